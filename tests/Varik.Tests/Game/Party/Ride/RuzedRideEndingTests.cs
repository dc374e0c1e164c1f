/*
 * Plays a ride to its two endings, the mount brought down and the finish crossed, and follows each
 * through the scene change it starts. Both tests wear the mount's health down with a direct blow,
 * wait out the protection that blow gives, set the mount down just before what ends the ride and
 * poll until it happens. Each then checks the ending, the scene asked for and at last the scene
 * loaded. Blows sent after an ending must be refused, or the ending could be undone.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Lane = Varik.Game.RuzedRideManager.GameplayLayer;
using PlayerState = Varik.Game.Misc_PlayerRuzed.PlayerState;

namespace Varik.Tests.Game.Party.Ride;

public class RuzedRideEndingTests
{
    [Fact]
    public void A_mount_that_falls_runs_the_same_ride_again_once_and_the_retry_starts_on_the_near_lane_alone()
    {
        using var lab = new RideLab();
        // Takes four of the five points, so 5 - 4 = 1 is left for the boulder ahead to take.
        RuzedRideManager.DamagePlayer(4, DamageType.Generic, Vector3.Zero);
        // A blow leaves the mount invincible for a while; without this wait the boulder would
        // glance off and the mount would live.
        lab.Advance(1.2f);
        lab.SetDown(50);
        lab.Until(() => lab.Mount.CurrentState == PlayerState.DEAD, 1, "the last blow");
        Assert.True(lab.Manager.IsFinished);
        Assert.False(PlayerInputController.IsActive);
        // Kept by reference, so the later Assert.Same shows that the refused blow did not start
        // the closing shot again.
        var closeUp = GameCamera.Instance!.CamState;

        // Blows on a mount that is down glance off, and start nothing over.
        Assert.False(RuzedRideManager.DamagePlayer(1, DamageType.Fatal, Vector3.Zero));
        Assert.Equal(0, lab.Mount.CurrentHealth);
        Assert.Same(closeUp, GameCamera.Instance!.CamState);

        lab.Until(() => HighLogic.IsLoadingScene, 2.5f, "the scene change");
        Assert.Equal(GameScene.RideLab, HighLogic.tobeLoadedScene);
        // The retry has the name of the ride itself, so the name alone proves nothing; having seen
        // loading begin above, this wait ends only when it is over.
        lab.Until(
            () =>
                !HighLogic.IsLoadingScene
                && lab.Run.Scenes.Active.Name == nameof(GameScene.RideLab),
            8,
            "the ride again"
        );
        lab.Advance(0.3f);
        Assert.Equal(Misc_PlayerRuzed.MAX_HEALTH_POINTS, lab.Mount.CurrentHealth);
        Assert.True(lab.LaneOn(Lane.FRONT));
        Assert.False(lab.LaneOn(Lane.BACK));
    }

    [Fact]
    public void The_finish_ends_the_ride_once_and_takes_the_party_back_to_the_ride_gate()
    {
        using var lab = new RideLab();
        // Ends the ride at 5 - 2 = 3 points, so the party's full health below is checked after a
        // ride that cost some.
        RuzedRideManager.DamagePlayer(2, DamageType.Generic, Vector3.Zero);
        lab.Advance(1.2f);
        lab.SetDown(376);
        lab.Until(() => lab.Manager.IsFinished, 1, "the finish");
        Assert.Equal(PlayerState.DISABLED, lab.Mount.CurrentState);
        Assert.False(PlayerInputController.IsActive);

        // Past the end line nothing can bring the mount down and undo the ending.
        Assert.False(RuzedRideManager.DamagePlayer(5, DamageType.Generic, Vector3.Zero));
        Assert.Equal(PlayerState.DISABLED, lab.Mount.CurrentState);
        // Asks for the ending a second time by hand; the destination below must come out the same.
        RuzedRideManager.EndRide();

        lab.Until(() => HighLogic.IsLoadingScene, 2.5f, "the scene change");
        Assert.Equal(GameScene.DebugLand, HighLogic.tobeLoadedScene);
        // Checked while the scene is still loading: each sibling's place of arrival is already set
        // before the new scene reads it.
        foreach (var sibling in lab.Manager.PartyList)
        {
            Assert.Equal(GameScene.DebugLand, sibling.ActiveScene);
            Assert.Equal(PlayerSpawnType.FIXED, sibling.SpawnType);
            Assert.Equal(4, sibling.SpawnIndex);
            Assert.True(sibling.playerInfo!.IsMaxHP());
        }
        lab.Until(
            () =>
                !HighLogic.IsLoadingScene
                && lab.Run.Scenes.Active.Name == nameof(GameScene.DebugLand),
            8,
            "the lab"
        );
        lab.Advance(2.5f);
        var varik = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!;
        Assert.True(varik.Object.ActiveSelf);
        Assert.InRange(varik.Transform.Position.X, -2120, -2100);
    }
}
