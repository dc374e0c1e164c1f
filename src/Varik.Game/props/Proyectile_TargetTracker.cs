using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// Ruvid's spell in flight: a mote of light that flies straight for a moment, then bends toward the nearest foe
/// it can see. It strikes by the projectile's contact rules (bursting on the first creature, prop or wall it
/// meets), and winks out when its life runs out.
/// </summary>
public class Proyectile_TargetTracker : Proyectile_Base
{
    public enum TargetType
    {
        ENEMY = 0,
        PLAYER = 1,
    }

    const int BUFFER_SIZE = 20;

    public TargetType targetType = TargetType.ENEMY;
    public float trackForce = 5;
    public float trackRadius = 30;
    public float trackDelay = 0.125f;

    /// <summary>Above zero, the mote shows only after this long.</summary>
    public float startingFadeDelay;
    public float lifeTime = -1;

    /// <summary>What the line of sight is cast against: walls, and the foes it may see.</summary>
    public int rayLayer = (1 << Layers.Geometry) | (1 << Layers.Enemies) | (1 << Layers.Props);
    public int circleLayer = (1 << Layers.Enemies) | (1 << Layers.Props);
    public ParticleSystem? fadeOutParticles;
    public AudioSource? audioSourceContact;

    public readonly Shape[] potentialTargets = new Shape[BUFFER_SIZE];
    public Misc_Timer trackDelayTimer = new();
    public Misc_Timer lifeTimeTimer = new();
    public Transform? target;
    public float closestDistance;
    public float trackRayDist;
    public bool fadingOut;
    public string targetTag = "Enemy";

    /// <summary>The sibling who cast it; the creatures it strikes know her as the one who struck.</summary>
    public SceneObject? source;
    Routine? timedDestroy;

    public float TrackForce
    {
        get => trackForce;
        set => trackForce = value;
    }

    public float TrackDelay
    {
        get => trackDelay;
        set => trackDelay = value;
    }

    public float Lifetime
    {
        get => lifeTime;
        set => lifeTime = value;
    }

    public SpriteRenderer? ProyectileSprite => proyectileSpriteRenderer;

    public Vector3 Direction => directionVector;

    protected override SceneObject? DamageSource => source.Exists() ? source : Object;

    public override void OnSpawn()
    {
        if (proyectileSpriteRenderer.Exists() && startingFadeDelay > 0)
        {
            var sprite = proyectileSpriteRenderer!;
            sprite.SetColor(
                SpriteRenderer.ColorProperty,
                sprite.GetColor(SpriteRenderer.ColorProperty).WithAlpha(0)
            );
            Tweens.Of(Run).Alpha(sprite, 1, 0.05f).Delay(startingFadeDelay);
        }
        trackRayDist = trackRadius * 0.5f;
        if (lifeTime > 0)
            lifeTimeTimer.StartTimer(lifeTime);
        else
            fadingOut = true;
        trackDelayTimer.StartTimer(trackDelay);
        targetTag = targetType == TargetType.PLAYER ? "Player" : "Enemy";
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        trackDelayTimer.UpdateTimer();
        lifeTimeTimer.UpdateTimer();
        if (!fadingOut && lifeTimeTimer.IsFinished())
            FadeOut();
        if (trackDelayTimer.IsFinished())
            Track(Time.FrameDelta);
    }

    // Its life is over: it shrinks and dims away, shedding its fade-out glow, and is gone.
    void FadeOut()
    {
        fadingOut = true;
        if (proyectileSprite.Exists())
            Tweens.Of(Run).Scale(proyectileSprite!, Vector3.Zero, 0.3f).Ease(Ease.InQuint);
        if (proyectileSpriteRenderer.Exists())
            Tweens
                .Of(Run)
                .Alpha(proyectileSpriteRenderer!, 0, 0.25f)
                .Delay(0.05f)
                .Ease(Ease.InQuint);
        if (fadeOutParticles.Exists())
            fadeOutParticles!.Play();
        timedDestroy = StartRoutine(TimedDestroy());
    }

    System.Collections.IEnumerator TimedDestroy()
    {
        yield return Wait.Seconds(0.3f);
        ReleaseFadeOutParticles();
        Destroy(Object);
    }

    void ReleaseFadeOutParticles()
    {
        if (!fadeOutParticles.Exists())
            return;
        fadeOutParticles!.Transform.SetParent(null);
        fadeOutParticles.Stop();
        Destroy(fadeOutParticles.Object, 0.6f);
    }

    /// <summary>Picks the nearest target in plain sight this frame and turns part of the way toward it.</summary>
    public void Track(float dt)
    {
        var here = Transform.Position2D;
        var count = PhysicsQuery.OverlapCircle(
            Run,
            here,
            trackRadius,
            circleLayer,
            potentialTargets
        );
        target = null;
        closestDistance = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var shape = potentialTargets[i];
            potentialTargets[i] = null!;
            if (!shape.Exists() || shape.Object == Object || shape.Object.Tag != targetTag)
                continue;
            var to = shape.Transform.Position2D - here;
            var distance = to.Length();
            var dir = distance < 0.00001f ? Vector2.Zero : to / distance;
            // Only what the ray meets first counts: a wall, or another body, in between hides it.
            if (
                !PhysicsQuery.Raycast(Run, here, dir, trackRayDist, rayLayer, out var hit)
                || hit.Shape != shape
            )
                continue;
            if (distance < closestDistance)
            {
                closestDistance = distance;
                target = shape.Transform;
            }
        }
        if (target is null)
            return;
        var desired = target.Position - Transform.Position;
        desired = desired.LengthSquared() > 0 ? Vector3.Normalize(desired) : Vector3.Zero;
        var t = Math.Clamp(trackForce * dt, 0, 1);
        directionVector += (desired - directionVector) * t;
        Transform.LocalAngle =
            MathF.Atan2(orientation * directionVector.Y, orientation * directionVector.X)
            * 180
            / MathF.PI;
    }

    /// <summary>The burst: it stops where it struck, leaves its sparks and its sound behind and is gone.</summary>
    public override void DestroyProyectile(Shape? collisionObject)
    {
        if (destroyed)
            return;
        destroyed = true;
        StopRoutine(timedDestroy);
        timedDestroy = null;
        ReleaseContactParticles();
        ReleaseFadeOutParticles();
        ReleaseContactSound(audioSourceContact);
        EndFlight();
        ShowImpact();
        fadingOut = true;
    }
}
