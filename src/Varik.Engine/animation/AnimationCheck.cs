namespace Varik.Engine.Animation;

/// <summary>
/// The content check's look at animation: every controller, clip and skeleton file reads, with each fault at its
/// file and line (in play a broken one is only logged, and the figure stands still); and each clip event of an
/// object's animator names a method that one of the object's components has.
/// </summary>
public sealed class AnimationCheck : IContentCheck
{
    public void Run(ContentCheckContext context)
    {
        ReadFiles(context);
        CheckEvents(context);
    }

    static void ReadFiles(ContentCheckContext context)
    {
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
                        context.Error(
                            ContentYaml.ShownName(p.File ?? file, content.Root),
                            p.Line,
                            p.Bare
                        );
                }
            }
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
                    context.Warning(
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

    static readonly (string Folder, Kind Kind)[] Folders =
    [
        ("Animators", Kind.Controller),
        ("Rigs/Clips", Kind.Clip),
        ("Animations", Kind.Clip),
        ("Rigs/Skeletons", Kind.Skeleton),
    ];
}
