/*
 * Checks scene loading, object trees, transforms and the state a run owns, with a new run for each
 * case. Scenes come from CodeScenes, which maps a scene name to a delegate that creates objects on
 * the run, so a test can replace or break a scene without content files. Many transform and
 * activity tests read a value, change something on or above the object and read again, since an
 * answer kept from the first read would then be stale. Two tests deal with memory: one counts the
 * bytes a walk over children allocates, the other uses weak references to see whether a scene left
 * behind can be collected.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Core;

public class SceneTests
{
    sealed class CodeScenes(Dictionary<string, Action<Run>> scenes) : ISceneSource
    {
        public bool Has(string sceneName) => scenes.ContainsKey(sceneName);

        /// <summary>
        /// Takes only the name from the scene; the delegate creates its objects through the run. An
        /// unknown name throws here, so Has must be asked first.
        /// </summary>
        public void Build(Scene scene, Run run) => scenes[scene.Name](run);
    }

    [Fact]
    public void A_source_added_later_stands_in_for_a_scene_of_the_same_name()
    {
        using var run = TestRuns.Strict();
        run.Scenes.AddSource(
            new CodeScenes(new() { ["Camp"] = r => new SceneObject(r, "Content") })
        );
        run.Scenes.AddSource(
            new CodeScenes(new() { ["Camp"] = r => new SceneObject(r, "Stand-in") })
        );
        Assert.True(run.Scenes.Load("Camp"));
        // Each source names its object differently, so the name found tells which source built the
        // scene.
        Assert.NotNull(run.Scenes.Find("Stand-in"));
        Assert.Null(run.Scenes.Find("Content"));
    }

    [Fact]
    public void Loading_a_scene_unloads_the_last_with_hooks_and_keeps_kept_objects()
    {
        using var run = TestRuns.Strict();
        var journal = new List<string>();
        run.Scenes.AddSource(
            new CodeScenes(
                new()
                {
                    ["A"] = r =>
                        new SceneObject(r, "InA").AddComponent(
                            new Probe { Journal = journal, Label = "a" }
                        ),
                    ["B"] = r =>
                        new SceneObject(r, "InB").AddComponent(
                            new Probe { Journal = journal, Label = "b" }
                        ),
                }
            )
        );
        Assert.True(run.Scenes.Load("A"));
        var keeper = new SceneObject(run, "Manager");
        keeper.AddComponent(new Probe { Journal = journal, Label = "kept" });
        // The manager was made while A was active, and without this it would go when A is
        // unloaded.
        run.Scenes.Keep(keeper);
        run.Step(0.02f);
        // Drops the create, enable and frame entries written so far, so the list compared below
        // holds only what loading B causes.
        journal.Clear();

        run.Scenes.Load("B");
        Assert.Equal(
            ["a.disable", "a.destroy", "b.create", "b.enable", "kept.loaded:B", "b.loaded:B"],
            Sorted(journal)
        );
        Assert.True(keeper.Exists());
        Assert.NotNull(run.Scenes.Find("InB"));
        Assert.Null(run.Scenes.Find("InA"));
        // A name no source knows gives false and no exception, even in a strict run.
        Assert.False(run.Scenes.Load("Nowhere"));
    }

    // The scene-loaded notice order between the new scene and the kept one is not promised; the rest is.
    static List<string> Sorted(List<string> journal)
    {
        // Moves the loaded notices to the end with the kept object's first, so either order of the
        // two compares equal. The other entries keep the order they were written in.
        var loaded = journal
            .Where(e => e.Contains(".loaded:"))
            .OrderBy(e => e.StartsWith("kept") ? 0 : 1);
        return journal.Where(e => !e.Contains(".loaded:")).Concat(loaded).ToList();
    }

    [Fact]
    public void An_asynchronous_load_completes_over_later_frames_and_can_be_held()
    {
        using var run = TestRuns.Strict();
        run.Scenes.AddSource(
            new CodeScenes(new() { ["Level"] = r => new SceneObject(r, "Thing") })
        );
        var loading = run.Scenes.LoadAsync("Level")!;
        // While this is false the load stops short of the switch: Progress stays at 0.9 and IsDone
        // stays false, however many frames pass.
        loading.AllowActivation = false;
        Assert.Null(run.Scenes.LoadAsync("Level")); // ignored while a load runs
        run.Advance(0.1f);
        Assert.False(loading.IsDone);
        Assert.Equal(0.9f, loading.Progress);
        loading.AllowActivation = true;
        // One step after the release is enough to finish the load and make the scene active.
        run.Step(0.016f);
        Assert.True(loading.IsDone);
        Assert.Equal("Level", run.Scenes.Active.Name);
    }

    [Fact]
    public void Negative_scale_mirrors_children_but_not_the_axes()
    {
        using var run = TestRuns.Strict();
        var parent = new SceneObject(run, "P");
        var child = new SceneObject(run, "C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(2, 1, 0);
        parent.Transform.LocalScale = new Vector3(-1, 1, 1);
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        // The child's x is 10 + 2 * -1 = 8. Right still points along positive x, so the mirroring
        // shows in the position and in LossyScale and not in the axes.
        Assert.Equal(new Vector3(8, 1, 0), child.Transform.Position);
        Assert.Equal(Vector3.UnitX, child.Transform.Right);
        Assert.Equal(-1, child.Transform.LossyScale.X);
    }

    [Fact]
    public void A_parent_flat_in_z_still_takes_children_and_places_them_in_the_plane()
    {
        using var run = TestRuns.Strict();
        var sign = new SceneObject(run, "Sign");
        // A z scale of 0 cannot be divided out, so a child's local depth cannot be worked out from
        // its world depth as x and y can.
        sign.Transform.LocalScale = new Vector3(2, 2, 0);
        sign.Transform.Position = new Vector3(10, 0, 3);
        sign.Transform.LocalAngle = 30;
        var lamp = new SceneObject(run, "Lamp");
        lamp.Transform.Position = new Vector3(12, 4, 0);
        lamp.Transform.LocalAngle = 10;

        lamp.Transform.SetParent(sign.Transform);

        // Everything under a flat parent lies in its plane; x, y, angle and the child's own depth scale survive.
        AssertNear(new Vector3(12, 4, 3), lamp.Transform.Position);
        Assert.Equal(10, lamp.Transform.Angle, 3);
        // Under a parent scaled by 2, a world width of 1 takes a local x scale of one half. Depth
        // has no such answer, so the local z scale is left at 1.
        Assert.Equal(1, lamp.Transform.LossyScale.X, 4);
        Assert.Equal(1, lamp.Transform.LocalScale.Z);

        // Asks for depth 7 and gets 3, the depth of the sign's plane, while x and y are taken as
        // given.
        lamp.Transform.Position = new Vector3(5, 6, 7);
        AssertNear(new Vector3(5, 6, 3), lamp.Transform.Position);
        AssertNear(
            new Vector3(5, 6, 3),
            sign.Transform.TransformPoint(lamp.Transform.LocalPosition)
        );

        // Leaving the parent keeps the world place as it then is, so z stays 3 and does not return
        // to the 7 asked for earlier.
        lamp.Transform.SetParent(null);
        AssertNear(new Vector3(5, 6, 3), lamp.Transform.Position);

        // Turning by 30 degrees and back leaves rounding errors in floats, so a small distance is
        // allowed instead of exact equality.
        static void AssertNear(Vector3 expected, Vector3 actual) =>
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
    }

    // An arm swings with nobody looking, then the hand (or a ring just hung on it) is looked at in one of the
    // ways the engine looks, and only then does the whole figure move: the hand must hear of that move too.
    [Theory]
    [InlineData("version")]
    [InlineData("position")]
    [InlineData("ring hung on after the swing")]
    public void A_move_above_reaches_what_hangs_below_however_it_was_last_looked_at(string look)
    {
        using var run = TestRuns.Strict();
        var figure = new SceneObject(run, "Figure");
        var arm = new SceneObject(run, "Arm", figure.Transform);
        var hand = new SceneObject(run, "Hand", arm.Transform).Transform;
        hand.LocalPosition = new Vector3(1, 0, 0);
        // Has the hand's world position worked out once before the arm moves, so a stale answer
        // would show up below.
        _ = hand.Position;

        arm.Transform.LocalPosition = new Vector3(0, 1, 0);
        var watched = hand;
        if (look == "ring hung on after the swing")
        {
            // The ring is looked at while it has no parent, then hung on with its local place
            // unchanged, so it sits exactly at the hand, at (1, 1, 0).
            watched = new SceneObject(run, "Ring").Transform;
            _ = watched.Position;
            watched.SetParent(hand, keepWorld: false);
        }
        // Reading the version is itself a look. In the "version" case it is the only one between
        // the arm's swing and the figure's move.
        var version = watched.Version;
        if (look != "version")
            Assert.Equal(new Vector3(1, 1, 0), watched.Position);

        figure.Transform.LocalPosition = new Vector3(10, 0, 0);
        Assert.NotEqual(version, watched.Version);
        // The figure's 10, the arm's (0, 1) and the hand's (1, 0) add up to (11, 1).
        Assert.Equal(new Vector3(11, 1, 0), watched.Position);

        version = watched.Version;
        // Two moves with no look between them: the version must still differ from the one read
        // before, and the position must follow the second move, 30 + 1 = 31.
        figure.Transform.LocalPosition = new Vector3(20, 0, 0);
        figure.Transform.LocalPosition = new Vector3(30, 0, 0);
        Assert.NotEqual(version, watched.Version);
        Assert.Equal(new Vector3(31, 1, 0), watched.Position);
    }

    /// <summary>
    /// Adds both kinds of notice into one number, so a test checks how many calls came and not
    /// which kind.
    /// </summary>
    sealed class PlacementCount : IPlacementWatcher
    {
        public int Told;

        public void PlacementChanged() => Told++;

        public void Moved(Transform origin) => Told++;
    }

    // A bone moved by its parent and then posed itself, before anyone looks: what is read afterwards is the
    // last pose under the last parent, the version tells of the change, an outside move is told as one even
    // after a quiet one (physics placing the body), and what watches the bone hears of each move.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_bone_moved_twice_before_a_look_reads_as_its_last_move(
        bool parentQuiet,
        bool boneQuiet
    )
    {
        using var run = TestRuns.Strict();
        var figure = new SceneObject(run, "Figure").Transform;
        var bone = new SceneObject(run, "Bone", figure).Transform;
        var piece = new SceneObject(run, "Piece", bone).Transform;
        piece.LocalPosition = new Vector3(0, 1, 0);
        // The bone's list of watchers may still be null, so it is made on demand when the watcher
        // is added.
        var watcher = new PlacementCount();
        (bone.Watchers ??= []).Add(watcher);
        // This read and the version reads after it are the look that the two moves below must
        // outdate.
        _ = piece.Position;
        var version = bone.Version;
        var external = bone.ExternalVersion;
        var pieceExternal = piece.ExternalVersion;

        Move(figure, parentQuiet, () => figure.LocalPosition = new Vector3(10, 0, 0));
        Move(bone, boneQuiet, () => bone.LocalAngle = 90);

        // The watcher hears of both moves in all four cases; moving quietly does not silence it.
        Assert.Equal(2, watcher.Told);
        Assert.NotEqual(version, bone.Version);
        // The outside version stands still only if both moves were quiet. With a quiet parent and
        // an open bone move, !(true && false) is true, so a change is expected.
        Assert.Equal(!(parentQuiet && boneQuiet), external != bone.ExternalVersion);
        Assert.Equal(!(parentQuiet && boneQuiet), pieceExternal != piece.ExternalVersion);
        var at = piece.Position;
        // Turned by 90 degrees, the piece's local (0, 1) becomes (-1, 0); added to the figure's
        // (10, 0) that gives (9, 0).
        Assert.Equal(9, at.X, 4);
        Assert.Equal(0, at.Y, 4);

        // Looked at, the next move is told again.
        version = bone.Version;
        bone.LocalAngle = 180;
        Assert.Equal(3, watcher.Told);
        Assert.NotEqual(version, bone.Version);
        // At 180 degrees the local (0, 1) becomes (0, -1), so the piece is at (10, -1).
        Assert.Equal(10, piece.Position.X, 4);
        Assert.Equal(-1, piece.Position.Y, 4);

        static void Move(Transform t, bool quiet, Action move)
        {
            if (!quiet)
            {
                move();
                return;
            }
            // The move has to run before this scope is disposed, as it counts as quiet only while
            // the scope is open.
            using (t.Quietly())
                move();
        }
    }

    // The outside version of a piece follows the chain it hangs on: a new parent with an older history still
    // counts as a change, and afterwards only outside moves above it tell, however often it was quietly moved.
    [Fact]
    public void A_piece_s_outside_version_follows_its_chain_through_a_change_of_parent()
    {
        using var run = TestRuns.Strict();
        var busy = new SceneObject(run, "Busy").Transform;
        var calm = new SceneObject(run, "Calm").Transform;
        var piece = new SceneObject(run, "Piece", busy).Transform;
        // Gives busy five outside moves while calm has none, so the piece goes from a parent with
        // a long history to one with a short one.
        for (var i = 0; i < 5; i++)
            busy.LocalPosition = new Vector3(i + 1, 0, 0);
        var external = piece.ExternalVersion;

        piece.SetParent(calm);
        // Arguments are evaluated left to right: the old value is passed first, then the variable
        // takes the new one, which the checks below compare against.
        Assert.NotEqual(external, external = piece.ExternalVersion);
        // Busy is no longer above the piece and calm moves quietly, so neither move may change the
        // piece's outside version.
        busy.LocalPosition = new Vector3(-1, 0, 0);
        using (calm.Quietly())
            calm.LocalPosition = new Vector3(0, 2, 0);
        Assert.Equal(external, piece.ExternalVersion);
        // The piece kept x = 5 from busy when it changed parent, and the quiet move of calm still
        // lifts it to y = 2.
        Assert.Equal(new Vector3(5, 2, 0), piece.Position);

        calm.LocalPosition = new Vector3(0, 3, 0);
        Assert.NotEqual(external, piece.ExternalVersion);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_and_children_stay_in_order()
    {
        using var run = TestRuns.Strict();
        var a = new SceneObject(run, "A");
        a.Transform.Position = new Vector3(5, 5, 0);
        a.Transform.LocalAngle = 90;
        var b = new SceneObject(run, "B");
        b.Transform.Position = new Vector3(6, 5, 0);
        b.Transform.SetParent(a.Transform);
        Assert.Equal(6, b.Transform.Position.X, 4);
        Assert.Equal(5, b.Transform.Position.Y, 4);
        // From A the world offset to B is (1, 0). Seen from a parent turned by 90 degrees, that is
        // (0, -1).
        Assert.Equal(-1, b.Transform.LocalPosition.Y, 4);

        var c = new SceneObject(run, "C", a.Transform);
        // C was added after B, so index 0 has to move it in front.
        c.Transform.SiblingIndex = 0;
        Assert.Equal(["C", "B"], a.Transform.Children.Select(t => t.Object.Name));
        // C hangs under A, so putting A under C would close a loop, and this is refused with an
        // exception.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
    }

    [Fact]
    public void A_walk_over_the_children_finds_them_in_order_and_leaves_no_garbage()
    {
        using var run = TestRuns.Strict();
        var parent = new SceneObject(run, "Parent").Transform;
        foreach (var name in new[] { "A", "B", "C" })
            new SceneObject(run, name, parent);
        // Counts all descendants, not just direct children. It uses a plain foreach because LINQ
        // calls would allocate and spoil the measurement.
        static int Walk(Transform t)
        {
            var count = 0;
            foreach (var child in t.Children)
                count += 1 + Walk(child);
            return count;
        }
        // One walk before measuring keeps any first-call costs out of the count.
        Walk(parent);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            Walk(parent);
        // Walked every frame by the drawing and the physics, the children must not cost a collection.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["A", "B", "C"], parent.Children.Select(t => t.Object.Name));
    }

    [Fact]
    public void An_object_kept_knowing_it_is_active_hears_of_every_flag_and_parent_change_above_it()
    {
        using var run = TestRuns.Strict();
        var hall = new SceneObject(run, "Hall");
        var shelf = new SceneObject(run, "Shelf", hall.Transform);
        var lamp = new SceneObject(run, "Lamp", shelf.Transform);
        var cellar = new SceneObject(run, "Cellar");
        cellar.SetActive(false);
        // Never switched off until the end, so whatever hangs below it is active unless its own
        // flag or one in between says otherwise.
        var hooks = new SceneObject(run, "Hooks");

        // Each line reads the answer once (so it is kept) and then changes something above the lamp.
        (Action Change, bool Lamp, bool Shelf)[] moments =
        [
            (() => hall.SetActive(false), false, false),
            (() => hall.SetActive(true), true, true),
            (() => shelf.Transform.SetParent(cellar.Transform), false, false),
            (() => lamp.Transform.SetParent(hall.Transform), true, false),
            (() => cellar.SetActive(true), true, true),
            (() => lamp.Transform.SetParent(shelf.Transform, keepWorld: false), true, true),
            (() => cellar.SetActive(false), false, false),
            (() => shelf.Transform.SetParent(hooks.Transform), true, true),
            (() => shelf.SetActive(false), false, false),
        ];
        Assert.True(lamp.ActiveInHierarchy);
        for (var i = 0; i < moments.Length; i++)
        {
            // The changes build on one another, so the rows cannot be reordered. Row 3 moves the
            // lamp to the active hall while the shelf stays under the inactive cellar, which is
            // why the two answers differ there.
            moments[i].Change();
            Assert.True(moments[i].Lamp == lamp.ActiveInHierarchy, $"lamp after change {i}");
            Assert.True(moments[i].Shelf == shelf.ActiveInHierarchy, $"shelf after change {i}");
        }

        // The last row left the shelf off, so it is switched on again before testing that the lamp
        // hears of hooks, which the shelf came under only in row 7.
        shelf.SetActive(true);
        Assert.True(lamp.ActiveInHierarchy);
        hooks.SetActive(false);
        Assert.False(lamp.ActiveInHierarchy);
    }

    [Fact]
    public void Holders_give_each_run_its_own_state()
    {
        // The first run is disposed before the second asks for the same type, so a list shared
        // between runs would still hold the 1.
        using (var first = TestRuns.Strict())
            first.Holder<List<int>>().Add(1);
        using var second = TestRuns.Strict();
        Assert.Empty(second.Holder<List<int>>());
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        static float[] Draw(int seed)
        {
            using var run = TestRuns.Strict(seed);
            // ToArray takes the eight draws before the using disposes the run.
            return Enumerable.Range(0, 8).Select(_ => run.Random.Range(-5f, 5f)).ToArray();
        }
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }

    [Fact]
    public void A_scene_that_fails_to_build_is_reported_not_taken_for_loaded()
    {
        using (var lenient = TestRuns.Lenient())
        {
            lenient.Scenes.AddSource(
                new CodeScenes(
                    new() { ["Broken"] = _ => throw new InvalidDataException("bad room") }
                )
            );
            // A lenient run turns the exception into a false result and one entry in Failures; the
            // strict run below throws RunFailedException for the same scene.
            Assert.False(lenient.Scenes.Load("Broken"));
            Assert.Single(lenient.Failures);
        }
        using var strict = TestRuns.Strict();
        // Keeps the expected failure out of the log output; the exception is still thrown.
        strict.Log.Sink = null;
        strict.Scenes.AddSource(
            new CodeScenes(new() { ["Broken"] = _ => throw new InvalidDataException("bad room") })
        );
        Assert.Throws<RunFailedException>(() => strict.Scenes.Load("Broken"));
    }

    [Fact]
    public void A_source_added_first_builds_the_scenes_it_shares_a_name_with()
    {
        using var run = TestRuns.Strict();
        run.Scenes.AddSource(
            new CodeScenes(new() { ["Camp"] = r => new SceneObject(r, "Content Camp") })
        );
        run.Scenes.AddSource(
            new CodeScenes(new() { ["Camp"] = r => new SceneObject(r, "Test Camp") }),
            first: true
        );
        // Added last but without the lead: the source marked first still wins over it, although a
        // later source normally wins over an earlier one.
        run.Scenes.AddSource(
            new CodeScenes(new() { ["Camp"] = r => new SceneObject(r, "Late Camp") }),
            first: false
        );
        run.Scenes.Load("Camp");
        Assert.NotNull(run.Scenes.Find("Test Camp"));
        Assert.Null(run.Scenes.Find("Content Camp"));
    }

    // A hall that draws, sounds and collides, played for a few frames; the yard it is left for is empty.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference[] PlayTheHall(Run run)
    {
        // The objects are handled inside this method, which is never inlined, so no leftover local
        // in the calling test can keep them alive during the collection.
        run.Scenes.AddSource(
            new CodeScenes(
                new()
                {
                    ["Hall"] = r =>
                    {
                        new SceneObject(r, "View").AddComponent<Camera>();
                        var crate = new SceneObject(r, "Crate");
                        crate.AddComponent<Body>();
                        crate.AddComponent(new BoxShape { Size = Vector2.One });
                        crate.AddComponent<SpriteRenderer>();
                        crate.AddComponent<AudioSource>();
                        new SceneObject(r, "Floor").AddComponent(
                            new BoxShape { Size = new Vector2(10, 1), Offset = new Vector2(0, -2) }
                        );
                    },
                    ["Yard"] = r => new SceneObject(r, "Gate"),
                }
            )
        );
        Assert.True(run.Scenes.Load("Hall"));
        // Several steps give the drawing, physics and sound code a chance to take hold of the
        // objects, which is what the test wants to see released.
        for (var i = 0; i < 5; i++)
            run.Step(1 / 60f);
        // Only weak references leave the method, as a strong one would itself keep the hall alive.
        return
        [
            .. new[] { "View", "Crate", "Floor" }.Select(n => new WeakReference(
                run.Scenes.Find(n)
            )),
        ];
    }

    [Fact]
    public void Nothing_of_the_scene_left_behind_is_held_once_the_next_one_has_played_its_first_step()
    {
        using var run = TestRuns.Strict();
        var hall = PlayTheHall(run);
        // Without this check the test could pass on objects that were never found or had already
        // gone.
        Assert.All(hall, h => Assert.True(h.IsAlive));

        // The window collects as the next scene's first picture is shown: what the hall held must be garbage by
        // then, or every scene change would carry the last scene's objects (and its room) into the next.
        Assert.True(run.Scenes.Load("Yard"));
        run.Step(1 / 60f);
        // The first collection finds the dead objects, the wait lets their finalizers run, and the
        // second reclaims what those finalizers had still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal([false, false, false], hall.Select(h => h.IsAlive));
    }
}
