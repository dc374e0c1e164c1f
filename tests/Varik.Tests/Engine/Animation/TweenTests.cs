/*
 * Checks the tween library from outside: its easing curves, timing, loops, stopping, targets and
 * memory use. Each test makes a Run, starts tweens through Tweens.Of(run), which gives the same
 * set for that run on each call, and moves time with Play, which steps the run in frames of 1/16
 * s. Values are then compared at times worked out by hand. The small classes at the end are
 * targets that record what a tween writes to them.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;
using Xunit;

namespace Varik.Tests.Engine.Animation;

public class TweenTests
{
    // Frames of 1/16 s keep every sum exact, so "after 1 s" means exactly that.
    const float Frame = 0.0625f;

    static Run NewRun() => new(new RunOptions { FailOnException = true });

    /// <summary>
    /// Rounds to whole frames, so 0.25 s is 4 steps and 0.3125 s is 5; a time that is no multiple
    /// of 1/16 s would be played only roughly.
    /// </summary>
    static void Play(Run run, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
            run.Step(Frame);
    }

    /// <summary>
    /// Taken from the enum itself, so an ease added later is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_the_start_and_lands_exactly_on_the_end(Ease ease)
    {
        // Compared without tolerance, because a tween must rest on its exact end value whichever
        // ease it uses.
        Assert.Equal(0f, Easing.Evaluate(ease, 0));
        Assert.Equal(1f, Easing.Evaluate(ease, 1));
        using var run = NewRun();
        var lamp = new SceneObject(run, "lamp");
        // Starts as NaN, so the finite check after the first frames also proves that the callback
        // has run.
        var seen = float.NaN;
        var completions = 0;
        Tweens
            .Of(run)
            .Value(lamp, 2f, 7f, 0.5f, v => seen = v)
            .Ease(ease)
            .OnComplete(() => completions++);
        Play(run, 0.25f);
        Assert.True(float.IsFinite(seen));
        // Plays on to 0.75 s, past the end at 0.5 s: the overrun must neither carry the value
        // beyond 7 nor complete the tween twice.
        Play(run, 0.5f);
        Assert.Equal(7f, seen);
        Assert.Equal(1, completions);
        Assert.False(Tweens.Of(run).IsTweening(lamp));
    }

    /// <summary>
    /// Halfway, InQuad gives 0.5 * 0.5 = 0.25, OutQuad mirrors it to 0.75 and InCubic gives 0.125,
    /// while the InOut eases cross the middle.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Eases_follow_their_curves_in_between(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_and_elastic_overshoot_before_settling()
    {
        // These eases leave the range 0 to 1 on purpose, so code that takes an eased value must
        // not assume that it stays inside.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1);
    }

    [Fact]
    public void A_ping_pong_runs_there_and_back_and_ends_on_its_last_leg()
    {
        using var run = NewRun();
        var vignette = new SceneObject(run, "vignette");
        var alpha = 0f;
        var done = 0;
        // Three legs of 0.5 s each make 1.5 s in all. An odd count ends on a forward leg, hence at
        // 1 and not back at 0, and completion comes once for the whole run and not for each leg.
        Tweens
            .Of(run)
            .Value(vignette, 0f, 1f, 0.5f, v => alpha = v)
            .PingPong(3)
            .OnComplete(() => done++);
        Play(run, 0.25f);
        Assert.Equal(0.5f, alpha, 4);
        Play(run, 0.375f); // 0.125 s into the way back
        Assert.Equal(0.75f, alpha, 4);
        Play(run, 0.5f); // 0.125 s into the third leg, forward again
        Assert.Equal(0.25f, alpha, 4);
        Play(run, 0.375f);
        Assert.Equal(1f, alpha);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_forever_ping_pong_never_completes_and_stays_within_its_range()
    {
        using var run = NewRun();
        var vignette = new SceneObject(run, "vignette");
        // Starting at the opposite extremes lets the first value reported set both bounds.
        var low = float.MaxValue;
        var high = float.MinValue;
        Tweens
            .Of(run)
            .Value(
                vignette,
                0.35f,
                0.6f,
                0.5f,
                v =>
                {
                    low = MathF.Min(low, v);
                    high = MathF.Max(high, v);
                }
            )
            .Ease(Ease.InOutSine)
            .PingPong();
        // Ten seconds are twenty legs of 0.5 s.
        Play(run, 10);
        Assert.True(Tweens.Of(run).IsTweening(vignette));
        // The outer bounds show that the value never leaves its range, the inner ones that it
        // really comes near both ends.
        Assert.InRange(low, 0.35f, 0.36f);
        Assert.InRange(high, 0.59f, 0.6f);
    }

    [Fact]
    public void A_tween_started_by_another_one_finishing_keeps_the_chain_in_time()
    {
        using var run = NewRun();
        var guard = new SceneObject(run, "guard");
        var legs = 0;
        // There starts Back from its completion callback, so the second tween is created in the
        // middle of a frame's update.
        void There() => Tweens.Of(run).MoveBy(guard, new Vector3(3, 0, 0), 0.35f).OnComplete(Back);
        void Back()
        {
            legs++;
            Tweens.Of(run).MoveBy(guard, new Vector3(-3, 0, 0), 0.35f).OnComplete(() => legs++);
        }
        There();
        // The way there ends 0.025 s before the sixth frame of 1/16 s does; the way back starts with that
        // 0.025 s behind it, as if nothing had waited between them.
        Play(run, 0.375f);
        Assert.Equal(1, legs);
        Assert.Equal(3f, guard.Transform.Position.X, 4);
        // The way back has now run 0.025 + 0.0625 = 0.0875 s of its 0.35 s, a quarter, so the
        // guard stands at 3 - 0.75 = 2.25. Without the carried time it would stand further out.
        Play(run, 0.0625f);
        Assert.Equal(3f - 3f * (0.0875f / 0.35f), guard.Transform.Position.X, 4);
        Play(run, 0.3125f);
        Assert.Equal(2, legs);
        Assert.Equal(0f, guard.Transform.Position.X, 4);
    }

    [Fact]
    public void A_paused_tween_holds_still_but_still_counts_as_running()
    {
        using var run = NewRun();
        var stone = new SceneObject(run, "stone");
        var tween = Tweens.Of(run).Move(stone, new Vector3(4, 0, 0), 1);
        Play(run, 0.25f);
        Assert.Equal(1f, stone.Transform.Position.X, 4);
        tween.Pause();
        // Twice the tween's whole length, so any time counted during the pause would show.
        Play(run, 2);
        Assert.Equal(1f, stone.Transform.Position.X, 4);
        Assert.True(Tweens.Of(run).IsTweening(stone));
        Assert.True(tween.IsRunning);
        tween.Resume();
        // 0.25 s before the pause and 0.75 s after it make up the full second, so the stone
        // arrives exactly.
        Play(run, 0.75f);
        Assert.Equal(4f, stone.Transform.Position.X);
        Assert.False(tween.IsRunning);
    }

    [Fact]
    public void Stopping_by_name_or_by_object_ends_only_those_and_skips_their_completion()
    {
        using var run = NewRun();
        var tweens = Tweens.Of(run);
        var camera = new SceneObject(run, "camera");
        var cover = new SceneObject(run, "cover");
        var coverRenderer = cover.AddComponent<SpriteRenderer>();
        var completed = new List<string>();
        tweens
            .Move(camera, new Vector3(10, 0, 0), 1)
            .Named("CamAnimation")
            .OnComplete(() => completed.Add("cam"));
        tweens.Scale(camera, new Vector3(2, 2, 2), 1).OnComplete(() => completed.Add("zoom"));
        tweens
            .Alpha(coverRenderer, 0, 1)
            .Named("ScreenCoverTween")
            .OnComplete(() => completed.Add("cover"));
        Play(run, 0.25f);

        // Stop returns how many tweens it ended: one, although the camera has two, since only one
        // bears the name. The camera stays where 0.25 s had brought it, at 2.5 of 10, and is not
        // sent to the end or back to the start.
        Assert.Equal(1, tweens.Stop("CamAnimation"));
        Play(run, 0.25f);
        Assert.Equal(2.5f, camera.Transform.Position.X, 4);
        Assert.True(tweens.IsTweening(camera)); // the zoom goes on
        Assert.False(tweens.IsTweening("CamAnimation"));

        Assert.Equal(1, tweens.Stop(coverRenderer)); // a component stands for its object
        Assert.False(tweens.IsTweening(cover));
        Assert.True(tweens.IsTweening(camera));
        // Long enough for the zoom to finish. The cover was stopped after 0.5 s of its 1 s fade,
        // so its alpha stays at 0.5.
        Play(run, 1);
        Assert.Equal(["zoom"], completed);
        Assert.Equal(0.5f, coverRenderer.Color.Alpha, 4);
    }

    [Fact]
    public void An_unscaled_tween_plays_on_while_time_stands_still()
    {
        using var run = NewRun();
        var flash = new SceneObject(run, "flash");
        var renderer = flash.AddComponent<SpriteRenderer>();
        var paused = new SceneObject(run, "paused");
        // The run is still stepped, but scaled time gets nothing from it; only the tween marked
        // Unscaled may move.
        run.Time.Scale = 0;
        Tweens.Of(run).Alpha(renderer, 0, 0.5f).Unscaled();
        Tweens.Of(run).Move(paused, new Vector3(0, 5, 0), 0.5f);
        Play(run, 1);
        Assert.Equal(0f, renderer.Color.Alpha);
        Assert.Equal(1f, renderer.Color.Red); // alpha alone changes
        Assert.Equal(0f, paused.Transform.Position.Y);
        // A tween held by the time scale is waiting and not finished, so it still counts as
        // running.
        Assert.True(Tweens.Of(run).IsTweening(paused));
    }

    [Fact]
    public void A_tween_ends_quietly_when_its_object_is_destroyed()
    {
        using var run = NewRun();
        var crate = new SceneObject(run, "crate");
        var child = new SceneObject(run, "lid", crate.Transform);
        var completed = false;
        Tweens.Of(run).RotateBy(child, 90, 1).OnComplete(() => completed = true);
        Play(run, 0.25f);
        // Only the parent is destroyed; the tween belongs to the child, which goes with it.
        run.Destroy(crate);
        Play(run, 2);
        Assert.False(completed);
        Assert.False(Tweens.Of(run).IsTweening(child));
        Assert.Equal(0, Tweens.Of(run).Count);
    }

    [Fact]
    public void A_tween_made_for_a_component_ends_with_that_component()
    {
        using var run = NewRun();
        var hud = new SceneObject(run, "hud");
        var effects = hud.AddComponent<CoverEffects>();
        var icon = hud.AddComponent<SpriteRenderer>();
        // Both tweens sit on the same object, but this one is tied to the effects component and
        // the next to the icon, so removing one component must end only its own tween.
        Tweens.Of(run).Value(effects, 0f, 1f, 1, nameof(CoverEffects.UpdateScreenCoverAlpha));
        Tweens.Of(run).Alpha(icon, 0, 1);
        Play(run, 0.25f);
        // The value stands at 0.25 after four frames of a 1 s tween; one more frame brings it to
        // 0.3125, where it has to stay.
        run.Destroy(effects);
        Play(run, 0.25f);
        // Destruction comes at the end of the next frame, which still calls it; after that, never again.
        Assert.Equal(0.3125f, effects.Alpha, 4);
        Assert.Equal(1, Tweens.Of(run).Count); // the icon's fade goes on: its object still stands
        Assert.True(Tweens.Of(run).IsTweening(hud));
    }

    [Fact]
    public void A_path_at_a_speed_keeps_an_even_pace_and_can_face_along_the_way()
    {
        using var run = NewRun();
        var bird = new SceneObject(run, "bird");
        // The path starts from the bird's own place, the origin, so its legs are 3 and 4 units
        // long. BySpeed makes the 7 a speed and not a duration, so the whole way takes 1 s once
        // the delay is over.
        Tweens
            .Of(run)
            .MovePath(bird, [new Vector3(3, 0, 0), new Vector3(3, 4, 0)], 7)
            .BySpeed()
            .OrientToPath()
            .Delay(0.5f);
        Play(run, 0.5f);
        Assert.Equal(Vector3.Zero, bird.Transform.Position);
        // 0.25 s at 7 units a second is 1.75 units, still on the first leg, which points along x
        // and so gives an angle of 0.
        Play(run, 0.25f);
        Assert.Equal(1.75f, bird.Transform.Position.X, 4);
        Assert.Equal(0f, bird.Transform.Angle, 3);
        Play(run, 0.5f); // 5.25 units along: 2.25 up the second leg
        Assert.Equal(new Vector3(3, 2.25f, 0), bird.Transform.Position, new Tolerance(1e-4f));
        Assert.Equal(90f, bird.Transform.Angle, 3);
        Play(run, 0.5f);
        Assert.Equal(new Vector3(3, 4, 0), bird.Transform.Position);
    }

    [Fact]
    public void Value_and_completion_calls_by_method_name_reach_the_component()
    {
        using var run = NewRun();
        var gui = new SceneObject(run, "effects");
        var effects = gui.AddComponent<CoverEffects>();
        Tweens
            .Of(run)
            .Value(effects, 1f, 0f, 0.25f, nameof(CoverEffects.UpdateScreenCoverAlpha))
            .OnComplete(effects, nameof(CoverEffects.DisableScreenCover));
        Play(run, 0.5f);
        Assert.Equal(0f, effects.Alpha);
        Assert.True(effects.Disabled);
        // The same call with colours has to find a method that takes a Color, here Tint.
        Tweens
            .Of(run)
            .Value(
                effects,
                new Color(0, 0, 0, 0),
                new Color(1, 1, 1, 1),
                0.25f,
                nameof(CoverEffects.Tint)
            );
        Play(run, 0.125f);
        Assert.Equal(0.5f, effects.Colour.Red, 4);
        // An unknown name fails as the tween is made and not in some later frame; nothing is
        // stepped inside the lambda.
        Assert.Throws<MissingMethodException>(() =>
            Tweens.Of(run).Value(effects, 0, 1, 1, "NoSuchMethod")
        );
    }

    [Fact]
    public void Colour_of_a_colour_target_and_volume_of_a_volume_target()
    {
        using var run = NewRun();
        var light = new Glow { Color = new Color(0, 0, 0, 1) };
        var music = new Music { Volume = 1 };
        // Neither target is a scene object or a component: the interface they implement is all
        // that the tween needs.
        Tweens.Of(run).Colour(light, new Color(1, 0.5f, 0, 0), 0.5f);
        Tweens.Of(run).Volume(music, 0, 0.5f).Ease(Ease.OutQuad);
        Play(run, 0.25f);
        // Halfway, OutQuad has covered 0.75 of the way from 1 to 0, leaving 0.25, while the light
        // without an ease is at half.
        Assert.Equal(0.25f, music.Volume, 4);
        Assert.Equal(0.5f, light.Color.Red, 4);
        Assert.True(Tweens.Of(run).IsTweening(music));
        Play(run, 0.25f);
        Assert.Equal(new Color(1, 0.5f, 0, 0), light.Color);
        Assert.Equal(0f, music.Volume);
    }

    [Fact]
    public void Fading_an_object_fades_every_sprite_on_it_and_below_it_and_keeps_their_tints()
    {
        using var run = NewRun();
        var bar = new SceneObject(run, "bar");
        var back = bar.AddComponent<SpriteRenderer>();
        back.Color = new Color(1, 0, 0, 1);
        var fill = new SceneObject(run, "fill", bar.Transform).AddComponent<SpriteRenderer>();
        fill.Color = new Color(0, 1, 0, 0.5f);
        // The target is the object and not a renderer, so the fade takes in the sprite on the bar
        // and the one on its child.
        Tweens.Of(run).Alpha(bar, 0, 0.5f);
        Play(run, 0.25f);
        Assert.Equal(0.5f, back.Color.Alpha, 4);
        Assert.Equal(0.25f, fill.Color.Alpha, 4); // each from its own alpha
        Play(run, 0.25f);
        Assert.Equal(new Color(1, 0, 0, 0), back.Color);
        Assert.Equal(new Color(0, 1, 0, 0), fill.Color);
    }

    [Fact]
    public void Local_moves_and_turns_at_a_speed()
    {
        using var run = NewRun();
        var arm = new SceneObject(run, "arm");
        arm.Transform.Position = new Vector3(10, 0, 0);
        var hand = new SceneObject(run, "hand", arm.Transform);
        // Local keeps the move in the arm's space, so the hand's local y rises evenly while the
        // arm turns beneath it.
        Tweens.Of(run).MoveBy(hand, new Vector3(0, 2, 0), 0.5f).Local();
        Tweens.Of(run).RotateBy(arm, 90, 180).BySpeed(); // 90 degrees at 180 a second
        Play(run, 0.25f);
        Assert.Equal(45f, arm.Transform.Angle, 3);
        Assert.Equal(1f, hand.Transform.LocalPosition.Y, 4);
        Play(run, 0.25f);
        Assert.Equal(90f, arm.Transform.Angle, 3);
        Assert.Equal(new Vector3(0, 2, 0), hand.Transform.LocalPosition);
        // The hand's (0, 2) turned by the arm's 90 degrees is (-2, 0), which added to the arm at
        // (10, 0) gives (8, 0).
        Assert.Equal(new Vector3(8, 0, 0), hand.Transform.Position, new Tolerance(1e-4f));
    }

    [Fact]
    public void Running_tweens_allocate_nothing_from_frame_to_frame()
    {
        using var run = NewRun();
        var tweens = Tweens.Of(run);
        var stone = new SceneObject(run, "stone");
        var renderer = stone.AddComponent<SpriteRenderer>();
        var sink = 0f;
        // All seven tweens repeat without end, through PingPong without a count or Loop(-1), so
        // none drops out and the count at the end must still be 7.
        tweens.Move(stone, new Vector3(5, 0, 0), 3).PingPong();
        tweens.MovePath(stone, [new Vector3(1, 1, 0), new Vector3(2, 0, 0)], 2).Local().Loop(-1);
        tweens.Scale(stone, new Vector3(2, 2, 1), 1).PingPong().Ease(Ease.OutElastic);
        tweens.Rotate(stone, 180, 1).Loop(-1);
        tweens.Alpha(renderer, 0, 1).PingPong();
        tweens.Alpha(stone, 0.5f, 1).PingPong();
        tweens.Value(stone, 0f, 1f, 1, v => sink += v).PingPong().Ease(Ease.InOutBounce);
        run.Step(Frame); // from here each advance moves them by this frame's 1/16 s, through many loops
        // A few rounds before the measurement, so that whatever is allocated only on first use is
        // not counted.
        for (var i = 0; i < 10; i++)
            tweens.Animate();
        // Counts the bytes allocated by this thread alone. Calling Animate directly leaves the
        // rest of a frame's work out, and 600 rounds of 1/16 s are 37.5 s, many turns of each
        // loop.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
            tweens.Animate();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(7, tweens.Count);
    }

    /// <summary>
    /// Its methods are called by the names given to a tween, so they must stay public void methods
    /// with one fitting argument, or none for a completion.
    /// </summary>
    sealed class CoverEffects : Component
    {
        /// <summary>
        /// Lies outside the 0 to 1 that the tweens write, so an Alpha of 0 can only come from a
        /// call.
        /// </summary>
        public float Alpha = -1;
        public bool Disabled;

        public void UpdateScreenCoverAlpha(float value) => Alpha = value;

        public Color Colour;

        public void DisableScreenCover() => Disabled = true;

        public void Tint(Color colour) => Colour = colour;
    }

    sealed class Glow : IColorTarget
    {
        public Color Color { get; set; }
    }

    sealed class Music : IVolumeTarget
    {
        public float Volume { get; set; }
    }

    /// <summary>
    /// A comparer with a chosen allowance for results that went through rotations or path lengths;
    /// all vectors share one hash, since nearness has no matching one.
    /// </summary>
    readonly record struct Tolerance(float Epsilon) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= Epsilon;

        public int GetHashCode(Vector3 v) => 0;
    }
}
