/*
 * Shows who is winning a hook grab, using one meter per Run that is made on the first Display and
 * then reused. Display finds or builds the meter and passes on to Show, which settles which side
 * Zavoru is on, dresses both sides and sets the first value. SetPercentage then moves the bar and
 * OnLateFrame keeps the meter above the middle of the two pivots. Hide only switches it off, so
 * the next Display finds it again. The side chosen in Show holds for the whole grab, and
 * SetPercentage depends on it.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The tug-of-war meter between Zavoru and whatever his hook holds: his face on his side, the other's picture on
/// the other, the bar showing who is winning, floating over the middle of the two.
/// </summary>
public sealed class GUI_HookGrabMeter : Component
{
    public const string TEMPLATE = "GUI/GUI_HookGrabMeter";
    public const float MIDPOINT_HEIGHT_OFFSET = 5.0f;

    public SceneObject? containerMain;
    public UiImage? imageLeft;
    public UiImage? imageRight;
    public Slider? sliderMain;
    public UiImage? imageLeftFill;
    public UiImage? imageRightFill;
    public Sprite? spriteZavoruIcon;
    public Color colorZavoruSlider = new(0.247f, 0.478f, 0.322f, 1);
    public Transform? pivotLeftAnchor;
    public Transform? pivotRightAnchor;
    public UiRect? rectTransformRightFill;
    public bool isActive;
    /// <summary>
    /// 1 when Zavoru is on the right, -1 when he is on the left; set by Show.
    /// </summary>
    public float zavoruOrientation = 1;

    sealed class State
    {
        public GUI_HookGrabMeter? instance;
    }

    static State S => Run.Current.Holder<State>();

    /// <summary>
    /// Reads as null once the registered meter has been destroyed, so Display then builds a new
    /// one.
    /// </summary>
    public static GUI_HookGrabMeter? instance => S.instance.Exists() ? S.instance : null;

    protected override void OnCreate() => S.instance = this;

    protected override void OnDestroy()
    {
        if (S.instance == this)
            S.instance = null;
    }

    /// <summary>Shows the meter for a grab of that target, made the first time it is asked for.</summary>
    public static void Display(
        Transform targetPivot,
        Color targetColor,
        Sprite? targetSprite,
        float percentage
    )
    {
        var meter = instance;
        if (meter is null)
        {
            // Without a canvas or a template there is nothing to build, and the grab simply goes
            // on with no meter.
            if (GameGUI_Main.GUICanvas is not { } canvas)
                return;
            var template = Run.Current.Content.Load<Template>(TEMPLATE);
            if (template is null)
                return;
            var made = Run.Current.Instantiate(template, canvas.Transform);
            // Placed first among the canvas's children.
            made.Transform.SiblingIndex = 0;
            meter = made.GetComponent<GUI_HookGrabMeter>();
            if (!meter.Exists())
                return;
        }
        meter.Show(targetPivot, targetColor, targetSprite, percentage);
    }

    void Show(Transform targetPivot, Color targetColor, Sprite? targetSprite, float percentage)
    {
        if (containerMain.Exists())
            containerMain.SetActive(true);
        var zavoru = PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD);
        // If Zavoru is not found, the target stands in for him. Both positions are then equal,
        // which counts as the right side, and the meter floats over the target.
        var zavoruPivot = zavoru.Exists() ? zavoru.Transform : targetPivot;
        zavoruOrientation = zavoruPivot.Position.X >= targetPivot.Position.X ? 1 : -1;
        // Sorts the images and fills into his and the other's once, so the lines below need not
        // ask about the side again.
        var (zavoruImage, zavoruFill, otherImage, otherFill) =
            zavoruOrientation > 0
                ? (imageRight, imageRightFill, imageLeft, imageLeftFill)
                : (imageLeft, imageLeftFill, imageRight, imageRightFill);
        if (zavoruImage.Exists())
            zavoruImage.Sprite = spriteZavoruIcon;
        if (zavoruFill.Exists())
            zavoruFill.Color = colorZavoruSlider;
        if (otherImage.Exists())
            otherImage.Sprite = targetSprite;
        if (otherFill.Exists())
            otherFill.Color = targetColor;
        pivotLeftAnchor = zavoruOrientation > 0 ? targetPivot : zavoruPivot;
        pivotRightAnchor = zavoruOrientation > 0 ? zavoruPivot : targetPivot;
        isActive = true;
        // Comes last, because the conversion in SetPercentage reads the orientation set above.
        SetPercentage(percentage);
    }

    public static void Hide()
    {
        if (instance is not { } meter)
            return;
        meter.isActive = false;
        if (meter.containerMain.Exists())
            meter.containerMain.SetActive(false);
    }

    public static void SetPercentage(float percentage)
    {
        if (instance is not { } meter)
            return;
        // The percentage is Zavoru's share, while the slider counts from the left, so it is turned
        // round when he is on the right. A share of 0.7 gives p = 0.3 there and 0.7 on the left.
        var p = meter.zavoruOrientation > 0 ? 1 - percentage : percentage;
        if (meter.sliderMain.Exists())
            meter.sliderMain.Value = p;
        if (meter.rectTransformRightFill.Exists())
            meter.rectTransformRightFill.AnchorMin = new Vector2(p, 0);
    }

    protected override void OnLateFrame()
    {
        // Skips a hidden meter and one whose pivot is gone, for instance when the held thing is
        // destroyed during the grab; the meter then stays at its last place.
        if (
            !isActive
            || pivotLeftAnchor is not { } left
            || pivotRightAnchor is not { } right
            || !left.Object.Exists()
            || !right.Object.Exists()
        )
            return;
        // Pivots at X 2 and 6, both at height 0, put the meter at X 4 and height 5, which is then
        // converted to a point on the interface.
        var middle = (left.Position + right.Position) / 2;
        var rect = GetComponent<UiRect>();
        if (rect.Exists())
            GUI_ScreenPoint.Place(
                rect,
                GameGUI_Main.WorldToGUIPoint(middle + new Vector3(0, MIDPOINT_HEIGHT_OFFSET, 0))
            );
    }
}
