using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The content check's look at the game's scenes: every scene the flow can load carries the flow manager; every
/// play scene has one level settings object with a spawn point for each index that warps set the party down at;
/// and a phase container is placed inactive, so that nothing inside it registers or saves itself in a phase where
/// the campaign is about to remove it.
/// </summary>
public sealed class FlowContentCheck : IContentCheck
{
    const string FLOW_TEMPLATE = "Level/HighLogic";

    public void Run(ContentCheckContext context)
    {
        var scenesWithFlow = new HashSet<string>(StringComparer.Ordinal);
        var sceneFiles = new Dictionary<string, ContentNode>(StringComparer.Ordinal);
        var levelSettings = new Dictionary<string, List<ContentMap>>(StringComparer.Ordinal);
        foreach (var (name, document) in context.Documents)
        {
            var scene = SceneOf(name);
            if (scene is not null && name.EndsWith("/scene.yaml", StringComparison.Ordinal))
                sceneFiles[scene] = document;
            ContentChecking.EachMap(
                document,
                map =>
                {
                    if (map.Has(nameof(Campaign_PhaseContainer)) && !PlacedInactive(map))
                        context.Error(
                            map,
                            "A phase container must be placed with active: false: what it holds would register and "
                                + "save itself before the campaign decides whether it stays."
                        );
                    if (scene is not null && CarriesFlow(map))
                        scenesWithFlow.Add(scene);
                    if (scene is not null && map[nameof(LevelSettings)] is ContentMap settings)
                    {
                        if (!levelSettings.TryGetValue(scene, out var found))
                            levelSettings[scene] = found = [];
                        found.Add(settings);
                    }
                }
            );
        }
        foreach (var (scene, settings) in sceneFiles)
            if (IsGameScene(scene) && !scenesWithFlow.Contains(scene))
                context.Error(
                    settings,
                    $"The scene {scene} has no flow manager: place {{ is: {FLOW_TEMPLATE} }} among its children."
                );
        foreach (var (scene, settings) in sceneFiles)
            if (IsPlayScene(scene))
                CheckLevelSettings(
                    context,
                    scene,
                    settings,
                    levelSettings.GetValueOrDefault(scene)
                );
    }

    // The area's start of play, its music and its spawn points all hang on its one level settings object.
    static void CheckLevelSettings(
        ContentCheckContext context,
        string scene,
        ContentNode sceneFile,
        List<ContentMap>? found
    )
    {
        if (found is null || found.Count == 0)
        {
            context.Error(
                sceneFile,
                $"The play scene {scene} has no LevelSettings: its arrival, music and spawn points need one."
            );
            return;
        }
        if (found.Count > 1)
            context.Error(found[1], $"The play scene {scene} has a second LevelSettings.");
        var warpIndex = new LocationInfo(scene).GetWarpIndex();
        var spawns = found[0]["spawnLocations"] is ContentList list ? list.Count : 0;
        if (spawns <= warpIndex)
            context.Error(
                found[0],
                $"A warp sets the party down at spawn index {warpIndex} of {scene}, but its LevelSettings lists "
                    + $"{spawns} spawn point{(spawns == 1 ? "" : "s")}."
            );
    }

    static bool IsPlayScene(string name) =>
        IsGameScene(name)
        && HighLogic.IsGameScene(HighLogic.GetGameState(Enum.Parse<GameScene>(name)));

    // "Scenes/NAME/..." names the scene NAME.
    static string? SceneOf(string document)
    {
        var parts = document.Replace('\\', '/').Split('/');
        return parts.Length >= 3 && parts[0] == "Scenes" ? parts[1] : null;
    }

    static bool IsGameScene(string name) =>
        name != nameof(GameScene.NONE) && Enum.GetNames<GameScene>().Contains(name);

    static bool PlacedInactive(ContentMap map) =>
        map["active"] is ContentScalar active
        && string.Equals(active.Text, "false", StringComparison.OrdinalIgnoreCase);

    static bool CarriesFlow(ContentMap map) =>
        map.Has(nameof(HighLogic))
        || map["is"] is ContentScalar template && template.Text == FLOW_TEMPLATE;
}
