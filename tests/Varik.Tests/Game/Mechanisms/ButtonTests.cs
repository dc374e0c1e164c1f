/*
 * Checks three kinds of switch by what they do to the gate at the end of their wiring. SwitchLab
 * supplies a sibling, a way to place templates, and a gate paired with the sequencer that drives
 * it; a test hands that sequencer to the switch, then presses, walks or waits. The gate's isActive
 * shows the final state, while its toggles list shows how often the wiring ran and for whom.
 * Wiring is attached before the first steps are run, so the switch has it from its first frame.
 */
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms;

public sealed class HoldButtonTests : IDisposable
{
    readonly SwitchLab lab = new();

    public void Dispose() => lab.Dispose();

    [Fact]
    public void A_hand_on_the_plate_holds_its_wiring_on_and_letting_go_runs_it_back()
    {
        var (gate, wire) = lab.Wired();
        var plate = lab.Place<Interactive_HoldButton>("Mechanisms/Interactive_HoldButton", 0.9f);
        plate.onUseSequence = wire;
        lab.Step(3);
        // The offered action is read before and after the press because its verb changes once the
        // hand is on the plate.
        Assert.Equal("#LocTag_0005_UIActions", lab.Sibling.Action?.ActioVerb);
        lab.Use();
        lab.Step(2);
        Assert.True(plate.IsHeldByPlayer);
        Assert.Equal(PlayerState.PLAY_QUICKANIM, lab.Sibling.CurrentState);
        Assert.True(gate.isActive);
        // Each toggle is logged with the player who caused it, so this proves that the sibling's
        // identity travels through the sequencer to the gate.
        Assert.Equal((true, PlayerIdentity.VARIK), gate.toggles[^1]);
        Assert.Equal("#LocTag_0026_UIActions", lab.Sibling.Action?.ActioVerb);
        Assert.True(lab.Sibling.Action!.ForceUse);
        lab.Seconds(3);
        Assert.True(
            plate.IsHeldByPlayer,
            "the hand stays for as long as the sibling keeps it there"
        );

        // The same use input that took hold now lets go, and release runs the wiring backwards,
        // logging a false toggle for the same player.
        lab.Use();
        lab.Seconds(0.2f);
        Assert.False(plate.IsHeldByPlayer);
        Assert.False(gate.isActive);
        Assert.Equal((false, PlayerIdentity.VARIK), gate.toggles[^1]);
        Assert.NotEqual(PlayerState.PLAY_QUICKANIM, lab.Sibling.CurrentState);
    }
}

public sealed class LeverButtonTests : IDisposable
{
    readonly SwitchLab lab = new();

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Sets the state and wiring straight on the fields before stepping, which bypasses Load; a
    /// toggle that starts on this way does not run its wiring.
    /// </summary>
    Interactive_Button Button(string template, bool on, InteractiveSequencer wire)
    {
        var button = lab.Place<Interactive_Button>(template, 0.9f);
        button.isActive = on;
        button.onUseSequence = wire;
        lab.Step(3);
        return button;
    }

    [Fact]
    public void A_single_fire_button_runs_its_wiring_once_the_handle_has_swung_and_a_press_mid_swing_is_lost()
    {
        var (gate, wire) = lab.Wired();
        var button = Button("Mechanisms/Interactive_Button", true, wire);
        var handle = button.rotatingObject!.Transform;
        Assert.Equal(0, handle.LocalAngle, 0.01f);
        lab.Use();
        // The press makes the button unready at once, while the wiring waits for the handle:
        // nothing has reached the gate at 0.3 s, and one toggle has by 0.7 s.
        Assert.False(button.IsReady);
        Assert.Equal(PlayerState.PLAY_QUICKANIM, lab.Sibling.CurrentState);
        lab.Seconds(0.3f);
        button.OnPlayerActivated(lab.Sibling); // a second press while the handle swings
        Assert.Empty(gate.toggles);
        lab.Seconds(0.4f);
        Assert.True(button.IsReady);
        Assert.Single(gate.toggles);
        Assert.True(gate.isActive);
        Assert.True(button.isActive, "a single-fire button stays on");
        // This brings the time since the press to 1.5 s, enough for the handle to come to rest at
        // 30 degrees.
        lab.Seconds(0.8f);
        Assert.Equal(30, handle.LocalAngle, 0.5f);
    }

