/*
 * Compiles a dialogue script in two passes over one object: the source is first cut into
 * classified lines, then a recursive descent over those lines emits a flat instruction list for
 * each node. Blocks, ifs and option lists call each other, and a shared index marks the next
 * unread line. Branches become jumps to positions in the instruction list, filled in once the code
 * between has been emitted. Syntax errors are collected with their line and compiling goes on, so
 * one run can report several.
 */
using System.Text.RegularExpressions;

namespace Varik.Engine.Dialogue;

/// <summary>Turns the text of one dialogue script into its compiled nodes, or into the writer's errors.</summary>
/// <remarks>
/// The script is read line by line. The first characters of a line say what it is: <c>==</c> a node,
/// <c>~</c> a statement, <c>&lt;&lt;</c> a command, <c>-&gt;</c> an option, <c>//</c> a comment; anything else is a
/// line of dialogue. Option branches are the lines indented under their option.
/// </remarks>
sealed partial class ScriptCompiler
{
    enum Kind
    {
        Header,
        Statement,
        Command,
        Option,
        Text,
    }

    /// <summary>
    /// Content has lost its indentation and trailing blanks but keeps its leading mark, which is
    /// why headers, options and commands later drop two characters and statements one.
    /// </summary>
    readonly record struct SourceLine(int Number, int Indent, Kind Kind, string Content);

    /// <summary>
    /// A tab adds this much wherever it stands, not up to a tab stop: a space and then a tab give
    /// an indent of 5.
    /// </summary>
    const int TabWidth = 4;

    readonly string file;
    readonly DialogueFunctions functions;
    readonly List<DialogueError> errors;
    /// <summary>
    /// Holds no blank or comment lines, so these never split an option list or end a block.
    /// </summary>
    readonly List<SourceLine> lines = [];
    /// <summary>
    /// The next line to compile. It only moves forward, and each turn of the block loop must step
    /// past a line or return, or the loop would not end.
    /// </summary>
    int index;

    ScriptCompiler(string file, DialogueFunctions functions, List<DialogueError> errors)
    {
        this.file = file;
        this.functions = functions;
        this.errors = errors;
    }

    /// <summary>Compiles <paramref name="source"/>; any error is added to <paramref name="errors"/>.</summary>
    public static List<DialogueNode> Compile(
        string file,
        string source,
        DialogueFunctions functions,
        List<DialogueError> errors
    )
    {
        var compiler = new ScriptCompiler(file, functions, errors);
        compiler.Read(source);
        // Nodes come back even when errors were added, and a rejected line may have left no
        // instruction, so the caller must look at the errors before playing them.
        return compiler.CompileNodes();
    }

    void Read(string source)
    {
        var number = 0;
        foreach (var raw in source.AsSpan().EnumerateLines())
        {
            // Counted before blank lines and comments are skipped, so errors name the line the
            // writer sees.
            number++;
            var indent = 0;
            var start = 0;
            while (start < raw.Length && raw[start] is ' ' or '\t')
                indent += raw[start++] == '\t' ? TabWidth : 1;
            // Trailing blanks are invisible to the writer, so they are not part of the text.
            var content = raw[start..].TrimEnd().ToString();
            // Only a line that begins with the slashes is dropped; after other text they stay in
            // the line. An escaped '\// hello' passes this test and becomes the dialogue '//
            // hello'.
            if (content.Length == 0 || content.StartsWith("//", StringComparison.Ordinal))
                continue;
            // Arguments are evaluated from left to right, so the content stored is the one
            // Classify may have shortened.
            lines.Add(new SourceLine(number, indent, Classify(ref content), content));
        }
    }

    /// <summary>
    /// Judges a line by its first characters alone: '&lt;&lt;fade' counts as a command here and is
    /// rejected only when it is compiled.
    /// </summary>
    static Kind Classify(ref string content)
    {
        if (content.StartsWith('\\') && StartsWithMark(content.AsSpan(1)))
        {
            // A backslash lets a line of dialogue begin with one of the marks.
            content = content[1..];
            return Kind.Text;
        }
        if (content.StartsWith("==", StringComparison.Ordinal))
            return Kind.Header;
        if (content.StartsWith('~'))
            return Kind.Statement;
        if (content.StartsWith("<<", StringComparison.Ordinal))
            return Kind.Command;
        if (content.StartsWith("->", StringComparison.Ordinal))
            return Kind.Option;
        return Kind.Text;
    }

