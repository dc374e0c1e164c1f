using System.Collections;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The loading scene's manager: it reads where the scene change is going, holds the loading screen a moment and
/// loads the target over the following frames.
/// </summary>
public sealed class GUI_LoadLevelManager : Component
{
    /// <summary>How long the screen shows before the target loads, when no loading picture is asked for.</summary>
    public const float PLAIN_WAIT = 0.1f;

    /// <summary>The load under way, for the screen's progress; null before it starts.</summary>
    public SceneLoading? Loading { get; private set; }

    protected override void OnStart() => StartRoutine(Sequence_Load());

    IEnumerator Sequence_Load()
    {
        yield return Wait.Seconds(PLAIN_WAIT);
        var target = TargetSceneName();
        Loading = Run.Scenes.LoadAsync(target);
        if (Loading is null)
            Run.Log.Error($"The loading screen could not start loading '{target}'.");
    }

    // NONE asks for the last play scene again; before any was played there is only the menu to go to.
    static string TargetSceneName()
    {
        var target = HighLogic.GetSceneToBeLoaded();
        if (target != GameScene.NONE)
            return HighLogic.GetSceneName(target);
        return HighLogic.LastLoadedGameSceneName ?? HighLogic.GetSceneName(GameScene.MainMenu);
    }
}
