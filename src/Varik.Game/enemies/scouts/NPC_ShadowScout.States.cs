/*
 * Drives the scout through Init, Update and End methods, with SetState moving it between states.
 * From IDLE it flees a near sibling, shoots at a far one, or sinks when its hide clock runs out.
 * Sinking (ACTION_A) leads to lying hidden (ACTION_B), then to SPAWN at a free node, where a new
 * arrow count is drawn. The states share _internalStateTimer and _extraTimer, so an Init must
 * start the clocks its Update reads. A node taken on surfacing stays held until ReleaseNode runs
 * in ACTION_B or on death.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The scout's round: surfacing, standing watch, fleeing, aiming and shooting, sinking, lying hidden until a
// node is free, calling a bat, and dying. Turning and staggering are the walker's own.
public partial class NPC_ShadowScout
{
    protected override void StateInit_Spawn()
    {
        base.StateInit_Spawn();
        RefreshProyectileCount();
    }

    protected override void StateInit_Idle()
    {
        SetSpeed(0);
        SetAnimBool(IdleHash, true);
        // Coming back from a turn, both clocks run on; restarting them here would let repeated
        // turns put off the shot and the hiding.
        if (prevState == NPCState.TURNING)
            return;
        RoamStart();
        _attackTimer.StartTimer(IDLE_ATTACK_TIME);
        // Drawn anew around the scout's own mean: with 7.5 it lasts between 6.5 and 8.5.
        _hideTimer.StartTimer(Chance.Range(IDLE_TO_HIDE_TIME - 1, IDLE_TO_HIDE_TIME + 1));
    }

    protected override void StateUpdate_Idle()
    {
        // The near radius must be tested first: a sibling 3 away is also within ATTACK_RADIUS (25)
        // and would be shot at instead of fled from.
        if (TargetInSight(IDLE_PROXIMITY_RADIUS))
        {
            SetState(NPCState.RUNNING);
            return;
        }
        if (TargetInSight(ATTACK_RADIUS))
        {
            // The attack clock runs only while it has the sibling in its sights.
            _attackTimer.UpdateTimer();
            if (HasTarget && SetDirection(DirectionToTarget()))
                return;
            SetSpeed(0);
            if (_attackTimer.IsFinished())
                SetState(ShouldSpawnNPC() ? NPCState.ACTION_C : NPCState.ATTACKING);
            return;
        }
        // Reached only with nobody in attack range, so the hide clock stands still while a sibling
        // is in sight.
        RoamUpdate(ROAM_SPEED);
        _hideTimer.UpdateTimer();
        if (_hideTimer.IsFinished())
            SetState(ShouldSpawnNPC() ? NPCState.ACTION_C : NPCState.ACTION_A);
    }

    protected override void StateEnd_Idle() => SetAnimBool(IdleHash, false);

    // ---- Fleeing --------------------------------------------------------------------------------------------

    protected override void StateInit_Running()
    {
        SetAnimFloat(SpeedHash, CHASE_SPEED);
        SetAnimBool(EscapeHash, true);
        if (spriteTrail.Exists())
            spriteTrail.Play();
        _internalStateTimer.StartTimer(ESCAPE_MIN_TIME);
    }

    protected override void StateUpdate_Running()
    {
        _internalStateTimer.UpdateTimer();
        // Both must hold: the minimum flight of 1.5 has passed and the sibling is out of
        // FLEE_RADIUS. Either alone keeps it running.
        if (_internalStateTimer.IsFinished() && !TargetInSight(FLEE_RADIUS))
        {
            SetState(NPCState.IDLE);
            return;
        }
        if (SetDirection(-DirectionToTarget()))
            return;
        // Cornered, it goes to ground at once.
        if (!FloorHitTest() || ForwardHitTest())
        {
            SetState(NPCState.ACTION_A);
            return;
        }
        SetSpeed(CHASE_SPEED);
    }

    protected override void StateEnd_Running()
    {
        if (spriteTrail.Exists())
            spriteTrail.Stop();
        SetAnimBool(EscapeHash, false);
    }

    // ---- Aiming and the shot --------------------------------------------------------------------------------

    protected override void StateInit_Attacking()
    {
        SetSpeed(0);
        SetAnimBool(AimHash, true);
        _internalStateTimer.StartTimer(ATTACK_HITTEST_TIME);
        isAiming = true;
    }

    protected override void StateUpdate_Attacking()
    {
        // Tested before the clock, so a sibling who comes close breaks off the aim. No arrow is
        // counted then, as the count drops only after a shot.
        if (TargetInSight(FLEE_RADIUS))
        {
            SetState(NPCState.RUNNING);
            return;
        }
        _internalStateTimer.UpdateTimer();
        if (isAiming)
        {
            // Without a target the last aimAngle stays, and the arrow still flies along it.
            if (HasTarget)
                Aim();
            if (!_internalStateTimer.IsFinished())
                return;
            ShootProyectile();
            isAiming = false;
            SetAnimBool(AimHash, false);
            SetAnimBool(AttackHash, true);
            // The same timer now measures the follow-through: 0.75 of aiming, then 0.25 before the
            // state may end.
            _internalStateTimer.StartTimer(ATTACK_DURATION);
            proyectileCount--;
            if (particlesAttack.Exists())
                particlesAttack.Play();
            return;
        }
        // With two arrows drawn, the first shot leaves 1 and goes back to IDLE, where the attack
        // clock must run out again; the second leaves 0 and it sinks.
        if (_internalStateTimer.IsFinished())
            SetState(proyectileCount <= 0 ? NPCState.ACTION_A : NPCState.IDLE);
    }

    /// <summary>
    /// Turns the gap to the target into world degrees, which ShootProyectile later reads from
    /// aimAngle. A gap of (-3, 3) gives 135, faces the scout left and sets the pivot to 180 - 135 =
    /// 45. The facing is forced before the pivot is set, because the pivot's formula depends on
    /// direction. Needs a target, which the caller checks.
    /// </summary>
    void Aim()
    {
        var here = Transform.Position;
        var gap = target!.Position - here;
        aimAngle = MathF.Atan2(gap.Y, gap.X) * 180 / MathF.PI;
        SetAnimFloat(AngleHash, aimAngle);
        ForceDirection(gap.X >= 0 ? 1 : -1);
        // The aim pivot hangs on the mirrored figure: facing left, its own angle is the mirror of the world's.
        if (pivotAim.Exists())
            pivotAim!.LocalAngle = direction > 0 ? aimAngle : 180 - aimAngle;
    }

    /// <summary>
    /// Clears both flags, since the state can be left during the aim as well as after the shot.
    /// </summary>
    protected override void StateEnd_Attacking()
    {
        isAiming = false;
        SetAnimBool(AimHash, false);
        SetAnimBool(AttackHash, false);
    }

    // ---- Sinking and hiding ---------------------------------------------------------------------------------

    protected override void StateInit_ActionA()
    {
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
        SetAnimFloat(SpeedHash, 0);
        SetAnimBool(HideHash, true);
        _internalStateTimer.StartTimer(HIDE_TIME);
        // Two clocks run side by side: at 0.5 the body leaves play, at 1 the sinking ends. In
        // between, hidden is already true.
        _extraTimer.StartTimer(HIDE_COLLIDER_TIME);
        hidden = false;
        colliderHidden = false;
    }

    protected override void StateUpdate_ActionA()
    {
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        // The colliderHidden flag makes this step happen once, though the timer stays finished on
        // later updates.
        if (_extraTimer.IsFinished() && !colliderHidden)
        {
            colliderHidden = true;
            if (npcCollider.Exists())
                npcCollider.Enabled = false;
            if (rigidBody.Exists())
                rigidBody.Simulated = false;
            GUIStatsSlider?.Hide();
            hidden = true;
        }
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.ACTION_B);
    }

    /// <summary>
    /// Gives the body back to the simulation however the state ends; ACTION_B takes it out again in
    /// its own Init. The hidden flag is left set for ACTION_B to clear.
    /// </summary>
    protected override void StateEnd_ActionA()
    {
        SetAnimBool(HideHash, false);
        if (rigidBody.Exists())
            rigidBody.Simulated = true;
        GUIStatsSlider?.Hide();
    }

    protected override void StateInit_ActionB()
    {
        if (rigidBody.Exists())
            rigidBody.Simulated = false;
        SetAnimBool(HiddenHash, true);
        _internalStateTimer.StartTimer(GetRandomHiddenTime());
        // The node is given up only now, under the ground, so it is free again for any scout's
        // draw, this one's included.
        ReleaseNode();
    }

    protected override void StateUpdate_ActionB()
    {
        if (rigidBody.Exists())
            rigidBody.Simulated = false;
        _internalStateTimer.UpdateTimer();
        if (!_internalStateTimer.IsFinished())
            return;
        // A position returned here means the node is already marked as taken. None comes back when
        // the list is empty or seventeen random draws all miss, which can happen even while a node
        // is free.
        if (GetSpawnPosition() is not { } at)
        {
            // No free node: it waits under the ground and tries again.
            _internalStateTimer.StartTimer(GetRandomHiddenTime());
            return;
        }
        // Moved first, so that the direction to the target is asked from the new spot. Without a
        // target a coin toss picks the side.
        Transform.Position = at;
        SetDirection(HasTarget ? DirectionToTarget() : (Chance.Range(0, 2) == 0 ? -1 : 1));
        SetState(NPCState.SPAWN);
    }

    protected override void StateEnd_ActionB()
    {
        if (rigidBody.Exists())
            rigidBody.Simulated = true;
        SetAnimBool(HiddenHash, false);
        hidden = false;
    }

    // ---- Calling a bat --------------------------------------------------------------------------------------

    protected override void StateInit_ActionC()
    {
        SetSpeed(0);
        SetAnimBool(SpawnNPCHash, true);
        _internalStateTimer.StartTimer(MINION_SPAWN_ACTION_TIME);
        _extraTimer.StartTimer(MINION_SPAWN_DELAY);
        entitySpawned = false;
    }

    protected override void StateUpdate_ActionC()
    {
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        // Set only when a bat was really made, so a failed call is tried again on the next update
        // until the action's 2 run out.
        if (_extraTimer.IsFinished() && !entitySpawned)
            entitySpawned = Spawn_NPCEntity().Exists();
        // Even odds between sinking and standing watch again.
        if (_internalStateTimer.IsFinished())
            SetState(Utilities.RollForSuccess(0.5f, Chance) ? NPCState.ACTION_A : NPCState.IDLE);
    }

    protected override void StateEnd_ActionC() => SetAnimBool(SpawnNPCHash, false);

    // ---- Death ----------------------------------------------------------------------------------------------

    protected override void StateInit_Dead()
    {
        SetAnimBool(DeadHash, true);
        GiveLoot();
        Object.Layer = Layers.NameToIndex("Background");
        if (npcShadow.Exists())
            npcShadow.SetActive(false);
        // A dead scout never reaches ACTION_B again, so without this its node would stay taken for
        // the others.
        ReleaseNode();
        _internalStateTimer.StartTimer(DEAD_TIME);
    }

    protected override void StateUpdate_Dead()
    {
        SetSpeed(0);
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            Destroy(Object);
    }

    protected override void StateEnd_Dead() => SetAnimBool(DeadHash, false);
}
