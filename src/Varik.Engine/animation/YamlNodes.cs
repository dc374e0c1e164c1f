/*
 * Opens a YAML file and turns its nodes into typed values. Open parses the text and returns a
 * reader bound to that path, together with the root mapping. Nodes found with Get then go to the
 * typed readers, which raise their failures through Error.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Varik.Engine.Animation;

/// <summary>Small readers over parsed YAML that report the file and line of whatever is wrong.</summary>
internal sealed class YamlNodes(string file)
{
    public string File { get; } = file;

    public static (YamlNodes Reader, YamlMappingNode Root) Open(string file)
    {
        var stream = new YamlStream();
        using (var text = new StreamReader(file))
        {
            try
            {
                stream.Load(text);
            }
            catch (YamlDotNet.Core.YamlException e)
            {
                // Bad syntax surfaces as the same exception type as bad content; a file that
                // cannot be opened throws earlier, outside this try.
                throw new ContentException(e.Message, file, (int)e.Start.Line);
            }
        }
        var reader = new YamlNodes(file);
        // An empty file yields no documents, so the count is tested before indexing; documents
        // after the first are ignored.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new ContentException("Expected a mapping at the top.", file, 1);
        return (reader, root);
    }

    public ContentException Error(YamlNode node, string message) =>
        new(message, File, (int)node.Start.Line);

    public YamlMappingNode Mapping(YamlNode node) =>
        node as YamlMappingNode ?? throw Error(node, "Expected a mapping.");

    public YamlSequenceNode Sequence(YamlNode node) =>
        node as YamlSequenceNode ?? throw Error(node, "Expected a list.");

    public string Text(YamlNode node) =>
        node is YamlScalarNode { Value: { } v } ? v : throw Error(node, "Expected a single value.");

    /// <summary>
    /// The invariant culture makes 0.5 parse alike under any locale; "0,5" is an error.
    /// </summary>
    public float Float(YamlNode node) =>
        float.TryParse(Text(node), NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
            ? f
            : throw Error(node, $"Expected a number, not '{Text(node)}'.");

    /// <summary>
    /// A sign is accepted, but "2.0" or a number beyond 32 bits is an error.
    /// </summary>
    public int Int(YamlNode node) =>
        int.TryParse(Text(node), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)
            ? i
            : throw Error(node, $"Expected a whole number, not '{Text(node)}'.");

    /// <summary>
    /// Matching is by exact spelling, so "TRUE" or "on" is an error.
    /// </summary>
    public bool Bool(YamlNode node) =>
        Text(node) switch
        {
            "true" or "True" or "yes" => true,
            "false" or "False" or "no" => false,
            var t => throw Error(node, $"Expected true or false, not '{t}'."),
        };

    /// <summary>
    /// Scalar nodes compare by content, so a fresh node finds the key; null means the key is
    /// absent.
    /// </summary>
    public static YamlNode? Get(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;

    /// <summary>Rejects keys outside <paramref name="known"/>: a misspelt key is an error, not a silent default.</summary>
    public void Only(YamlMappingNode map, params string[] known)
    {
        // Keys go through Text, so one that is itself a list or mapping is rejected too.
        foreach (var key in map.Children.Keys)
            if (Array.IndexOf(known, Text(key)) < 0)
                throw Error(
                    key,
                    $"Unknown key '{Text(key)}'; expected one of: {string.Join(", ", known)}."
                );
    }
}
