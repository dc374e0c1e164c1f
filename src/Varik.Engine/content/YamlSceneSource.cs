/*
 * Builds a scene from its folder by driving one ObjectBuilder over the settings file and then the
 * room files. Has and SceneNames tell which scenes exist, judged by the presence of scene.yaml.
 * Build makes the settings object, lets RoomFiles settle the order, and has BuildRoom make a
 * holder for each room with the room's objects under it. All of them share one id scope and one
 * context, so references may cross rooms and content faults from different files are collected.
 * Finish comes last, when every chosen room has been built, and throws those faults.
 */
using System.Numerics;

namespace Varik.Engine;

/// <summary>
/// Scenes written in content: a folder Scenes/NAME/ with scene.yaml (the settings object) and one file per room.
/// A room has its own origin and its objects are placed from it. Rooms build in the order scene.yaml's 'rooms'
/// lists them, otherwise by file name.
/// </summary>
public sealed class YamlSceneSource : ISceneSource
{
    public const string SettingsFile = "scene.yaml";
    const string RoomsKey = "rooms";
    const string OriginKey = "origin";
    const string ObjectsKey = "objects";

    readonly ContentLibrary _library;

    public YamlSceneSource(ContentLibrary library) => _library = library;

    public string Folder(string sceneName) => Path.Combine(_library.Root, "Scenes", sceneName);

    /// <summary>
    /// A scene name must be a single folder name: separators and ".." would lead elsewhere than a
    /// folder directly under Scenes, and an empty name would mean Scenes itself.
    /// </summary>
    public bool Has(string sceneName) =>
        sceneName.Length > 0
        && !sceneName.Contains('/')
        && !sceneName.Contains('\\')
        && !sceneName.Contains("..")
        && File.Exists(Path.Combine(Folder(sceneName), SettingsFile));

    /// <summary>Every scene folder in the content, by name.</summary>
    public IEnumerable<string> SceneNames()
    {
        var scenes = Path.Combine(_library.Root, "Scenes");
        if (!Directory.Exists(scenes))
            return [];
        // Sorted by ordinal comparison, so the order depends on neither the file system nor the
        // culture.
        return Directory
            .GetDirectories(scenes)
            .Where(d => File.Exists(Path.Combine(d, SettingsFile)))
            .Select(Path.GetFileName)
            .OfType<string>()
            .Order(StringComparer.Ordinal);
    }

    /// <summary>
    /// With no parent, the scene's objects stand at the top level.
    /// </summary>
    public void Build(Scene scene, Run run) => Build(scene.Name, run, null, new ObjectBuilder(run));

    /// <summary>Builds the scene's objects under <paramref name="parent"/> (the check builds under an inactive holder) and throws its faults together.</summary>
    public void Build(string sceneName, Run run, Transform? parent, ObjectBuilder builder)
    {
        var folder = Folder(sceneName);
        var context = builder.Context;
        // A scope without files owns every file, so it takes the ids of the settings and all
        // rooms. An id must therefore be unique across the scene, apart from those inside template
        // instances.
        var scope = new IdScope(null, null, $"scene '{sceneName}'");
        var settingsPath = Path.Combine(folder, SettingsFile);
        ContentMap? settings = null;
        try
        {
            settings = Mapping(
                ContentYaml.ReadFile(settingsPath, _library.Root),
                settingsPath,
                "scene settings"
            );
        }
        catch (ContentException e)
        {
            // The rooms are still built without settings, in file name order, so their faults show
            // up in the same run.
            context.Fail(e);
        }

        if (settings is not null)
        {
            // 'rooms' is no object key or component, and the builder would report it as unknown.
            var made = builder.Build(settings.Without(RoomsKey), parent, scope);
            if (made is not null)
            {
                // Without a written name the builder would have named the object after its
                // template or first component.
                if (!settings.Has(ObjectKeys.Name))
                    made.Name = "Scene Settings";
                made.AddComponent(new SceneSettings { SceneName = sceneName });
            }
        }

        // The whole list is checked before any room is filtered out, so a wrong name in 'rooms' is
        // reported in a partial build too.
        var rooms = RoomFiles(folder, settings, context);
        if (run.Options.OnlyRooms is { } only && only.Scene == sceneName)
        {
            // Must be set before Finish, which would otherwise report ids that live in the rooms
            // left out.
            builder.PartialScene = true;
            rooms = rooms.Where(f => only.Rooms.Contains(Path.GetFileNameWithoutExtension(f)));
        }
        foreach (var roomFile in rooms)
        {
            try
            {
                BuildRoom(roomFile, run, parent, builder, scope);
            }
            catch (ContentException e)
            {
                // A room that can't be read is recorded, and the next one still builds.
                context.Fail(e);
            }
        }
        builder.Finish();
    }

