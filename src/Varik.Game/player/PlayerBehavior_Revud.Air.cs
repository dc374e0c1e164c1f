using System.Collections;
using Varik.Engine;

namespace Varik.Game;

// What the shield changes in the air and on the turn: the torso that holds it up in a jump, the lower double
// jump, the hard landing behind it, no ledges or walls while it is raised, and the slow turn of the stance.
public partial class PlayerBehavior_Revud
{
    /// <summary>The torso with the shield shows only while it is raised in the air.</summary>
    public void ToggleSpriteTorso(bool toggle)
    {
        var visible = toggle && IsBlocking && CurrentFallType != FallType.HOOKSHOT_ROLL;
        SetAnimFloat(animHash_jumpIndex, visible ? 1 : 0);
        SetAnimFloat(animHash_fallIndex, (float)CurrentFallType);
        if (spriteTorsoSpriteRenderer.Exists())
            spriteTorsoSpriteRenderer!.Object.SetActive(visible);
    }

    public override void StateInit_Jumping()
    {
        base.StateInit_Jumping();
        ToggleSpriteTorso(true);
    }

    public override void StateEnd_Jumping()
    {
        base.StateEnd_Jumping();
        ToggleSpriteTorso(false);
    }

    public override void StateInit_DoubleJump()
    {
        base.StateInit_DoubleJump();
        if (IsBlocking && spriteTrailTorso.Exists() && spriteTorsoAnimator.Exists())
        {
            spriteTrailTorso!.Transform.Position = spriteTorsoAnimator!.Transform.Position;
            spriteTrailTorso.Play();
            spriteTrailTorso.Transform.LocalScale = new System.Numerics.Vector3(orientation, 1, 1);
        }
        ToggleSpriteTorso(true);
    }

    public override void StateEnd_DoubleJump()
    {
        base.StateEnd_DoubleJump();
        if (spriteTrailTorso.Exists())
            spriteTrailTorso!.Stop();
        ToggleSpriteTorso(false);
    }

    public override void StateInit_Falling()
    {
        SetAnimFloat(animHash_fallIndex, (float)CurrentFallType);
        base.StateInit_Falling();
        ToggleSpriteTorso(true);
        // The roll out of a swing is played by this one fall only.
        if (CurrentFallType == FallType.HOOKSHOT_ROLL)
            CurrentFallType = FallType.REGULAR;
    }

    public override void StateEnd_Falling()
    {
        base.StateEnd_Falling();
        ToggleSpriteTorso(false);
    }

    public override void StateInit_FallRecovery()
    {
        var pose =
            !IsBlocking ? FallRecoveryType.REGULAR
            : currentBlockDirection == BlockDirection.UPWARDS ? FallRecoveryType.SHIELD_UP
            : FallRecoveryType.SHIELD_FWD;
        SetAnimFloat("FallRecoveryIndex", (float)pose);
        base.StateInit_FallRecovery();
    }

    // A raised shield keeps his hands off ledges and walls.
    public override bool CheckLedge(int testOrientation) =>
        !isBlocking && base.CheckLedge(testOrientation);

    public override bool CheckWall() => !isBlocking && base.CheckWall();

    /// <summary>He opens his pack behind the raised shield too; the shield comes down as the pack opens.</summary>
    protected override bool CanOpenPackFrom(PlayerState state) =>
        base.CanOpenPackFrom(state) || state == PlayerState.BLOCKING;

    public override void StateInit_UsingInventory()
    {
        ToggleBlocking(false, false);
        base.StateInit_UsingInventory();
    }

    public override void StateInit_AllyDeath()
    {
        ToggleBlocking(false, false);
        base.StateInit_AllyDeath();
    }

    public override void UseWeapon()
    {
        ToggleBlocking(false, false);
        base.UseWeapon();
    }

    public override void StateInit_Grabbing()
    {
        base.StateInit_Grabbing();
        if (playerCollider.Exists())
            playerCollider!.Size = new System.Numerics.Vector2(0.7f, 2.4f);
        colliderType = ColliderType.COMPACT;
    }

    public override void StateEnd_Grabbing()
    {
        base.StateEnd_Grabbing();
        SetColliderType(ColliderType.DEFAULT);
    }

    public override void StateInit_Attacking()
    {
        base.StateInit_Attacking();
        // The group does not copy his combo: each of its cuts roots him where he stands.
        if (
            playerWeapon is Player_Weapon_LongSword sword
            && sword.attackType
                is Player_Weapon_LongSword.RevudAttackType.REGULAR_SLASH_A
                    or Player_Weapon_LongSword.RevudAttackType.REGULAR_SLASH_B
                    or Player_Weapon_LongSword.RevudAttackType.REGULAR_SLASH_C
        )
            IsMimicInputActive = false;
    }

    public override void StateEnd_Attacking()
    {
        base.StateEnd_Attacking();
        IsMimicInputActive = true;
    }

    // ---- Turning ------------------------------------------------------------------------------------------

    public override bool IsValidTurningState() =>
        currentState is PlayerState.IDLE or PlayerState.RUNNING or PlayerState.IN_DIALOGUE;

    /// <summary>Behind the shield he steps back instead of turning round.</summary>
    public override void Move(float axisValue, int newOrientation) =>
        base.Move(axisValue, isBlocking ? orientation : newOrientation);

    public override IEnumerator TurningAnimUpdate(
        System.Numerics.Vector3 imageScale,
        float turnRateTime
    )
    {
        if (isBlocking && currentBlockDirection == BlockDirection.UPWARDS)
        {
            yield return null;
            yield break;
        }
        if (isBlocking)
            SetAnimBoolHash(animHash_blockTurning, true);
        else
            SetAnimBoolHash(animHash_turning, true);
        ApplyTurnSpeed();
        yield return Wait.Seconds(isBlocking ? TURN_RATE_BLOCKING : turnRateTime);
        ResetTurnSpeed();
        SetAnimBoolHash(isBlocking ? animHash_blockTurning : animHash_turning, false);
        ClearTurningRoutine();
    }

    public override bool ClearTurningAnimation()
    {
        if (!base.ClearTurningAnimation())
            return false;
        SetAnimBoolHash(animHash_blockTurning, false);
        return true;
    }

    void SetAnimBoolHash(int hash, bool value)
    {
        if (spriteAnimator.Exists())
            spriteAnimator!.SetBool(hash, value);
    }
}
