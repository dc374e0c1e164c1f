/*
 * Each state hook here runs against `playerReference`, the sibling this mind steers, and changes
 * behaviour by calling `SetState` or by asking `PlayerManager` to end or leave mimic. Keeping
 * watch leads to the alert when a target comes near, and alert and strike then hand over to each
 * other until the alert timer runs out. Timers, `closestTarget`, `lastAttackTime` and
 * `isRegroupLeader` carry facts from one state to the next. The end hooks read `nextState`, so it
 * must already hold the coming state when they run. The mixed mimic and regroup state has no logic
 * of its own and forwards to the other two.
 */
using Varik.Engine;

namespace Varik.Game;

// The mind's states, each an init, an update and an end, in the order a companion meets them: keeping watch,
// alerted and striking, copying the leader, walking home in a regroup, floating as a spirit, and switched off.
public partial class PlayerAIController
{
    /// <summary>
    /// Most hooks test this first, because the properties below dereference `playerReference`
    /// without a check of their own.
    /// </summary>
    bool HasBody => playerReference.Exists();

    bool SiblingStandsOrRuns =>
        playerReference!.currentState is PlayerState.IDLE or PlayerState.RUNNING;

    /// <summary>
    /// Counted from the end of the last strike, as `StateEnd_Attacking` sets the time, so a long
    /// attack does not eat into its own cooldown.
    /// </summary>
    bool CooldownOver => Now - lastAttackTime > attackCooldown;

    PlayerIdentity Identity => playerReference!.PlayerIdentity;

    // ---- IDLE ---------------------------------------------------------------------------------------------

    public virtual void StateInit_Idle()
    {
        if (HasBody)
            playerReference!.OnInactiveIdle();
    }

    public virtual void StateUpdate_Idle()
    {
        if (!HasBody || !CooldownOver || !SiblingStandsOrRuns || playerReference!.IsBusy)
            return;
        UpdateClosestTarget(alertedRadius);
        if (!closestTarget.Exists())
            return;
        // Faces the target before the alert begins; a target at exactly the same X counts as being
        // to the right and gives 1.
        playerReference!.SetOrientation(
            closestTarget!.Transform.Position.X >= playerReference.Transform.Position.X ? 1 : -1
        );
        SetState(PlayerAIState.ALERTED);
    }

    public virtual void StateEnd_Idle() { }

    // ---- ALERTED ------------------------------------------------------------------------------------------

    public virtual void StateInit_Alerted()
    {
        if (!HasBody)
            return;
        PartyCalls.ShowSpaceWindow(Identity, 3);
        LockWindow(true);
        // Also runs on the way back from a strike, so each strike gives the alert its full time
        // again.
        timerAlerted.StartTimer(alertedTime);
    }

    public virtual void StateUpdate_Alerted()
    {
        if (!HasBody)
            return;
        if (CooldownOver && SiblingStandsOrRuns)
        {
            // Searches again with the attack radius, replacing the target that raised the alert:
            // one may be near enough to alert the companion and still too far to strike.
            UpdateClosestTarget(attackRadius);
            if (closestTarget.Exists())
            {
                SetState(PlayerAIState.ATTACKING);
                // Leaving here keeps the timer check below from replacing the strike with IDLE in
                // the same tick.
                return;
            }
        }
        timerAlerted.UpdateTimer();
        if (timerAlerted.IsFinished())
            SetState(PlayerAIState.IDLE);
    }

    // The window stays up through the alert and the strikes it leads to, and is let go of as soon as the mind
    // turns to anything else, or a companion made a spirit mid-alert would keep it on screen for good.
    public virtual void StateEnd_Alerted() => UnlockWindowUnlessFighting();

    void UnlockWindowUnlessFighting()
    {
        if (!HasBody || nextState is PlayerAIState.ALERTED or PlayerAIState.ATTACKING)
            return;
        LockWindow(false);
    }

    void LockWindow(bool locked)
    {
        windowLocked = locked;
        PartyCalls.LockSpaceWindow(Identity, locked);
    }

    // ---- ATTACKING ----------------------------------------------------------------------------------------

    public virtual void StateInit_Attacking()
    {
        // If the target vanished since the alert picked it, no strike starts; the next update
        // finds the sibling not attacking and returns to ALERTED, and the cooldown still starts
        // over.
        if (HasBody && closestTarget.Exists())
            PartyCalls.CompanionIdleAttack(playerReference!, TargetPoint());
    }

    public virtual void StateUpdate_Attacking()
    {
        if (HasBody && playerReference!.currentState != PlayerState.ATTACKING)
            SetState(PlayerAIState.ALERTED);
    }

    public virtual void StateEnd_Attacking()
    {
        lastAttackTime = Now;
        UnlockWindowUnlessFighting();
    }

    // ---- MIMIC --------------------------------------------------------------------------------------------

    public virtual void StateInit_Mimic()
    {
        // Drops input left from an earlier mimic, then seeds the queue with the leader's present
        // frame.
        ClearInputQueue();
        QueueInput(PlayerManager.ActivePlayerControllerState);
        timerMimicTimout.StopTimer();
    }

