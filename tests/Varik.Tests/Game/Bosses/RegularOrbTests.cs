using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Bosses;

/// <summary>The orb in the swamp prison of the boss lab, with the party of three real siblings.</summary>
public sealed class RegularOrbTests : IDisposable
{
    // The prison's room stands at 1050: the low wall's face at 1074, the cell door from 1112 to 1114.
    const float Origin = 1050;

    readonly BossLab lab = new();
    readonly NPCBoss_RegularOrb orb;

    public RegularOrbTests()
    {
        orb = lab.Run.Scenes.FindAll<NPCBoss_RegularOrb>().Single();
        // The party waits in the prison's yard, short of the low wall.
        lab.Put(PlayerIdentity.VARIK, Origin + 18);
        lab.Put(PlayerIdentity.REVUD, Origin + 16);
        lab.Put(PlayerIdentity.RUVID, Origin + 14);
        lab.Advance(0.1f);
    }

    public void Dispose()
    {
        lab.Run.Time.Scale = 1;
        lab.Dispose();
    }

    PlayerBehavior Varik => lab.Sibling(PlayerIdentity.VARIK);

    static bool BossBarShown => GameGUI_Main.instance!.canvasBossHealth!.Object.ActiveSelf;

    void Hit(DamageType type, int amount, SceneObject? source, Vector2 push = default)
    {
        orb.OnDamage(
            type,
            amount,
            orb.Transform.Position + new Vector3(0, 2, 0),
            push,
            10,
            false,
            source
        );
        lab.Run.Step(BossLab.Frame);
    }

    [Fact]
    public void Stepping_into_the_pit_shows_the_warden_coming_down_with_swapping_barred_then_its_fight_begins()
    {
        var intro = lab.Run.Scenes.FindAll<Cinematic_PrisionDungeon_Intro>().Single();
        var pivot = lab.Run.Scenes.Find("Orb Pivot")!.Transform;
        Assert.Equal(NPCState.STATIC, orb.CurrentState);
        Assert.False(lab.Run.Scenes.Find("Pit Gate").Exists());

        lab.Put(PlayerIdentity.VARIK, Origin + 27);
        lab.Advance(0.2f);
        Assert.True(intro.IsPlaying);
        Assert.False(orb.Object.ActiveSelf);
        Assert.Same(pivot, orb.Transform.Parent);
        Assert.False(PlayerManager.SwapAvailable);
        Assert.Equal(-18.5f, intro.CameraRequest!.Depth);
        Assert.Equal(GameCamera.CamMode.TRACKING_TARGET, GameCamera.Instance!.CamState.mode);

        // Eleven seconds of its descent, then the warden itself where its double landed, and the fight is on.
        lab.Advance(10.5f);
        Assert.False(orb.Object.ActiveSelf);
        Assert.True(lab.Until(() => orb.Object.ActiveSelf, 1));
        lab.Advance(0.2f);
        Assert.Null(orb.Transform.Parent);
        Assert.Equal(pivot.Position.X, orb.Transform.Position.X, 1);
        Assert.True(PlayerManager.SwapAvailable);
        Assert.False(intro.Object.ActiveSelf);
        Assert.NotEqual(NPCState.STATIC, orb.CurrentState);
        Assert.True(BossBarShown);
        // A grille stands over the low wall while the fight lasts, and is gone soon after the warden falls.
        Assert.True(lab.Run.Scenes.Find("Pit Gate").Exists());
        Hit(DamageType.Explosion, 5, null, new Vector2(1, 0.2f));
        Hit(DamageType.Slash, 100, Varik.Object);
        Assert.Equal(NPCState.DEAD, orb.CurrentState);
        lab.Advance(0.5f);
        Assert.True(lab.Run.Scenes.Find("Pit Gate").Exists());
        Assert.True(lab.Until(() => !lab.Run.Scenes.Find("Pit Gate").Exists(), 1.5f));
    }

    [Theory]
    [InlineData(DamageType.Slash, true, false)]
    [InlineData(DamageType.Explosion, true, false)]
    [InlineData(DamageType.Generic, false, false)]
    [InlineData(DamageType.Explosion, false, true)]
    public void Its_shell_turns_every_blow_only_a_blast_from_no_siblings_hand_knocks_it_over(
        DamageType type,
        bool fromVarik,
        bool knockedOver
    )
    {
        orb.DoIntro();
        Hit(type, 10, fromVarik ? Varik.Object : null, new Vector2(1, 0));
        Assert.Equal(100, orb.HitPoints);
        Assert.Equal(knockedOver, orb.CurrentState == NPCState.DAMAGED);
    }

