using System.Numerics;
using Varik.Engine;
using Varik.Game;
using GameplayLayer = Varik.Game.RuzedRideManager.GameplayLayer;

namespace Varik.Tests.Game.Party.Ride;

/// <summary>The story's two rides, as laid out: what a fall into any of their drops leaves the rider to face.</summary>
public sealed class RuzedRideTrackTests
{
    // Ruzed gets up and gallops at once; it needs about half a second of ground to see the drop and leap it.
    const float RUN_UP = 15;

    [Theory]
    [InlineData(GameScene.RuzedRide_TravelToDaruvir)]
    [InlineData(GameScene.RuzedRide_FinalEscape)]
    public void A_fall_into_any_drop_sets_the_mount_down_on_its_own_lane_with_a_clear_run_up_to_the_drop(
        GameScene track
    )
    {
        using var ride = new RideLab(track: track);
        var manager = ride.Manager;
        var drops = 0;
        foreach (var lane in new[] { GameplayLayer.FRONT, GameplayLayer.BACK })
        {
            RuzedRideManager.SetLayer(lane);
            ride.Step();
            var hazards = Hazards(manager, lane);
            foreach (
                var (drop, box) in hazards.Where(h => h.trigger.damageType == DamageType.Fatal)
            )
            {
                drops++;
                var name = drop.Object.Name;
                Assert.True(drop.fatalResetPivot is not null, $"{name} has no reset point.");
                var reset = drop.ResetPosition(box);
                var lip = box.Transform.Position.X - box.Size.X / 2;
                // On the lane's own ground, not down on the low road under a drop.
                Assert.True(
                    MathF.Abs(reset.Y) < 0.05f,
                    $"{name} sets the mount down at y {reset.Y}."
                );
                Assert.True(
                    lip - reset.X >= RUN_UP,
                    $"{name} sets the mount down {lip - reset.X} before it."
                );
                foreach (var (other, otherBox) in hazards)
                {
                    if (other == drop)
                        continue;
                    var left = otherBox.Transform.Position.X - otherBox.Size.X / 2;
                    var right = otherBox.Transform.Position.X + otherBox.Size.X / 2;
                    Assert.False(
                        right > reset.X - 3 && left < lip,
                        $"{other.Object.Name} stands between {name}'s reset point and its lip."
                    );
                }
            }
        }
        Assert.True(drops >= 10, $"Only {drops} drops on the track.");
    }

    static List<(Misc_RuzedRide_DamageTrigger trigger, BoxShape box)> Hazards(
        RuzedRideManager manager,
        GameplayLayer lane
    )
    {
        var container =
            lane == GameplayLayer.FRONT ? manager.containerFront : manager.containerBack;
        var found = new List<Misc_RuzedRide_DamageTrigger>();
        container!.GetComponentsInChildren(found, includeInactive: true);
        return found.Select(t => (t, t.Object.GetComponent<BoxShape>()!)).ToList();
    }
}
