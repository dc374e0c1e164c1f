/*
 * Tests the two escape managers, each on a scene built by hand from plain objects. The tomb tests
 * lay a trigger zone and spawn holes over a strip of ground, start the escape and collect every
 * creature that appears as time passes. The crystal cave tests give the manager short camera
 * branches, a danger object and reset anchors, then follow the camera path or ask where a fallen
 * sibling should go. In both, the manager's fields are filled in before the first step, and the
 * escape runs only once the test starts it.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Props.Escapes;

/// <summary>
/// Where Varik stands decides these tests: near -9 he is inside the zone and between two holes, and
/// at 300 he is far outside it.
/// </summary>
public class TombEscapeTests
{
    // The tomb's escape zone over the strip of ground, two holes near its west end and one far out of reach.
    static Misc_TombEscapeManager Escape(WalkerGround ground)
    {
        var zone = new SceneObject(ground.Run, "Escape Zone")
        {
            Layer = Layers.NameToIndex("PlayerOnly"),
        };
        // The siblings here have no bodies of their own: the zone's carries the contacts.
        zone.AddComponent<Body>().Kind = BodyKind.Kinematic;
        var box = zone.AddComponent<BoxShape>();
        // The zone is 40 wide around the origin, so it reaches from -20 to 20 and covers the two
        // near holes but not the one at 400.
        box.Size = new Vector2(40, 10);
        box.IsTrigger = true;
        // The manager is given only this parent, so each hole has to be a child of it.
        var holes = new SceneObject(ground.Run, "Holes");
        foreach (var x in new[] { -12f, -6f, 400f })
            new SceneObject(ground.Run, "Hole", holes.Transform).Transform.Position = new Vector3(
                x,
                0.2f,
                0
            );
        var manager = zone.AddComponent<Misc_TombEscapeManager>();
        manager.containerEnemySpawns = holes.Transform;
        manager.templateMinion = ground.Run.Content.Load<Template>("NPC/NPC_Minion");
        manager.templateKahan = ground.Run.Content.Load<Template>("NPC/NPC_Kahan");
        manager.templateEvolvedMinion = ground.Run.Content.Load<Template>("NPC/NPC_EvolvedMinion");
        // Steps once with everything assigned, so the manager has started and the zone's contacts
        // are known before the escape begins.
        ground.Game.Step();
        return manager;
    }

    /// <summary>
    /// Samples the spawned list after every step instead of once at the end, because creatures die
    /// and vanish along the way. The set counts each one once and keeps it after it has left the
    /// list.
    /// </summary>
    static HashSet<NPC_EnemyBase> Watch(
        WalkerGround ground,
        Misc_TombEscapeManager escape,
        float seconds
    )
    {
        var seen = new HashSet<NPC_EnemyBase>();
        for (var t = 0f; t < seconds; t += PartyGame.Frame)
        {
            ground.Game.Step();
            foreach (var creature in escape.SpawnedEnemies)
                seen.Add(creature);
        }
        return seen;
    }

    [Fact]
    public void Inside_the_zone_creatures_crawl_out_of_the_near_holes_lootless_and_unsplitting_and_the_heaves_bury_them()
    {
        using var ground = new WalkerGround(withContent: true);
        // Varik stands 3 away from each near hole, at -12 and -6, and over 400 from the far one.
        ground.Put(ground.Game.Varik, -9);
        var escape = Escape(ground);
        escape.StartEscape();
        var crawled = Watch(ground, escape, 30);

        Assert.NotEmpty(crawled);
        foreach (var creature in crawled)
        {
            Assert.Equal(NPCLootTier.NONE, creature.lootTier);
            Assert.True(creature.IsSpawned);
            if (creature is NPC_Minion minion)
                Assert.False(minion.WillSplit);
        }
        // Every one came out of a hole within reach, never the far one.
        Assert.All(
            crawled.Where(c => c.Exists()),
            c => Assert.InRange(c.Transform.Position.X, -16f, 0f)
        );

        // Out of the zone, nothing more crawls out, but the heaves still bury what came before.
        ground.Put(ground.Game.Varik, 300);
        // One step lets the zone notice that he has left before anything new is counted.
        ground.Game.Step();
        // Creatures still on the list are seen again here, so those already known are taken out
        // and only newcomers would fail the test.
        Assert.Empty(Watch(ground, escape, 12).Except(crawled));
        Assert.All(crawled, c => Assert.True(!c.Exists() || c.CurrentState == NPCState.DEAD));
    }

    [Fact]
    public void Nothing_crawls_out_while_the_sibling_in_control_stays_outside_the_zone()
    {
        using var ground = new WalkerGround(withContent: true);
        // He is put outside before the zone exists, so he never touches it at all.
        ground.Put(ground.Game.Varik, 300);
        var escape = Escape(ground);
        escape.StartEscape();
        Assert.Empty(Watch(ground, escape, 25));
        // The escape is running, so the empty result comes from where he stands and not from a
        // start that failed.
        Assert.True(escape.IsActive);
    }
}

public class CrystalCaveEscapeTests
{
    /// <summary>
    /// Builds a manager with two nodes for each side branch and two for the shared upper path, few
    /// enough for the travel time to be worked out by hand.
    /// </summary>
    sealed class Cave : IDisposable
    {
        public readonly PartyGame Game = new();
        public readonly Misc_CrystalCaves_EscapeManager Manager;
        public readonly SceneObject Danger;

        public Cave()
        {
            var o = new SceneObject(Game.Run, "Escape");
            Danger = new SceneObject(Game.Run, "Temp Sprites");
            // Hidden at first so that a test can see the start of the escape switch it on.
            Danger.SetActive(false);
            Manager = o.AddComponent<Misc_CrystalCaves_EscapeManager>();
            Manager.containerTempSprites = Danger;
            Manager.listCamNodesLeft = [Node(-10, 0), Node(-10, 3)];
            Manager.listCamNodesRight = [Node(10, 0), Node(10, 3)];
            Manager.listCamNodesCenter = [Node(0, 6), Node(0, 9)];
            Game.Step();
        }

        Transform Node(float x, float y)
        {
            var n = new SceneObject(Game.Run, "Node");
            n.Transform.Position = new Vector3(x, y, 0);
            return n.Transform;
        }

        /// <summary>
        /// Steps after adding the anchor so that it registers before the next is made. That order
        /// matters, since the first one registered is the fallback.
        /// </summary>
        public Misc_CrystalCaves_Escape_ResetAnchor Anchor(float x, float y)
        {
            var a = new SceneObject(Game.Run, "Anchor");
            a.Transform.Position = new Vector3(x, y, 0);
            var anchor = a.AddComponent<Misc_CrystalCaves_Escape_ResetAnchor>();
            Game.Step();
            return anchor;
        }

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(0, -10f)]
    public void The_camera_travels_its_branch_then_the_common_path_and_then_follows_the_sibling_again(
        int side,
        float branchX
    )
    {
        using var cave = new Cave();
        var target = new SceneObject(cave.Game.Run, "Cam Target").Transform;
        // The state is a clone that the test holds on to, so it can later check by reference
        // whether the camera is still using it.
        var moving = GameCamera.CloneState();
        moving.mode = GameCamera.CamMode.TRACKING_TARGET;
        moving.target = target;
        GameCamera.AddAndApplyState(moving);

        // Side 1 takes the right-hand nodes and side 0 the left-hand ones; the centre nodes follow
        // in either case.
        cave.Manager.StartEscapeSequence(target, moving, side);
        Assert.Equal(
            [new(branchX, 0, 0), new(branchX, 3, 0), new(0, 6, 0), new(0, 9, 0)],
            cave.Manager.CameraPath
        );
        Assert.Equal(-25, moving.Depth);
        Assert.True(cave.Danger.ActiveSelf);
        // The target becomes a child of the manager, so it is the manager's own movement along the
        // path that carries the view.
        Assert.Equal(target.Parent, cave.Manager.Transform);

        // 3 up, then about 10.4 across and up, then 3 more, at 1.5 a second: 11 s in all.
        cave.Game.Seconds(10);
        // Ten seconds at 1.5 cover 15 units. The third node lies at about 13.4 and the end at
        // 16.4, so it is on its last leg, towards index 3.
        Assert.Equal(3, cave.Manager.PathIndex);
        Assert.Same(moving, cave.Game.Camera.CamState);
        cave.Game.Seconds(1.2f);
        // It stops once within a tenth of the last node.
        Assert.InRange(
            Vector3.Distance(new Vector3(0, 9, 0), cave.Manager.Transform.Position),
            0,
            0.1f
        );
        cave.Game.Seconds(0.2f);
        Assert.NotSame(moving, cave.Game.Camera.CamState);
        Assert.Equal(GameCamera.CamMode.TRACKING_PLAYER, cave.Game.Camera.CamState.mode);
        // Reaching the top only hands the camera back; the escape itself goes on.
        Assert.True(cave.Manager.IsActive);
    }

    [Fact]
    public void A_fallen_sibling_goes_back_to_the_nearest_anchor_above_the_danger_or_else_the_first()
    {
        using var cave = new Cave();
        var first = cave.Anchor(0, 1);
        var high = cave.Anchor(20, 8);
        var low = cave.Anchor(3, 2);
        // Only the anchor at height 8 is above a danger at 4, so it wins although the one at (3,
        // 2) is much nearer.
        cave.Danger.Transform.Position = new Vector3(0, 4, 0);
        Assert.Equal(high.Transform.Position, cave.Manager.GetResetPosition(new Vector3(2, 2, 0)));
        // With the danger at 0 all three qualify and distance decides: (3, 2) is 1 away from the
        // asked point, and (0, 1) about 2.2.
        cave.Danger.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(low.Transform.Position, cave.Manager.GetResetPosition(new Vector3(2, 2, 0)));
        // Nothing is above 50, so the first registered anchor is used, even though the asked point
        // is right beside the high one.
        cave.Danger.Transform.Position = new Vector3(0, 50, 0);
        Assert.Equal(
            first.Transform.Position,
            cave.Manager.GetResetPosition(new Vector3(19, 8, 0))
        );
    }

    [Fact]
    public void A_second_manager_in_the_scene_removes_itself_and_anchors_register_with_the_first()
    {
        using var cave = new Cave();
        var other = new SceneObject(cave.Game.Run, "Another Escape");
        other.AddComponent<Misc_CrystalCaves_EscapeManager>();
        // The second manager goes during this step and takes its whole object with it, leaving
        // Instance on the first.
        cave.Game.Step();
        Assert.False(other.Exists());
        Assert.Same(cave.Manager, Misc_CrystalCaves_EscapeManager.Instance);
        // An anchor made after the rejected manager must still reach the first one, which has no
        // other anchor to answer with.
        var anchor = cave.Anchor(5, 5);
        Assert.Equal(anchor.Transform.Position, cave.Manager.GetResetPosition(Vector3.Zero));
    }
}
