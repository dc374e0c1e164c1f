using System.Numerics;

namespace Varik.Engine;

/// <summary>The run's random numbers: the same seed gives the same run.</summary>
public sealed class RandomSource(int seed)
{
    Random _random = new(seed);

    public int Seed { get; private set; } = seed;

    /// <summary>
    /// A seed made from a run's seed and a name, the same in every process (string hashes are not): the stream
    /// of one named purpose or thing.
    /// </summary>
    public static int SeedFor(int seed, string name)
    {
        // FNV-1a over the name's characters.
        var hash = 2166136261u;
        foreach (var c in name)
            hash = (hash ^ c) * 16777619u;
        return unchecked(seed * 31 + (int)hash);
    }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float Value
    {
        get
        {
            // The nearest float to a double just under 1 is 1 itself, about once in 30 million draws: keep it
            // under, so `(int)(Value * count)` stays an index. The sequence for a seed is otherwise unchanged.
            var v = (float)_random.NextDouble();
            return v < 1f ? v : BelowOne;
        }
    }

    const float BelowOne = 0.99999994f;

    /// <summary>min inclusive, max exclusive.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>min and max inclusive.</summary>
    public float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    public bool Chance(float probability) => Value < probability;

    public Vector2 InsideUnitCircle()
    {
        var angle = Range(0f, MathF.Tau);
        var radius = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
