using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Fighting: the weapon's attack, the short invincible roll, and the shield stance that only the youngest fills.
// The weapon drives an attack with its own animation set; the sibling steers, hands it the inputs and goes where
// the weapon sends it. After a fight the sibling stands in the weapon's guard for a while.
public partial class PlayerBehavior
{
    /// <summary>Which way a roll goes from the way the sibling faces.</summary>
    public enum DashType
    {
        FRONT = 0,
        BACK = 1,
    }

    // Template setting.
    public Player_Weapon_Base? playerWeapon;

    public DashType dashType;
    public int dashDirection = 1;
    public float dashDuration;
    public float dashSpeed;
    public float currentDashSpeed;
    public float dashCooldown;
    public string dashAnimName = "Vault";

    public Player_Weapon_Base? WeaponRef => playerWeapon;

    static readonly Color DASH_TINT = new(0, 0.25f, 0.25f, 0.25f);

    /// <summary>Plays one of the sibling's named sounds.</summary>
    public void PlaySound(Player_SoundType sound, float pitch = 1)
    {
        if (audioManager.Exists())
            audioManager!.Play(sound, pitch);
    }

    // ---- Using the weapon ---------------------------------------------------------------------------------

    /// <summary>The attack button: the weapon decides whether an attack starts, and which.</summary>
    public virtual void UseWeapon()
    {
        if (isAiming || IsSwimming || !playerWeapon.Exists())
            return;
        if (
            currentState
            is PlayerState.ATTACKING
                or PlayerState.DAMAGED
                or PlayerState.IN_CINEMATIC
                or PlayerState.TUNNEL_MOVEMENT
                or PlayerState.ON_LEDGE
                or PlayerState.SLIDING
                or PlayerState.WALL_SLIDE
                or PlayerState.FROZEN
                or PlayerState.GRABBED
                or PlayerState.ITEM_PICKUP
                or PlayerState.HOOK_GRAB
                or PlayerState.IN_DIALOGUE
                or PlayerState.KNOCKED
        )
            return;
        if (currentState == PlayerState.ON_ROPE)
            DetachFromRope(DetatchAction.DO_NOTHING);
        if (
            playerWeapon!.InputCheck(
                input_VerticalAxis,
                input_HorizontalAxis,
                input_Attack,
                doubleJumpReady,
                GroundContact,
                orientation,
                currentState,
                previousState
            )
        )
            SetState(PlayerState.ATTACKING);
    }

    /// <summary>After a fight the sibling stands in the weapon's guard for a while, unless it is nearly spent.</summary>
    public void TrySetCombatIdle()
    {
        if (playerInfo is { CurrentHP: < 2 })
        {
            _idleAnimTimer.StartTimer(0);
            return;
        }
        _idleAnimTimer.StartTimer(IDLE_ANIM_TIME);
        if (playerWeapon.Exists())
            SetIdleAnim(playerWeapon!.GetWeaponIdleAnimType());
    }

    // ---- ATTACKING ----------------------------------------------------------------------------------------

    public virtual void StateInit_Attacking()
    {
        SetFreeze(false, true);
        if (playerWeapon.Exists())
        {
            if (spriteAnimator.Exists() && playerWeapon!.GetController() is { } weaponSet)
                spriteAnimator!.Controller = weaponSet;
            playerWeapon!.InitAction();
        }
        // An attack that leaves the ground starts the hard-landing clock; one begun in a fall keeps the fall's.
        if (previousState != PlayerState.FALLING && !GroundContact)
            _fallTimer.StartTimer(FALL_HARDLAND_TIME);
    }

    public virtual void StateUpdate_Attacking()
    {
        if (!playerWeapon.Exists())
        {
            SetState(PlayerState.IDLE);
            return;
        }
        var weapon = playerWeapon!;
        if (weapon.AllowsMovement() && MovesInAttack())
        {
            AttackMovement();
            // A jump out of the attack has already closed it.
            if (currentState != PlayerState.ATTACKING)
                return;
        }
        if (weapon.IsActionFinshed())
        {
            SetState(weapon.ActionEndState());
            return;
        }
        weapon.UpdateAction(
            input_VerticalAxis,
            input_HorizontalAxis,
            input_Attack,
            doubleJumpReady,
            GroundContact,
            orientation,
            currentState,
            previousState
        );
    }

