/*
 * Drives the MainMenu scene with key presses and simulated time, then checks the menu's state, the
 * save files on disk and the static managers. A test starts a StartupGame first and reads
 * MainMenu_Manager.instance and the popup afterwards, since these statics refer to the running
 * game. Press sends a key and Play lets time pass, so that a panel change or popup has finished
 * before the next key. Where saves must already exist, one game writes them, its run is disposed,
 * and a second game opens the same data folder.
 */
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Cinematics;

namespace Varik.Tests.Game.Menus;

/// <summary>The main menu as the content lays it out, played by keys: the title, the list, the slots, into play.</summary>
public class MainMenuTests
{
    /// <summary>
    /// Plays 0.2 seconds before returning, so the scene has run by the time a test reads the static
    /// menu instance. The caller owns the game and must dispose it.
    /// </summary>
    static StartupGame Menu(string? dataFolder = null)
    {
        var game = new StartupGame("MainMenu", dataFolder);
        game.Play(0.2f);
        return game;
    }

    /// <summary>
    /// Walks the whole path Intro, Main, SelectFile, then the prologue scene, checking the state
    /// after each panel change. The save files are looked at last, because they show which slot was
    /// really taken.
    /// </summary>
    [Fact]
    public void Keys_alone_go_from_the_title_through_a_new_slot_into_the_prologues_film()
    {
        using var game = Menu();
        var menu = MainMenu_Manager.instance!;
        Assert.Equal(MainMenu_Manager.State.Intro, menu.CurrentState);
        Assert.Equal("Press any button", menu.UILabelIntro!.textLabel!.Text);
        // On a phone the title asks for a tap; a controller plugged in asks for a press again at once.
        InputHandler.ActiveInputType = InputHandler.InputType.Mobile;
        Assert.Equal("Tap to continue", menu.UILabelIntro.textLabel.Text);
        InputHandler.ActiveInputType = InputHandler.InputType.Xbox;
        Assert.Equal("Press any button", menu.UILabelIntro.textLabel.Text);
        // The input type is static and was changed twice above; it goes back to PC before keys
        // take over.
        InputHandler.ActiveInputType = InputHandler.InputType.PC;

        game.Press(Key.Enter);
        // The state is read after 0.6 seconds, which leaves the change of panel time to finish.
        // The tests here use the same wait after most keys that open or leave a panel.
        game.Play(0.6f);
        Assert.Equal(MainMenu_Manager.State.Main, menu.CurrentState);
        // Keys preselect the first panel; the settings come next.
        var list = menu.moduleMain!.OptionSelector;
        Assert.Same(menu.moduleMain.optionStartGame, list.SelectedOption);
        game.Press(Key.Down);
        Assert.Same(menu.moduleMain.optionSettings, list.SelectedOption);
        game.Press(Key.Up);
        Assert.Same(menu.moduleMain.optionStartGame, list.SelectedOption);

        game.Press(Key.Enter);
        game.Play(0.6f);
        Assert.Equal(MainMenu_Manager.State.SelectFile, menu.CurrentState);
        var slots = menu.moduleSelectFile!;
        // With no save in the folder the slots all offer a new game, so the Enter below creates a
        // journey and does not resume one.
        Assert.All(
            slots.fileSlots,
            s =>
                Assert.Equal(
                    MainMenuOption_FileSlot.SlotType.NEW_GAME,
                    ((MainMenuOption_FileSlot)s).fileSlotType
                )
        );
        game.Press(Key.Enter);
        // Checked with no Play after the key: the flag has to be up at once, or the second choice
        // below could slip in.
        Assert.True(slots.loadingGame);
        // A second choice while the first is loading does nothing.
        game.Press(Key.Down);
        // Down and Enter would start the second slot if input were still taken. The missing SLOT_B
        // file at the end proves that they were ignored.
        game.Press(Key.Enter);
        game.PlayUntil("Cinematic_Prologue", 6);
        Assert.Equal(GameDataManager.SLOT_A, GameDataManager.FileName);
        Assert.True(File.Exists(IOWrapper.GetSaveFilePath(GameDataManager.SLOT_A)));
        Assert.False(File.Exists(IOWrapper.GetSaveFilePath(GameDataManager.SLOT_B)));
    }

