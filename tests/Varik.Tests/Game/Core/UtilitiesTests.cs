/*
 * Pins the static helpers of Utilities to exact results: float comparison, angles, vector text,
 * easing, the conversion of ease numbers, the chance roll and the stopping of tweens. Most are
 * plain calls with a value in and a value out. The tween test needs a Run of its own, because
 * tweens are looked up per run and advance only as that run is stepped.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Game;
using static Varik.Game.Utilities;

namespace Varik.Tests.Game.Core;

public class UtilitiesTests
{
    /// <summary>
    /// The gap is weighed against the sum of both values: 1 and 1.1 differ by 0.1, more than 0.05
    /// of either but only 0.048 of 2.1, so they pass. Zero and a tiny number differ by their whole
    /// sum and fail even at 0.5. Equal values pass at an epsilon of zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0000001f, 0.5f, false)]
    [InlineData(1f, 1.1f, 0.05f, true)]
    [InlineData(2f, 2f, 0f, true)]
    [InlineData(1f, 2f, 0.1f, false)]
    public void Nearly_equal_is_relative_and_never_near_zero(
        float a,
        float b,
        float epsilon,
        bool expected
    ) => Assert.Equal(expected, NearlyEqual(a, b, epsilon));

    /// <summary>
    /// A point straight below gives 270 and not -90, so negative arctangent results have to be
    /// lifted by a full turn.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 270)]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, 180)]
    [InlineData(0, 1, 90)]
    public void Angles_between_points_lie_in_a_full_turn(float x, float y, float expected) =>
        Assert.Equal(expected, AngleBetweenPoints(Vector2.Zero, new Vector2(x, y)), 3);

    [Fact]
    public void Vectors_go_to_text_with_two_decimals_and_back_with_or_without_parentheses()
    {
        // The numbers need no more than two decimals, so the trip through text loses nothing and
        // exact equality holds.
        Assert.Equal("(1.50,-2.25,0.00)", Vector3ToString(new Vector3(1.5f, -2.25f, 0)));
        Assert.Equal(new Vector3(1.5f, -2.25f, 0), StringToVector3("(1.50,-2.25,0.00)"));
        Assert.Equal(new Vector3(1.5f, -2.25f, 0), StringToVector3("1.50,-2.25,0.00"));
        // Too few components or a word in place of a number must throw; a vector filled up with
        // zeros would hide the damage.
        Assert.Throws<FormatException>(() => StringToVector3("(1,2)"));
        Assert.Throws<FormatException>(() => StringToVector3("(1,x,2)"));
    }

    // A damaged save may hold words the number reader takes for numbers; a sibling, a pickup or a crate put there
    // would stand nowhere.
    [Theory]
    [InlineData("(NaN,1.00,0.00)")]
    [InlineData("(1.00,Infinity,0.00)")]
    [InlineData("(1.00,2.00,-Infinity)")]
    [InlineData("(1e39,2.00,0.00)")]
    public void A_vector_with_a_number_of_no_finite_value_is_unreadable(string text) =>
        Assert.Throws<FormatException>(() => StringToVector3(text));

    /// <summary>
    /// The range is 0 to 10, so each result is ten times the curve's fraction. Progress past 1 is
    /// held for Linear (10) but not for EaseInQuad: 1.5 squared is 2.25, giving 22.5. The undefined
    /// kind 99 falls back to a straight line. EaseInOutCubic at 0.25 is 4 x 0.25 cubed = 0.0625,
    /// giving 0.625.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 1.5f, 10f)]
    [InlineData(EaseType.EaseInQuad, 1.5f, 22.5f)]
    [InlineData(EaseType.EaseInOutBounce, 1f, 10f)]
    [InlineData(EaseType.Spring, 2f, 10f)]
    [InlineData(EaseType.EaseOutBounce, 1f, 10f)]
    [InlineData((EaseType)99, 0.5f, 5f)]
    // The in-out kinds on each side of their middle, and the steeper powers and the bounce in.
    [InlineData(EaseType.EaseInOutQuad, 0.25f, 1.25f)]
    [InlineData(EaseType.EaseInOutQuad, 0.75f, 8.75f)]
    [InlineData(EaseType.EaseInOutCubic, 0.25f, 0.625f)]
    [InlineData(EaseType.EaseInOutCubic, 0.75f, 9.375f)]
    [InlineData(EaseType.EaseInQuart, 0.5f, 0.625f)]
    [InlineData(EaseType.EaseOutQuart, 0.5f, 9.375f)]
    [InlineData(EaseType.EaseInOutQuart, 0.25f, 0.3125f)]
    [InlineData(EaseType.EaseInOutQuart, 0.75f, 9.6875f)]
    [InlineData(EaseType.EaseInQuint, 0.5f, 0.3125f)]
    [InlineData(EaseType.EaseOutQuint, 0.5f, 9.6875f)]
    [InlineData(EaseType.EaseInOutQuint, 0.25f, 0.15625f)]
    [InlineData(EaseType.EaseInOutQuint, 0.75f, 9.84375f)]
    [InlineData(EaseType.EaseInOutExpo, 0.25f, 0.15625f)]
    [InlineData(EaseType.EaseInOutExpo, 0.75f, 9.84375f)]
    [InlineData(EaseType.EaseInBounce, 0.5f, 2.34375f)]
    [InlineData(EaseType.EaseInOutBounce, 0.25f, 1.171875f)]
    public void Ease_values_follow_their_kind(EaseType kind, float progress, float expected) =>
        Assert.Equal(expected, EaseValue(kind, progress, 0, 10), 3);

    [Fact]
    public void In_expo_starts_just_above_zero_and_ease_numbers_convert_by_shape()
    {
        // The curve is 2 to the power 10 x (progress - 1), which at zero is 1/1024 and not 0.
        Assert.Equal(MathF.Pow(2, -10), EaseValue(EaseType.EaseInExpo, 0, 0, 1), 6);
        Assert.Equal(EaseType.EaseOutSine, ConvertEaseType(19));
        // Both 19 and 30 give EaseOutSine, so the conversion cannot be turned back into the number
        // it came from.
        Assert.Equal(EaseType.EaseOutSine, ConvertEaseType(30));
        Assert.Equal(EaseType.EaseInQuad, ConvertEaseType(0));
        Assert.Equal(EaseType.EaseInOutSine, ConvertEaseType(14));
        Assert.Equal(EaseType.Linear, ConvertEaseType(21));
        Assert.Equal(EaseType.Spring, ConvertEaseType(22));
    }

    [Fact]
    public void The_chance_roll_never_passes_at_one_percent_and_draws_every_step()
    {
        var random = new RandomSource(5);
        // With 100 possible steps, 5000 draws make a missing step all but impossible, and the
        // fixed seed makes the outcome repeatable. The lowest draw is 0.01 itself, so a test for
        // less than one percent cannot succeed.
        var draws = Enumerable.Range(0, 5000).Select(_ => Draw(random)).ToList();
        Assert.Equal(0.01f, draws.Min());
        Assert.Equal(1f, draws.Max());
        Assert.DoesNotContain(draws, d => d < 0.01f);
        Assert.Equal(100, draws.Distinct().Count());
    }

    [Fact]
    public void Force_stopping_tweens_leaves_the_object_where_it_is_and_others_running()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var blast = new SceneObject(run, "Blast");
        var other = new SceneObject(run, "Other");
        var completions = 0;
        Tweens.Of(run).Move(blast, new Vector3(4, 0, 0), 1).OnComplete(() => completions++);
        Tweens.Of(run).Scale(blast, new Vector3(3, 3, 3), 1).OnComplete(() => completions++);
        Tweens.Of(run).Move(other, new Vector3(4, 0, 0), 1).OnComplete(() => completions++);
        // Half of the one-second tweens is played, so there is a midway place to freeze. The wide
        // range below leaves room for the easing.
        for (var i = 0; i < 5; i++)
            run.Step(0.1f);
        var stoppedAt = blast.Transform.Position;
        Assert.InRange(stoppedAt.X, 0.5f, 3.5f);

        ForceStopTweens(blast);

        Assert.False(Tweens.Of(run).IsTweening(blast));
        Assert.True(Tweens.Of(run).IsTweening(other));
        // This second step loop takes the clock to 1.5 s, past the end of all three tweens; one
        // that had survived the stop would reach its goal and raise the count.
        for (var i = 0; i < 10; i++)
            run.Step(0.1f);
        Assert.Equal(stoppedAt, blast.Transform.Position);
        Assert.NotEqual(new Vector3(3, 3, 3), blast.Transform.LocalScale);
        Assert.Equal(4, other.Transform.Position.X, 3);
        Assert.Equal(1, completions); // only the other object's move completed
    }
}
