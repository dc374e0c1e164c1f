using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The training dummy of straw and sacking on its post: it jolts and sheds straw at every blow and mends at once,
/// so a sibling can practise on it for ever. Only one blow of its whole strength at once knocks it apart.
/// </summary>
public sealed class NPC_Dummy : NPC_EnemyBase
{
    const int DUMMY_HIT_POINTS = 500;
    const int HIT_PARTICLES = 5;

    static readonly int HitHash = Varik.Engine.Animation.Animator.StringToHash("Hit");

    public ParticleSystem? dummyHitParticles;

    public override string LocTagEnemyName => "#LocTag_0402_Characters";

    public override float GUIStatsHeight => 4.2f;

    protected override void StartNPC() => HIT_POINTS = DUMMY_HIT_POINTS;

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
        SetAnimatorTrigger(HitHash);
        if (state != NPCState.DEAD)
        {
            // Mended after every blow it survives, not only when it reels: in a quick flurry the reel is not
            // restarted from the fourth blow on, and the flurry would otherwise wear it down.
            HIT_POINTS = DUMMY_HIT_POINTS;
            SetState(NPCState.DAMAGED);
        }
        return true;
    }

    protected override void StateInit_Damaged()
    {
        HIT_POINTS = DUMMY_HIT_POINTS;
        if (dummyHitParticles.Exists())
        {
            dummyHitParticles!.Stop();
            dummyHitParticles.Emit(HIT_PARTICLES);
        }
    }

    protected override void StateInit_Dead() => Destroy(Object);
}
