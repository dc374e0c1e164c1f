/*
 * Checks the bandit's dance of dashes, his slash and his refusal to dash when cornered, and then
 * that a creature's pacing does not depend on other random draws. Duelist tests get their fighter
 * from Bandit, which hangs on the pivots he needs, and either let him act by himself or force a
 * state with SetState. The pacing test lays a fresh ground for each run and compares the two
 * recorded paths.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Enemies.Walkers;

public class DuelistTests
{
    /// <summary>
    /// The pivots hang from the sprite's transform, so their places are relative to it: one 0.6
    /// behind and three in front. A test that drives him by hand passes STATIC as the starting
    /// state.
    /// </summary>
    static NPC_Bandit Bandit(WalkerGround ground, float x, NPCState starting = NPCState.IDLE) =>
        ground.Walker<NPC_Bandit>(
            x,
            setUp: b =>
            {
                b.startingState = starting;
                var back = new SceneObject(ground.Run, "Back", b.npcSprite!.Transform);
                back.Transform.LocalPosition = new Vector3(-0.6f, 0.5f, 0);
                b.backwardHitTestPivot = back.Transform;
                // The three points of the slash lie 0.8 apart, reaching 2.4 in front of him.
                foreach (var reach in new[] { 0.8f, 1.6f, 2.4f })
                {
                    var pivot = new SceneObject(ground.Run, "Slash", b.npcSprite.Transform);
                    pivot.Transform.LocalPosition = new Vector3(reach, 0.6f, 0);
                    b.attackPivots.Add(pivot.Transform);
                }
            }
        );

    static void Hit(NPC_EnemyBase npc, int amount = 1) =>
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
    public void A_bandit_takes_his_stance_dashes_no_more_than_his_allowance_and_draws_it_anew_after_a_slash()
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, 12);
        var bandit = Bandit(ground, 0);
        Assert.True(ground.Until(bandit, NPCState.ACTION_A, 3));

        // Varik steps in close and stays: the bandit dances, then cuts.
        ground.Put(ground.Game.Varik, bandit.Transform.Position.X + 4);
        var most = 0;
        var seenDash = false;
        // Ends at the slash or after 4 s, and the first check below tells which. The dash count is
        // compared with the allowance on each frame, since a look at the end alone could miss a
        // moment of excess.
        for (var t = 0f; t < 4 && bandit.CurrentState != NPCState.ATTACKING; t += 1f / 60)
        {
            seenDash |= bandit.CurrentState == NPCState.ACTION_B;
            most = Math.Max(most, bandit.DashCount);
            Assert.InRange(bandit.DashCount, 0, bandit.DashAllowance);
            ground.Game.Step();
        }
        Assert.Equal(NPCState.ATTACKING, bandit.CurrentState);
        Assert.True(seenDash);
        // At least one dash must have been counted, so a bandit that cut at once would fail here.
        Assert.InRange(most, 1, NPC_Bandit.MAX_DASH_COUNT);

        // Back in IDLE the count is 0 again. The new allowance is only held to its range, because
        // a fresh draw may repeat the old number.
        Assert.True(ground.Until(bandit, NPCState.IDLE, 1.2f));
        Assert.Equal(0, bandit.DashCount);
        Assert.InRange(bandit.DashAllowance, NPC_Bandit.MIN_DASH_COUNT, NPC_Bandit.MAX_DASH_COUNT);
    }

    [Fact]
    public void A_blow_during_the_slash_costs_health_but_the_cut_goes_on()
    {
        using var ground = new WalkerGround();
        var bandit = Bandit(ground, 0);
        ground.Seconds(0.1f);
        // Forced into the slash, so that the blow surely falls during it and not in a stance or a
        // dash.
        bandit.SetState(NPCState.ATTACKING);
        Hit(bandit, 2);
        Assert.Equal(NPCState.ATTACKING, bandit.CurrentState);
        Assert.Equal(10, bandit.HitPoints);
        // A second outlasts the slash, so the next blow finds him open to a stagger.
        ground.Seconds(1);
        // Once the cut is done, blows stagger him again.
        Hit(bandit);
        Assert.Equal(NPCState.DAMAGED, bandit.CurrentState);
    }

    [Fact]
    public void A_bandit_with_a_wall_in_front_and_a_drop_behind_has_no_room_to_dash()
    {
        // The ground ends just behind him; a wall stands just in front.
        using var ground = new WalkerGround(0, 20);
        var wall = new SceneObject(ground.Run, "Wall") { Layer = Layers.NameToIndex("Geometry") };
        // The wall is 0.4 wide, so its near face is at x 2, 1.7 ahead of the bandit at 0.3. The
        // ground ends at 0, which leaves 0.3 behind him.
        wall.Transform.Position = new Vector3(2.2f, 2, 0);
        wall.AddComponent<BoxShape>().Size = new Vector2(0.4f, 4);
        var bandit = Bandit(ground, 0.3f, NPCState.STATIC);
        ground.Seconds(0.1f);
        // The dash is refused within this very call: no step runs before the checks, the state is
        // already IDLE, and the refused dash is not counted.
        bandit.SetState(NPCState.ACTION_B);
        Assert.Equal(NPCState.IDLE, bandit.CurrentState);
        Assert.Equal(0, bandit.DashCount);
    }
}

public class CreatureChanceTests
{
    // Where a pacing bandit is each half second for a few seconds, with the siblings far away.
    static float[] Pacing(int drawsBefore)
    {
        using var ground = new WalkerGround(-60, 60);
        foreach (var sibling in ground.Siblings)
            ground.Put(sibling, 58);
        // These draws are taken before the bandit exists, so they would shift his path if his
        // pacing depended on how far the run's own sequence had advanced.
        for (var i = 0; i < drawsBefore; i++)
            ground.Run.Random.Range(0f, 1f);
        var bandit = ground.Walker<NPC_Bandit>(0);
        var path = new float[8];
        for (var i = 0; i < path.Length; i++)
        {
            ground.Seconds(0.5f);
            path[i] = bandit.Transform.Position.X;
        }
        return path;
    }

    [Fact]
    public void A_creature_paces_the_same_whatever_else_drew_on_the_run_first()
    {
        var quiet = Pacing(0);
        // Guards the comparison below: two bandits that stood still would also have equal paths.
        Assert.Contains(quiet, x => MathF.Abs(x) > 0.5f); // it does walk
        // The eight positions must match exactly, with no tolerance.
        Assert.Equal(quiet, Pacing(37));
    }
}
