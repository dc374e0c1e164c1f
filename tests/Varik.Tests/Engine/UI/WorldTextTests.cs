/*
 * Checks that text and interface elements attached to scene objects are laid out, drawn and
 * clicked at their place in the world. The two drawing tests build a scene, step the run by one
 * frame, then render a single drawable through Picture and examine the pixels, by colour or by
 * counting them with Bright. The click test works through a UiStage instead, sending clicks in
 * screen pixels and counting how often the button fires.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;
using Varik.Tests.Engine.Core;

namespace Varik.Tests.Engine.UI;

public class WorldTextTests
{
    /// <summary>A 400 × 300 picture of the world at 100 pixels a unit, y up, centred on <paramref name="centre"/>.</summary>
    static SKBitmap Picture(Run run, Vector2 centre, Drawable drawable)
    {
        using var surface = SKSurface.Create(new SKImageInfo(400, 300));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Black);
        // Canvas calls apply to a point in reverse order: it is first taken relative to the
        // centre, then scaled and flipped, then shifted to the middle of the picture. World (3,
        // 1.2) seen from centre (3, 1) lands on pixel (200, 130).
        canvas.Translate(200, 150);
        canvas.Scale(100, -100);
        canvas.Translate(-centre.X, -centre.Y);
        drawable.Draw(
            new DrawContext
            {
                Canvas = canvas,
                Run = run,
                PixelsPerUnit = 100,
            }
        );
        using var image = surface.Snapshot();
        return SKBitmap.FromImage(image);
    }

    /// <summary>
    /// Counts the pixels with red above 150; the right and bottom edges are excluded, so adjoining
    /// ranges share no pixel. Faint antialiased edges and pure blue do not count.
    /// </summary>
    static int Bright(SKBitmap b, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
            if (b.GetPixel(x, y).Red > 150)
                n++;
        return n;
    }

    [Fact]
    public void A_floating_message_stands_above_its_object_in_world_units()
    {
        using var run = TestRuns.Strict();
        run.System<UiSystem>().Fonts = TestFonts.Library;
        var sibling = new SceneObject(run, "Ruvid");
        sibling.Transform.Position = new Vector3(3, 1, 0);
        var text = new SceneObject(run, "Message", sibling.Transform).Add(
            new WorldText { Text = "+5 cribes", FontSize = 0.4f }
        );
        run.Step(1f / 60f);

        Assert.InRange(text.Size.Y, 0.4f, 0.7f);
        Assert.True(text.WorldBounds.Contains(new Vector2(3, 1.2f)));
        using var picture = Picture(run, new Vector2(3, 1), text);
        // Centred on x, sitting on the object's point: all ink above the middle row, none below.
        Assert.True(Bright(picture, 100, 80, 300, 150) > 300);
        // Rows 150 and 151 go unchecked, which leaves two pixels of slack where the text meets its
        // object's height.
        Assert.Equal(0, Bright(picture, 0, 152, 400, 300));
        Assert.True(
            Bright(picture, 100, 80, 200, 150) > 50 && Bright(picture, 200, 80, 300, 150) > 50
        );
    }

    [Fact]
    public void A_world_canvas_draws_its_panel_where_its_object_stands()
    {
        using var run = TestRuns.Strict();
        var ui = run.System<UiSystem>();
        ui.Fonts = TestFonts.Library;
        var sign = new SceneObject(run, "Shop sign");
        sign.Transform.Position = new Vector3(-2, 4, 0);
        var canvas = sign.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        // The pixel checks below expect this rectangle to cover two world units by one, so 100
        // canvas units make one world unit.
        canvas.Rect.SizeDelta = new Vector2(200, 100);
        var panel = new SceneObject(run, "Board", sign.Transform);
        panel.AddComponent<UiRect>().Stretch();
        panel.Add(new UiImage { Color = new Color(0, 0, 1, 1) });
        var renderer = sign.AddComponent<WorldCanvasRenderer>();
        run.Step(1f / 60f);

        using var picture = Picture(run, new Vector2(-2, 4), renderer);
        // Two units by one, centred: blue from x 100 to 300 and y 100 to 200, nothing beyond.
        Assert.Equal(SKColors.Blue, picture.GetPixel(110, 110));
        Assert.Equal(SKColors.Blue, picture.GetPixel(290, 190));
        Assert.Equal(SKColors.Black, picture.GetPixel(90, 150));
        Assert.Equal(SKColors.Black, picture.GetPixel(200, 210));
        // A world canvas is not drawn on the screen layer.
        Assert.Null(ui.Raycast(new Vector2(640, 360)));
    }

    [Fact]
    public void A_button_on_a_world_canvas_takes_clicks_once_the_camera_maps_the_screen_to_the_world()
    {
        using var stage = new UiStage();
        var sign = new SceneObject(stage.Run, "Shop sign");
        sign.Transform.Position = new Vector3(2, 1, 0);
        var canvas = sign.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.Rect.SizeDelta = new Vector2(200, 100);
        var board = new SceneObject(stage.Run, "Board", sign.Transform);
        board.AddComponent<UiRect>().Stretch();
        board.Add(new UiPanel());
        var button = board.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        stage.Frame();
        // The sign's middle is world (2, 1): with the camera at the origin and 100 pixels a unit, screen (840, 260).
        stage.Click(new Vector2(840, 260));
        Assert.Equal(0, clicks);
        // Maps (840, 260) to ((840 - 640) / 100, (360 - 260) / 100) = (2, 1); y is subtracted from
        // 360 because it grows downwards on the screen. The same click before this line reached
        // nothing.
        stage.Ui.ScreenToWorld = p => new Vector2((p.X - 640) / 100, (360 - p.Y) / 100);
        stage.Click(new Vector2(840, 260));
        Assert.Equal(1, clicks);
        // Screen x 950 maps to world 3.1, just past the board's right edge at 3, so the count must
        // stay.
        stage.Click(new Vector2(840 + 110, 260));
        Assert.Equal(1, clicks);
        // The interface on the screen lies over the world.
        stage
            .Element("Dimmer", Vector2.Zero, Vector2.Zero, Vector2.Zero)
            .Stretch()
            .Object.Add(new UiImage { Color = new Color(0, 0, 0, 0.5f) });
        // This point hit the button a moment ago; now the stretched image takes the click,
        // half-clear though it is.
        stage.Click(new Vector2(840, 260));
        Assert.Equal(1, clicks);
    }
}
