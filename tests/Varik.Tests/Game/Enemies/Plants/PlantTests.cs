/*
 * Exercises the balloon, explosive and spore plants on a walking ground: their timed cycles, their
 * answers to blows and the things they throw. Plant creates one from its template and applies test
 * settings before its first frame; Hit strikes it where it stands. Timings are checked from both
 * sides, by asserting that a state still holds shortly before its end and that the next arrives
 * shortly after. Spore plants in one run share a single pool, so those tests also follow who uses
 * it and which spores are out.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Plants;

public class PlantTests
{
    /// <summary>
    /// setUp runs between creation and the first step, so a starting state or delay is set before
    /// the plant acts on it. With no setUp the template's own values stand. The plant returned has
    /// lived one frame.
    /// </summary>
    static T Plant<T>(WalkerGround ground, string template, float x, Action<T>? setUp = null)
        where T : NPC_EnemyBase
    {
        var made = ground.Run.Instantiate(
            ground.Run.Content.Load<Template>(template)!,
            new Vector3(x, 0, 0)
        );
        var plant = made.GetComponent<T>()!;
        setUp?.Invoke(plant);
        ground.Game.Step();
        return plant;
    }

    /// <summary>
    /// Passes on what OnDamage returns, which the explosive plant tests read as whether the blow
    /// was taken.
    /// </summary>
    static bool Hit(
        NPC_EnemyBase npc,
        DamageType type,
        int amount,
        Vector2 direction,
        float force
    ) => npc.OnDamage(type, amount, npc.Transform.Position, direction, force, false, null);

    static void Hardy(PlayerBase sibling)
    {
        sibling.playerInfo!.MaxHP = 50;
        sibling.playerInfo.CurrentHP = 50;
    }

    [Fact]
    public void A_balloon_plant_fills_for_two_and_a_half_seconds_bursts_its_fan_of_thorns_and_rests()
    {
        using var ground = new WalkerGround(withContent: true);
        var pod = Plant<NPC_BalloonPlant>(
            ground,
            "NPC/NPC_BalloonPlant",
            0,
            p => p.startingDelay = 1
        );
        Assert.Equal(NPCState.SPAWN, pod.CurrentState);
        Assert.True(ground.Until(pod, NPCState.ACTION_A, 1.1f));
        // Still filling after 2.4 seconds and bursting within 0.2 more places the burst at about
        // 2.5 seconds. The rest further down is bracketed the same way, between 1.9 and 2.1.
        ground.Seconds(2.4f);
        Assert.Equal(NPCState.ACTION_A, pod.CurrentState);
        Assert.True(ground.Until(pod, NPCState.ATTACKING, 0.2f));
        Assert.Equal(6, pod.SpikesLaunched);
        var thorns = ground.Run.Scenes.FindAll<Proyectile_WolfArrow>().ToList();
        Assert.Equal(6, thorns.Count);
        Assert.All(thorns, t => Assert.False(t.IsStopped));
        Assert.True(ground.Until(pod, NPCState.IDLE, 1.1f));
        // Two seconds at rest, then it fills again.
        ground.Seconds(1.9f);
        Assert.Equal(NPCState.IDLE, pod.CurrentState);
        Assert.True(ground.Until(pod, NPCState.ACTION_A, 0.2f));
    }

    [Fact]
    public void A_balloon_plant_without_thorn_points_goes_through_its_cycle_and_fires_nothing()
    {
        using var ground = new WalkerGround(withContent: true);
        var pod = Plant<NPC_BalloonPlant>(
            ground,
            "NPC/NPC_BalloonPlant",
            0,
            p =>
            {
                // The children are copied to a list first, so destroying them cannot disturb the
                // enumeration.
                foreach (var point in p.spikesParentObject!.Children.ToList())
                    ground.Run.Destroy(point.Object);
            }
        );
        ground.Game.Step();
        Assert.True(ground.Until(pod, NPCState.ATTACKING, 3));
        Assert.Equal(0, pod.SpikesLaunched);
        Assert.Empty(ground.Run.Scenes.FindAll<Proyectile_WolfArrow>());
        Assert.True(ground.Until(pod, NPCState.IDLE, 1.1f));
    }

    // The seed's mass is 1: the impulse it is given is its velocity.
    [Theory]
    [InlineData(1, 0, 100, 50, 50)]
    [InlineData(0, -1, 100, 0, 50)]
    [InlineData(0, 1, 100, 0, 100)]
    [InlineData(1, 0, 5, 5, 5)]
    [InlineData(-1, 0, 900, -250, 250)]
    public void A_blow_lobs_one_seed_along_it_always_at_least_half_upward(
        float dx,
        float dy,
        float force,
        float vx,
        float vy
    )
    {
        // The rows fit a force held between 10 and 500, with half of it sideways and at least half
        // upward. A force of 5 counts as 10 and gives 5 and 5; 900 counts as 500 and gives -250
        // and 250. A downward blow of 100 still lifts the seed at 50.
        using var ground = new WalkerGround(withContent: true);
        var bush = Plant<NPC_ExplosivePlant>(ground, "NPC/NPC_ExplosivePlant", 0);
        Assert.True(Hit(bush, DamageType.Slash, 1, new Vector2(dx, dy), force));
        // A second blow in the same frame finds it regrowing.
        Assert.False(Hit(bush, DamageType.Slash, 1, new Vector2(dx, dy), force));
        Assert.Single(ground.Run.Scenes.FindAll<Hazard_BombPlant>());
        // The velocity is read before any frame runs, so gravity has not yet changed what the
        // impulse gave.
        var seed = bush.LastBomb!.GetComponent<Body>()!;
        Assert.Equal(vx, seed.Velocity.X, 0.5f);
        Assert.Equal(vy, seed.Velocity.Y, 0.5f);
        Assert.Equal(500, bush.HitPoints);
        Assert.Equal(NPCState.DAMAGED, bush.CurrentState);
        Assert.True(ground.Until(bush, NPCState.SPAWN, 1.1f));
    }

    [Fact]
    public void An_explosive_plant_asleep_ignores_blows()
    {
        using var ground = new WalkerGround(withContent: true);
        var bush = Plant<NPC_ExplosivePlant>(
            ground,
            "NPC/NPC_ExplosivePlant",
            0,
            p => p.startingState = NPCState.ACTION_A
        );
        Assert.False(Hit(bush, DamageType.Slash, 3, Vector2.UnitX, 50));
        Assert.Empty(ground.Run.Scenes.FindAll<Hazard_BombPlant>());
        Assert.Equal(NPCState.ACTION_A, bush.CurrentState);
    }

    /// <summary>
    /// Spores waiting in the pool are inactive objects, so the active ones are those in the air. A
    /// pool must already exist, which means a spore plant has to be created first.
    /// </summary>
    static int SporesOut(WalkerGround ground) =>
        SporePool.Of(ground.Run)!.Spores.Count(s => s.Object.ActiveSelf);

    [Fact]
    public void A_spore_plant_breathes_out_its_spores_on_its_rhythm_and_coughs_when_struck_but_not_by_the_hook()
    {
        using var ground = new WalkerGround(withContent: true);
        var puff = Plant<NPC_SporePlant>(
            ground,
            "NPC/NPC_SporePlant",
            0,
            p =>
            {
                p.startingDelay = 0.5f;
                p.minSporeCount = 3;
                p.maxSporeCount = 4;
            }
        );
        var pool = SporePool.Of(ground.Run)!;
        Assert.Equal(8, pool.Spores.Count);
        Assert.Equal(0, SporesOut(ground));
        Assert.True(ground.Until(puff, NPCState.ATTACKING, 0.6f));
        Assert.InRange(puff.SporesShot, 3, 4);
        Assert.Equal(puff.SporesShot, SporesOut(ground));
        Assert.True(ground.Until(puff, NPCState.IDLE, 1.1f));

        // Spores from the first breath are still out, so the cough is measured against this count
        // and not against zero.
        var before = SporesOut(ground);
        Hit(puff, DamageType.HookShot, 1, Vector2.Zero, 0);
        Assert.Equal(before, SporesOut(ground));
        Assert.Equal(5, puff.HitPoints);
        ground.Game.Step();
        Hit(puff, DamageType.Slash, 1, Vector2.Zero, 0);
        // SporesShot holds the size of the latest burst, not a running total: it was 3 or 4 after
        // the breath and is 1 or 2 after the cough. At most 6 are then out, within the pool's 8.
        Assert.InRange(puff.SporesShot, 1, 2);
        Assert.Equal(4, puff.HitPoints);
        Assert.Equal(before + puff.SporesShot, SporesOut(ground));
    }

    [Fact]
    public void The_shared_pool_stays_while_any_spore_plant_lives_and_goes_with_the_last()
    {
        using var ground = new WalkerGround(withContent: true);
        var first = Plant<NPC_SporePlant>(ground, "NPC/NPC_SporePlant", -5);
        var second = Plant<NPC_SporePlant>(ground, "NPC/NPC_SporePlant", 5);
        var pool = SporePool.Of(ground.Run)!;
        Assert.Equal(2, pool.UserCount);
        // A copy of the list keeps hold of the spores themselves, so their fate can still be
        // checked once the pool is gone.
        var spores = pool.Spores.ToList();

        // A plant gone (as one killed before is when the area is entered again) leaves the other shooting.
        ground.Run.Destroy(first.Object);
        // The pool is looked up only after a frame has passed since the plant was destroyed; the
        // same is done for the second plant.
        ground.Game.Step();
        Assert.Same(pool, SporePool.Of(ground.Run));
        Assert.All(spores, s => Assert.True(s.Exists()));
        // Forcing the attack makes the remaining plant shoot at once, which shows that the pool
        // still serves it.
        second.SetState(NPCState.ATTACKING);
        Assert.True(second.SporesShot > 0);

        ground.Run.Destroy(second.Object);
        ground.Game.Step();
        Assert.Null(SporePool.Of(ground.Run));
        Assert.All(spores, s => Assert.False(s.Exists()));
    }

    [Fact]
    public void A_spore_falling_on_a_siblings_head_hurts_once_and_goes_back_to_the_pool()
    {
        using var ground = new WalkerGround(withContent: true);
        var varik = ground.Game.Varik;
        Hardy(varik);
        ground.Put(varik, 0);
        // The plant stands 30 units away and only supplies the spore, which is then placed by hand
        // above Varik's head.
        var puff = Plant<NPC_SporePlant>(
            ground,
            "NPC/NPC_SporePlant",
            -30,
            p => p.startingState = NPCState.IDLE
        );
        var spore = puff.GetInstance()!;
        spore.Transform.Position = new Vector3(0, 2.5f, 0);
        spore.Launch(0.5f);
        Assert.True(ground.Until(spore, NPCState.ACTION_A, 1));
        // Stops as soon as the spore is put away, or after 4 seconds of frames. The assertion that
        // follows tells the two apart.
        for (var t = 0f; t < 4 && spore.Object.ActiveSelf; t += PartyGame.Frame)
            ground.Game.Step();
        Assert.False(spore.Object.ActiveSelf);
        // One point lost out of 50 shows that the spore hurt him once, not on each frame of
        // contact.
        Assert.Equal(49, varik.playerInfo!.CurrentHP);
        // Put away, it waits in its first state to be thrown again.
        Assert.Equal(NPCState.IDLE, spore.CurrentState);
        Assert.Same(spore, puff.GetInstance());
    }
}
