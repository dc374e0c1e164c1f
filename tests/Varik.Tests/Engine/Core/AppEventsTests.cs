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
        Assert.Contains(run.Failures, e => e.Message == "rumble stuck");
    }

    [Fact]
    public void The_version_is_a_plain_version_without_the_build_revision()
    {
        Assert.Matches(@"^\d+(\.\d+)+(-[\w.]+)?$", AppEvents.Version);
    }
}
