namespace Varik.Engine.UI;

/// <summary>Clips its element's children to its rectangle: the window of a scroll view.</summary>
public sealed class Mask : Component
{
    /// <summary>Off: the masking element's own picture is not drawn, only used to clip.</summary>
    public bool ShowGraphic { get; set; } = true;
}
