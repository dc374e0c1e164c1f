/*
 * Checks that a parameter with a hyphen in its name is read as one name in transition conditions,
 * plain or negated, by switching a figure between two poses with it.
 */
using Varik.Engine.Animation;
using Xunit;

namespace Varik.Tests.Engine.Animation;

public class AnimatorFlagNameTests
{
    [Fact]
    public void A_flag_whose_name_carries_a_hyphen_drives_a_transition()
    {
        // Speed is left at 0, so Speed > -1 holds, and its hyphen must still be read as a minus
        // sign. The negated condition is quoted because YAML takes a leading ! as a tag.
        using var game = new AnimationFixture()
            .File("Clips/Stand.yaml", "length: 1\nloop: true\ncurves: { '': { x: [[0, 0]] } }")
            .File("Clips/Crouch.yaml", "length: 1\nloop: true\ncurves: { '': { x: [[0, 5]] } }")
            .File(
                "Animators/Beast.yaml",
                """
                parameters: { Leap-Prepare: bool, Speed: float }
                layers:
                  - default: Stand
                    states:
                      Stand: { clip: Clips/Stand }
                      Crouch: { clip: Clips/Crouch }
                    transitions:
                      - { from: Stand, to: Crouch, when: [Leap-Prepare, Speed > -1] }
                      - { from: Crouch, to: Stand, when: ["!Leap-Prepare"] }
                """
            );
        var (figure, animator, _) = game.Figure("Animators/Beast");
        animator.SetBool("Leap-Prepare", true);
        game.Frames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Crouch"));
        // The transition has no duration, so no trace of Stand's x of 0 is mixed in.
        Assert.Equal(5f, figure.Transform.LocalPosition.X);
        animator.SetBool("Leap-Prepare", false);
        game.Frames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Stand"));
    }
}
