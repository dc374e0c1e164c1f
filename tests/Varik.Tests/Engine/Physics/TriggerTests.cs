/*
 * Checks which contact messages objects receive while trigger zones, bodies and child shapes
 * begin, continue and stop overlapping. Each test builds its own PhysicsScene, adds a
 * ContactJournal to the objects that should listen, advances with scene.Steps and compares the
 * journal's entries, written as a verb and the other object's name, such as enter:crate. Trigger
 * overlaps are looked for as enter, stay and exit, solid contacts as hit and touch. A journal
 * holds only what arrives after it was added or last cleared, so the exact lists depend on where
 * the warm-up steps and the Clear calls stand.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Tests.Engine.Physics;

public class TriggerTests
{
    [Fact]
    public void A_crate_resting_in_a_zone_is_reported_after_loading_and_then_every_step()
    {
        using var scene = new PhysicsScene();
        scene.Ground("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var zone = scene.Zone("zone", new Vector2(0, 1), new Vector2(4, 4));
        var zoneLog = zone.AddComponent<ContactJournal>();
        var crate = scene.Crate("crate", new Vector2(0, 0.5f));
        var crateLog = crate.Object.AddComponent<ContactJournal>();

        scene.Steps(1);
        // The zone spans y from -1 to 3 and so covers the floor as well. The filter keeps the
        // check to the crate, whatever the journal holds about the floor.
        Assert.Equal(["enter:crate"], zoneLog.Entries.Where(e => e.EndsWith(":crate")));
        Assert.Contains("enter:zone", crateLog.Entries);

        // Long after the crate has settled on the floor, the zone still hears it every step.
        scene.Steps(150);
        // Emptied after the settling steps, so the ten stays counted below belong to exactly the
        // ten steps that follow.
        zoneLog.Clear();
        scene.Steps(10);
        Assert.Equal(10, zoneLog.Count("stay:crate"));
        Assert.DoesNotContain("exit:crate", zoneLog.Entries);
    }

    [Fact]
    public void A_zone_placed_over_a_still_body_reports_the_overlap_without_anything_moving()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Crate("crate", new Vector2(3, 3), gravityScale: 0);
        var zone = scene.Zone("zone", new Vector2(3, 3), new Vector2(2, 2));
        var log = zone.AddComponent<ContactJournal>();

        scene.Steps(3);
        // The first step gives the enter and no stay; each of the two later steps gives one stay.
        // Three steps therefore make three entries.
        Assert.Equal(["enter:crate", "stay:crate", "stay:crate"], log.Entries);
        // With gravity off, only a push from the zone could have moved the crate, so an unchanged
        // position shows that the trigger does not act as a solid.
        Assert.Equal(new Vector2(3, 3), crate.Transform.Position2D);
    }

    [Fact]
    public void A_listener_added_to_a_zone_that_had_none_hears_the_stays_from_its_next_step()
    {
        using var scene = new PhysicsScene();
        scene.Crate("crate", new Vector2(0, 0), gravityScale: 0);
        var zone = scene.Zone("zone", new Vector2(0, 0), new Vector2(3, 3));
        scene.Steps(3);

        // The enter went out during the three steps before this journal existed, and it is not
        // repeated for a late listener. Only the stays of the next two steps are expected.
        var log = zone.AddComponent<ContactJournal>();
        scene.Steps(2);
        Assert.Equal(["stay:crate", "stay:crate"], log.Entries);
    }

    [Theory]
    [InlineData("disable shape")]
    [InlineData("deactivate zone")]
    [InlineData("destroy zone")]
    [InlineData("destroy crate")]
    public void Taking_either_side_away_sends_the_exit_at_once(string how)
    {
        using var scene = new PhysicsScene();
        var crate = scene.Crate("crate", new Vector2(0, 0), gravityScale: 0);
        var crateLog = crate.Object.AddComponent<ContactJournal>();
        var zone = scene.Zone("zone", new Vector2(0, 0), new Vector2(3, 3));
        var zoneLog = zone.AddComponent<ContactJournal>();
        // Two steps establish the overlap and produce its enter and stay. Both journals are then
        // cleared, so the exit is the only entry the removal can leave.
        scene.Steps(2);
        crateLog.Clear();
        zoneLog.Clear();

        switch (how)
        {
            case "disable shape":
                zone.GetComponent<BoxShape>()!.Enabled = false;
                break;
            case "deactivate zone":
                zone.SetActive(false);
                break;
            case "destroy zone":
                scene.Run.DestroyImmediate(zone);
                break;
            case "destroy crate":
                scene.Run.DestroyImmediate(crate.Object);
                break;
        }

        // Heard inside the call, before any further step.
        var survivor = how == "destroy crate" ? zoneLog : crateLog;
        // The message names the side that went, and is read from the side that is left: destroying
        // the crate must put exit:crate in the zone's journal, while the other three cases must
        // put exit:zone in the crate's.
        var gone = how == "destroy crate" ? "crate" : "zone";
        Assert.Equal([$"exit:{gone}"], survivor.Entries);
        scene.Steps(2);
        // Further steps must neither repeat the exit nor find the overlap again and send a new
        // enter.
        Assert.Equal([$"exit:{gone}"], survivor.Entries);
    }

    /// <summary>
    /// Counterpart of the DestroyImmediate cases above. The exact list fails both if the exit is
    /// sent inside the Destroy call, before the stay, and if it is held back until a later frame.
    /// </summary>
    [Fact]
    public void A_deferred_destroy_sends_the_exit_within_the_frame_that_destroys()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Crate("crate", new Vector2(0, 0), gravityScale: 0);
        var zone = scene.Zone("zone", new Vector2(0, 0), new Vector2(3, 3));
        var zoneLog = zone.AddComponent<ContactJournal>();
        scene.Steps(2);
        zoneLog.Clear();

        scene.Run.Destroy(crate.Object);
        scene.Steps(1);
        // The step of that frame still saw the crate; the exit came with its destruction at the frame's end.
        Assert.Equal(["stay:crate", "exit:crate"], zoneLog.Entries);
    }

    [Fact]
    public void A_teleport_from_one_zone_to_another_exits_the_first_before_entering_the_second()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Crate("crate", new Vector2(0, 0), gravityScale: 0);
        var log = crate.Object.AddComponent<ContactJournal>();
        scene.Zone("west", new Vector2(0, 0), new Vector2(2, 2));
        scene.Zone("east", new Vector2(50, 0), new Vector2(2, 2));
        scene.Steps(2);
        log.Clear();

        // The crate jumps 50 units with no step in between, from west (x -1 to 1) to east (x 49 to
        // 51), so a single step has to find both changes. Listening on the crate puts both
        // messages in one journal, where their order can be compared.
        crate.Transform.Position2D = new Vector2(50, 0);
        scene.Steps(1);

        Assert.Equal(["exit:west", "enter:east"], log.Entries);
        Assert.Equal(new Vector2(50, 0), crate.Transform.Position2D);
    }

    /// <summary>
    /// The feet circle lies wholly inside the floor slab (y -2.25 to -1.75), while the crate's own
    /// box ends at y = -0.5. The root's entry can therefore only come from the child's shape, and
    /// each journal must hold it just once.
    /// </summary>
    [Fact]
    public void Both_the_shapes_object_and_its_bodys_object_hear_a_trigger_on_a_child()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Crate("crate", new Vector2(0, 0), gravityScale: 0);
        var rootLog = crate.Object.AddComponent<ContactJournal>();
        var feet = new SceneObject(scene.Run, "feet", crate.Transform);
        feet.Transform.LocalPosition = new Vector3(0, -2, 0);
        feet.AddComponent(new CircleShape { Radius = 0.2f, IsTrigger = true });
        var feetLog = feet.AddComponent<ContactJournal>();
        scene.Ground("floor", new Vector2(0, -2), new Vector2(4, 0.5f));

        scene.Steps(1);

        Assert.Equal(["enter:floor"], feetLog.Entries);
        Assert.Equal(["enter:floor"], rootLog.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stays_on_a_childs_shape_reach_the_bodys_object_when_only_it_listens(bool trigger)
    {
        using var scene = new PhysicsScene();
        // A solid foot lets the crate fall onto the floor and rest there; a trigger foot hangs in it.
        var crate = scene.Crate("crate", new Vector2(0, 0), gravityScale: trigger ? 0 : 1);
        var rootLog = crate.Object.AddComponent<ContactJournal>();
        var feet = new SceneObject(scene.Run, "feet", crate.Transform);
        feet.Transform.LocalPosition = new Vector3(0, -1, 0);
        // The foot's lowest point is -1 - 0.3 = -1.3 and the floor's top is -1.5 + 0.25 = -1.25,
        // so the foot starts 0.05 deep in the floor. That is enough for the weightless trigger
        // case to overlap from the first step without moving.
        feet.AddComponent(new CircleShape { Radius = 0.3f, IsTrigger = trigger });
        scene.Ground("floor", new Vector2(0, -1.5f), new Vector2(4, 0.5f));

        scene.Steps(60);

        var (enter, stay) = trigger ? ("enter:floor", "stay:floor") : ("hit:floor", "touch:floor");
        Assert.Equal(1, rootLog.Count(enter));
        // More than half of the 60 steps must report the lasting contact; no exact count is asked
        // for, since one case settles under gravity. On failure the message lists the distinct
        // entries that did arrive.
        Assert.True(rootLog.Count(stay) > 30, string.Join(",", rootLog.Entries.Distinct()));
    }

    [Fact]
    public void Moving_a_shape_to_a_layer_that_does_not_touch_ends_the_overlap()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Crate(
            "corpse",
            new Vector2(0, 0),
            gravityScale: 0,
            layer: Layers.Enemies
        );
        var zone = scene.Zone("zone", new Vector2(0, 0), new Vector2(3, 3), Layers.Default);
        var log = zone.AddComponent<ContactJournal>();
        scene.Steps(1);
        Assert.Equal(["enter:corpse"], log.Entries);
        var zoneShape = zone.GetComponent<Shape>()!;
        // The same overlap is asked about by layer mask and by shape. The Player mask must answer
        // false, which shows that the mask really selects.
        Assert.True(zoneShape.IsTouching(Layers.Mask("Enemies")));
        Assert.True(zoneShape.IsTouching(crate.Object.GetComponent<Shape>()!));
        Assert.False(zoneShape.IsTouching(Layers.Mask("Player")));

        // Nothing moves here: only the layer changes, from one that touches the zone's Default
        // layer to one that does not. The next steps must notice that and send a single exit.
        crate.Object.Layer = Layers.Background;
        scene.Steps(2);
        Assert.Equal(["enter:corpse", "exit:corpse"], log.Entries);
        Assert.False(zoneShape.IsTouching());
    }

    [Fact]
    public void A_kinematic_body_moving_through_a_zone_with_no_body_enters_stays_and_exits()
    {
        using var scene = new PhysicsScene();
        var mole = scene.Crate("mole", new Vector2(-3, 0), layer: Layers.Player);
        mole.Kind = BodyKind.Kinematic;
        // At 50 steps a second, 60 steps carry the mole 6 units, from x = -3 to 3, so it starts
        // and ends clear of the tunnel.
        mole.Velocity = new Vector2(5, 0);
        var log = mole.Object.AddComponent<ContactJournal>();
        var tunnel = scene.Zone("tunnel", new Vector2(0, 0), new Vector2(2, 2));
        var tunnelLog = tunnel.AddComponent<ContactJournal>();

        scene.Steps(60);

        Assert.Equal(1, log.Count("enter:tunnel"));
        Assert.Equal(1, log.Count("exit:tunnel"));
        // Overlapping from x = -1.5 to 1.5: 3 units at 5 a second, 30 steps, the first of them the enter.
        Assert.InRange(log.Count("stay:tunnel"), 28, 30);
        // Stays are left out because their number may vary slightly; what remains must be one
        // enter followed by one exit.
        Assert.Equal(
            ["enter:mole", "exit:mole"],
            tunnelLog.Entries.Where(e => !e.StartsWith("stay"))
        );
    }

    [Fact]
    public void A_kinematic_body_of_two_shapes_far_apart_hears_the_zone_at_each_end_and_none_between()
    {
        using var scene = new PhysicsScene();
        var ferry = scene.Crate("ferry", new Vector2(0, 0), layer: Layers.Player);
        ferry.Kind = BodyKind.Kinematic;
        var stern = new SceneObject(scene.Run, "stern") { Layer = Layers.Player };
        stern.Transform.SetParent(ferry.Transform);
        stern.Transform.Position2D = new Vector2(6, 0);
        // The stern gets a shape but no body of its own, so its box counts as part of the ferry's
        // body. That is why the ferry's journal hears the east zone, 6 units away from the ferry's
        // own box.
        stern.AddComponent(new BoxShape { Size = Vector2.One });
        var log = ferry.Object.AddComponent<ContactJournal>();
        var west = scene.Zone("west", new Vector2(0, 0), new Vector2(2, 2));
        // This zone spans x from 2.5 to 3.5, between the ferry's box (up to 0.5) and the stern's
        // (from 5.5). A test against one box drawn round the whole body would report it wrongly.
        var between = scene.Zone("between", new Vector2(3, 0), new Vector2(1, 1));
        var betweenLog = between.AddComponent<ContactJournal>();
        var east = scene.Zone("east", new Vector2(6, 0), new Vector2(2, 2));
        var eastLog = east.AddComponent<ContactJournal>();

        scene.Steps(3);

        // Each shape hears what it overlaps, the first shape's zones before the second's, every step.
        Assert.Equal(["enter:west", "enter:east"], log.Entries.Where(e => e.StartsWith("enter")));
        Assert.Equal(2, log.Count("stay:west"));
        // A zone hears the name of the object that carries the shape, here stern, and not that of
        // the body's object, ferry.
        Assert.Equal(["enter:stern", "stay:stern", "stay:stern"], eastLog.Entries);
        Assert.Empty(betweenLog.Entries);

        // Carried on past the east zone, the stern leaves it and the bow takes its place there.
        ferry.Transform.Position2D = new Vector2(6, 0);
        // The ferry's box is now at x = 6 and the stern, carried along as its child, at 12. One
        // step must send the exit for one shape and the enter for the other, though both belong to
        // the same body.
        scene.Steps(1);
        Assert.Equal(
            ["enter:stern", "stay:stern", "stay:stern", "exit:stern", "enter:ferry"],
            eastLog.Entries
        );
        Assert.Empty(betweenLog.Entries);
    }
}
