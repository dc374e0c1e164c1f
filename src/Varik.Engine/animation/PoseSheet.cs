using System.Numerics;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>
/// A picture of everything a figure can do: one row per clip of its animator, poses left to right through the
/// clip, so motion can be judged at a glance (the workbench's <c>sheet</c>).
/// </summary>
public static class PoseSheet
{
    /// <summary>Poses across each row.</summary>
    public const int Columns = 8;

    const float UnitsPerCell = 3.2f;
    const float LabelHeight = 22;

    /// <summary>The sheet of a template ("Rigs/Varik"), built for the purpose and destroyed after.</summary>
    public static SKBitmap Render(Run run, string templatePath, int width)
    {
        ContentSetup.Install(run);
        var template =
            run.Content.Load<Template>(templatePath)
            ?? throw new ContentException($"No template '{templatePath}' to draw a pose sheet of.");
        return Render(run, template, width);
    }

    public static SKBitmap Render(Run run, Template template, int width)
    {
        var figure = run.Instantiate(template, Vector3.Zero);
        try
        {
            return Render(run, figure, width);
        }
        finally
        {
            run.DestroyImmediate(figure);
        }
    }

    /// <summary>The sheet of a figure already in the scene; its animator is left on a controller of its clips.</summary>
    public static SKBitmap Render(Run run, SceneObject figure, int width)
    {
        var animator =
            figure.GetComponentInChildren<Animator>(includeInactive: true)
            ?? throw new InvalidOperationException(
                $"'{figure.Name}' has no animator to take clips from."
            );
        var clips = animator.Controller?.Clips.ToList() ?? [];
        if (clips.Count == 0)
            throw new InvalidOperationException($"'{figure.Name}' plays no clips.");

        // One state per clip and no transitions: each pose is a clip alone at one moment.
        var sheet = new AnimatorController("PoseSheet", []);
        var layer = new AnimatorLayer { Name = "Clips" };
        foreach (var clip in clips)
            layer.States.Add(
                new AnimatorState(clip.Name) { Motion = new AnimatorMotion { Clips = [clip] } }
            );
        sheet.Layers.Add(layer);
        var mode = animator.UpdateMode;
        var speed = animator.Speed;
        animator.Controller = sheet;
        animator.UpdateMode = AnimatorUpdateMode.Manual;
        animator.Speed = 1;

        var cell = width / (float)Columns;
        var rowHeight = cell + LabelHeight;
        var bitmap = new SKBitmap(width, (int)MathF.Ceiling(rowHeight * clips.Count));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x1c, 0x22, 0x36));
        using var typeface = LabelFace(run);
        using var font = new SKFont(typeface, 15);
        using var text = new SKPaint { Color = new SKColor(0xf3, 0xe9, 0xd2), IsAntialias = true };
        using var line = new SKPaint
        {
            Color = new SKColor(0xc9, 0xa2, 0x4e, 0x90),
            StrokeWidth = 1,
        };
        var renderers = new List<SpriteRenderer>();
        figure.GetComponentsInChildren(renderers);
        renderers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        var origin = figure.Transform.Position;
        // A figure larger than a sibling (a mount) gets cells its size, so its poses do not overlap.
        var ppu = cell / MathF.Max(UnitsPerCell, RestSize(renderers, origin) * 1.1f);
        var context = new DrawContext
        {
            Canvas = canvas,
            Run = run,
            PixelsPerUnit = ppu,
            Target = new SKSizeI(bitmap.Width, bitmap.Height),
            View = Bounds2.Infinite,
        };

        for (var row = 0; row < clips.Count; row++)
        {
            var clip = clips[row];
            var top = row * rowHeight;
            canvas.DrawText(
                $"{clip.Name}  {clip.Length:0.##} s{(clip.Loop ? ", loops" : "")}",
                8,
                top + 16,
                SKTextAlign.Left,
                font,
                text
            );
            canvas.DrawLine(0, top + rowHeight - 0.5f, width, top + rowHeight - 0.5f, line);
            for (var col = 0; col < Columns; col++)
            {
                // A loop's poses spread over one cycle; a clip that ends shows its last pose too.
                var t = clip.Loop ? col / (float)Columns : col / (float)(Columns - 1);
                animator.Play(clip.Name, 0, t);
                animator.Advance(0);
                canvas.Save();
                canvas.Translate(col * cell + cell / 2, top + rowHeight - cell * 0.14f);
                canvas.Scale(ppu, -ppu);
                canvas.Translate(-origin.X, -origin.Y);
                foreach (var r in renderers)
                    if (r.Exists() && r.Object.ActiveInHierarchy)
                        r.Draw(context);
                canvas.Restore();
            }
        }
        animator.UpdateMode = mode;
        animator.Speed = speed;
        return bitmap;
    }

    // Twice the furthest reach of the built pose from the feet across, or its height: what a cell must hold.
    static float RestSize(List<SpriteRenderer> renderers, Vector3 origin)
    {
        var size = 0f;
        foreach (var r in renderers)
        {
            if (r.Sprite is null)
                continue;
            var b = r.WorldBounds;
            size = MathF.Max(
                size,
                2 * MathF.Max(MathF.Abs(b.Min.X - origin.X), MathF.Abs(b.Max.X - origin.X))
            );
            size = MathF.Max(size, b.Max.Y - origin.Y);
        }
        return float.IsFinite(size) ? size : 0;
    }

    static SKTypeface LabelFace(Run run)
    {
        var file = run.Content.File("Fonts/Vollkorn-Regular.ttf");
        return (file is null ? null : SKTypeface.FromFile(file)) ?? SKTypeface.Default;
    }
}
