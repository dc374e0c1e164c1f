namespace Varik.Engine;

/// <summary>
/// The physics layers of the game by name and index. Who touches whom is content
/// (<c>Physics/layers.yaml</c>); the names and their order are fixed here so code and content agree.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int Geometry = 1;
    public const int Refraction = 2;
    public const int Props = 3;
    public const int Player = 4;
    public const int Shield = 5;
    public const int Allies = 6;
    public const int Enemies = 7;
    public const int PlayerOnly = 8;
    public const int EnemiesOnly = 9;
    public const int ExcludePlayer = 10;
    public const int ExcludeEnemies = 11;
    public const int ExcludeAll = 12;
    public const int Background = 13;
    public const int Heaven = 14;

    /// <summary>Ruvid's spells: they fly where shots fly, and also meet what stands on <see cref="SpellsOnly"/>.</summary>
    public const int Spells = 15;

    /// <summary>The solid faces that only spells meet, on things whose own body is a trigger.</summary>
    public const int SpellsOnly = 16;

    /// <summary>A mask with every layer in it.</summary>
    public const int All = -1;

    static readonly string[] NameList =
    [
        "Default",
        "Geometry",
        "Refraction",
        "Props",
        "Player",
        "Shield",
        "Allies",
        "Enemies",
        "PlayerOnly",
        "EnemiesOnly",
        "ExcludePlayer",
        "ExcludeEnemies",
        "ExcludeAll",
        "Background",
        "Heaven",
        "Spells",
        "SpellsOnly",
    ];

    static readonly Dictionary<string, int> Indices = NameList
        .Select((name, i) => (name, i))
        .ToDictionary(x => x.name, x => x.i, StringComparer.Ordinal);

    public static int Count => NameList.Length;

    public static IReadOnlyList<string> Names => NameList;

    /// <summary>The index of a layer name, or -1 when no layer has it.</summary>
    public static int NameToIndex(string name) => Indices.GetValueOrDefault(name, -1);

    public static string IndexToName(int index) =>
        index >= 0 && index < NameList.Length ? NameList[index] : "";

    /// <summary>The mask of the named layers; a name that no layer has is an error, never a silent zero.</summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var index = NameToIndex(name);
            if (index < 0)
                throw new ArgumentException(
                    $"There is no physics layer named '{name}'.",
                    nameof(names)
                );
            mask |= 1 << index;
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) =>
        layer >= 0 && layer < 32 && (mask & (1 << layer)) != 0;
}
