using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// How a graphics card's store draws an atlas page into a pixel of a target of its own, sampled as the pictures
/// that will read it draw it (the world with mipmaps, a reel without): to send the page to the card, or to keep
/// it there.
/// </summary>
public static class PageDraw
{
    /// <summary>The world's sampling on the card.</summary>
    public static readonly SKSamplingOptions Sampling = new(
        SKFilterMode.Linear,
        SKMipmapMode.Linear
    );

    /// <summary>The sampling of a picture that reads its pages at their own level only, shrunk or not.</summary>
    public static readonly SKSamplingOptions OwnLevelSampling = new(
        SKFilterMode.Linear,
        SKMipmapMode.None
    );

    /// <summary>
    /// Sends <paramref name="page"/>: the whole page into the pixel at the target's top left. Shrunk that far, a
    /// draw with <paramref name="mipmaps"/> needs the page's mipmaps, so the texture made is the mipmapped one the
    /// world's frames read. A page drawn at its own size needs none, and the card sends it without: the first frame
    /// that shows it shrunk then makes the whole texture again, with them, and pays for the upload the page was
    /// sent ahead to spare it. Without <paramref name="mipmaps"/>, for a picture that never reads them, the texture
    /// is the page alone: the mipmaps would be worked out and sent in that frame for nothing, and a page that
    /// picture's own frame already sent is found on the card as it is rather than made again.
    /// </summary>
    public static void Send(SKCanvas target, SKImage page, bool mipmaps) =>
        target.DrawImage(
            page,
            SKRect.Create(0, 0, page.Width, page.Height),
            SKRect.Create(0, 0, 1, 1),
            mipmaps ? Sampling : OwnLevelSampling
        );

    /// <summary>
    /// Keeps a page that is on the card in use: a pixel of it at its own size, which the texture there answers
    /// as it is, with its mipmaps or without, so that a page the frames sent never has a second texture made here.
    /// </summary>
    public static void Keep(SKCanvas target, SKImage page) =>
        target.DrawImage(page, SKRect.Create(0, 0, 1, 1), SKRect.Create(0, 0, 1, 1), Sampling);
}