    /// <summary>
    /// Returns full paths. With files a, b and c and 'rooms: [c, a]' the order is c, a, b; a listed
    /// name without a file is recorded as a fault and left out.
    /// </summary>
    IEnumerable<string> RoomFiles(string folder, ContentMap? settings, BindContext context)
    {
        var all = Directory
            .GetFiles(folder, "*.yaml")
            .Where(f => Path.GetFileName(f) != SettingsFile)
            .Order(StringComparer.Ordinal)
            .ToList();
        if (settings?[RoomsKey] is not { } listed)
            return all;
        if (listed is not ContentList names)
        {
            context.Fail(
                listed,
                "'rooms' lists the room files of the scene in order, like [forest-glade, cave]."
            );
            return all;
        }
        var ordered = new List<string>();
        foreach (var item in names.Items)
        {
            var file = Path.Combine(folder, (item as ContentScalar)?.Text + ".yaml");
            // Names are compared as whole paths with exact case, and an item that is not a plain
            // word is refused whatever path came out of it.
            if (item is not ContentScalar || !all.Contains(file))
                context.Fail(
                    item,
                    $"No room file '{(item as ContentScalar)?.Text}.yaml' in this scene."
                );
            else
                ordered.Add(file);
        }
        // Rooms that the list forgets still build, after the listed ones.
        ordered.AddRange(all.Except(ordered));
        return ordered;
    }

    /// <summary>
    /// All keys are read before anything is made, so 'origin' may stand after 'objects' in the
    /// file. A bad key is recorded and the room is still built from the rest.
    /// </summary>
    void BuildRoom(string file, Run run, Transform? parent, ObjectBuilder builder, IdScope scope)
    {
        var room = Mapping(ContentYaml.ReadFile(file, _library.Root), file, "room");
        var context = builder.Context;
        var name = Path.GetFileNameWithoutExtension(file);
        var origin = Vector2.Zero;
        ContentList? objects = null;
        foreach (var (key, value) in room.Entries)
        {
            try
            {
                switch (key.Text)
                {
                    case OriginKey:
                        origin = (Vector2)
                            ContentBinder.Convert(value, typeof(Vector2), context, _ => { })!;
                        break;
                    case ObjectsKey:
                        objects =
                            value as ContentList
                            ?? throw value.Error("'objects' is a list of object entries.");
                        break;
                    default:
                        context.Fail(
                            key,
                            $"A room has 'origin' and 'objects', not '{key.Text}'{ContentBinder.Suggest(key.Text, [OriginKey, ObjectsKey])}."
                        );
                        break;
                }
            }
            catch (ContentException e)
            {
                context.Fail(e);
            }
        }
        var holder = new SceneObject(run, name, parent);
        // Entries are placed locally under the holder: with origin [100, 0], an object at [2, 1]
        // lands at (102, 1) relative to the holder's parent.
        holder.Transform.LocalPosition = new Vector3(origin, 0);
        holder.AddComponent(new Room { RoomName = name, Origin = origin });
        // A room without objects still leaves its holder in the scene.
        if (objects is null)
            return;
        foreach (var entry in objects.Items)
            builder.Build(entry, holder.Transform, scope);
    }

    ContentMap Mapping(ContentNode? node, string file, string what) =>
        node as ContentMap
        ?? throw new ContentException(
            $"A {what} file is a mapping of keys.",
            ContentYaml.ShownName(file, _library.Root),
            node?.Line ?? 1
        );
}
