/*
 * Makes its object repeat the moves of one sibling, the one active when it starts, 0.75 seconds
 * late. OnStart picks that sibling and switches to TRACKING; from then on OnFrame adds snapshots
 * to the end of playerKeyFrames and takes the oldest off the front once it has aged enough.
 * SetSpriteState and SetFacing pass on changes only. Outside TRACKING, OnFrame leaves the object
 * alone.
 */
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A follower that walks in the active sibling's footsteps three quarters of a second behind: each recorded
/// moment is replayed where and as the sibling did it, and it stops where it is once the sibling stands still.
/// </summary>
public sealed class NPC_RuvidActive : Component
{
    public enum NPCState
    {
        NONE = 0,
        IDLE = 1,
        TRACKING = 2,
        CINEMATIC = 3,
    }

    /// <summary>
    /// In seconds: a moment recorded at 10.00 is replayed in the first frame later than 10.75.
    /// </summary>
    public const float TRACK_DELAY = 0.75f;

    // Sprite states by the sibling state they replay, named once.
    static readonly string[] PlayerStateNames = Enum.GetNames<PlayerState>();

    public NPCState currentNPCState = NPCState.NONE;
    public string currenSpriteState = "NONE";
    public Animator? spriteAnimator;
    public SceneObject? spriteImage;

    SceneObject? playerObj;
    PlayerBase? playerReference;
    readonly List<PlayerKeyFrame> playerKeyFrames = [];
    float TRACK_STARTTIME;
    bool setIdle;
    bool facingRight;

    public NPCState CurrentNPCState => currentNPCState;
    public string SpriteState => currenSpriteState;
    public bool FacingRight => facingRight;
    public int RecordedFrames => playerKeyFrames.Count;

    protected override void OnStart()
    {
        if (PlayerManager.GetActivePlayer() is { } active)
        {
            playerReference = active;
            playerObj = active.Object;
        }
        SetNPCState(NPCState.TRACKING);
    }

    public void SetNPCState(NPCState newState)
    {
        // Asking for TRACKING while already tracking keeps the recorded moments; only a real
        // change of state clears them.
        if (newState == currentNPCState)
            return;
        currentNPCState = newState;
        switch (newState)
        {
            case NPCState.TRACKING:
                playerKeyFrames.Clear();
                TRACK_STARTTIME = (float)Run.Time.Now;
                break;
            case NPCState.IDLE:
                SetSpriteState("IDLE");
                break;
        }
    }

    protected override void OnFrame()
    {
        if (
            currentNPCState != NPCState.TRACKING
            || !playerReference.Exists()
            || !playerObj.Exists()
        )
            return;
        var now = (float)Run.Time.Now;
        // The follower's own pose counts too: if the sibling is idle while a jump or fall is still
        // being replayed, recording goes on so that the replay can reach the landing.
        if (
            playerReference.CurrentState != PlayerState.IDLE
            || currenSpriteState == "JUMPING"
            || currenSpriteState == "FALLING"
        )
        {
            var orientation = playerReference is PlayerBehavior behaviour
                ? behaviour.Orientation
                : 1;
            playerKeyFrames.Add(
                new PlayerKeyFrame(
                    playerObj.Transform.Position,
                    playerReference.CurrentState,
                    now,
                    orientation == 1
                )
            );
            // At most one moment leaves per frame. Those still queued when the sibling stops stay
            // in the list and are replayed first when it moves again.
            if (playerKeyFrames[0].time < now - TRACK_DELAY)
            {
                var frame = playerKeyFrames[0];
                playerKeyFrames.RemoveAt(0);
                Transform.Position = frame.position;
                // The state's number serves as an index, which holds only while PlayerState counts
                // up from 0 without gaps. The name found is also the animator's trigger.
                SetSpriteState(PlayerStateNames[(int)frame.state]);
                SetFacing(frame.facingRight);
                setIdle = true;
            }
        }
        else if (setIdle)
        {
            // Cleared so that the idle pose is set once per stop, and not again until another
            // moment has been replayed.
            setIdle = false;
            SetSpriteState("IDLE");
        }
    }

    void SetSpriteState(string name)
    {
        if (name == currenSpriteState)
            return;
        currenSpriteState = name;
        if (spriteAnimator.Exists())
            spriteAnimator.SetTrigger(name);
    }

    void SetFacing(bool right)
    {
        if (right == facingRight)
            return;
        facingRight = right;
        if (spriteImage.Exists())
        {
            var scale = spriteImage.Transform.LocalScale;
            // Facing right is the mirrored side, with X at -1; Y and Z keep their scale.
            spriteImage.Transform.LocalScale = new(right ? -1 : 1, scale.Y, scale.Z);
        }
    }
}
