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
}
