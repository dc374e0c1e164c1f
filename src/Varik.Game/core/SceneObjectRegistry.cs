using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The saved objects of one kind in the loaded area, by save ID, with a second map for their alternate IDs:
/// the snapshot writes each under its ID and the replay hands each saved element back to its owner.
/// </summary>
/// <remarks>
/// Entries may outlive their objects (a creature killed this visit is still listed); users check
/// <c>Exists()</c> before touching one. The first object to claim an ID keeps it.
/// </remarks>
public sealed class SceneObjectRegistry<T>
    where T : Component
{
    readonly Dictionary<string, T> _main = new(StringComparer.Ordinal);
    readonly Dictionary<string, T> _alternate = new(StringComparer.Ordinal);

    // Counts the clashes of numbered claims across the whole run, as pickups dropped on the same spot need.
    int _instanceIndex;

    /// <summary>In registration order: the order the snapshot writes them in.</summary>
    public IReadOnlyDictionary<string, T> Main => _main;

    public IReadOnlyDictionary<string, T> Alternate => _alternate;

    /// <summary>
    /// Registers under the ID and the alternates. A taken ID stays with its first owner: the newcomer is not
    /// saved and keeps its placed state, and a development line names it (with <paramref name="repeatedLabel"/>,
    /// e.g. "Prop"). Its alternates are still claimed where free. True when the ID is now this object's.
    /// </summary>
    public bool Register(
        T target,
        string id,
        IReadOnlyList<string> alternates,
        string? repeatedLabel = null
    )
    {
        var claimed = _main.TryAdd(id, target);
        if (!claimed && repeatedLabel is not null)
            target.Run.Log.Warning(
                $"<color=orange><b>Repeated {repeatedLabel} ID: </b></color> <b>{id}</b>  <b>{target.Object.Name}</b>"
            );
        AddAlternates(target, alternates);
        return claimed;
    }

    /// <summary>Claims the ID only when free, alternates included; a taken ID changes nothing.</summary>
    public bool TryClaim(T target, string id, IReadOnlyList<string> alternates)
    {
        if (!_main.TryAdd(id, target))
            return false;
        AddAlternates(target, alternates);
        return true;
    }

    /// <summary>
    /// Claims <paramref name="baseID"/>, or when it is taken the base followed by the next number of the run's
    /// count, until one is free. Two pickups of a kind on one spot so get distinct IDs. Returns the ID taken.
    /// </summary>
    public string ClaimNumbered(T target, string baseID, IReadOnlyList<string> alternates)
    {
        var id = baseID;
        while (!TryClaim(target, id, alternates))
            id =
                baseID
                + (++_instanceIndex).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return id;
    }

    void AddAlternates(T target, IReadOnlyList<string> alternates)
    {
        foreach (var alternate in alternates)
            _alternate.TryAdd(alternate, target);
    }

    /// <summary>Forgets the ID in the main map only; a collected pickup so drops out of the next snapshot.</summary>
    public void UnRegister(string id) => _main.Remove(id);

    /// <summary>
    /// Forgets the object under its ID and every alternate it holds, so that no saved element is handed to it.
    /// </summary>
    public void Forget(T target, string id)
    {
        if (_main.TryGetValue(id, out var owner) && owner == target)
            _main.Remove(id);
        foreach (var alternate in _alternate.Where(pair => pair.Value == target).ToList())
            _alternate.Remove(alternate.Key);
    }

    /// <summary>The owner of a saved ID: the main map first, then the alternates.</summary>
    public T? Find(string id) =>
        _main.TryGetValue(id, out var found) || _alternate.TryGetValue(id, out found)
            ? found
            : null;

    public T? FindMain(string id) => _main.GetValueOrDefault(id);

    public T? FindAlternate(string id) => _alternate.GetValueOrDefault(id);

    public void Clear()
    {
        _main.Clear();
        _alternate.Clear();
    }
}
