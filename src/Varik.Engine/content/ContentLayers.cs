namespace Varik.Engine;

/// <summary>Reads a physics layer as content writes it: by its name in the layer table, or by number.</summary>
public static class ContentLayers
{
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
        var index = Layers.NameToIndex(s.Text);
        if (index >= 0)
            return index;
        throw s.Error(
            $"'{s.Text}' is not a layer{ContentBinder.Suggest(s.Text, Layers.Names)}; layers are {string.Join(", ", Layers.Names)}."
        );
    }
}
