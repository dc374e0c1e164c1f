using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The map: a window onto the area map, zoomed and panned with the GUI inputs, with marks for places, items and
/// the siblings, the fog of war drawn over what nobody has explored, and the chosen mark's name. Choosing a
/// sibling's mark hands control to that sibling. A map screen owns it: it wakes it once, opens and closes it and
/// updates it each frame while it is open.
/// </summary>
public sealed partial class GUI_MiniMap : Component
{
    public const int MAX_CHARACTERS = 3;
    public const float SCROLL_SPEED = 1000;
    public const float USE_COOLDOWN = 0.1f;
    public const float ZOOM_MIN_SCALE = 2;
    public const float ZOOM_MAX_SCALE = 10;
    public const float ZOOM_SPEED = 2;

    /// <summary>A sibling and the mark that stands for it.</summary>
    public struct GUI_PlayerIcon
    {
        public PlayerIdentity playerIdentity;
        public GUI_MiniMapIcon? mapIcon;
    }

    public string locTagBack = "#LocTag_0029_UIActions";
    public string locTagZoomIn = "#LocTag_0031_UIActions";
    public string locTagZoomOut = "#LocTag_0032_UIActions";
    public string locTagUseCharacter = "#LocTag_0033_UIActions";

    public SceneObject? containerMain;
    public UiImage? arrowLeft;
    public UiImage? arrowRight;
    public UiImage? arrowUp;
    public UiImage? arrowDown;
    public UiImage? imageViewCenter;
    public RawImage? imageFogMap;
    public List<Sprite?> mapIconSprites = [];
    public UiText? textSelectedIcon;
    public Transform? zoomViewportContent;
    public UiRect? zoomViewportBounds;
    public Transform? zoomViewportOffset;
    public UiRect? viewportMapWindow;
    public Transform? containerZoomedScroll;
    public Transform? containerMapIcons;
    public Transform? containerAreaMap;
    public Template? iconTemplate;
    public Template? areaMapTemplate;

    /// <summary>
    /// How large the marks stand on screen, as a share of their drawn size: 1 for the map screen; the HUD's corner,
    /// which shows the same map shrunk, raises it so that the marks stay readable there.
    /// </summary>
    public float iconScreenScale = 1;

    readonly List<GUI_MiniMapIcon> mapIconList = [];
    readonly List<GUI_MiniMapIcon> fogIconList = [];
    readonly List<GUI_MiniMapIcon> keyItemIconList = [];
    readonly List<GUI_PlayerIcon> playerIconsList = new(MAX_CHARACTERS);
    readonly HashSet<string> mapIconIDs = [];

    GUI_AreaMap? areaMap;
    GUI_MiniMapIcon? selectedIcon;
    Routine? animationRoutine;
    Action? actionIconSelected;
    Vector3 localDisplayPos;
    Vector3 centerPoint;
    Vector2 scrollBounds;
    Vector2 mapOffset;
    Vector2 mapViewPortSize;
    float normalizedZoomvalue = 1;
    float zoomScale = ZOOM_MAX_SCALE;
    bool pendingObjective;
    bool awake;

    sealed class State
    {
        public GUI_MiniMap? instance;
    }

    static State S => Run.Current.Holder<State>();

    public static GUI_MiniMap? Instance => S.instance.Exists() ? S.instance : null;

    public Transform? ContainerMapIcons => containerMapIcons;
    public GUI_AreaMap? AreaMap => areaMap.Exists() ? areaMap : null;
    public IReadOnlyList<GUI_MiniMapIcon> MapIcons => mapIconList;
    public IReadOnlyList<GUI_MiniMapIcon> FogIcons => fogIconList;
    public IReadOnlyList<GUI_MiniMapIcon> KeyItemIcons => keyItemIconList;
    public IReadOnlyList<GUI_PlayerIcon> PlayerIcons => playerIconsList;
    public GUI_MiniMapIcon? SelectedIcon => selectedIcon.Exists() ? selectedIcon : null;
    public bool HasAction => actionIconSelected is not null;
    public float ZoomScale => zoomScale;
    public float NormalizedZoomValue => normalizedZoomvalue;
    public Vector3 CenterPoint => centerPoint;
    public bool PendingObjective => pendingObjective;
    public bool IsAnimating => animationRoutine is { IsRunning: true };

