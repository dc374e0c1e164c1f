using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Workbench;

/// <summary>sheet: every clip of a rig as rows of poses, drawn by the animation code's pose sheet.</summary>
static class SheetCommand
{
    public static int Run(Args args)
    {
        var template = args.Need(0, "TEMPLATE");
        var output = args.Need(1, "OUT.png");
        using var run = Workspace.HeadlessRun();
        SKBitmap sheet;
        try
        {
            sheet = PoseSheet.Render(run, template, args.Int("width", 1280));
        }
        catch (ContentException e)
        {
            throw new WorkbenchFailure(e.Message);
        }
        using (sheet)
        using (var image = SKImage.FromBitmap(sheet))
        {
            ShotCommand.Save(image, output);
            Console.WriteLine($"sheet: {template} → {output} ({sheet.Width}×{sheet.Height})");
        }
        return 0;
    }
}
