using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The states that hold a sibling still while a level object does something with it: a short canned move (a door,
// a chest), kneeling at a save point, totem or warp stone, and vanishing in a glow. Whoever starts the kneel or
// the glow also ends it.
public partial class PlayerBehavior
{
    const float SAVE_CAMERA_DEPTH = 0.85f;
    static readonly Vector2 SAVE_CAMERA_OFFSET = new(0, 6);
    const float WARP_GLOW_TIME = 1f;

    GameCameraState? holdCamState;

    /// <summary>
    /// Plays a canned move at an anchor: refused in the air, granted at once in water (where nothing is played).
    /// The sibling stands at the anchor for the move's time and then goes back to idle.
    /// </summary>
    public override bool TryPlayQuickAnimation(
        PlayerQuickAnimation newAnimation,
        Vector3 playerAnchor,
        bool isLooped,
        int forcedDir
    )
    {
        if (IsSwimming)
        {
            if (forcedDir != 0)
                ForceOrientation(forcedDir > 0 ? 1 : -1);
            return true;
        }
        if (!GroundContact)
            return false;
        quickAnimation = newAnimation;
        quickAnimationLooped = isLooped;
        Transform.Position = playerAnchor with { Z = Transform.Position.Z };
        if (newAnimation == PlayerQuickAnimation.NONE)
            return true;
        SetAnimFloat("QuickAnimValue", 0);
        SetState(PlayerState.PLAY_QUICKANIM);
        if (forcedDir != 0)
            ForceOrientation(forcedDir > 0 ? 1 : -1);
        return true;
    }

    public override float GetAnimationTime(PlayerQuickAnimation animation) =>
        animation switch
        {
            PlayerQuickAnimation.OPEN_CHEST => 0.5f,
            PlayerQuickAnimation.GO_THROUGH_DOOR => 1.0f,
            PlayerQuickAnimation.ROTATE_SWITCH => 1.0f,
            PlayerQuickAnimation.SAVE_GAME => 0.5f,
            PlayerQuickAnimation.PICK_UP => 0.2f,
            PlayerQuickAnimation.KNEEL => 0.9f,
            PlayerQuickAnimation.INTRO => 4.0f,
            PlayerQuickAnimation.TOUCH_SURFACE => 1.0f,
            _ => 0,
        };

    public virtual void StateInit_PlayQuickAnim()
    {
        if (quickAnimationLooped)
            _timer.StopTimer();
        else
            _timer.StartTimer(GetAnimationTime(quickAnimation));
        if (spriteAnimator.Exists())
        {
            spriteAnimator!.SetBool("PlayQuickAnim", true);
            spriteAnimator.SetFloat("QuickAnimIndex", (int)quickAnimation);
            spriteAnimator.SetBool("Idle", false);
        }
        SpriteSortingOrder = 0;
        SetVelocity(Vector2.Zero);
        SetFreeze(true, true);
        ClearInputs();
        // Followers go through a door behind the one they copy; for anything else they wait.
        if (quickAnimation != PlayerQuickAnimation.GO_THROUGH_DOOR)
            IsMimicInputActive = false;
    }

    public virtual void StateUpdate_PlayQuickAnim()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(PlayerState.IDLE);
    }

    public virtual void StateEnd_PlayQuickAnim()
    {
        ResetSpriteSortingOrder();
        SetFreeze(false, false);
        SetAnimBool("PlayQuickAnim", false);
        quickAnimation = PlayerQuickAnimation.NONE;
        IsMimicInputActive = true;
    }

    public virtual void StateInit_SaveGame()
    {
        isBusy = true;
        ClearInputs();
        SetAnimBool("Idle", false);
        SetVelocity(new Vector2(0, Velocity.Y));
        groundAnimationSet = false;
        if (GroundContact)
            KneelOnGround();
        holdCamState = PushCloserCamera(SAVE_CAMERA_DEPTH, offset: SAVE_CAMERA_OFFSET);
    }

    public virtual void StateUpdate_SaveGame()
    {
        // Kneeling in the air waits for the ground.
        if (!groundAnimationSet && GroundContact)
            KneelOnGround();
    }

    public virtual void StateEnd_SaveGame()
    {
        PopCamera(ref holdCamState);
        if (GameGUI_Main.IsDisplayingUIModule())
            GameGUI_Main.CloseModule();
        ResetAnimTrigger("SaveGame");
        SetFreeze(false, false);
        isBusy = false;
    }

    void KneelOnGround()
    {
        SetAnimatorTrigger("SaveGame");
        SetFreeze(true, true);
        groundAnimationSet = true;
    }

    public virtual void StateInit_Warp()
    {
        SetAnimBool("Warp", true);
        _timer.StartTimer(WARP_GLOW_TIME);
        // Nothing touches a sibling that is turning to light.
        if (playerCollider.Exists())
            playerCollider!.Size = Vector2.Zero;
        SetVelocity(Vector2.Zero);
        SetFreeze(true, true);
        RemoveMimicFollowers();
    }

    public virtual void StateUpdate_Warp()
    {
        _timer.UpdateTimer();
        // The sibling glows to white over the second.
        var p = Math.Clamp(_timer.GetCompletitionPercentage(), 0, 1);
        SetAdditiveColor(new Color(p, p, p, p));
    }

    public virtual void StateEnd_Warp()
    {
        var p = Math.Clamp(_timer.GetCompletitionPercentage(), 0, 1);
        if (playerCollider.Exists())
            playerCollider!.Size = colliderSizeDefault;
        ColorizeSprite(new Color(p, p, p, p), p);
        SetAnimBool("Warp", false);
        SetFreeze(false, false);
    }
}
