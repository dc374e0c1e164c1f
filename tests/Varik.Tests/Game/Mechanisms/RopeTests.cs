using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Player;

namespace Varik.Tests.Game.Mechanisms;

public sealed class RopeTests : IDisposable
{
    readonly SiblingLab lab = new();

    public RopeTests()
    {
        lab.Ground(-60, 0, 120);
        lab.Place("Player/Player_Varik", -8, 0.05f);
    }

    public void Dispose() => lab.Dispose();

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
    }

    [Fact]
    public void A_sibling_jumping_onto_the_rope_slides_to_its_lowest_link_and_hangs_there()
    {
        var rope = Rope(-5, 9, 6);
        lab.Horizontal = 1;
        lab.PressJump();
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.ON_ROPE, 2));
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
