using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The village's script: the welcome plays on the first visit only. After it the two elders are gone from the
/// square and Vozu waits outside.
/// </summary>
public sealed class LevelManager_DrendleVillage : LevelManager_Base
{
    const string INTRO_PLAYED = "$DrendleVillage_IntroPlayed";

    public SceneObject? introCinematic;
    public SceneObject? characterVuvozer;
    public SceneObject? characterDoziv;
    public SceneObject? characterVozu;
    public Transform? pivotVozuOutside;

    public override void OnLevelStart()
    {
        if (BlackBoard.GetBool(INTRO_PLAYED))
        {
            if (characterVuvozer.Exists())
                characterVuvozer.SetActive(false);
            if (characterDoziv.Exists())
                characterDoziv.SetActive(false);
            if (introCinematic.Exists())
                introCinematic.SetActive(false);
            if (
                characterVozu.Exists()
                && pivotVozuOutside is { }
                && pivotVozuOutside.Object.Exists()
            )
                characterVozu.Position = pivotVozuOutside.Position;
            return;
        }
        if (introCinematic.Exists())
            introCinematic.SetActive(true);
        if (characterVuvozer.Exists())
            characterVuvozer.SetActive(true);
    }

    // Whatever happened during the welcome, it is not offered a second time.
    public override void OnLevelExit() => BlackBoard.SetBool(INTRO_PLAYED, true);
}
