/*
 * Drives small creatures built from content templates through a stepped game and checks their
 * states, positions, hit points and removal against elapsed time. A test takes its scene from
 * Meadow, adds a creature through Make (the swallows by way of Swallow), strikes it with Hit, and
 * lets time pass with Step, Seconds or Until. Hit is judged at once, so state read straight after
 * it shows what the blow itself did, while state read after a step shows what the creature's own
 * updates made of it. The ground owns the run and is disposed at the end of each test.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Small;

public class SmallCreatureTests
{
    /// <summary>
    /// Varik stands 30 away from a creature made at 0 and the other two at least 50, so no sibling
    /// is within the hopper's reach of 7 until a test moves one. The caller disposes the ground.
    /// </summary>
    static WalkerGround Meadow()
    {
        var ground = new WalkerGround(-60, 60, withContent: true);
        ground.Put(ground.Game.Varik, 30);
        ground.Put(ground.Game.Ruvid, -50);
        ground.Put(ground.Game.Revud, -55);
        ground.Game.Step();
        return ground;
    }

    /// <summary>
    /// Runs setUp inside the same Building scope as the instantiation and before the step, so
    /// fields it sets are in place when the game next steps. T must be a component that
    /// GetComponent finds on the instantiated object.
    /// </summary>
    static T Make<T>(WalkerGround ground, string template, float x, Action<T>? setUp = null)
        where T : Component
    {
        T made;
        using (ground.Run.Building())
        {
            var o = ground.Run.Instantiate(
                ground.Run.Content.Load<Template>(template)!,
                new Vector3(x, 0, 0)
            );
            made = o.GetComponent<T>()!;
            setUp?.Invoke(made);
        }
        ground.Game.Step();
        return made;
    }

    /// <summary>
    /// The result says the blow was taken, not that it hurt: an amount of 0 also returns true for
    /// the crow and the swallow.
    /// </summary>
    static bool Hit(NPC_EnemyBase npc, int amount) =>
        npc.OnDamage(
            DamageType.Slash,
            amount,
            npc.Transform.Position,
            Vector2.UnitX,
            0,
            false,
            null
        );

    [Fact]
    public void A_crow_startled_by_a_harmless_blow_flies_50_to_56_off_and_up_and_fades_away_at_the_end()
    {
        using var ground = Meadow();
        var crow = Make<NPC_Crow>(ground, "NPC/NPC_Crow", 0);
        // The goal is already settled after the single step in Make, so the whole flight can be
        // predicted from it.
        var goal = crow.FinalPosition;
        Assert.InRange(MathF.Abs(goal.X), 50, 56);
        Assert.InRange(goal.Y, 3, 39);

        Assert.True(Hit(crow, 0));
        Assert.Equal(NPCState.DAMAGED, crow.CurrentState);
        Assert.True(ground.Until(crow, NPCState.RUNNING, 0.1f));
        // Direction is expected to have the opposite sign to the flight: a goal at X -52 gives 1.
        Assert.Equal(goal.X < 0 ? 1 : -1, crow.Direction);

        var perch = crow.Object.FindChild("Sprite/Perch")!.GetComponent<SpriteRenderer>()!;
        // Straight-line distance at 13.5 a second: a goal of (52, 20) is about 55.7 away and takes
        // about 4.1 seconds.
        var flight = Vector3.Distance(Vector3.Zero, goal) / 13.5f;
        ground.Seconds(flight * 0.5f);
        Assert.True(crow.Object.Exists());
        Assert.True(perch.Color.Alpha > 0.99f, "still solid half way");
        var halfway = crow.Transform.Position;
        Assert.True(MathF.Sign(halfway.X) == MathF.Sign(goal.X) && halfway.Y > 0.5f, "on its way");
        // Together with the first half this makes 1.1 flights plus 0.7 seconds, which leaves room
        // for the fade after arrival.
        ground.Seconds(flight * 0.6f + 0.7f);
        Assert.False(crow.Object.Exists(), "faded out and gone once there");
    }

    [Fact]
    public void A_damaging_blow_drops_the_crow_in_a_puff_of_feathers()
    {
        using var ground = Meadow();
        var crow = Make<NPC_Crow>(ground, "NPC/NPC_Crow", 0);
        Assert.True(Hit(crow, 1));
        Assert.Equal(NPCState.DEAD, crow.CurrentState);
        // The two waits bracket the removal between 1.3 and 1.7 seconds after death.
        ground.Seconds(1.3f);
        Assert.True(crow.Object.Exists());
        ground.Seconds(0.4f);
        Assert.False(crow.Object.Exists());
    }

    /// <summary>
    /// The destination is a Transform, so a bare scene object stands in the air to mark it.
    /// </summary>
    static NPC_Bird Swallow(WalkerGround ground, float fromX, float toX, float y)
    {
        var end = new SceneObject(ground.Run, "Bird End");
        end.Transform.Position = new Vector3(toX, y, 0);
        return Make<NPC_Bird>(
            ground,
            "NPC/NPC_Bird",
            fromX,
            bird =>
            {
                // Make instantiates at height 0, so the bird is lifted to its flying height here,
                // before its first step.
                bird.Transform.Position = new Vector3(fromX, y, 0);
                bird.destinationPoint = end.Transform;
            }
        );
    }

    [Fact]
    public void A_swallow_waits_a_breath_then_crosses_at_15_a_second_and_is_gone_where_it_was_sent()
    {
        using var ground = Meadow();
        var bird = Swallow(ground, 10, 40, 3);
        Assert.Equal(NPCState.IDLE, bird.CurrentState);
        ground.Seconds(0.05f);
        Assert.Equal(10, bird.Transform.Position.X, 3);
        // About 1.1 seconds have passed: a wait of roughly 0.1, then one second at 15, so 10 + 15
        // = 25. Precision 0 compares whole numbers.
        ground.Seconds(0.05f + 1);
        Assert.Equal(1, bird.Direction);
        Assert.Equal(25, bird.Transform.Position.X, 0);
        Assert.Equal(3, bird.Transform.Position.Y, 3);
        // The 30 units take 2 seconds and the wait 0.1, so by 2.2 seconds it has arrived and been
        // removed.
        ground.Seconds(1.1f);
        Assert.False(bird.Object.Exists());
    }

    [Fact]
    public void A_harmless_blow_leaves_a_swallow_flying_but_any_real_one_drops_it_at_once_in_a_drift_of_feathers()
    {
        using var ground = Meadow();
        var bird = Swallow(ground, 10, 40, 3);
        ground.Seconds(0.5f);
        Assert.True(Hit(bird, 0));
        ground.Game.Step();
        Assert.NotEqual(NPCState.DEAD, bird.CurrentState);
        var x = bird.Transform.Position.X;
        ground.Seconds(0.2f);
        // At 15 a second, 0.2 seconds covers 3 units, so more than 2 shows the blow did not stop
        // it.
        Assert.True(bird.Transform.Position.X > x + 2, "still on its way");

        // Looked up while the bird is alive, because its object is gone one step after the fatal
        // blow.
        var feathers = bird.Object.FindChild("Swallow Feathers")!;
        Assert.True(Hit(bird, 1));
        ground.Game.Step();
        Assert.False(bird.Object.Exists());
        Assert.True(
            feathers.Exists() && feathers.ActiveInHierarchy,
            "the feathers stay in the air"
        );
        ground.Seconds(2.1f);
        Assert.False(feathers.Exists());
    }

    [Fact]
    public void The_dummy_outlasts_an_unbroken_flurry_of_blows_but_one_blow_of_500_breaks_it()
    {
        using var ground = Meadow();
        var dummy = Make<NPC_Dummy>(ground, "NPC/NPC_Dummy", 0);
        Assert.Equal(4.2f, dummy.GUIStatsHeight);
        // Twenty blows of 60, one a frame: more than its 500 in all, far more than the reel restarts.
        for (var i = 0; i < 20; i++)
        {
            Assert.True(Hit(dummy, 60));
            Assert.NotEqual(NPCState.DEAD, dummy.CurrentState);
            // Read before any step, so the hit points must be full again by the time OnDamage
            // returns.
            Assert.Equal(500, dummy.HitPoints);
            ground.Game.Step();
        }
        Assert.True(dummy.Object.Exists());
        Hit(dummy, 500);
        ground.Game.Step();
        Assert.False(dummy.Object.Exists());
    }

    [Fact]
    public void The_hopper_springs_up_at_a_sibling_within_7_once_a_second_and_one_blow_pops_it()
    {
        using var ground = Meadow();
        var hopper = Make<NPC_Jumper>(ground, "NPC/NPC_Jumper", 0);
        ground.Seconds(1);
        Assert.Equal(NPCState.IDLE, hopper.CurrentState);

        ground.Put(ground.Game.Varik, 5);
        Assert.True(ground.Until(hopper, NPCState.JUMPING, 1));
        var top = 0f;
        // Until stopped inside the first jump, so that one is counted already and jumping starts
        // true; only a change into JUMPING adds another.
        var jumps = 1;
        var jumping = true;
        // With a second in the air and at least one at rest, the second jump starts after 2
        // seconds at the earliest and a third after 4, outside this window.
        for (var t = 0f; t < 3.5f; t += PartyGame.Frame)
        {
            ground.Game.Step();
            top = MathF.Max(top, hopper.Transform.Position.Y);
            var now = hopper.CurrentState == NPCState.JUMPING;
            if (now && !jumping)
                jumps++;
            jumping = now;
        }
        Assert.True(top > 1.5f, $"it sprang up ({top})");
        // A second in the air, then at least a second's rest before the next.
        Assert.InRange(jumps, 2, 2);

        Assert.True(Hit(hopper, 1));
        Assert.Equal(NPCState.DEAD, hopper.CurrentState);
        ground.Seconds(1.1f);
        Assert.False(hopper.Object.Exists());
    }

    [Fact]
    public void The_charmed_hopper_shakes_the_camera_at_every_blow_and_never_dies()
    {
        using var ground = Meadow();
        var hopper = Make<NPC_Jumper>(ground, "NPC/NPC_Jumper", 0, h => h.invincible = true);
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Hit(hopper, 50));
            ground.Game.Step();
            Assert.True(ground.Game.Camera.IsShaking);
            // The shake must die down before the next blow, or the following check could pass on
            // the old one.
            ground.Seconds(0.3f);
            Assert.False(ground.Game.Camera.IsShaking);
        }
        Assert.Equal(1, hopper.HitPoints);
        Assert.NotEqual(NPCState.DEAD, hopper.CurrentState);
    }

    [Fact]
    public void The_totem_never_flinches_the_same_way_twice_running_and_splits_at_the_sixth_blow()
    {
        using var ground = Meadow();
        var totem = Make<NPC_Totem>(ground, "NPC/NPC_Totem", 0);
        // Outside the range 0 to 2, so the first flinch cannot match it.
        var last = -1f;
        for (var i = 0; i < 5; i++)
        {
            Assert.True(Hit(totem, 1));
            Assert.Equal(NPCState.DAMAGED, totem.CurrentState);
            Assert.InRange(totem.LastDamageAnim, 0, 2);
            Assert.NotEqual(last, totem.LastDamageAnim);
            last = totem.LastDamageAnim;
            ground.Seconds(0.6f);
        }
        Hit(totem, 1);
        Assert.Equal(NPCState.DEAD, totem.CurrentState);
        // The fatal blow picks no new flinch, so the value of the fifth remains.
        Assert.Equal(last, totem.LastDamageAnim);
    }

    [Fact]
    public void The_vine_is_drawn_through_its_pivots_wherever_they_sway()
    {
        using var ground = Meadow();
        var vine = Make<NPC_IvyPlant>(ground, "NPC/NPC_IvyPlant", 3);
        var line = vine.Object.GetComponent<LineRenderer>()!;
        Assert.Equal(6, line.PositionCount);
        // Taken before the vine is moved, so the later comparison proves the tip followed.
        var tip = line.GetPosition(5);
        // Its bough is carried off; the swaying line goes with it.
        vine.Transform.Position = new Vector3(9, 4, 0);
        ground.Seconds(1);
        for (var i = 0; i < 6; i++)
            Assert.Equal(vine.ivyPivots[i].Position, line.GetPosition(i));
        Assert.Equal(4, line.GetPosition(0).Y, 3);
        Assert.NotEqual(tip, line.GetPosition(5));
        Assert.InRange(line.GetPosition(5).X, 8.9f, 9.6f);
    }
}
