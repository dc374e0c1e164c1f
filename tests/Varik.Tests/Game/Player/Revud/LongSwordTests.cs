/*
 * Plays Zavoru's long sword through his attack input and checks which cut is chosen, how hard it
 * strikes, how long it lasts and what a charged release does. ShieldLab supplies the floor, the
 * player and the foes, while the nested Hands keeps the button state, writes it to the player
 * before a frame runs and calls UseWeapon for a new press. Time has to pass through Hands wherever
 * the button or the stick matters, since stepping the lab alone leaves his inputs as they were.
 * The companion test steps the lab directly because it calls DoIdleAttack itself.
 */
using Varik.Game;
using Varik.Tests.Game.Player.Weapons;
using static Varik.Game.Player_Weapon_LongSword.RevudAttackType;

namespace Varik.Tests.Game.Player.Revud;

public class LongSwordTests
{
    static Player_Weapon_LongSword Sword(ShieldLab lab) =>
        (Player_Weapon_LongSword)lab.Zavoru.playerWeapon!;

    [Fact]
    public void Three_presses_soon_after_each_cut_chain_A_B_C_harder_each_time_and_a_late_press_starts_over()
    {
        using var lab = new ShieldLab();
        var hands = new Hands(lab);
        var foe = lab.Foe(2.4f);
        var seen = new List<(Player_Weapon_LongSword.RevudAttackType, int, float)>();
        // A pause follows its cut: 0.3 seconds after A and B keeps the chain going, and 0.9
        // seconds after C comes before a press that gives A again.
        foreach (var pause in new[] { 0.3f, 0.3f, 0.9f, 0f })
        {
            hands.TapAttack();
            Assert.Equal(PlayerState.ATTACKING, lab.State);
            // TapAttack has already run one frame, so the cut began a frame before the present
            // time.
            var start = lab.Now - SiblingLab.Frame;
            Assert.True(hands.StepUntil(() => lab.State != PlayerState.ATTACKING, 1));
            // Read once the cut is over but before the pause, while the sword and the foe still
            // hold this cut's values.
            seen.Add((Sword(lab).CurrrentAttackType, foe.lastAmount, lab.Now - start));
            hands.StepSeconds(pause);
        }
        Assert.Equal(
            [REGULAR_SLASH_A, REGULAR_SLASH_B, REGULAR_SLASH_C, REGULAR_SLASH_A],
            seen.Select(s => s.Item1)
        );
        Assert.Equal([3, 3, 4, 3], seen.Select(s => s.Item2));
        Assert.Equal(4, foe.hits);
        foreach (var (cut, _, length) in seen)
        {
            var end = cut == REGULAR_SLASH_C ? 0.325f : 0.3f;
            // State is looked at once a frame, so the measured length may run over by up to two
            // and a half frames but may not fall short.
            Assert.InRange(length, end, end + 2.5f * SiblingLab.Frame);
        }
    }

    [Fact]
    public void Up_cuts_alternate_A_and_B_and_push_harder_the_second_time()
    {
        using var lab = new ShieldLab();
        var hands = new Hands(lab);
        // Up stays held for the whole test; Hands.Step copies it to the player, which makes the
        // presses up cuts.
        lab.Lab.Vertical = 1;
        var seen = new List<(Player_Weapon_LongSword.RevudAttackType, float)>();
        for (var i = 0; i < 3; i++)
        {
            hands.TapAttack();
            // Taken one frame into the cut, when its type and force are already set.
            seen.Add((Sword(lab).CurrrentAttackType, Sword(lab).attackForce));
            Assert.True(hands.StepUntil(() => lab.State != PlayerState.ATTACKING, 1));
            hands.StepSeconds(0.1f);
        }
        Assert.Equal([(UP_SLASH_A, 10f), (UP_SLASH_B, 20f), (UP_SLASH_A, 10f)], seen);
    }

