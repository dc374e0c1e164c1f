/*
 * Follows a shadow mage through sleep, waking, casting and death by stepping a simulated world and
 * reading its state and its volley. Mage sets the scene: it toughens the siblings, puts two of
 * them out of the way and Varik at a chosen distance, then makes the mage from its template. The
 * mage has a state of its own, MageState, beside the CurrentState it has as an enemy, so the local
 * Until steps the game and watches the former. Tests copy the volley as soon as a cast begins,
 * because the mage's own list is empty once the balls are hurled.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Mages;

public class ShadowMageTests
{
    // A mage hanging at x 0, with only Varik near enough to matter (the others far off to the west).
    static NPC_ShadowMage Mage(WalkerGround ground, float varikX)
    {
        // With 500 hit points the siblings outlast the volleys, so no death changes whom the mage
        // can see or aim at.
        foreach (var sibling in ground.Siblings)
        {
            sibling.playerInfo!.MaxHP = 500;
            sibling.playerInfo.CurrentHP = 500;
        }
        ground.Put(ground.Game.Ruvid, -300);
        ground.Put(ground.Game.Revud, -310);
        // Varik is placed before the mage exists, so its first step already finds him where the
        // test wants him.
        ground.Put(ground.Game.Varik, varikX);
        var made = ground.Run.Instantiate(
            ground.Run.Content.Load<Template>("NPC/NPC_ShadowMage")!,
            new Vector3(0, 3, 0)
        );
        ground.Game.Step();
        return made.GetComponent<NPC_ShadowMage>()!;
    }

    /// <summary>
    /// Looks before it steps, so a mage already in the wanted state passes without time going by,
    /// and looks once more after the last step.
    /// </summary>
    static bool Until(
        WalkerGround ground,
        NPC_ShadowMage mage,
        NPC_ShadowMage.NPC_State wanted,
        float seconds
    )
    {
        for (var t = 0f; t < seconds; t += PartyGame.Frame)
        {
            if (mage.MageState == wanted)
                return true;
            ground.Game.Step();
        }
        return mage.MageState == wanted;
    }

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
    public void A_mage_sleeps_until_it_sees_varik_then_hurls_three_balls_at_him_every_three_and_a_half_seconds()
    {
        using var ground = new WalkerGround(withContent: true);
        var mage = Mage(ground, 80);
        ground.Seconds(1);
        Assert.Equal(NPC_ShadowMage.NPC_State.ASLEEP, mage.MageState);
        // At 80 the mage slept through a whole second; at 12 it has to notice him and wake.
        ground.Put(ground.Game.Varik, 12);
        Assert.True(Until(ground, mage, NPC_ShadowMage.NPC_State.IDLE, 1.5f));
        // Awake, it drifts about its home.
        ground.Seconds(1);
        Assert.NotEqual(mage.HomePoint, mage.Transform.Position);
        Assert.True(Until(ground, mage, NPC_ShadowMage.NPC_State.ATTACK_RANGE, 1.2f));
        var started = ground.Game.Run.Time.Now;
        // It holds still where it was while it casts.
        var castFrom = mage.Transform.Position;
        var balls = mage.Volley.ToList();
        Assert.Equal(3, balls.Count);
        // The balls hang still for 0.9 seconds and are flying by 1.1, so the release falls between
        // these two looks.
        ground.Seconds(0.9f);
        Assert.All(balls, b => Assert.Equal(0, b.GetComponent<Body>()!.Velocity.Length(), 0.01f));
        ground.Seconds(0.2f);
        // Hurled at Varik, east of it.
        Assert.All(balls, b => Assert.True(b.GetComponent<Body>()!.Velocity.X > 5));
        Assert.Empty(mage.Volley);
        Assert.Equal(castFrom, mage.Transform.Position);
        // Then back home, and drifting again.
        Assert.True(Until(ground, mage, NPC_ShadowMage.NPC_State.IDLE, 0.6f));
        Assert.Equal(mage.HomePoint, mage.Transform.Position);
        Assert.True(Until(ground, mage, NPC_ShadowMage.NPC_State.ATTACK_RANGE, 2.2f));
        // Measured from the start of one cast to the start of the next, so the casting time is
        // part of the 3.5 seconds.
        Assert.Equal(3.5, ground.Game.Run.Time.Now - started, 0.1);
    }

    [Fact]
    public void A_mage_that_loses_sight_of_varik_casts_at_where_it_last_saw_him_five_seconds_on()
    {
        using var ground = new WalkerGround(withContent: true);
        var mage = Mage(ground, 12);
        Assert.True(Until(ground, mage, NPC_ShadowMage.NPC_State.ATTACK_RANGE, 4));
        Assert.True(Until(ground, mage, NPC_ShadowMage.NPC_State.IDLE, 2));
        // A wall rises between them.
        var wall = new SceneObject(ground.Run, "Wall") { Layer = Layers.NameToIndex("Geometry") };
        // The wall is 1 wide and 12 tall about height 5, so it spans heights -1 to 11 and cuts the
        // line from the mage at 0 to Varik at 12.
        wall.Transform.Position = new Vector3(6, 5, 0);
        wall.AddComponent<BoxShape>().Size = new Vector2(1, 12);
        ground.Seconds(1);
        Assert.Equal(NPC_ShadowMage.NPC_State.IDLE, mage.MageState);
        Assert.True(Until(ground, mage, NPC_ShadowMage.NPC_State.ATTACK_RANGE, 5));
        var balls = mage.Volley.ToList();
        Assert.Equal(3, balls.Count);
        ground.Seconds(1.05f);
        // A ball may already have burst by now, so one that is gone passes; one still there must
        // be flying east, to where Varik was.
        Assert.All(balls, b => Assert.True(!b.Exists() || b.GetComponent<Body>()!.Velocity.X > 5));
        Assert.True(Until(ground, mage, NPC_ShadowMage.NPC_State.IDLE, 0.6f));
    }

    [Fact]
    public void A_mage_struck_down_mid_volley_unravels_in_its_own_dead_step_and_never_casts_again()
    {
        using var ground = new WalkerGround(withContent: true);
        var mage = Mage(ground, 12);
        Assert.True(Until(ground, mage, NPC_ShadowMage.NPC_State.ATTACK_RANGE, 4));
        var balls = mage.Volley.ToList();
        // Two calls are still waiting while it casts. Death has to cancel them, or the volley
        // would go on without its caster.
        Assert.Equal(2, mage.PendingCalls);
        // 20 points leave it alive and do not break the cast; the 10 that follow kill it.
        Hit(mage, 20);
        Assert.Equal(NPC_ShadowMage.NPC_State.ATTACK_RANGE, mage.MageState);
        ground.Seconds(0.2f);
        Hit(mage, 10);
        Assert.Equal(NPCState.DEAD, mage.CurrentState);
        // Both states have to reach DEAD, since each is kept separately.
        Assert.Equal(NPC_ShadowMage.NPC_State.DEAD, mage.MageState);
        Assert.Equal(0, mage.PendingCalls);
        ground.Seconds(0.1f);
        Assert.All(balls, b => Assert.False(b.Exists()));
        ground.Seconds(2);
        Assert.Equal(NPC_ShadowMage.NPC_State.DEAD, mage.MageState);
        // Searches all the scenes and not just the copied list, so a ball made after the death
        // would be found too.
        Assert.Empty(ground.Run.Scenes.FindAll<Proyectile_Bursting>());
        ground.Seconds(0.6f);
        Assert.False(mage.Exists());
    }
}
