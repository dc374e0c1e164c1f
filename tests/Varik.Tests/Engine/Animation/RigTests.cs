/*
 * Checks that a Rig turns a skeleton and a list of drawing pieces into bone objects with sprite
 * renderers below them, and that clips, tints and tweens reach those pieces. Each test fills in a
 * Rig, hands it a sprite source through UseSprites and only then adds it to a scene object,
 * because adding it is what builds the bones and pieces. The results are read from rig.Bones and
 * rig.PieceRenderers. One test adds a content folder on disk to run an Animator over the rig.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;
using Xunit;

namespace Varik.Tests.Engine.Animation;

public class RigTests
{
    /// <summary>
    /// The name records the path the rig asked for, drawing and piece together, so the asserts can
    /// tell which piece a renderer shows.
    /// </summary>
    static Sprite Piece(string path) =>
        new()
        {
            Name = path,
            Page = SKImage.Create(new SKImageInfo(8, 8)),
            Source = new SKRect(0, 0, 8, 8),
        };

    /// <summary>
    /// Bone pivots are given in the figure's space and not relative to the parent: Torso has the
    /// same pivot as Hips and so sits at no distance from it. The last number ranks the bones for
    /// drawing, leg before torso before arm.
    /// </summary>
    static Skeleton Stick() =>
        new(
            "stick",
            [
                new Bone("Hips", null, new Vector2(0, 0.6f), 0),
                new Bone("Torso", "Hips", new Vector2(0, 0.6f), 2),
                new Bone("Arm", "Torso", new Vector2(0.1f, 1.1f), 3),
                new Bone("Leg", "Hips", new Vector2(0.05f, 0.6f), 1),
            ]
        );

    [Fact]
    public void A_rig_hangs_each_piece_on_its_bone_and_draws_it_in_place()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var figure = new SceneObject(run, "stickman");
        figure.Transform.Position = new Vector3(5, 2, 0);
        // Pivots replaces the skeleton's own pivot for Arm, and Order is the base on which the
        // pieces' draw orders are built.
        var rig = new Rig
        {
            Skeleton = Stick(),
            Drawing = "Rigs/Stick",
            Pieces = new()
            {
                ["stick-leg"] = "Leg",
                ["stick-body"] = "Torso",
                ["stick-belt"] = "Torso",
                ["stick-arm"] = "Arm",
            },
            Pivots = new() { ["Arm"] = new Vector2(0.2f, 1.2f) },
            Order = 100,
        };
        rig.UseSprites(Piece);
        figure.AddComponent(rig);

        var arm = figure.FindChild("Hips/Torso/Arm")!;
        Assert.Same(rig.Bones["Arm"], arm);
        // The local position is the arm's pivot less its parent's: (0.2, 1.2) - (0, 0.6) = (0.2,
        // 0.6).
        Assert.Equal(new Vector3(0.2f, 0.6f, 0), arm.Transform.LocalPosition, new Close()); // this figure's own pivot
        // Each piece is shifted back by its bone's pivot, so in the built pose all of them share
        // the figure's origin and the drawing fits together.
        foreach (var renderer in rig.PieceRenderers)
            Assert.Equal(figure.Transform.Position, renderer.Transform.Position, new Close());
        Assert.Equal(
            "Rigs/Stick#stick-arm",
            arm.FindChild("stick-arm")!.GetComponent<SpriteRenderer>()!.Sprite!.Name
        );
        // Pieces follow the rank of their bones, and the two on Torso keep the order in which they
        // were listed, body under belt.
        var order = rig.PieceRenderers.OrderBy(r => r.Order).Select(r => r.Object.Name);
        Assert.Equal(["stick-leg", "stick-body", "stick-belt", "stick-arm"], order);
        Assert.All(rig.PieceRenderers, r => Assert.InRange(r.Order, 100, 120));

        // Turning a bone turns its pieces about the bone's pivot and carries the bones below it.
        rig.Bones["Torso"].Transform.LocalAngle = 90;
        // The arm piece has its origin at the figure's, which is (0, -0.6) from the Torso pivot.
        // Turned by 90 degrees that becomes (0.6, 0), and adding the pivot (0, 0.6) gives (0.6,
        // 0.6) from the figure.
        var hand = arm.FindChild("stick-arm")!.Transform.Position;
        Assert.Equal(new Vector3(5, 2, 0) + new Vector3(0.6f, 0.6f, 0), hand, new Close());
    }

    [Fact]
    public void A_rig_blinks_and_flashes_as_one_and_bone_clips_reach_its_pieces()
    {
        var root = Directory.CreateTempSubdirectory("varik-rig-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Clips"));
            Directory.CreateDirectory(Path.Combine(root, "Animators"));
            File.WriteAllText(
                Path.Combine(root, "Clips/Blink.yaml"),
                "length: 1\ncurves: { Torso: { sprite: [[0, Rigs/Stick#body-open], [0.5, Rigs/Stick#body-shut]], color: [[0, 1, 0.5, 0.5, 1]] } }"
            );
            File.WriteAllText(
                Path.Combine(root, "Animators/Stick.yaml"),
                "layers: [{ states: { Blink: { clip: Clips/Blink }, Still: { clip: Clips/Still } } }]"
            );
            File.WriteAllText(
                Path.Combine(root, "Clips/Still.yaml"),
                "length: 1\nloop: true\ncurves: { Arm: { rotation: [[0, 10]] } }"
            );
            // Declared inside the try block, so the run is disposed before the finally clause
            // deletes the folder it reads from.
            using var run = new Run(new RunOptions { FailOnException = true, ContentRoot = root });
            // The animation loaders must be registered before the controllers are loaded below,
            // and the sprite loader before a clip's pictures are needed.
            AnimationContent.Register(run.Content);
            run.Content.RegisterLoader<Sprite>(static (_, path) => Piece(path));
            var figure = new SceneObject(run, "stickman");
            var rig = new Rig
            {
                Skeleton = Stick(),
                Drawing = "Rigs/Stick",
                Pieces = new() { ["stick-body"] = "Torso", ["stick-arm"] = "Arm" },
            };
            rig.UseSprites(Piece);
            figure.AddComponent(rig);
            var animator = figure.AddComponent<Animator>();
            animator.Controller = run.Content.Load<AnimatorController>("Animators/Stick");
            animator.UpdateMode = AnimatorUpdateMode.Manual;
            // At 0.75 s the picture key at 0.5 has taken over, and the single colour key holds
            // throughout. Both curves name the bone Torso, yet they must show on the piece that
            // hangs below it.
            animator.Advance(0.75f);
            var body = rig.PieceRenderers[0];
            Assert.Equal("Rigs/Stick#body-shut", body.Sprite!.Name);
            Assert.Equal(new Color(1, 0.5f, 0.5f, 1), body.Color);

            // A state that leaves the picture alone gives the piece back the picture it was built with.
            animator.Play("Still", 0, 0);
            animator.Advance(0.1f);
            Assert.Equal("Rigs/Stick#stick-body", body.Sprite!.Name);
            Assert.Equal(new Color(1, 1, 1, 1), body.Color);
            // Puts the clip's picture and tint back on, so that the change of controller below has
            // something to undo.
            animator.Play("Blink", 0, 0.75f);
            animator.Advance(0.01f);

            // Nor does a picture or a tint outlast a change to a machine that never touches them.
            File.WriteAllText(
                Path.Combine(root, "Animators/Still.yaml"),
                "layers: [{ states: { Still: { clip: Clips/Still } } }]"
            );
            animator.Controller = run.Content.Load<AnimatorController>("Animators/Still");
            animator.Advance(0.1f);
            Assert.Equal("Rigs/Stick#stick-body", body.Sprite!.Name);
            Assert.Equal(new Color(1, 1, 1, 1), body.Color);
            animator.Controller = run.Content.Load<AnimatorController>("Animators/Stick");
            animator.Play("Blink", 0, 0.75f);
            animator.Advance(0.01f);

            rig.SetColor(SpriteRenderer.ExtraColorProperty, new Color(1, 1, 1, 1));
            Assert.All(rig.PieceRenderers, r => Assert.Equal(new Color(1, 1, 1, 1), r.ExtraColor));
            // The fade lasts 0.0625 s, exactly the one step of 1/16 s that follows, so it is over
            // when the alphas are read.
            Tweens.Of(run).Alpha(rig, 0, 0.0625f);
            run.Step(1 / 16f);
            Assert.All(rig.PieceRenderers, r => Assert.Equal(0f, r.Color.Alpha));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_tint_given_before_the_figure_is_made_lies_on_every_piece()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var shade = new Color(0.23f, 0.21f, 0.31f, 1);
        // The rig has no renderers yet when Color is set, so it has to keep the colour and hand it
        // to the pieces as they are built.
        var rig = new Rig
        {
            Skeleton = Stick(),
            Drawing = "Rigs/Stick",
            Pieces = new() { ["stick-body"] = "Torso", ["stick-arm"] = "Arm" },
            Color = shade,
        };
        rig.UseSprites(Piece);
        Assert.Equal(shade, rig.Color);
        new SceneObject(run, "shadow").AddComponent(rig);
        Assert.Equal(2, rig.PieceRenderers.Count);
        Assert.All(rig.PieceRenderers, r => Assert.Equal(shade, r.Color));
    }

    [Fact]
    public void A_piece_on_a_bone_the_skeleton_lacks_is_a_content_fault()
    {
        // With FailOnException off, the fault is collected in run.Failures instead of ending the
        // test.
        using var run = new Run(new RunOptions { FailOnException = false });
        var rig = new Rig
        {
            Skeleton = Stick(),
            Pieces = new() { ["tail"] = "Tail" },
        };
        rig.UseSprites(Piece);
        new SceneObject(run, "odd").AddComponent(rig);
        // The message must name the missing bone: Contains minds the case, so the piece's own
        // name, "tail", would not do.
        Assert.Contains(run.Failures, e => e is ContentException && e.Message.Contains("Tail"));
    }

    /// <summary>
    /// Allows for the rounding of pivot sums and rotations, with one hash for all since nearness
    /// has no matching hash.
    /// </summary>
    sealed class Close : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
