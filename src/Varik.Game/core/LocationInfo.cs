namespace Varik.Game;

/// <summary>What the party knows of one area: whether it has been there, whether a quest points there, and whether
/// its warp stone is awake; and where warped siblings appear in it.</summary>
public sealed class LocationInfo
{
    readonly string sceneName;
    readonly GameScene scene;
    bool isDiscovered;
    bool isQuestAvailable;
    bool isWarpAvailable;

    /// <summary>A record for the scene of that name, case ignored; a name that is no scene is an <see cref="ArgumentException"/>.</summary>
    public LocationInfo(string sceneName)
    {
        this.sceneName = sceneName;
        scene = ParseScene(sceneName);
    }

    public string SceneName => sceneName;
    public GameScene Scene => scene;

    public bool IsDiscovered
    {
        get => isDiscovered;
        set => isDiscovered = value;
    }

    public bool IsQuestAvailable
    {
        get => isQuestAvailable;
        set => isQuestAvailable = value;
    }

    public bool IsWarpAvailable
    {
        get => isWarpAvailable;
        set => isWarpAvailable = value;
    }

    /// <summary>The spawn index in the area's spawn list where a warp stone sets the party down.</summary>
    public int GetWarpIndex() =>
        scene switch
        {
            GameScene.GameArea_Camp => 2,
            GameScene.GameArea_Waterfall => 9,
            GameScene.GameArea_RoadZydra => 1,
            GameScene.GameArea_Swamp => 3,
            GameScene.GameArea_FortressLycer => 0,
            GameScene.GameArea_RoadAshen => 2,
            GameScene.GameArea_UnderwaterRuins => 2,
            _ => 0,
        };

    // By name only: a number in a save ("7") must not pass for a scene.
    static GameScene ParseScene(string name)
    {
        foreach (var candidate in Enum.GetValues<GameScene>())
            if (string.Equals(candidate.ToString(), name, StringComparison.OrdinalIgnoreCase))
                return candidate;
        throw new ArgumentException($"'{name}' is no scene of the game.", nameof(name));
    }
}