    /// <summary>
    /// Follows a failed start from the notice back to the slot list, then starts in the next slot
    /// to show that the menu has recovered. The failure must undo the file name and the loading
    /// flag, and must keep the statistics.
    /// </summary>
    [Fact]
    public void A_new_game_the_disk_cannot_hold_is_told_and_leaves_the_slots_to_choose_again()
    {
        // Where the first slot's folder belongs there is a plain file: nothing can be written there.
        var folder = Directory.CreateTempSubdirectory("varik-slots-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "Data"));
        // The text is read back after the failure, to show that the attempt neither replaced nor
        // emptied the file.
        File.WriteAllText(Path.Combine(folder, "Data", GameDataManager.SLOT_A), "in the way");
        using var game = Menu(folder);
        var menu = MainMenu_Manager.instance!;
        game.Press(Key.Enter);
        game.Play(0.6f);
        game.Press(Key.Enter);
        game.Play(0.6f);
        var slots = menu.moduleSelectFile!;
        // The blocked slot still counts as new and not as broken, so Enter goes down the path that
        // creates a save, which is the one meant to fail.
        Assert.Equal(
            MainMenuOption_FileSlot.SlotType.NEW_GAME,
            ((MainMenuOption_FileSlot)slots.fileSlots[0]).fileSlotType
        );
        // Taken before the attempt and compared afterwards, because the name is static and this
        // test does not fix its starting value.
        var chosenBefore = GameDataManager.FileName;
        // A count other than zero is needed here: a new game clears statistics to 0, so a 7 that
        // survives shows that the clearing was undone or never happened.
        StatTrackingManager.SetStat(StatTrackingID.PlagueStalkersKilled, 7, false);

        game.Press(Key.Enter);
        game.Play(0.3f);
        var popup = HighLogic.GUISystemMessage!;
        Assert.True(popup.IsDisplayed);
        Assert.Equal(GameDataManager.SAVE_FAILED_TITLE, popup.locTagTitle);
        // If the flag stayed up, further choices would be ignored, and the second attempt below
        // could not begin.
        Assert.False(slots.loadingGame);
        // Nothing of the journey that could not begin is left behind: neither the slot's name nor cleared counts.
        Assert.Equal(chosenBefore, GameDataManager.FileName);
        // Closes a gap in the comparison above: had the name been SLOT_A from the start, that
        // check would pass even with the failed slot's name left behind.
        Assert.NotEqual(GameDataManager.SLOT_A, GameDataManager.FileName);
        Assert.Equal(7, StatTrackingManager.GetStat(StatTrackingID.PlagueStalkersKilled));
        Assert.Equal(
            "in the way",
            File.ReadAllText(Path.Combine(folder, "Data", GameDataManager.SLOT_A))
        );

        // Any press closes the notice; the next slot takes the journey.
        game.Press(Key.Enter);
        game.Play(0.6f);
        Assert.False(popup.IsDisplayed);
        Assert.Equal(MainMenu_Manager.State.SelectFile, menu.CurrentState);
        // Moves off the first slot, which is still blocked by the plain file, to the second, whose
        // folder can be created.
        game.Press(Key.Down);
        game.Press(Key.Enter);
        Assert.True(slots.loadingGame);
        game.PlayUntil("Cinematic_Prologue", 6);
        Assert.Equal(GameDataManager.SLOT_B, GameDataManager.FileName);
        Assert.True(File.Exists(IOWrapper.GetSaveFilePath(GameDataManager.SLOT_B)));
    }

    /// <summary>
    /// The lab start takes another route than the prologue, so the reset of statistics and the
    /// written save are checked for it separately.
    /// </summary>
    [Fact]
    public void A_new_game_begun_in_the_lab_starts_its_statistics_afresh_like_the_story()
    {
        var folder = Directory.CreateTempSubdirectory("varik-slots-").FullName;
        using var game = Menu(folder);
        var menu = MainMenu_Manager.instance!;
        game.Press(Key.Enter);
        game.Play(0.6f);
        game.Press(Key.Enter);
        game.Play(0.6f);
        var slots = menu.moduleSelectFile!;
        // Has to be set before Enter, as the start is decided when the slot is chosen.
        slots.newGameStartsInLab = true;
        StatTrackingManager.SetStat(StatTrackingID.PlagueStalkersKilled, 7, false);

        game.Press(Key.Enter);
        Assert.True(slots.loadingGame);
        // The 7 set above must be gone as soon as the slot is chosen; there is no Play between the
        // key and this check.
        Assert.Equal(0, StatTrackingManager.GetStat(StatTrackingID.PlagueStalkersKilled));
        // The save is already on disk at this point, and the scene name inside it tells a lab
        // start from a story start.
        var written = File.ReadAllText(IOWrapper.GetSaveFilePath(GameDataManager.SLOT_A));
        Assert.Contains("DebugLand", written);
    }

    /// <summary>
    /// The same key has two meanings: on the main list it returns to Intro, and on Intro it opens
    /// the quit question. The state is therefore checked between the two presses.
    /// </summary>
    [Fact]
    public void Cancel_steps_back_to_the_title_and_on_the_title_asks_to_quit_where_declining_changes_nothing()
    {
        using var game = Menu();
        var menu = MainMenu_Manager.instance!;
        game.Press(Key.Enter);
        game.Play(0.6f);
        game.Press(Key.Escape);
        game.Play(0.6f);
        Assert.Equal(MainMenu_Manager.State.Intro, menu.CurrentState);

        game.Press(Key.Escape);
        game.Play(0.3f);
        var popup = HighLogic.GUISystemMessage!;
        Assert.True(popup.IsDisplayed);
        Assert.True(MainMenu_Manager.IsBusy);
        // Option B is the refusal; the tests that delete a save or quit use option A to agree.
        popup.AcceptOptionB();
        game.Play(0.6f);
        Assert.False(popup.IsDisplayed);
        Assert.False(MainMenu_Manager.IsBusy);
        Assert.Equal(MainMenu_Manager.State.Intro, menu.CurrentState);
        // Read after 0.6 seconds, because an accepted quit is not flagged at once either. An
        // earlier check could pass while a quit was still on its way.
        Assert.False(game.Run.System<Varik.Engine.AppEvents>().QuitAsked);
    }

    /// <summary>
    /// Prepares one slot of each kind: A is left empty, B gets a valid save from the debug template
    /// and C gets a damaged one. A second game then has to recognise them from the disk alone.
    /// </summary>
    [Fact]
    public void A_saved_slot_shows_its_summary_and_choosing_a_broken_one_offers_to_delete_it()
    {
        using var first = Menu();
        GameDataManager.CreateGameFile(
            GameDataManager.SLOT_B,
            Varik.Game.TextAsset.Load(GameDataManager.DEBUG_TEMPLATE)!.Text
        );
        var broken = IOWrapper.GetSaveFilePath(GameDataManager.SLOT_C);
        // Nothing has created a folder for the third slot, and WriteAllText does not make missing
        // folders.
        Directory.CreateDirectory(Path.GetDirectoryName(broken)!);
        // Two elements that are opened and never closed are not well-formed XML, so reading this
        // save fails and the slot becomes ERROR.
        File.WriteAllText(broken, "<GameInfo><Players>");
        var folder = first.DataFolder;
        // Ends the first run before the second game opens the folder. The using declaration
        // disposes the first game itself only at the end of the test, after the second.
        first.Run.Dispose();

        using var game = new StartupGame("MainMenu", folder);
        game.Play(0.2f);
        var slots = MainMenu_Manager.instance!.moduleSelectFile!;
        var kinds = slots
            .fileSlots.Cast<MainMenuOption_FileSlot>()
            .Select(s => s.fileSlotType)
            .ToArray();
        // The order is that of the slots, A, B, C, so index 1 is the saved slot and index 2 the
        // broken one in the checks below.
        Assert.Equal(
            [
                MainMenuOption_FileSlot.SlotType.NEW_GAME,
                MainMenuOption_FileSlot.SlotType.RESUME_GAME,
                MainMenuOption_FileSlot.SlotType.ERROR,
            ],
            kinds
        );
        var saved = (MainMenuOption_FileSlot)slots.fileSlots[1];
        Assert.Equal("Second journey", saved.textProfile!.Text);
        Assert.Equal("--:--:--", saved.textPlayTime!.Text);
        // Its delete button is for touch: it shows when a finger takes over and goes when keys come back.
        var delete = saved.deleteButton!.Object;
        Assert.False(delete.ActiveSelf);
        InputHandler.ActiveInputType = InputHandler.InputType.Mobile;
        Assert.True(delete.ActiveSelf);
        InputHandler.ActiveInputType = InputHandler.InputType.PC;
        Assert.False(delete.ActiveSelf);

        game.Press(Key.Enter);
        game.Play(0.6f);
        game.Press(Key.Enter);
        game.Play(0.6f);
        // Listing a broken slot must not raise the question; it comes up only once that slot is
        // chosen.
        Assert.False(HighLogic.GUISystemMessage!.IsDisplayed);
        // The selection starts on index 0, so two steps down pass the saved slot and reach index
        // 2.
        game.Press(Key.Down);
        game.Press(Key.Down);
        Assert.Same(slots.fileSlots[2], slots.OptionSelector.SelectedOption);
        game.Press(Key.Enter);
        game.Play(0.3f);
        Assert.True(HighLogic.GUISystemMessage.IsDisplayed);
        HighLogic.GUISystemMessage.AcceptOptionA();
        game.Play(0.6f);
        Assert.False(File.Exists(broken));
        // The slot turns into a new one in the running menu, without a restart to read the folder
        // again.
        Assert.Equal(
            MainMenuOption_FileSlot.SlotType.NEW_GAME,
            ((MainMenuOption_FileSlot)slots.fileSlots[2]).fileSlotType
        );
    }

    /// <summary>
    /// The first slot is empty and the second saved, so one Down between two presses of Delete
    /// covers both cases in a single game.
    /// </summary>
    [Fact]
    public void The_option_key_does_nothing_on_a_new_slot_and_on_a_saved_one_asks_before_deleting_it()
    {
        using var first = Menu();
        GameDataManager.CreateGameFile(
            GameDataManager.SLOT_B,
            Varik.Game.TextAsset.Load(GameDataManager.DEBUG_TEMPLATE)!.Text
        );
        var folder = first.DataFolder;
        first.Run.Dispose();
        using var game = new StartupGame("MainMenu", folder);
        game.Play(0.2f);
        var slots = MainMenu_Manager.instance!.moduleSelectFile!;
        game.Press(Key.Enter);
        game.Play(0.6f);
        game.Press(Key.Enter);
        game.Play(0.6f);
        var popup = HighLogic.GUISystemMessage!;
        // The list opens with the first slot selected, which is new and has nothing to delete.
        game.Press(Key.Delete);
        game.Play(0.3f);
        Assert.False(popup.IsDisplayed);

        game.Press(Key.Down);
        game.Press(Key.Delete);
        game.Play(0.3f);
        Assert.True(popup.IsDisplayed);
        Assert.Equal("Delete this journey?", popup.labelTitle!.Text);
        popup.AcceptOptionA();
        game.Play(0.6f);
        // The slot's whole folder has to go, not just the save file in it.
        Assert.False(Directory.Exists(IOWrapper.GetDirectoryPath(GameDataManager.SLOT_B)));
        Assert.All(
            slots.fileSlots,
            s =>
                Assert.Equal(
                    MainMenuOption_FileSlot.SlotType.NEW_GAME,
                    ((MainMenuOption_FileSlot)s).fileSlotType
                )
        );

        // Confirming at once, before moving, starts a new journey in the emptied slot: it never resumes the one
        // just deleted into a document with nothing in it, where no save could be written.
        game.Press(Key.Enter);
        game.Play(0.2f);
        Assert.True(File.Exists(IOWrapper.GetSaveFilePath(GameDataManager.SLOT_B)));
    }

    /// <summary>
    /// Guards against one Enter being used twice, first by the popup and then by the slot list
    /// beneath it, which by then shows a new slot ready to start.
    /// </summary>
    [Fact]
    public void The_confirm_press_that_answers_the_delete_question_starts_no_journey_in_the_emptied_slot()
    {
        using var first = Menu();
        // The save goes into the first slot because that one is preselected: Delete then acts on
        // it without a move.
        GameDataManager.CreateGameFile(
            GameDataManager.SLOT_A,
            Varik.Game.TextAsset.Load(GameDataManager.DEBUG_TEMPLATE)!.Text
        );
        var folder = first.DataFolder;
        first.Run.Dispose();
        using var game = new StartupGame("MainMenu", folder);
        game.Play(0.2f);
        var menu = MainMenu_Manager.instance!;
        var slots = menu.moduleSelectFile!;
        game.Press(Key.Enter);
        game.Play(0.6f);
        game.Press(Key.Enter);
        game.Play(0.6f);
        game.Press(Key.Delete);
        game.Play(0.3f);
        var popup = HighLogic.GUISystemMessage!;
        Assert.True(popup.IsDisplayed);
        Assert.Equal("Delete this journey?", popup.labelTitle!.Text);

        // Yes is chosen as the question comes up: the same Enter answers it, and only it.
        game.Press(Key.Enter);
        // A full second, longer than the usual wait, gives a journey started by mistake time to
        // show in the checks below.
        game.Play(1f);
        Assert.False(popup.IsDisplayed);
        // Proves two things: the deletion happened, and no new journey has created the folder
        // again.
        Assert.False(Directory.Exists(IOWrapper.GetDirectoryPath(GameDataManager.SLOT_A)));
        Assert.Equal(
            MainMenuOption_FileSlot.SlotType.NEW_GAME,
            ((MainMenuOption_FileSlot)slots.fileSlots[0]).fileSlotType
        );
        Assert.False(slots.loadingGame);
        Assert.False(HighLogic.IsLoadingScene);
        Assert.Equal(MainMenu_Manager.State.SelectFile, menu.CurrentState);
        Assert.Equal("MainMenu", game.Scene);
    }

    [Fact]
    public void Quit_from_the_list_asks_first_and_accepting_covers_the_screen_and_closes_the_game()
    {
        using var game = Menu();
        var menu = MainMenu_Manager.instance!;
        game.Press(Key.Enter);
        game.Play(0.6f);
        // The selection starts on the first option, so Up wraps round to Quit.
        game.Press(Key.Up);
        Assert.Same(menu.moduleMain!.optionQuit, menu.moduleMain.OptionSelector.SelectedOption);
        game.Press(Key.Enter);
        game.Play(0.3f);
        HighLogic.GUISystemMessage!.AcceptOptionA();
        var app = game.Run.System<Varik.Engine.AppEvents>();
        // Accepting does not quit at once: the cover comes first, and the flag follows within the
        // 0.6 seconds played next.
        Assert.False(app.QuitAsked);
        game.Play(0.6f);
        Assert.True(app.QuitAsked);
        Assert.Equal(1f, menu.transitionCover!.DrawnColor.Alpha, 2);
    }

    /// <summary>
    /// LastClip holds the outcome of the latest request, so it is read straight after each action,
    /// before another sound can replace it.
    /// </summary>
    [Fact]
    public void The_menu_plays_its_theme_and_a_sound_for_each_action_but_no_second_move_within_a_tenth()
    {
        using var game = Menu();
        var audio = MainMenu_Audio.instance!;
        Assert.Same(audio.clipBGMusic, MusicManager.Instance!.BaseAudioClip);
        Assert.True(audio.audioSourceAmbient!.IsPlaying);
        game.Press(Key.Enter);
        Assert.Same(audio.clipGameStart, audio.LastClip);
        game.Play(0.6f);
        game.Press(Key.Down);
        Assert.Same(audio.clipOptionMove, audio.LastClip);
        // Asks for the move sound again with no time played since Down. The request is turned
        // down, which shows as a null LastClip and not as the earlier clip.
        MainMenu_Audio.PlayClip(MainMenu_Audio.Clip.OptionMove);
        Assert.Null(audio.LastClip);
        // Two tenths are more than the blocked interval, so the next move sounds again.
        game.Play(0.2f);
        game.Press(Key.Up);
        Assert.Same(audio.clipOptionMove, audio.LastClip);
        game.Press(Key.Enter);
        Assert.Same(audio.clipOptionAccept, audio.LastClip);
        game.Play(0.6f);
        game.Press(Key.Escape);
        Assert.Same(audio.clipOptionAccept, audio.LastClip);
    }

    /// <summary>
    /// 3725 is 1 × 3600 + 2 × 60 + 5, hence 01:02:05; a fraction adds seven digits, and 90061 is
    /// one day plus 3661 seconds, so the day stands before a dot. 549755813888 seconds still fit in
    /// a TimeSpan, while twice as many do not and give the dashes, as zero does.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05")]
    [InlineData(3725.25f, "01:02:05.2500000")]
    [InlineData(90061f, "1.01:01:01")]
    [InlineData(0f, "--:--:--")]
    // Only an edited save holds a time longer than a time span reaches (some 29 000 years): it is listed untimed,
    // as one of no value is.
    [InlineData(549755813888f, "6362914.12:18:08")]
    [InlineData(1099511627776f, "--:--:--")]
    [InlineData(float.MaxValue, "--:--:--")]
    [InlineData(float.PositiveInfinity, "--:--:--")]
    [InlineData(float.NaN, "--:--:--")]
    public void Play_time_reads_as_hours_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, MainMenuOption_FileSlot.FormatPlayTime(seconds));
}
