namespace Varik.Engine.Rendering;

/// <summary>
/// An area's backdrop as content (content/Styles/Backdrops/NAME.yaml): a two-colour sky with one soft glow, layers
/// of flat silhouettes tinted from the palette at their depths, fog between them, slanted light shafts, drifting
/// motes and near leaves in front. Placement is seeded, so the same seed gives the same backdrop.
/// </summary>
public sealed class BackdropStyle
{
    public string SkyTop { get; set; } = "#2d5c66";
    public string SkyBottom { get; set; } = "#d8d6a4";

    /// <summary>The glow's colour, where it sits in the sky (fractions of the view from the left and from the top), and its radius (fraction of the view's height).</summary>
    public string GlowColor { get; set; } = "#fff3c4";
    public float[] GlowAt { get; set; } = [0.68f, 0.4f];
    public float GlowRadius { get; set; } = 0.55f;
    public float GlowAlpha { get; set; } = 0.85f;

    /// <summary>The sheet the silhouettes come from.</summary>
    public string Sheet { get; set; } = "Art/Forest/backdrop";

    /// <summary>Back to front.</summary>
    public List<BackdropLayer> Layers { get; set; } = [];

    /// <summary>Layers in front of the play plane (negative depth), drawn over everything else.</summary>
    public List<BackdropLayer> Foreground { get; set; } = [];

    public BackdropShafts? Shafts { get; set; }

    public BackdropMotes? Motes { get; set; }
}
