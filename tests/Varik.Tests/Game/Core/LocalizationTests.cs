/*
 * Checks Localization, its language tables and what follows from them: tags turned into text,
 * dialogue macros, scene names, UI labels, the choice of a first language and the order of the
 * fallback fonts. Many tests write a few small tables with WithContent and open a Run over them;
 * others open a Run with default options and read the game's own tables. Localization is called
 * through static members that take no run, so the Run has to be created before LoadLanguage, and
 * LoadLanguage has to come before tags are read. A later LoadLanguage replaces the earlier tables
 * instead of adding to them.
 */
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.UI;
using Varik.Game;
using static Varik.Game.Localization;

namespace Varik.Tests.Game.Core;

public class LocalizationTests
{
    /// <summary>A run over a content folder made of the given files (resource path → text).</summary>
    static Run WithContent(Dictionary<string, string> files)
    {
        // A new folder for each call keeps one test's tables from turning up in another's.
        var root = Directory.CreateTempSubdirectory("varik-loc-").FullName;
        foreach (var (path, text) in files)
        {
            // Keys are resource paths without an extension, so Localization/FR/Items is written as
            // Localization/FR/Items.txt.
            var file = Path.Combine(root, path + ".txt");
            // WriteAllText does not create folders, so the language folder must exist first.
            // CreateDirectory accepts a folder that is already there, which lets several tables
            // share one.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        // A null sink does not stop the log from counting: the tests still read ErrorCount,
        // WarningCount and Recent afterwards.
        return new Run(new RunOptions { ContentRoot = root, FailOnException = true })
        {
            Log = { Sink = null },
        };
    }

    [Fact]
    public void Tables_cut_into_lines_keep_every_equals_sign_after_the_first_and_only_backslash_n_breaks()
    {
        // The first table mixes \r\n, an empty line, a lone \r and \n, and each has to end a line.
        // The doubled backslashes put a real backslash in the file: \n written that way becomes a
        // line break inside the text, while \t and C:\temp stay untouched.
        using var run = WithContent(
            new()
            {
                ["Localization/EN_US/UIGamePlay"] =
                    "#LocTag_0001=Saved.\r\n\r\n#LocTag_0002=2 + 2 = 4\r#LocTag_0003=Line one\\nLine two\n"
                    + "#LocTag_0004=C:\\temp stays \\t as written\n\n",
                ["Localization/EN_US/UIActions"] = "#LocTag_0001=Open\n",
                ["Localization/EN_US/DialogueMacros"] = "Zav:Zavoru\n",
            }
        );
        LoadLanguage(Language.EN_US);

        // A full tag is the key of the line, an underscore and the table's name: #LocTag_0001 in
        // UIGamePlay is asked for as #LocTag_0001_UIGamePlay.
        Assert.Equal("Saved.", GetTag("#LocTag_0001_UIGamePlay"));
        // The line is cut at its first equals sign only, so the second one remains part of the
        // text.
        Assert.Equal("2 + 2 = 4", GetTag("#LocTag_0002_UIGamePlay"));
        Assert.Equal("Line one\nLine two", GetTag("#LocTag_0003_UIGamePlay"));
        Assert.Equal("C:\\temp stays \\t as written", GetTag("#LocTag_0004_UIGamePlay"));
        // The same line key in two tables: the table name keeps them apart.
        Assert.Equal("Open", GetTag("#LocTag_0001_UIActions"));
        // The macros are held as raw text, final line break included, and are not cut into tags.
        // In the check below, the row Zav:Zavoru turns "Zav," into "Zavoru,", while "*Zav" loses
        // only its star and keeps the short word.
        Assert.Equal("Zav:Zavoru\n", DialogueMacros!.Text);
        // The dialogue's words are replaced by the language's macros, with what may follow them.
        Assert.Equal(
            "Zavoru, come here, Zav",
            GUI_DialogueSystem.GetStringWithMacros("Zav, come here, *Zav")
        );
        // Checked last, so that it covers the lookups as well as the load.
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void A_missing_text_shows_its_tag_and_a_twice_given_key_keeps_its_first_text()
    {
        // Splitting this table leaves two lines without a separator: "no separator here" and the
        // one of three blanks. The empty piece after the last line break is not reported, which is
        // why the count below is 2 and not 3.
        using var run = WithContent(
            new()
            {
                ["Localization/FR/Items"] =
                    "#LocTag_0007=Pomme\n#LocTag_0007=Poire\nno separator here\n   \n",
            }
        );
        LoadLanguage(Language.FR);

        // The empty tag is a case of its own and gives empty text. An unknown tag gives itself
        // back, so a gap in a table can be seen on the screen.
        Assert.Equal("", GetTag(""));
        Assert.Equal("#LocTag_0099_Items", GetTag("#LocTag_0099_Items"));
        Assert.Equal("Pomme", GetTag("#LocTag_0007_Items"));
        // The report is compared as a whole, colour markup included, so a change to its wording or
        // markup has to be made here too.
        Assert.Contains(
            run.Log.Recent,
            e =>
                e.Text
                == " <color=white>ID: <color=orange><b>#LocTag_0007_Items</b></color> is duplicated on Language:<color=orange><b>FR</b></color></color>"
        );
        // Lines with no "=" (blanks too) are reported and left out, and nothing else breaks.
        Assert.Equal(
            2,
            run.Log.Recent.Count(e =>
                e.Level == RunLog.Level.Warning && e.Text.Contains("without '='")
            )
        );
        Assert.Equal(Language.FR, CurrentLanguage);
        // The path ends in a slash, so a table's name can be put straight after it.
        Assert.Equal("Localization/FR/", ResourcesPath);
    }

    [Fact]
    public void Each_dialogue_script_has_its_own_table_and_a_new_language_replaces_the_old_one()
    {
        // Both English scripts use the same line key. The subfolder becomes part of the table name
        // with an underscore for the slash: Dialogues/LabGuide is addressed as Dialogues_LabGuide.
        using var run = WithContent(
            new()
            {
                ["Localization/EN_US/Dialogues/LabGuide"] = "#LocTag_0001=Back again, Varik?\n",
                ["Localization/EN_US/Dialogues/Toros"] = "#LocTag_0001=Back again?\n",
                ["Localization/DE/Dialogues/LabGuide"] = "#LocTag_0001=Schon wieder da, Varik?\n",
            }
        );
        LoadLanguage(Language.EN_US);
        Assert.Equal("Back again, Varik?", GetTag("#LocTag_0001_Dialogues_LabGuide"));
        Assert.Equal("Back again?", GetTag("#LocTag_0001_Dialogues_Toros"));

        LoadLanguage(Language.DE);
        Assert.Equal("Schon wieder da, Varik?", GetTag("#LocTag_0001_Dialogues_LabGuide"));
        // German has no Toros table here. The English line must be gone, not serve as a fallback,
        // so the tag itself comes back.
        Assert.Equal("#LocTag_0001_Dialogues_Toros", GetTag("#LocTag_0001_Dialogues_Toros"));
        // A language without a macros table leaves null, not an empty text and not the macros of
        // the language before.
        Assert.Null(DialogueMacros);
    }

    /// <summary>
    /// Each row gives a language, the order before and the order expected after loading it. For JA
    /// and ZH, the last face of the language changes places with the last face of the other one if
    /// it stands behind it, and the rest keep their positions. In jp-A, sc-A, jp-B, Vollkorn, sc-B
    /// under ZH, the last two candidates are at 2 and 4, so sc-B goes to 2 and jp-B to 4, with
    /// Vollkorn still between them.
    /// </summary>
    [Theory]
    [InlineData(
        Language.JA,
        "Vollkorn,NotoSansCJKsc-Regular,NotoSansCJKjp-Regular",
        "Vollkorn,NotoSansCJKjp-Regular,NotoSansCJKsc-Regular"
    )]
    [InlineData(
        Language.JA,
        "NotoSansCJKjp-Regular,NotoSansCJKsc-Regular",
        "NotoSansCJKjp-Regular,NotoSansCJKsc-Regular"
    )]
    [InlineData(
        Language.ZH,
        "NotoSansCJKjp-Regular,Vollkorn,NotoSansCJKsc-Regular",
        "NotoSansCJKsc-Regular,Vollkorn,NotoSansCJKjp-Regular"
    )]
    [InlineData(
        Language.ZH,
        "NotoSansCJKsc-Regular,NotoSansCJKjp-Regular",
        "NotoSansCJKsc-Regular,NotoSansCJKjp-Regular"
    )]
    [InlineData(
        Language.EN_US,
        "NotoSansCJKsc-Regular,NotoSansCJKjp-Regular",
        "NotoSansCJKsc-Regular,NotoSansCJKjp-Regular"
    )]
    [InlineData(
        Language.RU,
        "NotoSansCJKsc-Regular,NotoSansCJKjp-Regular",
        "NotoSansCJKsc-Regular,NotoSansCJKjp-Regular"
    )]
    // The last of each counts: here the Japanese face already stands before the last Chinese one.
    [InlineData(
        Language.JA,
        "NotoSansCJKsc-A,NotoSansCJKjp-A,NotoSansCJKsc-B",
        "NotoSansCJKsc-A,NotoSansCJKjp-A,NotoSansCJKsc-B"
    )]
    [InlineData(
        Language.JA,
        "NotoSansCJKjp-A,NotoSansCJKsc-A,NotoSansCJKjp-B,NotoSansCJKsc-B,Vollkorn",
        "NotoSansCJKjp-A,NotoSansCJKsc-A,NotoSansCJKjp-B,NotoSansCJKsc-B,Vollkorn"
    )]
    [InlineData(
        Language.ZH,
        "NotoSansCJKsc-A,NotoSansCJKjp-A,NotoSansCJKsc-B,NotoSansCJKjp-B",
        "NotoSansCJKsc-A,NotoSansCJKjp-A,NotoSansCJKsc-B,NotoSansCJKjp-B"
    )]
    [InlineData(
        Language.ZH,
        "NotoSansCJKjp-A,NotoSansCJKsc-A,NotoSansCJKjp-B,Vollkorn,NotoSansCJKsc-B",
        "NotoSansCJKjp-A,NotoSansCJKsc-A,NotoSansCJKsc-B,Vollkorn,NotoSansCJKjp-B"
    )]
    // With either face missing, or one font only, nothing moves.
    [InlineData(Language.JA, "Vollkorn,NotoSansCJKsc-Regular", "Vollkorn,NotoSansCJKsc-Regular")]
    [InlineData(Language.ZH, "NotoSansCJKjp-Regular", "NotoSansCJKjp-Regular")]
    public void Chinese_and_Japanese_put_their_own_face_first(
        Language language,
        string before,
        string after
    )
    {
        // No table exists at all, so the font order has to follow the language even when there is
        // no text to load.
        using var run = WithContent([]);
        var fonts = new FontLibrary();
        // The same default typeface serves for all of them, because the order is decided by the
        // names and not by the glyphs.
        foreach (var name in before.Split(','))
            fonts.Add(new FontFace(name, SKTypeface.Default));
        // The library has to be in place before LoadLanguage, which reorders the faces of the very
        // object that is read below.
        run.System<UiSystem>().Fonts = fonts;
        LoadLanguage(language);
        Assert.Equal(after.Split(','), fonts.Faces.Select(f => f.Name));
    }

    [Fact]
    public void Every_language_loads_and_names_every_area_from_the_game_s_own_tables()
    {
        // With no ContentRoot given, the run reads the game's own content.
        using var run = new Run(new RunOptions { FailOnException = true })
        {
            Log = { Sink = null },
        };
        // One run serves the whole loop and the log counts add up, so a warning from one language
        // would also fail the checks of those after it.
        foreach (var language in AVAILABLE_LANGUAGES)
        {
            LoadLanguage(language);
            Assert.Equal(0, run.Log.ErrorCount);
            Assert.Equal(0, run.Log.WarningCount);
            Assert.NotNull(DialogueMacros);
            foreach (var scene in Enum.GetValues<GameScene>())
            {
                // A missing text would come back as its tag, so looking for #LocTag finds gaps. An
                // empty name passes, as the main menu's does.
                Assert.DoesNotContain("#LocTag", GetSceneDisplayName(scene));
                Assert.DoesNotContain("#LocTag", GetSceneDescription(scene));
            }
            Assert.NotEqual("#LocTag_0008_UIGamePlay", GetTag("#LocTag_0008_UIGamePlay"));
        }

        // The loop leaves its last language loaded, so English has to be loaded again before its
        // texts are compared word for word.
        LoadLanguage(Language.EN_US);
        // Here the macros wrap a word in a colour instead of exchanging it. The full stop after
        // "cribes" stays outside the colour.
        Assert.Equal(
            "<color=#c683ba>Ruvid</color> counts her <color=#f6d88e>cribes</color>.",
            GUI_DialogueSystem.GetStringWithMacros("Ruvid counts her cribes.")
        );
        Assert.Equal("Survivors' Camp", GetSceneDisplayName(GameScene.GameArea_Camp));
        Assert.Equal("Talk", GetTag("#LocTag_0002_UIActions"));
        Assert.Equal("Developer Lab", GetSceneDescription(GameScene.DebugLand));
        // Some scenes have no name or no description of their own, and they give empty text, not a
        // tag.
        Assert.Equal("", GetSceneDisplayName(GameScene.MainMenu));
        Assert.Equal("", GetSceneDescription(GameScene.Cinematic_Prologue));
        // The prologue's cinematic borrows the name of the forest area, although its description,
        // checked just above, is empty.
        Assert.Equal(
            GetSceneDisplayName(GameScene.GameArea_Prologue_Forest),
            GetSceneDisplayName(GameScene.Cinematic_Prologue)
        );
        Assert.Equal(
            GetSceneDescription(GameScene.GameArea_RoadZydra),
            GetSceneDescription(GameScene.GameArea_Challenge_Varik)
        );
    }

    /// <summary>
    /// In the Chinese and Japanese rows a name is coloured even with other characters right beside
    /// it. The second name in the Chinese line already has its colour and must not be wrapped
    /// again. In the English row "Ruvid's" and "Varikson" stay plain because more than the bare
    /// name stands there, while "cribes" between two spaces is coloured.
    /// </summary>
    [Theory]
    [InlineData(
        Language.ZH,
        "瓦里克数着晶币，<color=#e08a5c>瓦里克</color>笑了。",
        "<color=#e08a5c>瓦里克</color>数着<color=#f6d88e>晶币</color>，<color=#e08a5c>瓦里克</color>笑了。"
    )]
    [InlineData(
        Language.JA,
        "ルヴィドとザヴォルはクリーブを数えた。",
        "<color=#c683ba>ルヴィド</color>と<color=#6fb58a>ザヴォル</color>は<color=#f6d88e>クリーブ</color>を数えた。"
    )]
    // Languages that space their words colour a whole word only.
    [InlineData(
        Language.EN_US,
        "Ruvid's cribes and Varikson",
        "Ruvid's <color=#f6d88e>cribes</color> and Varikson"
    )]
    public void Languages_without_spaces_colour_the_names_inside_a_sentence(
        Language language,
        string line,
        string shown
    )
    {
        using var run = new Run(new RunOptions { FailOnException = true })
        {
            Log = { Sink = null },
        };
        // The macros come with the language, so the same call on a line gives another result after
        // another load.
        LoadLanguage(language);
        Assert.Equal(shown, GUI_DialogueSystem.GetStringWithMacros(line));
    }

    [Fact]
    public void The_language_list_of_the_settings_screen()
    {
        Assert.Equal(10, AVAILABLE_LANGUAGES.Count);
        var titles = AvailableLanguageTitles;
        Assert.Equal("English", titles[0]);
        // The enum value serves as the index, so the titles have to stay in the order of the
        // Language enum.
        Assert.Equal("Português (Brasil)", titles[(int)Language.PT]);
        Assert.Equal("日本語", titles[^1]);
        titles.Clear(); // a copy each time: the screen may sort or trim its own
        Assert.Equal(10, AvailableLanguageTitles.Count);
    }

    /// <summary>
    /// A setting that names a language wins, whatever its case. Null, empty, unknown and numeric
    /// settings fall through to the device's code, which may use hyphens or underscores. For
    /// Chinese a script part outranks the region: zh-Hans-HK gives ZH and zh-Hant-CN gives English.
    /// Without a script, CN gives ZH, while HK and TW give English. Spanish from Argentina takes
    /// ES_MX, and a language the game lacks, such as nl-NL, ends at English.
    /// </summary>
    [Theory]
    [InlineData("de", "en-US", Language.DE)]
    [InlineData("", "it", Language.IT)]
    [InlineData(null, "ru_RU", Language.RU)]
    [InlineData(null, "zh-Hans-HK", Language.ZH)]
    [InlineData(null, "zh-Hant-CN", Language.EN_US)]
    [InlineData(null, "zh-HK", Language.EN_US)]
    [InlineData("Es_Eu", "fr-FR", Language.ES_EU)]
    [InlineData("Klingon", "fr-CA", Language.FR)]
    [InlineData("3", "en-GB", Language.EN_US)] // a number is no language name
    [InlineData(null, "es-AR", Language.ES_MX)]
    [InlineData(null, "pt-PT", Language.PT)]
    [InlineData(null, "ja-JP", Language.JA)]
    [InlineData(null, "zh-CN", Language.ZH)]
    [InlineData(null, "zh-Hans", Language.ZH)]
    [InlineData(null, "zh-TW", Language.EN_US)]
    [InlineData(null, "nl-NL", Language.EN_US)]
    public void The_first_start_speaks_the_setting_s_language_else_the_device_s(
        string? setting,
        string device,
        Language expected
    ) => Assert.Equal(expected, ChooseLanguage(setting, device));

    [Fact]
    public void A_label_shows_its_tag_s_text_before_its_first_frame_and_follows_a_new_tag_or_language()
    {
        // The German table lacks #LocTag_0012, which the change of tag further down relies on.
        using var run = WithContent(
            new()
            {
                ["Localization/EN_US/UIGamePlay"] =
                    "#LocTag_0008=OK\n#LocTag_0012=Open the map (Quest)\n",
                ["Localization/DE/UIGamePlay"] = "#LocTag_0008=Gut\n",
            }
        );
        LoadLanguage(Language.EN_US);
        var panel = new SceneObject(run, "Panel");
        var text = panel.AddComponent<UiText>();
        var label = panel.AddComponent<Localization_UILabel>();
        // The tag is set before the first step, because that step is when the label fills the
        // text. Until then the text is empty.
        label.locTagID = "#LocTag_0008_UIGamePlay";
        Assert.Equal("", text.Text);
        run.Step(0.02f);
        Assert.Equal("OK", text.Text); // found on its own object, filled before the first frame

        LoadLanguage(Language.DE);
        Assert.Equal("OK", text.Text); // placed texts keep the old language until their owner refreshes
        label.Refresh();
        Assert.Equal("Gut", text.Text);

        // UpdateTag writes the text at once; no Refresh or step is needed after it.
        label.UpdateTag("#LocTag_0012_UIGamePlay");
        Assert.Equal("#LocTag_0012_UIGamePlay", text.Text); // German lacks it: the tag shows

        LoadLanguage(Language.EN_US);
        label.Refresh();
        Assert.Equal("Open the map (Quest)", text.Text);
        // The flag alone changes nothing on screen until the next Refresh. The word in brackets,
        // brackets included, then becomes the single character U+E039.
        label.useSpriteIcons = true;
        label.Refresh();
        Assert.Equal("Open the map " + char.ConvertFromUtf32(0xE039), text.Text);
        Assert.Equal(GetTagWithIcons("#LocTag_0012_UIGamePlay"), text.Text);
        // The icon variant keeps the rules of GetTag: empty stays empty, and an unknown tag comes
        // back as itself.
        Assert.Equal("", GetTagWithIcons(""));
        Assert.Equal("#LocTag_0404_UIGamePlay", GetTagWithIcons("#LocTag_0404_UIGamePlay"));

        // A label that nobody set up shows the tag that no table defines.
        var stray = new SceneObject(run, "Stray").AddComponent<UiText>();
        stray.Object.AddComponent<Localization_UILabel>();
        run.Step(0.02f);
        Assert.Equal("#LocTag_0000_Category", stray.Text);
    }

    [Fact]
    public void The_game_s_fonts_fall_back_through_the_face_of_the_language_shown()
    {
        using var run = new Run(new RunOptions { FailOnException = true })
        {
            Log = { Sink = null },
        };
        // The library is fetched once and reordered in place, so the two helpers below see each
        // new order without asking for it again.
        var fonts = run.System<UiSystem>().Fonts;
        string Names() => string.Join(",", fonts.Faces.Select(f => f.Name));
        // Finds which face draws a character by comparing typefaces. Single throws if no face or
        // more than one matches, so the faces must not share a regular typeface.
        string DrawnBy(char c) =>
            fonts.Faces.Single(f => f.Regular == fonts.Choose(c, bold: false).Typeface).Name;

        // The order before this test has loaded any language: the Japanese face stands ahead of
        // the Chinese one.
        Assert.Equal("Vollkorn,NotoSansCJKjp-Regular,NotoSansCJKsc-Regular", Names());
        // Faces are tried in order. Vollkorn has the Cyrillic letter and keeps it, while the
        // Japanese character below has to fall through to the next face.
        Assert.Equal("Vollkorn", DrawnBy('Ж'));
        Assert.Equal("NotoSansCJKjp-Regular", DrawnBy('語'));

        LoadLanguage(Language.ZH);
        Assert.Equal("Vollkorn,NotoSansCJKsc-Regular,NotoSansCJKjp-Regular", Names());
        Assert.Equal("NotoSansCJKsc-Regular", DrawnBy('语'));
        Assert.Equal("NotoSansCJKsc-Regular", DrawnBy('直')); // shared, drawn the Chinese way

        LoadLanguage(Language.EN_US); // only the two CJK languages reorder
        // English leaves the order that Chinese made and does not bring back the one from the
        // start.
        Assert.Equal("Vollkorn,NotoSansCJKsc-Regular,NotoSansCJKjp-Regular", Names());
        LoadLanguage(Language.JA);
        Assert.Equal("Vollkorn,NotoSansCJKjp-Regular,NotoSansCJKsc-Regular", Names());
        // Both CJK faces have this character, so its shape depends only on which of them stands
        // first.
        Assert.Equal("NotoSansCJKjp-Regular", DrawnBy('直'));
    }
}
