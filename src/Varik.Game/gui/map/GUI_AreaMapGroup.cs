using Varik.Engine;

namespace Varik.Game;

/// <summary>The area map's drawing of one scene: its sections, shown while the map looks at that scene.</summary>
public sealed class GUI_AreaMapGroup : Component
{
    public string sceneName = "";
    public SceneObject? containerGroupBounds;
    public List<GUI_AreaMapSection> mapSections = [];
    public Transform? iconContainer;

    public string SceneName => sceneName;
    public IReadOnlyList<GUI_AreaMapSection> MapSections => mapSections;
}
