/*
 * Runs the life of one exit banner, from hidden through shown to destroyed. Initialize prepares
 * the images and leaves the object inactive; Display wakes it, ties it to a target and resets its
 * looks, and OnFrame then follows that target on screen. While it is up, TogglePlayerIcon,
 * SetPercentage, StopPercentage and PlayConfirmAnim change parts of it. HideAndDestroy starts a
 * delayed destruction that a new Display can still call off through hideRoutine. Fades act on each
 * graphic's Tint, so code that sets a tint directly stops the running fade first.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The banner over an area exit: it hangs at the exit's arrow and sways toward the way out, reads the word for
/// leaving, shows one face per sibling present (lit while that sibling stands in the exit zone), and fills while
/// the party waits together to leave. The exit drives it and has it fade away when the last sibling steps out.
/// </summary>
public sealed class GUI_ExitBanner : Component
{
    public const string TEMPLATE = "GUI/GUI_ExitBanner";
    const string LOC_TAG_EXIT = "#LocTag_0006_UIActions";
    const float FADE_TIME = 0.25f;
    const float HIDE_TIME = 0.5f;
    /// <summary>
    /// Longer than HIDE_TIME, so the 0.5 second fade is over before the object is destroyed at 0.6.
    /// </summary>
    const float DESTROY_DELAY = 0.6f;
    const float POP_SCALE = 1.25f;
    const float POP_TIME = 0.4f;
    const float POP_DELAY = 0.01f;
    const float SWAY_DISTANCE = 2.5f;
    const float SWAY_SPEED = 7.5f;

    public SceneObject? containerBanner;
    /// <summary>
    /// Holds the faces; Display mirrors it a second time to undo the mirroring of the whole banner.
    /// </summary>
    public SceneObject? containerIcons;
    public UiText? textExit;
    public UiImage? imageBanner_Base;
    public UiImage? imageBanner_Slider;
    public UiImage? imageBanner_Glow;

    /// <summary>Indexed by <see cref="PlayerIdentity"/>.</summary>
    public List<SceneObject> containerPlayerIcons = [];
    public List<UiImage> imagePlayerIcons = [];
    public List<UiImage> imagePlayerBorder = [];
    public List<UiImage> imagePlayerGlow = [];

    /// <summary>What fades in and out with the banner as a whole.</summary>
    public List<UiGraphic> fadedImages = [];

    public Color colorIconBase_Enabled = new(1, 1, 1, 1);
    public Color colorIconBorder_Enabled = new(1, 1, 1, 1);
    public Color colorIconGlow_Enabled = new(1, 1, 1, 1);
    public Color colorIconBase_Disabled = new(0.5f, 0.5f, 0.5f, 0.6f);
    public Color colorIconBorder_Disabled = new(0.5f, 0.5f, 0.5f, 0.6f);
    public Color colorIconGlow_Disabled = new(1, 1, 1, 0);

    Transform? trackingTarget;
    bool isDisplayed;
    /// <summary>
    /// The pending Sequence_Hide, or null. Display and HideAndDestroy both stop it first, so at
    /// most one destruction is waiting.
    /// </summary>
    Routine? hideRoutine;
    UiRect? rect;

    public bool IsDisplayed => isDisplayed;
    public Transform? TrackingTarget => trackingTarget;

    public void Initialize()
    {
        rect = GetComponent<UiRect>();
        // The icon lists run in parallel, so only the indexes that all four have are touched:
        // counts of 4, 4, 3 and 4 give 3.
        var icons = Math.Min(
            containerPlayerIcons.Count,
            Math.Min(
                imagePlayerIcons.Count,
                Math.Min(imagePlayerBorder.Count, imagePlayerGlow.Count)
            )
        );
        for (var i = 0; i < icons; i++)
        {
            SetDrawn(imagePlayerIcons[i], colorIconBase_Disabled);
            SetDrawn(imagePlayerBorder[i], colorIconBorder_Disabled);
            SetDrawn(imagePlayerGlow[i], colorIconGlow_Disabled);
        }
        // Comes after the icon colours, so an image that is also in fadedImages ends up fully
        // transparent.
        foreach (var image in fadedImages)
            SetAlpha(image, 0);
        if (imageBanner_Glow.Exists())
            SetAlpha(imageBanner_Glow, 0);
        if (textExit.Exists())
            textExit.Text = Localization.GetTag(LOC_TAG_EXIT);
        Object.SetActive(false);
    }

    public void Display(Transform target, Interactive_AreaExit.ExitDirection exitDirection)
    {
        // Stopping the pending hide comes before the early return below, so asking again for the
        // same target also saves a banner about to be destroyed.
        StopRoutine(hideRoutine);
        hideRoutine = null;
        Object.SetActive(true);
        // A banner already up for this target is left alone; otherwise each call would restart the
        // fade-in and empty the fill. Sequence_Hide clears isDisplayed, so a banner on its way out
        // goes through the full setup again.
        if (isDisplayed && ReferenceEquals(trackingTarget, target))
            return;
        trackingTarget = target;
        var mirror = exitDirection == Interactive_AreaExit.ExitDirection.RIGHT_TO_LEFT ? -1f : 1f;
        var scale = Transform.LocalScale;
        // The absolute value makes the result independent of the last direction: an X of 1 or -1
        // becomes -1 for RIGHT_TO_LEFT and 1 otherwise, while Y and Z are kept.
        Transform.LocalScale = scale with { X = MathF.Abs(scale.X) * mirror };
        // Mirrored twice, the words and faces read the right way round.
        if (containerIcons.Exists())
            containerIcons.Transform.LocalScale = new Vector3(mirror, 1, 1);
        if (textExit.Exists())
            textExit.Transform.LocalScale = new Vector3(mirror, 1, 1);

        // Hides all faces first, so one left from an earlier showing does not stay for a sibling
        // who is no longer present.
        foreach (var icon in containerPlayerIcons)
            if (icon.Exists())
                icon.SetActive(false);
        var present = PlayerManager.GetActivePlayersList();
        // A lone sibling gets no faces, as there is nobody to wait for.
        if (present.Count > 1)
            foreach (var sibling in present)
                if (sibling.Exists() && Icon((int)sibling.PlayerIdentity) is { } icon)
                    icon.SetActive(true);

        if (imageBanner_Base.Exists())
            imageBanner_Base.Color = new Color(1, 1, 1, 1);
        if (imageBanner_Glow.Exists())
            SetAlpha(imageBanner_Glow, 0);
        foreach (var image in fadedImages)
        {
            // Starts from zero alpha, whatever an interrupted fade left behind, and rises to full.
            SetAlpha(image, 0);
            image.CrossFadeAlpha(1, FADE_TIME, false);
        }
        // Faces start unlit; whoever stands in the zone has to be lit by a later TogglePlayerIcon
        // call.
        foreach (var sibling in present)
            if (sibling.Exists())
                TogglePlayerIcon(sibling.PlayerIdentity, false);
        // PlayExitAnim leaves the container enlarged, so a banner shown again is put back to its
        // normal size.
        if (containerBanner.Exists())
            containerBanner.Transform.LocalScale = Vector3.One;
        SetPercentage(0);
        isDisplayed = true;
    }

    protected override void OnFrame()
    {
        // Does nothing before the first Display or once the target's object is gone, so the banner
        // stays where it last was.
        if (trackingTarget is null || !trackingTarget.Object.Exists())
            return;
        var point = GameGUI_Main.WorldToGUIPoint(trackingTarget.Position);
        if (rect.Exists())
            GUI_ScreenPoint.Place(rect, point);
        if (containerBanner.Exists())
        {
            // Out toward the exit and back, easing at the far end: the banner beckons.
            var t = (float)Time.Now;
            // Brings the sine from -1..1 to 0..1. The second sine below flattens the far end: a
            // swing of 0 gives 0, 0.5 gives about 1.77 and 1 gives the full 2.5.
            var swing = (MathF.Sin(SWAY_SPEED * t) + 1) / 2;
            containerBanner.Transform.LocalPosition = new Vector3(
                SWAY_DISTANCE * MathF.Sin(MathF.PI / 2 * swing),
                0,
                0
            );
        }
    }

    /// <summary>
    /// Fades one face to its lit or unlit colours. An index beyond any of the image lists is
    /// ignored, and the face's container is checked apart through Icon. Lighting also pops the face
    /// and the banner, and does so on each call with true, even if the face is already lit.
    /// </summary>
    public void TogglePlayerIcon(PlayerIdentity playerIdentity, bool toggleValue)
    {
        var i = (int)playerIdentity;
        if (
            i >= imagePlayerIcons.Count
            || i >= imagePlayerBorder.Count
            || i >= imagePlayerGlow.Count
        )
            return;
        if (!toggleValue)
        {
            imagePlayerIcons[i].CrossFadeColor(colorIconBase_Disabled, FADE_TIME, false);
            imagePlayerBorder[i].CrossFadeColor(colorIconBorder_Disabled, FADE_TIME, false);
            imagePlayerGlow[i].CrossFadeColor(colorIconGlow_Disabled, FADE_TIME, false);
            return;
        }
        imagePlayerIcons[i].CrossFadeColor(colorIconBase_Enabled, FADE_TIME, false);
        imagePlayerBorder[i].CrossFadeColor(colorIconBorder_Enabled, FADE_TIME, false);
        imagePlayerGlow[i].CrossFadeColor(colorIconGlow_Enabled, FADE_TIME, false);
        if (Icon(i) is { } icon)
            Pop(icon);
        if (containerBanner.Exists())
            Pop(containerBanner);
    }

    /// <summary>
    /// Shows the fill at the given share, held within 0 to 1, so 1.3 draws as full. Stopping the
    /// fade and restoring the alpha undoes an earlier StopPercentage, which would otherwise keep
    /// the fill invisible.
    /// </summary>
    public void SetPercentage(float newPercentage)
    {
        if (!imageBanner_Slider.Exists())
            return;
        imageBanner_Slider.StopFade();
        SetAlpha(imageBanner_Slider, 1);
        imageBanner_Slider.FillAmount = Math.Clamp(newPercentage, 0, 1);
    }

    /// <summary>
    /// Only the alpha fades; the fill amount stays, so the bar vanishes at the length it had
    /// reached.
    /// </summary>
    public void StopPercentage()
    {
        if (imageBanner_Slider.Exists())
            imageBanner_Slider.CrossFadeAlpha(0, HIDE_TIME, false);
    }

    /// <summary>
    /// Both parts jump to their bright look and ease back over one second: the glow from opaque to
    /// clear, the base from cyan to white.
    /// </summary>
    public void PlayConfirmAnim()
    {
        if (imageBanner_Glow.Exists())
        {
            SetAlpha(imageBanner_Glow, 1);
            imageBanner_Glow.CrossFadeAlpha(0, 1, false);
        }
        if (imageBanner_Base.Exists())
        {
            imageBanner_Base.Tint = new Color(0, 1, 1, 1);
            imageBanner_Base.CrossFadeColor(new Color(1, 1, 1, 1), 1, false);
        }
    }

    /// <summary>
    /// Fades the banner out while it grows to 1.25 times its size. It neither destroys the banner
    /// nor marks it as not displayed; that is left to HideAndDestroy.
    /// </summary>
    public void PlayExitAnim()
    {
        foreach (var image in fadedImages)
            image.CrossFadeAlpha(0, HIDE_TIME, false);
        if (!containerBanner.Exists())
            return;
        var tweens = Tweens.Of(Run);
        // A pop still running would pull the scale back toward one, so it is stopped before the
        // growth starts.
        tweens.Stop(containerBanner);
        tweens
            .Scale(containerBanner, new Vector3(POP_SCALE, POP_SCALE, 1), HIDE_TIME)
            .Delay(POP_DELAY)
            .Ease(Ease.InCubic);
    }

    public void HideAndDestroy()
    {
        // Calling again starts the wait afresh instead of queuing a second destruction.
        StopRoutine(hideRoutine);
        hideRoutine = StartRoutine(Sequence_Hide());
    }

    IEnumerator Sequence_Hide()
    {
        foreach (var image in fadedImages)
            image.CrossFadeAlpha(0, HIDE_TIME, false);
        isDisplayed = false;
        yield return Wait.Seconds(DESTROY_DELAY);
        hideRoutine = null;
        Run.Destroy(Object);
    }

    /// <summary>
    /// Returns null for an index outside the list or a container that no longer exists, so callers
    /// need only one test.
    /// </summary>
    SceneObject? Icon(int index) =>
        index >= 0 && index < containerPlayerIcons.Count && containerPlayerIcons[index].Exists()
            ? containerPlayerIcons[index]
            : null;

    /// <summary>
    /// Jumps to the large size and springs back to one. Stopping the old tween first lets quick
    /// repeats restart cleanly rather than two tweens driving the same scale.
    /// </summary>
    void Pop(SceneObject target)
    {
        var tweens = Tweens.Of(Run);
        tweens.Stop(target);
        target.Transform.LocalScale = new Vector3(POP_SCALE, POP_SCALE, 1);
        tweens.Scale(target, Vector3.One, POP_TIME).Delay(POP_DELAY).Ease(Ease.Spring);
    }

    // The picture keeps its own colour white; what the banner changes is the tint that cross-fades act on.
    static void SetDrawn(UiGraphic graphic, Color color)
    {
        graphic.StopFade();
        graphic.Color = new Color(1, 1, 1, 1);
        graphic.Tint = color;
    }

    static void SetAlpha(UiGraphic graphic, float alpha)
    {
        // A running fade would overwrite the new alpha, so it is stopped first; the tint's colour
        // is kept.
        graphic.StopFade();
        var tint = graphic.Tint;
        graphic.Tint = new Color(tint.Red, tint.Green, tint.Blue, alpha);
    }
}
