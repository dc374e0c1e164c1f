using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Physics;

/// <summary>
/// A kinematic body far from the camera, at rest in a zone, finds again what it found the step before while
/// nothing near it changes; whatever changes near it is found as a fresh test would find it.
/// </summary>
public class KinematicTriggerTests
{
    /// <summary>A still kinematic sled at rest far off, in a zone with no body, beside a zone on a kinematic post.</summary>
    sealed class Yard : IDisposable
    {
        public PhysicsScene Scene { get; } = new();
        public Body Sled { get; }
        public ContactJournal Log { get; }
        public SceneObject Zone { get; }
        public Body Post { get; }
        public SceneObject Wanderer { get; }

        public Yard()
        {
            var camera = new SceneObject(Scene.Run, "camera");
            camera.Transform.Position = new Vector3(0, 0, -18.5f);
            camera.AddComponent<Camera>();
            Sled = Scene.Crate("sled", new Vector2(500, 0), gravityScale: 0, layer: Layers.Player);
            Sled.Kind = BodyKind.Kinematic;
            Log = Sled.Object.AddComponent<ContactJournal>();
            Zone = Scene.Zone("zone", new Vector2(500, 0), new Vector2(3, 3));
            var post = Scene.Zone("post", new Vector2(500.8f, 0), new Vector2(1, 1));
            Post = post.AddComponent<Body>();
            Post.Kind = BodyKind.Kinematic;
            // A zone moving about far from the sled the whole time: it changes nothing near it.
            Wanderer = Scene.Zone("wanderer", new Vector2(530, 0), new Vector2(1, 1));
            var wanders = Wanderer.AddComponent<Body>();
            wanders.Kind = BodyKind.Kinematic;
            wanders.Velocity = new Vector2(0, 1);
            Scene.Steps(100);
        }

        public void Dispose() => Scene.Dispose();
    }

    public static TheoryData<string, string[]> Changes =>
        new()
        {
            { "nothing", ["stay:post", "stay:zone", "stay:post", "stay:zone"] },
            { "zone moved away by hand", ["exit:zone", "stay:post", "stay:post"] },
            { "zone moved away by its parent", ["exit:zone", "stay:post", "stay:post"] },
            // The exit comes at once, in the frame's end; the first step's stays were heard before it.
            { "zone destroyed", ["stay:post", "stay:zone", "exit:zone", "stay:post"] },
            { "zone made solid", ["exit:zone", "stay:post", "stay:post"] },
            { "zone shrunk", ["exit:zone", "stay:post", "stay:post"] },
            {
                "zone moved to a layer that does not touch",
                ["exit:zone", "stay:post", "stay:post"]
            },
            { "sled moved away by hand", ["exit:post", "exit:zone"] },
            { "sled set moving", ["exit:post", "stay:zone", "exit:zone"] },
            { "sled unsimulated", ["exit:post", "exit:zone"] },
            { "post set moving", ["exit:post", "stay:zone", "stay:zone"] },
            { "post unsimulated", ["exit:post", "stay:zone", "stay:zone"] },
            // The solver pairs the dynamic post with the sled from the step after.
            { "post made dynamic", ["exit:post", "stay:zone", "enter:post", "stay:zone"] },
            {
                "new zone made over the sled",
                ["enter:new", "stay:post", "stay:zone", "stay:post", "stay:zone", "stay:new"]
            },
            {
                "far zone moved onto the sled",
                [
                    "enter:wanderer",
                    "stay:post",
                    "stay:zone",
                    "stay:post",
                    "stay:zone",
                    "stay:wanderer",
                ]
            },
        };

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_changes_near_a_resting_kinematic_body_is_heard_and_nothing_else(
        string change,
        string[] heard
    )
    {
        using var yard = new Yard();
        var scene = yard.Scene;
        Assert.False(yard.Sled.Link!.Native.Awake, "the sled rests far from the camera");
        yard.Log.Clear();
        switch (change)
        {
            case "zone moved away by hand":
                yard.Zone.Transform.Position2D += new Vector2(10, 0);
                break;
            case "zone moved away by its parent":
                var parent = new SceneObject(scene.Run, "parent");
                parent.Transform.Position2D = new Vector2(500, 0);
                scene.Steps(1);
                yard.Zone.Transform.SetParent(parent.Transform);
                scene.Steps(1);
                yard.Log.Clear();
                parent.Transform.Position2D += new Vector2(0, 10);
                break;
            case "zone destroyed":
                scene.Run.Destroy(yard.Zone);
                break;
            case "zone made solid":
                yard.Zone.GetComponent<BoxShape>()!.IsTrigger = false;
                break;
            case "zone shrunk":
                var box = yard.Zone.GetComponent<BoxShape>()!;
                box.Size = new Vector2(0.2f, 0.2f);
                box.Offset = new Vector2(0, 1.2f);
                break;
            case "zone moved to a layer that does not touch":
                yard.Zone.Layer = Layers.Background;
                break;
            case "sled moved away by hand":
                yard.Sled.Transform.Position2D += new Vector2(0, 10);
                break;
            case "sled set moving":
                yard.Sled.Velocity = new Vector2(0, 60);
                break;
            case "sled unsimulated":
                yard.Sled.Simulated = false;
                break;
            case "post set moving":
                yard.Post.Velocity = new Vector2(0, 60);
                break;
            case "post unsimulated":
                yard.Post.Simulated = false;
                break;
            case "post made dynamic":
                yard.Post.Kind = BodyKind.Dynamic;
                break;
            case "new zone made over the sled":
                scene.Zone("new", new Vector2(500, 0.4f), new Vector2(0.5f, 0.5f));
                break;
            case "far zone moved onto the sled":
                yard.Wanderer.Transform.Position2D = new Vector2(500, 0);
                break;
        }
        scene.Steps(2);
        // What the first two steps after the change report to the sled, in the order they report it.
        Assert.True(
            heard.SequenceEqual(yard.Log.Entries),
            $"{change}: {string.Join(", ", yard.Log.Entries)}"
        );
    }
}
