/*
 * Checks the sibling's horizontal movement, the overrides of its speed, gravity and jump forces,
 * and a few states with timing of their own. Most tests start from Varik(), which stands him on a
 * wide floor, and then either steer through the lab's inputs or call the sibling's methods
 * directly. The expected speeds are worked out from his full speed of 11.5. Where an effect builds
 * up or dies away, the test steps to both sides of its limit.
 */
using Varik.Game;

namespace Varik.Tests.Game.Player;

public class SiblingMovementTests
{
    /// <summary>
    /// The floor runs from -60 to 60, room enough for the longer runs; the terrain type decides
    /// whether it is slippery.
    /// </summary>
    static SiblingLab Varik(Terrain_Type? ground = null)
    {
        var lab = new SiblingLab();
        lab.Ground(-60, 0, 120, type: ground);
        lab.Place("Player/Player_Varik", 0, 0.05f);
        return lab;
    }

    [Fact]
    public void A_light_touch_of_the_stick_walks_at_the_least_ground_speed_but_steers_only_that_much_in_the_air()
    {
        using var lab = Varik();
        // On the ground a stick of 0.15 is raised to 0.3, giving 3.45. In the air it counts as it
        // is, giving 1.725.
        lab.Horizontal = 0.15f;
        lab.Step(3);
        Assert.Equal(PlayerState.RUNNING, lab.State);
        Assert.Equal(0.3f * 11.5f, lab.Sibling.Velocity.X, 0.01f);

        lab.PressJump();
        lab.Step(6);
        Assert.Equal(PlayerState.JUMPING, lab.State);
        Assert.False(lab.Sibling.IsGrounded);
        Assert.Equal(0.15f * 11.5f, lab.Sibling.Velocity.X, 0.01f);
    }

    [Fact]
    public void Pressing_the_other_way_turns_first_then_moves_at_half_speed_for_the_turn()
    {
        using var lab = Varik();
        lab.Horizontal = 1;
        lab.Step(10);
        lab.Horizontal = -1;
        var x = lab.X;
        // The first step just flips the figure and starts the turn. From the second the sibling
        // moves at half speed, -5.75, and 0.15 s later the turn is over and the speed is -11.5.
        lab.Step();
        Assert.Equal(-1, lab.Sibling.Orientation);
        Assert.Equal(-1, lab.Sibling.imageContainer!.Transform.LocalScale.X);
        Assert.True(lab.Sibling.IsTurning);
        lab.Step();
        Assert.Equal(-0.5f * 11.5f, lab.Sibling.Velocity.X, 0.01f);
        lab.StepSeconds(0.15f);
        Assert.False(lab.Sibling.IsTurning);
        Assert.Equal(-11.5f, lab.Sibling.Velocity.X, 0.01f);
        Assert.True(lab.X < x);
    }

    [Fact]
    public void Letting_go_mid_jump_slows_the_drift_a_tenth_each_frame()
    {
        using var lab = Varik();
        lab.Horizontal = 1;
        lab.Step(10);
        lab.PressJump();
        lab.Step(3);
        lab.Horizontal = 0;
        // Read before the step, as the released stick takes effect in it. A drift of 11.5 would
        // drop to 10.35.
        var before = lab.Sibling.Velocity.X;
        lab.Step();
        Assert.Equal(before * 0.9f, lab.Sibling.Velocity.X, 0.01f);
    }

    [Theory]
    [InlineData(Terrain_Type.SLIPPERY, true)]
    [InlineData(Terrain_Type.REGULAR, false)]
    public void On_ice_a_sibling_that_stops_running_slides_on_and_slows_down(
        Terrain_Type ground,
        bool slides
    )
    {
        using var lab = Varik(ground);
        lab.Horizontal = 1;
        lab.StepSeconds(2);
        lab.Horizontal = 0;
        lab.Step(2);
        Assert.Equal(PlayerState.IDLE, lab.State);
        // Measured once the sibling is already IDLE, so the slide is compared with its own start
        // and not with the run.
        var speed = lab.Sibling.Velocity.X;
        lab.StepSeconds(0.2f);
        if (slides)
        {
            Assert.InRange(lab.Sibling.Velocity.X, 1, speed * 0.99f);
            // The horizontal axis must stay free, or the body could not slide on; on regular
            // ground freezing it is what holds the sibling still.
            Assert.False(lab.Sibling.rigidBody2D!.FreezeX);
        }
        else
        {
            Assert.Equal(0, lab.Sibling.Velocity.X);
            Assert.True(lab.Sibling.rigidBody2D!.FreezeX);
        }
    }

