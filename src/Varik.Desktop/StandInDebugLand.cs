using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Desktop;

/// <summary>
/// A bare room named "DebugLand" for while the content has none: a floor, a crate and a plain view of their
/// boxes, so the window, the shots, the routes and the soak have something to run. The content's own room
/// replaces it the moment a scene source knows the name.
/// </summary>
sealed class StandInDebugLand : ISceneSource
{
    public static void InstallWhereMissing(Run run)
    {
        if (run.Scenes.Exists(GameStart.FirstScene))
            return;
        run.Scenes.AddSource(new StandInDebugLand());
        run.System<ScreenLayers>().Add(new BoxView(run));
    }

    public bool Has(string sceneName) => sceneName == GameStart.FirstScene;

    public void Build(Scene scene, Run run)
    {
        run.Log.Info("DebugLand is the stand-in room: the content has no DebugLand yet.");
        var floor = new SceneObject(run, "Floor");
        floor.Transform.Position = new Vector3(0, -1, 0);
        floor.AddComponent(new BoxShape { Size = new Vector2(40, 2) });
        var crate = new SceneObject(run, "Crate");
        crate.Transform.Position = new Vector3(4, 0.5f, 0);
        crate.AddComponent(new BoxShape { Size = new Vector2(1, 1) });
    }

    /// <summary>Draws the box shape of every root object as a plain block, the camera fixed on the origin.</summary>
    sealed class BoxView(Run run) : IScreenLayer
    {
        const float UnitsHigh = 21.4f;
        readonly SKPaint _sky = new() { Color = new SKColor(0x8f, 0xb8, 0xc8) };
        readonly SKPaint _block = new()
        {
            Color = new SKColor(0x4a, 0x5d, 0x3a),
            IsAntialias = true,
        };
        readonly SKPaint _edge = new()
        {
            Color = new SKColor(0x2a, 0x33, 0x22),
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2,
        };

        public int LayerOrder => -10;

        public void DrawScreen(SKCanvas canvas, ScreenInfo screen)
        {
            if (run.Scenes.Active.Name != GameStart.FirstScene)
                return;
            canvas.DrawRect(0, 0, screen.Width, screen.Height, _sky);
            var scale = screen.Height / UnitsHigh;
            foreach (var o in run.Scenes.Active.Roots)
            {
                if (!o.ActiveInHierarchy || o.GetComponent<BoxShape>() is not { } box)
                    continue;
                var p = box.Transform.Position2D + box.Offset;
                var size = box.Size * scale;
                var rect = SKRect.Create(
                    screen.Width / 2f + p.X * scale - size.X / 2,
                    screen.Height / 2f - p.Y * scale - size.Y / 2,
                    size.X,
                    size.Y
                );
                canvas.DrawRect(rect, _block);
                canvas.DrawRect(rect, _edge);
            }
        }
    }
}
