using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The temple's guardian is beaten and the three siblings gather in its hall to talk over what they found; the
/// road home is done, and the party travels back to the camp.
/// </summary>
public sealed class Cinematic_TempleArcantos_Ending : CinematicBase_RelocatePlayers
{
    public const float START_DELAY = 0.25f;
    public const float ZOOM = 0.8f;
    public const float TALK_DELAY = 0.25f;
    public const float FADE_DELAY = 0.5f;
    public const float FADE_WAIT = 2.5f;
    public const string QUEST_RETURN = "ArcantosReturn";

    public GUI_DialogueUser cinematicDialogueUser = new();
    public InteractiveSequencer? onCinematicEnd;

    Routine? mainRoutine;
    bool isDialogueFinished;
    bool hooked;

    public bool IsDialogueFinished => isDialogueFinished;

    public override void Initialize()
    {
        base.Initialize();
        cinematicDialogueUser.Initialize();
        if (!hooked)
        {
            cinematicDialogueUser.OnDialgueEnd += OnDialogueEnd;
            hooked = true;
        }
        PlayerInputController.SetInputEnabled(false);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        StopRoutine(mainRoutine);
        mainRoutine = StartRoutine(Sequence_Ending());
        isDialogueFinished = false;
    }

    IEnumerator<object?> Sequence_Ending()
    {
        yield return Wait.Seconds(START_DELAY);
        StartRelocateSequence();
        if (PlayerManager.GetActivePlayer() is PlayerBehavior active && active.Exists())
            active.SetOrientation(-1);
        // A closer look for the talk; the scene change that follows clears it.
        var close = GameCamera.CloneState();
        close.Depth *= ZOOM;
        GameCamera.AddAndApplyState(close);
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        while (!IsRelocateFinished)
            yield return null;
        foreach (var companion in PlayerManager.IdlePlayerEntries)
            if (companion is PlayerBehavior behavior && behavior.Exists())
                behavior.SetOrientation(1);
        yield return Wait.Seconds(TALK_DELAY);
        GUI_DialogueSystem.Display(cinematicDialogueUser);
        while (!isDialogueFinished)
            yield return null;
        if (QuestManager.IsQuestActive(QUEST_RETURN))
            QuestManager.SetQuestState(QUEST_RETURN, QuestState.COMPLETED);
        yield return Wait.Seconds(FADE_DELAY);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        yield return Wait.Seconds(FADE_WAIT);
        GoToCamp();
        yield return Wait.EndOfFrame;
        if (onCinematicEnd.Exists())
            onCinematicEnd.DoSequence();
        mainRoutine = null;
    }

    void OnDialogueEnd() => isDialogueFinished = true;

    // Every sibling, in the party or not, wakes in the camp; the loading screen shows the temple's gate behind them.
    static void GoToCamp()
    {
        if (PlayerManager.GetPlayerList() is { } everyone)
            foreach (var sibling in everyone)
            {
                sibling.activeScene = GameScene.GameArea_Camp;
                sibling.spawnType = PlayerSpawnType.UNDEFINED;
            }
        GUI_LoadLevelManager.TemporaryImage = GUI_LoadLevelManager.LoadingScreenImage.ArcantosExit;
        HighLogic.LoadGameScene(GameScene.GameArea_Camp, true, false);
    }

    public override void End()
    {
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        PlayerInputController.SetInputEnabled(true);
        base.End();
    }
}
