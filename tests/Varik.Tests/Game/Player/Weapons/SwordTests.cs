/*
 * Plays Varik's sword frame by frame and checks which cut each press gives, how long it lasts and
 * whom it strikes how often. The tests drive a CombatLab: they set the stick and jump on its inner
 * Lab, tap or hold attack, and step until the player state leaves ATTACKING, which marks the end
 * of a cut. What happened is read from the sword's current attack type and from the blows counted
 * by straw foes. The combo remembers the last cut for half a second, so the pauses between presses
 * decide which cut comes next. A second class checks the same sword when Varik is left to act as a
 * companion.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using static Varik.Game.Player_Weapon_Sword.VarikAttackType;

namespace Varik.Tests.Game.Player.Weapons;

/// <summary>
/// Varik under the player's hand. Unless a test asks otherwise, CombatLab starts him with the held,
/// rising and plunging cuts unlocked.
/// </summary>
public class SwordTests
{
    // Each cut runs to its end, then the next press comes a moment later.
    static List<Player_Weapon_Sword.VarikAttackType> CutsInARow(
        CombatLab lab,
        int presses,
        float pause
    )
    {
        var seen = new List<Player_Weapon_Sword.VarikAttackType>();
        for (var i = 0; i < presses; i++)
        {
            // The tap runs one frame itself, so the cut has begun and its type can be read on the
            // next line. The pause is counted from the end of the cut, not from the press.
            lab.TapAttack();
            Assert.Equal(PlayerState.ATTACKING, lab.State);
            seen.Add(lab.Sword.CurrrentAttackType);
            Assert.True(lab.StepUntil(() => lab.State != PlayerState.ATTACKING, 1));
            lab.StepSeconds(pause);
        }
        return seen;
    }

    [Fact]
    public void Presses_soon_after_each_cut_chain_three_cuts_and_a_fourth_starts_over()
    {
        using var lab = new CombatLab();
        // A pause of 0.1 s is well inside the combo's half second, so each press moves on one cut
        // and the fourth wraps round to the first.
        Assert.Equal(
            [REGULAR_SLASH_A, REGULAR_SLASH_B, UPWARDS_SLASH_B, REGULAR_SLASH_A],
            CutsInARow(lab, 4, 0.1f)
        );
    }

    [Fact]
    public void A_press_more_than_half_a_second_after_a_cut_starts_the_combo_again()
    {
        using var lab = new CombatLab();
        Assert.Equal([REGULAR_SLASH_A, REGULAR_SLASH_A], CutsInARow(lab, 2, 0.55f));
    }

    [Fact]
    public void Each_cut_of_the_combo_ends_on_its_own_clock_and_he_stands_again()
    {
        using var lab = new CombatLab();
        // The lengths follow the order of the chain: first, second and third cut.
        foreach (var length in new[] { 0.275f, 0.225f, 0.35f })
        {
            lab.TapAttack();
            // The tap has already run one frame, so the cut began one frame before the present
            // time.
            var start = lab.Now - SiblingLab.Frame;
            Assert.True(lab.StepUntil(() => lab.State != PlayerState.ATTACKING, 1));
            Assert.Equal(PlayerState.IDLE, lab.State);
            Assert.InRange(lab.Now - start, length, length + 2.5f * SiblingLab.Frame);
            // Short enough to keep the combo alive; after a longer wait the next cut would be the
            // first one again and would not fit the next length.
            lab.StepSeconds(0.1f);
        }
    }

    [Fact]
    public void Cuts_on_the_run_alternate_and_the_run_goes_on_after_each()
    {
        using var lab = new CombatLab();
        // The stick stays pushed for the whole test, as each step copies it to him, so he can run
        // on without a new input after a cut.
        lab.Lab.Horizontal = 1;
        lab.StepSeconds(0.3f);
        var seen = new List<Player_Weapon_Sword.VarikAttackType>();
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(PlayerState.RUNNING, lab.State);
            lab.TapAttack();
            seen.Add(lab.Sword.CurrrentAttackType);
            Assert.True(lab.StepUntil(() => lab.State != PlayerState.ATTACKING, 1));
            lab.Step();
        }
        // Running cuts take turns between two, so the third press is back at the first, where the
        // standing combo would give its third cut.
        Assert.Equal([RUNNING_SLASH_A, RUNNING_SLASH_B, RUNNING_SLASH_A], seen);
        Assert.Equal(PlayerState.RUNNING, lab.State);
    }

    [Fact]
    public void A_cut_strikes_a_hostile_foe_once_at_its_moment_and_leaves_a_friend_alone()
    {
        using var lab = new CombatLab();
        var foe = lab.Foe(1.6f);
        // Nearer than the foe, so it is the faction and not the reach that spares it.
        var friend = lab.Foe(1.2f, faction: NPCFaction.VIRIRODA);
        lab.TapAttack();
        lab.StepSeconds(0.08f);
        // Bounds the moment of the blow: nothing at about 0.08 s, one hit by about 0.18 s. The
        // count is read again at the end of the cut to show that later frames add none.
        Assert.Equal(0, foe.hits);
        lab.StepSeconds(0.1f);
        Assert.Equal(1, foe.hits);
        Assert.Equal(2, foe.lastAmount);
        Assert.True(lab.StepUntil(() => lab.State != PlayerState.ATTACKING, 1));
        Assert.Equal(1, foe.hits);
        Assert.Equal(0, friend.hits);
    }

    [Fact]
    public void A_cut_strikes_a_cocoon_pest_hovering_in_reach_out_of_the_air()
    {
        using var lab = new CombatLab();
        // The real creature from its template, not a straw foe, so its own body and its own answer
        // to damage are tested.
        var made = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("NPC/NPC_CocoonPest")!,
            new Vector3(1.5f, 1.3f, 0)
        );
        var pest = made.GetComponent<NPC_CocoonPest>()!;
        pest.SpawnPoint = made.Transform.Position;
        lab.Step();
        // Held where it hovers, in front of him at the height of his cut.
        pest.ToggleDisableState(true, true);
        lab.TapAttack();
        Assert.True(lab.StepUntil(() => pest.CurrentState == NPCState.DEAD, 0.4f));
        Assert.False(made.ActiveSelf);
    }

    [Fact]
    public void A_charm_on_the_blade_adds_its_bonus_and_kind_to_every_cut_until_it_wears_off()
    {
        using var lab = new CombatLab();
        var foe = lab.Foe(1.6f);
        lab.Varik.SetWeaponStats(DamageType.Fire, 3);
        lab.TapAttack();
        lab.StepSeconds(0.3f);
        // The cut's own 2 plus the charm's 3, with the charm's kind in place of Slash.
        Assert.Equal((5, DamageType.Fire), (foe.lastAmount, foe.lastType));
        lab.Varik.ResetWeaponStats();
        // Long enough for the combo to lapse, so both measured blows come from the same first cut.
        lab.StepSeconds(0.6f);
        lab.TapAttack();
        lab.StepSeconds(0.3f);
        Assert.Equal((2, DamageType.Slash), (foe.lastAmount, foe.lastType));
    }

    [Fact]
    public void The_plunge_hangs_falls_fast_strikes_on_the_way_and_stamps_down_into_a_short_crouch()
    {
        using var lab = new CombatLab();
        lab.Lab.PressJump();
        lab.Step(12);
        Assert.Equal(PlayerState.JUMPING, lab.State);
        lab.Lab.ReleaseJump();
        lab.Lab.Vertical = -1;
        lab.PressAttack();
        lab.Step();
        Assert.Equal(FALL_SLASH_A, lab.Sword.CurrrentAttackType);
        var y = lab.Varik.Transform.Position.Y;
        lab.StepSeconds(0.15f);
        // For the first part of the plunge he hangs still, and the height may differ only by what
        // he drifted before the hang took hold.
        Assert.Equal(System.Numerics.Vector2.Zero, lab.Varik.Velocity);
        Assert.InRange(y - lab.Varik.Transform.Position.Y, -0.01f, 0.3f);
        // A foe below is struck once on the way down, however many frames the plunge passes it.
        var foe = lab.Foe(0.3f, 0.9f);
        lab.StepSeconds(0.1f);
        Assert.Equal(-30, lab.Varik.Velocity.Y, 0.5f);
        // recovering turns true at the landing while the state is still ATTACKING; the short
        // crouch is timed from here.
        Assert.True(lab.StepUntil(() => lab.Sword.recovering, 1));
        // Read after the landing, so it covers the whole way down past the foe.
        Assert.Equal(1, foe.hits);
        var landed = lab.Now;
        Assert.Equal(PlayerState.ATTACKING, lab.State);
        Assert.True(lab.StepUntil(() => lab.State != PlayerState.ATTACKING, 1));
        Assert.Equal(PlayerState.IDLE, lab.State);
        Assert.InRange(lab.Now - landed, 0.25f, 0.25f + 3 * SiblingLab.Frame);
    }

    [Fact]
    public void A_rising_cut_from_the_ground_keeps_the_double_jump_and_a_second_waits_for_the_ground()
    {
        using var lab = new CombatLab();
        // Up stays held for the whole test, so each later tap asks for a rising cut and only his
        // footing decides whether he gets one.
        lab.Lab.Vertical = 1;
        lab.TapAttack();
        Assert.Equal(UP_SLASH, lab.Sword.CurrrentAttackType);
        Assert.True(lab.StepUntil(() => lab.State != PlayerState.ATTACKING, 1));
        Assert.Equal(PlayerState.FALLING, lab.State);
        Assert.True(lab.Varik.doubleJumpReady);
        Assert.True(lab.Varik.Transform.Position.Y > 2.5f);
        // Still in the air: up and attack now gives an air cut, not a second rise.
        lab.TapAttack();
        Assert.Equal(AIR_SLASH_A, lab.Sword.CurrrentAttackType);
        // Idle means he has landed, which makes the rising cut available again.
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE, 3));
        lab.StepSeconds(0.6f);
        lab.TapAttack();
        Assert.Equal(UP_SLASH, lab.Sword.CurrrentAttackType);
    }

    [Fact]
    public void A_rising_cut_from_a_jump_uses_up_the_double_jump()
    {
        using var lab = new CombatLab();
        lab.Lab.PressJump();
        // Eight frames put him in the air first. That is the one difference from the cut off the
        // ground, which leaves the double jump ready.
        lab.Step(8);
        lab.Lab.ReleaseJump();
        lab.Lab.Vertical = 1;
        lab.TapAttack();
        Assert.Equal(UP_SLASH, lab.Sword.CurrrentAttackType);
        Assert.True(lab.StepUntil(() => lab.State != PlayerState.ATTACKING, 1));
        Assert.False(lab.Varik.doubleJumpReady);
    }

    [Theory]
    [InlineData(0.4f, true, false, null)]
    [InlineData(0.55f, true, false, HOLD_SLASH)]
    [InlineData(0.55f, true, true, AIR_HOLD_SLASH)]
    [InlineData(0.8f, false, false, null)]
    public void Holding_attack_long_enough_lets_the_held_cut_go_on_release(
        float hold,
        bool unlocked,
        bool inAir,
        Player_Weapon_Sword.VarikAttackType? expected
    )
    {
        using var lab = new CombatLab(unlockAll: unlocked);
        if (inAir)
        {
            // Jump is held through the charge and let go only afterwards, so that he is still in
            // the air when the held cut is released.
            lab.Lab.PressJump();
            lab.Step(4);
        }
        lab.PressAttack();
        lab.StepSeconds(hold);
        if (inAir)
            lab.Lab.ReleaseJump();
        // Charging begins whether or not the hold will be long enough: at 0.4 s he is charging,
        // yet the release gives no cut. Without the unlock even 0.8 s charges nothing.
        Assert.Equal(unlocked, lab.Sword.IsCharging());
        lab.ReleaseAttack();
        lab.Step();
        Assert.False(lab.Sword.IsCharging());
        // The press itself cuts too, but that cut is over after 0.275 s, before the shortest hold
        // of 0.4 s, so ATTACKING here can only mean the held cut.
        if (expected is { } cut)
        {
            Assert.Equal(PlayerState.ATTACKING, lab.State);
            Assert.Equal(cut, lab.Sword.CurrrentAttackType);
        }
        else
            Assert.NotEqual(PlayerState.ATTACKING, lab.State);
    }

    [Fact]
    public void Every_held_cut_sweeps_its_points_and_a_foe_in_two_circles_is_struck_once()
    {
        using var lab = new CombatLab();
        // Behind him, where only the held cut's back point reaches, and ahead, inside both cut circles. The
        // press itself cuts once (the ahead foe takes it) before the charge lets the held cut go.
        var behind = lab.Foe(-1.2f);
        var ahead = lab.Foe(1.3f);
        for (var round = 1; round <= 2; round++)
        {
            lab.PressAttack();
            lab.StepSeconds(0.55f);
            lab.ReleaseAttack();
            lab.Step();
            Assert.Equal(HOLD_SLASH, lab.Sword.CurrrentAttackType);
            Assert.True(lab.StepUntil(() => lab.State != PlayerState.ATTACKING, 1));
            Assert.Equal(round, behind.hits);
            // One blow from the press and one from the held cut in each round, so 2 and then 4.
            // Counting both circles would give 3 a round.
            Assert.Equal(2 * round, ahead.hits);
            lab.StepSeconds(0.6f);
        }
    }

    [Fact]
    public void A_companion_in_the_air_makes_no_companion_strike()
    {
        using var lab = new CombatLab();
        lab.Lab.PressJump();
        lab.Step(6);
        // The same call is made in the air and again on the ground, so only his footing can
        // explain the different outcome. The target lies to his left, hence the turn to -1.
        lab.Sword.DoIdleAttack(new System.Numerics.Vector3(-4, 1, 0));
        Assert.Equal(PlayerState.JUMPING, lab.State);
        lab.StepUntil(() => lab.State == PlayerState.IDLE);
        lab.Sword.DoIdleAttack(new System.Numerics.Vector3(-4, 1, 0));
        Assert.Equal(PlayerState.ATTACKING, lab.State);
        Assert.Equal(-1, lab.Varik.Orientation);
    }
}

/// <summary>
/// Varik with the other character in play: no attack is pressed, and the companion behaviour has to
/// find the foe and use the sword by itself.
/// </summary>
public class CompanionSwordTests
{
    [Fact]
    public void Varik_left_as_a_companion_turns_on_a_creature_beside_him_and_cuts_it()
    {
        using var lab = new Varik.Tests.Game.Party.Ai.CompanionLab(varikX: 0, ruvidX: -20);
        PlayerManager.ForceActivePlayer(PlayerIdentity.RUVID, false);
        // Turned away from the creature at -1.8, so facing it afterwards proves that he turned.
        lab.Varik.ForceOrientation(1);
        var stalker = Varik.Tests.Game.Enemies.Stalker.At(
            lab.Run,
            new System.Numerics.Vector3(-1.8f, 1, 0),
            setUp: s => s.npcFaction = NPCFaction.PLAGUE
        );
        stalker.Object.Tag = "Enemy";
        stalker.Object.Layer = Varik.Engine.Layers.Enemies;
        stalker.Object.AddComponent(
            new Varik.Engine.CircleShape { Radius = 0.6f, IsTrigger = true }
        );
        var attacked = false;
        // Gives him up to 60 frames to decide and stops on the first attacking frame, so the 0.4 s
        // below runs from the start of the cut and leaves the blow time to land.
        for (var i = 0; i < 60 && !attacked; i++)
        {
            lab.Frames(1);
            attacked = lab.Varik.CurrentState == PlayerState.ATTACKING;
        }
        Assert.True(attacked);
        Assert.Equal(-1, lab.Varik.Orientation);
        lab.Seconds(0.4f);
        Assert.True(stalker.HitPoints < 4);
    }
}
