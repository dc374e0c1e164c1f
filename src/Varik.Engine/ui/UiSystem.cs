using System.Numerics;
using SkiaSharp;
using Varik.Engine.Input;
using Varik.Engine.Rendering;

namespace Varik.Engine.UI;

/// <summary>
/// The run's interface: lays out every canvas, draws the screen canvases as one screen layer above the
/// world, sends pointer events to the elements under the pointer, and keeps the one selected element that
/// keyboard and controller navigation move. The game's input layer can drive selection itself through
/// <see cref="Navigate"/>, <see cref="Submit"/> and <see cref="Cancel"/>.
/// </summary>
public sealed partial class UiSystem : RunSystem, IScreenLayer
{
    readonly List<Canvas> _canvases = [];
    readonly List<UiGraphic> _fading = [];
    readonly List<Selectable> _selectables = [];
    readonly List<TouchControl> _touchControls = [];
    FontLibrary? _fonts;
    bool _ownFonts;
    int _registrations;

    /// <summary>Routes input after the raw devices were read (they run at -100).</summary>
    public override int Order => -50;

    public int LayerOrder => 100;

    /// <summary>The fonts every label falls back through; loaded from content/Fonts on first use.</summary>
    public FontLibrary Fonts
    {
        get
        {
            if (_fonts is null)
            {
                _fonts = FontLibrary.FromFolder(Path.Combine(Run.Content.Root, "Fonts"));
                _ownFonts = true;
            }
            return _fonts;
        }
        set
        {
            if (_ownFonts)
                _fonts?.Dispose();
            _fonts = value;
            _ownFonts = false;
        }
    }

    /// <summary>
    /// Told of each label whose text, as drawn, leaves its box (see <see cref="TextLayout.Overflows"/>), once
    /// for each text the label shows: the workbench lists them so that a long translation is seen.
    /// </summary>
    public Action<UiText>? TextOverflowed { get; set; }

    /// <summary>Finds the picture of an inline sprite tag by name; the input-glyph service plugs in here.</summary>
    public Func<string, Sprite?>? SpriteResolver { get; set; }

    /// <summary>
    /// Draws a character that no face has (an input glyph's private-use character) as a picture in the line.
    /// </summary>
    public Func<int, Sprite?>? CharacterSprites { get; set; }

    /// <summary>
    /// Turns a screen point into a point on the play plane, for pointer events on world canvases; the game
    /// camera plugs in here. Without it world canvases are drawn but never hit.
    /// </summary>
    public Func<Vector2, Vector2?>? ScreenToWorld { get; set; }

    /// <summary>Arrow keys, Enter, Space and Escape move and press the selection. Off when the game's input layer drives it.</summary>
    public bool RouteKeyboard { get; set; } = true;

    /// <summary>The mouse and the first touch press, hover and drag elements.</summary>
    public bool RoutePointer { get; set; } = true;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    protected internal override void Attached() => Run.System<ScreenLayers>().Add(this);

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
            return;
        canvas.RegistrationIndex = _registrations++;
        _canvases.Add(canvas);
        SortCanvases();
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Selectable selectable)
    {
        if (!_selectables.Contains(selectable))
            _selectables.Add(selectable);
    }

    internal void Unregister(Selectable selectable)
    {
        _selectables.Remove(selectable);
        if (Selected == selectable.Object)
            Select((SceneObject?)null);
    }

    internal void Register(TouchControl control)
    {
        if (!_touchControls.Contains(control))
            _touchControls.Add(control);
    }

    internal void Unregister(TouchControl control) => _touchControls.Remove(control);

    /// <summary>The on-screen button of that name (its object's), or none; look it up once and keep it.</summary>
    public OnScreenButton? TouchButton(string name)
    {
        foreach (var c in _touchControls)
            if (c is OnScreenButton b && !b.IsDestroyed && b.Object.Name == name)
                return b;
        return null;
    }

    /// <summary>The on-screen stick of that name (its object's), or none.</summary>
    public OnScreenJoystick? TouchJoystick(string name)
    {
        foreach (var c in _touchControls)
            if (c is OnScreenJoystick j && !j.IsDestroyed && j.Object.Name == name)
                return j;
        return null;
    }

    /// <summary>Every enabled widget on an active object.</summary>
    public IReadOnlyList<Selectable> Selectables => _selectables;

    internal void StartFade(UiGraphic graphic) => _fading.Add(graphic);

    static readonly Comparison<Canvas> BySortOrder = (a, b) =>
        a.SortOrder != b.SortOrder
            ? a.SortOrder.CompareTo(b.SortOrder)
            : a.RegistrationIndex.CompareTo(b.RegistrationIndex);

    void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly always sorted already.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && BySortOrder(_canvases[j], c) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    protected internal override void Input()
    {
        if (!_laidOut)
            LayOut(Run.System<ScreenLayers>().LastScreen);
        DropLostSelection();
        if (Run.TryGetSystem<InputSystem>(out var input))
        {
            if (RoutePointer)
                RoutePointerInput(input);
            if (RouteKeyboard)
                RouteKeys(input);
            // By index: a control made or destroyed by a handler changes the list.
            for (var i = 0; i < _touchControls.Count; i++)
                _touchControls[i].Route(this, input.Touches, Run.Time.UnscaledDelta);
        }
    }

    protected internal override void Animate()
    {
        for (var i = _fading.Count - 1; i >= 0; i--)
        {
            var g = _fading[i];
            if (g.IsDestroyed || !g.AdvanceFade(Run.Time))
            {
                g.Fading = false;
                _fading.RemoveAt(i);
            }
        }
    }

    protected internal override void Draw() => LayOut(Run.System<ScreenLayers>().LastScreen);

    public void DrawScreen(SKCanvas canvas, ScreenInfo screen)
    {
        if (!_laidOut || screen != _laidOutFor)
            LayOut(screen);
        DrawCanvases(canvas, screen);
    }

    protected internal override void Shutdown()
    {
        if (_ownFonts)
            _fonts?.Dispose();
    }

    protected internal override void SceneUnloading(Scene scene)
    {
        if (Selected is { } s && s.Scene == scene)
            Select((SceneObject?)null);
        _hovered = null;
        _pressed = null;
    }

    /// <summary>The object itself or the nearest ancestor with an enabled handler of that kind.</summary>
    static SceneObject? HandlerOwner<T>(SceneObject? o)
        where T : class
    {
        for (; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return o;
        }
        return null;
    }
}
