using System.Numerics;

namespace Varik.Engine.Input;

/// <summary>A thumbstick: its raw position and the one the game sees after the dead zones.</summary>
public sealed class Stick
{
    float _lower;
    float _upper = 1f;

    /// <summary>Movement smaller than this (0..1 of full travel) reads as rest; beyond it the range is rescaled.</summary>
    public float LowerDeadZone
    {
        get => _lower;
        set => _lower = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 0.99f);
    }

    /// <summary>Travel beyond this reads as full.</summary>
    public float UpperDeadZone
    {
        get => _upper;
        set => _upper = Math.Clamp(float.IsNaN(value) ? 1 : value, 0.01f, 1f);
    }

    public Vector2 Raw { get; private set; }
    public Vector2 Value { get; private set; }

    internal void Set(Vector2 raw)
    {
        Raw = raw;
        Value = Apply(raw, _lower, Math.Max(_upper, _lower + 0.01f));
    }

    /// <summary>A radial dead zone: the direction is kept, the length rescaled from lower..upper to 0..1.</summary>
    public static Vector2 Apply(Vector2 raw, float lower, float upper)
    {
        var length = raw.Length();
        if (length <= lower || float.IsNaN(length))
            return Vector2.Zero;
        var scaled = Math.Clamp((length - lower) / (upper - lower), 0f, 1f);
        return raw * (scaled / length);
    }
}