    /// <summary>
    /// The backslash is a mark too, so that a line can begin with one: '\\hello' becomes '\hello',
    /// while '\hello' is left as it is.
    /// </summary>
    static bool StartsWithMark(ReadOnlySpan<char> text) =>
        text.StartsWith("==")
        || text.StartsWith("~")
        || text.StartsWith("<<")
        || text.StartsWith("->")
        || text.StartsWith("//")
        || text.StartsWith("\\");

    List<DialogueNode> CompileNodes()
    {
        var nodes = new List<DialogueNode>();
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        while (index < lines.Count)
        {
            var header = lines[index++];
            if (header.Kind != Kind.Header)
            {
                // Everything up to the next header is one mistake and gives one error.
                Error(header, "this is outside any node: begin a node with '== Name'");
                while (index < lines.Count && lines[index].Kind != Kind.Header)
                    index++;
                continue;
            }
            var name = header.Content[2..].Trim();
            // A bad or repeated name does not stop the node: its body is still compiled, so its
            // own errors are reported as well, and the node still joins the result.
            if (!NodeName().IsMatch(name))
                Error(
                    header,
                    $"'{name}' is not a node name (letters, digits and '_', parts joined by '.')"
                );
            else if (names.TryGetValue(name, out var first))
                Error(header, $"node '{name}' is already defined on line {first}");
            else
                names.Add(name, header.Number);
            var code = new List<Instruction>();
            // No indent is below 0, so this returns only at the next header or at the end of the
            // script.
            CompileBlock(code, minIndent: 0, insideIf: false);
            nodes.Add(new DialogueNode(name, file, header.Number, [.. code]));
        }
        return nodes;
    }

    /// <summary>Compiles lines until the node ends, the indentation drops below <paramref name="minIndent"/>,
    /// or (inside an if) an elseif, else or end.</summary>
    void CompileBlock(List<Instruction> code, int minIndent, bool insideIf)
    {
        // On return, index stands on the line that ended the block, still unread, for the caller
        // to judge.
        while (index < lines.Count)
        {
            var line = lines[index];
            // A header ends all open blocks whatever its indentation, so a missing '~ end' cannot
            // swallow the next node.
            if (line.Kind == Kind.Header || line.Indent < minIndent)
                return;
            switch (line.Kind)
            {
                case Kind.Text:
                    // Moved before the guarded work, so a line that fails is not read again.
                    index++;
                    Guard(
                        line,
                        () =>
                            code.Add(
                                new Instruction(InstructionOp.Line, line.Number)
                                {
                                    Text = Template(line.Content),
                                }
                            )
                    );
                    break;
                case Kind.Command:
                    index++;
                    Guard(line, () => code.Add(CompileCommand(line)));
                    break;
                case Kind.Option:
                    CompileOptions(code);
                    break;
                default:
                    var (keyword, rest) = SplitStatement(line.Content);
                    if (keyword is "elseif" or "else" or "end")
                    {
                        // The keyword stays unread, because CompileIf needs it to link the
                        // branches.
                        if (insideIf)
                            return;
                        index++;
                        Error(line, $"'~ {keyword}' has no '~ if' before it");
                        break;
                    }
                    if (keyword == "if")
                    {
                        // The branches keep this block's minimum, so they need not be indented
                        // deeper than their '~ if'.
                        CompileIf(code, minIndent);
                        break;
                    }
                    index++;
                    Guard(line, () => CompileStatement(code, line, keyword, rest));
                    break;
            }
        }
    }

    /// <summary>
    /// Emits a test before each conditional branch and a jump to the end after each branch that
    /// another follows. With one line in each branch, if/else/end gives 0 JumpIfFalse to 3, 1 Line,
    /// 2 Goto to 4, 3 Line, and 4 is the first position after the if.
    /// </summary>
    void CompileIf(List<Instruction> code, int minIndent)
    {
        var opening = lines[index++];
        var exits = new List<Instruction>();
        var test = Test(code, opening, SplitStatement(opening.Content).Tail);
        var sawElse = false;
        CompileBlock(code, minIndent, insideIf: true);
        // A keyword indented less than this block belongs to an outer if: it is left unread, and
        // this if is reported as unclosed.
        while (
            index < lines.Count
            && lines[index] is { Kind: Kind.Statement } next
            && next.Indent >= minIndent
        )
        {
            var (keyword, rest) = SplitStatement(next.Content);
            index++;
            if (keyword == "end")
            {
                // Still set when no '~ else' came after the last test, so a false result skips to
                // behind the whole if.
                if (test is not null)
                    test.Target = code.Count;
                foreach (var exit in exits)
                    exit.Target = code.Count;
                return;
            }
            if (sawElse)
            {
                Error(next, $"'~ {keyword}' comes after '~ else'");
                continue;
            }
            var exitJump = new Instruction(InstructionOp.Goto, next.Number);
            code.Add(exitJump);
            exits.Add(exitJump);
            // Must come after the exit jump was added. Otherwise a false test would land on that
            // jump and skip the remaining branches.
            if (test is not null)
                test.Target = code.Count;
            test = null;
            if (keyword == "elseif")
                test = Test(code, next, rest);
            else if (rest.Length > 0)
                Error(next, "'~ else' takes no condition; use '~ elseif'");
            sawElse = keyword == "else";
            CompileBlock(code, minIndent, insideIf: true);
        }
        Error(opening, "this '~ if' has no '~ end'");
    }

