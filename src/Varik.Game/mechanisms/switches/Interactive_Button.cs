using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A lever-handled button a sibling throws with the interact button. A single-fire button runs its sequencer each
/// time it is thrown while it is on, and the handle springs back; a toggle button stays thrown and runs its
/// sequencer forward when turned on and backward when turned off. A button with nothing to do, or a single-fire
/// one that is off, has the sibling say that it does nothing.
/// </summary>
public class Interactive_Button : Interactive_Usable
{
    public const string DISABLED_NODE = "Aux.Disabled.";
    const float SWING_TIME = 0.5f;
    const float SWING_DELAY = 0.1f;
    const float NO_HANDLE_DELAY = 0.25f;

    public enum ButtonStyle
    {
        SingleFire = 0,
        Toggle = 1,
    }

    public ButtonStyle buttonStyle = ButtonStyle.SingleFire;
    public SceneObject? rotatingObject;
    public SceneObject? activeObject;
    public float rotationAngle = 60;

    protected float rotationAngleStart;
    protected float rotationAngleEnd;
    protected bool isReady;
    protected PlayerBase? playerRef;

    public bool IsReady => isReady;

    public override void StartObject()
    {
        usedOnce = true;
        base.StartObject();
        isReady = true;
        rotationAngleStart = rotationAngle / 2;
        rotationAngleEnd = -rotationAngle / 2;
        if (buttonStyle == ButtonStyle.Toggle && rotatingObject.Exists())
            rotatingObject!.Transform.LocalAngle = isActive ? rotationAngleStart : rotationAngleEnd;
        ShowActive();
        // A toggle that comes back on from the save switches on again what it drives: what it drives may be a
        // thing the area rebuilds each visit (a magic bridge), which would otherwise stand off under a thrown handle.
        if (buttonStyle == ButtonStyle.Toggle && loaded && isActive && onUseSequence.Exists())
            onUseSequence!.DoSequence();
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (!isReady)
            return;
        playerRef = player;
        var wasActive = isActive;
        if (buttonStyle == ButtonStyle.Toggle)
            isActive = !isActive;
        // A throw the sibling could not make (in the air) leaves a toggle as it was: its state, the handle and
        // what it drives stay in step.
        if (!Interact(player))
            isActive = wasActive;
    }

    /// <summary>The sibling throws the handle; false when it could not.</summary>
    public bool Interact(PlayerBase player)
    {
        var anchor = PlayerAnchorOr(player.Transform.Position);
        if (!player.TryPlayQuickAnimation(PlayerQuickAnimation.OPEN_CHEST, anchor, false, 0))
            return false;
        if (rotatingObject.Exists())
        {
            var to =
                buttonStyle == ButtonStyle.Toggle && isActive
                    ? rotationAngleStart
                    : rotationAngleEnd;
            Swing(to, ReadyUp);
        }
        else
            Invoke(ReadyUp, NO_HANDLE_DELAY);
        ShowActive();
        isReady = false;
        if (onUseAudio.Exists())
            onUseAudio!.Play();
        return true;
    }

    public void ReadyUp()
    {
        if (onUseSequence.Exists())
        {
            if (buttonStyle == ButtonStyle.Toggle)
            {
                if (isActive)
                    onUseSequence!.DoSequence();
                else
                    onUseSequence!.DoInverseSequence();
            }
            else
            {
                if (isActive)
                    onUseSequence!.DoSequence();
                else
                    ShowDisabledLine();
                if (rotatingObject.Exists())
                    Swing(rotationAngleStart, null);
            }
        }
        else
            ShowDisabledLine();
        isReady = true;
    }

    void Swing(float to, Action? done)
    {
        var handle = rotatingObject!;
        var tweens = Tweens.Of(Run);
        tweens.Stop(handle);
        var tween = tweens
            .Value(
                handle,
                handle.Transform.LocalAngle,
                to,
                SWING_TIME,
                a => handle.Transform.LocalAngle = a
            )
            .Delay(SWING_DELAY)
            .Ease(Ease.Spring);
        if (done is not null)
            tween.OnComplete(done);
    }

    void ShowActive()
    {
        if (activeObject.Exists())
            activeObject!.SetActive(isActive);
    }

    void ShowDisabledLine()
    {
        if (playerRef.Exists())
            GUI_DialogueSystem.Display(
                DISABLED_NODE + playerRef!.PlayerIdentity,
                null,
                null,
                true,
                true,
                false,
                false
            );
    }
}
