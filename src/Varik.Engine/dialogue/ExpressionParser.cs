/*
 * Turns the text of one expression into an Expression tree by recursive descent. Parse makes a
 * fresh parser and enters at ParseOr; each level calls the next tighter one for its operands, down
 * to ParsePrimary, which goes back to ParseOr for brackets and, through ParseCall, for arguments.
 * The methods share one cursor, which only moves forward, and the Take and Peek helpers skip white
 * space before they look. The first mistake throws ScriptSyntaxException, so no partial tree comes
 * back.
 */
using System.Globalization;

namespace Varik.Engine.Dialogue;

/// <summary>Reads the expressions that writers put in conditions, assignments and <c>{…}</c> inserts.</summary>
/// <remarks>
/// Precedence, loosest first: or, and, not, comparison, + and -, * / and %, unary minus and !.
/// Calls are bound to their host slot here, so nothing is looked up by name while a conversation runs.
/// </remarks>
sealed class ExpressionParser
{
    readonly string source;
    readonly DialogueFunctions functions;
    /// <summary>
    /// Index of the next unread character, at most source.Length. A failed Take may have skipped
    /// white space but consumes nothing else, so alternatives can be tried one after another.
    /// </summary>
    int position;

    ExpressionParser(string source, DialogueFunctions functions)
    {
        this.source = source;
        this.functions = functions;
    }

    /// <summary>Parses the whole text as one expression; anything left over is an error.</summary>
    public static Expression Parse(string source, DialogueFunctions functions)
    {
        var parser = new ExpressionParser(source, functions);
        parser.SkipSpace();
        if (parser.AtEnd)
            throw new ScriptSyntaxException("an expression is missing");
        var expression = parser.ParseOr();
        parser.SkipSpace();
        // ParseOr stops at the first thing it cannot use: for "1 2" it returns 1, and without this
        // check the "2" would be dropped silently.
        if (!parser.AtEnd)
            throw new ScriptSyntaxException($"unexpected '{parser.Rest()}' in expression");
        return expression;
    }

    bool AtEnd => position >= source.Length;

    string Rest() => source[position..].Trim();

    Expression ParseOr()
    {
        // The tighter level reads its whole operand first, so "$a or $b and $c" becomes Or($a,
        // And($b, $c)).
        var left = ParseAnd();
        while (TakeWord("or") || TakeSymbol("||"))
            left = Expression.Binary(ExpressionOp.Or, left, ParseAnd());
        return left;
    }

    Expression ParseAnd()
    {
        var left = ParseNot();
        while (TakeWord("and") || TakeSymbol("&&"))
            left = Expression.Binary(ExpressionOp.And, left, ParseNot());
        return left;
    }

    /// <summary>
    /// The operand is a whole comparison: "not $a == 1" is Not(Equal($a, 1)), while "!$a == 1" is
    /// Equal(Not($a), 1).
    /// </summary>
    Expression ParseNot() =>
        TakeWord("not") ? Expression.Unary(ExpressionOp.Not, ParseNot()) : ParseComparison();

    Expression ParseComparison()
    {
        var left = ParseAdditive();
        while (true)
        {
            ExpressionOp op;
            // The longer symbols must be tried first: taking "<" from "<=" would leave a stray "="
            // where the right operand should begin, and the test for a lone "=" would also catch
            // "==".
            if (TakeSymbol("=="))
                op = ExpressionOp.Equal;
            else if (TakeSymbol("!="))
                op = ExpressionOp.NotEqual;
            else if (TakeSymbol("<="))
                op = ExpressionOp.LessEqual;
            else if (TakeSymbol(">="))
                op = ExpressionOp.GreaterEqual;
            else if (TakeSymbol("<"))
                op = ExpressionOp.Less;
            else if (TakeSymbol(">"))
                op = ExpressionOp.Greater;
            else if (PeekSymbol("="))
                throw new ScriptSyntaxException("'=' assigns; compare with '=='");
            else
                return left;
            // Chains group from the left, so "1 < 2 < 3" compares the result of 1 < 2 with 3.
            left = Expression.Binary(op, left, ParseAdditive());
        }
    }

