/*
 * Gives physics tests a scene built in code and a record of what its objects feel. PhysicsScene
 * owns a run: its helpers create named objects in it, Steps advances it, and Dispose ends it, so
 * tests hold it in a using. ContactJournal is a component added to an object under test; the hooks
 * it overrides append short texts to one list in the order they arrive, which lets a test compare
 * whole sequences.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Tests.Engine.Physics;

/// <summary>A strict run with helpers to lay out ground, crates and zones in code, stepping a physics step per frame.</summary>
public sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// An exception inside the run fails the test instead of only being logged, and the fixed seed
    /// keeps random choices the same from run to run.
    /// </summary>
    public Run Run { get; } = new(new RunOptions { FailOnException = true, Seed = 7 });

    public PhysicsWorld World => Run.System<PhysicsWorld>();

    /// <summary>A slab of level ground with no body: it stands where its transform puts it.</summary>
    public SceneObject Ground(
        string name,
        Vector2 center,
        Vector2 size,
        int layer = Layers.Geometry
    )
    {
        var o = new SceneObject(Run, name) { Layer = layer };
        o.Transform.Position2D = center;
        o.AddComponent(new BoxShape { Size = size });
        return o;
    }

    /// <summary>
    /// A box with a body, 1 by 1 unless a size is given, so by default it rests with its centre 0.5
    /// above the ground. A gravityScale of 0 leaves it floating where it was put.
    /// </summary>
    public Body Crate(
        string name,
        Vector2 center,
        Vector2? size = null,
        int layer = Layers.Props,
        float gravityScale = 1
    )
    {
        var o = new SceneObject(Run, name) { Layer = layer };
        o.Transform.Position2D = center;
        var body = o.AddComponent<Body>();
        body.GravityScale = gravityScale;
        o.AddComponent(new BoxShape { Size = size ?? Vector2.One });
        return body;
    }

    public Body Ball(string name, Vector2 center, float radius = 0.5f, int layer = Layers.Props)
    {
        var o = new SceneObject(Run, name) { Layer = layer };
        o.Transform.Position2D = center;
        var body = o.AddComponent<Body>();
        o.AddComponent(new CircleShape { Radius = radius });
        return body;
    }

    /// <summary>
    /// A trigger box with no body. A test that wants the zone to move by velocity adds a Body to
    /// the object returned.
    /// </summary>
    public SceneObject Zone(string name, Vector2 center, Vector2 size, int layer = Layers.Default)
    {
        var o = new SceneObject(Run, name) { Layer = layer };
        o.Transform.Position2D = center;
        o.AddComponent(new BoxShape { Size = size, IsTrigger = true });
        return o;
    }

    /// <summary>
    /// Each pass advances the run by exactly one physics step, so counts in tests are physics
    /// steps: 50 make one second.
    /// </summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
            Run.Step(Clock.StepLength);
    }

    public void Dispose() => Run.Dispose();
}

/// <summary>Writes every contact hook its object receives, as "enter:Other".</summary>
public sealed class ContactJournal : Component
{
    /// <summary>
    /// Trigger hooks write "enter", "stay" and "exit", while collision hooks write "hit", "touch"
    /// and "part", so one list tells the two kinds apart.
    /// </summary>
    public List<string> Entries { get; } = [];

    /// <summary>
    /// Matches the whole text, prefix and object name together, as in "hit:ground".
    /// </summary>
    public int Count(string entry) => Entries.Count(e => e == entry);

    /// <summary>
    /// Empties the texts only; Landings keeps what it has gathered.
    /// </summary>
    public void Clear() => Entries.Clear();

    protected internal override void OnTriggerEnter(Shape other) =>
        Entries.Add($"enter:{other.Object.Name}");

    protected internal override void OnTriggerStay(Shape other) =>
        Entries.Add($"stay:{other.Object.Name}");

    protected internal override void OnTriggerExit(Shape other) =>
        Entries.Add($"exit:{other.Object.Name}");

    /// <summary>What each collision enter carried, copied: the engine refills its collision objects every step.</summary>
    public List<Landing> Landings { get; } = [];

    public sealed record Landing(
        Shape Own,
        Shape Other,
        Vector2 RelativeVelocity,
        ContactPoint[] Points
    );

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Entries.Add($"hit:{collision.OtherObject.Name}");
        // The spread makes a new array of the points. Own and Other remain references to the live
        // shapes, so their properties show the present, not the moment of impact.
        Landings.Add(
            new Landing(
                collision.Own,
                collision.Other,
                collision.RelativeVelocity,
                [.. collision.Points]
            )
        );
    }

    protected internal override void OnCollisionStay(Collision collision) =>
        Entries.Add($"touch:{collision.OtherObject.Name}");

    protected internal override void OnCollisionExit(Collision collision) =>
        Entries.Add($"part:{collision.OtherObject.Name}");
}
