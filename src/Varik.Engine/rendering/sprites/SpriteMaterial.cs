namespace Varik.Engine.Rendering;

/// <summary>
/// A look that many sprites share (content/Styles/Materials/NAME.yaml), with named values that code may change
/// while the game runs, for every sprite that wears it at once. The one value drawing reads is "_Alpha": it
/// multiplies the alpha of each sprite of the material, counting as 1 above 1 (so a flash can drive it past full).
/// </summary>
public sealed class SpriteMaterial
{
    public const string AlphaProperty = "_Alpha";

    /// <summary>The values as the file gives them.</summary>
    public Dictionary<string, float> Floats { get; set; } = [];

    public float GetFloat(string property, float fallback = 0) =>
        Floats.TryGetValue(property, out var value) ? value : fallback;

    public void SetFloat(string property, float value) => Floats[property] = value;

    /// <summary>What the material does to a sprite's alpha: 0 hides it, 1 and above leave it.</summary>
    public float AlphaScale => Math.Clamp(GetFloat(AlphaProperty, 1), 0, 1);
}
