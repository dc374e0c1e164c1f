using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The feet of a sibling (or of the mount): two short rays down every physics step that tell whether it stands,
/// on what ground, since when, and the last safe spot it stood on, where a fatal fall puts it back.
/// </summary>
public sealed class Stabilizer : Component
{
    /// <summary>How the feet rest on the ground: both rays on it, one off an edge, or neither.</summary>
    public enum ContactType
    {
        FULLY_STABLE = 0,
        ON_LEDGE_FACING_RIGHT = 1,
        ON_LEDGE_FACING_LEFT = 2,
        NO_CONTACT = 3,
    }

    public const float RAYCAST_DIST = 0.5f;

    public SceneObject? user;
    public int hitTestLayer = 1 << Layers.Geometry;

    /// <summary>
    /// The creatures' bodies: a sibling who lands on one stands on it, though it is never a safe spot. Only
    /// their solid shapes count; the trigger areas they carry are not footing.
    /// </summary>
    public int creatureLayer = 1 << Layers.Enemies;
    public float distanceBetweenRays = 0.2f;

    public ContactType contactType = ContactType.NO_CONTACT;
    public PlayerBehavior? playerScript;
    public Terrain_Base? terrainRef;
    public RayHit hitA;
    public RayHit hitB;
    public Vector2 fwd;
    public Vector2 posA;
    public Vector2 posB;
    public bool contact;
    public Vector2 prevContactPoint;
    public Vector2 lastContactPoint;
    public float lastContactTime;
    public Shape? lastContactCollider;

    /// <summary>Ground that moves, vanishes, throws or hurts never counts as a safe spot.</summary>
    public static readonly IReadOnlyList<string> invalidContactClassTypes =
    [
        "Interactive_TimedPlatform",
        "Interactive_MovingPlatform",
        "Interactive_MoveTo",
        "Interactive_ToggleWall",
        "Trigger_DamagePlayer",
        "Misc_WeightPlatform",
        "Prop_Spring",
        "Hazard_Prop_Ivy",
        "Misc_InvalidFatalResetSurface",
        "Interactive_Draggable_WaterPlatform",
        "Interactive_MagicPlatform",
    ];

    // Those kinds belong to the level's mechanisms, props and hazards; the feet know them by class name.
    static readonly HashSet<string> InvalidKinds = new(
        invalidContactClassTypes,
        StringComparer.Ordinal
    );

    public Vector2 PreviousContactPoint => prevContactPoint;
    public ContactType CurrentContactType => contactType;
    public Shape? LastContactCollider => lastContactCollider;
    public Terrain_Base? TerrainReference => terrainRef;

    public Vector2 LastContactPoint
    {
        get => lastContactPoint;
        set => lastContactPoint = value;
    }

    public float LastContactTime
    {
        set => lastContactTime = value;
    }

    public bool OnContact() => contact;

    int stepsOffGround;

    /// <summary>How many physics steps in a row, up to the latest, have begun with no ground under the feet.</summary>
    public int StepsOffGround => stepsOffGround;

    Vector3 UserPosition => user.Exists() ? user!.Transform.Position : Transform.Position;

    public float GetAirTime() => contact ? 0 : (float)Time.Now - lastContactTime;

    protected override void OnStart()
    {
        if (user.Exists())
            playerScript = user!.GetComponent<PlayerBehavior>();
        terrainRef = null;
        // A load may already have placed the safe spot; only a fresh sibling takes where it stands. The spot
        // is where the user's own origin goes back to, as every later spot is.
        if (lastContactPoint == Vector2.Zero)
        {
            lastContactPoint = user.Exists() ? user!.Transform.Position2D : Transform.Position2D;
            prevContactPoint = lastContactPoint;
        }
    }

    protected override void OnStep()
    {
        var down = Transform.TransformDirection(-Vector3.UnitY);
        fwd = Vector2.Normalize(new Vector2(down.X, down.Y));
        var right3 = Transform.Right;
        var right = new Vector2(right3.X, right3.Y);
        var origin = Transform.Position2D + new Vector2(0, 0.2f);
        posA = origin + right * distanceBetweenRays;
        posB = origin - right * distanceBetweenRays;
        var gotA = GroundRay(posA, out hitA);
        var gotB = GroundRay(posB, out hitB);
        contactType = ContactType.NO_CONTACT;
        if (gotA)
        {
            terrainRef = FindTerrain(hitA.Object);
            contact = true;
            if (gotB)
            {
                TryAddContactPosition(
                    hitA.Object,
                    hitB.Object,
                    user.Exists() ? user!.Transform.Position : Transform.Position
                );
                contactType = ContactType.FULLY_STABLE;
            }
            else
            {
                contactType = ContactType.ON_LEDGE_FACING_LEFT;
            }
            lastContactCollider = hitA.Shape;
            lastContactTime = (float)Time.Now;
        }
        else if (gotB)
        {
            contactType = ContactType.ON_LEDGE_FACING_RIGHT;
            terrainRef = FindTerrain(hitB.Object);
            contact = true;
            lastContactTime = (float)Time.Now;
            lastContactCollider = hitB.Shape;
        }
        else
        {
            terrainRef = null;
            contact = false;
            if (playerScript.Exists())
                playerScript!.StepInTheAir();
        }
        stepsOffGround = contact ? 0 : stepsOffGround + 1;
    }

