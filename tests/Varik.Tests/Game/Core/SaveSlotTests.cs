/*
 * Drives the save slots through the game's static managers, then checks the result both in those
 * managers and in the slot's XML file on disk. NewGameIn takes a slot from the main menu through
 * the opening film into the forest, and Resume enters whatever scene the slot's file names. Tests
 * of persistence save, build a second game from the first and resume in it; tests of odd values
 * edit the XML between a save and a resume. Because the managers are static, the slot must be
 * chosen with SetFileName before anything is read from it or loaded.
 */
using System.Xml;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class SaveSlotTests
{
    /// <summary>
    /// Leaves the game standing in the forest of a freshly created slot. Without a game it starts
    /// one at the main menu; given one, it begins the new slot inside the running session, so
    /// whatever the static managers still hold from the earlier slot is put to the test. With
    /// saveOnArrival false the file stays as CreateNewGame wrote it and still names the film.
    /// </summary>
    static FlowGame NewGameIn(string slot, FlowGame? game = null, bool saveOnArrival = true)
    {
        game ??= FlowGame.At(GameScene.MainMenu);
        GameDataManager.SetFileName(slot);
        GameDataManager.CreateNewGame(slot);
        // The first scene is read from the new slot itself, so this path also shows that the
        // created save can be played.
        var film = GameDataManager.GetFileScene();
        HighLogic.LoadGameScene(film, false, true);
        game.ArriveIn(film);
        // The prologue's film ends by carrying the game into the forest.
        HighLogic.LoadGameScene(GameScene.GameArea_Prologue_Forest, true, true);
        game.ArriveIn(GameScene.GameArea_Prologue_Forest);
        if (!saveOnArrival)
            return game;
        // The forest's own script saves on arrival, so the slot names the forest from then on.
        GameDataManager.SaveToFile(
            GameScene.GameArea_Prologue_Forest,
            GameScene.GameArea_Prologue_Forest
        );
        // A frame is run after the save before a caller reads the slot's file, as the tests below
        // also do after their own saves.
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// Reads the scene from the slot's file and travels there, so an edited file must be saved to
    /// disk before this is called. The scene is returned so that a test can check where the slot
    /// led.
    /// </summary>
    static GameScene Resume(FlowGame game, string slot)
    {
        GameDataManager.SetFileName(slot);
        var scene = GameDataManager.GetFileScene();
        HighLogic.LoadGameScene(scene, false, true);
        game.ArriveIn(scene);
        return scene;
    }

    /// <summary>
    /// OfType passes over whitespace and comments, and document order is kept, so comparing the
    /// result with a list pins the order of the elements as well as their names.
    /// </summary>
    static string[] Names(XmlNode parent) =>
        parent.ChildNodes.OfType<XmlElement>().Select(e => e.Name).ToArray();

    static string[] AttributeNames(XmlElement element) =>
        element.Attributes.Cast<XmlAttribute>().Select(a => a.Name).ToArray();

    /// <summary>
    /// Parses the file afresh, so that assertions see what reached the disk and not the document
    /// GameDataManager holds in memory.
    /// </summary>
    static XmlDocument ReadFile(string path)
    {
        var document = new XmlDocument();
        document.Load(path);
        return document;
    }

    [Fact]
    public void A_new_game_begins_with_the_prologues_film_with_the_build_stamped_on_its_file()
    {
        using var game = NewGameIn(GameDataManager.SLOT_A, saveOnArrival: false);
        // The raw text is compared because a parser would drop the doubled spaces between the
        // attributes, which are part of what is checked here.
        var text = File.ReadAllText(game.SlotFile(GameDataManager.SLOT_A));
        Assert.StartsWith(
            $"<GameInfo  Version=\"1.2.10\"  Package=\"{HighLogic.PackageNumber}\">",
            text
        );
        Assert.Equal(1, GameDataManager.SessionCount);
        Assert.True(GameDataManager.TotalPlayTime < 2);

        // The game already stands in the forest, yet the summary still names the film, since
        // nothing has been saved after the slot was created.
        var summary = GameDataManager.GetBasicFileInfo(GameDataManager.SLOT_A);
        Assert.NotNull(summary);
        Assert.Equal(GameScene.Cinematic_Prologue, summary.gameScene);
        Assert.Equal(PlayerIdentity.VARIK, summary.activeCharacterID);
        Assert.Equal(6, summary.activeCharacterMaxHP);
        Assert.Equal(3, summary.charactersState.Count);

        var whereabouts = GameDataManager.GetCurrentCharactersInfo();
        Assert.NotNull(whereabouts);
        Assert.True(whereabouts.GetState(PlayerIdentity.VARIK));
        Assert.False(whereabouts.GetState(PlayerIdentity.REVUD));
        Assert.Equal(
            GameScene.GameArea_Prologue_Forest,
            whereabouts.GetScene(PlayerIdentity.RUVID)
        );
    }

    [Fact]
    public void A_forest_saved_with_its_lever_pulled_is_as_it_was_when_the_game_is_started_again()
    {
        using var first = NewGameIn(GameDataManager.SLOT_B);
        // Only one of the two levers is pulled, so the untouched East Lever shows that each keeps
        // its own state.
        first.Lever("West Lever").pulled = true;
        BlackBoard.SetBool("$Forest.GateOpen", true);
        // Ten million is a value whose text takes an exponent: it is expected as 1E+07 in the file
        // and must come back as exactly 10000000 after the restart.
        BlackBoard.SetFloat("$Forest.Crows", 10000000);
        GameDataManager.SaveToFile(HighLogic.GetCurrentScene(), HighLogic.GetCurrentScene());
        first.Frames(1);

        var file = ReadFile(first.SlotFile(GameDataManager.SLOT_B));
        var root = file.DocumentElement!;
        Assert.Equal("GameInfo", root.Name);
        Assert.Equal(["Version", "Package"], AttributeNames(root));
        // The order counts here as well as the set of names; a section added, dropped or moved in
        // the save makes this fail.
        Assert.Equal(
            ["ActiveScene", "Players", "GameState", "SceneInfo", "StatTracking"],
            Names(root)
        );
        var active = (XmlElement)root["ActiveScene"]!;
        Assert.Equal(["SceneName", "Identity"], AttributeNames(active));
        Assert.Equal("GameArea_Prologue_Forest", active.GetAttribute("SceneName"));
        Assert.Equal(3, root["Players"]!.ChildNodes.Count);
        var state = (XmlElement)root["GameState"]!;
        Assert.Equal(
            ["CampaignPhase", "CribeCount", "PlayTime", "SessionCount"],
            AttributeNames(state)
        );
        Assert.Equal("1", state.GetAttribute("CampaignPhase"));
        Assert.Equal("1", state.GetAttribute("SessionCount"));
        Assert.Equal(["Locations", "BlackBoard", "Quests", "Relics"], Names(state));
        var variables = state["BlackBoard"]!.ChildNodes.OfType<XmlElement>().ToList();
        // Joins each variable as key, type and value. SetBool is stored under the type Bool and
        // SetFloat under Number, in the order in which they were set.
        Assert.Equal(
            ["$Forest.GateOpen|Bool|True", "$Forest.Crows|Number|1E+07"],
            variables.Select(v =>
                $"{v.GetAttribute("Key")}|{v.GetAttribute("Type")}|{v.GetAttribute("Value")}"
            )
        );
        var scene = (XmlElement)root["SceneInfo"]!;
        Assert.Equal(
            [
                "TextNodes",
                "Interactives",
                "ValueSetters",
                "Enemies",
                "SpeechAllies",
                "ItemEntities",
                "Props",
            ],
            Names(scene)
        );
        // West Lever comes first and was pulled; East Lever follows and was not.
        Assert.Equal(
            ["True", "False"],
            scene["Interactives"]!
                .ChildNodes.OfType<XmlElement>()
                .Select(e => e.GetAttribute("Pulled"))
        );

        // The second game is built from the first and finds the slot file the first one wrote, so
        // the checks below rest on what was saved.
        using var second = first.RestartAt(GameScene.MainMenu);
        Assert.Equal(GameScene.GameArea_Prologue_Forest, Resume(second, GameDataManager.SLOT_B));
        Assert.True(second.Lever("West Lever").pulled);
        Assert.False(second.Lever("East Lever").pulled);
        Assert.True(BlackBoard.GetBool("$Forest.GateOpen"));
        Assert.Equal(10000000, BlackBoard.GetFloat("$Forest.Crows"));
        // The new game counted as session 1, and resuming its slot adds one.
        Assert.Equal(2, GameDataManager.SessionCount);
    }

    [Fact]
    public void A_new_game_in_another_slot_keeps_nothing_of_the_slot_played_before()
    {
        using var game = NewGameIn(GameDataManager.SLOT_A);
        // Thirty seconds is well above the limit of 2 checked below, so play time carried over
        // from this slot could not pass unnoticed.
        game.Play(30);
        LocationsManager.AddNewLocation("GameArea_Camp")!.IsDiscovered = true;
        BlackBoard.SetBool("$Forest.GateOpen", true);
        GameDataManager.SaveToFile(HighLogic.GetCurrentScene(), HighLogic.GetCurrentScene());
        game.Frames(1);

        // The same game is handed on without a restart, so the location, the variable and the play
        // time of the first slot are still in the static managers when the new slot is created.
        NewGameIn(GameDataManager.SLOT_C, game);
        Assert.Empty(LocationsManager.LocationList);
        Assert.False(BlackBoard.GetBool("$Forest.GateOpen"));
        Assert.True(GameDataManager.TotalPlayTime < 2);
        Assert.Equal(1, GameDataManager.SessionCount);
    }

    /// <summary>
    /// 3724 is 1 × 3600 + 2 × 60 + 4, hence 01:02:04. 90000 is one day of 86400 seconds plus 3600,
    /// so the days appear in front as 1.01:00:00. In both rows the last column is the saved value
    /// plus the one whole second that is played outside the pause.
    /// </summary>
    [Theory]
    [InlineData(3724.0, "01:02:04", "3725")]
    [InlineData(90000.0, "1.01:00:00", "90001")]
    public void Play_time_picks_up_from_the_slot_stands_still_in_pause_and_shows_whole_seconds(
        double saved,
        string shown,
        string written
    )
    {
        using var game = NewGameIn(GameDataManager.SLOT_A);
        var path = game.SlotFile(GameDataManager.SLOT_A);
        var file = ReadFile(path);
        ((XmlElement)file.GetElementsByTagName("GameState")[0]!).SetAttribute(
            "PlayTime",
            saved.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        file.Save(path);
        Resume(game, GameDataManager.SLOT_A);
        Assert.Equal(shown, GameDataManager.GetFormattedPlayTime()); // 0.77 s later, not yet a second

        // With the time scale at zero, five seconds of Play must add nothing to the play time.
        game.Run.Time.Scale = 0;
        game.Play(5);
        Assert.Equal(shown, GameDataManager.GetFormattedPlayTime());
        game.Run.Time.Scale = 1;
        // The 0.77 s before the pause and these 0.3 s make 1.07 s, enough to pass one whole
        // second: 3724 is written back as 3725, without a fraction.
        game.Play(0.3f);
        GameDataManager.SaveToFile(HighLogic.GetCurrentScene(), HighLogic.GetCurrentScene());
        game.Frames(1);
        Assert.Equal(
            written,
            ((XmlElement)ReadFile(path).GetElementsByTagName("GameState")[0]!).GetAttribute(
                "PlayTime"
            )
        );
    }

    [Fact]
    public void A_play_time_too_long_to_show_reads_as_untimed_in_the_save_screen()
    {
        // The saved value of 1e300 seconds lies far beyond the roughly 9.2e11 seconds a TimeSpan
        // can hold. The slot must still load, and only the formatted time falls back to dashes.
        using var game = NewGameIn(GameDataManager.SLOT_A);
        var path = game.SlotFile(GameDataManager.SLOT_A);
        var file = ReadFile(path);
        ((XmlElement)file.GetElementsByTagName("GameState")[0]!).SetAttribute("PlayTime", "1e300");
        file.Save(path);
        Resume(game, GameDataManager.SLOT_A);
        Assert.Equal("--:--:--", GameDataManager.GetFormattedPlayTime());
    }

    [Fact]
    public void Nineteen_hours_in_a_minute_of_play_still_counts_as_a_minute()
    {
        // 68400 seconds is 19 hours, where neighbouring single-precision numbers lie 1/128 s
        // apart. Frames of 1/60 s added to such a float would each round to 2/128 s, and 3600 of
        // them would give 56.25 s instead of 60. The narrow range below catches a sum that loses
        // time in this way.
        using var game = NewGameIn(GameDataManager.SLOT_A);
        var path = game.SlotFile(GameDataManager.SLOT_A);
        var file = ReadFile(path);
        ((XmlElement)file.GetElementsByTagName("GameState")[0]!).SetAttribute("PlayTime", "68400");
        file.Save(path);
        Resume(game, GameDataManager.SLOT_A);
        var start = GameDataManager.TotalPlayTime;
        game.Play(60);
        Assert.InRange(GameDataManager.TotalPlayTime - start, 59.9f, 60.1f);
    }

    [Fact]
    public void Clearing_the_areas_of_a_slot_keeps_the_party_and_the_story_but_no_area_s_state()
    {
        using var game = NewGameIn(GameDataManager.SLOT_C);
        game.Lever("West Lever").pulled = true;
        BlackBoard.SetBool("$Forest.GateOpen", true);
        GameDataManager.SaveToFile(
            GameScene.GameArea_Prologue_Forest,
            GameScene.GameArea_Prologue_Forest
        );
        // Travelling out and back leaves a snapshot of both areas in memory, while the file knows
        // only the forest. That difference is what shows which of the two ClearSceneNodes works
        // from.
        HighLogic.LoadGameScene(GameScene.GameArea_Camp);
        game.ArriveIn(GameScene.GameArea_Camp);
        HighLogic.LoadGameScene(GameScene.GameArea_Prologue_Forest);
        game.ArriveIn(GameScene.GameArea_Prologue_Forest);
        Assert.Equal(2, GameDataManager.GetNodes("SceneInfo").Count);

        // The file is read back first: the camp, visited since the save, was never in it.
        GameDataManager.ClearSceneNodes();
        // Read straight after the call, with no save or frame in between, so clearing must itself
        // have written the file.
        var file = ReadFile(game.SlotFile(GameDataManager.SLOT_C));
        Assert.Empty(file.GetElementsByTagName("SceneInfo"));
        Assert.Equal(
            ["ActiveScene", "Players", "GameState", "StatTracking"],
            Names(file.DocumentElement!)
        );
        Assert.Contains("$Forest.GateOpen", file.OuterXml);
        Assert.Empty(GameDataManager.GetNodes("SceneInfo"));
    }

    [Fact]
    public void After_a_change_of_party_the_siblings_come_back_from_a_slot_with_their_health_and_leader()
    {
        using var first = NewGameIn(GameDataManager.SLOT_A);
        Assert.Equal(3, PlayerManager.GetPlayerList()!.Count);
        Assert.Equal(PlayerIdentity.VARIK, PlayerManager.GetActivePlayer()!.PlayerIdentity);
        Assert.Equal(
            6,
            PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!.PlayerInfo!.CurrentHP
        );

        // Zavoru joins and takes the lead: the party changed, so every sibling is written from its own data.
        var zavoru = PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD)!;
        // Five differs from the 6 a new game gives, so health reset to its starting value on
        // loading would be noticed.
        zavoru.PlayerInfo!.CurrentHP = 5;
        PlayerManager.ForceActivePlayer(PlayerIdentity.REVUD, false);
        PlayerManager.PlayerStatusChanged = true;
        InventoryManager.SetCribe(42);
        GameDataManager.SaveToFile(HighLogic.GetCurrentScene(), HighLogic.GetCurrentScene());
        first.Frames(1);

        var file = ReadFile(first.SlotFile(GameDataManager.SLOT_A));
        Assert.Equal(
            "REVUD",
            ((XmlElement)file.GetElementsByTagName("ActiveScene")[0]!).GetAttribute("Identity")
        );
        Assert.Equal(
            "42",
            ((XmlElement)file.GetElementsByTagName("GameState")[0]!).GetAttribute("CribeCount")
        );

        // Leader, health and cribe count were changed only in the first game's managers, so after
        // the restart they have to come from the slot.
        using var second = first.RestartAt(GameScene.MainMenu);
        Resume(second, GameDataManager.SLOT_A);
        Assert.Equal(PlayerIdentity.REVUD, PlayerManager.GetActivePlayer()!.PlayerIdentity);
        Assert.Equal(
            5,
            PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD)!.PlayerInfo!.CurrentHP
        );
        Assert.Equal(42, InventoryManager.CribeCount);
    }
}
