namespace Varik.Engine.Animation;

/// <summary>One animated number over a clip's time: keys of (time, value) joined smoothly, straight or in steps.</summary>
public sealed class Curve
{
    readonly float[] _times;
    readonly float[] _values;

    // Each key's tangent, worked out once: a curve is read every frame by every figure that plays it.
    readonly float[] _tangents;

    public Curve(float[] times, float[] values, CurveMode mode = CurveMode.Smooth)
    {
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException("A curve needs as many values as times, and at least one.");
        for (var i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1])
                throw new ArgumentException("Curve keys must be in time order.");
        _times = times;
        _values = values;
        Mode = mode;
        _tangents = new float[times.Length];
        for (var i = 0; i < times.Length; i++)
            _tangents[i] = Tangent(i);
    }

    public CurveMode Mode { get; }
    public float FirstTime => _times[0];
    public float LastTime => _times[^1];
    public int KeyCount => _times.Length;

    /// <summary>The value at <paramref name="time"/>; before the first key and after the last the end keys hold.</summary>
    public float Evaluate(float time)
    {
        var n = _times.Length;
        if (n == 1 || time <= _times[0])
            return _values[0];
        if (time >= _times[n - 1])
            return _values[n - 1];
        var hi = Array.BinarySearch(_times, time);
        if (hi >= 0)
            return _values[hi];
        return Between(~hi - 1, time);
    }

    /// <summary>
    /// The value at <paramref name="time"/>, as <see cref="Evaluate(float)"/> gives it, looking first between the
    /// keys <paramref name="cursor"/> left off at and the pair after them: a clip played forward frame by frame
    /// mostly stays between the same two keys. The cursor is the caller's own, one for each playing of the curve.
    /// </summary>
    public float Evaluate(float time, ref int cursor)
    {
        var n = _times.Length;
        if (n == 1 || time <= _times[0])
            return _values[0];
        if (time >= _times[n - 1])
            return _values[n - 1];
        // Strictly between two keys the pair is the only one the search could find; a time on a key is left to
        // the search, which picks among keys at the same time as it always has.
        var lo = cursor;
        if ((uint)lo < (uint)(n - 1) && _times[lo] < time && time < _times[lo + 1])
            return Between(lo, time);
        lo++;
        if ((uint)lo < (uint)(n - 1) && _times[lo] < time && time < _times[lo + 1])
        {
            cursor = lo;
            return Between(lo, time);
        }
        var hi = Array.BinarySearch(_times, time);
        if (hi >= 0)
            return _values[hi];
        cursor = ~hi - 1;
        return Between(cursor, time);
    }

    // The curve between key lo and the next, at a time strictly inside their span.
    float Between(int lo, float time)
    {
        var hi = lo + 1;
        if (Mode == CurveMode.Step)
            return _values[lo];
        var span = _times[hi] - _times[lo];
        var t = span > 0 ? (time - _times[lo]) / span : 1;
        if (Mode == CurveMode.Linear)
            return _values[lo] + (_values[hi] - _values[lo]) * t;
        // Cubic Hermite with shape-keeping tangents: it never overshoots a key, so a strike stops where it is keyed.
        var m0 = _tangents[lo] * span;
        var m1 = _tangents[hi] * span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * _values[lo]
            + (t3 - 2 * t2 + t) * m0
            + (-2 * t3 + 3 * t2) * _values[hi]
            + (t3 - t2) * m1;
    }

    float Tangent(int i)
    {
        if (i == 0 || i == _times.Length - 1)
            return 0;
        var h0 = _times[i] - _times[i - 1];
        var h1 = _times[i + 1] - _times[i];
        if (h0 <= 0 || h1 <= 0)
            return 0;
        var d0 = (_values[i] - _values[i - 1]) / h0;
        var d1 = (_values[i + 1] - _values[i]) / h1;
        // A turning point (or a flat side) is held flat; elsewhere a weighted harmonic mean of the two slopes.
        if (d0 * d1 <= 0)
            return 0;
        return 3 * (h0 + h1) / ((2 * h1 + h0) / d0 + (h1 + 2 * h0) / d1);
    }
}
