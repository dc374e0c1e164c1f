using System.Globalization;
using System.Reflection;

namespace Varik.Engine.Animation;

/// <summary>
/// A behaviour named in a controller file: its class and the settings written beside it. Plain values go in
/// <see cref="Settings"/>; lists, nested objects and resource paths (a behaviour's clips, say) in
/// <see cref="Rich"/>, bound like a component's fields.
/// </summary>
public sealed record StateBehaviourSpec(Type Type, IReadOnlyDictionary<string, string> Settings)
{
    /// <summary>The settings that are lists or mappings, with their marks.</summary>
    public ContentMap? Rich { get; init; }

    /// <summary>Where the resource paths of <see cref="Rich"/> load from.</summary>
    public ContentLibrary? Library { get; init; }

    /// <summary>A fresh instance with the settings written into its public fields and properties.</summary>
    public StateBehaviour Create()
    {
        var made = (StateBehaviour)Activator.CreateInstance(Type)!;
        if (Rich is not null)
        {
            var context = new BindContext(Library);
            ContentBinder.Fill(made, Rich, context);
            if (context.Errors.Count > 0)
                throw new ContentException(context.Errors);
        }
        foreach (var (name, text) in Settings)
        {
            const BindingFlags flags =
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase;
            if (Type.GetField(name, flags) is { } f)
                f.SetValue(made, Parse(text, f.FieldType));
            else if (Type.GetProperty(name, flags) is { CanWrite: true } p)
                p.SetValue(made, Parse(text, p.PropertyType));
            else
                throw new ContentException($"{Type.Name} has no setting '{name}'.");
        }
        return made;
    }

    /// <summary>Checks every setting once at load, so a typo is reported with its file rather than in play.</summary>
    public void Validate() => Create();

    static object Parse(string text, Type type)
    {
        if (type == typeof(string))
            return text;
        if (type.IsEnum)
            return Enum.Parse(type, text, ignoreCase: true);
        if (type == typeof(bool))
            return bool.Parse(text);
        return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
    }
}
