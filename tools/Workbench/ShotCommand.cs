using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Workbench;

/// <summary>
/// shot: a frame as the player sees it, about a second after the scene starts (or after the party is set down at
/// the start point), drawn without a screen.
/// </summary>
static class ShotCommand
{
    public const int Width = 1280;
    public const int Height = 720;

    public static int Run(Args args)
    {
        var scene = args.Need(0, "SCENE");
        var output = args.Need(1, "OUT.png");
        using var run = Workspace.HeadlessRun();
        Workspace.ReportTextFit(run);
        var at = args.Point("at");
        run.System<AppEvents>().StartAt = at;
        Workspace.Speak(args.Text("lang"));
        var phase = args.OptionalInt("phase");
        Workspace.SetPhase(phase);
        Workspace.SetFlags(args.Text("set"));
        Workspace.SetQuests(args.Text("quests"));
        Workspace.Load(run, scene);
        // The game reads its settings, language and all, as its first scene starts: the language asked for is
        // put back over them, before anything of the scene has been written out.
        Workspace.Speak(args.Text("lang"));
        Workspace.ApplyPhase(phase);
        Workspace.ApplyQuests(args.Text("quests"));
        Workspace.StartAt(run, at);
        run.Advance(1f);
        using var picture = args.Flag("whole") ? WholeMap.Draw(run) : Frame(run);
        if (run.Failures.Count > 0)
            throw new WorkbenchFailure($"drawing {scene} threw: {run.Failures[0].Message}");
        Save(picture, output);
        Console.WriteLine($"shot: {scene} → {output} ({picture.Width}×{picture.Height})");
        return 0;
    }

    /// <summary>The screen layers drawn on the CPU into a picture of the window's size.</summary>
    public static SKImage Frame(Run run, int width = Width, int height = Height)
    {
        using var surface = SKSurface.Create(
            new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        surface.Canvas.Clear(SKColors.Black);
        run.System<ScreenLayers>().DrawAll(surface.Canvas, new ScreenInfo(width, height));
        surface.Canvas.Flush();
        return surface.Snapshot();
    }

    public static void Save(SKImage image, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
