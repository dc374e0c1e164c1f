namespace Varik.Engine.Dialogue;

/// <summary>The host functions that the game offers its dialogue scripts, each with the number of arguments it takes.</summary>
/// <remarks>
/// Register every function before compiling: the compiler binds each call to its slot here and checks
/// its argument count, so a misspelt call is a writer's error with a line number, not a silent null in play.
/// </remarks>
public sealed class DialogueFunctions
{
    /// <summary>The arity of a function that takes any number of arguments and checks them itself.</summary>
    public const int AnyArity = -1;

    /// <summary>Names that the runtime answers itself from its visit counts.</summary>
    public static readonly IReadOnlyList<string> BuiltInNames = ["visited", "visit_count"];

    readonly Dictionary<string, int> slots = new(StringComparer.Ordinal);
    readonly List<DialogueFunction> functions = [];
    readonly List<int> arities = [];

    public void Register(string name, int arity, DialogueFunction function)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(function);
        ArgumentOutOfRangeException.ThrowIfLessThan(arity, AnyArity);
        if (BuiltInNames.Contains(name))
            throw new ArgumentException(
                $"'{name}' is answered by the dialogue runtime itself.",
                nameof(name)
            );
        if (!IsName(name))
            throw new ArgumentException(
                $"'{name}' cannot be written as a call in a script.",
                nameof(name)
            );
        if (slots.TryGetValue(name, out var slot))
        {
            // Registering again replaces the function; scripts compiled earlier keep the slot and call the new
            // one, so the argument count they were checked against must stay.
            if (arities[slot] != arity)
                throw new ArgumentException(
                    $"'{name}' is registered with {arities[slot]} arguments; it cannot change to {arity}.",
                    nameof(arity)
                );
            functions[slot] = function;
            return;
        }
        slots.Add(name, functions.Count);
        functions.Add(function);
        arities.Add(arity);
    }

    public void Register(string name, Func<DialogueValue> function) =>
        Register(name, 0, _ => function());

    public void Register(string name, Func<DialogueValue, DialogueValue> function) =>
        Register(name, 1, a => function(a[0]));

    public void Register(string name, Func<DialogueValue, DialogueValue, DialogueValue> function) =>
        Register(name, 2, a => function(a[0], a[1]));

    public bool Contains(string name) => slots.ContainsKey(name);

    internal bool TryGetSlot(string name, out int slot, out int arity)
    {
        if (slots.TryGetValue(name, out slot))
        {
            arity = arities[slot];
            return true;
        }
        arity = 0;
        return false;
    }

    internal DialogueValue Call(int slot, ReadOnlySpan<DialogueValue> arguments) =>
        functions[slot](arguments);

    static bool IsName(string name)
    {
        if (!(char.IsAsciiLetter(name[0]) || name[0] == '_'))
            return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_'))
                return false;
        return true;
    }
}
