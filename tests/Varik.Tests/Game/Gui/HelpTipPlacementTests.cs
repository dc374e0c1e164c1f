using SkiaSharp;
using Varik.Engine.UI;
using Varik.Game;

namespace Varik.Tests.Game.Gui;

// The help tip stands high on the screen; a speech bubble that would cover it moves it above the bubble, or under
// it when the bubble stands too high, so both read at once.
public class HelpTipPlacementTests
{
    // The tip line's place on the book's canvas: centred, its top 238 units down, 820 wide; one line is 40 tall
    // and a long tip wraps to two or three. Bubbles are 25 to 500 wide inside a 22-unit frame, a pointer of 24
    // under them, and are kept 20 units from the screen's top and 40 from its foot.
    const float GAP = 10;
    const float HIGHEST = 96;

    static SKRect TipHome(float scale, float screenWidth, float lines)
    {
        var width = 820 * scale;
        var left = (screenWidth - width) / 2;
        return SKRect.Create(left, 238 * scale, width, (8 + 32 * lines) * scale);
    }

    static float Place(SKRect tip, SKRect bubble, float highest, float scale, float screenHeight) =>
        GameGUI_Main.HelpTipTop(tip, bubble, screenHeight, highest * scale, GAP * scale);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1200)]
    [InlineData(1024, 768)]
    public void No_speech_bubble_on_the_screen_ever_covers_the_tip(
        int screenWidth,
        int screenHeight
    )
    {
        var scale = new Canvas().ScaleFor(screenWidth, screenHeight);
        var checkedOverlaps = 0;
        // Under the HUD's top bar, or under the party's plate (its foot at 222) when the line reaches across it.
        foreach (var highest in new[] { HIGHEST, 232f })
        foreach (var lines in new[] { 1f, 2f, 3f })
        foreach (var width in new[] { 69f, 300f, 544f })
        foreach (var height in new[] { 68f, 140f, 224f })
        {
            var tip = TipHome(scale, screenWidth, lines);
            var (w, h) = (width * scale, height * scale);
            for (var top = 20 * scale; top + h <= screenHeight - 40 * scale; top += 6)
            for (var left = 10 * scale; left + w <= screenWidth - 10 * scale; left += 37)
            {
                var bubble = SKRect.Create(left, top, w, h);
                var placed = Place(tip, bubble, highest, scale, screenHeight);
                var shown = SKRect.Create(tip.Left, placed, tip.Width, tip.Height);
                if (tip.IntersectsWith(bubble))
                    checkedOverlaps++;
                Assert.False(
                    shown.IntersectsWith(bubble),
                    $"tip {shown} under bubble {bubble} at {screenWidth}x{screenHeight}"
                );
                Assert.True(
                    shown.Top >= highest * scale - 0.01f && shown.Bottom <= screenHeight,
                    $"tip {shown} off its band at {screenWidth}x{screenHeight}"
                );
            }
        }
        // The sweep reaches bubbles standing where the tip was.
        Assert.True(checkedOverlaps > 100, $"{checkedOverlaps} covering bubbles");
    }

    // Where the tip goes at 1280x720 for a one-line tip (its home top is 238, its foot 278).
    [Theory]
    [InlineData(0, 0, 0, 0, 96, 238)] // no bubble: at home
    [InlineData(700, 400, 1200, 500, 96, 238)] // a bubble low on the screen: at home
    [InlineData(1065, 212, 1270, 380, 96, 238)] // a bubble right of the line's box: at home
    [InlineData(700, 212, 1270, 404, 96, 162)] // over the line: just above the bubble
    [InlineData(700, 212, 1270, 404, 232, 414)] // over it, the party's plate above: just under it
    [InlineData(300, 120, 800, 300, 96, 310)] // over the line with no room above: just under it
    public void The_tip_stays_at_home_unless_covered_then_goes_above_or_else_under(
        float left,
        float top,
        float right,
        float bottom,
        float highest,
        float expectedTop
    )
    {
        var tip = SKRect.Create(230, 238, 820, 40);
        var bubble = right > left ? new SKRect(left, top, right, bottom) : SKRect.Empty;
        Assert.Equal(expectedTop, Place(tip, bubble, highest, 1, 720), 3);
    }

    // A long tip's words reaching across the party's plate (its foot at 222, its right side at 268) at 1280x720,
    // under a bubble on the right, as a speaker's first line in the dream stands over the Russian tip.
    [Theory]
    [InlineData(236, 808, 725, 200, 96, 278, 150)] // slid clear of the plate, above the bubble
    [InlineData(140, 1000, 725, 200, 96, 140, 390)] // too wide to slide on the screen: under the bubble
    [InlineData(300, 680, 725, 200, 96, 300, 150)] // clear of the plate already: above the bubble, unslid
    [InlineData(236, 808, 725, 120, 96, 236, 310)] // no room above the bubble either way: under it
    [InlineData(236, 808, 0, 0, 96, 236, 238)] // no bubble: at home
    public void A_tip_across_the_partys_plate_slides_clear_of_it_rather_than_drop_under_the_bubble(
        float tipLeft,
        float tipWidth,
        float bubbleLeft,
        float bubbleTop,
        float highest,
        float expectedLeft,
        float expectedTop
    )
    {
        var tip = SKRect.Create(tipLeft, 238, tipWidth, 40);
        var plate = new SKRect(75, 140, 268, 222);
        var bubble =
            bubbleLeft > 0
                ? new SKRect(bubbleLeft, bubbleTop, 1270, bubbleTop + 180)
                : SKRect.Empty;
        var at = GameGUI_Main.HelpTipPlace(tip, bubble, plate, 1280, 720, highest, GAP);
        Assert.Equal(expectedLeft, at.X, 3);
        Assert.Equal(expectedTop, at.Y, 3);
        var shown = SKRect.Create(at.X, at.Y, tip.Width, tip.Height);
        Assert.False(shown.IntersectsWith(plate), $"{shown} over the plate");
        if (expectedTop != 238)
            Assert.False(shown.IntersectsWith(bubble), $"{shown} under the bubble {bubble}");
    }
}
