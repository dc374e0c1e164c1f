/*
 * Checks PlayerInputControllerState, the record of one frame of player input. UpdateInput fills it
 * from the static InputHandler queries and stamps it with the game time, so devices must be fed
 * and a frame stepped before it is called. CreateCopy and Clear are checked through Fields, which
 * lists the values for comparison with an empty record.
 */
using System.Numerics;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Input;

public class PlayerInputControllerStateTests
{
    static readonly PlayerInputControllerState Empty = new();

    /// <summary>
    /// Leaves out TimeStamp, because UpdateInput and Clear stamp the current time and a cleared
    /// record would never equal a new one. Boxed values are compared by value.
    /// </summary>
    static object[] Fields(PlayerInputControllerState f) =>
        [
            f.ButtonJump,
            f.ButtonJump_Down,
            f.ButtonInteract_Down,
            f.ButtonAbility_Down,
            f.ButtonAttack,
            f.ButtonAttack_Down,
            f.ButtonInventory_Down,
            f.ButtonAim,
            f.ButtonAim_Down,
            f.ButtonAim_Up,
            f.ButtonRegroup,
            f.ButtonRegroup_Down,
            f.ButtonRegroup_Up,
            f.ButtonMimic,
            f.ButtonMimic_Down,
            f.ButtonMimic_Up,
            f.ButtonBook_Down,
            f.ButtonRT_Axis,
            f.ButtonLT_Axis,
            f.MoveAxis_Horizontal,
            f.MoveAxis_Vertical,
            f.LookAxis,
        ];

    [Fact]
    public void A_frame_taken_from_a_controller_reads_every_button_and_axis_and_the_game_time()
    {
        using var game = new InputRun();
        var pad = game.Devices.AttachVirtual("pad", ControllerFamily.XboxLike);
        game.Frame();
        pad.Hold(ControlType.Action1);
        pad.Hold(ControlType.Action3);
        pad.Hold(ControlType.RightBumper);
        // One control feeds two fields: the left trigger gives the mimic button and, with its
        // travel of 0.7, ButtonLT_Axis.
        pad.Hold(ControlType.LeftTrigger, 0.7f);
        pad.Hold(ControlType.Select);
        pad.SetStick(left: true, new Vector2(-1, 0));
        pad.SetStick(left: false, new Vector2(0, 1));
        game.Frame();

        var frame = new PlayerInputControllerState();
        frame.UpdateInput();
        Assert.True(frame.ButtonJump && frame.ButtonJump_Down);
        Assert.True(frame.ButtonAttack && frame.ButtonAttack_Down);
        Assert.True(frame.ButtonAim && frame.ButtonAim_Down && !frame.ButtonAim_Up);
        Assert.True(frame.ButtonMimic && frame.ButtonMimic_Down);
        Assert.Equal(0.7f, frame.ButtonLT_Axis, 3);
        Assert.True(frame.ButtonBook_Down);
        Assert.False(frame.ButtonInteract_Down || frame.ButtonAbility_Down);
        Assert.Equal(new Vector2(-1, 0), frame.MoveAxis);
        Assert.Equal(new Vector2(0, 1), frame.LookAxis);
        Assert.Equal((float)game.Run.Time.Now, frame.TimeStamp);

        // Held on, the presses are gone; let go, the releases come.
        game.Frame();
        // The same record is filled again, so a press left over from the frame before has to be
        // overwritten with false.
        frame.UpdateInput();
        Assert.True(frame.ButtonJump && !frame.ButtonJump_Down);
        pad.ReleaseAll();
        game.Frame();
        frame.UpdateInput();
        Assert.True(frame.ButtonAim_Up && frame.ButtonMimic_Up && !frame.ButtonAim);
    }

    [Fact]
    public void Untouched_devices_give_a_cleared_frame_and_a_copy_keeps_its_source_apart()
    {
        using var game = new InputRun();
        game.Press(Key.Space);
        var frame = new PlayerInputControllerState();
        // The stamp is 0 until the first update.
        Assert.Equal(0f, frame.TimeStamp);
        frame.UpdateInput();
        Assert.True(frame.ButtonJump_Down);

        var copy = frame.CreateCopy();
        Assert.Equal(Fields(frame), Fields(copy));
        Assert.Equal(frame.TimeStamp, copy.TimeStamp);
        copy.ButtonJump_Down = false;
        copy.LookAxis = Vector2.One;
        Assert.True(frame.ButtonJump_Down);
        Assert.Equal(Vector2.Zero, frame.LookAxis);

        game.Release(Key.Space);
        game.Frame();
        game.Frame();
        // Without input, UpdateInput resets what the earlier press had set.
        frame.UpdateInput();
        Assert.Equal(Fields(Empty), Fields(frame));

        copy.MoveAxis_Horizontal = 0.5f;
        copy.ButtonRT_Axis = 1;
        // Moves the clock on, so the stamp given by Clear can be told from the one the copy took
        // over from its source.
        game.Frame();
        copy.Clear();
        Assert.Equal(Fields(Empty), Fields(copy));
        Assert.Equal((float)game.Run.Time.Now, copy.TimeStamp);
        Assert.NotEqual(frame.TimeStamp, copy.TimeStamp);
    }
}
