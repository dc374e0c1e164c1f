/*
 * Checks what the feet report about the ground beneath them and which places they remember as safe
 * to return to. The ray test holds the sibling still over ground of different widths, while the
 * safe-spot tests run it across joined stretches of ground and compare LastContactPoint with where
 * it has been. The last test works on a bare Stabilizer without a sibling, to see what its start
 * does to a saved spot.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player;

public class StabilizerTests
{
    [Theory]
    // The rays sit either side of the feet whatever way the sibling faces.
    [InlineData(-5f, 5f, Stabilizer.ContactType.FULLY_STABLE)]
    [InlineData(0.05f, 5f, Stabilizer.ContactType.ON_LEDGE_FACING_LEFT)]
    [InlineData(-5f, -0.05f, Stabilizer.ContactType.ON_LEDGE_FACING_RIGHT)]
    [InlineData(3f, 5f, Stabilizer.ContactType.NO_CONTACT)]
    public void The_two_rays_tell_standing_from_teetering_on_either_edge(
        float groundLeft,
        float groundRight,
        Stabilizer.ContactType expected
    )
    {
        using var lab = new SiblingLab();
        // Ground takes a left edge, a height and a width. Ground from 0.05 to 5 lies under the
        // right ray only, so the sibling teeters facing left; from 3 to 5 it misses both.
        lab.Ground(groundLeft, 0, groundRight - groundLeft);
        // This floor lies far out of the rays' reach, so the last row must still report no
        // contact.
        lab.Ground(-30, -20, 60);
        lab.Place("Player/Player_Varik", 0, 0.05f);
        var feet = lab.Sibling.JumpDetector!;
        // A kinematic body does not fall, so the sibling stays where it is put even with one foot
        // or none on the ground.
        lab.Sibling.rigidBody2D!.Kind = BodyKind.Kinematic;
        lab.Sibling.Transform.Position2D = new(0, 1.05f);
        lab.Step(3);
        Assert.Equal(expected, feet.CurrentContactType);
        Assert.Equal(expected != Stabilizer.ContactType.NO_CONTACT, feet.OnContact());
    }

    [Fact]
    public void A_safe_spot_is_kept_only_from_standing_or_running_on_lasting_ground_more_than_a_unit_away()
    {
        using var lab = new SiblingLab();
        lab.Ground(-30, 0, 40);
        // It continues the lasting ground at the same height from x 10 to 20, so the run crosses
        // from one kind to the other without a jump.
        var moving = lab.Ground(10, 0, 10);
        moving.AddComponent<Interactive_MovingPlatform>();
        lab.Place("Player/Player_Varik", 0, 0.05f);
        var feet = lab.Sibling.JumpDetector!;
        Assert.Equal(0, feet.LastContactPoint.X, 0.01f);

        // A short step keeps the old spot; a run takes a new one a unit on at a time, remembering the one before.
        lab.Horizontal = 0.3f;
        lab.Step(8);
        lab.Horizontal = 0;
        lab.Step(3);
        Assert.Equal(0, feet.LastContactPoint.X, 0.01f);
        lab.Horizontal = 1;
        Assert.True(lab.StepUntil(() => lab.X > 3));
        lab.Horizontal = 0;
        lab.Step(3);
        Assert.True(feet.LastContactPoint.X > 1);
        // A new spot is taken once the sibling is more than a unit from the last, and movement
        // comes in steps, so the gap can come out slightly above 1.
        Assert.InRange(feet.LastContactPoint.X - feet.PreviousContactPoint.X, 1, 1.3f);

        // A jump takes none, and neither does ground of a kind that moves.
        var spot = feet.LastContactPoint;
        lab.PressJump();
        lab.Horizontal = 1;
        lab.Step(8);
        Assert.Equal(spot, feet.LastContactPoint);
        Assert.True(lab.StepUntil(() => lab.X > 14));
        lab.Horizontal = 0;
        lab.StepSeconds(1);
        Assert.True(lab.Sibling.IsGrounded);
        // The sibling stands still beyond x 14, yet the spot stays short of 10, where the lasting
        // ground ends.
        Assert.True(feet.LastContactPoint.X < 10);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ground_marked_as_no_return_point_never_gives_a_safe_spot(bool markOnParent)
    {
        using var lab = new SiblingLab();
        lab.Ground(-30, 0, 40);
        var marked = lab.Ground(10, 0, 10);
        // The mark has to count both on the ground itself and on a parent that only groups it.
        if (markOnParent)
        {
            var holder = new SceneObject(lab.Run, "Marked Holder");
            holder.AddComponent<Misc_InvalidFatalResetSurface>();
            marked.Transform.SetParent(holder.Transform);
        }
        else
            marked.AddComponent<Misc_InvalidFatalResetSurface>();
        lab.Place("Player/Player_Varik", 0, 0.05f);
        var feet = lab.Sibling.JumpDetector!;

        lab.Horizontal = 1;
        Assert.True(lab.StepUntil(() => lab.X > 17));
        lab.Horizontal = 0;
        lab.StepSeconds(1);
        Assert.True(lab.Sibling.IsGrounded);
        // The lower bound shows that ordinary ground did give spots on the way; the upper one,
        // that seven units of marked ground gave none.
        Assert.InRange(feet.LastContactPoint.X, 1, 10);
    }

    [Fact]
    public void A_saved_safe_spot_survives_the_feet_starting_in_a_fresh_scene()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var feet = new SceneObject(run, "Feet").AddComponent<Stabilizer>();
        // Set before the first step, as a loaded save would be, so the start that follows must not
        // overwrite it with the feet's own position.
        feet.LastContactPoint = new Vector2(12, 3);
        run.Step(SiblingLab.Frame);
        Assert.Equal(new Vector2(12, 3), feet.LastContactPoint);

        // With no saved spot, both points must start at the feet's own position, which is set
        // before the component is added.
        var fresh = new SceneObject(run, "Feet");
        fresh.Transform.Position2D = new(4, 5);
        var other = fresh.AddComponent<Stabilizer>();
        run.Step(SiblingLab.Frame);
        Assert.Equal(new Vector2(4, 5), other.LastContactPoint);
        Assert.Equal(new Vector2(4, 5), other.PreviousContactPoint);
    }
}
