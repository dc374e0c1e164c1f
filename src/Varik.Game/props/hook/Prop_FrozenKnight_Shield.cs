using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The frozen knight's great shield: every blade glances off it and throws the striker back, but Zavoru's hook
/// can take hold of it and, if he out-pulls the knight, tear it from his guard.
/// </summary>
public sealed class Prop_FrozenKnight_Shield : Prop_HookGrabTarget
{
    const int SHIELD_MAX_TAPS = 10;

    // A tug starts half way, so the knight need only pull a little to win it.
    const int SHIELD_STARTING_TAPS = 5;
    const float WIN_THROW_FORCE = 80;
    const float CLASH_FORCE_SIBLING = 40;
    const float CLASH_FORCE_KNIGHT = 300;

    /// <summary>The knight that holds it, set by the knight as it readies for the fight.</summary>
    public NPC_EnemyBase? npcFrozenKnightRef;

    /// <summary>The sparks of a blade glancing off; the knight's own when it brings them.</summary>
    public ParticleSystem? particlesGrabReflect;

    public NPC_EnemyBase? NPCFrozenKnightRef
    {
        get => npcFrozenKnightRef;
        set => npcFrozenKnightRef = value;
    }

    public Prop_FrozenKnight_Shield()
    {
        maxTapCount = SHIELD_MAX_TAPS;
        startingTapCount = SHIELD_MAX_TAPS;
    }

    // The grip sits on the shield itself and flashes in the shield's own struck colour.
    public override void StartProp()
    {
        if (GetComponentInParent<NPCBoss_FrozenKnight_Shield>() is { } shield && shield.Exists())
            damageColor = shield.ColorDamaged;
    }

    public override void OnHookGrabStart()
    {
        maxTapCount = SHIELD_MAX_TAPS;
        startingTapCount = SHIELD_STARTING_TAPS;
        base.OnHookGrabStart();
        if (npcFrozenKnightRef.Exists())
            npcFrozenKnightRef!.SetState(NPCState.ACTION_E);
    }

    /// <summary>Every tap and heave of the tug reaches the knight, who staggers with Zavoru's.</summary>
    public override void OnGrabTappingUpdate(float percentage, HookGrabAction action)
    {
        if (npcFrozenKnightRef is NPCBoss_FrozenKnight knight && knight.Exists())
            knight.OnHookGrabUpdate(percentage, action);
    }

    public override void OnHookGrabEnd(HookGrabResult result)
    {
        var zavoru = PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD);
        if (result == HookGrabResult.DEPLETED)
        {
            if (npcFrozenKnightRef.Exists())
                npcFrozenKnightRef!.SetState(NPCState.DAMAGED);
            // The shield comes free and Zavoru goes over backwards with it.
            if (zavoru.Exists())
                PlayerManager.DamagePlayer(
                    zavoru!,
                    0,
                    WIN_THROW_FORCE,
                    DamageType.Knocked,
                    Transform.Position,
                    null,
                    true,
                    null
                );
            return;
        }
        if (npcFrozenKnightRef.Exists())
            npcFrozenKnightRef!.SetState(NPCState.BLOCKING);
        if (zavoru.Exists())
            PlayerManager.SetPlayerState(zavoru!, PlayerState.IDLE);
    }

    public override void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection,
        PlayerBase? playerRef
    )
    {
        if (damageType == DamageType.HookShot)
            OnHookGrabStart();
        else if (playerRef.Exists() && damageType != DamageType.Arkane)
        {
            if (particlesGrabReflect.Exists())
                particlesGrabReflect!.Play();
            PlayerManager.ReflectImpact(
                playerRef!.Object,
                npcFrozenKnightRef.Exists() ? npcFrozenKnightRef!.Object : Object,
                CLASH_FORCE_SIBLING,
                CLASH_FORCE_KNIGHT,
                playerRef
            );
        }
        DamageColorAnim();
    }

    protected override void OnDisable()
    {
        Tweens.Of(Run).Stop(Object);
        if (spriteRenderer.Exists())
            spriteRenderer!.SetColor(SpriteRenderer.ExtraColorProperty, new Color(0, 0, 0, 1));
    }
}
