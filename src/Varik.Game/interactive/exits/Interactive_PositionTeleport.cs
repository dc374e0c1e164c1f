using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// A gated passage within an area: a sibling walks in and steps out at its destination, behind a cover of black.
/// Its iron gate slides open when the passage is switched on and shut when off; a shut passage answers with the
/// closed line. Companions copying or walking back to the one in control may take it too, a moment later.
/// </summary>
public sealed class Interactive_PositionTeleport : Interactive_Usable
{
    public const string VERB = "#LocTag_0015_UIActions";
    const float FENCE_DELAY = 0.1f;
    const float FENCE_TIME = 1.5f;
    const float COVER_TIME = 0.5f;
    const float COMPANION_DELAY = 1f;
    const float COMPANION_WINDOW_TIME = 3f;

    public AudioSource? interactSound;
    public AudioSource? moveFenceSound;
    public Transform? playerDestiny;
    public Transform? fencePivot;
    public Transform? arrowPivot;
    public SceneObject? fenceObject;
    public Shape? triggerPlayerContact;

    public Vector3 fenceClosedPosition;
    public Vector3 fenceOpenPosition;
    public bool teleporting;

    public override TouchInteractIcon TouchInteractIcon => TouchInteractIcon.Enter;

    public bool Teleporting => teleporting;

    public override void AwakeObject()
    {
        if (fenceObject.Exists())
            fenceClosedPosition = fenceObject.Transform.LocalPosition;
        if (fencePivot is { } pivot && pivot.Object.Exists())
            fenceOpenPosition = pivot.LocalPosition;
        teleporting = false;
        if (arrowPivot is { } arrow && arrow.Object.Exists())
            instructionsPivot = arrow;
        base.AwakeObject();
    }

    public override void StartObject()
    {
        actionVerb = VERB;
        if (usablePlayerAnchor is not { } anchor || !anchor.Object.Exists())
            usablePlayerAnchor = Transform;
        if (!triggerPlayerContact.Exists())
            triggerPlayerContact = GetComponent<Shape>();
        if (fenceObject.Exists())
            fenceObject.Transform.LocalPosition = isActive
                ? fenceOpenPosition
                : fenceClosedPosition;
        allowedOnMimic = true;
        allowedOnRegroup = true;
    }

    public override void ToggleObject(bool enableObject)
    {
        if (fenceObject.Exists())
        {
            var tweens = Tweens.Of(Run);
            tweens.Stop(fenceObject);
            tweens
                .Move(
                    fenceObject,
                    enableObject ? fenceOpenPosition : fenceClosedPosition,
                    FENCE_TIME
                )
                .Local()
                .Delay(FENCE_DELAY)
                .Ease(Ease.InOutSine);
        }
        // Switching off leaves the area as it is: a sibling inside still gets its closed line.
        if (enableObject && triggerPlayerContact.Exists())
            triggerPlayerContact.Enabled = true;
        if (moveFenceSound.Exists())
            moveFenceSound.Play();
        base.ToggleObject(enableObject);
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (PlayerManager.IsActivePlayer(player))
        {
            if (teleporting)
                return;
            if (!isActive)
            {
                Interactive_DoorExit.ShowClosed(player);
                return;
            }
            StartRoutine(Sequence_ControlledTeleport(player));
        }
        else
        {
            if (!isActive)
                return;
            StartRoutine(Sequence_CompanionTeleport(player));
        }
    }

    // Whoever starts through, the passage sounds and runs its use wiring once.
    void OnTeleportStarted()
    {
        if (onUseAudio.Exists())
            onUseAudio.Play();
        if (onUseSequence.Exists())
            onUseSequence.DoSequence();
    }

    IEnumerator Sequence_ControlledTeleport(PlayerBase user)
    {
        if (!user.TryPlayQuickAnimation(PlayerQuickAnimation.GO_THROUGH_DOOR, Anchor(), false, 0))
            yield break;
        OnTeleportStarted();
        if (interactSound.Exists())
            interactSound.Play();
        PlayerManager.SwapAvailable = false;
        teleporting = true;
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.SCREEN_COVER);
        yield return Wait.Seconds(COVER_TIME);

        PlayerInputController.SetInputEnabled(false);
        yield return Wait.Seconds(COVER_TIME);

        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.SCREEN_COVER);
        var destination = Destination();
        user.Transform.Position = destination;
        // Those copying the sibling come out with it, on its follow points.
        if (user is PlayerBehavior leader)
            leader.RelocateMimicFollowers();
        yield return Wait.EndOfFrame;

        LeaveArea(user);
        yield return Wait.EndOfFrame;

        GameCamera.RefreshState(user);
        yield return Wait.EndOfFrame;

        ColorAnimOff();
        user.TryClearAction(Object);
        PlayerManager.SwapAvailable = true;
        yield return Wait.Seconds(COVER_TIME);

        PlayerInputController.SetInputEnabled(true);
        teleporting = false;
    }

    IEnumerator Sequence_CompanionTeleport(PlayerBase companion)
    {
        if (
            !companion.TryPlayQuickAnimation(
                PlayerQuickAnimation.GO_THROUGH_DOOR,
                Anchor(),
                false,
                0
            )
        )
            yield break;
        OnTeleportStarted();
        if (interactSound.Exists())
            interactSound.Play();
        PlayerManager.SwapAvailable = false;
        yield return Wait.Seconds(COMPANION_DELAY);

        companion.Transform.Position = Destination();
        yield return Wait.EndOfFrame;

        LeaveArea(companion);
        companion.TryClearAction(Object);
        // Out of sight of the one in control: its window shows where the companion came out.
        PartyCalls.ShowSpaceWindow(companion.PlayerIdentity, COMPANION_WINDOW_TIME);
        if (!teleporting)
            PlayerManager.SwapAvailable = true;
    }

    Vector3 Anchor() => PlayerAnchorOr(Transform.Position);

    Vector3 Destination() =>
        playerDestiny is { } destiny && destiny.Object.Exists()
            ? destiny.Position
            : Transform.Position;
}
