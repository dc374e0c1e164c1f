/*
 * Drives the panel that shows the area map, either as a full screen with zoom and panning or as a
 * small corner view. Display sets the view and selection and may start the scaling coroutine, and
 * Hide reverses it. While the screen is open, UpdateMinimap zooms, measures the marks against the
 * view's centre, moves the view and then clamps marks to the window; UpdateCorner runs a shorter
 * path without input. Both paths share zoomScale, centerPoint and the content's position, so
 * centerPoint must be read again after each change to the view and before anything is measured
 * from it.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Opening and closing the map, and what it does each frame while open: zoom, the pull toward the nearest mark,
// panning with its arrows, and choosing a mark.
public sealed partial class GUI_MiniMap
{
    const float OPEN_TIME = 0.25f;
    const float LABEL_FADE = 0.15f;
    /// <summary>
    /// Compared with the map distance times zoomScale / 100, so the reach in map units shrinks as
    /// zoomScale grows: 75 units at scale 1, 37.5 at scale 2.
    /// </summary>
    const float SELECT_DISTANCE = 0.75f;
    /// <summary>
    /// The share of the remaining distance covered per second of frame time; a frame of 0.25
    /// seconds or longer covers all of it.
    /// </summary>
    const float SETTLE_SPEED = 4;

    public void Display(GameScene scene, bool animate, Vector3 animatePos)
    {
        // The picture belongs to the fog component, so it is taken again at each opening and
        // follows a fog that has been made anew.
        if (imageFogMap.Exists() && GUI_MapFog.Instance is { } fog)
            imageFogMap.Source = fog.Picture;
        // Marks move first, because the view is then centred on where the controlled sibling's
        // mark has ended up.
        var controlled = UpdateAllPositions();
        if (controlled is not null && zoomViewportContent is not null)
            zoomViewportContent.LocalPosition = GetIconToViewPos(controlled);
        // Hide leaves selectedIcon set. Without clearing it here, choosing the same mark below
        // would return early and its highlight would stay off.
        SetSelectedIcon(null);
        var active = PlayerManager.GetActivePlayer();
        var here =
            active is not null
            && (active.activeScene == scene || scene == HighLogic.GetCurrentScene());
        if (here && controlled is not null)
            SetSelectedIcon(controlled);
        else if (areaMap.Exists() && zoomViewportContent is not null)
        {
            // With no controlled sibling to show, the view centres on the scene's group. With
            // zoomScale 2, group.X 30 and offset.X 5, the content goes to 2 * (-30 - 5) = -70.
            var group = areaMap.GetMapGroupInactivePos(scene);
            var offset = OffsetLocal;
            zoomViewportContent.LocalPosition = new Vector3(
                zoomScale * (-group.X - offset.X),
                zoomScale * (-group.Y - offset.Y),
                0
            );
        }
        centerPoint = ReadCenterPoint();
        // Two scaling routines would both write the panel's position and scale each frame, so the
        // running one is stopped before the panel is placed or animated again.
        StopRoutine(animationRoutine);
        animationRoutine = null;
        if (areaMap.Exists())
            areaMap.ToggleMapGroup(scene, true);
        if (!containerMain.Exists())
            return;
        if (animate)
            animationRoutine = StartRoutine(
                Sequence_ScaleTo(animatePos, localDisplayPos, 0, 1, OPEN_TIME)
            );
        else
        {
            containerMain.Transform.LocalPosition = localDisplayPos;
            containerMain.Transform.LocalScale = Vector3.One;
        }
    }

    public void Hide(GameScene scene, bool animate, Vector3 animatePos)
    {
        // Only the highlight stops here; the selection and its action remain until the next
        // SetSelectedIcon.
        if (selectedIcon.Exists())
            selectedIcon.ToggleAnimation(false);
        StopRoutine(animationRoutine);
        animationRoutine = null;
        if (areaMap.Exists())
            areaMap.ToggleMapGroup(scene, false);
        if (!containerMain.Exists())
            return;
        if (animate)
            animationRoutine = StartRoutine(
                Sequence_ScaleTo(localDisplayPos, animatePos, 1, 0, OPEN_TIME)
            );
        else
            containerMain.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Grows or shrinks the panel between two points, easing out, on real time.</summary>
    IEnumerator Sequence_ScaleTo(
        Vector3 startPos,
        Vector3 targetPos,
        float startScale,
        float endScale,
        float time
    )
    {
        // Display and Hide start this routine only after checking that containerMain exists.
        var panel = containerMain!.Transform;
        var timer = new Misc_Timer();
        timer.StartTimer(time);
        panel.LocalPosition = new Vector3(startPos.X, startPos.Y, 1);
        panel.LocalScale = new Vector3(startScale, startScale, startScale);
        while (!timer.IsFinished())
        {
            // Waiting before the first step leaves the starting pose in place for one frame.
            yield return null;
            timer.UpdateTimerUnscaled();
            var p = Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
            var s = Utilities.EaseOutSine(startScale, endScale, p);
            panel.LocalScale = new Vector3(s, s, s);
            panel.LocalPosition = new Vector3(
                Utilities.EaseOutSine(startPos.X, targetPos.X, p),
                Utilities.EaseOutSine(startPos.Y, targetPos.Y, p),
                1
            );
        }
        // The loop holds the panel at depth 1; after one more frame it gets the exact end scale
        // and the target's own depth.
        yield return null;
        panel.LocalScale = new Vector3(endScale, endScale, endScale);
        panel.LocalPosition = targetPos;
        animationRoutine = null;
    }

    /// <summary>Every mark to where its object stands; answers the mark of the sibling in control.</summary>
    GUI_MiniMapIcon? UpdateAllPositions()
    {
        foreach (var icon in mapIconList)
            if (icon.Exists())
                icon.UpdatePosition();
        // Stays null when there is no active player or that sibling has no live mark; callers then
        // leave the view where it is.
        GUI_MiniMapIcon? controlled = null;
        var active = PlayerManager.GetActivePlayer();
        foreach (var entry in playerIconsList)
        {
            if (!entry.mapIcon.Exists())
                continue;
            entry.mapIcon.UpdatePosition();
            if (active is not null && entry.playerIdentity == active.PlayerIdentity)
                controlled = entry.mapIcon;
        }
        return controlled;
    }

    /// <summary>Each frame while the map screen is open.</summary>
    public void UpdateMinimap()
    {
        var dt = Time.UnscaledDelta;
        centerPoint = ReadCenterPoint();

        // Holding both inputs counts as zooming out, since that one is tested first.
        if (InputHandler.GetButton(InputHandler.LogicInput.GUI_ZOOM_OUT))
            normalizedZoomvalue += ZOOM_SPEED * dt;
        else if (InputHandler.GetButton(InputHandler.LogicInput.GUI_ZOOM_IN))
            normalizedZoomvalue -= ZOOM_SPEED * dt;
        normalizedZoomvalue = Math.Clamp(normalizedZoomvalue, 0, 1);
        // Maps 0 to ZOOM_MIN_SCALE and 1 to ZOOM_MAX_SCALE, so 0.5 lies halfway between them.
        zoomScale = ZOOM_MIN_SCALE + (ZOOM_MAX_SCALE - ZOOM_MIN_SCALE) * normalizedZoomvalue;
        UpdateZoomContainer();
        centerPoint = ReadCenterPoint();

        // Clamping comes last: this pass puts marks back at their own positions, and MoveView
        // still shifts the centre that the clamp measures from.
        var nearest = ScaleIconsAndFindNearest();
        MoveView(nearest, dt);
        ClampSiblingIcons();
    }

    GUI_MiniMapIcon? ScaleIconsAndFindNearest()
    {
        GUI_MiniMapIcon? nearest = null;
        var best = float.MaxValue;
        // Dividing by the zoom offsets the content's own scaling: an iconScreenScale of 1 at
        // zoomScale 2 gives 0.5.
        var scale = iconScreenScale / zoomScale;
        void Visit(GUI_MiniMapIcon? icon)
        {
            if (!icon.Exists() || !icon.IsEnabled)
                return;
            icon.UpdatePosition();
            icon.UpdateScale(scale);
            var d = Vector2.Distance(
                new Vector2(icon.MapPosition.X, icon.MapPosition.Y),
                new Vector2(centerPoint.X, centerPoint.Y)
            );
            // The strict comparison keeps the first of two equally near marks, so a place wins
            // over a sibling at the same distance.
            if (d < best)
            {
                best = d;
                nearest = icon;
            }
        }
        foreach (var icon in mapIconList)
            Visit(icon);
        foreach (var entry in playerIconsList)
            Visit(entry.mapIcon);
        return nearest;
    }

    void MoveView(GUI_MiniMapIcon? nearest, float dt)
    {
        if (zoomViewportContent is null)
            return;
        if (nearest is not null)
        {
            // A mark 40 units away at zoomScale 1.5 gives 0.6: the centre image gets alpha 0.6 and
            // the view is pulled to the mark. At zoomScale 2 it gives 0.8, which is too far to
            // select.
            var d =
                Vector2.Distance(
                    new Vector2(nearest.MapPosition.X, nearest.MapPosition.Y),
                    new Vector2(centerPoint.X, centerPoint.Y)
                )
                * zoomScale
                / 100f;
            if (imageViewCenter.Exists())
                imageViewCenter.Color = Color.White.WithAlpha(Math.Clamp(d, 0, 1));
            if (d < SELECT_DISTANCE)
            {
                var target = ViewPosOf(nearest);
                // At 60 frames a second each frame covers about a fifteenth of what is left, so
                // the view slows as it nears the mark. The clamp to 1 keeps a long frame from
                // overshooting.
                zoomViewportContent.LocalPosition = Vector3.Lerp(
                    zoomViewportContent.LocalPosition,
                    target,
                    Math.Clamp(SETTLE_SPEED * dt, 0, 1)
                );
                SetSelectedIcon(nearest);
            }
            else
                SetSelectedIcon(null);
        }

        // Panning adds to the pull above. The content moves against the input, so pushing right
        // lowers x and brings the map's right side into view.
        var h = InputHandler.GetAxis(InputHandler.LogicInput.GUI_HORIZONTAL);
        var v = InputHandler.GetAxis(InputHandler.LogicInput.GUI_VERTICAL);
        var p = zoomViewportContent.LocalPosition;
        var x = p.X - h * SCROLL_SPEED * dt;
        var y = p.Y - v * SCROLL_SPEED * dt;
        ShowArrow(arrowRight, x > -scrollBounds.X, h);
        ShowArrow(arrowLeft, x < scrollBounds.X, -h);
        ShowArrow(arrowUp, y > -scrollBounds.Y, v);
        ShowArrow(arrowDown, y < scrollBounds.Y, -v);
        // The limits grow with the zoom: a bound of 100 at zoomScale 2 allows -200 to 200. They
        // also hold back the pull toward a mark near the edge.
        zoomViewportContent.LocalPosition = new Vector3(
            Math.Clamp(x, -scrollBounds.X * zoomScale, scrollBounds.X * zoomScale),
            Math.Clamp(y, -scrollBounds.Y * zoomScale, scrollBounds.Y * zoomScale),
            0
        );
        centerPoint = ReadCenterPoint();
    }

    // Where the content stands with the mark's map position in the middle (its drawn place may be clamped).
    Vector3 ViewPosOf(GUI_MiniMapIcon icon)
    {
        var offset = OffsetLocal;
        return new Vector3(
            zoomScale * (-icon.MapPosition.X - offset.X),
            zoomScale * (-icon.MapPosition.Y - offset.Y),
            0
        );
    }

    /// <summary>
    /// Opposite arrows get the same axis with opposite signs, so only the pushed one grows: h = 0.5
    /// scales the right arrow to 1.125 and leaves the left at 1.
    /// </summary>
    static void ShowArrow(Varik.Engine.UI.UiImage? arrow, bool shown, float push)
    {
        if (!arrow.Exists())
            return;
        arrow.Enabled = shown;
        var s = 1 + 0.25f * Math.Clamp(push, 0, 1);
        arrow.Transform.LocalScale = new Vector3(s, s, 1);
    }

    /// <summary>The siblings and key items stay inside the window: at its edge when they are beyond it.</summary>
    void ClampSiblingIcons()
    {
        void Clamp(GUI_MiniMapIcon? icon)
        {
            if (!icon.Exists() || !icon.IsEnabled)
                return;
            var width = icon.RectTransform?.SizeDelta.X ?? 0;
            var height = icon.RectTransform?.SizeDelta.Y ?? 0;
            // Half the window in map units, less half the mark, so that the whole mark stays
            // visible. A window 400 wide at zoomScale 2 gives 100; a mark 40 wide at
            // iconScreenScale 1 takes off 10, leaving 90.
            var halfW =
                mapViewPortSize.X / zoomScale * 0.5f - width * 0.5f * iconScreenScale / zoomScale;
            var halfH =
                mapViewPortSize.Y / zoomScale * 0.5f - height * 0.5f * iconScreenScale / zoomScale;
            icon.ClampToViewport(centerPoint, halfW, halfH);
        }
        foreach (var entry in playerIconsList)
            Clamp(entry.mapIcon);
        foreach (var icon in keyItemIconList)
            Clamp(icon);
    }

    /// <summary>
    /// Chooses a mark: its highlight, its name in the label and what the use input does for it (a sibling's mark
    /// hands control to that sibling). No mark fades the label away.
    /// </summary>
    public void SetSelectedIcon(GUI_MiniMapIcon? icon)
    {
        // MoveView calls this every frame, so an unchanged choice must return here or the
        // highlight and label fade would be started again each time.
        if (icon == selectedIcon && (icon is null || icon.Exists()))
            return;
        var previous = selectedIcon;
        if (icon is null)
        {
            if (textSelectedIcon.Exists())
                textSelectedIcon.CrossFadeAlpha(0, LABEL_FADE, true);
            actionIconSelected = null;
        }
        else
        {
            icon.ToggleAnimation(true);
            if (textSelectedIcon.Exists())
            {
                textSelectedIcon.Text = icon.IconName;
                textSelectedIcon.CrossFadeAlpha(1, LABEL_FADE, true);
            }
            // The action follows the sprite, not the ID. Other marks get null, which makes
            // UseSelected answer false.
            actionIconSelected = icon.IconSprite switch
            {
                GUI_MiniMapIconSprite.VARIK => () => SelectSibling(PlayerIdentity.VARIK),
                GUI_MiniMapIconSprite.RUVID => () => SelectSibling(PlayerIdentity.RUVID),
                GUI_MiniMapIconSprite.REVUD => () => SelectSibling(PlayerIdentity.REVUD),
                _ => null,
            };
        }
        if (previous.Exists())
            previous.ToggleAnimation(false);
        selectedIcon = icon;
    }

    /// <summary>Runs what the chosen mark offers; the map screen calls it on the use input.</summary>
    public bool UseSelected()
    {
        // The answer tells whether an action ran, not whether control changed, since SelectSibling
        // may find nothing to do.
        if (actionIconSelected is not { } action)
            return false;
        action();
        return true;
    }

    /// <summary>
    /// A sibling of the party takes control here; one who waits in another area is put in control there, and the
    /// game travels to that area.
    /// </summary>
    static void SelectSibling(PlayerIdentity identity)
    {
        var sibling = PlayerManager.GetPlayerInstance(identity);
        if (sibling is null)
            return;
        // A sibling that is not active, and is either out of the world or already in the current
        // scene, matches neither branch and nothing happens.
        if (sibling.IsActive)
        {
            // The jump input is cleared after the handover so that a jump already set does not
            // carry into the new control.
            PlayerManager.SetActivePlayer(identity);
            if (sibling is PlayerBehavior behavior)
                behavior.input_Jump = false;
        }
        else if (sibling.isActiveInWorld && sibling.activeScene != HighLogic.GetCurrentScene())
        {
            PlayerManager.ForceActivePlayer(identity, false);
            HighLogic.LoadGameScene(sibling.activeScene, saveToMemory: true, fadeOutScreen: true);
        }
    }

    /// <summary>
    /// The HUD's corner: the map shown small where the panel stands, centred on the sibling in control each frame,
    /// with no input of its own.
    /// </summary>
    public void UpdateCorner()
    {
        // Positions, then the view, then the centre, then the clamp: each step uses the one before
        // it. Nothing here changes the zoom or the selection.
        var controlled = UpdateAllPositions();
        if (controlled is not null && zoomViewportContent is not null)
            zoomViewportContent.LocalPosition = GetIconToViewPos(controlled);
        zoomViewportContent!.LocalScale = new Vector3(zoomScale, zoomScale, zoomScale);
        centerPoint = ReadCenterPoint();
        var scale = iconScreenScale / zoomScale;
        foreach (var icon in mapIconList)
            if (icon.Exists() && icon.IsEnabled)
                icon.UpdateScale(scale);
        foreach (var entry in playerIconsList)
            if (entry.mapIcon.Exists() && entry.mapIcon.IsEnabled)
                entry.mapIcon.UpdateScale(scale);
        ClampSiblingIcons();
    }

    /// <summary>Sets the panel down at a place and size of the screen's choosing, without animation.</summary>
    public void PlacePanel(Vector3 localPosition, float scale)
    {
        // A running open or close animation would overwrite this placement on its next frame.
        StopRoutine(animationRoutine);
        animationRoutine = null;
        if (!containerMain.Exists())
            return;
        containerMain.Transform.LocalPosition = localPosition;
        containerMain.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>
    /// The resting place where opening ends and closing begins.
    /// </summary>
    public Vector3 LocalDisplayPos => localDisplayPos;
}
