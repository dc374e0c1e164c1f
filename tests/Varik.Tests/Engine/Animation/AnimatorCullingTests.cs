using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;
using Varik.Tests.Engine.Rendering;
using Xunit;

namespace Varik.Tests.Engine.Animation;

public class AnimatorCullingTests
{
    // From z = -18.5 the camera at the origin sees about 38 x 21.4 units: x = 100 lies far outside.
    const float Away = 100;

    static AnimationFixture Pacing() =>
        new AnimationFixture()
            .File(
                "Clips/Pace.yaml",
                """
                length: 1
                loop: true
                curves:
                  Body:
                    position: { keys: [[0, 0, 0, 0], [1, 2, 0, 0]], mode: linear }
                events:
                  - { time: 0.25, call: Step, int: 1 }
                  - { time: 0.75, call: Step, int: 2 }
                """
            )
            .File("Animators/Pacer.yaml", "layers: [{ states: { Pace: { clip: Clips/Pace } } }]");

    /// <summary>A figure whose animator moves a drawn child, "Body", and raises a step event twice a second.</summary>
    static (Animator Animator, EventRecorder Events, SpriteRenderer Body) Figure(
        AnimationFixture game,
        float x,
        AnimatorCullingMode mode
    )
    {
        var (figure, animator, events) = game.Figure("Animators/Pacer");
        animator.CullingMode = mode;
        figure.Transform.Position = new Vector3(x, 0, 0);
        var body = new SceneObject(
            game.Run,
            "Body",
            figure.Transform
        ).AddComponent<SpriteRenderer>();
        body.Sprite = TestSprites.Solid(SKColors.White);
        return (animator, events, body);
    }

    static float Time(Animator animator) => animator.GetCurrentStateInfo(0).NormalizedTime;

    [Theory]
    // where it stands, its mode, whether its body is drawn at all: does it play?
    [InlineData(Away, AnimatorCullingMode.CullCompletely, true, false)]
    [InlineData(Away, AnimatorCullingMode.AlwaysAnimate, true, true)]
    [InlineData(0f, AnimatorCullingMode.CullCompletely, true, true)]
    [InlineData(0f, AnimatorCullingMode.CullCompletely, false, false)]
    public void An_animator_that_culls_completely_plays_only_while_something_it_draws_is_in_view(
        float x,
        AnimatorCullingMode mode,
        bool drawn,
        bool plays
    )
    {
        using var game = Pacing();
        TestSprites.Camera(game.Run);
        var (animator, events, body) = Figure(game, x, mode);
        body.Enabled = drawn;

        game.Frames(18); // 1.125 s: both steps of the first pass

        if (plays)
        {
            Assert.Equal(["Step 1", "Step 2"], events.Calls);
            Assert.NotEqual(0f, body.Transform.LocalPosition.X);
        }
        else
        {
            Assert.Empty(events.Calls);
            Assert.Equal(Vector3.Zero, body.Transform.LocalPosition);
            Assert.Equal(0f, Time(animator));
        }
    }

    [Fact]
    public void A_culled_animator_takes_up_where_it_stood_once_it_is_seen_again()
    {
        using var game = Pacing();
        TestSprites.Camera(game.Run);
        var (animator, events, body) = Figure(game, 0, AnimatorCullingMode.CullCompletely);

        game.Frames(3); // 0.1875 s in, before the first step
        var left = Time(animator);
        var pose = body.Transform.LocalPosition;
        Assert.InRange(left, 0.15f, 0.2f);

        animator.Transform.Position = new Vector3(Away, 0, 0);
        game.Frames(32); // two whole passes out of sight
        Assert.Empty(events.Calls);
        Assert.Equal(left, Time(animator));
        Assert.Equal(pose, body.Transform.LocalPosition);

        animator.Transform.Position = Vector3.Zero;
        game.Frames(2); // on to 0.3125 s: the first step, once
        Assert.Equal(["Step 1"], events.Calls);
        Assert.InRange(Time(animator), 0.3f, 0.32f);
        Assert.True(body.Transform.LocalPosition.X > pose.X);
    }

    [Fact]
    public void A_camera_that_does_not_see_the_figure_s_layer_leaves_it_culled()
    {
        using var game = Pacing();
        var camera = TestSprites.Camera(game.Run);
        var (_, events, body) = Figure(game, 0, AnimatorCullingMode.CullCompletely);
        body.Object.Layer = 5;
        camera.CullingMask = ~(1 << 5);

        game.Frames(20);
        Assert.Empty(events.Calls);

        camera.CullingMask = -1;
        game.Frames(8);
        Assert.Equal(["Step 1"], events.Calls);
    }

