/*
 * Measures jump heights, jump lengths, running speed, late jumps off an edge and landings on flat
 * boxes in a SiblingLab. Heights and lengths are taken once for each of the six ways frames and
 * physics steps can line up, because the result shifts a little with that alignment. Peak returns
 * the lowest and highest of the six, and InRange holds both against the expected band. The other
 * tests step to a state and compare what follows.
 */
using Varik.Game;

namespace Varik.Tests.Game.Player;

/// <summary>
/// How high and how far each sibling jumps on the real templates and physics. The levels are laid out from these
/// numbers (docs/content.md), so a change of body, gravity or tuning that moves them must show here.
/// </summary>
public class SiblingJumpTests
{
    /// <summary>
    /// The ground runs from x -60 to 100 and he starts at -50, which leaves 150 units for the six
    /// running jumps in a row.
    /// </summary>
    static SiblingLab OnFlatGround(string template)
    {
        var lab = new SiblingLab();
        lab.Ground(-60, 0, 160);
        lab.Place(template, -50, 0.05f);
        return lab;
    }

    /// <summary>
    /// The lowest and highest the feet get above the ground in one jump, over the six ways the frames can fall
    /// against the physics steps, holding jump for the given time.
    /// </summary>
    static (float low, float high) Peak(
        SiblingLab lab,
        float holdSeconds,
        bool doubleJumpAtTop = false
    )
    {
        var (low, high) = (float.MaxValue, 0f);
        for (var phase = 0; phase < 6; phase++)
        {
            lab.StepToPhase(phase);
            var ground = lab.FeetY;
            var peak = ground;
            var doubled = false;
            lab.PressJump();
            lab.Step();
            // For the first 0.3 s the loop goes on even if he reads IDLE, so it cannot end before
            // the jump is under way. The 5 s limit stops a jump that never lands, and the IDLE
            // check after it then fails.
            for (
                var t = 0f;
                t < 5 && (lab.State != PlayerState.IDLE || t < 0.3f);
                t += SiblingLab.Frame
            )
            {
                // With a hold of 0 this releases at t = 0, after the one frame stepped above, so a
                // tap is held for exactly one frame.
                if (t >= holdSeconds)
                    lab.ReleaseJump();
                // A vertical speed of zero or less marks the top. The flag allows a single second
                // press, as the condition stays true all the way down.
                if (doubleJumpAtTop && !doubled && lab.Sibling.Velocity.Y <= 0)
                {
                    doubled = true;
                    lab.PressJump();
                }
                lab.Step();
                peak = MathF.Max(peak, lab.FeetY);
            }
            Assert.Equal(PlayerState.IDLE, lab.State);
            // A hold longer than the jump would otherwise carry into the next phase.
            lab.ReleaseJump();
            lab.StepSeconds(0.3f);
            low = MathF.Min(low, peak - ground);
            high = MathF.Max(high, peak - ground);
        }
        return (low, high);
    }

    /// <summary>
    /// Both ends must fit the band widened by 0.03, so a tap given as 0.83 to 0.83 accepts 0.80 to
    /// 0.86.
    /// </summary>
    static void InRange((float low, float high) measured, float low, float high)
    {
        Assert.InRange(measured.low, low - 0.03f, high + 0.03f);
        Assert.InRange(measured.high, low - 0.03f, high + 0.03f);
    }

