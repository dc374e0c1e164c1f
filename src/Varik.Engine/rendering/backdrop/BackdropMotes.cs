namespace Varik.Engine.Rendering;

/// <summary>The glowing specks of a backdrop: how many, their colour, size and the depths they drift at.</summary>
public sealed class BackdropMotes
{
    public int Count { get; set; } = 50;
    public string Color { get; set; } = "#ffd98a";
    public float[] Size { get; set; } = [0.08f, 0.18f];
    public float[] Depth { get; set; } = [-2f, 6f];
}
