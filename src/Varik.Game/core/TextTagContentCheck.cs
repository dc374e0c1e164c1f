using System.Text.RegularExpressions;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The content check's look at the texts named by tag: a tag that content writes must be in its English table,
/// or the player reads the tag itself, and so must one that code names. Each other language is measured against English, table by table, so a missing translation shows.
/// </summary>
public sealed partial class TextTagContentCheck : IContentCheck
{
    const string SOURCE_LANGUAGE = nameof(Localization.Language.EN_US);

    // Its dialogue lines are the scripts' own text, so this language has no dialogue tables of its own.
    const string SCRIPT_LANGUAGE = nameof(Localization.Language.ES_MX);

    [GeneratedRegex(@"#LocTag_\d{4}_[A-Za-z0-9]+")]
    private static partial Regex TagPattern();

    const string MACRO_TABLE = "DialogueMacros";

    [GeneratedRegex(@"<color=([^>]+)>")]
    private static partial Regex MacroColour();

    public void Run(ContentCheckContext context)
    {
        var folder = Path.Combine(context.Content.Root, "Localization");
        if (!Directory.Exists(folder))
            return;
        var languages = Enum.GetNames<Localization.Language>()
            .ToDictionary(l => l, l => ReadTables(Path.Combine(folder, l)));
        var english = Keys(SOURCE_LANGUAGE, languages[SOURCE_LANGUAGE], context);
        if (english.Count == 0)
            return;

        foreach (
            var (where, text) in context.Texts.DistinctBy(t => (t.Where.File, t.Where.Line, t.Text))
        )
        foreach (Match tag in TagPattern().Matches(text))
            if (!Supplied(english, tag.Value))
                context.Error(
                    where,
                    $"No English table has the text {tag.Value}{Table(tag.Value)}."
                );

        var code = CodeAsks.Scan([typeof(Localization).Assembly]);
        foreach (var (text, where) in code.Strings.Distinct())
        foreach (Match tag in TagPattern().Matches(text))
            if (!Supplied(english, tag.Value) && tag.Value != new Localization_UILabel().locTagID)
                context.Error(
                    where,
                    0,
                    $"Code names the text {tag.Value}, and no English table has it{Table(tag.Value)}."
                );

        CheckFonts(context, languages);
        CheckMarks(context, languages);

        foreach (var (language, tables) in languages)
        {
            if (language == SOURCE_LANGUAGE)
                continue;
            var theirs = Keys(language, tables, context);
            foreach (var (table, (file, keys)) in english)
            {
                if (
                    language == SCRIPT_LANGUAGE
                    && file.StartsWith("Dialogues/", StringComparison.Ordinal)
                )
                    continue;
                var lacking = theirs.TryGetValue(table, out var have)
                    ? keys.Where(k => !have.Keys.Contains(k)).ToList()
                    : [.. keys];
                if (lacking.Count > 0)
                    context.Error(
                        $"Localization/{language}/{file}",
                        0,
                        table == MACRO_TABLE
                            ? $"No word here is given English's macro colour {string.Join(", ", lacking)}."
                            : $"{lacking.Count} of English's texts are missing here: {string.Join(", ", lacking.Take(5))}{(lacking.Count > 5 ? ", …" : "")}."
                    );
            }
            // A table English lacks belongs to no script or screen (a renamed or removed one): nothing reads it, and
            // its lines are often the English of the day they were written.
            foreach (var (table, (file, _)) in theirs)
                if (!english.ContainsKey(table))
                    context.Warning(
                        $"Localization/{language}/{file}",
                        0,
                        $"English has no table {table}, so nothing ever shows these texts."
                    );
        }
    }

    [GeneratedRegex(@"<[^<>]+>")]
    private static partial Regex Markup();

    // Every translation keeps English's control tokens and markup, in any order: a token left in English, or one
    // dropped, shows the player the wrong button or none; a tag lost breaks the colours and sizes after it.
    static void CheckMarks(
        ContentCheckContext context,
        Dictionary<string, List<LanguageTable>> languages
    )
    {
        var tokens = InputSprites
            .TEXT_INPUT_TO_ICON_LIST.Concat(InputSprites.TEXT_EXTRA_ICON_LIST)
            .Append(InputSprites.TEXT_WALK_TOKEN)
            .ToList();
        List<string> Marks(string text)
        {
            var found = new List<string>();
            foreach (var token in tokens)
            {
                var at = text.IndexOf(token, StringComparison.Ordinal);
                while (at >= 0)
                {
                    found.Add(token);
                    text = text.Remove(at, token.Length);
                    at = text.IndexOf(token, StringComparison.Ordinal);
                }
            }
            found.AddRange(Markup().Matches(text).Select(m => m.Value));
            found.Sort(StringComparer.Ordinal);
            return found;
        }
        var english = Texts(languages[SOURCE_LANGUAGE]);
        foreach (var (language, tables) in languages)
        {
            if (language == SOURCE_LANGUAGE)
                continue;
            foreach (var (file, texts) in Texts(tables))
            {
                if (!english.TryGetValue(file, out var source))
                    continue;
                foreach (var (key, (text, line)) in texts)
                {
                    if (!source.TryGetValue(key, out var original))
                        continue;
                    var want = Marks(original.Text);
                    var have = Marks(text);
                    if (!want.SequenceEqual(have))
                        context.Error(
                            $"Localization/{language}/{file}",
                            line,
                            $"{key} has {Shown(have)} where English has {Shown(want)}."
                        );
                }
            }
        }
    }

