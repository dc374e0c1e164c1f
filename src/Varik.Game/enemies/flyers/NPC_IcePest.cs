using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The frost mite: a flier of the bats' kind that wanders, chases, and once it is on top of a sibling stops
/// dead and bursts in a freezing blast that ends it, whoever it caught.
/// </summary>
public class NPC_IcePest : NPC_FlyingBasic
{
    public const float EXPLOSION_TIME = 0.1f;
    public const float EXPLOSION_RADIUS = 2.3f;

    /// <summary>The burst's frost, played where it went off; the template gives it.</summary>
    public ParticleSystem? particlesBurst;

    // It must come within three quarters of a unit of the sibling's middle to burst, so it flies straight at it
    // (and through the siblings, which it never bumps into), not at a point over their head.
    protected override Vector2 ChaseAim => Vector2.Zero;

    protected override void StartNPC()
    {
        base.StartNPC();
        ATTACK_DIST = 0.75f;
        DAMAGE = 1;
    }

    // No wind-up: close enough to see it is close enough to burst.
    protected override void StateInit_Alerted() => SetState(NPCState.ATTACKING);

    protected override void StateUpdate_Alerted() { }

    protected override void StateEnd_Alerted() { }

    protected override void StateInit_Attacking()
    {
        _timer.StartTimer(EXPLOSION_TIME);
        SetAnimBool(AttackHash, true);
        if (rigidBody.Exists())
            rigidBody!.Kind = BodyKind.Kinematic;
        SetVelocity(Vector2.Zero);
    }

    protected override void StateUpdate_Attacking()
    {
        _timer.UpdateTimer();
        if (!_timer.IsFinished())
            return;
        DoHitTest(Transform.Position, EXPLOSION_RADIUS, DamageType.Ice, (int)DAMAGE, 0, null);
        if (particlesBurst.Exists())
        {
            particlesBurst!.Transform.SetParent(null);
            particlesBurst.Play();
            Destroy(particlesBurst.Object, 2);
        }
        SetState(NPCState.DEAD);
    }

    protected override void StateEnd_Attacking() { }
}
