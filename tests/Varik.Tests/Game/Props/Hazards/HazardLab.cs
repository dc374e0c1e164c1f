using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Props.Hazards;

/// <summary>
/// The party of three on a long floor with the play camera, in a strict run: hazards are placed from their
/// templates beside them, and straw foes stand in for creatures, counting what hurts them.
/// </summary>
sealed class HazardLab : IDisposable
{
    public const float Frame = 1 / 60f;
    public readonly Run Run;

    /// <summary>The floor runs from -200 to 200 at height 0, with a pit 4 deep for each gap given.</summary>
    public HazardLab(params (float Left, float Right)[] pits)
    {
        Run = new Run(new RunOptions { FailOnException = true }) { Log = { Sink = null } };
        ContentSetup.Install(Run);
        BlackBoard.Initialize();
        var left = -200f;
        foreach (var (l, r) in pits.OrderBy(p => p.Left))
        {
            Floor(left, 0, l - left);
            Floor(l, -4, r - l);
            left = r;
        }
        Floor(left, 0, 200 - left);
        PlayerManager.Initialize();
        PlayerManager.CheckInstances();
        foreach (var identity in Enum.GetValues<PlayerIdentity>())
            PlayerManager.TogglePlayer(identity, true);
        Put(PlayerIdentity.VARIK, 0);
        Put(PlayerIdentity.RUVID, -6);
        Put(PlayerIdentity.REVUD, -12);
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        new SceneObject(Run, "PlayerManager").AddComponent<PlayerManager>();
        var cam = Run.Instantiate(Run.Content.Load<Template>("Cameras/GameCamera")!);
        var camera = cam.GetComponent<GameCamera>()!;
        camera.defaultCameraState.relativeMinLimits = new Vector2(-1000, -1000);
        camera.defaultCameraState.relativeMaxLimits = new Vector2(1000, 1000);
        Seconds(0.5f);
    }

    public void Dispose() => Run.Dispose();

    public PlayerBehavior Varik => Sibling(PlayerIdentity.VARIK);
    public PlayerBehavior Ruvid => Sibling(PlayerIdentity.RUVID);

    public static PlayerBehavior Sibling(PlayerIdentity identity) =>
        (PlayerBehavior)PlayerManager.GetPlayerInstance(identity)!;

    public SceneObject Floor(float left, float top, float width, float height = 2)
    {
        var ground = new SceneObject(Run, "Floor") { Layer = Layers.Geometry };
        ground.Transform.Position2D = new Vector2(left + width / 2, top - height / 2);
        ground.AddComponent(new BoxShape { Size = new Vector2(width, height) });
        return ground;
    }

    /// <summary>Sets a sibling down with its feet at the point, at rest.</summary>
    public static void Put(PlayerIdentity identity, float x, float feetY = 0.05f)
    {
        var sibling = Sibling(identity);
        sibling.Transform.Position = new Vector3(x, feetY + sibling.playerCollider!.Size.Y / 2, 0);
        if (sibling.rigidBody2D.Exists())
            sibling.rigidBody2D.Velocity = Vector2.Zero;
    }

    public T Place<T>(string template, float x, float y = 0)
        where T : Component
    {
        var made = Run.Instantiate(Run.Content.Load<Template>(template)!, new Vector3(x, y, 0));
        return made.GetComponentInChildren<T>(true)!;
    }

    /// <summary>
    /// A creature of straw with its middle at the point, held up by nothing but its own stillness; neutral, so the
    /// companions leave it to the hazards.
    /// </summary>
    public HazardFoe Foe(float x, float y = 1)
    {
        var o = new SceneObject(Run, "Foe") { Tag = "Enemy", Layer = Layers.Enemies };
        o.Transform.Position2D = new Vector2(x, y);
        o.AddComponent(new Body { Kind = BodyKind.Kinematic });
        o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 1.8f) });
        var foe = o.AddComponent<HazardFoe>();
        foe.npcFaction = NPCFaction.NEUTRAL;
        return foe;
    }

    /// <summary>A body tagged as a creature that has no creature on it.</summary>
    public SceneObject Husk(float x, float y = 1)
    {
        var o = new SceneObject(Run, "Husk") { Tag = "Enemy", Layer = Layers.Enemies };
        o.Transform.Position2D = new Vector2(x, y);
        o.AddComponent(new Body { Kind = BodyKind.Kinematic });
        o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 1.8f) });
        return o;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Run.Step(Frame);
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public bool Until(Func<bool> condition, float seconds = 5)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    public static bool Burning(PlayerBase sibling) =>
        sibling.PlayerInfo!.statusEffect.Contains(StatusEffectType.Damage_Fire);
}

/// <summary>A creature of straw that takes every blow and writes each down, by kind.</summary>
sealed class HazardFoe : NPC_EnemyBase
{
    public readonly List<(DamageType Type, int Amount, Vector2 Direction)> blows = [];

    public int hits => blows.Count;
    public DamageType lastType => blows[^1].Type;
    public int lastAmount => blows[^1].Amount;

    public int Count(DamageType type) => blows.Count(b => b.Type == type);

    public override bool OnDamage(
        DamageType damageType,
        int amount,
        Vector3 damagePosition,
        Vector2 forceDirection,
        float force,
        bool applyStatusEffect,
        SceneObject? damageSource
    )
    {
        blows.Add((damageType, amount, forceDirection));
        return true;
    }
}