    /// <summary>Whether the sibling moves in an attack that allows it; Ruvid holds still while she aims.</summary>
    protected virtual bool MovesInAttack() => true;

    public virtual void StateEnd_Attacking()
    {
        StopTrail();
        if (playerWeapon.Exists())
            playerWeapon!.CloseAction();
        if (spriteAnimator.Exists() && standardController is not null)
            spriteAnimator!.Controller = standardController;
        // The swap forgot the companion's flag on the figure; setting it again puts it back.
        if (playerAIController.Exists())
            playerAIController!.IsActive = playerAIController.IsActive;
        TrySetCombatIdle();
    }

    // ---- DASHING ------------------------------------------------------------------------------------------

    /// <summary>A roll the way the sibling faces, from standing or running, once the last one has cooled.</summary>
    public virtual void Dash(DashType dashType)
    {
        if (currentState is not (PlayerState.IDLE or PlayerState.RUNNING))
            return;
        if (Now - lastDashTime <= dashCooldown)
            return;
        this.dashType = dashType;
        SetState(PlayerState.DASHING);
        lastDashTime = Now;
    }

    public virtual void InitializeDash()
    {
        dashDirection = dashType == DashType.BACK ? -1 : 1;
        dashDuration = 0.45f;
        dashSpeed = 13.5f;
        dashAnimName = "Vault";
        dashCooldown = 0.55f;
    }

    /// <summary>The roll turns the sibling round a frame in, once the state has settled.</summary>
    public virtual IEnumerator SetDashOrientation()
    {
        yield return null;
        if (currentState == PlayerState.DASHING)
            SetOrientation(dashDirection);
    }

    public virtual void StateInit_Dashing()
    {
        if (!Object.ActiveInHierarchy)
        {
            SetState(PlayerState.IDLE);
            return;
        }
        InitializeDash();
        _timer.StartTimer(dashDuration);
        SetAnimBool(dashAnimName, true);
        PlaySound(Player_SoundType.ROLL);
        PlayTrail();
        // A slowed sibling (carrying, in mud) rolls slower too.
        currentDashSpeed = dashSpeed * (baseRunSpeed / SPEED_REGULAR);
        ColorizeSprite(DASH_TINT, dashDuration);
        StartRoutine(SetDashOrientation());
    }

    public virtual void StateUpdate_Dashing()
    {
        _timer.UpdateTimer();
        if (!GroundContact)
        {
            momentumVelocityX += currentDashSpeed * dashDirection * 0.1f;
            SetState(PlayerState.FALLING);
        }
        else if (_timer.IsFinished())
        {
            if (OnSlippery)
                SetVelocityX(Velocity.X * (1 - 3 * Time.FrameDelta));
            else
                SetVelocityX(0);
            SetState(GroundContact ? PlayerState.IDLE : PlayerState.FALLING);
        }
        else if (input_JumpDown)
        {
            SetVelocityX(0);
            SetState(PlayerState.JUMPING);
        }
        else
        {
            // The extra push down keeps the roll on a slope.
            SetVelocity(new Vector2(currentDashSpeed * dashDirection, Velocity.Y - 1));
        }
    }

    public virtual void StateEnd_Dashing()
    {
        SetAnimBool(dashAnimName, false);
        StopTrail();
    }

    // ---- BLOCKING -----------------------------------------------------------------------------------------

    // Only Zavoru's shield fills the stance.
    public virtual void StateInit_Blocking() { }

    public virtual void StateUpdate_Blocking() { }

    public virtual void StateEnd_Blocking() { }

    /// <summary>Raises or lowers a shield; a sibling without one has nothing to raise.</summary>
    public virtual void ToggleBlocking(bool toggleValue, bool setNewState) { }

    // ---- The landing of an attack from above; no state binds it yet ----------------------------------------

    public virtual void StateInit_AttackLanding()
    {
        SetVelocity(Vector2.Zero);
        _timer.StartTimer(attackLandingCooldown);
        if (jumpDetector.Exists())
            SpawnEffect(effectDust, jumpDetector!.Transform.Position);
        SetAnimBool("AttackLanding", true);
    }

    public virtual void StateUpdate_AttackLanding()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(PlayerState.IDLE);
    }

    public virtual void StateEnd_AttackLanding() => SetAnimBool("AttackLanding", false);
}
