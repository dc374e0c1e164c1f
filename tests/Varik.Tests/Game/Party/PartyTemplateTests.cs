/*
 * Plays the intro clips of the doubles in the Party/PlayerManager template. Each test installs the
 * content, instantiates the template, gets a sibling's animator from PlayerManager, activates its
 * object and plays a state by name. It then steps the run in sixtieths of a second and checks
 * where the double is or which of its children are shown.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Game;

namespace Varik.Tests.Game.Party;

public class PartyTemplateTests
{
    [Theory]
    [InlineData("Run_LeftToRight", -5f, 1f)]
    [InlineData("Run_RightToLeft", 5f, -1f)]
    public void A_sibling_s_double_runs_in_from_its_side_and_stops_at_the_pivot(
        string state,
        float from,
        float facing
    )
    {
        using var run = new Run(new RunOptions { FailOnException = true })
        {
            Log = { Sink = null },
        };
        ContentSetup.Install(run);
        PlayerManager.Initialize();
        var party = run.Instantiate(run.Content.Load<Template>("Party/PlayerManager")!);
        var pivot = PlayerManager.GetPlayerIntroPivot(PlayerIdentity.RUVID)!;
        var double_ = PlayerManager.GetPlayerIntroAnimator(PlayerIdentity.RUVID)!;
        Assert.Equal("PivotRuvid", pivot.Object.Name);
        // Moving the pivot away from the origin proves that the clip plays relative to it: the
        // left run starts at 35, not at -5.
        pivot.Position = new Vector3(40, 1.15f, 0);
        double_.Object.SetActive(true);
        double_.Speed = 1.25f;
        double_.Play(state);
        run.Step(1 / 60f);
        // Precision 0 compares to the nearest whole unit, which leaves room for the little the
        // double covers in its first step.
        Assert.Equal(40 + from, double_.Transform.Position.X, 0);
        Assert.Equal(facing, double_.Object.FindChild("Runner")!.Transform.LocalScale.X);
        // Eighty steps are 1.33 s, or about 1.67 s of clip at speed 1.25, enough to reach the
        // pivot.
        for (var i = 0; i < 80; i++)
            run.Step(1 / 60f);
        Assert.Equal(40, double_.Transform.Position.X, 2);
        Assert.NotNull(party.GetComponent<PlayerManager>());
    }

    [Fact]
    public void A_magic_arrival_shows_the_standing_figure_out_of_a_flash()
    {
        using var run = new Run(new RunOptions { FailOnException = true })
        {
            Log = { Sink = null },
        };
        ContentSetup.Install(run);
        run.Instantiate(run.Content.Load<Template>("Party/PlayerManager")!);
        var double_ = PlayerManager.GetPlayerIntroAnimator(PlayerIdentity.REVUD)!;
        double_.Object.SetActive(true);
        double_.Play("Teleport");
        // A third of a second in, the figure already stands while the flash is still showing;
        // retiming the clip can move this moment.
        for (var i = 0; i < 20; i++)
            run.Step(1 / 60f);
        Assert.True(double_.Object.FindChild("Stander")!.ActiveSelf);
        Assert.False(double_.Object.FindChild("Runner")!.ActiveSelf);
        Assert.True(double_.Object.FindChild("Flash")!.ActiveSelf);
    }
}