    Expression ParseAdditive()
    {
        var left = ParseMultiplicative();
        // Folding each result into left keeps the order of writing: "10 - 4 - 3" becomes
        // Subtract(Subtract(10, 4), 3), which is 3, where grouping from the right would give 9.
        while (true)
        {
            if (TakeSymbol("+"))
                left = Expression.Binary(ExpressionOp.Add, left, ParseMultiplicative());
            else if (TakeSymbol("-"))
                left = Expression.Binary(ExpressionOp.Subtract, left, ParseMultiplicative());
            else
                return left;
        }
    }

    Expression ParseMultiplicative()
    {
        var left = ParseUnary();
        while (true)
        {
            if (TakeSymbol("*"))
                left = Expression.Binary(ExpressionOp.Multiply, left, ParseUnary());
            else if (TakeSymbol("/"))
                left = Expression.Binary(ExpressionOp.Divide, left, ParseUnary());
            else if (TakeSymbol("%"))
                left = Expression.Binary(ExpressionOp.Modulo, left, ParseUnary());
            else
                return left;
        }
    }

    Expression ParseUnary()
    {
        // Signs are operations, not part of a number, and bind tighter than "*": "-2 * 3" is
        // Multiply(Negate(2), 3).
        if (TakeSymbol("-"))
            return Expression.Unary(ExpressionOp.Negate, ParseUnary());
        // A "!" that begins "!=" is left in place, so a comparison with no left side fails in
        // ParsePrimary and is not read as a negation.
        if (!PeekSymbol("!=") && TakeSymbol("!"))
            return Expression.Unary(ExpressionOp.Not, ParseUnary());
        return ParsePrimary();
    }

    Expression ParsePrimary()
    {
        // The character is read directly below, so white space and the end of the text must be
        // dealt with first; "1 +" ends up here.
        SkipSpace();
        if (AtEnd)
            throw new ScriptSyntaxException("an expression ends too early");
        var c = source[position];
        if (c == '(')
        {
            position++;
            // Starting again at the loosest level allows any expression inside. Brackets get no
            // node of their own, as the shape of the tree keeps the grouping.
            var inner = ParseOr();
            if (!TakeSymbol(")"))
                throw new ScriptSyntaxException("a '(' is not closed");
            return inner;
        }
        if (c == '"')
            return Expression.Of(ReadString());
        // A dot starts a number only when a digit follows: ".5" is read, a lone "." falls through
        // to the last error.
        if (
            char.IsAsciiDigit(c)
            || (c == '.' && position + 1 < source.Length && char.IsAsciiDigit(source[position + 1]))
        )
            return Expression.Of(ReadNumber());
        if (c == '$')
        {
            position++;
            var name = ReadName(allowDots: true);
            // ReadName accepts dots anywhere, so "$.a", "$a." and "$a..b" are refused here. The
            // "$" is kept as part of the stored name.
            if (
                name.Length == 0
                || name.StartsWith('.')
                || name.EndsWith('.')
                || name.Contains("..")
            )
                throw new ScriptSyntaxException($"'${name}' is not a variable name");
            return Expression.Variable("$" + name);
        }
        if (char.IsAsciiLetter(c) || c == '_')
        {
            var word = ReadName(allowDots: false);
            // Matching is by case: "True" is no constant and goes on to the call check below.
            switch (word)
            {
                case "true":
                    return Expression.Of(DialogueValue.True);
                case "false":
                    return Expression.Of(DialogueValue.False);
                case "null":
                    return Expression.Of(DialogueValue.Null);
                case "and" or "or" or "not":
                    throw new ScriptSyntaxException($"'{word}' needs a value before it");
            }
            if (!TakeSymbol("("))
                throw new ScriptSyntaxException(
                    $"unknown word '{word}' (variables begin with '$')"
                );
            return ParseCall(word);
        }
        throw new ScriptSyntaxException($"unexpected '{c}' in expression");
    }

