using Varik.Engine;

namespace Varik.Game;

/// <summary>The hint pieces of the clock room that show together for one step of its sequence.</summary>
public sealed class Misc_ClockToggleGroup
{
    public List<SceneObject> objects = [];

    public void ToggleGroups(bool toggleValue)
    {
        foreach (var shown in objects)
            if (shown.Exists())
                shown.SetActive(toggleValue);
    }
}
