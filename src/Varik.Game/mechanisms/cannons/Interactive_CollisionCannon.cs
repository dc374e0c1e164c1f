/*
 * Drives a beam whose reach is kept in the inherited value as a fraction of maxDistance.
 * StartObject must run first, since it builds the layer mask, hit buffer and facing the rays rely
 * on. While switched on, UpdateObject grows the reach, casts both rays through RayCastTarget and
 * writes the shorter result into the scaled area, the contact point and value. RayCastTarget deals
 * the damage and raises inContact, which halts growth; UpdateObject lowers it once neither ray
 * hits. Contact with the shield also starts a volume fade, run as a routine that Sequence replaces
 * when a new target is set.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// A crystal that throws a beam of lightning, two parallel rays, growing to its full length: it stops at the first
/// wall and at Zavoru's shield, and sends every sibling and creature it touches back with a fatal blow.
/// </summary>
public class Interactive_CollisionCannon : Interactive_Base
{
    public const float DAMAGE_IMPULSE = 7.5f;
    public const int DAMAGE_VALUE = 1;
    /// <summary>
    /// Measured in whole beam lengths a second, not in world units: at 3 the beam needs a third of
    /// a second to reach maxDistance, whatever that is.
    /// </summary>
    public const float LASER_MOVE_SPEED = 3.0f;
    public const string DAMAGE_PARTICLES = "Effects/Effect_OneShotParticle_CannonDamage";
    const int RAY_BUFFER = 20;
    const float FADE_RATE = 2;

    public float maxDistance = 5;
    public float laserSpacing = 5;
    public Transform? containerScaledArea;
    public Transform? containerLightningParticles;
    public Transform? containerCollisionPoint;
    public List<string> blockingLayers = ["Default", "Geometry", "Player", "Shield", "Enemies"];
    public Transform? rayCastPivot;
    public AudioSource? audioSourceContactLoop;
    public AudioSource? audioSourceDamage;

    public int blockingLayerMask;
    RayHit[] rayHits = [];
    Vector3 rayOriginTop;
    Vector3 rayOriginBot;
    Vector3 containerScale = Vector3.One;
    float orientation = 1;
    bool inContact;
    Template? hitEffect;
    Routine? volumeFade;
    float baseAudioContactVolume = 1;

    public bool InContact => inContact;

    Transform Pivot => rayCastPivot ?? Transform;
    Vector3 BeamDirection => Pivot.Right * orientation;

    public override void StartObject()
    {
        hitEffect = Run.Content.Load<Template>(DAMAGE_PARTICLES);
        orientation = Transform.LossyScale.X < 0 ? -1 : 1;
        rayHits = new RayHit[RAY_BUFFER];
        blockingLayerMask = Layers.Mask([.. blockingLayers]);
        if (audioSourceContactLoop.Exists())
        {
            baseAudioContactVolume = audioSourceContactLoop!.Volume;
            // The volume set beforehand is kept as the fade's target, and the loop begins silent
            // so that the first contact can fade in.
            audioSourceContactLoop.Volume = 0;
        }
        if (containerScaledArea is not null)
            containerScale = containerScaledArea.LocalScale;
        if (containerLightningParticles is not null)
            containerLightningParticles.LocalScale = new Vector3(maxDistance, 1, 1);
        // A cannon that starts switched on has its full reach at once; one switched on later grows
        // from zero, because Collapse has reset value.
        if (isActive)
            value = 1;
        else
            Collapse();
    }

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        if (!enableObject)
            Collapse();
    }

    void Collapse()
    {
        value = 0;
        if (containerScaledArea is not null)
            containerScaledArea.LocalScale = containerScale with { X = 0 };
        if (containerCollisionPoint is not null)
            containerCollisionPoint.Position = Pivot.Position;
    }

    public override void UpdateObject()
    {
        if (!isActive)
            return;
        var pivot = Pivot;
        var up = pivot.Up * (laserSpacing / 2);
        rayOriginTop = pivot.Position + up;
        rayOriginBot = pivot.Position - up;
        // Growth waits while something is touched, so the beam rests at the obstacle's distance.
        // When the obstacle leaves, the short rays miss, inContact falls, and growth resumes a
        // frame later.
        if (!inContact)
            value = Math.Min(value + LASER_MOVE_SPEED * Time.FrameDelta, 1);
        var length = maxDistance * Math.Clamp(value, 0, 1);
        var success = false;
        var collisionDistance = length;
        var dir = BeamDirection;
        RayCastTarget(rayOriginTop, dir, length, ref success, ref collisionDistance);
        // The success flag is shared by both calls, so the second return value already covers the
        // top ray; contact ends only if neither ray hit.
        if (
            !RayCastTarget(rayOriginBot, dir, length, ref success, ref collisionDistance)
            && inContact
        )
        {
            inContact = false;
            Sequence(0);
        }
        if (containerScaledArea is not null)
            containerScaledArea.LocalScale = containerScale with { X = collisionDistance };
        if (containerCollisionPoint is not null)
            containerCollisionPoint.Position = pivot.Position + dir * collisionDistance;
        // Storing the shortened reach makes the next frame start from the obstacle: with
        // maxDistance 5 and a wall at 2, value becomes 0.4 and the next rays are 2 long. The guard
        // avoids dividing by a zero maxDistance.
        value = maxDistance > 0 ? collisionDistance / maxDistance : 0;
    }

    /// <summary>
    /// One ray of the beam: it hurts each sibling and creature it passes through, and ends at the shield or at
    /// the first wall, so nobody behind either is touched.
    /// </summary>
    public bool RayCastTarget(
        Vector3 rayOrigin,
        Vector3 rayDir,
        float rayDistance,
        ref bool collisionSuccess,
        ref float collisionDistance
    )
    {
        if (rayDistance <= 0)
            return collisionSuccess;
        var count = PhysicsQuery.Raycast(
            Run,
            new Vector2(rayOrigin.X, rayOrigin.Y),
            new Vector2(rayDir.X, rayDir.Y),
            rayDistance,
            blockingLayerMask,
            rayHits
        );
        // The walk relies on hits coming nearest first, since it breaks off at the first wall or
        // shield.
        for (var i = 0; i < count; i++)
        {
            var hit = rayHits[i];
            var thing = hit.Object;
            var sibling = PlayerBase.SiblingOf(hit.Shape);
            var isEnemy =
                thing.Tag == "Enemy" || (hit.Body.Exists() && hit.Body!.Object.Tag == "Enemy");
            // A watching volume is no wall: only bodies, the shield and solid things stop or feel the beam.
            if (hit.Shape.IsTrigger && sibling is null && !isEnemy && thing.Tag != "Shield")
                continue;
            collisionSuccess = true;
            inContact = true;
            var at = new Vector3(hit.Point, 0);
            if (thing.Tag == "Shield")
            {
                // The sound is called for only when this hit shortens the beam and the loop is
                // silent, so a steady contact does not restart the fade.
                if (hit.Distance < collisionDistance)
                {
                    collisionDistance = hit.Distance;
                    if (audioSourceContactLoop.Exists() && !audioSourceContactLoop!.IsPlaying)
                        Sequence(baseAudioContactVolume);
                }
                break;
            }
            if (sibling is not null)
            {
                // A beam held on a sibling hits frame after frame; one already hurt or dead takes
                // no second blow, though the sound below still plays.
                if (sibling.currentState is not (PlayerState.DAMAGED or PlayerState.DEAD))
                {
                    PlayerManager.DamagePlayer(
                        sibling,
                        DAMAGE_VALUE,
                        0,
                        DamageType.Fatal,
                        at,
                        null,
                        true,
                        null
                    );
                    SpawnHitEffect(at);
                }
                PlayDamageSound();
                // Siblings and creatures do not shorten the beam, so whoever stands behind them is
                // still reached.
                continue;
            }
            if (isEnemy)
            {
                var enemy = thing.GetComponentInParent<NPC_EnemyBase>();
                if (enemy.Exists())
                {
                    enemy!.OnDamage(
                        DamageType.Fatal,
                        DAMAGE_VALUE,
                        at,
                        Vector2.Zero,
                        50,
                        false,
                        Object
                    );
                    SpawnHitEffect(at);
                }
                PlayDamageSound();
                continue;
            }
            // The first wall ends the beam: nobody behind it is touched.
            if (hit.Distance < collisionDistance)
                collisionDistance = hit.Distance;
            break;
        }
        // Only the first count entries were filled; emptying them keeps the reused buffer from
        // holding on to old hits.
        Array.Clear(rayHits, 0, count);
        return collisionSuccess;
    }

    void SpawnHitEffect(Vector3 at)
    {
        if (hitEffect is not null)
            Run.Instantiate(hitEffect, at);
    }

    void PlayDamageSound()
    {
        if (audioSourceDamage.Exists())
            audioSourceDamage!.Play();
    }

    void Sequence(float target)
    {
        if (volumeFade is not null)
            StopRoutine(volumeFade);
        volumeFade = StartRoutine(Sequence_SetContactAudioVolume(target));
    }

    public IEnumerator Sequence_SetContactAudioVolume(float targetVolume)
    {
        yield return null;
        if (!audioSourceContactLoop.Exists())
            yield break;
        var source = audioSourceContactLoop!;
        if (!source.IsPlaying && targetVolume > 0)
        {
            source.Loop = true;
            source.Play();
        }
        // Beginning from the present volume avoids a jump when an earlier fade was cut off
        // halfway. At rate 2 a fade lasts half a second: from 0.8 to 0, a quarter second in, t is
        // 0.5 and the volume 0.4.
        var from = source.Volume;
        var t = 0f;
        while (t < 1)
        {
            t = Math.Min(t + FADE_RATE * Time.FrameDelta, 1);
            source.Volume = from + (targetVolume - from) * t;
            yield return null;
        }
        source.Volume = targetVolume;
        // The loop is stopped only once it has faded out; no longer playing is what lets the next
        // shield contact start it again.
        if (targetVolume <= 0)
            source.Stop();
        volumeFade = null;
    }
}
