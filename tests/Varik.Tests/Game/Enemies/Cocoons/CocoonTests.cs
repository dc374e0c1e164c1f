/*
 * Tests a cocoon together with the flying pests it lets out. The cocoons of a run share one
 * ScenePool of eight pests; an alerted cocoon wakes sleeping ones from it, and a pest that dies
 * goes back to sleep there to be woken again. What alerts a cocoon depends on its alertEvent:
 * sight, a blow, or neither. A pest hovers over Varik, dives at the spot he stood on and bursts.
 * The tests need a WalkerGround with content, because the cocoon comes from a template.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Cocoons;

public class CocoonTests
{
    /// <summary>
    /// Places a cocoon made from the template at the given x. The alert kind and setUp are applied
    /// before the first step, so that its first frame already runs with them. That step is also
    /// needed for the pool, which the tests read straight after this call.
    /// </summary>
    static NPC_Cocoon Cocoon(
        WalkerGround ground,
        float x,
        NPC_Cocoon.AlertEvent alert,
        Action<NPC_Cocoon>? setUp = null
    )
    {
        var made = ground.Run.Instantiate(
            ground.Run.Content.Load<Template>("NPC/NPC_Cocoon")!,
            new Vector3(x, 0.5f, 0)
        );
        var cocoon = made.GetComponent<NPC_Cocoon>()!;
        cocoon.alertEvent = alert;
        setUp?.Invoke(cocoon);
        ground.Game.Step();
        return cocoon;
    }

    /// <summary>
    /// Gives the siblings 500 hit points, so that bursts over many seconds do not kill Varik and
    /// take away the pests' target.
    /// </summary>
    static void Hardy(WalkerGround ground)
    {
        foreach (var sibling in ground.Siblings)
        {
            sibling.playerInfo!.MaxHP = 500;
            sibling.playerInfo.CurrentHP = 500;
        }
    }

    /// <summary>
    /// The pool lists sleeping pests as well, so the active ones are picked out. The result is a
    /// snapshot: a pest killed later stays in a list taken earlier. A cocoon must have been made
    /// first, or there is no pool to read.
    /// </summary>
    static List<NPC_CocoonPest> Out(WalkerGround ground) =>
        ScenePool<NPC_CocoonPest>.Of(ground.Run)!.Items.Where(p => p.Object.ActiveSelf).ToList();

    /// <summary>
    /// 99 points are far more than a pest or a cocoon has, and the blow carries no shove.
    /// </summary>
    static void Kill(NPC_EnemyBase npc) =>
        npc.OnDamage(DamageType.Slash, 99, npc.Transform.Position, Vector2.Zero, 0, false, null);

    [Fact]
    public void A_cocoon_that_sees_varik_lets_out_a_pest_a_second_up_to_four_and_replaces_one_he_swats()
    {
        using var ground = new WalkerGround(withContent: true);
        Hardy(ground);
        var cocoon = Cocoon(ground, 0, NPC_Cocoon.AlertEvent.OnSight);
        // The pests are made up front and asleep, so letting one out only wakes it.
        Assert.Equal(8, ScenePool<NPC_CocoonPest>.Of(ground.Run)!.Items.Count);
        Assert.Empty(Out(ground));
        ground.Seconds(1);
        // Varik at 30 is out of its sight of 20; nothing stirs.
        Assert.False(cocoon.IsAlerted);
        ground.Put(ground.Game.Varik, 8);
        ground.Seconds(1.2f);
        Assert.True(cocoon.IsAlerted);
        // At one a second, 1.2 s gives one or two pests, depending on when the first of them falls
        // due.
        Assert.InRange(cocoon.SpawnedPestCount, 1, 2);
        ground.Seconds(2.5f);
        Assert.Equal(4, cocoon.SpawnedPestCount);
        Assert.Equal(4, Out(ground).Count);
        // Time enough for a fifth, and four still sleep in the pool, so it is the cocoon's own
        // limit that holds the count at four.
        ground.Seconds(1.5f);
        Assert.Equal(4, cocoon.SpawnedPestCount);
        // They hover above him, not at the nest.
        Assert.All(Out(ground), p => Assert.True(p.Transform.Position.Y > 1.5f));
        var swatted = Out(ground)[0];
        Kill(swatted);
        Assert.False(swatted.Object.ActiveSelf);
        // The count drops within the killing call itself, without a step, and that frees the place
        // for the replacement a second later.
        Assert.Equal(3, cocoon.SpawnedPestCount);
        ground.Seconds(1.2f);
        Assert.Equal(4, cocoon.SpawnedPestCount);
    }

    [Fact]
    public void A_pest_hovers_over_varik_then_dives_at_the_spot_he_stood_on_and_bursts_there()
    {
        using var ground = new WalkerGround(withContent: true);
        Hardy(ground);
        ground.Put(ground.Game.Varik, 6);
        var cocoon = Cocoon(ground, 0, NPC_Cocoon.AlertEvent.OnSight);
        ground.Seconds(1.2f);
        var pest = Out(ground)[0];
        // The wait below is 8 s because the dive may come as late as 7 s.
        Assert.InRange(pest.DiveTime, 5, 7);
        Assert.True(ground.Until(pest, NPCState.ATTACKING, 8));
        // The sting is awake for the dive only; the spot is where Varik stood as it set off.
        Assert.True(pest.DamageTriggerActive);
        // Read before another step runs, while Varik still stands where he stood when the dive
        // began.
        Assert.Equal(ground.Game.Varik.Transform.Position.X, pest.DiveSpot.X, 0.01f);
        var hp = ground.Game.Varik.playerInfo!.CurrentHP;
        Vector3? burstAt = null;
        // The place is taken in the callback, since a pest back in the pool can be moved
        // afterwards.
        pest.OnDeadCallback += p => burstAt = p.Transform.Position;
        for (var t = 0f; t < 1 && burstAt is null; t += PartyGame.Frame)
            ground.Game.Step();
        Assert.NotNull(burstAt);
        Assert.True(Vector3.Distance(burstAt!.Value, pest.DiveSpot) < 0.5f);
        Assert.False(pest.Object.ActiveSelf);
        Assert.False(pest.DamageTriggerActive);
        Assert.True(ground.Game.Varik.playerInfo.CurrentHP < hp);
        // Back in the pool, the nest soon wakes it again.
        Assert.True(ground.Until(pest, NPCState.IDLE, 2));
        Assert.True(pest.Object.ActiveSelf);
    }

    [Fact]
    public void A_pest_struck_down_again_and_again_comes_back_from_the_nest_without_the_blows_shove()
    {
        using var ground = new WalkerGround(withContent: true);
        Hardy(ground);
        ground.Put(ground.Game.Varik, 6);
        Cocoon(ground, 0, NPC_Cocoon.AlertEvent.OnSight);
        ground.Seconds(1.2f);
        var pest = Out(ground)[0];
        // Three cuts from the west, each killing it in the air with a blade's shove to the east.
        for (var strike = 0; strike < 3; strike++)
        {
            // Each round waits for the nest to wake the same pest again, which can take a second
            // or more.
            Assert.True(ground.Until(pest, NPCState.IDLE, 3), $"woken for strike {strike}");
            // One point is enough to kill it. A shove that was kept through its sleep would add up
            // over the three strikes and carry it off when it next wakes.
            pest.OnDamage(
                DamageType.Slash,
                1,
                pest.Transform.Position,
                Vector2.UnitX,
                10,
                false,
                null
            );
            Assert.False(pest.Object.ActiveSelf);
        }
        // Woken once more, it leaves the nest and loops over Varik as a fresh pest does.
        Assert.True(ground.Until(pest, NPCState.IDLE, 3));
        var farthest = 0f;
        // The loop ends early if the pest leaves IDLE, so only its hovering is measured and not
        // its dive.
        for (var t = 0f; t < 2 && pest.CurrentState == NPCState.IDLE; t += PartyGame.Frame)
        {
            ground.Game.Step();
            farthest = MathF.Max(
                farthest,
                MathF.Abs(pest.Transform.Position.X - ground.Game.Varik.Transform.Position.X)
            );
        }
        Assert.True(farthest < 10, $"it strayed {farthest} from Varik");
    }

    [Fact]
    public void A_pest_loops_through_a_wall_and_a_creature_without_a_bump_and_still_bursts_on_its_dive_spot()
    {
        using var ground = new WalkerGround(withContent: true);
        Hardy(ground);
        ground.Put(ground.Game.Varik, 6);
        // A pillar of rock and a floating creature stand where its loop over Varik swings back and forth.
        var wall = new SceneObject(ground.Run, "Wall") { Layer = Layers.Geometry };
        // The wall covers x from 9.5 to 10.5 and heights from 0 to 12, so the pest cannot get
        // round it by flying over it at hovering height.
        wall.Transform.Position = new Vector3(10, 6, 0);
        wall.AddComponent<BoxShape>().Size = new Vector2(1, 12);
        var creature = new SceneObject(ground.Run, "Creature")
        {
            Layer = Layers.Enemies,
            Tag = "Enemy",
        };
        creature.Transform.Position = new Vector3(2, 6.5f, 0);
        // Without gravity or rotation the creature stays exactly where it is put unless something
        // pushes it, which lets the last check compare for equality.
        creature.AddComponent(new Body { GravityScale = 0, FreezeRotation = true });
        creature.AddComponent<BoxShape>().Size = new Vector2(1, 11);
        Cocoon(ground, 0, NPC_Cocoon.AlertEvent.OnSight);
        ground.Seconds(1.2f);
        var pest = Out(ground)[0];
        float least = float.MaxValue,
            most = float.MinValue;
        // Stepped by hand instead of with Until, because the outermost points of the loop must be
        // noted in each frame.
        for (var t = 0f; t < 8 && pest.CurrentState != NPCState.ATTACKING; t += PartyGame.Frame)
        {
            ground.Game.Step();
            least = MathF.Min(least, pest.Transform.Position.X);
            most = MathF.Max(most, pest.Transform.Position.X);
        }
        Assert.Equal(NPCState.ATTACKING, pest.CurrentState);
        // 1.5 is the creature's far face (2 - 0.5) and 10.5 the wall's (10 + 0.5), so the pest
        // went right through both.
        Assert.True(least < 1.5f && most > 10.5f, $"its loop ran from {least} to {most}");
        Vector3? burstAt = null;
        pest.OnDeadCallback += p => burstAt = p.Transform.Position;
        for (var t = 0f; t < 1 && burstAt is null; t += PartyGame.Frame)
            ground.Game.Step();
        Assert.NotNull(burstAt);
        Assert.True(Vector3.Distance(burstAt!.Value, pest.DiveSpot) < 0.5f);
        // Nothing it passed through was pushed aside.
        Assert.Equal(new Vector3(2, 6.5f, 0), creature.Transform.Position);
    }

    /// <summary>
    /// Holding on at the water's edge and swimming under water are separate flags on the player,
    /// and either one has to make the pest lose him.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pest_whose_sibling_swims_loses_him_never_dives_and_bursts_when_its_life_runs_out(
        bool holdingOnAtTheEdge
    )
    {
        using var ground = new WalkerGround(withContent: true);
        Hardy(ground);
        ground.Put(ground.Game.Varik, 6);
        var cocoon = Cocoon(ground, 0, NPC_Cocoon.AlertEvent.OnSight);
        ground.Seconds(1.2f);
        var pest = Out(ground)[0];
        // Set again before each step, so that whatever the step does to Varik's state cannot bring
        // him out of the water for the next frame.
        void InTheWater()
        {
            if (holdingOnAtTheEdge)
                ground.Game.Varik.isGrabbingOnWater = true;
            else
                ground.Game.Varik.currentState = PlayerState.SWIMMING_UNDERWATER;
        }
        var dive = false;
        var dead = false;
        // 10.5 s is well past the latest dive time of 7 s, so a dive that does not come was given
        // up and not merely late.
        for (var t = 0f; t < 10.5f && !dead; t += PartyGame.Frame)
        {
            InTheWater();
            ground.Game.Step();
            // Remembers a dive from any frame, since the state alone would have moved on by the
            // end.
            dive |= pest.CurrentState == NPCState.ATTACKING;
            dead = !pest.Object.ActiveSelf;
        }
        Assert.False(dive);
        Assert.True(dead);
    }

    [Fact]
    public void Two_cocoons_share_eight_pests_and_the_survivor_keeps_them_when_the_other_is_gone()
    {
        using var ground = new WalkerGround(withContent: true);
        Hardy(ground);
        // Alerted by a blow only, both cocoons stay quiet until the test strikes one.
        var first = Cocoon(ground, -5, NPC_Cocoon.AlertEvent.OnAttacked);
        var second = Cocoon(ground, 5, NPC_Cocoon.AlertEvent.OnAttacked);
        var pool = ScenePool<NPC_CocoonPest>.Of(ground.Run)!;
        Assert.Same(pool, second.Pool);
        // Eight and not sixteen: the second cocoon joined the pool that the first had made.
        Assert.Equal(8, pool.Items.Count);
        // A cocoon killed before is gone when the area is visited again.
        ground.Run.Destroy(first.Object);
        // The step lets the destruction take effect before the pool is looked at.
        ground.Game.Step();
        Assert.Same(pool, ScenePool<NPC_CocoonPest>.Of(ground.Run));
        Assert.All(pool.Items, p => Assert.True(p.Exists()));
        ground.Put(ground.Game.Varik, 10);
        // A single point alerts the cocoon without killing it.
        second.OnDamage(
            DamageType.Slash,
            1,
            second.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );
        Assert.Equal(NPCState.DAMAGED, second.CurrentState);
        Assert.True(second.IsAlerted);
        ground.Seconds(2.5f);
        // The survivor can still wake pests, though the cocoon that was there first is gone.
        Assert.True(second.SpawnedPestCount >= 2);
        // The last one to go takes the pool with it.
        ground.Run.Destroy(second.Object);
        ground.Game.Step();
        // With no cocoon left, Of returns null, so a caller that may outlive the last one has to
        // allow for that.
        Assert.Null(ScenePool<NPC_CocoonPest>.Of(ground.Run));
    }

    [Fact]
    public void A_sealed_cocoon_lets_nothing_out_until_it_bursts_into_shards_and_two_to_four_pests()
    {
        using var ground = new WalkerGround(withContent: true);
        Hardy(ground);
        ground.Put(ground.Game.Varik, 6);
        // With this kind neither Varik in plain sight at 6 nor the blow below alerts the cocoon.
        var cocoon = Cocoon(ground, 0, NPC_Cocoon.AlertEvent.OnSequence);
        cocoon.OnDamage(
            DamageType.Slash,
            1,
            cocoon.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );
        // Long enough for three pests from an alerted cocoon, and for the flinch to end in IDLE.
        ground.Seconds(3);
        Assert.Equal(0, cocoon.SpawnedPestCount);
        Assert.Equal(NPCState.IDLE, cocoon.CurrentState);
        // Copied before the kill, so that the checks below hold the same pieces whatever the burst
        // does to the list.
        var shards = cocoon.listDeadPhysicPieces.ToList();
        Kill(cocoon);
        Assert.Equal(NPCState.DEAD, cocoon.CurrentState);
        // Checked without a step in between: the burst lets its pests out within the killing call.
        Assert.InRange(cocoon.SpawnedPestCount, 2, 4);
        Assert.Equal(cocoon.SpawnedPestCount, Out(ground).Count);
        // The whole shell is switched off and the loose pieces on, so the two are not solid at the
        // same time.
        Assert.False(cocoon.containerGeometryCollider!.ActiveSelf);
        Assert.True(cocoon.containerPhysicPieces!.ActiveSelf);
        ground.Seconds(0.1f);
        // The shards must have left the container, so that they no longer move or vanish with it.
        Assert.All(
            shards,
            s => Assert.NotSame(cocoon.containerPhysicPieces.Transform, s.Transform.Parent)
        );
        Assert.Contains(shards, s => s.Velocity.Length() > 1);
        // Its burst still counts them as they die, though it spawns no more.
        var burst = cocoon.SpawnedPestCount;
        Kill(Out(ground)[0]);
        Assert.Equal(burst - 1, cocoon.SpawnedPestCount);
        // Two seconds would be enough for an alerted cocoon to replace the dead pest, so an
        // unchanged number shows that a dead one does not.
        ground.Seconds(2);
        Assert.Equal(burst - 1, Out(ground).Count(p => p.CurrentState != NPCState.DEAD));
    }
}
