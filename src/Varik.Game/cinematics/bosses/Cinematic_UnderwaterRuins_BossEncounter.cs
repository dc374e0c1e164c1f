using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The party finds Mirela in the drowned ruins before the thief's vault: she tells them what waits inside, and
/// the camera looks over the vault while the thief's shape shows itself, then draws back out to the party.
/// </summary>
public sealed class Cinematic_UnderwaterRuins_BossEncounter : CinematicBase
{
    public const string QUEST_ID = "UnderwaterRuins";
    public const string TASK_FIND_SCOUTS = "FindScouts";
    public const string DIALOGUE_NODE = "Mirela.BossEncounter";
    public const string ENCOUNTER_STATE = "BossEncounter";
    public const string BOSS_READY_FLAG = "$UnderwaterRuins.BossReady";
    public const float ENCOUNTER_TIME = 8.8f;
    public const float ZOOM_OUT_TIME = 1.65f;

    public Transform? cameraTarget;
    public InteractiveSequencer? onCinematicEnd;

    Routine? mainRoutine;
    GameCameraState? camState;
    bool dialogueFinished;

    public bool DialogueFinished => dialogueFinished;

    public override void Initialize()
    {
        base.Initialize();
        PlayerInputController.SetInputEnabled(false);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        if (QuestManager.IsQuestActive(QUEST_ID))
            QuestManager.CompleteTask(QUEST_ID, TASK_FIND_SCOUTS);
        if (mainRoutine is not null)
            StopRoutine(mainRoutine);
        mainRoutine = StartRoutine(Sequence_Encounter());
    }

    IEnumerator<object?> Sequence_Encounter()
    {
        dialogueFinished = false;
        camState = GameCamera.CloneState();
        camState.mode = GameCamera.CamMode.TRACKING_TARGET;
        camState.Target = cameraTarget.Exists() ? cameraTarget : null;
        camState.TransitionSpeedXY = 2.5f;
        camState.Depth = -15;
        // The record on the stack is the one to edit later.
        camState = GameCamera.AddState(camState);
        GameCamera.ApplyState(camState);
        GUI_DialogueSystem.Display(DIALOGUE_NODE, null, OnDialogueEnd, true, true, true, true);
        // However long the talk takes.
        while (!dialogueFinished)
            yield return null;
        if (animator.Exists())
            animator.Play(ENCOUNTER_STATE);
        yield return Wait.Seconds(ENCOUNTER_TIME);
        camState.TransitionSpeedZ = 1.75f;
        camState.Depth = GameCamera.DEFAULT_DEPTH;
        yield return Wait.Seconds(ZOOM_OUT_TIME);
        GameCamera.RemoveState(camState);
        camState = null;
        yield return null;
        mainRoutine = null;
        End();
    }

    void OnDialogueEnd() => dialogueFinished = true;

    public override void End()
    {
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        PlayerInputController.SetInputEnabled(true);
        BlackBoard.SetBool(BOSS_READY_FLAG, true);
        if (onCinematicEnd.Exists())
            onCinematicEnd.DoSequence();
        if (QuestManager.IsQuestActive(QUEST_ID))
            QuestManager.SetQuestState(QUEST_ID, QuestState.COMPLETED);
        base.End();
    }
}
