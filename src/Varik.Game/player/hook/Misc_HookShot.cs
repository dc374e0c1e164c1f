using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// Zavoru's hook on its chain: it flies out from his hand for an eighth of a second, tests what it touches, and
/// tells him what it found: a place to swing to, a creature to drag back, or a thing to wrestle. Then it reels
/// back to his hand and is gone.
/// </summary>
public sealed class Misc_HookShot : Component
{
    /// <summary>What the hook met.</summary>
    public enum HookCollisionType
    {
        GEOMETRY = 0,
        ENEMY = 1,
        PROP_GRAB_TARGET = 2,
        LATCH = 3,
        NONE = 4,
    }

    /// <summary>The hook caught on a point; the owner answers whether he swings to it.</summary>
    public delegate bool OnHookLatched(
        Vector2 hookLatchPosition,
        HookCollisionType hookCollisionType
    );

    public delegate void OnHookPull(NPC_EnemyBase enemy);

    public delegate void OnHookGrab(Prop_HookGrabTarget grabTarget);

    public const float HOOKSHOT_ADVANCE_TOTAL_TIME = 0.125f;
    public const float HOOKSHOT_ADVANCE_SPEED = 60;
    public const float HOOKSHOT_RETRACT_SPEED = 30;
    public const float HOOKSHOT_RADIUS = 0.75f;

    // The hook is back in the hand this close to it.
    const float RETURNED_DISTANCE = 1;
    const float GEOMETRY_RAY_STRETCH = 1.25f;
    const string HIT_PARTICLES_TEMPLATE = "Effects/Effect_OneShotParticle_Hit_Regular";
    const float TRAIL_FADE_TIME = 1;

    // The ray that finds where on a wall the hook bit sees what a thrown thing would, not the party.
    const int GEOMETRY_RAY_LAYERS = ~(
        (1 << Layers.Player)
        | (1 << Layers.Shield)
        | (1 << Layers.Allies)
        | (1 << Layers.PlayerOnly)
        | (1 << Layers.ExcludeAll)
        | (1 << Layers.Heaven)
    );

    // Template settings.
    public LineRenderer? lineRenderer;
    public ParticleSystem? hookSuccessParticles;
    public ParticleSystem? hookSpawnedParticles;
    public ParticleSystem? hookTrailParticles;

    /// <summary>The clank of the hook biting, and the rattle of the chain reeling back in; both optional.</summary>
    public AudioSource? biteAudio;
    public AudioSource? retractAudio;
    public int layerMask =
        (1 << Layers.Default)
        | (1 << Layers.Geometry)
        | (1 << Layers.Props)
        | (1 << Layers.Enemies);

    public readonly Shape[] overlappingObjects = new Shape[10];
    public Misc_Timer hookAdvanceTimer = new();
    OnHookLatched? onHookLatched;
    OnHookPull? onHookPull;
    OnHookGrab? onHookGrab;
    public NPC_EnemyBase? grabbedEnemy;
    public Transform? anchorPivot;
    Transform? grabTargetPivot;
    public Vector2 direction;
    public Vector2 startPos;
    public Vector2 currentPos;
    public Vector2 finalPos;
    public float angle;
    public bool isActive;
    public bool finalPosSet;
    public bool latchSuccess;
    public bool checkHookCollision;
    bool reeling;

    public float Angle => angle;

    /// <summary>Where the hook bit, or where it turned back.</summary>
    public Vector2 FinalPosition => finalPos;

    /// <summary>A point the hook follows once it has stopped testing.</summary>
    public Transform? GrabTargetPivot
    {
        set => grabTargetPivot = value;
    }

    Vector2 AnchorPosition => anchorPivot.Exists() ? anchorPivot!.Position2D : currentPos;

    /// <summary>Sends the hook out from the pivot along the direction.</summary>
    public void Shoot(
        Transform anchorPivot,
        Vector2 direction,
        OnHookLatched onHookLatched,
        OnHookPull onHookPull,
        OnHookGrab onHookGrab
    )
    {
        this.anchorPivot = anchorPivot;
        this.onHookLatched = onHookLatched;
        this.onHookPull = onHookPull;
        this.onHookGrab = onHookGrab;
        this.direction = direction;
        startPos = currentPos = anchorPivot.Position2D;
        PlaceAt(currentPos);
        isActive = true;
        finalPosSet = false;
        latchSuccess = false;
        checkHookCollision = true;
        hookAdvanceTimer.StartTimer(HOOKSHOT_ADVANCE_TOTAL_TIME);
        // The puff at the hand stays with the hand as the hook leaves it.
        if (hookSpawnedParticles.Exists())
        {
            hookSpawnedParticles!.Transform.SetParent(anchorPivot, keepWorld: false);
            hookSpawnedParticles.Transform.LocalPosition = Vector3.Zero;
            hookSpawnedParticles.Play();
        }
        UpdateLooks();
    }

