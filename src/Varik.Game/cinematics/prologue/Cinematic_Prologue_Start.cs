using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Varik wakes alone in the forest after the village burned: the camera starts high over the clearing under the bars
/// and comes down to him while he gets up, to the distance the forest is played at, and then the forest is his to walk. The
/// staging's clip says when the camera lets go (<see cref="StartZoomOut"/>) and when he is on his feet (<see cref="EndIntro"/>).
/// </summary>
public sealed class Cinematic_Prologue_Start : CinematicBase
{
    public const string INTRO_STATE = "Intro";

    // The clip ends the scene itself; this only bounds a staging that never says so.
    public const float INTRO_TIME = 999;

    // The clearing first, then Varik in it; the forest is played a little closer than other areas, so that a figure
    // stands as large as in the rest of the valley's art.
    public const float START_DEPTH = -22;
    public const float END_DEPTH = -16;
    public const float ZOOM_HOLD = 1;
    public const float ZOOM_TIME = 4;

    public Transform? varikPivot;
    public Transform? camAnchor;
    public InteractiveSequencer? startSequence;

    GameCameraState? camState;
    PlayerBase? varikRef;
    bool ended;

    public GameCameraState? CameraRequest => camState;

    public override void Initialize()
    {
        base.Initialize();
        ended = false;
        MusicManager.StopAndClearQueue(0);
        varikRef = PrologueScenes.Varik;
        PrologueScenes.FullHealth(varikRef);
        AddAnimation(INTRO_STATE, INTRO_TIME, animator);
        if (varikRef.Exists() && varikPivot is { } pivot && pivot.Object.Exists())
            PlayerManager.SetPlayerPosition(
                varikRef!,
                new Vector2(pivot.Position.X, pivot.Position.Y),
                false
            );
        StartRoutine(Sequence_HideActive());
        StartRoutine(Sequence_Zoom());
    }

    IEnumerator<object?> Sequence_HideActive()
    {
        yield return Wait.EndOfFrame;
        var active = PlayerManager.GetActivePlayer();
        if (active.Exists() && !ended)
            active!.Object.SetActive(false);
    }

    IEnumerator<object?> Sequence_Zoom()
    {
        yield return Wait.EndOfFrame;
        PlayerInputController.SetInputEnabled(false);
        GameGUI_Main.TogglePlayerGUI(false);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS_INSTANT);
        camState = PrologueScenes.CloseOn(camAnchor, START_DEPTH);
        if (camAnchor is { } anchor && anchor.Object.Exists())
            PrologueScenes.PlaceCamera(
                new Vector2(anchor.Position.X, anchor.Position.Y),
                START_DEPTH
            );
        yield return Wait.Seconds(ZOOM_HOLD);
        var request = camState;
        for (var elapsed = 0f; elapsed < ZOOM_TIME; elapsed += Time.Delta)
        {
            request.Depth =
                START_DEPTH + (END_DEPTH - START_DEPTH) * Math.Clamp(elapsed / ZOOM_TIME, 0, 1);
            yield return null;
        }
        request.Depth = END_DEPTH;
    }

    /// <summary>The clip's moment when the camera goes back to the party, at the speed it names.</summary>
    public void StartZoomOut(float transitionSpeed)
    {
        if (GameCamera.Instance is not { } camera || !camera.Exists())
            return;
        var state = camera.DefaultCamState.CreateCopy();
        state.Depth = END_DEPTH;
        state.TransitionSpeedZ = transitionSpeed;
        GameCamera.AddAndApplyState(state);
    }

    /// <summary>
    /// The clip's last moment: Varik is up. The long "Intro" section is dropped first, so that it cannot end the
    /// scene a second time long after the pivot is gone and the forest's opening has run.
    /// </summary>
    public void EndIntro()
    {
        currentSection = null;
        sectionIndex = sections.Count;
        End();
    }

    public override void End()
    {
        ended = true;
        base.End();
        var varik = PrologueScenes.Varik;
        if (varik.Exists())
        {
            varik!.Object.SetActive(true);
            varik.SetState(PlayerState.IDLE);
        }
        if (varikPivot is { } pivot && pivot.Object.Exists())
            Run.Destroy(pivot.Object);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        PlayerInputController.SetInputEnabled(true);
        if (startSequence.Exists())
            startSequence!.DoSequence(null);
    }
}
