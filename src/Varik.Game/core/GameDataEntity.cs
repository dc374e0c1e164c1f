namespace Varik.Game;

/// <summary>
/// Marks a family of saved objects that the save leaves out: exits, ladders, cutscene triggers and the like,
/// whose state the area rebuilds on every visit. A class without a mark of its own takes its nearest base's.
/// </summary>
/// <remarks>Consulted for level objects, value setters, creatures and speaking characters; props and pickups are
/// written whatever their mark.</remarks>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class GameDataEntity(bool skipSave) : Attribute
{
    public readonly bool skipSave = skipSave;

    /// <summary>Whether objects of the class are left out of the save, by the nearest mark along its bases.</summary>
    public static bool SkipsSave(Type type) =>
        GetCustomAttribute(type, typeof(GameDataEntity), inherit: true) is GameDataEntity mark
        && mark.skipSave;
}
