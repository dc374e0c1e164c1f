/*
 * Drives an on-screen joystick and button with fed touch points, the way fingers would. Phone
 * builds a stage with both controls, Touch feeds one finger's state, and the next stage.Frame lets
 * the controls react, so a test feeds first, steps, and only then asserts. A finger is followed by
 * its number from Began to Ended, and a control answers only to one that began on it.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

public class TouchControlTests
{
    /// <summary>
    /// The caller owns the returned stage and must dispose it. The closing frame lays the controls
    /// out, so their screen centres can be asked for at once. The stick's base is 200 across, which
    /// makes a pull of 100 pixels full.
    /// </summary>
    static (UiStage Stage, OnScreenJoystick Stick, OnScreenButton Jump) Phone()
    {
        var stage = new UiStage();
        var stickBase = stage.Element(
            "MoveAxis",
            Vector2.Zero,
            new Vector2(200, 200),
            new Vector2(200, 200)
        );
        var knob = stage.Element(
            "Knob",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(80, 80),
            stickBase.Transform
        );
        var stick = stickBase.Object.Add(new OnScreenJoystick { Handle = knob });
        var jumpRect = stage.Element(
            "Jump",
            new Vector2(1, 0),
            new Vector2(-150, 150),
            new Vector2(120, 120)
        );
        jumpRect.Object.Add(new UiPanel());
        var jump = jumpRect.Object.Add(new OnScreenButton());
        stage.Frame();
        return (stage, stick, jump);
    }

    /// <summary>
    /// Feeding alone changes no control; the effect shows after the next frame.
    /// </summary>
    static void Touch(UiStage stage, long finger, Vector2 at, TouchPhase phase) =>
        stage.Input.FeedTouch(new TouchPoint(finger, at, phase));

    [Fact]
    public void The_stick_and_a_button_are_worked_by_two_fingers_at_once()
    {
        var (stage, stick, jump) = Phone();
        using var _ = stage;
        var downs = 0;
        jump.Down += () => downs++;
        var centre = stage.CentreOf(stick.Rect);

        // The thumb lands on the stick and pulls right and up: half the base's half-width right, a quarter up.
        Touch(stage, 1, centre, TouchPhase.Began);
        stage.Frame();
        Assert.True(stick.IsTouched);
        Assert.Equal(Vector2.Zero, stick.Value);
        // Screen y grows downwards and the stick's upwards, so -25 pixels reads as +0.25 and moves
        // the knob to +25. To the right, 50 of 100 gives 0.5.
        Touch(stage, 1, centre + new Vector2(50, -25), TouchPhase.Moved);
        stage.Frame();
        Assert.Equal(0.5f, stick.Horizontal, 3);
        Assert.Equal(0.25f, stick.Vertical, 3);
        Assert.Equal(new Vector2(50, 25), stick.Handle!.AnchoredPosition);

        // The other thumb taps jump while the first holds the stick.
        Touch(stage, 1, centre + new Vector2(50, -25), TouchPhase.Stationary);
        Touch(stage, 2, stage.CentreOf(jump.Rect), TouchPhase.Began);
        stage.Frame();
        // WentDown and WentUp each last a single frame, while IsHeld is true from the landing
        // until the lift.
        Assert.Equal((true, true, false), (jump.WentDown, jump.IsHeld, jump.WentUp));
        Touch(stage, 1, centre + new Vector2(500, 0), TouchPhase.Moved);
        Touch(stage, 2, stage.CentreOf(jump.Rect), TouchPhase.Stationary);
        stage.Frame();
        Assert.Equal((false, true, false), (jump.WentDown, jump.IsHeld, jump.WentUp));
        // Pulled far past the rim, the stick reads full, never more.
        Assert.Equal(1f, stick.Horizontal, 3);
        Assert.Equal(0f, stick.Vertical, 3);
        Touch(stage, 1, centre + new Vector2(500, 0), TouchPhase.Stationary);
        Touch(stage, 2, stage.CentreOf(jump.Rect), TouchPhase.Ended);
        stage.Frame();
        Assert.Equal((false, false, true), (jump.WentDown, jump.IsHeld, jump.WentUp));
        // The event fires for the landing alone, not for each frame the button is held.
        Assert.Equal(1, downs);

        // Lifting the thumb lets the stick spring back.
        Touch(stage, 1, centre + new Vector2(500, 0), TouchPhase.Ended);
        stage.Frame();
        Assert.False(stick.IsTouched);
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
        Assert.False(jump.WentUp);
    }

    [Fact]
    public void A_finger_that_lands_beside_a_control_does_not_work_it()
    {
        var (stage, stick, jump) = Phone();
        using var _ = stage;
        // The base reaches 100 pixels from its centre, so 120 lands just outside it.
        Touch(stage, 1, stage.CentreOf(stick.Rect) + new Vector2(120, 0), TouchPhase.Began);
        stage.Frame();
        // Sliding onto the stick later does not take it either: only a finger that lands on it does.
        Touch(stage, 1, stage.CentreOf(stick.Rect), TouchPhase.Moved);
        stage.Frame();
        Assert.False(stick.IsTouched);
        Assert.False(jump.IsHeld);
    }

    [Fact]
    public void Buttons_are_found_by_name_and_a_switched_off_one_fades_out_in_real_time_and_ignores_touches()
    {
        var (stage, stick, jump) = Phone();
        using var _ = stage;
        Assert.Same(jump, stage.Ui.TouchButton("Jump"));
        Assert.Same(stick, stage.Ui.TouchJoystick("MoveAxis"));
        // The lookup goes by kind as well as by name: MoveAxis exists, but as a joystick.
        Assert.Null(stage.Ui.TouchButton("MoveAxis"));
        Assert.Null(stage.Ui.TouchButton("Attack"));

        // The pause screen stops the clock; the buttons still fade out in real time.
        stage.Run.Time.Scale = 0;
        jump.SetOn(false, fade: true);
        // The switch itself takes effect at once; only the alpha trails behind.
        Assert.False(jump.IsOn);
        // Six frames are a tenth of a second, part of the way through the fade. Twenty more bring
        // it to about 0.43 seconds, by when it must be exactly zero.
        stage.Frame(6);
        Assert.InRange(jump.Rect.GroupAlpha, 0.01f, 0.99f);
        stage.Frame(20);
        Assert.Equal(0f, jump.Rect.GroupAlpha);

        Touch(stage, 2, stage.CentreOf(jump.Rect), TouchPhase.Began);
        stage.Frame();
        Assert.False(jump.WentDown);
        Assert.False(jump.IsHeld);

        jump.SetOn(true, fade: false);
        stage.Frame();
        Assert.Equal(1f, jump.Rect.GroupAlpha);
        // Finger 2 was never lifted, so a new number is used for a fresh landing.
        Touch(stage, 3, stage.CentreOf(jump.Rect), TouchPhase.Began);
        stage.Frame();
        Assert.True(jump.WentDown);

        // Switching a held button off lets go of it at once.
        jump.SetOn(false, fade: false);
        // No frame is stepped in between, so the release must happen inside SetOn.
        Assert.False(jump.IsHeld);
    }
}
