/*
 * Holds the story actions that Rivu's scenes call: ending a combat lesson, turning the party back,
 * giving arrows, showing the save cutscene and leaving for the tomb. The longer ones run as
 * routines, and calling one again stops its earlier run first. The three lessons share one
 * routine, fed by a LessonEnd record, which unlocks a move through a BlackBoard variable and then
 * shows a popup. That popup calls ClosePopUp, which reads giveScoutBadge to decide on the reward.
 */
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Rivu the scout, who drills Varik in three fighting lessons, keeps the party from wandering off the camp's
/// edge before it is ready, hands out arrows, and leads the ride to the tomb.
/// </summary>
public sealed class NPC_SpeechAlly_Rivu : NPC_SpeechAlly
{
    public InteractiveSequencer? sequenceResetPlayerPos;
    public Transform? pivotRightExitReset;
    public CinematicBase? cinematicSaveTutorial;
    /// <summary>
    /// Carries the current lesson's badge choice to ClosePopUp, which takes no arguments. Each
    /// lesson's routine overwrites it before its popup is shown.
    /// </summary>
    public bool giveScoutBadge;
    /// <summary>
    /// One handle for each kind of routine, so that restarting one does not stop another.
    /// </summary>
    Routine? resetRoutine;
    Routine? questRoutine;
    Routine? travelRoutine;

    static readonly string[] CombatQuests = ["VarikCombatA", "VarikCombatB", "VarikCombatC"];

    /// <summary>One of the three lessons: what it unlocks, whether the badge goes with it, and its popup.</summary>
    public readonly record struct LessonEnd(
        string Variable,
        bool ScoutBadge,
        string DescriptionTag,
        string Animation
    );

    public static readonly LessonEnd LessonA = new(
        "$Varik.AirAttackDownwards",
        false,
        "#LocTag_0043_UIGamePlay",
        "Varik_AirAttackDownwards"
    );
    public static readonly LessonEnd LessonB = new(
        "$Varik.GroundAttackUpwards",
        false,
        "#LocTag_0044_UIGamePlay",
        "Varik_GroundAttackUpwards"
    );
    /// <summary>
    /// The only lesson of the three that brings the badge.
    /// </summary>
    public static readonly LessonEnd LessonC = new(
        "$Varik.ChargeAttack",
        true,
        "#LocTag_0045_UIGamePlay",
        "Varik_ChargeAttack"
    );

    public override void StartAlly()
    {
        // Late in the story the lessons can no longer be finished: any still open is failed.
        if (
            CampaignManager.CurrentPhase
            is not (CampaignManager.Phase.FOUR or CampaignManager.Phase.FIVE)
        )
            return;
        // Only quests that are active now are failed; lessons already finished or never begun keep
        // their state.
        foreach (var quest in CombatQuests)
            if (QuestManager.IsQuestActive(quest))
                QuestManager.SetQuestState(quest, QuestState.FAILED);
    }

    /// <summary>
    /// Left empty on purpose of the override: the base class's version does not run for this
    /// character, here or in OnTalk.
    /// </summary>
    public override void UpdateAlly() { }

    public override void OnTalk() { }

    public void DisplaySaveGameCinematic()
    {
        if (cinematicSaveTutorial.Exists())
            cinematicSaveTutorial.Play();
    }

    /// <summary>
    /// The pack goes to whichever sibling is active, unlike the badge in ClosePopUp. With no active
    /// sibling, or one without PlayerInfo, nothing is given.
    /// </summary>
    public void GiveArrowItems()
    {
        var active = PlayerManager.GetActivePlayer();
        if (active.Exists() && active.PlayerInfo is { } data)
            InventoryManager.AddToInventory(
                data,
                Item_Type.Misc_ArrowPack,
                1,
                true,
                Inventory_Animation.FullPickupAnimation
            );
    }

    // Not yet: she turns the party back from the camp's right edge.
    public void ResetPlayerFromExiting()
    {
        StopRoutine(resetRoutine);
        resetRoutine = StartRoutine(Sequence_ResetPlayer());
    }

