/*
 * Keeps a jet's length up to date and fits the burning area, the fire segments and the tip to it.
 * StartObject creates the segments and ends in ToggleObject, which starts the delay routine or
 * puts the jet out. Once StartFlameThrower has set isReady, UpdateObject does the work: a timer
 * flips emitFire through ToggleFire, currentMaxDistance eases towards full reach or zero, and a
 * ray cuts the result at a shield. With alwaysEmitFire the timer and the easing are skipped and
 * the reach stays at maxDistance.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A brass nozzle in the wall that rests, then throws a jet of flame that grows out and falls back, over and over
/// while it is switched on. The jet is a row of fire segments with a tip; Zavoru's shield cuts it short.
/// </summary>
public class Interactive_FlameThrower : Interactive_Base
{
    public const float DIST_BETWEEN_PARTICLES = 0.8f;
    public const float FIRE_EMIT_SPEED = 0.5f;
    public const float FIRE_FALLBACK_SPEED = 0.3f;
    const int RAY_BUFFER = 20;

    public bool alwaysEmitFire;
    public float idleTime = 1;
    public float fireTime = 3;
    public float startingDelay;
    public float maxDistance = 5;
    public Animator? spriteAnimator;
    public Transform? firePivot;
    public Transform? containerFireArea;
    public ParticleSystem? fireEndParticles;
    public SceneObject? baseLight;
    public Template? fireSegmentTemplate;
    public List<string> blockingLayers = ["Shield"];

    /// <summary>The roar of the jet, from the moment it is thrown until it falls back.</summary>
    public Varik.Engine.Audio.AudioSource? audioSourceFire;

    public int blockingLayerMask;
    public readonly List<ParticleSystem> fireParticles = [];
    RayHit[] rayHits = [];
    readonly Misc_Timer timer = new();
    Vector3 maxPosition;
    Vector3 containerScale = Vector3.One;
    public bool emitFire;
    public bool isReady;
    /// <summary>
    /// The reach before value and the shield are applied; the shield does not shorten it, so the
    /// jet is back at this length in the frame the shield leaves.
    /// </summary>
    public float currentMaxDistance;
    float fireLerp;
    float orientation = 1;
    public int maxParticleCount;
    public int particleCount;
    int pastParticleCount;
    Routine? startRoutine;

    /// <summary>How long the jet reaches now, after the shield.</summary>
    public float JetLength { get; private set; }

    Transform Nozzle => firePivot ?? Transform;

    public override void StartObject()
    {
        orientation = Transform.LossyScale.X < 0 ? -1 : 1;
        rayHits = new RayHit[RAY_BUFFER];
        blockingLayerMask = Layers.Mask([.. blockingLayers]);
        if (containerFireArea is not null)
            containerScale = containerFireArea.LocalScale;
        // Counts the whole segments that fit: 5 / 0.8 = 6.25 gives 6.
        maxParticleCount = (int)MathF.Floor(maxDistance / DIST_BETWEEN_PARTICLES);
        fireParticles.Clear();
        for (var i = 0; i < maxParticleCount && fireSegmentTemplate is not null; i++)
        {
            var segment = Run.Instantiate(fireSegmentTemplate, Nozzle.Position, Transform);
            // Segments widen away from the nozzle: with 6 of them the first has scale 1 and the
            // last about 1.42.
            segment.Transform.LocalScale = Vector3.One * (1 + 0.5f / maxParticleCount * i);
            if (segment.GetComponentInChildren<ParticleSystem>() is { } fire && fire.Exists())
                fireParticles.Add(fire);
        }
        particleCount = maxParticleCount;
        pastParticleCount = 0;
        currentMaxDistance = alwaysEmitFire ? maxDistance : 0;
        maxPosition = Nozzle.Position;
        if (fireEndParticles.Exists())
            fireEndParticles!.Transform.Position = maxPosition;
        // Comes last because it may call Extinguish, which needs the segment list and
        // containerScale filled in.
        ToggleObject(isActive);
    }

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        if (enableObject)
        {
            if (fireEndParticles.Exists())
                fireEndParticles!.Play();
            // A delay still running is stopped first, so that switching on twice cannot end in two
            // starts.
            if (startRoutine is not null)
                StopRoutine(startRoutine);
            startRoutine = StartRoutine(StartFlameThrower(startingDelay));
        }
        else
        {
            if (startRoutine is not null)
                StopRoutine(startRoutine);
            startRoutine = null;
            isReady = false;
            if (fireEndParticles.Exists())
            {
                fireEndParticles!.Stop();
                fireEndParticles.Clear();
            }
            if (spriteAnimator.Exists())
                spriteAnimator!.SetTrigger("Disabled");
            Extinguish();
        }
        if (baseLight.Exists())
            baseLight!.SetActive(enableObject);
    }

    // Switched off, the jet goes out whole: its burning area shrinks to nothing and no segment burns on.
    void Extinguish()
    {
        JetLength = 0;
        emitFire = false;
        // The constant jet keeps its reach, since UpdateObject does not rebuild it in that mode
        // and the jet would come back with no length.
        if (!alwaysEmitFire)
            currentMaxDistance = 0;
        if (containerFireArea is not null)
            containerFireArea.LocalScale = containerScale with { X = 0 };
        foreach (var fire in fireParticles)
            if (fire.Exists() && fire.IsAlive)
                fire.Stop(clear: true);
        particleCount = pastParticleCount = 0;
        if (audioSourceFire.Exists())
            audioSourceFire!.Stop();
    }

    public IEnumerator StartFlameThrower(float delay)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        // UpdateObject stands still until this is set, so the timer and the easing begin only
        // after the delay.
        isReady = true;
        ToggleFire(true);
        startRoutine = null;
    }

    public void ToggleFire(bool on)
    {
        if (on)
        {
            particleCount = pastParticleCount = 0;
            if (spriteAnimator.Exists())
                spriteAnimator!.SetTrigger("Emit");
            timer.StartTimer(fireTime);
            if (audioSourceFire.Exists())
                audioSourceFire!.Play();
        }
        else
        {
            if (spriteAnimator.Exists())
                spriteAnimator!.SetTrigger("Idle");
            // The rest is counted from the moment the jet begins to fall back, so idleTime
            // includes the fall.
            timer.StartTimer(idleTime);
        }
        emitFire = on;
        // Restarting the blend at zero makes the jet turn round gently and not with a jolt.
        fireLerp = 0;
    }

    public override void UpdateObject()
    {
        if (!isActive || !isReady)
            return;
        if (!alwaysEmitFire)
        {
            timer.UpdateTimer();
            if (timer.IsFinished())
                ToggleFire(!emitFire);
            var speed = emitFire ? FIRE_EMIT_SPEED : FIRE_FALLBACK_SPEED;
            fireLerp = Math.Clamp(fireLerp + Time.FrameDelta * speed, 0, 1);
            var target = emitFire ? maxDistance : 0;
            // Covers a share of the remaining distance, and the share itself grows, so the jet
            // starts slowly and then catches up. At 60 frames a second with maxDistance 5, the
            // first share is 0.5 / 60 = 0.0083, which adds about 0.04.
            currentMaxDistance += fireLerp * (target - currentMaxDistance);
        }
        var nozzle = Nozzle.Position;
        maxPosition = nozzle;
        var h = currentMaxDistance * value;
        var dir = Transform.Right * orientation;
        if (h > 0)
        {
            var count = PhysicsQuery.Raycast(
                Run,
                new Vector2(nozzle.X, nozzle.Y),
                new Vector2(dir.X, dir.Y),
                h,
                blockingLayerMask,
                rayHits
            );
            // The nearest shield wins whatever order the hits come in; a hit with another tag is
            // ignored.
            for (var i = 0; i < count; i++)
                if (rayHits[i].Object.Tag == "Shield" && rayHits[i].Distance < h)
                    h = rayHits[i].Distance;
            Array.Clear(rayHits, 0, count);
        }
        JetLength = h;
        particleCount = (int)MathF.Floor(h / DIST_BETWEEN_PARTICLES);
        // Share of the full jet, used to sway and size the tip: h = 2 gives 2.5 / 6 = 0.42 and a
        // tip scale of 0.71. It can pass 1 slightly, as 5 / 0.8 / 6 = 1.04.
        var f = maxParticleCount > 0 ? h / DIST_BETWEEN_PARTICLES / maxParticleCount : 0;
        var t = (float)Time.Now;
        if (fireEndParticles.Exists())
        {
            var tip = fireEndParticles!.Transform;
            var x = nozzle.X + (Transform.LossyScale.X < 0 ? -h : h);
            var y = nozzle.Y + f * MathF.Sin(15 * t + 4 * maxParticleCount) * -0.15f;
            tip.Position = new Vector3(x, y, 0);
            tip.LocalScale = Vector3.One * (0.5f * f + 0.5f);
        }
        if (containerFireArea is not null)
            containerFireArea.LocalScale = containerScale with { X = h };
        UpdateFireParticles();
        pastParticleCount = particleCount;
    }

    public void UpdateFireParticles()
    {
        var point = Nozzle.Position;
        for (var i = 0; i < maxParticleCount && i < fireParticles.Count; i++)
        {
            var fire = fireParticles[i];
            // The comparison includes particleCount itself: a count of 2 lights segments 0, 1 and
            // 2, and at zero length segment 0 still burns.
            if (i <= particleCount)
            {
                if (!fire.IsPlaying)
                {
                    fire.Simulate(1);
                    fire.Play();
                }
                fire.Transform.Position = point with { Z = 0 };
            }
            else if (fire.IsPlaying)
                fire.Stop(clear: true);
            // The sway adds up along the row, so a segment hangs on the one before it like a link
            // in a chain.
            point += new Vector3(orientation * DIST_BETWEEN_PARTICLES, GetSineMovement(i), 0);
        }
    }

    public float GetSineMovement(int index) => MathF.Sin(4 * index + 15 * (float)Time.Now) * 0.15f;
}
