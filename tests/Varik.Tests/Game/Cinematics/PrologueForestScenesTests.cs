/*
 * Plays the prologue forest's scripted scenes in real game time, from Varik's waking to the
 * collapse of the bridge that leads into the dream. Each test gets its own PrologueGame, whose
 * constructor ends with the forest loaded, so the waking scene is already running when a test body
 * begins. The bridge tests first let that scene end, then set Varik down on the bridge, where the
 * trance starts and hands over to the collapse. They press through the talk with TalkUntil,
 * because a shown line waits to be advanced, and read the scene components' own state along the
 * way.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics;

/// <summary>The prologue forest's scripted scenes, played in the forest of a new game.</summary>
public sealed class PrologueForestScenesTests : IDisposable
{
    readonly PrologueGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Both conditions matter: during the waking scene Varik's object is inactive and input is off,
    /// and a test that moved him earlier would compete with the scene.
    /// </summary>
    void WaitUntilAwake() =>
        Assert.True(
            game.Until(() => game.Varik.Object.ActiveSelf && PlayerInputController.IsActive, 12)
        );

    [Fact]
    public void Varik_wakes_under_a_high_camera_that_comes_down_and_gets_up_once_with_the_forest_his()
    {
        var scene = game.Single<Cinematic_Prologue_Start>();
        game.Advance(0.5f);
        Assert.False(game.Varik.Object.ActiveSelf);
        Assert.False(PlayerInputController.IsActive);
        // High over the clearing, only starting to come down to him.
        Assert.InRange(
            scene.CameraRequest!.Depth,
            Cinematic_Prologue_Start.START_DEPTH,
            Cinematic_Prologue_Start.START_DEPTH + 1
        );
        // The request holds what the scene asks for, while this reads where the camera really is.
        // Depth is its Z, so a more negative value is farther away and the descent runs from
        // START_DEPTH up to END_DEPTH.
        Assert.True(GameCamera.Instance!.Transform.Position.Z < -21);
        game.Advance(3f);
        Assert.InRange(
            scene.CameraRequest!.Depth,
            Cinematic_Prologue_Start.START_DEPTH + 1,
            Cinematic_Prologue_Start.END_DEPTH - 1
        );
        Assert.True(game.Find("Waking Pivot").Exists());

        WaitUntilAwake();
        Assert.Equal(PlayerState.IDLE, game.Varik.CurrentState);
        Assert.Equal(-22, game.Varik.Transform.Position.X, 0.5);
        Assert.False(game.Find("Waking Pivot").Exists());
        // The clip ended the scene: nothing is left queued to end it a second time, long after.
        Assert.Null(scene.CurrentSection);
        game.Advance(2);
        Assert.Null(scene.CurrentSection);
        Assert.True(PlayerInputController.IsActive);
        // The camera has drawn back and plays the forest from its own distance.
        game.Advance(3);
        Assert.Equal(
            Cinematic_Prologue_Start.END_DEPTH,
            GameCamera.Instance!.Transform.Position.Z,
            0.3
        );
    }

    [Fact]
    public void On_the_bridge_the_trance_heals_Varik_and_marks_the_dream_then_the_two_nearest_planks_snap_and_the_dream_loads()
    {
        WaitUntilAwake();
        var varik = game.Varik;
        // Varik is lowered to 2 health first; at full health the later comparison with MaxHP would
        // hold even if the trance healed nothing.
        PlayerManager.SetPlayerValues(
            varik,
            2,
            varik.playerInfo!.MaxHP,
            varik.playerInfo.InventorySlots
        );
        var trance = game.Single<Cinematic_Prologue>();
        var ending = game.Single<Cinematic_Prologue_VillagueEnding>();
        game.Put(varik, 236, 1.15f);

        Assert.True(game.Until(() => trance.IsInitialized, 3));
        Assert.False(varik.Object.ActiveSelf);
        // The pattern is false both for a missing object and for an inactive one, so the wait
        // covers either way of the vision not being there yet.
        Assert.True(game.TalkUntil(() => game.Find("ZavoruVision") is { ActiveSelf: true }, 10));
        Assert.True(game.TalkUntil(() => ending.VarikOnHold, 40));
        // The dream is already recorded on Varik here, while he is held on the bridge and before
        // the dream scene itself has loaded.
        Assert.Equal(GameScene.GameArea_Prologue_Dream, varik.activeScene);
        Assert.Equal(PlayerSpawnType.UNDEFINED, varik.spawnType);
        Assert.Equal(varik.playerInfo.MaxHP, varik.playerInfo.CurrentHP);

        // He stands between the third and fourth planks: on the tie the lower one goes first.
        Assert.True(game.Until(() => ending.BridgeTileList.Count == 2, 2));
        Assert.Equal([2, 3], ending.BridgeTileList);
        // Plank 3 is the second in the list, so waiting for it to vanish means both breaks are
        // done and the broken versions of 2 and 3 can be checked together.
        Assert.True(game.Until(() => !ending.bridgeTiles[3].Enabled, 4));
        Assert.True(ending.bridgeTilesBroken[2].Enabled && ending.bridgeTilesBroken[3].Enabled);
        // The final 2 is a number of decimal places, not a distance: the first set of pieces must
        // have been moved onto plank 2 almost exactly.
        Assert.Equal(
            ending.bridgeTiles[2].Transform.Position.X,
            ending.bridgeFragmentsContainer[0].Transform.Position.X,
            2
        );
        Assert.True(ending.bridgeFragmentsContainer[1].ActiveSelf);
        Assert.True(game.Arrived(GameScene.GameArea_Prologue_Dream, 15));
    }

    [Fact]
    public void A_bridge_of_one_plank_breaks_that_plank_with_both_sets_of_pieces()
    {
        WaitUntilAwake();
        var ending = game.Single<Cinematic_Prologue_VillagueEnding>();
        // The intact and broken planks are paired by index, so both arrays are cut down to the
        // same single plank, and this happens before Varik reaches the bridge and the scene picks
        // from them.
        ending.bridgeTiles = [ending.bridgeTiles[4]];
        ending.bridgeTilesBroken = [ending.bridgeTilesBroken[4]];
        var plank = ending.bridgeTiles[0].Transform.Position;
        game.Put(game.Varik, 236, 1.15f);

        Assert.True(game.TalkUntil(() => ending.BridgeTileList.Count == 2, 40));
        // Two picks are made even with one plank to choose from, so index 0 fills both places and
        // both sets of pieces land on the same spot.
        Assert.Equal([0, 0], ending.BridgeTileList);
        Assert.True(game.Until(() => ending.bridgeFragmentsContainer[1].ActiveSelf, 4));
        foreach (var pieces in ending.bridgeFragmentsContainer)
            Assert.Equal(plank.X, pieces.Transform.Position.X, 2);
        Assert.False(ending.bridgeTiles[0].Enabled);
    }

    [Fact]
    public void The_broken_planks_fall_into_the_river_and_drift_downstream_on_its_surface()
    {
        WaitUntilAwake();
        var ending = game.Single<Cinematic_Prologue_VillagueEnding>();
        game.Put(game.Varik, 236, 1.15f);
        Assert.True(game.TalkUntil(() => ending.BridgeTileList.Count == 2, 40));
        // The pieces have snapped, fallen and floated a while, short of the water closing and the dream.
        game.Advance(5.6f);
        var surface = game.Find("River")!.Transform.Position;
        // Each of the two containers holds its shards as children; the name filter leaves out any
        // other child, and four shards are expected in total.
        var shards = ending
            .bridgeFragmentsContainer.SelectMany(c => c.Transform.Children)
            .Where(t => t.Object.Name.StartsWith("Shard"))
            .ToList();
        Assert.Equal(4, shards.Count);
        foreach (var shard in shards)
        {
            var at = shard.Position;
            // The band reaches 0.3 below the river's height and 0.15 above it, so a shard that
            // sank through or never came down fails.
            Assert.InRange(at.Y, surface.Y - 0.3f, surface.Y + 0.15f);
            Assert.InRange(at.X, surface.X - 10.2f, surface.X + 10.2f);
            // Downstream (east) of the plank it broke from.
            Assert.True(at.X > shard.Parent!.Position.X, $"{shard.Object.Name} at {at}");
        }
        // Confirms the sample was taken early enough: the double must be absent or still inactive
        // at this moment.
        Assert.False(game.Find("VarikDouble") is { ActiveSelf: true });
    }
}