    /// <summary>
    /// Input stays off for the whole run, 0.25 + 0.5 + 0.5 = 1.25 seconds of waiting, and comes
    /// back only on the last step. A new step that ends the routine early would have to give it
    /// back too.
    /// </summary>
    IEnumerator<object?> Sequence_ResetPlayer()
    {
        PlayerInputController.SetInputEnabled(false);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        yield return Wait.Seconds(0.25f);
        var active = PlayerManager.GetActivePlayer();
        // The sequence is told which sibling is active, while the step after it moves Varik
        // whoever is active.
        if (sequenceResetPlayerPos.Exists() && active.Exists())
            sequenceResetPlayerPos.DoSequence(active.PlayerIdentity);
        yield return Wait.Seconds(0.5f);
        var varik = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK);
        if (
            varik.Exists()
            && pivotRightExitReset is not null
            && pivotRightExitReset.Object.Exists()
        )
        {
            // Done before the quick fade is hidden, so the jump in position falls within the fade.
            varik.Transform.Position = pivotRightExitReset.Position;
            if (varik is PlayerBehavior behavior)
                behavior.ForceOrientation(-1);
        }
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        yield return Wait.Seconds(0.5f);
        PlayerInputController.SetInputEnabled(true);
    }

    public void EndQuest_VarikCombatA() => EndLesson(LessonA);

    public void EndQuest_VarikCombatB() => EndLesson(LessonB);

    public void EndQuest_VarikCombatC() => EndLesson(LessonC);

    void EndLesson(LessonEnd lesson)
    {
        // All three lessons share this handle, so ending a second one while the first is still
        // running stops the first, along with any unlock or popup it had not reached.
        StopRoutine(questRoutine);
        questRoutine = StartRoutine(Sequence_EndLesson(lesson));
    }

    IEnumerator<object?> Sequence_EndLesson(LessonEnd lesson)
    {
        yield return Wait.EndOfFrame;
        PlayerInputController.SetInputEnabled(false);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        // With the half second below, about 5.5 seconds pass between the start of the fade and the
        // popup. The move is unlocked in between, once the fade is told to lift.
        yield return Wait.Seconds(5);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        BlackBoard.SetBool(lesson.Variable, true);
        yield return Wait.Seconds(0.5f);
        // Must come before the popup, whose closing reads it. It is written for lessons without a
        // badge as well, so that a value left from lesson C cannot give a second one.
        giveScoutBadge = lesson.ScoutBadge;
        MusicManager.PauseAndResume(1, 2, 3);
        GUI_SoundManager.Play(GUI_AudioClip.POPUP_MESSAGE);
        // The popup gives the input back as it closes.
        HighLogic.DisplayMessage(
            "#LocTag_0047_UIGamePlay",
            lesson.DescriptionTag,
            ClosePopUp,
            pauseGame: false,
            isManuallyClosed: false,
            allowCancelInput: true,
            optionalAnim: lesson.Animation,
            useIconsInDescription: true,
            locTagAcceptButton: "#LocTag_0008_UIGamePlay"
        );
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>The last lesson's popup closes on the scout badge, which is always Varik's.</summary>
    public void ClosePopUp()
    {
        if (!giveScoutBadge)
            return;
        var varik = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK);
        if (varik.Exists() && varik.PlayerInfo is { } data)
            InventoryManager.AddToInventory(
                data,
                Item_Type.Relic_Varik_ScoutBadge,
                1,
                true,
                Inventory_Animation.FullPickupAnimation
            );
    }

    public void GoToTomb()
    {
        // Only the quest task depends on the Finale being active; the journey starts either way.
        if (QuestManager.IsQuestActive("Finale"))
            QuestManager.CompleteTask("Finale", "TalkToRivu");
        StopRoutine(travelRoutine);
        travelRoutine = StartRoutine(Sequence_ToTomb());
    }

    IEnumerator<object?> Sequence_ToTomb()
    {
        yield return StoryTravel.FadeOut();
        // The party is sent to the tomb, but the scene loaded below is the ride towards it. Change
        // the destination in both calls together.
        StoryTravel.SendEveryone(GameScene.GameArea_TombDaruvir, healAndNumber: true);
        GUI_LoadLevelManager.TemporaryImage = GUI_LoadLevelManager.LoadingScreenImage.DaruvirTravel;
        HighLogic.LoadGameScene(GameScene.RuzedRide_TravelToDaruvir, true, false);
    }
}
