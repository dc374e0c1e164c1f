/*
 * Checks how dialogue scripts on disk are loaded and how broken ones are reported. Folder writes
 * the given texts to a new temporary directory and wraps it in a ContentLibrary, which one test
 * passes to DialogueScripts.Load and the other uses as the content root for DialogueScriptCheck.
 */
using Varik.Engine;
using Varik.Engine.Dialogue;

namespace Varik.Tests.Engine.Dialogue;

public class DialogueScriptsTests
{
    static ContentLibrary Folder(params (string Name, string Text)[] scripts)
    {
        var root = Directory.CreateTempSubdirectory("varik-dlg-").FullName;
        foreach (var (name, text) in scripts)
        {
            var path = Path.Combine(root, DialogueScripts.Folder, name + DialogueScripts.Extension);
            // A name such as "Camp/Toros" holds a subfolder, so the directory is made for each
            // script's own path.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
        return new ContentLibrary(null, root);
    }

    [Fact]
    public void A_script_that_does_not_compile_is_logged_and_skipped_and_the_rest_load()
    {
        var content = Folder(
            ("Camp/Toros", "== Toros.ACTIVE\nToros: The map is yours.\n"),
            ("Camp/Broken", "== Broken\n~ if\n")
        );
        // The run is strict, so the broken script must come back as a logged error and not as an
        // exception.
        using var run = new Run(new RunOptions { FailOnException = true });
        var logged = new List<string>();
        run.Log.Sink = e => logged.Add(e.Text);

        var (program, errors) = DialogueScripts.Load(content, run.Log);

        Assert.True(program.Contains("Toros.ACTIVE"));
        Assert.False(program.Contains("Broken"));
        Assert.NotEmpty(errors);
        Assert.All(errors, e => Assert.Equal(("Camp/Broken", 2), (e.File, e.Line)));
        Assert.Contains(logged, l => l.Contains("Camp/Broken:2"));
    }

    [Fact]
    public void The_check_names_the_file_and_line_of_broken_scripts_and_missing_jumps()
    {
        var content = Folder(
            ("Lab/Guide", "== Guide\nHello.\n~ jump Nowhere\n"),
            ("Lab/Bad", "== Bad\n~ set $x = \n")
        );
        using var run = new Run(new RunOptions { ContentRoot = content.Root });
        var context = new ContentCheckContext(run);
        new DialogueScriptCheck().Run(context);
        // Findings of the check carry the full relative path with its extension, unlike the errors
        // from loading.
        Assert.Contains(
            context.Findings,
            f => f.File == "DialogueTrees/Lab/Bad.vdlg" && f.Line == 2
        );
        Assert.Contains(
            context.Findings,
            f =>
                f.File == "DialogueTrees/Lab/Guide.vdlg"
                && f.Line == 3
                && f.Message.Contains("Nowhere")
        );
    }
}
