/*
 * Tests the physics rope in two classes. RopeTests looks at the rope as built, its spacing, links
 * and idle sway, and at a real jump onto it. RopeHoldTests skips the jump and calls
 * RegisterPlayerCollision with a chosen link, then follows the holder through sliding, sharing,
 * swinging and letting go. A catch shows in several places at once: the sibling's state, RopePath,
 * parent and body kind, and the rope's ropeUserPaths. Both classes let the run step after making a
 * rope before they read its links.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Player;

namespace Varik.Tests.Game.Mechanisms;

/// <summary>
/// Varik starts at -8 on flat ground; each test then adds the rope it needs.
/// </summary>
public sealed class RopeTests : IDisposable
{
    readonly SiblingLab lab = new();

    public RopeTests()
    {
        lab.Ground(-60, 0, 120);
        lab.Place("Player/Player_Varik", -8, 0.05f);
    }

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Position and link count are set before the first step, and two steps pass before the caller
    /// reads ropeLinkList.
    /// </summary>
    Prop_PhysicsRope Rope(float x, float top, int links)
    {
        var made = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Mechanisms/Prop_PhysicsRope")!
        );
        made.Transform.Position = new Vector3(x, top, 0);
        var rope = made.GetComponent<Prop_PhysicsRope>()!;
        rope.numberOfLinks = links;
        lab.Step(2);
        return rope;
    }

    [Fact]
    public void A_rope_of_three_links_hangs_two_units_below_its_top_with_its_sway_on_the_middle_link()
    {
        // Links sit one unit apart and the first is at the top itself, so three links from 10
        // stand at 10, 9 and 8; the middle one, at 9, carries the sway box.
        var rope = Rope(0, 10, 3);
        Assert.Equal(3, rope.ropeLinkList.Count);
        Assert.Equal(8, rope.ropeLinkList[^1].WorldPos.Y, 0.02f);
        Assert.Equal(["Link_1", "Link_2", "Link_3"], rope.ropeLinkList.Select(l => l.Object.Name));
        var sway = rope.idleSwingForceArea!;
        Assert.Equal(new Vector2(0.5f, 1.5f), sway.Size);
        Assert.Equal(9, sway.Transform.Position.Y, 0.02f);
        Assert.Same(rope.ropeLinkList[1], rope.ropeLinkList[0].NextLink);
        Assert.Same(rope.ropeLinkList[1], rope.ropeLinkList[2].PreviousLink);
        Assert.True(rope.IsUpdating);
        lab.StepSeconds(2);
        // Still held one link apart from its top.
        Assert.Equal(new Vector2(0, 10), rope.ropeLinkList[0].WorldPos);
        Assert.Equal(
            1,
            Vector2.Distance(rope.ropeLinkList[0].WorldPos, rope.ropeLinkList[1].WorldPos),
            0.05f
        );
        Assert.Equal(
            1,
            Vector2.Distance(rope.ropeLinkList[1].WorldPos, rope.ropeLinkList[2].WorldPos),
            0.05f
        );
        // Left alone it sways a little to and fro, pushed by its sway box.
        var xs = new List<float>();
        // The rope hangs at x = 0, so the middle link must be seen on both sides of zero; a rope
        // that merely leans one way fails.
        for (var i = 0; i < 120; i++)
        {
            lab.Step();
            xs.Add(rope.ropeLinkList[1].WorldPos.X);
        }
        Assert.True(xs.Max() > 0.001f && xs.Min() < -0.001f, $"sways {xs.Min()} to {xs.Max()}");
    }

    [Fact]
    public void A_sibling_jumping_onto_the_rope_slides_to_its_lowest_link_and_hangs_there()
    {
        // Six links from 9 put the lowest at 9 - 5 = 4, above and to the right of Varik, which is
        // why he has to jump towards it.
        var rope = Rope(-5, 9, 6);
        lab.Horizontal = 1;
        lab.PressJump();
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.ON_ROPE, 2));
        // Stick and jump are let go at the catch, since a stick held on would go on to swing the
        // rope and upset the checks of where he hangs.
        lab.Horizontal = 0;
        lab.ReleaseJump();
        var sibling = lab.Sibling;
        Assert.Same(sibling.RopePath, rope.ropeUserPaths[PlayerIdentity.VARIK]);
        Assert.Equal(BodyKind.Kinematic, sibling.rigidBody2D!.Kind);
        Assert.True(
            lab.StepUntil(() => sibling.RopePath!.CurrentRopeLink == rope.ropeLinkList[^1], 1)
        );
        Assert.Same(rope.ropeLinkList[^1].Transform, sibling.Transform.Parent);
        Assert.Equal("#LocTag_0022_UIActions", sibling.Action?.ActioVerb);
        lab.StepSeconds(1);
        Assert.Equal(rope.ropeLinkList[^1].WorldPos.Y, sibling.Transform.Position.Y, 0.05f);
    }
}

/// <summary>
/// Varik stands at -20, well away from the ropes at 0 and 20, so the tests decide when and on which
/// link he is caught.
/// </summary>
public sealed class RopeHoldTests : IDisposable
{
    readonly SiblingLab lab = new();
    readonly Prop_PhysicsRope rope;
    readonly Prop_PhysicsRope other;

    public RopeHoldTests()
    {
        lab.Ground(-60, 0, 120);
        lab.Place("Player/Player_Varik", -20, 0.05f);
        rope = Rope(0, 12, 6);
        other = Rope(20, 12, 6);
    }

    public void Dispose() => lab.Dispose();

    Prop_PhysicsRope Rope(float x, float top, int links)
    {
        var made = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Mechanisms/Prop_PhysicsRope")!
        );
        made.Transform.Position = new Vector3(x, top, 0);
        var built = made.GetComponent<Prop_PhysicsRope>()!;
        built.numberOfLinks = links;
        lab.Step(2);
        return built;
    }

    /// <summary>
    /// Adds a further sibling beside the lab's own. It is initialized by hand and given five steps
    /// before a test uses it.
    /// </summary>
    PlayerBehavior Sibling(string template, float x)
    {
        var loaded = lab.Run.Content.Load<Template>(template)!;
        var root = lab.Run.Instantiate(loaded);
        root.Transform.Position2D = new Vector2(x, 1.2f);
        var sibling = root.GetComponent<PlayerBehavior>()!;
        sibling.Initialize();
        lab.Step(5);
        return sibling;
    }

    /// <summary>
    /// Counts from one, like the object names: Link(1) is the fixing at the top and Link(6) the
    /// lowest link of the six.
    /// </summary>
    Prop_PhysicsRope_Link Link(int number) => rope.ropeLinkList[number - 1];

    [Fact]
    public void Stick_and_jump_do_nothing_for_a_quarter_second_after_the_catch_then_a_jump_leaps_off_high()
    {
        var varik = lab.Sibling;
        // Link 6 is the end of the rope, so there is no slide to wait for and only the pause after
        // the catch is tested.
        rope.RegisterPlayerCollision(varik, Link(6));
        lab.PressJump();
        lab.Horizontal = 1;
        lab.Step(3);
        Assert.Equal(PlayerState.ON_ROPE, lab.State);
        Assert.Equal(0, Link(6).RigidBody2D!.Velocity.X, 0.01f);
        // Three steps and 0.25 s together outlast the pause. The stick has been held throughout,
        // so it takes effect without being moved again.
        lab.StepSeconds(0.25f);
        Assert.True(
            Link(6).RigidBody2D!.Velocity.X > 0.5f,
            "the stick pumps the rope once the catch has settled"
        );
        // Jump has been down since the catch. Releasing it for one step makes the next press a new
        // one.
        lab.ReleaseJump();
        lab.Step();
        // A tap: a held button would hold the climb to the jump's own pace.
        lab.PressJump();
        lab.Step();
        lab.ReleaseJump();
        lab.Step();
        Assert.Equal(PlayerState.JUMPING, lab.State);
        Assert.Null(varik.Transform.Parent);
        Assert.Equal(BodyKind.Dynamic, varik.rigidBody2D!.Kind);
        Assert.False(Link(6).IsTaken);
        Assert.Empty(rope.ropeUserPaths);
        // The leap off a rope is a jump with the rope's lift of 700 on top: far quicker than a jump from the ground.
        Assert.True(varik.Velocity.Y > 18, $"rising at {varik.Velocity.Y}");
    }

    [Fact]
    public void A_sibling_who_let_go_cannot_catch_the_same_rope_for_a_quarter_second_but_another_at_once()
    {
        var varik = lab.Sibling;
        rope.RegisterPlayerCollision(varik, Link(4));
        lab.Step(2);
        varik.Action!.DoAction(varik);
        Assert.Equal(PlayerState.FALLING, lab.State);
        Assert.Null(varik.RopePath);
        // Refused because he has only just let go of this rope. The pause belongs to the rope and
        // not to the sibling, which is why the other one takes him in the same frame.
        rope.RegisterPlayerCollision(varik, Link(4));
        Assert.NotEqual(PlayerState.ON_ROPE, lab.State);
        other.RegisterPlayerCollision(varik, other.ropeLinkList[3]);
        Assert.Equal(PlayerState.ON_ROPE, lab.State);
        lab.Step();
        varik.Action!.DoAction(varik);
        // Takes the time since he left the first rope past a quarter second; the short hold on the
        // other rope in between counts towards it.
        lab.StepSeconds(0.3f);
        rope.RegisterPlayerCollision(varik, Link(4));
        Assert.Equal(PlayerState.ON_ROPE, lab.State);
    }

    [Fact]
    public void Siblings_share_a_rope_one_to_a_link_and_one_caught_on_a_held_link_pushes_the_holders_up()
    {
        var varik = lab.Sibling;
        var ruvid = Sibling("Player/Player_Ruvid", -25);
        var zavoru = Sibling("Player/Player_Revud", -30);
        rope.RegisterPlayerCollision(varik, Link(2));
        lab.StepSeconds(1);
        Assert.Same(Link(6), varik.RopePath!.CurrentRopeLink);
        // Caught on link 2 as Varik was, but link 6 is held, so his slide ends one link higher.
        rope.RegisterPlayerCollision(ruvid, Link(2));
        lab.StepSeconds(1);
        // Ruvid stops right above Varik.
        Assert.Same(Link(5), ruvid.RopePath!.CurrentRopeLink);
        Assert.Equal(0, ruvid.RopePath.CurrentMoveSpeed);
        Assert.True(ruvid.CurrentSpriteSortingOrder < varik.CurrentSpriteSortingOrder);

        // Zavoru lands on Varik's link: Ruvid makes room first, then Varik.
        rope.RegisterPlayerCollision(zavoru, Link(6));
        // No step lies between the catch and these checks: the holders are moved up within the
        // call itself. Varik goes from 6 to 5, which pushes Ruvid from 5 to 4.
        Assert.Same(Link(6), zavoru.RopePath!.CurrentRopeLink);
        Assert.Same(Link(5), varik.RopePath!.CurrentRopeLink);
        Assert.Same(Link(4), ruvid.RopePath!.CurrentRopeLink);
        Assert.Equal(3, rope.ropeUserPaths.Count);
    }

    [Fact]
    public void A_holder_pushed_past_the_top_of_the_rope_lets_go()
    {
        var varik = lab.Sibling;
        var ruvid = Sibling("Player/Player_Ruvid", -25);
        var shortRope = Rope(40, 12, 2);
        var lower = shortRope.ropeLinkList[1];
        shortRope.RegisterPlayerCollision(varik, lower);
        lab.Step();
        // The only link below the fixing: moving up reaches the fixing itself, from which one more push drops him.
        shortRope.RegisterPlayerCollision(ruvid, lower);
        Assert.Same(shortRope.ropeLinkList[0], varik.RopePath!.CurrentRopeLink);
        // Varik is on the first link, which has none before it, so the move ends his hold and
        // clears RopePath.
        varik.RopePath.MoveToPreviousLink();
        Assert.Equal(PlayerState.FALLING, varik.CurrentState);
        Assert.Null(varik.RopePath);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void A_sibling_slides_down_and_rides_the_rope_s_end_steadily_at_any_frame_rate(int fps)
    {
        var varik = lab.Sibling;
        rope.RegisterPlayerCollision(varik, Link(2));
        Link(6).RigidBody2D!.AddImpulse(new Vector2(1.5f, 0));
        var worst = 0f;
        for (var t = 0f; t < 3; t += 1f / fps)
        {
            // Steps the run directly, because the frame length is what this test varies.
            lab.Run.Step(1f / fps);
            // Leaves out the slide from link 2 to link 6, during which he is rightly far from the
            // lowest link.
            if (t > 1.5f)
                worst = MathF.Max(
                    worst,
                    Vector2.Distance(varik.Transform.Position2D, Link(6).WorldPos)
                );
        }
        Assert.Same(Link(6), varik.RopePath!.CurrentRopeLink);
        Assert.Equal(PlayerState.ON_ROPE, varik.CurrentState);
        Assert.True(worst < 0.05f, $"strayed {worst} from the link it holds");
    }

    [Fact]
    public void A_swinging_sibling_leans_with_the_stretch_of_rope_above_it()
    {
        var varik = lab.Sibling;
        rope.RegisterPlayerCollision(varik, Link(6));
        // Outlasts the quarter second in which the stick is ignored, so the 0.6 s of push that
        // follow all count.
        lab.StepSeconds(0.3f);
        lab.Horizontal = 1;
        lab.StepSeconds(0.6f);
        lab.Horizontal = 0;
        lab.Step();
        var above = Utilities.AngleBetweenPoints(Link(6).WorldPos, Link(5).WorldPos);
        // A rope hanging straight gives 90. Without a real swing, a sibling who never leans would
        // pass the comparison below.
        Assert.True(
            MathF.Abs(above - 90) > 10,
            $"the rope hangs at {above}: no swing to lean with"
        );
        var lean = varik.Transform.Angle;
        var expected = above - 90;
        // Wraps the difference into -180 to 180 before taking its size, so angles a full turn
        // apart count as equal: for 350 and -10, (360 + 540) % 360 - 180 = 0.
        var off = MathF.Abs((lean - expected + 540) % 360 - 180);
        Assert.True(off < 3, $"leans {lean}, the rope above at {expected}");
    }

    /// <summary>
    /// The rope has no earlier hold by him on record, so the refusal comes from his state and not
    /// from the pause after letting go.
    /// </summary>
    [Fact]
    public void A_dead_sibling_is_never_caught_even_by_a_rope_it_never_touched()
    {
        var varik = lab.Sibling;
        varik.currentState = PlayerState.DEAD;
        rope.RegisterPlayerCollision(varik, Link(3));
        Assert.Empty(rope.ropeUserPaths);
        Assert.Null(varik.Transform.Parent);
    }

    [Fact]
    public void A_rope_far_from_the_camera_swings_on_for_three_seconds_then_freezes_and_wakes_when_it_comes_back()
    {
        var cam = new SceneObject(lab.Run, "GameCamera");
        cam.AddComponent<Camera>();
        cam.AddComponent<GameCamera>();
        lab.Step(2);
        cam.Transform.Position = new Vector3(200, 0, -18.5f);
        lab.Step();
        // The rope reports that it has stopped updating within a step of the camera leaving, yet
        // its links stay simulated for now.
        Assert.False(rope.IsUpdating);
        lab.StepSeconds(2.8f);
        Assert.True(Link(3).RigidBody2D!.Simulated);
        // 2.8 s and 0.4 s bracket the three-second limit: still swinging just before it, frozen at
        // about 3.2 s. Waking has no such delay and is checked after a single step.
        lab.StepSeconds(0.4f);
        Assert.False(Link(3).RigidBody2D!.Simulated);
        cam.Transform.Position = new Vector3(10, 0, -18.5f);
        lab.Step();
        Assert.True(rope.IsUpdating);
        Assert.True(Link(3).RigidBody2D!.Simulated);
    }
}
