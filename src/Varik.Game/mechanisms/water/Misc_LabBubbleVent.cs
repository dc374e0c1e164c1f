using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The lab's spring of riding bubbles: while a sibling is in the room it lets out a new one each time the last
/// has burst, so the ride up can be tried again and again.
/// </summary>
public sealed class Misc_LabBubbleVent : Component
{
    public Template? bubbleTemplate;
    public float nearDistance = 60;
    public float delay = 1.5f;

    Misc_BubbleElevator? current;

    public Misc_BubbleElevator? Current => current.Exists() ? current : null;

    protected override void OnStart() => StartRoutine(Vent());

    IEnumerator Vent()
    {
        while (true)
        {
            if (bubbleTemplate is not null && !current.Exists() && SiblingNear())
                current = Run.Instantiate(bubbleTemplate, Transform.Position)
                    .GetComponent<Misc_BubbleElevator>();
            yield return Wait.Seconds(delay);
        }
    }

    bool SiblingNear()
    {
        var at = Transform.Position;
        foreach (var sibling in PlayerManager.ActivePlayerEntries)
            if (sibling.Exists() && Vector3.Distance(sibling.Transform.Position, at) < nearDistance)
                return true;
        return false;
    }
}
