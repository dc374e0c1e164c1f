/*
 * Builds templates and scenes from the "Good" fixture folder and checks the live objects that come
 * out. Template tests go through Make, which loads a template and instantiates it in a run; scene
 * tests load "Fixture" by name and look objects up in the active scene. Between them they cover
 * inheritance, references by id and by path, the order of filling, creation and start, loading
 * only some rooms, and loading over several frames. Start hooks run in a step, so a test that
 * looks at StartSeen has to call Step first.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;

namespace Varik.Tests.Engine.Content;

public class ContentBuildTests
{
    /// <summary>
    /// Load gives null for a template that cannot be built, so a broken fixture fails here and not
    /// in the assertions that follow.
    /// </summary>
    static SceneObject Make(Run run, string template) =>
        run.Instantiate(run.Content.Load<Template>(template)!);

    [Fact]
    public void A_template_that_extends_another_overrides_only_what_differs()
    {
        using var run = ContentFixture.Run("Good");
        var bright = Make(run, "Lab/BrightLantern");
        var lamp = bright.GetComponent<TestLantern>()!;

        Assert.Equal("BrightLantern", bright.Name);
        // The override in force: the base has 1, as the plain lantern below shows.
        Assert.Equal(3f, lamp.brightness);
        Assert.Equal(2, lamp.wicks);
        Assert.Equal("old", lamp.label);
        Assert.Equal("Mind the wick.", lamp.note!.Text);
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), lamp.Glow);
        Assert.Equal("Prop", bright.Tag);
        Assert.Equal(Layers.Props, bright.Layer);

        // Children merge by name: the flame keeps its lamp and moves; the smoke is new.
        Assert.Equal(["Flame", "Smoke"], bright.Transform.Children.Select(c => c.Object.Name));
        var flame = bright.FindChild("Flame")!;
        // Only the height differs from the base, where the flame sits at 0.5.
        Assert.Equal(new Vector3(0, 0.8f, 0), flame.Transform.LocalPosition);
        Assert.Equal(5, flame.GetComponent<TestLantern>()!.wicks);

        // The base is untouched by what extends it.
        var plain = Make(run, "Lab/Lantern");
        Assert.Equal(1f, plain.GetComponent<TestLantern>()!.brightness);
        Assert.Equal(new Vector3(0, 0.5f, 0), plain.FindChild("Flame")!.Transform.LocalPosition);
        Assert.Null(plain.FindChild("Smoke"));
    }

    [Fact]
    public void An_empty_override_changes_nothing_and_unnamed_children_match_by_their_component()
    {
        using var run = ContentFixture.Run("Good");
        var open = Make(run, "Lab/GlowingOpen");
        Assert.Equal(4f, open.GetComponent<TestLantern>()!.brightness);
        // Single shows that the override was merged into the existing child; had the match failed,
        // there would be two. The child has no name of its own in content and goes by that of its
        // component.
        var latch = Assert.Single(open.Transform.Children).Object;
        Assert.Equal("TestLatch", latch.Name);
        Assert.True(latch.GetComponent<TestLatch>()!.open);
        Assert.Equal(new Vector3(1, 0, 0), latch.Transform.LocalPosition);
    }

    [Fact]
    public void References_by_id_resolve_to_the_object_its_transform_a_child_or_a_component()
    {
        using var run = ContentFixture.Run("Good");
        var house = Make(run, "Lab/Gatehouse");
        var latch = house.FindChild("Latch")!;
        var wiring = house.FindChild("Lever")!.GetComponent<TestWiring>()!;

        // One id can stand for different things: the type of the field receiving it decides
        // whether it becomes the component, the object (partner) or the transform (anchor).
        Assert.Same(latch.GetComponent<TestLatch>(), Assert.Single(wiring.elements).target);
        Assert.Equal(0.5f, wiring.elements[0].delay);
        Assert.Same(latch, wiring.partner);
        Assert.Same(latch.FindChild("Pin")!.Transform, wiring.anchor);
        Assert.Same(latch.GetComponent<TestLatch>(), Assert.Single(wiring.extra));
        Assert.Equal([latch, latch.FindChild("Pin")!], wiring.Watched);

        // A path from the object itself: a sibling, itself.
        var bell = house.FindChild("Bell")!;
        var ringing = bell.GetComponent<TestWiring>()!;
        Assert.Same(latch, ringing.partner);
        Assert.Same(house.Transform, ringing.anchor);
        Assert.Same(latch.GetComponent<TestLatch>(), ringing.elements[0].target);

        // Each instance refers to its own parts.
        var other = Make(run, "Lab/Gatehouse");
        // Guards against references being resolved once and shared: the second house's lever must
        // hold the second house's latch, not the first one's.
        Assert.Same(
            other.FindChild("Latch"),
            other.FindChild("Lever")!.GetComponent<TestWiring>()!.partner
        );
    }

    [Fact]
    public void Creation_hooks_see_the_fields_that_content_filled()
    {
        using var run = ContentFixture.Run("Good");
        var lamp = Make(run, "Lab/BrightLantern").GetComponent<TestLantern>()!;
        // BrightnessAtCreate holds what the creation hook saw. 3 is the value from content, so the
        // fields were filled before the hook ran.
        Assert.Equal(3f, lamp.BrightnessAtCreate);
        // Instantiating runs creation but not start; the step below does that.
        Assert.False(lamp.StartSeen);
        run.Step(1 / 60f);
        Assert.True(lamp.StartSeen);
    }

    [Fact]
    public void A_run_that_asks_for_some_rooms_of_a_scene_builds_only_those_and_leaves_ids_in_the_others_unset()
    {
        var root = ContentFixture.Root("Good");
        // Set up by hand because ContentFixture.Run has no way to pass OnlyRooms; the other
        // settings are the same.
        using var run = new Run(
            new RunOptions
            {
                ContentRoot = root,
                FailOnException = true,
                OnlyRooms = new("Fixture", "second-room"),
            }
        );
        run.Log.Sink = null;
        ContentSetup.Install(run);
        Assert.True(run.Scenes.Load("Fixture"));
        run.Step(1 / 60f);
        var scene = run.Scenes.Active;
        Assert.Equal(["Scene Settings", "second-room"], scene.Roots.Select(r => r.Name));
        // The gate stands in the room left out: the settings and the lever that point at it point at nothing.
        Assert.Null(run.Scenes.Find("Gate"));
        Assert.Null(scene.Roots[0].GetComponent<TestWiring>()!.partner);
        var house = scene.Roots[1].FindChild("Gatehouse")!;
        // The template wires this lever to its own latch, but the room writes the scene's gate
        // over it. With the gate left out the field is null; it does not fall back to the latch.
        Assert.Null(house.FindChild("Lever")!.GetComponent<TestWiring>()!.partner);
        // The house is in the room that was built, so an id pointing at it still resolves.
        Assert.Same(house.Transform, house.FindChild("Lever")!.GetComponent<TestWiring>()!.anchor);

        // A selection names one scene: another scene still builds whole.
        using var other = new Run(
            new RunOptions
            {
                ContentRoot = root,
                FailOnException = true,
                OnlyRooms = new("Elsewhere", "second-room"),
            }
        );
        other.Log.Sink = null;
        ContentSetup.Install(other);
        Assert.True(other.Scenes.Load("Fixture"));
        // The settings object and both rooms: the selection names "Elsewhere", so it does not
        // apply to "Fixture".
        Assert.Equal(3, other.Scenes.Active.Roots.Count);
    }

    [Fact]
    public void A_scene_loads_by_name_with_its_settings_and_rooms_placed_from_their_origins()
    {
        using var run = ContentFixture.Run("Good");
        Assert.True(run.Scenes.Load("Fixture"));
        run.Step(1 / 60f);
        var scene = run.Scenes.Active;
        Assert.Equal(
            ["Scene Settings", "first-room", "second-room"],
            scene.Roots.Select(r => r.Name)
        );

        var settings = scene.Roots[0];
        Assert.Equal("Fixture", settings.GetComponent<SceneSettings>()!.SceneName);
        Assert.Equal("settings", settings.GetComponent<TestLantern>()!.label);
        // The settings come before the rooms among the roots yet point into one of them, so ids
        // can only be resolved once the whole scene has been built.
        Assert.Same(run.Scenes.Find("Gate"), settings.GetComponent<TestWiring>()!.partner);

        var lamp = run.Scenes.Find("Lamp")!;
        Assert.Equal(new Vector3(102, 6, 3), lamp.Position);
        Assert.Equal(90f, lamp.Transform.LocalAngle, 3);
        Assert.Equal(new Vector3(2, 2, 1), lamp.Transform.LocalScale);
        Assert.True(lamp.GetComponent<TestLantern>()!.StartSeen);
        // Here the creation hook saw the 7 written in content; compare the porch below, where it
        // has not run.
        Assert.Equal(7f, lamp.GetComponent<TestLantern>()!.BrightnessAtCreate);
        Assert.Equal(new Vector2(-20, 0), scene.Roots[2].GetComponent<Room>()!.Origin);

        // A field written in the room refers to the scene's gate; the template's own wiring still finds its latch.
        var house = scene.Roots[2].FindChild("Gatehouse")!;
        var wiring = house.FindChild("Lever")!.GetComponent<TestWiring>()!;
        Assert.Same(run.Scenes.Find("Gate"), wiring.partner);
        // The house has the scene's id and its own: the scene's lever points at it by one, its bell by the other.
        Assert.Same(house.Transform, wiring.anchor);
        Assert.Same(house.Transform, house.FindChild("Bell")!.GetComponent<TestWiring>()!.anchor);
        Assert.Same(house.FindChild("Latch")!.GetComponent<TestLatch>(), wiring.elements[0].target);
        // The second room's origin is at x = -20 and the house stands 4 to the right of it: -20 +
        // 4 = -16.
        Assert.Equal(new Vector3(-16, 0, 0), house.Position);

        // An inactive entry is built, filled and left uncreated.
        var porch = scene.Roots[2].FindChild("Porch")!;
        Assert.False(porch.ActiveSelf);
        Assert.Equal(3f, porch.GetComponent<TestLantern>()!.brightness);
        // The brightness of 3 was filled in, but the creation hook, which would have recorded it
        // here, has not run.
        Assert.Equal(-1f, porch.GetComponent<TestLantern>()!.BrightnessAtCreate);
    }

    [Fact]
    public void A_scene_loads_over_frames_behind_a_loading_screen()
    {
        using var run = ContentFixture.Run("Good");
        var loading = run.Scenes.LoadAsync("Fixture")!;
        run.Step(1 / 60f);
        // One step is not enough to finish the load, so nothing of the new scene may be found yet.
        Assert.Null(run.Scenes.Find("Lamp"));
        // The limit of three more steps keeps a load that never finishes from hanging the test;
        // the assertion after the loop then fails instead.
        for (var i = 0; i < 3 && !loading.IsDone; i++)
            run.Step(1 / 60f);
        Assert.True(loading.IsDone);
        Assert.Equal("Fixture", run.Scenes.Active.Name);
        // Finishing the load does not promise that start hooks have run, so one more step is taken
        // before StartSeen is checked.
        run.Step(1 / 60f);
        Assert.True(run.Scenes.Find("Lamp")!.GetComponent<TestLantern>()!.StartSeen);
        Assert.False(run.Scenes.Exists("Nowhere"));
    }
}