    /// <summary>
    /// Ruvid's double jump band equals his held one, 5.00 to 5.31, so a second press must gain him
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("Player/Player_Varik", 0.83f, 4.12f, 4.72f, 10.50f, 10.83f, 11.5f)]
    [InlineData("Player/Player_Ruvid", 1.35f, 5.00f, 5.31f, 5.00f, 5.31f, 11.5f)]
    [InlineData("Player/Player_Revud", 0.83f, 4.12f, 4.72f, 10.50f, 10.83f, 12.5f)]
    public void Each_sibling_jumps_as_high_and_runs_as_fast_as_the_levels_are_laid_out_for(
        string template,
        float tap,
        float heldLow,
        float heldHigh,
        float doubleLow,
        float doubleHigh,
        float runSpeed
    )
    {
        using var lab = OnFlatGround(template);
        InRange(Peak(lab, 0), tap, tap);
        InRange(Peak(lab, 2), heldLow, heldHigh);
        // Holding past the jump's impulse time adds nothing.
        InRange(Peak(lab, lab.Sibling.JUMP_IMPULSE_TIME + 0.05f), heldLow, heldHigh);
        InRange(Peak(lab, 2, doubleJumpAtTop: true), doubleLow, doubleHigh);

        lab.Horizontal = 1;
        lab.StepSeconds(1);
        Assert.Equal(runSpeed, lab.Sibling.Velocity.X, 0.01f);
    }

    [Theory]
    [InlineData("Player/Player_Varik", 10.75f, 11.35f)]
    [InlineData("Player/Player_Ruvid", 11.95f, 12.5f)]
    [InlineData("Player/Player_Revud", 11.4f, 12.25f)]
    public void A_running_held_jump_carries_each_sibling_about_eleven_units(
        string template,
        float low,
        float high
    )
    {
        using var lab = OnFlatGround(template);
        lab.Horizontal = 1;
        for (var phase = 0; phase < 6; phase++)
        {
            // The stick stays held throughout, so this half second brings him back to a run before
            // each jump.
            lab.StepSeconds(0.5f);
            lab.StepToPhase(phase);
            var x0 = lab.X;
            lab.PressJump();
            lab.Step();
            Assert.True(lab.StepUntil(() => lab.State is PlayerState.IDLE or PlayerState.RUNNING));
            lab.ReleaseJump();
            Assert.InRange(lab.X - x0, low, high);
        }
    }

    [Fact]
    public void Walking_off_an_edge_leaves_the_jump_for_a_moment_then_only_the_double_jump_then_nothing()
    {
        using var lab = new SiblingLab();
        // The ledge ends at x 1, and the lower ground 30 units down keeps him in the air long
        // enough for the later presses.
        lab.Ground(-20, 0, 21);
        lab.Ground(-20, -30, 60);
        lab.Place("Player/Player_Varik", -2, 0.05f);

        // Late but within the window: a full jump.
        lab.Horizontal = 1;
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.FALLING));
        lab.Horizontal = 0;
        // Three frames are 0.05 s, inside the window; the 0.25 s used further down is outside it.
        lab.Step(3);
        lab.PressJump();
        lab.Step();
        Assert.Equal(PlayerState.JUMPING, lab.State);
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE, 10));

        // Too late: the press gives the double jump, and a second press nothing more.
        lab.Ground(-20, 0, 21);
        lab.Sibling.Transform.Position2D = new(-2, 1.05f);
        lab.StepSeconds(0.3f);
        lab.Horizontal = 1;
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.FALLING));
        lab.Horizontal = 0;
        lab.StepSeconds(0.25f);
        lab.PressJump();
        lab.Step();
        Assert.Equal(PlayerState.DOUBLE_JUMP, lab.State);
        lab.ReleaseJump();
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.FALLING));
        // Both jumps are spent by now, so this press must leave him in FALLING.
        lab.PressJump();
        lab.Step();
        Assert.Equal(PlayerState.FALLING, lab.State);
    }

    [Fact]
    public void A_short_drop_lands_standing_and_a_long_one_lands_in_a_crouch_first()
    {
        using var lab = new SiblingLab();
        lab.Ground(-20, 0, 40);
        lab.Place("Player/Player_Varik", 0, 0.05f);

        lab.Sibling.Transform.Position2D = new(0, 2.0f);
        var states = new List<PlayerState>();
        // Subscribed before any step follows the move, so the list catches the first change, to
        // FALLING.
        lab.Sibling.OnStateChanged += states.Add;
        lab.StepSeconds(1);
        Assert.Equal([PlayerState.FALLING, PlayerState.IDLE], states);

        // The same list stays subscribed, so it is emptied to hold only the second drop.
        states.Clear();
        lab.Sibling.Transform.Position2D = new(0, 8);
        lab.StepSeconds(1.5f);
        Assert.Equal([PlayerState.FALLING, PlayerState.FALL_RECOVERY, PlayerState.IDLE], states);
    }
}
