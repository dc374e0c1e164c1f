/*
 * Steps simulated frames and checks what timed effects do to health, weapon damage, the staff and
 * the saved XML. The player tests share one lab and one character at 10 of 20 health, add effects
 * through Give or Hit, then let time pass through HealthAt, which also reads the health. The
 * creature tests drive a plain Run and reach the effects through the creature's own damage call.
 * The last two classes pick their own frame rates, because their results hang on where a frame
 * boundary falls beside a heal or a bite.
 */
using System.Xml;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Player;

namespace Varik.Tests.Game.Items;

/// <summary>Ruvid on a flat floor, eating, burning, poisoned and charged, with the effects running on her frames.</summary>
public sealed class StatusEffectTests : IDisposable
{
    readonly SiblingLab lab = new();
    readonly PlayerBehavior ruvid;
    readonly Player_Info info;

    public StatusEffectTests()
    {
        lab.Ground(-30, 0, 60);
        new SceneObject(lab.Run, "Status").AddComponent<StatusEffectManager>();
        ruvid = lab.Place("Player/Player_Ruvid", 0, 0.05f);
        // Half health leaves room both ways: the longest meal here heals eight and stops at 18,
        // below the cap of 20, and no test takes more than a few points off.
        info = ruvid.PlayerInfo!;
        (info.MaxHP, info.CurrentHP) = (20, 10);
    }

    public void Dispose() => lab.Dispose();

    StatusEffect_Handler Effects => info.statusEffect;

    /// <summary>
    /// The share left is a fraction of the effect's whole duration, not seconds: 0.5 of a 6.1 s
    /// bread leaves 3.05 s. The result is the handler's answer, which is false when an effect of
    /// the same kind is merely renewed.
    /// </summary>
    bool Give(StatusEffectType type, float left = 1) =>
        Effects.AddStatusEffect(
            StatusEffect_Handler.GetStatusEffectFromModifier(type, ruvid),
            left
        );

    /// <summary>
    /// Looks the effect up by damage type instead of by effect type. A damage type without an
    /// effect gives null, which the handler answers with false.
    /// </summary>
    bool Hit(DamageType type) =>
        Effects.AddStatusEffect(StatusEffect_Handler.GetStatusEffectFromDamage(type, ruvid), 1);

    // The health after each of these moments, read as the frames pass them.
    List<int> HealthAt(params float[] seconds)
    {
        var seen = new List<int>();
        // The clock starts at zero on each call, so moments count from the call and not from when
        // an effect was given. It runs on from one moment to the next, so they must be listed in
        // rising order.
        var t = 0f;
        foreach (var moment in seconds)
        {
            // Stops at the first frame that reaches the moment, so a reading can be up to one
            // frame late. Expected moments therefore keep some distance from the heal or bite they
            // bracket.
            while (t < moment)
            {
                lab.Step();
                t += SiblingLab.Frame;
            }
            seen.Add(info.CurrentHP);
        }
        return seen;
    }

    [Fact]
    public void A_pita_heals_one_every_two_seconds_eight_times_and_then_it_is_over()
    {
        Assert.True(Give(StatusEffectType.HPRegen_FoodPita));
        // The reference is kept because the handler drops the effect when it ends, while its count
        // of heals is still read afterwards.
        var pita = (StatusEffect_HPRegen)Effects.GetStatus(StatusEffectType.HPRegen_FoodPita)!;
        Assert.Equal(16.1f, pita.Duration, 3);
        // Heals fall at 2, 4, 6 and so on up to 16 s. By 8.1 s four have been given (14), by 14.1
        // s seven (17), by 16.05 s all eight (18). The remaining tenth of a second of the 16.1 s
        // brings no ninth.
        Assert.Equal([10, 11, 14, 17, 18, 18], HealthAt(1.9f, 2.1f, 8.1f, 14.1f, 16.05f, 16.3f));
        Assert.Equal(8, pita.HealsGiven);
        Assert.False(Effects.Contains(StatusEffectType.HPRegen_FoodPita));
    }

    [Fact]
    public void A_yird_seed_runs_its_time_and_heals_nothing_and_a_saved_half_heals_once()
    {
        Give(StatusEffectType.HPRegen_Basic_YirdSeed);
        Assert.Equal([10, 10], HealthAt(1.0f, 1.3f));
        Assert.Empty(Effects.StatusList);

        // Bread with half its 6.1 s left: the interval starts afresh, so one heal fits in the three seconds.
        Give(StatusEffectType.HPRegen_FoodBread, 0.5f);
        Assert.Equal(0.5f, Effects.StatusList[0].PercentageLeft, 2);
        // Half of 6.1 s is 3.05 s, so the reading at 3.2 s falls just after the end and shows that
        // ending adds no extra heal.
        Assert.Equal([11, 11], HealthAt(2.1f, 3.2f));
        Assert.Empty(Effects.StatusList);
    }

