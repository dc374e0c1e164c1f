using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The fire boss shows itself: the party stands still under the bars while the camera looks over the arena and
/// the scene's staging plays; the staging's own moment brings the boss down into its fight.
/// </summary>
public sealed class Cinematic_FireBoss_Intro : CinematicBase
{
    public const string INTRO_STATE = "Intro";
    public const float CINEMATIC_DURATION = 5.5f;
    public const float CAMERA_DEPTH = -17;

    public Transform? cameraTarget;
    public NPC_BossBase? npcBossTarget;
    public InteractiveSequencer? onCinematicEnd;

    Routine? mainRoutine;

    public override void Initialize()
    {
        base.Initialize();
        PlayerInputController.SetInputEnabled(false);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        var party = PlayerManager.ActivePlayerEntries;
        for (var i = 0; i < party.Count; i++)
            if (party[i].Exists())
                party[i].SetState(PlayerState.IDLE);
        if (mainRoutine is not null)
            StopRoutine(mainRoutine);
        mainRoutine = StartRoutine(Sequence_Intro());
    }

    IEnumerator<object?> Sequence_Intro()
    {
        if (animator.Exists())
            animator.Play(INTRO_STATE);
        var camState = FireBossCamera.Push(cameraTarget, CAMERA_DEPTH);
        yield return Wait.Seconds(CINEMATIC_DURATION);
        GameCamera.RemoveState(camState);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        mainRoutine = null;
        End();
    }

    /// <summary>The staging's moment: the boss begins its fight.</summary>
    public void DoBossIntro()
    {
        if (npcBossTarget.Exists())
            npcBossTarget.DoIntro();
    }

    public override void End()
    {
        if (onCinematicEnd.Exists())
            onCinematicEnd.DoSequence();
        PlayerInputController.SetInputEnabled(true);
        base.End();
    }
}