    /// <summary>
    /// Expects the opening bracket to be taken already.
    /// </summary>
    Expression ParseCall(string name)
    {
        var arguments = new List<Expression>();
        if (!TakeSymbol(")"))
        {
            // A comma must be followed by an argument: in "f(1,)" ParsePrimary meets the ")" and
            // throws.
            do arguments.Add(ParseOr());
            while (TakeSymbol(","));
            if (!TakeSymbol(")"))
                throw new ScriptSyntaxException($"the call of '{name}' is not closed with ')'");
        }
        // These names must be caught before the lookup, since Register refuses them and the table
        // would report them as unknown. Slot 0 refers to no host function here.
        if (name is "visited" or "visit_count")
        {
            if (arguments.Count > 1)
                throw new ScriptSyntaxException(
                    $"'{name}' takes a node name or nothing, not {arguments.Count} arguments"
                );
            var op = name == "visited" ? ExpressionOp.Visited : ExpressionOp.VisitCount;
            return Expression.Call(op, 0, [.. arguments]);
        }
        if (!functions.TryGetSlot(name, out var slot, out var arity))
            throw new ScriptSyntaxException($"no function named '{name}'");
        // Checking once is enough: Register lets a function be replaced under its slot but not
        // change its arity.
        if (arity != DialogueFunctions.AnyArity && arity != arguments.Count)
            throw new ScriptSyntaxException(
                $"'{name}' takes {arity} argument{(arity == 1 ? "" : "s")}, not {arguments.Count}"
            );
        return Expression.Call(ExpressionOp.Call, slot, [.. arguments]);
    }

    /// <summary>
    /// Starts on the opening quote and ends just past the closing one.
    /// </summary>
    DialogueValue ReadString()
    {
        position++;
        var text = new System.Text.StringBuilder();
        while (position < source.Length)
        {
            var c = source[position++];
            if (c == '"')
                return text.ToString();
            // Only the quote and the backslash itself are escapes here; "\n" stays as written for the text box.
            if (c == '\\' && position < source.Length && source[position] is '"' or '\\')
                c = source[position++];
            text.Append(c);
        }
        throw new ScriptSyntaxException("a text in quotes is not closed");
    }

    DialogueValue ReadNumber()
    {
        var start = position;
        // Takes dots freely and leaves the judgement to TryParse, so "1.2.3" is reported whole and
        // not split into two numbers.
        while (
            position < source.Length
            && (char.IsAsciiDigit(source[position]) || source[position] == '.')
        )
            position++;
        var digits = source.AsSpan(start, position - start);
        if (
            !float.TryParse(
                digits,
                NumberStyles.AllowDecimalPoint,
                CultureInfo.InvariantCulture,
                out var value
            )
        )
            throw new ScriptSyntaxException($"'{digits}' is not a number");
        return value;
    }

    /// <summary>
    /// Returns an empty name, without moving, when no name character is next.
    /// </summary>
    string ReadName(bool allowDots)
    {
        var start = position;
        while (
            position < source.Length
            && (
                char.IsAsciiLetterOrDigit(source[position])
                || source[position] == '_'
                || (allowDots && source[position] == '.')
            )
        )
            position++;
        return source[start..position];
    }

    void SkipSpace()
    {
        while (position < source.Length && char.IsWhiteSpace(source[position]))
            position++;
    }

    bool PeekSymbol(string symbol)
    {
        SkipSpace();
        // At the end of the text this compares nothing with the symbol, which is simply no match.
        return string.CompareOrdinal(source, position, symbol, 0, symbol.Length) == 0;
    }

    bool TakeSymbol(string symbol)
    {
        if (!PeekSymbol(symbol))
            return false;
        position += symbol.Length;
        return true;
    }

    bool TakeWord(string word)
    {
        SkipSpace();
        var end = position + word.Length;
        if (string.CompareOrdinal(source, position, word, 0, word.Length) != 0)
            return false;
        // The word must end here, or "order" would be taken as "or" followed by "der".
        if (end < source.Length && (char.IsAsciiLetterOrDigit(source[end]) || source[end] == '_'))
            return false;
        position = end;
        return true;
    }
}
