using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// An area of the level that starts a scripted scene once enough different siblings stand in it at the same
/// time: the usual way a scene begins when the party arrives somewhere. It plays its scene once.
/// </summary>
public sealed class Trigger_CinematicStart : Component
{
    public CinematicBase? cinematicRef;

    /// <summary>How many different siblings must be inside at once.</summary>
    public int playerCount = 1;

    readonly List<PlayerBase> activePlayerList = [];

    public int PlayersInside => activePlayerList.Count;

    protected override void OnStart() => activePlayerList.Clear();

    protected override void OnTriggerEnter(Shape other)
    {
        if (SiblingOf(other) is not { } sibling || activePlayerList.Contains(sibling))
            return;
        activePlayerList.Add(sibling);
        if (activePlayerList.Count != playerCount)
            return;
        if (cinematicRef.Exists())
            cinematicRef.Play();
        // Only this trigger goes: the object, its area and whatever else stands on it stay.
        Destroy(this);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (SiblingOf(other) is { } sibling)
            activePlayerList.Remove(sibling);
    }

    static PlayerBase? SiblingOf(Shape other)
    {
        if (!other.Object.CompareTag("Player"))
            return null;
        var sibling = other.Object.GetComponent<PlayerBase>();
        return sibling.Exists() ? sibling : null;
    }
}