    /// <summary>
    /// Target is left open for CompileIf to set once the next branch's start is known. Null means
    /// that the condition did not parse, the error is recorded and nothing was added.
    /// </summary>
    Instruction? Test(List<Instruction> code, SourceLine line, string condition)
    {
        try
        {
            var test = new Instruction(InstructionOp.JumpIfFalse, line.Number)
            {
                Expression = Parse(condition),
            };
            code.Add(test);
            return test;
        }
        catch (ScriptSyntaxException e)
        {
            Error(line, e.Message);
            return null;
        }
    }

    /// <summary>
    /// Emits the list first, then each branch followed by a jump to the end. Two options with one
    /// line each give 0 Options, 1 Line, 2 Goto to 5, 3 Line, 4 Goto to 5; the entries point to 1
    /// and 3, the list to 5.
    /// </summary>
    void CompileOptions(List<Instruction> code)
    {
        var indent = lines[index].Indent;
        var entries = new List<OptionEntry>();
        var exits = new List<Instruction>();
        var list = new Instruction(InstructionOp.Options, lines[index].Number);
        code.Add(list);
        // A deeper option belongs to the branch above it, and any other line at this level ends
        // the list, so options after it form a new one.
        while (
            index < lines.Count
            && lines[index] is { Kind: Kind.Option } line
            && line.Indent == indent
        )
        {
            index++;
            var entry = GuardResult(line, () => CompileOption(line));
            // A rejected option is left out of the list, but its branch is compiled all the same
            // to report the errors inside.
            if (entry is not null)
            {
                entry.Target = code.Count;
                entries.Add(entry);
            }
            // One more column than the option is enough to belong to its branch. An '~ end' in the
            // branch cannot close an if opened outside it, hence insideIf is false.
            CompileBlock(code, indent + 1, insideIf: false);
            var exit = new Instruction(InstructionOp.Goto, line.Number);
            code.Add(exit);
            exits.Add(exit);
        }
        // This may be one past the node's last instruction, which the runner takes as the end of
        // the node.
        foreach (var exit in exits)
            exit.Target = code.Count;
        // The runner offers the entries in this order and Choose uses the same index, so the order
        // must be kept.
        list.Options = [.. entries];
        list.Target = code.Count;
    }

    OptionEntry CompileOption(SourceLine line)
    {
        var body = line.Content[2..].Trim();
        Expression? condition = null;
        // 'Buy it ~ if $Gold > 5' splits into the text 'Buy it' and the condition '$Gold > 5'. The
        // first '~ if' in the option counts.
        var match = OptionCondition().Match(body);
        if (match.Success)
        {
            var written = match.Groups["condition"].Value.Trim();
            if (written.Length == 0)
                throw new ScriptSyntaxException("'~ if' after an option needs a condition");
            condition = Parse(written);
            body = body[..match.Index].TrimEnd();
        }
        // Checked after the condition was cut off, so an option made of a condition alone is
        // rejected too.
        if (body.Length == 0)
            throw new ScriptSyntaxException("an option needs a text after '->'");
        return new OptionEntry(Template(body), condition, line.Number);
    }

    Instruction CompileCommand(SourceLine line)
    {
        var content = line.Content;
        // Four characters are the least that hold both marks, which keeps the slice below in
        // range.
        if (!content.EndsWith(">>", StringComparison.Ordinal) || content.Length < 4)
            throw new ScriptSyntaxException("a command must end with '>>' on the same line");
        var text = content[2..^2].Trim();
        if (text.Length == 0)
            throw new ScriptSyntaxException("a command is empty");
        var template = Template(text);
        // Without Words the runner splits the text after filling it in, so an inserted value with
        // a space in it gives several words.
        return new Instruction(InstructionOp.Command, line.Number)
        {
            Text = template,
            Words = template.Plain is { } plain ? SplitWords(plain) : null,
        };
    }

