using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Bosses;

public class FrozenKnightTests
{
    [Fact]
    public void His_shield_turns_a_blow_from_in_front_but_not_one_from_behind_and_magic_from_behind_cuts_twice()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        Assert.Equal(-1, hall.Knight.Direction);
        Assert.True(hall.Knight.ShieldHeld);
        var hp = hall.Knight.HitPoints;

        Assert.False(hall.Strike(88));
        Assert.Equal(hp, hall.Knight.HitPoints);

        // Behind him, where his back is turned: the blow lands.
        hall.Knight.SetState(NPCState.STATIC);
        Assert.True(hall.Strike(96));
        Assert.Equal(hp - 5, hall.Knight.HitPoints);
        Assert.True(hall.Strike(96, DamageType.Arkane, 3));
        Assert.Equal(hp - 11, hall.Knight.HitPoints);
    }

    [Fact]
    public void Below_two_fifths_of_his_health_every_berserk_value_changes_at_once_and_his_shield_flies_faster()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        hall.Knight.SetState(NPCState.STATIC);
        hall.Strike(96, DamageType.Slash, 119);
        Assert.False(hall.Knight.IsBerserk);
        Assert.Equal(25, hall.Shield.ATTACK_MOVE_SPEED);
        hall.Strike(96, DamageType.Slash, 2);
        Assert.True(hall.Knight.IsBerserk);
        var k = hall.Knight;
        Assert.Equal(
            (40f, 5f, 2, 3250f, 65f, 0.3f, 28f),
            (
                k.ATTACK_DASH_MOVE_SPEED,
                k.ATTACK_WALLJUMP_COOLDOWN,
                k.MAX_JUMP_COUNT,
                k.JUMP_FORCE,
                k.JUMP_HEIGHT,
                k.TurningDuration,
                hall.Shield.ATTACK_MOVE_SPEED
            )
        );
        // The spear comes quicker: released at 1.35 and over at 1.7.
        hall.Knight.SetState(NPCState.ACTION_B);
        hall.Advance(1.25f);
        Assert.Empty(hall.Run.Scenes.FindAll<Proyectile_BossFrozenKnight_Spear>());
        hall.Advance(0.2f);
        Assert.Single(hall.Run.Scenes.FindAll<Proyectile_BossFrozenKnight_Spear>());
    }

    [Theory]
    // Knight's x, target's x: where the leap lands. Away from the target by twenty, but over its head when his
    // back is to a wall, and never past the hall's leaping marks (48 and 106).
    [InlineData(90, 70, 106)]
    [InlineData(70, 60, 90)]
    [InlineData(100, 80, 80)]
    [InlineData(52, 70, 72)]
    [InlineData(60, 75, 48)]
    public void A_leap_lands_away_from_the_target_unless_his_back_is_to_a_wall(
        float knightX,
        float targetX,
        float landing
    )
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Knight.Transform.Position = new Vector3(FrostHall.Origin + knightX, 1.72f, 0);
        hall.OnlyIn(PlayerIdentity.VARIK, targetX);
        hall.Advance(0.6f);
        Assert.Equal(FrostHall.Origin + landing, hall.Knight.GetHorizontalJumpPosition(), 2);
    }

    [Fact]
    public void A_leap_crouches_half_a_second_then_crosses_the_hall_and_lands_with_a_crash_that_hurts()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        hall.OnlyIn(PlayerIdentity.VARIK, 80);
        hall.Advance(0.6f);
        hall.Knight.SetState(NPCState.JUMPING);
        Assert.Equal(1, hall.Knight.JumpCount);
        Assert.Equal(FrostHall.Origin + 106, hall.Knight.JumpPosition.X, 2);
        var start = hall.X;
        hall.Advance(0.45f);
        Assert.Equal(start, hall.X, 1);
        Assert.True(hall.Until(() => hall.Knight.CurrentState == NPCState.IDLE, 4));
        Assert.True(hall.X > start + 8);
    }

    [Fact]
    public void With_his_back_near_a_wall_he_springs_up_it_throws_his_shield_from_there_and_comes_down_where_he_left_once_it_is_back()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        // Four from the west leaping mark at 48, Varik ten to the east of him.
        hall.Knight.Transform.Position = new Vector3(FrostHall.Origin + 52, 1.72f, 0);
        hall.OnlyIn(PlayerIdentity.VARIK, 62);
        // He turns to face Varik first.
        Assert.True(
            hall.Until(
                () => hall.Knight.CurrentState is not NPCState.IDLE and not NPCState.TURNING,
                3
            )
        );
        Assert.Equal(NPCState.ACTION_D, hall.Knight.CurrentState);
        var from = hall.Knight.Transform.Position;
        var body = hall.Knight.GetComponent<Body>()!;
        Assert.Equal(BodyKind.Kinematic, body.Kind);

        // A crouch of half a second and a tenth before the spring; then up to the west wall's hold at 45, 8.
        hall.Advance(0.55f);
        Assert.Equal(from.X, hall.Knight.Transform.Position.X, 1);
        var grab = new Vector2(FrostHall.Origin + 45, 8);
        var climb = Vector2.Distance(new Vector2(from.X, from.Y), grab) / 20;
        hall.Advance(0.1f + climb + 0.1f);
        Assert.Equal(grab.X, hall.Knight.Transform.Position.X, 1);
        Assert.Equal(grab.Y, hall.Knight.Transform.Position.Y, 1);

        // He hangs there a second, winds up half a second, and the shield flies at Varik.
        hall.Advance(1.3f);
        Assert.NotEqual(NPCState.ATTACKING, hall.Shield.CurrentState);
        Assert.True(hall.Until(() => hall.Shield.CurrentState == NPCState.ATTACKING, 0.4f));
        Assert.Equal(grab.Y, hall.Knight.Transform.Position.Y, 1);

        // Once it is back in his hand he drops to where he sprang from, and stands again 0.4 s after.
        Assert.True(hall.Until(() => hall.Knight.CurrentState != NPCState.ACTION_D, 10));
        Assert.Equal(NPCState.IDLE, hall.Knight.CurrentState);
        Assert.Equal(from.X, hall.Knight.Transform.Position.X, 1);
        Assert.Equal(BodyKind.Dynamic, body.Kind);
        Assert.Equal((float)hall.Run.Time.Now, hall.Knight.LastWallJumpTime, 1);

        // Within his ten seconds' cooldown the same spot only makes him leap across.
        hall.Knight.Transform.Position = from;
        hall.OnlyIn(PlayerIdentity.VARIK, 62);
        Assert.True(
            hall.Until(
                () => hall.Knight.CurrentState is not NPCState.IDLE and not NPCState.TURNING,
                3
            )
        );
        Assert.NotEqual(NPCState.ACTION_D, hall.Knight.CurrentState);
    }

    [Fact]
    public void A_dash_shatters_the_ice_blocks_in_its_way_and_runs_on_to_its_mark()
    {
        using var hall = new FrostHall();
        hall.Awake();
        hall.Advance(1.5f);
        var blocks = hall.Run.Scenes.FindAll<Misc_IceBlock>().ToList();
        Assert.Equal(2, blocks.Count);
        // Behind the blocks Varik is out of his sight: he is turned to face them.
        hall.OnlyIn(PlayerIdentity.VARIK, 30);
        hall.Knight.OverrideDirection(-1);
        hall.Knight.SetState(NPCState.ACTION_A);
        // Announced: nothing moves for the wind-up.
        hall.Advance(0.7f);
        Assert.Equal(92, hall.X, 0);
        Assert.True(hall.Until(() => hall.Knight.CurrentState != NPCState.ACTION_A, 4));
        Assert.All(blocks, b => Assert.True(b.destroyed));
        Assert.True(hall.X < 52);
        // The slide out turns him round; the next dash waits for its cool-down.
        Assert.Equal(1, hall.Knight.Direction);
        Assert.Equal((float)hall.Run.Time.Now, hall.Knight.LastDashTime, 1);
    }

    [Fact]
    public void A_dash_that_meets_zavorus_raised_shield_knocks_them_both_down_and_the_knight_loses_his_shield()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        hall.OnlyIn(PlayerIdentity.REVUD, 76);
        hall.Advance(0.5f);
        var zavoru = (PlayerBehavior_Revud)hall.Zavoru;
        zavoru.ForceOrientation(1);
        zavoru.ToggleBlocking(true, true);
        hall.Advance(0.1f);
        hall.Knight.SetState(NPCState.ACTION_A);
        Assert.True(hall.Until(() => hall.Knight.CurrentState == NPCState.DAMAGED, 3));
        Assert.Equal(NPCBoss_FrozenKnight.ColliderMode.KNOCKED, hall.Knight.CurrentColliderMode);
        Assert.Equal(NPCState.DAMAGED, hall.Shield.CurrentState);
        Assert.False(hall.Shield.AutoRecoverFromDamage);
        Assert.Equal(PlayerState.KNOCKED, zavoru.CurrentState);
        Assert.Equal(20, zavoru.playerInfo!.CurrentHP);

        // Open to blows from in front now, for five seconds; then he calls the shield home and leaps.
        Assert.True(hall.Strike(hall.X - 3));
        hall.Advance(4.6f);
        Assert.True(hall.Until(() => hall.Knight.CurrentState == NPCState.ACTION_C, 0.5f));
        Assert.True(hall.Until(() => hall.Knight.CurrentState == NPCState.JUMPING, 4));
        Assert.True(hall.Knight.ShieldHeld);
        Assert.Equal(NPCBoss_FrozenKnight.ColliderMode.DEFAULT, hall.Knight.CurrentColliderMode);
    }

    [Fact]
    public void In_the_tug_of_war_he_heaves_every_fifteenth_of_a_second_and_each_blow_on_him_counts_as_a_tap()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        hall.OnlyIn(PlayerIdentity.REVUD, 70);
        hall.Advance(0.3f);
        var grip = hall.Shield.GetComponentInChildren<Prop_FrozenKnight_Shield>()!;
        grip.OnDamage(DamageType.HookShot, 1);
        Assert.Equal(NPCState.ACTION_E, hall.Knight.CurrentState);
        Assert.Equal(5, grip.currentTapCount);
        hall.Advance(0.18f);
        Assert.Equal(5, grip.currentTapCount);
        // First heave at 0.2, then one each 0.15.
        hall.Advance(0.5f);
        Assert.Equal(8, grip.currentTapCount);
        var x = hall.X;
        hall.Knight.OnDamage(DamageType.Slash, 1, default, Vector2.Zero, 0, false, null);
        Assert.Equal(7, grip.currentTapCount);
        // Zavoru's own tap staggers the knight toward him; a blow's does not.
        hall.Advance(BossLab.Frame * 3);
        Assert.Equal(x, hall.X, 1);
        grip.RemoveFromCount();
        hall.Advance(0.1f);
        Assert.True(hall.X < x - 0.05f);
    }

    [Fact]
    public void Tapping_the_count_down_tears_the_shield_away_and_out_pulling_zavoru_ends_in_a_kick()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        hall.OnlyIn(PlayerIdentity.REVUD, 70);
        hall.Advance(0.3f);
        var grip = hall.Shield.GetComponentInChildren<Prop_FrozenKnight_Shield>()!;
        grip.OnDamage(DamageType.HookShot, 1);
        for (var i = 0; i < 5; i++)
            grip.RemoveFromCount();
        Assert.Equal(NPCState.DAMAGED, hall.Knight.CurrentState);
        Assert.Equal(NPCState.DAMAGED, hall.Shield.CurrentState);

        using var again = new FrostHall();
        again.ClearIce();
        again.Awake();
        again.OnlyIn(PlayerIdentity.REVUD, 70);
        again.Advance(0.3f);
        var hold = again.Shield.GetComponentInChildren<Prop_FrozenKnight_Shield>()!;
        hold.OnDamage(DamageType.HookShot, 1);
        again.Zavoru.SetState(PlayerState.HOOK_GRAB);
        Assert.True(again.Until(() => again.Knight.CurrentState == NPCState.BLOCKING, 2));
        Assert.True(again.Until(() => again.Knight.CurrentState == NPCState.IDLE, 1));
        Assert.True(again.Knight.ShieldHeld);
    }

    [Fact]
    public void An_ice_arrow_freezes_him_only_for_a_while()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        hall.Knight.Freeze();
        Assert.Equal(NPCState.FROZEN, hall.Knight.CurrentState);
        hall.Advance(1.4f);
        Assert.Equal(NPCState.FROZEN, hall.Knight.CurrentState);
        Assert.True(hall.Until(() => hall.Knight.CurrentState != NPCState.FROZEN, 0.5f));
    }

    [Fact]
    public void His_death_marks_the_victory_drops_the_temple_key_once_where_he_falls_and_fades_him_out()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        // His ending is the reunion's own test: here he falls with nobody to stage.
        hall.Knight.cinematicBossEnding = null;
        hall.Knight.SetState(NPCState.STATIC);
        hall.Strike(96, DamageType.Slash, 500);
        // Out of the way of the key, or the blow's sibling would pick it up as it lands.
        hall.OnlyIn(PlayerIdentity.VARIK, 60);
        Assert.Equal(NPCState.DEAD, hall.Knight.CurrentState);
        Assert.True(BlackBoard.GetBool(NPCBoss_FrozenKnight.VICTORY_FLAG));
        Assert.True(hall.Until(() => hall.Knight.DroppedKey is not null, 3));
        var key = hall.Knight.DroppedKey!;
        Assert.Single(
            hall.Run.Scenes.FindAll<Item_PickupEntity>(),
            p => p.ItemType == Item_Type.Key_Daruvir
        );
        Assert.True(hall.Until(() => !hall.Knight.Object.ActiveSelf, 8));
        Assert.False(hall.Shield.Object.ActiveSelf);
        Assert.True(key.Exists());
    }

    [Fact]
    public void Felled_while_he_lies_knocked_he_still_drops_the_key()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        hall.Knight.cinematicBossEnding = null;
        hall.Knight.SetState(NPCState.DAMAGED);
        hall.Advance(1);
        Assert.True(hall.Strike(hall.X - 3, DamageType.Slash, 500));
        hall.OnlyIn(PlayerIdentity.VARIK, 60);
        Assert.True(hall.Until(() => hall.Knight.DroppedKey is not null, 3));
    }
}
