/*
 * Plays out how dropped and lying cribes reach the party: the pull of the attractors, the touch
 * that collects, and the purse count in InventoryManager. The constructor lays a floor,
 * initializes PlayerManager and registers Varik at 0 and Ruvid at 10, and distances in the tests
 * are measured from those two. Most tests place an object, play a stretch of time and check it on
 * both sides of a delay, so the durations matter as much as the positions. Shrine toggles, a
 * turning wheel and the 3D attractor used on maps are covered as well.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Items;

/// <summary>Cribes and spirits on a long floor, with Varik and Ruvid of the party walking among them.</summary>
public sealed class CribeCollectibleTests : IDisposable
{
    const float FRAME = 1f / 60f;
    readonly Run run = ItemRegistryTests.ItemRun();
    readonly TestSibling varik;
    readonly TestSibling ruvid;

    public CribeCollectibleTests()
    {
        run.Log.Sink = null;
        var floor = new SceneObject(run, "Floor") { Layer = Layers.NameToIndex("Geometry") };
        // One unit high and centred at -0.5, so its top is at 0. Siblings 1.8 high and centred at
        // 0.9 stand exactly on it, and it runs from -100 to 100.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxShape { Size = new Vector2(200, 1) });
        // Must come before the siblings are made, since Sibling registers them with the manager.
        PlayerManager.Initialize();
        varik = Sibling(PlayerIdentity.VARIK, 0);
        ruvid = Sibling(PlayerIdentity.RUVID, 10);
        run.Step(FRAME);
    }

    public void Dispose() => run.Dispose();

    TestSibling Sibling(PlayerIdentity identity, float x)
    {
        var o = new SceneObject(run, identity.ToString())
        {
            Tag = "Player",
            Layer = Layers.NameToIndex("Player"),
        };
        o.Transform.Position = new Vector3(x, 0.9f, 0);
        // Kinematic, so gravity leaves the sibling where the test puts it.
        o.AddComponent(new Body { Kind = BodyKind.Kinematic });
        o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 1.8f) });
        var sibling = o.AddComponent<TestSibling>();
        sibling.identity = identity;
        sibling.Initialize();
        PlayerManager.RegisterPlayer(sibling);
        PlayerManager.TogglePlayer(identity, true);
        return sibling;
    }

    /// <summary>
    /// Counts time up from zero, so Play(FRAME) runs exactly one step.
    /// </summary>
    void Play(float seconds)
    {
        for (var t = 0f; t < seconds; t += FRAME)
            run.Step(FRAME);
    }

    // A dropped unit: a small body that falls, with the pull on it.
    (SceneObject Unit, Body Body, Misc_Attractor Pull) Drop(float x, float y)
    {
        var o = new SceneObject(run, "Drop") { Layer = Layers.NameToIndex("Background") };
        o.Transform.Position = new Vector3(x, y, 0);
        var body = new Body { Mass = 0.2f };
        o.AddComponent(body);
        o.AddComponent(new CircleShape { Radius = 0.2f });
        return (o, body, o.AddComponent<Misc_Attractor>());
    }

    // A cribe lying still with its touch on a child.
    (SceneObject Cribe, Shape Touch) Cribe(float x)
    {
        var o = new SceneObject(run, "Cribe");
        o.Transform.Position = new Vector3(x, 0.9f, 0);
        o.AddComponent(new Body { Kind = BodyKind.Kinematic });
        var child = new SceneObject(run, "Touch") { Layer = Layers.NameToIndex("PlayerOnly") };
        // The child keeps its zero local position, which centres the touch on the cribe.
        child.Transform.SetParent(o.Transform, false);
        var touch = new CircleShape { Radius = 0.5f, IsTrigger = true };
        child.AddComponent(touch);
        // Pointing at the parent makes a pickup remove the whole cribe and not just the touch.
        child.AddComponent(new Cribe_CollectibleTrigger { parentObject = o });
        return (o, touch);
    }

    [Fact]
    public void A_drop_beyond_every_siblings_reach_or_among_spirits_only_vanishes_at_once()
    {
        // Ruvid, the nearer of the two, is 31 units away along the floor, which is out of reach.
        var far = Drop(41, 3);
        varik.currentState = PlayerState.SPIRIT;
        var nearSpirit = Drop(1, 3);
        run.Step(FRAME);
        Assert.False(far.Unit.Exists());
        // Varik is a spirit, so the drop beside him goes to Ruvid, nine units off.
        Assert.True(nearSpirit.Unit.Exists());
        varik.currentState = PlayerState.IDLE;
        ruvid.currentState = PlayerState.SPIRIT;
        var alone = Drop(-1, 3);
        // The drop was made while Varik was alive, but both are spirits by the time the frame
        // runs, and that is what decides.
        varik.currentState = PlayerState.SPIRIT;
        run.Step(FRAME);
        Assert.False(alone.Unit.Exists());
    }

    [Fact]
    public void A_drop_falls_through_its_delay_then_flies_weightless_no_faster_than_its_limit()
    {
        // Two units from Ruvid along the floor and eight from Varik, so the nearer one is plain.
        var (unit, body, _) = Drop(8, 6);
        Play(0.5f);
        Assert.True(body.Velocity.Y < -2, $"falling at {body.Velocity}");
        Assert.NotEqual(0, body.GravityScale);
        // Still falling at 0.5 seconds and weightless at 0.7, so the delay ends somewhere between
        // the two.
        Play(0.2f);
        Assert.Equal(0, body.GravityScale);
        var fastest = 0f;
        for (var i = 0; i < 60; i++)
        {
            run.Step(FRAME);
            // The limit of 13 holds for each axis, not for the length of the velocity, so the axes
            // are measured separately. The lower bound of 5 below proves that the drop really
            // flew.
            fastest = MathF.Max(
                fastest,
                MathF.Max(MathF.Abs(body.Velocity.X), MathF.Abs(body.Velocity.Y))
            );
        }
        Assert.InRange(fastest, 5, 13.001f);
        // It chose Ruvid, the nearer, and heads for her.
        Assert.True(Vector3.Distance(unit.Transform.Position, ruvid.Transform.Position) < 2.5f);
    }

    [Fact]
    public void A_cribe_touched_at_once_is_not_taken_and_later_gives_exactly_one()
    {
        // Laid right on top of Varik, so he touches it from the start. It must survive the first
        // 0.1 seconds and be gone by 0.4.
        var (cribe, _) = Cribe(0);
        Play(0.1f);
        Assert.Equal(0, InventoryManager.CribeCount);
        Assert.True(cribe.Exists());
        // Both siblings step onto it in the same moment.
        ruvid.Transform.Position = varik.Transform.Position;
        Play(0.3f);
        Assert.Equal(1, InventoryManager.CribeCount);
        Assert.False(cribe.Exists());
    }

    [Fact]
    public void A_pulled_cribe_gets_its_weight_back_once_the_pull_has_rested()
    {
        var o = new SceneObject(run, "Placed Cribe");
        o.Transform.Position = new Vector3(3, 1, 0);
        // Starts kinematic so that the switch to a dynamic body, made by the pull, can be seen.
        var body = new Body { Kind = BodyKind.Kinematic, GravityScale = 1 };
        o.AddComponent(body);
        var reach = new SceneObject(run, "Reach") { Layer = Layers.NameToIndex("PlayerOnly") };
        // Six wide around 1.5, the reach runs from -1.5 to 4.5. That takes in Varik at 0 and the
        // cribe at 3, and leaves out Ruvid at 10.
        reach.Transform.Position = new Vector3(1.5f, 1, 0);
        reach.AddComponent(new BoxShape { Size = new Vector2(6, 3), IsTrigger = true });
        var touch = new SceneObject(run, "Touch");
        // Switched off first, because enabling the pull is what should switch it on.
        touch.SetActive(false);
        var pull = new Attractor
        {
            user = o,
            collectibleTrigger = touch,
            usePlayerInput = false,
        };
        reach.AddComponent(pull);
        Play(0.2f);
        Assert.False(touch.ActiveSelf);
        pull.EnableAttractor();
        Play(0.2f);
        Assert.True(touch.ActiveSelf);
        Assert.Equal((BodyKind.Dynamic, 0f), (body.Kind, body.GravityScale));
        Assert.True(body.Velocity.X < 0, "drawn toward Varik");
        // Pulled by input now, with nothing held: the pull rests, and its weight returns after the cool-down.
        pull.usePlayerInput = true;
        // Weightless still at 0.1 seconds and heavy again at 0.3, so the cool-down lies between
        // them.
        Play(0.1f);
        Assert.Equal(0f, body.GravityScale);
        Play(0.2f);
        Assert.Equal(1f, body.GravityScale);
    }

    [Fact]
    public void A_shrines_hidden_things_show_when_it_is_worked_and_its_wheel_turns_until_stopped()
    {
        var hidden = new SceneObject(run, "Hidden Step");
        var spent = new SceneObject(run, "Spent Step");
        var shrine = new Cribe_ObjectsToggle { toggledObjects = [hidden] };
        new SceneObject(run, "Shrine").AddComponent(shrine);
        var usedUp = new Cribe_ObjectsToggle { toggledObjects = [spent], once = true };
        new SceneObject(run, "Old Shrine").AddComponent(usedUp);
        var wheel = new SceneObject(run, "Wheel");
        var turn = new Cribe_Rotate { target = wheel, rotateLoopTime = 2 };
        new SceneObject(run, "Axle").AddComponent(turn);
        // The first frame is what hides the listed objects. Working the shrine shows its step
        // again, but the one marked once keeps its step hidden.
        run.Step(FRAME);
        Assert.False(hidden.ActiveSelf);
        Assert.False(spent.ActiveSelf);
        shrine.Interact();
        usedUp.Interact();
        Assert.True(hidden.ActiveSelf);
        Assert.False(spent.ActiveSelf);

        turn.Interact();
        Play(0.5f);
        // A quarter of a clockwise turn in half of a two-second loop.
        Assert.InRange(wheel.Transform.LocalAngle, -93f, -87f);
        // A second Interact stops the wheel, and the angle must then stay exactly the same.
        turn.Interact();
        var stopped = wheel.Transform.LocalAngle;
        Play(0.5f);
        Assert.Equal(stopped, wheel.Transform.LocalAngle);
    }

    [Fact]
    public void Walking_into_lying_cribes_and_a_thrown_handful_puts_every_one_in_the_purse()
    {
        foreach (var stamp in new[] { "Item_Cribe0", "Item_Cribe3" })
            run.Instantiate(
                run.Content.Load<Template>("Items/Prefabs/" + stamp)!,
                new Vector3(0.2f, 0, 0)
            );
        // The four drops start two to five units from Ruvid, while the two placed cribes lie
        // beside Varik. At one cribe apiece that makes the 6 expected below.
        for (var i = 0; i < 4; i++)
            run.Instantiate(
                run.Content.Load<Template>("Items/Prefabs/Item_CribeDrop")!,
                new Vector3(12 + i, 2, 0)
            );
        Play(3);
        Assert.Equal(6, InventoryManager.CribeCount);
    }

    [Fact]
    public void A_coin_tossed_along_the_floor_comes_to_rest_a_few_paces_off_and_stays_there()
    {
        // Far from both siblings, thrown as hard sideways as a chest ever throws one.
        var coin = run.Instantiate(
            run.Content.Load<Template>("Items/Prefabs/Item_Cribe2")!,
            new Vector3(40, 0.3f, 0)
        );
        var body = coin.GetComponent<Body>()!;
        // One frame runs before the throw is set on the body.
        Play(FRAME);
        body.Velocity = new Vector2(-4, 4);
        Play(3);
        var restedAt = coin.Transform.Position.X;
        Assert.InRange(restedAt, 34, 40);
        Assert.Equal(0, body.Velocity.X, 0.05f);
        // Two more seconds catch a coin that is still creeping along.
        Play(2);
        Assert.Equal(restedAt, coin.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void On_a_map_a_drop_falls_then_glides_along_the_ground_to_the_sibling_in_control_however_far()
    {
        // The map attractor goes to the active player, so Ruvid at 10 is the goal although Varik
        // is nearer.
        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        Misc_Attractor3D MapDrop(float z)
        {
            var o = new SceneObject(run, "MapDrop");
            o.Transform.Position = new Vector3(-40, 5, z);
            o.AddComponent(new Body3D());
            return o.AddComponent<Misc_Attractor3D>();
        }
        var far = MapDrop(60);
        var stopped = MapDrop(0);
        Play(0.3f);
        // Stopped at 0.3 seconds, while the delay is still running, so this drop must never become
        // ready and keeps its gravity.
        stopped.Stop();
        Play(0.2f);
        Assert.False(far.isReady);
        Assert.True(far.Transform.Position.Y < 5);

        Play(0.6f);
        var body = far.GetComponent<Body3D>()!;
        Assert.True(far.isReady);
        Assert.False(body.UseGravity);
        Assert.Equal(0, body.Velocity.Y);
        // From x -40 and z 60, the way to Ruvid leads up in x and down in z.
        Assert.True(body.Velocity.X > 0 && body.Velocity.Z < 0);
        Play(3);
        // The far drop was not yet ready at 0.5 seconds, so it has glided for at most 3.6. At 13 a
        // second that is under 47 of the 50 units in x, so it cannot have passed her and its
        // direction still holds.
        Assert.InRange(body.Velocity.X, 0, 13);
        Assert.InRange(body.Velocity.Z, -13, 0);
        Assert.False(stopped.isReady);
        Assert.True(stopped.GetComponent<Body3D>()!.UseGravity);
    }
}
