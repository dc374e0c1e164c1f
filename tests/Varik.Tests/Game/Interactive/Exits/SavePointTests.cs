/*
 * Checks the save stone and its screen: what a save writes, where loading puts the party, when the
 * stone refuses to open, and how keys and mouse answer. Tests stand Varik at the stone in a
 * DoorLab, open the screen through the stone's offer, then answer either by calling the screen's
 * methods or by feeding input and stepping frames. Whether something was saved is judged by the
 * file at GameDataManager.FilePath, which a fresh lab doesn't have until the first accepted save.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Interactive.Exits;

public class SavePointTests
{
    /// <summary>
    /// Reads the state from the file on disk, not from memory, so it must be called after a save.
    /// If the player isn't in the file, the query gives null and the caller fails at its first
    /// GetAttribute.
    /// </summary>
    static XmlElement SavedState(DoorLab lab, string identity)
    {
        var document = new XmlDocument();
        document.Load(GameDataManager.FilePath);
        return (XmlElement)
            document.SelectSingleNode($"/GameInfo/Players/Player[@Identity='{identity}']/State")!;
    }

    /// <summary>
    /// Varik must already hold the stone's offer, so call Stand first, or Use throws. The asserts
    /// make sure that the screen is open and he is kneeling before a test goes on to answer.
    /// </summary>
    static GameGUIModule_SaveGame OpenAtStone(DoorLab lab, PlayerBase varik)
    {
        lab.Use(varik);
        Assert.Equal(GameGUI_Module.SAVE_GAME, GameGUI_Main.instance!.currentUIModule);
        Assert.Equal(PlayerState.SAVE_GAME, varik.CurrentState);
        return GameGUIModule_SaveGame.Instance!;
    }

    [Fact]
    public void Saving_at_the_stone_writes_the_slot_and_loading_it_wakes_the_party_at_the_stone()
    {
        using var lab = new DoorLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 6);
        var screen = OpenAtStone(lab, varik);
        Assert.NotEqual("", screen.textCurrentLocation!.Text);
        var shownTime = screen.textCurrentTime!.Text;
        // Longer than one second, so that even a clock showing whole seconds must have changed its
        // text.
        lab.Run.Advance(1.1f);
        Assert.NotEqual(shownTime, screen.textCurrentTime.Text); // the play time counts on while it is open
        Assert.False(File.Exists(GameDataManager.FilePath));
        var savesBefore = StatTrackingManager.GetStat(StatTrackingID.GamesSaved);

        // The checks below run without advancing the game, so the file, the counter and the
        // closing of the screen must all be done when this call returns.
        screen.OnAcceptAction();
        Assert.True(File.Exists(GameDataManager.FilePath));
        Assert.Equal(savesBefore + 1, StatTrackingManager.GetStat(StatTrackingID.GamesSaved));
        Assert.False(GameGUI_Main.IsDisplayingUIModule());
        var saved = SavedState(lab, "VARIK");
        Assert.Equal("DebugLand", saved.GetAttribute("SceneName"));
        Assert.Equal("FIXED", saved.GetAttribute("SpawnType"));
        Assert.Equal("2", saved.GetAttribute("Index")); // the door room's spawn point, beside the stone
        Assert.Equal(PlayerSpawnType.FREE, varik.spawnType); // the file keeps the stone, play does not
        Assert.False(screen.SavingInProgress);

        // Far off, the party loses what it did since; loading the slot sets it down at the stone again.
        lab.Run.Advance(0.5f);
        // Position 160 is far from both the stone at 706 and the spawn point at 702, so ending
        // near 702 can only come from the load.
        varik.Transform.Position = new Vector3(160, 1.05f, 0);
        lab.Run.Advance(0.3f);
        HighLogic.LoadLastSave();
        lab.ArriveIn("DebugLand");
        lab.Run.Advance(2f);
        varik = PlayerManager.GetActivePlayer()!;
        Assert.Equal(PlayerIdentity.VARIK, varik.PlayerIdentity);
        Assert.Equal(DoorLab.ORIGIN_X + 2, varik.Transform.Position.X, 1.5f);
    }

    [Fact]
    public void A_save_made_at_the_stone_starts_the_game_there_again_after_a_restart()
    {
        using var first = new DoorLab();
        var varik = first.Stand(PlayerIdentity.VARIK, 6);
        OpenAtStone(first, varik).OnAcceptAction();
        varik.Transform.Position = new Vector3(160, 1.05f, 0);
        first.Run.Advance(0.5f);
        // Only the run is disposed here, to end the first game before the second starts. Disposing
        // the lab would delete its data folder and the save with it; that happens at the end of
        // the method, after the second lab, which doesn't own the folder, has been disposed.
        first.Run.Dispose();

        // The constructor loads the lab as usual and nothing here asks for a load, so the start
        // alone must pick up the save. Varik was moved to 160 after saving, so landing near 702
        // shows that the file decided his place.
        using var again = new DoorLab(restartIn: first.DataFolder);
        varik = PlayerManager.GetActivePlayer()!;
        Assert.Equal(PlayerIdentity.VARIK, varik.PlayerIdentity);
        Assert.Equal(DoorLab.ORIGIN_X + 2, varik.Transform.Position.X, 1.5f);
    }

    [Fact]
    public void The_stone_waits_a_moment_after_a_save_or_a_cancel_but_not_after_a_decline()
    {
        using var lab = new DoorLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 6);
        var stone = lab.Find<Interactive_SaveGame>("Save Stone");

        OpenAtStone(lab, varik).OnAcceptAction();
        var firstSave = File.ReadAllText(GameDataManager.FilePath);
        lab.Run.Step(1f / 60);
        // One frame of about 0.017 s has passed since the save. The stone is called directly,
        // because Use needs an offer and would throw without one.
        stone.OnPlayerActivated(varik);
        Assert.False(GameGUI_Main.IsDisplayingUIModule()); // within 0.15 s of the save
        lab.Run.Advance(1.2f);

        var screen = OpenAtStone(lab, varik);
        screen.OnDeclineAction();
        Assert.False(GameGUI_Main.IsDisplayingUIModule());
        Assert.NotEqual(PlayerState.SAVE_GAME, varik.CurrentState); // lifted out of the kneel
        // No frame is stepped after the decline, so even the shortest wait would keep the stone
        // shut here.
        stone.OnPlayerActivated(varik);
        Assert.True(GameGUI_Main.IsDisplayingUIModule()); // declining starts no wait
        lab.Run.Advance(0.2f);

        var keys = lab.Run.System<Varik.Engine.Input.InputSystem>();
        // Cancelling goes through the real key, so the screen's own input handling is tested too.
        // The key is down for two frames and up for one, at most 0.05 s in all, which leaves the
        // next try inside the 0.15 s wait.
        keys.FeedKey(Varik.Engine.Input.Key.Escape, true);
        lab.Run.Step(1f / 60);
        lab.Run.Step(1f / 60);
        keys.FeedKey(Varik.Engine.Input.Key.Escape, false);
        lab.Run.Step(1f / 60);
        Assert.False(GameGUI_Main.IsDisplayingUIModule());
        stone.OnPlayerActivated(varik);
        Assert.False(GameGUI_Main.IsDisplayingUIModule()); // within 0.15 s of the cancel
        Assert.Equal(firstSave, File.ReadAllText(GameDataManager.FilePath)); // nor a decline nor a cancel saves
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_not_celebrated_and_play_goes_on_with_a_free_spawn()
    {
        using var lab = new DoorLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 6);
        var screen = OpenAtStone(lab, varik);
        // Something already lies where the save's temporary file must go.
        Directory.CreateDirectory(GameDataManager.FilePath + ".tmp");
        var savesBefore = StatTrackingManager.GetStat(StatTrackingID.GamesSaved);
        screen.OnAcceptAction();
        Assert.False(File.Exists(GameDataManager.FilePath));
        Assert.Equal(savesBefore, StatTrackingManager.GetStat(StatTrackingID.GamesSaved)); // not counted
        Assert.Equal(GameDataManager.SAVE_FAILED_TITLE, HighLogic.GUISystemMessage!.locTagTitle);
        Assert.True(HighLogic.GUISystemMessage.IsDisplayed); // and said so
        Assert.NotEqual(
            Localization.GetTag("#LocTag_0023_UIGamePlay"),
            GameGUI_Main.instance!.textDynamicTitle!.Text
        );
        // Opening the path to a save sets a fixed spawn for the file's sake, so a failed write
        // must also put the free one back, and neither in-progress flag may stay set.
        Assert.Equal(PlayerSpawnType.FREE, varik.spawnType);
        Assert.False(screen.SavingInProgress);
        Assert.False(GameDataManager.IsSaveInProgress);
    }

    [Fact]
    public void A_stone_used_in_the_air_or_switched_off_opens_nothing()
    {
        using var lab = new DoorLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 6);
        var stone = lab.Find<Interactive_SaveGame>("Save Stone");
        varik.Transform.Position += new Vector3(0, 3, 0);
        // Long enough for the game to notice that he is off the floor, short enough that he hasn't
        // landed again.
        lab.Run.Advance(0.1f);
        stone.OnPlayerActivated(varik);
        Assert.False(GameGUI_Main.IsDisplayingUIModule());
        // Lets Varik come down first, so that the next refusal is due to the stone being switched
        // off and not to his being in the air.
        lab.Run.Advance(1f);
        stone.ToggleObject(false);
        Assert.False(stone.triggerDetectPlayer!.Enabled);
        stone.OnPlayerActivated(varik);
        Assert.False(GameGUI_Main.IsDisplayingUIModule());
    }
}

/// <summary>
/// Drives the save screen with fed keys and pointer events instead of calling its answer methods,
/// so that selection, hit testing and closing are covered as well.
/// </summary>
public class SaveScreenInputTests
{
    /// <summary>
    /// Feeds one full key press over three frames, 0.05 s. The last step lets the release be seen,
    /// so that a following tap counts as a new press.
    /// </summary>
    static void Tap(DoorLab lab, Varik.Engine.Input.Key key)
    {
        var keys = lab.Run.System<Varik.Engine.Input.InputSystem>();
        keys.FeedKey(key, true);
        lab.Run.Step(1f / 60);
        lab.Run.Step(1f / 60);
        keys.FeedKey(key, false);
        lab.Run.Step(1f / 60);
    }

    /// <summary>
    /// The pointer moves a frame before the button goes down, so that the screen already knows what
    /// it is over when the press arrives. The whole click takes four frames, about 0.07 s.
    /// </summary>
    static void Click(DoorLab lab, Vector2 at)
    {
        var keys = lab.Run.System<Varik.Engine.Input.InputSystem>();
        keys.FeedPointerMove(at);
        lab.Run.Step(1f / 60);
        keys.FeedPointerButton(0, true);
        lab.Run.Step(1f / 60);
        lab.Run.Step(1f / 60);
        keys.FeedPointerButton(0, false);
        lab.Run.Step(1f / 60);
    }

    /// <summary>
    /// Gives the middle of the element in screen coordinates, the space in which the pointer is
    /// fed: a rectangle at X 100 with width 40 gives 120. The element must carry a UiRect.
    /// </summary>
    static Vector2 Centre(Component element)
    {
        var r = GameGUI_Main.GetRectTransformScreenRect(
            element.GetComponent<Varik.Engine.UI.UiRect>()!
        );
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void Keys_choose_between_the_answers_and_the_mouse_presses_the_one_it_is_over()
    {
        using var lab = new DoorLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 6);
        lab.Use(varik);
        // Taken once at the first opening and used for all four, so the screen object has to
        // outlive being closed.
        var screen = GameGUIModule_SaveGame.Instance!;
        lab.Run.Advance(0.2f);
        Assert.Equal(0, screen.SelectedOption);
        Tap(lab, Varik.Engine.Input.Key.Right);
        Assert.Equal(1, screen.SelectedOption);
        Assert.True(screen.optionHighlights[1].ActiveSelf);
        Assert.False(screen.optionHighlights[0].ActiveSelf);
        Tap(lab, Varik.Engine.Input.Key.Enter);
        Assert.False(GameGUI_Main.IsDisplayingUIModule());
        Assert.False(File.Exists(GameDataManager.FilePath)); // "Not now" writes nothing

        // Waits well past the stone's 0.15 s pause before using it again; the same gap comes
        // before each later opening.
        lab.Run.Advance(1.2f);
        lab.Use(varik);
        lab.Run.Advance(0.2f);
        // Keys leave "OK" chosen, but the click lands on "Not now": that one answers, and only it.
        Click(lab, Centre(screen.optionDecline!));
        Assert.False(GameGUI_Main.IsDisplayingUIModule());
        Assert.False(File.Exists(GameDataManager.FilePath));

        lab.Run.Advance(1.2f);
        lab.Use(varik);
        lab.Run.Advance(0.2f);
        Click(lab, new Vector2(20, 20)); // outside the panel: put away, nothing saved
        Assert.False(GameGUI_Main.IsDisplayingUIModule());
        Assert.False(File.Exists(GameDataManager.FilePath));

        lab.Run.Advance(1.2f);
        lab.Use(varik);
        lab.Run.Advance(0.2f);
        // The only answer in this test that may write the file. The earlier checks that it is
        // absent are what tie its presence to this click.
        Click(lab, Centre(screen.optionAccept!));
        Assert.True(File.Exists(GameDataManager.FilePath));
    }
}
