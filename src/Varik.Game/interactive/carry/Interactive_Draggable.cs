using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Something a sibling takes hold of at one of its handles and pushes or pulls: a block of stone, a floating
/// raft. The draggable itself only holds and lets go; the kinds built on it move with the stick they are given.
/// </summary>
public class Interactive_Draggable : Interactive_Usable
{
    public const string STOP_INTERACTION_ID = "StopInteraction";

    public string locTagGrab = "#LocTag_0011_UIActions";
    public string locTagRelease = "#LocTag_0026_UIActions";
    public List<Transform> anchors = [];
    public Transform? dragParent;
    public Shape? colliderGrabArea;

    protected bool grabbed;
    protected PlayerBase? dragUser;
    Interactive_UsableAction? releaseOffer;
    Interactive_UsableAction? grabOffer;

    public PlayerBase? DragUser => dragUser;
    public bool Grabbed => grabbed;

    public override void AwakeObject()
    {
        interactIconStyle = InteractIconStyle.TRACK_PLAYERS;
        base.AwakeObject();
    }

    public override void StartObject()
    {
        ToggleObject(isActive);
        dragUser = null;
        actionVerb = locTagGrab;
        UseInteractIcon = true;
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        base.OnPlayerActivated(player);
        var handle = NearestHandle(player);
        if (
            dragUser is null
            && handle is not null
            && player.TryClearAction(Object)
            && player.GrabObject(this, dragParent ?? Transform, handle)
        )
        {
            OnPlayerExit(player);
            InteractiveCalls.DisplayIconAbove(
                STOP_INTERACTION_ID,
                player,
                TouchInteractIcon.Cancel,
                touchOnly: true
            );
            usablePlayerAnchor = handle;
            grabbed = true;
            dragUser = player;
            if (colliderGrabArea.Exists())
                colliderGrabArea!.Enabled = false;
            // The grab's own offer is still being handed out this frame: the release waits for its end.
            StartRoutine(OfferReleaseAtEndOfFrame(player));
            return;
        }
        grabOffer ??= new Interactive_UsableAction(
            actionVerb,
            OnPlayerActivated,
            Object,
            allowedOnMimic,
            allowedOnRegroup,
            TouchInteractIcon.Use
        );
        player.TrySetAction(grabOffer);
    }

    System.Collections.IEnumerator OfferReleaseAtEndOfFrame(PlayerBase player)
    {
        yield return Wait.EndOfFrame;
        if (!ReferenceEquals(dragUser, player))
            yield break;
        player.ForceClearAction();
        releaseOffer ??= new Interactive_UsableAction(
            locTagRelease,
            ReleaseAction,
            Object,
            allowedOnMimic,
            allowedOnRegroup,
            TouchInteractIcon.Cancel
        )
        {
            ForceUse = true,
        };
        player.TrySetAction(releaseOffer);
    }

    /// <summary>The release offer: back to idle, which ends the sibling's grabbing and so the hold.</summary>
    public virtual void ReleaseAction(PlayerBase player) => player.SetState(PlayerState.IDLE);

    public override void OnPlayerReleased(PlayerBase player)
    {
        if (!ReferenceEquals(dragUser, player))
            return;
        InteractiveCalls.HideIcon(STOP_INTERACTION_ID);
        player.ForceClearAction();
        grabbed = false;
        dragUser = null;
        if (colliderGrabArea.Exists())
            colliderGrabArea!.Enabled = true;
        // The sibling still stands at the handle: the grab verb comes back now, not at the next physics step.
        OnPlayerStay(player);
    }

    public override void OnPlayerSwap(PlayerBase player)
    {
        // Coming back to a sibling that holds on: it lets go unless the button is still down. Through the
        // release action, so the sibling leaves its grabbing state too and is not left hanging on the handle.
        if (
            PlayerManager.IsActivePlayer(player)
            && !InputHandler.GetButton(InputHandler.LogicInput.INTERACT)
            && ReferenceEquals(dragUser, player)
        )
            ReleaseAction(player);
    }

    /// <summary>The handle closest to the sibling; of two as close, the first.</summary>
    protected Transform? NearestHandle(PlayerBase player)
    {
        Transform? nearest = null;
        var best = float.PositiveInfinity;
        var at = player.Transform.Position;
        foreach (var anchor in anchors)
        {
            if (anchor is null || !anchor.Object.Exists())
                continue;
            var d = System.Numerics.Vector3.Distance(anchor.Position, at);
            if (d < best)
            {
                best = d;
                nearest = anchor;
            }
        }
        return nearest;
    }

    /// <summary>Keeps where it was pushed to in the scene's save.</summary>
    protected void SavePosition(XmlElement element) =>
        element.SetAttribute("Position", Utilities.Vector3ToString(Transform.Position));

    /// <summary>
    /// Puts it back where the save says it was pushed to. A place that does not read as three numbers is no
    /// place: it stays where the scene put it.
    /// </summary>
    protected void LoadPosition(XmlElement node)
    {
        if (node.GetAttributeNode("Position") is not { } saved)
            return;
        try
        {
            var at = Utilities.StringToVector3(saved.Value);
            if (float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z))
                Transform.Position = at;
        }
        catch (FormatException) { }
    }

    /// <summary>Makes a handle's box solid, or lets what stands at it through.</summary>
    protected static void SetHandleSolid(Transform? handle, bool on)
    {
        if (handle is null || !handle.Object.Exists())
            return;
        if (handle.Object.GetComponent<BoxShape>() is { } box && box.Exists())
            box.Enabled = on;
    }
}
