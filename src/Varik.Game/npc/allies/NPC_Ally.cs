/*
 * Runs a character by a pose state, a dialogue user and a flag for a player in its trigger.
 * OnStart takes the sprite and hooks the dialogue events, then StartNPC sets the first pose. Each
 * frame UpdateNPC runs first, then an interact press may open the dialogue, whose start and end
 * events move the camera and call the text hooks. The late frame drops a moving character back to
 * idle unless movement is flagged again.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A plain animated character of the siblings' side: it stands by, plays the pose it is set to, and starts its
/// conversation when a sibling standing by it presses interact. It does without the talk offer of the camp's
/// speaking characters.
/// </summary>
public class NPC_Ally : Component
{
    /// <summary>
    /// Each value indexes StateTriggers and each name is the trigger sent to the animator, so
    /// values must run from 0 without gaps: HAPPY is 5 and fires entry 5, "HAPPY".
    /// </summary>
    public enum State
    {
        IDLE = 0,
        WALK = 1,
        RUN = 2,
        TALK_1 = 3,
        TALK_2 = 4,
        HAPPY = 5,
        ANGRY = 6,
        SCARED = 7,
        JUMP = 8,
        DAMAGE = 9,
        THROW = 10,
        WALK_2 = 11,
        IDLE_2 = 12,
        ATTACK = 13,
        ACTION_1 = 14,
        ACTION_2 = 15,
        NONE = 16,
    }

    // The animator triggers, one per state, made once rather than on every change.
    static readonly string[] StateTriggers = Enum.GetNames<State>();

    /// <summary>
    /// Starts at NONE so that the first SetState(IDLE) counts as a change and fires its trigger.
    /// </summary>
    public State currentState = State.NONE;
    public State previousState = State.NONE;
    public Animator? spriteAnimator;
    public bool facePlayer;
    /// <summary>
    /// Holds for one frame only: whatever moves the character must set it again each frame, or
    /// OnLateFrame puts it back to IDLE.
    /// </summary>
    public bool moving;
    public bool focusText = true;
    public GUI_DialogueUser dialogueUser = new();
    public SceneObject? interactIcon;
    public bool talkOnce;

    protected SceneObject? sprite;
    protected Vector3 spriteScale = Vector3.One;
    protected bool firedOnce;
    protected bool playerDetected;

    public State CurrentState => currentState;
    public bool PlayerDetected => playerDetected;

    protected override void OnStart()
    {
        if (spriteAnimator.Exists())
        {
            sprite = spriteAnimator.Object;
            spriteScale = sprite.Transform.LocalScale;
        }
        // The handlers are hooked before Initialize, and StartNPC comes last so that an override
        // finds sprite and dialogue ready.
        dialogueUser.OnDialgueStart += OnStartTextBase;
        dialogueUser.OnDialgueEnd += OnEndTextBase;
        dialogueUser.Initialize();
        StartNPC();
    }

    protected override void OnFrame()
    {
        UpdateNPC();
        // The IsDisplayed test keeps a press made during an open dialogue from starting another.
        if (
            playerDetected
            && InputHandler.GetButtonDown(InputHandler.LogicInput.INTERACT)
            && !(talkOnce && firedOnce)
            && !GUI_DialogueSystem.IsDisplayed
        )
        {
            // Set even when talkOnce is off, so turning talkOnce on later silences a character
            // that has already talked.
            firedOnce = true;
            if (talkOnce && interactIcon.Exists())
                Destroy(interactIcon);
            GUI_DialogueSystem.Display(dialogueUser);
        }
    }

    protected override void OnLateFrame()
    {
        if (!moving)
            return;
        SetState(State.IDLE);
        moving = false;
    }

    public virtual void StartNPC() => SetState(State.IDLE);

    public virtual void UpdateNPC() { }

    public virtual void SetState(State newState)
    {
        // Asking for the pose already held fires no trigger, so calling this every frame does not
        // restart the animation.
        if (TakeState(newState) && spriteAnimator.Exists())
            spriteAnimator.SetTrigger(StateTriggers[(int)newState]);
    }

    /// <summary>Moves to a new state, keeping the one left; false when it is the state already held.</summary>
    protected bool TakeState(State newState)
    {
        if (newState == currentState)
            return false;
        previousState = currentState;
        currentState = newState;
        return true;
    }

    public virtual void MoveInPathCallback() => SetState(State.IDLE);

    public virtual void SetDialog(string value) { }

    public virtual void OnStartText() { }

    public virtual void OnEndText() { }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Object.Tag == "Player")
            playerDetected = true;
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Object.Tag == "Player")
            playerDetected = false;
    }

    public void OnStartTextBase()
    {
        OnStartText();
        if (focusText && GameCamera.Instance is { } camera)
            camera.GoTo(Transform.Position, 2);
        if (facePlayer && sprite.Exists() && PlayerManager.GetActivePlayer() is { } active)
            sprite.Transform.LocalScale =
                active.Transform.Position.X >= Transform.Position.X
                    ? new Vector3(1, 1, 1)
                    : new Vector3(-1, 1, 1);
    }

    public void OnEndTextBase()
    {
        // focusText is read again here, so it must keep its value through a conversation; turned
        // off midway, the camera would not be sent back.
        if (focusText && GameCamera.Instance is { } camera)
            camera.ReturnToPlayer();
        OnEndText();
    }

    public void FaceLeft()
    {
        if (sprite.Exists())
            sprite.Transform.LocalScale = spriteScale;
    }

    public void FaceRight()
    {
        // Mirrors the scale stored at start, not the current one, so repeated calls do not flip
        // back: (2, 2, 1) gives (-2, 2, 1) each time.
        if (sprite.Exists())
            sprite.Transform.LocalScale = new Vector3(-spriteScale.X, spriteScale.Y, spriteScale.Z);
    }
}