    [Fact]
    public void A_burn_is_renewed_not_doubled_while_shocks_pile_up_and_nothing_is_refused_quietly()
    {
        Assert.True(Hit(DamageType.Fire));
        // The first bite of a burn is taken inside the add itself: no frame has been stepped yet.
        Assert.Equal(9, info.CurrentHP);
        // False here means no new entry was made; the burn already running is renewed, and the
        // renewal costs no health of its own.
        Assert.False(Hit(DamageType.Fire));
        Assert.Single(Effects.StatusList);
        Assert.True(Hit(DamageType.Electric));
        Assert.True(Hit(DamageType.Electric));
        // One burn and two separate shocks make three entries.
        Assert.Equal(3, Effects.StatusList.Count);
        Assert.False(Effects.AddStatusEffect(null, 1));
        Assert.Null(StatusEffect_Handler.GetStatusEffectFromDamage(DamageType.Slash));
        Assert.Null(StatusEffect_Handler.GetStatusEffectFromDamage(DamageType.Heal, ruvid));

        // Removing by type takes one entry, not all of that type, so one of the two shocks stays.
        Assert.True(Effects.RemoveStatusEffect(StatusEffectType.Damage_Electric));
        Assert.Single(Effects.StatusList, e => e.EffectType == StatusEffectType.Damage_Electric);
        Assert.False(Effects.RemoveStatusEffect(StatusEffectType.Oxygen));
    }

    [Fact]
    public void Standing_in_fire_burns_once_at_once_and_about_once_a_second_after()
    {
        Hit(DamageType.Fire);
        var t = 0f;
        while (t < 3f)
        {
            lab.Step();
            t += SiblingLab.Frame;
            Hit(DamageType.Fire);
        }
        // Bites fall at 0, 1 and 2 s, which leaves 7. The one due at 3 s may land on either side
        // of the loop's last frame, so 6 is accepted too.
        Assert.InRange(info.CurrentHP, 6, 7);
        // Held on to so that its particles can be checked again after the handler has let the burn
        // go.
        var burning = Effects.GetStatus(StatusEffectType.Damage_Fire)!;
        Assert.NotNull(burning.Particles);
        // The cap at 6 makes 6 and 7 read alike, so this fails only if health drops below 6. The
        // same call plays the 1.1 s in which the burn, no longer renewed, runs out.
        Assert.Equal([6, 6], HealthAt(0.9f, 1.1f).Select(hp => Math.Min(hp, 6)).ToList());
        Assert.False(Effects.Contains(StatusEffectType.Damage_Fire));
        Assert.Null(burning.Particles);
    }

    [Fact]
    public void Under_water_nothing_catches_fire()
    {
        Give(StatusEffectType.Oxygen);
        // The fire is still accepted while the oxygen effect is present, but its immediate bite is
        // withheld; the next frame removes it.
        Assert.True(Hit(DamageType.Fire));
        // Renewed again before the frame puts it out, as fire touching every step does at low frame rates.
        Hit(DamageType.Fire);
        lab.Step();
        Assert.Equal(10, info.CurrentHP);
        Assert.False(Effects.Contains(StatusEffectType.Damage_Fire));
    }

    [Fact]
    public void Poison_bites_at_two_and_a_half_and_five_seconds_and_a_second_dose_only_lengthens_it()
    {
        Hit(DamageType.Poison);
        Assert.Equal([10, 10], HealthAt(1.9f, 2.0f));
        Hit(DamageType.Poison);
        // These moments count from the second dose, two seconds after the first. The bites come at
        // about 0.5 and 3 s here, which is 2.5 and 5 s after the first dose, so renewing did not
        // restart the bite interval.
        Assert.Equal([10, 9, 8, 8], HealthAt(0.45f, 0.6f, 3.1f, 5.0f));
        Assert.True(Effects.Contains(StatusEffectType.Damage_Poison));
        // The poison is still there 5.0 s after the second dose and gone by 5.2 s, before a third
        // bite could fall due at 7.5 s from the first.
        HealthAt(0.2f);
        Assert.False(Effects.Contains(StatusEffectType.Damage_Poison));
    }

