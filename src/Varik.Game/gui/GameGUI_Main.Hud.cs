using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.UI;

namespace Varik.Game;

// The HUD layers the root owns itself: showing and hiding the HUD, the boss bar, the save icon, extra children.
public sealed partial class GameGUI_Main
{
    public const string SAVE_ICON_TRIGGER = "SaveGame";

    // Hidden elements are pushed far back, where the interface is still laid out but not drawn.
    const float HIDDEN_DEPTH = -5000;
    const float HIDDEN_Y = -2500;

    bool isGameUIDebugHidden;

    /// <summary>The HUD is on the screen: neither hidden nor taken off it by the developer tools.</summary>
    public static bool IsHudOnScreen =>
        instance is { } root && root.isPlayerUIVisible && !root.isGameUIDebugHidden;

    /// <summary>Shows or hides the HUD by its depth, keeping its place on the canvas.</summary>
    public static void TogglePlayerGUI(bool toggleValue)
    {
        if (instance is not { } root)
            return;
        root.isPlayerUIVisible = toggleValue;
        if (!root.UIPlayer.Exists())
            return;
        var p = root.UIPlayer.Transform.LocalPosition;
        root.UIPlayer.Transform.LocalPosition = new Vector3(
            p.X,
            p.Y,
            toggleValue ? 0 : HIDDEN_DEPTH
        );
    }

    /// <summary>Photo mode and the developer menu take the whole HUD off the screen.</summary>
    public static void DebugHideGameUI(bool hideValue)
    {
        if (instance is not { } root)
            return;
        root.isGameUIDebugHidden = hideValue;
        MoveY(root.UIPlayer, hideValue);
        MoveY(root.UISideButtons, hideValue);
        if (root.containerTrackingIcons.Exists())
            root.containerTrackingIcons.Transform.LocalEulerAngles = new Vector3(
                hideValue ? 90 : 0,
                0,
                0
            );
        HideWorldHud(hideValue);

        static void MoveY(SceneObject? thing, bool hide)
        {
            if (!thing.Exists())
                return;
            var p = thing.Transform.LocalPosition;
            thing.Transform.LocalPosition = new Vector3(p.X, hide ? HIDDEN_Y : 0, p.Z);
        }
    }

    public static void ToggleBossSlider(bool toggleValue, string nameTag, string descriptionTag)
    {
        if (instance is not { } root || !root.canvasBossHealth.Exists())
            return;
        root.canvasBossHealth.Enabled = toggleValue;
        root.canvasBossHealth.Object.SetActive(toggleValue);
        if (root.textBossName.Exists())
            root.textBossName.Text = Localization.GetTag(nameTag);
        if (root.textBossDescription.Exists())
            root.textBossDescription.Text = Localization.GetTag(descriptionTag);
        SetBossSliderValue(1);
    }

    public static void SetBossSliderValue(float value)
    {
        if (instance is { } root && root.sliderBossHealth.Exists())
            root.sliderBossHealth.Value = Math.Clamp(value, 0, 1);
    }

    public static void ToggleBarrierBadge(bool toggleValue)
    {
        if (instance is { } root && root.imageBarrierBadge.Exists())
            root.imageBarrierBadge.Enabled = toggleValue;
    }

    /// <summary>The second boss bar, first child of the HUD.</summary>
    public static SceneObject? AddExtraBossSlider()
    {
        if (instance is not { } root || !root.UIPlayer.Exists())
            return null;
        var template = root.Run.Content.Load<Template>(TEMPLATE_EXTRA_BOSS_SLIDER);
        if (template is null)
            return null;
        var bar = root.Run.Instantiate(template, root.UIPlayer.Transform);
        bar.Transform.SiblingIndex = 0;
        return bar;
    }

    /// <summary>The turning save mark in the corner, played afresh each time.</summary>
    public static void DisplaySaveIcon()
    {
        if (instance is not { } root || !root.animatorSaveIcon.Exists())
            return;
        root.animatorSaveIcon.ResetTrigger(SAVE_ICON_TRIGGER);
        root.animatorSaveIcon.SetTrigger(SAVE_ICON_TRIGGER);
    }

    /// <summary>Re-parents a GUI element under the root at a local position with scale 1.</summary>
    public static void AddChild(SceneObject child, Vector3 localPosition)
    {
        if (instance is not { } root)
            return;
        child.Transform.SetParent(root.Transform, keepWorld: false);
        child.Transform.LocalPosition = localPosition;
        child.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// An interface element's rectangle on screen in pixels, y from the top; empty, with an error logged, for one
    /// that is under no canvas.
    /// </summary>
    public static Rect GetRectTransformScreenRect(UiRect element)
    {
        var run = Run.Current;
        var ui = run.System<UiSystem>();
        // An element made this frame has not been laid out yet; its canvas is found by the layout.
        if (element.Canvas is null)
            ui.LayOut(
                ui.Screen.Width > 0
                    ? ui.Screen
                    : run.System<Varik.Engine.Rendering.ScreenLayers>().LastScreen
            );
        if (element.Canvas is null)
        {
            run.Log.Error("RectTransform is not under a Canvas!");
            return new Rect(0, 0, 0, 0);
        }
        var r = ui.ScreenRect(element);
        return new Rect(r.Left, r.Top, r.Width, r.Height);
    }

    /// <summary>The full-screen picture of a world drawn smaller than the screen; off clears it.</summary>
    public void ToggleRenderTexture(bool toggleValue, ITextureSource? renderTexture)
    {
        if (!RenderTextureImage.Exists())
            return;
        RenderTextureImage.Source = toggleValue ? renderTexture : null;
        RenderTextureImage.Enabled = toggleValue;
    }
}
