/*
 * Checks how clips written as YAML reach the objects of a figure, and how their curves are read.
 * Most tests write clip and controller files through an AnimationFixture, build a small tree of
 * scene objects whose names match the clip's curve paths, give the root an Animator, let a known
 * time pass and compare the properties. Time moves either through Animator.Advance in Manual mode,
 * for exact times, or through game.Frames. Two tests evaluate Curve on its own, and one reads
 * broken clip files for the line they report.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;
using Xunit;

namespace Varik.Tests.Engine.Animation;

public class ClipPropertyTests
{
    /// <summary>
    /// The sprite's Name is the path that was asked for, so a test can tell which picture a curve
    /// chose although no image file exists.
    /// </summary>
    static Sprite Picture(string name) =>
        new()
        {
            Name = name,
            Page = SKImage.Create(new SKImageInfo(4, 4)),
            Source = new SKRect(0, 0, 4, 4),
        };

    [Fact]
    public void A_clip_drives_transforms_colours_pictures_flags_shapes_and_named_properties()
    {
        // Each key is a time followed by its values. A curve path walks down by child names from
        // the animated object, and "" is that object itself, which is how the EventRecorder on the
        // chest is reached. "Component.Member" keys a property by name. Missing/Part matches no
        // object here, and the rest of the clip must play all the same.
        using var game = new AnimationFixture()
            .File(
                "Clips/Chest.yaml",
                """
                length: 1
                curves:
                  Lid:
                    rotation: { keys: [[0, 0], [1, -90]], mode: linear }
                    position: { keys: [[0, 0, 1, 0], [1, 2, 3, 0]], mode: linear }
                    scale: { keys: [[0, 1], [1, 0.5]], mode: linear }
                    color: { keys: [[0, 1, 1, 1, 1], [1, 1, 0, 0, 0.5]], mode: linear }
                    extraColor: { keys: [[0, 0, 0, 0, 0], [1, 1, 1, 1, 1]], mode: linear }
                    sprite: [[0, Art/Closed], [0.5, Art/Open]]
                  Lid/Glint:
                    active: [[0, false], [0.75, true]]
                  Hitbox:
                    BoxShape.Size: { keys: [[0, 1, 1], [1, 3, 1]], mode: linear }
                    Shape.Enabled: [[0, false], [0.5, true]]
                  "":
                    EventRecorder.Glow: { keys: [[0, 0], [1, 4]], mode: linear }
                    EventRecorder.Armed: [[0, false], [0.25, true]]
                  Missing/Part: { x: [[0, 5]] }
                """
            )
            .File("Animators/Chest.yaml", "layers: [{ states: { Open: { clip: Clips/Chest } } }]");
        // No Art files are written, so the sprite keys depend on this loader; the compiler takes
        // the content type, Sprite, from what Picture returns.
        game.Run.Content.RegisterLoader(static (_, path) => Picture(path));
        var chest = new SceneObject(game.Run, "chest");
        var recorder = chest.AddComponent<EventRecorder>();
        var lid = new SceneObject(game.Run, "Lid", chest.Transform);
        var renderer = lid.AddComponent<SpriteRenderer>();
        var glint = new SceneObject(game.Run, "Glint", lid.Transform);
        var hitbox = new SceneObject(game.Run, "Hitbox", chest.Transform).AddComponent<BoxShape>();
        var animator = chest.AddComponent<Animator>();
        animator.Controller = game.Controller("Animators/Chest");
        // With the time moved by hand, the asserts below can count on exactly 0.25 s and then 0.75
        // s of the clip.
        animator.UpdateMode = AnimatorUpdateMode.Manual;

        // A quarter of the way along the linear curves: the angle is 0.25 * -90 = -22.5, x goes 0
        // to 2 and gives 0.5, y goes 1 to 3 and gives 1.5, the scale goes 1 to 0.5 and gives
        // 0.875, and green goes 1 to 0 and gives 0.75.
        animator.Advance(0.25f);
        Assert.Equal(-22.5f, lid.Transform.LocalAngle, 3);
        Assert.Equal(new Vector3(0.5f, 1.5f, 0), lid.Transform.LocalPosition);
        Assert.Equal(0.875f, lid.Transform.LocalScale.X, 4);
        Assert.Equal(0.875f, lid.Transform.LocalScale.Y, 4);
        Assert.Equal(1f, lid.Transform.LocalScale.Z); // a scale of one value leaves depth alone
        Assert.Equal(new Color(1, 0.75f, 0.75f, 0.875f), renderer.Color);
        Assert.Equal(0.25f, renderer.ExtraColor.Alpha, 4);
        Assert.Equal("Art/Closed", renderer.Sprite?.Name);
        Assert.False(glint.ActiveSelf);
        Assert.Equal(new Vector2(1.5f, 1), hitbox.Size);
        Assert.False(hitbox.Enabled);
        Assert.Equal(1f, recorder.Glow, 4);
        // The key lies at 0.25, the very time reached: a stepped key counts from its own time on,
        // not only after it.
        Assert.True(recorder.Armed);

        // Now at 0.75 s, past the keys at 0.5 and exactly on the one that turns Glint on. The
        // width is 1 + 0.75 * 2 = 2.5.
        animator.Advance(0.5f);
        Assert.Equal("Art/Open", renderer.Sprite?.Name);
        Assert.True(glint.ActiveSelf);
        Assert.True(hitbox.Enabled);
        Assert.Equal(new Vector2(2.5f, 1), hitbox.Size);
    }

    [Fact]
    public void Figures_sharing_a_machine_each_take_their_own_colours_and_members()
    {
        // Two clips key the same pieces; the machine's figures are posed at different times, so a value written
        // to the wrong object, or a piece found for one figure and used for the other, shows.
        using var game = new AnimationFixture()
            .File(
                "Clips/Fade.yaml",
                """
                length: 1
                curves:
                  Lid: { color: { keys: [[0, 1, 1, 1, 1], [1, 0, 0, 0, 0]], mode: linear } }
                  "": { EventRecorder.Glow: { keys: [[0, 0], [1, 4]], mode: linear } }
                """
            )
            .File(
                "Clips/Glow.yaml",
                """
                length: 1
                curves:
                  Lid: { color: { keys: [[0, 0, 0, 1, 1], [1, 0, 1, 1, 1]], mode: linear } }
                  "": { EventRecorder.Glow: { keys: [[0, 10], [1, 20]], mode: linear } }
                """
            )
            .File(
                "Animators/Fade.yaml",
                "layers: [{ states: { Fade: { clip: Clips/Fade }, Glow: { clip: Clips/Glow } } }]"
            );
        var figures = new List<(SpriteRenderer Lid, EventRecorder Recorder, Animator Animator)>();
        // The figures are alike down to the name "Lid", so only a lookup made from each figure's
        // own root keeps them apart.
        foreach (var name in new[] { "first", "second", "third" })
        {
            var o = new SceneObject(game.Run, name);
            var recorder = o.AddComponent<EventRecorder>();
            var lid = new SceneObject(game.Run, "Lid", o.Transform).AddComponent<SpriteRenderer>();
            var animator = o.AddComponent<Animator>();
            animator.Controller = game.Controller("Animators/Fade");
            animator.UpdateMode = AnimatorUpdateMode.Manual;
            figures.Add((lid, recorder, animator));
        }
        // In Fade, 0.25 s gives a colour of 0.75 and a Glow of 1, and 0.75 s gives 0.25 and 3. The
        // third figure plays the other clip, where 0.5 s gives green 0.5 and a Glow of 15, so each
        // figure has values that neither of the others could lend it.
        figures[0].Animator.Advance(0.25f);
        figures[1].Animator.Advance(0.75f);
        figures[2].Animator.Play("Glow");
        figures[2].Animator.Advance(0.5f);

        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 0.75f), figures[0].Lid.Color);
        Assert.Equal(1f, figures[0].Recorder.Glow, 4);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 0.25f), figures[1].Lid.Color);
        Assert.Equal(3f, figures[1].Recorder.Glow, 4);
        Assert.Equal(new Color(0, 0.5f, 1, 1), figures[2].Lid.Color);
        Assert.Equal(15f, figures[2].Recorder.Glow, 4);
    }

    [Fact]
    public void A_relative_clip_moves_each_figure_from_its_own_built_pose()
    {
        // Each curve has a single key and so holds one value at all times, which makes the result
        // independent of how long a frame lasts. Hips lies under Body and not directly under the
        // figure.
        using var game = new AnimationFixture()
            .File(
                "Clips/Bob.yaml",
                """
                length: 1
                loop: true
                relative: true
                curves:
                  Hips: { y: [[0, 0.1]], rotation: [[0, 5]], scaleY: [[0, 0.5]] }
                """
            )
            .File("Animators/Bob.yaml", "layers: [{ states: { Bob: { clip: Clips/Bob } } }]");
        foreach (var hipHeight in new[] { 0.6f, 1.1f })
        {
            var figure = new SceneObject(game.Run, "figure");
            var hips = new SceneObject(
                game.Run,
                "Hips",
                new SceneObject(game.Run, "Body", figure.Transform).Transform
            );
            // This pose must stand before the animator first runs, since the relative clip counts
            // from it. Height and angle are added to (10 + 5 = 15), while scale is multiplied (2 *
            // 0.5 = 1); x and the other scale axes have no curve and keep their built values.
            hips.Transform.LocalPosition = new Vector3(0.2f, hipHeight, 0);
            hips.Transform.LocalScale = new Vector3(2, 2, 1);
            hips.Transform.LocalAngle = 10;
            var animator = figure.AddComponent<Animator>();
            animator.Controller = game.Controller("Animators/Bob");
            game.Frames(1);
            // "Hips" is found by name at any depth, as rig clips key bones.
            Assert.Equal(
                new Vector3(0.2f, hipHeight + 0.1f, 0),
                hips.Transform.LocalPosition,
                new Close()
            );
            Assert.Equal(15f, hips.Transform.LocalAngle, 3);
            Assert.Equal(new Vector3(2, 1, 1), hips.Transform.LocalScale);
        }
    }

    [Fact]
    public void A_part_added_after_binding_moves_once_the_animator_rebinds()
    {
        using var game = new AnimationFixture()
            .File(
                "Clips/Wave.yaml",
                "length: 1\nloop: true\nrelative: true\ncurves: { Flag: { rotation: [[0, 30]] } }"
            )
            .File("Animators/Pole.yaml", "layers: [{ states: { Wave: { clip: Clips/Wave } } }]");
        var pole = new SceneObject(game.Run, "pole");
        var animator = pole.AddComponent<Animator>();
        animator.Controller = game.Controller("Animators/Pole");
        game.Frames(1);
        // The animator has already played a frame, so its curve for Flag was bound when there was
        // no such object. The new part therefore keeps its 10 degrees through the next frame.
        var flag = new SceneObject(game.Run, "Flag", pole.Transform);
        flag.Transform.LocalAngle = 10;
        game.Frames(1);
        Assert.Equal(10f, flag.Transform.LocalAngle, 3);
        // Rebinding finds the flag and takes its present 10 degrees as the built pose, to which
        // the clip adds 30.
        animator.Rebind();
        game.Frames(1);
        Assert.Equal(40f, flag.Transform.LocalAngle, 3);
    }

    [Fact]
    public void A_held_bone_turned_by_code_between_frames_is_posed_again_by_the_next()
    {
        using var game = new AnimationFixture()
            .File(
                "Clips/Hold.yaml",
                "length: 1\nloop: true\ncurves: { Arm: { rotation: [[0, 30]] } }"
            )
            .File("Animators/Guard.yaml", "layers: [{ states: { Hold: { clip: Clips/Hold } } }]");
        var guard = new SceneObject(game.Run, "guard");
        var arm = new SceneObject(game.Run, "Arm", guard.Transform);
        guard.AddComponent<Animator>().Controller = game.Controller("Animators/Guard");
        game.Frames(2);
        Assert.Equal(30f, arm.Transform.LocalAngle, 3);

        // The curve's value is 30 in every frame, so an animator that wrote only when its own
        // value changed would leave the arm at -45.
        arm.Transform.LocalAngle = -45;
        game.Frames(1);
        Assert.Equal(30f, arm.Transform.LocalAngle, 3);
    }

    [Fact]
    public void Smooth_curves_pass_through_their_keys_never_overshoot_and_hold_beyond_the_ends()
    {
        // Before the first key and after the last, the curve gives the value of the nearest end,
        // here 0 on both sides.
        var curve = new Curve([0, 1, 2], [0, 10, 0]);
        Assert.Equal(0f, curve.Evaluate(-1));
        Assert.Equal(10f, curve.Evaluate(1));
        Assert.Equal(0f, curve.Evaluate(5));
        Assert.InRange(curve.Evaluate(0.5f), 4f, 6f);
        Assert.Equal(curve.Evaluate(0.5f), curve.Evaluate(1.5f), 4); // a symmetric rise and fall
        // A fast swing that then holds: nothing between two keys goes past them.
        var strike = new Curve([0, 0.16f, 0.26f, 0.42f], [0, 115, -65, -58]);
        for (var t = 0.26f; t <= 0.42f; t += 0.01f)
            Assert.InRange(strike.Evaluate(t), -65f, -58f);
        // A step curve keeps the earlier key's value right up to the next key's time, and takes
        // the new value at that time itself.
        var step = new Curve([0, 1], [3, 7], CurveMode.Step);
        Assert.Equal(3f, step.Evaluate(0.99f));
        Assert.Equal(7f, step.Evaluate(1));
    }

    public static TheoryData<CurveMode> Modes =>
        [CurveMode.Smooth, CurveMode.Linear, CurveMode.Step];

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_curve_read_on_from_where_it_was_last_read_gives_what_a_fresh_read_gives(
        CurveMode mode
    )
    {
        // Uneven keys, two keys at one time (a jump) and a flat run: the reads go forward frame by frame, wrap
        // round as a loop does, land on keys, jump backward and far ahead, and leave the ends on both sides.
        var curve = new Curve(
            [0, 0.1f, 0.35f, 0.35f, 0.5f, 0.9f, 1.2f, 1.25f],
            [0, 4, -3, 6, 6, 6, -1, 2],
            mode
        );
        // Three passes at 60 frames a second over the 1.25 s curve; going from the end of one pass
        // to the start of the next is the wrap of a loop.
        var times = new List<float>();
        for (var pass = 0; pass < 3; pass++)
        for (var t = 0f; t < 1.25f; t += 1 / 60f)
            times.Add(t);
        // 0.35 lands on the doubled key, -1 and 3 lie outside the curve, and 0.9 comes twice so
        // that a read without any movement is covered too.
        times.AddRange([0.35f, 0.1f, 0.5f, 0.2f, 1.2f, 0.05f, 1.24f, -1, 3, 0.9f, 0.9f, 0.36f]);
        // One cursor goes through all the reads and is not reset, so each read starts from the
        // place the previous one left. Results are compared bit by bit, as a tolerance could hide
        // a different segment or order of arithmetic.
        var cursor = 0;
        foreach (var t in times)
            Assert.Equal(
                BitConverter.SingleToInt32Bits(curve.Evaluate(t)),
                BitConverter.SingleToInt32Bits(curve.Evaluate(t, ref cursor))
            );
    }

    [Theory]
    [InlineData("length: 1\ncurves: { A: { rotation: [[1, 0], [0, 1]] } }", 2)]
    [InlineData("length: 1\nlopp: true", 2)]
    [InlineData("length: 1\ncurves:\n  A:\n    x: [[0, 1], [1, 2, 3]]", 4)]
    [InlineData("events:\n  - { time: 0.5 }", 2)]
    public void A_broken_clip_file_names_its_line(string yaml, int line)
    {
        using var game = new AnimationFixture().File("Clips/Bad.yaml", yaml);
        var file = Path.Combine(game.Run.Content.Root, "Clips/Bad.yaml");
        var error = Assert.Throws<ContentException>(() => ClipReaderProbe.Read(file));
        Assert.Equal(line, error.Line);
        Assert.Equal(file, error.File);
    }

    /// <summary>
    /// Compares positions that went through sums such as 0.6 + 0.1, where exact equality would fail
    /// on rounding.
    /// </summary>
    sealed class Close : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Nearness has no matching hash, so all vectors share one; otherwise two that count as
        /// equal could differ in hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
