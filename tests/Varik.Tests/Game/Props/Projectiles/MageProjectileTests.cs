/*
 * Tests the ranged mage's two projectiles inside a MageArena: the seed that hangs until thrown and
 * may root a trap, and the floor fire that either runs or stands. Seed and Fire load the real
 * templates and step the arena before handing them over. Tests then throw a seed with
 * AdvanceProyectile or simply let time pass, and read states, positions and health. One test goes
 * through a whole mage fight, since its seeds must react to her death.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Bosses.Mage;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Props.Projectiles;

/// <summary>The plague mage's seeds and floor fire, in the mage's small hall.</summary>
public sealed class MageProjectileTests : IDisposable
{
    readonly MageArena arena = new();

    /// <summary>
    /// Puts the time scale back to normal first, so the arena is not torn down at whatever speed a
    /// test left behind.
    /// </summary>
    public void Dispose()
    {
        arena.Run.Time.Scale = 1;
        arena.Dispose();
    }

    TestSibling Varik => arena.Game.Varik;

    /// <summary>
    /// The seed comes back still waiting; it falls once AdvanceProyectile is called or its own wait
    /// runs out.
    /// </summary>
    Proyectile_BossRangedMage_Spike Seed(float x, float y)
    {
        var template = arena.Run.Content.Load<Template>(NPCBoss_RangedMage.SPIKE_TEMPLATE)!;
        var seed = arena
            .Run.Instantiate(template, new Vector3(x, y, 0))
            .GetComponent<Proyectile_BossRangedMage_Spike>()!;
        arena.Game.Step(2);
        return seed;
    }

    Proyectile_BossRangedMage_Fire Fire(float x, int direction, bool isStatic)
    {
        var template = arena.Run.Content.Load<Template>(NPCBoss_RangedMage.FIRE_TEMPLATE)!;
        var fire = arena
            .Run.Instantiate(template, new Vector3(x, 0, 0))
            .GetComponent<Proyectile_BossRangedMage_Fire>()!;
        // Direction and standing mode are set before the first step, so the fire's first update
        // already sees them.
        fire.DirectionVector = new Vector3(direction, 0, 0);
        fire.IsStatic = isStatic;
        arena.Game.Step();
        return fire;
    }

    /// <summary>
    /// Varik stands straight below the seed and drops from 20 to 19. The trap exists from the start
    /// but inactive; since no surface was struck, it is removed instead of being switched on.
    /// </summary>
    [Fact]
    public void A_seed_that_strikes_a_sibling_deals_one_blow_without_a_push_and_roots_no_trap()
    {
        arena.Mage();
        var seed = Seed(10, 6);
        var trap = seed.InstancePlagueTrap;
        Assert.True(trap.Exists());
        Assert.False(trap.Object.ActiveSelf);
        arena.Put(Varik, 10, 1);
        seed.AdvanceProyectile();
        Assert.True(arena.Until(() => seed.CurrentState == NPCState.DEAD, 1));
        Assert.Equal(19, Varik.playerInfo!.CurrentHP);
        Assert.False(seed.StruckSurface);
        arena.Game.Step();
        Assert.False(trap.Exists());
    }

    /// <summary>
    /// The trap made with the seed is the one that gets switched on. It keeps the seed's X of 12
    /// and rests at 0.5 above the floor, which is set to height 0 here. Varik is left unhurt at 20.
    /// </summary>
    [Fact]
    public void A_seed_that_strikes_the_floor_roots_its_trap_there_on_the_hall_floor()
    {
        arena.Mage();
        arena.Floor.Position = new Vector3(0, 0, 0);
        var seed = Seed(12, 5);
        var trap = seed.InstancePlagueTrap!;
        seed.AdvanceProyectile();
        Assert.True(seed.AttackMoveSpeed is >= 20 and <= 25);
        Assert.True(arena.Until(() => seed.CurrentState == NPCState.DEAD, 1));
        Assert.True(seed.StruckSurface);
        Assert.True(trap.Object.ActiveSelf);
        Assert.Equal(12, trap.Transform.Position.X, 1);
        Assert.Equal(0.5f, trap.Transform.Position.Y, 2);
        Assert.Equal(20, Varik.playerInfo!.CurrentHP);
    }

    /// <summary>
    /// One second of growth and ten of waiting make 11. The seed must still wait at 10.8 and be
    /// falling by 11.3.
    /// </summary>
    [Fact]
    public void A_seed_never_thrown_falls_by_itself_a_second_and_ten_seconds_after_it_grew()
    {
        arena.Mage();
        var seed = Seed(12, 8);
        arena.Seconds(10.8f);
        Assert.NotEqual(NPCState.ATTACKING, seed.CurrentState);
        Assert.True(arena.Until(() => seed.CurrentState == NPCState.ATTACKING, 0.5f));
    }

    [Fact]
    public void A_seed_still_waiting_when_the_mage_dies_lets_its_health_spirit_go_and_a_thrown_one_carries_none()
    {
        var mage = arena.Fighting();
        arena.Put(Varik, -15);
        // Ends the timer at once to bring on the action that fills SpikeList, without waiting for
        // it in the fight.
        mage.TimerSpawnPlatforms.ForceFinish();
        Assert.True(arena.Until(mage, NPCState.ACTION_C, 1));
        arena.Seconds(3.6f);
        foreach (var seed in mage.SpikeList)
            seed.HasHPSpirit = true;
        var thrown = mage.SpikeList[0];
        // Throwing a seed clears its spirit flag, so it must be left out of the count below.
        thrown.AdvanceProyectile();
        Assert.False(thrown.HasHPSpirit);
        // Turns off the mage's own loot so that it cannot add to the spirits counted.
        mage.lootTier = NPCLootTier.NONE;
        // Counted before they start: in this small hall a spirit finds no real sibling to fly to and goes.
        MageArena.Hit(mage, 500);
        var spirits = arena
            .Run.Scenes.FindAll<Item_ContactEntity>()
            .Count(i => i.itemType == "HP_Spirit");
        Assert.Equal(mage.SpikeList.Count - 1, spirits);
        Assert.All(mage.SpikeList, s => Assert.Equal(NPCState.DEAD, s.CurrentState));
    }

    /// <summary>
    /// Starting at -14 and heading left, the fire has about 5.4 units to run before its ray passes
    /// the edge.
    /// </summary>
    [Fact]
    public void A_running_fire_speeds_up_and_dies_at_the_floor_s_edge()
    {
        var fire = Fire(-14, -1, isStatic: false);
        Assert.True(fire.IsAdvancing);
        arena.Seconds(0.1f);
        Assert.InRange(fire.Speed, 5, 6);
        Assert.True(arena.Until(() => fire.HasBurst, 3));
        // The ray from its front, 0.6 ahead, ran off the floor's end at -20.
        Assert.InRange(fire.Transform.Position.X, -20, -18.5f);
        Assert.False(fire.IsAdvancing);
        arena.Seconds(1.6f);
        Assert.False(fire.Exists());
    }

    /// <summary>
    /// Still burning at 9.8 seconds and out by 10.1, which brackets the ten-second life. The later
    /// blows must not restart the fade, or the fire would outlast the final 1.5 seconds.
    /// </summary>
    [Fact]
    public void A_standing_fire_burns_out_after_ten_seconds_and_ends_only_once()
    {
        var fire = Fire(0, 1, isStatic: true);
        Assert.False(fire.IsAdvancing);
        arena.Seconds(9.8f);
        Assert.False(fire.HasBurst);
        Assert.Equal(0, fire.Transform.Position.X, 3);
        arena.Seconds(0.3f);
        Assert.True(fire.HasBurst);
        // Struck again while guttering: no second fade, and it is still gone on time.
        fire.DestroyProyectile(null);
        fire.OnDamage(DamageType.Slash, 5, Vector3.Zero);
        arena.Seconds(1.5f);
        Assert.False(fire.Exists());
    }
}
