namespace Varik.Engine.Rendering;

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
