namespace Varik.Engine;

/// <summary>A template written in content: an object entry, with what it extends folded in, built anew each time.</summary>
public sealed class YamlTemplate : Template
{
    public YamlTemplate(TemplateDescription description)
        : base(description.Path) => Description = description;

    public TemplateDescription Description { get; }

    /// <summary>Builds the object and its children; faults of the content are thrown together once all is made.</summary>
    public override SceneObject Instantiate(Run run, Transform? parent)
    {
        using (run.Building())
        {
            var builder = new ObjectBuilder(run);
            var scope = new IdScope(null, null, $"template '{Path}'");
            var made =
                builder.Build(Description.Description, parent, scope, Path)
                ?? new SceneObject(run, Path, parent);
            builder.Finish();
            return made;
        }
    }

    /// <summary>The loader for <see cref="Template"/> paths.</summary>
    public static YamlTemplate? Load(ContentLibrary library, string path) =>
        new(library.Service<TemplateReader>().Read(library, path));
}
