using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Workbench;

/// <summary>sheet: every clip of a rig as rows of poses, drawn by the animation code's pose sheet.</summary>
static class SheetCommand
{
    const int Width = 1600;

    public static int Run(Args args)
    {
        var template = args.Need(0, "TEMPLATE");
        var output = args.Need(1, "OUT.png");
        using var run = Workspace.HeadlessRun();
        SKBitmap sheet;
        try
        {
            sheet = PoseSheet.Render(run, template, Width);
        }
        catch (ContentException e)
        {
            throw new WorkbenchFailure(e.Message);
        }
        var (width, height) = (sheet.Width, sheet.Height);
        using (sheet)
        using (var image = SKImage.FromBitmap(sheet))
            ShotCommand.Save(image, output);
        Console.WriteLine($"sheet: {template} → {output} ({width}×{height})");
        return 0;
    }
}
