using System.Globalization;
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// One mark on the map: a place, an item or a sibling. It follows a world object (or stays where it was put),
/// sits in map coordinates of the area it was made in, and may carry a soft brush in the fog that clears the
/// fog wherever the mark goes.
/// </summary>
public sealed class GUI_MiniMapIcon : Component
{
    public const string TEMPLATE_FOG_ICON = "GUI/GUI_FogMapIcon";
    const string HIGHLIGHT_TWEEN = "MiniMapIconHighlight";

    public Color colorIdle = new(0, 1, 1, 1);
    public Color colorHighlight = Color.White;
    public UiImage? imageIcon;
    public GUI_MiniMapIconSprite iconSprite;
    public GUI_MiniMapIconType iconType;
    public UiRect? rectTransform;

    Transform? referenceTransform;
    Transform? fogIconTransform;
    Vector3 fixedPosition;
    Vector3 currentPosition;
    Vector2 mapOffset;
    string mapAreaName = "";
    string id = "";
    string iconNameTag = "";
    string iconName = "";
    bool trackPosition;
    bool isEnabled;

    public string ID
    {
        get => id;
        set => id = value;
    }

    public string IconNameTag => iconNameTag;
    public string IconName => iconName;
    public GUI_MiniMapIconSprite IconSprite => iconSprite;
    public GUI_MiniMapIconType IconType => iconType;
    public UiRect? RectTransform => rectTransform.Exists() ? rectTransform : null;
    public string MapAreaName => mapAreaName;
    public Vector2 MapOffset => mapOffset;

    /// <summary>Where the mark stands in the world: its reference's position, else where it was put.</summary>
    public Vector3 WorldPosition =>
        referenceTransform is { } reference && reference.Object.Exists()
            ? reference.Position
            : fixedPosition;

    public Vector3 MapPosition => currentPosition;

    public Transform? ReferenceTransform
    {
        set => referenceTransform = value;
    }

    public bool ClearFog => fogIconTransform is { } fog && fog.Object.Exists();

    public Transform? FogIcon => ClearFog ? fogIconTransform : null;

