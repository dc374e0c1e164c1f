using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A part of the plague beast's body that can be struck: a claw, the head, the hide. It is no creature of its own
/// and thinks nothing; every blow it takes is the beast's, so a hitbox and the beast's own body count alike, one
/// blow a frame. Zavoru's hook latches onto it rather than pulling it.
/// </summary>
public sealed class NPCBoss_PlagueBeast_Hitbox : NPC_EnemyBase
{
    public NPCBoss_PlagueBeast? npcBossRef;

    public override bool HasFixedPosition => true;
    public override bool IsHookshotLatch => true;
    public override bool HasGUIStatsSlider => false;

    // None of a creature's own life: no save entry, no waking range, no target, no states.
    protected override void OnCreate() { }

    protected override void OnStart() { }

    protected override void OnFrame() { }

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
        if (npcBossRef.Exists())
            npcBossRef.OnDamage(
                damageType,
                amount,
                damagePosition,
                forceDirection,
                force,
                applyStatusEffect,
                damageSource
            );
        return true;
    }
}
