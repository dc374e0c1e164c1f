using System.Collections;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The forest prologue's script: the area saves itself once when the slot's file does not name it yet, and the
/// opening cutscene plays.
/// </summary>
public sealed class LevelManager_Prologue_Start : LevelManager_Base
{
    public CinematicBase? introCinematic;
    public bool debugDisableIntro;

    public override void OnLevelStart()
    {
        // A game started from the lab has no slot to write to. The file is only asked which scene it names:
        // the party's state in memory stays as it is, for the save that follows to write.
        if (
            !GameDataManager.DebugMode
            && GameDataManager.GetSavedFileScene() != HighLogic.GetCurrentScene()
        )
            StartRoutine(Sequence_AutoSave());
        if (!debugDisableIntro)
        {
            if (introCinematic.Exists())
                introCinematic.Play();
        }
        else
            Run.Log.Error(
                "<b><color=white>"
                    + HighLogic.GetCurrentScene()
                    + " intro is disabled from the LevelManager Script</color></b>"
            );
    }

    static IEnumerator Sequence_AutoSave()
    {
        yield return Wait.EndOfFrame;
        var scene = HighLogic.GetCurrentScene();
        GameDataManager.SaveToFile(scene, scene);
    }
}
