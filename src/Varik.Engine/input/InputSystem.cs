using System.Numerics;
using System.Text;

namespace Varik.Engine.Input;

/// <summary>
/// The raw devices of a run, read at the start of each frame: keys, the pointer, touches and typed text.
/// The window feeds it; tests and routes feed it too, so a run plays the same without hands.
/// </summary>
public class InputSystem : RunSystem
{
    readonly bool[] _held = new bool[(int)Key.Count];
    readonly bool[] _wasHeld = new bool[(int)Key.Count];
    readonly bool[] _pressedLatch = new bool[(int)Key.Count];
    readonly bool[] _pressed = new bool[(int)Key.Count];
    readonly bool[] _released = new bool[(int)Key.Count];
    readonly List<TouchPoint> _touches = [];
    readonly List<TouchPoint> _touchFeed = [];
    readonly StringBuilder _textFeed = new();
    PointerState _pointer;
    PointerState _pointerFeed;
    bool _leftFeed,
        _rightFeed,
        _middleFeed;
    bool _leftLatch,
        _rightLatch,
        _middleLatch;

    public override int Order => -100;

    public PointerState Pointer => _pointer;
    public IReadOnlyList<TouchPoint> Touches => _touches;

    /// <summary>Text typed this frame, for input fields.</summary>
    public string TextEntered { get; private set; } = "";

    public bool KeyHeld(Key key) => _held[(int)key];

    public bool KeyPressed(Key key) => _pressed[(int)key];

    public bool KeyReleased(Key key) => _released[(int)key];

    public bool AnyKeyPressed()
    {
        foreach (var p in _pressed)
            if (p)
                return true;
        return false;
    }

    // Feeding, from the window or a test. A press and release inside one frame still counts as a press.

    public void FeedKey(Key key, bool down)
    {
        if (key is Key.None or Key.Count)
            return;
        _held[(int)key] = down;
        if (down)
            _pressedLatch[(int)key] = true;
    }

    public void FeedPointerMove(Vector2 position) => _pointerFeed.Position = position;

    public void FeedPointerButton(int button, bool down)
    {
        switch (button)
        {
            case 0:
                _leftFeed = down;
                _leftLatch |= down;
                break;
            case 1:
                _rightFeed = down;
                _rightLatch |= down;
                break;
            case 2:
                _middleFeed = down;
                _middleLatch |= down;
                break;
        }
        _pointerFeed.Active = true;
    }

    public void FeedWheel(float amount) => _pointerFeed.Wheel += amount;

    public void FeedTouch(TouchPoint touch) => _touchFeed.Add(touch);

    public void FeedText(string text) => _textFeed.Append(text);

    protected internal override void Input()
    {
        for (var i = 0; i < _held.Length; i++)
        {
            var pressedNow = _pressedLatch[i] && !_wasHeld[i] || (_held[i] && !_wasHeld[i]);
            _pressed[i] = pressedNow;
            _released[i] = !_held[i] && (_wasHeld[i] || _pressedLatch[i]);
            _wasHeld[i] = _held[i];
            _pressedLatch[i] = false;
        }
        var previous = _pointer;
        _pointer = _pointerFeed;
        _pointer.Delta = _pointer.Position - previous.Position;
        _pointer.Active =
            _pointerFeed.Active || _pointer.Delta != Vector2.Zero || _pointerFeed.Wheel != 0;
        _pointer.Left = Triple(previous.Left.Held, _leftFeed, _leftLatch);
        _pointer.Right = Triple(previous.Right.Held, _rightFeed, _rightLatch);
        _pointer.Middle = Triple(previous.Middle.Held, _middleFeed, _middleLatch);
        _leftLatch = _rightLatch = _middleLatch = false;
        _pointerFeed.Wheel = 0;
        _pointerFeed.Active = false;
        _touches.Clear();
        _touches.AddRange(_touchFeed);
        _touchFeed.Clear();
        TextEntered = _textFeed.ToString();
        _textFeed.Clear();
        ReadDevices();
    }

    /// <summary>Where a subclass or the action layer reads controllers and updates actions, after raw keys.</summary>
    protected virtual void ReadDevices() { }

    static ButtonTriple Triple(bool wasHeld, bool held, bool latched) =>
        new()
        {
            Held = held,
            Pressed = (held || latched) && !wasHeld,
            Released = !held && (wasHeld || latched),
        };
}
