/*
 * Keeps number keys sorted by time and interpolates linearly between neighbours, holding the end
 * values outside their range. Keys enter through Add, whose ordering the forward scan in Evaluate
 * depends on.
 */
namespace Varik.Engine.Rendering;

/// <summary>A number that changes along 0..1 (a line's length, a particle's life), by straight pieces between keys.</summary>
public sealed class Ramp
{
    readonly List<(float Time, float Value)> _keys = [];

    public Ramp() { }

    public Ramp(params (float Time, float Value)[] keys)
    {
        foreach (var k in keys)
            Add(k.Time, k.Value);
    }

    public static Ramp Constant(float value) => new((0f, value));

    public static Ramp Linear(float from, float to) => new((0f, from), (1f, to));

    public IReadOnlyList<(float Time, float Value)> Keys => _keys;

    public Ramp Add(float time, float value)
    {
        var i = 0;
        while (i < _keys.Count && _keys[i].Time <= time)
            i++;
        _keys.Insert(i, (time, value));
        return this;
    }

    public float Evaluate(float t)
    {
        // An empty ramp gives 1, which leaves a width it multiplies unchanged.
        if (_keys.Count == 0)
            return 1f;
        if (t <= _keys[0].Time)
            return _keys[0].Value;
        for (var i = 1; i < _keys.Count; i++)
        {
            var (t1, v1) = _keys[i];
            if (t <= t1)
            {
                var (t0, v0) = _keys[i - 1];
                // Keys (0, 2) and (0.5, 4) at t = 0.25 give 2 + 2 * 0.25 / 0.5 = 3.
                return t1 <= t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
            }
        }
        return _keys[^1].Value;
    }
}
