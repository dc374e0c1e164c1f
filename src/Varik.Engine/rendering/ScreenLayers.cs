using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>The run's screen layers, drawn in order into whatever the window or a shot provides.</summary>
public sealed class ScreenLayers : RunSystem
{
    readonly List<IScreenLayer> _layers = [];

    public void Add(IScreenLayer layer)
    {
        if (_layers.Contains(layer))
            return;
        _layers.Add(layer);
        _layers.Sort((a, b) => a.LayerOrder.CompareTo(b.LayerOrder));
    }

    public void Remove(IScreenLayer layer) => _layers.Remove(layer);

    public IReadOnlyList<IScreenLayer> Layers => _layers;

    /// <summary>The last screen drawn; UI and cameras lay out against it.</summary>
    public ScreenInfo LastScreen { get; private set; } = new(1280, 720);

    public void DrawAll(SKCanvas canvas, ScreenInfo screen)
    {
        LastScreen = screen;
        foreach (var layer in _layers)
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
