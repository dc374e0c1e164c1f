namespace Varik.Engine.UI;

/// <summary>Sizes its element to what its content asks: a speech bubble around its text, a list around its rows.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode Horizontal { get; set; }
    public FitMode Vertical { get; set; }
}
