using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A carved wooden totem that rocks back at each blow, never the same way twice running, and splits apart at the
/// sixth. It does nothing else; what its fall opens is its death sequence's business.
/// </summary>
public sealed class NPC_Totem : NPC_EnemyBase
{
    static readonly int DamageAnimHash = Varik.Engine.Animation.Animator.StringToHash("DamageAnim");
    static readonly int DeadHash = Varik.Engine.Animation.Animator.StringToHash("Dead");

    float lastDamageAnim = -1;

    public override string LocTagEnemyName => "#LocTag_0404_Characters";

    public float LastDamageAnim => lastDamageAnim;

    protected override void StartNPC()
    {
        HIT_POINTS = 6;
        // Its picture starts on none of the three flinches, so the first blow always shows one.
        SetAnimatorFloat(DamageAnimHash, lastDamageAnim);
    }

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
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        if (state != NPCState.DEAD)
        {
            var random = Chance;
            int pick;
            do pick = random.Range(0, 3);
            while (pick == lastDamageAnim);
            lastDamageAnim = pick;
            SetAnimatorFloat(DamageAnimHash, pick);
            SetState(NPCState.DAMAGED);
        }
        return true;
    }

    // The base leaves death to the death events; the picture shows the split.
    protected override void StateInit_Dead() => SetAnimatorBool(DeadHash, true);
}
