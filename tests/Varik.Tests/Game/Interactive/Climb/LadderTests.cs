/*
 * Checks catching, climbing and leaving a ladder with a simulated stick and jump button. Each test
 * stands a ladder over the sibling, who starts at x 0, and uses Climb to take the offered action.
 * It then sets the lab's Horizontal and Vertical values, steps, and reads the velocity, parent and
 * state. Leaving is tried by the offered action, by a jump and by switching the ladder off, and
 * each must leave the ladder with no attached player.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Player;

namespace Varik.Tests.Game.Interactive.Climb;

public sealed class LadderTests : IDisposable
{
    readonly SiblingLab lab = new();

    public LadderTests()
    {
        lab.Ground(-60, 0, 120);
        lab.Place("Player/Player_Varik", 0, 0.05f);
    }

    public void Dispose() => lab.Dispose();

    /// <summary>A ladder two wide and eight high, its middle at the given x, standing on the ground.</summary>
    Interactive_Ladder Ladder(
        float x,
        Interactive_Ladder.LadderStyle style = Interactive_Ladder.LadderStyle.FREE_DIRECTION
    )
    {
        // With its middle at height 4 and eight units of height, the box runs from 0 to 8, and it
        // reaches one unit to either side of x.
        var o = new SceneObject(lab.Run, "Ladder");
        o.Transform.Position = new Vector3(x, 4, 0);
        o.AddComponent(new BoxShape { Size = new Vector2(2, 8), IsTrigger = true });
        var lit = new SceneObject(lab.Run, "Lit", o.Transform);
        var dark = new SceneObject(lab.Run, "Dark", o.Transform);
        var ladder = o.AddComponent<Interactive_Ladder>();
        ladder.ladderStyle = style;
        ladder.onActiveObject = lit;
        ladder.onInactiveObject = dark;
        return ladder;
    }

    /// <summary>
    /// Needs the sibling to be standing within the ladder's box and free to catch it. Three steps
    /// let the offer appear before it is used, and the state must change within the action itself.
    /// </summary>
    void Climb()
    {
        lab.Step(3);
        Assert.Equal("#LocTag_0044_UIActions", lab.Sibling.Action?.ActioVerb);
        lab.Sibling.Action!.DoAction(lab.Sibling);
        Assert.Equal(PlayerState.ON_LADDER, lab.State);
    }

    /// <summary>
    /// A reading of 0.1 still counts as rest. Past the dead zone the size is raised to at least 0.6
    /// and cut to at most 1 with the sign kept, so 0.3 reads 0.6, -0.3 reads -0.6, 0.8 stays as it
    /// is and 1.4 reads 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.6f)]
    [InlineData(-0.3f, -0.6f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(1.4f, 1f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.05f, 0f)]
    public void A_stick_past_the_dead_zone_climbs_at_least_at_the_slowest_pace(
        float axis,
        float read
    ) => Assert.Equal(read, Interactive_Ladder.ClampAxis(axis), 0.0001f);

    [Fact]
    public void A_climber_hangs_weightless_on_the_ladder_and_climbs_at_the_ladder_pace()
    {
        var ladder = Ladder(0.3f);
        Climb();
        var sibling = lab.Sibling;
        Assert.Same(ladder.Transform, sibling.Transform.Parent);
        Assert.Equal(0, sibling.rigidBody2D!.GravityScale);
        Assert.Equal("#LocTag_0022_UIActions", sibling.Action?.ActioVerb);
        // The free style keeps the place where he caught hold: the ladder's middle is at 0.3 and
        // he is at 0, which is -0.3 in the ladder's own space.
        Assert.Equal(-0.3f, sibling.Transform.LocalPosition.X, 0.01f);

        lab.Vertical = 0.3f;
        lab.Step(3);
        // The stick at 0.3 is raised to 0.6, and 0.6 of the full pace of 6.5 gives 3.9 units a
        // second.
        Assert.Equal(0.6f * 6.5f, sibling.Velocity.Y, 0.01f);
        Assert.Equal(0, sibling.Velocity.X, 0.01f);
        // Within the dead zone the climber stops dead, and without gravity he stays where he
        // hangs.
        lab.Vertical = 0.05f;
        lab.Step(2);
        Assert.Equal(Vector2.Zero, sibling.Velocity);
    }

    [Fact]
    public void On_a_ladder_locked_to_climbing_the_sibling_hangs_at_its_middle_and_never_moves_sideways()
    {
        Ladder(0.5f, Interactive_Ladder.LadderStyle.LOCK_X);
        Climb();
        var sibling = lab.Sibling;
        // He starts half a unit off the middle, so a local x of 0 shows that he was moved onto it
        // and did not keep his offset as on a free ladder.
        Assert.Equal(0, sibling.Transform.LocalPosition.X, 0.01f);
        lab.Horizontal = 1;
        lab.Vertical = 0;
        lab.Step(5);
        Assert.Equal(0, sibling.Velocity.X);
        Assert.Equal(0.5f, sibling.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Pressing_into_a_corner_of_the_ladder_slides_along_its_edge()
    {
        var ladder = Ladder(-0.6f); // its right edge at 0.4, a little ahead of the sibling
        Climb();
        lab.Horizontal = 1;
        lab.Vertical = 1;
        lab.Step(3);
        // Only the blocked axis is dropped. The other keeps the full 6.5, with nothing taken off
        // for the diagonal push.
        Assert.Equal(0, lab.Sibling.Velocity.X);
        Assert.Equal(6.5f, lab.Sibling.Velocity.Y, 0.01f);
        Assert.True(ladder.Contains(lab.Sibling.Transform.Position2D));
    }

    [Fact]
    public void Letting_go_drops_the_sibling_and_it_cannot_catch_the_ladder_again_at_once()
    {
        var ladder = Ladder(0);
        Climb();
        var sibling = lab.Sibling;
        sibling.Action!.DoAction(sibling);
        Assert.Equal(PlayerState.FALLING, lab.State);
        Assert.Null(sibling.Transform.Parent);
        Assert.Empty(ladder.attachedPlayers);
        // The gravity scale was 0 on the ladder and has to be back at 5, or he would hang in the
        // air after letting go.
        Assert.Equal(5, sibling.rigidBody2D!.GravityScale);
        Assert.False(sibling.AttatchToLadder(ladder));
        lab.StepSeconds(0.15f);
        // Written straight to the field, so he is put into the attacking state without going
        // through SetState. The ladder must refuse him in this state too, 0.15 s after the
        // release.
        sibling.currentState = PlayerState.ATTACKING;
        Assert.False(sibling.AttatchToLadder(ladder));
    }

    [Fact]
    public void A_jump_leaves_the_ladder_and_a_ladder_that_goes_out_drops_its_climber()
    {
        var ladder = Ladder(0);
        Climb();
        lab.PressJump();
        lab.Step();
        Assert.Equal(PlayerState.JUMPING, lab.State);
        Assert.Null(lab.Sibling.Transform.Parent);
        lab.ReleaseJump();
        // Climb needs the ladder's offer again, so he first has to land, and a further 0.2 s
        // passes because a ladder just left cannot be caught at once.
        lab.StepUntil(() => lab.State == PlayerState.IDLE);
        lab.StepSeconds(0.2f);

        Climb();
        ladder.ToggleObject(false);
        Assert.Equal(PlayerState.FALLING, lab.State);
        Assert.Null(lab.Sibling.Transform.Parent);
        Assert.Null(lab.Sibling.Action);
        Assert.Empty(ladder.attachedPlayers);
        Assert.Empty(ladder.CountedPlayers); // left as if walking away: no glow or icon held for it
        Assert.False(ladder.onActiveObject!.ActiveSelf);
        Assert.True(ladder.onInactiveObject!.ActiveSelf);

        // Lit again, the ladder greets the sibling standing at its foot as a newcomer.
        lab.StepSeconds(0.5f);
        ladder.ToggleObject(true);
        lab.Step(3);
        Assert.Equal([PlayerIdentity.VARIK], ladder.CountedPlayers);
        Assert.Equal("#LocTag_0044_UIActions", lab.Sibling.Action?.ActioVerb);
    }
}
