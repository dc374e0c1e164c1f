/*
 * Checks when the UI calls HandOver, which must come just before a plain opaque image that covers
 * the whole screen and only if something is drawn beneath it. Play builds a panel under a fade,
 * draws three frames on a surface, copies that surface at each call, and draws once more without
 * the fade for comparison. The theories then vary the kind of cover or the window size and check
 * the number of calls and the pixels.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

public class CoverTests
{
    public enum Cover
    {
        Black,

        // Eased to within a hair of 1: the fill's byte alpha rounds to 255, and it is drawn opaque.
        AllButOpaque,
        /// <summary>
        /// An alpha of 0.99 comes to 252 of 255, so a trace of the panel shows through, while 0.999
        /// comes to 254.7 and rounds to 255.
        /// </summary>
        NearlyBlack,
        /// <summary>
        /// Two units in from each side, which leaves a rim of the screen uncovered.
        /// </summary>
        Inset,
        /// <summary>
        /// Its page is black all over, yet a fade drawn from a sprite is expected to hand nothing
        /// over.
        /// </summary>
        Picture,
        HalfFilled,
        /// <summary>
        /// The fill itself is opaque; the group on the same element halves it.
        /// </summary>
        InHalfGroup,
        AloneOnScreen,

        // Over nothing but a label with no text yet (a title line between two titles).
        OverAnEmptyLabel,
    }

    /// <summary>
    /// A panel with a label under a full-screen fade, drawn for a few frames. For each hand-over to the card, what
    /// the screen held at that moment.
    /// </summary>
    static (List<SKBitmap> HandedOver, SKBitmap AtEnd, SKBitmap Uncovered) Play(
        Cover cover,
        int width = 1280,
        int height = 720,
        Vector2? reference = null
    )
    {
        using var stage = new UiStage();
        // Without a reference size the stage's own stays in force.
        if (reference is { } size)
            stage.Canvas.ReferenceResolution = size;
        var panel = stage.Element(
            "Panel",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(600, 300)
        );
        panel.Object.Add(new UiPanel());
        stage
            .Element("Text", Vector2.Zero, Vector2.Zero, Vector2.Zero, panel.Transform)
            .Stretch(20)
            .Object.Add(new UiText { Text = "Saving: do not turn the power off", FontSize = 30 });
        // Turns the panel and its label off, so that the fade has nothing drawn beneath it.
        if (cover is Cover.AloneOnScreen or Cover.OverAnEmptyLabel)
            panel.Object.SetActive(false);
        if (cover == Cover.OverAnEmptyLabel)
            stage
                .Element("Title", Vector2.Zero, Vector2.Zero, new Vector2(800, 80))
                .Object.Add(new UiText { FontSize = 46 });
        // Added last, so it comes after the panel and the title in sibling order and is drawn over
        // them.
        var fade = stage.Element("Fade", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fade.Stretch(cover == Cover.Inset ? 2 : 0);
        fade.Object.Add(
            new UiImage
            {
                Color = new Color(
                    0,
                    0,
                    0,
                    cover switch
                    {
                        Cover.NearlyBlack => 0.99f,
                        Cover.AllButOpaque => 0.999f,
                        _ => 1,
                    }
                ),
                Sprite =
                    cover == Cover.Picture
                        ? new Sprite
                        {
                            Name = "Dark",
                            Page = BlackPage(),
                            Source = new SKRect(0, 0, 4, 4),
                        }
                        : null,
                Type = cover == Cover.HalfFilled ? ImageType.Filled : ImageType.Simple,
                FillMethod = FillMethod.Horizontal,
                FillAmount = cover == Cover.HalfFilled ? 0.5f : 1,
            }
        );
        if (cover == Cover.InHalfGroup)
            fade.Object.Add(new CanvasGroup { Alpha = 0.5f });

        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var handedOver = new List<SKBitmap>();
        // Runs in the middle of DrawAll, when the surface holds only what was drawn so far. The
        // pixels are copied to a bitmap because later drawing changes the surface.
        stage.Ui.HandOver = _ =>
        {
            using var held = surface.Snapshot();
            handedOver.Add(SKBitmap.FromImage(held));
        };
        var layers = stage.Run.System<ScreenLayers>();
        // One call a frame makes three in all. Clearing to grey each time keeps one frame's pixels
        // out of the next and tells bare screen from the black fade.
        for (var i = 0; i < 3; i++)
        {
            stage.Run.Step(1f / 60f);
            surface.Canvas.Clear(SKColors.Gray);
            layers.DrawAll(surface.Canvas, new ScreenInfo(width, height));
        }
        using var end = surface.Snapshot();
        var atEnd = SKBitmap.FromImage(end);

        // The same panel with no fade over it, for the colour it is drawn in.
        fade.Object.SetActive(false);
        // Some covers turned the panel off, so it is turned on again for the comparison picture.
        panel.Object.SetActive(true);
        // From here on nothing more is added to the list, which holds just the calls of the three
        // frames.
        stage.Ui.HandOver = _ => { };
        stage.Run.Step(1f / 60f);
        surface.Canvas.Clear(SKColors.Gray);
        layers.DrawAll(surface.Canvas, new ScreenInfo(width, height));
        using var open = surface.Snapshot();
        // All the bitmaps pass to the caller, who must dispose them.
        return (handedOver, atEnd, SKBitmap.FromImage(open));
    }

    /// <summary>
    /// Four pixels square, to match the Source of the sprite that uses it.
    /// </summary>
    static SKImage BlackPage()
    {
        using var surface = SKSurface.Create(new SKImageInfo(4, 4));
        surface.Canvas.Clear(SKColors.Black);
        return surface.Snapshot();
    }

    [Theory]
    [InlineData(Cover.Black)]
    [InlineData(Cover.AllButOpaque)]
    public void What_lies_under_an_opaque_fade_of_the_whole_screen_is_handed_over_before_the_fade_each_frame(
        Cover cover
    )
    {
        var (handedOver, atEnd, uncovered) = Play(cover);
        try
        {
            Assert.Equal(3, handedOver.Count);
            // The panel and its words are on the canvas as they are drawn with no fade, and the fade is not yet.
            foreach (var held in handedOver)
                Assert.Equal(uncovered.Bytes, held.Bytes);
            // Guards the comparison above: two pictures of bare grey would be equal as well.
            Assert.Contains(uncovered.Pixels, p => p != SKColors.Gray);
            Assert.All(atEnd.Pixels, p => Assert.Equal(SKColors.Black, p));
        }
        finally
        {
            handedOver.ForEach(b => b.Dispose());
            atEnd.Dispose();
            uncovered.Dispose();
        }
    }

    [Theory]
    [InlineData(Cover.NearlyBlack)]
    [InlineData(Cover.Inset)]
    [InlineData(Cover.Picture)]
    [InlineData(Cover.HalfFilled)]
    [InlineData(Cover.InHalfGroup)]
    [InlineData(Cover.AloneOnScreen)]
    [InlineData(Cover.OverAnEmptyLabel)]
    public void A_fade_that_lets_something_show_or_has_nothing_under_it_hands_nothing_over(
        Cover cover
    )
    {
        var (handedOver, atEnd, uncovered) = Play(cover);
        // The count is taken and the bitmaps are freed before the assert, so a failure does not
        // leave them behind.
        var count = handedOver.Count;
        handedOver.ForEach(b => b.Dispose());
        atEnd.Dispose();
        uncovered.Dispose();
        Assert.Equal(0, count);
    }

    // Window sizes a player may drag the window to, against the interface's reference of 1920 by 1080: at each
    // the fade, stretched over the whole canvas, maps onto the screen edge to edge.
    public static TheoryData<int, int> WindowSizes =>
        new()
        {
            { 654, 490 },
            { 640, 360 },
            { 800, 600 },
            { 1024, 768 },
            { 1280, 720 },
            { 1280, 1024 },
            { 1366, 768 },
            { 1440, 900 },
            { 1600, 900 },
            { 1680, 1050 },
            { 1920, 1080 },
            { 1920, 1200 },
            { 2560, 1080 },
            { 2560, 1440 },
            { 3440, 1440 },
            { 3840, 2160 },
            { 333, 777 },
            { 1001, 599 },
            { 719, 405 },
            { 1111, 623 },
        };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void A_fade_stretched_over_the_canvas_covers_the_screen_at_any_window_size(
        int width,
        int height
    )
    {
        // The reference of 1920 by 1080 gives most windows an uneven scale. At 654 by 490 it is
        // about 0.393 and the canvas about 1664 units wide, so the fade's edges have to come back
        // to whole pixels through rounding.
        var (handedOver, atEnd, uncovered) = Play(
            Cover.Black,
            width,
            height,
            new Vector2(1920, 1080)
        );
        var count = handedOver.Count;
        handedOver.ForEach(b => b.Dispose());
        var black = atEnd.Pixels.All(p => p == SKColors.Black);
        atEnd.Dispose();
        uncovered.Dispose();
        Assert.True(black);
        // Black pixels alone don't show that the fade was taken for a full cover; a call in each
        // of the three frames does.
        Assert.Equal(3, count);
    }
}
