using Varik.Desktop;
using Varik.Engine;

namespace Varik.Workbench;

/// <summary>open: the real window, starting in a scene, with the developer tools on when asked.</summary>
static class OpenCommand
{
    public static int Run(Args args)
    {
        StartupCompilation.Begin(DesktopPaths.CacheFolder(), "workbench-open");
        var scene = args.Need(0, "SCENE");
        var at = args.Point("at");
        var dev = args.Flag("dev");
        var phase = args.OptionalInt("phase");
        return Varik.Desktop.Program.Play(
            scene,
            run =>
            {
                Workspace.ApplyPhase(phase);
                Workspace.ApplyQuests(args.Text("quests"));
                Workspace.Speak(args.Text("lang"));
                Workspace.LookFrom(run, at);
            },
            new RunOptions
            {
                ContentRoot = Workspace.ContentRoot(),
                DataFolder = DesktopPaths.DataFolder(),
                CacheFolder = DesktopPaths.CacheFolder(),
                Headless = false,
            },
            run =>
            {
                // The party reads its start point as it starts, and the GUI root the developer switch as it is
                // made: both are there before anything loads.
                run.System<AppEvents>().StartAt = at;
                run.System<AppEvents>().DeveloperTools = dev;
                Workspace.ReportTextFit(run);
                Workspace.SetPhase(phase);
                Workspace.SetFlags(args.Text("set"));
                Workspace.SetQuests(args.Text("quests"));
            }
        );
    }
}
