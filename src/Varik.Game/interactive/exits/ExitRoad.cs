using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// What every way out of an area does alike, exits and doors: read the target area, write where each leaving
/// sibling arrives into its own data, and take the one road of scene changes with the area snapshotted.
/// </summary>
static class ExitRoad
{
    /// <summary>The area an exit names; a name that is no area is logged, and the exit does nothing.</summary>
    public static bool TryParseScene(string gameSceneName, out GameScene target)
    {
        if (GameDataManager.TryParseScene(gameSceneName, ignoreCase: false, out target))
            return true;
        Run.Current.Log.Error(gameSceneName + " is not a valid GameScene!!!");
        return false;
    }

    /// <summary>The sibling will be set down at that spawn point of the target area.</summary>
    public static void SendTo(PlayerBase sibling, GameScene target, int spawnIndex)
    {
        sibling.activeScene = target;
        sibling.spawnType = PlayerSpawnType.FIXED;
        sibling.spawnIndex = spawnIndex;
    }

    /// <summary>Input off, and away: the area, with the leavers' new places, is written into memory first.</summary>
    public static void Leave(GameScene target)
    {
        PlayerInputController.SetInputEnabled(false);
        HighLogic.LoadGameScene(target, saveToMemory: true, fadeOutScreen: true);
        // A party that leaves mimicking under the toggle mode mimics again once it has entered.
        if (
            InputHandler.MimicMode == InputHandler.MimicModeType.TOGGLE
            && PlayerManager.MimicActive
        )
            LevelSettings.isMimicActiveOnLastScene = true;
    }
}