    public bool TrackPosition
    {
        get => trackPosition;
        set => trackPosition = value;
    }

    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            if (imageIcon.Exists())
                imageIcon.Enabled = value;
            if (ClearFog)
                fogIconTransform!.Object.SetActive(value);
        }
    }

    public void Initialize(
        string newId,
        string nameTag,
        GUI_MiniMapIconSprite sprite,
        bool clearFog,
        Transform parent,
        Transform? reference,
        Vector3? mapPosition,
        GUI_MiniMapIconType type
    )
    {
        id = newId;
        iconNameTag = nameTag;
        iconName = Localization.GetTag(nameTag);
        iconSprite = sprite;
        iconType = type;
        referenceTransform = reference;
        Transform.SetParent(parent, keepWorld: false);
        if (imageIcon.Exists())
        {
            imageIcon.Sprite = GUI_MiniMap.GetIconSprite(sprite);
            imageIcon.Color = colorIdle;
        }
        if (clearFog)
            CreateFogIcon();
        if (mapPosition is { } position)
        {
            Transform.LocalPosition = position;
            fixedPosition = Transform.Position;
        }
        currentPosition = Transform.LocalPosition;
        trackPosition = true;
        isEnabled = true;
        UpdatePosition();
    }

    void CreateFogIcon()
    {
        if (GUI_MapFog.Instance?.ContainerIcons is not { } container)
            return;
        var template = Run.Content.Load<Template>(TEMPLATE_FOG_ICON);
        if (template is null)
            return;
        var fog = Run.Instantiate(template, container);
        fog.Transform.LocalScale = Vector3.One;
        fogIconTransform = fog.Transform;
        UpdateFogIconPosition();
    }

    /// <summary>A mark is live while it has something to follow and is told to follow it.</summary>
    public bool IsActive() => referenceTransform is { } r && r.Object.Exists() && trackPosition;

    public void SetMapAreaName(string name, Vector2 offset)
    {
        mapAreaName = name;
        mapOffset = offset;
    }

    /// <summary>Map coordinates are the world's, less the offset of the area the mark was made in.</summary>
    public void UpdatePosition()
    {
        if (!IsActive())
            return;
        var world = referenceTransform!.Position;
        currentPosition = new Vector3(world.X - mapOffset.X, world.Y - mapOffset.Y, 0);
        Transform.LocalPosition = currentPosition;
    }

    /// <summary>The fog is drawn at half the map's scale, so its brush sits at half the mark's coordinates.</summary>
    public void UpdateFogIconPosition()
    {
        if (!IsActive() || !ClearFog)
            return;
        var world = referenceTransform!.Position;
        fogIconTransform!.LocalPosition = new Vector3(
            (world.X - mapOffset.X) * 0.5f,
            (world.Y - mapOffset.Y) * 0.5f,
            0
        );
    }

    /// <summary>Keeps a sibling's or a key item's mark inside the visible window, at its edge when it is outside.</summary>
    public void ClampToViewport(Vector3 centerPoint, float halfWidth, float halfHeight)
    {
        Transform.LocalPosition = new Vector3(
            Math.Clamp(
                currentPosition.X,
                centerPoint.X - halfWidth,
                centerPoint.X + Math.Max(halfWidth, 0)
            ),
            Math.Clamp(
                currentPosition.Y,
                centerPoint.Y - halfHeight,
                centerPoint.Y + Math.Max(halfHeight, 0)
            ),
            0
        );
    }

    public void UpdateScale(float scale) => Transform.LocalScale = new Vector3(scale, scale, 1);

    /// <summary>The chosen mark swells and breathes in its highlight colour, on real time.</summary>
    public void ToggleAnimation(bool toggleValue)
    {
        if (!imageIcon.Exists())
            return;
        var tweens = Tweens.Of(Run);
        tweens.Stop(imageIcon.Object);
        if (toggleValue)
        {
            imageIcon.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1);
            imageIcon.Color = colorHighlight;
            tweens
                .Scale(imageIcon.Object, new Vector3(1.5f, 1.5f, 1), 0.5f)
                .Ease(Ease.OutCubic)
                .PingPong()
                .Local()
                .Unscaled();
        }
        else
        {
            imageIcon.Transform.LocalScale = Vector3.One;
            imageIcon.Color = colorIdle;
        }
    }

    protected override void OnDestroy()
    {
        // The brush lives under the fog, not under the mark: it goes with it.
        if (ClearFog)
            Run.Destroy(fogIconTransform!.Object);
        fogIconTransform = null;
    }

    public void Save(XmlElement mapElement)
    {
        UpdatePosition();
        var element = mapElement.OwnerDocument.CreateElement("Icon");
        element.SetAttribute("ID", id);
        element.SetAttribute("IconNameTag", iconNameTag);
        element.SetAttribute("IconType", iconType.ToString());
        element.SetAttribute("IconSprite", iconSprite.ToString());
        element.SetAttribute("MapPosition", FormatVector(currentPosition));
        element.SetAttribute("ClearFog", ClearFog ? "True" : "False");
        element.SetAttribute("Enabled", isEnabled ? "True" : "False");
        mapElement.AppendChild(element);
    }

    /// <summary>Reads back what <see cref="Save"/> wrote: the attributes that the map itself needs to remake the mark.</summary>
    public static (
        string Id,
        string NameTag,
        GUI_MiniMapIconType Type,
        GUI_MiniMapIconSprite Sprite,
        Vector3 Position,
        bool ClearFog,
        bool Enabled
    ) Load(XmlElement element) =>
        (
            element.GetAttribute("ID"),
            element.GetAttribute("IconNameTag"),
            Enum.Parse<GUI_MiniMapIconType>(element.GetAttribute("IconType"), ignoreCase: true),
            Enum.Parse<GUI_MiniMapIconSprite>(element.GetAttribute("IconSprite"), ignoreCase: true),
            Utilities.StringToVector3(element.GetAttribute("MapPosition")),
            bool.Parse(element.GetAttribute("ClearFog")),
            bool.Parse(element.GetAttribute("Enabled"))
        );

    static string FormatVector(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:f2}, {v.Y:f2}, {v.Z:f2})");
}
