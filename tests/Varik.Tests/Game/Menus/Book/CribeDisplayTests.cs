/*
 * Drives the HUD's purse in a BookLab and reads its shown value, colour and icon as it counts. Set
 * starts a count that moves with the frames, while SetCribe and Override show their number at
 * once.
 */
using Varik.Game;

namespace Varik.Tests.Game.Menus.Book;

/// <summary>The HUD's purse counting toward a new count, a cribe a frame.</summary>
public class CribeDisplayTests
{
    [Theory]
    [InlineData(120, true)]
    [InlineData(90, false)]
    public void A_new_count_is_counted_to_one_cribe_a_step_in_the_colour_of_its_way(
        int target,
        bool up
    )
    {
        using var lab = new BookLab();
        InventoryManager.SetCribe(100);
        var purse = GUI_CribeDisplay.Instance!;
        Assert.Equal("100", purse.textCribe!.Text);
        GUI_CribeDisplay.Set(target);
        var seen = new List<int>();
        // From 100, 120 takes about 20 frames and 90 about 10. The cap of 40 makes a count that
        // never ends fail below instead of hanging.
        for (var i = 0; i < 40 && purse.IsCounting; i++)
        {
            lab.Frames(1);
            seen.Add(GUI_CribeDisplay.CurrentValue);
            // The target itself is left out, as the colour may already be back to its base there.
            if (GUI_CribeDisplay.CurrentValue != target)
                Assert.Equal(
                    up ? GUI_CribeDisplay.ColorAdd : GUI_CribeDisplay.ColorRemove,
                    purse.textCribe.Color
                );
        }
        Assert.False(purse.IsCounting);
        Assert.Equal(target.ToString(), purse.textCribe.Text);
        Assert.Equal(GUI_CribeDisplay.ColorBase, purse.textCribe.Color);
        // Never more than one cribe a frame.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.True(Math.Abs(p.Second - p.First) <= 1));
        Assert.Equal(Varik.Engine.Color.White, purse.textCribe.Color);
        Assert.Equal(1, purse.imageCribeIcon!.Transform.LocalScale.X);
    }

    [Fact]
    public void Buying_counts_the_purse_down_and_setting_the_count_shows_it_at_once()
    {
        using var lab = new BookLab();
        InventoryManager.SetCribe(50);
        InventoryManager.RemoveCribe(lab.Varik.PlayerInfo!, 5);
        lab.Frames(2);
        // The purse goes from 50 to 45; the range leaves out both ends, so the count must be under
        // way but not finished.
        Assert.InRange(GUI_CribeDisplay.CurrentValue, 46, 49);
        // Called in mid-count and read with no frame stepped.
        GUI_CribeDisplay.Override(7);
        Assert.Equal("7", GUI_CribeDisplay.Instance!.textCribe!.Text);
    }
}
