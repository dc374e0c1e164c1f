/*
 * Runs a sibling at a block in a simulated world and checks hanging, climbing, wall sliding, the
 * refusals of both, and dropping through one-way ground. A test builds floor and block, sets the
 * lab's stick and jump button, advances time with Step, StepSeconds or StepUntil, and then reads
 * the sibling's state and body. Inputs stay as set from step to step, so a test has to clear the
 * stick itself before it checks something the stick would disturb. Two of the refusal tests record
 * state changes instead of looking at the end state.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player;

public class SiblingLedgeAndWallTests
{
    /// <summary>A sibling (Varik unless named) on open ground, facing a block whose near face is at x = 2.</summary>
    static SiblingLab BeforeABlock(
        float blockTop,
        Terrain_Type? type = null,
        string tag = "Untagged",
        string template = "Player/Player_Varik"
    )
    {
        var lab = new SiblingLab();
        lab.Ground(-30, 0, 60);
        // The block is one unit taller than its top is high, so its foot sits at -1, sunk into the
        // floor: a top of 3 gives a height of 4. No gap is left at floor level.
        lab.Ground(2, blockTop, 6, blockTop + 1, type, tag);
        lab.Place(template, 0, 0.05f);
        return lab;
    }

    /// <summary>
    /// Runs for two steps, then presses jump and steps once so that the press is read. On return
    /// the stick still pushes right and the button is not released; callers that need otherwise
    /// change it themselves.
    /// </summary>
    static void JumpAtTheBlock(SiblingLab lab)
    {
        lab.Horizontal = 1;
        lab.Step(2);
        lab.PressJump();
        lab.Step();
    }

    [Theory]
    [InlineData("Player/Player_Varik")]
    [InlineData("Player/Player_Ruvid")]
    [InlineData("Player/Player_Revud")]
    public void Jumping_at_a_ledge_hangs_from_it_and_up_climbs_onto_it(string template)
    {
        using var lab = BeforeABlock(blockTop: 3, template: template);
        JumpAtTheBlock(lab);
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.ON_LEDGE, 2));
        lab.Horizontal = 0;
        lab.Step();
        // A unit under the top, half a unit off the face.
        Assert.Equal(2, lab.Sibling.Transform.Position.Y, 0.01f);
        Assert.Equal(1.5f, lab.X, 0.01f);
        Assert.True(lab.Sibling.rigidBody2D!.Kind == BodyKind.Kinematic);

        // An offer made at the wall stays below when the sibling climbs.
        var lever = new SceneObject(lab.Run, "Lever");
        Assert.True(lab.Sibling.TrySetAction(new Interactive_UsableAction("Pull", null, lever)));

        // Up is ignored for a moment after the grab, then climbs.
        lab.Vertical = 1;
        // The hold is two steps old here, still within the refusal. Another 0.2 s takes it past,
        // and the climb starts with the stick held up all the while.
        lab.Step();
        Assert.False(lab.Sibling.climbingLedge);
        lab.StepSeconds(0.2f);
        Assert.True(lab.Sibling.climbingLedge);
        Assert.True(lab.Sibling.IsBusy);
        Assert.Null(lab.Sibling.Action);
        lab.Vertical = 0;
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE, 1));
        // IDLE is looked at again after 0.3 s, so a sibling that touches the top and then slips
        // off the edge does not pass.
        lab.StepSeconds(0.3f);
        Assert.Equal(PlayerState.IDLE, lab.State);
        Assert.Equal(3, lab.FeetY, 0.1f);
        Assert.True(lab.X > 2.3f);
        Assert.False(lab.Sibling.IsBusy);
        Assert.Null(lab.Sibling.Transform.Parent);
    }

    [Fact]
    public void From_a_ledge_down_lets_go_and_jump_leaps_off_and_neither_grabs_again_at_once()
    {
        using var lab = BeforeABlock(blockTop: 3);
        JumpAtTheBlock(lab);
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.ON_LEDGE, 2));
        lab.Horizontal = 0;
        // Waits out the moment after the grab in which the stick is ignored, so that a single step
        // is enough for down to act.
        lab.StepSeconds(0.25f);
        lab.Vertical = -1;
        lab.Step();
        Assert.Equal(PlayerState.FALLING, lab.State);
        Assert.Null(lab.Sibling.Transform.Parent);
        lab.Vertical = 0;
        // Reaching IDLE also shows there was no second grab, since a sibling hanging again would
        // stay in ON_LEDGE until the wait ran out.
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE, 2));

        JumpAtTheBlock(lab);
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.ON_LEDGE, 2));
        lab.Horizontal = 0;
        lab.StepSeconds(0.25f);
        lab.PressJump();
        lab.Step();
        lab.ReleaseJump();
        Assert.Equal(PlayerState.JUMPING, lab.State);
        // The leap is the rope's upward force, stronger than a jump from the ground.
        lab.Step(3);
        // The bound of 11 lies above 9.5, the start force of Varik's ordinary jump.
        Assert.True(lab.Sibling.Velocity.Y > 11);
        // Asks the probe directly for the block's side, as the stick is at 0 and gives no
        // direction.
        Assert.False(lab.Sibling.CheckLedge(1));
    }

    [Fact]
    public void Jumping_at_a_tall_wall_slides_down_it_slowly_and_jump_pushes_off_it()
    {
        // A top at 30 is far out of a jump's reach, which leaves the slide as the one hold on
        // offer.
        using var lab = BeforeABlock(blockTop: 30);
        JumpAtTheBlock(lab);
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.WALL_SLIDE, 2));
        // The slide is slow because gravity drops to 2; the jump off the wall has to bring back
        // the usual 5.
        Assert.Equal(2, lab.Sibling.rigidBody2D!.GravityScale);
        lab.StepSeconds(0.3f);
        Assert.InRange(lab.Sibling.Velocity.Y, -13, 0);
        // The wall scrapes under his hands for as long as he slides, and no longer.
        var scrape = lab.Sibling.tempAudioSource;
        Assert.True(scrape.Exists() && scrape!.IsPlaying);

        lab.PressJump();
        lab.Step();
        Assert.Equal(PlayerState.JUMPING, lab.State);
        Assert.False(scrape.Exists());
        // The sibling faces left although the stick is still at 1: the jump off the wall turns it,
        // not the input.
        Assert.Equal(-1, lab.Sibling.Orientation);
        Assert.Equal(5, lab.Sibling.rigidBody2D.GravityScale);
        lab.Step(2);
        // Still pushing toward the wall, but the push away wins for a moment.
        Assert.True(lab.Sibling.Velocity.X < 0);
    }

    [Fact]
    public void Sliding_down_a_wall_to_the_ground_stands_there()
    {
        using var lab = BeforeABlock(blockTop: 30);
        JumpAtTheBlock(lab);
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.WALL_SLIDE, 2));
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE, 3));
    }

    /// <summary>
    /// A top of 3 would normally give a ledge and one of 30 a slide, as the tests above show with
    /// plain blocks. Each row changes the terrain type or the tag alone, so that one change must
    /// cause the refusal.
    /// </summary>
    [Theory]
    [InlineData(3f, Terrain_Type.NON_CLIMBABLE, "Untagged")]
    [InlineData(3f, Terrain_Type.SLIPPERY, "Untagged")]
    [InlineData(30f, Terrain_Type.ONE_WAY, "Untagged")]
    [InlineData(30f, null, "Terrain-NonClimbable")]
    [InlineData(3f, null, "Prop_Interactive")]
    public void Walls_that_cannot_be_climbed_give_neither_a_ledge_nor_a_slide(
        float top,
        Terrain_Type? type,
        string tag
    )
    {
        using var lab = BeforeABlock(top, type, tag);
        var seen = new List<PlayerState>();
        // Subscribed before the jump, so even a hold that lasts one step and is gone after 1.5 s
        // is recorded.
        lab.Sibling.OnStateChanged += seen.Add;
        JumpAtTheBlock(lab);
        lab.StepSeconds(1.5f);
        Assert.DoesNotContain(PlayerState.ON_LEDGE, seen);
        Assert.DoesNotContain(PlayerState.WALL_SLIDE, seen);
    }

    [Fact]
    public void A_ledge_whose_hanging_spot_is_taken_is_refused()
    {
        using var lab = BeforeABlock(blockTop: 3);
        // A crate sits right where the sibling would hang.
        var crate = new SceneObject(lab.Run, "Crate") { Layer = Layers.Props };
        crate.Transform.Position2D = new(1.5f, 2);
        // As a trigger the crate does not stop the jump; it can matter just to the check of the
        // hanging spot, (1.5, 2).
        crate.AddComponent(new BoxShape { Size = new(0.4f, 0.4f), IsTrigger = true });
        var seen = new List<PlayerState>();
        lab.Sibling.OnStateChanged += seen.Add;
        JumpAtTheBlock(lab);
        lab.StepSeconds(1.5f);
        Assert.DoesNotContain(PlayerState.ON_LEDGE, seen);
    }

    [Fact]
    public void The_ledge_probe_waits_past_its_cooldown_and_the_wall_probe_from_its_end()
    {
        using var lab = BeforeABlock(blockTop: 3);
        var sibling = lab.Sibling;
        sibling.Transform.Position2D = new(1.4f, 2.5f);
        // Kinematic, so the sibling stays beside the block, 0.6 from its face, while the probes
        // are called by hand.
        sibling.rigidBody2D!.Kind = BodyKind.Kinematic;
        lab.Step(2);
        var now = (float)lab.Run.Time.Now;

        // The two limits differ at the boundary. The ledge is refused at exactly 0.3 s and given
        // at 0.31, while the wall is given at exactly 0.15 s and refused at 0.14.
        sibling.ledgeStartTime = now - 0.3f;
        Assert.False(sibling.CheckLedge(1));
        sibling.ledgeStartTime = now - 0.31f;
        Assert.True(sibling.CheckLedge(1));

        sibling.SetPlayerParent(null);
        sibling.lastWallSlideTime = now - 0.15f;
        Assert.True(sibling.CheckWall());
        sibling.lastWallSlideTime = now - 0.14f;
        Assert.False(sibling.CheckWall());
    }

    [Fact]
    public void Down_and_jump_on_one_way_ground_drops_through_without_a_jump()
    {
        using var lab = new SiblingLab();
        lab.Ground(-30, 0, 60);
        var platform = lab.Ground(-3, 4, 6, 0.5f, Terrain_Type.ONE_WAY);
        lab.Place("Player/Player_Varik", 0, 4.05f);
        Assert.Equal(PlayerState.IDLE, lab.State);

        lab.Vertical = -1;
        lab.PressJump();
        lab.Step();
        Assert.True(lab.Sibling.fallDown);
        // The drop works by changing the platform's layer, not the sibling's.
        Assert.Equal(Layers.ExcludePlayer, platform.Layer);
        var animator = lab.Sibling.spriteAnimator!;
        // Down and jump stay held through these steps, so neither may turn into a late jump while
        // falling.
        for (var i = 0; i < 20; i++)
        {
            Assert.True(lab.Sibling.Velocity.Y <= 0);
            Assert.False(animator.GetBool("Jumping"));
            lab.Step();
        }
        lab.Vertical = 0;
        lab.ReleaseJump();
        // The height is part of the condition because IDLE alone could also be met on the
        // platform, whose top is at 4.
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE && lab.FeetY < 0.1f, 2));
        // Landed and running, the pose is no jump.
        lab.Horizontal = 1;
        lab.Step(5);
        Assert.False(animator.GetBool("Jumping"));
    }

    [Fact]
    public void Down_and_jump_on_ordinary_ground_is_an_ordinary_jump()
    {
        using var lab = new SiblingLab();
        lab.Ground(-30, 0, 60);
        lab.Place("Player/Player_Varik", 0, 0.05f);
        // The same input as on the one-way platform; the ground alone makes the difference.
        lab.Vertical = -1;
        lab.PressJump();
        lab.Step();
        Assert.Equal(PlayerState.JUMPING, lab.State);
        Assert.True(lab.Sibling.Velocity.Y > 9);
    }
}
