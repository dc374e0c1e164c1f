using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The marks: places and items by their IDs, and the siblings, always drawn above the places.
public sealed partial class GUI_MiniMap
{
    /// <summary>
    /// Adds a mark to the map, or answers the one that already has the ID (and adds nothing). A mark made
    /// outside every named camera area stays where it was made.
    /// </summary>
    public static GUI_MiniMapIcon? AddMapIcon(
        string id,
        string iconNameTag,
        GUI_MiniMapIconSprite iconSprite,
        bool clearFog,
        Transform? referenceTransform,
        Vector3? mapPosition = null,
        GUI_MiniMapIconType iconType = GUI_MiniMapIconType.REGULAR
    ) =>
        Instance?.AddNewIcon(
            id,
            iconNameTag,
            iconSprite,
            clearFog,
            referenceTransform,
            mapPosition,
            iconType
        );

    public GUI_MiniMapIcon? AddNewIcon(
        string id,
        string iconNameTag,
        GUI_MiniMapIconSprite iconSprite,
        bool clearFog,
        Transform? referenceTransform,
        Vector3? mapPosition,
        GUI_MiniMapIconType iconType
    )
    {
        GUI_MiniMapIcon? icon = null;
        if (mapIconIDs.Contains(id))
        {
            foreach (var known in mapIconList)
                if (known.Exists() && known.ID == id)
                {
                    icon = known;
                    break;
                }
        }
        else
        {
            icon = CreateIcon(
                id,
                iconNameTag,
                iconSprite,
                clearFog,
                referenceTransform,
                mapPosition,
                iconType
            );
            if (icon is not null)
            {
                mapIconList.Add(icon);
                mapIconIDs.Add(id);
                if (iconType == GUI_MiniMapIconType.KEY_ITEM)
                    keyItemIconList.Add(icon);
            }
        }
        BringSiblingIconsToFront();
        return icon;
    }

    GUI_MiniMapIcon? CreateIcon(
        string id,
        string nameTag,
        GUI_MiniMapIconSprite sprite,
        bool clearFog,
        Transform? reference,
        Vector3? mapPosition,
        GUI_MiniMapIconType type
    )
    {
        if (iconTemplate is null || containerMapIcons is null)
            return null;
        var icon = Run.Instantiate(iconTemplate, containerMapIcons).GetComponent<GUI_MiniMapIcon>();
        if (!icon.Exists())
            return null;
        icon.Initialize(
            id,
            nameTag,
            sprite,
            clearFog,
            containerMapIcons,
            reference,
            mapPosition,
            type
        );
        if (icon.ClearFog)
            fogIconList.Add(icon);
        RefreshIconArea(icon);
        return icon;
    }

    /// <summary>
    /// Finds the named camera area a mark stands in: inside one it follows its reference in that area's map
    /// coordinates, outside all it stays put. A place whose saved mark is taken up again by its object asks anew.
    /// </summary>
    public void RefreshIconArea(GUI_MiniMapIcon icon)
    {
        var offset = icon.MapOffset;
        var name = areaMap.Exists() ? areaMap.FindIconAreaName(icon, ref offset) : "";
        if (string.IsNullOrEmpty(name))
            icon.TrackPosition = false;
        else
        {
            icon.TrackPosition = true;
            icon.SetMapAreaName(name, offset);
            icon.UpdatePosition();
            icon.UpdateFogIconPosition();
        }
    }

    /// <summary>Takes the mark off the map, with its fog brush, and clears the caller's reference.</summary>
    public static void RemoveMapIcon(ref GUI_MiniMapIcon? icon)
    {
        if (icon is null)
            return;
        if (Instance is { } map)
            map.Forget(icon);
        if (icon.Exists())
            icon.Run.Destroy(icon.Object);
        icon = null;
    }

    void Forget(GUI_MiniMapIcon icon)
    {
        mapIconIDs.Remove(icon.ID);
        mapIconList.Remove(icon);
        keyItemIconList.Remove(icon);
        // The fog is walked every frame: a removed mark must not stay in it, nor its brush go on painting.
        fogIconList.Remove(icon);
        if (selectedIcon == icon)
        {
            selectedIcon = null;
            actionIconSelected = null;
        }
    }

