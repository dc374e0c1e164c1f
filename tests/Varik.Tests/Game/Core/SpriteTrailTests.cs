/*
 * Tests a trail of fading copies drawn behind a sprite. Dash builds the source sprite and the
 * trail, then takes one step so that the elements exist in spriteList, oldest first. Play starts
 * the trail on the sprite's current spot, each later frame passes the copied state one element
 * back, and Stop begins a fade that ends with the trail disabled and out of the run's frame hooks.
 * Positions are set before each step because the newest element copies the sprite as it stands
 * during that step.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class SpriteTrailTests
{
    /// <summary>
    /// The run is handed back undisposed, so each caller must dispose it.
    /// </summary>
    static (Run Run, SpriteRenderer Sibling, Misc_SpriteTrail Trail) Dash(
        int elements,
        bool fixedOrder = false
    )
    {
        var run = new Run(new RunOptions { FailOnException = true });
        var sibling = new SceneObject(run, "Varik").AddComponent<SpriteRenderer>();
        var holder = new SceneObject(run, "Trail");
        Misc_SpriteTrail trail;
        using (run.Building())
        {
            trail = holder.AddComponent<Misc_SpriteTrail>();
            trail.sourceRenderer = sibling;
            trail.trailElementCount = elements;
            trail.defaultColor = new Color(0.2f, 0.6f, 1, 1);
            trail.useFixedSortingOrder = fixedOrder;
            // This is shorter than the 0.02 step used in the tests, so every such frame is long
            // enough to move the trail on.
            trail.spritesDelay = 0.015f;
        }
        run.Step(0.02f);
        return (run, sibling, trail);
    }

    static float[] Alphas(Misc_SpriteTrail trail) =>
        trail.spriteList.Select(s => s.Color.Alpha).ToArray();

    [Fact]
    public void A_new_trail_lays_its_elements_behind_the_sprite_with_the_oldest_clear()
    {
        var (run, _, trail) = Dash(4);
        // A deconstructed variable cannot be declared with using, so a second name for the same
        // run takes care of disposing it.
        using var _r = run;
        Assert.Equal(
            [
                "SpriteTrailElement_0",
                "SpriteTrailElement_1",
                "SpriteTrailElement_2",
                "SpriteTrailElement_3",
            ],
            trail.spriteList.Select(s => s.Object.Name)
        );
        Assert.Equal([0f, 0.2f, 0.4f, 0.6f], Alphas(trail));
        // The orders fit index minus count: with four elements, 0 - 4 = -4 for the oldest up to 3
        // - 4 = -1 for the newest, all behind the sprite.
        Assert.Equal([-4, -3, -2, -1], trail.spriteList.Select(s => s.Order));
        Assert.All(trail.spriteList, s => Assert.Equal(0.6f, s.Color.Green, 4));

        var (run1, _, single) = Dash(1);
        using var _r1 = run1;
        Assert.Equal([0f], Alphas(single)); // one element shows nothing

        var (run2, _, pinned) = Dash(3, fixedOrder: true);
        using var _r2 = run2;
        Assert.All(pinned.spriteList, s => Assert.Equal(-1, s.Order));
        // The new order reaches the existing elements at once, without a step.
        pinned.FixedSortingOrder = 5; // the ride changing lanes
        Assert.All(pinned.spriteList, s => Assert.Equal(5, s.Order));
        trail.FixedSortingOrder = 5; // without the fixed order the setting changes nothing drawn
        Assert.Equal([-4, -3, -2, -1], trail.spriteList.Select(s => s.Order));
    }

    [Fact]
    public void Each_step_hands_the_sprite_back_one_element_and_the_newest_takes_the_sprite()
    {
        var (run, sibling, trail) = Dash(3);
        using var _ = run;
        trail.Play();
        // Play puts every element on the sprite, so no old positions show up in a new trail.
        Assert.All(trail.spriteList, s => Assert.Equal(Vector3.Zero, s.Transform.Position));

        sibling.Transform.Position = new Vector3(1, 0, 0);
        sibling.FlipX = true;
        run.Step(0.02f);
        sibling.Transform.Position = new Vector3(2, 0, 0);
        run.Step(0.02f);
        // From [0, 0, 0], the step at x = 1 gives [0, 0, 1] and the step at x = 2 gives [0, 1, 2].
        // The flip was set before the first of them, so just the oldest element is still
        // unflipped.
        Assert.Equal([0f, 1f, 2f], trail.spriteList.Select(s => s.Transform.Position.X));
        Assert.Equal([false, true, true], trail.spriteList.Select(s => s.FlipX));

        // A long frame still moves the trail by one element only.
        sibling.Transform.Position = new Vector3(9, 0, 0);
        // 0.1 seconds would hold six delays of 0.015, yet there is a single shift: 0 drops out and
        // 9 comes in.
        run.Step(0.1f);
        Assert.Equal([1f, 2f, 9f], trail.spriteList.Select(s => s.Transform.Position.X));
    }

    [Fact]
    public void Stopping_fades_the_trail_out_and_playing_again_brings_it_back_whole()
    {
        var (run, _, trail) = Dash(4);
        using var _ = run;
        trail.Play();
        trail.Stop();
        run.Step(0.1f);
        run.Step(0.1f);
        Assert.True(trail.IsEnabled);
        var fading = Alphas(trail);
        Assert.True(fading[3] < 0.6f * 0.8f); // compounding: below the plain linear fade
        Assert.True(fading[3] > 0);

        trail.SetColor(new Color(1, 0, 0, 1));
        // A colour set during the fade changes the hue but leaves each element's current opacity,
        // so the trail does not flash back.
        Assert.Equal(fading, Alphas(trail));
        Assert.All(trail.spriteList, s => Assert.Equal(1, s.Color.Red));

        for (var i = 0; i < 10; i++)
            run.Step(0.1f);
        Assert.False(trail.IsEnabled);
        Assert.All(Alphas(trail), a => Assert.Equal(0, a, 3));

        trail.Stop();
        run.Step(0.3f);
        trail.Play(); // during a fade: the fade ends and the trail is whole again
        // These 0.6 seconds would show a fade still at work, as lower opacities or a disabled
        // trail.
        run.Step(0.3f);
        run.Step(0.3f);
        Assert.Equal([0f, 0.2f, 0.4f, 0.6f], Alphas(trail));
        Assert.True(trail.IsEnabled);
    }

    [Fact]
    public void A_stopped_trail_leaves_the_frame_walk_and_playing_takes_it_back_where_it_stood()
    {
        var (run, sibling, trail) = Dash(3);
        using var _ = run;
        trail.Play();
        var walk = run.Lifecycle.LiveFrameHooks;
        trail.Stop();
        // 1.2 seconds outlast the fade. The hook is given up once the trail is disabled, which is
        // why the count is compared after these steps and not right after Stop.
        for (var i = 0; i < 12; i++)
            run.Step(0.1f);
        Assert.False(trail.IsEnabled);
        Assert.Equal(walk - 1, run.Lifecycle.LiveFrameHooks);

        // Played again, it is back in the walk and hands the sprite back from the next frame on.
        sibling.Transform.Position = new Vector3(3, 0, 0);
        trail.Play();
        Assert.Equal(walk, run.Lifecycle.LiveFrameHooks);
        sibling.Transform.Position = new Vector3(4, 0, 0);
        run.Step(0.02f);
        sibling.Transform.Position = new Vector3(5, 0, 0);
        run.Step(0.02f);
        Assert.Equal([3f, 4f, 5f], trail.spriteList.Select(s => s.Transform.Position.X));
    }
}
