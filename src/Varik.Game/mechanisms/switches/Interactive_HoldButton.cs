/*
 * Lets one sibling at a time press and hold a plate, running a sequencer forward while it is held
 * and backward when it is let go. OnPlayerActivated starts the hold and stores the holder in
 * playerReference, which the other methods read to decide whether a call concerns the current
 * hold. The release offer and the pose check in UpdateObject both end in StopHolding, so cleanup
 * has one path. StartObject has to run before the first use, because it works out the two touch
 * anchors.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A rune plate that works only while a sibling keeps a hand on it: touching it runs its sequencer for that
/// sibling, and taking the hand away (the release offer, or anything that ends the touching pose) runs it back.
/// Switched off, it can have the sibling say why it does nothing.
/// </summary>
public class Interactive_HoldButton : Interactive_Usable
{
    const float TOUCH_SIDE_OFFSET = 0.3f;
    const float REVUD_TOUCH_OFFSET = 0.5f;
    const float CAM_FOCUS_DEPTH = -16f;

    public string locTagHold = "#LocTag_0005_UIActions";
    public string locTagRelease = "#LocTag_0026_UIActions";
    public AudioSource? audioSourceUse;
    public Animator? animator;
    public ParticleSystem? onHoldParticles;
    public string onDisabledSpeechNode = "";
    public Shape? colliderBody;

    protected GameCameraState? camState;
    protected PlayerBase? playerReference;
    protected Vector3 anchorLeftSide;
    protected Vector3 anchorRightSide;
    protected bool isHeldByPlayer;
    Interactive_UsableAction? releaseOffer;

    public bool IsHeldByPlayer => isHeldByPlayer;
    public PlayerBase? Holder => playerReference;

    public override void AwakeObject()
    {
        actionVerb = locTagHold;
        base.AwakeObject();
    }

    public override void StartObject()
    {
        base.StartObject();
        var anchor = PlayerAnchorOr(Transform.Position);
        // The left-side anchor lies at the greater X: with the plate's anchor at X 10, it is 10.3
        // and the right-side one 9.7. It serves a sibling whose orientation is -1.
        anchorLeftSide = new Vector3(anchor.X + TOUCH_SIDE_OFFSET, anchor.Y, 0);
        anchorRightSide = new Vector3(anchor.X - TOUCH_SIDE_OFFSET, anchor.Y, 0);
        if (!colliderBody.Exists())
            colliderBody = GetComponent<Shape>();
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        if (animator.Exists())
            animator!.SetTrigger(enableObject ? "OnEnabled" : "OnDisabled");
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        // Switched off, the plate takes no hold. The speech node's name is the configured prefix
        // followed by the player's identity, so each sibling can have a line of their own, and an
        // empty prefix keeps the plate silent.
        if (!isActive)
        {
            if (onDisabledSpeechNode.Length > 0)
                GUI_DialogueSystem.Display(
                    onDisabledSpeechNode + player.PlayerIdentity,
                    null,
                    null,
                    true,
                    true,
                    false,
                    false
                );
            return;
        }
        var facing = player is PlayerBehavior b ? b.orientation : 1;
        var touch = facing == -1 ? anchorLeftSide : anchorRightSide;
        // The extra offset follows the facing and moves REVUD further out on either side. With the
        // anchor at X 10, facing 1 gives 10 - 0.3 - 0.5 = 9.2, and facing -1 gives 10 + 0.3 + 0.5
        // = 10.8.
        if (player.PlayerIdentity == PlayerIdentity.REVUD)
            touch.X -= REVUD_TOUCH_OFFSET * facing;
        // The pose is asked for before anything changes, so a refusal leaves the plate free, its
        // collider on and its sequencer untouched.
        if (!player.TryPlayQuickAnimation(PlayerQuickAnimation.TOUCH_SURFACE, touch, true, 0))
            return;
        playerReference = player;
        isHeldByPlayer = true;
        if (colliderBody.Exists())
            colliderBody!.Enabled = false;
        ColorAnimOff();
        player.ForceClearAction();
        if (audioSourceUse.Exists())
            audioSourceUse!.Play();
        if (onUseSequence.Exists())
            onUseSequence!.DoSequence(player.PlayerIdentity);
        StartRoutine(OfferReleaseAtEndOfFrame(player));
        if (onHoldParticles.Exists())
            onHoldParticles!.Play();
    }

    // The use's own offer is still being handed out this frame: the release waits for its end.
    System.Collections.IEnumerator OfferReleaseAtEndOfFrame(PlayerBase player)
    {
        yield return Wait.EndOfFrame;
        // The hold may have ended or passed to another sibling during the wait. Without this
        // check, a player who no longer holds the plate would be given a release action.
        if (!ReferenceEquals(playerReference, player))
            yield break;
        // The offer is built on the first hold and reused afterwards. It is tied to no particular
        // sibling, since StopHolding compares the player it is given with the current holder.
        releaseOffer ??= new Interactive_UsableAction(
            locTagRelease,
            StopHolding,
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

    public override void UpdateObject()
    {
        // Anything that takes the holder out of the quick animation, not just the release offer,
        // counts as letting go. Without this poll the plate would stay held after such an
        // interruption.
        if (
            isHeldByPlayer
            && playerReference.Exists()
            && playerReference!.currentState != PlayerState.PLAY_QUICKANIM
        )
            StopHolding(playerReference);
    }

    public void StopHolding(PlayerBase playerUser)
    {
        // A player who is not the holder cannot end the hold. This also makes a second call with
        // the same player harmless, because playerReference is null by then and the sequencer is
        // not reversed twice.
        if (!ReferenceEquals(playerUser, playerReference))
            return;
        isHeldByPlayer = false;
        RemoveCamFocus();
        if (onUseSequence.Exists())
            onUseSequence!.DoInverseSequence(playerUser.PlayerIdentity);
        playerUser.ForceClearAction();
        playerUser.StopQuickAnimation();
        playerReference = null;
        if (colliderBody.Exists())
            colliderBody!.Enabled = true;
        if (onHoldParticles.Exists())
            onHoldParticles!.Stop();
    }

    /// <summary>Brings the camera close on the holder; nothing in the plate itself asks for it.</summary>
    public void AddCamFocus()
    {
        if (!playerReference.Exists())
            return;
        // The focus works on a clone of the holder's camera state, and the clone is kept in
        // camState so that RemoveCamFocus can take away that very state.
        camState = GameCamera.CloneState(playerReference!.PlayerIdentity);
        camState.Depth = CAM_FOCUS_DEPTH;
        camState.User = playerReference.PlayerIdentity;
        GameCamera.AddAndApplyState(camState);
    }

    public void RemoveCamFocus()
    {
        // StopHolding calls this whether or not a focus was added, so having no state is a normal
        // case.
        if (camState is null)
            return;
        GameCamera.RemoveState(camState);
        camState = null;
    }
}
