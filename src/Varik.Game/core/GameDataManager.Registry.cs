using Varik.Engine;

namespace Varik.Game;

// The saved objects of the loaded area and the IDs they are saved under.
public sealed partial class GameDataManager
{
    /// <summary>The save ID of a placed object, from its class and where it stands now.</summary>
    public static string GetUniqueID(Component target) => SaveIDs.GetUniqueID(target);

    /// <summary>The IDs the object would have had had its thousandths rounded the other way; up to four.</summary>
    public static List<string> GetAlternateIDs(Component target, string baseID) =>
        SaveIDs.GetAlternateIDs(target, baseID);

    /// <summary>
    /// Makes sure the run's registries exist. Each kind's maps are made the first time an object of the kind
    /// registers, so a replay before any registration finds empty maps rather than none.
    /// </summary>
    public static void InitializeDictionaries() => SceneObjectRegistries.Initialize();
}