    public virtual void StateUpdate_Mimic()
    {
        if (!HasBody)
            return;
        // The party samples the leader's hands after the companions have had their beat, so what is copied
        // here is the frame of the tick before.
        var leader = PlayerManager.GetActivePlayer();
        if (leader.Exists() && leader!.IsMimicInputActive)
        {
            QueueInput(PlayerManager.ActivePlayerControllerState);
            UpateInputQueue(0);
        }
        CheckForAttackTarget();
        if (!ValidateMimicDistance())
        {
            // The timeout starts once per stray and is stopped as soon as the distance is valid
            // again, so only an unbroken spell out of reach counts.
            if (!timerMimicTimout.IsActive())
            {
                timerMimicTimout.StartTimer(MIMIC_OUTOFBOUNDS_TIMEOUT);
                PartyCalls.ShowSpaceWindow(Identity, 2);
            }
            timerMimicTimout.UpdateTimer();
            // With the leader missing or its object switched off, the companion stays in mimic
            // even after the time is up.
            if (timerMimicTimout.IsFinished() && leader.Exists() && leader!.Object.ActiveSelf)
            {
                timerMimicTimout.StopTimer();
                // In toggle mode a group count of 2 ends mimic for the whole party, while a count
                // of 3 drops only this companion and lets the rest go on copying.
                if (
                    InputHandler.MimicMode == InputHandler.MimicModeType.TOGGLE
                    && PlayerManager.MimicGroupCount < 3
                )
                    PlayerManager.SetIdlePlayers_MimicState(false);
                else
                    PlayerManager.RemoveFromMimic(playerReference!);
            }
        }
        else if (timerMimicTimout.IsActive())
            timerMimicTimout.StopTimer();
    }

    public virtual void StateEnd_Mimic()
    {
        if (!HasBody)
            return;
        // Without this, input copied from the leader could stay on the sibling after mimic ends.
        playerReference!.ClearInputs();
        LockWindow(false);
    }

    // ---- REGROUP ------------------------------------------------------------------------------------------

    public virtual void StateInit_Regroup()
    {
        if (!HasBody || regroupBehaviourCore is null)
            return;
        if (PlayerManager.IsActivePlayer(playerReference))
        {
            // The role is fixed on entry and kept in the flag, so update and end stay with the
            // same behaviour even if the player swaps siblings meanwhile.
            isRegroupLeader = true;
            regroupBehaviourCore.StartBehaviorLeader();
            return;
        }
        regroupBehaviourCore.StartBehaviorFollower();
        // A follower whose last regroup ended less than `REGROUP_START_DELAY` ago waits that whole
        // delay, not just the remainder; otherwise the delay is 0.
        timerRegroupDelay.StartTimer(
            Now - lastRegroupTime < REGROUP_START_DELAY ? REGROUP_START_DELAY : 0
        );
    }

    public virtual void StateUpdate_Regroup()
    {
        if (!HasBody || regroupBehaviourCore is null)
            return;
        if (isRegroupLeader)
        {
            regroupBehaviourCore.UpdateBehaviorLeader();
            return;
        }
        timerRegroupDelay.UpdateTimer();
        if (!timerRegroupDelay.IsFinished())
            return;
        CheckForAttackTarget();
        regroupBehaviourCore.UpdateBehaviorFollower();
    }

    public virtual void StateEnd_Regroup()
    {
        // Needs no body, so a behaviour that was started is also ended when the sibling is already
        // gone.
        if (regroupBehaviourCore is null)
            return;
        if (isRegroupLeader)
        {
            regroupBehaviourCore.EndBehaviorLeader();
            isRegroupLeader = false;
            return;
        }
        regroupBehaviourCore.EndBehaviorFollower();
        lastRegroupTime = Now;
    }

    // ---- MIMIC_REGROUP ------------------------------------------------------------------------------------

    bool LeadsNow => HasBody && PlayerManager.IsActivePlayer(playerReference);

    public virtual void StateInit_MimicRegroup()
    {
        if (LeadsNow)
            StateInit_Regroup();
        else
            StateInit_Mimic();
    }

    public virtual void StateUpdate_MimicRegroup()
    {
        // Goes by the role taken on entry, not by `LeadsNow`, which a swap can change midway.
        if (isRegroupLeader)
            StateUpdate_Regroup();
        else
            StateUpdate_Mimic();
    }

    public virtual void StateEnd_MimicRegroup()
    {
        if (isRegroupLeader)
            StateEnd_Regroup();
        else
            StateEnd_Mimic();
    }

    // ---- SPIRIT -------------------------------------------------------------------------------------------

    public virtual void StateInit_Spirit()
    {
        if (HasBody)
            playerReference!.SetState(PlayerState.SPIRIT);
    }

    /// <summary>
    /// Nothing here leads out of the state; it lasts until `SetState` is called from elsewhere.
    /// </summary>
    public virtual void StateUpdate_Spirit() { }

    // A spirit let go of hops back into the world, unless it is on its way to dying.
    public virtual void StateEnd_Spirit()
    {
        if (!HasBody)
            return;
        var sibling = playerReference!;
        if (
            sibling.currentState == PlayerState.SPIRIT
            && sibling.nextState is not (PlayerState.DEAD or PlayerState.ALLY_DEATH)
        )
            sibling.DoJumpImpulse(new System.Numerics.Vector2(0, 15));
    }

    // ---- DISABLED -----------------------------------------------------------------------------------------

    public virtual void StateInit_Disabled() { }

    public virtual void StateUpdate_Disabled() { }

    public virtual void StateEnd_Disabled() { }
}
