using System.Xml;
using System.Xml.Linq;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The content check's look at what leads from one scene into another: every scene named by an exit, a door, the
/// film booth, a video's or a splash screen's next scene, the reset screen, an overworld page, an area map's
/// group or a start save must be there; and every spawn point that an exit, the film booth, the lab's ride track or
/// a start save sets the party down at must be listed by the target area's level settings. Otherwise the fault
/// shows only when a player walks through: the exit does nothing, or the party arrives nowhere.
/// </summary>
/// <remarks>
/// Names are read as written, wherever they stand (scenes and templates alike); spawn points from the scenes as
/// built, so that what a template sets counts where the template is placed.
/// </remarks>
public sealed class SceneLinkContentCheck : ISceneContentCheck, IContentCheck
{
    /// <summary>How a field's scene name is read in play.</summary>
    enum Reading
    {
        /// <summary>An area of the game, its name to the letter.</summary>
        Area,

        /// <summary>An area of the game, its name in any case.</summary>
        AreaAnyCase,

        /// <summary>An area of the game, its name to the letter; empty leaves the page's own.</summary>
        AreaOrEmpty,

        /// <summary>
        /// An area of the game, its name to the letter; an empty one is told with the exits that name no scene at
        /// all, as the scenes are built, and not a second time here.
        /// </summary>
        AreaOrNowhere,

        /// <summary>Any scene with a settings file, by its folder's name.</summary>
        AnyScene,
    }

    static readonly (Type Component, string Field, string What, Reading Reading)[] Names =
    [
        (
            typeof(Interactive_AreaExit),
            nameof(Interactive_AreaExit.gameSceneName),
            "exit",
            Reading.AreaOrNowhere
        ),
        (
            typeof(Interactive_DoorExit),
            nameof(Interactive_DoorExit.gameSceneName),
            "door",
            Reading.AreaOrNowhere
        ),
        (
            typeof(CinematicSequence_Manager),
            nameof(CinematicSequence_Manager.nextSceneName),
            "video",
            Reading.Area
        ),
        (
            typeof(Misc_SplashScreenManager),
            nameof(Misc_SplashScreenManager.nextSceneName),
            "splash screen",
            Reading.AnyScene
        ),
        (
            typeof(Cinematic_ResetUTManager),
            nameof(Cinematic_ResetUTManager.nextSceneName),
            "reset screen",
            Reading.AnyScene
        ),
        (
            typeof(GUI_OverworldOption),
            nameof(GUI_OverworldOption.sceneName),
            "overworld page",
            Reading.AreaOrEmpty
        ),
        (
            typeof(GUI_AreaMapGroup),
            nameof(GUI_AreaMapGroup.sceneName),
            "area map group",
            Reading.AreaAnyCase
        ),
    ];

    /// <summary>A spawn point of another area that something built in a scene sets the party down at.</summary>
    readonly record struct Arrival(string What, GameScene Target, int Index, ContentNode? Where);

    readonly List<Arrival> arrivals = [];
    readonly List<(string What, ContentNode? Where)> nowhere = [];
    readonly Dictionary<string, int> spawnCounts = new(StringComparer.Ordinal);
    readonly List<(string File, int Line, GameScene Target, int Index)> starts = [];

    public void Scene(
        ContentCheckContext context,
        string scene,
        SceneObject root,
        IReadOnlyDictionary<SceneObject, ContentNode> written
    )
    {
        var components = new List<Component>();
        root.GetComponentsInChildren(components, includeInactive: true);
        foreach (var component in components)
            switch (component)
            {
                case LevelSettings settings:
                    spawnCounts.TryAdd(scene, settings.spawnLocations.Count);
                    break;
                case Interactive_FilmBooth booth:
                    // The film plays in a scene of its own; its end brings the party back to the lab.
                    Arrive("film booth", GameScene.DebugLand, booth.returnSpawnIndex, booth);
                    break;
                case Interactive_DoorExit door:
                    Exit("door", door.gameSceneName, door.spawnIndex, door);
                    break;
                case Interactive_AreaExit exit:
                    Exit("exit", exit.gameSceneName, exit.spawnIndex, exit);
                    break;
                case RuzedRideManager
                {
                    endingAction: RuzedRideManager.EndingAction.RETURN_TO_LAB,
                } ride:
                    Arrive("ride's end", GameScene.DebugLand, ride.labSpawnIndex, ride);
                    break;
            }

        void Exit(string what, string target, int index, Component component)
        {
            if (target.Length == 0)
                nowhere.Add((what, ContentChecking.Where(component.Object, written)));
            // A name that is no area is reported where it is written.
            else if (GameDataManager.TryParseScene(target, ignoreCase: false, out var scene))
                Arrive(what, scene, index, component);
        }

        void Arrive(string what, GameScene target, int index, Component component) =>
            arrivals.Add(
                new Arrival(what, target, index, ContentChecking.Where(component.Object, written))
            );
    }

