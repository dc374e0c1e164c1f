using System.Numerics;
using Varik.Game;

namespace Varik.Tests.Game.Player;

/// <summary>A player on a 30 or a 120 Hz screen gets the moves a 60 Hz screen gives.</summary>
public class SiblingFrameRateTests
{
    static SiblingLab OnGround(int fps, out PlayerBehavior varik)
    {
        var lab = new SiblingLab(fps);
        lab.Ground(-30, 0, 80);
        varik = lab.Place("Player/Player_Varik", 0, 0.05f);
        return lab;
    }

    // A blow sends Varik sliding back while he staggers.
    static float StaggerSlide(int fps)
    {
        using var lab = OnGround(fps, out var varik);
        var from = lab.X;
        varik.SetState(PlayerState.DAMAGED);
        varik.rigidBody2D!.Velocity = new Vector2(-10, 0);
        lab.StepSeconds(0.3f);
        return lab.X - from;
    }

    // A run that ends in a jump with the stick let go drifts on through the air and dies away.
    static float UnsteeredDrift(int fps)
    {
        using var lab = OnGround(fps, out _);
        lab.Horizontal = 1;
        lab.StepSeconds(0.5f);
        lab.PressJump();
        lab.Step();
        lab.Horizontal = 0;
        var from = lab.X;
        lab.StepSeconds(0.3f);
        return lab.X - from;
    }

    // From standing, the stick held for a while and let go: how far the run took him.
    static float ShortRun(int fps, float seconds)
    {
        using var lab = OnGround(fps, out _);
        lab.StepToPhase(0);
        var from = lab.X;
        lab.Horizontal = 1;
        lab.StepSeconds(seconds);
        lab.Horizontal = 0;
        lab.StepSeconds(0.3f);
        return lab.X - from;
    }

    // The jump button held from standing: the top of the climb above the ground.
    static float HeldJumpPeak(int fps, string sibling)
    {
        var lab = new SiblingLab(fps);
        using (lab)
        {
            lab.Ground(-30, 0, 80);
            lab.Place(sibling, 0, 0.05f);
            lab.StepToPhase(0);
            var ground = lab.FeetY;
            var peak = ground;
            lab.PressJump();
            lab.StepUntil(
                () =>
                {
                    peak = MathF.Max(peak, lab.FeetY);
                    return lab.Sibling.Velocity.Y < -1;
                },
                2
            );
            return peak - ground;
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void A_run_from_standing_moves_from_the_first_frame_the_stick_is_held(int fps)
    {
        using var lab = OnGround(fps, out var varik);
        lab.Horizontal = 1;
        lab.Step();
        Assert.Equal(PlayerState.RUNNING, lab.State);
        Assert.True(varik.Velocity.X > 5, $"after the first frame he runs at {varik.Velocity.X}");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void A_short_run_carries_as_far_at_any_frame_rate(int fps)
    {
        var atSixty = ShortRun(60, 0.3f);
        Assert.InRange(atSixty, 2.5f, 4.5f);
        Assert.Equal(atSixty, ShortRun(fps, 0.3f), 0.1f);
    }

    [Theory]
    [InlineData(30, "Player/Player_Varik")]
    [InlineData(120, "Player/Player_Varik")]
    [InlineData(30, "Player/Player_Ruvid")]
    [InlineData(120, "Player/Player_Ruvid")]
    public void A_held_jump_climbs_as_high_at_any_frame_rate(int fps, string sibling)
    {
        var atSixty = HeldJumpPeak(60, sibling);
        Assert.InRange(atSixty, 2f, 8f);
        Assert.Equal(atSixty, HeldJumpPeak(fps, sibling), 0.1f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void A_stagger_slides_as_far_at_any_frame_rate(int fps)
    {
        var atSixty = StaggerSlide(60);
        Assert.InRange(atSixty, -3f, -0.5f);
        Assert.Equal(atSixty, StaggerSlide(fps), 0.2f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void A_jump_with_the_stick_let_go_drifts_as_far_at_any_frame_rate(int fps)
    {
        var atSixty = UnsteeredDrift(60);
        Assert.InRange(atSixty, 0.3f, 4f);
        Assert.Equal(atSixty, UnsteeredDrift(fps), 0.25f);
    }

    // A run and a held jump at a block too tall to clear, from a little farther back each time, so that he meets
    // its face at each height of the fall, its rim among them.
    static List<string> StalledAtAFace(int fps)
    {
        var stalled = new List<string>();
        for (var start = 60f; start < 61f; start += 0.1f)
        {
            using var lab = new SiblingLab(fps);
            lab.Ground(40, 0, 30);
            lab.Ground(70, 1.5f, 3, 3.5f);
            lab.Ground(73, 4, 7, 6);
            lab.Place("Player/Player_Varik", start, 0.05f);
            lab.Horizontal = 1;
            lab.StepUntil(() => lab.X >= 64.7f, 3);
            lab.PressJump();
            lab.StepSeconds(0.35f);
            lab.ReleaseJump();
            lab.StepSeconds(1.5f);
            var at = lab.Sibling.Transform.Position2D;
            lab.StepSeconds(0.5f);
            if (lab.State == PlayerState.FALLING && lab.Sibling.Transform.Position2D == at)
                stalled.Add($"from {start:0.0} he stands still in the air at {at}");
        }
        return stalled;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void A_jump_into_a_face_with_the_stick_held_never_leaves_him_standing_on_its_rim(
        int fps
    ) => Assert.Empty(StalledAtAFace(fps));

    // Heights, about the one a hard landing begins at, from which Varik lands hard when the ledge he stands on gives
    // way: at a moment a frame and a physics step share at every rate, so that the falls are the same fall. His body
    // is not drawn between steps here, so that his feet find the ground below at the same step at every rate.
    static List<float> HardLandingHeights(int fps)
    {
        var hard = new List<float>();
        for (var height = 3.2f; height < 4.85f; height += 0.1f)
        {
            using var lab = new SiblingLab(fps);
            var ledge = lab.Ground(-10, height, 20);
            lab.Ground(-10, 0, 20);
            var varik = lab.Place("Player/Player_Varik", 0, height + 0.05f);
            varik.rigidBody2D!.Interpolate = false;
            while (lab.Run.Time.Frame % (fps / 10) != 0)
                lab.Step();
            ledge.SetActive(false);
            var landedHard = false;
            lab.StepUntil(
                () =>
                {
                    landedHard |= lab.State == PlayerState.FALL_RECOVERY;
                    return lab.FeetY < 0.5f && lab.State != PlayerState.FALLING;
                },
                3
            );
            Assert.True(lab.FeetY < 0.5f, $"from {height} he never came down");
            if (landedHard)
                hard.Add(MathF.Round(height, 1));
        }
        return hard;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void A_drop_lands_hard_from_the_same_heights_at_any_frame_rate(int fps)
    {
        var atSixty = HardLandingHeights(60);
        Assert.NotEmpty(atSixty);
        Assert.DoesNotContain(3.2f, atSixty);
        Assert.Equal(atSixty, HardLandingHeights(fps));
    }
}
