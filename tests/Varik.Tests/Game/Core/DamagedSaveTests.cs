/*
 * Checks what happens to the player's progress when a save slot or the settings file is damaged,
 * cut short or cannot be written. Most tests start a game through FlowGame, alter the slot file on
 * disk or block its writing, then load or save and compare three things: the bytes on disk, the
 * document GameDataManager holds in memory and the notice shown to the player. GameDataManager,
 * HighLogic and BlackBoard are used through static members, so a FlowGame has to be started before
 * they are touched. Loads and saves need frames to run before their results are checked.
 */
using System.Xml;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class DamagedSaveTests
{
    const string Slot = GameDataManager.SLOT_A;

    /// <summary>
    /// Plays a new game from the menu through the prologue film into the forest and saves there.
    /// Callers therefore start with a readable slot file, a document in memory and the forest as
    /// the active scene. The caller disposes the returned game.
    /// </summary>
    static FlowGame InTheForest()
    {
        var game = FlowGame.At(GameScene.MainMenu);
        GameDataManager.SetFileName(Slot);
        GameDataManager.CreateNewGame(Slot);
        var film = GameDataManager.GetFileScene();
        HighLogic.LoadGameScene(film, false, true);
        game.ArriveIn(film);
        // The prologue's film ends by carrying the game into the forest.
        HighLogic.LoadGameScene(GameScene.GameArea_Prologue_Forest, true, true);
        game.ArriveIn(GameScene.GameArea_Prologue_Forest);
        // The forest's own script saves on arrival, so the slot names the forest from then on.
        GameDataManager.SaveToFile(
            GameScene.GameArea_Prologue_Forest,
            GameScene.GameArea_Prologue_Forest
        );
        // Runs a frame so that the save's outcome is in before a caller reads the slot file.
        game.Frames(1);
        return game;
    }

    [Fact]
    public void The_forests_save_on_arrival_over_a_damaged_file_writes_the_journey_held_in_memory()
    {
        // The journey is spelled out instead of using InTheForest, because that helper would
        // already have saved from the forest; here the arrival save must be the first one made
        // there.
        using var game = FlowGame.At(GameScene.MainMenu);
        GameDataManager.SetFileName(Slot);
        GameDataManager.CreateNewGame(Slot);
        var film = GameDataManager.GetFileScene();
        HighLogic.LoadGameScene(film, false, true);
        game.ArriveIn(film);
        HighLogic.LoadGameScene(GameScene.GameArea_Prologue_Forest, true, true);
        game.ArriveIn(GameScene.GameArea_Prologue_Forest);
        var path = game.SlotFile(Slot);
        // Cut inside an attribute value, so no XML parser can accept it.
        var damaged = "<GameInfo><ActiveScene SceneName=\"Cinem"u8.ToArray();
        File.WriteAllBytes(path, damaged);

        // The forest asks the file which scene it names; the answer must not cost the document in memory.
        new Varik.Engine.SceneObject(game.Run, "Forest Script")
            .AddComponent<LevelManager_Prologue_Start>()
            .OnLevelStart();
        game.Frames(2);

        // Reading the broken file must not have replaced the document in memory, since that
        // document is what gets written next.
        Assert.NotNull(GameDataManager.Document?.DocumentElement);
        var saved = new XmlDocument { XmlResolver = null };
        saved.Load(path);
        Assert.Equal(
            nameof(GameScene.GameArea_Prologue_Forest),
            saved.GetElementsByTagName("ActiveScene")[0]!.Attributes!["SceneName"]!.Value
        );
        // The new file must carry the forest's own scene record as well as naming the forest as
        // active.
        Assert.Contains(
            saved.GetElementsByTagName("SceneInfo").Cast<XmlElement>(),
            e => e.GetAttribute("SceneName") == nameof(GameScene.GameArea_Prologue_Forest)
        );
        // The unreadable bytes are set aside unchanged under the suffix rather than lost when the
        // new save takes their place.
        Assert.Equal(damaged, File.ReadAllBytes(path + GameDataManager.DAMAGED_SUFFIX));
    }

    /// <summary>
    /// Saves with the current scene for both arguments and runs one frame, after which the result
    /// has been reported and the file can be read.
    /// </summary>
    static void SaveHere(FlowGame game)
    {
        GameDataManager.SaveToFile(HighLogic.GetCurrentScene(), HighLogic.GetCurrentScene());
        game.Frames(1);
    }

    [Fact]
    public void Restarting_from_a_save_cut_off_mid_write_goes_back_to_the_menu_and_leaves_the_file_alone()
    {
        using var game = InTheForest();
        var path = game.SlotFile(Slot);
        var whole = File.ReadAllText(path);
        // Half of the text leaves the root element unclosed, so the load fails as a whole instead
        // of losing one part.
        File.WriteAllText(path, whole[..(whole.Length / 2)]);
        var cut = File.ReadAllBytes(path);
        // Taken before the load, to prove afterwards that a failed load leaves the document in
        // memory as it was.
        var inMemory = GameDataManager.Document!.OuterXml;

        HighLogic.LoadLastSave();
        Assert.False(HighLogic.GUISystemMessage!.IsDisplayed); // not over the area being left
        game.ArriveIn(GameScene.MainMenu);
        Assert.True(game.Logged(GameDataManager.LOADING_ERROR));
        Assert.Equal(cut, File.ReadAllBytes(path));
        Assert.Equal(inMemory, GameDataManager.Document!.OuterXml);
        // The menu tells the player why the game did not go on.
        var popup = HighLogic.GUISystemMessage!;
        Assert.True(popup.IsDisplayed);
        Assert.Equal(GameDataManager.LOAD_FAILED_TITLE, popup.locTagTitle);
        // The notice has left the queue as well as being shown, so it will not appear a second
        // time.
        Assert.Equal(0, HighLogic.PendingNoticeCount);
    }

    [Fact]
    public void A_save_that_cannot_reach_the_disk_keeps_the_last_one_and_says_it_failed()
    {
        using var game = InTheForest();
        var path = game.SlotFile(Slot);
        SaveHere(game);
        var before = File.ReadAllBytes(path);
        var results = new List<bool>();
        // Collects one flag per finished save, so the list shows both how many saves ended and how
        // each went.
        GameDataManager.SaveFinished += results.Add;

        // Changes the state to be saved; otherwise an unchanged file would not prove that the
        // write was refused.
        game.Lever("West Lever").pulled = true;
        // A directory occupying the temporary file's name makes creating that file fail, while the
        // slot file itself stays readable for the comparison.
        Directory.CreateDirectory(path + ".tmp"); // the disk refuses the new file
        SaveHere(game);
        Assert.Equal([false], results);
        // A failed save must also clear the in-progress flag, and the later save in this test
        // depends on saving still being possible.
        Assert.False(GameDataManager.IsSaveInProgress);
        Assert.Equal(before, File.ReadAllBytes(path));
        // The player is told; the game does not stop for it.
        var popup = HighLogic.GUISystemMessage!;
        Assert.True(popup.IsDisplayed);
        Assert.Equal(GameDataManager.SAVE_FAILED_TITLE, popup.locTagTitle);
        // A time scale of 1 shows that this popup does not pause the game.
        Assert.Equal(1, game.Run.Time.Scale);
        HighLogic.CloseMessage();

        // With the obstacle gone, the same save goes through and the pulled lever finally reaches
        // the file.
        Directory.Delete(path + ".tmp");
        SaveHere(game);
        Assert.Equal([false, true], results);
        Assert.Contains("Pulled=\"True\"", File.ReadAllText(path));
    }

    [Fact]
    public void A_save_on_arrival_that_cannot_reach_the_disk_is_told_once_the_area_is_ready()
    {
        using var game = InTheForest();
        var path = game.SlotFile(Slot);
        HighLogic.LoadGameScene(GameScene.GameArea_Camp);
        // Steps until the camp is the active scene. The limit of 600 frames keeps a load that
        // never arrives from hanging the test.
        for (
            var i = 0;
            i < 600 && game.Run.Scenes.Active.Name != nameof(GameScene.GameArea_Camp);
            i++
        )
            game.Frames(1);
        game.Frames(1);
        Assert.True(HighLogic.IsLoadingScene); // the area settles before it takes requests

        Directory.CreateDirectory(path + ".tmp");
        SaveHere(game);
        var popup = HighLogic.GUISystemMessage!;
        // The save has failed by now, but the notice is held back while the scene still counts as
        // loading; it appears once the area has settled.
        Assert.False(popup.IsDisplayed);
        game.Play(1);
        Assert.False(HighLogic.IsLoadingScene);
        Assert.True(popup.IsDisplayed);
        Assert.Equal(GameDataManager.SAVE_FAILED_TITLE, popup.locTagTitle);
        Assert.Equal(1, game.Run.Time.Scale);
    }

    /// <summary>
    /// The rows break a slot in different ways: no file at all, truncated XML, a document type with
    /// an entity, no active scene, an unknown scene, missing HP, a lower-case identity and no
    /// players. The reasons are compared with their surrounding spaces. The lower-case player also
    /// lacks a state, yet the identity is the reason expected.
    /// </summary>
    [Theory]
    [InlineData(null, " The file needs to exist for the game to load (Doh!) ")]
    [InlineData(
        "<GameInfo><ActiveScene",
        " The file needs to be an XML file for the game to load. "
    )]
    [InlineData(
        "<!DOCTYPE GameInfo [<!ENTITY a \"aaaa\">]><GameInfo>&a;</GameInfo>",
        " The file needs to be an XML file for the game to load. "
    )]
    [InlineData(
        "<GameInfo><Players><Player Identity=\"VARIK\" HP=\"3\" MaxHP=\"6\"><State IsActive=\"True\"/></Player></Players></GameInfo>",
        " A scene node that contains info on which scene to load is required for the game to load. "
    )]
    [InlineData(
        "<GameInfo><ActiveScene SceneName=\"Atlantis\"/><Players><Player Identity=\"VARIK\" HP=\"3\" MaxHP=\"6\"><State IsActive=\"True\"/></Player></Players></GameInfo>",
        " A defined scene is required for the game to load. "
    )]
    [InlineData(
        "<GameInfo><ActiveScene SceneName=\"GameArea_Camp\"/><Players><Player Identity=\"VARIK\" MaxHP=\"6\"><State IsActive=\"True\"/></Player></Players></GameInfo>",
        " Character HP has to be defined for the game to load. "
    )]
    [InlineData(
        "<GameInfo><ActiveScene SceneName=\"GameArea_Camp\"/><Players><Player Identity=\"varik\" HP=\"3\" MaxHP=\"6\"/></Players></GameInfo>",
        " Character identity is required for a game to load. "
    )]
    [InlineData(
        "<GameInfo><ActiveScene SceneName=\"GameArea_Camp\"/></GameInfo>",
        " Character states are required for a game to load. "
    )]
    public void The_slot_menu_lists_a_broken_slot_as_broken_with_its_reason(
        string? content,
        string reason
    )
    {
        using var game = FlowGame.At(GameScene.MainMenu);
        var path = game.SlotFile(Slot);
        // Null stands for a slot without a file, so nothing is written and the directory is not
        // created either.
        if (content is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, content);
        }
        Assert.Null(GameDataManager.GetBasicFileInfo(Slot));
        Assert.True(game.Logged("Failed to load SaveFile: " + Slot + "  "));
        Assert.True(game.Logged(reason));
        // Listing a slot only reads it; a broken file must keep its exact content.
        if (content is not null)
            Assert.Equal(content, File.ReadAllText(path));
    }

    // The slot menu turns the summary's play time into hours and minutes, which a time of no value cannot be.
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    public void A_slot_whose_play_time_is_no_finite_number_is_listed_untimed(string playTime)
    {
        using var game = FlowGame.At(GameScene.MainMenu);
        var path = game.SlotFile(Slot);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(
            path,
            "<GameInfo><ActiveScene SceneName=\"GameArea_Camp\" Identity=\"VARIK\"/>"
                + $"<GameState PlayTime=\"{playTime}\" CribeCount=\"12\"/>"
                + "<Players><Player Identity=\"VARIK\" HP=\"3\" MaxHP=\"6\"><State IsActive=\"True\"/></Player></Players></GameInfo>"
        );

        var summary = GameDataManager.GetBasicFileInfo(Slot);

        Assert.NotNull(summary);
        // A play time that is not finite becomes 0, which the menu formats as dashes. The
        // crystal-clear rest of the summary, such as the count of 12, is still read.
        Assert.Equal(0, summary.playTime);
        Assert.Equal(12, summary.cribeCount);
        Assert.Equal("--:--:--", MainMenuOption_FileSlot.FormatPlayTime(summary.playTime));
    }

    /// <summary>
    /// Puts a bad entry beside a good one in several sections of one well-formed save, then loads
    /// it: the good entries must arrive and the bad ones must fall back or be dropped.
    /// </summary>
    [Fact]
    public void One_unreadable_part_of_a_save_costs_only_that_part()
    {
        using var game = InTheForest();
        var path = game.SlotFile(Slot);
        var file = new XmlDocument();
        file.Load(path);
        var state = (XmlElement)file.GetElementsByTagName("GameState")[0]!;
        // No phase has the number -7, so loading falls back to phase ONE, which the later save
        // writes as 1.
        state.SetAttribute("CampaignPhase", "-7");
        // "lots" is no number, so $Camp.Fire is dropped, whereas the upper-case "TRUE" is accepted
        // as a Bool.
        state["BlackBoard"]!.InnerXml =
            "<GameVariable Key=\"$Camp.Fire\" Type=\"Number\" Value=\"lots\"/>"
            + "<GameVariable Key=\"$Camp.MapDelivered\" Type=\"Bool\" Value=\"TRUE\"/>";
        // Atlantis names no scene and is skipped, leaving the swamp as the single location.
        state["Locations"]!.InnerXml =
            "<Location SceneName=\"Atlantis\" Discovered=\"True\"/>"
            + "<Location SceneName=\"GameArea_Swamp\" Discovered=\"True\" WarpAvailable=\"True\"/>";
        // The lever IDs are computed from the live levers, so the entries match the objects that
        // exist again after the reload. "maybe" leaves the west lever unpulled, and "True" pulls
        // the east one.
        var scene = file.CreateElement("SceneInfo");
        scene.SetAttribute("SceneName", "GameArea_Prologue_Forest");
        scene.InnerXml =
            "<Interactives>"
            + $"<Interactive ID=\"{SaveIDs.GetUniqueID(game.Lever("West Lever"))}\" Pulled=\"maybe\"/>"
            + $"<Interactive ID=\"{SaveIDs.GetUniqueID(game.Lever("East Lever"))}\" Pulled=\"True\"/>"
            + "</Interactives>";
        file.DocumentElement!.AppendChild(scene);
        file.Save(path);

        HighLogic.LoadLastSave();
        game.ArriveIn(GameScene.GameArea_Prologue_Forest);
        // The loading error is logged even though the game goes on into the forest.
        Assert.True(game.Logged(GameDataManager.LOADING_ERROR));
        Assert.Equal(CampaignManager.Phase.ONE, CampaignManager.CurrentPhase);
        Assert.True(BlackBoard.GetBool("$Camp.MapDelivered"));
        Assert.Null(BlackBoard.Get("$Camp.Fire"));
        Assert.Equal(GameScene.GameArea_Swamp, Assert.Single(LocationsManager.LocationList).Scene);
        Assert.False(game.Lever("West Lever").pulled);
        Assert.True(game.Lever("East Lever").pulled);

        SaveHere(game); // and the next save keeps what did load
        var saved = File.ReadAllText(path);
        Assert.Contains("$Camp.MapDelivered", saved);
        Assert.Contains("CampaignPhase=\"1\"", saved);
    }

    [Fact]
    public void A_new_game_that_cannot_be_written_over_a_slot_leaves_the_old_save_in_it()
    {
        using var game = InTheForest();
        var path = game.SlotFile(Slot);
        // Makes the old save differ from a fresh game, so that the byte comparison below means
        // something.
        game.Lever("West Lever").pulled = true;
        SaveHere(game);
        var before = File.ReadAllBytes(path);

        Directory.CreateDirectory(path + ".tmp");
        // Unlike a save during play, which reports failure through its event and a notice,
        // creating a new game throws to its caller.
        Assert.ThrowsAny<Exception>(() => GameDataManager.CreateNewGame(Slot));
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + GameDataManager.DAMAGED_SUFFIX)); // a readable save is no damaged one
    }

    [Fact]
    public void A_new_game_over_a_damaged_slot_keeps_the_damaged_file_beside_it()
    {
        using var game = FlowGame.At(GameScene.MainMenu);
        var path = game.SlotFile(Slot);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "<GameInfo><Players><Player Identity=");
        var damaged = File.ReadAllBytes(path);

        GameDataManager.SetFileName(Slot);
        GameDataManager.CreateNewGame(Slot);
        Assert.Equal(damaged, File.ReadAllBytes(path + GameDataManager.DAMAGED_SUFFIX));
        // The slot is readable again and names the opening film, as a new game does.
        Assert.Equal(GameScene.Cinematic_Prologue, GameDataManager.GetFileScene());
    }

    [Fact]
    public void A_damaged_slot_played_anyway_is_kept_beside_the_new_save_and_nothing_of_another_slot_leaks_in()
    {
        using var game = InTheForest();
        // Set in slot A so that a leak into slot B's blackboard or file can be detected.
        BlackBoard.SetBool("$Forest.GateOpen", true);
        SaveHere(game);

        const string other = GameDataManager.SLOT_B;
        Directory.CreateDirectory(IOWrapper.GetDirectoryPath(other));
        var path = game.SlotFile(other);
        File.WriteAllText(path, "<GameInfo><ActiveScene SceneName=\"GameArea_Camp\"");
        var damaged = File.ReadAllBytes(path);
        GameDataManager.SetFileName(other);
        // Asking the damaged slot for its scene yields NONE and leaves no document, so slot A's
        // progress is not carried along in memory.
        Assert.Equal(GameScene.NONE, GameDataManager.GetFileScene());
        Assert.Null(GameDataManager.Document);

        // Enters the camp despite the missing document, as when a player goes on with the damaged
        // slot; the blackboard must start without slot A's flag.
        HighLogic.LoadGameScene(GameScene.GameArea_Camp, false, true);
        game.ArriveIn(GameScene.GameArea_Camp);
        Assert.False(BlackBoard.GetBool("$Forest.GateOpen"));
        SaveHere(game);

        // The first save into the slot moves the damaged bytes aside before writing a file that
        // parses.
        Assert.Equal(damaged, File.ReadAllBytes(path + GameDataManager.DAMAGED_SUFFIX));
        Assert.True(game.Logged("could not be read; it is kept as"));
        var saved = new XmlDocument();
        saved.Load(path);
        Assert.DoesNotContain("$Forest.GateOpen", saved.OuterXml);
    }

    [Fact]
    public void A_damaged_settings_file_found_at_start_up_is_told_on_the_first_screen()
    {
        // The folder is made by hand because the damaged settings must already be there when the
        // game starts.
        var folder = Directory.CreateTempSubdirectory("varik-settings-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Data"));
            File.WriteAllText(Path.Combine(folder, "Data", "Settings.xml"), "<Settings><Audio");
            // Declared inside the try block, so the game is disposed before the finally clause
            // deletes its folder.
            using var game = FlowGame.At(GameScene.MainMenu, folder);
            var popup = HighLogic.GUISystemMessage!;
            Assert.True(popup.IsDisplayed);
            Assert.Equal(MenuModule_Settings.DAMAGED_TITLE, popup.locTagTitle);
            Assert.Equal(
                "<Settings><Audio",
                File.ReadAllText(Path.Combine(folder, "Data", "Settings.xml"))
            );
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Two_notices_found_on_the_way_are_told_one_after_the_other()
    {
        using var game = InTheForest();
        // Starts a scene change first, so both notices are queued instead of being shown at once.
        HighLogic.LoadGameScene(GameScene.MainMenu, false, true);
        HighLogic.DisplayNoticeWhenReady(
            MenuModule_Settings.DAMAGED_TITLE,
            MenuModule_Settings.DAMAGED_DESCRIPTION
        );
        HighLogic.DisplayNoticeWhenReady(
            GameDataManager.LOAD_FAILED_TITLE,
            GameDataManager.LOAD_FAILED_DESCRIPTION
        );
        Assert.Equal(2, HighLogic.PendingNoticeCount);
        game.ArriveIn(GameScene.MainMenu);

        var popup = HighLogic.GUISystemMessage!;
        Assert.Equal(MenuModule_Settings.DAMAGED_TITLE, popup.locTagTitle);
        game.Frames(30);
        // Accepting the first notice lets the second one through. The same popup object shows
        // both, so its title tells them apart.
        popup.AcceptOptionA();
        game.Frames(30);
        Assert.True(popup.IsDisplayed);
        Assert.Equal(GameDataManager.LOAD_FAILED_TITLE, popup.locTagTitle);
        Assert.Equal(0, HighLogic.PendingNoticeCount);
    }

    [Fact]
    public void Settings_that_cannot_reach_the_disk_keep_the_old_file_and_say_so()
    {
        using var game = FlowGame.At(GameScene.MainMenu);
        var path = IOWrapper.GetSettingsFilePath();
        // Writes a good settings file first, giving the refused write something it must not
        // destroy.
        Assert.True(MenuModule_Settings.SaveSettingsToFile(new SettingsValues { Rumble = false }));
        var before = File.ReadAllBytes(path);

        Directory.CreateDirectory(path + ".tmp"); // the disk refuses the new file
        // Settings report failure through the return value as well as the popup. Rumble differs
        // from the stored value, so a write that got through would change the bytes.
        Assert.False(MenuModule_Settings.SaveSettingsToFile(new SettingsValues { Rumble = true }));
        Assert.Equal(before, File.ReadAllBytes(path));
        var popup = HighLogic.GUISystemMessage!;
        Assert.True(popup.IsDisplayed);
        Assert.Equal(MenuModule_Settings.SAVE_FAILED_TITLE, popup.locTagTitle);
    }
}
