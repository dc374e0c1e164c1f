/*
 * Runs ContentCheck.Run over content folders and asserts on the findings it returns, each with a
 * file, a line, a severity and a message. Two tests write small YAML files into an
 * AnimationFixture's scratch folder and pass its content root to the check; the last passes the
 * root that ContentLibrary finds. Findings are filtered by path before they are judged, so faults
 * reported elsewhere don't affect the result.
 */
using Varik.Engine;
using Xunit;

namespace Varik.Tests.Engine.Animation;

public class AnimationCheckTests
{
    [Fact]
    public void The_content_check_names_each_broken_animation_file_and_line()
    {
        // Good.yaml is the control: its rotation key has two numbers where Wave.yaml's has three,
        // and it must yield no finding.
        using var game = new AnimationFixture()
            .File("content.yaml", "root: true")
            .File(
                "Rigs/Clips/Biped/Good.yaml",
                "length: 1\ncurves: { Torso: { rotation: [[0, 1]] } }"
            )
            .File(
                "Rigs/Clips/Biped/Wave.yaml",
                "length: 1\ncurves:\n  Arm: { rotation: [[0, 1, 2]] }"
            )
            .File("Rigs/Skeletons/tail.yaml", "bones:\n  Tip: { parent: Base, pivot: [0, 1] }")
            .File(
                "Animators/Door.yaml",
                "layers:\n  - states: { Shut: { clip: Rigs/Clips/Gone } }"
            );
        var findings = ContentCheck.Run(game.Run.Content.Root);
        var mine = findings
            .Where(f => f.File.StartsWith("Rigs/") || f.File.StartsWith("Animators/"))
            .ToList();
        // Compares whole sequences, so an extra finding, a missing one or a changed order fails.
        // Lines count from 1: Wave.yaml's bad key follows two line breaks, hence 3.
        Assert.Equal(
            [
                ("Animators/Door.yaml", 2),
                ("Rigs/Clips/Biped/Wave.yaml", 3),
                ("Rigs/Skeletons/tail.yaml", 2),
            ],
            mine.Select(f => (f.File, f.Line))
        );
        Assert.All(mine, f => Assert.Equal(CheckSeverity.Error, f.Severity));
    }

    [Fact]
    public void The_content_check_warns_of_an_event_that_no_component_of_the_object_answers()
    {
        // The event names stand in the clip, but the finding is expected on the template, which
        // joins the clip, through its controller, to the components beside the Animator.
        using var game = new AnimationFixture()
            .File("content.yaml", "root: true")
            .File(
                "Rigs/Clips/Door/Open.yaml",
                "length: 1\nevents: [{ time: 0.2, call: Footstep }, { time: 0.4, call: Creak }, { time: 0.6, call: Hit, enum: Heavy }]"
            )
            .File(
                "Animators/Door.yaml",
                "layers: [{ states: { Open: { clip: Rigs/Clips/Door/Open } } }]"
            )
            .File(
                "Templates/Door.yaml",
                "EventRecorder: {}\nAnimator: { ControllerPath: Animators/Door }"
            );
        var findings = ContentCheck.Run(game.Run.Content.Root);
        var warning = Assert.Single(
            findings,
            f => f.File == "Templates/Door.yaml" && f.Message.Contains("Creak")
        );
        Assert.Equal(CheckSeverity.Error, warning.Severity);
        Assert.Equal(2, warning.Line);
        // Only the door's own findings: other content's names (a "Hitbox" class) may hold the same words.
        Assert.DoesNotContain(
            findings,
            f =>
                f.File == "Templates/Door.yaml"
                && (f.Message.Contains("Footstep") || f.Message.Contains("Hit"))
        );
    }

    [Fact]
    public void The_game_content_of_animation_reads_without_a_fault()
    {
        var findings = ContentCheck.Run(ContentLibrary.FindRoot());
        // A finding of any severity under these two folders fails the test.
        Assert.DoesNotContain(
            findings,
            f => f.File.StartsWith("Rigs/") || f.File.StartsWith("Animators/")
        );
    }
}
