/*
 * Keeps one 32-bit mask per layer, in which bit b of row a says that a touches b, plus a single
 * mask of the layers queries skip. Parse fills both from YAML in two stages: it turns nodes into
 * masks through the small helpers at the end, which throw with the line of the offending node,
 * then checks that each named layer has a row and that the rows agree in both directions. Open
 * needs no file and lets everything touch. Later calls to SetTouches change the rows in place, so
 * lookups see the new pairs at once.
 */
using YamlDotNet.RepresentationModel;

namespace Varik.Engine;

/// <summary>
/// Who touches whom among the physics layers, and which layers queries pass over (camera zones and
/// like volumes). Read from one content file; a wrong layer name is an error with file and line.
/// </summary>
public sealed class LayerTable
{
    public const string ContentPath = "Physics/layers.yaml";

    /// <summary>
    /// Indexed by layer. It has a row for each bit of an int, more than there are named layers;
    /// after Parse the rows past Layers.Count stay 0 and touch nothing.
    /// </summary>
    readonly int[] _touches = new int[32];
    int _hiddenFromQueries;

    /// <summary>A table in which every layer touches every other and queries see everything.</summary>
    public static LayerTable Open()
    {
        var table = new LayerTable();
        // -1 has all 32 bits set, so indices without a name touch each other too.
        Array.Fill(table._touches, -1);
        return table;
    }

    public bool Touches(int a, int b) =>
        a >= 0 && a < 32 && b >= 0 && b < 32 && (_touches[a] & (1 << b)) != 0;

    /// <summary>The mask of layers that a shape on <paramref name="layer"/> touches.</summary>
    public int TouchMask(int layer) => layer is >= 0 and < 32 ? _touches[layer] : 0;

    /// <summary>Layers that rays, casts and overlaps never report, whatever mask they are given.</summary>
    public int HiddenFromQueries => _hiddenFromQueries;

    public bool IsHiddenFromQueries(int layer) => Layers.InMask(layer, _hiddenFromQueries);

    /// <summary>Changes one pair for this run (a cutscene letting two layers pass); both directions alike.</summary>
    public void SetTouches(int a, int b, bool touch)
    {
        // Both rows change together, which keeps the symmetry Parse insists on. Both indices must
        // lie in 0 to 31, since a row outside the array throws.
        if (touch)
        {
            _touches[a] |= 1 << b;
            _touches[b] |= 1 << a;
        }
        else
        {
            _touches[a] &= ~(1 << b);
            _touches[b] &= ~(1 << a);
        }
    }

    public static LayerTable Load(string file) => Parse(File.ReadAllText(file), file);

    public static LayerTable Parse(string text, string file)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            throw new ContentException(e.Message, file, (int)e.Start.Line);
        }
        // Empty text gives a stream without documents, so it ends here as an error and not as a
        // table where nothing touches.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new ContentException("The layer table must be a mapping.", file, 1);

        var table = new LayerTable();
        var rowLines = new int[32];
        // One bit per layer whose row was read. The masks cannot tell this themselves: an empty
        // list is a valid row with mask 0.
        var seen = 0;
        foreach (var (keyNode, valueNode) in root.Children)
        {
            var key = Scalar(keyNode, file);
            switch (key)
            {
                case "touches":
                    if (valueNode is not YamlMappingNode rows)
                        throw Error(
                            "'touches' must map each layer to the layers it touches.",
                            valueNode,
                            file
                        );
                    foreach (var (rowKey, rowValue) in rows.Children)
                    {
                        var layer = LayerOf(rowKey, file);
                        if ((seen & (1 << layer)) != 0)
                            throw Error(
                                $"Layer '{Layers.IndexToName(layer)}' has two rows.",
                                rowKey,
                                file
                            );
                        seen |= 1 << layer;
                        rowLines[layer] = Line(rowKey);
                        table._touches[layer] = RowMask(rowValue, file);
                    }
                    break;
                case "hiddenFromQueries":
                    table._hiddenFromQueries = ListMask(valueNode, file, allowAll: false);
                    break;
                default:
                    throw Error(
                        $"Unknown key '{key}' (expected 'touches' or 'hiddenFromQueries').",
                        keyNode,
                        file
                    );
            }
        }

        // Catches a missing 'touches' key as well. It must come before the symmetry check, which
        // relies on rowLines being set for each named layer.
        for (var i = 0; i < Layers.Count; i++)
            if ((seen & (1 << i)) == 0)
                throw new ContentException(
                    $"Layer '{Layers.IndexToName(i)}' has no row in 'touches'.",
                    file,
                    1
                );

        // One-sided rows are almost always a slip; make the writer say it on both sides.
        for (var a = 0; a < Layers.Count; a++)
        for (var b = 0; b < Layers.Count; b++)
            if (table.Touches(a, b) != table.Touches(b, a))
            {
                // The error points at the row that lacks the name. If Player (4) lists Shield (5)
                // but not the reverse, lister is 4, other is 5, and the line is that of Shield's
                // row.
                var (lister, other) = table.Touches(a, b) ? (a, b) : (b, a);
                throw new ContentException(
                    $"{Layers.IndexToName(lister)} touches {Layers.IndexToName(other)}, but {Layers.IndexToName(other)}'s row does not name {Layers.IndexToName(lister)}.",
                    file,
                    rowLines[other]
                );
            }
        return table;
    }

    static int RowMask(YamlNode node, string file) => ListMask(node, file, allowAll: true);

    /// <summary>
    /// Entries apply from left to right, so order matters. With 17 layers 'all' gives 131071, and a
    /// following '-Player' clears bit 4 and leaves 131055; written the other way round, 'all' would
    /// put Player back. Without allowAll, both forms are looked up as plain layer names.
    /// </summary>
    static int ListMask(YamlNode node, string file, bool allowAll)
    {
        if (node is not YamlSequenceNode list)
            throw Error("Expected a list of layer names.", node, file);
        var mask = 0;
        foreach (var item in list.Children)
        {
            var name = Scalar(item, file);
            if (allowAll && name == "all")
                mask |= (1 << Layers.Count) - 1;
            else if (allowAll && name.StartsWith('-'))
                mask &= ~(1 << LayerIndex(name[1..], item, file));
            else
                mask |= 1 << LayerIndex(name, item, file);
        }
        return mask;
    }

    static int LayerOf(YamlNode node, string file) => LayerIndex(Scalar(node, file), node, file);

    static int LayerIndex(string name, YamlNode node, string file)
    {
        var index = Layers.NameToIndex(name);
        // Has to be caught before the callers shift by it: 1 << -1 does not fail in C# but sets
        // bit 31.
        if (index < 0)
            throw Error($"There is no physics layer named '{name}'.", node, file);
        return index;
    }

    static string Scalar(YamlNode node, string file) =>
        node is YamlScalarNode { Value: { } value }
            ? value
            : throw Error("Expected a name.", node, file);

    static int Line(YamlNode node) => (int)node.Start.Line;

    static ContentException Error(string message, YamlNode node, string file) =>
        new(message, file, Line(node));
}
