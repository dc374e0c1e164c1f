/*
 * Checks drillers, which aim and fire drills, and miners, who throw dynamite in an arc. Each test
 * sets Varik at a known distance from a digger at x = 0, then follows the digger's states in order
 * with Until, whose time limit is part of what is checked. The missile, stick or impulse that the
 * digger last launched is read from the digger itself. Varik is given 50 health where he may be
 * hit, so that he lives through the test.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Diggers;

public class DiggerTests
{
    /// <summary>
    /// setUp runs on the new digger before its first step, so a changed field is in place before it
    /// starts to act.
    /// </summary>
    static T Digger<T>(WalkerGround ground, string template, float x, Action<T>? setUp = null)
        where T : NPC_EnemyBase
    {
        var made = ground.Run.Instantiate(
            ground.Run.Content.Load<Template>(template)!,
            new Vector3(x, 0.05f, 0)
        );
        var digger = made.GetComponent<T>()!;
        setUp?.Invoke(digger);
        ground.Game.Step();
        return digger;
    }

    /// <summary>
    /// The blow lands at the creature's own origin with no push and no striker, so only its type
    /// and amount matter.
    /// </summary>
    static bool Hit(NPC_EnemyBase npc, DamageType type, int amount) =>
        npc.OnDamage(type, amount, npc.Transform.Position, Vector2.Zero, 0, false, null);

    static void Hardy(PlayerBase sibling)
    {
        sibling.playerInfo!.MaxHP = 50;
        sibling.playerInfo.CurrentHP = 50;
    }

    /// <summary>
    /// The digger starts from 20. A slash of 1 loses its one point and costs 0, a slash of 4 costs
    /// 3 and leaves 17, and an explosion of 5 costs 5 x 3 = 15 and leaves 5, with nothing taken off
    /// by the plates.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Slash, 1, 20)]
    [InlineData(DamageType.Slash, 4, 17)]
    [InlineData(DamageType.Explosion, 5, 5)]
    public void Its_plates_take_a_point_off_each_blow_and_an_explosion_counts_three_times(
        DamageType type,
        int amount,
        float left
    )
    {
        using var ground = new WalkerGround(withContent: true);
        ground.Put(ground.Game.Varik, 18);
        var driller = Digger<NPC_Driller>(ground, "NPC/NPC_Driller", 0);
        // The blow counts as taken even when the plates swallow all of it.
        Assert.True(Hit(driller, type, amount));
        Assert.Equal(left, driller.HitPoints);
        // Even a blow that costs nothing staggers it.
        Assert.Equal(NPCState.DAMAGED, driller.CurrentState);
        Assert.True(ground.Until(driller, NPCState.PATROLLING, 1.1f));
    }

    [Fact]
    public void Spotting_a_sibling_ahead_it_aims_a_second_fires_a_seeking_drill_and_reloads()
    {
        using var ground = new WalkerGround(withContent: true);
        var varik = ground.Game.Varik;
        Hardy(varik);
        ground.Put(varik, 12);
        var driller = Digger<NPC_Driller>(ground, "NPC/NPC_Driller", 0);
        Assert.True(ground.Until(driller, NPCState.ALERTED, 1));
        Assert.True(ground.Until(driller, NPCState.ATTACKING, 0.3f));
        Assert.True(driller.drillerArm!.Object.ActiveSelf);
        // With the 0.2 s allowed below, the shot must come between 0.9 and 1.1 s after the aim
        // began, and not sooner.
        ground.Seconds(0.9f);
        Assert.Null(driller.LastMissile);
        Assert.True(ground.Until(driller, NPCState.ACTION_A, 0.2f));
        // The arm shows only while it aims and is put away once the drill is off.
        Assert.False(driller.drillerArm.Object.ActiveSelf);
        var drill = driller.LastMissile!.GetComponent<Proyectile_HomingDrill>()!;
        Assert.True(drill.IsSeeking);
        // Reloaded with the sibling still in sight, it aims again.
        Assert.True(ground.Until(driller, NPCState.ATTACKING, 1.1f));
        ground.Seconds(1);
        Assert.True(varik.playerInfo!.CurrentHP < 50);
    }

    [Fact]
    public void A_plain_drill_flies_straight_at_the_aim()
    {
        using var ground = new WalkerGround(withContent: true);
        Hardy(ground.Game.Varik);
        ground.Put(ground.Game.Varik, 12);
        // The missile type is changed through setUp, so the first shot is already a plain one.
        var driller = Digger<NPC_Driller>(
            ground,
            "NPC/NPC_Driller",
            0,
            d => d.missileType = NPC_Driller.MISSILE_TYPE.REGULAR
        );
        Assert.True(ground.Until(driller, NPCState.ACTION_A, 2.5f));
        var shot = driller.LastMissile!;
        Assert.Null(shot.GetComponent<Proyectile_HomingDrill>());
        Assert.NotNull(shot.GetComponent<Proyectile_WolfArrow>());
        // The direction points almost wholly to the right, toward Varik at 12.
        Assert.True(shot.GetComponent<Proyectile_WolfArrow>()!.DirectionVector.X > 0.9f);
    }

    [Fact]
    public void A_miner_throws_at_a_level_target_ten_ahead_with_the_worked_out_arc()
    {
        using var ground = new WalkerGround(withContent: true);
        var varik = ground.Game.Varik;
        Hardy(varik);
        var miner = Digger<NPC_Miner>(ground, "NPC/NPC_Miner", 0);
        // Level with him: his origin and the sibling's at one height.
        ground.Put(varik, 10);
        // Put sets him on the ground, and this then lifts or lowers him to the miner's own height.
        varik.Transform.Position = new Vector3(10, miner.Transform.Position.Y, 0);
        var g = miner.GetComponent<Body>()!.GravityScale;
        // The aim point lies 10 ahead and 1 below the throwing point, so the distance is the root
        // of 10 x 10 + 1 x 1 = 101. The upward part is a third of that, less the 1 of drop, plus
        // 2.9 times the gravity scale. With a scale of 1 that is 3.35 - 1 + 2.9 = 5.25, and 3.5
        // times it about 18.4, beside 35 along x.
        var expected = 3.5f * new Vector2(10, MathF.Sqrt(101) / 3 - 1 + 2.9f * g);
        // The target comes first and the throwing point second; swapped, the force would point the
        // other way along x.
        var force = miner.GetParabolThrowForce(
            new Vector2(10, miner.Transform.Position.Y - 1),
            new Vector2(0, miner.Transform.Position.Y)
        );
        Assert.Equal(expected.X, 3.5f * force.X, 0.01f);
        Assert.Equal(expected.Y, 3.5f * force.Y, 0.01f);
    }

    [Fact]
    public void A_miner_with_a_sibling_in_throwing_range_ahead_stands_and_throws_each_time_he_may()
    {
        using var ground = new WalkerGround(withContent: true);
        var varik = ground.Game.Varik;
        Hardy(varik);
        ground.Put(varik, 14);
        var miner = Digger<NPC_Miner>(ground, "NPC/NPC_Miner", 0);
        // One step has run by now, and he has not begun to throw yet.
        Assert.Equal(NPCState.STATIC, miner.CurrentState);
        Assert.True(ground.Until(miner, NPCState.ACTION_A, 1));
        var start = miner.Transform.Position.X;
        // The stick leaves his hand partway through the throw, so it is read 0.55 s in and not at
        // the change of state.
        ground.Seconds(0.55f);
        var first = miner.LastDynamite!;
        Assert.NotNull(first.GetComponent<Proyectile_Bomb>());
        Assert.True(miner.LastThrowImpulse.X > 0 && miner.LastThrowImpulse.Y > 0);
        Assert.True(ground.Until(miner, NPCState.IDLE, 0.6f));
        // The next throw waits out the cool-down: 2.5 s after this one ended.
        ground.Seconds(2.3f);
        Assert.Equal(NPCState.IDLE, miner.CurrentState);
        Assert.True(ground.Until(miner, NPCState.ACTION_A, 0.4f));
        // From the first throw to the next he may drift by no more than 0.2, so he holds his
        // ground instead of walking closer.
        Assert.Equal(start, miner.Transform.Position.X, 0.2f);
    }

    [Fact]
    public void A_miner_struck_between_his_throws_comes_to_a_stand_and_throws_again()
    {
        using var ground = new WalkerGround(-40, 40, withContent: true);
        var varik = ground.Game.Varik;
        Hardy(varik);
        ground.Put(varik, 14);
        var miner = Digger<NPC_Miner>(ground, "NPC/NPC_Miner", 0);
        Assert.True(ground.Until(miner, NPCState.ACTION_A, 1));
        Assert.True(ground.Until(miner, NPCState.IDLE, 1.1f));
        ground.Seconds(0.3f);
        // A blow from the sibling's side knocks him back, well before his next throw is due.
        Assert.True(
            miner.OnDamage(
                DamageType.Slash,
                1,
                miner.Transform.Position,
                new Vector2(-1, 0),
                10,
                false,
                varik.Object
            )
        );
        Assert.Equal(NPCState.DAMAGED, miner.CurrentState);
        var body = miner.GetComponent<Body>()!;
        Assert.True(body.Velocity.X < 0);
        Assert.True(ground.Until(miner, NPCState.IDLE, 1));
        // Back on guard in the cool-down, he stands where the blow left him.
        ground.Seconds(0.3f);
        Assert.Equal(NPCState.IDLE, miner.CurrentState);
        var stood = miner.Transform.Position.X;
        // The knock must have died out fully; a leftover speed would carry him on, which the next
        // half second checks by his position.
        Assert.Equal(0, body.Velocity.X, 0.01f);
        ground.Seconds(0.5f);
        Assert.Equal(stood, miner.Transform.Position.X, 0.01f);
        // Being struck must not cost him his next throw: he starts it within 2 s more.
        Assert.True(ground.Until(miner, NPCState.ACTION_A, 2));
    }

    /// <summary>
    /// The distances run from close by to far off, so the arc is tried at both ends of his throwing
    /// range and between.
    /// </summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(10f)]
    [InlineData(18f)]
    [InlineData(24f)]
    public void A_miners_stick_of_dynamite_bursts_within_its_reach_of_the_sibling_he_threw_it_at(
        float distance
    )
    {
        using var ground = new WalkerGround(-40, 40, withContent: true);
        var varik = ground.Game.Varik;
        Hardy(varik);
        ground.Put(varik, distance);
        var miner = Digger<NPC_Miner>(ground, "NPC/NPC_Miner", 0);
        Assert.True(ground.Until(miner, NPCState.ACTION_A, 1));
        ground.Seconds(0.55f);
        var stick = miner.LastDynamite!;
        // The reach is read from the bomb itself, so the test follows the template's value.
        var reach = stick.GetComponent<Proyectile_Bomb>()!.RADIUS;
        var burstAt = stick.Transform.Position;
        for (var t = 0f; t < 3 && stick.Exists(); t += PartyGame.Frame)
        {
            // The place is saved before each step, because the stick is gone after the one in
            // which it bursts. The last saved spot is thus at most one frame old.
            burstAt = stick.Transform.Position;
            ground.Game.Step();
        }
        Assert.False(stick.Exists());
        // Only the distance along the ground counts: for a sibling at 10, the burst must lie
        // between 10 - reach and 10 + reach.
        Assert.InRange(burstAt.X, distance - reach, distance + reach);
    }
}
