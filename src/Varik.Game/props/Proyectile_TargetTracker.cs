using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Ruvid's spell in flight: a mote of light that flies straight for a moment, then bends toward the nearest foe
/// it can see. It bursts on the first creature, prop or wall it meets, dealing its damage to what it struck, and
/// fades away when its life runs out.
/// </summary>
public class Proyectile_TargetTracker : Proyectile_Base
{
    public enum TargetType
    {
        ENEMY = 0,
        PLAYER = 1,
    }

    const int BUFFER_SIZE = 20;

    // Template settings.
    public TargetType targetType = TargetType.ENEMY;
    public float trackForce = 5;
    public float trackRadius = 30;
    public float trackDelay = 0.125f;
    public float lifeTime = -1;
    public int damage = 1;
    public float contactRadius = 0.35f;
    public int sightBlockLayer = 1 << Layers.Geometry;
    public int circleLayer = (1 << Layers.Enemies) | (1 << Layers.Props);

    /// <summary>What stops it: walls, and whatever it may strike.</summary>
    public int contactLayer = (1 << Layers.Geometry) | (1 << Layers.Enemies) | (1 << Layers.Props);
    public Template? contactParticlesRef;

    public readonly Shape[] potentialTargets = new Shape[BUFFER_SIZE];
    public Misc_Timer trackDelayTimer = new();
    public Misc_Timer lifeTimeTimer = new();
    public Transform? target;
    public float closestDistance;
    public float trackRayDist;
    public bool fadingOut;
    public string targetTag = "Enemy";
    public SceneObject? source;
    float fadeLeft;
    bool launched;
    Vector3 fullScale;

    public Proyectile_TargetTracker() => SPEED = 16;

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

    public Vector3 Direction => directionVector;

    protected override void OnCreate()
    {
        trackRayDist = trackRadius * 0.5f;
        trackDelayTimer = new Misc_Timer();
        lifeTimeTimer = new Misc_Timer();
        // Its life and steering start when it is fired, after the weapon has set them.
        StartRoutine(Launch());
    }

    System.Collections.IEnumerator Launch()
    {
        yield return null;
        trackRayDist = trackRadius * 0.5f;
        if (lifeTime > 0)
            lifeTimeTimer.StartTimer(lifeTime);
        else
            fadingOut = true;
        trackDelayTimer.StartTimer(trackDelay);
        targetTag = targetType == TargetType.PLAYER ? "Player" : "Enemy";
        fullScale = Transform.LocalScale;
        launched = true;
    }

    protected override void OnFrame()
    {
        if (stopped || !launched)
            return;
        var dt = Time.FrameDelta;
        Transform.Position += directionVector * SPEED * dt;
        trackDelayTimer.UpdateTimer();
        lifeTimeTimer.UpdateTimer();
        if (fadeLeft > 0)
        {
            fadeLeft -= dt;
            Transform.LocalScale = fullScale * MathF.Max(0, fadeLeft / 0.3f);
            if (fadeLeft <= 0)
                Destroy(Object);
            return;
        }
        if (!fadingOut && lifeTimeTimer.IsFinished())
        {
            fadingOut = true;
            fadeLeft = 0.3f;
            return;
        }
        if (CheckContact())
            return;
        if (trackDelayTimer.IsFinished())
            Track(dt);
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
            var to = shape.Object.Transform.Position2D - here;
            var distance = to.Length();
            var dir = distance < 0.00001f ? Vector2.Zero : to / distance;
            // In plain sight and near enough: no wall between, within half the search radius.
            if (
                distance > trackRayDist
                || PhysicsQuery.Raycast(Run, here, dir, distance, sightBlockLayer, out _)
            )
                continue;
            if (distance < closestDistance)
            {
                closestDistance = distance;
                target = shape.Object.Transform;
            }
        }
        if (target is null)
            return;
        var desired = target.Position - Transform.Position;
        desired = desired.LengthSquared() > 0 ? Vector3.Normalize(desired) : Vector3.Zero;
        var t = Math.Clamp(trackForce * dt, 0, 1);
        directionVector += (desired - directionVector) * t;
        var o = Transform.LocalScale.X < 0 ? -1 : 1;
        Transform.LocalAngle =
            MathF.Atan2(o * directionVector.Y, o * directionVector.X) * 180 / MathF.PI;
    }

    bool CheckContact()
    {
        var count = PhysicsQuery.OverlapCircle(
            Run,
            Transform.Position2D,
            contactRadius,
            contactLayer,
            potentialTargets
        );
        var struck = false;
        for (var i = 0; i < count; i++)
        {
            var shape = potentialTargets[i];
            potentialTargets[i] = null!;
            if (struck || !shape.Exists())
                continue;
            var other = shape.Object;
            if (other.Tag == "Enemy")
            {
                var enemy = other.GetComponentInParent<NPC_EnemyBase>();
                if (enemy.Exists())
                    enemy!.OnDamage(
                        damageType,
                        damage,
                        Transform.Position,
                        new Vector2(directionVector.X, directionVector.Y),
                        5,
                        true,
                        source.Exists() ? source : Object
                    );
                struck = true;
            }
            else if (other.Tag == "Prop_Interactive")
            {
                var prop = other.GetComponent<Prop_Base>();
                if (prop.Exists())
                    prop!.OnDamage(damageType, damage);
                struck = true;
            }
            else if (other.Layer == Layers.Geometry && !shape.IsTrigger)
            {
                struck = true;
            }
        }
        if (struck)
            Burst();
        return struck;
    }

    /// <summary>The shot stops where it struck, flashes its burst and is gone half a second later.</summary>
    public void Burst()
    {
        stopped = true;
        fadingOut = true;
        if (contactParticlesRef is not null)
        {
            var burst = Run.Instantiate(contactParticlesRef, Transform.Position);
            Destroy(burst, 1);
        }
        Destroy(Object, 0.5f);
        Transform.LocalScale = Vector3.Zero;
    }
}
