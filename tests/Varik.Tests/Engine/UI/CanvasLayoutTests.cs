/*
 * Checks how the UI layout turns anchors, layout groups, fitters and canvas groups into positions
 * on screen. Each test builds elements on a UiStage of its own, runs Frame so that the layout
 * takes them in, and then reads the outcome from ScreenRect, Size, GroupAlpha or the canvas's
 * DrawList. What a test sets up shows only after such a frame, so changes come before it and
 * asserts after it. Anchored positions count y upwards, while ScreenRect counts it down from the
 * top of the window; expected values switch between the two.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the square root of the two ratios multiplied, against 1280 by 720. A window of
    /// 2560 by 1080 has ratios 2 and 1.5, giving the root of 3, 1.7320508; 640 by 720 has 0.5 and
    /// 1, giving 0.70710677.
    /// </summary>
    [Theory]
    // window, scale by the blend of width and height ratios in powers of two
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 1080, 1.7320508f)]
    [InlineData(640, 720, 0.70710677f)]
    public void A_corner_element_keeps_its_margin_in_reference_units_at_any_window_size(
        int width,
        int height,
        float scale
    )
    {
        using var stage = new UiStage();
        var badge = stage.Element(
            "Badge",
            new Vector2(1, 1),
            new Vector2(-20, -20),
            new Vector2(200, 100)
        );
        // The pivot in the top right corner makes the offset of -20 a margin of the badge's own
        // corner. With a pivot in the middle, the 200-wide badge would reach 80 units past the
        // right edge.
        badge.Pivot = new Vector2(1, 1);
        var bar = stage.Element("Bar", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        bar.AnchorMax = new Vector2(1, 0);
        // Between anchors that lie apart, SizeDelta adds to the distance between them: the width
        // is the canvas's less 40, and the middle pivot leaves 20 on either side. On the y axis
        // both anchors are 0, so 60 is the plain height.
        bar.SizeDelta = new Vector2(-40, 60);
        bar.Pivot = new Vector2(0.5f, 0);
        bar.AnchoredPosition = new Vector2(0, 10);
        stage.Show(width, height);
        stage.Frame();

        Assert.Equal(scale, stage.Canvas.ScaleFactor, 4);
        var r = stage.Ui.ScreenRect(badge);
        Assert.Equal(width - 20 * scale, r.Right, 2);
        Assert.Equal(20 * scale, r.Top, 2);
        Assert.Equal(200 * scale, r.Width, 2);
        Assert.Equal(100 * scale, r.Height, 2);
        var b = stage.Ui.ScreenRect(bar);
        Assert.Equal(20 * scale, b.Left, 2);
        Assert.Equal(width - 20 * scale, b.Right, 2);
        // The bar stands 10 units above the bottom in upward coordinates, which is height less 10
        // scaled units when counted from the top.
        Assert.Equal(height - 10 * scale, b.Bottom, 2);
        Assert.Equal(60 * scale, b.Height, 2);
    }

    [Fact]
    public void A_moved_transform_is_taken_into_the_anchored_position()
    {
        using var stage = new UiStage();
        var panel = stage.Element(
            "Panel",
            new Vector2(0.5f, 0.5f),
            new Vector2(100, 0),
            new Vector2(50, 50)
        );
        // This first frame settles the transform from the anchored position, so the write below is
        // a change made after a layout and not part of the setup.
        stage.Frame();
        Assert.Equal(new Vector3(100, 0, 0), panel.Transform.LocalPosition);
        // A script slides the panel down and back in depth, as the popup does when it hides.
        panel.Transform.LocalPosition = new Vector3(100, -2500, -1500);
        stage.Frame();
        Assert.Equal(new Vector2(100, -2500), panel.AnchoredPosition);
        // The anchored position has only x and y, so the depth must survive on the transform
        // itself when the layout takes the move in.
        Assert.Equal(-1500, panel.Transform.LocalPosition.Z);
        Assert.True(panel.Hidden);
    }

    [Fact]
    public void A_column_places_rows_below_each_other_with_padding_and_spacing()
    {
        using var stage = new UiStage();
        var list = stage.Element(
            "List",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(300, 400)
        );
        // The padding reads left, right, top, bottom: rows start 10 in and 15 down, and lose 10 +
        // 20 of the 300 width.
        list.Object.Add(
            new VerticalLayoutGroup
            {
                Padding = new UiPadding(10, 20, 15, 5),
                Spacing = 6,
                ForceExpandWidth = true,
            }
        );
        var rows = new List<UiRect>();
        foreach (var h in new[] { 30f, 50f, 40f })
        {
            // The 10 by 10 size given here must not survive: the group takes the height from
            // PreferredHeight and the width from its own inside.
            var row = stage.Element(
                $"Row{h}",
                Vector2.Zero,
                Vector2.Zero,
                new Vector2(10, 10),
                list.Transform
            );
            row.Object.Add(new LayoutElement { PreferredHeight = h });
            rows.Add(row);
        }
        stage.Frame();
        var top = stage.Ui.ScreenRect(list).Top;
        var left = stage.Ui.ScreenRect(list).Left;
        // Each top adds the heights and gaps of the rows above to the top padding: 15, 51 and 107.
        float[] tops = [15, 15 + 30 + 6, 15 + 30 + 6 + 50 + 6];
        for (var i = 0; i < 3; i++)
        {
            var r = stage.Ui.ScreenRect(rows[i]);
            Assert.Equal(tops[i], r.Top - top, 2);
            Assert.Equal(10, r.Left - left, 2);
            Assert.Equal(300 - 30, r.Width, 2);
        }
        // Rows and gaps need 132 of the 380 inside the padding, yet the row stays at its preferred
        // 50, as only the width is told to expand.
        Assert.Equal(50, stage.Ui.ScreenRect(rows[1]).Height, 2);
    }

    [Fact]
    public void A_centred_row_and_a_grid_place_their_children()
    {
        using var stage = new UiStage();
        var row = stage.Element(
            "Row",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(500, 100)
        );
        // With control of both child sizes off, the group only places the children, and A and B
        // keep the sizes they were made with.
        row.Object.Add(
            new HorizontalLayoutGroup
            {
                Spacing = 10,
                ChildAlignment = ChildAlignment.MiddleCenter,
                ControlChildWidth = false,
                ControlChildHeight = false,
            }
        );
        var a = stage.Element("A", Vector2.Zero, Vector2.Zero, new Vector2(100, 40), row.Transform);
        var b = stage.Element("B", Vector2.Zero, Vector2.Zero, new Vector2(60, 20), row.Transform);
        var grid = stage.Element(
            "Grid",
            new Vector2(0, 1),
            new Vector2(0, 0),
            new Vector2(280, 400)
        );
        // Anchor and pivot are both the top left corner and the offset is zero, so the grid starts
        // at the window's origin and the cells below are compared with plain screen coordinates.
        grid.Pivot = new Vector2(0, 1);
        grid.Object.Add(
            new GridLayoutGroup
            {
                CellSize = new Vector2(80, 60),
                Spacing = new Vector2(10, 5),
                Padding = UiPadding.All(5),
            }
        );
        // The cells are made one unit square, so the 80 measured later can only have come from
        // CellSize.
        var cells = Enumerable
            .Range(0, 5)
            .Select(i =>
                stage.Element($"Cell{i}", Vector2.Zero, Vector2.Zero, Vector2.One, grid.Transform)
            )
            .ToList();
        stage.Frame();

        var rowRect = stage.Ui.ScreenRect(row);
        // 100 + 10 + 60 = 170 wide, centred in 500: starts 165 in; B centred vertically.
        Assert.Equal(165, stage.Ui.ScreenRect(a).Left - rowRect.Left, 2);
        Assert.Equal(165 + 110, stage.Ui.ScreenRect(b).Left - rowRect.Left, 2);
        // B is 20 high in a row of 100, which leaves 40 above it.
        Assert.Equal(40, stage.Ui.ScreenRect(b).Top - rowRect.Top, 2);
        // Three 80-wide cells with spacing 10 need 260 of the 270 inside the padding: three a row.
        (float X, float Y)[] expected = [(5, 5), (95, 5), (185, 5), (5, 70), (95, 70)];
        for (var i = 0; i < 5; i++)
        {
            // A cell's place is the padding plus whole steps of cell and spacing. Cell 4 is second
            // in the second row: 5 + 90 = 95 across and 5 + 65 = 70 down.
            var r = stage.Ui.ScreenRect(cells[i]);
            Assert.Equal(expected[i].X, r.Left, 2);
            Assert.Equal(expected[i].Y, r.Top, 2);
            Assert.Equal(80, r.Width, 2);
        }
    }

    [Fact]
    public void A_fitter_sizes_a_bubble_to_its_text()
    {
        using var stage = new UiStage();
        var bubble = stage.Element(
            "Bubble",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(10, 10)
        );
        // With wrapping off, the preferred width is that of a single line, whatever the width of
        // the ten-unit bubble it starts in.
        var text = bubble.Object.Add(
            new UiText
            {
                Text = "Ruvid waits by the fire",
                FontSize = 24,
                Wrap = false,
            }
        );
        bubble.Object.Add(
            new ContentSizeFitter
            {
                Horizontal = FitMode.PreferredSize,
                Vertical = FitMode.PreferredSize,
            }
        );
        stage.Frame();
        // The expected width comes from the text's own measurement, so it has to be read after the
        // frame. The height is only held to a range, from the font size up to 40, which leaves
        // room for the font's line spacing.
        Assert.Equal(MathF.Ceiling(text.Layout.PreferredWidth), bubble.Size.X, 1);
        Assert.InRange(bubble.Size.Y, 24, 40);
    }

    [Fact]
    public void Spare_room_in_a_row_goes_to_flexible_children_by_their_share()
    {
        using var stage = new UiStage();
        var row = stage.Element("Row", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 50));
        row.Object.Add(new HorizontalLayoutGroup { Spacing = 20 });
        // Adds one cell at the end of the row, so the order of the calls is the order from left to
        // right. The one-unit size gives way to the widths the group hands out.
        UiRect Cell(float preferred, float flexible)
        {
            var cell = stage.Element(
                "Cell",
                Vector2.Zero,
                Vector2.Zero,
                Vector2.One,
                row.Transform
            );
            cell.Object.Add(
                new LayoutElement { PreferredWidth = preferred, FlexibleWidth = flexible }
            );
            return cell;
        }
        var icon = Cell(50, 0);
        var name = Cell(100, 1);
        var count = Cell(50, 3);
        stage.Frame();
        // 600 - 40 spacing - 200 preferred = 360 spare: a quarter to the name, three quarters to the count.
        Assert.Equal(50, icon.Size.X, 2);
        Assert.Equal(190, name.Size.X, 2);
        Assert.Equal(320, count.Size.X, 2);
        // The widths and gaps use up the row exactly, 50 + 20 + 190 + 20 + 320 = 600, so the last
        // cell ends at its right edge.
        Assert.Equal(600 - 320, stage.Ui.ScreenRect(count).Left - stage.Ui.ScreenRect(row).Left, 2);
    }

    public enum TreeChange
    {
        GroupAdded,
        GroupDestroyed,
        ElementAdded,
        ElementReordered,
        /// <summary>
        /// The whole object goes, with its components.
        /// </summary>
        ElementTakenAway,
        /// <summary>
        /// Only the UiRect goes and its object stays in the tree, yet the element must leave the
        /// draw list just the same.
        /// </summary>
        ElementComponentDestroyed,
    }

    /// <summary>
    /// What the layout found on the elements is kept between frames, so each change to the tree after a first
    /// layout must show in the next one: the group's alpha on the element below, and who is laid out in what order.
    /// </summary>
    [Theory]
    [InlineData(TreeChange.GroupAdded, 0.5f, "Panel,A,B")]
    [InlineData(TreeChange.GroupDestroyed, 0.8f, "Panel,A,B")]
    [InlineData(TreeChange.ElementAdded, 1f, "Panel,A,B,C")]
    [InlineData(TreeChange.ElementReordered, 1f, "Panel,B,A")]
    [InlineData(TreeChange.ElementTakenAway, 1f, "Panel,A")]
    [InlineData(TreeChange.ElementComponentDestroyed, 1f, "Panel,A")]
    public void A_change_to_the_tree_after_a_layout_shows_in_the_next(
        TreeChange change,
        float alphaOfA,
        string drawn
    )
    {
        using var stage = new UiStage();
        var panel = stage.Element("Panel", new(0.5f, 0.5f), Vector2.Zero, new(400, 200));
        var a = stage.Element("A", new(0.5f, 0.5f), Vector2.Zero, new(40, 20), panel.Transform);
        var b = stage.Element("B", new(0.5f, 0.5f), Vector2.Zero, new(40, 20), panel.Transform);
        // Set only when a group is to be destroyed; null otherwise, which the check after the
        // first layout uses to pick its expected alpha.
        CanvasGroup? first = null;
        if (change == TreeChange.GroupDestroyed)
        {
            first = panel.Object.AddComponent<CanvasGroup>();
            first.Alpha = 0.5f;
            // A later group on the element waits behind the first, and counts once it is gone.
            panel.Object.AddComponent<CanvasGroup>().Alpha = 0.8f;
        }
        // These frames let the layout fill what it keeps, so that the change below meets kept
        // results and not a first look at the tree.
        stage.Frame(2);
        // With both groups in place A has 0.5, the first group's alpha alone; multiplied together
        // they would give 0.4.
        Assert.Equal(first is null ? 1f : 0.5f, a.GroupAlpha);

        switch (change)
        {
            case TreeChange.GroupAdded:
                panel.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
                break;
            case TreeChange.GroupDestroyed:
                stage.Run.Destroy(first, 0);
                break;
            case TreeChange.ElementAdded:
                stage.Element("C", new(0.5f, 0.5f), Vector2.Zero, new(40, 20), panel.Transform);
                break;
            case TreeChange.ElementReordered:
                b.Transform.SiblingIndex = 0;
                break;
            case TreeChange.ElementTakenAway:
                stage.Run.Destroy(b.Object, 0);
                break;
            case TreeChange.ElementComponentDestroyed:
                stage.Run.Destroy(b, 0);
                break;
        }
        stage.Frame(2);

        Assert.Equal(alphaOfA, a.GroupAlpha);
        // The first entry comes ahead of Panel and is skipped. After it a parent stands before its
        // children, and these follow in sibling order, so moving B to index 0 gives Panel,B,A.
        Assert.Equal(
            drawn,
            string.Join(",", stage.Canvas.DrawList.Skip(1).Select(r => r.Object.Name))
        );
    }

    /// <summary>Lays out from inside its destroy hook, when the components before it are destroyed and still attached.</summary>
    sealed class LaysOutWhileGoing : Component
    {
        /// <summary>
        /// Must be set before the object is destroyed, since the hook reads it without a null
        /// check.
        /// </summary>
        public UiRect? Watched;
        /// <summary>
        /// Starts at a value no group here sets, so a hook that never ran can't pass for a result.
        /// </summary>
        public float AlphaSeen = -1;

        protected internal override void OnDestroy()
        {
            // Forces a layout at once, in the middle of the destruction, and notes the alpha it
            // arrives at.
            Run.System<UiSystem>().ForceUpdate();
            AlphaSeen = Watched!.GroupAlpha;
        }
    }

    [Fact]
    public void A_group_destroyed_with_its_element_no_longer_counts_in_a_layout_made_as_the_element_goes()
    {
        using var stage = new UiStage();
        var o = new SceneObject(stage.Run, "Going", stage.Root);
        o.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // The order of adding is the point: the group comes before the hook and is already
        // destroyed when the hook runs, while the rect comes after it and can still be laid out.
        var hook = o.AddComponent<LaysOutWhileGoing>();
        var rect = o.AddComponent<UiRect>().Place(new(0.5f, 0.5f), Vector2.Zero, new(40, 20));
        hook.Watched = rect;
        stage.Frame(2);
        Assert.Equal(0.5f, rect.GroupAlpha);

        stage.Run.Destroy(o, 0);
        stage.Frame();

        // An alpha of 0.5 here would mean that the layout still counted the destroyed group
        // because it was attached.
        Assert.Equal(1f, hook.AlphaSeen);
    }
}
