using Varik.Engine.Rendering;

namespace Varik.Engine.UI;

/// <summary>
/// A button on a phone's screen (jump, attack, switch sibling), found by its object's name: down, held and up in a
/// frame, like a controller's button, and an icon the game swaps for the sibling under control.
/// </summary>
public sealed class OnScreenButton : TouchControl
{
    /// <summary>The picture on the button.</summary>
    public UiImage? Icon { get; set; }

    public bool WentDown { get; private set; }
    public bool IsHeld => IsTouched;
    public bool WentUp { get; private set; }

    /// <summary>Heard in the frame a finger lands on the button.</summary>
    public event Action? Down;

    public void SetIcon(Sprite? sprite)
    {
        if (Icon.Exists())
            Icon.Sprite = sprite;
    }

    protected override void NewFrame() => WentDown = WentUp = false;

    protected override void Touched(System.Numerics.Vector2 local)
    {
        WentDown = true;
        try
        {
            Down?.Invoke();
        }
        catch (Exception e)
        {
            Run.ReportException(e, Object, nameof(Down));
        }
    }

    protected override void Lifted() => WentUp = true;
}
