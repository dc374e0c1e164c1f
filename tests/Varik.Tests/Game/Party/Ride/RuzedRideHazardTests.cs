/*
 * Puts the mount in front of the ride's hazards, or strikes it directly, and checks what a blow
 * costs and how long the mount is protected after it. A blow that lands takes health, staggers the
 * mount and opens a spell of invincibility that outlasts the stagger; DamagePlayer returns false
 * for one that does not land. The tests therefore depend on timing, and each wait is chosen to
 * fall inside or outside that spell. The pit adds a reset and a camera change to the same course.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using static Varik.Game.Misc_PlayerRuzed;
using Lane = Varik.Game.RuzedRideManager.GameplayLayer;
using PlayerState = Varik.Game.Misc_PlayerRuzed.PlayerState;

namespace Varik.Tests.Game.Party.Ride;

public class RuzedRideHazardTests
{
    [Fact]
    public void The_boulder_staggers_the_mount_and_a_second_blow_within_the_second_glances_off()
    {
        using var lab = new RideLab();
        lab.SetDown(50);
        lab.Until(() => lab.Mount.CurrentState == PlayerState.DAMAGED, 1, "the boulder's blow");
        Assert.Equal(4, lab.Mount.CurrentHealth);
        Assert.True(lab.Mount.IsInvincible);
        // The panel keeps its own health figure, which has to follow the mount's.
        Assert.Equal(4, GameGUI_Main.ActivePlayerStats!.PlayerHP!.currentHP);

        Assert.False(RuzedRideManager.DamagePlayer(1, DamageType.Generic, Vector3.Zero));
        Assert.Equal(4, lab.Mount.CurrentHealth);
        lab.Until(() => lab.Mount.CurrentState == PlayerState.RUNNING, 0.6f, "the gallop again");
        // The gallop returns before the protection ends, so RUNNING alone does not mean that a
        // blow will land; this further wait outlasts the rest.
        lab.Advance(0.6f);
        Assert.False(lab.Mount.IsInvincible);
        Assert.True(RuzedRideManager.DamagePlayer(1, DamageType.Generic, Vector3.Zero));
        Assert.Equal(3, lab.Mount.CurrentHealth);
    }

    [Fact]
    public void The_barricade_breaks_on_a_blow_that_lands_and_stands_against_one_that_does_not()
    {
        using var lab = new RideLab();
        // The barricade stands on the far lane, so the mount has to cross first, and the wait lets
        // the change of lane finish.
        lab.Press(Key.E);
        lab.Advance(0.4f);
        Assert.Equal(Lane.BACK, lab.Mount.CurrentLayer);
        var barricade = lab.Hazard("Barricade");

        // Blinking from an earlier blow, the mount passes through and the barricade stays to hit again.
        lab.Mount.EnableTimedInvinsibility(2, true);
        lab.SetDown(104);
        lab.Advance(0.4f);
        Assert.Equal(MAX_HEALTH_POINTS, lab.Mount.CurrentHealth);
        Assert.False(barricade.destroyed);

        // Of the two seconds of protection, 0.4 + 1.4 = 1.8 are now spent; the last 0.2 must run
        // out before the mount meets the barricade again, or it would pass through once more.
        lab.Advance(1.4f);
        lab.SetDown(104);
        lab.Until(() => barricade.destroyed, 1, "the barricade breaking");
        Assert.Equal(4, lab.Mount.CurrentHealth);
        // The destroyed flag goes up at the blow, while the object's removal is a later step with
        // its own wait.
        lab.Advance(3.5f);
        Assert.False(barricade.Object.Exists());
    }

    [Fact]
    public void A_fall_into_the_pit_costs_a_point_and_sets_the_mount_back_before_it_for_a_close_look()
    {
        using var lab = new RideLab();
        lab.SetDown(160);
        lab.Until(() => lab.Mount.CurrentHealth == 4, 2, "the fall");
        Assert.Equal(PlayerState.DAMAGED, lab.Mount.CurrentState);
        // Taken at the moment of the blow, to show that the mount does not travel on while it is
        // held.
        var fallenAt = lab.Mount.Position;
        lab.Advance(0.8f);
        // Held in the pit for a second while the screen dips.
        Assert.Equal(PlayerState.DAMAGED, lab.Mount.CurrentState);
        Assert.Equal(fallenAt.X, lab.Mount.Position.X, 0.5f);
        // With 0.8 s already gone, the reset has to come between 0.8 and 1.3 s after the fall.
        lab.Until(() => lab.Mount.CurrentState == PlayerState.RECOVERING, 0.5f, "the reset");
        Assert.Equal(150, lab.Mount.Position.X, 0.01f);
        Assert.Equal(0, lab.Mount.Position.Y, 0.05f);
        var camera = GameCamera.Instance!;
        // The close look is a camera state of the mount's own, at 0.8 of the usual depth; it is
        // dropped, and tracking restored, once the gallop resumes.
        Assert.Same(lab.Mount.TempCamState, camera.CamState);
        Assert.Equal(0.8f * RuzedRideManager.CAMERA_DEPTH, camera.CamState.depth, 0.01f);
        Assert.True(lab.Mount.IsInvincible);

        lab.Until(() => lab.Mount.CurrentState == PlayerState.RUNNING, 1.6f, "the gallop again");
        Assert.Null(lab.Mount.TempCamState);
        Assert.Equal(GameCamera.CamMode.TRACKING_RUZED, camera.CamState.mode);
        Assert.Equal(RuzedRideManager.CAMERA_DEPTH, camera.CamState.depth);
        // Two seconds of safety from the moment it was set down, so a bump on the way never counts.
        Assert.False(RuzedRideManager.DamagePlayer(1, DamageType.Generic, Vector3.Zero));
    }

    [Fact]
    public void With_health_loss_switched_off_the_mount_staggers_but_never_falls()
    {
        using var lab = new RideLab();
        PlayerManager.SkipHealthReduction = true;
        // A blow of all five points would otherwise bring the mount down. It still counts as
        // landed and staggers, so only the loss of health is switched off.
        Assert.True(
            RuzedRideManager.DamagePlayer(MAX_HEALTH_POINTS, DamageType.Generic, Vector3.Zero)
        );
        Assert.Equal(PlayerState.DAMAGED, lab.Mount.CurrentState);
        Assert.Equal(MAX_HEALTH_POINTS, lab.Mount.CurrentHealth);
    }

    [Theory]
    [InlineData(0, DamageType.Generic)]
    [InlineData(-2, DamageType.Fatal)]
    public void A_blow_of_nothing_changes_nothing(int damage, DamageType type)
    {
        using var lab = new RideLab();
        // The fatal type makes no exception for a negative amount, and health stays at its maximum
        // instead of rising by two.
        Assert.False(RuzedRideManager.DamagePlayer(damage, type, Vector3.Zero));
        Assert.Equal(MAX_HEALTH_POINTS, lab.Mount.CurrentHealth);
        Assert.NotEqual(PlayerState.DAMAGED, lab.Mount.CurrentState);
    }
}
