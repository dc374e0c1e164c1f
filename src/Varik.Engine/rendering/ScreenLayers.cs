using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>The run's screen layers, drawn in order into whatever the window or a shot provides.</summary>
public sealed class ScreenLayers : RunSystem
{
    readonly List<IScreenLayer> _layers = [];
    IScreenLayer[] _drawing = [];
    bool _changed;

    public void Add(IScreenLayer layer)
    {
        if (_layers.Contains(layer))
            return;
        _layers.Add(layer);
        _layers.Sort((a, b) => a.LayerOrder.CompareTo(b.LayerOrder));
        _changed = true;
    }

    public void Remove(IScreenLayer layer) => _changed |= _layers.Remove(layer);

    public IReadOnlyList<IScreenLayer> Layers => _layers;

    /// <summary>
    /// Makes the surfaces of pictures drawn off screen (a video's frames). A window sets it to surfaces on its own
    /// graphics context, where drawing a frame costs a fraction of what main memory does; unset, or when it gives
    /// nothing, a surface in main memory serves, as in tests and single pictures.
    /// </summary>
    public Func<SKImageInfo, SKSurface?>? OffscreenSurfaces { get; set; }

    /// <summary>The last screen drawn; UI and cameras lay out against it.</summary>
    public ScreenInfo LastScreen { get; private set; } = new(1280, 720);

    public void DrawAll(SKCanvas canvas, ScreenInfo screen)
    {
        LastScreen = screen;
        // A layer may add another while it draws (a canvas appearing); that one starts with the next frame.
        if (_changed || _drawing.Length != _layers.Count)
        {
            _drawing = [.. _layers];
            _changed = false;
        }
        foreach (var layer in _drawing)
        {
            try
            {
                canvas.Save();
                layer.DrawScreen(canvas, screen);
            }
            catch (Exception e)
            {
                Run.ReportException(e, null, layer.GetType().Name);
            }
            finally
            {
                canvas.Restore();
            }
        }
    }
}
