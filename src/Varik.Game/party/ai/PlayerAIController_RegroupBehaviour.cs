using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// How a sibling takes part in a regroup. The leader stands in its focus pose while the others come; a follower
/// makes its own way to the leader with hands of its own, one frame of input at a time, chosen by what it is
/// doing: walking, in the air, on a wall, swimming, hanging from a ledge, on a ladder, in a tunnel or holding a
/// block. Jumps and the use button come from the player's own frame, so the player can make the whole group
/// jump a gap or use what they stand at.
/// </summary>
public sealed partial class PlayerAIController_RegroupBehaviour
{
    public delegate void SubStateDelegate();
    public delegate void SubStateInputHandlerDelegate(PlayerInputControllerState inputState);

    public const float MIN_HORIZONTAL_DISTANCE = 0.25f;
    public const float MIN_VERTICAL_DISTANCE = 1.0f;
    public const float MIN_LEDGE_HORIZONTAL_DISTANCE = 1.5f;
    public const float MIN_LADDER_DISTANCE = 1.0f;
    public const float RAYCAST_DISTANCE_GROUND_MOVEMENT = 0.5f;
    public const float RAYCAST_DISTANCE_SWIMMING_SURFACE = 1.0f;

    /// <summary>What a walking follower stops short of.</summary>
    public static readonly string[] rayHitLayerNames =
    [
        "Default",
        "Geometry",
        "PlayerOnly",
        "ExcludeEnemies",
    ];

    public readonly int rayHitLayerMask;

    SubStateDelegate? _initSubState;
    SubStateInputHandlerDelegate? _updateSubState;
    SubStateDelegate? _endSubState;

    public PlayerBehavior? activePlayer;
    public readonly PlayerBehavior playerReference;
    public readonly Transform playerTransform;
    public RayHit raycastHit;
    public Vector2 targetDirection;
    public float targetOrientation = 1;
    public float targetHorizontalDistance;
    public float targetVerticalDistance;
    public readonly PlayerInputControllerState currentInputState = new();
    public PlayerInputControllerState? activePlayerInputState;

    // The sub-states' operations, made once: a follower changes sub-state often and must not allocate for it.
    readonly SubStateDelegate initGround,
        endGround,
        initAir,
        endAir,
        initWall,
        endWall,
        initSwimSurface,
        endSwimSurface,
        initSwimUnder,
        endSwimUnder,
        initLedge,
        endLedge,
        initLadder,
        endLadder,
        initTunnel,
        endTunnel,
        initGrab,
        endGrab;
    readonly SubStateInputHandlerDelegate updateGround,
        updateAir,
        updateWall,
        updateSwimSurface,
        updateSwimUnder,
        updateLedge,
        updateLadder,
        updateTunnel,
        updateGrab;
    readonly PlayerBehavior.OnStateChangedDelegate onStateChange;

    public PlayerAIController_RegroupBehaviour(PlayerBehavior playerReference)
    {
        this.playerReference = playerReference;
        playerTransform = playerReference.Transform;
        rayHitLayerMask = Layers.Mask(rayHitLayerNames);
        initGround = StateInit_GroundMovement;
        updateGround = StateUpdate_GroundMovement;
        endGround = StateEnd_GroundMovement;
        initAir = StateInit_AirMovement;
        updateAir = StateUpdate_AirMovement;
        endAir = StateEnd_AirMovement;
        initWall = StateInit_WallSlide;
        updateWall = StateUpdate_WallSlide;
        endWall = StateEnd_WallSlide;
        initSwimSurface = StateInit_SwimmingSurface;
        updateSwimSurface = StateUpdate_SwimmingSurface;
        endSwimSurface = StateEnd_SwimmingSurface;
        initSwimUnder = StateInit_SwimmingUnderwater;
        updateSwimUnder = StateUpdate_SwimmingUnderwater;
        endSwimUnder = StateEnd_SwimmingUnderwater;
        initLedge = StateInit_OnLedge;
        updateLedge = StateUpdate_OnLedge;
        endLedge = StateEnd_OnLedge;
        initLadder = StateInit_OnLadder;
        updateLadder = StateUpdate_OnLadder;
        endLadder = StateEnd_OnLadder;
        initTunnel = StateInit_TunnelMovement;
        updateTunnel = StateUpdate_TunnelMovement;
        endTunnel = StateEnd_TunnelMovement;
        initGrab = StateInit_Grabbing;
        updateGrab = StateUpdate_Grabbing;
        endGrab = StateEnd_Grabbing;
        onStateChange = OnStateChange;
    }

    // ---- The leader ---------------------------------------------------------------------------------------

