using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A hopping scorpion of the dry ground: it scuttles to and fro and hops now and then, and the first sibling to
/// touch it gets stung once as it bursts. One blow is enough to squash it.
/// </summary>
public sealed class NPC_Scorpion : NPC_Basic
{
    public const string SPLAT_PARTICLES = "Effects/Effect_OneShotParticle_SplatGoo";
    public const float HOP_IMPULSE = 60;

    static readonly int MovingHash = Animator.StringToHash("Moving");

    protected override void StartNPC()
    {
        var random = Chance;
        HIT_POINTS = 1;
        IDLE_PROXIMITY_RADIUS = 5;
        IDLE_SIGHT_RADIUS = 10;
        ROAM_SPEED = 7 + random.Range(-1f, 1f);
        NPC_HEIGHT = 1.5f;
        TURNING_DURATION = 0.1f;
        // Its wall probe reaches two ahead, and its ground probe two below.
        FOWARD_HIT_TEST_RADIUS = 2;
        var size = random.Range(0.9f, 1f);
        Transform.LocalScale = new Vector3(size, size, size);
        SetState(NPCState.IDLE);
        SetDirection(random.Range(0, 2) == 0 ? -1 : 1);
    }

    protected override void UpdateNPC() { }

    protected override void StateInit_Spawn() => _extraTimer.StartTimer(0.5f);

    protected override void StateUpdate_Spawn()
    {
        _extraTimer.UpdateTimer();
        if (_extraTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Spawn() { }

    protected override void StateInit_Idle()
    {
        _extraTimer.StartTimer(Chance.Range(0.1f, 1f));
        SetAnimBool(MovingHash, true);
    }

    protected override void StateUpdate_Idle()
    {
        // In the air it only waits to come down.
        if (!DownWardsHitTest())
            return;
        _extraTimer.UpdateTimer();
        SetSpeed(ROAM_SPEED);
        if (ForwardHitTest())
            SetDirection(-direction);
        if (state == NPCState.IDLE && _extraTimer.IsFinished())
            SetState(NPCState.JUMPING);
    }

    protected override void StateEnd_Idle() => SetAnimBool(MovingHash, false);

    protected override void StateInit_Jumping()
    {
        if (rigidBody.Exists())
            rigidBody.AddImpulse(new Vector2(Transform.Up.X, Transform.Up.Y) * HOP_IMPULSE);
        SetAnimBool(JumpingHash, true);
    }

    protected override void StateUpdate_Jumping() { }

    protected override void StateEnd_Jumping() => SetAnimBool(JumpingHash, false);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (state == NPCState.JUMPING)
            SetState(NPCState.IDLE);
    }

    // The sting: whoever brushes against it is stung once, and it bursts.
    protected override void OnTriggerEnter(Shape other)
    {
        if (state == NPCState.DEAD || !other.Object.CompareTag("Player"))
            return;
        if (other.Object.GetComponent<PlayerBase>() is { } sibling)
            PlayerManager.DamagePlayer(
                sibling,
                1,
                0,
                DamageType.Generic,
                Transform.Position,
                null,
                true,
                null
            );
        SetState(NPCState.DEAD);
    }

    protected override void StateInit_Dead()
    {
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        if (Run.Content.Load<Template>(SPLAT_PARTICLES) is { } splat)
            Run.Instantiate(splat, Transform.Position);
        if (npcSprite.Exists())
            npcSprite.SetActive(false);
        GiveLoot();
        Destroy(Object, 0.1f);
    }
}