    [Fact]
    public void What_the_figure_draws_is_followed_as_its_tree_changes()
    {
        using var game = Pacing();
        TestSprites.Camera(game.Run);
        // Far off, with a drawn child of its own: out of view, it waits.
        var (animator, events, body) = Figure(game, Away, AnimatorCullingMode.CullCompletely);
        game.Frames(4);
        Assert.Equal(0f, Time(animator));

        // A renderer put below it in view, deep in a new branch, is seen.
        var arm = new SceneObject(game.Run, "Arm", animator.Transform);
        var hand = new SceneObject(game.Run, "Hand", arm.Transform);
        hand.Transform.Position = Vector3.Zero;
        var glow = hand.AddComponent<SpriteRenderer>();
        glow.Sprite = TestSprites.Solid(SKColors.White);
        game.Frames(2);
        var played = Time(animator);
        Assert.True(played > 0);

        // The branch switched off hides it; back on, it is seen again.
        arm.SetActive(false);
        game.Frames(2);
        Assert.Equal(played, Time(animator));
        arm.SetActive(true);
        game.Frames(2);
        Assert.True(Time(animator) > played);

        // Taken away to another parent, it no longer counts for the figure.
        played = Time(animator);
        hand.Transform.SetParent(null);
        game.Frames(2);
        Assert.Equal(played, Time(animator));

        // A renderer added to an object already below it counts too, and one destroyed stops counting.
        var cape = new SceneObject(game.Run, "Cape", animator.Transform);
        cape.Transform.Position = Vector3.Zero;
        game.Frames(2);
        Assert.Equal(played, Time(animator));
        var cloth = cape.AddComponent<SpriteRenderer>();
        cloth.Sprite = TestSprites.Solid(SKColors.Black);
        game.Frames(2);
        Assert.True(Time(animator) > played);
        game.Run.Destroy(cloth);
        game.Frames(1);
        played = Time(animator);
        game.Frames(2);
        Assert.Equal(played, Time(animator));
        Assert.True(body.Exists());
        Assert.NotEmpty(events.Calls);
    }

    /// <summary>Moves the camera in the frame hooks, once told where.</summary>
    sealed class CameraMover : Component
    {
        public Vector3? To;

        protected internal override void OnFrame()
        {
            if (To is { } to)
                Transform.Position = to;
            To = null;
        }
    }

    [Fact]
    public void Every_question_of_a_frame_meets_the_views_the_cameras_had_as_it_began()
    {
        using var game = Pacing();
        var camera = TestSprites.Camera(game.Run);
        var mover = camera.Object.AddComponent<CameraMover>();
        var (animator, _, _) = Figure(game, 0, AnimatorCullingMode.CullCompletely);
        game.Frames(2);
        var before = Time(animator);
        Assert.True(before > 0f);

        // The camera leaves during the frame: the figure was in view as it began, so it plays this frame...
        mover.To = new Vector3(Away, 0, -18.5f);
        game.Frames(1);
        var after = Time(animator);
        Assert.True(
            after > before,
            $"{after} after {before}: the frame's animators met other views"
        );

        // ...and not the next, which begins with the camera away.
        game.Frames(1);
        Assert.Equal(after, Time(animator));
    }

    // Whether anything the animator's tree draws is in view, asked of every drawable as the frame's walk would.
    static bool SeenByEachDrawable(Animator animator, WorldRenderer world)
    {
        if (!animator.IsActiveAndEnabled)
            return false;
        return Any(animator.Transform, top: true);

        bool Any(Transform t, bool top)
        {
            if (!top && !t.Object.ActiveSelf)
                return false;
            foreach (var c in t.Object.Components)
                if (c is Drawable { Enabled: true, IsDestroyed: false } d && world.InView(d))
                    return true;
            foreach (var child in t.Children)
                if (Any(child, top: false))
                    return true;
            return false;
        }
    }

    /// <summary>A drawing whose bounds move by themselves, as a cloud of particles does, telling no one.</summary>
    sealed class Puff : Drawable
    {
        public Vector2 Center;

        public override Bounds2 WorldBounds => Bounds2.FromCenter(Center, new Vector2(2, 2));

        public override void Draw(DrawContext context) { }
    }

