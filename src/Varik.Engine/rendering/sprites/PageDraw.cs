using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// How a graphics card's store draws an atlas page to send it to the card, or to keep it there: the whole page
/// into one pixel of a target of its own, sampled as the world draws its pictures on the card (with mipmaps).
/// Shrunk that far, the draw needs the page's mipmaps, so the texture made is the mipmapped one the frames read.
/// A page drawn at its own size needs none, and the card sends it without: the first frame that shows it shrunk
/// then makes the whole texture again, with them, and pays for the upload the page was sent ahead to spare it.
/// </summary>
public static class PageDraw
{
    /// <summary>The world's sampling on the card.</summary>
    public static readonly SKSamplingOptions Sampling = new(
        SKFilterMode.Linear,
        SKMipmapMode.Linear
    );

    /// <summary>Draws <paramref name="page"/> into the pixel at the target's top left.</summary>
    public static void Into(SKCanvas target, SKImage page) =>
        target.DrawImage(
            page,
            SKRect.Create(0, 0, page.Width, page.Height),
            SKRect.Create(0, 0, 1, 1),
            Sampling
        );
}