    static string Shown(List<string> marks) =>
        marks.Count == 0 ? "no marks" : string.Join(" ", marks);

    // Each table's texts by key (the first of a key counts), with the line each stands on, by the file's path
    // under the language's folder; the macro table names words, not texts, and is left out.
    static Dictionary<string, Dictionary<string, (string Text, int Line)>> Texts(
        List<LanguageTable> tables
    )
    {
        var texts = new Dictionary<string, Dictionary<string, (string, int)>>(
            StringComparer.Ordinal
        );
        foreach (var table in tables)
        {
            if (table.IsMacros)
                continue;
            var byKey = new Dictionary<string, (string, int)>(StringComparer.Ordinal);
            for (var i = 0; i < table.Lines.Length; i++)
            {
                var line = table.Lines[i];
                var cut = line.IndexOf('=');
                if (cut > 0)
                    byKey.TryAdd(line[..cut].Trim(), (line[(cut + 1)..], i + 1));
            }
            texts[table.File] = byKey;
        }
        return texts;
    }

    // Every text of every table is drawn by some face of the fonts folder, the glyph marks aside: a character none
    // of them has shows as an empty box.
    static void CheckFonts(
        ContentCheckContext context,
        Dictionary<string, List<LanguageTable>> languages
    )
    {
        var fonts = FontLibrary.FromFolder(Path.Combine(context.Content.Root, "Fonts"));
        if (fonts.Faces.Count == 0)
            return;
        foreach (var (language, tables) in languages.OrderBy(l => l.Key, StringComparer.Ordinal))
        foreach (var table in tables.OrderBy(t => t.File, StringComparer.Ordinal))
            for (var i = 0; i < table.Lines.Length; i++)
            {
                var line = table.Lines[i];
                var cut = line.IndexOf(table.IsMacros ? ':' : '=');
                if (cut < 0)
                    continue;
                var missing = fonts.Missing(line[(cut + 1)..].Replace("\\n", "\n"));
                if (missing.Length > 0)
                    context.Error(
                        $"Localization/{language}/{table.File}",
                        i + 1,
                        $"No font has {string.Join(", ", missing.EnumerateRunes().Select(r => $"'{r}' (U+{r.Value:X4})"))}."
                    );
            }
    }

    // "#LocTag_0004_Locations" is the key "#LocTag_0004" of the table "Locations".
    static bool Supplied(Dictionary<string, (string File, HashSet<string> Keys)> tables, string tag)
    {
        var cut = tag.IndexOf('_', "#LocTag_".Length);
        return tables.TryGetValue(tag[(cut + 1)..], out var table)
            && table.Keys.Contains(tag[..cut]);
    }

    static string Table(string tag)
    {
        var table = tag[(tag.IndexOf('_', "#LocTag_".Length) + 1)..];
        return Localization.LOCALIZATION_FILES.Contains(table) ? $" (in {table}.txt)" : "";
    }

    /// <summary>
    /// The tables of one language as the game reads them, each file read once: its ten tables and the macro table
    /// at the top of its folder, then a table a dialogue script under <c>Dialogues/</c>.
    /// </summary>
    sealed record LanguageTable(string File, string Name, string[] Lines)
    {
        public bool IsMacros => Name == MACRO_TABLE;
    }

    static List<LanguageTable> ReadTables(string languageFolder)
    {
        var tables = new List<LanguageTable>();
        if (!Directory.Exists(languageFolder))
            return tables;
        var dialogues = Path.Combine(languageFolder, "Dialogues");
        var files = Directory
            .EnumerateFiles(languageFolder, "*.txt")
            .Concat(
                Directory.Exists(dialogues) ? Directory.EnumerateFiles(dialogues, "*.txt") : []
            );
        foreach (var file in files)
        {
            var shown = Path.GetRelativePath(languageFolder, file).Replace('\\', '/');
            // A dialogue table's name holds its folder, so no tag's table ("_Items") is ever taken for it.
            tables.Add(new LanguageTable(shown, shown[..^".txt".Length], File.ReadAllLines(file)));
        }
        return tables;
    }

    /// <summary>
    /// The keys of each table of a language, by table name, with the file under the language's folder: its ten
    /// tables first, then its dialogue tables.
    /// </summary>
    static Dictionary<string, (string File, HashSet<string> Keys)> Keys(
        string language,
        List<LanguageTable> tables,
        ContentCheckContext context
    )
    {
        var keysByTable = new Dictionary<string, (string, HashSet<string>)>(StringComparer.Ordinal);
        foreach (var table in tables)
        {
            var keys = new HashSet<string>(StringComparer.Ordinal);
            // A macro table names the language's own words, so what must match English is the colours they
            // are given: every colour English gives a word, each language gives one of its words.
            if (table.IsMacros)
            {
                foreach (var line in table.Lines)
                    if (MacroColour().Match(line) is { Success: true } colour)
                        keys.Add(colour.Groups[1].Value);
                keysByTable.TryAdd(MACRO_TABLE, (table.File, keys));
                continue;
            }
            for (var i = 0; i < table.Lines.Length; i++)
            {
                var line = table.Lines[i];
                var cut = line.IndexOf('=');
                // The game keeps a key's first text: a second one is never shown.
                if (cut > 0 && !keys.Add(line[..cut].Trim()))
                    context.Error(
                        $"Localization/{language}/{table.File}",
                        i + 1,
                        $"{line[..cut].Trim()} is given twice in this table; only its first text is shown."
                    );
            }
            keysByTable.TryAdd(table.Name, (table.File, keys));
        }
        return keysByTable;
    }
}
