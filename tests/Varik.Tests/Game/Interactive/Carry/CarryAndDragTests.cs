/*
 * Checks lifting and throwing a crate, and grabbing and releasing a stone, through the actions a
 * sibling is offered. The constructor lays ground and places Varik at x 0, and each test adds a
 * crate or stone whose trigger box reaches him. A few steps let the offer appear, then the test
 * runs the sibling's current Action or calls the object's handler directly, and compares the
 * sibling's state with the object's user, parent and body. Both sides must agree after every grab
 * and release.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Player;

namespace Varik.Tests.Game.Interactive.Carry;

public sealed class CarryAndDragTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so no case sees another's lab.
    /// Dispose closes it again.
    /// </summary>
    readonly SiblingLab lab = new();

    public CarryAndDragTests()
    {
        lab.Ground(-60, 0, 120);
        lab.Place("Player/Player_Varik", 0, 0.05f);
    }

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// The trigger box is two wide, so a crate at x 0.5 spans -0.5 to 1.5 and covers the sibling at
    /// 0. With a gravity scale of 0 it does not fall while it waits to be lifted.
    /// </summary>
    Interactive_Carryable Crate(float x)
    {
        var o = new SceneObject(lab.Run, "Crate");
        o.Transform.Position = new Vector3(x, 0.6f, 0);
        o.AddComponent(new Body { Mass = 1, GravityScale = 0 });
        o.AddComponent(new BoxShape { Size = new Vector2(2, 2), IsTrigger = true });
        return o.AddComponent<Interactive_Carryable>();
    }

    /// <summary>
    /// The handles are given as world x positions, not offsets from the stone, and their order
    /// becomes the order of the anchors. The grab area reaches three units to either side, so a
    /// stone at x 2 covers -1 to 5.
    /// </summary>
    Interactive_Draggable Stone(float x, params float[] handles)
    {
        var o = new SceneObject(lab.Run, "Stone");
        o.Transform.Position = new Vector3(x, 1, 0);
        var area = (Shape)
            o.AddComponent(new BoxShape { Size = new Vector2(6, 3), IsTrigger = true });
        var stone = o.AddComponent<Interactive_Draggable>();
        stone.colliderGrabArea = area;
        foreach (var h in handles)
        {
            var handle = new SceneObject(lab.Run, "Handle", o.Transform);
            handle.Transform.Position = new Vector3(h, 1, 0);
            stone.anchors.Add(handle.Transform);
        }
        return stone;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, true)]
    [InlineData(-1, false)] // knocked out of carrying by anything else: the load goes the same way
    public void A_lifted_crate_rides_overhead_and_is_thrown_forward_when_the_carrying_ends(
        int facing,
        bool byDropOffer
    )
    {
        var crate = Crate(0.5f);
        var sibling = lab.Sibling;
        lab.Step(3);
        Assert.Equal("#LocTag_0011_UIActions", sibling.Action?.ActioVerb);

        sibling.Action!.DoAction(sibling);
        Assert.Equal(PlayerState.CARRYING, lab.State);
        Assert.Same(sibling, crate.CarryUser);
        Assert.Same(sibling.carryObjectPivot, crate.Transform.Parent);
        Assert.Equal(BodyKind.Kinematic, crate.PhysicsBody!.Kind);
        Assert.Equal("#LocTag_0013_UIActions", sibling.Action?.ActioVerb);

        // The throw follows the way the sibling faces at the moment of release, so he is turned
        // while already carrying. Facing 1 expects a velocity near (10, 10) and facing -1 one near
        // (-10, 10).
        sibling.ForceOrientation(facing);
        lab.Step(2);
        if (byDropOffer)
            sibling.Action!.DoAction(sibling);
        else
            sibling.SetState(PlayerState.FALLING);
        Assert.False(crate.IsBeingCarried);
        Assert.Null(crate.Transform.Parent);
        Assert.Equal(BodyKind.Dynamic, crate.PhysicsBody.Kind);
        Assert.Equal(10f * facing, crate.PhysicsBody.Velocity.X, 0.5f);
        Assert.Equal(10f, crate.PhysicsBody.Velocity.Y, 0.5f);
        Assert.NotEqual("#LocTag_0013_UIActions", sibling.Action?.ActioVerb);
    }

    /// <summary>
    /// From x 0 the handles lie 3.5, 0.5 and 0.5001 away, so the second wins by a hair over the
    /// third.
    /// </summary>
    [Fact]
    public void A_sibling_between_two_handles_takes_the_nearer_and_is_offered_a_forced_release_after_the_frame()
    {
        var stone = Stone(2, -3.5f, 0.5f, 0.5f + 1e-4f);
        var sibling = lab.Sibling;
        lab.Step(3);
        sibling.Action!.DoAction(sibling);

        Assert.Equal(PlayerState.GRABBING, lab.State);
        Assert.Same(stone.anchors[1], stone.usablePlayerAnchor);
        Assert.Same(sibling, stone.DragUser);
        // The grab area is off for as long as the stone is held and must come back on at release,
        // or the grab could not be offered again.
        Assert.False(stone.colliderGrabArea!.Enabled);
        Assert.Equal(stone.anchors[1].Position.X, sibling.Transform.Position.X, 0.01f);
        Assert.Equal(1, sibling.Orientation); // the stone's middle lies to the right

        // The release offer is read only after a further step, since it appears after the frame of
        // the grab and not within it.
        lab.Step();
        Assert.Equal("#LocTag_0026_UIActions", sibling.Action?.ActioVerb);
        Assert.True(sibling.Action!.ForceUse);

        sibling.Action!.DoAction(sibling);
        Assert.Equal(PlayerState.IDLE, lab.State);
        Assert.Null(stone.DragUser);
        Assert.True(stone.colliderGrabArea.Enabled);
        Assert.Null(sibling.Transform.Parent);
        Assert.Equal("#LocTag_0011_UIActions", sibling.Action?.ActioVerb);
    }

    [Fact]
    public void A_held_stone_refuses_a_second_sibling_and_offers_it_the_grab_again()
    {
        var stone = Stone(2, 0.5f, 3.5f);
        var varik = lab.Sibling;
        lab.Step(3);
        varik.Action!.DoAction(varik);
        // Ruvid at x 4 stands inside the area's width and half a unit from the free handle at 3.5,
        // so the refusal comes from the stone being held and not from a lack of handles.
        var ruvid = lab.Place("Player/Player_Ruvid", 4, 0.05f);
        Assert.Equal(PlayerState.GRABBING, varik.CurrentState);

        stone.OnPlayerActivated(ruvid);
        Assert.NotEqual(PlayerState.GRABBING, ruvid.CurrentState);
        Assert.Same(varik, stone.DragUser);
        Assert.Equal("#LocTag_0011_UIActions", ruvid.Action?.ActioVerb);
    }

    [Fact]
    public void Coming_back_to_a_sibling_that_holds_a_stone_lets_go_and_leaves_it_free_to_walk()
    {
        var stone = Stone(2, 0.5f);
        var varik = lab.Sibling;
        lab.Step(3);
        varik.Action!.DoAction(varik);
        lab.Step(2);
        // Varik has to be the active player before the swap handler is called, and the next line
        // confirms that this precondition holds.
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        Assert.True(PlayerManager.IsActivePlayer(varik));

        // The handler is called directly, and the release has to be complete when it returns:
        // state, parent and drag user are checked without another step.
        stone.OnPlayerSwap(varik);
        Assert.Equal(PlayerState.IDLE, varik.CurrentState);
        Assert.Null(varik.Transform.Parent);
        Assert.Null(stone.DragUser);
        Assert.Equal("#LocTag_0011_UIActions", varik.Action?.ActioVerb);
    }
}
