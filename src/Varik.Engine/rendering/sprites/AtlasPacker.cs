using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>Packs pictures onto a few large atlas pages in shelves, so that sprites of a sheet share one texture.</summary>
public static class AtlasPacker
{
    /// <summary>Clear pixels between neighbours and round the page's edge, so filtering never bleeds one into the next.</summary>
    public const int Padding = 2;

    public readonly record struct Placement(int Page, SKRectI Rect);

    /// <summary>Where each picture goes, and the pages drawn. A picture larger than a page gets a page to itself.</summary>
    public static (SKImage[] Pages, Placement[] Placements) Pack(
        IReadOnlyList<SKBitmap> pictures,
        int pageSize
    )
    {
        var order = Enumerable
            .Range(0, pictures.Count)
            .OrderByDescending(i => pictures[i].Height)
            .ThenBy(i => i)
            .ToArray();
        var placements = new Placement[pictures.Count];
        var pageSizes = new List<SKSizeI>();
        int page = -1,
            x = Padding,
            y = Padding,
            shelf = 0;
        foreach (var i in order)
        {
            int w = pictures[i].Width + Padding,
                h = pictures[i].Height + Padding;
            if (w + Padding > pageSize || h + Padding > pageSize)
            {
                pageSizes.Add(new SKSizeI(w, h));
                placements[i] = new Placement(
                    pageSizes.Count - 1,
                    SKRectI.Create(0, 0, pictures[i].Width, pictures[i].Height)
                );
                // A page to itself; the shelf page in progress, if any, goes on being filled.
                continue;
            }
            if (page < 0 || x + w > pageSize)
            {
                x = Padding;
                y += shelf;
                shelf = 0;
            }
            if (page < 0 || y + h > pageSize)
            {
                pageSizes.Add(new SKSizeI(pageSize, pageSize));
                page = pageSizes.Count - 1;
                x = y = Padding;
                shelf = 0;
            }
            placements[i] = new Placement(
                page,
                SKRectI.Create(x, y, pictures[i].Width, pictures[i].Height)
            );
            x += w;
            shelf = Math.Max(shelf, h);
        }

        var pages = new SKImage[pageSizes.Count];
        for (var p = 0; p < pages.Length; p++)
        {
            // Shelf pages are trimmed to what they hold, so a small sheet does not cost a full page.
            int usedW = 1,
                usedH = 1;
            for (var i = 0; i < placements.Length; i++)
            {
                if (placements[i].Page != p)
                    continue;
                usedW = Math.Max(usedW, placements[i].Rect.Right + Padding);
                usedH = Math.Max(usedH, placements[i].Rect.Bottom + Padding);
            }
            using var bitmap = new SKBitmap(
                new SKImageInfo(usedW, usedH, SKColorType.Rgba8888, SKAlphaType.Premul)
            );
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                for (var i = 0; i < placements.Length; i++)
                {
                    if (placements[i].Page != p)
                        continue;
                    using var image = SKImage.FromBitmap(pictures[i]);
                    canvas.DrawImage(
                        image,
                        placements[i].Rect.Left,
                        placements[i].Rect.Top,
                        new SKSamplingOptions(SKFilterMode.Nearest),
                        null
                    );
                }
            }
            bitmap.SetImmutable();
            pages[p] = SKImage.FromBitmap(bitmap);
        }
        return (pages, placements);
    }
}
