using System.Text;

namespace Varik.Engine.Dialogue;

/// <summary>The text of a line, option or command as written, with any <c>{expression}</c> inserts compiled.</summary>
/// <remarks>Text without inserts is handed out as the very string that was written: nothing is built per line.</remarks>
sealed class TextTemplate
{
    readonly string[] literals;
    readonly Expression[] inserts;

    /// <summary>The written text, or null when it has inserts to fill in.</summary>
    public string? Plain { get; }

    TextTemplate(string? plain, string[] literals, Expression[] inserts)
    {
        Plain = plain;
        this.literals = literals;
        this.inserts = inserts;
    }

    public static TextTemplate Parse(string text, DialogueFunctions functions)
    {
        if (!text.Contains('{'))
            return new TextTemplate(text, [], []);
        var literals = new List<string>();
        var inserts = new List<Expression>();
        var literal = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c != '{')
            {
                literal.Append(c);
                i++;
                continue;
            }
            var close = FindClose(text, i + 1);
            if (close < 0)
                throw new ScriptSyntaxException("a '{' is not closed with '}'");
            literals.Add(literal.ToString());
            literal.Clear();
            inserts.Add(ExpressionParser.Parse(text[(i + 1)..close], functions));
            i = close + 1;
        }
        literals.Add(literal.ToString());
        return new TextTemplate(null, [.. literals], [.. inserts]);
    }

    /// <summary>Fills in the inserts; <paramref name="evaluate"/> is the running conversation's evaluator.</summary>
    public string Render(StringBuilder scratch, Func<Expression, DialogueValue> evaluate)
    {
        if (Plain is not null)
            return Plain;
        scratch.Clear();
        for (var i = 0; i < inserts.Length; i++)
        {
            scratch.Append(literals[i]);
            scratch.Append(evaluate(inserts[i]).AsText);
        }
        scratch.Append(literals[^1]);
        return scratch.ToString();
    }

    // The insert ends at the first '}' outside a quoted text, so "{"}"}" shows a brace.
    static int FindClose(string text, int from)
    {
        var quoted = false;
        for (var i = from; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted && c == '\\')
                i++;
            else if (c == '"')
                quoted = !quoted;
            else if (!quoted && c == '}')
                return i;
        }
        return -1;
    }
}
