using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The hint bubble of the settings screen: a word on an option, shown beside the element it explains, with the
/// game's tip mark in front. It fades in once its text has been laid out, so it never flashes at the wrong size.
/// </summary>
public sealed class GUI_SettingsPopup : Component
{
    public const float GUI_HORIZONTAL_OFFSET = 255;
    public const float FADE_IN_TIME = 0.15f;
    public const float FADE_OUT_TIME = 0.25f;

    /// <summary>The tip mark of the game's font.</summary>
    public const string TIP_MARK = "\uE039";

    public UiText? textPopupContent;
    public UiImage? imageArrow;
    public UiImage? imageContent;
    public VerticalLayoutGroup? verticalLayoutGroup;

    bool isDisplayed;
    Routine? fadeIn;

    public bool IsDisplayed => isDisplayed;

    public void OnDisplay()
    {
        foreach (var graphic in Parts())
            if (graphic.Exists())
                graphic.Tint = new Color(1, 1, 1, 0);
    }

    public void OnHide() => StopFadeIn();

    public void Display(string message, Component anchor)
    {
        if (anchor.Exists())
            Transform.Position = anchor.Transform.TransformPoint(
                new Vector3(GUI_HORIZONTAL_OFFSET, 0, 0)
            );
        StopFadeIn();
        isDisplayed = true;
        if (verticalLayoutGroup.Exists())
            verticalLayoutGroup.Enabled = false;
        if (textPopupContent.Exists())
        {
            textPopupContent.Enabled = false;
            textPopupContent.Text = TIP_MARK + "  " + message;
        }
        if (imageContent.Exists())
            imageContent.Enabled = false;
        OnDisplay();
        fadeIn = StartRoutine(Sequence_FadeIn());
    }

    IEnumerator Sequence_FadeIn()
    {
        yield return null;
        if (verticalLayoutGroup.Exists())
            verticalLayoutGroup.Enabled = true;
        if (textPopupContent.Exists())
            textPopupContent.Enabled = true;
        yield return null;
        if (imageContent.Exists())
            imageContent.Enabled = true;
        foreach (var graphic in Parts())
            if (graphic.Exists())
                graphic.CrossFadeAlpha(1, FADE_IN_TIME, ignoreTimeScale: true);
        fadeIn = null;
    }

    public void Hide()
    {
        StopFadeIn();
        foreach (var graphic in Parts())
            if (graphic.Exists())
                graphic.CrossFadeAlpha(0, FADE_OUT_TIME, ignoreTimeScale: true);
        isDisplayed = false;
    }

    void StopFadeIn()
    {
        StopRoutine(fadeIn);
        fadeIn = null;
    }

    UiGraphic?[] Parts() => [imageArrow, imageContent, textPopupContent];
}
