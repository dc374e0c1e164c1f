/*
 * Pins what PlayerManager.DamagePlayer does for the different damage types and what a hit sets
 * off: health, state, push, slowed time, the low-health warning and the listeners. The tests
 * strike through Hit, on siblings that start with 4 health in a fresh PartyGame. Bodies are added
 * only where a push or the slowdown is looked at. Health can be read right after the blow, while
 * pushes and the slowed time are read after stepping frames.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Party;

public class PartyDamageTests
{
    /// <summary>
    /// The blow comes from one unit to the left unless told otherwise, so a push goes toward
    /// positive X. The result says whether the hit was taken, not whether it cost health: a fall
    /// that comes too soon returns true and costs nothing.
    /// </summary>
    static bool Hit(
        PlayerBase sibling,
        DamageType type,
        int damage = 1,
        float force = 10,
        bool status = false,
        Vector3? from = null
    ) =>
        PlayerManager.DamagePlayer(
            sibling,
            damage,
            force,
            type,
            from ?? sibling.Transform.Position - new Vector3(1, 0, 0),
            null,
            status,
            null
        );

    [Fact]
    public void Elemental_hits_pass_invincibility_and_leave_no_invincibility_after_them()
    {
        using var game = new PartyGame();
        game.Varik.invincible = true;
        Assert.True(Hit(game.Varik, DamageType.Fire, status: true));
        Assert.Equal(3, game.Varik.playerInfo!.CurrentHP); // the burn costs its one, the hit itself nothing
        Assert.True(game.Varik.playerInfo.statusEffect.Contains(StatusEffectType.Damage_Fire));
        // The burn is removed, health refilled and the record of reactions emptied, so the plain
        // fire hit below is measured alone.
        game.Varik.playerInfo.statusEffect.RemoveStatusEffect(StatusEffectType.Damage_Fire);
        game.Varik.playerInfo.CurrentHP = 4;
        game.Varik.reactions.Clear();

        Assert.True(Hit(game.Varik, DamageType.Fire));
        Assert.Equal(3, game.Varik.playerInfo.CurrentHP);
        // The true is the instruction to ignore invincibility, passed on to the sibling's own
        // reaction.
        Assert.Equal([(DamageType.Fire, true)], game.Varik.reactions);

        // A slash is still refused, so the sibling remained invincible throughout and the hits
        // that landed really went past it.
        Assert.False(Hit(game.Varik, DamageType.Slash));
        Assert.True(Hit(game.Varik, DamageType.UnBlockable, status: true));
        Assert.Equal(2, game.Varik.playerInfo.CurrentHP);
    }

    [Fact]
    public void Dead_siblings_and_spirits_take_nothing_but_a_fall()
    {
        using var game = new PartyGame();
        game.Ruvid.currentState = PlayerState.SPIRIT;
        Assert.False(Hit(game.Ruvid, DamageType.Explosion, damage: 3));
        Assert.Equal(4, game.Ruvid.playerInfo!.CurrentHP);
        game.Revud.currentState = PlayerState.DEAD;
        // For a sibling that is already dead even a fall is refused.
        Assert.False(Hit(game.Revud, DamageType.Fatal));
    }

    [Fact]
    public void Ice_and_drowning_cost_health_without_a_stagger_or_a_push()
    {
        // Bodies are needed here, since a velocity of zero is only telling when there is something
        // to push.
        using var game = new PartyGame(withBodies: true);
        Assert.True(Hit(game.Ruvid, DamageType.Ice));
        Assert.True(Hit(game.Ruvid, DamageType.Drowning));
        Assert.Equal(2, game.Ruvid.playerInfo!.CurrentHP);
        Assert.Equal(PlayerState.IDLE, game.Ruvid.currentState);
        Assert.Equal(Vector2.Zero, game.Ruvid.GetComponent<Body>()!.Velocity);
    }

    [Fact]
    public void A_lethal_blow_empties_health_whatever_its_size_and_the_party_falls_with_it()
    {
        using var game = new PartyGame();
        // Set before the blow, because the party's reaction to a death depends on the state each
        // sibling is in at that moment.
        game.Revud.currentState = PlayerState.SWIMMING_SURFACE;
        Assert.True(Hit(game.Ruvid, DamageType.Lethal, damage: 1));
        // The blow is worth 1 against 4 health, so the emptying comes from the damage type and not
        // from subtraction.
        Assert.Equal(0, game.Ruvid.playerInfo!.CurrentHP);
        Assert.True(game.Ruvid.playerInfo.IsDead);
        Assert.Equal(PlayerState.DEAD, game.Ruvid.currentState);
        // The fallen companion takes the lead; the one still standing stops, the swimmer keeps swimming.
        Assert.Same(game.Ruvid, PlayerManager.GetActivePlayer());
        Assert.Equal(PlayerState.ALLY_DEATH, game.Varik.currentState);
        Assert.Equal(PlayerState.SWIMMING_SURFACE, game.Revud.currentState);
        // Health of 0 does not count as low: the warning is for a leader who is still alive.
        Assert.False(PlayerManager.IsLowHealthStateOn);
    }

    [Fact]
    public void A_fall_costs_a_point_from_a_healthy_sibling_but_kills_one_on_its_last()
    {
        using var game = new PartyGame();
        // Too soon after the last fall: only put back where it last stood.
        game.Ruvid.fatalReady = false;
        // On its last point a counted fall would be deadly, so keeping that point shows this one
        // was not counted.
        game.Ruvid.playerInfo!.CurrentHP = 1;
        Assert.True(Hit(game.Ruvid, DamageType.Fatal));
        Assert.Equal(1, game.Ruvid.playerInfo.CurrentHP);

        game.Varik.playerInfo!.CurrentHP = 1;
        // Varik's fatalReady is still true, so the same single point of health now ends in death.
        Assert.True(Hit(game.Varik, DamageType.Fatal));
        Assert.Equal(PlayerState.DEAD, game.Varik.currentState);
        Assert.Equal(0, game.Varik.playerInfo.CurrentHP);
    }

    [Fact]
    public void A_plain_hit_pushes_a_companion_at_once()
    {
        using var game = new PartyGame(withBodies: true);
        Assert.True(Hit(game.Ruvid, DamageType.Slash, force: 5));
        game.Step();
        Assert.Equal(PlayerState.DAMAGED, game.Ruvid.currentState);
        Assert.True(game.Ruvid.GetComponent<Body>()!.Velocity.X > 0, "pushed away from the blow");
        // Full speed, because a hit on a companion does not start the hit-stop.
        Assert.Equal(1f, game.Run.Time.Scale);
        Assert.False(PlayerManager.IsDamagePauseRunning);
    }

    [Fact]
    public void A_hit_on_the_active_sibling_pushes_harder_and_slows_the_game_for_a_moment()
    {
        using var game = new PartyGame(withBodies: true);
        Assert.True(Hit(game.Varik, DamageType.Slash, force: 5));
        // The same blow with the same force on a companion gives the measure: any difference in
        // speed comes from being the active sibling.
        Assert.True(Hit(game.Ruvid, DamageType.Slash, force: 5));
        game.Step();
        var active = game.Varik.GetComponent<Body>()!.Velocity.X;
        var companion = game.Ruvid.GetComponent<Body>()!.Velocity.X;
        Assert.Equal(1.5f, active / companion, 2);
        game.Step();
        // Time drops to about half, climbs back over the next frames and is at full speed again 23
        // frames after the blow.
        Assert.InRange(game.Run.Time.Scale, 0.5f, 0.6f);
        game.Seconds(0.15f);
        Assert.InRange(game.Run.Time.Scale, 0.75f, 0.95f);
        game.Seconds(0.2f);
        Assert.Equal(1f, game.Run.Time.Scale);
        Assert.False(PlayerManager.IsDamagePauseRunning);
    }

    [Fact]
    public void Stopping_the_hit_stop_for_a_pause_leaves_the_game_paused()
    {
        using var game = new PartyGame(withBodies: true);
        Hit(game.Varik, DamageType.Slash);
        game.Step(3);
        Assert.True(PlayerManager.IsDamagePauseRunning);
        // What a pausing popup does: stop the hit-stop first, then stop time.
        PlayerManager.ClearDamagePause();
        game.Run.Time.Scale = 0;
        // At 30 frames this outlasts the hit-stop, so one still at work would have raised the
        // scale above 0 by now.
        game.Seconds(0.5f);
        Assert.Equal(0f, game.Run.Time.Scale);
        Assert.False(PlayerManager.IsDamagePauseRunning);
    }

    [Fact]
    public void Health_comes_back_only_up_to_the_most_and_mana_runs_out_at_nothing()
    {
        using var game = new PartyGame();
        var info = game.Varik.playerInfo!;
        var mixer = game.Run.System<Varik.Engine.Audio.AudioSystem>().Mixer;
        // 1 health of at most 5, and 6 inventory slots; a single point of health is what counts as
        // low.
        PlayerManager.SetPlayerValues(game.Varik, 1, 5, 6);
        Assert.True(PlayerManager.IsLowHealthStateOn);
        Assert.Equal(PlayerManager.DAMAGED_SNAPSHOT, mixer.Current.Name);
        // 1 + 9 would be 10, so the result of 5 comes from the cap. It also lifts the warning, and
        // the mixer goes back to its normal snapshot.
        PlayerManager.AddHealth(game.Varik, 9);
        Assert.Equal(5, info.CurrentHP);
        Assert.Equal(6, info.InventorySlots);
        Assert.False(PlayerManager.IsLowHealthStateOn);
        Assert.Same(mixer.Normal, mixer.Current);

        PlayerManager.RemoveMana(game.Varik, 7);
        Assert.Equal(0, info.CurrentMana);
        PlayerManager.AddMana(game.Varik, 9);
        Assert.Equal(info.MaxMana, info.CurrentMana);
    }

    [Fact]
    public void With_health_reduction_skipped_hits_still_react_and_tell_the_listeners()
    {
        using var game = new PartyGame(withBodies: true);
        var told = new List<(PlayerIdentity, int)>();
        PlayerManager.onPlayerDamaged += (who, amount) => told.Add((who, amount));
        PlayerManager.SkipHealthReduction = true;
        Hit(game.Revud, DamageType.Crush, damage: 2);
        game.Step();
        Assert.Equal(4, game.Revud.playerInfo!.CurrentHP);
        Assert.Equal([(DamageType.Crush, false)], game.Revud.reactions);
        // Listeners hear the 2 points the blow was worth, although health stayed at 4.
        Assert.Equal([(PlayerIdentity.REVUD, 2)], told);
        Assert.NotEqual(Vector2.Zero, game.Revud.GetComponent<Body>()!.Velocity);
    }

    [Fact]
    public void A_hit_that_leaves_the_active_sibling_at_one_point_starts_the_warning()
    {
        using var game = new PartyGame();
        // 4 - 3 leaves the one point at which the warning starts.
        Hit(game.Varik, DamageType.Piercing, damage: 3);
        Assert.True(PlayerManager.IsLowHealthStateOn);
        // The warning belongs to whoever leads: it goes out for Ruvid with his 4 health and comes
        // back with Varik, who still has 1.
        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        Assert.False(PlayerManager.IsLowHealthStateOn);
        PlayerManager.SetActivePlayer(PlayerIdentity.VARIK);
        Assert.True(PlayerManager.IsLowHealthStateOn);
    }
}
