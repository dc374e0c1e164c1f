using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A pool of deep mud the siblings wade through: heavier, slower and with shorter jumps while in it, sunk behind
/// its surface. It keeps a few mud grapplers lurking in it and sends another up some while after each one dies,
/// and swallows with a splash whatever projectile falls in.
/// </summary>
/// <remarks>
/// The surface is a line of points from west to east: the children of <see cref="upperLimitsParent"/> in order,
/// or, for a small pool with no grapplers, <see cref="surfacePoints"/> relative to the pool.
/// </remarks>
public sealed class Misc_MudArea : Component
{
    public const float NPC_SPAWN_MIN_COOLDOWN = 20;
    public const float NPC_SPAWN_MAX_COOLDOWN = 30;
    public const string GRAPPLER_TEMPLATE = "NPC/NPC_MudGrappler";
    public const string COVER_TEMPLATE = "Misc/Misc_MudCover";
    public const string RANDOM_STREAM = "MudArea";

    // What the siblings' mud movement reads.
    public float WalkSpeed = 7.8f;
    public float Gravity = 10;
    public float JumpStartValue = 11;
    public float JumpLoopValue = 10.5f;

    // Set in the scene.
    public Transform? upperLimitsParent;
    public List<Vector2> surfacePoints = [];
    public int maxMudEnemiesCount = 3;
    public Template? enterSoundTemplate;
    public Template? splashTemplate;
    public EdgeShape? shadowBorderCollider;

    public readonly List<PlayerBehavior> playerList = [];
    public readonly Dictionary<PlayerBehavior, SceneObject> playerCovers = [];
    public readonly List<Vector2> upperLimitsList = [];
    public float minHorizontalPos;
    public float maxHorizontalPos;

    Template? grapplerTemplate;
    Template? coverTemplate;
    bool surfaceBuilt;

    /// <summary>The grapplers it sent up that still live.</summary>
    public List<NPC_EnemyBase> MudEnemies { get; } = [];

    RandomSource Dice => Run.Stream(RANDOM_STREAM);

    protected override void OnStart()
    {
        playerList.Clear();
        playerCovers.Clear();
        grapplerTemplate = Run.Content.Load<Template>(GRAPPLER_TEMPLATE);
        coverTemplate = Run.Content.Load<Template>(COVER_TEMPLATE);
        BuildSurface();
        for (var i = 0; i < maxMudEnemiesCount; i++)
            SpawnMudEnemy();
    }