    // The map wakes as it is made, before the save is replayed into the scene, so that the saved marks find it.
    protected override void OnCreate() => OnAwake();

    protected override void OnDestroy()
    {
        if (S.instance == this)
            S.instance = null;
    }

    public void OnAwake()
    {
        if (awake)
            return;
        awake = true;
        S.instance = this;
        mapIconList.Clear();
        fogIconList.Clear();
        keyItemIconList.Clear();
        playerIconsList.Clear();
        mapIconIDs.Clear();
        if (areaMapTemplate is not null && containerAreaMap is not null)
        {
            var made = Run.Instantiate(areaMapTemplate, containerAreaMap);
            areaMap = made.GetComponent<GUI_AreaMap>();
            if (areaMap.Exists())
                areaMap.Initialize();
        }
        selectedIcon = null;
        actionIconSelected = null;
        if (containerMain.Exists())
            localDisplayPos = containerMain.Transform.LocalPosition;
    }

    public void Initialize()
    {
        var bounds = zoomViewportBounds.Exists() ? zoomViewportBounds.SizeDelta : Vector2.Zero;
        scrollBounds = bounds * 0.5f;
        normalizedZoomvalue = 1;
        zoomScale = ZOOM_MAX_SCALE;
        UpdateZoomContainer();
        mapOffset = Vector2.Zero;
        mapViewPortSize = viewportMapWindow.Exists()
            ? viewportMapWindow.SizeDelta
            : new Vector2(1280, 720);
        if (imageFogMap.Exists() && GUI_MapFog.Instance is { } fog)
            imageFogMap.Source = fog.Picture;
    }

    public void SetZoomValue(float v)
    {
        normalizedZoomvalue = v;
        zoomScale = v * 8 + 2;
    }

    /// <summary>The content is moved so that the centre point stays in the window's middle, and scaled by the zoom.</summary>
    void UpdateZoomContainer()
    {
        if (zoomViewportContent is null)
            return;
        var offset = OffsetLocal;
        var x = (-centerPoint.X - offset.X) * zoomScale;
        var y = (-centerPoint.Y - offset.Y) * zoomScale;
        zoomViewportContent.LocalPosition = new Vector3(
            Math.Clamp(x, -scrollBounds.X * zoomScale, scrollBounds.X * zoomScale),
            Math.Clamp(y, -scrollBounds.Y * zoomScale, scrollBounds.Y * zoomScale),
            0
        );
        zoomViewportContent.LocalScale = new Vector3(zoomScale, zoomScale, zoomScale);
    }

    Vector3 OffsetLocal => zoomViewportOffset?.LocalPosition ?? Vector3.Zero;

    /// <summary>The window's middle in the marks' coordinates, read from where the content stands.</summary>
    Vector3 ReadCenterPoint()
    {
        if (zoomViewportContent is null || zoomScale <= 0)
            return Vector3.Zero;
        var p = zoomViewportContent.LocalPosition;
        var offset = OffsetLocal;
        return new Vector3(-p.X / zoomScale - offset.X, -p.Y / zoomScale - offset.Y, 0);
    }

    /// <summary>Where the content must stand for the mark to sit in the window's middle.</summary>
    Vector3 GetIconToViewPos(GUI_MiniMapIcon icon)
    {
        var local = icon.Transform.LocalPosition;
        var offset = OffsetLocal;
        return new Vector3(zoomScale * (-local.X - offset.X), zoomScale * (-local.Y - offset.Y), 0);
    }

    public static Sprite? GetIconSprite(GUI_MiniMapIconSprite iconSprite)
    {
        if (Instance is not { } map)
            return null;
        var index = (int)iconSprite;
        return index >= 0 && index < map.mapIconSprites.Count ? map.mapIconSprites[index] : null;
    }

    /// <summary>A quest's objective was added; the map does not yet show objectives, and only remembers one is waiting.</summary>
    public static void AddObjective(string name)
    {
        if (Instance is { } map)
            map.pendingObjective = true;
    }
}
