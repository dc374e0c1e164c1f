/*
 * Checks when shadow knights, knights and fat mushrooms guard a blow and when it lands, and how
 * they face and chase a target. The three builder methods make walkers through the ground, each
 * with a callback that hangs the pivots made by Point on the walker's sprite. Blow takes one
 * point, so the hit points left tell whether a blow got through. Most tests call ResetTarget after
 * placing Varik and then set a state directly, since the outcome depends on both the state and
 * where the target stands.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;

namespace Varik.Tests.Game.Enemies.Knights;

public class GuardingWalkerTests
{
    static Transform Point(WalkerGround ground, NPC_Basic walker, string name, float x, float y)
    {
        // The parent is the walker's sprite, so npcSprite must already be set when the callback
        // runs, and x and y are relative to it and not to the world.
        var o = new SceneObject(ground.Run, name, walker.npcSprite!.Transform);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        return o.Transform;
    }

    static NPC_ShadowKnight ShadowKnight(
        WalkerGround ground,
        float x,
        int facing = 1,
        NPCState starting = NPCState.IDLE
    ) =>
        ground.Walker<NPC_ShadowKnight>(
            x,
            facing,
            k =>
            {
                k.hitTestPivot = Point(ground, k, "Strike", 1.6f, 1);
                k.startingState = starting;
            }
        );

    static NPC_FatMushroom Mushroom(WalkerGround ground, float x, int facing = 1) =>
        ground.Walker<NPC_FatMushroom>(
            x,
            facing,
            m => m.hitTestPivot = Point(ground, m, "Belly", 1.4f, 0.8f)
        );

    static NPC_Knight Knight(WalkerGround ground, float x, int facing = 1) =>
        ground.Walker<NPC_Knight>(
            x,
            facing,
            k =>
            {
                k.hitTestPivot = Point(ground, k, "Strike", 1.5f, 1);
                k.raycastBackPivot = Point(ground, k, "Back", -1, 0.1f);
            }
        );

    /// <summary>
    /// The return value is dropped; the tests judge a blow by the hit points and state that follow.
    /// </summary>
    static void Blow(NPC_EnemyBase npc, DamageType type = DamageType.Slash) =>
        npc.OnDamage(type, 1, npc.Transform.Position, Vector2.Zero, 0, false, null);

    /// <summary>
    /// He starts with 10 points. A guarded blow leaves 10 and puts him in BLOCKING, and one that
    /// lands leaves 9 and puts him in DAMAGED. The third row differs from the first only in damage
    /// type, and the fourth only in state, so each exception is tested by itself.
    /// </summary>
    [Theory]
    [InlineData(NPCState.IDLE, DamageType.Slash, true)]
    [InlineData(NPCState.RUNNING, DamageType.Piercing, true)]
    [InlineData(NPCState.IDLE, DamageType.Explosion, false)]
    [InlineData(NPCState.ATTACKING, DamageType.Slash, false)]
    public void A_shadow_knight_guards_every_blow_but_an_explosion_or_one_that_finds_him_swinging(
        NPCState doing,
        DamageType type,
        bool guarded
    )
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, 10);
        var knight = ShadowKnight(ground, 0);
        // Gives him Varik, in front at x = 10, as his target. With the target behind him, the same
        // blow would land.
        knight.ResetTarget();
        knight.SetState(doing);
        Blow(knight, type);
        Assert.Equal(guarded ? 10 : 9, knight.HitPoints);
        Assert.Equal(guarded ? NPCState.BLOCKING : NPCState.DAMAGED, knight.CurrentState);
    }

    [Fact]
    public void A_blow_on_a_shadow_knight_whose_target_stands_behind_him_lands_while_he_turns()
    {
        using var ground = new WalkerGround();
        // He stands unaware, his back to Varik, long enough that nothing keeps him from turning.
        ground.Put(ground.Game.Varik, -6);
        var knight = ShadowKnight(ground, 0, starting: NPCState.STATIC);
        ground.Seconds(0.6f);
        knight.ResetTarget();
        Blow(knight);
        Assert.Equal(9, knight.HitPoints);
        // No step runs after the blow, so he has to be facing left by the time OnDamage returns.
        Assert.Equal(-1, knight.Direction);
    }

    // Each guarded blow starts the guard time over on the two knights; the mushroom braces once and its
    // guard runs out on time however often it is struck.
    [Theory]
    [InlineData("shadow", 1.5f, true)]
    [InlineData("knight", 1f, true)]
    [InlineData("mushroom", 1f, false)]
    public void Guarded_blows_restart_a_knights_guard_but_not_a_mushrooms(
        string kind,
        float blockTime,
        bool restarts
    )
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, 10);
        NPC_Basic walker = kind switch
        {
            "shadow" => ShadowKnight(ground, 0),
            "knight" => Knight(ground, 0),
            _ => Mushroom(ground, 0),
        };
        walker.ResetTarget();
        // The knight is sent running, so his first blow is what raises the guard. The other two
        // start with it already up.
        walker.SetState(kind == "knight" ? NPCState.RUNNING : NPCState.BLOCKING);
        Blow(walker);
        Assert.Equal(NPCState.BLOCKING, walker.CurrentState);
        ground.Seconds(blockTime * 0.7f);
        Blow(walker);
        Assert.Equal(NPCState.BLOCKING, walker.CurrentState);
        // By now 1.2 block times have passed since the first blow but only 0.5 since the second.
        // For the shadow knight that is 1.8 seconds against a guard of 1.5, so he can still be
        // blocking only if the second blow restarted it.
        ground.Seconds(blockTime * 0.5f);
        Assert.Equal(restarts, walker.CurrentState == NPCState.BLOCKING);
        // Neither blow may cost a point, so the mushroom's guard has to hold for the second one as
        // well.
        Assert.Equal(walker.MaxHitPoints, walker.HitPoints);
    }

    [Fact]
    public void A_knight_takes_a_blow_on_patrol_and_guards_the_same_blow_while_he_chases()
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, 10);
        var knight = Knight(ground, 0);
        knight.ResetTarget();
        knight.SetState(NPCState.PATROLLING);
        Blow(knight);
        Assert.Equal(9, knight.HitPoints);
        Assert.Equal(NPCState.DAMAGED, knight.CurrentState);

        // Puts the second blow in a later frame than the first. Setting RUNNING then takes him out
        // of DAMAGED, so only the chase differs from the blow on patrol.
        ground.Seconds(0.1f);
        knight.SetState(NPCState.RUNNING);
        Blow(knight);
        Assert.Equal(9, knight.HitPoints);
        Assert.Equal(NPCState.BLOCKING, knight.CurrentState);
    }

    [Fact]
    public void About_one_fat_mushroom_in_four_braces_against_its_first_blow_and_a_braced_one_never_staggers()
    {
        using var ground = new WalkerGround(-100, 100);
        ground.Put(ground.Game.Varik, 60);
        var mushrooms = new List<NPC_FatMushroom>();
        // Spaced 4.5 apart from -90 to 85.5, they all fit on the ground between -100 and 100.
        for (var i = 0; i < 40; i++)
            mushrooms.Add(Mushroom(ground, -90 + i * 4.5f));
        foreach (var m in mushrooms)
            Blow(m);
        // ToList fixes the group now. A lazy query would be evaluated again later and follow the
        // states as they change.
        var braced = mushrooms.Where(m => m.CurrentState == NPCState.BLOCKING).ToList();
        // One in four of 40 is 10 on average. The choice is random, so the range is wide on both
        // sides.
        Assert.InRange(braced.Count, 4, 18);
        Assert.All(braced, m => Assert.Equal(5, m.HitPoints));
        Assert.All(
            mushrooms.Except(braced),
            m =>
            {
                Assert.Equal(4, m.HitPoints);
                Assert.Equal(NPCState.DAMAGED, m.CurrentState);
            }
        );

        // Struck again and again while it braces, a mushroom loses nothing.
        ground.Game.Step();
        foreach (var m in braced)
        {
            Blow(m);
            Assert.Equal(5, m.HitPoints);
            Assert.Equal(NPCState.BLOCKING, m.CurrentState);
        }
    }

    [Theory]
    [InlineData("shadow")]
    [InlineData("knight")]
    [InlineData("mushroom")]
    public void Each_of_them_facing_left_chases_a_sibling_to_the_left(string kind)
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, -8);
        NPC_Basic walker = kind switch
        {
            "shadow" => ShadowKnight(ground, 4, -1),
            "knight" => Knight(ground, 4, -1),
            _ => Mushroom(ground, 4, -1),
        };
        Assert.True(ground.Until(walker, NPCState.RUNNING, 2));
        // Measured from where the chase begins. More than one unit to the left in 0.3 seconds
        // means over 3 units a second, which rules out mere drift.
        var from = walker.Transform.Position.X;
        ground.Seconds(0.3f);
        Assert.Equal(-1, walker.Direction);
        Assert.True(walker.Transform.Position.X < from - 1);
    }

    [Fact]
    public void A_shadow_knight_squares_up_to_a_target_behind_him_as_he_swings_without_a_turn()
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, -3);
        var knight = ShadowKnight(ground, 0);
        knight.ResetTarget();
        ground.Seconds(0.6f);
        knight.SetState(NPCState.ATTACKING);
        // Before, the swing's start turned him through the turning state, which replaced the swing.
        Assert.Equal(NPCState.ATTACKING, knight.CurrentState);
        Assert.Equal(-1, knight.Direction);
        // Read after the swing has started and before it lands. The loss of exactly 3 shows that
        // the blow struck on the left, the side he turned to.
        var hp = ground.Game.Varik.playerInfo!.CurrentHP;
        ground.Seconds(0.55f);
        Assert.Equal(hp - 3, ground.Game.Varik.playerInfo.CurrentHP);
    }
}
