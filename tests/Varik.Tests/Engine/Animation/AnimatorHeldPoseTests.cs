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

    static AnimationFixture Plays() =>
        new AnimationFixture()
            .File("Clips/Open.yaml", "length: 1\ncurves: { '': { x: [[0, 0], [1, 10]] } }")
            .File(
                "Clips/Sway.yaml",
                "length: 1\nloop: true\ncurves: { '': { y: [[0, 0], [0.5, 4], [1, 0]] } }"
            )
            .File("Clips/Close.yaml", "length: 1\ncurves: { '': { x: [[0, 10], [1, 0]] } }")
            .File(
                "Animators/Door.yaml",
                """
                parameters: { Shut: trigger, Mix: float }
                layers:
                  - default: Open
                    states:
                      Open: { clip: Clips/Open }
                      Sway: { clip: Clips/Sway }
                      Both: { blend: Mix, clips: [[0, Clips/Open], [1, Clips/Sway]] }
                      Close: { clip: Clips/Close }
                    any:
                      - { to: Close, when: [Shut] }
                """
            );

    [Fact]
    public void A_clip_played_out_holds_its_last_pose_takes_back_a_moved_piece_and_leaves_on_cue()
    {
        using var game = Plays();
        var (door, animator, _) = game.Figure("Animators/Door");
        game.Frames(40);
        Assert.Equal(10, door.Transform.LocalPosition.X, 4);

        door.Transform.LocalPosition = new Vector3(99, 0, 0);
        game.Frames(1);
        Assert.Equal(10, door.Transform.LocalPosition.X, 4);

        // The cue is taken in the frame it is given, where the closing starts; eight frames on it is half closed.
        animator.SetTrigger("Shut");
        game.Frames(9);
        Assert.Equal(5, door.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData("Sway", 1f)]
    [InlineData("Both", 1f)]
    [InlineData("Both", 0.5f)]
    public void A_loop_past_its_first_pass_moves_on_alone_or_blended_with_a_clip_played_out(
        string state,
        float mix
    )
    {
        using var game = Plays();
        var (figure, animator, _) = game.Figure("Animators/Door");
        animator.SetFloat("Mix", mix);
        animator.Play(state);
        // A quarter into the first pass, then a quarter into the second, past the end of the one-off clip: the
        // same pose, and from there it goes on moving.
        game.Frames(4);
        var quarter = figure.Transform.LocalPosition.Y;
        Assert.True(quarter > 0.5f);
        game.Frames(16);
        Assert.Equal(quarter, figure.Transform.LocalPosition.Y, 4);
        game.Frames(2);
        Assert.True(figure.Transform.LocalPosition.Y > quarter + 0.2f);
    }
}
