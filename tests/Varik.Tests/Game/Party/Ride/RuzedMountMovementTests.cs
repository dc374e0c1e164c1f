/*
 * Drives the mount around the practice track with fed keys and checks its pace, leaps, drops and
 * lane changes. Each test builds its own RideLab, puts the mount at a chosen x, presses or holds
 * keys and steps frames, then reads the mount's state, velocity and figure and the lanes'
 * colliders. The mount gallops on by itself, so the starting x decides what it meets, and the
 * waits are measured against the length of a leap or a lane blend.
 */
using System.Numerics;
using Varik.Engine.Input;
using Varik.Game;
using static Varik.Game.Misc_PlayerRuzed;
using Lane = Varik.Game.RuzedRideManager.GameplayLayer;
using PlayerState = Varik.Game.Misc_PlayerRuzed.PlayerState;

namespace Varik.Tests.Game.Party.Ride;

public class RuzedMountMovementTests
{
    /// <summary>
    /// With nothing held the pace is 35; Right adds 8 and Left takes 8 away. Half a second of
    /// holding must be enough to come within 0.01 of it.
    /// </summary>
    [Theory]
    [InlineData(null, 35f)]
    [InlineData(Key.Right, 43f)]
    [InlineData(Key.Left, 27f)]
    public void The_mount_gallops_right_at_a_pace_the_stick_pushes_or_holds_back(
        Key? held,
        float speed
    )
    {
        using var lab = new RideLab();
        lab.SetDown(0);
        if (held is { } key)
            lab.Hold(key);
        lab.Advance(0.5f);
        Assert.Equal(PlayerState.RUNNING, lab.Mount.CurrentState);
        Assert.Equal(speed, lab.Mount.Velocity.X, 0.01f);
        // The hooves sound the near lane's dirt.
        Assert.Equal(Terrain_SurfaceType.DIRT, lab.Mount.stepManager!.TerrainSurfaceType);
        Assert.True(lab.Mount.stepManager.stepsPlayed > 0);
    }

    [Fact]
    public void A_held_leap_clears_the_pit_and_lands_running()
    {
        using var lab = new RideLab();
        // The mount already runs while it settles, so it takes off somewhat beyond 150, still
        // short of the pit.
        lab.SetDown(150);
        lab.Hold(Key.Space);
        lab.Step();
        Assert.Equal(PlayerState.JUMPING, lab.Mount.CurrentState);
        // The leap is held up for its first fifth of a second, then gravity has it.
        lab.Advance(0.15f);
        // One step plus nine more make about 0.17 s, just inside the held part, so the upward
        // speed has not dropped yet.
        Assert.Equal(JUMP_FORCE_START, lab.Mount.Velocity.Y, 0.01f);
        lab.Until(() => lab.Mount.CurrentState == PlayerState.FALLING, 1, "the top of the leap");
        Assert.True(lab.Mount.Velocity.Y < 0);
        lab.Release(Key.Space);
        lab.Until(() => lab.Mount.CurrentState == PlayerState.RUNNING, 2, "the landing");
        lab.Step();
        // The landing clip may still be blending in, so it counts as either the next or the
        // current state.
        Assert.True(
            lab.Mount.spriteAnimator!.GetNextStateInfo(0).IsName("Land")
                || lab.Mount.spriteAnimator.GetCurrentStateInfo(0).IsName("Land")
        );
        // Past 182 the mount is beyond the pit, and full health confirms that it did not touch the
        // hazard on the way.
        Assert.True(lab.Mount.Position.X > 182, $"landed at {lab.Mount.Position.X}, in the pit");
        Assert.Equal(MAX_HEALTH_POINTS, lab.Mount.CurrentHealth);
    }

    [Fact]
    public void Off_the_end_of_the_bank_the_mount_drops_and_gallops_on_without_a_landing()
    {
        using var lab = new RideLab();
        // The position is set directly because SetDown would put the mount at y 0.05, below the
        // top of the bank.
        lab.Mount.Transform.Position = new Vector3(226, 1.3f, 0);
        lab.Advance(0.1f);
        Assert.Equal(PlayerState.RUNNING, lab.Mount.CurrentState);
        lab.Until(() => lab.Mount.CurrentState == PlayerState.FALLING, 1, "the drop");
        lab.Until(() => lab.Mount.CurrentState == PlayerState.RUNNING, 1, "the ground again");
        Assert.Equal(PlayerState.FALLING, lab.Mount.PreviousState);
        lab.Advance(0.05f);
        var figure = lab.Mount.spriteAnimator!;
        // Only the end of a leap plays Land. Both states are checked, since a clip that is just
        // blending in would show up only as the next one.
        Assert.False(
            figure.GetCurrentStateInfo(0).IsName("Land")
                || figure.GetNextStateInfo(0).IsName("Land")
        );
    }

    [Fact]
    public void A_leap_let_go_at_once_falls_at_once_but_still_rises_a_little()
    {
        using var lab = new RideLab();
        lab.SetDown(0);
        var ground = lab.Mount.Position.Y;
        lab.Press(Key.Space);
        // The limit of 0.1 s is half of what a held leap lasts, so passing it shows that letting
        // go cut the leap short.
        lab.Until(() => lab.Mount.CurrentState != PlayerState.JUMPING, 0.1f, "the fall");
        var top = ground;
        // Until calls the condition before each step, so it also serves to record the highest
        // point reached.
        lab.Until(
            () =>
            {
                top = MathF.Max(top, lab.Mount.Position.Y);
                // RUNNING alone does not end the wait; the upward speed must be gone too, or the
                // top could be read too early.
                return lab.Mount.CurrentState == PlayerState.RUNNING
                    && lab.Mount.Velocity.Y <= 0.01f;
            },
            2,
            "the landing"
        );
        Assert.InRange(top - ground, 1.5f, 4f);
    }

