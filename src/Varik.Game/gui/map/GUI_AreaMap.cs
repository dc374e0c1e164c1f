using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The layout of the map: a group for each scene, a section for each named camera area, and from those the offset
/// that turns a world position in an area into a position on the map.
/// </summary>
public sealed class GUI_AreaMap : Component
{
    public SceneObject? containerMain;
    public List<GUI_AreaMapGroup> mapGroups = [];

    readonly Dictionary<GameScene, GUI_AreaMapGroup> mapGroupDictionary = [];
    readonly Dictionary<string, Vector2> mapOffsets = [];

    sealed class State
    {
        public GUI_AreaMap? instance;
    }

    static State S => Run.Current.Holder<State>();

    public static GUI_AreaMap? Instance => S.instance.Exists() ? S.instance : null;

    public IReadOnlyDictionary<string, Vector2> MapOffsets => mapOffsets;

    protected override void OnCreate() => S.instance = this;

    protected override void OnDestroy()
    {
        if (S.instance == this)
            S.instance = null;
    }

    /// <summary>
    /// A section's offset is the world point it stands for, less where it is drawn inside its group and where the
    /// group is drawn on the map.
    /// </summary>
    public void Initialize()
    {
        S.instance = this;
        mapGroupDictionary.Clear();
        mapOffsets.Clear();
        foreach (var group in mapGroups)
        {
            if (!group.Exists())
                continue;
            var groupPos = group.Transform.LocalPosition;
            foreach (var section in group.mapSections)
            {
                if (!section.Exists())
                    continue;
                var local = section.Transform.LocalPosition;
                mapOffsets[section.AreaName] = new Vector2(
                    section.Offset.X - local.X - groupPos.X,
                    section.Offset.Y - local.Y - groupPos.Y
                );
            }
            if (
                GameDataManager.TryParseScene(group.SceneName, ignoreCase: true, out var scene)
                && scene != GameScene.NONE
            )
                mapGroupDictionary[scene] = group;
        }
    }

    public GUI_AreaMapGroup? GetGroup(GameScene scene) =>
        mapGroupDictionary.TryGetValue(scene, out var group) && group.Exists() ? group : null;

    public void ToggleMapGroup(GameScene scene, bool toggleValue)
    {
        if (GetGroup(scene) is { } group)
            group.Object.SetActive(toggleValue);
    }

    /// <summary>Where the map's view goes to look at a scene none of whose siblings is in control.</summary>
    public Vector2 GetMapGroupInactivePos(GameScene scene)
    {
        if (GetGroup(scene) is not { } group)
            return Vector2.Zero;
        var p = group.Transform.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The first named camera area that holds the mark's world position gives its name, and the offset of the
    /// section of that name when the map has one. No area: an empty name and the offset left as it was.
    /// </summary>
    public string FindIconAreaName(GUI_MiniMapIcon icon, ref Vector2 offset)
    {
        if (GameCamera.Instance is not { } camera)
            return "";
        var position = icon.WorldPosition;
        foreach (var area in camera.NamedCameraLimitsList)
        {
            if (!area.Exists() || !area.IsInsideLimits(position))
                continue;
            if (mapOffsets.TryGetValue(area.AreaName, out var found))
                offset = found;
            return area.AreaName;
        }
        return "";
    }
}
