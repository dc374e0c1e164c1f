/*
 * Lays children out in equal cells and reports the room the block of cells takes. Arrange counts
 * columns from the box it was given, while SizeAlong counts them from the width offered, or
 * guesses when the width itself is asked. Rows follow from columns, so a flexible grid's height
 * holds only for the width it was asked with.
 */
using System.Numerics;

namespace Varik.Engine.UI;

/// <summary>Children in cells of one size, row by row from the top left: inventory slots, relic shelves.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    /// <summary>
    /// At least 1, since callers divide by it. Fixed rows round up: 7 children in 3 rows give (7 +
    /// 2) / 3 = 3 columns. Flexible adds one gap to the width because n cells have n - 1 gaps: 320
    /// wide, cells 100, spacing 10 give 330 / 110 = 3, and the 0.001 keeps rounding from losing an
    /// exact fit.
    /// </summary>
    int Columns(int count, float innerWidth) =>
        Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => Math.Max(
                1,
                (count + ConstraintCount - 1) / Math.Max(1, ConstraintCount)
            ),
            _ => Math.Max(
                1,
                (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))
            ),
        };

    protected override void Arrange(UiRect self, List<UiRect> children)
    {
        var n = children.Count;
        if (n == 0)
            return;
        var box = self.Box;
        var innerWidth = box.Width - Padding.Horizontal;
        var innerHeight = box.Height - Padding.Vertical;
        // Capped at n so alignment moves the filled cells, not empty columns beside them.
        var columns = Math.Min(Columns(n, innerWidth), n);
        var rows = (n + columns - 1) / columns;
        var blockWidth = columns * CellSize.X + (columns - 1) * Spacing.X;
        var blockHeight = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var x0 =
            Padding.Left
            + MathF.Max(0, innerWidth - blockWidth) * UiLayout.Factor(ChildAlignment, 0);
        var y0 =
            Padding.Top
            + MathF.Max(0, innerHeight - blockHeight) * UiLayout.Factor(ChildAlignment, 1);
        for (var i = 0; i < n; i++)
        {
            var column = i % columns;
            var row = i / columns;
            UiLayout.PlaceFromTopLeft(
                children[i],
                x0 + column * (CellSize.X + Spacing.X),
                y0 + row * (CellSize.Y + Spacing.Y),
                CellSize.X,
                CellSize.Y
            );
        }
    }

    public override LayoutSize SizeAlong(int axis, float width)
    {
        var self = Object.GetComponent<UiRect>();
        var n = self is null ? 0 : Children(self).Count;
        if (n == 0)
            return new LayoutSize(0, axis == 0 ? Padding.Horizontal : Padding.Vertical, 0);
        int columns;
        // No width is known yet, so a flexible grid asks for a near square: 7 children give 3
        // columns.
        if (axis == 0)
            columns =
                Constraint == GridConstraint.Flexible
                    ? (int)MathF.Ceiling(MathF.Sqrt(n))
                    : Columns(n, 0);
        else
            columns = Columns(n, width - Padding.Horizontal);
        columns = Math.Clamp(columns, 1, n);
        var rows = (n + columns - 1) / columns;
        var size =
            axis == 0
                ? columns * CellSize.X + (columns - 1) * Spacing.X + Padding.Horizontal
                : rows * CellSize.Y + (rows - 1) * Spacing.Y + Padding.Vertical;
        // Minimum equals preferred, so a row or column short of room cannot squeeze the grid.
        return new LayoutSize(size, size, 0);
    }
}
