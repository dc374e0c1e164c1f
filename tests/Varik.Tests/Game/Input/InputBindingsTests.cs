/*
 * Checks how input bindings are read from the settings, changed while playing, saved and used.
 * InputRun starts a game with a given settings text or data folder. The tests then feed keys,
 * pointer buttons or a virtual pad, and ask InputHandler what the game sees. The static
 * InputBindings.CustomInputBindings table holds the 21 gameplay inputs that a player can change,
 * while the menu inputs are fixed and stay out of it. Saved and live values can differ, so some
 * tests check both.
 */
using System.Xml;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using static Varik.Game.InputHandler;

namespace Varik.Tests.Game.Input;

public class InputBindingsTests
{
    static string WithInputs(string inputs) =>
        "<?xml version='1.0'?><Settings><Inputs>" + inputs + "</Inputs></Settings>";

    /// <summary>
    /// Save adds an Inputs element under the settings element it is given, so a bare document is
    /// enough to see what would be written.
    /// </summary>
    static XmlElement SavedInputs()
    {
        var doc = new XmlDocument();
        var settings = doc.CreateElement("Settings");
        doc.AppendChild(settings);
        InputBindings.Save(ref settings);
        return settings["Inputs"]!;
    }

    [Fact]
    public void Settings_without_inputs_give_the_default_table_and_save_it_in_order()
    {
        // The file has settings but no Inputs element, so the whole table has to come from the
        // code's defaults.
        using var game = new InputRun(
            settingsFile: "<Settings><Gameplay Rumble='Enabled'/></Settings>"
        );

        var saved = SavedInputs().ChildNodes.Cast<XmlElement>().ToList();
        Assert.Equal(21, saved.Count);
        Assert.Equal(
            [
                "MOVE_LEFT",
                "MOVE_RIGHT",
                "MOVE_DOWN",
                "MOVE_UP",
                "JUMP",
                "INTERACT",
                "ATTACK",
                "ABILITY",
                "AIM",
            ],
            saved.Take(9).Select(e => e.GetAttribute("ID"))
        );
        Assert.Equal(
            ["ID", "Controller", "Keyboard", "Mouse"],
            saved[0].Attributes.Cast<XmlAttribute>().Select(a => a.Name)
        );
        // Files use their own key names: Key.Left is written as LeftArrow, and Key.Digit1 as Key1.
        Assert.Equal("LeftArrow", saved[0].GetAttribute("Keyboard"));
        Assert.Equal(
            "Key1",
            saved.Single(e => e.GetAttribute("ID") == "SELECT_VARIK").GetAttribute("Keyboard")
        );
        // An input without a key still gets a Keyboard attribute, left empty, so unbound inputs
        // are found by the empty text.
        var unkeyed = saved
            .Where(e => e.GetAttribute("Keyboard") == "")
            .Select(e => e.GetAttribute("ID"));
        Assert.Equal(["ATTACK", "AIM", "LOOK_LEFT", "LOOK_RIGHT", "LOOK_DOWN", "LOOK_UP"], unkeyed);
        Assert.All(saved, e => Assert.Equal("", e.GetAttribute("Mouse")));
        Assert.Equal("RightStickUp", saved[^1].GetAttribute("Controller"));

        // The code's table gives the keyboard arrows and no attack.
        game.Press(Key.Left);
        Assert.Equal(-1f, GetAxis(LogicInput.MOVE_HORIZONTAL));
        // X is the attack key in a run started without a settings text, as the restart test below
        // shows, but the code's own table leaves attack without a key.
        game.Press(Key.X);
        Assert.False(GetButton(LogicInput.ATTACK));
    }

    [Fact]
    public void A_settings_file_without_a_settings_element_still_binds_the_gameplay_inputs()
    {
        using var game = new InputRun(settingsFile: "<Options><Inputs/></Options>");
        game.Press(Key.Space);
        Assert.True(GetButtonDown(LogicInput.JUMP));
        Assert.Equal(ControlType.Action1, Bindings!.GetControllerBinding(LogicInput.JUMP));
        // An unexpected root element must not leave the table empty or partly filled.
        Assert.Equal(21, InputBindings.CustomInputBindings!.Count);
    }

