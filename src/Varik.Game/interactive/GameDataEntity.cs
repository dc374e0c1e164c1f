using System.Collections.Concurrent;
using System.Reflection;

namespace Varik.Game;

/// <summary>
/// Says whether a kind of saved level object is written into the area's save. Kinds that rebuild their state
/// from others every visit (doors, ladders, camera areas) carry it with <see cref="skipSave"/> set; the nearest
/// declaration along the base classes decides, so a subclass inherits its base's choice unless it says its own.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class GameDataEntity(bool skipSave = false) : Attribute
{
    public readonly bool skipSave = skipSave;

    static readonly ConcurrentDictionary<Type, bool> Skipped = new();

    /// <summary>Whether objects of the kind are left out of the save.</summary>
    public static bool SkipsSave(Type kind) =>
        Skipped.GetOrAdd(
            kind,
            static k => k.GetCustomAttribute<GameDataEntity>(inherit: true)?.skipSave ?? false
        );
}