    [Fact]
    public void Freezing_holds_the_axes_asked_for_and_releasing_leaves_only_the_rotation_held()
    {
        using var lab = Varik();
        var body = lab.Sibling.rigidBody2D!;
        lab.Sibling.SetFreeze(true, true);
        Assert.Equal((true, true, true), (body.FreezeX, body.FreezeY, body.FreezeRotation));
        lab.Sibling.SetFreeze(true, false);
        Assert.Equal((true, false, true), (body.FreezeX, body.FreezeY, body.FreezeRotation));
        // The vertical flag counts only together with the horizontal one: asking for (false, true)
        // still leaves Y free.
        foreach (var vertical in new[] { true, false })
        {
            lab.Sibling.SetFreeze(false, vertical);
            Assert.Equal((false, false, true), (body.FreezeX, body.FreezeY, body.FreezeRotation));
        }
    }

    [Fact]
    public void A_push_leaves_momentum_that_dies_away_and_carries_the_run_along_meanwhile()
    {
        using var lab = Varik();
        lab.Horizontal = 1;
        lab.Step(10);
        lab.Sibling.SetMomenutmVelocity(6);
        lab.Step();
        var momentum = lab.Sibling.momentumVelocityX;
        // One step already takes a little off the push of 6. What is left is added to the run, so
        // the speed is near 17.3 instead of 11.5.
        Assert.InRange(momentum, 5.5f, 6f);
        Assert.Equal(11.5f + momentum, lab.Sibling.Velocity.X, 0.01f);
        lab.StepSeconds(2);
        Assert.InRange(lab.Sibling.momentumVelocityX, 0, 0.05f);
    }

    [Fact]
    public void Custom_speeds_do_not_stack_and_only_their_own_id_resets_them()
    {
        using var lab = Varik();
        var sibling = lab.Sibling;
        sibling.SetCustomSpeed(5, "MudMovement");
        // The second override replaces the first, and its id with it. Resetting MudMovement then
        // does nothing and the speed stays 7; resetting CarryMovement goes back to 11.5, not to
        // the earlier 5.
        sibling.SetCustomSpeed(7, "CarryMovement");
        sibling.ResetSpeed("MudMovement");
        Assert.Equal(7, sibling.CurrentSpeed);
        sibling.ResetSpeed("CarryMovement");
        Assert.Equal(11.5f, sibling.CurrentSpeed);
        Assert.Equal("", sibling.customSpeedID);
    }

    [Fact]
    public void A_ladder_left_after_mud_took_over_the_weight_keeps_the_muds_weight()
    {
        using var lab = Varik();
        var sibling = lab.Sibling;
        var body = sibling.rigidBody2D!;
        sibling.SetState(PlayerState.ON_LADDER);
        Assert.Equal(0, body.GravityScale);
        // The mud sets its weight while the ladder holds gravity at 0. Leaving the ladder must not
        // put the regular weight over it; that comes back when the mud resets its own id.
        sibling.SetCustomGravity(10, "MudGravity");
        sibling.SetState(PlayerState.IDLE);
        Assert.Equal(10, body.GravityScale);
        sibling.ResetGravity("MudGravity");
        Assert.Equal(sibling.GRAVITIY_REGULAR, body.GravityScale);
    }

    [Fact]
    public void Mud_forces_hold_every_jump_until_they_are_cleared()
    {
        using var lab = Varik();
        var sibling = lab.Sibling;
        Assert.Equal(default, sibling.CurrentJumpeProperties);
        sibling.SetCustomJumpForce(11, 10.5f);
        // The properties are default until a refresh works them out. A refresh keeps the custom
        // start and loop forces and leaves the double jump at 25; after the reset, the next one
        // gives 9.5 and 16 again.
        sibling.RefreshJumpProperties();
        Assert.Equal((11f, 10.5f, 25f), Forces(sibling));
        sibling.ResetJumpForce();
        sibling.RefreshJumpProperties();
        Assert.Equal((9.5f, 16f, 25f), Forces(sibling));
    }

