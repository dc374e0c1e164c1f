using Varik.Engine;

namespace Varik.Game;

/// <summary>Hidden things of a shrine that show themselves when it is worked, unless it was already spent.</summary>
public sealed class Cribe_ObjectsToggle : Cribe_Interactive
{
    public List<SceneObject> toggledObjects = [];
    public bool once;

    public override void Start_Interactive()
    {
        foreach (var o in toggledObjects)
            if (o.Exists())
                o.SetActive(false);
    }

    public override void Interact()
    {
        if (once)
            return;
        foreach (var o in toggledObjects)
            if (o.Exists())
                o.SetActive(true);
    }
}
