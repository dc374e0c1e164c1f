using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Bosses;

/// <summary>The armoured bull in its fortress hall of the boss lab, with the party of three real siblings.</summary>
public sealed class ArmoredBullTests : IDisposable
{
    // The hall's room stands at 450: the low wall's face at 478, the drop's lip at 520, the iron ledge at 499, 5.
    const float Origin = 450;

    readonly BossLab lab = new();
    readonly NPC_ArmoredBull bull;

    public ArmoredBullTests()
    {
        bull = lab.Run.Scenes.FindAll<NPC_ArmoredBull>().Single();
        // The party comes into the hall: Varik and Zavoru by the low wall, Ruvid a little behind them.
        lab.Put(PlayerIdentity.VARIK, Origin + 34);
        lab.Put(PlayerIdentity.REVUD, Origin + 33);
        lab.Put(PlayerIdentity.RUVID, Origin + 32);
        lab.Advance(0.1f);
    }

    public void Dispose()
    {
        lab.Run.Time.Scale = 1;
        lab.Dispose();
    }

    void Hit(DamageType type, int amount)
    {
        bull.OnDamage(type, amount, bull.Transform.Position, Vector2.Zero, 0, false, null);
        // One blow a frame: the next one comes after this frame's end.
        lab.Run.Step(BossLab.Frame);
    }

    bool Until(Func<bool> what, float seconds) => lab.Until(what, seconds);

    static bool BossBarShown => GameGUI_Main.instance!.canvasBossHealth!.Object.ActiveSelf;

    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    public void Ruvids_magic_glances_off_its_plates_only_while_she_floats_more_than_a_step_and_a_half_above_it(
        float above,
        bool counts
    )
    {
        var ruvid = lab.Sibling(PlayerIdentity.RUVID);
        ruvid.Transform.Position = new Vector3(Origin + 40, bull.Transform.Position.Y + above, 0);
        var taken = bull.OnDamage(
            DamageType.Arkane,
            70,
            bull.Transform.Position,
            Vector2.Zero,
            0,
            false,
            ruvid.Object
        );

        Assert.Equal(counts, taken);
        Assert.Equal(counts ? 50 : 120, bull.HitPoints);
        Assert.Equal(counts, bull.CombatStarted);
        Assert.Equal(counts, bull.IsBerserk);
        Assert.Equal(counts, BossBarShown);
    }

