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

    /// <summary>
    /// The row hangs from the top of the view: its base is measured up from the view's top edge at the row's depth,
    /// and it keeps there as the camera rises and falls (a canopy over the whole area, whatever the ground's height),
    /// while it still slides past sideways at its depth's pace.
    /// </summary>
    public bool HangFromView { get; set; }

    /// <summary>A band of fog just in front of the row, rising from its base.</summary>
    public string FogColor { get; set; } = "#cfe4d6";
    public float FogAlpha { get; set; }
    public float FogHeight { get; set; } = 8f;

    /// <summary>How far the fog reaches below the base.</summary>
    public float FogBelow { get; set; } = 30f;
}
