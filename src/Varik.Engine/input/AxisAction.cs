namespace Varik.Engine.Input;

/// <summary>
/// One axis made of two opposite actions (move left and move right): -1 with the negative one fully held, 1 with
/// the positive one. A value committed from code (the on-screen stick) counts for one tick.
/// </summary>
public sealed class AxisAction
{
    ulong _commitTick;
    float? _commitValue;
    float _deviceValue;

    internal AxisAction(ActionSet set, ButtonAction negative, ButtonAction positive)
    {
        Set = set;
        Negative = negative;
        Positive = positive;
    }

    public ActionSet Set { get; }
    public ButtonAction Negative { get; }
    public ButtonAction Positive { get; }

    public float Value { get; private set; }
    public float LastValue { get; private set; }

    /// <summary>Sets the value for <paramref name="tick"/> alone, where it outweighs what the devices say.</summary>
    public void CommitWithValue(float value, ulong tick)
    {
        value = Math.Clamp(float.IsNaN(value) ? 0 : value, -1f, 1f);
        var now = Set.Devices.Tick;
        if (tick < now)
            return;
        if (tick == now)
        {
            Value = Stronger(_deviceValue, value);
            return;
        }
        _commitTick = tick;
        _commitValue = value;
    }

    internal void Update(ulong tick)
    {
        LastValue = Value;
        _deviceValue = Positive.Value - Negative.Value;
        Value =
            _commitValue is { } c && _commitTick == tick ? Stronger(_deviceValue, c) : _deviceValue;
        if (_commitTick <= tick)
            _commitValue = null;
    }

    static float Stronger(float a, float b) => Math.Abs(b) > Math.Abs(a) ? b : a;
}