    [Fact]
    public void A_charge_runs_to_the_low_wall_and_crashes_throwing_the_party_off_their_feet_then_it_staggers_back()
    {
        // The party waits on the iron ledge and in the yard, out of the charge's way.
        lab.Put(PlayerIdentity.VARIK, Origin + 49, 5.6f);
        lab.Put(PlayerIdentity.REVUD, Origin + 12);
        lab.Put(PlayerIdentity.RUVID, Origin + 14);
        lab.Advance(0.5f);
        bull.OverrideDirection(1);
        bull.DoAction(NPC_ArmoredBull.AttackType.CHARGE);
        Assert.Equal(NPCState.ACTION_A, bull.CurrentState);

        Assert.True(Until(() => bull.CurrentState == NPCState.ACTION_C, 4));
        // It struck the wall's face at 478 within the probe's reach of its brow.
        Assert.InRange(bull.Transform.Position.X, Origin + 28, Origin + 33.5f);
        var zavoru = lab.Sibling(PlayerIdentity.REVUD);
        Assert.True(Until(() => zavoru.Transform.Position.Y > 1.6f, 0.5f));

        // Recovering, it is pushed off the wall, away from it; then it stands, its stamp cooling down.
        var atWall = bull.Transform.Position.X;
        Assert.True(Until(() => bull.CurrentState == NPCState.IDLE, 1));
        Assert.True(bull.Transform.Position.X > atWall + 1);
        Assert.False(bull.AttackTimer.IsFinished());
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void After_a_crash_it_staggers_back_off_the_wall_as_far_at_any_frame_rate(
        int framesPerSecond
    )
    {
        lab.Put(PlayerIdentity.VARIK, Origin + 49, 5.6f);
        lab.Put(PlayerIdentity.REVUD, Origin + 12);
        lab.Put(PlayerIdentity.RUVID, Origin + 14);
        lab.Advance(0.5f);
        bull.OverrideDirection(1);
        bull.DoAction(NPC_ArmoredBull.AttackType.CHARGE);

        var frame = 1f / framesPerSecond;

        Assert.True(lab.Until(() => bull.CurrentState == NPCState.ACTION_C, 4, frame));
        var atCrash = bull.Transform.Position.X;
        var nearest = atCrash;
        Assert.True(
            lab.Until(
                () =>
                {
                    nearest = MathF.Min(nearest, bull.Transform.Position.X);
                    return bull.CurrentState != NPCState.ACTION_C;
                },
                2,
                frame
            )
        );
        // It slides back at 5 a second for the three quarters of a second it staggers, from where it struck the wall:
        // the charge carries it no further in once it has crashed.
        Assert.Equal(atCrash, nearest, 2);
        Assert.Equal(
            5 * HeavyBossMoves.RECOVERY_DURATION,
            bull.Transform.Position.X - atCrash,
            0.2f
        );
    }

    [Fact]
    public void Given_a_slow_wind_up_it_stands_a_second_then_backs_off_in_place_for_two_and_stands_again()
    {
        // With its own one and a half seconds, the wind-up always comes before the second of standing is out (the
        // action timer runs at double speed there); a bull set to wind up slowly shows its backing off.
        lab.Put(PlayerIdentity.VARIK, Origin + 20);
        lab.Put(PlayerIdentity.REVUD, Origin + 12);
        lab.Put(PlayerIdentity.RUVID, Origin + 14);
        bull.Transform.Position = new Vector3(Origin + 40, 0.02f, 0);
        lab.Advance(0.5f);
        bull.TIME_TO_ACTION = 10;
        bull.ActionTimer.StartTimer(10);
        bull.SetState(NPCState.TURNING);
        Assert.True(Until(() => bull.CurrentState == NPCState.IDLE, 0.5f));
        Assert.True(bull.GotSpaceBehind());

        var animator = bull.GetComponentInChildren<Varik.Engine.Animation.Animator>()!;
        var stood = lab.Run.Time.Now;
        Assert.True(Until(() => bull.CurrentState != NPCState.IDLE, 1.5f));
        Assert.Equal(NPCState.RUNNING, bull.CurrentState);
        Assert.InRange((float)(lab.Run.Time.Now - stood), 0.95f, 1.05f);
        Assert.True(animator.GetBool("Move"));
        Assert.False(animator.GetBool("Idle"));

        // It shuffles where it stands: no step back, no turn, and the stand comes back after two seconds.
        var x = bull.Transform.Position.X;
        var facing = bull.Direction;
        var ran = lab.Run.Time.Now;
        Assert.True(Until(() => bull.CurrentState != NPCState.RUNNING, 2.5f));
        Assert.Equal(NPCState.IDLE, bull.CurrentState);
        Assert.InRange((float)(lab.Run.Time.Now - ran), 1.95f, 2.05f);
        Assert.Equal(x, bull.Transform.Position.X, 1);
        Assert.Equal(facing, bull.Direction);
        Assert.False(animator.GetBool("Move"));
        // A quarter second of turning, then six seconds of its ten spent at double speed: the wind-up is still to
        // come (a few frames' slack).
        Assert.False(bull.ActionTimer.IsFinished());
        Assert.InRange(bull.ActionTimer.GetTimeLeft(), 3.55f, 3.85f);
    }

    [Fact]
    public void A_leap_that_comes_down_on_a_sibling_it_cannot_slide_off_lands_on_him_with_its_shock()
    {
        // Varik right under a straight-up leap: nothing carries the bull off his head as it comes down, as when a
        // sibling is pinned in a corner.
        lab.Put(PlayerIdentity.REVUD, Origin + 12);
        lab.Put(PlayerIdentity.RUVID, Origin + 14);
        bull.Transform.Position = new Vector3(Origin + 40, 0.02f, 0);
        lab.Put(PlayerIdentity.VARIK, Origin + 40);
        var varik = lab.Sibling(PlayerIdentity.VARIK);
        var hp = varik.playerInfo!.CurrentHP;
        bull.SetState(NPCState.ACTION_B);
        Assert.True(Until(() => bull.Transform.Position.Y > 3, 0.5f));
        lab.Put(PlayerIdentity.VARIK, bull.Transform.Position.X);
        // A leap is over in about a second; well within three it has come down and stands again.
        Assert.True(Until(() => bull.CurrentState != NPCState.ACTION_B, 3));
        Assert.True(varik.playerInfo.CurrentHP < hp);
    }

    [Fact]
    public void A_leap_that_comes_to_rest_on_the_lip_of_the_step_in_the_drop_lands_there_and_stands_again()
    {
        // Varik down in the drop, west of its step: the bull comes down with the step's corner under its belly and
        // its feet out past the edge, where the floor probe finds nothing below it.
        lab.Put(PlayerIdentity.VARIK, Origin + 71);
        var varik = lab.Sibling(PlayerIdentity.VARIK);
        varik.Transform.Position = new Vector3(Origin + 71, -3.9f, 0);
        bull.Transform.Position = new Vector3(Origin + 75, 3, 0);
        bull.SetState(NPCState.ACTION_B);
        lab.Advance(0.6f);
        var body = bull.GetComponent<Body>()!;
        bull.Transform.Position = new Vector3(Origin + 75.05f, -1.95f, 0);
        body.Velocity = Vector2.Zero;
        lab.Advance(0.5f);
        Assert.False(bull.SurfaceDetection());
        Assert.InRange(bull.Transform.Position.Y, -2.1f, -1.8f);

        Assert.True(Until(() => bull.CurrentState != NPCState.ACTION_B, 2));
        // Down, it stands and fights on from there: here it stamps at Varik close below it.
        Assert.Contains(
            bull.CurrentState,
            new[] { NPCState.IDLE, NPCState.TURNING, NPCState.ATTACKING, NPCState.ALERTED }
        );
    }

    [Fact]
    public void A_charge_eastward_stops_at_the_lip_of_the_drop_under_the_fog()
    {
        // The party stands by the low wall, behind the bull.
        lab.Put(PlayerIdentity.VARIK, Origin + 30);
        lab.Put(PlayerIdentity.REVUD, Origin + 31);
        lab.Put(PlayerIdentity.RUVID, Origin + 32);
        bull.Transform.Position = new Vector3(Origin + 40, 0.02f, 0);
        bull.OverrideDirection(-1);
        lab.Advance(0.1f);
        bull.DoAction(NPC_ArmoredBull.AttackType.CHARGE);

        Assert.True(Until(() => bull.CurrentState != NPCState.ACTION_A, 4));
        Assert.Equal(NPCState.IDLE, bull.CurrentState);
        Assert.InRange(bull.Transform.Position.X, Origin + 64, Origin + 70);
        Assert.True(bull.Transform.Position.Y > -0.5f);
    }

    [Fact]
    public void The_blow_that_halves_its_health_makes_it_rear_in_rage_at_once_even_mid_charge_and_it_takes_nothing_meanwhile()
    {
        lab.Put(PlayerIdentity.VARIK, Origin + 49, 5.6f);
        lab.Advance(0.2f);
        bull.OverrideDirection(1);
        bull.DoAction(NPC_ArmoredBull.AttackType.CHARGE);
        lab.Advance(0.2f);
        Hit(DamageType.Slash, 60);

        Assert.Equal(NPCState.ACTION_D, bull.CurrentState);
        Assert.True(bull.IsBerserk);
        Assert.Equal(3, bull.MaxAttackCount);
        Assert.Equal(0.5f, bull.TIME_TO_ACTION);
        Assert.Equal(24, bull.CHARGE_SPEED);
        Assert.Equal(15, bull.JUMP_HEIGHT);
        Hit(DamageType.Slash, 10);
        Assert.Equal(60, bull.HitPoints);

        // It reddens over the two seconds, and stands again.
        Assert.True(Until(() => bull.CurrentState != NPCState.ACTION_D, 2.2f));
        var tint = bull.GetComponentInChildren<Varik.Engine.Animation.Rig>()!.Color;
        Assert.Equal(bull.berserkColor.Red, tint.Red, 2);
        Assert.Equal(bull.berserkColor.Green, tint.Green, 2);
    }

    [Fact]
    public void In_rage_its_action_timer_runs_out_after_a_quarter_second_of_standing_and_a_charge_bounces_wall_to_wall_three_times_and_a_leap_comes_down_three_times()
    {
        // The party keeps to the yard behind the low wall, in the bull's sight over it.
        lab.Put(PlayerIdentity.VARIK, Origin + 20);
        lab.Put(PlayerIdentity.REVUD, Origin + 12);
        lab.Put(PlayerIdentity.RUVID, Origin + 14);
        lab.Advance(0.2f);
        Hit(DamageType.Slash, 60);
        Assert.True(Until(() => bull.CurrentState == NPCState.IDLE, 2.2f));

        // The rage began with the action timer spent, so its first stand starts a fresh half second, which runs
        // at double speed while it stands: the wind-up comes a quarter of a second later (two frames' slack).
        var start = lab.Run.Time.Now;
        Assert.True(Until(() => bull.CurrentState != NPCState.IDLE, 0.5f));
        Assert.Equal(NPCState.ALERTED, bull.CurrentState);
        Assert.InRange((float)(lab.Run.Time.Now - start), 0.22f, 0.29f);

        var charges = 0;
        var leaps = 0;
        for (var t = 0f; t < 40 && (charges == 0 || leaps == 0); t += BossLab.Frame)
        {
            if (bull.CurrentState == NPCState.ACTION_B)
            {
                // Each landing aims the next leap afresh, from where it came down.
                var aims = new HashSet<Vector3> { bull.JumpPosition };
                while (bull.CurrentState == NPCState.ACTION_B && t < 40)
                {
                    lab.Run.Step(BossLab.Frame);
                    t += BossLab.Frame;
                    aims.Add(bull.JumpPosition);
                }
                if (bull.CurrentState == NPCState.IDLE && leaps == 0)
                {
                    Assert.Equal(3, aims.Count);
                    leaps++;
                }
                continue;
            }
            if (bull.CurrentState == NPCState.ACTION_A)
            {
                // Three runs, turning round at each of the first two walls, then the stagger.
                var turns = 0;
                var facing = bull.Direction;
                while (bull.CurrentState == NPCState.ACTION_A && t < 30)
                {
                    lab.Run.Step(BossLab.Frame);
                    t += BossLab.Frame;
                    if (bull.Direction != facing)
                    {
                        turns++;
                        facing = bull.Direction;
                    }
                }
                if (bull.CurrentState == NPCState.ACTION_C && charges == 0)
                {
                    Assert.Equal(2, turns);
                    charges++;
                }
                continue;
            }
            lab.Run.Step(BossLab.Frame);
        }
        Assert.Equal(1, charges);
        Assert.Equal(1, leaps);
    }

    [Fact]
    public void Its_fall_leaves_its_body_in_the_background_and_clears_the_fog_so_that_the_bridge_beyond_stands()
    {
        var ending = lab.Run.Scenes.FindAll<Cinematic_LycerBoss_Ending>().Single();
        var bridge = lab.Run.Scenes.Find("Fog Bridge")!.GetComponent<Shape>()!;
        var fog = lab
            .Run.Scenes.Find("Fog Bank")!
            .GetComponent<Varik.Engine.Rendering.SpriteRenderer>()!;
        // Laid by the bull as the hall starts: the fog stands thick and the bridge is not there to walk on.
        Assert.False(bridge.Enabled);
        Assert.Equal(ending.fogBaseColor, fog.Color);

        Hit(DamageType.Slash, 30);
        Assert.True(BossBarShown);
        Hit(DamageType.Slash, 500);
        Assert.Equal(NPCState.DEAD, bull.CurrentState);
        Assert.Equal(Layers.NameToIndex("Background"), bull.Object.Layer);
        Assert.False(BossBarShown);
        Assert.True(bridge.Enabled);
        Assert.True(ending.IsPlaying);

        // A breath, the bars and the camera on the fog, two seconds of clearing, and the party has control again.
        lab.Advance(2.2f);
        Assert.False(PlayerInputController.IsActive);
        Assert.Equal(GameCamera.CamMode.TRACKING_TARGET, GameCamera.Instance!.CamState.mode);
        Assert.True(Until(() => PlayerInputController.IsActive, 4.5f));
        Assert.Equal(0, fog.Color.Alpha);
        Assert.NotEqual(GameCamera.CamMode.TRACKING_TARGET, GameCamera.Instance.CamState.mode);
        // The way on lights up.
        Assert.True(
            Until(() => lab.Run.Scenes.Find("Way On Lantern") is { ActiveSelf: true }, 0.5f)
        );
    }

    [Fact]
    public void Without_colliders_to_switch_the_fog_ending_still_clears_its_fog_and_gives_control_back()
    {
        var ending = lab.Run.Scenes.FindAll<Cinematic_LycerBoss_Ending>().Single();
        var fog = lab
            .Run.Scenes.Find("Fog Bank")!
            .GetComponent<Varik.Engine.Rendering.SpriteRenderer>()!;
        ending.disabledColliders = null;
        ending.Initialize();
        ending.Play();
        lab.Advance(2.2f);
        Assert.False(PlayerInputController.IsActive);
        Assert.True(Until(() => PlayerInputController.IsActive, 4.5f));
        Assert.Equal(0, fog.Color.Alpha);
        Assert.False(ending.IsPlaying);
    }

    float ThrowUp(PlayerBehavior sibling, float offset, PlayerState? busy = null)
    {
        sibling.Transform.Position = new Vector3(bull.Transform.Position.X + offset, 1.05f, 0);
        lab.Advance(1.5f);
        Assert.True(sibling.IsGrounded);
        if (busy is { } state)
            sibling.SetState(state);
        var body = sibling.GetComponent<Body>()!;
        body.Velocity = Vector2.Zero;
        bull.PushPlayerUp(sibling);
        return body.Velocity.Y;
    }

    [Fact]
    public void Its_crashes_throw_grounded_siblings_up_the_harder_the_nearer_and_none_beyond_thirty_five_or_in_their_bags()
    {
        // The bull held still by a shock, so that only the siblings move.
        bull.ToggleDisableState(true, true);
        var zavoru = lab.Sibling(PlayerIdentity.REVUD);
        var near = ThrowUp(zavoru, -10);
        Assert.Equal(PlayerState.JUMPING, zavoru.CurrentState);
        var far = ThrowUp(zavoru, -30);
        // Both leave in a jump; the shock adds 5 + 10 * (1 - d / 35) on top, to a sibling of mass 1.
        Assert.Equal(10 * (30 - 10) / 35f, near - far, 1);
        Assert.Equal(0, ThrowUp(zavoru, 36));
        Assert.Equal(0, ThrowUp(zavoru, -10, PlayerState.USING_INVENTORY));
        Assert.NotEqual(PlayerState.JUMPING, zavoru.CurrentState);
    }
}

public sealed class ArmoredBullFramingTests : IDisposable
{
    const float Origin = 450;

