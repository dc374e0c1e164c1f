using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Interactive.Exits;

public class SavePointTests
{
    static XmlElement SavedState(DoorLab lab, string identity)
    {
        var document = new XmlDocument();
        document.Load(GameDataManager.FilePath);
        return (XmlElement)
            document.SelectSingleNode($"/GameInfo/Players/Player[@Identity='{identity}']/State")!;
    }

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
        lab.Run.Advance(1.1f);
        Assert.NotEqual(shownTime, screen.textCurrentTime.Text); // the play time counts on while it is open
        Assert.False(File.Exists(GameDataManager.FilePath));

        screen.OnAcceptAction();
        Assert.True(File.Exists(GameDataManager.FilePath));
        Assert.False(GameGUI_Main.IsDisplayingUIModule());
        var saved = SavedState(lab, "VARIK");
        Assert.Equal("DebugLand", saved.GetAttribute("SceneName"));
        Assert.Equal("FIXED", saved.GetAttribute("SpawnType"));
        Assert.Equal("2", saved.GetAttribute("Index")); // the door room's spawn point, beside the stone
        Assert.Equal(PlayerSpawnType.FREE, varik.spawnType); // the file keeps the stone, play does not
        Assert.False(screen.SavingInProgress);

        // Far off, the party loses what it did since; loading the slot sets it down at the stone again.
        lab.Run.Advance(0.5f);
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
    public void The_stone_waits_a_moment_after_a_save_or_a_cancel_but_not_after_a_decline()
    {
        using var lab = new DoorLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 6);
        var stone = lab.Find<Interactive_SaveGame>("Save Stone");

        OpenAtStone(lab, varik).OnAcceptAction();
        var firstSave = File.ReadAllText(GameDataManager.FilePath);
        lab.Run.Step(1f / 60);
        stone.OnPlayerActivated(varik);
        Assert.False(GameGUI_Main.IsDisplayingUIModule()); // within 0.15 s of the save
        lab.Run.Advance(1.2f);

        var screen = OpenAtStone(lab, varik);
        screen.OnDeclineAction();
        Assert.False(GameGUI_Main.IsDisplayingUIModule());
        Assert.NotEqual(PlayerState.SAVE_GAME, varik.CurrentState); // lifted out of the kneel
        stone.OnPlayerActivated(varik);
        Assert.True(GameGUI_Main.IsDisplayingUIModule()); // declining starts no wait
        lab.Run.Advance(0.2f);

        var keys = lab.Run.System<Varik.Engine.Input.InputSystem>();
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
        screen.OnAcceptAction();
        Assert.False(File.Exists(GameDataManager.FilePath));
        Assert.NotEqual(
            Localization.GetTag("#LocTag_0023_UIGamePlay"),
            GameGUI_Main.instance!.textDynamicTitle!.Text
        );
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
        lab.Run.Advance(0.1f);
        stone.OnPlayerActivated(varik);
        Assert.False(GameGUI_Main.IsDisplayingUIModule());
        lab.Run.Advance(1f);
        stone.ToggleObject(false);
        Assert.False(stone.triggerDetectPlayer!.Enabled);
        stone.OnPlayerActivated(varik);
        Assert.False(GameGUI_Main.IsDisplayingUIModule());
    }
}
