/*
 * Checks how AppEvents passes on focus and quit notices, how it shows its version, and how it
 * picks a language from locale variables. The event tests call the Notify methods directly and
 * look at what listeners received.
 */
using Varik.Engine;

namespace Varik.Tests.Engine.Core;

public class AppEventsTests
{
    [Fact]
    public void Focus_is_told_only_when_it_changes_and_quit_only_once()
    {
        using var run = new Run();
        var app = run.System<AppEvents>();
        var focus = new List<bool>();
        var quits = 0;
        app.FocusChanged += focus.Add;
        app.QuitRequested += () => quits++;

        // The app counts as focused from the start, so this call tells nobody. Of the four focus
        // calls only the second and fourth change anything, which leaves false, true.
        app.NotifyFocus(true);
        app.NotifyFocus(false);
        app.NotifyFocus(false);
        app.NotifyFocus(true);
        app.NotifyQuit();
        app.NotifyQuit();

        Assert.Equal([false, true], focus);
        Assert.Equal(1, quits);
        Assert.True(app.QuitAsked);
    }

    [Fact]
    public void A_listener_that_throws_is_reported_and_the_window_still_closes()
    {
        using var run = new Run();
        var app = run.System<AppEvents>();
        app.QuitRequested += () => throw new InvalidOperationException("rumble stuck");
        app.NotifyQuit();
        Assert.True(app.QuitAsked);
        // The exception is kept in the run's failures and does not come out of NotifyQuit.
        Assert.Contains(run.Failures, e => e.Message == "rumble stuck");
    }

    [Fact]
    public void The_version_is_a_plain_version_without_the_build_revision()
    {
        Assert.Matches(@"^\d+(\.\d+)+(-[\w.]+)?$", AppEvents.Version);
    }

    [Theory]
    [InlineData("pt_BR.UTF-8", null, "de_DE.UTF-8", "pt-BR")]
    [InlineData(null, "ja_JP.UTF-8@cjk", "en_US.UTF-8", "ja-JP")]
    [InlineData("C", "", "fr_FR", "fr-FR")]
    [InlineData("POSIX", null, "C.UTF-8", "en")]
    [InlineData(null, null, null, "en")]
    public void The_system_language_comes_from_the_locale_the_way_the_system_reads_it(
        string? all,
        string? messages,
        string? lang,
        string expected
    )
    {
        // The indexer throws for an unknown name, so the reader may ask for these three variables
        // only. The first usable one wins: "C", then "", then "fr_FR" gives "fr-FR".
        var variables = new Dictionary<string, string?>
        {
            ["LC_ALL"] = all,
            ["LC_MESSAGES"] = messages,
            ["LANG"] = lang,
        };
        Assert.Equal(
            expected,
            Varik.Engine.AppEvents.LanguageFromEnvironment(name => variables[name])
        );
    }
}
