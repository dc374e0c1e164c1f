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

    /// <summary>The last screen drawn; UI and cameras lay out against it.</summary>
    public ScreenInfo LastScreen { get; private set; } = new(1280, 720);

    /// <summary>
    /// The graphics context the screen was last drawn with, when it is one: pictures drawn off screen (a video's)
    /// are far cheaper on it than in main memory. None for shots and headless runs.
    /// </summary>
    public GRRecordingContext? GpuContext { get; private set; }

    public void DrawAll(SKCanvas canvas, ScreenInfo screen)
    {
        LastScreen = screen;
        GpuContext = canvas.Context;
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
