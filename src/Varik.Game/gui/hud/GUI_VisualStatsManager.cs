using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Where the small bars that ride over things in the world are made: a creature's health, a diving sibling's air,
/// Ruvid's mana. It holds one template of each kind and makes copies under itself, so photo mode hides them all.
/// </summary>
public sealed class GUI_VisualStatsManager : Component
{
    public enum Type
    {
        HP_SLIDER = 0,
        SHIELD_SLIDER = 1,
        OXYGEN_SLIDER = 2,
        MANA_SLIDER = 3,
        FIRE_TORCH = 4,
    }

    /// <summary>One template for each kind, in the order of <see cref="Type"/>.</summary>
    public List<Template> templates = [];

    sealed class State
    {
        public GUI_VisualStatsManager? instance;
    }

    static State S => Run.Current.Holder<State>();

    public static GUI_VisualStatsManager? Instance => S.instance.Exists() ? S.instance : null;

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            Run.Destroy(Object);
            return;
        }
        S.instance = this;
    }

    protected override void OnDestroy()
    {
        if (S.instance == this)
            S.instance = null;
    }

    /// <summary>A new bar of that kind under the manager, or none where the kind has no template.</summary>
    public static GUI_StatsSlider? InstantiateElement(Type type)
    {
        if (Instance is not { } manager)
            return null;
        var index = (int)type;
        if (index < 0 || index >= manager.templates.Count)
            return null;
        var made = manager.Run.Instantiate(manager.templates[index], manager.Transform);
        return made.GetComponent<GUI_StatsSlider>();
    }
}
