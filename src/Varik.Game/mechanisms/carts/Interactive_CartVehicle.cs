using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A mine cart that a sibling rides, hands on its lever: the stick drives it along the rails and the lever leans
/// the way it rolls. The rider gets off with the release offer, or when anything ends the riding pose.
/// </summary>
public class Interactive_CartVehicle : Interactive_CartBase
{
    const float LEVER_DEGREES = -30;

    public Transform? leaver;
    public string locTagRelease = "#LocTag_0026_UIActions";

    Interactive_UsableAction? releaseOffer;

    public PlayerBase? Rider => playerReference;

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (!isActive || isHeldByPlayer)
            return;
        var anchor = PlayerAnchorOr(Transform.Position);
        var facing = leaver is not null && leaver.Position.X < anchor.X ? -1 : 1;
        if (!player.TryPlayQuickAnimation(PlayerQuickAnimation.PICK_UP, anchor, true, facing))
            return;
        playerReference = player;
        isHeldByPlayer = true;
        if (player is PlayerBehavior rider)
            rider.SetPlayerParent(Transform);
        else
            player.Transform.SetParent(Transform);
        player.Transform.Rotation = Transform.Rotation;
        if (onUseAudio.Exists())
            onUseAudio!.Play();
        StartRoutine(OfferReleaseAtEndOfFrame(player));
    }

    // The ride's own offer is still being handed out this frame: the release waits for its end.
    System.Collections.IEnumerator OfferReleaseAtEndOfFrame(PlayerBase player)
    {
        yield return Wait.EndOfFrame;
        if (!ReferenceEquals(playerReference, player))
            yield break;
        player.TryClearAction(Object);
        releaseOffer ??= new Interactive_UsableAction(
            locTagRelease,
            ReleaseRider,
            Object,
            allowedOnMimic: false,
            allowedOnRegroup: false,
            TouchInteractIcon.Use
        )
        {
            ForceUse = true,
        };
        player.TrySetAction(releaseOffer);
    }

    /// <summary>Off the cart: the cart stops being driven, and the rider stands free of it where it is.</summary>
    public void ReleaseRider(PlayerBase player)
    {
        if (!ReferenceEquals(player, playerReference))
            return;
        StopHolding();
        Unseat(player);
        player.ForceClearAction();
    }

    /// <summary>The rider's offer went (it was knocked off, or left): it lets go, and the cart rolls on as it was.</summary>
    public override void OnPlayerExit(PlayerBase player)
    {
        if (!ReferenceEquals(player, playerReference))
            return;
        isHeldByPlayer = false;
        Unseat(player);
    }

    void Unseat(PlayerBase player)
    {
        if (player is PlayerBehavior rider)
            rider.SetPlayerParent(null);
        else
            player.Transform.SetParent(null);
        player.Transform.Rotation = System.Numerics.Quaternion.Identity;
        playerReference = null;
    }

    public override void UpdateObject()
    {
        // Anything that ends the riding pose (a blow, a fall) ends the ride, and the rider is let go.
        if (
            isHeldByPlayer
            && playerReference.Exists()
            && playerReference!.currentState != PlayerState.PLAY_QUICKANIM
        )
            ReleaseRider(playerReference);
        base.UpdateObject();
        if (leaver is not null)
            leaver.LocalAngle = cartInputSpeed * LEVER_DEGREES;
    }
}