    [Fact]
    public void Figures_that_move_and_change_what_they_draw_play_exactly_while_a_drawing_of_theirs_is_in_view()
    {
        using var game = Pacing();
        var camera = TestSprites.Camera(game.Run);
        camera.CullingMask = ~(1 << 5);
        var world = WorldRenderer.Of(game.Run);
        var square = TestSprites.Solid(SKColors.White);
        // Twenty units long to the right of its pivot, so a flip or a change of picture reaches across the view.
        var beam = new Sprite
        {
            Name = "beam",
            Page = square.Page,
            Source = SKRect.Create(2000, 100),
            Pivot = new Vector2(0, 50),
        };
        var random = new Random(17);
        var figures = new List<Animator>();
        var parts = new List<SpriteRenderer>();
        var arms = new List<SceneObject>();
        float Far() => random.Next(-45, 46);

        SpriteRenderer AddPart(Animator figure)
        {
            // Below an arm, so that a move of the arm alone carries it.
            var arm = new SceneObject(game.Run, "Arm", figure.Transform);
            arm.Transform.LocalPosition = new Vector3(random.Next(-3, 4), 0, 0);
            var part = new SceneObject(
                game.Run,
                "Part",
                arm.Transform
            ).AddComponent<SpriteRenderer>();
            part.Sprite = random.Next(2) == 0 ? square : beam;
            arms.Add(arm);
            parts.Add(part);
            return part;
        }

        // Half the figures also carry a puff, on a branch of its own, that drifts without moving its object, and
        // half ride on a carrier, which moves them as a whole from above.
        var puffs = new List<Puff>();
        var carriers = new List<Transform>();
        for (var i = 0; i < 10; i++)
        {
            var (animator, _, _) = Figure(game, Far(), AnimatorCullingMode.CullCompletely);
            if (i % 3 != 0)
            {
                var carrier = new SceneObject(game.Run, "Carrier").Transform;
                animator.Transform.SetParent(carrier);
                carriers.Add(carrier);
            }
            animator.Transform.Position = new Vector3(Far(), random.Next(-15, 16), 0);
            figures.Add(animator);
            AddPart(animator);
            if (i % 2 == 0)
            {
                var puff = new SceneObject(
                    game.Run,
                    "Puff",
                    animator.Transform
                ).AddComponent<Puff>();
                puff.Center = new Vector2(Far(), random.Next(-15, 16));
                puffs.Add(puff);
            }
        }

        SpriteRenderer? AnyPart()
        {
            parts.RemoveAll(p => p.IsDestroyed);
            return parts.Count == 0 ? null : parts[random.Next(parts.Count)];
        }

        var seen = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            var figure = figures[random.Next(figures.Count)];
            var part = AnyPart();
            var puff = puffs[random.Next(puffs.Count)];
            var carried = carriers[random.Next(carriers.Count)];
            switch (random.Next(19))
            {
                case 0:
                    figure.Transform.Position = new Vector3(Far(), random.Next(-15, 16), 0);
                    break;
                case 17:
                    // Turned and mirrored as a whole, as a figure faces about.
                    figure.Transform.LocalAngle = random.Next(-2, 3) * 30;
                    figure.Transform.LocalScale = new Vector3(random.Next(2) * 2 - 1, 1, 1);
                    break;
                case 18:
                    carried.Position = new Vector3(random.Next(-20, 21), random.Next(-10, 11), 0);
                    carried.LocalAngle = random.Next(-1, 2) * 45;
                    break;
                case 1:
                    arms[random.Next(arms.Count)].Transform.LocalPosition = new Vector3(
                        Far(),
                        0,
                        0
                    );
                    break;
                case 2 when part is not null:
                    part.TiledSize =
                        part.TiledSize == Vector2.Zero ? new Vector2(50, 4) : Vector2.Zero;
                    break;
                case 3 when part is not null:
                    part.FlipX = !part.FlipX;
                    break;
                case 4 when part is not null:
                    part.Sprite = part.Sprite == beam ? square : beam;
                    break;
                case 5 when part is not null:
                    part.Object.Layer = part.Object.Layer == 5 ? 0 : 5;
                    break;
                case 6 when part is not null:
                    part.Enabled = !part.Enabled;
                    break;
                case 7 when part is not null:
                    part.Object.SetActive(!part.Object.ActiveSelf);
                    break;
                case 8:
                    AddPart(figure);
                    break;
                case 9 when part is not null:
                    game.Run.Destroy(part);
                    break;
                case 10 when part is not null:
                    part.Transform.SetParent(figure.Transform);
                    break;
                case 11:
                    camera.Transform.Position = new Vector3(random.Next(-30, 31), 0, -18.5f);
                    break;
                case 12:
                    figure.Enabled = !figure.Enabled;
                    break;
                case 13 when part is not null:
                    part.Transform.LocalPosition = new Vector3(0, 0, random.Next(-10, 40));
                    break;
                case 14:
                case 15:
                    puff.Center = new Vector2(Far(), random.Next(-15, 16));
                    break;
                case 16:
                    puff.Enabled = !puff.Enabled;
                    break;
            }

            // The frame notes the same views as it begins: nothing moves between here and the animators' turn.
            world.NoteViews();
            var expected = figures.Select(f => SeenByEachDrawable(f, world)).ToArray();
            var before = figures.Select(Time).ToArray();
            game.Frames(1);
            for (var i = 0; i < figures.Count; i++)
            {
                var played = Time(figures[i]) != before[i];
                Assert.True(
                    played == expected[i],
                    $"frame {frame}: figure {i} {(played ? "played" : "waited")} against the test of each drawable"
                );
                if (expected[i])
                    seen++;
            }
        }
        // The walk met both answers often, not one alone.
        Assert.InRange(seen, 600, 5400);
    }

    [Theory]
    [InlineData("picture")]
    [InlineData("flip")]
    [InlineData("tiled")]
    [InlineData("layer")]
    [InlineData("arm")]
    [InlineData("arm after the figure was carried")]
    [InlineData("enabled again")]
    public void A_still_figure_out_of_view_plays_once_a_change_brings_a_drawing_of_its_into_view(
        string change
    )
    {
        using var game = Pacing();
        var camera = TestSprites.Camera(game.Run);
        camera.CullingMask = ~(1 << 5);
        var square = TestSprites.Solid(SKColors.White);
        // Twenty units to the right of its pivot.
        var beam = new Sprite
        {
            Name = "beam",
            Page = square.Page,
            Source = SKRect.Create(2000, 100),
            Pivot = new Vector2(0, 50),
        };
        // Six units past the left edge of the view (x = -19).
        var (animator, _, _) = Figure(game, -25, AnimatorCullingMode.CullCompletely);
        var arm = new SceneObject(game.Run, "Arm", animator.Transform);
        arm.Transform.LocalPosition = Vector3.Zero;
        var part = new SceneObject(game.Run, "Part", arm.Transform).AddComponent<SpriteRenderer>();
        part.Sprite = change switch
        {
            "flip" or "layer" => beam,
            _ => square,
        };
        part.FlipX = change == "flip";
        if (change == "layer")
            part.Object.Layer = 5;
        if (change == "enabled again")
        {
            animator.Enabled = false;
            game.Frames(1);
            animator.Enabled = true;
        }
        game.Frames(3);
        Assert.Equal(0f, Time(animator));
        if (change == "arm after the figure was carried")
        {
            // Moved as a whole, further out, before the arm moves: nobody looks at the arm in between.
            animator.Transform.Position = new Vector3(-30, 0, 0);
            game.Frames(1);
            Assert.Equal(0f, Time(animator));
        }

        switch (change)
        {
            case "picture":
                part.Sprite = beam;
                break;
            case "flip":
                part.FlipX = false;
                break;
            case "tiled":
                part.TiledSize = new Vector2(20, 1);
                break;
            case "layer":
                part.Object.Layer = 0;
                break;
            case "arm":
            case "enabled again":
                arm.Transform.LocalPosition = new Vector3(25, 0, 0);
                break;
            case "arm after the figure was carried":
                arm.Transform.LocalPosition = new Vector3(30, 0, 0);
                break;
        }
        game.Frames(1);
        Assert.True(Time(animator) > 0f, $"the figure waited after its {change}");
    }

    [Theory]
    // what the template says, where the figure stands: does it play?
    [InlineData("CullingMode: CullCompletely", Away, false)]
    [InlineData("CullingMode: CullCompletely", 0f, true)]
    [InlineData("CullingMode: AlwaysAnimate", Away, true)]
    [InlineData("", Away, true)]
    public void A_template_sets_whether_its_animator_culls(string mode, float x, bool plays)
    {
        using var game = Pacing()
            .File("content.yaml", "root: true")
            .File(
                "Templates/Lab/Pacer.yaml",
                $$"""
                Animator: { ControllerPath: Animators/Pacer{{(mode == "" ? "" : ", " + mode)}} }
                EventRecorder: {}
                children:
                  - { name: Body, SpriteRenderer: {} }
                """
            );
        ContentSetup.Install(game.Run);
        TestSprites.Camera(game.Run);
        var figure = game.Run.Instantiate(game.Run.Content.Load<Template>("Lab/Pacer")!);
        figure.Transform.Position = new Vector3(x, 0, 0);

        game.Frames(18);
        Assert.Equal(
            plays ? ["Step 1", "Step 2"] : [],
            figure.GetComponent<EventRecorder>()!.Calls
        );
    }
}
