/*
 * Runs the settings screen in two settings: from the title, through StartupGame, and in play,
 * through DoorLab and the pause menu. Choices made in its lists stay pending until ApplyChanges
 * writes them to Settings.xml, although volumes are heard at once; leaving with something pending
 * raises a question in the shared popup. Tests therefore change a row, apply or leave, wait for
 * the popup or panel to finish, and only then read the live values and the file.
 * TitleWithSettings, Saved and Click carry the title tests, while the tests in play feed keys to
 * the lab themselves.
 */
using System.Xml;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;
using Varik.Game;
using Varik.Tests.Game.Cinematics;
using Varik.Tests.Game.Interactive.Exits;
using static Varik.Game.InputHandler;

namespace Varik.Tests.Game.Menus;

/// <summary>The settings screen as the title and the pause menu show it, played by keys.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// Opens the settings from the title on a new temporary folder and hands the running game to
    /// the caller, who disposes it. With null no settings file is written, so the game starts on
    /// its built-in values and a test can tell whether one was ever saved.
    /// </summary>
    static StartupGame TitleWithSettings(string? settingsFile = null)
    {
        var folder = Directory.CreateTempSubdirectory("varik-settings-").FullName;
        if (settingsFile is not null)
        {
            Directory.CreateDirectory(Path.Combine(folder, "Data"));
            File.WriteAllText(Path.Combine(folder, "Data", "Settings.xml"), settingsFile);
        }
        // The folder must be complete before this, since the game is given it as it is built.
        var game = new StartupGame("MainMenu", folder);
        game.Play(0.2f);
        game.Press(Key.Enter);
        game.Play(0.6f);
        game.Press(Key.Down);
        game.Press(Key.Enter);
        game.Play(0.6f);
        // Stops here if the key path no longer leads to the settings, rather than letting the
        // tests fail later on a screen that is not open.
        Assert.Equal(MainMenu_Manager.State.Settings, MainMenu_Manager.instance!.CurrentState);
        return game;
    }

    static MenuModule_Settings Screen => MenuModule_Settings.instance!;

    /// <summary>
    /// Loads the file again at each call, so it shows what the last apply wrote. It throws if there
    /// is no file, and gives null for a missing part, which then fails at the caller's first use of
    /// it.
    /// </summary>
    static XmlElement Saved(StartupGame game, string part)
    {
        var doc = new XmlDocument();
        doc.Load(Path.Combine(game.DataFolder, "Data", "Settings.xml"));
        return (XmlElement)doc.SelectSingleNode("/Settings/" + part)!;
    }

    /// <summary>
    /// Aims at the middle of the element as it is laid out now, so the element needs a UiRect and
    /// must be in view and at rest. Moving, pressing and releasing each get frames of their own, so
    /// the element is under the pointer before the button goes down.
    /// </summary>
    static void Click(StartupGame game, Component element)
    {
        var rect = game.Run.System<UiSystem>().ScreenRect(element.GetComponent<UiRect>()!);
        var input = game.Run.System<InputSystem>();
        input.FeedPointerMove(new System.Numerics.Vector2(rect.MidX, rect.MidY));
        game.Play(0.05f);
        input.FeedPointerButton(0, true);
        game.Play(0.05f);
        input.FeedPointerButton(0, false);
        game.Play(0.1f);
    }

    [Fact]
    public void A_click_on_a_tab_turns_the_page_and_a_click_on_a_row_opens_that_row_alone()
    {
        using var game = TitleWithSettings();
        var chosen = Screen.optionLanguage!; // the keys' choice as the screen opens
        Assert.Equal(
            MenuModule_Settings.SettingsMode.General,
            MenuModule_Settings.CurrentSettingsMode
        );

        // The click is the tab's: the row the keys chose does not drop open under it.
        Click(game, Screen.imageTabInputs!);
        Assert.Equal(
            MenuModule_Settings.SettingsMode.Inputs,
            MenuModule_Settings.CurrentSettingsMode
        );
        Assert.True(Screen.containerInputSettings!.ActiveInHierarchy);
        Assert.False(chosen.dropDown!.IsExpanded);
        Click(game, Screen.imageTabGeneral!);
        Assert.Equal(
            MenuModule_Settings.SettingsMode.General,
            MenuModule_Settings.CurrentSettingsMode
        );
        Assert.True(Screen.containerGeneralSettings!.ActiveInHierarchy);

        // With the general page back, the shake row is clicked while the language row stays shut,
        // which shows that the click goes to the row under the pointer and not to the one the keys
        // chose.
        var shake = Screen.optionScreenShake!;
        Click(game, shake);
        Assert.True(shake.dropDown!.IsExpanded);
        Assert.False(chosen.dropDown.IsExpanded);
    }

    [Fact]
    public void A_language_picked_in_the_title_reaches_every_label_on_screen_at_once()
    {
        using var game = TitleWithSettings();
        // The callback takes the language's enum number, which is why DE is passed as an int.
        Screen.OnLanguageSelected((int)Localization.Language.DE);
        Assert.Equal(Localization.Language.DE, Localization.CurrentLanguage);

        // Every label in view, the settings panel's and the title's behind it, reads German at once.
        var labels = game.Run.Scenes.FindAll<Localization_UILabel>();
        Assert.NotEmpty(labels);
        // Works out what each label should read now, with icons or without according to its own
        // flag, and keeps those that read otherwise. Labels without a living text are left out.
        // Turning the rest into strings lets a failure name the object, the tag and the old text.
        var stale = labels
            .Where(l => l.textLabel.Exists())
            .Where(l =>
                l.textLabel!.Text
                != (
                    l.useSpriteIcons
                        ? Localization.GetTagWithIcons(l.locTagID)
                        : Localization.GetTag(l.locTagID)
                )
            )
            .Select(l => $"{l.Object.Name} {l.locTagID}: {l.textLabel!.Text}")
            .ToList();
        Assert.Empty(stale);
        // Guards against a search that found too little: an empty list of stale labels proves more
        // when a known tag was among those checked.
        Assert.Contains(labels, l => l.locTagID == "#LocTag_0060_MainMenu");
    }

    [Fact]
    public void Leaving_unchanged_goes_straight_back_and_a_changed_volume_asks_stays_on_no_and_comes_back_on_discard()
    {
        using var game = TitleWithSettings();
        var menu = MainMenu_Manager.instance!;
        Assert.True(Screen.containerMain!.ActiveInHierarchy);
        Assert.False(Screen.PendingApply); // filling the lists chose nothing
        Assert.False(Screen.optionApplyChanges!.IsEnabled);
        game.Press(Key.Escape);
        game.Play(0.6f);
        Assert.Equal(MainMenu_Manager.State.Main, menu.CurrentState);

        game.Press(Key.Enter); // the settings panel is still the chosen one
        game.Play(0.6f);
        // The volume lists run down in tenths: entry 5 is 1 - 5 × 0.1 = 0.5, just as entry 3 of
        // the master volume gives 0.7 in the test of all lists.
        Screen.optionVolumeMusic!.SetIndex(5);
        Assert.Equal(0.5f, HighLogic.AudioMusicVolume, 3); // heard at once
        Assert.True(Screen.optionApplyChanges.IsEnabled);
        game.Press(Key.Escape);
        game.Play(0.3f);
        var popup = HighLogic.GUISystemMessage!;
        Assert.Equal("#LocTag_0033_MainMenu", popup.locTagTitle);

        game.Press(Key.Escape); // stays
        game.Play(0.6f);
        Assert.False(popup.IsDisplayed);
        Assert.Equal(MainMenu_Manager.State.Settings, menu.CurrentState);
        Assert.True(Screen.containerMain.ActiveInHierarchy); // the page the player still uses
        Assert.False(MainMenu_Manager.IsBusy);
        // The language row was chosen, so one press down reaching rumble shows both that the keys
        // work again after the popup and that the choice had not moved.
        game.Press(Key.Down);
        Assert.Same(Screen.optionRumble, Screen.CurrentOptionSelector.SelectedOption);

        game.Press(Key.Escape);
        game.Play(0.3f);
        game.Press(Key.Enter); // discards
        game.Play(0.6f);
        // Discarding has to undo the volume already heard, not only drop the pending value.
        Assert.Equal(1f, HighLogic.AudioMusicVolume, 3);
        Assert.Equal(MainMenu_Manager.State.Main, menu.CurrentState);
        // Nothing was applied and the folder began empty, so any file here would mean that
        // changing or discarding had saved.
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "Data", "Settings.xml")));
    }

    [Fact]
    public void Each_list_of_the_screen_takes_its_entry_and_applying_writes_it_to_the_file()
    {
        using var game = TitleWithSettings();
        // Entries are picked by place in each list, and the checks below give their values: master
        // volume 3 is 0.7, frame rate 2 is 120, resolution 1 is 0.75, deadzone 4 is 0.2 and haptic
        // feedback 1 is "Disabled".
        Screen.optionVolumeMaster!.SetIndex(3);
        Assert.Equal(0.7f, HighLogic.AudioMasterVolume, 3); // heard at once
        Screen.optionTargetFramerate!.SetIndex(2);
        Screen.optionResolutionScale!.SetIndex(1);
        Screen.optionDeadzone!.SetIndex(4);
        Screen.optionHapticFeedback!.SetIndex(1);
        // The companions' switch stands in no list of the page; its callback still takes an entry.
        Screen.OnInvulnerableCompanionsSelected(0);
        Assert.True(Screen.PendingApply);
        Screen.ApplyChanges();
        game.Play(0.6f);

        // The attributes are compared as text, so numbers must be written with a point and without
        // trailing zeros, whatever the culture of the machine.
        Assert.Equal("0.7", Saved(game, "Audio").GetAttribute("MasterVolume"));
        var video = Saved(game, "Video");
        Assert.Equal("120", video.GetAttribute("TargetFrameRate"));
        Assert.Equal("0.75", video.GetAttribute("ResolutionFactor"));
        var gameplay = Saved(game, "Gameplay");
        Assert.Equal("0.2", gameplay.GetAttribute("ControllerDeadzone"));
        Assert.Equal("Disabled", gameplay.GetAttribute("HapticFeedback"));
        Assert.Equal(
            "Enabled",
            Saved(game, "Accessibility").GetAttribute("InvulnerableCompanions")
        );
    }

    [Fact]
    public void In_an_open_list_each_arrow_press_moves_one_entry()
    {
        using var game = TitleWithSettings();
        // Screen shake stands four rows below the language row, where the keys start. The check
        // after the loop keeps the next Enter from opening some other list.
        for (var i = 0; i < 4; i++)
            game.Press(Key.Down);
        Assert.Same(Screen.optionScreenShake, Screen.CurrentOptionSelector.SelectedOption);
        game.Press(Key.Enter);
        Assert.True(Screen.optionScreenShake!.dropDown!.IsExpanded);
        // From "100%" one press must stop at "90%"; a press counted twice would run past it. The
        // way back up is checked from the reopened list, so both directions move by one.
        game.Press(Key.Down);
        game.Press(Key.Enter);
        Assert.False(Screen.optionScreenShake.dropDown.IsExpanded);
        Assert.Equal("90%", Screen.optionScreenShake.dropDown.Caption!.Text);
        game.Press(Key.Enter);
        game.Press(Key.Up);
        game.Press(Key.Enter);
        Assert.Equal("100%", Screen.optionScreenShake.dropDown.Caption!.Text);
    }

    [Fact]
    public void Values_no_list_holds_show_the_nearest_entry_and_applying_writes_them_back_with_the_hidden_switches_as_they_were()
    {
        // The frame rate of 45, the deadzone of 0.33 and the shake of 0.86 match no entry of their
        // lists, while the companions' switch has no row on the page at all.
        using var game = TitleWithSettings(
            """
            <Settings>
              <Language ID="EN_US" />
              <Gameplay Rumble="Enabled" HapticFeedback="Enabled" ControllerDeadzone="0.33" ScreenShake="0.86" />
              <Accessibility AutoHookshot="Disabled" InvulnerableCompanions="Enabled" />
              <Audio MasterVolume="1" SoundsVolume="1" MusicVolume="1" />
              <Video ResolutionFactor="1" TargetFrameRate="45" />
            </Settings>
            """
        );
        Assert.Equal("60", Screen.optionTargetFramerate!.dropDown!.Caption!.Text);
        Assert.Equal("0.00", Screen.optionDeadzone!.dropDown!.Caption!.Text);
        Assert.Equal("90%", Screen.optionScreenShake!.dropDown!.Caption!.Text);
        // The caption reads 0.00, yet the pending value stays 0.33, and that is what applying
        // writes. The frame rate behaves differently: 45 is shown as 60 and saved as 60.
        Assert.Equal(0.33f, Screen.PendingValues.ControllerDeadzone, 3);
        // Showing another entry than the file's value does not count as a change by the player.
        Assert.False(Screen.PendingApply);

        // One real choice, entry 1 for "Disabled", gives apply something to save; the other
        // attributes are then written along with it.
        Screen.optionRumble!.SetIndex(1);
        Screen.ApplyChanges();
        game.Play(0.6f);
        Assert.Equal(MainMenu_Manager.State.Main, MainMenu_Manager.instance!.CurrentState);
        var gameplay = Saved(game, "Gameplay");
        Assert.Equal("Disabled", gameplay.GetAttribute("Rumble"));
        Assert.Equal("0.33", gameplay.GetAttribute("ControllerDeadzone"));
        Assert.Equal("60", Saved(game, "Video").GetAttribute("TargetFrameRate"));
        var access = Saved(game, "Accessibility");
        // Neither switch was touched, so both must come back from the apply as the file had them,
        // including the one the page does not show.
        Assert.Equal("Disabled", access.GetAttribute("AutoHookshot"));
        Assert.Equal("Enabled", access.GetAttribute("InvulnerableCompanions"));
        Assert.False(RumbleEnabled);
    }

    [Fact]
    public void Reset_asks_first_then_puts_every_value_and_binding_back_to_the_first_starts_live_and_in_the_file()
    {
        // The file is set apart from the first-start values, with music at 0.3 against 1, 30
        // frames against 60, half resolution against full and JUMP on G against Space, so that a
        // reset shows in each.
        using var game = TitleWithSettings(
            """
            <Settings>
              <Language ID="EN_US" />
              <Gameplay Rumble="Disabled" HapticFeedback="Enabled" ControllerDeadzone="0.2" ScreenShake="0.5" />
              <Accessibility AutoHookshot="Disabled" InvulnerableCompanions="Enabled" />
              <Audio MasterVolume="1" SoundsVolume="1" MusicVolume="0.3" />
              <Video ResolutionFactor="0.5" TargetFrameRate="30" />
              <Inputs>
                <Input ID="JUMP" Controller="Action1" Keyboard="G" Mouse="" />
              </Inputs>
            </Settings>
            """
        );
        // Confirms that the file was taken up before the reset; without this the later checks
        // could pass on values that had been the defaults all along.
        Assert.Equal(Key.G, InputBindings.Instance!.GetKeyboardBinding(LogicInput.JUMP));
        Assert.Equal(0.3f, HighLogic.AudioMusicVolume, 3);

        Screen.ButtonActionResetChanges();
        game.Play(0.3f);
        var popup = HighLogic.GUISystemMessage!;
        Assert.Equal("#LocTag_0085_MainMenu", popup.locTagTitle);
        Assert.Equal(Key.G, InputBindings.Instance.GetKeyboardBinding(LogicInput.JUMP)); // nothing yet
        game.Press(Key.Enter); // resets
        game.Play(0.6f);

        // Confirming the reset also leaves the screen for the title, with nothing left pending.
        Assert.Equal(MainMenu_Manager.State.Main, MainMenu_Manager.instance!.CurrentState);
        Assert.False(Screen.PendingApply);
        Assert.Equal(1f, HighLogic.AudioMusicVolume, 3);
        Assert.True(RumbleEnabled);
        // The custom bindings and the live lookup are asked separately, because both must have
        // gone back to Space, and the file after them.
        Assert.Equal(Key.Space, InputBindings.CustomInputBindings![LogicInput.JUMP].KeyboardInput);
        Assert.Equal(Key.Space, InputBindings.Instance.GetKeyboardBinding(LogicInput.JUMP));
        Assert.Equal("1", Saved(game, "Audio").GetAttribute("MusicVolume"));
        Assert.Equal("Enabled", Saved(game, "Gameplay").GetAttribute("Rumble"));
        Assert.Equal("60", Saved(game, "Video").GetAttribute("TargetFrameRate"));
        Assert.Equal("1", Saved(game, "Video").GetAttribute("ResolutionFactor"));
        var access = Saved(game, "Accessibility");
        Assert.Equal("Enabled", access.GetAttribute("AutoHookshot"));
        Assert.Equal("Disabled", access.GetAttribute("InvulnerableCompanions"));
        var jump = (XmlElement)Saved(game, "Inputs").SelectSingleNode("Input[@ID='JUMP']")!;
        Assert.Equal("Space", jump.GetAttribute("Keyboard"));
    }

    [Fact]
    public void A_key_taken_by_another_action_marks_both_rows_and_blocks_apply_until_one_is_cleared()
    {
        using var game = TitleWithSettings();
        game.Press(Key.E); // the bindings tab
        Assert.Equal(
            MenuModule_Settings.SettingsMode.Inputs,
            MenuModule_Settings.CurrentSettingsMode
        );
        var jump = Screen.GetInputOption(LogicInput.JUMP)!;
        var bag = Screen.GetInputOption(LogicInput.OPEN_INVENTORY)!;
        Assert.Equal(Key.F, bag.KeyboardInput);
        for (var i = 0; i < 4; i++)
            game.Press(Key.Down);
        // The Enter and Delete presses below act on whichever row is chosen, so the test makes
        // sure first that it is JUMP.
        Assert.Same(jump, Screen.CurrentOptionSelector.SelectedOption);

        game.Press(Key.Enter);
        var popup = HighLogic.GUISystemMessage!;
        Assert.True(popup.IsDisplayed);
        // A press before the wait is over neither closes the question nor binds anything.
        game.Play(0.1f);
        game.Press(Key.G);
        Assert.True(popup.IsDisplayed);
        Assert.Equal(Key.Space, jump.KeyboardInput);
        // Together with the earlier 0.1 s and the press of G, more than 0.3 s have passed since
        // the question opened, so the next key is taken as the answer.
        game.Play(0.2f);
        game.Press(Key.F);
        game.Play(0.4f);
        Assert.False(popup.IsDisplayed);
        Assert.Equal(Key.F, jump.KeyboardInput);
        // F already belongs to OPEN_INVENTORY. JUMP still takes it, and both rows are marked,
        // since either of them could be the one to change.
        Assert.True(jump.IsInvalid && bag.IsInvalid);
        Assert.True(Screen.PendingApply);
        Assert.Equal(Key.Space, InputBindings.CustomInputBindings![LogicInput.JUMP].KeyboardInput); // not live yet

        // Apply is refused while two rows share a key: a notice opens instead, and after it is
        // confirmed the state is still Settings.
        Screen.ApplyChanges();
        game.Play(0.3f);
        Assert.Equal("#LocTag_0115_MainMenu", popup.locTagTitle);
        game.Press(Key.Enter);
        game.Play(0.6f);
        Assert.Equal(MainMenu_Manager.State.Settings, MainMenu_Manager.instance!.CurrentState);

        game.Press(Key.Delete); // clears the key of the chosen row
        // With JUMP on Key.None only the bag holds F, so clearing one row lifts the mark from
        // both.
        Assert.Equal(Key.None, jump.KeyboardInput);
        Assert.False(jump.IsInvalid || bag.IsInvalid);
    }

    [Fact]
    public void Escape_while_waiting_for_a_binding_changes_nothing_and_a_mouse_button_replaces_the_key()
    {
        using var game = TitleWithSettings();
        game.Press(Key.E);
        var interact = Screen.GetInputOption(LogicInput.INTERACT)!;
        // Asks for the binding directly, without walking to the row; the row's own action tag goes
        // with it. The 0.3 s let the question start listening before Escape is pressed.
        MenuModule_Settings.BindNewInput(LogicInput.INTERACT, interact.locTagBindAction);
        game.Play(0.3f);
        game.Press(Key.Escape);
        game.Play(0.4f);
        // Escape cancels rather than being bound, and closes only the question: the settings stay
        // open with nothing pending.
        Assert.Equal(Key.E, interact.KeyboardInput);
        Assert.False(Screen.PendingApply);
        Assert.Equal(MainMenu_Manager.State.Settings, MainMenu_Manager.instance!.CurrentState);

        MenuModule_Settings.BindNewInput(LogicInput.INTERACT, interact.locTagBindAction);
        game.Play(0.3f);
        var input = game.Run.System<InputSystem>();
        // Button 1 of the pointer is the right mouse button, held here for a single frame.
        input.FeedPointerButton(1, true);
        game.Run.Step(1f / 60);
        input.FeedPointerButton(1, false);
        game.Play(0.4f);
        Assert.Equal(MouseButton.RightButton, interact.MouseInput);
        // A row holds a key or a mouse button, not both, so taking the button clears E.
        Assert.Equal(Key.None, interact.KeyboardInput);
        Assert.True(Screen.PendingApply);
    }

    [Fact]
    public void A_pad_button_pressed_for_a_binding_replaces_the_rows_pad_control_and_keeps_its_key()
    {
        using var game = TitleWithSettings();
        game.Press(Key.E);
        // The pad is attached only after the bindings page is open, so the page has to accept a
        // controller that arrives late.
        var pad = game.Run.System<InputDevices>().AttachVirtual("pad", ControllerFamily.XboxLike);
        game.Play(0.1f);
        var jump = Screen.GetInputOption(LogicInput.JUMP)!;
        MenuModule_Settings.BindNewInput(LogicInput.JUMP, jump.locTagBindAction);
        game.Play(0.3f);
        pad.Hold(ControlType.RightStickButton);
        game.Run.Step(1f / 60);
        pad.Release(ControlType.RightStickButton);
        game.Play(0.4f);
        Assert.False(HighLogic.GUISystemMessage!.IsDisplayed);
        Assert.Equal(ControlType.RightStickButton, jump.ControllerInput);
        // The pad control is kept beside the key, not in its place, so binding one leaves Space as
        // it was.
        Assert.Equal(Key.Space, jump.KeyboardInput);
        Assert.True(Screen.PendingApply);
    }

    [Fact]
    public void In_play_the_settings_open_from_the_pause_without_the_language_and_hand_back_to_it_still_frozen()
    {
        using var lab = new DoorLab();
        lab.Stand(PlayerIdentity.VARIK, 6);
        var keys = lab.Run.System<InputSystem>();
        // One frame down and one frame up, so that two presses of Right in a row count as two.
        void Tap(Key key)
        {
            keys.FeedKey(key, true);
            lab.Run.Step(1f / 60);
            keys.FeedKey(key, false);
            lab.Run.Step(1f / 60);
        }
        var root = GameGUI_Main.instance!;
        Tap(Key.Escape);
        Tap(Key.Right);
        Tap(Key.Right);
        var pause = (GameGUIModule_MainMenu)root.UIModule_Menu!;
        Assert.Equal(GameGUIModule_MainMenu.MainMenuOption.SETTINGS, pause.SelectedOption);
        Tap(Key.Enter);
        // One more frame lets the GUI change from the pause menu to the settings module before it
        // is checked.
        lab.Run.Step(1f / 60);
        Assert.Equal(GameGUI_Module.SETTINGS, root.currentUIModule);
        var screen = MenuModule_Settings.instance!;
        // In play the language row is hidden and left out of the options as well, so the keys
        // start on rumble instead of on a row nobody can see.
        Assert.Same(screen.optionRumble, screen.GeneralSelector.Options[0]);
        Assert.False(screen.optionLanguage!.Object.ActiveInHierarchy);
        Assert.Equal(0, lab.Run.Time.Scale);
        Assert.False(GameGUI_Main.IsPlayerUIVisible);

        // Makes something pending, so that Escape asks before it leaves.
        screen.optionVolumeSounds!.SetIndex(2);
        Tap(Key.Escape);
        lab.Run.Advance(0.3f);
        Assert.Equal("#LocTag_0033_MainMenu", GUI_SystemMessage.instance!.locTagTitle);
        Tap(Key.Enter); // discards
        lab.Run.Advance(0.4f);
        Assert.Equal(1f, HighLogic.AudioSoundsVolume, 3);
        // Leaving the settings goes back one step to the pause menu, not to play: time must still
        // stand at 0, and the player's display and input must stay off.
        Assert.Equal(GameGUI_Module.MAIN_MENU, root.currentUIModule);
        Assert.Equal(0, lab.Run.Time.Scale);
        Assert.False(GameGUI_Main.IsPlayerUIVisible);
        Assert.False(PlayerInputController.IsActive);

        Tap(Key.Escape);
        Assert.Equal(GameGUI_Module.NONE, root.currentUIModule);
        Assert.Equal(1, lab.Run.Time.Scale);
        Assert.True(GameGUI_Main.IsPlayerUIVisible);
        Assert.Equal("Normal", lab.Run.System<Varik.Engine.Audio.AudioSystem>().Mixer.Current.Name);
    }

    /// <summary>
    /// Covers a key pressed once the question listens, a key already down when the question opens,
    /// and a pad trigger. All three must end with the binding set and the settings screen in charge
    /// again.
    /// </summary>
    [Theory]
    [InlineData("key")]
    [InlineData("key held from before")]
    [InlineData("pad trigger")]
    public void In_play_a_binding_hands_the_settings_back_their_keys_whatever_answers_it(
        string answer
    )
    {
        using var lab = new DoorLab();
        lab.Stand(PlayerIdentity.VARIK, 6);
        var keys = lab.Run.System<InputSystem>();
        var pad = lab.Run.System<InputDevices>().AttachVirtual("pad", ControllerFamily.XboxLike);
        void Tap(Key key)
        {
            keys.FeedKey(key, true);
            lab.Run.Step(1f / 60);
            keys.FeedKey(key, false);
            lab.Run.Step(1f / 60);
        }
        var root = GameGUI_Main.instance!;
        Tap(Key.Escape);
        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Enter);
        lab.Run.Step(1f / 60);
        Assert.Equal(GameGUI_Module.SETTINGS, root.currentUIModule);
        var screen = MenuModule_Settings.instance!;
        var jump = screen.GetInputOption(LogicInput.JUMP)!;
        // F goes down before the question is raised and is not released until after the wait, so
        // no new press of it is fed while the question is open.
        if (answer == "key held from before")
            keys.FeedKey(Key.F, true);
        MenuModule_Settings.BindNewInput(LogicInput.JUMP, jump.locTagBindAction);
        lab.Run.Step(1f / 60);
        // The question takes the GUI from UI_MODULE to PAUSED. Unless it is changed back on
        // closing, the settings would stay on screen without answering keys, hence the matching
        // check after the wait.
        Assert.Equal(GameGUI_Mode.PAUSED, GameGUI_Main.UIMode);
        if (answer == "key")
        {
            lab.Run.Advance(0.3f);
            Tap(Key.F);
        }
        else if (answer == "pad trigger")
        {
            lab.Run.Advance(0.3f);
            pad.Hold(ControlType.LeftTrigger);
            lab.Run.Step(1f / 60);
            pad.Release(ControlType.LeftTrigger);
        }
        lab.Run.Advance(0.5f);
        // Releases the key that was held from before, so that it is not still down when Escape is
        // pressed. In the other two cases F is already up.
        keys.FeedKey(Key.F, false);
        lab.Run.Step(1f / 60);
        if (answer == "pad trigger")
            Assert.Equal(ControlType.LeftTrigger, jump.ControllerInput);
        else
            Assert.Equal(Key.F, jump.KeyboardInput);
        Assert.False(GUI_SystemMessage.instance!.IsDisplayed);
        Assert.Equal(GameGUI_Mode.UI_MODULE, GameGUI_Main.UIMode);

        // The screen answers again: leaving with the new binding pending asks first.
        Tap(Key.Escape);
        lab.Run.Advance(0.3f);
        Assert.True(GUI_SystemMessage.instance.IsDisplayed);
        Assert.Equal("#LocTag_0033_MainMenu", GUI_SystemMessage.instance.locTagTitle);
    }

    /// <summary>
    /// Both keys can press the chosen row and answer the popup. The reset row is still chosen when
    /// the popup closes, so a "no" that also reached the screen would raise the question again.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void In_play_the_press_that_answers_no_to_the_reset_question_is_not_a_second_press_of_reset(
        Key confirm
    )
    {
        using var lab = new DoorLab();
        lab.Stand(PlayerIdentity.VARIK, 6);
        var keys = lab.Run.System<InputSystem>();
        void Tap(Key key)
        {
            keys.FeedKey(key, true);
            lab.Run.Step(1f / 60);
            keys.FeedKey(key, false);
            lab.Run.Step(1f / 60);
        }
        var root = GameGUI_Main.instance!;
        Tap(Key.Escape);
        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Enter);
        lab.Run.Step(1f / 60);
        Assert.Equal(GameGUI_Module.SETTINGS, root.currentUIModule);
        var screen = MenuModule_Settings.instance!;
        // Chooses the reset row directly rather than by arrow keys, and gives it a frame before it
        // is pressed.
        screen.GeneralSelector.SetOption(screen.optionResetChanges);
        lab.Run.Step(1f / 60);
        Tap(confirm);
        lab.Run.Advance(0.3f);
        var popup = GUI_SystemMessage.instance!;
        Assert.True(popup.IsDisplayed);
        Assert.Equal("#LocTag_0085_MainMenu", popup.locTagTitle);
        Tap(Key.Right); // to "no"
        Tap(confirm);
        // Half a second leaves room for a second question to appear, so finding the popup closed
        // shows that the answer was used up by the first.
        lab.Run.Advance(0.5f);
        Assert.False(popup.IsDisplayed);
        Assert.Equal(GameGUI_Mode.UI_MODULE, GameGUI_Main.UIMode);
        Assert.Equal(GameGUI_Module.SETTINGS, root.currentUIModule);
    }

    [Fact]
    public void The_hint_bubble_waits_for_its_layout_before_it_fades_in_beside_its_option()
    {
        using var game = TitleWithSettings();
        var hint = Screen.optionPopup!;
        // The bubble starts fully transparent, so the later alpha of 1 can only come from the
        // fade.
        Assert.Equal(0, hint.imageContent!.DrawnColor.Alpha);
        hint.Display("Shakes the screen when blows land.", Screen.optionScreenShake!);
        Assert.True(hint.IsDisplayed);
        // Display sets the text at once, with one symbol character and two spaces put in front of
        // what it was given.
        Assert.Equal("\uE039  Shakes the screen when blows land.", hint.textPopupContent!.Text);
        Assert.False(hint.imageContent.Enabled); // not before the text is laid out
        game.Play(0.4f);
        Assert.True(hint.imageContent.Enabled);
        Assert.Equal(1, hint.textPopupContent.Tint.Alpha, 2);
        // The bubble is placed at the option's own local point (255, 0, 0) turned into world
        // space, so it follows wherever the row stands. The 2 is a number of decimals here, as in
        // the alpha checks.
        Assert.Equal(
            Screen
                .optionScreenShake!.Transform.TransformPoint(new System.Numerics.Vector3(255, 0, 0))
                .X,
            hint.Transform.Position.X,
            2
        );
        hint.Hide();
        // Hiding fades as well, so the bubble is only checked after the same 0.4 s that showing it
        // was given.
        game.Play(0.4f);
        Assert.False(hint.IsDisplayed);
        Assert.Equal(0, hint.textPopupContent.Tint.Alpha, 2);
    }
}
