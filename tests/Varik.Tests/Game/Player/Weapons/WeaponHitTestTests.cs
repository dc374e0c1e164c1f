/*
 * Calls the sword's HitTest directly, with no cut running, to check what counts as contact, how
 * soon one target can be struck again, and which sounds and sparks follow. Strike repeats one
 * fixed call, and as it steps no frame, calls in a row fall at the same game time. InitAction and
 * EndAction stand in for the start and end of a cut, which bound the once-an-action whoosh and the
 * memory of who was struck.
 */
using System.Numerics;
using Varik.Game;

namespace Varik.Tests.Game.Player.Weapons;

/// <summary>The blade's hit test on its own, called as a cut calls it, in front of Varik standing still.</summary>
public class WeaponHitTestTests
{
    static readonly Vector3 Ahead = new(1.5f, 1, 0);

    /// <summary>
    /// Gives back HitTest's own answer: whether the swing made contact.
    /// </summary>
    static bool Strike(CombatLab lab) =>
        lab.Sword.HitTest(Ahead, 1, 2, 10, Vector2.UnitX, 180, Vector3.UnitX);

    [Fact]
    public void A_swing_at_nothing_whooshes_once_an_action_and_reports_no_contact()
    {
        using var lab = new CombatLab();
        var sword = lab.Sword;
        sword.InitAction();
        Assert.False(Strike(lab));
        Assert.True(sword.whooshAudioSource!.IsPlaying);
        Assert.Same(sword.whooshAudioList[sword.whooshIndex], sword.whooshAudioSource.Clip);
        // Silenced by hand, so if it plays after the second swing, that swing must have started
        // it.
        sword.whooshAudioSource.Stop();
        Assert.False(Strike(lab));
        Assert.False(sword.whooshAudioSource.IsPlaying);
    }

    [Fact]
    public void A_foe_that_shrugs_the_blow_off_gives_no_contact_and_the_swing_whooshes()
    {
        using var lab = new CombatLab();
        var foe = lab.Foe(1.5f);
        // The foe is in reach but its OnDamage returns false, which the sword treats like hitting
        // air.
        foe.takesBlows = false;
        lab.Sword.InitAction();
        Assert.False(Strike(lab));
        Assert.True(lab.Sword.audioWhooshPlayed);
    }

    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(float.MinValue, 2)]
    public void Two_tests_in_one_frame_strike_a_foe_twice_only_without_an_interval(
        float interval,
        int hits
    )
    {
        using var lab = new CombatLab();
        var foe = lab.Foe(1.5f);
        // No time passes between the two strikes. An interval of 0.1 s therefore holds the second
        // back, while float.MinValue lies below any elapsed time and lets it through.
        lab.Sword.enemyHitTestInterval = interval;
        Assert.True(Strike(lab));
        Strike(lab);
        Assert.Equal(hits, foe.hits);
    }

    [Fact]
    public void After_the_action_ends_the_same_foe_can_be_struck_again_at_once()
    {
        using var lab = new CombatLab();
        var foe = lab.Foe(1.5f);
        lab.Sword.enemyHitTestInterval = 0.3f;
        Strike(lab);
        Strike(lab);
        lab.Sword.EndAction(PlayerState.IDLE);
        // Set again so that the third strike faces the same 0.3 s rule; it lands because the ended
        // action no longer holds the foe back.
        lab.Sword.enemyHitTestInterval = 0.3f;
        Strike(lab);
        Assert.Equal(2, foe.hits);
    }

    [Fact]
    public void A_prop_inside_its_interval_takes_nothing_but_still_counts_as_contact()
    {
        using var lab = new CombatLab();
        var prop = lab.Prop(1.5f);
        lab.Sword.enemyHitTestInterval = 0.1f;
        lab.Sword.InitAction();
        Assert.True(Strike(lab));
        // Contact without damage: the prop's count stays at 1, but the swing is not taken for a
        // miss and stays silent.
        Assert.True(Strike(lab));
        Assert.Equal(1, prop.hits);
        Assert.False(lab.Sword.audioWhooshPlayed);
    }

    [Fact]
    public void Three_foes_struck_in_one_frame_give_one_burst_of_sparks()
    {
        using var lab = new CombatLab();
        lab.Foe(1.2f);
        lab.Foe(1.5f);
        lab.Foe(1.8f);
        // Counted beforehand, so that just the sparks of this strike are measured.
        var before = lab.Run.Scenes.FindAll<Misc_OneShotParticle>().Count;
        Assert.True(Strike(lab));
        lab.Step();
        Assert.Equal(before + 1, lab.Run.Scenes.FindAll<Misc_OneShotParticle>().Count);
    }

    [Fact]
    public void The_blade_rings_with_the_stuff_it_lands_on()
    {
        using var lab = new CombatLab();
        var foe = lab.Foe(1.5f);
        foe.audioSurface = Info_AudioSurface.FLESH;
        Strike(lab);
        // Any clip of the flesh list will do, since the test does not fix which one is picked.
        Assert.Contains(lab.Sword.landedAudioSource!.Clip!, lab.Sword.landed_Flesh);
        Assert.True(lab.Sword.landedAudioSource.IsPlaying);
    }
}