    [Fact]
    public void The_air_cut_and_the_plunge_that_bites_the_floor_and_rises_slowly()
    {
        using var lab = new ShieldLab();
        var hands = new Hands(lab);
        lab.Lab.PressJump();
        // Eight frames with jump held get him off the floor, so the tap gives the air cut and not
        // the ground combo.
        hands.Step(8);
        lab.Lab.ReleaseJump();
        hands.TapAttack();
        Assert.Equal(AIR_SLASH_A, Sword(lab).CurrrentAttackType);
        Assert.True(hands.StepUntil(() => lab.State != PlayerState.ATTACKING, 1));

        // Down held together with the attack gives the plunge, still within the same jump, once
        // the air cut has ended.
        lab.Lab.Vertical = -1;
        hands.PressAttack();
        hands.Step();
        Assert.Equal(FALL_SLASH_A, Sword(lab).CurrrentAttackType);
        // Placed only after the plunge has begun, so the air cut can't have touched this foe and
        // its single hit belongs to the plunge.
        var foe = lab.Foe(0.4f, 0.9f);
        Assert.True(hands.StepUntil(() => Sword(lab).recovering, 2));
        Assert.Equal(1, foe.hits);
        Assert.Equal(4, foe.lastAmount);
        // recovering marks the moment the blade meets the floor. He stays in ATTACKING for another
        // 0.4 seconds before he stands idle.
        var landed = lab.Now;
        Assert.True(hands.StepUntil(() => lab.State != PlayerState.ATTACKING, 1));
        Assert.Equal(PlayerState.IDLE, lab.State);
        Assert.InRange(lab.Now - landed, 0.4f, 0.4f + 3 * SiblingLab.Frame);
    }

    [Fact]
    public void Held_on_the_ground_he_winds_up_and_a_good_release_sends_one_wave_and_lets_the_camera_go()
    {
        using var lab = new ShieldLab();
        var hands = new Hands(lab, chargeUnlocked: true);
        var foe = lab.Foe(2.4f, solid: true);
        // At 12 units this foe is beyond the blade, so a hit on it can come only from the wave. It
        // is solid because flying shots pass a foe that is only a trigger.
        var far = lab.Foe(12f, solid: true);
        hands.PressAttack();
        hands.Step();
        // The first press is a plain cut; the held button goes on charging through it.
        Assert.True(
            hands.StepUntil(() => Sword(lab).CurrrentAttackType == HOLD_CHARGE_PROYECTILE, 1.2f)
        );
        Assert.Equal(PlayerState.ATTACKING, lab.State);
        Assert.NotNull(Sword(lab).camState);
        // Holding for 0.4 seconds is enough to make the release good; the next test lets go after
        // 0.1 and the attack fails.
        hands.StepSeconds(0.4f);
        Assert.Equal(PlayerState.ATTACKING, lab.State);
        // The opening cut may already have struck the near foe, so later hits are counted from
        // here and not from zero.
        var hitsBefore = foe.hits;

        hands.ReleaseAttack();
        hands.Step();
        var released = lab.Now - SiblingLab.Frame;
        Assert.True(Sword(lab).chargeReleased);
        Assert.False(Sword(lab).holdAttackFailed);
        Assert.True(hands.StepUntil(() => foe.hits > hitsBefore, 0.5f));
        // Two times run from the release: the strike lands after 0.175 seconds, and the attack
        // state ends after 0.4.
        Assert.InRange(lab.Now - released, 0.175f, 0.175f + 2.5f * SiblingLab.Frame);
        Assert.Equal(10, foe.lastAmount);
        Assert.Null(Sword(lab).camState);
        Assert.True(hands.StepUntil(() => lab.State != PlayerState.ATTACKING, 1));
        Assert.InRange(lab.Now - released, 0.4f, 0.4f + 2.5f * SiblingLab.Frame);
        // The cut and the wave leaving through him strike the near foe; the wave alone reaches the far one, once.
        Assert.Equal(hitsBefore + 2, foe.hits);
        Assert.True(hands.StepUntil(() => far.hits > 0, 0.6f));
        // The extra 0.3 seconds would show a second strike on the far foe, and gives the wave time
        // to be gone from the scene.
        hands.StepSeconds(0.3f);
        Assert.Equal((1, 10), (far.hits, far.lastAmount));
        Assert.Empty(lab.Run.Scenes.FindAll<Proyectile_ZavoruSlash>());
    }

    [Fact]
    public void Let_go_before_the_wind_up_is_ready_the_cut_fails_strikes_nothing_and_ends_after_its_time()
    {
        using var lab = new ShieldLab();
        var hands = new Hands(lab, chargeUnlocked: true);
        hands.PressAttack();
        hands.Step();
        Assert.True(
            hands.StepUntil(() => Sword(lab).CurrrentAttackType == HOLD_CHARGE_PROYECTILE, 1.2f)
        );
        // Added after the opening cut, so its count starts at zero and a hit could come only from
        // the failed release.
        var foe = lab.Foe(2.4f);
        hands.StepSeconds(0.1f);
        hands.ReleaseAttack();
        hands.Step();
        Assert.True(Sword(lab).holdAttackFailed);
        var released = lab.Now - SiblingLab.Frame;
        Assert.True(hands.StepUntil(() => lab.State != PlayerState.ATTACKING, 1));
        // A failed release keeps him in the attack for the same 0.4 seconds as a good one.
        Assert.InRange(lab.Now - released, 0.4f, 0.4f + 2.5f * SiblingLab.Frame);
        Assert.Equal(0, foe.hits);
        Assert.Null(Sword(lab).camState);
    }

