using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Ruvid's spells and footwork: her staff decides for itself when a spell starts, she may cast from almost
// anywhere while her mana lasts, her roll is a short step back, and a cast leaves her body's stride running.
public partial class PlayerBehavior_Ruvid
{
    static readonly Color NO_GLOW = new(0, 0, 0, 1);

    float CurrentAnimTime =>
        spriteAnimator.Exists() ? spriteAnimator!.GetCurrentStateInfo(0).NormalizedTime : 0;

    public override void UseWeapon()
    {
        if (!IsManaAvailable() || !playerWeapon.Exists())
            return;
        if (
            currentState
                is PlayerState.DAMAGED
                    or PlayerState.IN_CINEMATIC
                    or PlayerState.SLIDING
                    or PlayerState.FROZEN
                    or PlayerState.GRABBED
                    or PlayerState.ITEM_PICKUP
                    or PlayerState.IN_DIALOGUE
                    or PlayerState.KNOCKED
                    or PlayerState.SWIMMING_SURFACE
                    or PlayerState.SWIMMING_UNDERWATER
            || isGrabbingOnWater
        )
            return;
        // The staff asks for the attack itself when a spell goes off.
        playerWeapon!.InputCheck(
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

    public override void StateInit_Attacking()
    {
        if (playerWeapon.Exists())
            playerWeapon!.SetBaseAnimTime(CurrentAnimTime);
        SetFreeze(false, true);
        if (playerWeapon.Exists())
        {
            if (spriteAnimator.Exists() && playerWeapon!.GetController() is { } weaponSet)
                spriteAnimator!.Controller = weaponSet;
            playerWeapon!.InitAction();
        }
        if (previousState is not (PlayerState.FALLING or PlayerState.ATTACKING) && !GroundContact)
            _fallTimer.StartTimer(FALL_HARDLAND_TIME);
    }

    protected override bool MovesInAttack() => !isAiming;

    public override void StateEnd_Attacking()
    {
        StopTrail();
        if (playerWeapon.Exists())
            playerWeapon!.CloseAction();
        TrySetCombatIdle();
        if (playerWeapon.Exists() && playerWeapon!.KeepAnimationTime())
        {
            keepAnimTime = true;
            previousAnimTime = CurrentAnimTime;
        }
        if (spriteAnimator.Exists() && standardController is not null)
            spriteAnimator!.Controller = standardController;
        if (playerAIController.Exists())
            playerAIController!.IsActive = playerAIController.IsActive;
        if (playerWeapon.Exists())
            SetIdleAnim(playerWeapon!.GetWeaponIdleAnimType());
    }

    /// <summary>A spell may start over the one still running.</summary>
    public override bool ValidateStateRestrictions(PlayerState newState)
    {
        if (newState == currentState && newState == PlayerState.ATTACKING)
            return currentState is not (PlayerState.DEAD or PlayerState.ALLY_DEATH)
                && !isCurrentStateLocked;
        return base.ValidateStateRestrictions(newState);
    }

    public override bool IsValidTurningState() =>
        base.IsValidTurningState()
        || (currentState == PlayerState.DOUBLE_JUMP && !currentJumpProperties.isMimicJump);

    // ---- The step back ------------------------------------------------------------------------------------

    public override void InitializeDash()
    {
        dashDirection = dashType == DashType.BACK ? 1 : -1;
        dashDuration = 0.33f;
        dashSpeed = 13.5f;
        dashAnimName = "Vault";
        dashCooldown = 0.48f;
    }

    /// <summary>She keeps facing the way she faced and steps away backwards.</summary>
    public override IEnumerator SetDashOrientation()
    {
        yield return null;
        if (currentState == PlayerState.DASHING)
            SetOrientation(-dashDirection);
    }

    // ---- Cold and water: the spell's charge goes out and the mana bar hides --------------------------------

    void QuenchCharge()
    {
        if (playerWeapon.Exists())
            playerWeapon!.StopCharging();
        SetAdditiveColor(NO_GLOW);
    }

    void ToggleManaBar(bool show)
    {
        if (guiManaSldier.Exists())
            guiManaSldier!.Toggle(show);
    }

    public override void StateInit_Frozen()
    {
        base.StateInit_Frozen();
        ToggleManaBar(false);
        QuenchCharge();
    }

    public override void StateEnd_Frozen()
    {
        base.StateEnd_Frozen();
        ToggleManaBar(true);
    }

    public override void StateInit_SwimmingSurface()
    {
        base.StateInit_SwimmingSurface();
        QuenchCharge();
    }

    public override void StateInit_SwimmingUnderwater()
    {
        base.StateInit_SwimmingUnderwater();
        ToggleManaBar(false);
        QuenchCharge();
        // With the water lungs she never runs short of air, so there is nothing to count down.
        if (RelicsManager.IsCollected(Item_Type.Relic_Ruvid_WaterLungs) && guiOxygenSlider.Exists())
            guiOxygenSlider!.Toggle(false);
    }

    public override void StateEnd_SwimmingUnderwater()
    {
        base.StateEnd_SwimmingUnderwater();
        ToggleManaBar(true);
    }

    // ---- A push through the water -------------------------------------------------------------------------

    // Kept for a swimming spell to come: nothing in the game calls it yet, and nothing reads what it leaves.
    public Misc_Timer impulseTimer = new();
    public Vector2 impulseVector;
    public bool doingImpulse;

    /// <summary>A shove in the stick's direction, or ahead, as strong as the spell's charge.</summary>
    public void DoSwimmingImpulse()
    {
        impulseVector = new Vector2(input_HorizontalAxis, input_VerticalAxis);
        if (impulseVector.Length() < 0.2f)
            impulseVector = new Vector2(orientation, 0);
        var charge = playerWeapon.Exists() ? playerWeapon!.GetChargeTime() : 0;
        SetVelocity(Vector2.Normalize(impulseVector) * charge * 15);
        impulseTimer.StartTimer(charge * 0.25f);
        if (currentState == PlayerState.SWIMMING_UNDERWATER)
        {
            SetAnimBool("SwimMove", true);
            SetAnimBool("SwimIdle", false);
        }
        doingImpulse = true;
        PlayTrail();
    }
}
