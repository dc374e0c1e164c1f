namespace Varik.Engine;

/// <summary>
/// The ids that "#id" references look in: one for a scene, one for each template instance inside it. A written
/// id or reference belongs to the scope of the file it was written in, so a scene that overrides a template's
/// field with "#gate" means the scene's gate, while the template's own "#hinge" means its own part.
/// </summary>
public sealed class IdScope
{
    readonly Dictionary<string, (SceneObject Object, ContentScalar Where)> _ids = [];
    readonly HashSet<string>? _files;

    /// <summary>A scope for <paramref name="files"/>; none means every file (the outermost: a scene or a lone template).</summary>
    public IdScope(IdScope? parent, IEnumerable<string>? files, string what)
    {
        Parent = parent;
        _files = files is null ? null : [.. files];
        What = what;
    }

    public IdScope? Parent { get; }

    /// <summary>"scene 'DebugLand'" or "template 'Mechanisms/Gate'", for messages.</summary>
    public string What { get; }

    /// <summary>This scope or the nearest enclosing one that the file belongs to.</summary>
    public IdScope For(string file)
    {
        for (var s = this; s is not null; s = s.Parent)
            if (s._files is null || s._files.Contains(file))
                return s;
        return this;
    }

    public void Add(ContentScalar id, SceneObject made, BindContext context)
    {
        if (_ids.TryGetValue(id.Text, out var first))
        {
            context.Fail(
                id,
                $"The id '{id.Text}' is already used in this {What} (at {first.Where.File}:{first.Where.Line})."
            );
            return;
        }
        _ids[id.Text] = (made, id);
    }

    public SceneObject? Find(string id) =>
        _ids.TryGetValue(id, out var found) ? found.Object : null;
}
