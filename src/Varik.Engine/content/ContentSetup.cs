using System.Runtime.CompilerServices;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;
using Varik.Engine.Video;

namespace Varik.Engine;

/// <summary>
/// Teaches a run to load content: every loader (templates, scenes, and the other kinds as they come) is
/// registered here, so a window, a test or the workbench needs one line.
/// </summary>
public static class ContentSetup
{
    public static void Install(Run run)
    {
        var library = run.Content;
        // A window waits for its first scene: every content file starts reading now, beside the sheets and sounds.
        if (run.Options is { Headless: false } && !library.Service<Installed>().Done)
        {
            _ = ContentYaml.PrefetchAll(library.Root, ReadByTheirOwnReaders);
            PrepareShared();
        }
        if (!library.HasLoader<Template>())
            library.RegisterLoader<Template>(YamlTemplate.Load);
        // A window on a dense screen registers its own sheets at raster scale 2 before this.
        if (!library.HasLoader<Sprite>())
            SpriteSheets.Register(library);
        // The styles too (grades, particles, ground, backdrops), so a field that names one binds before anything
        // has drawn.
        RenderingContent.Register(library);
        OggClips.Register(library);
        AnimationContent.Register(library);
        Reels.Register(library);
        if (library.Service<Installed>().Done)
            return;
        library.Service<Installed>().Done = true;
        run.Scenes.AddSource(new YamlSceneSource(library));
        ComponentTypes.LoadProgramAssemblies();
        foreach (var setup in Subclasses.InstancesOf<IContentSetup>())
            setup.Install(run);
    }

    /// <summary>
    /// Starts making, beside the first scene's load, what the process makes once and the first scene's interface
    /// waits for: the style files' reader, which describes every type it may read at its making, and the drawing
    /// library's font manager and face of last resort, for which the system is asked about its fonts.
    /// </summary>
    static void PrepareShared() =>
        Task.Run(() =>
        {
            RuntimeHelpers.RunClassConstructor(typeof(Rendering.StyleYaml).TypeHandle);
            _ = SkiaSharp.SKTypeface.Default;
        });

    // Clips, controllers and skeletons, reels, styles and the layer table are parsed by readers of their own, each
    // into what it keeps: the shared reader is never asked for them, and trees read ahead would only sit there.
    internal static IEnumerable<string> ReadByTheirOwnReaders =>
        [.. AnimationCheck.FolderNames, Reels.Folder, StyleYaml.Folder, LayerTable.ContentPath];

    sealed class Installed
    {
        public bool Done;
    }
}
