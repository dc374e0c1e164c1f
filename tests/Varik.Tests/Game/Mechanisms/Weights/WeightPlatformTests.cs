/*
 * Hangs weight platforms from their templates and checks how they move as Varik steps on and off.
 * Hang builds a driver and steps it twice, StandOn puts him on one of its slabs, and StepAway
 * takes him off again. Values run from 0 to 1 along a slab's travel, and in the balance the two
 * slabs' values add up to 1.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Player;

namespace Varik.Tests.Game.Mechanisms.Weights;

/// <summary>Ground far to the west, a pit with hanging slabs over it, and Varik set down where a test wants him.</summary>
public sealed class WeightPlatformTests : IDisposable
{
    readonly SiblingLab lab = new();

    public WeightPlatformTests() => lab.Ground(-60, 0, 40);

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Runs before on the new driver ahead of its first two frames, so changed distances or flags
    /// are in place when it starts to move. Those frames are stepped before the driver is returned.
    /// </summary>
    T Hang<T>(string template, float x, float y, Action<T>? before = null)
        where T : Component
    {
        var made = lab.Run.Instantiate(lab.Run.Content.Load<Template>(template)!);
        made.Transform.Position = new Vector3(x, y, 0);
        var driver = made.GetComponent<T>()!;
        before?.Invoke(driver);
        lab.Run.Step(SiblingLab.Frame);
        lab.Run.Step(SiblingLab.Frame);
        return driver;
    }

    /// <summary>
    /// Sets him 0.05 above the slab. Placing steps frames as well, so the slab has already begun to
    /// sink when this returns.
    /// </summary>
    void StandOn(Misc_WeightPlatform slab) =>
        lab.Place(
            "Player/Player_Varik",
            slab.Transform.Position.X,
            slab.Transform.Position.Y + 0.05f
        );

    void StepAway()
    {
        lab.Sibling.Transform.Position = new Vector3(-30, 1.2f, 0);
        lab.Step(3);
    }

    [Fact]
    public void A_single_slab_sinks_its_whole_travel_in_a_quarter_second_under_a_sibling_and_rises_in_half_a_second_without()
    {
        var single = Hang<Interactive_WeightPlatform_Single>(
            "Mechanisms/Interactive_WeightPlatform_Single",
            0,
            0
        );
        var slab = single.platformReference!;
        StandOn(slab);
        Assert.Equal(1, slab.PlayerCount);
        // Placing him took ten frames already.
        lab.StepSeconds(0.1f);
        Assert.Equal(1, single.Value, 0.01f);
        Assert.False(slab.IsMoving, "it stopped with a thud at the bottom");
        lab.StepSeconds(0.3f);
        // Hung at 0, the slab ends 1.5 lower, its whole travel.
        Assert.Equal(-1.5f, slab.Transform.Position.Y, 0.02f);

        StepAway();
        Assert.Equal(0, slab.PlayerCount);
        Assert.True(slab.IsMoving);
        lab.StepSeconds(0.4f);
        // Rising 1 in half a second, 0.4 s would leave 0.2, less what the three frames of StepAway
        // already took. The next 0.15 s carries it past the half second.
        Assert.InRange(single.Value, 0.05f, 0.3f);
        lab.StepSeconds(0.15f);
        Assert.Equal(0, single.Value, 0.01f);
        Assert.False(slab.IsMoving);
    }

    [Fact]
    public void An_emptied_balance_winds_back_to_its_start_and_comes_to_rest_on_it()
    {
        var duo = Hang<Interactive_WeightPlatform_Duo>(
            "Mechanisms/Interactive_WeightPlatform_Duo",
            0,
            0,
            d =>
            {
                // The slabs' own travel, at which a step of the return is longer than its margin.
                d.platformA!.distance = 1.5f;
                d.platformB!.distance = 1.5f;
            }
        );
        Assert.Equal(0.5f, duo.StartValue);
        StandOn(duo.platformA!);
        lab.StepSeconds(0.5f);
        Assert.Equal(Interactive_WeightPlatform_Duo.Action.MOVE_A, duo.CurrentAction);
        Assert.Equal(1, duo.Value, 0.001f);
        Assert.Equal(0, duo.platformB!.Value, 0.001f);

        StepAway();
        Assert.True(lab.StepUntil(() => duo.Balanced, 3), "the balance came to rest");
        Assert.Equal(0.5f, duo.Value, 0.01f);
        // Rest may lie up to 0.01 from 0.5, so the value itself is kept: a second later it must be
        // exactly the same, with B at 1 less it.
        var rest = duo.Value;
        lab.StepSeconds(1);
        Assert.Equal(rest, duo.Value);
        Assert.Equal(1 - rest, duo.platformB.Value, 0.0001f);
    }

    [Fact]
    public void A_balance_evened_out_coasts_a_little_against_the_ended_move_and_stops()
    {
        var duo = Hang<Interactive_WeightPlatform_Duo>(
            "Mechanisms/Interactive_WeightPlatform_Duo",
            0,
            0,
            d => d.returnToOrigin = false
        );
        StandOn(duo.platformA!);
        var sunk = duo.Value;
        // No time is stepped after StandOn, as its own frames have moved A from 0.5 to somewhere
        // short of the bottom. The coast can only be seen from a part-way point.
        Assert.True(sunk > 0.6f && sunk < 1, $"A part way down: {sunk}");
        StepAway();
        Assert.True(lab.StepUntil(() => duo.Balanced, 1));
        Assert.True(duo.Value < sunk, "it coasted back against the move");
        // Resting from 0.8, for example, it must stop between 0.6 and 0.8. With returnToOrigin off
        // it does not wind back to 0.5.
        Assert.True(duo.Value > sunk - 0.2f);
    }
}
