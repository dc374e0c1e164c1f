namespace Varik.Engine;

/// <summary>Builds a scene's objects by name; content supplies one that reads scene folders.</summary>
public interface ISceneSource
{
    bool Has(string sceneName);

    /// <summary>Makes the scene's objects in <paramref name="scene"/>. Runs inside a build scope, so no hook runs until it ends.</summary>
    void Build(Scene scene, Run run);
}
