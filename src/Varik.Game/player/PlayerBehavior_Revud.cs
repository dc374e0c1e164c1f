using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The youngest and tallest, Zavoru: a faster run, a slow, heavy turn, a long recovery from a hard landing, no
/// swimming at all, and a shield in place of the roll that refuses hits from the side it covers.
/// </summary>
public partial class PlayerBehavior_Revud : PlayerBehavior
{
    /// <summary>Which way the shield faces.</summary>
    public enum BlockDirection
    {
        FORWARD = 0,
        UPWARDS = 1,
        NONE = 2,
    }

    /// <summary>The short moves of the raised shield, each on its own clock.</summary>
    public enum BlockAction
    {
        IMPACT = 0,
        TURN = 1,
        SPRING = 2,
        DIR_CHANGE_FWD = 3,
        DIR_CHANGE_UP = 4,
        NONE = 5,
    }

    /// <summary>Which set of jump and fall poses he uses; the value is the animator's "FallIndex".</summary>
    public enum FallType
    {
        REGULAR = 0,
        BLOCKING = 1,
        HOOKSHOT_ROLL = 2,
    }

    /// <summary>Which hard-landing pose he lands in; the value is the animator's "FallRecoveryIndex".</summary>
    public enum FallRecoveryType
    {
        REGULAR = 0,
        SHIELD_FWD = 1,
        SHIELD_UP = 2,
    }

    public override PlayerIdentity PlayerIdentity => PlayerIdentity.REVUD;

    public override float ITEM_PICKUP_HEIGHT => 3.5f;

    public virtual float TURN_RATE_BLOCKING => 0.25f;

    public override Vector2 AIM_POSITION_OFFSET => new(0, 0.12f);
    public override float SPEED_REGULAR => 12.5f;
    public override float SPEED_SWIMMING => 0;
    public override float AIM_SCALE => 6.5f;

    // While the group moves as one he moves as his brother does.
    public override float FALL_RECOVERY_TIME => IsMimicking ? base.FALL_RECOVERY_TIME : 0.225f;
    public override float TURN_RATE_DEFAULT => IsMimicking ? base.TURN_RATE_DEFAULT : 0.15f;
    public override float MIN_TURN_SPEED => IsMimicking ? base.MIN_TURN_SPEED : 0.25f;

    public override float DOUBLEJUMP_FORCE_START => IsBlocking ? 17.5f : 25;

    public const float BLOCK_IMPACT_TIME = 0.15f;
    public const float BLOCK_TURN_TIME = 0.15f;
    public const float BLOCK_SPRING_TIME = 0.2f;
    public const float BLOCK_DIRCHANGE_TIME = 0.075f;
    public const float DAMAGE_IMPACT_COOLDOWN = 0.1f;
    public const float BLOCK_MOVE_SPEED = 7.5f;
    public const string BLOCK_SPEED_ID = "BlockMovement";
    public const int BLOCK_SORTING_ORDER = -2;
    public const string SHIELD_ACTION_TAG = "#LocTag_0039_UIActions";
    public const string SPRING_HIT_TEMPLATE = "Effects/Effect_OneShotParticle_Hit_Regular_Small";

    // Template settings.
    public Animator? spriteTorsoAnimator;
    public Rig? spriteTorsoSpriteRenderer;
    public Misc_SpriteTrail? spriteTrailTorso;
    public SceneObject? containerShieldForward;
    public SceneObject? containerShieldUpwards;
    public AudioClip? clipEquipShield;
    public AudioClip? clipUnequipShield;

    public bool isBlocking;
    public BlockDirection currentBlockDirection = BlockDirection.FORWARD;
    public BlockAction lastBlockAction = BlockAction.NONE;
    public bool blockStateBusy;
    public Misc_Timer blockActionTimer = new();
    public FallType currentFallType = FallType.REGULAR;
    public float damageImpactTime = float.MinValue;
    public bool swimReset;
    public float defaultMass;
    int defaultSortingOrder;