    [Fact]
    public void Each_input_element_replaces_its_whole_binding_and_names_are_read_as_files_hold_them()
    {
        // The elements cover names in odd case, left-out attributes, names that stand for no
        // usable control, a menu input, and IDs that are unknown, numeric, NONE or absent.
        using var game = new InputRun(
            settingsFile: WithInputs(
                "<Input ID='jump' Controller='action1' Keyboard='w' />"
                    + "<Input ID='INTERACT' Controller='Action3' />"
                    + "<Input ID='ATTACK' Controller='Action3' Keyboard='Key1' Mouse='leftbutton' />"
                    + "<Input ID='ABILITY' Controller='Count' Keyboard='CapsLock' Mouse='Button4' />"
                    + "<Input ID='GUI_CONFIRM' Controller='Action4' Keyboard='Z' />"
                    + "<Input ID='Nobody' Controller='Action4' />"
                    + "<Input ID='0' Controller='Action4' />"
                    + "<Input ID='NONE' Controller='Action4' />"
                    + "<Input Controller='Action4' />"
            )
        );
        var custom = InputBindings.CustomInputBindings!;

        // Case matters for controller names but not for IDs, keys or mouse buttons: action1 gives
        // None here, while jump, w and leftbutton are all understood.
        Assert.Equal(ControlType.None, custom[LogicInput.JUMP].ControllerInput);
        Assert.Equal(Key.W, custom[LogicInput.JUMP].KeyboardInput);
        // INTERACT has a key by default. Its element names none, so the key is cleared and not
        // kept from the default.
        Assert.Equal(Key.None, custom[LogicInput.INTERACT].KeyboardInput);
        Assert.Equal(MouseButton.LeftButton, custom[LogicInput.ATTACK].MouseInput);
        Assert.Equal(Key.Digit1, custom[LogicInput.ATTACK].KeyboardInput);
        // Count and CapsLock are not accepted and become None, yet the valid Button4 in the same
        // element is still taken.
        Assert.Equal(ControlType.None, custom[LogicInput.ABILITY].ControllerInput);
        Assert.Equal(Key.None, custom[LogicInput.ABILITY].KeyboardInput);
        Assert.Equal(MouseButton.Button4, custom[LogicInput.ABILITY].MouseInput);
        // Menu bindings do not come from the file: confirm keeps Action1 although an element asks
        // for Action4.
        Assert.Equal(ControlType.Action1, Bindings!.GetControllerBinding(LogicInput.GUI_CONFIRM));
        // The four elements with unusable IDs add no entries, and the menu input is not let in
        // either.
        Assert.Equal(21, custom.Count);
        Assert.DoesNotContain(LogicInput.GUI_CONFIRM, custom.Keys);

        // Pointer button 0 is the left one. A single click reaches both the attack bound above and
        // the menu's fixed confirm.
        game.Raw.FeedPointerButton(0, true);
        game.Frame();
        Assert.True(GetButton(LogicInput.ATTACK));
        Assert.True(GetButton(LogicInput.GUI_CONFIRM));
    }

    [Fact]
    public void Any_select_button_opens_the_book_once_it_is_bound_to_one_of_them()
    {
        using var game = new InputRun();
        var pad = game.Devices.AttachVirtual("pad", ControllerFamily.Generic);
        // The bindings are copied one by one, so editing chosen leaves the table in use alone
        // until SetNewCustomBindings is called.
        var chosen = InputBindings.CustomInputBindings!.ToDictionary(
            p => p.Key,
            p => p.Value.Copy()
        );
        chosen[LogicInput.OPEN_BOOK].ControllerInput = ControlType.View;
        InputBindings.SetNewCustomBindings(chosen);

        foreach (
            var select in new[]
            {
                ControlType.Select,
                ControlType.Back,
                ControlType.TouchPadButton,
                ControlType.Minus,
                ControlType.View,
            }
        )
        {
            pad.Hold(select);
            game.Frame();
            Assert.True(GetButtonDown(LogicInput.OPEN_BOOK), select.ToString());
            // GetButtonDown reports only a new press, so the pad is let go for a frame before the
            // next button is tried.
            pad.ReleaseAll();
            game.Frame();
        }
        // The live binding is Select, which answers to all five buttons. The table and the saved
        // file keep View, so the player's own choice is not lost.
        Assert.Equal(ControlType.Select, Bindings!.GetControllerBinding(LogicInput.OPEN_BOOK));
        Assert.Equal(
            ControlType.View,
            InputBindings.CustomInputBindings![LogicInput.OPEN_BOOK].ControllerInput
        );
        Assert.Equal(
            "View",
            SavedInputs()
                .ChildNodes.Cast<XmlElement>()
                .Single(e => e.GetAttribute("ID") == "OPEN_BOOK")
                .GetAttribute("Controller")
        );
    }

