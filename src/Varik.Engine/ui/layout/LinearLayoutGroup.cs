/*
 * Places children in a line along Axis, which the subclass picks, and reports the room they need.
 * Arrange settles all widths, then all heights, then positions: Distribute shares out the main
 * axis and Cross sizes each child on the other. SizeAlong answers a parent's question without
 * moving anything, by summing along the main axis and taking the largest across it. The size lists
 * are reused from pass to pass, and nested groups stay apart because each has its own.
 */
namespace Varik.Engine.UI;

/// <summary>A row or a column: children one after another along an axis, with spacing between.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    readonly List<float> _widths = [];
    readonly List<float> _heights = [];
    readonly List<LayoutSize> _sizes = [];

    public float Spacing { get; set; }

    /// <summary>0 lays out a row, 1 a column.</summary>
    protected abstract int Axis { get; }

    protected override void Arrange(UiRect self, List<UiRect> children)
    {
        var box = self.Box;
        var innerWidth = box.Width - Padding.Horizontal;
        var innerHeight = box.Height - Padding.Vertical;
        var n = children.Count;
        if (n == 0)
            return;
        // Distribute and the loops below append, and later steps read by child index, so both
        // lists must start empty.
        _widths.Clear();
        _heights.Clear();
        // Widths first: a label's height depends on the width it gets.
        if (Axis == 0)
            Distribute(children, 0, innerWidth, _widths, null);
        else
            foreach (var c in children)
                _widths.Add(Cross(c, 0, innerWidth, 0));
        if (Axis == 1)
            Distribute(children, 1, innerHeight, _heights, _widths);
        else
            for (var i = 0; i < n; i++)
                _heights.Add(Cross(children[i], 1, innerHeight, _widths[i]));

        var main = Axis == 0 ? _widths : _heights;
        var total = Spacing * (n - 1);
        foreach (var s in main)
            total += s;
        var available = Axis == 0 ? innerWidth : innerHeight;
        // Children that overflow start at the leading padding whatever the alignment, since the
        // spare room is held at zero.
        var start = MathF.Max(0, available - total) * UiLayout.Factor(ChildAlignment, Axis);
        var along = start;
        for (var i = 0; i < n; i++)
        {
            float x,
                y;
            if (Axis == 0)
            {
                x = Padding.Left + along;
                // Not held at zero, unlike the main axis: a centred child taller than the row
                // sticks out equally above and below.
                y = Padding.Top + (innerHeight - _heights[i]) * UiLayout.Factor(ChildAlignment, 1);
                along += _widths[i] + Spacing;
            }
            else
            {
                x = Padding.Left + (innerWidth - _widths[i]) * UiLayout.Factor(ChildAlignment, 0);
                y = Padding.Top + along;
                along += _heights[i] + Spacing;
            }
            UiLayout.PlaceFromTopLeft(children[i], x, y, _widths[i], _heights[i]);
        }
    }

    bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;

    bool Expands(int axis) => axis == 0 ? ForceExpandWidth : ForceExpandHeight;

    /// <summary>
    /// Size across the line. An uncontrolled child keeps its SizeDelta, which placing writes back
    /// unchanged, so repeated passes give the same result. The width matters only when a height is
    /// asked, as for wrapped text.
    /// </summary>
    float Cross(UiRect child, int axis, float available, float width)
    {
        if (!Controls(axis))
            return axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
        if (Expands(axis))
            return available;
        return UiLayout.SizeOf(child, axis, width).Preferred;
    }

    /// <summary>
    /// Appends one size per child, in child order. Widths is null when widths are being shared out,
    /// and must already hold every child's width when heights are.
    /// </summary>
    void Distribute(
        List<UiRect> children,
        int axis,
        float available,
        List<float> into,
        List<float>? widths
    )
    {
        _sizes.Clear();
        for (var i = 0; i < children.Count; i++)
            _sizes.Add(UiLayout.SizeOf(children[i], axis, widths?[i] ?? 0));
        if (!Controls(axis))
        {
            foreach (var c in children)
                into.Add(axis == 0 ? c.SizeDelta.X : c.SizeDelta.Y);
            return;
        }
        float sumPreferred = 0,
            sumMin = 0,
            sumFlexible = 0;
        foreach (var s in _sizes)
        {
            sumPreferred += s.Preferred;
            sumMin += s.Min;
            // Forced expansion counts each child as at least 1 flexible. The same rule is used for
            // each share below, so the shares add up to the spare room.
            sumFlexible += Expands(axis) ? MathF.Max(s.Flexible, 1) : s.Flexible;
        }
        var room = available - Spacing * (children.Count - 1);
        foreach (var s in _sizes)
        {
            float size;
            if (room >= sumPreferred)
            {
                var flexible = Expands(axis) ? MathF.Max(s.Flexible, 1) : s.Flexible;
                // Preferred 100 and 50 in a room of 250, both forced to expand, leave 100 spare
                // and become 150 and 100. With nothing flexible the spare room stays, and Arrange
                // aligns the children in it.
                size =
                    s.Preferred
                    + (sumFlexible > 0 ? (room - sumPreferred) * flexible / sumFlexible : 0);
            }
            else if (sumPreferred > sumMin)
            {
                // Too little room: every child gives up the same share of what it has above its minimum.
                var t = Math.Clamp((room - sumMin) / (sumPreferred - sumMin), 0, 1);
                // Minimums of 50 and 50 with preferred 100 and 200 in a room of 200 give t = (200
                // - 100) / (300 - 100) = 0.5, so 75 and 125. Below the minimums t stops at 0 and
                // the children overflow.
                size = s.Min + (s.Preferred - s.Min) * t;
            }
            else
                size = s.Min;
            into.Add(size);
        }
    }

    public override LayoutSize SizeAlong(int axis, float width)
    {
        var self = Object.GetComponent<UiRect>();
        if (self is null)
            return default;
        var children = Children(self);
        float min = 0,
            preferred = 0,
            flexible = 0;
        var innerWidth = width - Padding.Horizontal;
        foreach (var c in children)
        {
            // Height must be asked at the width Arrange will hand out, or wrapped text would
            // report the wrong number of lines; a column that expands its children gives them the
            // full inner width.
            var childWidth =
                axis == 1 && ControlChildWidth && ForceExpandWidth && Axis == 1
                    ? innerWidth
                    : UiLayout.SizeOf(c, 0, 0).Preferred;
            var s = UiLayout.SizeOf(c, axis, childWidth);
            if (axis == Axis)
            {
                min += s.Min;
                preferred += s.Preferred;
            }
            else
            {
                min = MathF.Max(min, s.Min);
                preferred = MathF.Max(preferred, s.Preferred);
            }
            // The largest wish, not the sum, on both axes: one flexible child makes the whole
            // group flexible.
            flexible = MathF.Max(flexible, s.Flexible);
        }
        var between = axis == Axis && children.Count > 1 ? Spacing * (children.Count - 1) : 0;
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        return new LayoutSize(min + between + padding, preferred + between + padding, flexible);
    }
}
