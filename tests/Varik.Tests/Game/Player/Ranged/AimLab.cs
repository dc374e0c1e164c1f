using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Player.Weapons;

namespace Varik.Tests.Game.Player.Ranged;

/// <summary>
/// Varik with his crossbow on a long floor, in a party of one with a relic book, the item registry that holds
/// the bolt templates, and marks to shoot: straw foes, props that record what struck them, walls.
/// </summary>
sealed class AimLab : IDisposable
{
    public readonly SiblingLab Lab;

    public AimLab(int arrows = 10, int framesPerSecond = 60)
    {
        Lab = new SiblingLab(framesPerSecond);
        BlackBoard.Initialize();
        PlayerManager.Initialize();
        new SceneObject(Run, "Relics").AddComponent<RelicsManager>();
        InventoryManager.Initialize();
        Lab.Ground(-60, 0, 120);
        Lab.Place("Player/Player_Varik", 0, 0.05f);
        PlayerManager.RegisterPlayer(Varik);
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        Varik.PlayerInfo!.ArrowCount = arrows;
    }

    public void Dispose() => Lab.Dispose();

    public Run Run => Lab.Run;
    public PlayerBehavior Varik => Lab.Sibling;
    public float Now => (float)Run.Time.Now;

    public void Step(int frames = 1) => Lab.Step(frames);

    public void StepSeconds(float seconds) => Lab.StepSeconds(seconds);

    /// <summary>Holds the aim along a direction for a frame; with <paramref name="shoot"/> a bolt is asked for.</summary>
    public void Aim(Vector2 direction, bool shoot = false)
    {
        if (!Varik.IsAiming)
            Varik.OnAimStart();
        Varik.OnAimUpdate(direction.Length(), direction, shoot);
    }

    public void Shoot(Vector2 direction) => Aim(direction, shoot: true);

    public List<SeedBehavior_Base> Bolts() =>
        Run.Scenes.FindAll<SeedBehavior_Base>().Where(b => !b.IsTornDown).ToList();

    public SeedBehavior_Base? Bolt() => Bolts().SingleOrDefault();

    /// <summary>A bolt of a kind straight from its template, let go at a point with a push.</summary>
    public T Loose<T>(string template, Vector2 at, Vector2 push)
        where T : SeedBehavior_Base
    {
        var made = Run.Instantiate(Run.Content.Load<Template>(template)!, new Vector3(at, 0));
        var seed = made.GetComponent<T>()!;
        seed.Initialize(Varik, false);
        made.Transform.Angle = MathF.Atan2(push.Y, push.X) * 180 / MathF.PI;
        made.GetComponent<Body>()!.AddImpulse(push);
        return seed;
    }

    /// <summary>A solid block of wall with its middle at the point.</summary>
    public SceneObject Wall(float x, float y, float width, float height, string tag = "Untagged")
    {
        var wall = new SceneObject(Run, "Wall") { Layer = Layers.Geometry, Tag = tag };
        wall.Transform.Position2D = new Vector2(x, y);
        wall.AddComponent(new BoxShape { Size = new Vector2(width, height) });
        return wall;
    }

    /// <summary>A foe with a solid body, standing with its middle at the point.</summary>
    public StrawFoe Foe(float x, float y = 1)
    {
        var o = new SceneObject(Run, "Foe") { Tag = "Enemy", Layer = Layers.Enemies };
        o.Transform.Position2D = new Vector2(x, y);
        o.AddComponent(new Body { Kind = BodyKind.Kinematic });
        o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 1.8f) });
        return o.AddComponent<StrawFoe>();
    }

    /// <summary>A prop that records every blow, solid or a sensing volume, under the tag given.</summary>
    public BlowLog Prop(float x, float y, string tag = "Prop_Interactive", bool trigger = false)
    {
        var o = new SceneObject(Run, "Prop") { Tag = tag, Layer = Layers.Props };
        o.Transform.Position2D = new Vector2(x, y);
        o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 0.8f), IsTrigger = trigger });
        return o.AddComponent<BlowLog>();
    }
}

/// <summary>A prop that keeps each blow it takes: its kind and amount.</summary>
sealed class BlowLog : Prop_Base
{
    public readonly List<(DamageType Type, float Amount)> blows = [];

    public override void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection,
        PlayerBase? playerRef
    ) => blows.Add((damageType, amount));
}