    protected override void OnFrame()
    {
        if (!isActive)
            return;
        var previousPos = currentPos;
        // The flight lasts its eighth of a second of game time however the frames fall: a long frame (the first
        // throw may wait on its picture) flies the rest of it, and the reel-in starts on the next.
        var flightLeft = hookAdvanceTimer.IsFinished() ? 0 : hookAdvanceTimer.GetTimeLeft();
        hookAdvanceTimer.UpdateTimer();
        var flown = MathF.Min(Time.FrameDelta, MathF.Max(0, flightLeft));
        if (flown > 0)
            currentPos += direction * flown * HOOKSHOT_ADVANCE_SPEED;
        else
        {
            if (hookTrailParticles.Exists())
                hookTrailParticles!.Stop();
            if (!finalPosSet)
                finalPos = currentPos;
            if (!latchSuccess)
            {
                if (!reeling && retractAudio.Exists())
                    retractAudio!.Play();
                reeling = true;
                var back = finalPos - AnchorPosition;
                var length = back.Length();
                if (length > 0.00001f)
                    currentPos -=
                        back / length * MathF.Min(Time.FrameDelta * HOOKSHOT_RETRACT_SPEED, length);
            }
            if (Vector2.Distance(currentPos, AnchorPosition) < RETURNED_DISTANCE)
            {
                Destroy();
                return;
            }
        }
        PlaceAt(currentPos);
        if (checkHookCollision)
        {
            SweepForContact(previousPos);
            if (!isActive)
                return;
        }
        else if (grabTargetPivot.Exists())
        {
            currentPos = grabTargetPivot!.Position2D;
            PlaceAt(currentPos);
        }
        UpdateLooks();
    }