    public void Run(ContentCheckContext context)
    {
        var scenes = new YamlSceneSource(context.Content)
            .SceneNames()
            .ToHashSet(StringComparer.Ordinal);
        foreach (var (_, document) in context.Documents)
            ContentChecking.EachMap(document, map => CheckNames(context, map, scenes));
        foreach (var path in StartSaves)
            CheckStartSave(context, path, scenes);
        foreach (var (what, where) in nowhere)
            Report(context, where, $"The {what} names no scene to lead into.");
        foreach (var arrival in arrivals)
            if (Beyond(arrival.Target, arrival.Index) is { } listed)
                Report(context, arrival.Where, $"The {arrival.What} {listed}");
        foreach (var (file, line, target, index) in starts)
            if (Beyond(target, index) is { } listed)
                context.Error(file, line, $"The start save {listed}");
        arrivals.Clear();
        starts.Clear();
        nowhere.Clear();
        spawnCounts.Clear();
    }

    /// <summary>The saves a new game starts from: the story's and the lab's.</summary>
    static readonly string[] StartSaves =
    [
        GameDataManager.NEW_GAME_TEMPLATE,
        GameDataManager.DEBUG_TEMPLATE,
    ];

    // A start save names the scene play begins in, where each sibling stands (at a spawn point, when it stands
    // at a fixed one) and the places the party knows; the game reads every name in any case.
    void CheckStartSave(ContentCheckContext context, string path, HashSet<string> scenes)
    {
        TextAsset.Register(context.Content);
        if (context.Content.Load<TextAsset>(path) is not { } save)
            return;
        var file = path + ".txt";
        XDocument document;
        try
        {
            document = XDocument.Parse(save.Text, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            context.Error(file, e.LineNumber, $"The start save does not read: {e.Message}");
            return;
        }
        foreach (var element in document.Descendants())
        {
            if (element.Attribute("SceneName")?.Value is not { } name)
                continue;
            var line = ((IXmlLineInfo)element).LineNumber;
            if (!NamesAScene(name, Reading.AreaAnyCase, scenes))
            {
                context.Error(
                    file,
                    line,
                    $"The start save names the scene '{name}', and there is no such scene"
                        + $"{ContentBinder.Suggest(name, scenes)}."
                );
                continue;
            }
            if (
                element.Attribute("SpawnType")?.Value == nameof(PlayerSpawnType.FIXED)
                && int.TryParse(element.Attribute("Index")?.Value, out var index)
                && GameDataManager.TryParseScene(name, ignoreCase: true, out var scene)
            )
                starts.Add((file, line, scene, index));
        }
    }

    // The rest of the sentence when the spawn point is not in the target's list; none when it is. A scene with no
    // level settings sets nobody down at a spawn point (the flow check reports a play area without).
    string? Beyond(GameScene target, int index)
    {
        var name = target.ToString();
        if (!spawnCounts.TryGetValue(name, out var count) || (index >= 0 && index < count))
            return null;
        return $"sets the party down at spawn point {index} of {name}, "
            + $"whose LevelSettings lists {count} spawn point{(count == 1 ? "" : "s")}.";
    }

    static void CheckNames(ContentCheckContext context, ContentMap map, HashSet<string> scenes)
    {
        foreach (var (key, value) in map.Entries)
        {
            if (value is not ContentMap fields || ComponentTypes.Find(key.Text) is not { } type)
                continue;
            foreach (var (component, field, what, reading) in Names)
                if (
                    component.IsAssignableFrom(type)
                    && fields[field] is ContentScalar { IsNull: false } name
                    && !NamesAScene(name.Text, reading, scenes)
                )
                    context.Error(
                        name,
                        $"The {what} leads into '{name.Text}', and there is no such scene"
                            + $"{ContentBinder.Suggest(name.Text, scenes)}."
                    );
        }
    }

    static bool NamesAScene(string name, Reading reading, HashSet<string> scenes) =>
        reading switch
        {
            Reading.AnyScene => scenes.Contains(name),
            Reading.AreaOrEmpty or Reading.AreaOrNowhere when name.Length == 0 => true,
            _ => GameDataManager.TryParseScene(
                name,
                ignoreCase: reading == Reading.AreaAnyCase,
                out var scene
            )
                && scene != GameScene.NONE
                && scenes.Contains(scene.ToString()),
        };

    static void Report(ContentCheckContext context, ContentNode? where, string message)
    {
        if (where is null)
            context.Error("content", 0, message);
        else
            context.Error(where, message);
    }
}
