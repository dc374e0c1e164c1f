/*
 * Checks what siblings have in common apart from movement: one instance per identity, membership
 * of the active party, interface colours, copied input, and invincibility with its blink. Most
 * tests place real templates in a SiblingLab and compare the sibling with the shared lists in
 * PlayerManager. The colour test needs only a bare component in a Run. The invincibility tests
 * step time, because the blink and its end are driven by the clock.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player;

public class SiblingBaseTests
{
    [Fact]
    public void A_second_copy_of_a_sibling_placed_in_the_scene_goes_and_the_first_stays()
    {
        using var lab = new SiblingLab();
        lab.Ground(-30, 0, 60);
        var first = lab.Place("Player/Player_Varik", 0, 0.05f);
        var copy = lab.Place("Player/Player_Varik", 4, 0.05f);
        Assert.True(first.Exists());
        Assert.False(copy.Exists());
        Assert.Equal(first, PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK));
        // Removing the copy must not take the first sibling's sync radius with it, so the radius
        // has to exist and still hang under the first one's transform.
        Assert.True(first.PlayerSyncRadius.Exists());
        Assert.Equal(first.Transform, first.PlayerSyncRadius!.Transform.Parent);
        // Another sibling is welcome.
        var ruvid = lab.Place("Player/Player_Ruvid", 4, 0.05f);
        Assert.True(ruvid.Exists());
        Assert.Equal(PlayerIdentity.RUVID, ruvid.PlayerIdentity);
    }

    [Fact]
    public void Locking_a_sibling_hides_it_and_takes_it_out_of_the_party()
    {
        using var lab = new SiblingLab();
        lab.Ground(-30, 0, 60);
        var varik = lab.Place("Player/Player_Varik", 0, 0.05f);
        // Set to true first so that the sibling is known to be in the party list; otherwise its
        // absence after locking would prove nothing.
        varik.IsActive = true;
        Assert.Contains(varik, PlayerManager.GetActivePlayersList());
        varik.IsActive = false;
        Assert.False(varik.Object.ActiveSelf);
        Assert.DoesNotContain(varik, PlayerManager.GetActivePlayersList());
    }

    [Fact]
    public void Interface_colours_are_faded_and_dimmed_from_the_siblings_own()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        // Opaque black keeps the two effects apart: fading changes only the alpha, from 1 to 0.75,
        // while dimming also lifts the colour channels from 0 to 0.75.
        var sibling = new PlayerBase { colorUI = new Color(0, 0, 0, 1) };
        new SceneObject(run, "Sibling").AddComponent(sibling);
        Assert.Equal<Color>(new Color(0.75f, 0.75f, 0.75f, 0.75f), sibling.UIColorDimmed);
        Assert.Equal<Color>(new Color(0, 0, 0, 0.75f), sibling.UIColorFaded);
    }

    [Fact]
    public void Stopping_being_copied_lets_go_of_what_the_followers_hold()
    {
        using var lab = new SiblingLab();
        lab.Ground(-30, 0, 60);
        var varik = lab.Place("Player/Player_Varik", 0, 0.05f);
        var ruvid = lab.Place("Player/Player_Ruvid", 4, 0.05f);
        // Both siblings join the mimic group by hand, which makes Ruvid a follower whose held
        // input can be let go.
        PlayerManager.MimicGroupEntries.AddRange([varik, ruvid]);
        ruvid.Input_HorizontalAxis = 1;
        ruvid.Input_Jump = true;
        varik.Input_HorizontalAxis = 1;

        // The setter itself does the clearing, since no step is taken before the result is read.
        varik.IsMimicInputActive = false;

        // The follower's axis and jump drop to nothing, while the axis held by the sibling being
        // copied stays at 1.
        Assert.Equal((0f, false), (ruvid.input_HorizontalAxis, ruvid.input_Jump));
        Assert.Equal(1, varik.input_HorizontalAxis);
    }

    [Fact]
    public void A_hit_flashes_and_blinks_the_sibling_unhurtable_for_a_second_and_a_hit_then_changes_nothing()
    {
        using var lab = new SiblingLab();
        lab.Ground(-30, 0, 60);
        var varik = lab.Place("Player/Player_Varik", 0, 0.05f);
        var rig = varik.playerImageMaterial!;
        // Taken before the hit, so that the colour can be compared once the blink is over.
        var baseColor = varik.ColorMaterialBase;

        varik.Damage(DamageType.Fire, ignoreInvincible: false);
        Assert.True(varik.Invincible);
        Assert.Equal(DamageType.Fire, varik.lastDamageType);
        // The blink starts at sin 0: alpha 0.6.
        Assert.Equal(0.6f, rig.Color.Alpha, 0.01f);

        // The last damage type serves as the probe: had this hit been let through, it would read
        // Ice.
        varik.Damage(DamageType.Ice, ignoreInvincible: false);
        Assert.Equal(DamageType.Fire, varik.lastDamageType);

        // Just past the one second of invincibility, so both the flag and the blink have to be
        // finished.
        lab.StepSeconds(1.1f);
        Assert.False(varik.Invincible);
        Assert.Equal<Color>(baseColor, rig.Color);
        Assert.False(varik.IsInvincible());
        // The flag is off by now, so IsInvincible must also take the state into account: a dash
        // protects without setting Invincible.
        varik.SetState(PlayerState.DASHING);
        Assert.True(varik.IsInvincible());
    }

    [Fact]
    public void Ending_an_invincibility_early_restores_the_colour_and_the_physics()
    {
        using var lab = new SiblingLab();
        lab.Ground(-30, 0, 60);
        var varik = lab.Place("Player/Player_Varik", 0, 0.05f);
        varik.EnableInvinsibility(5, true);
        lab.Step(3);
        // Physics is switched off by hand in the middle of the blink, to see whether the next call
        // switches it on again.
        varik.rigidBody2D!.Simulated = false;
        // Only a few steps of the five seconds have passed, so the restored colour and physics
        // come from this call and not from the first period running out.
        varik.EnableInvinsibility(1, false);
        Assert.True(varik.rigidBody2D.Simulated);
        Assert.Equal<Color>(varik.ColorMaterialBase, varik.playerImageMaterial!.Color);
        // Ends the invincibility at once, with no step needed for the flag to drop.
        varik.ForceStopInvinsibility();
        Assert.False(varik.Invincible);
    }
}
