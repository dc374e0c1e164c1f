/*
 * Runs the warlock's fight as a state machine: states override the base's init, update and end
 * hooks, and SetState moves between them. A blow leads from idle through the flinch and the jump
 * to the hunt, which gives way to turns, orbs or the patrol, and the patrol's timeout leads back
 * to idle. OnDamage can break in with DAMAGED or ACTION_C, so end hooks must clean up after a
 * state cut short. The states share _internalStateTimer, restarted as a state begins, and the
 * flying ones share moveTargetPos and the stage's path. levitateMultiplier carries the hover, 0 at
 * the spot and 1 in the air.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

// The warlock's fight, in the order it is seen: the drain at its spot, the flinch, the rise, the hunt with its
// turns and orbs, the patrol, the glide home, the vanishing, and the death no fight reaches.
public partial class NPCBoss_GorvakWarlock
{
    // ---- IDLE: hovering at its spot, draining the ward in pulses ----------------------------------------------

    protected override void StateInit_Idle()
    {
        SetAnimatorBool(IdleHash, true);
        if (CurrentStage is { } stage)
        {
            // The position is set outright, not flown to. After the glide home it is already
            // there, but coming from the intro or the spawn it may jump.
            if (stage.PivotIdle is { } spot)
                Transform.Position = spot.Position with { Z = 0 };
            // Any value that is not negative counts as right, so 0 gives +1 and -3 gives -1.
            OverrideDirection(stage.IdleDirection >= 0 ? 1 : -1);
        }
        if (spriteTrail.Exists())
            spriteTrail.Stop();
        StartDrain();
    }

    /// <summary>
    /// Opens one pulse, both on entering idle and after each rest. A full pulse takes 1.25 x 2 =
    /// 2.5 points, and with the 5 second rest a cycle lasts 7 seconds.
    /// </summary>
    void StartDrain()
    {
        damagingObjective = true;
        _internalStateTimer.StartTimer(OBJECTIVE_DAMAGE_TIME);
        if (particlesAttackObjective.Exists())
            particlesAttackObjective.Play();
    }

    protected override void StateUpdate_Idle()
    {
        // One timer measures both the pulse and the rest, and damagingObjective tells which of
        // them is running.
        _internalStateTimer.UpdateTimer();
        if (damagingObjective)
        {
            GameCamera.ShakeBy(0.01f, 0.05f, true);
            // The rate is per second, so it is scaled by the frame's length. What was drained
            // stays drained when idle ends, and the next visit goes on from there.
            OBJECTIVE_HIT_POINTS -= OBJECTIVE_DAMAGE_RATE * Time.FrameDelta;
            // The slider takes a fraction: after the first full pulse it reads 97.5 / 100 = 0.975.
            GUI_ExtraBossSlider.SetValue(OBJECTIVE_HIT_POINTS / OBJECTIVE_MAX_HIT_POINTS);
            if (_internalStateTimer.IsFinished())
            {
                damagingObjective = false;
                if (particlesAttackObjective.Exists())
                    particlesAttackObjective.Stop();
                _internalStateTimer.StartTimer(OBJECTIVE_DAMAGE_COOLDOWN);
            }
        }
        else if (_internalStateTimer.IsFinished())
            StartDrain();
    }

    protected override void StateEnd_Idle()
    {
        // A blow can land in mid pulse, so the drain and its particles are stopped here too. The
        // rest of that pulse is lost, as the next idle opens a new one.
        damagingObjective = false;
        if (particlesAttackObjective.Exists())
            particlesAttackObjective.Stop();
        SetAnimatorBool(IdleHash, false);
        // Leaving the spot counts as an attack, so the first orb must wait out the cooldown. The
        // flinch (0.25 s) and the rise (1 s) use up 1.25 of its 5 seconds, which leaves about 3.75
        // for the hunt.
        lastAttackTime = (float)Time.Now;
    }

    // ---- DAMAGED: the flinch, on the ground at its spot or in the air ------------------------------------------

    protected override void StateInit_Damaged()
    {
        // prevState is the state it was struck in. Only idle gives the ground flinch.
        SetAnimatorBool(prevState == NPCState.IDLE ? DamagedGroundHash : DamagedAirHash, true);
        _internalStateTimer.StartTimer(DAMAGED_DURATION);
    }

    protected override void StateUpdate_Damaged()
    {
        _internalStateTimer.UpdateTimer();
        if (!_internalStateTimer.IsFinished())
            return;
        // A blow at the spot sends it up. Struck anywhere else, it drops what it was doing, be it
        // an orb, the patrol or the glide home, and hunts.
        SetState(
            prevState is NPCState.IDLE or NPCState.STATIC ? NPCState.JUMPING : NPCState.RUNNING
        );
    }

    protected override void StateEnd_Damaged()
    {
        // Which of the two flinches was shown is not remembered, so both flags are cleared.
        SetAnimatorBool(DamagedGroundHash, false);
        SetAnimatorBool(DamagedAirHash, false);
    }

    // ---- JUMPING: the rise from its spot into the air ----------------------------------------------------------

    protected override void StateInit_Jumping()
    {
        SetAnimatorTrigger(JumpingHash);
        _internalStateTimer.StartTimer(JUMP_TIME);
        if (spriteTrail.Exists())
            spriteTrail.Play();
    }

    protected override void StateUpdate_Jumping()
    {
        _internalStateTimer.UpdateTimer();
        var t = Math.Clamp(_internalStateTimer.GetCompletitionPercentage(), 0, 1);
        // Both points are needed for the rise. If either is missing it stays where it is, but the
        // timer still runs and the hunt still follows.
        if (CurrentStage is { PivotIdle: { } from, PivotJumpTarget: { } to })
        {
            var p = Vector2.Lerp(
                new Vector2(from.Position.X, from.Position.Y),
                new Vector2(to.Position.X, to.Position.Y),
                Math.Clamp(Utilities.EaseOutSine(0, 1, t), 0, 1)
            );
            Transform.Position = new Vector3(p, 0);
        }
        // The hover grows with plain time, not with the eased path. Halfway through, the sway is
        // 0.75 across and 1.75 up, half its full reach, so the figure does not jump when the hunt
        // begins.
        levitateMultiplier = t;
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.RUNNING);
    }

    protected override void StateEnd_Jumping()
    {
        ResetAnimatorTrigger(JumpingHash);
        // Drops the spot left over from an earlier flight. Without this, a hunt that finds no path
        // would fly off toward that old place.
        moveTargetPos = Here;
        // Vanishing can cut the rise short, so the full hover is set here instead of relying on
        // the last frame's value.
        levitateMultiplier = 1;
    }

    // ---- RUNNING: the hunt -------------------------------------------------------------------------------------

    protected override void StateInit_Running()
    {
        pathfindingTimer.StartTimer(PATHFINDING_UPDATE_INTERVAL);
        SetAnimatorBool(LevitateHash, true);
        // The first path is made at once, and the timer started above spaces out the later ones.
        // With no target this does nothing, and moveTargetPos stays as it was.
        ResetPathFinding(Target);
    }

    protected override void StateUpdate_Running()
    {
        if (HasTarget)
        {
            isWaitingForTarget = false;
            // The order matters: it faces the target first, then looses an orb if the cooldown is
            // over, and only otherwise flies on. An orb is thus never begun while facing away.
            if (DirectionToSprite() != direction)
                SetDirection(DirectionToSprite());
            else if (IsAttackReady())
                SetState(NPCState.ATTACKING);
            else
                UpdatePathFinding(Target);
            return;
        }
        // Nobody in sight: it hangs where it is for a while, then patrols. The wait is counted from when sight
        // was lost, so a flinch on the way does not start it over; only a sibling seen again does.
        if (!isWaitingForTarget)
        {
            isWaitingForTarget = true;
            _extraTimer.StartTimer(CHASE_TIMEOUT);
        }
        _extraTimer.UpdateTimer();
        if (_extraTimer.IsFinished())
            SetState(NPCState.PATROLLING);
    }

    protected override void StateEnd_Running() => SetAnimatorBool(LevitateHash, false);

    // ---- TURNING: the base's turn, still flying on, toward its target or, having lost it, its last spot --------

    protected override void StateUpdate_Turning()
    {
        UpdatePathFinding(Target);
        base.StateUpdate_Turning();
    }

    // ---- ATTACKING: the aimed orb ------------------------------------------------------------------------------

    protected override void StateInit_Attacking()
    {
        SetAnimatorTrigger(AttackHash);
        // The 3 seconds split into 2.5 of aiming and 0.5 of recovery after the orb has left.
        _internalStateTimer.StartTimer(ATTACK_PROYECTILE_FULL_TIME);
        proyectilesSpawned = false;
        ShowAimMarker(true);
    }

    protected override void StateUpdate_Attacking()
    {
        _internalStateTimer.UpdateTimer();
        if (HasTarget)
            UpdatePathFinding(Target);
        // Facing is settled before Aim, which reads direction. With no target DirectionToSprite
        // gives +1, so it faces right.
        OverrideDirection(DirectionToSprite());
        var elapsed = _internalStateTimer.GetValue();
        // The aim freezes once 2.5 seconds have passed, and the orb takes the last angle reckoned
        // before that. The flag keeps the remaining half second from loosing more, and a long
        // frame past the end still looses its orb before the state changes.
        if (elapsed < ATTACK_PROYECTILE_SPAWN_TIME)
            Aim();
        else if (!proyectilesSpawned)
        {
            proyectilesSpawned = true;
            SpawnProyectile();
            GameCamera.ShakeBy(0.1f, 0.2f, true);
            ShowAimMarker(false);
        }
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.RUNNING);
    }

    // The aim is taken from where the orb will leave, the staff's crystal, so that it flies at the target
    // rather than along a line from the hem of the robe.
    void Aim()
    {
        var from =
            pivotSpawnProyectile.Exists() ? pivotSpawnProyectile.Position
            : npcSprite.Exists() ? npcSprite.Transform.Position
            : Transform.Position;
        var from2 = new Vector2(from.X, from.Y);
        // With nobody to aim at, a point one step along the body's right stands in for the target.
        var toward = HasTarget
            ? new Vector2(Target!.Position.X, Target.Position.Y)
            : from2 + new Vector2(Transform.Right.X, Transform.Right.Y);
        var angle = Utilities.AngleBetweenPoints(from2, toward);
        // SpawnProyectile adds the same half turn again when facing left, so the two cancel out:
        // 150 becomes 330, then 510, which is 150 once more. Change one and the other must follow.
        aimAngle = angle + (direction == -1 ? 180 : 0);
        // The marker hangs on the mirrored figure: facing left, its own angle is the mirror of the world's.
        if (pivotAimProyectile.Exists())
            pivotAimProyectile.LocalAngle = direction > 0 ? angle : 180 - angle;
    }

    void ShowAimMarker(bool shown)
    {
        if (pivotAimProyectile.Exists())
            pivotAimProyectile.Object.SetActive(shown);
    }

    protected override void StateEnd_Attacking()
    {
        // A blow may end the attack before the orb leaves, with the marker still showing.
        ShowAimMarker(false);
        ResetAnimatorTrigger(AttackHash);
        // The cooldown counts from the end of the attack, not from the orb. Between two attacks
        // that run their full course, orbs are at least 0.5 + 5 + 2.5 = 8 seconds apart.
        lastAttackTime = (float)Time.Now;
    }

    // ---- PATROLLING: between its two points until someone shows ------------------------------------------------

    protected override void StateInit_Patrolling()
    {
        if (CurrentStage is { PivotPatrolA: { } a, PivotPatrolB: { } b })
        {
            var here = Here;
            var toA = Vector2.Distance(here, new Vector2(a.Position.X, a.Position.Y));
            var toB = Vector2.Distance(here, new Vector2(b.Position.X, b.Position.Y));
            // It heads for the nearer end first, and a tie goes to B. If the stage lacks either
            // end, patrolTarget keeps its earlier value, which may be null.
            patrollingTowardsA = toA < toB;
            patrolTarget = patrollingTowardsA ? a : b;
        }
        ResetPathFinding(patrolTarget);
        _internalStateTimer.StartTimer(ALERTED_TIMEOUT);
        SetAnimatorBool(LevitateHash, true);
    }

    protected override void StateUpdate_Patrolling()
    {
        _internalStateTimer.UpdateTimer();
        // Only a target tagged Player ends the patrol. This is tested before the timeout, so a
        // player seen on the last frame still wins.
        if (HasTarget && Target!.Object.Tag == "Player")
        {
            SetState(NPCState.RUNNING);
            return;
        }
        // The 8 seconds cover the whole patrol and are not renewed when it turns round at an end.
        if (_internalStateTimer.IsFinished())
        {
            SetState(NPCState.ACTION_A);
            return;
        }
        UpdatePathFinding(patrolTarget);
        if (
            patrolTarget.Exists()
            && Vector2.Distance(Here, new Vector2(patrolTarget.Position.X, patrolTarget.Position.Y))
                <= PATROL_SWITCH_DISTANCE
            && CurrentStage is { PivotPatrolA: { } a, PivotPatrolB: { } b }
        )
        {
            patrollingTowardsA = !patrollingTowardsA;
            patrolTarget = patrollingTowardsA ? a : b;
            // The way to the other end is made at once. Otherwise it would keep to the old spot
            // until the half-second timer came round.
            ResetPathFinding(patrolTarget);
        }
    }

    protected override void StateEnd_Patrolling() => SetAnimatorBool(LevitateHash, false);

    // ---- ACTION_A: the glide home and the landing on its spot --------------------------------------------------

    protected override void StateInit_ActionA()
    {
        SetAnimatorBool(LevitateHash, true);
        ResetPathFinding(CurrentStage?.PivotIdle);
        landingOnIdle = false;
    }

    protected override void StateUpdate_ActionA()
    {
        var spot = CurrentStage?.PivotIdle;
        // Homecoming has two parts: flight along the path, then a timed straight descent onto the
        // spot.
        if (!landingOnIdle)
        {
            UpdatePathFinding(spot);
            var path = CurrentStage?.PathFinder?.NodePath;
            // One node or none means there is no way left to follow. A missing stage or path
            // finder gives null and so starts the landing right away.
            if (path is null || path.Count <= 1)
            {
                landingOnIdle = true;
                // The start is held fixed because the descent blends from it by elapsed time.
                // Blending from the moving position would bend the pace.
                landingStartPos = Here;
                _internalStateTimer.StartTimer(LANDING_TIME);
            }
            return;
        }
        _internalStateTimer.UpdateTimer();
        var t = Math.Clamp(_internalStateTimer.GetCompletitionPercentage(), 0, 1);
        // The hover fades as it comes down, the reverse of the rise.
        levitateMultiplier = 1 - t;
        if (spot.Exists())
            Transform.Position = new Vector3(
                Vector2.Lerp(landingStartPos, new Vector2(spot.Position.X, spot.Position.Y), t),
                0
            );
        if (_internalStateTimer.IsFinished())
        {
            if (particlesLanding.Exists())
                particlesLanding.Play();
            SetState(NPCState.IDLE);
        }
    }

    protected override void StateEnd_ActionA()
    {
        levitateMultiplier = 0;
        SetAnimatorBool(LevitateHash, false);
        // UpdateNPC does not move the hover in idle, so the last offset would stay frozen. This
        // call, made after the multiplier is zeroed, puts the figure and its collider back at
        // rest.
        UpdateLevitationOffset();
    }

    // ---- ACTION_B: the close strike, which no turn of the fight enters -----------------------------------------

    protected override void StateInit_ActionB()
    {
        SetAnimatorTrigger(AttackHash);
        _internalStateTimer.StartTimer(ATTACK_METEOR_FULL_TIME);
        hitTested = false;
    }

    protected override void StateUpdate_ActionB()
    {
        _internalStateTimer.UpdateTimer();
        // Frames rarely land on 0.325 exactly, so the first one at or past it strikes, and the
        // flag keeps it to a single blow.
        if (!hitTested && _internalStateTimer.GetValue() >= ATTACK_METEOR_HITTEST_TIME)
        {
            hitTested = true;
            var at = pivotHitTestAttack.Exists() ? pivotHitTestAttack.Position : Transform.Position;
            DoHitTest(at, 2.5f, DamageType.Generic, 1, 50);
            GameCamera.ShakeBy(0.1f, 0.2f, false);
        }
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionB()
    {
        ResetAnimatorTrigger(AttackHash);
        lastAttackTime = (float)Time.Now;
    }

    // ---- ACTION_C: the vanishing below a third of its health ---------------------------------------------------

    protected override void StateInit_ActionC()
    {
        SetAnimatorBool(TeleportHash, true);
        // The vanishing borrows the spawn's 2 seconds, so changing SPAWN_TIME alters both.
        _internalStateTimer.StartTimer(SPAWN_TIME);
        // The body stops colliding as the flash begins, not when it ends. Within this class only
        // DoIntro turns the collider on, and it does its work just once.
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        if (particlesTeleport.Exists())
            particlesTeleport.Play();
    }

    protected override void StateUpdate_ActionC()
    {
        _internalStateTimer.UpdateTimer();
        if (!_internalStateTimer.IsFinished())
        {
            GameCamera.ShakeBy(0.01f, 0.05f, true);
            return;
        }
        // The bars stay up through the flash and go only when the wait is over.
        GUI_ExtraBossSlider.ToggleBossSlider(false);
        GameGUI_Main.ToggleBossSlider(false, "", "");
        if (spriteTrail.Exists())
            spriteTrail.Stop();
        SetState(NPCState.STATIC);
    }

    protected override void StateEnd_ActionC()
    {
        if (particlesTeleport.Exists())
            particlesTeleport.Stop();
        SetAnimatorBool(TeleportHash, false);
    }

    // ---- SPAWN and STATIC ----------------------------------------------------------------------------------------

    protected override void StateInit_Spawn()
    {
        SetAnimatorBool(SpawnHash, true);
        _internalStateTimer.StartTimer(SPAWN_TIME);
    }

    protected override void StateUpdate_Spawn()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Spawn() => SetAnimatorBool(SpawnHash, false);

    protected override void StateEnd_Static()
    {
        if (particlesAttackObjective.Exists())
            particlesAttackObjective.Stop();
    }

    // ---- DEAD ------------------------------------------------------------------------------------------------------

    protected override void StateInit_Dead()
    {
        GUI_ExtraBossSlider.Destroy();
        if (rigidBody.Exists())
        {
            rigidBody.GravityScale = 5;
            // The body is made dynamic so that the gravity set above can pull it down.
            rigidBody.Kind = BodyKind.Dynamic;
        }
        if (spriteTrail.Exists())
            spriteTrail.Stop();
        FallBehind();
        SetAnimatorBool(DeadHash, true);
        // StartNPC took the trail off its parent, so it would not go with the warlock's own object
        // and has to be destroyed by itself.
        if (spriteTrail.Exists())
            Run.Destroy(spriteTrail.Object);
        DoOutro();
    }

    protected override void StateEnd_Dead() => SetAnimatorBool(DeadHash, false);
}