    [Fact]
    public void Without_the_charge_granted_a_held_button_gives_only_the_combo()
    {
        using var lab = new ShieldLab();
        var hands = new Hands(lab, chargeUnlocked: false);
        hands.PressAttack();
        // Longer than the 1.2 seconds in which the charge starts in the tests above, so a charge
        // would have shown by now.
        hands.StepSeconds(1.5f);
        Assert.False(Sword(lab).IsCharging());
        Assert.NotEqual(HOLD_CHARGE_PROYECTILE, Sword(lab).CurrrentAttackType);
    }

    [Fact]
    public void A_companion_behind_his_shield_turns_it_to_a_foe_behind_and_one_without_it_cuts()
    {
        using var lab = new ShieldLab();
        var sword = Sword(lab);
        lab.PressShield();
        sword.DoIdleAttack(new System.Numerics.Vector3(-4, 1, 0));
        // Facing right with the shield up and the target at -4, he turns round and keeps blocking
        // instead of cutting.
        Assert.Equal(-1, lab.Zavoru.orientation);
        Assert.Equal(PlayerBehavior_Revud.BlockAction.TURN, lab.Zavoru.lastBlockAction);
        Assert.Equal(PlayerState.BLOCKING, lab.State);
        lab.Lab.StepSeconds(0.3f);

        // PressShield toggles, so this press lowers the shield. The same DoIdleAttack call, now to
        // his other side, turns him and starts a cut.
        lab.PressShield();
        lab.Lab.Step(2);
        sword.DoIdleAttack(new System.Numerics.Vector3(4, 1, 0));
        Assert.Equal(1, lab.Zavoru.orientation);
        Assert.Equal(PlayerState.ATTACKING, lab.State);
        Assert.Contains(sword.CurrrentAttackType, new[] { REGULAR_SLASH_A, REGULAR_SLASH_B });
    }

    /// <summary>Hands on his attack button, as the input controller uses it each frame.</summary>
    sealed class Hands(ShieldLab lab, bool chargeUnlocked = false)
    {
        /// <summary>
        /// Waits for the next Step, which clears it and calls UseWeapon once; two presses before
        /// that step count as one.
        /// </summary>
        bool pressed;
        /// <summary>
        /// Reaches the player only when Step copies it, so a release takes effect on the following
        /// frame.
        /// </summary>
        bool held;
        /// <summary>
        /// The initialiser runs Unlock as Hands is built, writing the flag whether on or off, so a
        /// value left by an earlier test doesn't decide the result.
        /// </summary>
        readonly bool unlocked = Unlock(chargeUnlocked);

        static bool Unlock(bool on)
        {
            BlackBoard.SetBool(Player_Weapon_LongSword.VAR_CHARGE_ATTACK, on);
            return on;
        }

        public void PressAttack()
        {
            held = true;
            pressed = true;
        }

        public void ReleaseAttack() => held = false;

        public void TapAttack()
        {
            PressAttack();
            Step();
            ReleaseAttack();
        }

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                // The button and both axes go in before UseWeapon, because the stick's direction
                // decides which cut a press gives.
                lab.Zavoru.Input_Attack = held;
                lab.Zavoru.Input_HorizontalAxis = lab.Lab.Horizontal;
                lab.Zavoru.Input_VerticalAxis = lab.Lab.Vertical;
                if (pressed)
                {
                    pressed = false;
                    lab.Zavoru.UseWeapon();
                }
                lab.Lab.Step();
            }
        }

        /// <summary>
        /// Part of a frame counts as a whole one, and zero seconds gives no step at all.
        /// </summary>
        public void StepSeconds(float seconds) =>
            Step((int)MathF.Ceiling(seconds / SiblingLab.Frame));

        /// <summary>
        /// The condition is tested before a step, so one that already holds costs no time, and once
        /// more after the last step, so one met on the final frame still counts.
        /// </summary>
        public bool StepUntil(Func<bool> condition, float seconds)
        {
            for (var t = 0f; t < seconds; t += SiblingLab.Frame)
            {
                if (condition())
                    return true;
                Step();
            }
            return condition();
        }
    }
}
