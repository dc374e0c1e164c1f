using Varik.Engine;
using Varik.Engine.Dialogue;

namespace Varik.Game;

/// <summary>
/// What the script runner shows a conversation on: it starts each of these and waits for it before it reads
/// on, so a line stays until it has been read and a choice until one is taken.
/// </summary>
public abstract class DialogueUIBehaviour : Component
{
    /// <summary>Takes the index of the chosen option.</summary>
    public delegate void OptionChooser(int index);

    /// <summary>A line as the script gives it, with the script it comes from (its translations are kept by that name).</summary>
    public sealed record Line(string text, string fileName);

    /// <summary>The options of one choice, each with the script it comes from and whether it may be taken now.</summary>
    public sealed record Options(IReadOnlyList<DialogueOption> entries)
    {
        public IReadOnlyList<string> options => [.. entries.Select(e => e.Text)];
        public IReadOnlyList<string> optionsFileName => [.. entries.Select(e => e.File)];
    }

    /// <summary>A command that no one in the game took.</summary>
    public sealed record Command(string text);

    public abstract IEnumerator<object?> DialogueStarted();

    public abstract IEnumerator<object?> RunLine(Line line);

    public abstract IEnumerator<object?> RunOptions(Options options, OptionChooser chooser);

    public abstract IEnumerator<object?> RunCommand(Command command);

    public abstract IEnumerator<object?> NodeComplete(string nextNode);

    public abstract IEnumerator<object?> DialogueComplete();

    /// <summary>Stops what the screen is running for a conversation that is being replaced.</summary>
    public abstract void StopUIRoutines();
}
