/*
 * Puts both boss bars up in the play GUI at five window sizes and compares where the pieces land
 * on the screen. The bars are switched on first, then the layers are drawn, one frame runs and
 * they are drawn again, and only after that are rectangles read through the UI system. Overlap is
 * tested for both bars, while the window's edges and the fit of the words are tested for the first
 * bar alone.
 */
using SkiaSharp;
using Varik.Engine.Rendering;
using Varik.Engine.UI;
using Varik.Game;

namespace Varik.Tests.Game.Gui.Hud;

// The boss bar stands in the screen's top row beside the HUD: whatever the window, it covers neither the hearts, the
// arrows nor the purse, nor the book's badge at the top right, and its words keep inside it.
public class BossBarPlacementTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_boss_bar_keeps_clear_of_the_hud_and_the_books_badge(int width, int height)
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        // The longest name and title the bosses carry, in Russian.
        Localization.LoadLanguage(Localization.Language.RU);
        GameGUI_Main.ToggleBossSlider(true, "#LocTag_0029_Characters", "#LocTag_0028_Characters");
        GameGUI_Main.AddExtraBossSlider();
        GUI_ExtraBossSlider.ToggleBossSlider(true);
        var ui = game.Run.System<UiSystem>();
        // The picture is a quarter of the window on each side, 320 by 180 for 1280x720, because no
        // pixel is read; the full size goes in through ScreenInfo, and the rectangles below are
        // compared with that.
        using (var surface = SKSurface.Create(new SKImageInfo(width / 4, height / 4)))
            game.Run.System<ScreenLayers>().DrawAll(surface.Canvas, new ScreenInfo(width, height));
        // The frame between the draws lets per-frame code act on the first layout, and the second
        // draw places the result that is measured.
        game.Frames(1);
        using (var surface = SKSurface.Create(new SKImageInfo(width / 4, height / 4)))
            game.Run.System<ScreenLayers>().DrawAll(surface.Canvas, new ScreenInfo(width, height));

        // An empty rectangle intersects nothing and would pass the overlap checks without proving
        // anything, so a piece that was not laid out fails here first.
        SKRect Shown(UiRect? rect)
        {
            Assert.NotNull(rect);
            var shown = ui.ScreenRect(rect);
            Assert.False(shown.IsEmpty, $"{rect.Object.Name} not laid out");
            return shown;
        }
        var bar = Shown(game.Root.canvasBossHealth!.GetComponent<UiRect>());
        var second = Shown(GUI_ExtraBossSlider.instance!.GetComponent<UiRect>());
        var purse = Shown(
            game.Run.Scenes.FindAll<GUI_CribeDisplay>(true).Single().GetComponent<UiRect>()
        );
        var panel = Shown(game.Root.activePlayerStats!.GetComponent<UiRect>());
        var arrows = Shown(game.Root.iconArrows!.GetComponent<UiRect>());
        var badge = Shown(GameGUI_Campaign.Instance!.containerNotification!.GetComponent<UiRect>());
        foreach (
            var (name, piece) in new[]
            {
                ("purse", purse),
                ("hearts", panel),
                ("arrows", arrows),
                ("badge", badge),
            }
        )
        {
            Assert.False(bar.IntersectsWith(piece), $"the bar {bar} covers the {name} {piece}");
            Assert.False(
                second.IntersectsWith(piece),
                $"the second bar {second} covers the {name} {piece}"
            );
        }
        Assert.True(
            bar.Left >= 0 && bar.Right <= width,
            $"the bar {bar} off a screen {width} wide"
        );
        // Both widths are in the layout's own units, so the window's scale plays no part; in a box
        // 300 wide, words 300.4 wide pass and 300.6 fail.
        foreach (var text in new[] { game.Root.textBossName!, game.Root.textBossDescription! })
            Assert.True(
                text.Layout.ContentWidth <= text.Rect.Box.Width + 0.5f,
                $"'{text.Text}' is {text.Layout.ContentWidth} wide in a box {text.Rect.Box.Width} wide"
            );
    }
}
