using System.Collections;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The dream's script. Varik is kept out of sight while Ruvid's voice opens the dream over a black screen; when
/// her words are done, her tutorial figure calls <see cref="StartIntroCinematic"/> and the dream's cutscene plays.
/// </summary>
public sealed class LevelManager_Prologue_Dream : LevelManager_Base
{
    const string INTRO_NODE = "RuvidTutorial.Intro";
    const float BACKGROUND_FADE_OUT = 2f;

    public CinematicBase? introCinematic;
    public bool debugDisableIntro;

    /// <summary>The way out of the dream as it is played.</summary>
    public SceneObject? containerLevelEnd;

    /// <summary>The scene's other way out, kept for trying the level on its own.</summary>
    public SceneObject? containerLevelEndAlternate;

    public override void OnLevelStart()
    {
        if (containerLevelEnd.Exists())
            containerLevelEnd.SetActive(true);
        if (containerLevelEndAlternate.Exists())
            containerLevelEndAlternate.SetActive(false);
        StartRoutine(Sequence_DreamIntro());
    }

    IEnumerator Sequence_DreamIntro()
    {
        if (debugDisableIntro)
        {
            Run.Log.Error(
                "<color=red><b> Warning! </b></color> <color=white>"
                    + HighLogic.GetCurrentScene()
                    + " intro is disabled from the LevelManager Script </color>"
            );
            if (introCinematic.Exists())
                introCinematic.Object.SetActive(false);
            yield return Wait.EndOfFrame;
            PlayerManager.SwapAvailable = true;
            yield break;
        }
        yield return Wait.EndOfFrame;
        PlayerManager.SwapAvailable = false;
        PlayerManager.MimicAvailable = false;
        PlayerManager.RegroupAvailable = false;
        yield return Wait.EndOfFrame;
        SetVarikShown(false);
        yield return Wait.EndOfFrame;
        var scene = HighLogic.GetCurrentScene();
        GameDataManager.SaveToFile(scene, scene);
        yield return Wait.EndOfFrame;
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.TEXT_BLACK_BACKGROUND, 0);
        yield return Wait.EndOfFrame;
        GUI_DialogueSystem.DisplayOverUI(true);
        GUI_DialogueSystem.ToggleCenterText(true);
        GUI_DialogueSystem.ToggleBackgroundBorder(false);
        GUI_DialogueSystem.Display(
            INTRO_NODE,
            null,
            null,
            disablePlayer: true,
            skipPlayerID: true,
            disableZoomIn: true,
            disableCamReset: true
        );
        PlayerInputController.SetInputEnabled(true);
        GameGUI_Main.ToggleTouchGUI(false);
    }

    /// <summary>Ruvid's opening words are done: Varik comes back and the dream's cutscene begins.</summary>
    public void StartIntroCinematic()
    {
        SetVarikShown(true);
        GUI_DialogueSystem.DisplayOverUI(false);
        GUI_DialogueSystem.ToggleCenterText(false);
        GUI_DialogueSystem.ToggleBackgroundBorder(true);
        GameGUI_Effects.HideElement(
            GameGUI_Effects.GUI_Element.TEXT_BLACK_BACKGROUND,
            BACKGROUND_FADE_OUT
        );
        if (introCinematic.Exists())
            introCinematic.Play();
    }

    static void SetVarikShown(bool shown)
    {
        var varik = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK);
        if (varik.Exists())
            varik.Object.SetActive(shown);
    }
}
