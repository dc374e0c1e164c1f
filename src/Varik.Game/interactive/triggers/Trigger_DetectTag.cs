using Varik.Engine;

namespace Varik.Game;

/// <summary>Says whether something of one tag stands in the area: a wind reads it before it blows.</summary>
public sealed class Trigger_DetectTag : Component
{
    public string targetTag = "";
    bool _tagDetected;

    public bool TagDetected() => _tagDetected;

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Object.CompareTag(targetTag))
            _tagDetected = true;
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Object.CompareTag(targetTag))
            _tagDetected = false;
    }
}
