using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Player.Weapons;

namespace Varik.Tests.Game.Player.Revud;

/// <summary>Zavoru on a long floor, with his ability button under the hands and straw foes to hit him.</summary>
sealed class ShieldLab : IDisposable
{
    public readonly SiblingLab Lab = new();

    public ShieldLab(float x = 0)
    {
        BlackBoard.Initialize();
        Lab.Ground(-60, 0, 120);
        Lab.Place("Player/Player_Revud", x, 0.05f);
    }

    public void Dispose() => Lab.Dispose();

    public Run Run => Lab.Run;
    public PlayerBehavior_Revud Zavoru => (PlayerBehavior_Revud)Lab.Sibling;
    public PlayerState State => Lab.State;
    public float Now => (float)Run.Time.Now;

    /// <summary>The ability button, as the input controller presses it for him.</summary>
    public void PressShield() => Zavoru.ToggleBlocking(!Zavoru.IsBlocking, true);

    /// <summary>The interact button while he holds the shield's own offer.</summary>
    public void PressInteract() => Zavoru.Action!.DoAction(Zavoru);

    /// <summary>A straw creature; a solid one, as real creatures are, is also struck by flying shots.</summary>
    public StrawFoe Foe(float x, float y = 1.2f, bool solid = false)
    {
        var o = new SceneObject(Run, "Foe") { Tag = "Enemy", Layer = Layers.Enemies };
        o.Transform.Position2D = new Vector2(x, y);
        if (solid)
            o.AddComponent(new Body { Kind = BodyKind.Kinematic });
        o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 1.8f), IsTrigger = !solid });
        return o.AddComponent<StrawFoe>();
    }

    /// <summary>Asks him, as a creature's blow would, whether a hit from that point goes through.</summary>
    public bool HitFrom(float x, float y, DamageType type = DamageType.Generic) =>
        Zavoru.ValidateDamage(1, 10, type, new Vector3(x, y, 0), null, true, null);
}
