using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The content check's look at the game's scenes: every scene the flow can load carries the flow manager, and a
/// phase container is placed inactive, so that nothing inside it registers or saves itself in a phase where the
/// campaign is about to remove it.
/// </summary>
public sealed class FlowContentCheck : IContentCheck
{
    const string FLOW_TEMPLATE = "Level/HighLogic";

    public void Run(ContentCheckContext context)
    {
        var scenesWithFlow = new HashSet<string>(StringComparer.Ordinal);
        var sceneFiles = new Dictionary<string, ContentNode>(StringComparer.Ordinal);
        foreach (var (name, document) in context.Documents)
        {
            var scene = SceneOf(name);
            if (scene is not null && name.EndsWith("/scene.yaml", StringComparison.Ordinal))
                sceneFiles[scene] = document;
            Walk(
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
                }
            );
        }
        foreach (var (scene, settings) in sceneFiles)
            if (IsGameScene(scene) && !scenesWithFlow.Contains(scene))
                context.Error(
                    settings,
                    $"The scene {scene} has no flow manager: place {{ is: {FLOW_TEMPLATE} }} among its children."
                );
    }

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

    static void Walk(ContentNode node, Action<ContentMap> visit)
    {
        switch (node)
        {
            case ContentMap map:
                visit(map);
                foreach (var (_, value) in map.Entries)
                    Walk(value, visit);
                break;
            case ContentList list:
                foreach (var item in list.Items)
                    Walk(item, visit);
                break;
        }
    }
}
