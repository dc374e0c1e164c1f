/*
 * Scatters the siblings over the tomb in two passes. Initialize shuts off player input, fixes the
 * landing order and starts Sequence_Intro, which first moves the whole group to their marks
 * together, then visits them one by one with the camera. The request in camState is taken at the
 * start and dropped when the sibling in control is reached, or in End at the latest. End gives
 * input back and sets the level to SEARCH; the sequence calls it as its last step, and it can also
 * cut a running sequence short.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// Inside the tomb's door the floor wakes: the three siblings turn to light and are thrown apart into the tomb,
/// landing one after another, each calling out, the one in control last. From here each finds his own way.
/// </summary>
public sealed class Cinematic_TombDaruvir_Intro : CinematicBase
{
    public const string MAIN_SEQUENCE = "MainSequence";
    public const string TELEPORT_TEMPLATE = "Effects/Effect_OneShotParticle_Teleport";
    public const float CAMERA_DEPTH = -16;
    /// <summary>
    /// Seconds held on a sibling after its landing. With all three present the landing loop takes 3
    /// x 1 s of fade plus 3 + 3 + 1 s of holds, about 10 s and a few frames.
    /// </summary>
    public const float LANDING_WAIT_ACTIVE = 1;
    public const float LANDING_WAIT_OTHERS = 3;
    public const float CAMERA_ABOVE = 4;
    public const float CAMERA_LANDING_DEPTH = -10;

    public Transform? cameraTarget;
    public Transform? teleportPositionVarik;
    public Transform? teleportPositionRuvid;
    public Transform? teleportPositionZavoru;
    public AudioSource? cinematicAudioSource;
    public AudioSource? audioSourceVoices;

    /// <summary>One call for each sibling, by the value of its identity.</summary>
    public List<AudioClip> voicesAudioClips = [];
    public InteractiveSequencer? onCinematicEnd;

    List<PlayerIdentity> playerTeleportOrder = [];
    GameCameraState? camState;
    Routine? mainRoutine;

    public IReadOnlyList<PlayerIdentity> PlayerTeleportOrder => playerTeleportOrder;

    /// <summary>The two others in a fixed order, then the one in control, so the camera ends on the player.</summary>
    public static List<PlayerIdentity> TeleportOrder(PlayerIdentity active) =>
        active switch
        {
            PlayerIdentity.VARIK =>
            [
                PlayerIdentity.RUVID,
                PlayerIdentity.REVUD,
                PlayerIdentity.VARIK,
            ],
            PlayerIdentity.RUVID =>
            [
                PlayerIdentity.VARIK,
                PlayerIdentity.REVUD,
                PlayerIdentity.RUVID,
            ],
            _ => [PlayerIdentity.VARIK, PlayerIdentity.RUVID, PlayerIdentity.REVUD],
        };

    public override void Initialize()
    {
        base.Initialize();
        if (animator.Exists())
            animator.Play(MAIN_SEQUENCE);
        PlayerInputController.SetInputEnabled(false);
        TombScenes.Bars(true);
        // With no player in control the order falls back to the one that ends on REVUD.
        var active = PlayerManager.GetActivePlayer();
        playerTeleportOrder = TeleportOrder(
            active.Exists() ? active.PlayerIdentity : PlayerIdentity.REVUD
        );
        // A second Initialize replaces a running sequence, so two never move the siblings at once.
        StopRoutine(mainRoutine);
        mainRoutine = StartRoutine(Sequence_Intro());
    }

    Transform? TeleportPosition(PlayerIdentity identity) =>
        identity switch
        {
            PlayerIdentity.VARIK => teleportPositionVarik,
            PlayerIdentity.RUVID => teleportPositionRuvid,
            _ => teleportPositionZavoru,
        };

    IEnumerator Sequence_Intro()
    {
        var teleport = Run.Content.Load<Template>(TELEPORT_TEMPLATE);
        camState = TombScenes.Follow(cameraTarget, CAMERA_DEPTH);
        yield return Wait.Seconds(0.5f);

        GameCamera.ShakeBy(0.25f, 0.25f, true);
        if (cinematicAudioSource.Exists())
            cinematicAudioSource.Play();
        yield return Wait.Seconds(2);

        // The sequence leaves each sibling in WARP through the move, until its own landing in the
        // second pass.
        foreach (var identity in TombScenes.Siblings)
        {
            var sibling = TombScenes.Sibling(identity);
            if (sibling.Exists())
                sibling.SetState(PlayerState.WARP);
        }
        yield return Wait.Seconds(1);

        GameCamera.ShakeBy(0.25f, 0.25f, false);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFLASH);
        foreach (var identity in TombScenes.Siblings)
        {
            var sibling = TombScenes.Sibling(identity);
            if (!sibling.Exists())
                continue;
            // The burst belongs where the sibling still stands, so it has to come before the move.
            InstantiateTeleportParticles(teleport, sibling.Transform.Position);
            // Without a mark the sibling stays where it is, and the second pass lands it there.
            if (TeleportPosition(identity) is { } mark && mark.Object.Exists())
                PlayerManager.SetPlayerPosition(sibling, mark.Position2D, false);
        }
        yield return Wait.Seconds(0.5f);

        if (camState is not null && GameCamera.Instance is { } cam)
        {
            // The request already added is changed in place rather than joined by a second one, so
            // a single Remove still clears it.
            camState.Depth = cam.DefaultCamState.Depth;
            camState.TransitionSpeedZ = 0.5f;
        }
        yield return Wait.Seconds(1);

        foreach (var identity in playerTeleportOrder)
        {
            GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.QUICKFADE);
            yield return Wait.Seconds(1);
            var sibling = TombScenes.Sibling(identity);
            var isActive = sibling.Exists() && PlayerManager.IsActivePlayer(sibling);
            // The request goes before the camera is placed on the sibling in control, so the
            // scene's tracking no longer holds it there. Remove also nulls camState, which leaves
            // End nothing to remove.
            if (isActive)
                TombScenes.Remove(ref camState);
            if (sibling.Exists())
            {
                // The first pass has already moved the sibling, so this is its landing point.
                // Target and camera are set together, so tracking need not cross the tomb: a
                // sibling at (10, 2) puts the target at (10, 6, 0) and the camera at (10, 6, -10).
                var at = sibling.Transform.Position;
                if (cameraTarget is { } target && target.Object.Exists())
                    target.Position = new Vector3(at.X, at.Y + CAMERA_ABOVE, 0);
                if (GameCamera.Instance is { } camera && camera.Exists())
                    camera.Transform.Position = new Vector3(
                        at.X,
                        at.Y + CAMERA_ABOVE,
                        CAMERA_LANDING_DEPTH
                    );
            }
            GameCamera.ShakeBy(0.1f, 0.1f, false);
            yield return Wait.EndOfFrame;
            if (sibling.Exists())
            {
                InstantiateTeleportParticles(teleport, sibling.Transform.Position);
                sibling.SetState(PlayerState.FATAL_RECOVERY);
            }
            GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFADE);
            // The clip follows the identity's value, not its turn in the landing order; a short
            // list or a null entry leaves the landing silent.
            if (
                audioSourceVoices.Exists()
                && (int)identity < voicesAudioClips.Count
                && voicesAudioClips[(int)identity] is { } voice
            )
                audioSourceVoices.PlayOneShot(voice);
            yield return Wait.Seconds(isActive ? LANDING_WAIT_ACTIVE : LANDING_WAIT_OTHERS);
        }

        TombScenes.Bars(false);
        yield return Wait.Seconds(0.5f);
        GameGUI_Main.DisplayText(Localization.GetSceneDisplayName(HighLogic.currentScene));
        // Cleared before End, which would otherwise stop the very routine that is calling it.
        mainRoutine = null;
        End();
    }

    /// <summary>A burst of light where a sibling leaves or lands.</summary>
    public void InstantiateTeleportParticles(Template? template, Vector3 position)
    {
        if (template is null)
            return;
        var effect = Run.Instantiate(template);
        effect.Transform.Position = position;
        effect.Transform.LocalScale = Vector3.One;
    }

    public override void End()
    {
        // Ended before every sibling has landed: the camera's request and the bars go with the scene.
        StopRoutine(mainRoutine);
        mainRoutine = null;
        TombScenes.Remove(ref camState);
        TombScenes.Bars(false);
        PlayerInputController.SetInputEnabled(true);
        // Completed only while the finale quest is active; that the quest exists is not enough
        // here.
        TombScenes.CompleteFinaleTask("EnterTomb", onlyWhenActive: true);
        if (onCinematicEnd.Exists())
            onCinematicEnd.DoSequence();
        LevelManager_TombDaruvir.SetLevelState(LevelManager_TombDaruvir.LevelState.SEARCH);
        base.End();
    }
}
