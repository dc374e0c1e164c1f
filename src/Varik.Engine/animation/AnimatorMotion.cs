namespace Varik.Engine.Animation;

/// <summary>
/// What a state plays: one clip, or clips blended by one or two float parameters (idle to run by "Speed").
/// </summary>
public sealed class AnimatorMotion
{
    /// <summary>The clips, each with its place on the blend axes (unused for a single clip).</summary>
    public required AnimationClip[] Clips { get; init; }

    public float[] X { get; init; } = [];
    public float[] Y { get; init; } = [];

    /// <summary>Parameter indices of the blend axes; -1 for none.</summary>
    public int ParameterX { get; init; } = -1;
    public int ParameterY { get; init; } = -1;

    public bool IsBlend => ParameterX >= 0;

    /// <summary>Fills <paramref name="weights"/> (one per clip, summing to 1) for the blend values.</summary>
    public void Weigh(float x, float y, Span<float> weights)
    {
        weights.Clear();
        if (Clips.Length == 1 || !IsBlend)
        {
            weights[0] = 1;
            return;
        }
        if (ParameterY < 0)
        {
            // One axis, thresholds in rising order: the two around the value share it, the ends hold.
            if (x <= X[0])
            {
                weights[0] = 1;
                return;
            }
            for (var i = 1; i < X.Length; i++)
            {
                if (x <= X[i])
                {
                    var span = X[i] - X[i - 1];
                    var f = span > 0 ? (x - X[i - 1]) / span : 1;
                    weights[i - 1] = 1 - f;
                    weights[i] = f;
                    return;
                }
            }
            weights[^1] = 1;
            return;
        }
        // Two axes: inverse-square distance, so a value on a clip's spot picks that clip alone.
        var total = 0f;
        for (var i = 0; i < Clips.Length; i++)
        {
            var dx = x - X[i];
            var dy = y - Y[i];
            var d2 = dx * dx + dy * dy;
            if (d2 < 1e-8f)
            {
                weights.Clear();
                weights[i] = 1;
                return;
            }
            weights[i] = 1 / d2;
            total += weights[i];
        }
        for (var i = 0; i < Clips.Length; i++)
            weights[i] /= total;
    }

    /// <summary>Seconds of one cycle for these weights.</summary>
    public float Length(ReadOnlySpan<float> weights)
    {
        var length = 0f;
        for (var i = 0; i < Clips.Length; i++)
            length += weights[i] * Clips[i].Length;
        return length > 0 ? length : Clips[0].Length;
    }

    public bool Loops => Clips[0].Loop;
}
