using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player.Weapons;

/// <summary>
/// Varik on a long floor with his sword, hands on the attack button as the input controller would use it, and
/// straw foes to strike that count the blows they take.
/// </summary>
sealed class CombatLab : IDisposable
{
    public readonly SiblingLab Lab = new();
    bool attackPressed;
    public bool AttackHeld;

    public CombatLab(bool unlockAll = true, float groundTop = 0)
    {
        BlackBoard.Initialize();
        if (unlockAll)
        {
            BlackBoard.SetBool(Player_Weapon_Sword.VAR_CHARGE_ATTACK, true);
            BlackBoard.SetBool(Player_Weapon_Sword.VAR_UP_SLASH, true);
            BlackBoard.SetBool(Player_Weapon_Sword.VAR_FALL_SLASH, true);
        }
        Lab.Ground(-60, groundTop, 120);
        Lab.Place("Player/Player_Varik", 0, groundTop + 0.05f);
    }

    public void Dispose() => Lab.Dispose();

    public Run Run => Lab.Run;
    public PlayerBehavior Varik => Lab.Sibling;
    public Player_Weapon_Sword Sword => (Player_Weapon_Sword)Varik.playerWeapon!;
    public PlayerState State => Lab.State;
    public float Now => (float)Run.Time.Now;

    /// <summary>Presses attack: held from the next frame, and used in that frame as the controller does.</summary>
    public void PressAttack()
    {
        AttackHeld = true;
        attackPressed = true;
    }

    public void ReleaseAttack() => AttackHeld = false;

    /// <summary>A tap: pressed in the next frame and let go after it.</summary>
    public void TapAttack()
    {
        PressAttack();
        Step();
        ReleaseAttack();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Varik.Input_Attack = AttackHeld;
            Varik.Input_HorizontalAxis = Lab.Horizontal;
            Varik.Input_VerticalAxis = Lab.Vertical;
            if (attackPressed)
            {
                attackPressed = false;
                Varik.UseWeapon();
            }
            Lab.Step();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / SiblingLab.Frame));

    public bool StepUntil(Func<bool> condition, float seconds = 3)
    {
        for (var t = 0f; t < seconds; t += SiblingLab.Frame)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>A foe of a faction standing with its middle at the point.</summary>
    public StrawFoe Foe(float x, float y = 1, NPCFaction faction = NPCFaction.PLAGUE)
    {
        var o = new SceneObject(Run, "Foe") { Tag = "Enemy", Layer = Layers.Enemies };
        o.Transform.Position2D = new Vector2(x, y);
        o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 1.8f), IsTrigger = true });
        var foe = o.AddComponent<StrawFoe>();
        foe.npcFaction = faction;
        return foe;
    }

    /// <summary>A prop with its middle at the point that counts what strikes it.</summary>
    public StrawProp Prop(float x, float y = 1)
    {
        var o = new SceneObject(Run, "Prop") { Tag = "Prop_Interactive", Layer = Layers.Props };
        o.Transform.Position2D = new Vector2(x, y);
        o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 1.8f), IsTrigger = true });
        return o.AddComponent<StrawProp>();
    }
}

/// <summary>A foe that takes every blow and counts it; it can be told to shrug blows off.</summary>
sealed class StrawFoe : NPC_EnemyBase
{
    public int hits;
    public int lastAmount;
    public DamageType lastType;
    public Vector2 lastForceDirection;
    public SceneObject? lastSource;
    public bool takesBlows = true;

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
        if (!takesBlows)
            return false;
        hits++;
        lastAmount = amount;
        lastType = damageType;
        lastForceDirection = forceDirection;
        lastSource = damageSource;
        return true;
    }
}

sealed class StrawProp : Prop_Base
{
    public int hits;

    public override void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection,
        PlayerBase? playerRef
    ) => hits++;
}