    [Fact]
    public void A_blade_clashing_on_its_shell_sparks_where_Varik_stands_not_down_at_the_worlds_floor_line()
    {
        orb.DoIntro();
        lab.Put(PlayerIdentity.VARIK, Origin + 44, 3);
        orb.OnDamage(
            DamageType.Slash,
            2,
            orb.Transform.Position,
            Vector2.Zero,
            0,
            false,
            Varik.Object
        );
        var spark = lab.Run.Scenes.Find("Effect_OneShotParticle_SwordClash");
        Assert.NotNull(spark);
        Assert.True(spark.Transform.Position.Y > 1.5f, $"a spark at {spark.Transform.Position}");
        Assert.Equal(100, orb.HitPoints);
    }

    [Fact]
    public void On_its_back_every_blow_counts_then_it_rights_itself_and_turns_red_with_its_rage_at_half_health()
    {
        orb.DoIntro();
        Hit(DamageType.Explosion, 5, null, new Vector2(-1, 0.2f));
        Assert.Equal(NPCState.DAMAGED, orb.CurrentState);
        // Thrown up and back along the blast.
        lab.Advance(0.2f);
        Assert.True(orb.Transform.Position.Y > 0.5f);
        Hit(DamageType.Slash, 55, Varik.Object);
        Assert.Equal(45, orb.HitPoints);

        // Five seconds counted on the ground, then it rolls back onto its feet and rages.
        lab.Advance(4);
        Assert.Equal(NPCState.DAMAGED, orb.CurrentState);
        Assert.True(lab.Until(() => orb.CurrentState == NPCState.ACTION_D, 3));
        Assert.True(orb.IsBerserk);
        Assert.Equal(3, orb.MaxAttackCount);
        Assert.Equal(3, orb.TIME_TO_ACTION);

        // A blast during the rage only strikes a spark.
        Hit(DamageType.Explosion, 5, null, new Vector2(1, 0));
        Assert.Equal(NPCState.ACTION_D, orb.CurrentState);
        Assert.Equal(45, orb.HitPoints);
    }

    [Fact]
    public void Knocked_over_it_lies_where_it_comes_down_not_sliding_on_across_the_pit()
    {
        orb.DoIntro();
        Hit(DamageType.Explosion, 5, null, new Vector2(-1, 0.2f));
        Assert.True(lab.Until(() => orb.FloorHitTest() && orb.Transform.Position.Y < 0.1f, 2));
        lab.Advance(0.8f);
        var fell = orb.Transform.Position.X;
        // Short of the low wall, with nothing between it and the wall to stop it.
        Assert.True(fell > Origin + 30, $"came down at {fell}");

        lab.Advance(3);
        Assert.Equal(NPCState.DAMAGED, orb.CurrentState);
        Assert.InRange(orb.Transform.Position.X, fell - 0.2f, fell + 0.2f);
    }