    /// <summary>
    /// The keywords of an if never get here, because CompileBlock deals with them first. Throwing
    /// is how a statement is rejected; Guard turns that into an error on its line.
    /// </summary>
    void CompileStatement(List<Instruction> code, SourceLine line, string keyword, string rest)
    {
        switch (keyword)
        {
            case "set":
                code.Add(CompileSet(line, rest));
                break;
            case "jump":
                // Only the form of the name is checked. The runner looks the node up when the jump
                // is played and reports a missing one.
                if (!NodeName().IsMatch(rest))
                    throw new ScriptSyntaxException(
                        rest.Length == 0
                            ? "'~ jump' needs the name of a node"
                            : $"'{rest}' is not a node name"
                    );
                code.Add(new Instruction(InstructionOp.JumpToNode, line.Number) { Name = rest });
                break;
            case "stop":
                if (rest.Length > 0)
                    throw new ScriptSyntaxException("'~ stop' takes nothing after it");
                code.Add(new Instruction(InstructionOp.Stop, line.Number));
                break;
            case "":
                throw new ScriptSyntaxException(
                    "a '~' needs a statement: if, elseif, else, end, set, jump or stop"
                );
            default:
                throw new ScriptSyntaxException(
                    $"'~ {keyword}' is not a statement (if, elseif, else, end, set, jump, stop)"
                );
        }
    }

    /// <summary>
    /// '$Shop.Gold += 5' gives the name '$Shop.Gold', with its dollar sign, the operator Add and
    /// the value 5.
    /// </summary>
    Instruction CompileSet(SourceLine line, string rest)
    {
        var match = Assignment().Match(rest);
        if (!match.Success)
            throw new ScriptSyntaxException("write '~ set $Name = value' (or +=, -=, *=, /=)");
        // The pattern lets through just five operators, so the last arm stands for a plain '='.
        var op = match.Groups["op"].Value switch
        {
            "+=" => AssignOp.Add,
            "-=" => AssignOp.Subtract,
            "*=" => AssignOp.Multiply,
            "/=" => AssignOp.Divide,
            _ => AssignOp.Replace,
        };
        return new Instruction(InstructionOp.Set, line.Number)
        {
            Name = match.Groups["name"].Value,
            Assign = op,
            Expression = Parse(match.Groups["value"].Value),
        };
    }

    /// <summary>
    /// The keyword is the run of ASCII letters after the '~', so no blank is needed behind it: '~
    /// if($A)' gives 'if' and '($A)'. It is empty when something other than a letter comes first.
    /// </summary>
    static (string Keyword, string Tail) SplitStatement(string content)
    {
        var body = content.AsSpan(1).Trim();
        var end = 0;
        while (end < body.Length && char.IsAsciiLetter(body[end]))
            end++;
        return (body[..end].ToString(), body[end..].Trim().ToString());
    }

    /// <summary>
    /// A null separator array means any white space; the cast picks that overload.
    /// </summary>
    static string[] SplitWords(string text) =>
        text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    TextTemplate Template(string text) => TextTemplate.Parse(text, functions);

    Expression Parse(string text) => ExpressionParser.Parse(text, functions);

    /// <summary>
    /// Returns the line only because GuardResult needs an object to hand back; the result is
    /// ignored.
    /// </summary>
    void Guard(SourceLine line, Action compile) =>
        GuardResult<object>(
            line,
            () =>
            {
                compile();
                return line;
            }
        );

    /// <summary>
    /// Null means the line was rejected and its error is already recorded. Only syntax errors are
    /// caught; other exceptions leave the compiler.
    /// </summary>
    T? GuardResult<T>(SourceLine line, Func<T> compile)
        where T : class
    {
        try
        {
            return compile();
        }
        catch (ScriptSyntaxException e)
        {
            Error(line, e.Message);
            return null;
        }
    }

    void Error(SourceLine line, string message) =>
        errors.Add(new DialogueError(file, line.Number, message));

    [GeneratedRegex(@"^[A-Za-z0-9_]+(\.[A-Za-z0-9_]+)*$")]
    private static partial Regex NodeName();

    /// <summary>
    /// The word boundary keeps a text such as '~ iffy' from being read as a condition.
    /// </summary>
    [GeneratedRegex(@"~\s*if\b(?<condition>.*)$")]
    private static partial Regex OptionCondition();

    [GeneratedRegex(
        @"^(?<name>\$[A-Za-z0-9_]+(\.[A-Za-z0-9_]+)*)\s*(?<op>=|\+=|-=|\*=|/=)(?<value>.*)$"
    )]
    private static partial Regex Assignment();
}