    // A slow frame moves the hook further than its own reach: the stretch it covered is tested in steps no
    // longer than its radius, so it never passes through a ring between two frames.
    void SweepForContact(Vector2 from)
    {
        var to = currentPos;
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / HOOKSHOT_RADIUS));
        for (var i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps);
            var result = TestForCollisions(
                at,
                HOOKSHOT_RADIUS,
                direction,
                out var enemy,
                out var collisionPoint,
                out var latched
            );
            if (result == HookCollisionType.NONE)
                continue;
            currentPos = at;
            PlaceAt(currentPos);
            OnContact(result, enemy, collisionPoint, latched);
            return;
        }
    }

    void OnContact(
        HookCollisionType result,
        NPC_EnemyBase? enemy,
        Vector2 collisionPoint,
        bool latched
    )
    {
        checkHookCollision = false;
        if (hookSuccessParticles.Exists())
            hookSuccessParticles!.Play();
        if (biteAudio.Exists())
            biteAudio!.Play();
        hookAdvanceTimer.SetValue(float.MaxValue);
        finalPos = collisionPoint;
        latchSuccess = latched;
        switch (result)
        {
            case HookCollisionType.GEOMETRY:
                currentPos = finalPos;
                PlaceAt(currentPos);
                if (latched)
                    finalPosSet = true;
                break;
            case HookCollisionType.ENEMY:
                finalPosSet = false;
                grabbedEnemy = enemy;
                // The creature rides the hook back to his hand.
                if (enemy.Exists())
                    enemy!.Transform.SetParent(Transform, keepWorld: true);
                break;
            case HookCollisionType.PROP_GRAB_TARGET:
                currentPos = finalPos;
                PlaceAt(currentPos);
                Destroy();
                break;
            case HookCollisionType.LATCH:
                currentPos = finalPos;
                PlaceAt(currentPos);
                break;
        }
    }

    /// <summary>
    /// Tests the circle at the hook against everything it touches, in the order found, and reports the first
    /// thing that decides the shot: a creature, a prop, or the last wall it bit.
    /// </summary>
    public HookCollisionType TestForCollisions(
        Vector2 position,
        float radius,
        Vector2 direction,
        out NPC_EnemyBase? grabbedEnemy,
        out Vector2 collisionPoint,
        out bool latchSuccess
    )
    {
        grabbedEnemy = null;
        collisionPoint = position;
        latchSuccess = false;
        var count = PhysicsQuery.OverlapCircle(
            Run,
            position,
            radius,
            layerMask,
            overlappingObjects
        );
        var result = HookCollisionType.NONE;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var shape = overlappingObjects[i];
                if (!shape.Exists())
                    continue;
                var o = shape.Object;
                switch (o.Tag)
                {
                    case "Enemy":
                    {
                        var enemy = o.GetComponentInParent<NPC_EnemyBase>();
                        if (!enemy.Exists())
                            continue;
                        onHookPull?.Invoke(enemy!);
                        if (enemy!.HasFixedPosition)
                        {
                            if (!enemy.IsHookshotLatch)
                                return result;
                            latchSuccess = TryHookCollision(
                                enemy.Transform.Position2D,
                                out collisionPoint
                            );
                            return HookCollisionType.LATCH;
                        }
                        grabbedEnemy = enemy;
                        collisionPoint = o.Transform.Position2D;
                        latchSuccess = false;
                        return HookCollisionType.ENEMY;
                    }
                    case "Prop_Interactive":
                    {
                        var prop =
                            o.GetComponent<Prop_Base>() ?? o.GetComponentInParent<Prop_Base>();
                        if (!prop.Exists())
                            return result;
                        prop!.OnDamage(DamageType.HookShot, 1);
                        if (prop.LatchHookshot)
                        {
                            latchSuccess = TryHookCollision(
                                prop.Transform.Position2D,
                                out collisionPoint
                            );
                            return HookCollisionType.LATCH;
                        }
                        if (prop is Prop_HookGrabTarget target)
                        {
                            onHookGrab?.Invoke(target);
                            collisionPoint = position;
                            latchSuccess = true;
                            return HookCollisionType.PROP_GRAB_TARGET;
                        }
                        return result;
                    }
                    case "Terrain-NonClimbable":
                        // Smooth stone: the hook bounces off.
                        result = HookCollisionType.GEOMETRY;
                        collisionPoint = position;
                        latchSuccess = false;
                        break;
                    case "Player":
                        break;
                    default:
                    {
                        var from = AnchorPosition;
                        var reach = Vector2.Distance(from, position) * GEOMETRY_RAY_STRETCH;
                        if (
                            PhysicsQuery.Raycast(
                                Run,
                                from,
                                direction,
                                reach,
                                GEOMETRY_RAY_LAYERS,
                                out var hit
                            )
                            && hit.Shape.Object == o
                        )
                        {
                            collisionPoint = hit.Point;
                            latchSuccess =
                                onHookLatched?.Invoke(hit.Point, HookCollisionType.GEOMETRY)
                                ?? false;
                            result = HookCollisionType.GEOMETRY;
                        }
                        break;
                    }
                }
            }
            return result;
        }
        finally
        {
            Array.Clear(overlappingObjects, 0, count);
        }
    }

    // A latch point always answers: the owner decides, and the spark shows where the hook bit.
    bool TryHookCollision(Vector2 targetPosition, out Vector2 collisionPoint)
    {
        collisionPoint = targetPosition;
        var accepted = onHookLatched?.Invoke(targetPosition, HookCollisionType.LATCH) ?? false;
        if (Run.Content.Load<Template>(HIT_PARTICLES_TEMPLATE) is { } spark)
            Run.Instantiate(spark, new Vector3(targetPosition, 0));
        return accepted;
    }

    void PlaceAt(Vector2 point) => Transform.Position = new Vector3(point, 0);

    void UpdateLooks()
    {
        var anchor = AnchorPosition;
        if (checkHookCollision)
        {
            var away = -(currentPos - anchor);
            angle = MathF.Atan2(away.Y, away.X) * (180f / MathF.PI) + 180f;
            Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }
        if (lineRenderer.Exists())
        {
            if (lineRenderer!.PositionCount != 2)
                lineRenderer.PositionCount = 2;
            lineRenderer.SetPosition(0, new Vector3(anchor, 0));
            lineRenderer.SetPosition(1, new Vector3(currentPos, 0));
        }
    }

    /// <summary>Ends the hook at once: a dragged creature is let go and the trail fades out behind.</summary>
    public void Destroy()
    {
        if (grabbedEnemy.Exists() && grabbedEnemy!.Transform.Parent == Transform)
            grabbedEnemy.Transform.SetParent(null, keepWorld: true);
        grabbedEnemy = null;
        isActive = false;
        if (hookTrailParticles.Exists())
        {
            hookTrailParticles!.Stop();
            hookTrailParticles.Transform.SetParent(null, keepWorld: true);
            Destroy(hookTrailParticles.Object, TRAIL_FADE_TIME);
        }
        // A bite's sparks and clank outlast the hook that made them.
        if (hookSuccessParticles.Exists() && hookSuccessParticles!.IsAlive)
        {
            hookSuccessParticles.Transform.SetParent(null, keepWorld: true);
            Destroy(hookSuccessParticles.Object, TRAIL_FADE_TIME);
        }
        if (hookSpawnedParticles.Exists() && hookSpawnedParticles!.Transform.Parent != Transform)
            Destroy(hookSpawnedParticles.Object, TRAIL_FADE_TIME);
        Destroy(Object);
    }

    protected override void OnDestroy()
    {
        // Destroyed with its owner's scene or by anyone else: never carry a creature away with it.
        if (grabbedEnemy.Exists() && grabbedEnemy!.Transform.Parent == Transform)
            grabbedEnemy.Transform.SetParent(null, keepWorld: true);
    }
}
