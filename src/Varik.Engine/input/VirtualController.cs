using System.Numerics;

namespace Varik.Engine.Input;

/// <summary>
/// A controller with no hands on it: tests, routes and the soak press its controls by name, and the game reads
/// it like any other.
/// </summary>
public sealed class VirtualController : Controller
{
    readonly float[] _held = new float[(int)ControlType.Count];

    internal VirtualController(int id, string name, ControllerFamily family)
        : base(id, name, family) { }

    /// <summary>Holds a control at a value (1 for a button) until released.</summary>
    public void Hold(ControlType type, float value = 1f)
    {
        if (type is not ControlType.None and not ControlType.Count)
            _held[(int)type] = Math.Clamp(value, 0f, 1f);
    }

    public void Release(ControlType type) => Hold(type, 0f);

    public void ReleaseAll() => Array.Clear(_held);

    /// <summary>Puts a stick at a position, up and right positive.</summary>
    public void SetStick(bool left, Vector2 position)
    {
        var x = Math.Clamp(position.X, -1f, 1f);
        var y = Math.Clamp(position.Y, -1f, 1f);
        var (up, down, l, r) = left
            ? (
                ControlType.LeftStickUp,
                ControlType.LeftStickDown,
                ControlType.LeftStickLeft,
                ControlType.LeftStickRight
            )
            : (
                ControlType.RightStickUp,
                ControlType.RightStickDown,
                ControlType.RightStickLeft,
                ControlType.RightStickRight
            );
        _held[(int)up] = Math.Max(0, y);
        _held[(int)down] = Math.Max(0, -y);
        _held[(int)r] = Math.Max(0, x);
        _held[(int)l] = Math.Max(0, -x);
    }

    protected override void ReadRaw(Span<float> raw) => _held.CopyTo(raw);
}