    [Fact]
    public void Interact_takes_the_mount_across_to_the_far_lane_and_down_brings_it_back()
    {
        using var lab = new RideLab();
        lab.SetDown(0);
        lab.Press(Key.E);
        // Press runs two frames, far less than the blend, so the mount is still SWITCHING although
        // its lane, the colliders and the sprites' depth have already changed.
        Assert.Equal(PlayerState.SWITCHING, lab.Mount.CurrentState);
        Assert.Equal(Lane.BACK, lab.Mount.CurrentLayer);
        Assert.False(lab.LaneOn(Lane.FRONT));
        Assert.True(lab.LaneOn(Lane.BACK));
        var sprites = lab.Mount.spriteContainer!;
        Assert.Equal(12, sprites.LocalPosition.Z, 0.01f);
        // A blend of 0.3 s from the near lane's look to the far lane's.
        lab.Advance(0.1f);
        // The scale goes from 1.1 in the near lane to 1 in the far one. These bounds leave out
        // both ends, so a jump straight to the final size would fail.
        Assert.InRange(sprites.LocalScale.X, 1.01f, 1.09f);
        lab.Advance(0.3f);
        Assert.Equal(PlayerState.RUNNING, lab.Mount.CurrentState);
        Assert.Equal(1, sprites.LocalScale.X, 0.001f);
        Assert.Equal(lab.Manager.colorPlayerBack, lab.Mount.playerImage!.Color);
        Assert.Equal(Terrain_SurfaceType.GRASS, lab.Mount.stepManager!.TerrainSurfaceType);
        Assert.Contains(
            GameGUI_Main.instance!.sideButtonsList,
            b =>
                b.CurrentState.LogicInput == InputHandler.LogicInput.INTERACT
                && b.CurrentState.GetText() == "Closer"
        );

        lab.Hold(Key.Down);
        // Holding for 0.45 s outlasts the 0.3 s blend, so the scale can be checked at its final
        // 1.1.
        lab.Advance(0.45f);
        lab.Release(Key.Down);
        Assert.Equal(Lane.FRONT, lab.Mount.CurrentLayer);
        Assert.Equal(1.1f, sprites.LocalScale.X, 0.001f);
        Assert.Equal(0, sprites.LocalPosition.Z, 0.01f);
        Assert.True(lab.LaneOn(Lane.FRONT));
        Assert.False(lab.LaneOn(Lane.BACK));
    }

    [Fact]
    public void Asked_for_by_name_the_lanes_keep_the_lane_inputs_rules()
    {
        using var lab = new RideLab();
        lab.SetDown(0);
        // Prev leads from FRONT to BACK and Next leads the other way. Called directly, it has
        // changed lane, state and colliders by the time it returns, without a step.
        lab.Mount.MoveToPrevLayer();
        Assert.Equal(Lane.BACK, lab.Mount.CurrentLayer);
        Assert.Equal(PlayerState.SWITCHING, lab.Mount.CurrentState);
        Assert.True(lab.LaneOn(Lane.BACK));
        Assert.False(lab.LaneOn(Lane.FRONT));
        lab.Advance(0.4f);
        Assert.Equal(PlayerState.RUNNING, lab.Mount.CurrentState);

        lab.Mount.MoveToPrevLayer(); // already there: nothing to switch
        Assert.Equal(PlayerState.RUNNING, lab.Mount.CurrentState);
        Assert.Equal(Lane.BACK, lab.Mount.CurrentLayer);

        lab.Hold(Key.Space);
        // A tenth of a second is well within the held leap, so the mount is in the air when it is
        // asked to change lanes.
        lab.Advance(0.1f);
        lab.Mount.MoveToNextLayer(); // not from the air
        Assert.Equal(Lane.BACK, lab.Mount.CurrentLayer);
        lab.Release(Key.Space);
        lab.Until(() => lab.Mount.CurrentState == PlayerState.RUNNING, 3, "landing");
        lab.Advance(0.2f);
        lab.Mount.MoveToNextLayer();
        Assert.Equal(Lane.FRONT, lab.Mount.CurrentLayer);
        Assert.True(lab.LaneOn(Lane.FRONT));
        Assert.False(lab.LaneOn(Lane.BACK));
    }

    [Fact]
    public void In_the_air_the_mount_keeps_to_its_lane()
    {
        using var lab = new RideLab();
        lab.SetDown(0);
        lab.Hold(Key.Space);
        lab.Advance(0.1f);
        // On the ground the same two-frame press changes lanes, so it is being in the air that
        // keeps the mount in FRONT here.
        lab.Press(Key.E);
        Assert.Equal(Lane.FRONT, lab.Mount.CurrentLayer);
        Assert.True(lab.LaneOn(Lane.FRONT));
        Assert.False(lab.LaneOn(Lane.BACK));
    }

    [Fact]
    public void While_input_is_off_the_mount_does_not_think_but_its_body_runs_on()
    {
        using var lab = new RideLab();
        lab.SetDown(0);
        PlayerInputController.SetInputEnabled(false);
        var at = lab.Mount.Position.X;
        // With input on, Space would start a leap within one step, so a mount still RUNNING shows
        // that the key was ignored.
        lab.Press(Key.Space);
        lab.Advance(0.3f);
        Assert.Equal(PlayerState.RUNNING, lab.Mount.CurrentState);
        // At a pace of 35 the mount covers about 11 units in this time, so 5 is a loose bound that
        // still rules out a mount standing still.
        Assert.True(lab.Mount.Position.X > at + 5);
    }
}
