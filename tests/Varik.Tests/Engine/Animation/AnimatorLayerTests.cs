/*
 * Tests how a second animator layer combines with the base layer, and how a state is found across
 * layers. Layered writes the clips and a two-layer controller, and Archer then builds a figure
 * with an Arm child that plays it. The base holds the arm at 10 and the upper layer's Aim holds it
 * at 50, so the arm's angle shows how much of each layer arrives.
 */
using Varik.Engine;
using Varik.Engine.Animation;
using Xunit;

namespace Varik.Tests.Engine.Animation;

public class AnimatorLayerTests
{
    /// <summary>
    /// Both arguments go straight into the YAML text. In this raw string only doubled braces
    /// interpolate, so the single ones stay YAML braces.
    /// </summary>
    static AnimationFixture Layered(string blending, float weight) =>
        new AnimationFixture()
            .File(
                "Clips/Stand.yaml",
                "length: 1\nloop: true\ncurves: { Arm: { rotation: [[0, 10]] }, '': { x: [[0, 2]] } }"
            )
            .File(
                "Clips/Aim.yaml",
                "length: 1\nloop: true\ncurves: { Arm: { rotation: [[0, 50]] } }"
            )
            .File(
                "Animators/Archer.yaml",
                $$"""
                parameters: { Aiming: bool }
                layers:
                  - { default: Stand, states: { Stand: { clip: Clips/Stand } } }
                  - name: Upper
                    weight: {{weight}}
                    blending: {{blending}}
                    default: Empty
                    states:
                      Empty: {}
                      Aim: { clip: Clips/Aim }
                    transitions:
                      - { from: Empty, to: Aim, when: [Aiming] }
                      - { from: Aim, to: Empty, when: ["!Aiming"] }
                """
            );

    /// <summary>
    /// The child has to be named Arm, since the clips' rotation curves find it by that name.
    /// </summary>
    static (SceneObject Arm, SceneObject Figure, Animator Animator) Archer(AnimationFixture game)
    {
        var figure = new SceneObject(game.Run, "archer");
        var arm = new SceneObject(game.Run, "Arm", figure.Transform);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = game.Controller("Animators/Archer");
        return (arm, figure, animator);
    }

    [Theory]
    [InlineData("override", 1f, 50f)]
    [InlineData("override", 0.5f, 30f)]
    [InlineData("additive", 1f, 60f)] // the aim's 50 added onto the stand's 10 (its rest is 0)
    [InlineData("additive", 0.5f, 35f)]
    public void The_upper_layer_overrides_or_adds_by_its_weight(
        string blending,
        float weight,
        float angle
    )
    {
        using var game = Layered(blending, weight);
        var (arm, figure, animator) = Archer(game);
        game.Frames(1);
        Assert.Equal(10f, arm.Transform.LocalAngle, 3); // an empty upper state leaves the base showing
        animator.SetBool("Aiming", true);
        game.Frames(2);
        // At weight 0.5, override goes half way from 10 to 50 and gives 30, while additive puts
        // half of 50 on top of 10 and gives 35.
        Assert.Equal(angle, arm.Transform.LocalAngle, 3);
        Assert.Equal(2f, figure.Transform.LocalPosition.X); // what the upper layer leaves alone stays the base's
        // Aim is still playing here; only its weight drops to 0, and that alone must bring the
        // base back.
        animator.SetLayerWeight(1, 0);
        game.Frames(1);
        Assert.Equal(10f, arm.Transform.LocalAngle, 3);
    }

    [Fact]
    public void Play_by_hash_reaches_the_layer_that_has_the_state()
    {
        using var game = Layered("override", 1);
        var (_, _, animator) = Archer(game);
        // No layer is given and no frame is run, so Play has to find Aim in layer 1 and enter it
        // at once, leaving layer 0 as it was.
        animator.Play(Animator.StringToHash("Aim"));
        Assert.True(animator.GetCurrentStateInfo(1).IsName("Aim"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Stand"));
    }
}
