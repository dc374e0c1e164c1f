using System.Globalization;
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Menus.Widgets;

/// <summary>The GUI lab's two idle widgets at work: a stall's counter and a material row.</summary>
public class LabWidgetTests
{
    [Fact]
    public void Beside_the_board_the_stall_counter_runs_down_and_the_material_row_swells_with_each_deposit()
    {
        var data = Directory.CreateTempSubdirectory("varik-labwidgets-").FullName;
        using var run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = data,
                OnlyRooms = LabRooms.Only("gui-lab", "camera-lab"),
            }
        );
        GameSetup.Install(run);
        // The party is set down by the board, the camera with it, as a route's start puts it; the lab's
        // camera area, which lets the camera so far out, stands in the camera lab.
        run.System<AppEvents>().StartAt = new Vector2(-296, 41.2f);
        Assert.True(run.Scenes.Load("DebugLand"));
        run.Advance(4f);
        var board = run.Scenes.Find("GUI Lab")!.GetComponent<GUI_LabBoard>()!;

        var counter = board.stallCounter!;
        var shown = float.Parse(counter.textTime!.Text, CultureInfo.InvariantCulture);
        Assert.InRange(shown, 1, 29.99f);
        Assert.Matches(@"^\d+\.\d\d$", counter.textTime.Text);
        Assert.Matches(@"^x\d+$", counter.textTargetCount!.Text);
        run.Advance(1f);
        Assert.True(
            float.Parse(counter.textTime.Text, CultureInfo.InvariantCulture) < shown,
            "the stall's time runs down"
        );

        // Nothing counts the row's two numbers yet, so it reads nought of nought, gathered.
        var row = board.materialLabel!;
        Assert.Equal(Item_Type.Material_Rope, row.ItemType);
        Assert.Equal("0/0", row.textCount!.Text);
        Assert.True(row.imageCollected!.Enabled);
        Assert.Equal(0.5f, row.imageItem!.Color.Alpha);
        Assert.False(string.IsNullOrEmpty(row.textItemName!.Text));
        var scales = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            run.Advance(1 / 60f);
            scales.Add(row.textCount.Object.Transform.LocalScale.X);
        }
        Assert.InRange(scales.Max(), 1.3f, 1.5f);
        Assert.Contains(1f, scales);

        counter.SetTimeText(3.14159f);
        counter.SetTargetCount(7);
        Assert.Equal("3.14", counter.textTime.Text);
        Assert.Equal("x7", counter.textTargetCount.Text);
    }
}
