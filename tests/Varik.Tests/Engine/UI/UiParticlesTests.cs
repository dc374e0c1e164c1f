/*
 * Checks a particle effect that belongs to a UI element: it stays idle until Play, draws at the
 * element's place and ends by itself, all with the game clock stopped. Pixels read from the shown
 * frame tell where it was drawn.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

public class UiParticlesTests
{
    [Fact]
    public void A_pulse_on_an_element_bursts_where_the_element_is_runs_while_the_game_is_paused_and_dies_out()
    {
        using var stage = new UiStage();
        // The anchor is the top left corner and y points up, so the element's centre falls on
        // pixel (200, 200).
        var rect = stage.Element("Pulse", new Vector2(0, 1), new Vector2(200, -200), new(100, 100));
        var pulse = rect.Object.Add(new UiParticles());
        pulse.System.Preset = new ParticlePreset
        {
            Looping = false,
            Rate = 0,
            Duration = 0.1f,
            Bursts =
            [
                [0, 12],
            ],
            Lifetime = [0.5f, 0.5f],
            Speed = [0, 0],
            Size = [0.6f, 0.6f],
            Color = "#ff0000",
            WorldSpace = false,
        };
        stage.Frame();
        Assert.False(pulse.IsPlaying);
        using (var before = stage.Show(1280, 720))
            Assert.Equal(new SKColor(0x2a, 0x3b, 0x3f), Pixel(before, 200, 200));

        stage.Run.Time.Scale = 0;
        pulse.Play();
        stage.Frame();
        Assert.Equal(12, pulse.System.ParticleCount);
        using (var during = stage.Show(1280, 720))
        {
            var centre = Pixel(during, 200, 200);
            Assert.True(
                centre.Red > 200 && centre.Green < 60,
                $"red at the element's centre, got {centre}"
            );
            // This point is 120 pixels from the centre, clear of the burst.
            Assert.Equal(new SKColor(0x2a, 0x3b, 0x3f), Pixel(during, 320, 200));
        }
        // Real time runs on under a stopped clock, and the world never draws the effect.
        Assert.False(pulse.System.Enabled);
        // Forty frames are about 0.67 seconds, longer than the half second each particle lives.
        stage.Frame(40);
        Assert.False(pulse.IsPlaying);
    }

    static SKColor Pixel(SKImage image, int x, int y)
    {
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixel(x, y);
    }
}
