/*
 * Checks Varik's roll and sword cuts through CombatLab, which offers him, his sword and the
 * SiblingLab beneath them. Dash and TapAttack start an action, stepping lets its timer run, and
 * the tests read which state follows. Rolls have a cooling time that outlasts the roll, so tests
 * wait it out before asking for another. Cuts also touch the idle pose, the fall timer and the
 * figure's animation controller, and these are checked during the cut or after it.
 */
using System.Numerics;
using Varik.Game;
using Varik.Tests.Game.Player.Weapons;

namespace Varik.Tests.Game.Player;

public class SiblingCombatTests
{
    [Fact]
    public void A_roll_goes_the_way_he_faces_cannot_be_hurt_and_stops_on_its_timer()
    {
        using var lab = new CombatLab();
        lab.Varik.Dash(PlayerBehavior.DashType.FRONT);
        Assert.Equal(PlayerState.DASHING, lab.State);
        // Nothing has hit him, so the protection comes from the dashing state, and it is gone
        // again once he is idle.
        Assert.True(lab.Varik.IsInvincible());
        lab.Step(3);
        Assert.Equal(13.5f, lab.Varik.Velocity.X, 0.01f);
        Assert.True(lab.StepUntil(() => lab.State != PlayerState.DASHING, 1));
        Assert.Equal(PlayerState.IDLE, lab.State);
        Assert.False(lab.Varik.IsInvincible());
        // 13.5 a second for 0.45 s gives about 6.1 units.
        Assert.InRange(lab.Varik.Transform.Position.X, 5, 6.5f);
    }

