/*
 * Lays out and fades the lines of a laser beam and the sprite at its far end. Initialize sets the
 * point counts and makes the beam transparent; after that the owner switches it through IsActive,
 * places it with SetPositions and fades it with SetAlpha. Placement works only while the beam is
 * active, whereas alpha can be set at any time. The point arrays are kept between calls, so moving
 * the beam seldom allocates.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// One laser beam between two points: a main, a detail and a glow line, and a light where the beam ends. The
/// laser generators own these, switch them, place them when the path changes and fade them with their value.
/// </summary>
public sealed class Misc_LaserTrail : Component
{
    public const float FADE_DISTANCE = 2.5f;

    public LineRenderer? lineRendererMain;
    public LineRenderer? lineRendererDetail;
    public LineRenderer? lineRendererLight;
    public SpriteRenderer? spriteLightMaskEdge;
    /// <summary>
    /// When set, the main and detail lines share evenly spaced points whose number grows with the
    /// beam; otherwise they use two and four points.
    /// </summary>
    public bool adjustMainTrailLength;

    Vector2 lerpedStartPos;
    Vector2 lerpedTargetPos;
    float alphaValue;
    bool isActive;
    readonly Vector3[] twoPoints = new Vector3[2];
    readonly Vector3[] fourPoints = new Vector3[4];
    Vector3[] splitPoints = [];

    public float AlphaValue => alphaValue;

    public bool IsActive
    {
        get => isActive;
        set
        {
            // This flag, not the object's own state, is what SetPositions checks, so switch the
            // beam through here.
            isActive = value;
            Object.SetActive(value);
        }
    }

    public void Initialize()
    {
        if (lineRendererMain is not null)
            lineRendererMain.PositionCount = 2;
        if (lineRendererDetail is not null)
            lineRendererDetail.PositionCount = 4;
        if (lineRendererLight is not null)
            lineRendererLight.PositionCount = 4;
        SetAlpha(0);
    }

    public void SetAlpha(float alpha)
    {
        var white = new Color(1, 1, 1, alpha);
        lineRendererMain?.SetColor(SpriteRenderer.ColorProperty, white);
        lineRendererDetail?.SetColor(SpriteRenderer.ColorProperty, white);
        lineRendererLight?.SetColor(SpriteRenderer.ColorProperty, white);
        if (spriteLightMaskEdge is not null)
            spriteLightMaskEdge.Color = white;
        alphaValue = alpha;
    }

    public void SetPositions(Vector3 start, Vector3 target)
    {
        // A call made while the beam is off is dropped, not remembered: switch it on first, then
        // place it.
        if (!isActive)
            return;
        var from = new Vector2(start.X, start.Y);
        var to = new Vector2(target.X, target.Y);
        // Its up axis points from the target back to the start.
        Transform.Angle = Utilities.AngleBetweenPoints(from, to) + 90;
        var distance = Vector2.Distance(from, to);
        // A beam 10 long gets inner points 2.5 and 7.5 from its start; at 2.5 or shorter they fall
        // on the ends, which also avoids dividing by a zero distance.
        if (distance > FADE_DISTANCE)
        {
            var along = (to - from) / distance;
            lerpedStartPos = from + along * FADE_DISTANCE;
            lerpedTargetPos = to - along * FADE_DISTANCE;
        }
        else
        {
            lerpedStartPos = from;
            lerpedTargetPos = to;
        }
        fourPoints[0] = start;
        fourPoints[1] = new Vector3(lerpedStartPos, 0);
        fourPoints[2] = new Vector3(lerpedTargetPos, 0);
        fourPoints[3] = target;

        if (!adjustMainTrailLength)
        {
            twoPoints[0] = start;
            twoPoints[1] = target;
            lineRendererMain?.SetPositions(twoPoints);
            lineRendererDetail?.SetPositions(fourPoints);
        }
        else
        {
            // Whole steps that fit: a length of 6 gives k = 2, so three points at the start,
            // middle and target. Below 2.5, k is 0 and the loop, with its division by k, is
            // skipped, leaving only the target.
            var k = (int)(distance / FADE_DISTANCE);
            if (splitPoints.Length != k + 1)
                splitPoints = new Vector3[k + 1];
            for (var i = 0; i < k; i++)
            {
                var p = start + (target - start) * i / k;
                splitPoints[i] = new Vector3(p.X, p.Y, 0);
            }
            // Written outside the loop so the last point is exactly the target and keeps its z,
            // while the earlier ones lie at z 0.
            splitPoints[k] = target;
            lineRendererMain?.SetPositions(splitPoints);
            lineRendererDetail?.SetPositions(splitPoints);
        }
        lineRendererLight?.SetPositions(fourPoints);
        if (spriteLightMaskEdge is not null)
            spriteLightMaskEdge.Transform.Position = target;
    }
}
