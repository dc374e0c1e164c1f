using System.Numerics;

namespace Varik.Engine.UI;

/// <summary>What layout asks of elements: their sizes along an axis, and which children take part.</summary>
public static class UiLayout
{
    /// <summary>Min, preferred and flexible size of an element, from its sources and its layout element.</summary>
    public static LayoutSize SizeOf(UiRect rect, int axis, float width)
    {
        // Groups ask their children in turn, so this runs nested: no shared buffers.
        var components = rect.Object.Components;
        var size = default(LayoutSize);
        var any = false;
        LayoutElement? element = null;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            if (c is LayoutElement le && le.Enabled)
                element = le;
            if (c is ILayoutSource source && c.Enabled)
            {
                var s = source.SizeAlong(axis, width);
                size = any ? LayoutSize.Max(size, s) : s;
                any = true;
            }
        }
        if (!any)
        {
            // A bare element asks for the size it was given.
            var own = axis == 0 ? rect.SizeDelta.X : rect.SizeDelta.Y;
            size = new LayoutSize(0, MathF.Max(0, own), 0);
        }
        return element is null ? size : element.Override(axis, size);
    }

    /// <summary>The active children that a layout group arranges, in sibling order.</summary>
    public static void LayoutChildren(UiRect rect, List<UiRect> into)
    {
        into.Clear();
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var children = rect.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var o = children[i].Object;
            if (!o.ActiveSelf)
                continue;
            var r = o.GetComponent<UiRect>();
            if (r is null)
                continue;
            var le = o.GetComponent<LayoutElement>();
            if (le is not null && le.Enabled && le.IgnoreLayout)
                continue;
            into.Add(r);
        }
    }

    /// <summary>Puts a child at an offset from its parent's top left, with a size, as groups do.</summary>
    internal static void PlaceFromTopLeft(UiRect child, float x, float y, float width, float height)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(
            x + child.Pivot.X * width,
            -y - (1 - child.Pivot.Y) * height
        );
        child.DrivenByLayout = true;
    }

    /// <summary>0, 0.5 or 1 along an axis for an alignment (x: left to right, y: top to bottom).</summary>
    internal static float Factor(ChildAlignment alignment, int axis)
    {
        var i = (int)alignment;
        return axis == 0 ? (i % 3) * 0.5f : (i / 3) * 0.5f;
    }
}
