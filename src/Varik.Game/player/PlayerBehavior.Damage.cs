/*
 * Drives the sibling through its hurt, knocked, dying and mourning states, and runs two coroutines
 * that span several of them. The states share _timer and _fallTimer, so an Init that relies on one
 * restarts it rather than trusting what the last state left there. ResetToLastPosition leads
 * through DAMAGED to FATAL_RECOVERY and then IDLE; the potion rescue freezes the clock first and
 * hands over to that same path when the blow was DamageType.Fatal. Both coroutines switch off the
 * body, the collider and player input for a time, and have to switch them on again themselves
 * before they end.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// What a hit does to the sibling once the party has decided its effect: a short stagger, being thrown to the
// ground, getting up after being put back on safe ground, dying, the others' reaction to a death, and the potion
// that turns a killing blow into a moment of frozen time.
public partial class PlayerBehavior
{
    const float RESET_STAGGER_TIME = 0.4f;
    const float KNOCKED_TIME = 5;
    const float KNOCKED_LIE_DOWN_TIME = 0.5f;
    const int GET_UP_TAPS = 4;
    const float DEAD_CAMERA_DEPTH = -14;
    const float GAME_OVER_DELAY = 1.5f;
    const int RESCUED_HEALTH = 2;
    const string ORIV_INFUSION_EFFECT = "Effects/Effect_OneShotParticle_OrivInfusion";

    /// <summary>
    /// Starting at float.MinValue makes the elapsed time enormous, so IsFatalDamageReady is true
    /// before the first recovery has happened.
    /// </summary>
    public float lastFatalDamageTime = float.MinValue;
    /// <summary>
    /// KNOCKED and DEAD share this flag and the next one to play a pose once per landing or
    /// take-off; both states clear them on entry.
    /// </summary>
    public bool deadAnimDisplayed;
    public bool damagedAnimDisplayed;
    public bool gameOverDisplayed;

    /// <summary>How often the game-over screen was asked for since the sibling died.</summary>
    public int gameOverRequests;

    /// <summary>
    /// Each handle doubles as the "is running" flag read by the properties below, so the sequence
    /// must set it to null as its last step.
    /// </summary>
    Routine? resetToLastPositionRoutine;
    Routine? orivInfusionRoutine;

    public override bool IsFatalDamageReady() => Now - lastFatalDamageTime > FATAL_DAMAGE_TIME;

    /// <summary>Back to safe ground after a fall into a pit or another fatal hazard.</summary>
    public void ResetToLastPosition()
    {
        // A second fall during a reset starts the sequence over, so two runs never move the same
        // body.
        StopRoutine(resetToLastPositionRoutine);
        resetToLastPositionRoutine = StartRoutine(Sequence_ResetToLastPosition());
    }

    /// <summary>The way out of a stagger: back to the water it was swimming in, or to standing or falling.</summary>
    public void ResetDamagedState()
    {
        // Swimming has to be told from previousState, because by now currentState is the stagger
        // itself. Ground contact would not do: a swimmer without it would be sent to FALLING.
        if (previousState is PlayerState.SWIMMING_UNDERWATER or PlayerState.SWIMMING_SURFACE)
            SetState(previousState);
        else
            SetState(GroundContact ? PlayerState.IDLE : PlayerState.FALLING);
    }

    /// <summary>The potion rescue of a killing blow; one rescue at a time for the whole party.</summary>
    public void ActivateOrivInfusion(DamageType damageType, Vector2 pushVector, float force)
    {
        // The sequence raises this party-wide flag before its first wait and lowers it at the end,
        // so a killing blow on another sibling in between starts no second rescue.
        if (PlayerManager.PlayerLethalRecovering)
            return;
        StopRoutine(orivInfusionRoutine);
        orivInfusionRoutine = StartRoutine(
            Sequence_ActivateOrivInfusion(damageType, pushVector, force)
        );
    }

    public bool IsResettingToLastPosition => resetToLastPositionRoutine is not null;
    public bool IsRescuing => orivInfusionRoutine is not null;

    /// <summary>
    /// Goes through Exists() so that a sibling without a body passes through the sequences
    /// untouched; the collider helper does the same.
    /// </summary>
    void SetBodySimulated(bool simulated)
    {
        if (rigidBody2D.Exists())
            rigidBody2D!.Simulated = simulated;
    }

    void SetColliderEnabled(bool enabled)
    {
        if (playerCollider.Exists())
            playerCollider!.Enabled = enabled;
    }

    // ---- DAMAGED ------------------------------------------------------------------------------------------

    public virtual void StateInit_Damaged()
    {
        SetAnimBool("Damaged", true);
        if (spriteTrail.Exists())
            spriteTrail!.Stop();
        _timer.StartTimer(DAMAGE_COOLDOWN);
    }

    public virtual void StateUpdate_Damaged()
    {
        // The push of the hit is worn down frame by frame instead of being cut, so the sibling
        // still slides away from the blow.
        SetVelocity(Velocity * Time.Decay(0.9f));
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            ResetDamagedState();
    }

    public virtual void StateEnd_Damaged() => SetAnimBool("Damaged", false);

    // ---- Back to safe ground ------------------------------------------------------------------------------

    public IEnumerator Sequence_ResetToLastPosition()
    {
        _damageCooldown = RESET_STAGGER_TIME;
        // An invincible sibling is put into the stagger directly, without a hit; otherwise the
        // party's damage call deals with it. The sequence goes on either way.
        if (IsInvincible())
            SetState(PlayerState.DAMAGED);
        else
            PlayerManager.DamagePlayer(
                this,
                1,
                0,
                DamageType.Generic,
                Transform.Position,
                null,
                true
            );
        // With body and collider off, the sibling neither falls further nor touches the hazard
        // again while the screen fades.
        SetBodySimulated(false);
        SetColliderEnabled(false);
        // Remembered once, because control may pass to another sibling during the waits; the fade
        // and the input lock must be undone by the run that set them. The fade lifts after about
        // 0.35 + 0.25 = 0.6 s and input returns after about 1.1 s.
        var faded = PlayerManager.IsActivePlayer(this);
        if (faded)
        {
            GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.QUICKFADE);
            PlayerInputController.SetInputEnabled(false);
        }
        yield return Wait.Seconds(0.35f);

        SetColliderEnabled(true);
        // The last contact point of the jump detector serves as safe ground; without a detector
        // the sibling stays where it is.
        var safe = jumpDetector.Exists() ? jumpDetector!.lastContactPoint : Transform.Position2D;
        Transform.Position = new Vector3(safe.X, safe.Y, 0);
        // The speed of the fall is cleared before the body is simulated again, or the sibling
        // would carry it on from the safe spot.
        SetVelocity(Vector2.Zero);
        SetBodySimulated(true);
        SetState(PlayerState.FATAL_RECOVERY);
        yield return Wait.Seconds(0.25f);

        if (faded)
            GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        yield return Wait.Seconds(0.5f);

        if (faded)
            PlayerInputController.SetInputEnabled(true);
        yield return Wait.Seconds(0.75f);

        // Replaces the 0.4 s set at the start with a short cooldown, now that the recovery is
        // over.
        _damageCooldown = 0.15f;
        resetToLastPositionRoutine = null;
    }

    // ---- FATAL_RECOVERY -----------------------------------------------------------------------------------

    public virtual void StateInit_FatalRecovery()
    {
        SetAnimBool("FatalRecovery", true);
        // The state lasts FATAL_DAMAGE_TIME, and the stamp below makes IsFatalDamageReady refuse
        // for that same span, so both run out at about the same moment.
        _timer.StartTimer(FATAL_DAMAGE_TIME);
        lastFatalDamageTime = Now;
        IsMimicInputActive = false;
        LeaveMimicWhenFarBehind();
    }

    public virtual void StateUpdate_FatalRecovery()
    {
        SetVelocityX(0);
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(PlayerState.IDLE);
    }

    public virtual void StateEnd_FatalRecovery()
    {
        SetAnimBool("FatalRecovery", false);
        // Protection ends with the state however it is left, including what remains of the
        // invincibility given by a potion rescue.
        ForceStopInvinsibility();
        IsMimicInputActive = true;
    }

    // ---- KNOCKED ------------------------------------------------------------------------------------------

    public virtual void StateInit_Knocked()
    {
        deadAnimDisplayed = false;
        damagedAnimDisplayed = false;
        InitTapButton(GET_UP_TAPS, GrabType.GRAB_JUMP);
        // Two clocks run together: _timer ends the state after 5 s even without a tap, while
        // _fallTimer holds back the lying pose for the first 0.5 s.
        _timer.StartTimer(KNOCKED_TIME);
        _fallTimer.StartTimer(KNOCKED_LIE_DOWN_TIME);
        SetAnimBool("Damaged", true);
        var v = Velocity;
        // Each axis is limited on its own, so a diagonal throw can still reach about 1.41 times
        // MAX_KNOCKED_SPEED.
        SetVelocity(
            new Vector2(
                Math.Clamp(v.X, -MAX_KNOCKED_SPEED, MAX_KNOCKED_SPEED),
                Math.Clamp(v.Y, -MAX_KNOCKED_SPEED, MAX_KNOCKED_SPEED)
            )
        );
        IsMimicInputActive = false;
    }

    public virtual void StateUpdate_Knocked()
    {
        _timer.UpdateTimer();
        _fallTimer.UpdateTimer();
        // The lie-down clock also runs in the air: a sibling thrown for 0.8 s lies down on its
        // first grounded frame, while one that lands after 0.2 s slides for another 0.3 s. The
        // slide loses 2.5 times the frame time, so a 0.02 s frame keeps 95% of the speed.
        if (GroundContact)
        {
            if (!deadAnimDisplayed && _fallTimer.IsFinished())
            {
                SetAnimBool("Damaged", false);
                SetAnimBool("Dead", true);
                deadAnimDisplayed = true;
                SetVelocityX(0);
                SetFreeze(true, true);
            }
            else
                SetVelocityX(Velocity.X * (1 - 2.5f * Time.FrameDelta));
        }
        if (CanTap)
            UpdateTapButton();
        // Four taps or the 5 s limit end the state. Getting up needs ground; in the air the
        // sibling simply goes on falling and skips the recovery.
        if (IsTapFinished() || _timer.IsFinished())
        {
            if (GroundContact)
            {
                // Varik lies face down and rolls over as he gets up, so he faces the other way.
                if (deadAnimDisplayed && PlayerIdentity == PlayerIdentity.VARIK)
                    ForceOrientation(-orientation);
                SetState(PlayerState.FATAL_RECOVERY);
            }
            else
                SetState(PlayerState.FALLING);
            // The state has already changed, so the tap prompt must not be shown again on this
            // frame.
            return;
        }
        PartyCalls.ShowSpaceWindow(PlayerIdentity, 3);
    }

    public virtual void StateEnd_Knocked()
    {
        // The freeze set on lying down is lifted here, so leaving by any route gives movement
        // back; it is also called when the sibling never lay down.
        SetFreeze(false, false);
        EndTapButton();
        SetAnimBool("Dead", false);
        SetAnimBool("Damaged", false);
        IsMimicInputActive = true;
    }

    // ---- DEAD ---------------------------------------------------------------------------------------------

    public virtual void StateInit_Dead()
    {
        isCurrentStateLocked = true;
        MusicManager.StopAndClearQueue(2);
        var cam = GameCamera.CloneState(PlayerIdentity);
        cam.mode = GameCamera.CamMode.TRACKING_PLAYER;
        cam.depth = DEAD_CAMERA_DEPTH;
        // The state is kept in tempCamState so that StateEnd_Dead can pop this very camera again.
        tempCamState = GameCamera.AddState(cam);
        GameCamera.ApplyState(tempCamState);
        gameOverDisplayed = false;
        gameOverRequests = 0;
        GameGUI_Main.TogglePlayerGUI(false);
        deadAnimDisplayed = false;
        damagedAnimDisplayed = false;
        PlayerManager.ClearDamagePause();
        PlayerInputController.SetInputEnabled(false);
        // If the dying sibling led the group, or fewer than three were in it, this ends mimicking
        // for everybody; otherwise only this one drops out.
        TryRemoveFromMimic();
        // A landing stops the fall timer; a sibling that dies in the air after one would otherwise never ask
        // for the game-over screen, so death starts it afresh.
        _fallTimer.StartTimer(GAME_OVER_DELAY);
    }

    public virtual void StateUpdate_Dead()
    {
        _timer.UpdateTimer();
        _fallTimer.UpdateTimer();
        // Landing restarts the game-over clock: a sibling that dies in the air and lands after 1 s
        // asks for the screen about 2.5 s after death. One still airborne at 1.5 s asks from the
        // air.
        if (GroundContact)
        {
            if (!deadAnimDisplayed)
            {
                SetAnimBool("Damaged", false);
                SetAnimBool("Dead", true);
                PlaySound(Player_SoundType.DEATH);
                if (GameCamera.Instance is { } camera)
                    camera.SetAdditionalOffset(0, 0);
                _timer.StartTimer(0.5f);
                _fallTimer.StartTimer(GAME_OVER_DELAY);
                deadAnimDisplayed = true;
                // Each pose clears the other's flag, so a body that loses the ground again goes
                // back to the damaged pose, and its next landing replays the death and restarts
                // the clock.
                damagedAnimDisplayed = false;
            }
            // Once nearly still, the body leaves the simulation and nothing can push it. Until
            // then it brakes hard: a 0.02 s frame keeps 80% of the speed.
            if (Velocity.Length() <= 0.5f)
            {
                SetVelocity(Vector2.Zero);
                SetBodySimulated(false);
                SetColliderEnabled(false);
            }
            else
                SetVelocityX(Velocity.X * (1 - 10 * Time.FrameDelta));
        }
        else
        {
            if (!damagedAnimDisplayed)
            {
                SetAnimBool("Damaged", true);
                SetAnimBool("Dead", false);
                damagedAnimDisplayed = true;
                deadAnimDisplayed = false;
            }
            // A sibling that dies in the air drops straight down instead of following the push.
            SetVelocityX(0);
        }
        // The dream duel ends in its own scripted defeat, which begins the dream again: no game-over screen.
        if (_fallTimer.IsFinished() && !NPC_Nemesis.IsPlayerKilledSequenceRunning)
        {
            // Counts requests, not screens shown: it rises on each frame that finds the timer
            // finished, whether or not the module could be set.
            gameOverRequests++;
            if (GameGUI_Main.TrySetModule(GameGUI_Module.GAME_OVER))
                gameOverDisplayed = true;
        }
        // Repeated each frame, so input copying or followers switched on again after death do not
        // last.
        IsMimicInputActive = false;
        RemoveMimicFollowers();
    }

    public virtual void StateEnd_Dead()
    {
        PopCamera(ref tempCamState);
        SetAnimBool("Dead", false);
    }

    // ---- ALLY_DEATH ---------------------------------------------------------------------------------------

    public virtual void StateInit_AllyDeath()
    {
        // The speed override is tagged, and StateEnd_AllyDeath must reset it under the same tag.
        SetCustomSpeed(0, "AllyDeath");
        SetVelocityX(0);
        if (playerAIController.Exists())
            playerAIController!.SetState(PlayerAIState.NONE);
        if (GroundContact)
            SetAnimBool("AllyDeath", true);
        TryRemoveFromMimic();
    }

    public virtual void StateUpdate_AllyDeath()
    {
        // A sibling caught in the air finishes its fall first; the mourning pose and the freeze
        // wait for the ground.
        if (!GroundContact)
            return;
        SetAnimBool("AllyDeath", true);
        SetFreeze(true, false);
    }

    public virtual void StateEnd_AllyDeath()
    {
        ResetSpeed("AllyDeath");
        SetAnimBool("AllyDeath", false);
    }

    // ---- Under the companion's hand ---------------------------------------------------------------------------

    // A companion is steered through its input like the sibling in control, so no state of its own is bound here.
    public virtual void StateInit_AIControlled() { }

    public virtual void StateUpdate_AIControlled() { }

    public virtual void StateEnd_AIControlled() { }

    // ---- The potion rescue --------------------------------------------------------------------------------

    public IEnumerator Sequence_ActivateOrivInfusion(
        DamageType damageType,
        Vector2 pushVector,
        float force
    )
    {
        var clock = Run.Time;
        PlayerManager.ClearDamagePause();
        // With the clock at zero, game time stands still, so the waits and the camera timer up to
        // the restart have to use real, unscaled time.
        clock.Scale = 0;
        // Both values must be read before SetActivePlayer below changes who is in control; they
        // decide whether control is handed back at the end.
        var wasActive = PlayerManager.GetActivePlayer();
        var isCompanion = !PlayerManager.IsActivePlayer(this);
        PlayerManager.PlayerLethalRecovering = true;
        PlayerInputController.SetInputEnabled(false);
        // ResetToLastPosition tests IsInvincible, so while this lasts a rescue from a fatal hazard
        // staggers the sibling without costing another hit.
        EnableInvinsibility(5, true);
        // A swimmer keeps its swimming state instead of being sent through the stagger.
        if (!IsSwimming)
            SetState(PlayerState.DAMAGED);
        SetBodySimulated(false);
        SetColliderEnabled(false);

        // The camera travels to the one being saved, so the player sees whose life it is.
        if (GameCamera.Instance is { } camera)
        {
            var request = GameCamera.CloneState(PlayerIdentity);
            var from = camera.Transform.Position - new Vector3(request.offset, 0);
            float travel;
            if (!isCompanion)
                travel = 0.125f;
            else
            {
                // Control moves to the rescued companion for the length of the scene, and the
                // camera request is cloned again after the switch.
                PlayerManager.SetActivePlayer(PlayerIdentity);
                request = GameCamera.CloneState(PlayerIdentity);
                var d = Vector2.Distance(new Vector2(from.X, from.Y), Transform.Position2D);
                // From 100 units on, the camera cuts straight over and a fixed 0.5 s pause
                // replaces the journey. Nearer than that, the time is distance over speed, held
                // between 0.4 and 2 s; a sibling already in control gets only 0.125 s.
                if (d >= 100)
                {
                    camera.SetCameraPos(Transform.Position, request.depth * 0.9f, true);
                    travel = 0;
                }
                else
                    travel = Math.Clamp(d / CAMERA_SPEED_ORIV_INFUSION, 0.4f, 2f);
            }
            if (travel <= 0)
                yield return Wait.RealSeconds(0.5f);
            else
            {
                var timer = new Misc_Timer();
                timer.StartTimer(travel);
                var fromDepth = camera.Transform.Position.Z;
                while (!timer.IsFinished())
                {
                    timer.UpdateTimerUnscaled();
                    var t = Math.Clamp(
                        Utilities.EaseInOutSine(0, 1, timer.GetCompletitionPercentage()),
                        0,
                        1
                    );
                    var to = Transform.Position;
                    var at = from + (to - from) * t;
                    // Depth eases to nine tenths of the requested one, so a request of -20 would
                    // end at -18, a little closer. It is passed separately, which is why the
                    // position's own Z is zeroed.
                    var depth = fromDepth + (request.depth * 0.9f - fromDepth) * t;
                    camera.SetCameraPos(at with { Z = 0 }, depth, true);
                    yield return null;
                }
            }
        }

        yield return null;
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.ORIV_INFUSION);
        yield return Wait.RealSeconds(1.3f);

        PlaySound(Player_SoundType.CRITICAL_DAMAGE_RECOVER);
        if (playerInfo is { } info)
        {
            // Health is set outright, not added to, so the blow's size does not matter. Two points
            // also keep the sibling above the limit in TrySetCombatIdle, which drops the weapon's
            // guard below 2.
            info.CurrentHP = RESCUED_HEALTH;
            PlayerManager.AddHealth(this, 0);
        }
        yield return Wait.RealSeconds(0.7f);

        // Time must run again before what follows, since ResetToLastPosition waits in game time.
        clock.Scale = 1;
        // The potion's light bursts from the sibling as time starts again.
        SpawnEffect(LoadTemplate(ORIV_INFUSION_EFFECT), Transform.Position);
        // Body and collider come back before the push below, which needs a simulated body to act
        // on.
        SetBodySimulated(true);
        SetColliderEnabled(true);
        if (isCompanion && wasActive.Exists())
            PlayerManager.SetActivePlayer(wasActive!.PlayerIdentity);

        // A fatal hazard would still be underfoot, so the sibling is taken to safe ground. After
        // another blow it stays, and the push that was held back during the freeze is applied one
        // frame later.
        if (damageType == DamageType.Fatal)
            ResetToLastPosition();
        else
        {
            yield return null;
            PlayerManager.TryDamageImpulse(this, new Vector3(pushVector, 0), force);
        }

        // The potion is taken only now that the rescue has run its course.
        if (playerInfo is { } owner)
            InventoryManager.RemoveFromInventory(owner, Item_Type.Food_Advanced_Potion, 1, true);
        PlayerInputController.SetInputEnabled(true);
        // Lowering the flag lets the party be rescued again, so it has to come after the steps
        // that restore clock, body and control.
        PlayerManager.PlayerLethalRecovering = false;
        orivInfusionRoutine = null;
    }
}
