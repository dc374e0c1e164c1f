/*
 * Runs a surface-crawling hunter on the state hooks of its base class: IDLE patrols, RUNNING
 * closes in and picks between a bite and a leap, and both of those lead back to IDLE. SurfaceCling
 * holds it to the surface during IDLE and RUNNING, under wall gravity; leaving either state
 * restores regular gravity. Bites and leaps hurt through DoHitTest around hitTestPosition, each
 * with its own flag against repeated hits. Leaving RUNNING also starts the timer that a leap needs
 * before it may land, so a leap has to begin from there. A blow of whatever size leads straight to
 * DEAD.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The cave spider: a long-legged hunter that walks floors, walls and ceilings alike, patrols its stretch in
/// short dashes, rushes a sibling it sees, leaps at one that is near and bites one that is at its fangs. Any blow
/// kills it; its bite takes five.
/// </summary>
public class NPC_Spider : NPC_EnemyBase
{
    public const float SIGHT_DIST = 60;
    public const float JUMP_DIST = 6;
    public const float ATTACK_DIST = 2;
    public const int BITE_DAMAGE = 5;
    public const float BITE_TIME = 0.45f;
    public const float BITE_RADIUS = 1.5f;
    public const float LEAP_RADIUS = 0.5f;
    public const float LANDING_GUARD = 0.5f;
    public const string DEAD_PARTICLES = "Effects/Effect_OneShotParticle_DeadParticlesSmall";

    // Set on the template.
    public int wallTestLayer = (1 << Layers.Default) | (1 << Layers.Geometry);
    public Transform? hitTestPosition;

    protected float MOVE_SPEED = 10;
    protected float GRAVITY_REGULAR = 1;

    /// <summary>Its gravity while it clings; none unless the template asks for some.</summary>
    public float GRAVITY_WALL;
    protected float JUMP_COOLDOWN = 3.5f;
    protected float SIGHT_COOLDOWN = 8;
    protected float PATROL_MOVE_TIME = 1;
    protected float PATROL_IDLE_TIME = 2;
    protected float ATTACK_TIME = 0.75f;

    protected readonly SurfaceCling cling = new();
    protected Misc_Timer _timer = new();
    protected Misc_Timer jumpTimer = new();
    /// <summary>
    /// So far in the past that the cooldown has already run out the first time it is tested; the
    /// first leap need not wait.
    /// </summary>
    protected float lastJumpTime = float.MinValue;
    protected float playerSpottedTime = float.MinValue;
    protected float lastPatroltime = float.MinValue;
    protected bool playerSpotted;
    protected bool patrolmove;
    /// <summary>
    /// Starts true so that no leap damage is tested until StateInit_Jumping arms it.
    /// </summary>
    protected bool jumpHitTested = true;
    protected bool hitTested;
    protected float patrolDirection = 1;
    protected bool dead;

    static readonly int SpeedHash = Animator.StringToHash("Speed");
    static readonly int JumpingHash = Animator.StringToHash("Jumping");
    static readonly int AttackingHash = Animator.StringToHash("Attacking");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    public override float GUIStatsHeight => 1;

    public override bool HasGUIStatsSlider => false;

    public bool OnWall => cling.onWall;

    public bool Dead => dead;

    protected float Now => (float)Time.Now;

    protected override void StartNPC()
    {
        _timer = new Misc_Timer();
        jumpTimer = new Misc_Timer();
        SetState(NPCState.RUNNING);
        var s = Chance.Range(0.8f, 0.85f);
        // Size and pace come from one roll: a scale of 0.8 gives a speed of 7, and 0.85 gives 7.5.
        // This and the patrol times below change the fields in place, so running StartNPC twice on
        // one spider would shrink the speed again, from 7 to 4.9.
        MOVE_SPEED *= s - 0.1f;
        Transform.LocalScale = new Vector3(s, s, s);
        PATROL_MOVE_TIME += Chance.Range(-0.2f, 0.2f);
        PATROL_IDLE_TIME += Chance.Range(-0.2f, 0.2f);
        patrolDirection = Chance.Range(-2, 1) < 0 ? -1 : 1;
        patrolmove = Chance.Range(0, 2) == 1;
    }

    protected override void UpdateNPC()
    {
        if (animator.Exists())
            animator.SetFloat(SpeedHash, SurfaceCling.SpeedAlong(Transform, rigidBody));
        if (state == NPCState.JUMPING && !jumpHitTested && hitTestPosition is { } pivot)
        {
            // Tried on every update of the leap until it hits someone, then no more, so one leap
            // hurts once at most.
            if (DoHitTest(pivot.Position, LEAP_RADIUS, DamageType.Generic, BITE_DAMAGE, 0))
                jumpHitTested = true;
        }
    }

    public void AttatchToSurface() =>
        cling.AttatchToSurface(Run, Transform, rigidBody, wallTestLayer);

    public void SideMovement(float moveDirection)
    {
        // A direction of 0 counts as facing right.
        SetDirection(moveDirection >= 0 ? 1 : -1);
        SurfaceCling.Crawl(Transform, rigidBody, MOVE_SPEED, moveDirection);
    }

    void SetAnimBool(int hash, bool value)
    {
        if (animator.Exists())
            animator.SetBool(hash, value);
    }

    void SetGravity(float scale)
    {
        if (rigidBody.Exists())
            rigidBody.GravityScale = scale;
    }

    void StandStill()
    {
        // Clears both axes, so with no wall gravity it hangs where it is, even on a ceiling.
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
    }

    void Face(int facing)
    {
        if (npcSprite.Exists())
            npcSprite.Transform.LocalScale = new Vector3(facing, 1, 1);
        direction = facing;
    }

    // ---- Patrol ----------------------------------------------------------------------------------------------

    protected override void StateInit_Idle() => SetGravity(GRAVITY_WALL);

    protected override void StateUpdate_Idle()
    {
        AttatchToSurface();
        // Dashes of about 1 second alternate with pauses of about 2. The direction turns over only
        // when a pause ends, so it goes one way, rests, then comes back.
        if (patrolmove)
        {
            if (Now - lastPatroltime > PATROL_MOVE_TIME)
            {
                patrolmove = false;
                lastPatroltime = Now;
            }
        }
        else if (Now - lastPatroltime > PATROL_IDLE_TIME)
        {
            patrolmove = true;
            patrolDirection = -patrolDirection;
            lastPatroltime = Now;
        }

        if (TargetInSight(SIGHT_DIST))
            SetState(NPCState.RUNNING);
        else if (patrolmove)
            SideMovement(patrolDirection);
        else
            StandStill();
    }

    /// <summary>
    /// Leaps, bites and death then happen under ordinary gravity.
    /// </summary>
    protected override void StateEnd_Idle() => SetGravity(GRAVITY_REGULAR);

    // ---- Rush ------------------------------------------------------------------------------------------------

    protected override void StateInit_Running() => SetGravity(GRAVITY_WALL);

    protected override void StateUpdate_Running()
    {
        if (TargetInSight(SIGHT_DIST))
        {
            // Sight is remembered: the rush goes on without it until SIGHT_COOLDOWN has passed
            // since the last glimpse, and the next update then falls back to patrol.
            playerSpotted = true;
            playerSpottedTime = Now;
        }
        if (!playerSpotted || DistanceToTarget() >= SIGHT_DIST)
        {
            SetState(NPCState.IDLE);
            return;
        }

        var offset = target!.Position - Transform.Position;
        var flat = new Vector2(offset.X, offset.Y);
        // The offset is measured along the spider's own right and up, so the same tests serve on
        // walls and ceilings. On a wall where its right is (0, 1) and its up is (-1, 0), an offset
        // of (-0.5, 1.5) gives localX 1.5 and localY 0.5, which is close enough to bite.
        var localX = Vector2.Dot(flat, new Vector2(Transform.Right.X, Transform.Right.Y));
        var localY = Vector2.Dot(flat, new Vector2(Transform.Up.X, Transform.Up.Y));
        if (MathF.Abs(localX) < ATTACK_DIST && MathF.Abs(localY) < 1)
        {
            SetState(NPCState.ATTACKING);
            return;
        }
        // Tested after the bite, so a sibling at its fangs is bitten rather than leapt at.
        if (Now - lastJumpTime > JUMP_COOLDOWN && HorizontalDistanceToTarget() < JUMP_DIST)
        {
            SetState(NPCState.JUMPING);
            return;
        }
        // Within this distance but too far above or below to bite, it stops crawling and only
        // clings, until a leap is allowed.
        if (MathF.Abs(localX) > ATTACK_DIST)
        {
            // Cannot be 0 here, as localX is beyond ATTACK_DIST; a 0 would flatten the picture,
            // since Face writes it into the scale.
            var side = MathF.Sign(localX);
            Face(side);
            SideMovement(side);
        }
        AttatchToSurface();
        if (Now - playerSpottedTime > SIGHT_COOLDOWN)
            playerSpotted = false;
    }

    protected override void StateEnd_Running()
    {
        if (rigidBody.Exists())
        {
            var up = new Vector2(Transform.Up.X, Transform.Up.Y);
            // Keeps only the part of the velocity along its own up, which drops the crawling
            // speed: with up at (0, 1), (7, -2) becomes (0, -2).
            rigidBody.Velocity = Vector2.Dot(rigidBody.Velocity, up) * up;
        }
        SetGravity(GRAVITY_REGULAR);
        // Only StateUpdate_Jumping advances this timer, so it measures the leap's first half
        // second, in which Landing ignores the surface being left.
        jumpTimer.StartTimer(LANDING_GUARD);
    }

    // ---- Leap ------------------------------------------------------------------------------------------------

    protected override void StateInit_Jumping()
    {
        lastJumpTime = Now;
        SetAnimBool(JumpingHash, true);
        var towards = DirectionToTarget();
        Face(towards);
        var rise = Chance.Range(6f, 10f);
        // A target level with it or higher is leapt at upward; a lower one, or none, sends it
        // down, which is how it drops from a ceiling.
        var upward = HasTargetTransform && target!.Position.Y >= Transform.Position.Y;
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(towards * 8, upward ? rise : -rise);
        Transform.LocalAngle = 0;
        jumpHitTested = false;
    }

    protected override void StateUpdate_Jumping() => jumpTimer.UpdateTimer();

    protected override void StateEnd_Jumping() => SetAnimBool(JumpingHash, false);

    /// <summary>
    /// A target can outlast its scene object, so both are tested before its position is read.
    /// </summary>
    bool HasTargetTransform => target is { } t && t.Object.Exists();

    protected override void OnCollisionEnter(Collision collision) => Landing(collision);

    /// <summary>
    /// Needed beside the enter call: a contact that began during the landing guard is not announced
    /// as new again, and without this the spider would stay in its leap.
    /// </summary>
    protected override void OnCollisionStay(Collision collision) => Landing(collision);

    void Landing(Collision collision)
    {
        if (state == NPCState.JUMPING && jumpTimer.IsFinished())
            AdjustToSurface(collision);
    }

    /// <summary>Lands where the leap met something, turned to stand on it; the patrol's feelers settle the rest.</summary>
    public void AdjustToSurface(Collision collision)
    {
        // Only the first contact point is used. With none, the angle stays as it is and the leap
        // still ends.
        if (collision.Points.Count > 0)
        {
            var contact = collision.Points[0].Point;
            var here = Transform.Position;
            // The angle, in degrees, of the line from the contact to the body; 57.295776 is 180 /
            // π. A contact straight below gives 90, one straight to the left gives 0.
            Transform.LocalAngle = MathF.Atan2(here.Y - contact.Y, here.X - contact.X) * 57.295776f;
        }
        SetState(NPCState.IDLE);
    }

    // ---- Bite ------------------------------------------------------------------------------------------------

    protected override void StateInit_Attacking()
    {
        SetAnimBool(AttackingHash, true);
        Face(DirectionToTarget());
        _timer.StartTimer(ATTACK_TIME);
        hitTested = false;
    }

    protected override void StateUpdate_Attacking()
    {
        _timer.UpdateTimer();
        if (!hitTested && _timer.GetValue() > BITE_TIME && hitTestPosition is { } pivot)
        {
            // Set before the test, whatever its result, so a bite gets a single try and a sibling
            // who has moved off in time is missed.
            hitTested = true;
            DoHitTest(pivot.Position, BITE_RADIUS, DamageType.Generic, BITE_DAMAGE, 0);
        }
        // Goes by way of IDLE, which starts the rush again as soon as the target is in sight, so
        // repeated bites pass through both states.
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Attacking() => SetAnimBool(AttackingHash, false);

    // ---- Death -----------------------------------------------------------------------------------------------

    /// <summary>Any blow at all kills it: no hit points, no flash, no lingering effect.</summary>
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
        // The amount and kind of damage are not read; even a blow of 0 kills, and the caller is
        // told that it landed.
        SetState(NPCState.DEAD);
        return true;
    }

    protected override void StateInit_Dead()
    {
        var d = DirectionToTarget();
        if (rigidBody.Exists())
        {
            rigidBody.GravityScale = GRAVITY_REGULAR;
            // Throws the body away from the target: with d at 1 the sideways speed lies between -6
            // and -1, with d at -1 between 4 and 9.
            rigidBody.Velocity = new Vector2(
                Chance.Range(-5f * d - 1, -5f * d + 4),
                Chance.Range(5f, 12f)
            );
        }
        dead = true;
        SetAnimBool(DeadHash, true);
        Transform.LocalAngle = 0;
        if (Run.Content.Load<Template>(DEAD_PARTICLES) is { } puff)
            Run.Instantiate(puff, Transform.Position);
        if (npcSprite.Exists())
        {
            var corpse = Object;
            Tweens
                .Of(Run)
                .Alpha(npcSprite, 0, 0.5f)
                .Delay(2)
                .OnComplete(() =>
                {
                    // The corpse may have been removed by something else during the 2.5 seconds of
                    // delay and fade. The branch without a sprite waits the same time before
                    // destroying it.
                    if (corpse.Exists())
                        Destroy(corpse);
                });
        }
        else
            Destroy(Object, 2.5f);
    }
}