    /// <summary>Makes the siblings' marks anew from the party as it stands.</summary>
    public void RefreshPlayerIcons()
    {
        foreach (var entry in playerIconsList)
            if (entry.mapIcon is { } old)
            {
                fogIconList.Remove(old);
                if (selectedIcon == old)
                {
                    selectedIcon = null;
                    actionIconSelected = null;
                }
                if (old.Exists())
                    Run.Destroy(old.Object);
            }
        playerIconsList.Clear();
        if (PlayerManager.GetPlayerList() is { } siblings)
            foreach (var sibling in siblings)
                if (sibling.Exists())
                    AddPlayerIcon(sibling);
    }

    public GUI_MiniMapIcon? AddPlayerIcon(PlayerBase sibling)
    {
        var identity = sibling.PlayerIdentity;
        var sprite = identity switch
        {
            PlayerIdentity.REVUD => GUI_MiniMapIconSprite.REVUD,
            PlayerIdentity.RUVID => GUI_MiniMapIconSprite.RUVID,
            _ => GUI_MiniMapIconSprite.VARIK,
        };
        var name = PlayerManager.GetPlayerDisplayName(identity);
        GUI_MiniMapIcon? icon;
        if (!sibling.isActiveInWorld)
        {
            icon = CreateIcon(
                name,
                name,
                sprite,
                false,
                null,
                Vector3.Zero,
                GUI_MiniMapIconType.REGULAR
            );
            if (icon is not null)
                icon.IsEnabled = false;
        }
        else if (IsHere(sibling))
            icon = CreateIcon(
                name,
                name,
                sprite,
                true,
                sibling.Transform,
                null,
                GUI_MiniMapIconType.REGULAR
            );
        else
            icon = sibling.MapPosition is { } remembered
                ? CreateIcon(
                    name,
                    name,
                    sprite,
                    true,
                    null,
                    remembered,
                    GUI_MiniMapIconType.REGULAR
                )
                : null;
        playerIconsList.Add(new GUI_PlayerIcon { playerIdentity = identity, mapIcon = icon });
        return icon;
    }

    // A sibling stands in this scene when it is in the world here and its object is live.
    static bool IsHere(PlayerBase sibling) =>
        sibling.Object.ActiveInHierarchy
        && (
            sibling.activeScene == HighLogic.GetCurrentScene()
            || sibling.activeScene == GameScene.NONE
        );

    /// <summary>The siblings are drawn last, above every place.</summary>
    void BringSiblingIconsToFront()
    {
        foreach (var entry in playerIconsList)
            if (entry.mapIcon is { } icon && icon.Exists() && icon.Transform.Parent is { } parent)
                icon.Transform.SiblingIndex = parent.ChildCount - 1;
    }

    /// <summary>Moves every fog brush to its mark; the fog asks for it each frame.</summary>
    public void UpdateFogIcons()
    {
        for (var i = 0; i < fogIconList.Count; i++)
            if (fogIconList[i].Exists())
                fogIconList[i].UpdateFogIconPosition();
    }

    /// <summary>
    /// A sibling's mark keeps the map coordinates of the area it was made in: once a sibling stands in another
    /// named area, its mark must be made again to sit right.
    /// </summary>
    public bool SiblingLeftItsArea()
    {
        if (!areaMap.Exists())
            return false;
        foreach (var entry in playerIconsList)
        {
            if (!entry.mapIcon.Exists() || !entry.mapIcon.IsActive())
                continue;
            var offset = entry.mapIcon.MapOffset;
            var name = areaMap.FindIconAreaName(entry.mapIcon, ref offset);
            if (name.Length > 0 && name != entry.mapIcon.MapAreaName)
                return true;
        }
        return false;
    }

    public GUI_MiniMapIcon? GetPlayerIcon(PlayerIdentity identity)
    {
        foreach (var entry in playerIconsList)
            if (entry.playerIdentity == identity && entry.mapIcon.Exists())
                return entry.mapIcon;
        return null;
    }
}