    public void StartBehaviorLeader()
    {
        playerReference.ToggleFocusParticles(true);
        playerReference.ClearInputs();
        if (playerReference.currentState is PlayerState.IDLE or PlayerState.RUNNING)
            playerReference.SetState(PlayerState.FOCUS);
    }

    // Back into the pose after a landing or anything else that took the leader out of it.
    public void UpdateBehaviorLeader()
    {
        if (playerReference.currentState is PlayerState.IDLE or PlayerState.RUNNING)
            playerReference.SetState(PlayerState.FOCUS);
    }

    public void EndBehaviorLeader()
    {
        ClearSubState();
        playerReference.ToggleFocusParticles(false);
        playerReference.ClearInputs();
        if (playerReference.currentState == PlayerState.FOCUS)
            playerReference.SetState(PlayerState.IDLE);
    }

    // ---- The follower -------------------------------------------------------------------------------------

    public void StartBehaviorFollower()
    {
        playerReference.OnStateChanged += onStateChange;
        OnStateChange(playerReference.currentState);
    }

    public void UpdateBehaviorFollower()
    {
        activePlayer = PlayerManager.GetActivePlayer() as PlayerBehavior;
        activePlayerInputState = PlayerManager.ActivePlayerControllerState;
        if (!activePlayer.Exists())
            return;
        MeasureTarget(activePlayer!.Transform.Position);
        currentInputState.Clear();
        _updateSubState?.Invoke(currentInputState);
        currentInputState.ButtonInteract_Down = activePlayerInputState.ButtonInteract_Down;
        if (playerReference.playerInputController.Exists())
            playerReference.playerInputController!.UpdateInput(currentInputState);
    }

    public void EndBehaviorFollower()
    {
        playerReference.OnStateChanged -= onStateChange;
        playerReference.ClearInputs();
        ClearSubState();
    }

    /// <summary>Where the leader stands from here: direction, facing, and how far across and up.</summary>
    public void MeasureTarget(Vector3 target)
    {
        var difference = target - playerTransform.Position;
        var length = difference.Length();
        if (length > 0.00001f)
        {
            var unit = difference / length;
            targetDirection = new Vector2(unit.X, unit.Y);
        }
        else
            targetDirection = Vector2.Zero;
        targetOrientation = targetDirection.X >= 0 ? 1 : -1;
        targetHorizontalDistance = MathF.Abs(difference.X);
        targetVerticalDistance = MathF.Abs(difference.Y);
    }

    /// <summary>The follower's sub-state for what the sibling has just begun doing.</summary>
    public void OnStateChange(PlayerState newState)
    {
        _endSubState?.Invoke();
        ClearSubState();
        switch (newState)
        {
            case PlayerState.IDLE
            or PlayerState.RUNNING
            or PlayerState.ATTACKING
            or PlayerState.BLOCKING
            or PlayerState.CARRYING:
                Bind(initGround, updateGround, endGround);
                break;
            case PlayerState.JUMPING
            or PlayerState.FALLING
            or PlayerState.ON_ROPE
            or PlayerState.DOUBLE_JUMP:
                Bind(initAir, updateAir, endAir);
                break;
            case PlayerState.GRABBING:
                Bind(initGrab, updateGrab, endGrab);
                break;
            case PlayerState.SWIMMING_SURFACE:
                Bind(initSwimSurface, updateSwimSurface, endSwimSurface);
                break;
            case PlayerState.SWIMMING_UNDERWATER:
                Bind(initSwimUnder, updateSwimUnder, endSwimUnder);
                break;
            case PlayerState.TUNNEL_MOVEMENT:
                Bind(initTunnel, updateTunnel, endTunnel);
                break;
            case PlayerState.ON_LEDGE:
                Bind(initLedge, updateLedge, endLedge);
                break;
            case PlayerState.WALL_SLIDE:
                Bind(initWall, updateWall, endWall);
                break;
            case PlayerState.ON_LADDER:
                Bind(initLadder, updateLadder, endLadder);
                break;
            case PlayerState.PLAY_QUICKANIM:
                playerReference.TryClearGrabbingState();
                break;
        }
        _initSubState?.Invoke();
        if (newState != PlayerState.ATTACKING)
            playerReference.ClearInputs();
    }

    void Bind(SubStateDelegate init, SubStateInputHandlerDelegate update, SubStateDelegate end)
    {
        _initSubState = init;
        _updateSubState = update;
        _endSubState = end;
    }

    void ClearSubState()
    {
        _initSubState = null;
        _updateSubState = null;
        _endSubState = null;
    }
}