    static (float, float, float) Forces(PlayerBehavior sibling) =>
        (
            sibling.CurrentJumpeProperties.jumpForceStart,
            sibling.CurrentJumpeProperties.jumpForceLoop,
            sibling.CurrentJumpeProperties.doubleJumpForceStart
        );

    [Fact]
    public void On_a_slide_a_jump_is_refused_for_its_first_moment_then_leaps_off()
    {
        using var lab = Varik();
        lab.Sibling.SetState(PlayerState.SLIDING);
        lab.PressJump();
        lab.Step();
        Assert.Equal(PlayerState.SLIDING, lab.State);
        // Released so that the later press counts as a new one, made after the refusal has run
        // out.
        lab.ReleaseJump();
        lab.StepSeconds(0.3f);
        lab.PressJump();
        lab.Step();
        Assert.Equal(PlayerState.JUMPING, lab.State);
    }

    [Fact]
    public void After_a_shot_the_sibling_holds_its_pose_uncopied_then_stands_again()
    {
        using var lab = Varik();
        lab.Sibling.SetState(PlayerState.THROWING);
        Assert.False(lab.Sibling.IsMimicInputActive);
        // The pose still holds at 0.15 s and is over by 0.25 s.
        lab.StepSeconds(0.15f);
        Assert.Equal(PlayerState.THROWING, lab.State);
        lab.StepSeconds(0.1f);
        Assert.Equal(PlayerState.IDLE, lab.State);
        Assert.True(lab.Sibling.IsMimicInputActive);
    }

    [Theory]
    // The top of the ground past the edge (none: a pit), and whether a dash that way ends over ground.
    [InlineData(null, false)]
    [InlineData(-8f, true)]
    [InlineData(-12f, false)]
    public void The_dash_probe_finds_ground_where_a_dash_off_the_edge_would_end(
        float? lowerTop,
        bool found
    )
    {
        using var lab = new SiblingLab();
        lab.Ground(-60, 0, 60.2f); // the edge a fifth of a unit ahead, short of a dash's length
        // Null leaves a pit. Otherwise a lower floor starts at 0.3, a tenth of a unit past the
        // edge, and the two depths bracket the probe's reach: ground 8 down is found, ground 12
        // down is not.
        if (lowerTop is { } top)
            lab.Ground(0.3f, top, 10);
        lab.Place("Player/Player_Varik", 0, 0.05f);
        Assert.Equal(found, lab.Sibling.DashHitTest(1));
        Assert.True(lab.Sibling.DashHitTest(-1)); // back the way it came the floor goes on
    }

    [Fact]
    public void At_the_surface_a_jump_leaves_the_water_only_when_ready_and_a_let_go_stroke_dies_away()
    {
        using var lab = Varik();
        lab.Sibling.SetVelocity(new System.Numerics.Vector2(6, 0));
        // Inputs are set on the sibling itself and SwimMovement is called by hand, so no
        // simulation step comes between the two calls and jumpReady is the one thing changed.
        lab.Sibling.Input_HorizontalAxis = 0;
        lab.Sibling.Input_JumpDown = true;
        lab.Sibling.jumpReady = false;
        lab.Sibling.SwimMovement(); // not ready: the stroke only slows
        Assert.NotEqual(PlayerState.JUMPING, lab.State);
        // The stroke loses three times its speed per second: with a frame of 1/60 s, 6 would
        // become 5.7.
        Assert.Equal(6 * (1 - 3 * lab.Run.Time.FrameDelta), lab.Sibling.Velocity.X, 0.001f);

        lab.Sibling.jumpReady = true;
        lab.Sibling.SwimMovement();
        Assert.Equal(PlayerState.JUMPING, lab.State);
        // Cleared so the next step does not read the same press again.
        lab.Sibling.Input_JumpDown = false;
        lab.Step();
        Assert.True(lab.Sibling.Velocity.Y > 5, $"rose at {lab.Sibling.Velocity.Y}");
    }
}
