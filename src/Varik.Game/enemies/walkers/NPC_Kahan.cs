/*
 * Runs a beast that hovers in a band of distance around its target. StateUpdate_Running decides
 * everything on the ground, from giving up to leaping, turning, slashing and stepping in or out,
 * in that order. A leap passes from the crouch in ACTION_A through JUMPING to ACTION_B, which
 * waits for the ground, lands and returns to IDLE; UpdateNPC also sends other falls into ACTION_B.
 * The slash and the stagger both lead back to RUNNING. The crouch, flight and landing share
 * _internalStateTimer, and JUMPING and ACTION_B share the jumping flag, so each state sets them up
 * on entry.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A lean, spined plague beast that keeps its prey at arm's length: it backs off when a sibling comes too
/// near and closes in when one draws away, crouches and leaps at its target after a moment, and slashes when
/// caught close. Plague balls hatch them and a boss summons them.
/// </summary>
public sealed class NPC_Kahan : NPC_Basic
{
    // Set on the template.
    public Misc_SpriteTrail? spriteTrail;
    /// <summary>
    /// Centre of the leap's blow, and the point the target must come near before that blow is
    /// tried.
    /// </summary>
    public Transform? hitTestPivot;
    public Transform? hitTestSlashPivot;
    /// <summary>
    /// Where the check for room behind starts; without it the beast stands still instead of backing
    /// off.
    /// </summary>
    public Transform? raycastBackPivot;
    public ParticleSystem? landParticles;

    /// <summary>
    /// Upper edge of the resting band, measured horizontally. It must stay above MOVE_MIN_DIST, or
    /// there is no distance at which the beast stands still and rearms its pauses.
    /// </summary>
    float MOVE_MAX_DIST;
    float MOVE_MIN_DIST;
    float MOVE_COOLDOWN;
    float LEAP_DELAY;
    float LEAP_ATTACK_RADIUS;
    float LEAP_ATTACK_FORCE;
    int LEAP_ATTACK_DAMAGE;
    float FALLBACK_WALK_SPEED;
    /// <summary>
    /// A vertical velocity, hence negative: anything lower counts as a fall in UpdateNPC.
    /// </summary>
    float FALL_SPEED_TRESH;
    float LAND_HITTEST_DISTANCE;
    float VERTICAL_DIST;

    /// <summary>The distance to the target under which it slashes instead of keeping away.</summary>
    public const float SLASH_DISTANCE = 4.5f;

    /// <summary>The push of its leap, forward and up.</summary>
    public static readonly Vector2 LEAP_IMPULSE = new(0.75f * 125, 75);

    Misc_Timer _timer = new();
    Misc_Timer _leapTimer = new();
    Misc_Timer _damageTimer = new();
    bool damageApplied;
    /// <summary>
    /// In JUMPING it means the leap has not begun to sink; in ACTION_B it means the ground has not
    /// been reached.
    /// </summary>
    bool jumping;
    /// <summary>
    /// Set once the pause before closing in has been started, so that it is not restarted on each
    /// update; moveFallback does the same for backing off.
    /// </summary>
    bool moveAdvance;
    bool moveFallback;

    static readonly int FallbackHash = Animator.StringToHash("Fallback");
    static readonly int LeapPrepareHash = Animator.StringToHash("Leap-Prepare");
    static readonly int LeapJumpHash = Animator.StringToHash("Leap-Jump");
    static readonly int LeapFallDownHash = Animator.StringToHash("Leap-FallDown");
    static readonly int LeapLandedHash = Animator.StringToHash("Leap-Landed");
    static readonly int FallingHash = Animator.StringToHash("Falling");
    static readonly int LandingHash = Animator.StringToHash("Landing");
    static readonly int DeadHash = Animator.StringToHash("Dead");
    static readonly int DamagedIndexHash = Animator.StringToHash("DamagedIndex");

    public override string LocTagEnemyName => "#LocTag_0033_Characters";

    /// <summary>Whether its leap has already struck someone.</summary>
    public bool LeapHit => damageApplied;

    protected override void StartNPC()
    {
        var random = Chance;
        _timer = new Misc_Timer();
        _leapTimer = new Misc_Timer();
        _damageTimer = new Misc_Timer();
        var size = random.Range(0.95f, 1.05f);
        Transform.LocalScale *= size;

        MOVE_MAX_DIST = 8.5f;
        MOVE_MIN_DIST = 7.5f;
        MOVE_COOLDOWN = 0.25f;
        // Drawn once for each beast, and counted anew on each entry into RUNNING.
        LEAP_DELAY = random.Range(1f, 1.5f);
        LEAP_ATTACK_RADIUS = 2.5f;
        LEAP_ATTACK_FORCE = 35;
        LEAP_ATTACK_DAMAGE = 1;
        FALLBACK_WALK_SPEED = random.Range(7f, 7.5f);
        FALL_SPEED_TRESH = -1;
        LAND_HITTEST_DISTANCE = 0.25f;
        VERTICAL_DIST = 2;

        HIT_POINTS = 8;
        ATTACK_DURATION = 0.55f;
        ATTACK_HITTEST_TIME = 0.35f;
        ATTACK_RADIUS = 1.75f;
        ATTACK_FORCE = 20;
        ATTACK_DAMAGE = 1;
        ATTACK_COOLDOWN = 0.5f;
        IDLE_SIGHT_RADIUS = 20;
        IDLE_PROXIMITY_RADIUS = 15;
        ALERTED_SIGHT_RADIUS = 35;
        DAMAGED_DURATION = 0.15f;
        TURNING_DURATION = 0.2f;
        ROAM_SPEED = random.Range(11f, 13f);
        IDLE_WAIT_TIME = random.Range(1.75f, 2.25f);
        IDLE_WALK_TIME = random.Range(1.75f, 2.25f);
        // Shorter than the walker's usual 3.5, so shallower drops count as ledges.
        // StateUpdate_Jumping uses the same probe to tell flight from ground.
        FLOOR_HITTEST_DISTANCE = 1.5f;
        lastAttackTime = float.MinValue;

        // Reads the facing from the picture's mirroring, so that direction and sprite agree before
        // the first state begins.
        if (npcSprite.Exists())
            direction = npcSprite.Transform.LocalScale.X >= 0 ? 1 : -1;
        SetState(NPCState.IDLE);
        if (spriteTrail.Exists())
        {
            // A trail with no source of its own copies the first piece of the rig, or gets none if
            // the rig has no pieces.
            if (spriteTrail.sourceRenderer is null && npcRig.Exists())
                spriteTrail.sourceRenderer =
                    npcRig.PieceRenderers.Count > 0 ? npcRig.PieceRenderers[0] : null;
            // The trail leaves the beast's hierarchy here, so destroying the beast does not remove
            // it; StateInit_Dead has to do that separately.
            spriteTrail.Transform.SetParent(null);
        }
    }

    /// <summary>Ground right under its feet.</summary>
    bool Grounded()
    {
        var here = Transform.Position;
        var up = new Vector2(Transform.Up.X, Transform.Up.Y);
        // Cast from a hair above the feet, so the ray does not begin inside the ground it stands on.
        const float lift = 0.05f;
        // The lift is added to the length as well: a ray of 0.30 from 0.05 above the feet ends
        // 0.25 below them.
        return PhysicsQuery.Raycast(
            Run,
            new Vector2(here.X, here.Y) + up * lift,
            -up,
            LAND_HITTEST_DISTANCE + lift,
            floorRaycastLayer,
            out _
        );
    }

    /// <summary>
    /// Zero without a body, so none of the falling tests pass.
    /// </summary>
    float VerticalVelocity => rigidBody.Exists() ? rigidBody.Velocity.Y : 0;

    protected override void UpdateNPC()
    {
        // JUMPING handles its own descent, and ACTION_B would keep restarting itself. Needing both
        // a speed below -1 and no ground close by keeps small dips while walking from counting as
        // falls.
        if (
            VerticalVelocity < FALL_SPEED_TRESH
            && state
                is not (NPCState.JUMPING or NPCState.DEAD or NPCState.ACTION_B or NPCState.SPAWN)
            && !Grounded()
        )
            SetState(NPCState.ACTION_B);
    }

    // Noticing is no more than a flinch, and a patrol no more than going back to its wandering.
    protected override void StateInit_Alerted() => SetState(NPCState.RUNNING);

    /// <summary>
    /// Left empty so that the inherited alert steps do not run; the entry step has already asked
    /// for RUNNING.
    /// </summary>
    protected override void StateUpdate_Alerted() { }

    protected override void StateEnd_Alerted() { }

    protected override void StateInit_Patrolling() => SetState(NPCState.IDLE);

    protected override void StateUpdate_Patrolling() { }

    protected override void StateEnd_Patrolling() => SetAnimBool(IdleHash, false);

    // ---- Keeping its distance ------------------------------------------------------------------------------

    protected override void StateInit_Running()
    {
        _timer.StopTimer();
        // Starts over on each entry, so a slash or a stagger puts the next leap off by the whole
        // delay.
        _leapTimer.StartTimer(LEAP_DELAY);
        SetAnimBool(FallbackHash, true);
        SetSpeed(0);
        // With both flags already set, this tiny run replaces the usual 0.25 second pause, and the
        // first step in or out comes almost at once.
        _timer.StartTimer(0.01f);
        moveAdvance = true;
        moveFallback = true;
    }

    protected override void StateUpdate_Running()
    {
        _leapTimer.UpdateTimer();
        _timer.UpdateTimer();
        if (!TargetInSight(ALERTED_SIGHT_RADIUS))
        {
            SetState(NPCState.IDLE);
            return;
        }
        // Tested before facing, since ACTION_A turns the beast by itself. A wall ahead only delays
        // the leap: the timer stays finished, and the leap comes once the way is clear.
        if (_leapTimer.IsFinished() && !ForwardHitTest())
        {
            SetState(NPCState.ACTION_A);
            return;
        }
        if (DirectionToTarget() != direction)
        {
            // A refused turn, still in its cooldown, leaves the beast in RUNNING, so it is halted.
            // Either way the update ends here, and slashing and spacing run only when it faces the
            // target.
            if (!SetDirection(DirectionToTarget()))
                SetSpeed(0);
            return;
        }
        var horizontal = HorizontalDistanceToTarget();
        // If the cooldown or the height difference forbids the slash, control falls through to the
        // spacing below, where a distance under 4.5 means backing off.
        if (
            horizontal < SLASH_DISTANCE
            && Now - lastAttackTime > ATTACK_COOLDOWN
            && VerticalDistanceToTarget() < VERTICAL_DIST
        )
        {
            SetState(NPCState.ATTACKING);
            return;
        }
        if (horizontal > MOVE_MAX_DIST)
        {
            // Say the target goes from 8 to 9 away: this update starts the 0.25 second pause, the
            // next ones wait, and then the beast advances until the distance is 8.5 or less.
            if (!moveAdvance)
            {
                _timer.StartTimer(MOVE_COOLDOWN);
                moveAdvance = true;
            }
            if (_timer.IsActive())
                return;
            if (PathAhead)
            {
                SetSpeed(ROAM_SPEED);
                SetAnimFloat(SpeedHash, 1);
            }
            else
                SetSpeed(0);
        }
        else if (horizontal < MOVE_MIN_DIST)
        {
            if (!moveFallback)
            {
                _timer.StartTimer(MOVE_COOLDOWN);
                moveFallback = true;
            }
            if (_timer.IsActive())
                return;
            if (
                raycastBackPivot.Exists()
                && CanWalkBack(
                    new Vector2(raycastBackPivot!.Position.X, raycastBackPivot.Position.Y),
                    2,
                    1
                )
            )
            {
                // A negative speed moves it against its facing, so it retreats while still looking
                // at the target.
                SetSpeed(-FALLBACK_WALK_SPEED);
                // Must follow SetSpeed, which writes the absolute speed into the same parameter;
                // the sign is what marks a backward step.
                SetAnimFloat(SpeedHash, -1);
            }
            else
                SetSpeed(0);
        }
        else
        {
            // Standing inside the band rearms both pauses, so the next step either way waits
            // again.
            moveAdvance = false;
            moveFallback = false;
            SetSpeed(0);
        }
    }

    protected override void StateEnd_Running() => SetAnimBool(FallbackHash, false);

    // ---- The slash -----------------------------------------------------------------------------------------

    protected override void StateInit_Attacking()
    {
        base.StateInit_Attacking();
        SetSpeed(0);
    }

    protected override void StateUpdate_Attacking()
    {
        _internalStateTimer.UpdateTimer();
        // Passes the slash's own pivot rather than the general attack pivot.
        LandSwingOnce(hitTestSlashPivot);
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.RUNNING);
    }

    // ---- The leap ------------------------------------------------------------------------------------------

    protected override void StateInit_ActionA()
    {
        SetAnimBool(LeapPrepareHash, true);
        _internalStateTimer.StartTimer(0.35f);
        // The aim is fixed here: neither the rest of the crouch nor the leap turns again, so a
        // target that crosses over is missed. SetDirection would not do, as it enters TURNING and
        // can be refused.
        ForceDirection(DirectionToTarget());
        SetSpeed(0);
    }

    protected override void StateUpdate_ActionA()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.JUMPING);
    }

    protected override void StateEnd_ActionA() => SetAnimBool(LeapPrepareHash, false);

    protected override void StateInit_Jumping()
    {
        SetAnimBool(LeapJumpHash, true);
        // Facing left, the push is (-93.75, 75).
        if (rigidBody.Exists())
            rigidBody.AddImpulse(new Vector2(direction * LEAP_IMPULSE.X, LEAP_IMPULSE.Y));
        // The crouch has just finished this same timer; left so, the first update would read it as
        // the end of the leap and go straight to ACTION_B.
        _internalStateTimer.StopTimer();
        if (spriteTrail.Exists())
            spriteTrail.Play();
        damageApplied = false;
        jumping = true;
    }

    protected override void StateUpdate_Jumping()
    {
        if (_internalStateTimer.IsFinished())
        {
            SetState(NPCState.ACTION_B);
            return;
        }
        if (!jumping && Grounded())
        {
            if (_internalStateTimer.IsActive())
                _internalStateTimer.UpdateTimer();
            else
            {
                _internalStateTimer.StartTimer(0.125f);
                SetAnimBool(LeapLandedHash, true);
                SetAnimBool(LeapFallDownHash, false);
                SetAnimBool(LeapJumpHash, false);
                if (spriteTrail.Exists())
                    spriteTrail.Stop();
            }
        }
        else if (VerticalVelocity < 0)
        {
            if (jumping)
            {
                // Reached on the first update with downward velocity, so what follows happens once
                // per leap.
                jumping = false;
                SetAnimBool(LeapJumpHash, false);
                SetAnimBool(LeapFallDownHash, true);
                StartLeapStop();
                // Limits the descent: once these 0.2 seconds have been counted, ACTION_B takes
                // over and waits for the ground, however far below it is.
                _internalStateTimer.StartTimer(0.2f);
            }
            else
            {
                _internalStateTimer.UpdateTimer();
                if (_internalStateTimer.IsFinished())
                {
                    SetState(NPCState.ACTION_B);
                    return;
                }
            }
        }

        // Only the flight itself strikes, once, and only someone right at its claws.
        if (
            !FloorHitTest()
            && hitTestPivot.Exists()
            && DistanceToTarget(hitTestPivot!.Position) < 2
            && !damageApplied
        )
        {
            // The target must be within 2 of the pivot before this is tried, which lies inside the
            // blow's radius of 2.5.
            DoHitTest(
                hitTestPivot.Position,
                LEAP_ATTACK_RADIUS,
                DamageType.Generic,
                LEAP_ATTACK_DAMAGE,
                LEAP_ATTACK_FORCE,
                null
            );
            // Set whatever the hit test found and cleared only when a new leap starts, so one leap
            // tries one blow.
            damageApplied = true;
        }
    }

    protected override void StateEnd_Jumping()
    {
        // Otherwise the delayed stop could zero the velocity in a later state. The trail and the
        // three animation flags are also reset here, because a blow can end the leap at any stage.
        CancelLeapStop();
        if (spriteTrail.Exists())
            spriteTrail.Stop();
        SetAnimBool(LeapLandedHash, false);
        SetAnimBool(LeapFallDownHash, false);
        SetAnimBool(LeapJumpHash, false);
        // A leap counts as an attack, so the slash must wait out ATTACK_COOLDOWN after it too.
        lastAttackTime = Now;
    }

    // ---- Falling and landing -------------------------------------------------------------------------------

    protected override void StateInit_ActionB()
    {
        SetAnimBool(FallingHash, true);
        jumping = true;
    }

    protected override void StateUpdate_ActionB()
    {
        if (jumping)
        {
            // No time limit: it stays in the falling pose until Grounded reports a floor.
            if (!Grounded())
                return;
            jumping = false;
            _internalStateTimer.StartTimer(0.25f);
            SetAnimBool(LandingHash, true);
            SetAnimBool(FallingHash, false);
            // SetSpeed multiplies by direction, so the sign is dropped first: sliding left at -12
            // while facing left gives 6 * -1 = -6, half the pace the same way.
            SetSpeed(MathF.Abs(rigidBody.Exists() ? rigidBody.Velocity.X : 0) / 2);
            if (landParticles.Exists())
                landParticles.Play();
            return;
        }
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionB()
    {
        // Both are cleared because a blow may cut the state short before or after touchdown.
        SetAnimBool(LandingHash, false);
        SetAnimBool(FallingHash, false);
    }

    // ---- Blows and death -----------------------------------------------------------------------------------

    /// <summary>Every blow stops it dead in its tracks and starts (or lengthens) its stagger.</summary>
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
        // Done before the base call, so that a push given there would not be wiped out.
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        if (HIT_POINTS <= 0)
            SetState(NPCState.DEAD);
        else
        {
            SetState(NPCState.DAMAGED);
            // Repeats the start made in StateInit_Damaged, so a blow landing during a stagger
            // makes it last the full 0.15 seconds from that blow.
            _damageTimer.StartTimer(DAMAGED_DURATION);
        }
        return true;
    }

    protected override void StateInit_Damaged()
    {
        SetAnimBool(DamagedHash, true);
        SetAnimFloat(DamagedIndexHash, Chance.Range(0, 2));
        _damageTimer.StartTimer(DAMAGED_DURATION);
    }

    protected override void StateUpdate_Damaged()
    {
        _damageTimer.UpdateTimer();
        if (!_damageTimer.IsFinished())
            return;
        // Widens TargetDetectedByNPC from 20 ahead and 15 around to 35 and 25, so it notices prey
        // from further off after being struck.
        alerted = true;
        SetState(NPCState.RUNNING);
    }

    protected override void StateEnd_Damaged() => SetAnimBool(DamagedHash, false);

    protected override void StateInit_Dead()
    {
        SetAnimBool(DeadHash, true);
        GiveLoot();
        // With simulation and collider off, the body hangs where it died and blocks nobody during
        // the second before it is removed.
        if (rigidBody.Exists())
            rigidBody.Simulated = false;
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        if (npcShadow.Exists())
            npcShadow.SetActive(false);
        Destroy(Object, 1);
        // The trail was detached in StartNPC and needs its own removal, half a second after the
        // body's.
        if (spriteTrail.Exists())
            Destroy(spriteTrail.Object, 1.5f);
    }

    protected override void StateEnd_Dead() => SetAnimBool(DeadHash, false);
}
