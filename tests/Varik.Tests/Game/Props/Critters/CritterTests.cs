/*
 * Tests three small ambient props by placing their templates in an empty scene, stepping the run
 * and watching where they go. A hand-moved Walker stands in for a sibling where one has to be
 * noticed or bump into something. The butterfly and dragonfly tests remember a resting place or
 * home first and measure flight against it, while the dragonfly's own fields are set directly to
 * force its next choice.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Game;

namespace Varik.Tests.Game.Props.Critters;

/// <summary>The glade's small life: a butterfly by its flower, a dragonfly over the pond, a gourd on a cord.</summary>
public class CritterTests
{
    /// <summary>
    /// Unlike the breakables hall this has no floor, so whatever is placed must hang, fly or be
    /// free of gravity.
    /// </summary>
    static Run Glade()
    {
        var run = new Run(new RunOptions { FailOnException = true });
        ContentSetup.Install(run);
        return run;
    }

    /// <summary>
    /// Returns the root of the template. The butterfly and dragonfly behaviours sit on children of
    /// it, while the gourd's parts are on the root itself.
    /// </summary>
    static SceneObject Place(Run run, string template, float x, float y) =>
        run.Instantiate(
            run.Content.Load<Template>("Props/Critters/" + template)!,
            new Vector3(x, y, 0)
        );

    // Something tagged as a sibling, moved by hand: enough to be noticed or to bump.
    static SceneObject Walker(Run run, float x, float y)
    {
        var o = new SceneObject(run, "Walker") { Tag = "Player", Layer = Layers.Player };
        o.Transform.Position2D = new Vector2(x, y);
        var body = o.AddComponent<Body>();
        // With no ground to stand on, gravity would pull the walker off its level path before it
        // got there.
        body.GravityScale = 0;
        o.AddComponent(new CircleShape { Radius = 0.4f });
        return o;
    }

    static void Seconds(Run run, float s)
    {
        for (var t = 0f; t < s; t += 1 / 60f)
            run.Step(1 / 60f);
    }

    [Fact]
    public void A_resting_butterfly_flutters_off_when_a_sibling_passes_and_settles_back_on_its_flower()
    {
        using var run = Glade();
        var flower = Place(run, "Butterfly", 0, 0);
        var butterfly = flower.GetComponentInChildren<Prop_Butterfly>()!;
        var rest = butterfly.backposition!.Transform.Position;
        Seconds(run, 0.5f);
        Assert.False(butterfly.IsFlying);

        // Starting 6 to the left at 8 a second, the walker passes the flower after 0.75 s, inside
        // the one second that follows.
        var walker = Walker(run, -6, 0.4f);
        walker.GetComponent<Body>()!.Velocity = new Vector2(8, 0);
        Seconds(run, 1);
        Assert.True(butterfly.IsFlying);
        walker.GetComponent<Body>()!.Velocity = Vector2.Zero;
        // Stopped and put 40 away so that it cannot be noticed again and keep the butterfly in the
        // air.
        walker.Transform.Position2D = new Vector2(-40, 0);

        // Off about its flower for four seconds at least, then home.
        Seconds(run, 3);
        Assert.True(butterfly.IsFlying);
        Assert.True(Vector3.Distance(rest, butterfly.Transform.Position) < 3);
        var landed = false;
        // Allows up to 20 s for the landing and stops at the first step it has settled, so the
        // position checked is that of the landing.
        for (var i = 0; i < 60 * 20 && !landed; i++)
        {
            run.Step(1 / 60f);
            landed = !butterfly.IsFlying;
        }
        Assert.True(landed);
        Assert.InRange(MathF.Abs(butterfly.Transform.Position.X - rest.X), 0, 0.05f);
        Assert.InRange(MathF.Abs(butterfly.Transform.Position.Y - rest.Y), 0, 0.05f);
    }

    [Fact]
    public void An_awake_butterfly_never_lands_and_keeps_near_its_flower()
    {
        using var run = Glade();
        var flower = Place(run, "Butterfly", 0, 0);
        var butterfly = flower.GetComponentInChildren<Prop_Butterfly>()!;
        // Set before the first step, because the loop expects it to be flying from its very first
        // frame.
        butterfly.awake = true;
        var rest = butterfly.backposition!.Transform.Position;
        // Keeps the greatest distance reached at any step. The check at the end also has a lower
        // bound, which a butterfly hovering on the spot would fail.
        var farthest = 0f;
        for (var i = 0; i < 60 * 20; i++)
        {
            run.Step(1 / 60f);
            Assert.True(butterfly.IsFlying);
            farthest = MathF.Max(farthest, Vector3.Distance(rest, butterfly.Transform.Position));
        }
        // A heading lasts up to 160 steps, so it may overshoot far before turning home; it never gets lost.
        Assert.InRange(farthest, 0.3f, 12);
    }

    [Fact]
    public void A_dragonfly_strayed_far_from_home_flies_straight_back_and_one_that_chooses_to_rest_sits_on_its_perch()
    {
        using var run = Glade();
        var pond = Place(run, "Dragonfly", 0, 0);
        var fly = pond.GetComponentInChildren<Prop_Dragonfly>()!;
        // Rules out a rest, so that the choice made below can only be about where to fly.
        fly.probabilityToStandBy = 0;
        Seconds(run, 0.2f);
        var home = fly.originPoint!.Position;

        fly.Transform.Position = home + new Vector3(30, 0, 0);
        fly.speed = 0.5f;
        // Making the goal equal to its present position counts as having arrived, so the next step
        // must pick a new goal. From 30 to the right that goal is home, which gives direction -1
        // and a mirrored X scale.
        fly.finalPosition = fly.Transform.Position;
        run.Step(1 / 60f);
        Assert.Equal(home, fly.finalPosition);
        Assert.Equal(-1, fly.signDirection);
        Assert.True(fly.Transform.LocalScale.X < 0);

        // Certain to rest this time: to the perch, where it sits out its rest.
        fly.probabilityToStandBy = 2;
        fly.Transform.Position = home;
        fly.speed = 0.5f;
        fly.finalPosition = home;
        run.Step(1 / 60f);
        Assert.True(fly.standByFlag);
        Assert.Equal(fly.standByPoint!.Position, fly.finalPosition);
        Seconds(run, 3);
        Assert.True(Vector3.Distance(fly.standByPoint.Position, fly.Transform.Position) <= 0.1f);
        // The flag is up while the dragonfly makes for its perch and down again once it sits
        // there, so a cleared flag does not mean that it has left.
        Assert.False(fly.standByFlag);
        var perched = fly.Transform.Position;
        Seconds(run, 5);
        // Compared exactly: a resting dragonfly must not drift at all in these five seconds.
        Assert.Equal(perched, fly.Transform.Position);
    }

    [Fact]
    public void A_gourd_rings_the_first_time_a_sibling_bumps_it_and_only_swings_after()
    {
        using var run = Glade();
        var gourd = Place(run, "GourdChime", 0, 2.4f);
        var chime = gourd.GetComponent<AudioSource>()!;
        // Half a second of hanging undisturbed shows that the chime does not ring by itself, so
        // the later sound comes from the bump.
        Seconds(run, 0.5f);
        Assert.False(chime.IsPlaying);
        var walker = Walker(run, -3, 1.1f);
        walker.GetComponent<Body>()!.Velocity = new Vector2(6, 0);
        // From -3 at 6 a second, with a radius of 0.4, the walker's edge reaches the gourd's line
        // after about 0.43 s.
        Seconds(run, 0.6f);
        Assert.True(chime.IsPlaying);
        Assert.Equal(Layers.Props, gourd.Layer);
        // No second bump is made. That it only swings afterwards is judged from the ringing
        // component being gone and the layer changed, while the gourd itself remains.
        Assert.False(gourd.GetComponent<Physic_Decorative>().Exists());
        Assert.True(gourd.Exists());
    }
}
