/*
 * Holds per-element layout wishes that UiLayout.SizeOf lays over the merged sizes of the element's
 * sources, while IgnoreLayout is read when a group gathers its children.
 */
namespace Varik.Engine.UI;

/// <summary>Overrides what an element asks of its layout group; a negative value leaves that one alone.</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;

    /// <summary>
    /// Zero counts as set, only negatives fall through: with PreferredWidth 200 and the rest at -1,
    /// (0, 120, 0) becomes (0, 200, 0).
    /// </summary>
    internal LayoutSize Override(int axis, LayoutSize size)
    {
        var min = axis == 0 ? MinWidth : MinHeight;
        var preferred = axis == 0 ? PreferredWidth : PreferredHeight;
        var flexible = axis == 0 ? FlexibleWidth : FlexibleHeight;
        return new LayoutSize(
            min >= 0 ? min : size.Min,
            preferred >= 0 ? preferred : size.Preferred,
            flexible >= 0 ? flexible : size.Flexible
        );
    }
}
