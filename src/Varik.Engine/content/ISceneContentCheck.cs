namespace Varik.Engine;

/// <summary>
/// A check that looks at each scene as built, not as written: where objects stand once rooms and templates have
/// placed them. It runs once per scene, before the built objects are thrown away; nothing in them was created or
/// started.
/// </summary>
public interface ISceneContentCheck
{
    /// <param name="root">The inactive object the scene was built under.</param>
    /// <param name="written">The entry each built object came from, for file and line.</param>
    void Scene(
        ContentCheckContext context,
        string scene,
        SceneObject root,
        IReadOnlyDictionary<SceneObject, ContentNode> written
    );
}
