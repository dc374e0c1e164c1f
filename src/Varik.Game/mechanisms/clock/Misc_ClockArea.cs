using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The floor of one movable section of the clock room: it knows which siblings stand in it, so that they travel
/// with the section when it swings round.
/// </summary>
public sealed class Misc_ClockArea : Component
{
    readonly List<PlayerBase> playerList = [];

    public List<PlayerBase> PlayerList => playerList;

    protected override void OnTriggerEnter(Shape other)
    {
        if (Sibling(other) is { } sibling && !playerList.Contains(sibling))
            playerList.Add(sibling);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (Sibling(other) is { } sibling)
            playerList.Remove(sibling);
    }

    // The sibling's own body; its sensors and weapons carry triggers of their own.
    internal static PlayerBase? Sibling(Shape other)
    {
        if (other.IsTrigger || !other.Object.CompareTag("Player"))
            return null;
        var sibling = other.Object.GetComponent<PlayerBase>();
        return sibling.Exists() ? sibling : null;
    }
}