    /// <summary>Reads the surface's points into world positions, once; the pool does not move.</summary>
    void BuildSurface()
    {
        if (surfaceBuilt)
            return;
        surfaceBuilt = true;
        upperLimitsList.Clear();
        var local = new List<Vector2>();
        if (upperLimitsParent is not null && upperLimitsParent.Object.Exists())
        {
            if (upperLimitsParent.ChildCount <= 1)
                return;
            foreach (var child in upperLimitsParent.Children)
            {
                var p = child.Position;
                upperLimitsList.Add(new Vector2(p.X, p.Y));
                local.Add(new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
            }
        }
        else
        {
            var at = Transform.Position2D;
            foreach (var p in surfacePoints)
            {
                upperLimitsList.Add(at + p);
                local.Add(p);
            }
        }
        if (upperLimitsList.Count < 2)
            return;
        minHorizontalPos = upperLimitsList.Min(static p => p.X);
        maxHorizontalPos = upperLimitsList.Max(static p => p.X);
        if (shadowBorderCollider.Exists())
            shadowBorderCollider.Points = local;
    }

    // The walk along the surface: the last stretch that starts west of x holds it, its end clamped.
    bool Walk(float xPos, out float height, out int segment)
    {
        BuildSurface();
        height = -1;
        segment = -1;
        for (var i = 0; i + 1 < upperLimitsList.Count; i++)
        {
            var a = upperLimitsList[i];
            if (a.X >= xPos)
                continue;
            var b = upperLimitsList[i + 1];
            var t = b.X == a.X ? 1 : Math.Clamp((xPos - a.X) / (b.X - a.X), 0, 1);
            height = a.Y + t * (b.Y - a.Y);
            segment = i;
        }
        return segment >= 0;
    }

    /// <summary>The surface's height at a point; −1 where there is none.</summary>
    public float GetSurfaceHeight(float xPos) => Walk(xPos, out var height, out _) ? height : -1;

    /// <summary>The point of the surface over x (held inside the pool) and its slope there; false off the surface.</summary>
    public bool GetSurfacePositionAndAngle(float xPos, ref Vector2 position, ref float angle)
    {
        if (!Walk(xPos, out var height, out var i))
            return false;
        position = new Vector2(Math.Clamp(xPos, minHorizontalPos, maxHorizontalPos), height);
        angle = Utilities.AngleBetweenPoints(upperLimitsList[i], upperLimitsList[i + 1]);
        return true;
    }

    public void PlaySplashPartices(float xPos)
    {
        if (splashTemplate is not null)
            Run.Instantiate(splashTemplate, new Vector3(xPos, GetSurfaceHeight(xPos), 0));
    }

    /// <summary>Sends a grappler up at a random place of the pool.</summary>
    public void SpawnMudEnemy()
    {
        if (grapplerTemplate is null)
            return;
        var x = Dice.Range(minHorizontalPos, maxHorizontalPos);
        // Made at run time and replaced by the pool: never one for the save to remember.
        var made = EnemySpawning.Spawn(
            Run,
            grapplerTemplate,
            new Vector3(x, GetSurfaceHeight(x), 0)
        );
        if (made.GetComponent<NPC_MudGrappler>() is not { } grappler)
            return;
        grappler.OnDeadCallback += OnMudEnemyDeath;
        grappler.mudAreaRef = this;
        MudEnemies.Add(grappler);
    }

    /// <summary>Another grappler comes up some while after one dies, so the pool never stays empty for long.</summary>
    public void OnMudEnemyDeath(NPC_EnemyBase enemyRef)
    {
        MudEnemies.Remove(enemyRef);
        StartRoutine(Respawn(Dice.Range(NPC_SPAWN_MIN_COOLDOWN, NPC_SPAWN_MAX_COOLDOWN)));
    }

    IEnumerator<object?> Respawn(float seconds)
    {
        yield return Wait.Seconds(seconds);
        SpawnMudEnemy();
    }

    protected override void OnTriggerEnter(Shape other)
    {
        var o = other.Object;
        switch (o.Tag)
        {
            case "Player":
                var sibling = o.GetComponent<PlayerBehavior>();
                if (!sibling.Exists() || playerList.Contains(sibling))
                    return;
                playerList.Add(sibling);
                sibling.SetMudAreaReference(this);
                if (coverTemplate is not null)
                {
                    var p = sibling.Transform.Position;
                    var cover = Run.Instantiate(
                        coverTemplate,
                        new Vector3(p.X, Transform.Position.Y, 0)
                    );
                    if (cover.GetComponent<Misc_MudCover>() is { } mud)
                        mud.Initialize(sibling.Transform, this);
                    playerCovers[sibling] = cover;
                }
                break;
            case "Proyectile":
                PlaySplashPartices(o.Transform.Position.X);
                Destroy(o);
                break;
            case "Untagged":
                var at = Vector2.Zero;
                var angle = 0f;
                if (
                    splashTemplate is not null
                    && GetSurfacePositionAndAngle(o.Transform.Position.X, ref at, ref angle)
                )
                    Run.Instantiate(splashTemplate, new Vector3(at, 0));
                if (enterSoundTemplate is not null)
                    Run.Instantiate(enterSoundTemplate, o.Transform.Position);
                break;
        }
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Object.Tag != "Player")
            return;
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        // One who dies in the mud stays in it.
        if (!sibling.Exists() || !playerList.Contains(sibling) || sibling.IsDead)
            return;
        playerList.Remove(sibling);
        if (sibling.MudArea == this)
            sibling.ClearMudAreaReference();
        if (playerCovers.Remove(sibling, out var cover) && cover.Exists())
            Destroy(cover);
    }
}
