using Varik.Engine;

namespace Varik.Game;

/// <summary>A node that shows or hides a group of scene objects when a sequencer switches it.</summary>
public sealed class Trigger_ToggleSceneObjects : Interactive_Base
{
    public List<SceneObject> objectList = [];

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        foreach (var o in objectList)
            if (o.Exists())
                o.SetActive(enableObject);
    }
}
