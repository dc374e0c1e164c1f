using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// A place on the world map: its ink icon (or the faint outline of a place only heard of), the quest mark that
/// pulses when a quest waits there, the warp glow, the roads to its neighbours and the siblings' markers that
/// stand on it.
/// </summary>
public sealed class GUI_OverworldOption
    : Component,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler
{
    public enum State
    {
        HIDDEN = 0,
        ACTIVE = 1,
        SELECTED = 2,
        AVAILABLE = 3,
        NONE = 4,
    }

    const float HIGHLIGHT_TIME = 0.25f;
    const float PULSE_SPEED = 7.5f;
    static readonly Color Ink = new(0, 0, 0, 1);
    static readonly Color Gone = new(0, 0, 0, 0);

    public string sceneName = "";
    public UiGraphic? imageIcon;
    public UiGraphic? imageSilhouette;
    public UiGraphic? imageWarpIcon;
    public UiGraphic? imageQuestIcon;
    public UiGraphic? imageHighlight;
    public UiGraphic? imageMouseOver;
    public UiRect? containerPlayerIndicator;
    public List<GUI_OverworldLink> adjacentOptions = [];
    public Template? linkTemplate;

    GameScene scene = GameScene.NONE;
    State currentState = State.NONE;
    bool isVisible;
    bool isValidLoadScene;
    Routine? questPulse;
    Routine? warpGlow;

    public GameScene Scene => scene;
    public State CurrentState => currentState;
    public bool IsVisible => isVisible;

    /// <summary>A sibling stands in this place; setting it can only mark it so.</summary>
    public bool IsValidLoadScene
    {
        get => isValidLoadScene;
        set => isValidLoadScene |= value;
    }

    public string SceneName => Localization.GetSceneDisplayName(scene);
    public string SceneDescription => Localization.GetSceneDescription(scene);

    public void Initialize()
    {
        if (sceneName.Length > 0 && Enum.TryParse<GameScene>(sceneName, false, out var parsed))
            scene = parsed;
        if (imageHighlight.Exists())
        {
            imageHighlight.Object.SetActive(true);
            imageHighlight.CrossFadeAlpha(0, 0, true);
        }
    }

    /// <summary>The place's looks from what the party knows of it; a place with no record is hidden.</summary>
    public void RefreshInfo(bool isWarping, bool isBaseOption)
    {
        currentState = State.NONE;
        SetIconColor(Ink);
        if (imageMouseOver.Exists())
            imageMouseOver.CrossFadeAlpha(0, 0, true);
        var location = LocationsManager.GetLocationInfo(scene);
        if (location is null)
        {
            SetState(State.HIDDEN);
            isVisible = false;
            ToggleQuestIcon(false);
        }
        else
        {
            if (imageWarpIcon.Exists())
            {
                var shown = isWarping && location.IsWarpAvailable;
                imageWarpIcon.Object.SetActive(shown);
                if (shown)
                    imageWarpIcon.Color = Color.White.WithAlpha(isBaseOption ? 0.5f : 1);
            }
            ToggleQuestIcon(location.IsQuestAvailable);
            if (location.IsDiscovered)
            {
                SetState(State.ACTIVE);
                isVisible = true;
            }
            else if (location.IsQuestAvailable)
            {
                SetState(State.AVAILABLE);
                isVisible = true;
            }
            else
            {
                SetState(State.HIDDEN);
                isVisible = false;
            }
        }
        isValidLoadScene = false;
        if (imageHighlight.Exists())
            imageHighlight.CrossFadeAlpha(0, 0, true);
    }

    void ToggleQuestIcon(bool on)
    {
        StopRoutine(questPulse);
        questPulse = null;
        if (!imageQuestIcon.Exists())
            return;
        imageQuestIcon.Object.SetActive(on);
        if (on && Object.ActiveInHierarchy)
            questPulse = StartRoutine(Sequence_QuestPulse());
    }

    IEnumerator Sequence_QuestPulse()
    {
        var t = 0f;
        while (imageQuestIcon.Exists())
        {
            imageQuestIcon.Color = imageQuestIcon.Color.WithAlpha(
                0.4f + 0.6f * (MathF.Sin(t) + 1) / 2
            );
            yield return null;
            t += PULSE_SPEED * Time.UnscaledDelta;
        }
    }

    public void SetState(State state)
    {
        var previous = currentState;
        currentState = state;
        switch (state)
        {
            case State.HIDDEN:
                SetIconColor(Gone);
                Show(imageMouseOver, false);
                Show(imageSilhouette, false);
                break;
            case State.ACTIVE:
                SetIconColor(Ink);
                if (previous == State.SELECTED && imageHighlight.Exists())
                    imageHighlight.CrossFadeAlpha(0, HIGHLIGHT_TIME, true);
                Show(imageMouseOver, true);
                Show(imageSilhouette, false);
                break;
            case State.SELECTED:
                SetIconColor(Ink);
                if (imageHighlight.Exists())
                    imageHighlight.CrossFadeAlpha(1, HIGHLIGHT_TIME, true);
                Show(imageMouseOver, true);
                Show(imageSilhouette, false);
                break;
            case State.AVAILABLE:
                SetIconColor(Gone);
                Show(imageMouseOver, false);
                Show(imageSilhouette, true);
                break;
        }

        static void Show(UiGraphic? graphic, bool on)
        {
            if (graphic.Exists())
                graphic.Enabled = on;
        }
    }

    void SetIconColor(Color color)
    {
        if (imageIcon.Exists())
            imageIcon.Color = color;
    }

    // The map lays its marks out as it is drawn, the frame after it opens: a drawn road follows its two ends.
    protected override void OnLateFrame()
    {
        if (currentState != State.SELECTED)
            return;
        foreach (var link in adjacentOptions)
            if (link.LinkInstance is not null)
                link.CreateInstance(linkTemplate);
    }

    public void OnSelected()
    {
        SetState(State.SELECTED);
        foreach (var link in adjacentOptions)
            if (link.IsVisible)
                link.CreateInstance(linkTemplate);
    }

    public void OnDeselected()
    {
        SetState(isVisible ? State.ACTIVE : State.HIDDEN);
        foreach (var link in adjacentOptions)
            link.ClearInstance();
        ToggleWarpAnim(false);
    }

    /// <summary>The icon glows cyan and back while a warp there is offered.</summary>
    public void ToggleWarpAnim(bool on)
    {
        StopRoutine(warpGlow);
        warpGlow = null;
        if (!on)
        {
            SetIconColor(Ink);
            return;
        }
        if (Object.ActiveInHierarchy)
            warpGlow = StartRoutine(Sequence_WarpGlow());
    }

    IEnumerator Sequence_WarpGlow()
    {
        Color h = Utilities.COLOR_UI_HIGHLIGHT;
        var glow = new Color(h.Red * 0.3f, h.Green * 0.3f, h.Blue * 0.3f, 1);
        var t = 0f;
        while (true)
        {
            t += PULSE_SPEED * Time.UnscaledDelta;
            SetIconColor(Color.Lerp(Ink, glow, Math.Clamp((MathF.Sin(t) + 1) / 2, 0, 1)));
            yield return null;
        }
    }

    public void Hide()
    {
        StopRoutine(questPulse);
        questPulse = null;
        StopRoutine(warpGlow);
        warpGlow = null;
    }

    /// <summary>A sibling's marker comes to stand on this place.</summary>
    public void AttachPlayerIndicator(UiRect marker)
    {
        if (!containerPlayerIndicator.Exists())
            return;
        marker.Object.SetActive(true);
        marker.Transform.SetParent(containerPlayerIndicator.Transform, keepWorld: false);
        marker.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The place the stick points to: of the roads to discovered places, the one whose direction lies nearest
    /// (and near enough); the first of equals wins.
    /// </summary>
    public GUI_OverworldOption? GetClosestOption(Vector2 moveVector)
    {
        var d = moveVector.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(moveVector);
        GUI_OverworldOption? best = null;
        var bestDistance = 1.4f;
        foreach (var link in adjacentOptions)
        {
            if (!link.IsActive)
                continue;
            var distance = Vector2.Distance(link.InputAxis, d);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = link.TargetOption;
            }
        }
        return best;
    }

    // The pointer answers as the keys do: resting on a place chooses it, a click confirms it.
    public void OnPointerEnter(PointerEvent pointer)
    {
        if (imageMouseOver.Exists() && currentState is State.ACTIVE or State.SELECTED)
            imageMouseOver.CrossFadeAlpha(1, 0.1f, true);
        if (
            pointer.Delta != Vector2.Zero
            && currentState is State.ACTIVE or State.AVAILABLE
            && GameGUIModule_Overworld.Instance is { } map
        )
            map.SelectOverworldOption(this, false);
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        if (imageMouseOver.Exists())
            imageMouseOver.CrossFadeAlpha(0, 0.25f, true);
    }

    /// <summary>A click chooses the place, even one only heard of, and confirms it.</summary>
    public void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.Button != 0 || GameGUIModule_Overworld.Instance is not { } map)
            return;
        if (currentState is State.HIDDEN or State.NONE)
            return;
        map.SelectOverworldOption(this, false);
        map.ConfirmSelected();
    }
}
