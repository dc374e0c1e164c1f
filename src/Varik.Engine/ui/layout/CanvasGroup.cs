namespace Varik.Engine.UI;

/// <summary>Fades, disables or lets the pointer through a whole branch of interface at once.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;
    public bool Interactable { get; set; } = true;

    /// <summary>Off: the pointer passes through everything under the group.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Starts fresh, as if no group stood above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