    // Set down at the hall's own yard, so that the camera follows the party inside the hall's area.
    readonly BossLab lab = new(spawnIndex: 3);

    public void Dispose()
    {
        lab.Run.Time.Scale = 1;
        lab.Dispose();
    }

    [Theory]
    [InlineData(20f)] // in the yard, looking over the low wall
    [InlineData(30f)] // just inside the hall
    [InlineData(49f)] // up on the iron ledge
    public void Every_wind_up_of_the_bull_and_the_start_of_its_charge_are_on_screen(float standAt)
    {
        var bull = lab.Run.Scenes.FindAll<NPC_ArmoredBull>().Single();
        // The party comes in together and stands where the player would; the bull wakes and fights.
        lab.Put(PlayerIdentity.VARIK, Origin + standAt, standAt == 49f ? 5.6f : 1.05f);
        lab.Put(PlayerIdentity.REVUD, Origin + standAt - 1, standAt == 49f ? 5.6f : 1.05f);
        lab.Put(PlayerIdentity.RUVID, Origin + standAt - 2, standAt == 49f ? 5.6f : 1.05f);
        lab.Advance(1.5f);

        var windUps = 0;
        var unseen = new List<string>();
        var last = bull.CurrentState;
        for (var t = 0f; t < 30; t += BossLab.Frame)
        {
            lab.Run.Step(BossLab.Frame);
            // The fight goes on as long as it must: nobody falls to it here.
            foreach (var sibling in PlayerManager.GetActivePlayersList())
                if (sibling.playerInfo!.CurrentHP < 3)
                    PlayerManager.AddHealth(sibling, 10);
            var now = bull.CurrentState;
            if (now != last && now is NPCState.ALERTED)
            {
                windUps++;
                // Its body from the knees to the top of its horns.
                var feet = bull.Transform.Position;
                if (
                    !GameCamera.PositionInView(feet + new Vector3(0, 0.5f, 0))
                    || !GameCamera.PositionInView(feet + new Vector3(0, 3, 0))
                )
                    unseen.Add(
                        $"{now} at {t:0.00} s, bull at {feet.X - Origin:0.0}, Varik at {lab.Sibling(PlayerIdentity.VARIK).Transform.Position.X - Origin:0.0}"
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
        Assert.True(windUps >= 2, $"only {windUps} wind-ups in 30 s");
        Assert.True(unseen.Count == 0, string.Join("; ", unseen));
    }
}
