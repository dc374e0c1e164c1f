using Varik.Engine;

namespace Varik.Game;

/// <summary>Loose bodies entering the area ride with the object it names until they leave.</summary>
public sealed class Trigger_AttatchRigidbody : Component
{
    public Transform? targetParent;

    protected override void OnTriggerEnter(Shape other)
    {
        if (targetParent is null || other.Object.GetComponent<Body>() is null)
            return;
        other.Transform.SetParent(targetParent, keepWorld: true);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Object.GetComponent<Body>() is null)
            return;
        other.Transform.SetParent(null, keepWorld: true);
    }
}
