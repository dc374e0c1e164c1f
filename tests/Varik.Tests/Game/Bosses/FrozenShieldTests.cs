/*
 * Tests the two things the frozen knight throws, his shield and his spear, in a fresh FrostHall
 * each time. The shield is followed through its NPCState: ATTACKING in flight, DAMAGED after a hit
 * or a fall, ACTION_A on the way home and STATIC back in his hand. The spear is followed from
 * release to burst by its direction, its target, HasBurst and the number of shards. Delays are
 * often checked from both sides: an Advance stops just short of the moment, then a brief Until
 * must see the change.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Bosses;

public class FrozenShieldTests
{
    /// <summary>
    /// Makes a bare object to aim at, so the shield can be thrown where no sibling stands. x counts
    /// from the hall's origin, while y is a plain world height.
    /// </summary>
    static SceneObject Mark(FrostHall hall, float x, float y)
    {
        var o = new SceneObject(hall.Run, "Mark");
        o.Transform.Position = new Vector3(FrostHall.Origin + x, y, 0);
        return o;
    }

    [Fact]
    public void A_thrown_shield_that_touches_a_sibling_cuts_it_with_ice_glances_off_and_flies_home_a_second_later()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        hall.OnlyIn(PlayerIdentity.VARIK, 82);
        hall.Advance(0.2f);
        hall.Shield.ThrowTo(hall.Varik.Transform);
        Assert.Null(hall.Shield.Transform.Parent);
        Assert.Equal(NPCState.ATTACKING, hall.Shield.CurrentState);
        Assert.True(hall.Until(() => hall.Shield.CurrentState == NPCState.DAMAGED, 2));
        // One point down from 20, the value the blocked throw in the next test leaves untouched.
        Assert.Equal(19, hall.Varik.playerInfo!.CurrentHP);
        Assert.True(hall.Shield.AutoRecoverFromDamage);
        // At 0.9 seconds after the hit it must not be back in hand, and by 1.2 it must have turned
        // for home, which brackets the one-second wait.
        hall.Advance(0.9f);
        Assert.NotEqual(NPCState.STATIC, hall.Shield.CurrentState);
        Assert.True(hall.Until(() => hall.Shield.CurrentState == NPCState.ACTION_A, 0.3f));
        Assert.True(hall.Until(() => hall.Shield.CurrentState == NPCState.STATIC, 2));
        // ThrowTo cleared the parent, so coming home has to attach the shield to the knight's
        // container again.
        Assert.Same(hall.Knight.ContainerShield!.Transform, hall.Shield.Transform.Parent);
    }

    [Fact]
    public void Zavorus_raised_shield_turns_it_with_a_jolt_and_no_harm_and_one_that_meets_nothing_turns_back_after_five_seconds()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        hall.OnlyIn(PlayerIdentity.REVUD, 82);
        hall.Advance(0.3f);
        var zavoru = (PlayerBehavior_Revud)hall.Zavoru;
        zavoru.ForceOrientation(1);
        // The guard goes up a tenth of a second before the throw, so it is already raised when the
        // shield arrives.
        zavoru.ToggleBlocking(true, true);
        hall.Advance(0.1f);
        hall.Shield.ThrowTo(zavoru.Transform);
        Assert.True(hall.Until(() => hall.Shield.CurrentState == NPCState.DAMAGED, 2));
        Assert.Equal(20, zavoru.playerInfo!.CurrentHP);
        Assert.True(hall.Until(() => hall.Shield.CurrentState == NPCState.STATIC, 3));

        // High over the hall, out of anyone's reach, it hunts for five seconds and gives up.
        var sky = Mark(hall, 88, 16);
        hall.Shield.ThrowTo(sky.Transform);
        // Still hunting at 4.8 seconds and turned back by 5.2, which places the limit at about
        // five.
        hall.Advance(4.8f);
        Assert.Equal(NPCState.ATTACKING, hall.Shield.CurrentState);
        Assert.True(hall.Until(() => hall.Shield.CurrentState == NPCState.ACTION_A, 0.4f));
    }

    [Fact]
    public void Knocked_from_his_hand_it_falls_freezes_to_the_floor_and_waits_until_he_calls_and_a_long_way_home_is_a_straight_glide()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        hall.Shield.TossUpwards(1);
        // A toss switches the automatic return off, whereas a hit in flight leaves it on. That is
        // why the shield stays down below.
        Assert.False(hall.Shield.AutoRecoverFromDamage);
        Assert.True(hall.Until(() => hall.Shield.IsAttachedToWall, 3));
        // Frozen fast face up on the floor, where it struck.
        Assert.Equal(0, Vector3.Dot(hall.Shield.Transform.Up, Vector3.UnitX), 1);
        Assert.True(hall.Shield.Transform.Position.Y < 0.3f);
        // Three seconds is well past the one-second recovery of a thrown shield, so still being
        // DAMAGED shows that it waits to be called.
        hall.Advance(3);
        Assert.Equal(NPCState.DAMAGED, hall.Shield.CurrentState);

        // Called from far off: it flies for three quarters of a second, then glides the rest at 25 a second.
        hall.Shield.Transform.Position = hall.Knight.Transform.Position + new Vector3(35, 6, 0);
        // Setting ACTION_A directly plays the part of the knight's call.
        hall.Shield.SetState(NPCState.ACTION_A);
        hall.Advance(0.74f);
        Assert.False(hall.Shield.ForceRecall);
        hall.Advance(0.05f);
        Assert.True(hall.Shield.ForceRecall);
        // The starting offset of 35 by 6 is about 35.5 units long, which takes 1.42 seconds at 25
        // a second, so 1.6 is enough even without counting the first stretch of flight.
        Assert.True(hall.Until(() => hall.Shield.CurrentState == NPCState.STATIC, 1.6f));
        Assert.True(hall.Knight.ShieldHeld);
    }

    [Fact]
    public void A_blade_knocks_a_flying_shield_down_and_back_to_zavoru_but_it_never_loses_a_point()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        var sky = Mark(hall, 88, 16);
        hall.Shield.ThrowTo(sky.Transform);
        hall.Advance(0.2f);
        var hp = hall.Shield.HitPoints;
        // OnDamage answers false because no points are taken, yet the same call still knocks the
        // shield into DAMAGED.
        Assert.False(
            hall.Shield.OnDamage(DamageType.Slash, 3, default, Vector2.UnitX, 10, false, null)
        );
        Assert.Equal(NPCState.DAMAGED, hall.Shield.CurrentState);
        Assert.Equal(hp, hall.Shield.HitPoints);
        Assert.Equal(19, hall.Zavoru.playerInfo!.CurrentHP);
        // Held in his hand it answers nothing.
        Assert.True(hall.Until(() => hall.Shield.CurrentState == NPCState.STATIC, 3));
        // The answer is ignored here; what matters is that the blow cannot move a held shield out
        // of STATIC.
        hall.Shield.OnDamage(DamageType.Slash, 3, default, Vector2.UnitX, 10, false, null);
        Assert.Equal(NPCState.STATIC, hall.Shield.CurrentState);
    }

    // The flying shield flashes in the colour of what struck it, as any creature does; its own cold colour is
    // the grip's, for the hook's tug.
    [Fact]
    public void Struck_in_flight_it_flashes_the_colour_of_the_blow()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        hall.Shield.ThrowTo(Mark(hall, 88, 16).Transform);
        hall.Advance(0.2f);
        hall.Shield.OnDamage(DamageType.Fire, 1, default, Vector2.UnitX, 10, false, null);
        // One frame lets the flash reach the sprite's renderer before its colour is read.
        hall.Advance(1 / 60f);
        var picture = hall.Shield.npcSprite!.GetComponentInChildren<SpriteRenderer>()!;
        var flash = picture.GetColor(SpriteRenderer.ExtraColorProperty);
        // Red must be more than twice blue, so a cold tint fails: red 0.5 with blue 0.2 passes,
        // with blue 0.3 it does not.
        Assert.True(flash.Red > 0.3f && flash.Red > 2 * flash.Blue, $"flashed {flash}");
    }
}

/// <summary>
/// The first test lets the knight throw for himself; the others spawn the spear through Throw, so
/// its flight starts from a known place and side.
/// </summary>
public class FrozenSpearTests
{
    /// <summary>
    /// Spawns a spear 3.5 up and sets its direction before any frame runs. Facing mirrors only the
    /// X part, so -1 flies left and 1 flies right with the same climb.
    /// </summary>
    static Proyectile_BossFrozenKnight_Spear Throw(FrostHall hall, float x, int facing)
    {
        var template = hall.Run.Content.Load<Template>(NPCBoss_FrozenKnight.SPEAR_TEMPLATE)!;
        var made = hall.Run.Instantiate(template, new Vector3(FrostHall.Origin + x, 3.5f, 0));
        var spear = made.GetComponent<Proyectile_BossFrozenKnight_Spear>()!;
        spear.DirectionVector = new Vector3(
            NPCBoss_FrozenKnight.SPEAR_DIRECTION.X * facing,
            NPCBoss_FrozenKnight.SPEAR_DIRECTION.Y,
            0
        );
        return spear;
    }

    /// <summary>
    /// Counts the fragments present at this moment, so two counts can be compared only when no time
    /// passes between them.
    /// </summary>
    static int Shards(FrostHall hall) =>
        hall.Run.Scenes.FindAll<Proyectile_BossFrozenKnight_Fragment>().Count();

    [Fact]
    public void The_knights_spear_leaves_his_hand_at_seventeen_and_a_half_degrees_when_his_throw_comes_round()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        hall.Knight.SetState(NPCState.ACTION_B);
        // No spear at 2.65 seconds and exactly one at 2.8, which brackets the release within the
        // throw.
        hall.Advance(2.65f);
        Assert.Empty(hall.Run.Scenes.FindAll<Proyectile_BossFrozenKnight_Spear>());
        hall.Advance(0.15f);
        var spear = hall.Run.Scenes.FindAll<Proyectile_BossFrozenKnight_Spear>().Single();
        Assert.Equal(-0.9537f, spear.DirectionVector.X, 3);
        // X is negated because he throws to the left; the angle is then measured up from the
        // horizontal, and the cosine of 17.5 degrees is the 0.9537 above.
        Assert.Equal(
            17.5f,
            MathF.Atan2(spear.DirectionVector.Y, -spear.DirectionVector.X) * 180 / MathF.PI,
            1
        );
        Assert.True(hall.Until(() => hall.Knight.CurrentState == NPCState.IDLE, 1));
    }

    [Fact]
    public void It_bursts_over_its_sibling_into_seven_or_eight_shards_once_however_often_it_is_struck()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.OnlyIn(PlayerIdentity.VARIK, 60);
        hall.Advance(0.3f);
        var spear = Throw(hall, 80, -1);
        // The spear has its target after a single frame.
        hall.Advance(BossLab.Frame);
        Assert.Same(hall.Varik, spear.PlayerTarget);
        // It arcs down over him and bursts three short of him.
        Assert.True(hall.Until(() => spear.HasBurst, 2));
        // Varik was put at 60, so the burst has to come between 2.5 and 4 units before reaching
        // him.
        Assert.InRange(spear.Transform.Position.X - FrostHall.Origin, 62.5f, 64);
        // Either seven or eight is allowed, so the number found is kept: neither a blow nor a
        // direct DestroyProyectile may add to it.
        var shards = Shards(hall);
        Assert.InRange(shards, 7, 8);
        spear.OnDamage(DamageType.Slash, 1, spear.Transform.Position);
        spear.DestroyProyectile(null);
        Assert.Equal(shards, Shards(hall));
    }

    [Fact]
    public void With_nobody_in_the_party_a_spear_has_nobody_to_burst_over_and_ends_only_where_it_strikes()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Advance(0.3f);
        // All three siblings are switched off, since any one left in the party could become the
        // spear's target.
        foreach (
            var identity in new[]
            {
                PlayerIdentity.VARIK,
                PlayerIdentity.RUVID,
                PlayerIdentity.REVUD,
            }
        )
            PlayerManager.TogglePlayer(identity, false);
        hall.Advance(0.1f);
        var spear = Throw(hall, 50, 1);
        hall.Advance(0.5f);
        Assert.Null(spear.PlayerTarget);
        Assert.False(spear.HasBurst);
        // It falls and bursts on the floor.
        Assert.True(hall.Until(() => spear.HasBurst, 6));
        // It started at 3.5, so a burst below 1.5 shows that it came down first and did not go off
        // in mid-air.
        Assert.True(spear.Transform.Position.Y < 1.5f);
    }
}
