namespace Varik.Game;

/// <summary>
/// Which siblings stand somewhere (a trigger, a speaker's reach): each at most once, in the order they came.
/// </summary>
public sealed class Misc_PlayerCounter
{
    public readonly List<PlayerIdentity> playerList = [];

    public int Count => playerList.Count;

    /// <summary>Adds the sibling unless it is counted already; says whether it was added.</summary>
    public bool TryAddPlayer(PlayerIdentity identity)
    {
        if (playerList.Contains(identity))
            return false;
        playerList.Add(identity);
        return true;
    }

    public bool TryRemovePlayer(PlayerIdentity identity) => playerList.Remove(identity);

    public bool Contains(PlayerIdentity identity) => playerList.Contains(identity);

    public void Clear() => playerList.Clear();
}
