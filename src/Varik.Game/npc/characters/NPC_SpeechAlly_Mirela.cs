using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Mirela of the drowned ruins: she brings on the crystal thief, lies hurt after the fight, and sends the
/// siblings home to camp and, at the end, down into the tomb.
/// </summary>
public sealed class NPC_SpeechAlly_Mirela : NPC_SpeechAlly
{
    public CinematicBase? bossEncounterCinematic;
    public CinematicBase? endingCinematic;
    public Transform? pivotMirelaRuinsEnding;
    Routine? sceneChange;

    sealed class Statics
    {
        public NPC_SpeechAlly_Mirela? Instance;
    }

    /// <summary>The first Mirela of the area to be ready, for the cutscenes to find.</summary>
    public static NPC_SpeechAlly_Mirela? Instance =>
        Run.Current.Holder<Statics>().Instance is { } m && m.Exists() ? m : null;

    public override void StartAlly()
    {
        if (Instance is null)
            Run.Current.Holder<Statics>().Instance = this;
    }

    public void PlayBossCinematic()
    {
        if (bossEncounterCinematic.Exists())
            bossEncounterCinematic.Play();
    }

    public void PlayEndingCinematic()
    {
        if (endingCinematic.Exists())
            endingCinematic.Play();
    }

    /// <summary>After the thief: where she fell, hurt, with the quest mark over her.</summary>
    public void RelocateAfterBoss()
    {
        if (pivotMirelaRuinsEnding is not null && pivotMirelaRuinsEnding.Object.Exists())
            Transform.Position = pivotMirelaRuinsEnding.Position;
        if (npcAnimator.Exists() && npcAnimator.Controller is not null)
            npcAnimator.Play("DamagedIdle2", 0);
        questIcon = SpeakerCalls.AddQuestIcon(this);
    }

    public void GoBackToCamp()
    {
        StopRoutine(sceneChange);
        CampaignManager.SetCurrentPhase(CampaignManager.Phase.FIVE);
        sceneChange = StartRoutine(Sequence_BackToCamp());
    }

    IEnumerator<object?> Sequence_BackToCamp()
    {
        yield return StoryTravel.FadeOut();
        // Zavoru carries the crystal home: he leads the way into camp.
        PlayerManager.ForceActivePlayer(PlayerIdentity.REVUD, false);
        StoryTravel.SendEveryone(GameScene.GameArea_Camp, healAndNumber: false);
        GUI_LoadLevelManager.TemporaryImage = GUI_LoadLevelManager.LoadingScreenImage.ViraaneExit;
        HighLogic.LoadGameScene(GameScene.GameArea_Camp, true, false);
    }

    public void GoToTomb()
    {
        if (QuestManager.IsQuestActive("Finale"))
            QuestManager.CompleteTask("Finale", "TalkToMirela");
        StopRoutine(sceneChange);
        sceneChange = StartRoutine(Sequence_ToTomb());
    }

    IEnumerator<object?> Sequence_ToTomb()
    {
        yield return StoryTravel.FadeOut();
        StoryTravel.SendEveryone(GameScene.GameArea_TombDaruvir, healAndNumber: true);
        HighLogic.LoadGameScene(GameScene.GameArea_TombDaruvir, true, false);
    }
}
