/*
 * Checks that the reels shipped with the game load without complaint, and can film them to PNG
 * files for a person to look at. The theory turns a video url into a content path, loads the reel
 * and each sprite its layers name, and holds its length against the range given for it. The
 * explicit test runs only when asked for: it paints each chosen reel through one painter and
 * surface, times the drawing, then saves a frame at every step. Its environment variables choose
 * the folder, the step and the reel.
 */
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.Video;

namespace Varik.Tests.Engine.Video;

/// <summary>The game's own reels, read from the real content folder.</summary>
public class ShippedReelTests
{
    [Theory]
    [InlineData("Varik_SplashPelmarosk.mp4", 5f, 5f)]
    [InlineData("Varik_VideoIntro.mp4", 75f, 75f)]
    [InlineData("Clips/LabLantern.mp4", 3f, 5f)]
    [InlineData("Cinematic_LabFilm.mp4", 15f, 17f)]
    [InlineData("Clips/VarikClip_Zavoru_Intro.mp4", 13.6f, 13.7f)]
    [InlineData("Varik_Prologue.mp4", 21.5f, 23f)]
    [InlineData("Varik_Ending.mp4", 31f, 33f)]
    [InlineData("Varik_PostCredit.mp4", 15f, 17f)]
    // The clips that the story's scenes roll over play, each for the time its scene gives the clip screen.
    [InlineData("Clips/VarikClip_Camp_WakeUp.mp4", 10f, 10f)]
    [InlineData("Clips/VarikClip_FortressEntrance_Varik.mp4", 4.8f, 4.8f)]
    [InlineData("Clips/VarikClip_FortressEntrance_Ruvid.mp4", 4.8f, 4.8f)]
    [InlineData("Clips/VarikClip_RuvidVision.mp4", 6.5f, 6.5f)]
    [InlineData("Clips/VarikClip_FrozenBoss_Intro.mp4", 5f, 5f)]
    [InlineData("Clips/VarikClip_FrozenBoss_Ending.mp4", 7.5f, 7.5f)]
    [InlineData("Clips/VarikClip_CrystalCollected.mp4", 3f, 3f)]
    public void A_shipped_reel_loads_whole_and_lasts_as_long_as_its_screen_wants(
        string url,
        float shortest,
        float longest
    )
    {
        var log = new List<RunLog.Entry>();
        using var run = new Run(new RunOptions { FailOnException = true });
        // The sink is set before the set-up, so an entry logged while installing also fails the
        // empty-log check at the end.
        run.Log.Sink = log.Add;
        // The game's own set-up, as a window or the content check makes it, knows reels.
        ContentSetup.Install(run);
        var reel = run.Content.Load<Reel>(Reels.PathFor(url));
        Assert.NotNull(reel);
        // Both ends count as in range, so equal bounds such as 5 and 5 demand exactly that length.
        Assert.InRange(reel.Length, shortest, longest);
        foreach (var layer in reel.Layers.OfType<ReelSpriteLayer>())
            Assert.True(
                run.Content.Load<Sprite>(layer.Sprite) is not null,
                $"line {layer.Line}: {layer.Sprite} draws nothing"
            );
        Assert.Empty(log);
    }

    /// <summary>Writes frames of the shipped reels as PNG files, to look at while drawing them.</summary>
    [Fact(Explicit = true)]
    public void Film_the_shipped_reels()
    {
        var folder =
            Environment.GetEnvironmentVariable("REEL_FRAMES")
            ?? Path.Combine(TestTemp.Outside, "reel-frames-" + Guid.NewGuid().ToString("N")[..8]);
        // The invariant culture reads 0.5 with a point on every machine. The step must be above
        // zero, because the filming loop adds it until it passes the reel's length.
        var step = float.Parse(
            Environment.GetEnvironmentVariable("REEL_STEP") ?? "2",
            System.Globalization.CultureInfo.InvariantCulture
        );
        // REEL_ONLY=Varik_VideoIntro films that reel alone.
        var only = Environment.GetEnvironmentVariable("REEL_ONLY");
        Directory.CreateDirectory(folder);
        using var run = new Run(new RunOptions { FailOnException = true });
        Reels.Register(run.Content);
        SpriteSheets.Register(run.Content);
        foreach (
            var name in new[]
            {
                "Varik_SplashPelmarosk",
                "Varik_VideoIntro",
                "Clips/LabLantern",
                "Cinematic_LabFilm",
                "Clips/VarikClip_Zavoru_Intro",
                "Clips/VarikClip_CrystalCollected",
                "Varik_Prologue",
                "Varik_Ending",
                "Varik_PostCredit",
            }
        )
        {
            // The match is exact, folder included: Clips/LabLantern films that reel, LabLantern
            // alone films none. An empty value counts as unset.
            if (!string.IsNullOrEmpty(only) && only != name)
                continue;
            var reel = run.Content.Load<Reel>(Reels.PathFor(name))!;
            using var painter = new ReelPainter(reel, run.Content);
            using var surface = SKSurface.Create(new SKImageInfo(reel.Width, reel.Height));
            painter.Draw(surface.Canvas, 0); // the first drawing warms the caches
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var frames = 0;
            // Adding 0.1f over and over drifts a little, so the thousandth of slack keeps the last
            // frame in. The loop counts its own draws for the average below.
            for (var t = 0f; t <= reel.Length + 1e-3f; t += 0.1f, frames++)
                painter.Draw(surface.Canvas, t);
            File.AppendAllText(
                Path.Combine(folder, "timings.txt"),
                $"{name}: {clock.Elapsed.TotalMilliseconds / frames:0.0} ms a frame\n"
            );
            // With a step of 2, a reel of five seconds is filmed at 0, 2 and 4.
            for (var t = 0f; t <= reel.Length + 1e-3f; t += step)
            {
                painter.Draw(surface.Canvas, t);
                using var image = surface.Snapshot();
                using var png = image.Encode(SKEncodedImageFormat.Png, 90);
                // The slash would name a subfolder that nobody made, so it becomes a dash. Times
                // carry one decimal, so steps finer than a tenth would write over earlier frames.
                File.WriteAllBytes(
                    Path.Combine(folder, $"{name.Replace('/', '-')}-{t:00.0}.png"),
                    png.ToArray()
                );
            }
        }
        TestContext.Current.SendDiagnosticMessage($"Frames in {folder}");
    }
}
