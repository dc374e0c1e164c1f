namespace Varik.Engine.Animation;

/// <summary>
/// The content check's look at animation: every controller, clip and skeleton file reads, with each fault at its
/// file and line (in play a broken one is only logged, and the figure stands still); so does every controller that
/// an animator names by path, wherever its file lies, and every other file that has a controller's shape; and each
/// clip event of an object's animator names a method that one of the object's components has.
/// </summary>
public sealed class AnimationCheck : IContentCheck
{
    public void Run(ContentCheckContext context)
    {
        var read = ReadFiles(context);
        ReadNamedControllers(context, read);
        CheckEvents(context);
    }

    // The files read so far, by full path, so a controller kept in its folder and named by content is read once.
    static HashSet<string> ReadFiles(ContentCheckContext context)
    {
        var read = new HashSet<string>(StringComparer.Ordinal);
        var content = context.Content;
        foreach (var (folder, kind) in Folders)
        {
            var dir = Path.Combine(content.Root, folder);
            if (!Directory.Exists(dir))
                continue;
            foreach (
                var file in Directory
                    .EnumerateFiles(dir, "*.yaml", SearchOption.AllDirectories)
                    .Order(StringComparer.Ordinal)
            )
            {
                read.Add(Path.GetFullPath(file));
                Read(context, file, kind);
            }
        }
        return read;
    }

    static void Read(ContentCheckContext context, string file, Kind kind)
    {
        var content = context.Content;
        var name = Path.GetFileNameWithoutExtension(file);
        try
        {
            _ = kind switch
            {
                Kind.Controller => (object)ControllerReader.Read(content, file, name),
                Kind.Skeleton => SkeletonReader.Read(file, name),
                _ => ClipReader.Read(file, name),
            };
        }
        catch (ContentException e)
        {
            foreach (var p in e.Problems)
                context.Error(ContentYaml.ShownName(p.File ?? file, content.Root), p.Line, p.Bare);
        }
    }

    // Controllers may sit beside the scene that uses them, outside the animators' folder: those named by an
    // animator anywhere in content are read too, as is any file shaped like a controller, so a broken one is
    // found here and not only when its scene plays.
    static void ReadNamedControllers(ContentCheckContext context, HashSet<string> read)
    {
        var content = context.Content;
        foreach (var (_, document) in context.Documents)
        foreach (var map in Maps(document))
        {
            if (map["Animator"] is not ContentMap animator)
                continue;
            // A controller under Controller: is a typed resource, and the binder already reports it missing.
            if (animator["ControllerPath"] is not ContentScalar { IsNull: false } path)
                continue;
            string? file;
            try
            {
                file = content.File(path.Text, ".yaml");
            }
            catch (ContentException e)
            {
                context.Error(path, e.Bare);
                continue;
            }
            if (file is null)
            {
                context.Error(path, $"Nothing supplies the AnimatorController '{path.Text}'.");
                continue;
            }
            if (read.Add(Path.GetFullPath(file)))
                Read(context, file, Kind.Controller);
        }
        foreach (var (shown, document) in context.Documents)
        {
            if (!LooksLikeController(document))
                continue;
            var file = Path.Combine(content.Root, shown);
            if (read.Add(Path.GetFullPath(file)))
                Read(context, file, Kind.Controller);
        }
    }

    // Only a controller has nothing at its top but layers and parameters, with states in its layers.
    static bool LooksLikeController(ContentNode document) =>
        document is ContentMap map
        && map["layers"] is ContentList layers
        && map.Keys.All(k => k is "layers" or "parameters")
        && layers.Items.Any(l => l is ContentMap layer && layer.Has("states"));

    static IEnumerable<ContentMap> Maps(ContentNode node)
    {
        switch (node)
        {
            case ContentMap map:
                yield return map;
                foreach (var (_, value) in map.Entries)
                foreach (var inner in Maps(value))
                    yield return inner;
                break;
            case ContentList list:
                foreach (var item in list.Items)
                foreach (var inner in Maps(item))
                    yield return inner;
                break;
        }
    }

    static void CheckEvents(ContentCheckContext context)
    {
        foreach (var (_, node) in context.Documents)
        {
            // An object that extends a template gets components from it; those are checked where they are written.
            if (
                node is not ContentMap map
                || map.Has("is")
                || map["Animator"] is not ContentMap animator
            )
                continue;
            var pathNode = (animator["ControllerPath"] ?? animator["Controller"]) as ContentScalar;
            if (
                pathNode is null
                || context.Content.Load<AnimatorController>(pathNode.Text) is not { } controller
            )
                continue;
            var types = map.Keys.Select(ComponentTypes.Find).OfType<Type>().ToList();
            foreach (var clip in controller.Clips)
            foreach (var e in clip.Events)
                if (!types.Any(t => Answers(t, e)))
                    context.Error(
                        pathNode,
                        $"Clip '{clip.Name}' calls {e.Method} at {e.Time} s, which no component of this object has."
                    );
        }
    }

    static bool Answers(Type type, AnimationEvent e) =>
        MethodCalls.Find(type, e.Method, e.Argument?.GetType()) is not null
        || (e.Argument is int && MethodCalls.Find(type, e.Method, typeof(float)) is not null)
        || (
            e.Argument is string
            && type.GetMethods(
                    System.Reflection.BindingFlags.Instance
                        | System.Reflection.BindingFlags.Public
                        | System.Reflection.BindingFlags.NonPublic
                )
                .Any(m =>
                    m.Name == e.Method && m.GetParameters() is [{ ParameterType.IsEnum: true }]
                )
        );

    enum Kind
    {
        Clip,
        Controller,
        Skeleton,
    }

    /// <summary>The folders whose files are clips, controllers and skeletons, each read by its own reader.</summary>
    internal static IEnumerable<string> FolderNames => Folders.Select(f => f.Folder);

    static readonly (string Folder, Kind Kind)[] Folders =
    [
        ("Animators", Kind.Controller),
        ("Rigs/Clips", Kind.Clip),
        ("Animations", Kind.Clip),
        ("Rigs/Skeletons", Kind.Skeleton),
    ];
}
