using System.Xml.Linq;

namespace Varik.Engine.Rendering;

/// <summary>
/// An art sheet as written: one SVG file whose outermost groups with an id are the sprites. Each sprite can be
/// cut out as a document of its own that keeps the file's shared definitions, so it draws exactly as in the sheet.
/// </summary>
public sealed class SvgSheetFile
{
    static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    readonly XElement _root;
    readonly List<XElement> _defs;
    readonly Dictionary<string, XElement> _byId = [];

    public SvgSheetFile(string text, string? file = null)
    {
        File = file;
        XDocument doc;
        try
        {
            doc = XDocument.Parse(text, LoadOptions.SetLineInfo);
        }
        catch (System.Xml.XmlException e)
        {
            throw new ContentException($"Not an SVG sheet: {e.Message}", file, e.LineNumber);
        }
        _root = doc.Root ?? throw new ContentException("Empty SVG sheet.", file, 0);
        _defs = _root.Descendants().Where(e => e.Name.LocalName is "defs" or "style").ToList();
        var names = new List<string>();
        var pieces = new List<string>();
        foreach (var g in _root.Descendants().Where(e => e.Name.LocalName == "g"))
        {
            var id = (string?)g.Attribute("id");
            if (id is null || g.Ancestors().Any(a => a.Name.LocalName == "defs"))
                continue;
            _byId.TryAdd(id, g);
            // Groups inside another named group are its pieces, not sprites of the sheet.
            if (!g.Ancestors().Any(a => a.Name.LocalName == "g" && a.Attribute("id") is not null))
                names.Add(id);
            else
                pieces.Add(id);
        }
        SpriteNames = names;
        PieceNames = pieces;
    }

    public string? File { get; }

    /// <summary>The sheet's sprites: its outermost named groups, in file order.</summary>
    public IReadOnlyList<string> SpriteNames { get; }

    /// <summary>The named groups inside sprites: the pieces of a rig, the stones of an arch.</summary>
    public IReadOnlyList<string> PieceNames { get; }

    /// <summary>Whether the file has a group of this id, a sprite or a piece of one.</summary>
    public bool Has(string id) => _byId.ContainsKey(id);

    /// <summary>
    /// A document holding only the group <paramref name="id"/> with the file's definitions, inside the unnamed
    /// styling groups that enclose it. The group's origin becomes the document's (0,0): a plain translate on the
    /// group itself or on the named groups around it is dropped, since that is where the art places its pivot.
    /// The view box spans <paramref name="halfExtent"/> pixels about the origin, which sits at its centre.
    /// </summary>
    public string Isolate(string id, float halfExtent)
    {
        if (!_byId.TryGetValue(id, out var group))
            throw new ContentException($"No group '{id}' in the sheet.", File, 0);
        var copy = new XElement(group);
        copy.Attribute("id")?.Remove();
        DropTranslate(copy);
        XElement inner = copy;
        foreach (var ancestor in group.Ancestors())
        {
            if (ancestor == _root)
                break;
            var shell = new XElement(ancestor.Name, ancestor.Attributes());
            if (ancestor.Attribute("id") is not null)
            {
                shell.Attribute("id")?.Remove();
                shell.Attribute("transform")?.Remove();
            }
            shell.Add(inner);
            inner = shell;
        }
        var size = halfExtent * 2;
        var root = new XElement(
            Svg + "svg",
            _root
                .Attributes()
                .Where(a =>
                    a.Name.LocalName is not ("width" or "height" or "viewBox" or "x" or "y")
                ),
            new XAttribute("width", size),
            new XAttribute("height", size),
            new XAttribute("viewBox", $"{-halfExtent} {-halfExtent} {size} {size}")
        );
        foreach (var d in _defs)
            root.Add(new XElement(d));
        root.Add(inner);
        return root.ToString(SaveOptions.DisableFormatting);
    }

    static void DropTranslate(XElement e)
    {
        var t = ((string?)e.Attribute("transform"))?.Trim();
        if (
            t is not null
            && t.StartsWith("translate(", StringComparison.Ordinal)
            && t.IndexOf(')') == t.Length - 1
        )
            e.Attribute("transform")!.Remove();
    }
}
