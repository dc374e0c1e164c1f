/*
 * Puts Ruvid's staff through the moves a player or a companion makes with it and checks mana,
 * timing, aim and recoil against fixed numbers. Each test builds its own MagicLab, sets the button
 * with PressAttack or AttackHeld, and lets Step carry that input to Ruvid one frame at a time;
 * nothing reaches her until a frame is stepped. Results are then read from the staff, the mana
 * pool, the flying shots or a StrawFoe that counts blows. The companion spell and the swimming
 * push are called directly instead of through the button.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using static Varik.Game.Player_Weapon_Magic.ProjectileType;

namespace Varik.Tests.Game.Player.Weapons;

/// <summary>Ruvid's staff on her real template: what each spell costs, how long it lasts and where it flies.</summary>
public class RuvidMagicTests
{
    /// <summary>
    /// A floor, Ruvid and her attack button. AttackHeld is a level copied to her each frame, while
    /// attackPressed is an edge that one frame uses up.
    /// </summary>
    sealed class MagicLab : IDisposable
    {
        public readonly SiblingLab Lab = new();
        public bool AttackHeld;
        bool attackPressed;

        public MagicLab(bool charged = false)
        {
            Lab.Ground(-60, 0, 120);
            Lab.Place("Player/Player_Ruvid", 0, 0.05f);
            // The staff is reached through the placed character, so this has to follow Place. With
            // the flag set a press starts a charge, and the spell leaves on release.
            Staff.hasChargedAttack = charged;
        }

        public void Dispose() => Lab.Dispose();

        public Run Run => Lab.Run;
        public PlayerBehavior_Ruvid Ruvid => (PlayerBehavior_Ruvid)Lab.Sibling;
        public Player_Weapon_Magic Staff => (Player_Weapon_Magic)Ruvid.playerWeapon!;
        public float Mana
        {
            get => Ruvid.playerInfo!.CurrentMana;
            set => Ruvid.playerInfo!.CurrentMana = value;
        }
        public float Now => (float)Run.Time.Now;
        public List<Proyectile_TargetTracker> Shots =>
            Run.Scenes.FindAll<Proyectile_TargetTracker>();

        public void PressAttack()
        {
            AttackHeld = true;
            attackPressed = true;
        }

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                // The held state is written before UseWeapon and before the frame runs, so the
                // staff sees the press and the held button in the same frame.
                Ruvid.Input_Attack = AttackHeld;
                Ruvid.Input_HorizontalAxis = Lab.Horizontal;
                if (attackPressed)
                {
                    attackPressed = false;
                    Ruvid.UseWeapon();
                }
                Lab.Step();
            }
        }

        /// <summary>
        /// Rounds up to whole frames, so at least the asked time passes.
        /// </summary>
        public void StepSeconds(float s) => Step((int)MathF.Ceiling(s / SiblingLab.Frame));

        public bool Until(Func<bool> condition, float seconds)
        {
            // Tests before stepping, so a condition that already holds costs no frame; the check
            // after the loop covers the last frame stepped.
            for (var t = 0f; t < seconds; t += SiblingLab.Frame)
            {
                if (condition())
                    return true;
                Step();
            }
            return condition();
        }

        public StrawFoe Foe(float x, float y)
        {
            var o = new SceneObject(Run, "Foe") { Tag = "Enemy", Layer = Layers.Enemies };
            o.Transform.Position2D = new Vector2(x, y);
            // A solid box on a kinematic body, unlike the bare trigger that CombatLab gives its
            // foes. The faction stays at its default.
            o.AddComponent(new Body { Kind = BodyKind.Kinematic });
            o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 1.8f) });
            return o.AddComponent<StrawFoe>();
        }
    }

    [Fact]
    public void A_press_casts_one_small_spell_for_one_mana_and_a_held_button_casts_no_more()
    {
        using var lab = new MagicLab();
        lab.PressAttack();
        lab.Step();
        // The clock is read after the frame that used the press, so one frame is taken off to get
        // the moment of the cast.
        var start = lab.Now - SiblingLab.Frame;
        Assert.Equal(PlayerState.ATTACKING, lab.Lab.State);
        Assert.Equal(SMALL, lab.Staff.projectileType);
        lab.StepSeconds(0.2f);
        Assert.Single(lab.Shots);
        Assert.True(lab.Until(() => lab.Lab.State != PlayerState.ATTACKING, 1));
        Assert.Equal(PlayerState.IDLE, lab.Lab.State);
        // The spell lasts 0.225 s. The end can only be seen on a frame boundary, hence the slack
        // of two and a half frames upward and none downward.
        Assert.InRange(lab.Now - start, 0.225f, 0.225f + 2.5f * SiblingLab.Frame);

        // Still held: a press again, as the controller reports one, casts nothing until it is let go.
        lab.PressAttack();
        lab.StepSeconds(0.3f);
        Assert.Single(lab.Shots);
        // Nothing more was spent: the pool has only been refilling since.
        Assert.True(lab.Mana >= 4);
        // Letting go counts only once a frame has carried it to her, so the step between release
        // and the new press is needed.
        lab.AttackHeld = false;
        lab.Step();
        lab.PressAttack();
        lab.Step();
        Assert.Equal(PlayerState.ATTACKING, lab.Lab.State);
    }

    [Fact]
    public void The_last_scrap_of_mana_still_casts_and_an_empty_pool_casts_nothing()
    {
        using var lab = new MagicLab();
        // Less than the 1 mana a small spell costs: the cast takes what is there and the pool
        // stops at 0 instead of going below it.
        lab.Mana = 0.3f;
        lab.PressAttack();
        lab.Step();
        Assert.Equal(PlayerState.ATTACKING, lab.Lab.State);
        Assert.Equal(0, lab.Mana);
        // Longer than the 0.225 s cast, so the next press is not refused merely because the first
        // spell is still going.
        lab.StepSeconds(0.3f);
        lab.AttackHeld = false;
        lab.Step();
        lab.PressAttack();
        lab.Step();
        Assert.NotEqual(PlayerState.ATTACKING, lab.Lab.State);
        Assert.Single(lab.Shots);
    }

    [Fact]
    public void A_spell_seeks_the_foe_above_her_and_strikes_it_with_the_charm_bonus()
    {
        using var lab = new MagicLab();
        var foe = lab.Foe(8, 5);
        lab.Staff.SetWeaponStats(DamageType.Generic, 2);
        lab.PressAttack();
        lab.Step();
        // Aimed at the foe from the start, not straight ahead.
        Assert.True(lab.Staff.directionVector.Y > 0.3f);
        Assert.True(lab.Until(() => foe.hits > 0, 2));
        Assert.Equal(1, foe.hits);
        // The spell's own 1 plus the charm's 2.
        Assert.Equal(3, foe.lastAmount);
        // The foe knows her for the one who struck it, as it would a blade.
        Assert.Same(lab.Ruvid.Object, foe.lastSource);
        lab.StepSeconds(0.6f);
        Assert.Empty(lab.Shots);
    }

    [Fact]
    public void A_quick_spell_on_the_ground_is_thrown_by_her_upper_half_raised_at_the_foe_above()
    {
        using var lab = new MagicLab();
        lab.Foe(6, 4);
        // Two pictures of the same upper half: a separate torso renderer and the Torso bone of the
        // whole body. Just one of them may be active at a time, or she would show two torsos or
        // none.
        var torso = lab.Ruvid.playerTorsoSpriteRenderer!;
        var bodyUpper = lab.Ruvid.playerImageRenderer!.Bones["Torso"];
        Assert.False(torso.Object.ActiveSelf);
        lab.PressAttack();
        lab.Step(3);
        Assert.Equal(PlayerState.ATTACKING, lab.Lab.State);
        Assert.True(torso.Object.ActiveSelf);
        Assert.False(bodyUpper.ActiveSelf);
        // The hand goes up toward the foe over her, not straight ahead.
        Assert.InRange(torso.Bones["ArmNear"].Transform.LocalAngle, 10, 45);

        Assert.True(lab.Until(() => lab.Lab.State != PlayerState.ATTACKING, 1));
        lab.Step(2);
        Assert.False(torso.Object.ActiveSelf);
        Assert.True(bodyUpper.ActiveSelf);
    }

    [Fact]
    public void An_amplified_spell_lives_longer_seeks_harder_strikes_one_harder_and_burns_blue()
    {
        using var lab = new MagicLab();
        // Taken before the mode changes, as the yardstick. The two calls must give separate
        // objects: if both were the same one, each comparison below would set a value against
        // itself and fail.
        var plain = lab.Staff.GetProyectile(SMALL)!;
        lab.Staff.SetBehaviorMode(Player_Weapon_Magic.BehaviorMode.AMPLIFIED);
        var amplified = lab.Staff.GetProyectile(SMALL)!;
        // A whole number as third argument means decimal places; the tests that pass a float there
        // give a tolerance instead.
        Assert.Equal(plain.Lifetime * 1.5f, amplified.Lifetime, 4);
        Assert.Equal(plain.TrackForce * 1.5f, amplified.TrackForce, 4);
        Assert.Equal(plain.TrackDelay * 0.5f, amplified.TrackDelay, 4);
        Assert.Equal(plain.SPEED * 1.1f, amplified.SPEED, 4);
        Assert.Equal(plain.Damage + 1, amplified.Damage);
        var glow = amplified.Object.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal(new Color(0, 0.55f, 1, 1), glow.ExtraColor);
    }

    [Theory]
    // Held for: what comes out, and the mana it took (a tap still costs a whole one; the drain stops when full).
    [InlineData(0.1f, SMALL, 1f)]
    [InlineData(0.9f, MEDIUM, 1.8f)]
    [InlineData(1.8f, BIG, 3f)]
    public void A_held_charge_grows_by_how_long_she_holds_and_draws_mana_as_it_grows(
        float hold,
        Player_Weapon_Magic.ProjectileType expected,
        float cost
    )
    {
        using var lab = new MagicLab(charged: true);
        lab.PressAttack();
        lab.Step();
        Assert.True(lab.Staff.IsCharging());
        lab.StepSeconds(hold);
        lab.AttackHeld = false;
        lab.Step();
        Assert.Equal(PlayerState.ATTACKING, lab.Lab.State);
        Assert.Equal(expected, lab.Staff.projectileType);
        // From a pool of 5 the charge draws 2 a second: 0.9 s takes 1.8. At 1.8 s it would be 3.6,
        // but the draw ends at 3, which is reached after 1.5 s. The tolerance takes in the odd
        // frame of drain.
        Assert.Equal(5 - cost, lab.Mana, 0.08f);
    }

    [Theory]
    [InlineData(MEDIUM, 0.9f, 10f, 0.15f)]
    [InlineData(BIG, 1.8f, 13f, 0.25f)]
    public void A_charged_spell_pushes_her_back_along_its_line_until_it_is_done(
        Player_Weapon_Magic.ProjectileType size,
        float hold,
        float push,
        float length
    )
    {
        using var lab = new MagicLab(charged: true);
        lab.PressAttack();
        lab.Step();
        lab.StepSeconds(hold);
        lab.AttackHeld = false;
        lab.Step();
        var start = lab.Now - SiblingLab.Frame;
        Assert.Equal(size, lab.Staff.projectileType);
        lab.Step(5);
        // She faces right, so a push back along the spell's line is negative X. Five frames in,
        // the push is still at full strength.
        Assert.Equal(-push, lab.Ruvid.Velocity.X, 0.5f);
        Assert.True(lab.Until(() => lab.Lab.State != PlayerState.ATTACKING, 1));
        Assert.InRange(lab.Now - start, length, length + 2.5f * SiblingLab.Frame);
    }

    [Fact]
    public void The_mana_relic_makes_each_spell_and_each_second_of_charge_cheaper()
    {
        using var lab = new MagicLab();
        lab.Staff.SetManaMode(Player_Weapon_Magic.ManaMode.ENHANCED);
        lab.PressAttack();
        lab.Step();
        // The relic multiplies by 0.625: the spell's 1 becomes 0.625, leaving 4.375, and the
        // charge's 2 a second becomes 1.25.
        Assert.Equal(5 - 0.625f, lab.Mana, 0.01f);
        Assert.Equal(1.25f, lab.Staff.CHARGE_ATTACK_MANA_CONSUME_RATE);
        lab.Staff.SetManaMode(Player_Weapon_Magic.ManaMode.DEFAULT);
        Assert.Equal(1f, lab.Staff.REGULAR_ATTACK_MANA_COST);
    }

    [Fact]
    public void A_companion_spell_turns_her_to_the_foe_and_looses_two_motes_for_one_mana()
    {
        using var lab = new MagicLab();
        // Behind her, so the orientation of -1 below shows that the companion spell turned her.
        var foe = lab.Foe(-9, 1.5f);
        lab.Staff.DoIdleAttack(foe.Transform.Position);
        Assert.Equal(PlayerState.ATTACKING, lab.Lab.State);
        Assert.Equal(-1, lab.Ruvid.orientation);
        Assert.Equal(4, lab.Mana, 0.01f);
        // The first mote is out before any frame has run and the second follows within two, yet
        // the mana is paid once, up front.
        Assert.Single(lab.Shots);
        lab.Step(2);
        Assert.Equal(2, lab.Shots.Count);
        Assert.True(lab.Until(() => foe.hits >= 2, 2));

        // Not without the whole cost of a spell in hand.
        lab.Step(30);
        Assert.NotEqual(PlayerState.ATTACKING, lab.Lab.State);
        // A pressed spell would go off with this much, as the test of the last scrap shows; the
        // companion spell wants the full 1.
        lab.Mana = 0.5f;
        lab.Staff.DoIdleAttack(foe.Transform.Position);
        Assert.NotEqual(PlayerState.ATTACKING, lab.Lab.State);
    }

    [Theory]
    // The stick's direction, or straight ahead when it is barely pushed.
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0.1f, 0.1f, 1f, 0f)]
    public void A_swimming_push_goes_the_sticks_way_or_ahead_as_strong_as_the_charge_held(
        float h,
        float v,
        float expectedX,
        float expectedY
    )
    {
        using var lab = new MagicLab(charged: true);
        lab.PressAttack();
        lab.Step();
        lab.StepSeconds(0.5f);
        // Kept from before the push, since each expected value scales with it: a charge of 0.5
        // gives a speed of 7.5 and an impulse of 0.125 s.
        var charge = lab.Staff.GetChargeTime();
        Assert.InRange(charge, 0.4f, 0.6f);
        Assert.Equal(1, lab.Ruvid.Orientation);
        // Written straight to her with no step before the push, because Step would overwrite the
        // horizontal axis with the lab's own.
        lab.Ruvid.Input_HorizontalAxis = h;
        lab.Ruvid.Input_VerticalAxis = v;

        lab.Ruvid.DoSwimmingImpulse();
        Assert.Equal(expectedX * charge * 15, lab.Ruvid.Velocity.X, 0.01f);
        Assert.Equal(expectedY * charge * 15, lab.Ruvid.Velocity.Y, 0.01f);
        Assert.Equal(charge * 0.25f, lab.Ruvid.impulseTimer.GetTargetValue(), 0.001f);
        Assert.True(lab.Ruvid.doingImpulse);
    }
}