    [Fact]
    public void A_single_fire_button_that_is_off_swings_and_back_without_running_its_wiring()
    {
        var (gate, wire) = lab.Wired();
        var button = Button("Mechanisms/Interactive_Button", false, wire);
        lab.Use();
        lab.Seconds(1.6f);
        // A press on a button that is off starts a dialogue instead of the wiring. The
        // null-conditional makes this fail plainly if no dialogue was started.
        Assert.Equal("Aux.Disabled.VARIK", GUI_DialogueSystem.startingUser?.CharacterName);
        Assert.Empty(gate.toggles);
        Assert.True(button.IsReady);
        Assert.Equal(30, button.rotatingObject!.Transform.LocalAngle, 0.5f);
    }

    [Fact]
    public void A_toggle_button_runs_its_wiring_forward_when_turned_on_and_back_when_turned_off()
    {
        var (gate, wire) = lab.Wired();
        var button = Button("Mechanisms/Interactive_Button_Toggle", false, wire);
        var handle = button.rotatingObject!.Transform;
        var lamp = button.activeObject!;
        // A toggle shows its state by the handle's angle, -30 degrees when off and 30 when on, and
        // by the lamp object being active.
        Assert.Equal(-30, handle.LocalAngle, 0.01f);
        Assert.False(lamp.ActiveSelf);
        lab.Use();
        lab.Seconds(1);
        Assert.True(button.isActive);
        Assert.True(lamp.ActiveSelf);
        Assert.Equal(30, handle.LocalAngle, 0.5f);
        Assert.True(gate.isActive);
        // Puts the second press 1.6 s after the first, well clear of the swing, during which a
        // press would be lost.
        lab.Seconds(0.6f);
        lab.Use();
        lab.Seconds(1);
        Assert.False(button.isActive);
        Assert.False(gate.isActive);
        Assert.Equal(-30, handle.LocalAngle, 0.5f);
    }

    /// <summary>
    /// Restoring goes through Load, unlike the Button helper, and that is the difference that makes
    /// a saved-on toggle run its wiring. A saved-off one leaves the gate alone.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_toggle_restored_on_from_the_save_switches_its_wiring_on_again(
        bool savedOn,
        bool switched
    )
    {
        var (gate, wire) = lab.Wired();
        var button = lab.Place<Interactive_Button>("Mechanisms/Interactive_Button_Toggle", 0.9f);
        button.onUseSequence = wire;
        var element = new System.Xml.XmlDocument().CreateElement("Interactive");
        element.SetAttribute("IsActive", savedOn ? "True" : "False");
        element.SetAttribute("Value", "0");
        button.Load(element);
        lab.Step(3);
        Assert.Equal(switched, gate.isActive);
        // The handle must already be at its end angle after three steps, to within 0.01 degrees,
        // so a restored button is posed rather than seen swinging.
        Assert.Equal(savedOn ? 30 : -30, button.rotatingObject!.Transform.LocalAngle, 0.01f);
    }

    [Fact]
    public void A_toggle_placed_on_does_not_switch_its_wiring_by_itself()
    {
        var (gate, wire) = lab.Wired();
        Button("Mechanisms/Interactive_Button_Toggle", true, wire);
        lab.Step(3);
        // An empty log is stricter than an inactive gate, as it also rules out wiring that ran on
        // and back again.
        Assert.Empty(gate.toggles);
    }

    [Fact]
    public void A_toggle_the_sibling_cannot_throw_in_the_air_stays_as_it_was()
    {
        var (gate, wire) = lab.Wired();
        var button = Button("Mechanisms/Interactive_Button_Toggle", false, wire);
        lab.Lab.PressJump();
        lab.Step(6);
        Assert.Equal(PlayerState.JUMPING, lab.Sibling.CurrentState);
        // Calls the button directly so that the refusal is tested at the button, whatever the
        // sibling's own input handling would do in the air.
        button.OnPlayerActivated(lab.Sibling);
        Assert.False(button.isActive);
        // Still being ready shows that the refused press did not even begin a swing.
        Assert.True(button.IsReady);
        lab.Seconds(1);
        Assert.Empty(gate.toggles);
    }
}

