using System.Runtime.CompilerServices;

namespace Varik.Engine.Rendering;

/// <summary>Teaches a run's content library everything the drawing loads: sprites and sheets, particle presets, terrain and backdrop styles, colour grades, sprite materials.</summary>
public static class RenderingContent
{
    static readonly ConditionalWeakTable<ContentLibrary, SpriteSheets> Registered = new();

    /// <summary>
    /// Registers the loaders once per library and returns its sheets. A loader already registered for a kind (a
    /// test's own pictures, say) is kept: this only fills in what is missing.
    /// </summary>
    public static SpriteSheets Register(ContentLibrary content, float rasterScale = 1f)
    {
        if (Registered.TryGetValue(content, out var sheets))
            return sheets;
        sheets = SpriteSheets.Register(content, rasterScale);
        Registered.AddOrUpdate(content, sheets);
        RegisterStyles(content);
        return sheets;
    }

    /// <summary>
    /// The style files alone (particle presets, terrain, backdrops, grades, materials), for a library whose
    /// sheets are set up elsewhere: content fields of these kinds then bind when the content is read.
    /// </summary>
    public static void RegisterStyles(ContentLibrary content)
    {
        Add(content, static (lib, name) => StyleYaml.Load<ParticlePreset>(lib, "Particles", name));
        Add(content, static (lib, name) => StyleYaml.Load<TerrainStyle>(lib, "Terrain", name));
        Add(content, static (lib, name) => StyleYaml.Load<BackdropStyle>(lib, "Backdrops", name));
        Add(content, static (lib, name) => StyleYaml.Load<ColorLookup>(lib, "Grades", name));
        Add(content, static (lib, name) => StyleYaml.Load<SpriteMaterial>(lib, "Materials", name));
    }

    static void Add<T>(ContentLibrary content, Func<ContentLibrary, string, T?> loader)
        where T : class
    {
        if (!content.HasLoader<T>())
            content.RegisterLoader(loader);
    }
}
