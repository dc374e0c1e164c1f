using System.Collections;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The first morning in camp: Varik wakes on Zedad's cot with one breath of health and empty pockets, and the
/// healer will not let him go until he has eaten something. The way out of camp stays closed until his lesson
/// is over; then he goes back to his tent and the camp's first errands open.
/// </summary>
public sealed class Cinematic_GameStart : CinematicBase
{
    public const string INTRO_PLAYED = "$Camp.IntroPlayed";
    public const float WAKE_DELAY = 0.1f;
    public const float TUTORIAL_DELAY = 3f;
    public const string INVENTORY_BUTTON = "Open_Inventory";
    public const string FAREWELL_TIP = "#LocTag_0076_UIGamePlay";

    public InteractiveSequencer? sequenceZedadDialogue;
    public Interactive_PlayAnim? tutorialAnim;
    public Interactive_RestingBed? interactiveRestingBed;
    public Interactive_SaveGame? interactiveSaveStation;
    public InteractiveSequencer? sequenceSaveStationActivated;
    public SceneObject? triggerPlayMusic;
    public SceneObject? zedadReference;
    public Animator? animatorZedad;
    public BoxShape? colliderZedad;
    public SceneObject? introExit;
    public SceneObject? containerVarikCinematic;
    public Transform? varikIntroDialogPivot;
    public Transform? varikFinalPosPivot;

    PlayerBase? varikRef;
    Routine? tutorialRoutine;
    bool waitForItemUse;

    /// <summary>Whether the scene is watching for the first meal.</summary>
    public bool IsWaitingForFood => waitForItemUse;

    protected override void OnStart() =>
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.WHITE_LONG_FADE);

    public override void Initialize()
    {
        base.Initialize();
        if (interactiveRestingBed.Exists())
            interactiveRestingBed.ToggleObject(false);
        AddAnimation("Part1", 1.5f, animator);
        AddDialogue("ZedadIntro.Cinematic1");
        AddAnimation("Part2", 2, animator);

        // Pulled from the river with nothing: one point of health, and whatever he carried is gone downstream.
        varikRef = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK);
        if (varikRef.Exists() && varikRef.PlayerInfo is { } info)
        {
            PlayerManager.SetPlayerValues(varikRef, 1, info.MaxHP, info.InventorySlots);
            info.Inventory.Clear();
        }
        GameGUI_Main.Refresh();
        if (introExit.Exists())
            introExit.SetActive(false);
        StartRoutine(Sequence_HideVarik());

        MusicManager.LoopBaseMusicClip = false;
        MusicManager.StopAndClearQueue(0);
        if (triggerPlayMusic.Exists())
        {
            triggerPlayMusic.Transform.SetParent(null);
            triggerPlayMusic.SetActive(true);
        }
        if (zedadReference.Exists())
            zedadReference.SetActive(true);
        if (animatorZedad.Exists())
            animatorZedad.Play("Intro");
        if (interactiveSaveStation.Exists())
            interactiveSaveStation.onUseSequence = sequenceSaveStationActivated;
    }

    // The scene's own Varik lies on the cot while the real one waits, hidden, where he will stand up.
    IEnumerator Sequence_HideVarik()
    {
        yield return Wait.Seconds(WAKE_DELAY);
        if (!varikRef.Exists())
            yield break;
        varikRef.Object.SetActive(false);
        CampScenes.Place(varikRef, varikIntroDialogPivot);
    }

    public override void End()
    {
        base.End();
        StartRoutine(Sequence_Closing());
        StatTrackingManager.OnPrologueCompleted();
    }

    IEnumerator Sequence_Closing()
    {
        if (varikRef.Exists())
        {
            SiblingMarks.Release(varikRef);
            CampScenes.Place(varikRef, varikFinalPosPivot);
        }
        yield return Wait.Seconds(0.75f);
        if (containerVarikCinematic.Exists())
            containerVarikCinematic.SetActive(false);
        GameGUI_Main.Refresh();
        if (varikRef.Exists())
            varikRef.Object.SetActive(true);
        yield return Wait.Seconds(0.5f);
        waitForItemUse = true;
        if (sequenceZedadDialogue.Exists())
            sequenceZedadDialogue.DoSequence();
        MusicManager.LoopBaseMusicClip = true;
    }

    public override void UpdateCinematic()
    {
        if (!waitForItemUse)
            return;
        var active = PlayerManager.GetActivePlayer();
        if (!active.Exists() || active.PlayerInfo is not { } info || info.CurrentHP < 2)
            return;
        // He has eaten: the hint has done its work.
        StopRoutine(tutorialRoutine);
        tutorialRoutine = null;
        if (tutorialAnim.Exists())
            tutorialAnim.ToggleObject(false);
        waitForItemUse = false;
        BlackBoard.SetBool(INTRO_PLAYED, true);
    }

    /// <summary>Zedad has told him to eat: after a moment the hint points at the food and the pack.</summary>
    public void DisplayTutorial()
    {
        StopRoutine(tutorialRoutine);
        tutorialRoutine = StartRoutine(Sequence_Tutorial());
    }

    IEnumerator Sequence_Tutorial()
    {
        yield return Wait.Seconds(TUTORIAL_DELAY);
        if (tutorialAnim.Exists())
            tutorialAnim.ToggleObject(true);
        GameGUI_TouchControls.HighlightButton(INVENTORY_BUTTON);
    }

    /// <summary>Zedad is satisfied: he goes back to his tent and the camp opens up.</summary>
    public void EndTutorial()
    {
        StopRoutine(tutorialRoutine);
        tutorialRoutine = null;
        StartRoutine(Sequence_Farewell());
    }

    IEnumerator Sequence_Farewell()
    {
        yield return Wait.EndOfFrame;
        if (colliderZedad.Exists())
        {
            colliderZedad.Enabled = false;
            colliderZedad.Size = System.Numerics.Vector2.Zero;
        }
        yield return Wait.Seconds(0.5f);
        if (animatorZedad.Exists())
            animatorZedad.Play("Exit");
        if (tutorialAnim.Exists())
            tutorialAnim.ToggleObject(false);
        yield return Wait.Seconds(1.5f);
        GameGUI_Main.DisplayHelpTip(Localization.GetTag(FAREWELL_TIP));
        yield return Wait.Seconds(2);
        if (introExit.Exists())
            introExit.SetActive(true);
        // The routine ends with the scene's object, so nothing of the lesson may follow these two.
        if (varikRef.Exists())
            varikRef.ForceClearAction();
        BlackBoard.SetBool(INTRO_PLAYED, true);
        QuestManager.SetQuestState(Quest_Toros_AirshipA.QUEST_ID, QuestState.AVAILABLE);
        QuestManager.SetQuestState(Quest_Zedad_CookingTutorial.QUEST_ID, QuestState.AVAILABLE);
        if (interactiveRestingBed.Exists())
            interactiveRestingBed.ToggleObject(true);
        if (zedadReference.Exists())
            zedadReference.SetActive(false);
        Object.SetActive(false);
    }
}
