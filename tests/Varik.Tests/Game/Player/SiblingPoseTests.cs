/*
 * Checks that the animator shows the pose belonging to the state, by playing two continuous runs
 * of moves. Each stage waits for a PlayerState or a short time and then compares the name of the
 * animator's current state. A stage starts where the one before left the sibling, so their order
 * matters.
 */
using Varik.Game;

namespace Varik.Tests.Game.Player;

/// <summary>The figure's pose follows the state the character is in, on the real controller.</summary>
public class SiblingPoseTests
{
    static string Pose(SiblingLab lab) => lab.Sibling.spriteAnimator!.GetCurrentStateInfo(0).Name;

    [Fact]
    public void Standing_running_jumping_and_landing_each_show_their_pose()
    {
        using var lab = new SiblingLab();
        lab.Ground(-60, 0, 120);
        lab.Place("Player/Player_Varik", 0, 0.05f);
        lab.StepSeconds(0.3f);
        Assert.Equal("Idle", Pose(lab));

        lab.Horizontal = 1;
        lab.StepSeconds(0.3f);
        Assert.Equal("Run", Pose(lab));

        lab.PressJump();
        lab.StepSeconds(0.1f);
        Assert.Equal("Jump", Pose(lab));
        // The button has to be let go before it can be pressed again for the double jump.
        lab.ReleaseJump();
        lab.PressJump();
        lab.StepSeconds(0.2f);
        Assert.Equal(PlayerState.DOUBLE_JUMP, lab.State);
        Assert.Equal("DoubleJump", Pose(lab));
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.FALLING));
        lab.StepSeconds(0.2f);
        Assert.Equal("Fall", Pose(lab));
        Assert.True(lab.StepUntil(() => lab.State is PlayerState.FALL_RECOVERY, 3));
        // The animator gets two steps to follow the change of state.
        lab.Step(2);
        Assert.Equal("HardLand", Pose(lab));
        lab.Horizontal = 0;
        lab.StepSeconds(1);
        Assert.Equal("Idle", Pose(lab));
    }

    [Fact]
    public void Hanging_climbing_and_sliding_down_a_wall_each_show_their_pose()
    {
        using var lab = new SiblingLab();
        lab.Ground(-30, 0, 60);
        lab.Ground(2, 3, 6, 4);
        // The tall wall spans -8 to -6, with its near face at -6.
        lab.Ground(-8, 30, 2, 31);
        lab.Place("Player/Player_Varik", 0, 0.05f);
        lab.Horizontal = 1;
        lab.PressJump();
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.ON_LEDGE, 2));
        lab.Horizontal = 0;
        lab.StepSeconds(0.1f);
        Assert.Equal("LedgeHang", Pose(lab));
        lab.Vertical = 1;
        // Long enough to outlast the moment after the grab when up is ignored, yet short enough to
        // catch the climb under way.
        lab.StepSeconds(0.3f);
        Assert.Equal("LedgeClimb", Pose(lab));
        lab.Vertical = 0;
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE, 1));

        // Back down and at the tall wall behind.
        lab.Sibling.Transform.Position2D = new(-4, 1.05f);
        lab.StepSeconds(0.3f);
        lab.Horizontal = -1;
        lab.PressJump();
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.WALL_SLIDE, 2));
        lab.StepSeconds(0.1f);
        Assert.Equal("WallSlide", Pose(lab));
    }
}
