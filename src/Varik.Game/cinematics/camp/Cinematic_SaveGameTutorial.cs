using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// The save lesson: Rivu or the guard points at the camp's save stone, the view moves over to it while its chime
/// plays, and then comes back to exactly where it was.
/// </summary>
public sealed class Cinematic_SaveGameTutorial : CinematicBase
{
    public const float CAMERA_DEPTH = -15;

    public Transform? cameraTarget;
    public InteractiveSequencer? onCinematicEnd;
    public Interactive_CameraAction? cameraActionRivu;
    public Interactive_CameraAction? cameraActionGuard;
    public AudioClip? savingAudioClip;

    Routine? focusRoutine;
    GameCameraState? camState;

    public override void Initialize()
    {
        base.Initialize();
        StopRoutine(focusRoutine);
        focusRoutine = StartRoutine(Sequence_Focus());
    }

    IEnumerator Sequence_Focus()
    {
        var camera = GameCamera.Instance;
        var before = camera.Exists() ? camera.Transform.Position : Vector3.Zero;
        PlayerInputController.SetInputEnabled(false);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        yield return Wait.Seconds(1);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        camState = CampScenes.CloseOn(cameraTarget, CAMERA_DEPTH, snap: true);
        GUI_SoundManager.Play(savingAudioClip);
        yield return Wait.Seconds(3);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        yield return Wait.Seconds(1);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        // Back to the view the player left, not to wherever the sibling now is.
        if (camera.Exists())
            camera.Transform.Position = before;
        CampScenes.Remove(ref camState);
        focusRoutine = null;
        End();
    }

    public override void End()
    {
        PlayerInputController.SetInputEnabled(true);
        CampScenes.Bars(false);
        var active = PlayerManager.GetActivePlayer();
        PlayerIdentity? who = active.Exists() ? active.PlayerIdentity : null;
        // Each speaker's close-up is let go for the sibling who heard the lesson.
        foreach (
            var action in (ReadOnlySpan<Interactive_CameraAction?>)
                [cameraActionRivu, cameraActionGuard]
        )
            if (action.Exists())
                action.StartRoutine(action.ResetCamera(who, 0));
        if (onCinematicEnd.Exists())
            onCinematicEnd.DoSequence();
        base.End();
    }
}
