using System.Numerics;
using SkiaSharp;
using Varik.Engine;

namespace Varik.Tests.Engine.Content;

public enum LanternHue
{
    Amber,
    Moonlight,
    Ember,
}

/// <summary>A lamp for the content fixtures: plain fields of every kind content fills, and what its hooks saw.</summary>
public sealed class TestLantern : Component
{
    public float brightness = 1;
    public int wicks;
    public string label = "";
    public LanternHue hue;
    public Color Glow { get; set; }
    public List<Vector2> path = [];
    public Vector3 Offset3 { get; set; }
    public TestNote? note;

    public float BrightnessAtCreate { get; private set; } = -1;
    public bool StartSeen { get; private set; }

    protected internal override void OnCreate() => BrightnessAtCreate = brightness;

    protected internal override void OnStart() => StartSeen = true;
}

/// <summary>The catch of a gate: what wiring points at.</summary>
public sealed class TestLatch : Component
{
    public bool open;

    public void Open() => open = true;
}

/// <summary>One step of the wiring, as level scripting writes it: a target and a delay.</summary>
public sealed class TestWireElement
{
    public TestLatch? target;
    public float delay;

    [ContentMethod(nameof(target))]
    public string? call;
}

/// <summary>Level wiring for the fixtures: references to other objects by id, single and in lists.</summary>
public sealed class TestWiring : Component
{
    public List<TestWireElement> elements = [];
    public SceneObject? partner;
    public Transform? anchor;
    public TestLatch[] extra = [];

    /// <summary>A list the class makes itself; content fills it in place.</summary>
    public List<SceneObject> Watched { get; } = [];

    /// <summary>Called on this object's own components when the wiring has run.</summary>
    [ContentMethod]
    public string? onDone;

    void Rest() { }
}

/// <summary>Something that makes things from resources: a template and a picture by path.</summary>
public sealed class TestSpawner : Component
{
    public Template? spawn;
    public Template? again;
    public global::Varik.Engine.Rendering.Sprite? picture;
    public TestRecipe? recipe;
    public List<global::Varik.Engine.Rendering.Sprite?> frames = [];

    /// <summary>Code that asks for a template by a written path, and makes a component of its own.</summary>
    public void SpawnFallback()
    {
        spawn ??= Run.Content.Load<Template>("Lab/Elsewhere");
        again ??= Run.Content.Load<Template>("Lab/Spawner");
        Object.AddComponent<TestMadeByCode>();
    }
}

/// <summary>Made only by code, never placed by content.</summary>
public sealed class TestMadeByCode : Component;

/// <summary>Neither placed nor made: the check should say so.</summary>
public sealed class TestUnplaced : Component;

/// <summary>A base that content never names, placed only through the roost built on it.</summary>
public class TestPerch : Component;

/// <summary>A perch that content places.</summary>
public sealed class TestRoost : TestPerch;

/// <summary>A base whose only subclass stands nowhere either: the check should name both.</summary>
public class TestBareBase : Component;

/// <summary>Built on the bare base, and placed nowhere.</summary>
public sealed class TestBareLeaf : TestBareBase;

/// <summary>A kind of resource that nothing has learnt to load.</summary>
public sealed class TestRecipe;

/// <summary>A note in plain text: a kind of resource that only the tests know how to load.</summary>
public sealed class TestNote(string text)
{
    public string Text { get; } = text;
}

/// <summary>How the tests teach every run to load notes, as the game teaches its own kinds.</summary>
public sealed class TestNoteSetup : IContentSetup
{
    public void Install(Run run)
    {
        if (!run.Content.HasLoader<TestNote>())
            run.Content.RegisterLoader(
                static (lib, path) =>
                    lib.File(path, ".txt") is { } file
                        ? new TestNote(File.ReadAllText(file).Trim())
                        : null
            );
    }
}
