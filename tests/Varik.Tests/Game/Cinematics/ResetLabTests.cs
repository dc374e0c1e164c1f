using Varik.Engine;
using Varik.Engine.UI;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics;

/// <summary>The lab's passing scene: its screen cools and warms, and the lab loads again three and a half seconds in.</summary>
public class ResetLabTests
{
    const float Frame = 1f / 60;

    [Fact]
    public void The_screen_loses_its_red_and_gets_it_back_and_the_lab_loads_three_and_a_half_seconds_in()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(run);
        Assert.True(run.Scenes.Load("ResetLab"));
        run.Step(Frame);
        var screen = run.Scenes.Find("Reset Screen")!.GetComponent<UiImage>()!;
        Assert.True(screen.Object.ActiveSelf);

        var t = Frame;
        void Until(float seconds)
        {
            for (; t < seconds; t += Frame)
                run.Step(Frame);
        }
        // The red falls over a second after a tenth, and only the red: the screen turns sea-green.
        Until(0.6f);
        Assert.InRange(screen.Color.Red, 0.3f, 0.7f);
        Until(1.2f);
        Assert.Equal(0, screen.Color.Red, 0.02f);
        Assert.Equal(1, screen.Color.Green, 0.001f);
        // Two seconds in it warms back over a second.
        Until(3.2f);
        Assert.Equal(1, screen.Color.Red, 0.02f);
        Until(3.4f);
        Assert.Equal("ResetLab", run.Scenes.Active.Name);
        Until(3.7f);
        Assert.Equal("DebugLand", run.Scenes.Active.Name);
    }
}
