using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// How a particle effect behaves, as content (content/Styles/Particles/NAME.yaml): dust from a landing, sparks of
/// a hit, drifting spores. Keys are these property names; ranges are [min, max]; curves are [[t, value], ...];
/// colours are "#rrggbb" or "#rrggbbaa" and gradients [[t, "#colour"], ...].
/// </summary>
public sealed class ParticlePreset
{
    public int MaxParticles { get; set; } = 200;

    /// <summary>Seconds of one cycle of emission; bursts are timed within it.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>[time, count] pairs, once per cycle.</summary>
    public List<float[]> Bursts { get; set; } = [];

    public float[] Lifetime { get; set; } = [1f, 1f];
    public float[] Speed { get; set; } = [1f, 2f];

    /// <summary>Direction of travel in degrees (0 right, 90 up) and the full width of the cone around it.</summary>
    public float Direction { get; set; } = 90f;
    public float Cone { get; set; } = 30f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float Radius { get; set; }

    /// <summary>Multiples of the world's gravity (9.81 downward); negative floats up.</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public float[] Size { get; set; } = [0.2f, 0.2f];
    public List<float[]> SizeOverLife { get; set; } = [];

    public float[] Rotation { get; set; } = [0f, 0f];
    public float[] Spin { get; set; } = [0f, 0f];

    public string Color { get; set; } = "#ffffff";
    public List<object[]> ColorOverLife { get; set; } = [];

    /// <summary>A sprite path ("Art/Common/fx#spark"); empty draws a soft round dot.</summary>
    public string Sprite { get; set; } = "";

    public bool Additive { get; set; }

    /// <summary>World: particles stay where they were born when the emitter moves. Local: they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Destroy the object once a non-looping effect has finished and its last particle has died.</summary>
    public bool DestroyWhenDone { get; set; }

    public static Color ParseColor(string text) => StyleColors.Parse(text);

    /// <summary>
    /// Seconds from a play of one cycle until its last particle has died: the last emission (the cycle's end for
    /// a steady rate, the last burst within it otherwise) and then the longest life a particle may have.
    /// </summary>
    public float PlayLength()
    {
        var duration = MathF.Max(Duration, 0.01f);
        var lastEmission = 0f;
        if (Rate > 0)
            lastEmission = duration;
        else
            foreach (var burst in Bursts)
                if (burst.Length > 1 && burst[0] <= duration && (int)burst[1] > 0)
                    lastEmission = MathF.Max(lastEmission, burst[0]);
        var longestLife = 0.01f;
        foreach (var life in Lifetime)
            longestLife = MathF.Max(longestLife, life);
        return lastEmission + longestLife;
    }

    internal Ramp SizeCurve()
    {
        var curve = new Ramp();
        foreach (var k in SizeOverLife)
            curve.Add(k[0], k[1]);
        return curve;
    }

    internal ColorGradient ColorCurve()
    {
        var g = new ColorGradient();
        foreach (var k in ColorOverLife)
        {
            if (k.Length != 2)
                throw new FormatException("A colour key is [time, \"#colour\"].");
            var t = Convert.ToSingle(k[0], System.Globalization.CultureInfo.InvariantCulture);
            g.Add(
                t,
                ParseColor(
                    Convert.ToString(k[1], System.Globalization.CultureInfo.InvariantCulture) ?? ""
                )
            );
        }
        return g;
    }
}
