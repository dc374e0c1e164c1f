using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The fire boss has fallen: a breath later the bars close in and the camera holds on the arena while the
/// scene's staging shows what its death leaves behind, then the party is free again.
/// </summary>
public sealed class Cinematic_FireBoss_Ending : CinematicBase
{
    public const string ENDING_STATE = "Ending";
    public const float START_DELAY = 1.5f;
    public const float CINEMATIC_DURATION = 6;
    public const float CAMERA_DEPTH = -17;

    public Transform? cameraTarget;
    public InteractiveSequencer? onCinematicEnd;

    Routine? mainRoutine;

    public override void Initialize()
    {
        base.Initialize();
        PlayerInputController.SetInputEnabled(false);
        if (mainRoutine is not null)
            StopRoutine(mainRoutine);
        mainRoutine = StartRoutine(Sequence_Ending());
    }

    IEnumerator<object?> Sequence_Ending()
    {
        yield return Wait.Seconds(START_DELAY);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        if (animator.Exists())
            animator.Play(ENDING_STATE);
        var camState = FireBossCamera.Push(cameraTarget, CAMERA_DEPTH);
        yield return Wait.Seconds(CINEMATIC_DURATION);
        GameCamera.RemoveState(camState);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        mainRoutine = null;
        End();
    }

    public override void End()
    {
        if (onCinematicEnd.Exists())
            onCinematicEnd.DoSequence();
        PlayerInputController.SetInputEnabled(true);
        base.End();
    }
}