    [Fact]
    public void Its_roll_stops_only_at_the_cell_door_and_a_landing_shock_hurts_those_by_it_and_throws_the_rest_up()
    {
        orb.DoIntro();
        orb.OverrideDirection(-1);
        orb.DoAction(NPCBoss_RegularOrb.AttackType.CHARGE);
        Assert.True(
            lab.Until(() => orb.CurrentState == NPCState.ACTION_C, 3),
            $"{orb.CurrentState} at {orb.Transform.Position} facing {orb.Direction}"
        );
        Assert.InRange(orb.Transform.Position.X, Origin + 57, Origin + 62);

        // Back in the pit: Varik stands close enough that the bound comes down on him, the other two far off.
        Assert.True(lab.Until(() => orb.CurrentState == NPCState.IDLE, 1.5f));
        lab.Put(PlayerIdentity.VARIK, orb.Transform.Position.X - 6);
        lab.Put(PlayerIdentity.REVUD, Origin + 31);
        lab.Put(PlayerIdentity.RUVID, Origin + 30);
        lab.Advance(0.5f);
        var hp = Varik.playerInfo!.CurrentHP;
        orb.DoAction(NPCBoss_RegularOrb.AttackType.JUMP_ATTACK);
        var aim = orb.JumpPosition;
        Assert.Equal((orb.Transform.Position.X + Varik.Transform.Position.X) / 2, aim.X, 1);
        var zavoru = lab.Sibling(PlayerIdentity.REVUD);
        var highest = zavoru.Transform.Position.Y;
        Assert.True(
            lab.Until(
                () =>
                {
                    highest = MathF.Max(highest, zavoru.Transform.Position.Y);
                    return orb.CurrentState == NPCState.IDLE;
                },
                3
            ),
            $"{orb.CurrentState} at {orb.Transform.Position}"
        );
        lab.Advance(0.3f);
        highest = MathF.Max(highest, zavoru.Transform.Position.Y);
        Assert.True(Varik.playerInfo.CurrentHP < hp);
        Assert.True(highest > 1.8f, $"Zavoru rose to {highest}");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void After_its_roll_crashes_into_the_cell_door_it_rolls_back_off_it_as_far_at_any_frame_rate(
        int framesPerSecond
    )
    {
        orb.DoIntro();
        orb.OverrideDirection(-1);
        orb.DoAction(NPCBoss_RegularOrb.AttackType.CHARGE);

        var frame = 1f / framesPerSecond;

        Assert.True(lab.Until(() => orb.CurrentState == NPCState.ACTION_C, 3, frame));
        var atCrash = orb.Transform.Position.X;
        var furthest = atCrash;
        Assert.True(
            lab.Until(
                () =>
                {
                    furthest = MathF.Max(furthest, orb.Transform.Position.X);
                    return orb.CurrentState != NPCState.ACTION_C;
                },
                2,
                frame
            )
        );
        // It rolls back at 10 a second for the three quarters of a second it recovers, from where it struck the
        // door, give or take the roll of one frame of a 30 Hz screen: the roll carries it no further in once it
        // has crashed.
        Assert.Equal(atCrash, furthest, 2);
        Assert.Equal(
            10 * HeavyBossMoves.RECOVERY_DURATION,
            atCrash - orb.Transform.Position.X,
            10 / 30f
        );
    }

    [Fact]
    public void Its_bounds_after_a_sibling_in_the_yard_come_down_in_the_pit_and_never_carry_it_over_the_low_wall()
    {
        // The party hops back over the low wall into the yard while the orb bounds at them from the wall's foot.
        lab.Put(PlayerIdentity.VARIK, Origin + 16);
        lab.Put(PlayerIdentity.REVUD, Origin + 12);
        lab.Put(PlayerIdentity.RUVID, Origin + 10);
        orb.Transform.Position = new Vector3(Origin + 28, 0.02f, 0);
        orb.DoIntro();
        var leaps = 0;
        for (var t = 0f; t < 25; t += BossLab.Frame)
        {
            if (orb.CurrentState is NPCState.IDLE or NPCState.RUNNING)
            {
                orb.DoAction(NPCBoss_RegularOrb.AttackType.JUMP_ATTACK);
                leaps++;
            }
            lab.Run.Step(BossLab.Frame);
            Assert.True(
                orb.Transform.Position.X > Origin + 22,
                $"over the low wall at {orb.Transform.Position} after {leaps} bounds"
            );
        }
        Assert.True(leaps >= 3);
    }
}

public sealed class RegularOrbFramingTests : IDisposable
{
    const float Origin = 1050;

    // Set down in the prison's own yard, so that the camera follows the party inside the prison's area.
    readonly BossLab lab = new(spawnIndex: 7);

    public void Dispose()
    {
        lab.Run.Time.Scale = 1;
        lab.Dispose();
    }

    [Theory]
    [InlineData(26f)] // under the low wall
    [InlineData(58f)] // by the cell door
    public void Every_wind_up_of_the_orb_is_on_screen(float standAt)
    {
        var orb = lab.Run.Scenes.FindAll<NPCBoss_RegularOrb>().Single();
        // Varik steps into the pit, and the warden's entrance plays out.
        lab.Put(PlayerIdentity.VARIK, Origin + 27);
        Assert.True(lab.Until(() => orb.CurrentState == NPCState.IDLE, 20));
        lab.Put(PlayerIdentity.VARIK, Origin + standAt);

        var windUps = 0;
        var unseen = new List<string>();
        var last = orb.CurrentState;
        for (var t = 0f; t < 40; t += BossLab.Frame)
        {
            lab.Run.Step(BossLab.Frame);
            var varik = lab.Sibling(PlayerIdentity.VARIK);
            if (varik.playerInfo!.CurrentHP < 3)
                PlayerManager.AddHealth(varik, 10);
            var now = orb.CurrentState;
            if (now != last && now == NPCState.ALERTED)
            {
                windUps++;
                var feet = orb.Transform.Position;
                if (
                    !GameCamera.PositionInView(feet + new Vector3(0, 0.5f, 0))
                    || !GameCamera.PositionInView(feet + new Vector3(0, 3, 0))
                )
                    unseen.Add(
                        $"wind-up at {t:0.00} s from {feet.X - Origin:0.0}, Varik at {varik.Transform.Position.X - Origin:0.0}"
                    );
                // The sibling in control stands clear of the screen's bottom edge, the floor in sight under him.
                var standing = GameCamera.GetWorldToScreenPosition(
                    lab.Sibling(PlayerIdentity.VARIK).Transform.Position
                );
                if (standing.Y < 0.12f)
                    unseen.Add(
                        $"Varik at the screen's bottom edge ({standing.Y:0.00}) at {t:0.00} s"
                    );
            }
            last = now;
        }
        Assert.True(windUps >= 2, $"only {windUps} wind-ups in 40 s");
        Assert.True(unseen.Count == 0, string.Join("; ", unseen));
    }
}
