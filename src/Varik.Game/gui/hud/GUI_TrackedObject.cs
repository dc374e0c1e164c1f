using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The base of the marks that point at something off the screen: a sibling far away, a boss, a gust about to
/// strike. While its target is out of view the mark sits at the edge of the play view nearest to it, its arrow
/// turned toward it; while the target is in view the mark is hidden.
/// </summary>
public class GUI_TrackedObject : Component
{
    public SceneObject? indicator;
    public UiGraphic? indicatorImage;
    public Transform? directionArrow;
    public UiGraphic? imageArrow;
    public bool isDisplayed = true;
    public SceneObject? targetObject;
    public Vector3 staticPosition;
    public Vector3 targetPosition;
    public Vector3 targetUIPosition;
    public Vector2 closestUIPoint;
    public Varik.Engine.Rendering.Camera? gameCam;

    bool started;

    public virtual void ToggleIndicator(bool toggleValue)
    {
        if (toggleValue == isDisplayed)
            return;
        isDisplayed = toggleValue;
        if (indicator.Exists())
            indicator.SetActive(toggleValue);
    }

    public virtual void ToggleInstance(bool toggleValue)
    {
        Object.SetActive(toggleValue);
        if (!toggleValue)
            ToggleIndicator(false);
    }

    public virtual void SetTarget(SceneObject? newTarget) => targetObject = newTarget;

    public void SetPosition(Vector3 newPosition) => staticPosition = newPosition;

    public virtual void StartTrackedObject() { }

    public virtual void UpdateTrackedObject() { }

    public virtual void DestroyTrackedObject() => Run.Destroy(Object);

    protected override void OnLateFrame()
    {
        if (!started)
        {
            started = true;
            if (!indicatorImage.Exists() && indicator.Exists())
                indicatorImage = indicator.GetComponentInChildren<UiGraphic>();
            gameCam = GameCamera.GetCam();
            StartTrackedObject();
        }
        targetPosition = targetObject.Exists() ? targetObject.Transform.Position : staticPosition;
        targetUIPosition = GameGUI_Main.WorldToGUIPoint(targetPosition);
        closestUIPoint = ClosestPointOfArea(new Vector2(targetUIPosition.X, targetUIPosition.Y));
        if (GameCamera.PositionInView(targetPosition))
            ToggleIndicator(false);
        else
        {
            ToggleIndicator(true);
            var rect = GetComponent<UiRect>();
            if (rect.Exists())
                GUI_ScreenPoint.Place(rect, new Vector3(closestUIPoint, Transform.LocalPosition.Z));
            if (directionArrow is { } arrow)
            {
                var angle =
                    MathF.Atan2(
                        closestUIPoint.Y - targetUIPosition.Y,
                        closestUIPoint.X - targetUIPosition.X
                    )
                        * 180f
                        / MathF.PI
                    + 90;
                arrow.LocalEulerAngles = new Vector3(0, 0, angle);
            }
        }
        UpdateTrackedObject();
    }

    /// <summary>
    /// The point of the root's tracking area nearest to a screen point, in pixels from the lower left; a point
    /// inside is its own. The area is the rectangle of its element, scaled as the root scales it.
    /// </summary>
    public static Vector2 ClosestPointOfArea(Vector2 screenPoint)
    {
        if (GameGUI_Main.TrackingIconsArea is not { } holder)
            return screenPoint;
        var area = holder.GetComponent<UiRect>();
        if (!area.Exists())
            return screenPoint;
        var run = area.Run;
        var ui = run.System<UiSystem>();
        if (area.Canvas is null)
            ui.ForceUpdate();
        if (area.Canvas is null)
            return screenPoint;
        var r = ui.ScreenRect(area);
        var screen = ui.Screen;
        // The screen rectangle has y from the top; the GUI's points have it from the bottom.
        var bottom = screen.Height - r.Bottom;
        var top = screen.Height - r.Top;
        return new Vector2(
            Math.Clamp(screenPoint.X, r.Left, r.Right),
            Math.Clamp(screenPoint.Y, bottom, top)
        );
    }
}
