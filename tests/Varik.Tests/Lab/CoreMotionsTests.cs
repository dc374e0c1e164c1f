/*
 * Loads the lab scene without a display loop and steps it by hand to check that its ambient
 * motions happen. Each test builds its own Hall, which installs the game, loads the scene and
 * moves the main camera to the motions, since they rest when it is far away. Tests then find
 * objects by name and sample a value per frame through Watch, judging the spread or the peak over
 * a span of time where a single reading could miss the motion.
 */
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;
using Varik.Game;

namespace Varik.Tests.Lab;

/// <summary>The lab's hall of small motions, played for a few seconds: the things in it really move.</summary>
public class CoreMotionsTests
{
    sealed class Hall : IDisposable
    {
        public Hall()
        {
            Run = new Run(new RunOptions { FailOnException = true }) { Log = { Sink = null } };
            GameSetup.Install(Run);
            Assert.True(Run.Scenes.Load("DebugLand"));
            // The look of the hall is where the camera is: far from it the ambient motions rest.
            var camera = Camera.Main(Run)!.Transform;
            // Only X and Y are changed; the camera keeps the depth the scene gave it.
            camera.Position = new System.Numerics.Vector3(-220, 5, camera.Position.Z);
        }

        public Run Run { get; }

        /// <summary>
        /// Single throws when no object or more than one has the name, so the names looked up here
        /// must stay unique in the scene.
        /// </summary>
        public SceneObject Find(string name) =>
            Run.Scenes.Active.AllObjects().Single(o => o.Name == name);

        public int Count(Func<SceneObject, bool> which) =>
            Run.Scenes.Active.AllObjects().Count(which);

        /// <summary>Steps at 60 frames a second, noting a value each frame.</summary>
        public List<float> Watch(float seconds, Func<float> value)
        {
            var seen = new List<float>();
            // The value is read after the step, so the state before the first step isn't in the
            // list. For example, 2 s gives 120 readings. Callers that only want time to pass hand
            // in a dummy value.
            for (var i = 0; i < (int)(seconds * 60); i++)
            {
                Run.Step(1f / 60f);
                seen.Add(value());
            }
            return seen;
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void The_hovering_stone_rises_and_falls_and_its_shadow_stays_on_the_floor_beneath_it()
    {
        using var hall = new Hall();
        var stone = hall.Find("Hovering Stone");
        var shadow = stone.Transform.GetChild(0).Object.GetComponent<Misc_CharacterShadow>()!;
        var start = stone.Transform.LocalPosition.Y;
        // A full rise and fall takes 2 × 2.2 = 4.4 s, so 4.6 s shows both ends of the path.
        var heights = hall.Watch(4.6f, () => stone.Transform.LocalPosition.Y);
        // Ping-pong between its placed height and 1.2 above it, every 2.2 s.
        Assert.InRange(heights.Max() - heights.Min(), 1.1f, 1.21f);
        Assert.InRange(heights.Min(), start - 0.01f, start + 0.1f);
        // Neighbouring readings are compared and the rising pairs counted. One rise of 2.2 s is
        // about 132 frames, well inside the bounds, while a stone that only climbed or only sank
        // would fall outside them.
        var ups = heights.Zip(heights.Skip(1), (a, b) => b > a).Count(up => up);
        Assert.InRange(ups, 60, heights.Count - 60); // it went both ways
        Assert.Equal(0, shadow.shadowObj!.Transform.Position.Y, 1);
    }

    [Fact]
    public void Far_from_the_camera_the_hall_rests_and_it_comes_alive_when_the_camera_arrives()
    {
        using var hall = new Hall();
        var camera = Camera.Main(hall.Run)!.Transform;
        // Moved before any frame is stepped, so the wheel has had no chance to turn while the
        // camera was near.
        camera.Position = camera.Position with { X = 0 };
        var wheel = hall.Find("Turning Wheel");
        hall.Watch(1, () => 0);
        Assert.Equal(0, wheel.Transform.Angle, 3);
        camera.Position = camera.Position with { X = -220 };
        hall.Watch(1, () => 0);
        Assert.NotEqual(0, wheel.Transform.Angle, 1);
    }

    [Fact]
    public void The_wheel_turns_the_lantern_swings_and_the_water_flows()
    {
        using var hall = new Hall();
        var wheel = hall.Find("Turning Wheel");
        var lantern = hall.Find("Swinging Lantern");
        var water = hall.Find("Channel").GetComponent<SpriteRenderer>()!;
        // One frame runs first, so the wheel's angle is taken from a hall already in motion.
        hall.Run.Step(1f / 60f);
        var angle = wheel.Transform.Angle;
        var swings = hall.Watch(2, () => lantern.Transform.Angle);
        Assert.NotEqual(angle, wheel.Transform.Angle, 1);
        // The spread is tested, not the last angle, because a swinging lantern may be back where
        // it began when the time is up.
        Assert.True(swings.Max() - swings.Min() > 20, $"swung {swings.Min()}..{swings.Max()}");
        Assert.InRange(water.TextureOffset.X, 0.01f, 1);
    }

    [Fact]
    public void Birds_cross_the_sky_stones_fall_from_the_ledge_and_the_message_spells_itself_out()
    {
        using var hall = new Hall();
        var message = hall.Find("World Message");
        var letters = 0;
        // Keeps the highest number of children seen in any frame, so letters that go away again
        // still count. The text's 20 characters include its three spaces, so a space must have a
        // child of its own too.
        hall.Watch(3.2f, () => letters = Math.Max(letters, message.Transform.ChildCount));
        Assert.Equal("Motions of the world".Length, letters);
        Assert.True(hall.Count(o => o.GetComponent<NPC_Bird>() is not null) >= 1);
        Assert.True(hall.Count(o => o.GetComponent<Misc_PhysicsFader>() is not null) >= 1);
        // The storm's first flash comes at four seconds and shows the tower it hides the rest of the time.
        var tower = hall.Find("Storm Tower").GetComponent<SpriteRenderer>()!;
        Assert.Equal(0, tower.DrawColor.Alpha);
        // Carries the clock from 3.2 to about 4.4 s, across the flash at four seconds. The peak is
        // checked since the tower may be dark again by the end.
        var lit = hall.Watch(1.2f, () => tower.DrawColor.Alpha);
        Assert.True(lit.Max() > 0.9f, $"the tower showed at most {lit.Max()}");
        var ring = hall.Find("Lone Ring");
        Assert.InRange(ring.Transform.LocalScale.X, 0.85f * 6 - 0.01f, 6.01f);
        // The lab's other rooms may complain of their own things; nothing of the hall does.
        string[] ours =
        [
            "DebugLand/Motions",
            "Lab/",
            "core-motions",
            "NPC_Bird",
            "GUI_ArrowIcon",
            "GUI_DynamicTextLetter",
            "Effects/",
            "Misc/Misc_PlayerSyncRadius",
            "Misc/EnemyHealthBar",
            "motions#",
            "thunder-lit",
        ];
        // An error counts only if its text contains one of the strings above, so a new piece of
        // the hall is watched only once its name or path is in that list.
        Assert.DoesNotContain(
            hall.Run.Log.Recent,
            e => e.Level == RunLog.Level.Error && ours.Any(o => e.Text.Contains(o))
        );
    }
}
