namespace Varik.Engine.Rendering;

/// <summary>
/// How a kind of ground looks and stands (content/Styles/Terrain/NAME.yaml): the fill and its fade, the stones in
/// it, the two-tone rim along walkable edges, the tufts on top. Restyling an area means pointing its terrain at
/// another style; the outlines stay.
/// </summary>
public sealed class TerrainStyle
{
    /// <summary>The fill just under the surface, and where it has faded to <see cref="FillBottom"/>, in units down.</summary>
    public string FillTop { get; set; } = "#2b2631";
    public string FillBottom { get; set; } = "#121017";
    public float FadeDepth { get; set; } = 6f;

    public string OutlineColor { get; set; } = "#1b1420";
    public float OutlineWidth { get; set; } = 0.06f;

    /// <summary>Edges steeper than this (degrees from level) are walls: no rim, no tufts, no walkable edge.</summary>
    public float MaxWalkSlope { get; set; } = 50f;

    public string RimColor { get; set; } = "#6f9a3f";
    public float RimWidth { get; set; } = 0.16f;
    public string RimShadeColor { get; set; } = "#3a5a31";
    public float RimShadeWidth { get; set; } = 0.14f;

    /// <summary>The sheet that stones, tufts and decor come from.</summary>
    public string Sheet { get; set; } = "Art/Forest/scatter";

    public List<string> Stones { get; set; } = [];

    /// <summary>Stones per square unit near the surface.</summary>
    public float StoneDensity { get; set; } = 0.5f;
    public float[] StoneSize { get; set; } = [0.5f, 1f];
    public string StoneColor { get; set; } = "#ffffff";

    /// <summary>Stones lie roughly flat: each is turned by at most this many degrees either way.</summary>
    public float StoneTilt { get; set; } = 20f;

    /// <summary>Units below the surface by which the stones have faded out.</summary>
    public float StoneFadeDepth { get; set; } = 6f;

    /// <summary>No stone comes closer than this to the surface, so the rim stays clean.</summary>
    public float StoneInset { get; set; } = 0.45f;

    public List<string> Tufts { get; set; } = [];

    /// <summary>Distance between tufts along the surface, [min, max].</summary>
    public float[] TuftSpacing { get; set; } = [0.35f, 0.8f];
    public float[] TuftScale { get; set; } = [0.7f, 1.1f];

    /// <summary>Occasional decor on the surface (mushrooms) and the chance that a tuft's place takes one instead.</summary>
    public List<string> Decor { get; set; } = [];
    public float DecorChance { get; set; }
    public float[] DecorScale { get; set; } = [0.8f, 1.2f];

    /// <summary>Draw order of the tufts against the play plane's other drawables: above the characters' feet.</summary>
    public int TuftOrder { get; set; } = 20;
}
