namespace Varik.Engine;

/// <summary>
/// The words an object entry may use besides component class names, and the shorthands that stand for a
/// component: a terrain entry is an object with a Terrain on it.
/// </summary>
public static class ObjectKeys
{
    public const string Is = "is";
    public const string Id = "id";
    public const string Name = "name";
    public const string Tag = "tag";
    public const string Layer = "layer";
    public const string Active = "active";
    public const string At = "at";
    public const string Z = "z";
    public const string Angle = "angle";
    public const string Scale = "scale";
    public const string Children = "children";

    public static readonly IReadOnlySet<string> All = new HashSet<string>
    {
        Is,
        Id,
        Name,
        Tag,
        Layer,
        Active,
        At,
        Z,
        Angle,
        Scale,
        Children,
    };

    /// <summary>A shorthand key, the component it makes, and the field its value goes to; the entry's other non-object keys go to that component too.</summary>
    public static readonly IReadOnlyList<(string Key, string Component, string Field)> Shorthands =
    [
        ("terrain", "Terrain", "Style"),
    ];

    /// <summary>Renames that shorthand entries allow for the component's fields, so rooms read as plain words.</summary>
    public static readonly IReadOnlyDictionary<string, string> ShorthandFields = new Dictionary<
        string,
        string
    >
    {
        ["outline"] = "Outline",
        ["seed"] = "Seed",
    };

    /// <summary>
    /// The name an entry's object gets: its own, else its template's, else its first component's ("Light2D"), else
    /// "Object". Children of what is extended are matched by this name too.
    /// </summary>
    public static string NameOf(ContentMap entry)
    {
        if (entry[Name] is ContentScalar { IsNull: false } name)
            return name.Text;
        if (entry[Is] is ContentScalar { IsNull: false } template)
            return template.Text[(template.Text.LastIndexOf('/') + 1)..];
        foreach (var (key, _) in entry.Entries)
            if (!All.Contains(key.Text))
                return Shorthands.FirstOrDefault(s => s.Key == key.Text).Key ?? key.Text;
        return "Object";
    }

    /// <summary>The entry with its shorthand spelled out as the component it stands for; unchanged when it has none.</summary>
    public static ContentMap Expand(ContentMap entry)
    {
        foreach (var (key, component, field) in Shorthands)
        {
            var keyNode = entry.KeyNode(key);
            if (keyNode is null)
                continue;
            var fields = new List<KeyValuePair<ContentScalar, ContentNode>>
            {
                new(Renamed(keyNode, field), entry[key]!),
            };
            var kept = new List<KeyValuePair<ContentScalar, ContentNode>>();
            foreach (var e in entry.Entries)
            {
                if (e.Key.Text == key)
                    continue;
                if (All.Contains(e.Key.Text) || char.IsUpper(e.Key.Text[0]))
                    kept.Add(e);
                else
                    fields.Add(
                        new(
                            ShorthandFields.TryGetValue(e.Key.Text, out var renamed)
                                ? Renamed(e.Key, renamed)
                                : e.Key,
                            e.Value
                        )
                    );
            }
            if (!entry.Has(Name))
                kept.Insert(0, new(Renamed(keyNode, Name), Renamed(keyNode, key)));
            kept.Add(
                new(
                    Renamed(keyNode, component),
                    new ContentMap(entry.File, entry.Line, entry.Column, fields)
                )
            );
            return new ContentMap(entry.File, entry.Line, entry.Column, kept);
        }
        return entry;
    }

    static ContentScalar Renamed(ContentScalar at, string text) =>
        new(at.File, at.Line, at.Column, text, false);
}
