/*
 * Picks the camp's arrival scene from the campaign phase and story flags, which this class reads
 * but does not set. OnLevelStart tests the phase-four scene, then the phase-five one, and returns
 * once either is chosen, so the intro and the airship triggers are handled only when neither
 * applies. The cutscenes run as routines that go on over later frames, after OnLevelStart has
 * returned. Scene references may be left unset, as each is tested before use.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// The camp's script. On arrival it chooses what the camp shows: the ruins' news once the temple has fallen, the
/// rescue once the sunken ruins are cleared, the waking-up when the camp's intro has still to be seen, and the
/// airship's triggers until the map has been brought.
/// </summary>
public sealed class LevelManager_Camp : LevelManager_Base
{
    const string CLIP_NAME = "VarikClip_Camp_WakeUp";
    const float CLIP_LENGTH = 10f;
    /// <summary>
    /// Counted from just after the clip is put up: 9 against a CLIP_LENGTH of 10 starts the
    /// cutscene about a second before the clip's time is up, so change the two together.
    /// </summary>
    const float INTRO_SETUP_TIME = 9f;

    const string INTRO_PLAYED = "$Camp.IntroPlayed";
    const string RUINS_INTRO_PLAYED = "$Camp.RuinsIntroPlayed";
    const string ENDING_PLAYED = "$Camp.EndingPlayed";
    const string TEMPLE_BOSS_DEFEATED = "$TempleArcantos.BossDefeated";
    const string RUINS_BOSS_DEFEATED = "$UnderwaterRuins.BossDefeated";
    const string MAP_DELIVERED = "$Camp.MapDelivered";
    const string AIRSHIP_QUEST = "AirshipB";

    public CinematicBase? introCinematic;
    public CinematicBase? ruinsCinematic;
    public CinematicBase? endingCinematic;
    public SceneObject? cinematicSetup;
    public SceneObject? triggerZeppelinIntro;
    public SceneObject? triggerRivuPlayerBlock;
    public SceneObject? containerSaveTutorial;
    public Transform? varikIntroAnchor;
    public AudioSource? audioCinematicClip;

    public override void OnLevelStart()
    {
        var phase = CampaignManager.currentPhase;
        if (
            phase == CampaignManager.Phase.FOUR
            && !BlackBoard.GetBool(RUINS_INTRO_PLAYED)
            && BlackBoard.GetBool(TEMPLE_BOSS_DEFEATED)
        )
        {
            // The early return skips the intro check below, which would otherwise put the set-up
            // away, so it has to be done here.
            SetActive(cinematicSetup, false);
            StartRoutine(Sequence_PlayCutscene(ruinsCinematic));
            return;
        }
        if (
            phase == CampaignManager.Phase.FIVE
            && !BlackBoard.GetBool(ENDING_PLAYED)
            && BlackBoard.GetBool(RUINS_BOSS_DEFEATED)
        )
        {
            SetActive(cinematicSetup, false);
            StartRoutine(Sequence_PlayCutscene(endingCinematic));
            return;
        }

        if (BlackBoard.GetBool(INTRO_PLAYED))
            SetActive(cinematicSetup, false);
        else
        {
            // The save lesson must outlive the intro's set-up, which the cutscene switches off.
            if (containerSaveTutorial.Exists())
                containerSaveTutorial.Transform.SetParent(null);
            StartRoutine(Sequence_Intro());
            if (varikIntroAnchor is { } && varikIntroAnchor.Object.Exists())
            {
                var p = varikIntroAnchor.Position;
                PlayerManager.SetPlayerPosition(PlayerIdentity.VARIK, new Vector2(p.X, p.Y), true);
            }
        }

        if (BlackBoard.GetBool(MAP_DELIVERED))
        {
            SetActive(triggerZeppelinIntro, false);
            // With the map brought but the quest neither active nor complete, Rivu's block is left
            // as the scene has it.
            if (
                QuestManager.IsQuestActive(AIRSHIP_QUEST)
                || QuestManager.IsQuestComplete(AIRSHIP_QUEST)
            )
                SetActive(triggerRivuPlayerBlock, false);
        }
        else
        {
            DetachAndShow(triggerZeppelinIntro);
            DetachAndShow(triggerRivuPlayerBlock);
        }
    }

    IEnumerator Sequence_Intro()
    {
        // This wait lets OnLevelStart finish first, so Varik already stands at his anchor when the
        // save is written.
        yield return Wait.EndOfFrame;
        var scene = HighLogic.GetCurrentScene();
        // Saving comes before the clip and the cutscene start, so it does not wait on either of
        // them.
        GameDataManager.SaveToFile(scene, scene);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        if (GameGUIModule_CinematicClip.Instance is { } clipScreen)
            clipScreen.SetClip(
                CLIP_NAME,
                CLIP_LENGTH,
                fadeInEffect: false,
                fadeOutEffect: true,
                enableColorGrading: false,
                resetInputWhenClosed: true
            );
        if (audioCinematicClip.Exists())
        {
            audioCinematicClip.Loop = false;
            audioCinematicClip.Play();
        }
        GameGUI_Main.ForceModule(GameGUI_Module.CINEMATIC_CLIP);
        yield return Wait.EndOfFrame;
        // Initialize comes a frame after the clip's module is forced and before the set-up is
        // switched on; Play follows only after the nine-second wait, which runs even when there is
        // no clip screen.
        if (introCinematic.Exists())
            introCinematic.Initialize();
        SetActive(cinematicSetup, true);
        yield return Wait.Seconds(INTRO_SETUP_TIME);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        if (introCinematic.Exists())
            introCinematic.Play();
    }

    static IEnumerator Sequence_PlayCutscene(CinematicBase? cinematic)
    {
        // With no cutscene assigned the routine just ends, and the camp stays as OnLevelStart left
        // it, with the set-up off.
        if (!cinematic.Exists())
            yield break;
        cinematic.Initialize();
        yield return Wait.EndOfFrame;
        cinematic.Play();
    }

    static void SetActive(SceneObject? target, bool active)
    {
        if (target.Exists())
            target.SetActive(active);
    }

    // The airship's triggers sit inside the intro's set-up; out of it they work whatever the set-up does.
    static void DetachAndShow(SceneObject? target)
    {
        if (!target.Exists())
            return;
        target.Transform.SetParent(null);
        target.SetActive(true);
    }
}
