/*
 * Pits a chaser against walls, bolts, a light seed and a sibling, and checks how it roams, picks a
 * target, eats or suffers shots, and dies. Each test builds a WalkerGround with content, puts the
 * chaser on it, then steps the game by frames or seconds and reads the chaser's public state. The
 * ground owns the run, so a test disposes it even when a helper created it. Tests about shots
 * first put the chaser to sleep, since a moving one would spoil the timing of the bolts.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Crawlers;

public class ChaserTests
{
    /// <summary>
    /// One game step runs before the chaser is handed back, so a test sees it after its first frame
    /// and not as freshly made.
    /// </summary>
    static NPC_Chaser Place(WalkerGround ground, float x)
    {
        var made = ground.Run.Instantiate(
            ground.Run.Content.Load<Template>("NPC/NPC_Chaser")!,
            new Vector3(x, 0.5f, 0)
        );
        ground.Game.Step();
        return made.GetComponent<NPC_Chaser>()!;
    }

    static SceneObject Wall(WalkerGround ground, float x)
    {
        var wall = new SceneObject(ground.Run, "Wall") { Layer = Layers.NameToIndex("Geometry") };
        // The position is the middle of the box: 12 high and centred at 5, it spans heights -1 to
        // 11, which leaves no gap at the floor.
        wall.Transform.Position = new Vector3(x, 5, 0);
        wall.AddComponent<BoxShape>().Size = new Vector2(1, 12);
        return wall;
    }

    /// <summary>
    /// The sign of the image's x scale tells the way it looks: above zero is right (1), anything
    /// else, zero included, is left (-1).
    /// </summary>
    static int Facing(NPC_Chaser chaser) => chaser.npcImage!.Transform.LocalScale.X > 0 ? 1 : -1;

    /// <summary>A bolt of the kind the siblings loose, flying along x at a speed from a side of the beast.</summary>
    static SceneObject Shot(
        WalkerGround ground,
        NPC_Chaser chaser,
        int side,
        float speed,
        string name = "Bolt"
    )
    {
        var bolt = new SceneObject(ground.Run, name)
        {
            Tag = "Proyectile",
            Layer = Layers.NameToIndex("ExcludePlayer"),
        };
        var at = chaser.Transform.Position;
        // Side and velocity have opposite signs, so the bolt flies toward the chaser from either
        // side. Side -1 at speed 20 starts 2.2 to its left and moves right at +20.
        bolt.Transform.Position = new Vector3(at.X + side * 2.2f, at.Y, 0);
        var body = bolt.AddComponent<Body>();
        body.GravityScale = 0;
        // At speed 20 the bolt covers its own width of 0.2 in a hundredth of a second, so a check
        // at frame ends alone could step past a thin shape.
        body.ContinuousCollision = true;
        bolt.AddComponent<CircleShape>().Radius = 0.1f;
        body.Velocity = new Vector2(-side * speed, 0);
        return bolt;
    }

    // A wall on each side keeps it from seeing the siblings far off.
    static (WalkerGround, NPC_Chaser) Penned()
    {
        var ground = new WalkerGround(-40, 40, withContent: true);
        Wall(ground, -19);
        Wall(ground, 19);
        return (ground, Place(ground, 0));
    }

    // Put to sleep, as level wiring may, it stands still to be shot at.
    static void Lull(WalkerGround ground, NPC_Chaser chaser)
    {
        chaser.SetState(NPC_Chaser.States.ASLEEP);
        ground.Seconds(0.3f);
    }

    [Fact]
    public void A_roaming_chaser_turns_to_walk_each_new_way_every_six_seconds()
    {
        var (ground, chaser) = Penned();
        using var _ = ground;
        Assert.Equal(NPC_Chaser.States.ROAMING, chaser.currentState);
        var first = chaser.RoamDirection;
        Assert.Equal(first, Facing(chaser));
        for (var leg = 1; leg <= 2; leg++)
        {
            // Each leg takes 6.1 + 0.2 s, so the checks come just after the turns: about 6.1 s for
            // the first and 12.4 s for the second.
            ground.Seconds(6.1f);
            // Odd legs go against the first direction and even legs with it, whichever way the
            // chaser began.
            var way = leg % 2 == 1 ? -first : first;
            Assert.Equal(way, chaser.RoamDirection);
            Assert.Equal(way, Facing(chaser));
            // The direction is read at once, but the body gets another 0.2 s to pick up speed. A
            // body at rest would give sign 0 and fail.
            ground.Seconds(0.2f);
            var moving = chaser.GetComponent<Body>()!.Velocity.X;
            Assert.Equal(way, MathF.Sign(moving));
        }
    }

    [Fact]
    public void A_chaser_rushes_the_sibling_in_play_and_its_bite_hurts()
    {
        using var ground = new WalkerGround(-40, 40, withContent: true);
        ground.Put(ground.Game.Varik, 8);
        // Health starts at a known 20, so the first drop below it marks the bite.
        ground.Game.Varik.playerInfo!.MaxHP = 20;
        ground.Game.Varik.playerInfo.CurrentHP = 20;
        var chaser = Place(ground, 0);
        ground.Seconds(0.2f);
        Assert.Equal(NPC_Chaser.States.ADVANCE_TO_TARGET, chaser.currentState);
        var bitten = false;
        for (var t = 0f; t < 4 && !bitten; t += PartyGame.Frame)
        {
            ground.Game.Step();
            bitten = ground.Game.Varik.playerInfo.CurrentHP < 20;
        }
        Assert.True(bitten, "the fangs its bite switches on never met Varik");
        Assert.Equal(1, Facing(chaser));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(20f, false)]
    public void A_slow_projectile_is_eaten_and_a_fast_one_hurts(float speed, bool eaten)
    {
        var (ground, chaser) = Penned();
        using var _ = ground;
        Lull(ground, chaser);
        // The side opposite its facing puts the bolt behind its back. The slow one, at 1 unit a
        // second from 2.2 away, needs at most about 2.2 s, inside the 3 s limit.
        var bolt = Shot(ground, chaser, -Facing(chaser), speed);
        for (var t = 0f; t < 3 && bolt.Exists(); t += PartyGame.Frame)
        {
            ground.Game.Step();
            // Stopping at the first reaction keeps the state from moving on before it is checked.
            if (chaser.currentState is NPC_Chaser.States.DAMAGED or NPC_Chaser.States.EATING)
                break;
        }
        Assert.Equal(
            eaten ? NPC_Chaser.States.EATING : NPC_Chaser.States.DAMAGED,
            chaser.currentState
        );
        Assert.Equal(eaten ? 0 : 1, chaser.HitCounter);
        // An eaten bolt is looked for only after one more step, while a fast one must outlast its
        // hit.
        ground.Game.Step();
        Assert.Equal(!eaten, bolt.Exists());
    }

    [Fact]
    public void The_fifth_fast_shot_kills_it_and_shots_while_it_reels_count_nothing()
    {
        var (ground, chaser) = Penned();
        using var _ = ground;
        var hits = new List<int>();
        // Five rounds should be enough; the limit of six ends the loop if the chaser fails to die,
        // and the list of hits then shows it.
        for (var i = 0; i < 6 && !chaser.IsDead; i++)
        {
            // Sleep is set anew each round, so every pair of shots meets a chaser that has left
            // its last reeling behind.
            Lull(ground, chaser);
            var first = Shot(ground, chaser, -Facing(chaser), 20);
            // A second shot on the heels of the first lands while it reels.
            ground.Seconds(0.12f);
            var second = Shot(ground, chaser, -Facing(chaser), 20);
            ground.Seconds(0.6f);
            // Two shots are fired each round but the count may rise by one only, which gives 1, 2,
            // 3, 4, 5.
            hits.Add(chaser.HitCounter);
            // What it did not eat falls away.
            ground.Run.DestroyImmediate(first);
            ground.Run.DestroyImmediate(second);
        }
        Assert.Equal([1, 2, 3, 4, 5], hits);
        Assert.True(chaser.IsDead);
        Assert.Equal(NPC_Chaser.States.DYING, chaser.currentState);
        Assert.Equal(Layers.NameToIndex("Heaven"), chaser.Object.Layer);
        Assert.False(chaser.npcTrigger!.ActiveInHierarchy);
        // Death is final: a later request for another state must leave it in DYING.
        chaser.SetState(NPC_Chaser.States.ROAMING);
        Assert.Equal(NPC_Chaser.States.DYING, chaser.currentState);
    }

    [Fact]
    public void A_light_seed_out_of_sight_is_its_target_and_when_it_is_gone_the_sibling_in_play_is()
    {
        var (ground, chaser) = Penned();
        using var _ = ground;
        // The seed lands behind a low wall, inside the ring that feels for light.
        var screen = new SceneObject(ground.Run, "Screen")
        {
            Layer = Layers.NameToIndex("Geometry"),
        };
        // The screen spans x 5.75 to 6.25 and heights -1 to 3, so it cuts the level line from the
        // chaser at 0 to the seed at 9.
        screen.Transform.Position = new Vector3(6, 1, 0);
        screen.AddComponent<BoxShape>().Size = new Vector2(0.5f, 4);
        var seed = new SceneObject(ground.Run, "Seed_Light")
        {
            Tag = "Proyectile",
            Layer = Layers.NameToIndex("ExcludePlayer"),
        };
        seed.Transform.Position = new Vector3(9, 0.3f, 0);
        seed.AddComponent<CircleShape>().Radius = 0.15f;
        ground.Game.Step(2);
        Assert.Contains(seed, chaser.PendingSeeds);
        Assert.Same(seed, chaser.CurrentTarget);
        // Being the target is not enough to start a rush; with the screen in the way it must not
        // advance yet.
        Assert.NotEqual(NPC_Chaser.States.ADVANCE_TO_TARGET, chaser.currentState);

        // Once the screen is gone its ray reaches the seed, and it runs at it.
        ground.Run.DestroyImmediate(screen);
        ground.Seconds(0.1f);
        Assert.Equal(NPC_Chaser.States.ADVANCE_TO_TARGET, chaser.currentState);

        ground.Run.DestroyImmediate(seed);
        // The choice is asked for directly with no step in between, so the result comes from this
        // call and the seed must already count as gone.
        chaser.GetNextTarget();
        Assert.Same(ground.Game.Varik.Object, chaser.CurrentTarget);
    }
}
