namespace Varik.Engine.Animation;

/// <summary>
/// The content check's look at animation: every controller, clip and skeleton file reads, with each fault at its
/// file and line (in play a broken one is only logged, and the figure stands still).
/// </summary>
public sealed class AnimationCheck : IContentCheck
{
    public void Run(ContentCheckContext context)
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
