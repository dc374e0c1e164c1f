using YamlDotNet.Core;
using YamlDotNet.Serialization;

namespace Varik.Engine.Rendering;

/// <summary>Reads the drawing's style files (terrain styles, backdrops, particle presets): YAML whose keys are the property names.</summary>
public static class StyleYaml
{
    static readonly IDeserializer Reader = new DeserializerBuilder().Build();

    /// <summary>Where every style file lies: a folder of its own for each kind of style.</summary>
    public const string Folder = "Styles/";

    /// <summary>The style <paramref name="name"/> from content/Styles/<paramref name="folder"/>/; null when there is no such file.</summary>
    public static T? Load<T>(ContentLibrary content, string folder, string name)
        where T : class
    {
        var path = content.File($"{Folder}{folder}/{name}", ".yaml");
        return path is null ? null : Parse<T>(File.ReadAllText(path), path);
    }

    /// <summary>An unknown key or a value of the wrong kind is an error with the file and line.</summary>
    public static T Parse<T>(string text, string? file = null)
        where T : class
    {
        try
        {
            return Reader.Deserialize<T>(text)
                ?? throw new ContentException("The style file is empty.", file, 1);
        }
        catch (YamlException e)
        {
            var inner = e.InnerException is { } ie ? $": {ie.Message}" : "";
            throw new ContentException(e.Message + inner, file, (int)e.Start.Line);
        }
    }
}
