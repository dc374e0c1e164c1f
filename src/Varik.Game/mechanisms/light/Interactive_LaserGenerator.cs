using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A crystal eye that casts a beam of light when switched on. The beam is traced again every frame from the eye
/// along a straight line; mirrors and Zavoru's raised shield bend it, a few times at most, and a light switch it
/// finally ends on is lit. The beam hurts nobody. It brightens in half a second and dies away over three, and it
/// goes on lighting switches for the first moment of that fading. The area rebuilds it from its switches, so it is
/// not saved, and it always wakes dark.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_LaserGenerator : Interactive_Base
{
    public const float MAX_LASER_LENGTH = 25;
    public const int MAX_LASER_BOUNCES = 6;
    public const int MAX_RAYHITS_COUNT = 10;
    public const float MIN_LIGHT_PERCENTAGE = 0.2f;
    public const float FADEIN_TIME = 0.5f;
    public const float FADEOUT_TIME = 3.0f;
    public const float DISABLE_INTERACTION_TIME = 1.5f;

    /// <summary>
    /// The most stretches a beam can have: one to the first wall and one after each bounce, the last one running on
    /// into open air or onto the last thing it meets.
    /// </summary>
    public const int MAX_LASER_SEGMENTS = MAX_LASER_BOUNCES + 1;

    public Template? laserSegmentTemplate;
    public Misc_LaserTrail? finalLaserTrail;
    public LineRenderer? previewLaserTrail;
    public Transform? pivotLaserMain;
    public Transform? containerLaserTrails;
    public SpriteRenderer? spriteLightHalo;
    public SpriteRenderer? spriteGlyphDetail;
    public ParticleSystem? particlesEnabled;
    public Light2D? optionalPointLight;
    public int layerMask = (1 << Layers.Geometry) | (1 << Layers.Props) | (1 << Layers.Player);
    public AudioSource? audioSourceLooped;
    public AudioSource? audioSourceStart;

    protected RayHit[] rayHits = [];
    public readonly List<Misc_LaserTrail> laserTrailList = [];
    protected int laserBounceCount;
    protected Color baseLightColor;
    protected Color baseDetailColor;
    protected Color baseHaloColor;
    Routine? fadeRoutine;
    readonly Misc_Timer fadeTimer = new();
    readonly Misc_Timer interactionTimer = new();
    readonly List<Vector3> reflectedPositions = new(MAX_LASER_SEGMENTS + 1);
    Vector3[] previewPoints = [];

    public int LaserBounceCount => laserBounceCount;

    Transform Pivot => pivotLaserMain ?? Transform;

    SpriteRenderer? Glyph => spriteGlyphDetail ?? spriteLightHalo;

    public override void StartObject()
    {
        rayHits = new RayHit[MAX_RAYHITS_COUNT];
        laserTrailList.Clear();
        if (optionalPointLight.Exists())
        {
            baseLightColor = optionalPointLight!.Color;
            optionalPointLight.Color = baseLightColor * MIN_LIGHT_PERCENTAGE;
        }
        if (Glyph is { } glyph && glyph.Exists())
        {
            baseDetailColor = glyph.Color;
            glyph.Color = Color.Black;
        }
        if (spriteLightHalo.Exists())
            baseHaloColor = spriteLightHalo!.Color;
        if (finalLaserTrail.Exists())
        {
            finalLaserTrail!.Initialize();
            laserTrailList.Add(finalLaserTrail);
        }
        // Enough stretches for the longest beam; a bounce past the last one would otherwise go undrawn.
        if (laserSegmentTemplate is not null)
            while (laserTrailList.Count < MAX_LASER_SEGMENTS)
            {
                var made = Run.Instantiate(laserSegmentTemplate, containerLaserTrails ?? Transform);
                var trail = made.GetComponent<Misc_LaserTrail>();
                if (!trail.Exists())
                    break;
                trail!.Initialize();
                trail.IsActive = false;
                laserTrailList.Add(trail);
            }
        if (finalLaserTrail.Exists())
            finalLaserTrail!.IsActive = false;
        // Loading starts the object again: it is dark whatever the save said.
        isActive = false;
        OnValueSet(0);
    }

    public override void OnValueSet(float newValue)
    {
        base.OnValueSet(newValue);
        foreach (var trail in laserTrailList)
            trail.SetAlpha(newValue);
        if (spriteLightHalo.Exists())
            spriteLightHalo!.Color = baseHaloColor.WithAlpha(baseHaloColor.Alpha * value);
        if (!audioSourceLooped.Exists())
            return;
        if (newValue > 0)
            audioSourceLooped!.Volume = newValue;
        else if (audioSourceLooped!.IsPlaying)
            audioSourceLooped.Stop();
    }

    public override void ToggleObject(bool enableObject)
    {
        StopRoutine(fadeRoutine);
        fadeRoutine = null;
        if (enableObject)
        {
            if (particlesEnabled.Exists())
                particlesEnabled!.Play();
            fadeRoutine = StartRoutine(Sequence_FadeIn());
            if (audioSourceStart.Exists())
                audioSourceStart!.Play();
            if (audioSourceLooped.Exists())
            {
                audioSourceLooped!.Volume = Math.Max(value, 0.01f);
                audioSourceLooped.Play();
            }
        }
        else
        {
            if (particlesEnabled.Exists())
                particlesEnabled!.Stop();
            fadeRoutine = StartRoutine(Sequence_FadeOut());
        }
    }

    IEnumerator Sequence_FadeIn()
    {
        isActive = true;
        fadeTimer.StartTimer(FADEIN_TIME);
        fadeTimer.SetValue(value * FADEIN_TIME);
        while (!fadeTimer.IsFinished())
        {
            yield return Wait.EndOfFrame;
            var v = Math.Clamp(fadeTimer.GetCompletitionPercentage(), 0, 1);
            fadeTimer.UpdateTimer();
            OnValueSet(v);
            if (optionalPointLight.Exists())
                optionalPointLight!.Color =
                    baseLightColor * (MIN_LIGHT_PERCENTAGE + (1 - MIN_LIGHT_PERCENTAGE) * v);
            SetGlyph(v);
        }
        OnValueSet(1);
        SetGlyph(1);
        fadeRoutine = null;
    }

    IEnumerator Sequence_FadeOut()
    {
        fadeTimer.StartTimer(FADEOUT_TIME);
        fadeTimer.SetValue((1 - value) * FADEOUT_TIME);
        interactionTimer.StartTimer(DISABLE_INTERACTION_TIME);
        interactionTimer.SetValue((1 - value) * DISABLE_INTERACTION_TIME);
        while (!fadeTimer.IsFinished())
        {
            yield return Wait.EndOfFrame;
            var p = Math.Clamp(fadeTimer.GetCompletitionPercentage(), 0, 1);
            fadeTimer.UpdateTimer();
            interactionTimer.UpdateTimer();
            OnValueSet(1 - p);
            if (optionalPointLight.Exists())
                optionalPointLight!.Color =
                    baseLightColor * ((1 - p) * (1 - MIN_LIGHT_PERCENTAGE) + MIN_LIGHT_PERCENTAGE);
            // The beam stops reaching things well before its glow is gone.
            if (interactionTimer.IsFinished())
                isActive = false;
            var dark = Math.Clamp(5 * interactionTimer.GetCompletitionPercentage(), 0, 1);
            SetGlyph(1 - dark);
        }
        isActive = false;
        OnValueSet(0);
        fadeRoutine = null;
    }

    // From opaque black at 0 to the glyph's own colour at 1.
    void SetGlyph(float v)
    {
        if (Glyph is not { } glyph || !glyph.Exists())
            return;
        v = Math.Clamp(v, 0, 1);
        var b = baseDetailColor;
        glyph.Color = new Color(v * b.Red, v * b.Green, v * b.Blue, 1 + v * (b.Alpha - 1));
    }

    public override void UpdateObject()
    {
        if (!isActive)
            return;
        UpdateMainLine(CalculateReflectedPositions(true));
    }

    /// <summary>
    /// The beam's corners from the eye on: each wall or mirror it meets, and its far end when it runs into open air.
    /// With <paramref name="interactWithObjects"/> the mirrors light and the switch it ends on is lit.
    /// The list is the generator's own and is filled again on the next call.
    /// </summary>
    public List<Vector3> CalculateReflectedPositions(bool interactWithObjects)
    {
        reflectedPositions.Clear();
        if (rayHits.Length == 0)
            rayHits = new RayHit[MAX_RAYHITS_COUNT];
        var pivot = Pivot;
        var dir = -new Vector2(pivot.Up.X, pivot.Up.Y);
        var origin = pivot.Position;
        reflectedPositions.Add(origin);
        laserBounceCount = 0;
        if (
            PhysicsQuery.Raycast(
                Run,
                new Vector2(origin.X, origin.Y),
                dir,
                MAX_LASER_LENGTH,
                layerMask,
                out var firstHit
            )
        )
        {
            var lastHit = firstHit;
            var emitter = Object;
            while (true)
            {
                reflectedPositions.Add(new Vector3(lastHit.Point, 0));
                var next = TryRayReflection(
                    emitter,
                    dir,
                    lastHit,
                    layerMask,
                    interactWithObjects,
                    out var isReflected
                );
                if (next.Shape is null)
                {
                    if (isReflected)
                    {
                        var reflected = Vector2.Reflect(dir, lastHit.Normal);
                        reflectedPositions.Add(
                            new Vector3(lastHit.Point + reflected * MAX_LASER_LENGTH, 0)
                        );
                        laserBounceCount++;
                    }
                    break;
                }
                emitter = next.Shape.Object;
                dir = Vector2.Normalize(next.Point - lastHit.Point);
                lastHit = next;
                laserBounceCount++;
                if (laserBounceCount >= MAX_LASER_BOUNCES)
                {
                    // The stretch after the last bounce is drawn too, to whatever it ends on.
                    reflectedPositions.Add(new Vector3(lastHit.Point, 0));
                    break;
                }
            }
            if (
                interactWithObjects
                && lastHit.Shape is { } endShape
                && endShape.Object.GetComponent<Interactive_LaserSwitch>() is { } laserSwitch
                && laserSwitch.Exists()
            )
                laserSwitch.ToggleObject(true);
        }
        if (reflectedPositions.Count == 1)
            reflectedPositions.Add(origin - pivot.Up * MAX_LASER_LENGTH);
        return reflectedPositions;
    }

    /// <summary>
    /// What the beam meets after bouncing off the thing it hit: a mirror or the raised shield bend it, anything
    /// else ends it (an empty hit, not reflected).
    /// </summary>
    public RayHit TryRayReflection(
        SceneObject rayParent,
        Vector2 baseRayDir,
        RayHit baseRayHit,
        int layerMask,
        bool interactWithObject,
        out bool isReflected
    )
    {
        isReflected = false;
        var shape = baseRayHit.Shape;
        if (shape is null)
            return default;
        if (shape.Object.CompareTag("Shield"))
        {
            isReflected = true;
            return Reflect(shape.Object, baseRayDir, baseRayHit, rayHits, layerMask, shape);
        }
        if (
            shape.Object.GetComponent<Interactive_LaserReflector>() is { } reflector
            && reflector.Exists()
        )
        {
            isReflected = true;
            return reflector.Reflect(
                rayParent,
                baseRayDir,
                baseRayHit,
                layerMask,
                interactWithObject
            );
        }
        return default;
    }

    /// <summary>
    /// The first thing the mirrored ray meets from the hit point, leaving out the ignored shape and the object the
    /// ray came from.
    /// </summary>
    public static RayHit Reflect(
        SceneObject originObject,
        Vector2 rayDir,
        RayHit ray,
        RayHit[] rayHits,
        int layerMask,
        Shape? colliderIgnored
    )
    {
        var reflected = Vector2.Reflect(rayDir, ray.Normal);
        var count = PhysicsQuery.Raycast(
            originObject.Run,
            ray.Point,
            reflected,
            MAX_LASER_LENGTH,
            layerMask,
            rayHits
        );
        var found = default(RayHit);
        for (var i = 0; i < count; i++)
            if (rayHits[i].Shape != colliderIgnored && rayHits[i].Shape.Object != originObject)
            {
                found = rayHits[i];
                break;
            }
        Array.Clear(rayHits);
        return found;
    }

    /// <summary>
    /// Lays the beam's stretches along the corners: the last stretch always takes the first segment (the one drawn
    /// as the beam's end), and segments left over are put away.
    /// </summary>
    public void UpdateMainLine(List<Vector3> points)
    {
        var stretches = points.Count - 1;
        for (var i = 0; i < laserTrailList.Count; i++)
        {
            var trail = laserTrailList[i];
            var on = i < stretches;
            if (trail.IsActive != on)
                trail.IsActive = on;
        }
        for (var k = 0; k < stretches; k++)
        {
            var entry = stretches - 1 - k;
            if (entry < laserTrailList.Count)
                laserTrailList[entry].SetPositions(points[k], points[k + 1]);
        }
    }

    public void ToggleLaserPreview(bool show)
    {
        if (previewLaserTrail.Exists())
            previewLaserTrail!.Enabled = show;
    }

    /// <summary>How far from the eye any point of the beam can lie: each of its stretches is at most a beam long.</summary>
    public const float MAX_LASER_REACH = (MAX_LASER_SEGMENTS + 1) * MAX_LASER_LENGTH;

    /// <summary>Draws where the beam would go into the preview line, touching nothing on the way.</summary>
    public void UpdateLaserPreview()
    {
        if (!previewLaserTrail.Exists())
            return;
        // The line is only a picture, drawn afresh each frame from where things stand: while no camera is near
        // enough to see any of it, it stays as it was, and the first frame a camera comes near draws it whole.
        var eye = Pivot.Position;
        if (
            Run.TryGetSystem<WorldRenderer>(out var renderer)
            && !renderer.AnyCameraWithin(
                new Vector2(eye.X, eye.Y),
                MAX_LASER_REACH + PhysicsWorld.RestDistance
            )
        )
            return;
        var points = CalculateReflectedPositions(false);
        if (previewPoints.Length != points.Count)
            previewPoints = new Vector3[points.Count];
        for (var i = 0; i < points.Count; i++)
            previewPoints[i] = points[i];
        previewLaserTrail!.PositionCount = points.Count;
        previewLaserTrail.SetPositions(previewPoints);
    }
}
