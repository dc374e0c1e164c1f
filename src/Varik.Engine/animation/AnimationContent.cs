namespace Varik.Engine.Animation;

/// <summary>Teaches the content library to load clips, animator controllers and skeletons from their YAML files.</summary>
public static class AnimationContent
{
    // Runs once, before any caller of Register goes on, so the check is listed by the time a content check runs.
    static AnimationContent() => ContentCheck.Extra.Add(new AnimationCheck());

    public static void Register(ContentLibrary content)
    {
        if (!content.HasLoader<AnimationClip>())
            content.RegisterLoader(
                static (lib, path) =>
                    lib.File(path, ".yaml") is { } file
                        ? ClipReader.Read(file, System.IO.Path.GetFileName(path))
                        : null
            );
        if (!content.HasLoader<AnimatorController>())
            content.RegisterLoader(
                static (lib, path) =>
                    lib.File(path, ".yaml") is { } file
                        ? ControllerReader.Read(lib, file, System.IO.Path.GetFileName(path))
                        : null
            );
        if (!content.HasLoader<Skeleton>())
            content.RegisterLoader(
                static (lib, path) =>
                    lib.File(path, ".yaml") is { } file
                        ? SkeletonReader.Read(file, System.IO.Path.GetFileName(path))
                        : null
            );
    }
}
