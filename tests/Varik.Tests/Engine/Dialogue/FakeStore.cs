using Varik.Engine.Dialogue;
using Xunit;

namespace Varik.Tests.Engine.Dialogue;

/// <summary>A stand-in for the game's story variables that remembers every write.</summary>
sealed class FakeStore : IDialogueVariables
{
    public Dictionary<string, DialogueValue> Values { get; } = new(StringComparer.Ordinal);
    public List<string> Writes { get; } = [];

    public DialogueValue Get(string name) => Values.GetValueOrDefault(name);

    public void Set(string name, DialogueValue value)
    {
        Values[name] = value;
        Writes.Add($"{name}={value}");
    }
}
