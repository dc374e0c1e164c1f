using SkiaSharp;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>The full-screen fade image every start-up screen lies under, shown and faded the same way by each.</summary>
public static class StartupFades
{
    /// <summary>Enables the image, opaque; in <paramref name="color"/> when given, else in the colour the scene gave it.</summary>
    public static void Show(UiImage? image, SKColor? color = null)
    {
        if (!image.Exists())
            return;
        image.Object.SetActive(true);
        image.Enabled = true;
        if (color is { } c)
            image.Color = new Color(c.Red / 255f, c.Green / 255f, c.Blue / 255f, 1);
        image.StopFade();
        image.Tint = new Color(image.Tint.Red, image.Tint.Green, image.Tint.Blue, 1);
    }

    /// <summary>Sets the image to <paramref name="alpha"/> at once, enabled.</summary>
    public static void SetAlpha(UiImage? image, float alpha)
    {
        if (!image.Exists())
            return;
        image.Enabled = true;
        image.StopFade();
        image.Tint = new Color(image.Tint.Red, image.Tint.Green, image.Tint.Blue, alpha);
    }

    public static void FadeTo(UiImage? image, float alpha, float seconds, bool unscaled)
    {
        if (image.Exists())
            image.CrossFadeAlpha(alpha, seconds, ignoreTimeScale: unscaled);
    }

    /// <summary>How opaque the image is drawn now: 0 when it is gone.</summary>
    public static float Opacity(UiImage? image) =>
        image.Exists() && image.IsActiveAndEnabled ? image.DrawnColor.Alpha : 0;
}
