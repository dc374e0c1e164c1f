namespace Varik.Engine.Rendering;

/// <summary>The slanted shafts of light of a backdrop: how many, at what depth, how bright.</summary>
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
