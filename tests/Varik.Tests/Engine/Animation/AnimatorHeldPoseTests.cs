using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Xunit;

namespace Varik.Tests.Engine.Animation;

/// <summary>
/// A figure whose layers stand still is written from the pose it last sampled; what it answers to must still
/// reach it: a hand that moved one of its pieces, a parameter its blend weighs by, a layer's weight.
/// </summary>
public class AnimatorHeldPoseTests
{
    static AnimationFixture Figures() =>
        new AnimationFixture()
            .File("Clips/Stand.yaml", "length: 1\nloop: true\ncurves: { '': { x: [[0, 0]] } }")
            .File("Clips/Walk.yaml", "length: 1\nloop: true\ncurves: { '': { x: [[0, 10]] } }")
            .File(
                "Clips/Lean.yaml",
                "length: 1\nloop: true\ncurves: { Arm: { rotation: [[0, 10]] } }"
            )
            .File(
                "Clips/Aim.yaml",
                "length: 1\nloop: true\ncurves: { Arm: { rotation: [[0, 50]] } }"
            )
            .File(
                "Animators/Walker.yaml",
                """
                parameters: { Speed: float }
                layers:
                  - states:
                      Move: { blend: Speed, clips: [[0, Clips/Stand], [4, Clips/Walk]] }
                """
            )
            .File(
                "Animators/Archer.yaml",
                """
                layers:
                  - { default: Lean, states: { Lean: { clip: Clips/Lean } } }
                  - { name: Upper, default: Aim, states: { Aim: { clip: Clips/Aim } } }
                """
            );

    [Fact]
    public void A_held_figure_still_takes_back_a_moved_piece_and_follows_its_blend()
    {
        using var game = Figures();
        var (figure, animator, _) = game.Figure("Animators/Walker");
        animator.SetFloat("Speed", 2);
        game.Frames(1);
        Assert.Equal(5, figure.Transform.LocalPosition.X, 4);

        animator.Speed = 0;
        game.Frames(2);
        Assert.Equal(5, figure.Transform.LocalPosition.X, 4);

        // Nothing in the machine moved, but the pose is written again over what a hand did.
        figure.Transform.LocalPosition = new Vector3(99, 0, 0);
        game.Frames(1);
        Assert.Equal(5, figure.Transform.LocalPosition.X, 4);

        // Time stands still, yet the blend weighs its clips by the new value.
        animator.SetFloat("Speed", 3);
        game.Frames(1);
        Assert.Equal(7.5f, figure.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_held_figure_follows_a_layer_weight_set_while_it_stands()
    {
        using var game = Figures();
        var figure = new SceneObject(game.Run, "archer");
        var arm = new SceneObject(game.Run, "Arm", figure.Transform);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = game.Controller("Animators/Archer");
        animator.Speed = 0;
        game.Frames(2);
        Assert.Equal(50, arm.Transform.LocalAngle, 3);

        animator.SetLayerWeight(1, 0.5f);
        game.Frames(1);
        Assert.Equal(30, arm.Transform.LocalAngle, 3);

        animator.SetLayerWeight(1, 0);
        game.Frames(1);
        Assert.Equal(10, arm.Transform.LocalAngle, 3);
    }
}