public sealed class FloorPlateTests : IDisposable
{
    /// <summary>
    /// Starts the sibling six units left of the plate at 0, so it is unpressed when the
    /// constructor's steps have run.
    /// </summary>
    readonly SwitchLab lab = new(x: -6);
    readonly Interactive_PressureButton plate;
    readonly Varik.Tests.Game.Interactive.Gate gate;

    public FloorPlateTests()
    {
        var (g, wire) = lab.Wired();
        gate = g;
        plate = lab.Place<Interactive_PressureButton>("Mechanisms/Interactive_PressureButton", 0);
        plate.onPressedSequence = wire;
        lab.Step(3);
    }

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Holds the stick towards the target until the sibling is within 0.4 of it, then lets go and
    /// runs ten steps for it to settle. From -6, WalkTo(0) walks right and releases just past -0.4.
    /// </summary>
    void WalkTo(float x)
    {
        lab.Lab.Horizontal = MathF.Sign(x - lab.Lab.X);
        lab.Lab.StepUntil(() => MathF.Abs(lab.Lab.X - x) < 0.4f, 3);
        lab.Lab.Horizontal = 0;
        lab.Step(10);
    }

    [Fact]
    public void A_sibling_standing_on_the_plate_holds_it_down_and_stepping_off_undoes_it()
    {
        var top = plate.buttonBody!;
        // The resting height is read before the walk because the pressed plate sits 0.14 lower,
        // and the end of the test expects this same height again.
        var up = top.Position.Y;
        WalkTo(0);
        Assert.True(plate.Pressed);
        Assert.True(gate.isActive);
        Assert.Equal(up - 0.14f, top.Position.Y, 0.02f);
        WalkTo(-5);
        Assert.False(plate.Pressed);
        Assert.False(gate.isActive);
        Assert.Equal(up, top.Position.Y, 0.02f);
    }

    [Fact]
    public void A_sibling_jumping_through_the_plate_area_does_not_press_it()
    {
        lab.Lab.Horizontal = 1;
        lab.Lab.PressJump();
        lab.Lab.StepUntil(() => lab.Lab.X > 0, 2);
        // Guards the premise: had the sibling landed by now, an unpressed plate would say nothing
        // about jumping over it.
        Assert.True(lab.Lab.FeetY > 0.5f, "still in the air over the plate");
        Assert.False(plate.Pressed);
    }

    [Fact]
    public void Two_siblings_on_the_plate_keep_it_down_until_both_have_left()
    {
        var ruvid = lab.Lab.Run.Instantiate(
            lab.Lab.Run.Content.Load<Varik.Engine.Template>("Player/Player_Ruvid")!
        );
        ruvid.Transform.Position2D = new System.Numerics.Vector2(0.4f, 1.1f);
        ruvid.GetComponent<PlayerBehavior>()!.Initialize();
        lab.Step(10);
        // Ruvid alone presses the plate first, so the later count of two shows that the walking
        // sibling was added and did not replace him.
        Assert.True(plate.Pressed);
        WalkTo(0);
        Assert.Equal(2, plate.buttonUsers.Count);
        WalkTo(-5);
        Assert.True(plate.Pressed, "Ruvid is still on it");
        // Moves Ruvid off by position alone, without walking, and the plate must still notice that
        // its last user has gone.
        ruvid.Transform.Position2D = new System.Numerics.Vector2(6, 1.1f);
        lab.Step(5);
        Assert.False(plate.Pressed);
    }

    [Fact]
    public void A_stone_block_alone_keeps_the_plate_down()
    {
        lab.Place<Misc_LabDragStone>("Interactives/Interactive_Draggable_Stone", 0, 0.05f);
        lab.Step(10);
        Assert.True(plate.Pressed);
        // The stone is counted in the same user list as the siblings, which is why it can hold the
        // plate with nobody there.
        Assert.Single(plate.buttonUsers);
        lab.Seconds(1);
        Assert.True(gate.isActive);
    }
}
