using Varik.Desktop;
using Varik.Engine;

namespace Varik.Workbench;

/// <summary>check: loads all content the way the game would and reports what is broken, with file and line.</summary>
static class CheckCommand
{
    public static int Run()
    {
        var root = Workspace.ContentRoot();
        if (!File.Exists(Path.Combine(root, "content.yaml")))
        {
            Console.Error.WriteLine($"check: no content.yaml in {root}");
            return 1;
        }
        GameStart.LoadGame();
        var findings = ContentCheck.Run(root);
        foreach (var f in findings)
            Console.Error.WriteLine(f);
        var errors = findings.Count(f => f.Severity == CheckSeverity.Error);
        Console.WriteLine($"check: {errors} errors, {findings.Count - errors} warnings");
        return ContentCheck.HasErrors(findings) ? 1 : 0;
    }
}
