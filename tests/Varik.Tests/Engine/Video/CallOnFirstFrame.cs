using Varik.Engine;

namespace Varik.Tests.Engine.Video;

/// <summary>A test component that does one thing in its first frame hook and notes the frame.</summary>
sealed class CallOnFirstFrame : Component
{
    public Action? Action { get; set; }
    public long CalledOnFrame { get; private set; } = -1;

    protected internal override void OnFrame()
    {
        if (CalledOnFrame >= 0 || Action is null)
            return;
        CalledOnFrame = Run.Time.Frame;
        Action();
    }
}
