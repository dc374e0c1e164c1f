namespace Varik.Engine;

/// <summary>Something that can be instantiated into the scene by resource path: a creature, a pickup, an effect.</summary>
public abstract class Template
{
    protected Template(string path) => Path = path;

    /// <summary>The resource path it was loaded from ("Proyectiles/Arrow_Regular").</summary>
    public string Path { get; }

    /// <summary>Builds the objects. Called inside a build scope: creation hooks run when the scope closes.</summary>
    public abstract SceneObject Instantiate(Run run, Transform? parent);

    public override string ToString() => $"Template '{Path}'";
}
