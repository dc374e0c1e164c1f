/*
 * Checks the gulper, a fish that hunts swimmers in a pool: its hold on the water, its chase and
 * bite, its way home, its death and its bubbles. GulperPool sets up the ground, the siblings and
 * the water; a test then adds a fish with Gulper, puts Varik somewhere with Place, and steps the
 * game until the fish reaches an expected state. A hunt goes through RUNNING and ATTACKING to
 * ACTION_B, and from there either to ALERTED again or by way of ACTION_A back to IDLE.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Flyers;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Fish;

/// <summary>A pool hanging over the test ground, its surface at y 8 and its bed at 1, with a gulper in it.</summary>
sealed class GulperPool : IDisposable
{
    public const float SURFACE = 8;
    /// <summary>
    /// Created before the constructor body runs, which already needs it through Run. The pool owns
    /// it and disposes it.
    /// </summary>
    public readonly WalkerGround Ground = new(-40, 40, withContent: true);
    public readonly Misc_WaterLine Pool;

    public GulperPool(float width = 40)
    {
        foreach (var sibling in Ground.Siblings)
        {
            // Fifty health leaves plenty of room for bites, so no sibling dies in the middle of a
            // test.
            sibling.playerInfo!.MaxHP = 50;
            sibling.playerInfo.CurrentHP = 50;
        }
        var water = Run.Instantiate(
            Run.Content.Load<Template>("Mechanisms/Misc_WaterLine")!,
            new Vector3(0, SURFACE, 0)
        );
        Pool = water.GetComponent<Misc_WaterLine>()!;
        // The size is set on the instance before the first step. The object sits at the surface
        // and the water reaches down from there: 8 less 7 gives the bed at 1.
        Pool.width = width;
        Pool.height = 7;
        Ground.Game.Step();
    }

    public Run Run => Ground.Run;

    public TestSibling Varik => Ground.Game.Varik;

    public NPC_ScaryFish Gulper(float x, float y, Action<NPC_ScaryFish>? setUp = null)
    {
        var made = Run.Instantiate(
            Run.Content.Load<Template>("NPC/NPC_ScaryFish")!,
            new Vector3(x, y, 0)
        );
        var fish = made.GetComponent<NPC_ScaryFish>()!;
        // A fixed starting direction makes the runs repeatable. It is set before setUp, which may
        // therefore override it, and both come before the fish's first step.
        fish.randomStartDir = false;
        setUp?.Invoke(fish);
        Ground.Game.Step();
        return fish;
    }

    /// <summary>Sets a sibling at a point, swimming or not.</summary>
    public void Place(TestSibling sibling, float x, float y, bool swimming)
    {
        sibling.Transform.Position = new Vector3(x, y, 0);
        // The state is assigned directly and not through SetState. The gulper tells a swimmer from
        // someone on the bank by this value, so it has to be set along with the position.
        sibling.currentState = swimming ? PlayerState.SWIMMING_SURFACE : PlayerState.IDLE;
    }

    public void Dispose() => Ground.Dispose();
}

public class ScaryFishTests
{
    /// <summary>
    /// A blow without push, struck at the creature's own position, so that only the damage is being
    /// tested.
    /// </summary>
    static void Hit(NPC_EnemyBase npc, int amount) =>
        npc.OnDamage(
            DamageType.Slash,
            amount,
            npc.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );

    [Fact]
    public void The_pool_takes_the_gulper_in_as_its_own_and_drowns_a_bat_that_flies_into_it()
    {
        using var pool = new GulperPool();
        var fish = pool.Gulper(0, 4);
        // At y 12 the bat starts four units above the surface, so it is still dry when the first
        // checks are made.
        var bat = FlyingBasicTests.Bat<NPC_FlyingBasic>(pool.Ground, 10, 12);
        pool.Ground.Seconds(0.5f);
        Assert.Same(pool.Pool, fish.waterLineReference);
        Assert.NotEqual(NPCState.DEAD, fish.CurrentState);

        // The bat drops into the water and is gone; the gulper swims on.
        bat.Transform.Position = new Vector3(10, 5, 0);
        pool.Ground.Seconds(0.2f);
        Assert.Equal(NPCState.DEAD, bat.CurrentState);
        // The gulper's full health is 3, so the water that kills the bat has cost it nothing.
        Assert.Equal(3, fish.HitPoints);
        Assert.NotEqual(NPCState.DEAD, fish.CurrentState);
    }

    [Fact]
    public void Whatever_drives_it_the_gulper_never_rises_above_the_swimmers_line()
    {
        using var pool = new GulperPool();
        var fish = pool.Gulper(0, 6);
        pool.Ground.Seconds(0.3f);
        var body = fish.GetComponent<Body>()!;
        // The upward speed is set again before each step, so nothing the fish does can slow it for
        // long. Twenty units a second from y 6 would carry it far out of the water if it were not
        // held back.
        for (var t = 0f; t < 1; t += PartyGame.Frame)
        {
            body.Velocity = new Vector2(0, 20);
            pool.Ground.Game.Step();
            // The limit is the pool's LowerSurfaceHeight and not its surface, with a thousandth
            // allowed for rounding.
            Assert.True(
                fish.Transform.Position.Y <= pool.Pool.LowerSurfaceHeight + 1e-3f,
                $"at {fish.Transform.Position.Y}, over {pool.Pool.LowerSurfaceHeight}"
            );
        }
    }

    [Fact]
    public void The_gulper_ignores_Varik_on_the_bank_and_darts_at_him_once_he_swims_faster_as_it_goes()
    {
        // The wide pool leaves room for the chase: 3.2 seconds at up to 9 units a second is nearly
        // 29 units.
        using var pool = new GulperPool(80);
        var fish = pool.Gulper(0, 4);
        // Standing just over the water, a few units off its snout: it drifts on.
        pool.Place(pool.Varik, 5, 9, swimming: false);
        pool.Ground.Seconds(2);
        Assert.NotEqual(NPCState.ALERTED, fish.CurrentState);
        Assert.NotEqual(NPCState.RUNNING, fish.CurrentState);

        // Far off in the water, swimming away: it starts, and chases at 7 rising to 9.
        pool.Place(pool.Varik, fish.Transform.Position.X + 9, 7.6f, swimming: true);
        Assert.True(pool.Ground.Until(fish, NPCState.RUNNING, 2));
        // Read as soon as the chase begins, before the speed has had time to climb.
        Assert.Equal(NPC_ScaryFish.CHASE_MIN_SPEED, fish.CurrentChaseSpeed, 2);
        // The loop ends early if the fish stops running, and the state check after it then fails.
        for (var t = 0f; t < 3.2f && fish.CurrentState == NPCState.RUNNING; t += PartyGame.Frame)
        {
            // He keeps ahead of it, so it never closes to bite.
            var v = pool.Varik.Transform.Position;
            var ahead = fish.Transform.Position.X + 9 * fish.Direction;
            pool.Varik.Transform.Position = v with { X = ahead };
            pool.Ground.Game.Step();
        }
        Assert.Equal(NPCState.RUNNING, fish.CurrentState);
        Assert.Equal(NPC_ScaryFish.CHASE_MAX_SPEED, fish.CurrentChaseSpeed, 2);
    }

    [Fact]
    public void The_gulper_lunges_and_bites_a_swimmer_settles_and_waits_out_its_cool_down_before_it_hunts_again()
    {
        using var pool = new GulperPool();
        var fish = pool.Gulper(0, 5);
        var health = pool.Varik.playerInfo!.CurrentHP;
        pool.Place(pool.Varik, 5, 7.6f, swimming: true);
        Assert.True(pool.Ground.Until(fish, NPCState.ATTACKING, 3));
        // Noted as the attack begins, to show afterwards that the fish moved towards him while
        // biting.
        var lungeFrom = fish.Transform.Position.X;
        // Stops at the first loss of health, or after one second, so the check below sees a single
        // bite.
        for (var t = 0f; t < 1 && pool.Varik.playerInfo.CurrentHP == health; t += PartyGame.Frame)
            pool.Ground.Game.Step();
        Assert.Equal(health - 1, pool.Varik.playerInfo.CurrentHP);
        Assert.True(fish.Transform.Position.X > lungeFrom, "it lunged at him");

        // Bitten, he swims a little way off and stays in the water, in plain sight.
        pool.Place(pool.Varik, fish.Transform.Position.X + 5, 7.6f, swimming: true);
        Assert.True(pool.Ground.Until(fish, NPCState.ACTION_B, 1));
        // The clock starts when the fish settles into ACTION_B.
        var bitten = pool.Run.Time.Now;
        Assert.True(pool.Ground.Until(fish, NPCState.ALERTED, 3));
        // Varik has been in the water all along, so the wait comes from the fish. The 0.05 allows
        // for times that fall on whole frames.
        Assert.True(pool.Run.Time.Now - bitten >= 1.2f - 0.05f, "it waited out its cool-down");
    }

    [Fact]
    public void A_swimmer_who_climbs_out_is_let_go_and_the_gulper_swims_home_along_its_trail()
    {
        using var pool = new GulperPool(80);
        var fish = pool.Gulper(-10, 4);
        pool.Place(pool.Varik, 0, 7.6f, swimming: true);
        Assert.True(pool.Ground.Until(fish, NPCState.RUNNING, 5));
        // A short chase first, so that the fish has left a trail to follow home.
        pool.Ground.Seconds(0.3f);
        // Only the state changes; his position stays in the water. The fish lets him go because he
        // no longer counts as swimming.
        pool.Varik.currentState = PlayerState.IDLE;
        Assert.True(pool.Ground.Until(fish, NPCState.ACTION_B, 1));
        Assert.True(pool.Ground.Until(fish, NPCState.ACTION_A, 2));
        Assert.True(pool.Ground.Until(fish, NPCState.IDLE, 6));
        var p = fish.Transform.Position;
        // Back in IDLE, the fish must also be inside its own bounds, which shows that it came home
        // and did not merely give up.
        Assert.True(fish.IsWithinBounds(new Vector2(p.X, p.Y)));
    }

    [Fact]
    public void Each_blow_makes_the_gulper_flinch_and_the_third_kills_it_and_it_floats_up()
    {
        using var pool = new GulperPool();
        var fish = pool.Gulper(0, 3);
        pool.Ground.Seconds(0.2f);
        Hit(fish, 1);
        Assert.Equal(NPCState.DAMAGED, fish.CurrentState);
        Assert.Equal(2, fish.HitPoints);
        // The flinch is over within half a second, and the fish goes back to drifting.
        Assert.True(pool.Ground.Until(fish, NPCState.IDLE, 0.5f));
        Hit(fish, 1);
        pool.Ground.Seconds(0.4f);
        // Noted just before the killing blow, so the rise measured below belongs to the dead body.
        var y = fish.Transform.Position.Y;
        Hit(fish, 1);
        Assert.Equal(NPCState.DEAD, fish.CurrentState);
        pool.Ground.Seconds(0.5f);
        Assert.True(fish.Transform.Position.Y > y, "the dead gulper rises");
        // The body is still there half a second after death, to be seen rising, and is gone by 1.1
        // seconds.
        pool.Ground.Seconds(0.6f);
        Assert.False(fish.Object.Exists());
    }

    [Fact]
    public void A_drifting_gulper_breathes_out_bubbles_that_rise_in_its_pool()
    {
        using var pool = new GulperPool();
        var fish = pool.Gulper(0, 3);
        Misc_AirBubble? bubble = null;
        // The moment of the first breath is not fixed here, so the loop waits up to 8 seconds and
        // stops at the first bubble.
        for (var t = 0f; t < 8 && bubble is null; t += PartyGame.Frame)
        {
            pool.Ground.Game.Step();
            bubble = pool.Run.Scenes.FindAll<Misc_AirBubble>().FirstOrDefault();
        }
        Assert.NotNull(bubble);
        // The bubble must belong to the fish's own pool, which gives it water to rise in.
        Assert.Same(pool.Pool, bubble.waterLineReference);
        var y = bubble.Transform.Position.Y;
        pool.Ground.Seconds(0.3f);
        Assert.True(bubble.Object.Exists(), "it does not burst on the snout that blew it");
        Assert.True(bubble.Transform.Position.Y > y);
    }

    [Fact]
    public void Hanging_at_the_edge_of_the_pool_Varik_keeps_a_chase_going_but_never_starts_one()
    {
        using var pool = new GulperPool(80);
        var fish = pool.Gulper(0, 5);
        pool.Place(pool.Varik, 4, 7.6f, swimming: false);
        // Place knows only swimming and idle, so the ledge state is written over what it set.
        pool.Varik.currentState = PlayerState.ON_LEDGE;
        pool.Ground.Seconds(2);
        Assert.NotEqual(NPCState.RUNNING, fish.CurrentState);

        pool.Place(
            pool.Varik,
            fish.Transform.Position.X + 9 * fish.Direction,
            7.6f,
            swimming: true
        );
        Assert.True(pool.Ground.Until(fish, NPCState.RUNNING, 3));
        // The same state that started nothing in the two seconds above now has to leave a running
        // chase alone.
        pool.Varik.currentState = PlayerState.ON_LEDGE;
        for (var t = 0f; t < 0.5f; t += PartyGame.Frame)
        {
            // Varik is kept 9 units ahead so that the chase cannot end in a bite while the state
            // is being checked.
            var ahead = fish.Transform.Position.X + 9 * fish.Direction;
            pool.Varik.Transform.Position = pool.Varik.Transform.Position with { X = ahead };
            pool.Ground.Game.Step();
            Assert.Equal(NPCState.RUNNING, fish.CurrentState);
        }
    }

    [Fact]
    public void A_gulper_out_of_any_pool_swims_about_and_its_breath_is_lost()
    {
        // The pool is only 10 wide and the fish is put at x 30, well clear of the water.
        using var pool = new GulperPool(10);
        var fish = pool.Gulper(30, 4);
        var from = fish.Transform.Position;
        var breathed = new HashSet<Misc_AirBubble>();
        for (var t = 0f; t < 8; t += PartyGame.Frame)
        {
            pool.Ground.Game.Step();
            // Gathered on each step because a bubble without water is soon gone; a single search
            // at the end could miss them all.
            breathed.UnionWith(pool.Run.Scenes.FindAll<Misc_AirBubble>());
        }
        // A little more stepping lets a bubble found on the last pass come to its end too.
        pool.Ground.Game.Step(2);
        // No pool has taken the fish in, so it has no water line to hold it or its bubbles.
        Assert.False(fish.waterLineReference.Exists());
        Assert.NotEmpty(breathed);
        // A bubble with no water to rise in is gone as soon as it starts.
        Assert.All(breathed, b => Assert.False(b.Object.Exists()));
        Assert.True(Vector3.Distance(from, fish.Transform.Position) > 1, "it swims about");
    }
}
