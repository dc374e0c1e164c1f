/*
 * Plays fingers, keys and a virtual pad against the on-screen touch controls and checks what
 * reaches the game input, the sibling in control and the look of the buttons. The nested Phone
 * builds the play scene, chooses the input type and the sibling, then loads the screen from its
 * template, and the tests find controls through it by object path. Touches go in as raw points,
 * and a frame has to run before InputHandler shows their effect. The active input type, active
 * player, input gate and touch mode are reached through static members, so the order of calls
 * within a test matters.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;
using Varik.Game;
using static Varik.Game.InputHandler;

namespace Varik.Tests.Game.Input;

public class TouchControlsTests
{
    /// <summary>The phone's screen from its template over a play scene with the party, started as the GUI root does.</summary>
    sealed class Phone : IDisposable
    {
        /// <summary>
        /// The field initializer runs before the constructor body, so the run and its party exist
        /// by the time the active player is set and the template is loaded.
        /// </summary>
        public readonly ControllerGame Game = new();
        public readonly GameGUI_TouchControls Screen;

        /// <summary>
        /// The sibling is chosen before the template is instantiated because the first look of the
        /// screen depends on it: with Ruvid first, the ranged button must be off without any later
        /// switch.
        /// </summary>
        public Phone(bool mobile = true, PlayerIdentity first = PlayerIdentity.VARIK)
        {
            if (mobile)
                ActiveInputType = InputType.Mobile;
            PlayerManager.ForceActivePlayer(first, false);
            var root = Game.Run.Instantiate(
                Game.Run.Content.Load<Template>("GUI/GameGUI_TouchControls")!
            );
            Screen = root.GetComponent<GameGUI_TouchControls>()!;
            Screen.Initialize(null);
            // Twenty frames let the screen start and settle before a test touches it; the same
            // count is enough further down for a fade from 1 to 0.
            Game.Frames(20);
        }

        public UiSystem Ui => Game.Run.System<UiSystem>();

        /// <summary>
        /// Buttons are looked up by object name under Main/Buttons, so renaming one in the template
        /// breaks the tests that ask for it.
        /// </summary>
        public OnScreenButton Button(string name) =>
            Screen.Object.FindChild("Main/Buttons/" + name)!.GetComponent<OnScreenButton>()!;

        public OnScreenJoystick Stick =>
            Screen.Object.FindChild("Main/MoveAxis")!.GetComponent<OnScreenJoystick>()!;

        /// <summary>
        /// Takes the middle of the control's rectangle on screen, in the same coordinates as the
        /// touch points, so a finger put there lands on the control wherever the layout places it.
        /// </summary>
        public Vector2 CentreOf(TouchControl control)
        {
            var r = Ui.ScreenRect(control.Rect);
            return new Vector2(r.MidX, r.MidY);
        }

        /// <summary>
        /// Feeds one touch point and then runs the game, so assertions after the call see the
        /// result of that phase. The id ties the phases of one finger together, so Began, Moved,
        /// Stationary and Ended must carry the same one.
        /// </summary>
        public void Finger(long id, Vector2 at, TouchPhase phase)
        {
            Game.Game.Raw.FeedTouch(new TouchPoint(id, at, phase));
            Game.Frames();
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// The five samples are the landing finger, two rests, the lift and an idle frame. Down and Up
    /// are each true in one sample only, and Held is already false in the sample where Up is true.
    /// </summary>
    [Fact]
    public void Holding_jump_presses_it_then_holds_it_and_lifting_lets_it_go()
    {
        using var phone = new Phone();
        Assert.True(phone.Screen.IsActive);
        var jump = phone.CentreOf(phone.Button("Jump"));
        var seen = new List<(bool Down, bool Held, bool Up)>();
        void Look() =>
            seen.Add(
                (
                    GetButtonDown(LogicInput.JUMP),
                    GetButton(LogicInput.JUMP),
                    GetButtonUp(LogicInput.JUMP)
                )
            );

        phone.Finger(1, jump, TouchPhase.Began);
        Look();
        phone.Finger(1, jump, TouchPhase.Stationary);
        Look();
        phone.Finger(1, jump, TouchPhase.Stationary);
        Look();
        phone.Finger(1, jump, TouchPhase.Ended);
        Look();
        phone.Game.Frames();
        Look();

        Assert.Equal(
            [
                (true, true, false),
                (false, true, false),
                (false, true, false),
                (false, false, true),
                (false, false, false),
            ],
            seen
        );
        // And the sibling in control took the press, as from a controller.
        Assert.Equal(InputType.Mobile, ActiveInputType);
    }

    /// <summary>
    /// The key gives a full -1 and the finger gives 0.5 to the other side, so the two sources of
    /// the same axis cannot be mistaken for each other.
    /// </summary>
    [Fact]
    public void The_stick_moves_the_sibling_only_while_a_finger_is_on_it()
    {
        using var phone = new Phone();
        // Untouched, the stick leaves the keys alone.
        phone.Game.Game.Raw.FeedKey(Key.Left, true);
        phone.Game.Frames(2);
        Assert.Equal(-1f, GetAxis(LogicInput.MOVE_HORIZONTAL));
        Assert.Equal(-1f, phone.Game.Varik.input_HorizontalAxis);
        // The key is let go before the finger lands, so the 0.5 and the final 0 come from the
        // stick alone.
        phone.Game.Game.Raw.FeedKey(Key.Left, false);

        var centre = phone.CentreOf(phone.Stick);
        phone.Finger(2, centre, TouchPhase.Began);
        phone.Finger(2, centre + new Vector2(60, 0), TouchPhase.Moved);
        // A simulated axis counts from the tick after it is sent, so the finger stays down for one
        // more frame before the value of the 60 pixel offset is read.
        phone.Game.Game.Raw.FeedTouch(
            new TouchPoint(2, centre + new Vector2(60, 0), TouchPhase.Stationary)
        );
        phone.Game.Frames();
        Assert.Equal(0.5f, GetAxis(LogicInput.MOVE_HORIZONTAL), 2);
        Assert.Equal(0.5f, phone.Game.Varik.input_HorizontalAxis, 2);

        // Extra frames after the lift let the last axis value run out; the axis must then be
        // exactly 0, not merely close to it.
        phone.Finger(2, centre + new Vector2(60, 0), TouchPhase.Ended);
        phone.Game.Frames(2);
        Assert.Equal(0f, GetAxis(LogicInput.MOVE_HORIZONTAL));
    }

    [Fact]
    public void With_a_controller_in_hand_the_screen_buttons_inject_nothing()
    {
        using var phone = new Phone();
        var pad = phone.Game.Game.Devices.AttachVirtual("pad", ControllerFamily.XboxLike);
        // The press puts the controller in hand, and it is released again before the finger lands
        // so that the pad adds no input of its own to the frame under test.
        pad.Hold(ControlType.Action3);
        phone.Game.Frames();
        pad.ReleaseAll();
        phone.Game.Frames();
        Assert.True(IsControllerConnected);

        phone.Finger(1, phone.CentreOf(phone.Button("Jump")), TouchPhase.Began);
        // The touch itself hands the game back to the phone's controls at the end of the frame, after the screen
        // had its turn: the press in that frame is not injected.
        Assert.False(GetButtonDown(LogicInput.JUMP));
    }

    /// <summary>
    /// No frame runs between the calls and the assertions, so both the on state and the alpha must
    /// change inside the calls themselves, without a fade.
    /// </summary>
    [Fact]
    public void Alone_in_the_party_the_switch_and_mimic_buttons_go_at_once_even_right_after_showing_all()
    {
        using var phone = new Phone();
        Assert.True(phone.Button("Switch").IsOn);
        PlayerManager.TogglePlayer(PlayerIdentity.RUVID, false);
        PlayerManager.TogglePlayer(PlayerIdentity.REVUD, false);

        // Showing the screen turns its controls on as a whole, and the party rule has to win over
        // that: Switch and Mimic stay off while Jump is on.
        phone.Screen.SetActive(true);

        foreach (var name in new[] { "Switch", "Mimic" })
        {
            Assert.False(phone.Button(name).IsOn);
            Assert.Equal(0f, phone.Button(name).GetComponent<CanvasGroup>()!.Alpha);
        }
        Assert.True(phone.Button("Jump").IsOn);
    }

    /// <summary>
    /// The on state and the alpha move separately: IsOn flips inside SetInputEnabled, so fingers
    /// are refused at once, while the alpha is still 1 and reaches 0 only over the following
    /// frames.
    /// </summary>
    [Fact]
    public void Closing_the_gate_fades_the_controls_out_and_opening_it_brings_back_the_siblings_own()
    {
        using var phone = new Phone();
        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        phone.Screen.Refresh();
        // Ruvid fires nothing: she has no ranged button.
        Assert.False(phone.Button("Ranged").IsOn);

        PlayerInputController.SetInputEnabled(false);
        Assert.True(phone.Screen.IsHidden);
        Assert.False(phone.Stick.IsOn);
        Assert.All(phone.Screen.buttonsList, b => Assert.False(b.IsOn));
        // A fade, not a cut.
        Assert.Equal(1f, phone.Button("Jump").GetComponent<CanvasGroup>()!.Alpha);
        phone.Game.Frames(20);
        Assert.Equal(0f, phone.Button("Jump").GetComponent<CanvasGroup>()!.Alpha);

        PlayerInputController.SetInputEnabled(true);
        Assert.True(phone.Stick.IsOn && phone.Button("Jump").IsOn && phone.Button("Switch").IsOn);
        // Opening the gate restores the set of the sibling in control instead of turning
        // everything on. Ranged stays off for Ruvid and comes back with the switch to Varik, this
        // time without a call to Refresh.
        Assert.False(phone.Button("Ranged").IsOn);
        PlayerManager.SetActivePlayer(PlayerIdentity.VARIK);
        Assert.True(phone.Button("Ranged").IsOn);
        // Profile 0 is the one worn for Varik, and comparing by reference shows that the button
        // carries that profile's own sprite.
        Assert.Same(
            phone.Screen.touchIconProfiles[0].iconAttack,
            phone.Button("Attack").Icon!.Sprite
        );
    }

    /// <summary>
    /// No switch follows the start of the screen here, so it has to read the active sibling by
    /// itself when it is set up.
    /// </summary>
    [Fact]
    public void Shown_first_with_Ruvid_in_control_the_screen_already_wears_her_buttons()
    {
        using var phone = new Phone(first: PlayerIdentity.RUVID);
        Assert.False(phone.Button("Ranged").IsOn);
        Assert.Equal("touch-attack-staff", phone.Button("Attack").Icon!.Sprite!.Name);
    }

    /// <summary>
    /// The mode must outlast the screen being taken down and put up again, so SetActive(true) may
    /// not bring the button container back while the mode is Cinematic. The stick stays active
    /// because it lies outside that container.
    /// </summary>
    [Fact]
    public void The_cinematic_bars_hide_the_buttons_but_not_the_stick_also_when_the_screen_comes_back()
    {
        using var phone = new Phone();
        GameGUI_TouchControls.SetMode(TouchControlsMode.Cinematic);
        phone.Screen.SetActive(false);
        phone.Screen.SetActive(true);
        Assert.False(phone.Screen.containerButtons!.ActiveSelf);
        Assert.True(phone.Stick.Object.ActiveInHierarchy);
        GameGUI_TouchControls.SetMode(TouchControlsMode.Default);
        Assert.True(phone.Screen.containerButtons!.ActiveSelf);
    }

    [Fact]
    public void A_second_highlight_moves_the_ring_and_only_a_press_of_its_own_button_ends_it()
    {
        using var phone = new Phone();
        var ring = phone.Screen.imageButtonHighlight!;
        GameGUI_TouchControls.HighlightButton("Switch");
        phone.Game.Frames();
        GameGUI_TouchControls.HighlightButton("Mimic");
        phone.Game.Frames();
        // The ring is a single image that is reparented to the highlighted button, so its parent
        // tells which button is marked.
        Assert.Same(phone.Button("Mimic").Transform, ring.Transform.Parent);

        var switchAt = phone.CentreOf(phone.Button("Switch"));
        phone.Finger(1, switchAt, TouchPhase.Began);
        phone.Finger(1, switchAt, TouchPhase.Ended);
        // Thirty frames are enough for the ring to go out after the right press, as shown below,
        // so finding it still enabled here means that pressing Switch did not end the highlight.
        phone.Game.Frames(30);
        Assert.True(ring.Enabled);

        var mimicAt = phone.CentreOf(phone.Button("Mimic"));
        phone.Finger(1, mimicAt, TouchPhase.Began);
        phone.Finger(1, mimicAt, TouchPhase.Ended);
        phone.Game.Frames(30);
        Assert.False(ring.Enabled);

        // An unknown name leaves everything as it was.
        GameGUI_TouchControls.HighlightButton("Nothing");
        phone.Game.Frames();
        Assert.False(ring.Enabled);
    }

    [Fact]
    public void The_interact_button_wears_the_icon_of_the_action_held_and_mimic_shows_whether_it_is_on()
    {
        using var phone = new Phone();
        Assert.Equal("touch-interact-none", phone.Button("Interact").Icon!.Sprite!.Name);
        Assert.Same(
            GameGUI_TouchControls.GetTouchIconSprite(TouchInteractIcon.None),
            phone.Button("Interact").Icon!.Sprite
        );
        // Entry 2 of the icon list belongs to Talk, so reordering that list would put the wrong
        // icon on the button.
        Assert.Same(
            phone.Screen.touchInteractIcons[2],
            GameGUI_TouchControls.GetTouchIconSprite(TouchInteractIcon.Talk)
        );

        // Holding an offer to talk puts the talk icon on the button.
        phone.Game.Varik.TrySetAction(
            new Interactive_UsableAction(
                "#LocTag_0002_UIActions",
                null,
                null,
                touchInteractIcon: TouchInteractIcon.Talk
            )
        );
        Assert.Equal("touch-interact-talk", phone.Button("Interact").Icon!.Sprite!.Name);

        // The icon is cleared first, so the name read below must come from
        // SetIdlePlayers_MimicState and not from an icon left over from the start.
        phone.Button("Mimic").SetIcon(null);
        PlayerManager.SetIdlePlayers_MimicState(false);
        Assert.Equal("touch-mimic-off", phone.Button("Mimic").Icon!.Sprite!.Name);
    }

    [Fact]
    public void Hidden_the_controls_take_no_finger_and_shown_again_the_ranged_button_aims_and_lets_go()
    {
        using var phone = new Phone();
        var varik = phone.Game.Varik;
        // The point is taken once, while the controls are shown, and is then tapped both hidden
        // and shown.
        var ranged = phone.CentreOf(phone.Button("Ranged"));
        // Whether Varik stands in his aim just after the tap, and after the quick shot's aim and release.
        (bool, bool) Tap()
        {
            // The first value is read with the finger down, the second thirty frames after it
            // lifts. A working button gives (true, false), a hidden one (false, false).
            phone.Finger(1, ranged, TouchPhase.Began);
            var aimed = varik.IsAiming;
            phone.Finger(1, ranged, TouchPhase.Ended);
            phone.Game.Frames(30);
            return (aimed, varik.IsAiming);
        }

        phone.Screen.SetHidden(true);
        Assert.True(phone.Screen.IsHidden);
        Assert.False(phone.Stick.IsOn);
        Assert.All(phone.Screen.buttonsList, b => Assert.False(b.IsOn));
        // The tap follows SetHidden without waiting for a fade, so the button must refuse the
        // finger from that moment on.
        Assert.Equal((false, false), Tap());

        phone.Screen.SetHidden(false);
        Assert.False(phone.Screen.IsHidden);
        Assert.True(phone.Stick.IsOn && phone.Button("Ranged").IsOn && phone.Button("Jump").IsOn);
        Assert.Equal((true, false), Tap());

        // Off the phone the screen is down, and showing it asks for nothing.
        phone.Screen.SetActive(false);
        phone.Screen.Display();
        Assert.False(phone.Screen.mainContainer!.Object.ActiveSelf);
        Assert.False(phone.Screen.IsActive);
    }

    [Fact]
    public void The_back_button_presses_cancel_from_the_next_tick()
    {
        using var phone = new Phone();
        var back = new SceneObject(phone.Game.Run, "Back").AddComponent<GameGUI_MobileButton>();
        // The handler is called directly, without a touch. The press is not visible in the tick
        // that makes it and reads as Down after the next frame.
        back.OnPressed();
        Assert.False(GetButtonDown(LogicInput.GUI_CANCEL));
        phone.Game.Frames();
        Assert.True(GetButtonDown(LogicInput.GUI_CANCEL));
    }
}
