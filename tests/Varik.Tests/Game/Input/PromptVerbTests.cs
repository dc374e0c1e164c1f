/*
 * Collects the verb tags found in the game assembly's string constants and in the YAML content,
 * then checks that English has text for each. GetTag hands back the tag itself when the table
 * lacks it, so a tag equal to its own lookup is a missing verb.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Varik.Game;

namespace Varik.Tests.Game.Input;

public partial class PromptVerbTests
{
    [GeneratedRegex(@"#LocTag_\d{4}_UIActions")]
    private static partial Regex VerbTag();

    /// <summary>
    /// Climbs from the test binaries to the first folder that holds content/content.yaml, and
    /// throws once the root is passed.
    /// </summary>
    static string ContentRoot()
    {
        for (
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            dir is not null;
            dir = dir.Parent
        )
            if (File.Exists(Path.Combine(dir.FullName, "content", "content.yaml")))
                return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content");
    }

    // A prompt given a verb that the table lacks shows the bare tag to the player.
    [Fact]
    public void Every_verb_a_prompt_or_an_offer_is_given_reads_in_english()
    {
        using var game = new InputRun();
        Localization.LoadLanguage(Localization.Language.EN_US);

        var asked = new SortedSet<string>(StringComparer.Ordinal);
        // Reflection sees const fields, private ones included, but a tag written straight into a
        // method body is not found.
        foreach (var type in typeof(InputHandler).Assembly.GetTypes())
        foreach (
            var field in type.GetFields(
                BindingFlags.Public
                    | BindingFlags.NonPublic
                    | BindingFlags.Static
                    | BindingFlags.Instance
                    | BindingFlags.DeclaredOnly
            )
        )
            if (field.IsLiteral && field.GetRawConstantValue() is string text)
                foreach (Match m in VerbTag().Matches(text))
                    asked.Add(m.Value);
        foreach (
            var file in Directory.EnumerateFiles(
                ContentRoot(),
                "*.yaml",
                SearchOption.AllDirectories
            )
        )
        foreach (Match m in VerbTag().Matches(File.ReadAllText(file)))
            asked.Add(m.Value);

        // An empty set would pass the next check, so one known tag proves that the scan found
        // something.
        Assert.Contains("#LocTag_0030_UIActions", asked);
        Assert.DoesNotContain(asked, tag => Localization.GetTag(tag) == tag);
    }
}
