using System.Text;
using Varik.Engine;
using Varik.Engine.Dialogue;

namespace Varik.Game;

// The passes a line's text goes through before it shows: its tag, macros, colours and glyph marks.
public sealed partial class GUI_DialogueSystem
{
    public const string DefaultDialogueColor = "#99e6e6";

    sealed class Tables
    {
        public Dictionary<string, string>? Colors;
        public Dictionary<string, string> Macros = new(StringComparer.Ordinal);

        // The table's own words, longest first, for languages that write no spaces between words.
        public string[] InlineKeys = [];
    }

    static Tables T => Run.Current.Holder<Tables>();

    /// <summary>The named colours that scripts write as <c>&lt;color=swamp&gt;</c>.</summary>
    public static IReadOnlyDictionary<string, string> Colors => T.Colors ??= [];

    public static IReadOnlyDictionary<string, string> dialogueMacros => T.Macros;

    /// <summary>Reads the colour table once a run: one "name:value" a line.</summary>
    public static void LoadDialogueColors(TextAsset? file)
    {
        var tables = T;
        if (tables.Colors is not null || file is null)
            return;
        tables.Colors = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in Pairs(file.Text))
            tables.Colors.TryAdd(key, value);
    }

    /// <summary>
    /// A language's macros: each word also with the punctuation that may follow it. Chinese and Japanese put no
    /// spaces between words, so in them a macro word is also found inside a run of text.
    /// </summary>
    public static void LoadMacros(TextAsset? file) =>
        LoadMacros(
            file,
            Localization.CurrentLanguage is Localization.Language.ZH or Localization.Language.JA
        );

    public static void LoadMacros(TextAsset? file, bool inline)
    {
        var macros = new Dictionary<string, string>(StringComparer.Ordinal);
        var keys = new List<string>();
        if (file is not null)
            foreach (var (key, value) in Pairs(file.Text))
            {
                macros[key] = value;
                keys.Add(key);
                foreach (var suffix in new[] { ",", ".", "!", "?", "..." })
                    macros[key + suffix] = value + suffix;
            }
        var tables = T;
        tables.Macros = macros;
        tables.InlineKeys = inline
            ? [.. keys.Where(k => k.Length > 0).OrderByDescending(k => k.Length)]
            : [];
    }

    // Each macro word found inside the run, the longest first where two begin at one place; markup is passed by
    // whole, so that a name already given a colour by the script keeps it.
    static void AppendInline(StringBuilder result, string run, string[] keys)
    {
        var macros = T.Macros;
        var coloured = 0;
        var i = 0;
        while (i < run.Length)
        {
            if (run[i] == '<' && run.IndexOf('>', i) is var close and > 0)
            {
                if (string.CompareOrdinal(run, i + 1, "color", 0, 5) == 0)
                    coloured++;
                else if (string.CompareOrdinal(run, i + 1, "/color", 0, 6) == 0 && coloured > 0)
                    coloured--;
                result.Append(run, i, close - i + 1);
                i = close + 1;
                continue;
            }
            var found =
                coloured > 0
                    ? null
                    : Array.Find(keys, k => string.CompareOrdinal(run, i, k, 0, k.Length) == 0);
            if (found is null)
            {
                result.Append(run[i]);
                i++;
                continue;
            }
            result.Append(macros[found]);
            i += found.Length;
        }
    }

    static IEnumerable<(string Key, string Value)> Pairs(string text)
    {
        foreach (
            var line in text.Split(["\r\n", "\r", "\n"], StringSplitOptions.RemoveEmptyEntries)
        )
        {
            var parts = line.Split(':');
            if (parts.Length >= 2)
                yield return (parts[0], parts[1]);
        }
    }

    public static string GetDialogueColor(string colorTag) =>
        Colors.TryGetValue(colorTag, out var value) ? value : DefaultDialogueColor;

    /// <summary>
    /// Cuts the tag prefix ("[0012]" or "[+0012]") off a line: its digits are the tag, a "+" says the text holds
    /// input glyphs. False for a line with no prefix. An unclosed prefix is a mistake in the script.
    /// </summary>
    public static bool ParseLocTagID(ref string fullLine, out string locTagID, out bool useIcons)
    {
        locTagID = "";
        useIcons = false;
        if (!fullLine.StartsWith('['))
            return false;
        var close = fullLine.IndexOf(']');
        if (close < 0)
            throw new InvalidDataException(
                "Localization tag was not properly closed on line " + fullLine
            );
        var digits = new StringBuilder();
        for (var i = 1; i < close; i++)
        {
            var c = fullLine[i];
            if (c == '+')
                useIcons = true;
            else if (char.IsAsciiDigit(c))
                digits.Append(c);
        }
        locTagID = digits.ToString();
        fullLine = fullLine[(close + 1)..];
        return true;
    }

    /// <summary>Words that the language's macros replace; a word with a leading star is kept as written.</summary>
    public static string GetStringWithMacros(string text)
    {
        var macros = T.Macros;
        var words = text.Split(' ');
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < words.Length; i++)
        {
            var word = words[i];
            var last = i == words.Length - 1;
            if (word.StartsWith('*'))
            {
                result.Append(word, 1, word.Length - 1);
                if (!last)
                    result.Append(' ');
                continue;
            }
            if (macros.TryGetValue(word, out var replaced))
                result.Append(replaced);
            else if (T.InlineKeys is { Length: > 0 } inline)
                AppendInline(result, word, inline);
            else
                result.Append(word);
            if (!last)
                result.Append(' ');
        }
        return result.ToString();
    }

    /// <summary>Named colours resolved, glyph and timing marks taken out; other tags pass untouched.</summary>
    public static string GetStringWithAppliedTags(string text, out bool useGlyphFont)
    {
        useGlyphFont = false;
        var result = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var close = c == '<' ? text.IndexOf('>', i) : -1;
            if (close < 0)
            {
                result.Append(c);
                i++;
                continue;
            }
            var tag = text[(i + 1)..close];
            if (tag.StartsWith("glyph", StringComparison.Ordinal))
                useGlyphFont = true;
            else if (
                tag.StartsWith("time", StringComparison.Ordinal)
                || tag.StartsWith("/time", StringComparison.Ordinal)
                || tag.StartsWith("/glyph", StringComparison.Ordinal)
            ) { }
            else if (
                tag.StartsWith("color=", StringComparison.Ordinal)
                && !tag.StartsWith("color=#", StringComparison.Ordinal)
            )
                result.Append("<color=").Append(GetDialogueColor(tag[6..].Trim())).Append('>');
            else
                result.Append(text, i, close - i + 1);
            i = close + 1;
        }
        return result.ToString();
    }
}
