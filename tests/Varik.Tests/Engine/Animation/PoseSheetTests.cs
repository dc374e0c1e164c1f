/*
 * Renders one rig's pose sheet and scans the pixel columns between neighbouring cells, where
 * anything but background means that a pose has spilled out of its cell.
 */
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Tests.Engine.Animation;

public class PoseSheetTests
{
    [Fact]
    public void A_figure_far_larger_than_a_sibling_keeps_each_pose_inside_its_own_cell()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        using var sheet = PoseSheet.Render(run, "Rigs/Ruzed", 800);
        var cell = 800 / PoseSheet.Columns;
        // A row is a cell plus 22 pixels high, so the sheet's height yields the row count.
        var rowHeight = cell + 22f;
        var rows = (int)MathF.Round(sheet.Height / rowHeight);
        // A pixel by the bottom left corner serves as the background colour.
        var background = sheet.GetPixel(2, sheet.Height - 2);
        for (var row = 0; row < rows; row++)
        for (var col = 1; col < PoseSheet.Columns; col++)
        {
            // Down the line between two cells there is nothing of either pose.
            var x = col * cell;
            for (var y = (int)(row * rowHeight + 24); y < (int)((row + 1) * rowHeight) - 2; y++)
                Assert.True(
                    sheet.GetPixel(x, y) == background,
                    $"row {row}: poses {col - 1} and {col} touch at y {y}"
                );
        }
    }
}
