using Varik.Engine.Dialogue;
using Xunit;

namespace Varik.Tests.Engine.Dialogue;

/// <summary>Scripts, a fake store and a runner, with a way to play a conversation into a readable transcript.</summary>
sealed class DialogueHarness
{
    public DialogueFunctions Functions { get; } = new();
    public FakeStore Store { get; } = new();
    public List<string> Errors { get; } = [];
    public DialogueProgram Program { get; }
    public ScriptRunner Runner { get; }

    public DialogueHarness()
    {
        Program = new DialogueProgram(Functions);
        Runner = new ScriptRunner(Program, Store) { Error = Errors.Add };
    }

    /// <summary>A path inside the repository, found by walking up from the test's output folder.</summary>
    public static string FromRepository(params string[] parts)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Varik.slnx")))
            folder = folder.Parent;
        Assert.NotNull(folder);
        return Path.Combine([folder.FullName, .. parts]);
    }

    public DialogueHarness Load(string file, string source)
    {
        var errors = Program.Add(file, source);
        Assert.Empty(errors);
        return this;
    }

    /// <summary>Plays from <paramref name="node"/> to the end, picking <paramref name="choices"/> in turn.</summary>
    /// <returns>One entry per event: "> Node", the line's text, "? a | b" (a closed choice in brackets),
    /// "!Command words", "< Node", "end".</returns>
    public List<string> Play(string node, params int[] choices)
    {
        Runner.Start(node);
        return PlayOn(choices);
    }

    public List<string> PlayOn(params int[] choices)
    {
        var transcript = new List<string>();
        var next = 0;
        for (var guard = 0; guard < 1000; guard++)
        {
            var e = Runner.Continue();
            transcript.Add(Describe(e));
            if (e.Kind == DialogueEventKind.DialogueComplete)
                return transcript;
            if (e.Kind == DialogueEventKind.Options)
                Runner.Choose(choices[next++]);
        }
        throw new InvalidOperationException(
            "The conversation never ended: " + string.Join(" / ", transcript)
        );
    }

    static string Describe(DialogueEvent e) =>
        e.Kind switch
        {
            DialogueEventKind.NodeStart => "> " + e.Node,
            DialogueEventKind.NodeComplete => "< " + e.Node,
            DialogueEventKind.Line => e.Text,
            DialogueEventKind.Command => "!" + string.Join(" ", e.Words),
            DialogueEventKind.Options => "? "
                + string.Join(" | ", e.Options.Select(o => o.Enabled ? o.Text : $"[{o.Text}]")),
            _ => "end",
        };
}
