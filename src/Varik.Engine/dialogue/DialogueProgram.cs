namespace Varik.Engine.Dialogue;

/// <summary>Every dialogue node of the loaded scripts, compiled once and looked up by name when a conversation starts.</summary>
public sealed class DialogueProgram(DialogueFunctions functions)
{
    readonly Dictionary<string, DialogueNode> nodes = new(StringComparer.Ordinal);

    public DialogueFunctions Functions { get; } = functions;

    public int NodeCount => nodes.Count;

    public IEnumerable<string> NodeNames => nodes.Keys;

    /// <summary>
    /// Compiles a script and adds its nodes. A script with any error adds nothing, so a half-read
    /// conversation never plays; the errors, with script name and line, are returned for the caller to log.
    /// </summary>
    /// <param name="file">The script's name, carried by each of its lines and options (empty for none).</param>
    public IReadOnlyList<DialogueError> Add(string file, string source)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(source);
        var errors = new List<DialogueError>();
        var compiled = ScriptCompiler.Compile(file, source, Functions, errors);
        foreach (var node in compiled)
            if (nodes.TryGetValue(node.Name, out var existing))
                errors.Add(
                    new DialogueError(
                        file,
                        node.Line,
                        $"node '{node.Name}' is already defined in {Describe(existing.File)} on line {existing.Line}"
                    )
                );
        if (errors.Count > 0)
            return errors;
        foreach (var node in compiled)
            nodes.Add(node.Name, node);
        return errors;
    }

    public bool Contains(string node) => nodes.ContainsKey(node);

    public DialogueNode? Find(string node) => nodes.GetValueOrDefault(node);

    /// <summary>Every jump that names a node no loaded script defines, for the content check.</summary>
    public IReadOnlyList<DialogueError> FindMissingJumps()
    {
        var missing = new List<DialogueError>();
        foreach (var node in nodes.Values)
        foreach (var instruction in node.Code)
            if (instruction.Op == InstructionOp.JumpToNode && !nodes.ContainsKey(instruction.Name))
                missing.Add(
                    new DialogueError(
                        node.File,
                        instruction.SourceLine,
                        $"no node named '{instruction.Name}' to jump to"
                    )
                );
        return missing;
    }

    public void Clear() => nodes.Clear();

    static string Describe(string file) => file.Length == 0 ? "an unnamed script" : file;
}
