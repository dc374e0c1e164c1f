/*
 * Runs the content check over small temporary content roots and checks its findings on save IDs,
 * localization tables and fonts. Each test writes its files through a ContentFolder, then asks for
 * the findings of one severity as "file:line: message" strings. It filters them by a phrase of the
 * message, because the other checks run too and may report on such a bare root. Files must be
 * written before Findings is called, and line numbers in the assertions count lines in the texts
 * written.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class SaveIdAndTextContentCheckTests
{
    sealed class ContentFolder : IDisposable
    {
        /// <summary>
        /// Set before the constructor's body runs, which already needs it to write content.yaml.
        /// </summary>
        public string Root { get; } = Directory.CreateTempSubdirectory("varik-idcheck-").FullName;

        public ContentFolder() => Write("content.yaml", "root: true\n");

        /// <summary>
        /// Creates the missing parent folders, so a test can name a nested path directly. Writing
        /// the same path again replaces the file.
        /// </summary>
        public void Write(string path, string text)
        {
            var file = Path.Combine(Root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }

        /// <summary>
        /// Runs the whole check anew at each call, so it sees the files as they are at that moment.
        /// The file and line lead each string, which lets a test assert the place with StartsWith.
        /// </summary>
        public List<string> Findings(CheckSeverity severity) =>
            [
                .. ContentCheck
                    .Run(Root, code: [])
                    .Where(f => f.Severity == severity)
                    .Select(f => $"{f.File}:{f.Line}: {f.Message}"),
            ];

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }

    [Fact]
    public void Two_saved_objects_of_one_family_on_one_spot_clash_unless_their_phases_never_meet()
    {
        using var content = new ContentFolder();
        content.Write("Scenes/Sandbox/scene.yaml", "rooms: [yard]\n");
        content.Write(
            "Scenes/Sandbox/yard.yaml",
            """
            origin: [10, 0]
            objects:
              - { name: Lever A, at: [1, 2], Interactive_Base: {} }
              - { name: Lever B, at: [1, 2], Interactive_Base: {} }
              - { name: Named, at: [1, 2], Interactive_Base: { saveFileID: "GATE" } }
              - { name: Crate, at: [1, 2], Prop_Base: {} }
              - { name: Elsewhere, at: [1.5, 2], Interactive_Base: {} }
              - name: Early
                active: false
                Campaign_PhaseContainer: { phaseOne: true }
                children: [{ name: Early Lever, at: [-9, 2], Interactive_Base: {} }]
              - name: Late
                active: false
                Campaign_PhaseContainer: { phaseTwo: true }
                children: [{ name: Late Lever, at: [-9, 2], Interactive_Base: {} }]
            """
        );

        var clashes = content
            .Findings(CheckSeverity.Error)
            .Where(f => f.Contains("save ID"))
            .ToList();

        // Only the second lever: another family, an id of its own, another spot, another phase all keep apart.
        var clash = Assert.Single(clashes);
        // The clash is reported at the later of the two objects, and the message names both.
        Assert.StartsWith("Scenes/Sandbox/yard.yaml:4:", clash);
        Assert.Contains("'Lever B'", clash);
        Assert.Contains("'Lever A'", clash);
    }

    [Fact]
    public void A_tag_that_no_english_table_has_or_has_twice_is_an_error_and_so_is_a_language_behind_english()
    {
        using var content = new ContentFolder();
        // The third line defines #LocTag_0000 again. English therefore has two distinct tags in
        // three lines.
        content.Write(
            "Localization/EN_US/UIActions.txt",
            "#LocTag_0000=Use\n#LocTag_0002=Talk\n#LocTag_0000=Exit\n"
        );
        content.Write("Localization/DE/UIActions.txt", "#LocTag_0000=Benutzen\n");
        content.Write("Scenes/Sandbox/scene.yaml", "rooms: [yard]\n");
        content.Write(
            "Scenes/Sandbox/yard.yaml",
            """
            origin: [0, 0]
            objects:
              - { name: Known, Localization_UILabel: { locTagID: "#LocTag_0002_UIActions" } }
              - { name: Unknown, Localization_UILabel: { locTagID: "#LocTag_0007_UIActions" } }
              - { name: No Table, Localization_UILabel: { locTagID: "#LocTag_0002_Nowhere" } }
            """
        );

        // The tags content writes; what the game's code names and what a language lacks are counted apart.
        var errors = content
            .Findings(CheckSeverity.Error)
            .Where(f =>
                f.Contains("#LocTag_") && !f.Contains("Code names") && !f.Contains("missing here")
            )
            .ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains(
            errors,
            e => e.StartsWith("Localization/EN_US/UIActions.txt:3:") && e.Contains("twice")
        );
        Assert.Contains(
            errors,
            e => e.StartsWith("Scenes/Sandbox/yard.yaml:4:") && e.Contains("#LocTag_0007_UIActions")
        );
        Assert.Contains(
            errors,
            e => e.StartsWith("Scenes/Sandbox/yard.yaml:5:") && e.Contains("#LocTag_0002_Nowhere")
        );

        // German lacks one text; the languages with no folder at all lack both.
        var warnings = content
            .Findings(CheckSeverity.Error)
            .Where(w => w.Contains("missing here"))
            .ToList();
        // One finding for each language that is behind, however many texts it lacks: German with
        // its one and eight languages without a folder.
        Assert.Equal(9, warnings.Count);
        var behind = Assert.Single(warnings, w => w.StartsWith("Localization/DE/UIActions.txt:"));
        Assert.StartsWith("Localization/DE/UIActions.txt:", behind);
        // English has #LocTag_0000 and #LocTag_0002, and German only the first, so the count is 1.
        Assert.Contains("1 of English's texts", behind);
        Assert.Contains("#LocTag_0002", behind);
    }

    [Fact]
    public void A_table_that_english_lacks_is_reported_since_no_script_or_screen_ever_reads_it()
    {
        using var content = new ContentFolder();
        content.Write("Localization/EN_US/Dialogues/Ivo.txt", "#LocTag_0001=I heard the bell.\n");
        content.Write(
            "Localization/DE/Dialogues/Ivo.txt",
            "#LocTag_0001=Ich hab die Glocke gehört.\n"
        );
        // A courier's lines kept from before he was renamed: English has moved on, German still carries them.
        content.Write("Localization/DE/Dialogues/Tavo.txt", "#LocTag_0001=The bell!\n");
        content.Write(
            "Localization/FR/Dialogues/Ivo.txt",
            "#LocTag_0001=J'ai entendu la cloche.\n"
        );

        // A leftover table is a warning, whereas a text missing from a translation is an error.
        var stale = content
            .Findings(CheckSeverity.Warning)
            .Where(w => w.Contains("English has no table"))
            .ToList();
        // Ivo's table exists in English, so neither the German nor the French copy is reported.
        var tavo = Assert.Single(stale);
        Assert.StartsWith("Localization/DE/Dialogues/Tavo.txt:", tavo);
    }

    [Fact]
    public void A_dialogue_table_named_as_one_of_the_ten_is_measured_on_its_own()
    {
        // Two tables share the file name Items.txt, one at the language's root and one under
        // Dialogues. German is complete in the first and lacks #LocTag_0002 in the second, so the
        // tables must be told apart by path and not by name.
        using var content = new ContentFolder();
        foreach (var language in new[] { "EN_US", "DE" })
            content.Write($"Localization/{language}/Items.txt", "#LocTag_0001=Apple\n");
        content.Write(
            "Localization/EN_US/Dialogues/Items.txt",
            "#LocTag_0001=An apple.\n#LocTag_0002=A pear.\n"
        );
        content.Write("Localization/DE/Dialogues/Items.txt", "#LocTag_0001=Ein Apfel.\n");

        var behind = content
            .Findings(CheckSeverity.Error)
            .Where(f => f.StartsWith("Localization/DE/") && f.Contains("missing here"))
            .ToList();
        // Single also shows that the root's Items.txt, where German lacks nothing, is not blamed
        // for the other table's gap.
        var items = Assert.Single(behind);
        Assert.StartsWith("Localization/DE/Dialogues/Items.txt:", items);
        Assert.Contains("#LocTag_0002", items);
    }

    [Fact]
    public void A_macro_table_needs_the_colours_of_english_not_its_words()
    {
        using var content = new ContentFolder();
        // The colours to be kept are #e08a5c and #f6d88e.
        content.Write(
            "Localization/EN_US/DialogueMacros.txt",
            "Varik:<color=#e08a5c>Varik</color>\ncribes:<color=#f6d88e>cribes</color>\n"
        );
        // German names its own currency; Russian forgot to colour it at all.
        content.Write(
            "Localization/DE/DialogueMacros.txt",
            "Varik:<color=#e08a5c>Varik</color>\nKriben:<color=#f6d88e>Kriben</color>\n"
        );
        content.Write("Localization/RU/DialogueMacros.txt", "Варик:<color=#e08a5c>Варик</color>\n");

        var warnings = content
            .Findings(CheckSeverity.Error)
            .Where(w => w.Contains("DialogueMacros"))
            .ToList();
        // The German key Kriben is not in the English table, but both colours are there, and that
        // is enough.
        Assert.DoesNotContain(warnings, w => w.StartsWith("Localization/DE/"));
        // Languages without the table may be reported as well, so only the findings on the Russian
        // file are counted.
        var russian = Assert.Single(warnings, w => w.StartsWith("Localization/RU/"));
        Assert.Contains("#f6d88e", russian);
    }

    [Fact]
    public void A_translated_text_with_a_character_no_font_has_is_an_error_on_its_line()
    {
        // The font comes from the game's real content, found by FindRoot, while the texts are
        // written to the temporary root.
        using var content = new ContentFolder();
        // Only the Latin face: Cyrillic it has, the Chinese line it lacks.
        var fonts = Path.Combine(ContentLibrary.FindRoot(), "Fonts");
        // Writing this file creates the Fonts folder, which File.Copy would not do by itself.
        content.Write("Fonts/.keep", "");
        File.Copy(
            Path.Combine(fonts, "Vollkorn-Regular.ttf"),
            Path.Combine(content.Root, "Fonts", "Vollkorn-Regular.ttf")
        );
        content.Write("Localization/EN_US/UIActions.txt", "#LocTag_0000=Use\n#LocTag_0001=Talk\n");
        content.Write(
            "Localization/RU/UIActions.txt",
            "#LocTag_0000=Взять\n#LocTag_0001=Говорить\n"
        );
        content.Write("Localization/ZH/UIActions.txt", "#LocTag_0000=使用\n#LocTag_0001=Talk\n");

        var errors = content
            .Findings(CheckSeverity.Error)
            .Where(e => e.Contains("No font"))
            .ToList();
        // The line holds two Chinese characters but gives one finding. The Russian file and the
        // Latin "Talk" on the second Chinese line give none.
        var chinese = Assert.Single(errors);
        Assert.StartsWith("Localization/ZH/UIActions.txt:1:", chinese);
        // U+4F7F is 使, the first character of the line.
        Assert.Contains("U+4F7F", chinese);
    }

    [Fact]
    public void A_translation_must_keep_englishs_control_tokens_and_markup_in_any_order()
    {
        using var content = new ContentFolder();
        // What must be kept, line by line: (Jump) and the bold pair, then (RB) and (X), then
        // (Mimic_M).
        content.Write(
            "Localization/EN_US/UIGamePlay.txt",
            "#LocTag_0000=(Jump) Press <b>jump</b> to hop.\n#LocTag_0001=Hold (RB) and loose (X).\n#LocTag_0002=(Mimic_M) calls.\n"
        );
        // German moves the tokens about: that is its own word order. French left aim's key cap in English and
        // lost the bold; Italian translated the touch token's name.
        content.Write(
            "Localization/DE/UIGamePlay.txt",
            "#LocTag_0000=<b>Springe</b> (Jump) über den Stamm.\n#LocTag_0001=Mit (X) schießen, (RB) halten.\n#LocTag_0002=(Mimic_M) ruft.\n"
        );
        content.Write(
            "Localization/FR/UIGamePlay.txt",
            "#LocTag_0000=(Jump) Saute.\n#LocTag_0001=Maintiens (C) et tire (X).\n#LocTag_0002=(Mimic_M) appelle.\n"
        );
        content.Write(
            "Localization/IT/UIGamePlay.txt",
            "#LocTag_0000=(Jump) <b>Salta</b>.\n#LocTag_0001=Tieni (RB) e scocca (X).\n#LocTag_0002=(Mimic) chiama.\n"
        );

        var errors = content
            .Findings(CheckSeverity.Error)
            .Where(e => e.Contains("where English has"))
            .ToList();
        Assert.DoesNotContain(errors, e => e.StartsWith("Localization/DE/"));
        // Cuts each finding after its line number: ".txt:" is five characters, and the two more
        // are a one-digit line and its colon. A line number of 10 or above would not fit this cut.
        // Sorting makes the result independent of the order of the findings, and comparing the
        // whole list rules out a finding on another line or language.
        Assert.Equal(
            [
                "Localization/FR/UIGamePlay.txt:1:",
                "Localization/FR/UIGamePlay.txt:2:",
                "Localization/IT/UIGamePlay.txt:3:",
            ],
            errors.Select(e => e[..(e.IndexOf(".txt:", StringComparison.Ordinal) + 7)]).Order()
        );
    }
}