    public int animHash_blockMoveSpeed;
    public int animHash_jumpIndex;
    public int animHash_fallIndex;
    public int animHash_blockTurning;

    public override bool IsBlocking => isBlocking;

    public BlockDirection CurrentBlockDirection => currentBlockDirection;

    FallType CurrentFallType
    {
        get => currentFallType;
        set => currentFallType = value;
    }

    public override void StartPlayer()
    {
        base.StartPlayer();
        StartHook();
        damageImpactTime = float.MinValue;
        if (rigidBody2D.Exists())
            defaultMass = rigidBody2D!.Mass;
        animHash_blockMoveSpeed = Animator.StringToHash("BlockMoveSpeed");
        animHash_jumpIndex = Animator.StringToHash("JumpIndex");
        animHash_fallIndex = Animator.StringToHash("FallIndex");
        animHash_blockTurning = Animator.StringToHash("BlockTurning");
        CurrentFallType = FallType.REGULAR;
        currentBlockDirection = BlockDirection.FORWARD;
        lastBlockAction = BlockAction.NONE;
        blockActionTimer = new Misc_Timer();
        if (playerImageMaterial.Exists())
            defaultSortingOrder = playerImageMaterial!.Order;
        // The after-image of the torso replays where he was, so it must not move with him; it follows the
        // shield, the piece of the torso that shows most.
        if (spriteTrailTorso.Exists())
        {
            spriteTrailTorso!.Transform.SetParent(null, keepWorld: true);
            spriteTrailTorso.sourceRenderer ??= ShieldPiece();
        }
        ToggleSpriteTorso(false);
    }

    public override void UpdatePlayer()
    {
        base.UpdatePlayer();
        hookTimer.UpdateTimer();
        if (blockStateBusy)
        {
            blockActionTimer.UpdateTimer();
            if (blockActionTimer.IsFinished())
            {
                blockStateBusy = false;
                ClearBlockAction(lastBlockAction);
            }
        }
        else
            UpdatePendingHookGrab();
    }

    /// <summary>With the shield up, standing and running are the shield stance.</summary>
    public override void SetState(PlayerState newState)
    {
        if (
            isBlocking
            && newState is PlayerState.IDLE or PlayerState.RUNNING
            && currentState != PlayerState.BLOCKING
        )
            newState = PlayerState.BLOCKING;
        base.SetState(newState);
    }

    public override void OnInactiveIdle() { }

    // The torso's piece hung on the shield arm.
    SpriteRenderer? ShieldPiece()
    {
        if (!spriteTorsoSpriteRenderer.Exists())
            return null;
        // The torso waits hidden until he first raises the shield in the air; its pieces are made now.
        spriteTorsoSpriteRenderer!.Build();
        if (!spriteTorsoSpriteRenderer.Bones.TryGetValue("ArmFar", out var arm))
            return null;
        foreach (var piece in spriteTorsoSpriteRenderer.PieceRenderers)
            if (piece.Transform.Parent == arm.Transform)
                return piece;
        return null;
    }

    // Sets a parameter on the figure and on the torso that carries the shield alike.
    void SetBlockBool(string name, bool value)
    {
        SetAnimBool(name, value);
        if (spriteTorsoAnimator.Exists())
            spriteTorsoAnimator!.SetBool(name, value);
    }

    void SetBlockFloat(string name, float value)
    {
        SetAnimFloat(name, value);
        if (spriteTorsoAnimator.Exists())
            spriteTorsoAnimator!.SetFloat(name, value);
    }

    public override void SetAdditiveColor(Color newColor)
    {
        if (spriteTorsoSpriteRenderer.Exists())
            spriteTorsoSpriteRenderer!.SetColor(SpriteRenderer.ExtraColorProperty, newColor);
        base.SetAdditiveColor(newColor);
    }
}