    [Fact]
    public void The_menu_bindings_are_fixed_and_share_keys_with_play()
    {
        using var game = new InputRun();
        var bindings = Bindings!;
        Assert.Equal(MouseButton.None, bindings.GetMouseBinding(LogicInput.GUI_CANCEL));
        Assert.Equal(Key.Enter, bindings.GetKeyboardBinding(LogicInput.GUI_CONFIRM));
        Assert.Equal(ControlType.Start, bindings.GetControllerBinding(LogicInput.GUI_PAUSE));
        // MOVE_HORIZONTAL is an axis fed by the separate left and right inputs, so it has no
        // control of its own to report.
        Assert.Equal(ControlType.None, bindings.GetControllerBinding(LogicInput.MOVE_HORIZONTAL));

        // One key may serve several inputs: Escape is both cancel and pause, and the two report
        // the press in the same frame.
        game.Press(Key.Escape);
        Assert.True(GetButtonDown(LogicInput.GUI_CANCEL));
        Assert.True(GetButtonDown(LogicInput.GUI_PAUSE));
        game.Release(Key.Escape);
        game.Press(Key.S);
        Assert.True(GetAxisOnce(LogicInput.GUI_DOWN));
        // S moves the menu down but leaves the play axis at rest, so the menu keys are not taken
        // from the movement bindings.
        Assert.Equal(0f, GetAxis(LogicInput.MOVE_VERTICAL));
    }

    [Fact]
    public void New_bindings_take_over_at_once_tell_the_glyphs_once_and_survive_a_restart()
    {
        string folder;
        using (var game = new InputRun())
        {
            folder = game.DataFolder;
            var told = new List<InputType>();
            // Listen before the change, so that the list catches each call. Two bindings are
            // altered below, but only one notice may come.
            OnInputTypeChanged += told.Add;
            var chosen = InputBindings.CustomInputBindings!.ToDictionary(
                p => p.Key,
                p => p.Value.Copy()
            );
            chosen[LogicInput.JUMP].KeyboardInput = Key.W;
            chosen[LogicInput.AIM].MouseInput = MouseButton.RightButton;
            InputBindings.SetNewCustomBindings(chosen);
            Assert.Equal([InputType.PC], told);

            // The new key replaces the old one and is not added to it, so Space must stop jumping
            // as soon as W starts.
            game.Press(Key.Space);
            Assert.False(GetButton(LogicInput.JUMP));
            game.Press(Key.W);
            Assert.True(GetButtonDown(LogicInput.JUMP));
            // The changes so far live in memory only. They must be written before the block ends
            // the first run, or the second would start without them.
            MenuModule_Settings.SaveSettingsToFile(MenuModule_Settings.Applied);
        }

        using var again = new InputRun(dataFolder: folder);
        again.Press(Key.W);
        Assert.True(GetButtonDown(LogicInput.JUMP));
        again.Raw.FeedPointerButton(1, true);
        again.Frame();
        Assert.True(GetButton(LogicInput.AIM));
        // Attack was not changed, so its key has to come through the save and reload as it was.
        Assert.Equal(Key.X, InputBindings.CustomInputBindings![LogicInput.ATTACK].KeyboardInput);
    }

    [Fact]
    public void Before_the_settings_are_read_nothing_is_bound()
    {
        // A bare Run is used because InputRun would read settings at its start, and this test
        // needs the state before that.
        using var run = new Run(new RunOptions { FailOnException = true });
        var bindings = new InputBindings(run.System<InputDevices>());
        Assert.Equal(Key.None, bindings.GetKeyboardBinding(LogicInput.JUMP));
        Assert.Empty(bindings.Jump.Bindings);
        Assert.Null(InputBindings.CustomInputBindings);

        // The flag is set by hand in place of a settings read, which lets DefineBindings fill in
        // the defaults, such as Space for jump.
        InputBindings.IsLoaded = true;
        bindings.DefineBindings();
        bindings.DefineBindings();
        Assert.Equal(Key.Space, bindings.GetKeyboardBinding(LogicInput.JUMP));
        // Defined twice, bound once: a control, a key and a mouse button of none.
        Assert.Equal(3, bindings.Jump.Bindings.Count);
    }
}
