using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Party.Ride;

public class RuzedRideSetUpTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_party_climbs_on_and_the_ride_takes_the_camera_and_the_panel(bool throughTheGate)
    {
        using var lab = new RideLab(throughTheGate);
        var mount = lab.Mount;

        foreach (var identity in Enum.GetValues<PlayerIdentity>())
        {
            var sibling = PlayerManager.GetPlayerInstance(identity)!;
            Assert.False(sibling.Object.ActiveSelf, $"{identity} rides hidden");
            Assert.Same(mount.passengersContainer, sibling.Transform.Parent);
        }
        Assert.Equal(PlayerIdentity.VARIK, PlayerManager.GetActivePlayer()!.PlayerIdentity);
        Assert.Equal(3, lab.Manager.PartyList.Count);

        var camera = GameCamera.Instance!;
        Assert.Equal(GameCamera.CamMode.TRACKING_RUZED, camera.CamState.mode);
        Assert.Equal(RuzedRideManager.CAMERA_DEPTH, camera.CamState.depth);

        var stats = GameGUI_Main.ActivePlayerStats!;
        Assert.Same(stats.RuzedPortrait, stats.imageCurrentPortrait);
        Assert.Equal(5, stats.PlayerHP!.maxHP);
        Assert.False(GameGUI_CharacterSelector.instance!.Object.ActiveSelf);
        // The prompts: leap on jump, and across to the far lane on interact.
        var prompts = GameGUI_Main.instance!.sideButtonsList.Select(b => b.CurrentState).ToList();
        Assert.Contains(
            prompts,
            p => p.IsActive && p.LogicInput == InputHandler.LogicInput.JUMP && p.GetText() == "Jump"
        );
        Assert.Contains(
            prompts,
            p =>
                p.IsActive
                && p.LogicInput == InputHandler.LogicInput.INTERACT
                && p.GetText() == "Farther"
        );

        // Each lane's ground is its own, beside its hazards.
        Assert.Contains(
            lab.Manager.GetColliderList(RuzedRideManager.GameplayLayer.BACK)!,
            s => s is PolygonShape
        );
        Assert.True(lab.LaneOn(RuzedRideManager.GameplayLayer.FRONT));
        Assert.False(lab.LaneOn(RuzedRideManager.GameplayLayer.BACK));

        // Still hidden a second on, once every arrival of the area is over.
        lab.Advance(1);
        foreach (var identity in Enum.GetValues<PlayerIdentity>())
            Assert.False(
                PlayerManager.GetPlayerInstance(identity)!.Object.ActiveSelf,
                $"{identity}"
            );
        Assert.InRange(mount.Velocity.X, 30, 40);

        // Taking up a controller, or going back to the keys, brings no sibling selector back onto the ride.
        InputHandler.ActiveInputType = InputHandler.InputType.Xbox;
        InputHandler.ActiveInputType = InputHandler.InputType.PC;
        Assert.False(GameGUI_CharacterSelector.instance!.Object.ActiveSelf);
    }
}