    [Fact]
    public void A_raw_kamidah_flower_costs_one_health_a_second_later_each_time()
    {
        Give(StatusEffectType.Damage_Basic_KamidahFlower);
        Give(StatusEffectType.Damage_Basic_KamidahFlower);
        // The two doses are separate entries that each bite once after a second, so health goes
        // from 10 straight to 8.
        Assert.Equal([10, 8], HealthAt(0.9f, 1.1f));
    }

    [Fact]
    public void Two_scrolls_charge_the_blade_and_the_first_one_ending_leaves_the_second_in_charge()
    {
        Give(StatusEffectType.AttackMod_Fire);
        // The readings are thrown away; the call only lets time pass.
        HealthAt(5f);
        Give(StatusEffectType.AttackMod_Ice);
        Assert.Equal(DamageType.Ice, ruvid.WeaponDamageType);
        // Fire has now run 15.2 s and ended, while ice has run 10.2 s. The ending of the older
        // charge must not reset the damage type set by the newer one.
        HealthAt(10.2f);
        Assert.False(Effects.Contains(StatusEffectType.AttackMod_Fire));
        Assert.Equal(DamageType.Ice, ruvid.WeaponDamageType);
        // Ice reaches 15.2 s and ends as well; only with no charge left does the blade return to
        // its default type.
        HealthAt(5f);
        Assert.Empty(Effects.StatusList);
        Assert.Equal(ruvid.DefaultWeaponDamageType, ruvid.WeaponDamageType);

        Give(StatusEffectType.AttackMod_SharpenStone);
        Assert.Equal(1, ruvid.WeaponDamageBonus);
        Effects.RemoveStatusEffect(StatusEffectType.AttackMod_SharpenStone);
        Assert.Equal(0, ruvid.WeaponDamageBonus);
    }

    [Fact]
    public void The_amplifying_scroll_amplifies_her_staff_until_it_runs_out_or_is_taken_away()
    {
        var staff = Player_Weapon_Magic.OfRuvid()!;
        Assert.Equal(Player_Weapon_Magic.BehaviorMode.DEFAULT, staff.currentBehaviorMode);
        Give(StatusEffectType.Scroll_AmplifyMana);
        Assert.Equal(Player_Weapon_Magic.BehaviorMode.AMPLIFIED, staff.currentBehaviorMode);
        // The two waits add up to 90.1 s and bracket the end of the scroll between 89.9 s and
        // there.
        HealthAt(89.9f);
        Assert.Equal(Player_Weapon_Magic.BehaviorMode.AMPLIFIED, staff.currentBehaviorMode);
        HealthAt(0.2f);
        Assert.Equal(Player_Weapon_Magic.BehaviorMode.DEFAULT, staff.currentBehaviorMode);

        Give(StatusEffectType.Scroll_AmplifyMana);
        // Taking the effect away early has to undo the staff's mode just as running out does.
        Effects.RemoveStatusEffect(StatusEffectType.Scroll_AmplifyMana);
        Assert.Equal(Player_Weapon_Magic.BehaviorMode.DEFAULT, staff.currentBehaviorMode);
    }

    [Fact]
    public void A_save_keeps_meals_and_charges_and_drops_hurts_and_air()
    {
        Give(StatusEffectType.AttackMod_Poison);
        Give(StatusEffectType.HPRegen_FoodSoup);
        Hit(DamageType.Poison);
        Give(StatusEffectType.Oxygen);
        // Poison lasts about five seconds, so it is still running at 1.5 s; its absence from the
        // save comes from its kind and not from having ended.
        HealthAt(1.5f);
        var saved = ruvid.Save(new XmlDocument())!;
        var statuses = saved.SelectNodes("StatusEffects/Status")!.Cast<XmlElement>().ToList();
        // Percentage holds a fraction with two decimals. The charge lasts 15 s, so after 1.5 s it
        // has 13.5 / 15 = 0.90 left.
        Assert.Equal(
            [("AttackMod_Poison", "0.90"), ("HPRegen_FoodSoup", "0.51")],
            statuses.Select(s => (s.GetAttribute("Type"), s.GetAttribute("Percentage")))
        );
    }

