namespace Varik.Engine.UI;

/// <summary>Toggles of which at most one is on: tabs, a choice of difficulty.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> _toggles = [];

    /// <summary>Off: the one toggle that is on cannot be turned off by pressing it again.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles)
                if (t.IsOn)
                    return t;
            return null;
        }
    }

    internal void Join(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void Leave(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnedOn(Toggle toggle)
    {
        foreach (var other in _toggles)
            if (other != toggle && other.IsOn)
                other.IsOn = false;
    }
}
