using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// Every text the player reads, in the chosen language: code and content hold tags such as
/// "#LocTag_0002_UIActions" and ask for the text at the moment it is shown.
/// </summary>
public static class Localization
{
    /// <summary>The languages; their names are the folders under "Localization/" and the settings file's value.</summary>
    public enum Language
    {
        EN_US = 0,
        ES_MX = 1,
        ES_EU = 2,
        FR = 3,
        IT = 4,
        PT = 5,
        DE = 6,
        RU = 7,
        ZH = 8,
        JA = 9,
    }

    public static readonly IReadOnlyList<Language> AVAILABLE_LANGUAGES = Enum.GetValues<Language>();

    /// <summary>Each language's name in itself, by language number, as the settings screen lists them.</summary>
    public static readonly IReadOnlyList<string> LOCALIZATION_LANGUAGE_TITLES =
    [
        "English",
        "Español Latino",
        "Español Europeo",
        "Français",
        "Italiano",
        "Português (Brasil)",
        "Deutsch",
        "Русский",
        "中文",
        "日本語",
    ];

    /// <summary>The tables of a language, in the order they load; a tag ends in its table's name.</summary>
    public static readonly IReadOnlyList<string> LOCALIZATION_FILES =
    [
        "MainMenu",
        "UIGamePlay",
        "UIActions",
        "UIMap",
        "Locations",
        "Items",
        "Cinematics",
        "Characters",
        "Quests",
        "Tasks",
    ];

    public const string kJPFontName = "NotoSansCJKjp";
    public const string kSCFontName = "NotoSansCJKsc";

    sealed class State
    {
        public readonly Dictionary<string, string> tagDictionary = new(StringComparer.Ordinal);
        public Language currentLanguage = Language.EN_US;
        public TextAsset? Macros;
    }

    static State Current => Run.Current.Holder<State>();

    public static Language CurrentLanguage => Current.currentLanguage;

    public static string ResourcesPath => "Localization/" + Current.currentLanguage + "/";

    /// <summary>The current language's dialogue macro table, for the dialogue presentation; null when it is missing.</summary>
    public static TextAsset? DialogueMacros => Current.Macros;

    public static List<string> AvailableLanguageTitles =>
        AVAILABLE_LANGUAGES.Select(l => LOCALIZATION_LANGUAGE_TITLES[(int)l]).ToList();

    /// <summary>
    /// Loads a language whole: its ten tables, its macro table and its dialogue tables. A missing table adds
    /// nothing; a missing text then shows as its tag, which is easier to notice than an empty label.
    /// </summary>
    public static void LoadLanguage(Language language)
    {
        var state = Current;
        state.tagDictionary.Clear();
        state.currentLanguage = language;
        var folder = "Localization/" + language + "/";
        foreach (var table in LOCALIZATION_FILES)
            if (TextAsset.Load(folder + table) is { } asset)
                AddTable(state, asset, "_" + table);
        state.Macros = TextAsset.Load(folder + "DialogueMacros");
        GUI_DialogueSystem.LoadMacros(state.Macros);
        foreach (var script in TextAsset.LoadAll(folder + "Dialogues"))
            AddTable(state, script, "_Dialogues_" + script.Name);
        // Only the two CJK languages reorder the faces; the others never wake the label renderer's font list.
        if (language is Language.ZH or Language.JA)
            OrderFallbackFonts(Run.Current.System<UiSystem>().Fonts, language);
    }

    static readonly string[] LineBreaks = ["\r\n", "\r", "\n"];