    [Fact]
    public void A_load_skips_what_it_cannot_read_and_a_spent_effect_ends_at_once()
    {
        // Loading replaces what was running: the egg is not among the effects expected below.
        Give(StatusEffectType.HPRegen_FoodEgg);
        var document = new XmlDocument();
        document.LoadXml(
            "<StatusEffects>"
                + "<Status Type='attackmod_fire' Percentage='0.50'/>"
                + "<Status Type='NoSuchEffect' Percentage='0.50'/>"
                + "<Status Type='3' Percentage='0.50'/>"
                + "<Status Type='HPRegen_FoodEgg, HPRegen_FoodBread' Percentage='0.50'/>"
                + "<Status Type='HPRegen_FoodBread' Percentage='lots'/>"
                + "<Status Percentage='0.30'/>"
                + "<Status Type='HPRegen_FoodSoup' Percentage='0.00'/>"
                + "<Status Type='AttackMod_Fire' Percentage='1.00'/>"
                + "</StatusEffects>"
        );
        Effects.Load(ruvid, document.DocumentElement!);
        // Fire standing ahead of soup shows that the lower-case name was accepted, since the later
        // fire entry alone would have come after it. The number, the joined names, the unknown
        // name, the unreadable share and the missing type are all passed over.
        Assert.Equal(
            [StatusEffectType.AttackMod_Fire, StatusEffectType.HPRegen_FoodSoup],
            Effects.StatusList.Select(e => e.EffectType)
        );
        // The second fire scroll refreshed the first to its whole time.
        Assert.Equal(1f, Effects.StatusList[0].PercentageLeft, 2);
        // An effect loaded with nothing left is still listed at first and goes on the next frame.
        lab.Step();
        Assert.DoesNotContain(
            Effects.StatusList,
            e => e.EffectType == StatusEffectType.HPRegen_FoodSoup
        );
    }

    [Fact]
    public void Every_type_but_the_two_without_a_kind_has_exactly_one_kind_with_its_icon()
    {
        var table = StatusEffectManager.StatusEffectsTempletes;
        var types = Enum.GetValues<StatusEffectType>();
        // Two enum values have no kind. The count together with the lookups below means that a new
        // effect type fails here until it has an entry with a sprite.
        Assert.Equal(types.Length - 2, table.Count);
        foreach (
            var type in types.Where(t =>
                t is not (StatusEffectType.NONE or StatusEffectType.HPRegen)
            )
        )
        {
            Assert.Equal(type, table[type].EffectType);
            Assert.NotNull(table[type].Sprite);
        }
    }
}

public sealed class CreatureStatusEffectTests
{
    [Fact]
    public void A_poisoned_creature_takes_the_blow_and_the_poison_bites_on_while_it_is_awake()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var stalker = Varik.Tests.Game.Enemies.Stalker.At(run, System.Numerics.Vector3.Zero);
        Varik.Tests.Game.Enemies.Walker.Join(
            run,
            PlayerIdentity.VARIK,
            new System.Numerics.Vector3(5, 0, 0)
        );
        run.Step(1f / 60);
        // The blow takes its one point at once, and the true argument asks for the effect that
        // goes with the damage type. Poison then bites at about 2.5 and 5 s, which the two waits
        // of 2.6 s each just pass.
        stalker.OnDamage(DamageType.Poison, 1, stalker.Transform.Position, default, 0, true, null);
        Assert.Equal(3, stalker.HitPoints);
        Assert.True(stalker.statusEffectHandler.Contains(StatusEffectType.Damage_Poison));
        run.Advance(2.6f);
        Assert.Equal(2, stalker.HitPoints);
        run.Advance(2.6f);
        Assert.Equal(1, stalker.HitPoints);
        Assert.False(stalker.statusEffectHandler.Contains(StatusEffectType.Damage_Poison));

        // A blow that asks for no effect brings none.
        stalker.OnDamage(DamageType.Fire, 0, stalker.Transform.Position, default, 0, false, null);
        run.Step(1f / 60);
        Assert.Empty(stalker.statusEffectHandler.StatusList);
    }

    [Fact]
    public void A_shocked_creature_stands_stunned_until_the_last_of_two_quick_shocks_has_let_it_go()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var stalker = Varik.Tests.Game.Enemies.Stalker.At(run, System.Numerics.Vector3.Zero);
        Varik.Tests.Game.Enemies.Walker.Join(
            run,
            PlayerIdentity.VARIK,
            new System.Numerics.Vector3(5, 0, 0)
        );
        run.Step(1f / 60);
        stalker.OnDamage(
            DamageType.Electric,
            0,
            stalker.Transform.Position,
            default,
            0,
            true,
            null
        );
        // The stun takes hold within the damage call, before another frame runs.
        Assert.True(stalker.IsStateDisabled);
        run.Advance(0.1f);
        stalker.OnDamage(
            DamageType.Electric,
            0,
            stalker.Transform.Position,
            default,
            0,
            true,
            null
        );
        Assert.Equal(2, stalker.statusEffectHandler.StatusList.Count);
        // The first shock to end frees it, though the second still crackles.
        run.Advance(0.2f);
        // The first shock is now 0.3 s old and over, the second only 0.2 s old and still listed.
        Assert.False(stalker.IsStateDisabled);
        Assert.Single(stalker.statusEffectHandler.StatusList);
        run.Advance(0.2f);
        Assert.Empty(stalker.statusEffectHandler.StatusList);
        Assert.False(stalker.IsStateDisabled);
    }
}

