namespace Varik.Engine;

/// <summary>
/// Physics layers as content names them. The one place that turns a layer name into its index for the content
/// loader; the physics layer table is the authority once it is in, and this list must match it.
/// </summary>
public static class ContentLayers
{
    public static readonly IReadOnlyList<string> Names =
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
    ];

    /// <summary>The index of a layer written by name or number; a fault on the node when neither fits.</summary>
    public static int Index(ContentNode node)
    {
        if (node is not ContentScalar s)
            throw node.Error("A layer is written as its name, like Geometry.");
        if (int.TryParse(s.Text, out var number))
        {
            if (number is < 0 or > 31)
                throw s.Error($"Layer {number} is outside 0 to 31.");
            return number;
        }
        for (var i = 0; i < Names.Count; i++)
            if (Names[i] == s.Text)
                return i;
        throw s.Error(
            $"'{s.Text}' is not a layer{ContentBinder.Suggest(s.Text, Names)}; layers are {string.Join(", ", Names)}."
        );
    }
}