    [Fact]
    public void A_second_roll_waits_for_the_first_to_cool_and_none_starts_outside_standing_or_running()
    {
        using var lab = new CombatLab();
        lab.Varik.Dash(PlayerBehavior.DashType.FRONT);
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE, 1));
        // The roll lasts 0.45 s and cools for 0.55 s from its start.
        lab.Varik.Dash(PlayerBehavior.DashType.FRONT);
        Assert.Equal(PlayerState.IDLE, lab.State);
        // At 0.45 s the roll was refused; 0.15 s more makes 0.60 s, past the 0.55 s of cooling.
        lab.StepSeconds(0.15f);
        lab.Varik.Dash(PlayerBehavior.DashType.FRONT);
        Assert.Equal(PlayerState.DASHING, lab.State);

        lab.StepUntil(() => lab.State == PlayerState.IDLE);
        // Outlasts the cooling of the second roll, so the refusal in mid-jump can only come from
        // the state he is in.
        lab.StepSeconds(0.6f);
        lab.Lab.PressJump();
        lab.Step(3);
        lab.Varik.Dash(PlayerBehavior.DashType.FRONT);
        Assert.Equal(PlayerState.JUMPING, lab.State);
    }

    [Fact]
    public void A_roll_back_turns_him_round_and_a_roll_off_a_ledge_carries_a_tenth_into_the_fall()
    {
        using var lab = new CombatLab();
        lab.Lab.Ground(-80, 0, 10);
        lab.Varik.Dash(PlayerBehavior.DashType.BACK);
        lab.Step(2);
        // A roll back turns him first and then moves him the way he now faces, unlike Ruvid's step
        // back, which keeps her facing.
        Assert.Equal(-1, lab.Varik.Orientation);
        Assert.Equal(-13.5f, lab.Varik.Velocity.X, 0.01f);
        Assert.True(lab.StepUntil(() => lab.State != PlayerState.DASHING, 1));
        Assert.Equal(PlayerState.IDLE, lab.State);

        // Near the floor's east end a roll runs off it.
        lab.Varik.Transform.Position2D = new System.Numerics.Vector2(57, 1.05f);
        // Longer than the 0.55 s of cooling, so the next roll is accepted.
        lab.StepSeconds(0.7f);
        lab.Varik.Dash(PlayerBehavior.DashType.FRONT);
        Assert.True(lab.StepUntil(() => lab.State != PlayerState.DASHING, 1));
        Assert.Equal(PlayerState.FALLING, lab.State);
        // A tenth of 13.5 is 1.35, the upper bound; the lower one leaves room for a slight loss by
        // the time it is read.
        Assert.InRange(lab.Varik.momentumVelocityX, 1.2f, 1.35f);
    }

    [Fact]
    public void A_slowed_sibling_rolls_slower_by_the_same_measure()
    {
        using var lab = new CombatLab();
        lab.Varik.SetCustomSpeed(7.8f, "MudMovement");
        lab.Varik.Dash(PlayerBehavior.DashType.FRONT);
        lab.Step(2);
        // The roll scales with running pace: 7.8 of the normal 11.5 brings 13.5 down to about
        // 9.16.
        Assert.Equal(13.5f * 7.8f / 11.5f, lab.Varik.Velocity.X, 0.01f);
    }

    /// <summary>
    /// Six health gives the guard pose with a timer of 3 s. One health gives the damaged pose with
    /// a timer target of 0, and for that case no end is checked.
    /// </summary>
    [Theory]
    [InlineData(6, PlayerBehavior.IdleAnimType.COMBAT, 3f)]
    [InlineData(1, PlayerBehavior.IdleAnimType.DAMAGED, 0f)]
    public void After_a_cut_he_stands_on_guard_for_three_seconds_unless_nearly_spent(
        int health,
        PlayerBehavior.IdleAnimType pose,
        float guard
    )
    {
        using var lab = new CombatLab();
        lab.Varik.playerInfo!.CurrentHP = health;
        lab.TapAttack();
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE, 1));
        lab.Step();
        Assert.Equal(pose, lab.Varik.idleAnimType);
        Assert.Equal(guard, lab.Varik._idleAnimTimer.GetTargetValue());
        if (guard > 0)
        {
            // A tenth of a second beyond the guard time, by when the pose must have gone back to
            // the default.
            lab.StepSeconds(guard + 0.1f);
            Assert.Equal(PlayerBehavior.IdleAnimType.DEFAULT, lab.Varik.idleAnimType);
        }
    }

    [Fact]
    public void An_air_cut_from_a_jump_arms_the_hard_landing_and_one_begun_in_a_fall_keeps_the_falls_clock()
    {
        using var lab = new CombatLab();
        lab.Lab.PressJump();
        // Eight steps in he is still in the jump, so the fall timer found running below was
        // started by the cut, which is why it reads about 0.
        lab.Step(8);
        lab.TapAttack();
        Assert.Equal(PlayerState.ATTACKING, lab.State);
        Assert.True(lab.Varik._fallTimer.IsActive());
        Assert.Equal(0, lab.Varik._fallTimer.GetValue(), 0.02f);

        lab.StepUntil(() => lab.State == PlayerState.IDLE);
        lab.StepSeconds(0.6f);
        lab.Lab.PressJump();
        lab.StepUntil(() => lab.State == PlayerState.FALLING);
        lab.StepSeconds(0.2f);
        var fallen = lab.Varik._fallTimer.GetValue();
        lab.TapAttack();
        Assert.Equal(PlayerState.ATTACKING, lab.State);
        // A restarted timer would be back near 0, below the 0.2 s or so already counted. A cut
        // must not wipe out the length of the fall, or a long drop could end without its hard
        // landing.
        Assert.True(lab.Varik._fallTimer.GetValue() >= fallen);
    }

    [Fact]
    public void A_cut_plays_on_the_swords_animation_set_and_he_stands_in_his_own_again_after_it()
    {
        using var lab = new CombatLab();
        var figure = lab.Varik.spriteAnimator!;
        // Kept so that the same controller object, not merely an equal one, can be looked for
        // after the cut.
        var own = figure.Controller;
        Assert.NotNull(own);
        lab.TapAttack();
        Assert.Same(lab.Sword.weaponController, figure.Controller);
        Assert.True(figure.GetBool("Attacking"));
        // The attack type goes to the animator as a float parameter, so the enum's numeric value
        // decides which cut is shown.
        Assert.Equal(
            (float)Player_Weapon_Sword.VarikAttackType.REGULAR_SLASH_A,
            figure.GetFloat("RandomAttack")
        );
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE, 1));
        Assert.Same(own, figure.Controller);
        Assert.True(figure.GetBool("Idle"));
    }

    [Fact]
    public void The_sword_is_not_drawn_on_a_ledge_or_while_hurt()
    {
        using var lab = new CombatLab();
        foreach (var state in new[] { PlayerState.ON_LEDGE, PlayerState.DAMAGED })
        {
            lab.Varik.SetState(state);
            lab.TapAttack();
            Assert.Equal(state, lab.State);
            // Back to idle, so that the second state is entered afresh and not from the first.
            lab.Varik.SetState(PlayerState.IDLE);
        }
    }

    [Fact]
    public void An_air_cut_that_meets_the_ground_ends_there_and_he_lands()
    {
        using var lab = new CombatLab();
        // Falling, and a moment above the floor when he cuts.
        lab.Varik.Transform.Position += new Vector3(0, 3, 0);
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.FALLING, 1));
        // Low enough for the floor to arrive before the cut is over, yet high enough for it to
        // begin in the air.
        Assert.True(lab.StepUntil(() => lab.Lab.FeetY < 1.2f, 1));
        lab.TapAttack();
        // Makes sure the air cut was chosen; a slash begun on the ground would not test the
        // landing.
        Assert.Equal(Player_Weapon_Sword.VarikAttackType.AIR_SLASH_A, lab.Sword.CurrrentAttackType);
        var started = lab.Now;
        Assert.True(lab.StepUntil(() => lab.State != PlayerState.ATTACKING, 1));
        // Well before the cut's own 0.22 s, and by way of the fall, which lands him.
        Assert.True(lab.Now - started < 0.2f);
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE, 0.2f));
    }
}
