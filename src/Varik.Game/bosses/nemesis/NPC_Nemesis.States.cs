/*
 * Drives the boss through its states, with Init, Update and End hooks that set velocity, animator
 * flags and timers and call SetState to move on. IDLE is the hub: DoAction picks a run, leap or
 * roll from it, and those lead back to it, a leap sometimes by way of the dive. OnDamage breaks in
 * from outside with a roll, a stagger or the berserk change. The states share two timers and one
 * set of attack settings, so a state that reads them must write them on entry. End hooks clear the
 * animator flags, since a state can be cut short.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

// The duel's moves: the wait before the intro, the guard at rest, the run, the leap and the fall, the roll, the
// dive from above, the berserk change, the stagger, and the death no blow can bring.
public partial class NPC_Nemesis
{
    // ---- STATIC: before the duel, and frozen in the defeat --------------------------------------------------

    protected override void StateUpdate_Static()
    {
        // doingIntro holds until DoIntro clears it, so before the duel the pose is left alone.
        // When the defeat brings this state back, the ground ray picks between standing and
        // falling.
        if (doingIntro)
            return;
        var grounded = SurfaceDetection();
        SetAnimatorBool(IdleHash, grounded);
        SetAnimatorBool(FallingHash, !grounded);
    }

    protected override void StateEnd_Static()
    {
        SetAnimatorBool(IdleHash, false);
        SetAnimatorBool(FallingHash, false);
    }

    // ---- IDLE: the guard, striking what comes near, then the next move --------------------------------------

    protected override void StateInit_Idle()
    {
        if (spriteTrail.Exists())
            spriteTrail.Stop();
        SetAnimatorBool(IdleHash, true);
        // After the fifth berserk move the rest lasts 0.5 seconds instead of the 0.01 that the
        // berserk change sets. That pause is the player's opening.
        _internalStateTimer.StartTimer(
            berserk && berserkActionCount >= MAX_BERSERK_ACTIONS
                ? BERSERK_WAIT_TIME
                : IDLE_WAIT_TIME
        );
        SetVelocity(Velocity with { X = 0 });
        // DoAttack divides both times by SPEED_FACTOR: at 1.25 the hit lands after 0.2 seconds and
        // the swing ends after 0.4.
        WriteAttackSettings(0, 1.5f, 0.5f, 0.25f);
    }

    protected override void StateUpdate_Idle()
    {
        _internalStateTimer.UpdateTimer();
        CheckForAttack();
        // A turn that SetDirection accepts uses up this frame, so no move is chosen on top of it.
        if (HasTarget && DirectionToTarget() != direction && SetDirection(DirectionToTarget()))
            return;
        // Waiting for the swing matters because leaving this state calls ResetAttackAnimator,
        // which would cancel a hit still on its way.
        if (_internalStateTimer.IsFinished() && !attacking)
            DoAction();
    }

    protected override void StateEnd_Idle()
    {
        // Tests the same condition as the entry, so the long rest is spent once. DoAction counts
        // its move after the state change, which makes the next round start at one.
        if (berserk && berserkActionCount >= MAX_BERSERK_ACTIONS)
            berserkActionCount = 0;
        SetAnimatorBool(IdleHash, false);
        ResetAttackAnimator();
        if (spriteTrail.Exists())
            spriteTrail.Play();
    }

    // ---- RUNNING: to one of the two marks -------------------------------------------------------------------

    protected override void StateInit_Running()
    {
        SetAnimatorBool(RunningHash, true);
        targetXPosition = PickRunPivotX();
        WriteAttackSettings(1, 2, 0.3f, 0.15f);
        // WriteAttackSettings does not touch the cooldown, so this value stays in force after the
        // run until something writes it again.
        ATTACK_COOLDOWN = 0.85f;
        if (berserk)
        {
            // A berserk run gets one swing at a random moment, whether or not the target is in
            // reach; the pending flag keeps it to one.
            _internalStateTimer.StartTimer(Chance.Range(0.1f, 0.7f));
            berserkAttackPending = true;
        }
    }

    // The marks must stand far enough apart that one is always two from it; the draws are capped in case not.
    float PickRunPivotX()
    {
        // Returning its own position makes the gap zero, so the run ends in IDLE on its first
        // update.
        if (runPivots.Count < 2)
            return Transform.Position.X;
        var x = Transform.Position.X;
        for (var i = 0; i < 64; i++)
        {
            var pivot = runPivots[Chance.Range(0, 2)];
            // Standing on one mark, it rejects that mark and draws again until the other comes up.
            if (pivot.Exists() && MathF.Abs(pivot.Position.X - x) >= 2)
                return pivot.Position.X;
        }
        return x;
    }

    protected override void StateUpdate_Running()
    {
        if (berserk)
        {
            _internalStateTimer.UpdateTimer();
            if (_internalStateTimer.IsFinished() && berserkAttackPending)
            {
                berserkAttackPending = false;
                DoAttack();
                // DoAttack has just stamped the time, so this must follow it. It lifts the
                // cooldown, and the next swing waits only for the current one to end.
                LAST_ATTACKTIME = float.MinValue;
            }
        }
        CheckForAttack();
        var gap = targetXPosition - Transform.Position.X;
        OverrideDirection(gap >= 0 ? 1 : -1);
        // The stopping band is 1.2 wide, 0.6 on either side of the mark. At speed 18 and 60 frames
        // a second a step is 0.3, too short to jump across it.
        var speed = MathF.Abs(gap) > 0.6f ? MOVE_SPEED : 0;
        SetAnimatorFloat(speedHash, speed);
        Transform.Position += new Vector3(direction * speed * Time.FrameDelta, 0, 0);
        if (speed <= 0.1f)
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Running()
    {
        SetAnimatorBool(RunningHash, false);
        ResetAttackAnimator();
    }

    // ---- JUMPING: the leap over Varik ----------------------------------------------------------------------

    protected override void StateInit_Jumping()
    {
        SetAnimatorBool(JumpingHash, true);
        var here = Transform.Position;
        var active = PlayerManager.GetActivePlayer();
        var sibling = active.Exists() ? active.Transform.Position : here;
        var mid = (sibling + here) / 2;
        // With the boss at 10 facing left and Varik at 4, the midpoint 7 shifts by -2 to 5, which
        // is just inside the limit of five units from the start.
        var x = Math.Clamp(mid.X + 0.5f * sibling.X * direction, here.X - 5, here.X + 5);
        jumpPosition = new Vector3(x, mid.Y + 16, mid.Z);
        var toward = new Vector2(jumpPosition.X - here.X, jumpPosition.Y - here.Y);
        jumpDir = toward.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(toward);
        // Two clocks guard the take-off: a dive is allowed after 0.25 seconds and a landing after
        // 0.5. Without the second, the ground still under its feet would end the leap at once.
        _internalStateTimer.StartTimer(JUMP_COOLDOWN);
        _extraTimer.StartTimer(JUMP_MINAIR_TIME);
        // It leaps the way it faces at once: a turn here would take the leap's place, and the dive with it.
        OverrideDirection(jumpDir.X >= 0 ? 1 : -1);
        WriteAttackSettings(2, 2, 0.4f, 0.3f);
        // Clears leftover speed before AddImpulse fires 0.05 seconds later, so it does not bend
        // the leap along jumpDir.
        SetVelocity(Vector2.Zero);
        Invoke(nameof(AddImpulse), 0.05f);
    }

    protected override void StateUpdate_Jumping()
    {
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        CheckForAttack();
        if (Velocity.Y < 0)
        {
            SetAnimatorBool(JumpingHash, false);
            SetAnimatorBool(FallingHash, true);
        }
        // The dive is tested before the landing and wins if both hold. It needs the target less
        // than one unit to the side and more than four below the sword.
        if (PlayerIsBelow() && _extraTimer.IsFinished())
            SetState(NPCState.ACTION_C);
        else if (SurfaceDetection() && _internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Jumping()
    {
        SetAnimatorBool(JumpingHash, false);
        SetAnimatorBool(FallingHash, false);
        ResetAttackAnimator();
    }

    // ---- ACTION_A: falling after a stagger ------------------------------------------------------------------

    protected override void StateInit_ActionA()
    {
        SetAnimatorBool(FallingHash, true);
        WriteAttackSettings(2, 3, 0.4f, 0.3f);
    }

    /// <summary>
    /// No timer holds this state, so a stagger that ends on the ground passes to IDLE on the first
    /// update.
    /// </summary>
    protected override void StateUpdate_ActionA()
    {
        CheckForAttack();
        if (PlayerIsBelow())
            SetState(NPCState.ACTION_C);
        else if (SurfaceDetection())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionA()
    {
        SetAnimatorBool(FallingHash, false);
        ResetAttackAnimator();
    }

    // ---- ACTION_B: the roll --------------------------------------------------------------------------------

    protected override void StateInit_ActionB()
    {
        SetAnimatorBool(RollHash, true);
        rollDirection = Chance.Range(-1f, 1f) >= 0 ? 1 : -1;
        // Only the drawn side is tested. If a wall stands within five units there, it rolls the
        // other way without a second test.
        if (CheckBackToWall(rollDirection))
            rollDirection = -rollDirection;
        _internalStateTimer.StartTimer(ROLL_TIME);
        // A roll backward faces about at once; a turn would stand it still, open to the blow it is dodging.
        OverrideDirection((int)rollDirection);
    }

    protected override void StateUpdate_ActionB()
    {
        _internalStateTimer.UpdateTimer();
        // A full roll covers about 9.6 units, 24 a second for 0.4 seconds, which is further than
        // the check on entry looked. The wall ahead is therefore tested again each frame.
        if (Ray(new Vector2(rollDirection, 0), ROLL_WALL_DISTANCE))
        {
            SetState(NPCState.IDLE);
            return;
        }
        SetVelocity(new Vector2(rollDirection * ROLL_SPEED, Velocity.Y));
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionB()
    {
        SetVelocity(Vector2.Zero);
        SetAnimatorBool(RollHash, false);
    }

    // ---- ACTION_C: the dive from above ---------------------------------------------------------------------

    protected override void StateInit_ActionC()
    {
        // The dive sets the animator itself instead of calling DoAttack, so attacking stays false
        // and no timed hit is queued. OnDamage recognises the swing by this state and recovering
        // being false.
        SetAnimatorBool(AttackHash, true);
        SetAnimatorFloat(AttackIndexHash, 3);
        recovering = false;
        reflectWindow.StartTimer(REFLECT_WINDOW_TIME);
    }

    protected override void StateUpdate_ActionC()
    {
        // UpdateNPC advances this timer only while attacking is true, which it is not during a
        // dive, so the parry window has to be advanced here.
        reflectWindow.UpdateTimer();
        SetVelocity(new Vector2(0, FALL_SPEED));
        if (!recovering)
        {
            if (!SurfaceDetection())
            {
                // The blade is tested on every frame of the descent, not at one set moment.
                if (DoHitTest(SwordAt, 1, DamageType.Slash, 1, 20))
                    CheckPlayerKilled();
                return;
            }
            SetAnimatorBool(AttackHash, false);
            SetAnimatorBool(FallAttackRecoveryHash, true);
            if (particlesAttackLandedRef is not null)
                Run.Instantiate(particlesAttackLandedRef, Transform.Position);
            _internalStateTimer.StartTimer(0.5f);
            // Besides starting the pause, this tells OnDamage that the swing is over, so a blow
            // now is no longer parried for it.
            recovering = true;
            return;
        }
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionC()
    {
        SetAnimatorBool(AttackHash, false);
        SetAnimatorBool(FallAttackRecoveryHash, false);
    }

    // ---- ACTION_D: the berserk change ----------------------------------------------------------------------

    static readonly Color BerserkTint = new(1, 0, 0, 1);

    protected override void StateInit_ActionD()
    {
        _internalStateTimer.StartTimer(3);
        _extraTimer.StartTimer(1);
    }

    protected override void StateUpdate_ActionD()
    {
        // Both clocks stand still in the air. OnDamage sets DAMAGED just before this state, and
        // its throw may have lifted the boss off the ground.
        if (!SurfaceDetection())
            return;
        _extraTimer.UpdateTimer();
        if (_extraTimer.IsFinished())
        {
            GameCamera.ShakeBy(0.01f, 0.1f, true);
            if (npcRig.Exists())
                npcRig.Color = BerserkTint;
            else if (spriteRenderer.Exists())
                spriteRenderer.Color = BerserkTint;
            // The shake and tint repeat each frame from the first second to the third, while the
            // lasting changes are made once. OnDamage reads the same flag to avoid a second
            // change.
            if (!berserk)
            {
                SPEED_FACTOR = 1.45f;
                if (animator.Exists())
                    animator.Speed = 1.25f;
                MOVE_SPEED = 18;
                ATTACK_COOLDOWN = 0.5f;
                SetAnimatorFloat(NPCHealthHash, 10);
                IDLE_WAIT_TIME = 0.01f;
                berserk = true;
                SetAnimatorBool(BerserkHash, true);
                if (berserkParticles.Exists())
                    berserkParticles.Play();
            }
        }
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionD()
    {
        if (berserkParticles.Exists())
            berserkParticles.Stop();
        // The animator flag marks only the change itself; the berserk field stays true.
        SetAnimatorBool(BerserkHash, false);
    }

    // ---- DAMAGED: the stagger ------------------------------------------------------------------------------

    protected override void StateInit_Damaged()
    {
        SetAnimatorBool(DamagedHash, true);
        SetAnimatorFloat(DamagedIndexHash, Chance.Range(0, 2));
        _internalStateTimer.StartTimer(DAMAGED_DURATION);
        // It faces its striker at once and is thrown back from him: a blow from behind staggers it all the same,
        // where a turn would take the stagger's place and stop the throw.
        if (HasTarget)
            OverrideDirection(DirectionToTarget());
        // Relies on the facing set just above: with the target on the right, direction is 1 and
        // the impulse is (-50, 10), away from him.
        if (rigidBody.Exists())
            rigidBody.AddImpulse(new Vector2(direction * -50, 10));
        if (spriteTrail.Exists())
            spriteTrail.Stop();
    }

    protected override void StateUpdate_Damaged()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
        {
            // The throw may leave it airborne, so it passes through the falling state, which finds
            // the ground or a dive.
            SetState(NPCState.ACTION_A);
            return;
        }
        var v = Velocity;
        SetVelocity(new Vector2(MathF.Min(v.X, MAX_VELOCITY_X), MathF.Min(v.Y, MAX_VELOCITY_Y)));
    }

    protected override void StateEnd_Damaged()
    {
        SetAnimatorBool(DamagedHash, false);
        if (spriteTrail.Exists())
            spriteTrail.Play();
    }

    // ---- DEAD: only ever set from outside ------------------------------------------------------------------

    protected override void StateInit_Dead()
    {
        if (lastHitClip is not null)
            GUI_SoundManager.Play(lastHitClip);
        // Marks a shutdown still to be done. The body stays simulated so that a boss killed in the
        // air can fall first.
        disableCollider = true;
        if (spriteTrail.Exists())
            spriteTrail.Stop();
        SetVelocity(Velocity with { X = 0 });
    }

    protected override void StateUpdate_Dead()
    {
        if (!disableCollider || !SurfaceDetection())
            return;
        SetAnimatorBool(IdleHash, true);
        // Body and collider go off together on the first grounded frame, because a simulated body
        // without its collider would sink through the floor. Clearing the flag makes this run
        // once.
        if (rigidBody.Exists())
            rigidBody.Simulated = false;
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        disableCollider = false;
    }
}
