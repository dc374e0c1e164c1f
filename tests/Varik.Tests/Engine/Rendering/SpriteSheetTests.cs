using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

public class SpriteSheetTests
{
    static SKColor PixelAt(Sprite sprite, float x, float y)
    {
        using var bitmap = SKBitmap.FromImage(sprite.Page);
        return bitmap.GetPixel((int)(sprite.Source.Left + x), (int)(sprite.Source.Top + y));
    }

    [Theory]
    // name, raster scale, size in px, pivot in px, pixels per unit
    [InlineData("box", 1f, 100, 100, 50, 100, 100)]
    [InlineData("box", 2f, 200, 200, 100, 200, 200)]
    [InlineData("offset", 1f, 30, 40, -20, -10, 100)]
    // The figure's translate places it in the sheet; its origin (the feet) is the pivot. The stroke comes from the
    // unnamed styling group around it: r 20 plus half of a 4 px stroke.
    [InlineData("figure-head", 1f, 44, 44, 22, 72, 100)]
    // Twelve units wide: scenery, kept at scale 1 on a dense screen.
    [InlineData("ridge", 2f, 1200, 100, 600, 100, 100)]
    public void A_sprite_cut_from_its_group_keeps_its_pivot(
        string name,
        float scale,
        int w,
        int h,
        float px,
        float py,
        float ppu
    )
    {
        using var run = RenderingFixtures.NewRun();
        SpriteSheets.Register(run.Content, scale);
        var sprite = run.Content.Load<Sprite>("Art/Test/sheet#" + name);
        Assert.NotNull(sprite);
        Assert.Equal(w, sprite.Source.Width, 1f);
        Assert.Equal(h, sprite.Source.Height, 1f);
        Assert.Equal(px, sprite.Pivot.X, 1f);
        Assert.Equal(py, sprite.Pivot.Y, 1f);
        Assert.Equal(ppu, sprite.PixelsPerUnit);
    }

    [Fact]
    public void A_sheet_packs_its_sprites_and_draws_each_group_alone()
    {
        using var run = RenderingFixtures.NewRun();
        SpriteSheets.Register(run.Content);
        var sheet = run.Content.Load<SpriteSheet>("Art/Test/sheet");
        Assert.NotNull(sheet);
        Assert.Equal(["box", "offset", "figure", "empty", "ridge"], sheet.Names);
        // The figure's pieces are on the same page, so a rig's parts batch together.
        Assert.Same(sheet["box"]!.Page, sheet["figure-head"]!.Page);
        Assert.Same(sheet["figure-head"], run.Content.Load<Sprite>("Art/Test/sheet#figure-head"));
        // The empty group has nothing to draw; the rest share one page.
        Assert.Null(sheet["empty"]);
        var sprites = sheet.Sprites.ToList();
        Assert.Equal(4, sprites.Count);
        Assert.Single(sprites.Select(s => s.Page).Distinct());
        for (var i = 0; i < sprites.Count; i++)
        for (var j = i + 1; j < sprites.Count; j++)
            Assert.False(
                SKRect.Intersect(sprites[i].Source, sprites[j].Source) is { IsEmpty: false }
            );

        var box = sheet["box"]!;
        Assert.Equal(new SKColor(255, 0, 0), PixelAt(box, 50, 50));
        // The gradient from the file's definitions reaches the cut-out group: red at its left, blue at its right.
        var offset = sheet["offset"]!;
        var left = PixelAt(offset, 1, 20);
        var right = PixelAt(offset, 28, 20);
        Assert.True(left.Red > 200 && left.Blue < 60, $"left {left}");
        Assert.True(right.Blue > 200 && right.Red < 60, $"right {right}");
        // The figure carries its head and body, stroked, and its feet stay at the pivot.
        var figure = sheet["figure"]!;
        Assert.Equal(new SKColor(0, 255, 0), PixelAt(figure, figure.Pivot.X, figure.Pivot.Y - 50));
        Assert.Equal(
            new SKColor(255, 255, 255),
            PixelAt(figure, figure.Pivot.X, figure.Pivot.Y - 15)
        );
        Assert.Equal(new SKColor(0, 0, 0), PixelAt(figure, figure.Pivot.X, figure.Pivot.Y - 1));
    }

    [Fact]
    public void A_sheet_is_drawn_once_for_every_run_of_the_process()
    {
        using var first = RenderingFixtures.NewRun();
        using var second = RenderingFixtures.NewRun();
        SpriteSheets.Register(first.Content);
        SpriteSheets.Register(second.Content);
        Assert.Same(
            first.Content.Load<SpriteSheet>("Art/Test/sheet"),
            second.Content.Load<SpriteSheet>("Art/Test/sheet")
        );
    }

    [Fact]
    public void Missing_sheets_and_groups_load_as_nothing()
    {
        using var run = RenderingFixtures.NewRun();
        SpriteSheets.Register(run.Content);
        Assert.Null(run.Content.Load<Sprite>("Art/Test/sheet#nope"));
        Assert.Null(run.Content.Load<Sprite>("Art/Test/none#box"));
        Assert.Null(run.Content.Load<SpriteSheet>("Art/Test/none"));
    }
}
