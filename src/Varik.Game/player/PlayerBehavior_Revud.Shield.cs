/*
 * Turns away hits from the side a raised shield covers and runs the stance he walks in behind it.
 * ToggleBlocking is the way in: it sets or drops isBlocking, which SetState, Move and the ledge
 * and wall checks read, and on the ground it also moves him into or out of BLOCKING. In the air
 * the state stays as it is, and the stance follows when he lands. Short moves go through
 * DoBlockAction, which raises blockStateBusy and starts blockActionTimer; UpdatePlayer runs that
 * clock and calls ClearBlockAction. ValidateDamage asks Covers whether a hit meets the shield and
 * answers with an IMPACT move.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

// The shield: raising and lowering it, the stance he walks in behind it, its short moves (a hit taken, a turn,
// a bounce, a swap between facing forward and up) and the test that tells a hit it met the shield.
public partial class PlayerBehavior_Revud
{
    /// <summary>The ability button: raises the shield where he can, and lowers it anywhere.</summary>
    public override void ToggleBlocking(bool toggleValue, bool setNewState)
    {
        if (toggleValue)
            RaiseShield(setNewState);
        else
            LowerShield(setNewState);
    }

    void RaiseShield(bool setNewState)
    {
        if (isBusy)
            return;
        // BLOCKING is not in the list, so a second raise from inside the stance ends here and
        // changes nothing.
        if (
            currentState
            is not (
                PlayerState.IDLE
                or PlayerState.JUMPING
                or PlayerState.FALLING
                or PlayerState.RUNNING
                or PlayerState.DOUBLE_JUMP
                or PlayerState.FALL_RECOVERY
            )
        )
            return;
        // The interact button turns the shield while it is up; nothing else may take the button meanwhile.
        this.ForceClearAction();
        var turnShield = new Interactive_UsableAction(
            Localization.GetTag(SHIELD_ACTION_TAG),
            ToggleBlockDirection,
            Object,
            allowedOnMimic: false,
            allowedOnRegroup: false,
            touchInteractIcon: TouchInteractIcon.Shield_Action
        )
        {
            ForceUse = true,
        };
        // Raised in the air or with setNewState false, he keeps his state; SetState turns the next
        // IDLE or RUNNING into BLOCKING because the flag is up.
        if (
            this.TrySetAction(turnShield)
            && setNewState
            && currentState is PlayerState.IDLE or PlayerState.RUNNING or PlayerState.BLOCKING
        )
        {
            // The stance is entered with the flag up, so the request is not turned into itself.
            isBlocking = true;
            SetState(PlayerState.BLOCKING);
        }
        isActionLocked = true;
        if (spriteTorsoAnimator.Exists())
            spriteTorsoAnimator!.SetTrigger("Blocking");
        PlayClip(clipEquipShield);
        // Replaces a HOOKSHOT_ROLL left from a swing, which would keep the torso hidden. Both this
        // and isBlocking must be set before ToggleSpriteTorso, which reads them.
        CurrentFallType = FallType.BLOCKING;
        isBlocking = true;
        ToggleSpriteTorso(
            currentState is PlayerState.JUMPING or PlayerState.FALLING or PlayerState.DOUBLE_JUMP
        );
    }

    /// <summary>
    /// Does not test isBlocking: callers such as UseWeapon lower the shield without asking whether
    /// it is up, and the whole clean-up runs either way. The direction is kept, so the next stance
    /// opens facing the same way.
    /// </summary>
    void LowerShield(bool setNewState)
    {
        // From BLOCKING the request for IDLE passes although isBlocking is still true, since
        // SetState redirects it only when he is in some other state.
        if (
            setNewState
            && currentState is PlayerState.IDLE or PlayerState.RUNNING or PlayerState.BLOCKING
        )
            SetState(PlayerState.IDLE);
        // Hiding one container is enough, because SetBlockDirection never leaves both showing.
        if (currentBlockDirection == BlockDirection.UPWARDS)
            SetActive(containerShieldUpwards, false);
        else if (currentBlockDirection == BlockDirection.FORWARD)
            SetActive(containerShieldForward, false);
        if (spriteTorsoAnimator.Exists())
            spriteTorsoAnimator!.ResetTrigger("Blocking");
        this.TryClearAction(Object);
        isActionLocked = false;
        ResetJumpForce();
        PlayClip(clipUnequipShield);
        CurrentFallType = FallType.REGULAR;
        // Standing in the stance pins X; without this release he would stay rooted after the
        // shield is down.
        if (rigidBody2D.Exists())
        {
            rigidBody2D!.FreezeX = false;
            rigidBody2D.FreezeY = false;
            rigidBody2D.FreezeRotation = true;
        }
        isBlocking = false;
        // Comes after the fall type is back to REGULAR, because this call also writes that type to
        // the animator.
        ToggleSpriteTorso(false);
    }

    void PlayClip(AudioClip? clip)
    {
        if (audioManager.Exists())
            audioManager!.PlayClip(clip, 1);
    }

    static void SetActive(SceneObject? container, bool active)
    {
        if (container.Exists())
            container!.SetActive(active);
    }

    // ---- BLOCKING -----------------------------------------------------------------------------------------

    public override void StateInit_Blocking()
    {
        if (spriteAnimator.Exists())
            spriteAnimator!.SetTrigger("Blocking");
        SetVelocity(Vector2.Zero);
        // LowerShield hid the container, so the kept direction is applied again to show it.
        SetBlockDirection(currentBlockDirection);
        ToggleSpriteTorso(false);
        // In mud the mud's pace and depth hold: the stance changes neither, so lowering the shield there
        // leaves him wading as slowly as before.
        if (MudArea is not null)
            return;
        SetCustomSpeed(BLOCK_MOVE_SPEED, BLOCK_SPEED_ID);
        if (playerImageMaterial.Exists())
            playerImageMaterial!.Order = BLOCK_SORTING_ORDER;
    }

    public override void StateUpdate_Blocking()
    {
        if (input_JumpDown && IsGrounded && jumpReady)
        {
            // BlockMovement pins X while he stands, so the freeze is set anew before the jump.
            // isBlocking stays true, and he jumps with the shield up.
            SetFreeze(false, true);
            SetState(PlayerState.JUMPING);
            return;
        }
        // A short move holds off his steps until its clock runs out.
        if (!blockStateBusy)
            BlockMovement();
        // The sign tells stepping forward from backing away: velocity -3 gives 3 when he faces
        // left (-1) and -3 when he faces right (1).
        SetAnimFloat(animHash_blockMoveSpeed, Velocity.X * orientation);
    }

    public override void StateEnd_Blocking()
    {
        isAlternateIdle = false;
        _idleAnimTimer.StartTimer(IDLE_ANIM_TIME);
        // A move cut short by leaving the stance is ended here, so neither its animator flag nor
        // blockStateBusy outlives it.
        ClearBlockAction(lastBlockAction);
        if (spriteAnimator.Exists())
            spriteAnimator!.ResetTrigger("Blocking");
        if (MudArea is not null)
            return;
        ResetSpeed(BLOCK_SPEED_ID);
        if (playerImageMaterial.Exists())
            playerImageMaterial!.Order = defaultSortingOrder;
    }

    /// <summary>He steps behind the shield without turning; standing, he plants his feet.</summary>
    public void BlockMovement()
    {
        if (MathF.Abs(input_HorizontalAxis) > 0.1f)
        {
            SetFreeze(false, true);
            Move(input_HorizontalAxis, orientation);
            isAlternateIdle = false;
            return;
        }
        // Read before the velocity is overwritten below, so it reflects how he was really moving.
        isAlternateIdle = IsGrounded && Velocity.X == 0;
        SetVelocity(new Vector2(momentumVelocityX, Velocity.Y));
        if (rigidBody2D.Exists())
        {
            // Pinned unless the ground is slippery, where he must be free to slide; with no jump
            // detector he is pinned.
            rigidBody2D!.FreezeX = !(jumpDetector.Exists() && jumpDetector!.OnSlipperySurface());
            rigidBody2D.FreezeY = false;
            rigidBody2D.FreezeRotation = true;
        }
    }

    // ---- Direction and the shield's moves -----------------------------------------------------------------

    public void SetBlockDirection(BlockDirection direction)
    {
        currentBlockDirection = direction;
        switch (direction)
        {
            case BlockDirection.FORWARD:
                SetBlockFloat("BlockIndex", 0);
                SetActive(containerShieldForward, true);
                SetActive(containerShieldUpwards, false);
                break;
            case BlockDirection.UPWARDS:
                SetBlockFloat("BlockIndex", 1);
                SetActive(containerShieldForward, false);
                SetActive(containerShieldUpwards, true);
                break;
        }
    }

    /// <summary>The interact button while the shield is up: forward becomes up, up becomes forward.</summary>
    public void ToggleBlockDirection(PlayerBase playerReference) =>
        DoBlockAction(
            currentBlockDirection == BlockDirection.FORWARD
                ? BlockAction.DIR_CHANGE_UP
                : BlockAction.DIR_CHANGE_FWD
        );

    /// <summary>A sibling bounced off the spring on his raised shield.</summary>
    public void OnPlayerSpring() => DoBlockAction(BlockAction.SPRING);

    /// <summary>
    /// Starts a short move, replacing one still running. It also works in the air, where
    /// StateUpdate_Blocking does not run, which is why UpdatePlayer keeps the clock.
    /// </summary>
    public void DoBlockAction(BlockAction action)
    {
        // Must come first: it stops the timer and resets the busy flag and lastBlockAction, which
        // are set again below for the new move.
        ClearBlockAction(lastBlockAction);
        switch (action)
        {
            case BlockAction.IMPACT:
                blockActionTimer.StartTimer(BLOCK_IMPACT_TIME);
                // Only momentum pointing the way he faces is dropped below: facing right, 4
                // becomes 0, while -4 stays and carries him back.
                SetBlockBool("BlockImpact", true);
                // A hit from the front stops him stepping into it.
                if ((momentumVelocityX >= 0 ? 1 : -1) == orientation)
                    momentumVelocityX = 0;
                break;
            case BlockAction.TURN:
                blockActionTimer.StartTimer(BLOCK_TURN_TIME);
                SetOrientation(-orientation);
                break;
            case BlockAction.SPRING:
                blockActionTimer.StartTimer(BLOCK_SPRING_TIME);
                SetBlockBool("BlockSpring", true);
                break;
            case BlockAction.DIR_CHANGE_FWD:
                blockActionTimer.StartTimer(BLOCK_DIRCHANGE_TIME);
                SetBlockBool("BlockDirChange", true);
                SetBlockDirection(BlockDirection.FORWARD);
                break;
            case BlockAction.DIR_CHANGE_UP:
                blockActionTimer.StartTimer(BLOCK_DIRCHANGE_TIME);
                SetBlockBool("BlockDirChange", true);
                SetBlockDirection(BlockDirection.UPWARDS);
                break;
        }
        blockStateBusy = true;
        SetVelocity(new Vector2(momentumVelocityX, Velocity.Y));
        lastBlockAction = action;
    }

    /// <summary>
    /// Ends a move, whether its time ran out or another replaced it. With NONE it only resets the
    /// shared state.
    /// </summary>
    public void ClearBlockAction(BlockAction action)
    {
        switch (action)
        {
            case BlockAction.IMPACT:
                SetBlockBool("BlockImpact", false);
                break;
            case BlockAction.SPRING:
                SetBlockBool("BlockSpring", false);
                // The spark appears as the spring move ends, not as it starts, so a spring cut
                // short throws it early.
                if (
                    containerShieldUpwards.Exists()
                    && Run.Content.HasLoader<Template>()
                    && Run.Content.Load<Template>(SPRING_HIT_TEMPLATE) is { } spark
                )
                {
                    var at = containerShieldUpwards!.Transform.Position;
                    Run.Instantiate(spark, at with { Z = 0 });
                }
                break;
            case BlockAction.DIR_CHANGE_FWD:
            case BlockAction.DIR_CHANGE_UP:
                SetBlockBool("BlockDirChange", false);
                break;
        }
        blockStateBusy = false;
        blockActionTimer.StopTimer();
        // Set to NONE so that a second clear does not repeat the ending, such as the spark.
        lastBlockAction = BlockAction.NONE;
    }

    // ---- The shield's damage test -------------------------------------------------------------------------

    /// <summary>False when the raised shield covers the side the hit comes from and takes it.</summary>
    public override bool ValidateDamage(
        int damage,
        float force,
        DamageType damageType,
        Vector3 damageSource,
        Transform? damageTransform,
        bool applyStatusEffect,
        Component? enemyRef
    )
    {
        // These kinds pass through the shield from any side; the drowning hit is Fatal, for one.
        if (
            !IsBlocking
            || damageType is DamageType.Fatal or DamageType.UnBlockable or DamageType.Lethal
        )
            return true;
        // The enemy's own position decides the side when there is one; the given source point
        // serves otherwise.
        var source = enemyRef.Exists()
            ? enemyRef!.Transform.Position2D
            : new Vector2(damageSource.X, damageSource.Y);
        if (!Covers(source))
            return true;
        // During a short move a covered hit is still refused, but without sound, reflection or a
        // restarted clock, so rapid hits cannot hold him in the impact pose.
        if (lastBlockAction == BlockAction.IMPACT || blockStateBusy)
            return false;
        PlaySound(Player_SoundType.BLOCK);
        // damageImpactTime starts at float.MinValue, so the first blocked hit always passes the
        // cooldown.
        if (Now - damageImpactTime > DAMAGE_IMPACT_COOLDOWN && enemyRef.Exists())
            PlayerManager.ReflectImpact(
                Object,
                enemyRef!.Object,
                2,
                30,
                this,
                Transform.Position.Y
            );
        damageImpactTime = Now;
        DoBlockAction(BlockAction.IMPACT);
        return false;
    }

    /// <summary>Whether the shield, as it faces now, stands between him and the point.</summary>
    public bool Covers(Vector2 source)
    {
        if (currentBlockDirection == BlockDirection.FORWARD)
        {
            // At X 10 facing right (1), a source at 13 gives side -1 and is covered; one at 7
            // gives 1 and is not. At equal X the side is 1, so it is covered only when he faces
            // left.
            var side = Transform.Position.X - source.X >= 0 ? 1 : -1;
            return side != orientation;
        }
        if (currentBlockDirection == BlockDirection.UPWARDS)
        {
            // Measured from the raised shield itself, or from his own position when its container
            // is missing.
            var shield = containerShieldUpwards.Exists()
                ? containerShieldUpwards!.Transform.Position2D
                : Transform.Position2D;
            return Utilities.AngleBetweenPoints(shield, source) < 180;
        }
        return false;
    }
}