    readonly RayHit[] creatureHits = new RayHit[4];

    // The level's ground first; failing that, the nearest solid body of a creature under the feet.
    bool GroundRay(Vector2 origin, out RayHit hit)
    {
        if (PhysicsQuery.Raycast(Run, origin, fwd, RAYCAST_DIST, hitTestLayer, out hit))
            return true;
        var found =
            creatureLayer == 0
                ? 0
                : PhysicsQuery.Raycast(Run, origin, fwd, RAYCAST_DIST, creatureLayer, creatureHits);
        var solid = false;
        for (var i = 0; i < found; i++)
        {
            if (!solid && !creatureHits[i].Shape.IsTrigger)
            {
                hit = creatureHits[i];
                solid = true;
            }
            creatureHits[i] = default;
        }
        return solid;
    }

    // Terrain pieces carry their marker on the piece itself or on the terrain above its collider.
    static Terrain_Base? FindTerrain(SceneObject hit)
    {
        var marker = hit.GetComponent<Terrain_Base>();
        if (marker.Exists())
            return marker;
        var parent = hit.Parent;
        return parent.Exists() ? parent!.GetComponent<Terrain_Base>() : null;
    }

    /// <summary>Remembers a new safe spot when the sibling stands still or walks there on solid, lasting ground.</summary>
    public void TryAddContactPosition(
        SceneObject contactObjectA,
        SceneObject contactObjectB,
        Vector3 newPosition
    )
    {
        var point = new Vector2(newPosition.X, newPosition.Y);
        if (Vector2.Distance(point, lastContactPoint) <= 1)
            return;
        if (!playerScript.Exists())
            return;
        if (
            playerScript!.CurrentState
            is not (PlayerState.IDLE or PlayerState.RUNNING or PlayerState.SPIRIT)
        )
            return;
        if (playerScript.PreviousState == PlayerState.DASHING)
            return;
        if (!ValidateContactObject(contactObjectA) || !ValidateContactObject(contactObjectB))
            return;
        prevContactPoint = lastContactPoint;
        lastContactPoint = point;
    }

    /// <summary>
    /// False when the object or one above it is ground of a kind that is never safe, or a creature's body,
    /// which walks off or dies under the feet.
    /// </summary>
    public bool ValidateContactObject(SceneObject contactObject)
    {
        for (var o = contactObject; o.Exists(); o = o.Parent!)
        {
            if (o.Layer == Layers.Enemies)
                return false;
            foreach (var c in o.Components)
                for (var kind = c.GetType(); kind is not null; kind = kind.BaseType)
                    if (InvalidKinds.Contains(kind.Name))
                        return false;
        }
        return true;
    }

    /// <summary>Tells the footsteps what the feet stand on: the touched terrain's surface, or plain ground.</summary>
    public void UpdateTerrainAudio()
    {
        if (!playerScript.Exists() || !playerScript!.stepManager.Exists())
            return;
        playerScript.stepManager!.TerrainSurfaceType = terrainRef.Exists()
            ? terrainRef!.surfaceType
            : Terrain_SurfaceType.DEFAULT;
    }

    public bool OnSlipperySurface() =>
        terrainRef.Exists() && terrainRef!.type == Terrain_Type.SLIPPERY;

    /// <summary>Drops the siblings through the one-way ground underfoot; false on any other ground.</summary>
    public bool AttemptPlatformDropDown()
    {
        if (!terrainRef.Exists() || terrainRef!.type != Terrain_Type.ONE_WAY)
            return false;
        terrainRef.DisableForPLayer();
        return true;
    }

    /// <summary>Forgets the ground underfoot, and the footsteps fall back to plain ground with it.</summary>
    public void ClearSurfaceTerrain()
    {
        terrainRef = null;
        if (playerScript.Exists() && playerScript!.stepManager.Exists())
            playerScript.stepManager!.TerrainSurfaceType = Terrain_SurfaceType.DEFAULT;
    }
}
