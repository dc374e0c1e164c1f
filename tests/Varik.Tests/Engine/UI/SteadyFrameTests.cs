/*
 * Holds a settled menu to zero managed allocation per frame. The test builds a panel whose layout
 * group stacks four labelled buttons, adds a filled ring, lets the whole thing settle, then
 * compares the thread's allocation counter before and after sixty more frames. Each frame both
 * steps the run and draws the screen layers, so layout, input and drawing share one budget.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

public class SteadyFrameTests
{
    [Fact]
    public void A_steady_menu_lays_out_and_draws_without_allocating()
    {
        using var stage = new UiStage();
        var panel = stage.Element(
            "Panel",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(600, 400)
        );
        panel.Object.Add(new UiPanel());
        panel.Object.Add(
            new VerticalLayoutGroup
            {
                Padding = UiPadding.All(20),
                Spacing = 10,
                ForceExpandWidth = true,
            }
        );
        for (var i = 0; i < 4; i++)
        {
            var b = stage.Button($"Option {i}", Vector2.Zero, new Vector2(10, 50), panel.Transform);
            b.Object.Add(new LayoutElement { PreferredHeight = 50 });
            // A bold tag with Latin, Cyrillic and Japanese in one string takes the text through
            // markup and several scripts.
            stage
                .Element("Label", Vector2.Zero, Vector2.Zero, Vector2.Zero, b.Transform)
                .Stretch(8)
                .Object.Add(
                    new UiText { Text = $"<b>Option</b> {i} — Вариант 選択", FontSize = 24 }
                );
        }
        var ring = stage.Element(
            "Ring",
            new Vector2(1, 1),
            new Vector2(-60, -60),
            new Vector2(80, 80)
        );
        ring.Object.Add(
            new UiImage
            {
                Type = ImageType.Filled,
                FillAmount = 0.6f,
                Color = UiPanel.Gold,
            }
        );
        stage.Ui.Select(panel.Transform.GetChild(0).Object);
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        var layers = stage.Run.System<ScreenLayers>();
        var screen = new ScreenInfo(1280, 720);
        // It captures locals but is only called directly, so no delegate is created to add to the
        // count.
        void Frame()
        {
            stage.Run.Step(1f / 60f);
            layers.DrawAll(surface.Canvas, screen);
        }
        // The pointer rests on the second option, so routing raycasts every frame.
        stage.Input.FeedPointerMove(new Vector2(640, 300));
        // Whatever is allocated only on first use is spent here, before the counter is read.
        for (var i = 0; i < 30; i++)
            Frame();
        // With nothing hovered, the measured frames would leave out the hover path.
        Assert.NotNull(stage.Ui.Hovered);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
            Frame();
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        Assert.Equal(0, perFrame);
    }
}
