/*
 * Checks what a door exit does to the sibling who uses it and to the party left outside: it
 * carries the sibling to another scene, refuses, or does nothing. Each test builds a DoorLab of
 * its own, sets a sibling down at the door with Stand, which also gives time to take the door's
 * offer, and triggers that offer with Use. Tests that travel then call ArriveIn, which plays on
 * until the target scene is in play. Much of the outcome is read from static state such as
 * PlayerManager and HighLogic, so the active player is looked up again after a scene change.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Interactive.Exits;

public class DoorExitTests
{
    [Fact]
    public void A_gate_opened_before_going_through_the_door_is_still_open_after_the_trip_to_the_challenge_and_back()
    {
        using var lab = new DoorLab();
        var varik = PlayerManager.GetActivePlayer()!;
        Assert.Equal(PlayerIdentity.VARIK, varik.PlayerIdentity);
        var ruvid = lab.Sibling(PlayerIdentity.RUVID);
        var ruvidWasAt = ruvid.Transform.Position;

        // Varik pulls the lever; the gate of the passage through the wall slides up.
        var gate = lab.Find<Interactive_PositionTeleport>("Wall Gate");
        Assert.False(gate.isActive);
        lab.Stand(PlayerIdentity.VARIK, 12);
        lab.Use(varik);
        // The fence must have come to rest here: its position is recorded below as the open one
        // and later compared without tolerance, so a value taken in mid-slide would not match.
        lab.Run.Advance(2.2f);
        Assert.True(gate.isActive);
        Assert.False(lab.Find<Interactive_Usable>("Gate Lever").isActive);
        var fenceOpen = lab
            .Run.Scenes.Find("Wall Gate")!
            .FindChild("Fence")!
            .Transform.LocalPosition;

        // He walks to the door and through it alone: the loading scene, then the challenge's lab door.
        lab.Stand(PlayerIdentity.VARIK, 32);
        lab.Use(varik);
        // No time passes between the use and these checks, so the door has to set Varik's spawn
        // type and target scene within the call itself, and leave Ruvid's scene alone.
        Assert.Equal(PlayerSpawnType.FIXED, varik.spawnType);
        Assert.Equal(GameScene.GameArea_Challenge_Varik, varik.activeScene);
        Assert.Equal(GameScene.DebugLand, ruvid.activeScene);
        lab.ArriveIn("GameArea_Challenge_Varik");
        Assert.Contains("LoadLevelScreen", lab.ScenesPassed);
        varik = PlayerManager.GetActivePlayer()!;
        Assert.Equal(PlayerIdentity.VARIK, varik.PlayerIdentity);
        Assert.Single(PlayerManager.GetActivePlayersList()); // the other two stayed in the lab
        Assert.Equal(74, varik.Transform.Position.X, 1.5f); // spawn point 1, at the far side's ledge
        Assert.False(lab.Run.Scenes.Find("Wall Gate").Exists());

        // And back through the challenge's door, to the door room's spawn point, once he has run in.
        lab.Run.Advance(2f);
        // The challenge's own door makes its offer here. The short advance after the move lets
        // Varik take it, since Use throws when the sibling holds no offer.
        varik.Transform.Position = new Vector3(84, 1.05f, 0);
        lab.Run.Advance(0.3f);
        lab.Use(varik);
        lab.ArriveIn("DebugLand");
        // ScenesPassed counts from the lab's start and is not cleared between trips. One loading
        // scene on the way out and one on the way back make 2, and 2 + 1 = 3.
        Assert.Equal(3, lab.ScenesPassed.Count(s => s == "LoadLevelScreen") + 1);
        varik = PlayerManager.GetActivePlayer()!;
        // Expects 700 + 2 = 702, give or take 1.5. The door was used at 732, so coming back to the
        // door itself would fail.
        Assert.Equal(DoorLab.ORIGIN_X + 2, varik.Transform.Position.X, 1.5f);

        gate = lab.Find<Interactive_PositionTeleport>("Wall Gate");
        Assert.True(gate.isActive);
        Assert.False(lab.Find<Interactive_Usable>("Gate Lever").isActive);
        Assert.Equal(
            fenceOpen,
            lab.Run.Scenes.Find("Wall Gate")!.FindChild("Fence")!.Transform.LocalPosition
        );
        // Ruvid waited in the lab where she stood.
        ruvid = lab.Sibling(PlayerIdentity.RUVID);
        Assert.Equal(ruvidWasAt.X, ruvid.Transform.Position.X, 1.5f);
    }

    [Fact]
    public void Taking_a_sibling_left_behind_the_door_asks_to_travel_back_to_her()
    {
        using var lab = new DoorLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 32);
        lab.Use(varik);
        lab.ArriveIn("GameArea_Challenge_Varik");
        lab.Run.Advance(2f);
        // Varik is now in the challenge and Ruvid in the lab, so the request only records whom to
        // switch to and where; control stays with Varik.
        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        Assert.Equal(PlayerIdentity.RUVID, PlayerManager.LocationSwitchPlayer);
        Assert.Equal(GameScene.DebugLand, PlayerManager.LocationSwitchTarget);
        Assert.Equal(PlayerIdentity.VARIK, PlayerManager.GetActivePlayer()!.PlayerIdentity);
    }

    /// <summary>
    /// Each row gives the door's target, who tries it, and whether that sibling gets in. The Zavoru
    /// trial admits REVUD, so the owner can't be found by matching the area's name to an identity.
    /// The camp row covers a door that is no trial.
    /// </summary>
    [Theory]
    [InlineData("GameArea_Challenge_Varik", PlayerIdentity.RUVID, false)]
    [InlineData("GameArea_Challenge_Varik", PlayerIdentity.REVUD, false)]
    [InlineData("GameArea_Challenge_Ruvid", PlayerIdentity.VARIK, false)]
    [InlineData("GameArea_Challenge_Ruvid", PlayerIdentity.REVUD, false)]
    [InlineData("GameArea_Challenge_Ruvid", PlayerIdentity.RUVID, true)]
    [InlineData("GameArea_Challenge_Zavoru", PlayerIdentity.RUVID, false)]
    [InlineData("GameArea_Challenge_Zavoru", PlayerIdentity.REVUD, true)]
    [InlineData("GameArea_Camp", PlayerIdentity.RUVID, true)]
    // Each trial is built for one sibling's gifts: another who tries its door says whose it is and stays (the
    // rest of the party waiting outside is the door's way with everyone, above); other doors take anyone.
    public void A_trial_door_lets_in_its_own_sibling_only(
        string area,
        PlayerIdentity who,
        bool admitted
    )
    {
        using var lab = new DoorLab();
        // The lab's one door serves all the rows: its target is overwritten before anyone uses it.
        lab.Find<Interactive_DoorExit>("Challenge Door").gameSceneName = area;
        PlayerManager.ForceActivePlayer(who, updateUI: false);
        var sibling = lab.Stand(who, 32);
        lab.Use(sibling);
        lab.Run.Advance(0.1f);
        Assert.Equal(admitted, HighLogic.IsLoadingScene);
        // For a refused sibling the area still parses, but activeScene stays on the lab, so the
        // right side is false and equals admitted. For an admitted one both halves must be true.
        Assert.Equal(
            admitted,
            GameDataManager.TryParseScene(area, false, out var target)
                && sibling.activeScene == target
        );
        Assert.Equal(!admitted, GUI_DialogueSystem.IsDisplayed);
    }

    [Fact]
    public void A_closed_door_gives_the_siblings_closed_line_and_an_open_one_used_in_the_air_does_nothing()
    {
        using var lab = new DoorLab();
        var door = lab.Find<Interactive_DoorExit>("Challenge Door");
        var ruvid = lab.Sibling(PlayerIdentity.RUVID);
        PlayerManager.ForceActivePlayer(PlayerIdentity.RUVID, updateUI: false);
        lab.Stand(PlayerIdentity.RUVID, 32);
        // Closed only after Stand has let Ruvid take the offer, so that Use still has something to
        // trigger and the door itself has to refuse.
        door.isActive = false;
        lab.Use(ruvid);
        lab.Run.Advance(0.1f);
        Assert.True(GUI_DialogueSystem.IsDisplayed);
        Assert.Equal(GameScene.DebugLand, ruvid.activeScene);
        Assert.False(HighLogic.IsLoadingScene);

        using var air = new DoorLab();
        var varik = air.Stand(PlayerIdentity.VARIK, 32);
        varik.Transform.Position += new Vector3(0, 3, 0);
        air.Run.Advance(0.1f);
        // Calls the door directly instead of through Use, which would throw if Varik held no offer
        // up in the air.
        air.Find<Interactive_DoorExit>("Challenge Door").OnPlayerActivated(varik);
        Assert.Equal(GameScene.DebugLand, varik.activeScene);
        Assert.False(HighLogic.IsLoadingScene);
    }

    [Fact]
    public void A_door_to_an_area_that_does_not_exist_says_so_and_leaves_the_sibling_in_control()
    {
        using var lab = new DoorLab();
        var door = lab.Find<Interactive_DoorExit>("Challenge Door");
        door.gameSceneName = "GameArea_Atlantis";
        var varik = lab.Stand(PlayerIdentity.VARIK, 32);
        lab.Use(varik);
        // The failure has to show as this exact log entry, with no scene change begun and the
        // player's input still on.
        Assert.Contains(
            lab.Run.Log.Recent,
            e => e.Text == "GameArea_Atlantis is not a valid GameScene!!!"
        );
        Assert.Equal(GameScene.DebugLand, varik.activeScene);
        Assert.False(HighLogic.IsLoadingScene);
        Assert.True(PlayerInputController.IsActive);
    }
}
