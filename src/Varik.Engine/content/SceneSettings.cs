namespace Varik.Engine;

/// <summary>
/// Marks the object that a scene's settings file makes. The settings themselves (music, backdrop, camera limits,
/// ambience) are whatever components the file puts on this object, so the game adds settings without changing it.
/// </summary>
public sealed class SceneSettings : Component
{
    public string SceneName { get; set; } = "";
}
