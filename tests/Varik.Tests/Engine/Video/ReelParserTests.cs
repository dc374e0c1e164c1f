/*
 * Checks how reel text becomes a reel and how a video path becomes a reel's path. Faulty texts
 * must raise a ContentException that carries the file, the line and a telling word. One full text
 * is parsed and its settings, layers, animated values and fades are then sampled at chosen times,
 * which pins down the defaults and easing as well as the parsing.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Video;

namespace Varik.Tests.Engine.Video;

public class ReelParserTests
{
    const string Head = "length: 2\nlayers:\n  - sprite: Art/Test/reel#box\n";

    [Theory]
    [InlineData("lenght: 2\n", 1, "lenght")]
    [InlineData("length: two\n", 1, "two")]
    [InlineData("length: 0\n", 1, "above 0")]
    [InlineData("length: 2\nsize: [1280]\n", 2, "2 numbers")]
    [InlineData("length: 2\nbackground: \"#12345\"\n", 2, "colour")]
    [InlineData("length: 2\nvignette: 1.5\n", 2, "vignette")]
    [InlineData(Head + "    alpah: 1\n", 4, "alpah")]
    [InlineData(Head + "    alpha: 2\n", 4, "alpha")]
    [InlineData(Head + "    count: 5\n", 4, "particles layer")]
    [InlineData(
        Head + "    keys:\n      - { t: 1, alpha: 0 }\n      - { t: 0.5, alpha: 1 }\n",
        6,
        "forward"
    )]
    [InlineData(Head + "    keys:\n      - { t: 1, alpha: 0, ease: wobble }\n", 5, "wobble")]
    [InlineData(Head + "    keys:\n      - { alpha: 0 }\n", 5, "'t' is missing")]
    [InlineData(Head + "    keys:\n      - { t: 1 }\n", 5, "at least one")]
    [InlineData("length: 2\nlayers:\n  - sprite: box\n", 3, "file#group")]
    [InlineData("length: 2\nlayers:\n  - particles: rain\n", 3, "rain")]
    [InlineData("length: 2\nlayers:\n  - { alpha: 1 }\n", 3, "sprite")]
    [InlineData("length: 2\nlayers:\n  - particles: snow\n    size: [3, 1]\n", 4, "size")]
    [InlineData("length: 2\nfades:\n  - { t: 0, length: 1, from: 1 }\n", 3, "'to' is missing")]
    [InlineData("length: 2\ncamera: { zoom: -1 }\n", 2, "zoom")]
    [InlineData("length: 2\nlayers:\n  - gradient: [\"#000\"]\n", 3, "two colours")]
    [InlineData(
        "length: 2\nlayers:\n  - { glow: \"#fff\", sprite: Art/Test/reel#box }\n",
        3,
        "one of"
    )]
    [InlineData(Head + "    radius: 3\n", 4, "glow")]
    [InlineData("length: 2\nlayers:\n  - glow: \"#fff\"\n    count: 3\n", 4, "particles layer")]
    [InlineData("length: [2\n", 2, "")]
    [InlineData("length: 2\nlength: 3\n", 2, "length")]
    [InlineData("# nothing but a note\n", 1, "length")]
    [InlineData("- 1\n- 2\n", 1, "mapping")]
    public void A_wrong_key_or_number_names_the_file_and_line(string text, int line, string words)
    {
        // Throws accepts this exact exception type only, so an error from the YAML reader that
        // escaped unwrapped would fail the case.
        var e = Assert.Throws<ContentException>(() => ReelParser.Parse(text, "Reels/Bad.yaml"));
        Assert.Equal("Reels/Bad.yaml", e.File);
        Assert.Equal(line, e.Line);
        Assert.Contains(words, e.Message);
    }

    [Fact]
    public void A_reel_reads_its_settings_layers_and_keys()
    {
        var reel = ReelParser.Parse(
            """
            size: [640, 360]
            length: 4
            fps: 24
            background: ["#102030", "#405060"]
            vignette: 0.4
            camera:
              keys:
                - { t: 0, position: [0, 0], zoom: 1 }
                - { t: 4, position: [100, 0], zoom: 1.2, ease: in-out }
            layers:
              - sprite: Art/Test/reel#box
                depth: 0.5
                blend: add
                from: 1
                until: 3
                scale: [2, 3]
                keys:
                  - { t: 1, alpha: 0, position: [10, 20] }
                  - { t: 2, alpha: 1, ease: out }
              - particles: embers
                count: 12
                seed: 4
                area: [0, 100, 640, 260]
                size: [1, 2]
            fades:
              - { t: 0, length: 1, from: 1, to: 0 }
            """,
            "x.yaml",
            "Reels/X"
        );
        Assert.Equal(
            (640, 360, 4f, 24f),
            (reel.Width, reel.Height, reel.Length, reel.FramesPerSecond)
        );
        // Two background colours are kept apart as the top and bottom of the picture.
        Assert.NotEqual(reel.BackgroundTop, reel.BackgroundBottom);
        Assert.Equal(50f, reel.Camera.Position.Evaluate(2).X, 3); // in-out is half way at half time
        var sprite = Assert.IsType<ReelSpriteLayer>(reel.Layers[0]);
        Assert.Equal(
            ("Art/Test/reel#box", 0.5f, true),
            (sprite.Sprite, sprite.Depth, sprite.Additive)
        );
        // The layer runs from 1 to 3 seconds, so 0.5 falls before it and 2 inside.
        Assert.False(sprite.ShowsAt(0.5f));
        Assert.True(sprite.ShowsAt(2f));
        // Components the text leaves out are filled with 1 for a scale, but with 0 for a position,
        // as the next check shows.
        Assert.Equal(new Vector4(2, 3, 1, 1), sprite.Scale.Evaluate(0));
        Assert.Equal(new Vector4(10, 20, 0, 0), sprite.Position.Evaluate(3)); // one key holds its value
        // Time 1.5 is half way between the keys at 1 and 2, and the out ease follows a quarter
        // sine: sin(0.5 × π/2) ≈ 0.707, ahead of the linear 0.5.
        Assert.Equal(MathF.Sin(MathF.PI / 4), sprite.Alpha.Evaluate(1.5f).X, 4);
        var embers = Assert.IsType<ReelParticleLayer>(reel.Layers[1]);
        // The fourth area number is a height, not a bottom edge: 260 is expected, where an edge
        // would give 260 - 100 = 160.
        Assert.Equal(
            (ParticleKind.Embers, 12, 4, 260f),
            (embers.Kind, embers.Count, embers.Seed, embers.Area.Height)
        );
        Assert.Equal(1f, reel.Fades[0].OpacityAt(0));
        // The fade ends at 1 second; outside its span it answers -1, which no real opacity can be,
        // rather than holding its last value of 0.
        Assert.Equal(-1f, reel.Fades[0].OpacityAt(1.5f));
    }

    /// <summary>
    /// The path gains the Reels/ prefix, loses a leading slash and its extension, and has
    /// backslashes turned forward. The dot in the folder v1.2 must not be taken for the start of an
    /// extension.
    /// </summary>
    [Theory]
    [InlineData("Varik_VideoIntro.mp4", "Reels/Varik_VideoIntro")]
    [InlineData("Clips/Bridge.mp4", "Reels/Clips/Bridge")]
    [InlineData("/Clips/v1.2/Bridge", "Reels/Clips/v1.2/Bridge")]
    [InlineData("Clips\\Bridge.webm", "Reels/Clips/Bridge")]
    public void A_video_path_names_its_reel(string url, string reel) =>
        Assert.Equal(reel, Reels.PathFor(url));
}
