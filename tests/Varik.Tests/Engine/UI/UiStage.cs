using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.Rendering;
using Varik.Engine.UI;
using Varik.Tests.Engine.Core;

namespace Varik.Tests.Engine.UI;

/// <summary>A run with one screen canvas, fed with pointer and keys the way the window feeds them.</summary>
public sealed class UiStage : IDisposable
{
    public Run Run { get; } = TestRuns.Strict();
    public UiSystem Ui { get; }
    public InputSystem Input { get; }
    public Canvas Canvas { get; }
    public ScreenInfo Screen { get; private set; } = new(1280, 720);

    public UiStage()
    {
        Input = Run.System<InputSystem>();
        Ui = Run.System<UiSystem>();
        Ui.Fonts = TestFonts.Library;
        Canvas = new SceneObject(Run, "Canvas").AddComponent<Canvas>();
        Frame();
    }

    public Transform Root => Canvas.Transform;

    /// <summary>An element under <paramref name="parent"/> (the canvas by default), placed by anchor, position and size.</summary>
    public UiRect Element(
        string name,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Transform? parent = null
    )
    {
        var o = new SceneObject(Run, name, parent ?? Root);
        return o.AddComponent<UiRect>().Place(anchor, position, size);
    }

    public Button Button(
        string name,
        Vector2 position,
        Vector2? size = null,
        Transform? parent = null
    )
    {
        var rect = Element(
            name,
            new Vector2(0.5f, 0.5f),
            position,
            size ?? new Vector2(160, 50),
            parent
        );
        rect.Object.Add(new UiPanel());
        return rect.Object.AddComponent<Button>();
    }

    /// <summary>Draws a frame at a window size; the next frames lay out for it.</summary>
    public SKImage Show(int width, int height)
    {
        Screen = new ScreenInfo(width, height);
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        surface.Canvas.Clear(new SKColor(0x2a, 0x3b, 0x3f));
        Run.System<ScreenLayers>().DrawAll(surface.Canvas, Screen);
        return surface.Snapshot();
    }

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
            Run.Step(1f / 60f);
    }

    /// <summary>The centre of an element on screen, in pixels.</summary>
    public Vector2 CentreOf(UiRect rect)
    {
        var r = Ui.ScreenRect(rect);
        return new Vector2(r.MidX, r.MidY);
    }

    public void Click(Vector2 at)
    {
        Input.FeedPointerMove(at);
        Frame();
        Input.FeedPointerButton(0, true);
        Frame();
        Input.FeedPointerButton(0, false);
        Frame();
    }

    public void Press(Key key)
    {
        Input.FeedKey(key, true);
        Frame();
        Input.FeedKey(key, false);
        Frame();
    }

    /// <summary>The selected object's name, or null when nothing is selected.</summary>
    public string? SelectedName => Ui.Selected.Exists() ? Ui.Selected.Name : null;

    public void Tap(Vector2 at)
    {
        Input.FeedTouch(new TouchPoint(7, at, TouchPhase.Began));
        Frame();
        Input.FeedTouch(new TouchPoint(7, at, TouchPhase.Stationary));
        Frame();
        Input.FeedTouch(new TouchPoint(7, at, TouchPhase.Ended));
        Frame();
    }

    public void Dispose() => Run.Dispose();
}