/// <summary>A meal brought back by a save, on frames that do not divide its interval.</summary>
public sealed class LoadedMealTests : IDisposable
{
    // 13 frames a second: 2.5 s falls inside the 33rd frame, which also runs out the 2.52 s left below.
    readonly SiblingLab lab = new(13);

    public void Dispose() => lab.Dispose();

    [Fact]
    public void A_heal_due_in_the_frame_that_ends_a_loaded_meal_is_still_given()
    {
        lab.Ground(-30, 0, 60);
        new SceneObject(lab.Run, "Status").AddComponent<StatusEffectManager>();
        var ruvid = lab.Place("Player/Player_Ruvid", 0, 0.05f);
        var info = ruvid.PlayerInfo!;
        (info.MaxHP, info.CurrentHP) = (20, 10);
        var fruit = StatusEffect_Handler.GetStatusEffectFromModifier(
            StatusEffectType.HPRegen_Basic_DaniabFruit,
            ruvid
        )!;
        // 2.52 s of its 2.6 s left: the interval starts afresh, and its one heal at 2.5 s still fits.
        Assert.True(info.statusEffect.AddStatusEffect(fruit, 2.52f / 2.6f));

        // 32 frames at 13 a second make 2.46 s, short of both the heal and the end. The 33rd
        // reaches 2.54 s and passes 2.5 and 2.52 together.
        lab.Step(32);
        Assert.Equal(10, info.CurrentHP);
        Assert.True(info.statusEffect.Contains(StatusEffectType.HPRegen_Basic_DaniabFruit));
        lab.Step();
        Assert.False(info.statusEffect.Contains(StatusEffectType.HPRegen_Basic_DaniabFruit));
        // The heal must be handed out before the effect is dropped in that frame, or health would
        // stay at 10.
        Assert.Equal(11, info.CurrentHP);
    }
}

/// <summary>
/// Ruvid standing in a brazier's heat, which renews her burn every physics step, or in heat that renews it only
/// every 0.3 s, as burning ground does.
/// </summary>
public sealed class FireRenewalTests
{
    /// <summary>
    /// Builds a fresh lab for each rate, so no burn or timer carries over between runs, and returns
    /// the health lost from a full 40.
    /// </summary>
    static int HealthLostInHeat(int framesPerSecond, float seconds, float renewEvery = 0)
    {
        using var lab = new SiblingLab(framesPerSecond);
        lab.Ground(-30, 0, 60);
        new SceneObject(lab.Run, "Status").AddComponent<StatusEffectManager>();
        var ruvid = lab.Place("Player/Player_Ruvid", 0, 0.05f);
        var info = ruvid.PlayerInfo!;
        (info.MaxHP, info.CurrentHP) = (40, 40);
        var heat = new SceneObject(lab.Run, "Heat") { Layer = Layers.PlayerOnly };
        // The heat is centred on her and three units wide, so she stands in it from the start
        // without moving.
        heat.Transform.Position2D = ruvid.Transform.Position2D;
        heat.AddComponent(new BoxShape { Size = new(3, 3), IsTrigger = true });
        var area = heat.AddComponent<Misc_StatusEffectArea>();
        area.damageType = DamageType.Fire;
        area.renewInterval = renewEvery;
        lab.StepSeconds(seconds);
        return 40 - info.CurrentHP;
    }

    // Renewed every 0.3 s (at most a step late), a bite falls due between two renewals and is taken at the
    // next, so six seconds hold one bite fewer.
    [Theory]
    [InlineData(0f, 6)]
    [InlineData(0.3f, 5)]
    public void Fire_burns_once_at_once_and_once_a_second_after_at_any_frame_rate_however_often_renewed(
        float renewEvery,
        int least
    )
    {
        var lost = new[] { 30, 60, 120 }
            .Select(fps => HealthLostInHeat(fps, 6, renewEvery))
            .ToList();
        // With constant renewal, bites at 0, 1, 2, 3, 4 and 5 s make six, and a seventh counts if
        // the one at 6 s still falls inside the run.
        Assert.All(lost, hp => Assert.InRange(hp, least, 7));
        // The range alone would let the rates differ by a bite or two; these compare 30 and 120
        // frames a second with 60.
        Assert.Equal(lost[1], lost[0]);
        Assert.Equal(lost[1], lost[2]);
    }
}
