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

/// <summary>One row of silhouettes at one depth.</summary>
public sealed class BackdropLayer
{
    public float Depth { get; set; } = 40f;

    /// <summary>A sheet of its own for this row (near ferns come from the scatter sheet); the style's sheet when empty.</summary>
    public string Sheet { get; set; } = "";

    public string Color { get; set; } = "#ffffff";
    public List<string> Sprites { get; set; } = [];

    /// <summary>Distance between neighbours along x, [min, max], in units at that depth.</summary>
    public float[] Spacing { get; set; } = [6f, 10f];
    public float[] Scale { get; set; } = [1f, 1.2f];

    /// <summary>Height of the row's base, [min, max]; hanging things (vines) take it as their top.</summary>
    public float[] Base { get; set; } = [0f, 0f];

    /// <summary>A band of fog just in front of the row, rising from its base.</summary>
    public string FogColor { get; set; } = "#cfe4d6";
    public float FogAlpha { get; set; }
    public float FogHeight { get; set; } = 8f;

    /// <summary>How far the fog reaches below the base.</summary>
    public float FogBelow { get; set; } = 30f;
}

public sealed class BackdropShafts
{
    public int Count { get; set; } = 4;
    public float Depth { get; set; } = 45f;
    public string Sprite { get; set; } = "Art/Common/fx#shaft";
    public string Color { get; set; } = "#fff6d2";
    public float[] Alpha { get; set; } = [0.12f, 0.25f];
    public float[] Scale { get; set; } = [2.5f, 4f];

    /// <summary>Height of the shafts' source.</summary>
    public float Top { get; set; } = 30f;
}

public sealed class BackdropMotes
{
    public int Count { get; set; } = 50;
    public string Color { get; set; } = "#ffd98a";
    public float[] Size { get; set; } = [0.08f, 0.18f];
    public float[] Depth { get; set; } = [-2f, 6f];
}