    static void AddTable(State state, TextAsset asset, string suffix)
    {
        var lines = asset.Text.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries);
        foreach (var line in lines)
        {
            var cut = line.IndexOf('=');
            if (cut < 0)
            {
                // A table may not hold such a line; tell the writer rather than invent a key for it.
                Run.Current.Log.Warning(
                    $"Line without '=' in {asset.Name} ({state.currentLanguage}): \"{line}\""
                );
                continue;
            }
            var key = line[..cut] + suffix;
            var text = line[(cut + 1)..].Replace("\\n", "\n", StringComparison.Ordinal);
            if (!state.tagDictionary.TryAdd(key, text))
                Run.Current.Log.Error(
                    $" <color=white>ID: <color=orange><b>{key}</b></color> is duplicated on Language:<color=orange><b>{state.currentLanguage}</b></color></color>"
                );
        }
    }

    /// <summary>The text of a tag; the tag itself when it is empty or no table has it.</summary>
    public static string GetTag(string? tag)
    {
        if (string.IsNullOrEmpty(tag))
            return tag ?? "";
        if (!Current.tagDictionary.TryGetValue(tag, out var text))
            return tag;
        // The developer tools can show each text's tag in front of it, to find where a text comes from.
        return GameGUIModule_DeveloperTools.DisplayLocTags
            ? "<color=yellow><size=60%><cspace=0.0em>" + tag + "</cspace></size></color>=" + text
            : text;
    }

    /// <summary>
    /// <see cref="GetTag"/> with the control tokens of the text ("(A)", "(Mimic)") turned into the glyphs of the
    /// device the player holds now.
    /// </summary>
    public static string GetTagWithIcons(string? tag)
    {
        var text = GetTag(tag);
        return text.Length == 0 ? text : InputHandler.ReplaceIconsInText(text);
    }

    /// <summary>
    /// Puts the language's own CJK face before the other one in the labels' fallback list, since the two draw the
    /// characters they share differently. The last face of each name counts; with either missing nothing moves.
    /// </summary>
    public static void OrderFallbackFonts(FontLibrary fonts, Language language)
    {
        var names = fonts.Faces.Select(f => f.Name).ToList();
        if (FallbackSwap(names, language) is var (a, b))
            fonts.Swap(a, b);
    }

    /// <summary>The two places to swap in a fallback list of face names, or null when it is in order already.</summary>
    public static (int, int)? FallbackSwap(IReadOnlyList<string> fonts, Language language)
    {
        if (language is not (Language.ZH or Language.JA) || fonts.Count < 2)
            return null;
        var japanese = -1;
        for (var i = fonts.Count - 1; i >= 0 && japanese < 0; i--)
            if (fonts[i].Contains(kJPFontName, StringComparison.Ordinal))
                japanese = i;
        var chinese = -1;
        for (var i = fonts.Count - 1; i >= 0 && chinese < 0; i--)
            if (i != japanese && fonts[i].Contains(kSCFontName, StringComparison.Ordinal))
                chinese = i;
        if (japanese < 0 || chinese < 0)
            return null;
        var swap = language == Language.JA ? chinese < japanese : japanese < chinese;
        return swap ? (japanese, chinese) : null;
    }

    static readonly Dictionary<GameScene, (string Name, string Description)> SceneTexts = new()
    {
        [GameScene.GameArea_Prologue_Forest] = ("#LocTag_0001_Locations", "#LocTag_0017_Locations"),
        [GameScene.GameArea_Prologue_Dream] = ("#LocTag_0002_Locations", "#LocTag_0018_Locations"),
        [GameScene.GameArea_Camp] = ("#LocTag_0004_Locations", "#LocTag_0020_Locations"),
        [GameScene.GameArea_Waterfall] = ("#LocTag_0003_Locations", "#LocTag_0019_Locations"),
        [GameScene.GameArea_RoadZydra] = ("#LocTag_0005_Locations", "#LocTag_0021_Locations"),
        [GameScene.GameArea_Swamp] = ("#LocTag_0011_Locations", "#LocTag_0026_Locations"),
        [GameScene.GameArea_FortressLycer] = ("#LocTag_0006_Locations", "#LocTag_0022_Locations"),
        [GameScene.GameArea_RoadAshen] = ("#LocTag_0009_Locations", "#LocTag_0024_Locations"),
        [GameScene.GameArea_UnderwaterRuins] = ("#LocTag_0007_Locations", "#LocTag_0023_Locations"),
        [GameScene.GameArea_TempleArcantos] = ("#LocTag_0010_Locations", "#LocTag_0025_Locations"),
        [GameScene.GameArea_TombDaruvir] = ("#LocTag_0012_Locations", "#LocTag_0027_Locations"),
        // Each challenge borrows the description of the area whose door leads to it.
        [GameScene.GameArea_Challenge_Varik] = ("#LocTag_0014_Locations", "#LocTag_0021_Locations"),
        [GameScene.GameArea_Challenge_Ruvid] = ("#LocTag_0015_Locations", "#LocTag_0024_Locations"),
        [GameScene.GameArea_Challenge_Zavoru] = (
            "#LocTag_0016_Locations",
            "#LocTag_0023_Locations"
        ),
        [GameScene.Cinematic_Prologue] = ("#LocTag_0001_Locations", ""),
        [GameScene.DebugLand] = ("#LocTag_0000_Locations", "Developer Lab"),
    };

    /// <summary>The area's name as the map and the arrival banner show it; empty for scenes that have none.</summary>
    public static string GetSceneDisplayName(GameScene scene) =>
        SceneTexts.TryGetValue(scene, out var texts) ? Resolve(texts.Name) : "";

    public static string GetSceneDescription(GameScene scene) =>
        SceneTexts.TryGetValue(scene, out var texts) ? Resolve(texts.Description) : "";

    // Only tags are looked up: the lab's description is plain text that no player ever sees translated.
    static string Resolve(string text) => text.StartsWith('#') ? GetTag(text) : text;

    /// <summary>
    /// The language to start in: the settings file's, by name with case ignored, else the device's own when the
    /// game has it, else English. The device's language comes as a tag such as "fr-CA" or "zh-Hans-CN"; of
    /// Chinese only the simplified script is offered, so traditional Chinese players get English.
    /// </summary>
    public static Language ChooseLanguage(string? setting, string deviceLanguage)
    {
        foreach (var language in AVAILABLE_LANGUAGES)
            if (string.Equals(language.ToString(), setting, StringComparison.OrdinalIgnoreCase))
                return language;
        var parts = deviceLanguage.ToLowerInvariant().Split('-', '_');
        return parts[0] switch
        {
            "fr" => Language.FR,
            "de" => Language.DE,
            "it" => Language.IT,
            "ja" => Language.JA,
            "pt" => Language.PT,
            "ru" => Language.RU,
            "es" => Language.ES_MX,
            "zh" when IsSimplifiedChinese(parts) => Language.ZH,
            _ => Language.EN_US,
        };
    }

    // An explicit script decides; without one, the mainland and Singapore write simplified characters.
    static bool IsSimplifiedChinese(string[] parts) =>
        parts.Contains("hans")
        || (!parts.Contains("hant") && (parts.Contains("cn") || parts.Contains("sg")));
}
