/*
 * Slides an object to a marker when switched on and back to its first place when switched off.
 * ToggleObject ends the tween and coroutine of the earlier move before it starts the next, and the
 * tween's completion calls AtFinalPosition or AtOrigin for the arrival effects and sequences. On
 * the way back CollisionCheckUpdate runs beside the tween and casts two rays ahead each frame
 * through CheckForCollision. A blocking hit pauses the tween until the way is clear, and otherwise
 * whoever is caught takes damage. AwakeObject must record the origin before StartObject may move
 * the object to the marker.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A gate, bar, wall or lid that slides between where the level put it and a marker: switched on it goes to the
/// marker, switched off it comes back. On the way back it can feel the strip ahead of its leading edge: whoever
/// stands there is crushed, while a dragged box or Zavoru's raised shield holds it until the way is clear.
/// </summary>
public class Interactive_MoveTo : Interactive_Base
{
    public const string HIT_SPARK_TEMPLATE = "Effects/Effect_OneShotParticle_Hit_Regular_Small";
    public const string IMPACT_CLIP = "Effects/Audios/Effect_ImpactReflect";
    /// <summary>
    /// Room for the hits of one ray. Both rays of a strip use the same buffer, one after the other.
    /// </summary>
    const int RAY_BUFFER = 20;

    public SceneObject? targetObject;
    public SceneObject? targetFinalPos;
    public bool isLocal;
    /// <summary>
    /// Distance units per second, as are the return speeds: a slide of 5 units at 10 takes about
    /// half a second.
    /// </summary>
    public float toFinalPosSpeed = 10;
    public float toOriginSpeed = 10;
    public Ease easeType = Ease.Linear;
    public InteractiveSequencer? onFinalPosSequence;
    /// <summary>
    /// Chooses what the return runs: the final sequence in reverse, or onOriginSequence when this
    /// is off or there is no final sequence.
    /// </summary>
    public bool invertOnFinalPosSequence = true;
    public InteractiveSequencer? onOriginSequence;
    public bool shakeScreenAtFinalPos;
    public bool shakeScreenAtOrigin;
    public float shakeIntensity = 0.5f;
    public float shakeTime = 0.2f;
    public AudioSource? singleSource;
    public AudioSource? loopingSource;
    public AudioClip? clipAtFinalPos;
    public AudioClip? clipAtOrigin;
    public AudioClip? clipMovingLoop;
    public ParticleSystem? particlesAtFinalPos;
    public ParticleSystem? particlesAtOrigin;
    public ParticleSystem? particlesMoving;
    public bool checkForCollisions;
    public float collisionCheckDistance = 0.25f;
    /// <summary>
    /// Half the width of the strip: the rays start this far to the left and right of the checked
    /// point, along X.
    /// </summary>
    public float collisionRaySpacing = 0.25f;
    /// <summary>
    /// Shifts the checked point from the mover's own position to its leading edge.
    /// </summary>
    public Vector2 collisionRayOffset;
    public DamageType collisionDamageType = DamageType.Crush;
    public PlayerBehavior_Revud.BlockDirection collisionBlockDirection = PlayerBehavior_Revud
        .BlockDirection
        .UPWARDS;
    /// <summary>
    /// Turned into layerMask once in AwakeObject, so later changes to the list have no effect on
    /// the rays.
    /// </summary>
    public List<string> layerMaskLayers = ["Default", "Geometry", "Player", "Shield", "Enemies"];

    public Vector3 originalPos;
    public Vector3 originalLocalPos;
    public int layerMask;
    public RayHit[] collisionRaycasts = [];
    protected Tween? moveTween;
    protected Routine? collisionCheckCoroutine;

    /// <summary>Whether the last frame of the return found the way blocked.</summary>
    public bool IsBlocked { get; private set; }

    public Tween? MoveTween => moveTween;

    public override void AwakeObject()
    {
        var mover = Mover.Transform;
        // Both spaces are stored because isLocal decides which one the return uses.
        originalPos = mover.Position;
        originalLocalPos = mover.LocalPosition;
        if (!checkForCollisions)
            return;
        // Without checkForCollisions the buffer stays empty, and CastStrip returns at once on an
        // empty buffer. The flag therefore has to be set before this runs.
        collisionRaycasts = new RayHit[RAY_BUFFER];
        layerMask = Layers.Mask([.. layerMaskLayers]);
    }

    public override void StartObject()
    {
        // An object that starts switched on is put at the marker directly, with no slide, sound or
        // sequence.
        if (isActive && targetFinalPos.Exists())
            Mover.Transform.Position = targetFinalPos!.Transform.Position;
    }

    /// <summary>
    /// The object that slides: the target if there is one, otherwise the object this component sits
    /// on. The stored origin belongs to whichever it was in AwakeObject.
    /// </summary>
    SceneObject Mover => targetObject.Exists() ? targetObject! : Object;

    public override void ToggleObject(bool enableObject)
    {
        // A repeated call with the same state must not restart the slide or its sound, so it
        // leaves a running move as it is.
        if (enableObject == isActive)
            return;
        isActive = enableObject;
        if (moveTween is { } running)
        {
            running.Stop();
            moveTween = null;
        }
        if (collisionCheckCoroutine is not null)
        {
            // The old check watches the old tween and could pause or sound for a move that is
            // over, so it ends along with it.
            StopRoutine(collisionCheckCoroutine);
            collisionCheckCoroutine = null;
        }
        // The stopped coroutine can no longer clear this itself.
        IsBlocked = false;
        var mover = Mover;
        var tweens = Tweens.Of(Run);
        if (enableObject)
        {
            if (!targetFinalPos.Exists())
                return;
            // In local mode the marker's own local position is used in the mover's parent space,
            // so the slide ends on the marker only if both share a parent.
            var to = isLocal
                ? targetFinalPos!.Transform.LocalPosition
                : targetFinalPos!.Transform.Position;
            moveTween = tweens
                .Move(mover, to, toFinalPosSpeed)
                .BySpeed()
                .Local(isLocal)
                .Ease(easeType)
                .OnComplete(AtFinalPosition);
            PlayMovingParticles();
            return;
        }
        var home = isLocal ? originalLocalPos : originalPos;
        var back = tweens
            .Move(mover, home, toOriginSpeed)
            .BySpeed()
            .Local(isLocal)
            .Ease(easeType)
            .OnComplete(AtOrigin);
        moveTween = back;
        PlayMovingParticles();
        // Only the return is checked. The way to the marker neither stops for anything nor crushes
        // anyone.
        if (checkForCollisions)
            collisionCheckCoroutine = StartRoutine(
                CollisionCheckUpdate(
                    new Vector2(home.X, home.Y),
                    new Vector2(home.X, home.Y),
                    null,
                    back
                )
            );
    }

    public void AtFinalPosition()
    {
        moveTween = null;
        Arrive(particlesAtFinalPos, clipAtFinalPos, shakeScreenAtFinalPos);
        if (onFinalPosSequence.Exists())
            onFinalPosSequence!.DoSequence();
    }

    public void AtOrigin()
    {
        moveTween = null;
        Arrive(particlesAtOrigin, clipAtOrigin, shakeScreenAtOrigin);
        // Only one of the two runs: with inverting on and a final sequence present,
        // onOriginSequence is passed over.
        if (invertOnFinalPosSequence && onFinalPosSequence.Exists())
            onFinalPosSequence!.DoInverseSequence();
        else if (onOriginSequence.Exists())
            onOriginSequence!.DoSequence();
    }

    void Arrive(ParticleSystem? burst, AudioClip? clip, bool shake)
    {
        if (particlesMoving.Exists())
            particlesMoving!.Stop();
        if (burst.Exists())
            burst!.Play();
        // The looping source is touched only if this mover has a moving clip, which is the same
        // condition under which PlayMovingParticles starts it.
        if (clipMovingLoop is not null && loopingSource.Exists())
            loopingSource!.Stop();
        if (clip is not null && singleSource.Exists())
            singleSource!.PlayOneShot(clip);
        if (shake)
            GameCamera.ShakeBy(shakeTime, shakeIntensity, true);
    }

    public void PlayMovingParticles()
    {
        if (particlesMoving.Exists())
            particlesMoving!.Play();
        if (clipMovingLoop is not null && loopingSource.Exists())
        {
            loopingSource!.Clip = clipMovingLoop;
            loopingSource.Loop = true;
            loopingSource.Play();
        }
    }

    public void StopMovingParticles()
    {
        if (particlesMoving.Exists())
            particlesMoving!.Stop();
        if (loopingSource.Exists())
            loopingSource!.Stop();
    }

    /// <summary>
    /// Feels the strip ahead each frame of the return, pausing the slide while something holds it. The strip
    /// test works in world space, so a gate that slides in its parent's space has both ends carried out there.
    /// </summary>
    public IEnumerator CollisionCheckUpdate(
        Vector2 startPosition,
        Vector2 targetPosition,
        Action? onCompleteAction,
        Tween targetTween
    )
    {
        yield return Wait.EndOfFrame;
        var mover = Mover.Transform;
        var wasBlocked = false;
        // This has to go on through a pause, as the tween is resumed from inside the loop. It
        // relies on IsRunning staying true for a paused tween.
        while (targetTween.IsRunning)
        {
            var current = new Vector2(mover.Position.X, mover.Position.Y) + collisionRayOffset;
            var goal = targetPosition;
            // The target was given in the parent's space, so it is converted anew each frame. That
            // keeps the direction right when the parent itself moves.
            if (isLocal && mover.Parent is { } parent)
            {
                var world = parent.TransformPoint(new Vector3(targetPosition, 0));
                goal = new Vector2(world.X, world.Y);
            }
            // The same offset was added to the current point, so the direction of travel stays
            // unchanged.
            goal += collisionRayOffset;
            var hit = CheckForCollision(
                current,
                goal,
                collisionCheckDistance,
                layerMask,
                collisionRaycasts,
                collisionRaySpacing,
                collisionDamageType,
                collisionBlockDirection
            );
            var blocked = hit.Shape is not null;
            // Acts only on the change from clear to blocked, so the spark, knock and shield
            // reaction come once per block and not on each frame it lasts.
            if (blocked && !wasBlocked)
            {
                ShieldBlockReaction(hit, collisionBlockDirection, collisionDamageType);
                SparkAndKnock(Run, mover.Position);
                targetTween.Pause();
                StopMovingParticles();
            }
            else if (!blocked && wasBlocked)
            {
                targetTween.Resume();
                PlayMovingParticles();
            }
            wasBlocked = blocked;
            IsBlocked = blocked;
            yield return Wait.EndOfFrame;
        }
        IsBlocked = false;
        collisionCheckCoroutine = null;
    }

    /// <summary>Zavoru takes the weight of the stone on his raised shield: his block reaction plays.</summary>
    public static void ShieldBlockReaction(
        RayHit hit,
        PlayerBehavior_Revud.BlockDirection blockDirection,
        DamageType damageType
    )
    {
        // A block can also come from a dragged object, which has no reaction to play.
        if (hit.Shape is null || hit.Object.Tag != "Shield")
            return;
        var revud = hit.Object.GetComponentInParent<PlayerBehavior_Revud>();
        if (revud.Exists() && revud!.currentBlockDirection == blockDirection)
            revud.ValidateDamage(1, 10, damageType, new Vector3(hit.Point, 0), null, true, null);
    }

    /// <summary>One spark and one knock of stone on what holds the movement.</summary>
    public static void SparkAndKnock(Run run, Vector3 at)
    {
        // If the template cannot be loaded the spark is left out and the knock still plays.
        if (run.Content.Load<Template>(HIT_SPARK_TEMPLATE) is { } spark)
            run.Instantiate(spark, at);
        GUI_SoundManager.Play(run.Content.Load<AudioClip>(IMPACT_CLIP));
    }

    /// <summary>
    /// The strip ahead of a moving edge: two crossing rays from the edge's ends, each reaching the strip's depth
    /// beyond the other end. A dragged object or a shield raised the right way blocks (the blocking hit comes
    /// back and nobody is hurt); otherwise every grounded sibling and every creature met is crushed, and an
    /// empty hit comes back.
    /// </summary>
    public static RayHit CheckForCollision(
        Vector2 currentPos,
        Vector2 targetPos,
        float distance,
        int layerMask,
        RayHit[] collisionRaycasts,
        float raySpacing,
        DamageType damageType,
        PlayerBehavior_Revud.BlockDirection blockDirection
    )
    {
        var run = Run.Current;
        var toTarget = targetPos - currentPos;
        // Normalising a zero vector would give NaN. At the goal the direction is zero instead, and
        // the rays run flat between the two ends.
        var dir = toTarget.Length() < 1e-5f ? Vector2.Zero : Vector2.Normalize(toTarget);
        var left = new Vector2(currentPos.X - raySpacing, currentPos.Y);
        var right = new Vector2(currentPos.X + raySpacing, currentPos.Y);
        var caught = CaughtBuffer(run);
        caught.Clear();
        RayHit kept = default;
        // With the edge at (0, 5), the goal at (0, 0) and both distance and spacing 0.25, this ray
        // runs from (-0.25, 5) to (0.25, 4.75). The second runs from (0.25, 5) to (-0.25, 4.75),
        // and the two cross within the strip.
        CastStrip(
            run,
            left,
            right + dir * distance,
            layerMask,
            collisionRaycasts,
            blockDirection,
            caught,
            ref kept
        );
        CastStrip(
            run,
            right,
            left + dir * distance,
            layerMask,
            collisionRaycasts,
            blockDirection,
            caught,
            ref kept
        );
        // Checked only after both rays, so a block found by either one spares everybody caught by
        // the other.
        if (kept.Shape is not null)
        {
            caught.Clear();
            return kept;
        }
        var source = new Vector3(currentPos, 0);
        // The list is shared by all checks in the run. Nothing called from this loop may start
        // another check, since that would clear the list while it is being read.
        foreach (var victim in caught)
        {
            if (victim is PlayerBase sibling)
            {
                if (damageType == DamageType.Fatal && sibling is PlayerBehavior behavior)
                {
                    var x = sibling.Transform.Position.X;
                    var safeLeft = left.X - 1.5f;
                    var safeRight = right.X + 1.5f;
                    // Picks the nearer of two spots 1.5 units outside the strip. With the edge at
                    // x 10 and spacing 0.25 they are 8.25 and 11.75, and a sibling at 10.1 gets
                    // 11.75. A tie goes left.
                    var safe =
                        MathF.Abs(x - safeLeft) <= MathF.Abs(x - safeRight) ? safeLeft : safeRight;
                    // Stored before the damage is dealt, so the spot outside the strip is already
                    // in place when the fatal hit is handled.
                    behavior.SetLastContactPosition(new Vector2(safe, currentPos.Y));
                }
                PlayerManager.DamagePlayer(sibling, 1, 30, damageType, source, null, true, null);
            }
            else if (victim is NPC_EnemyBase enemy)
                enemy.OnDamage(damageType, 1, source, dir, 10, false, null);
        }
        caught.Clear();
        return default;
    }

    static void CastStrip(
        Run run,
        Vector2 from,
        Vector2 to,
        int layerMask,
        RayHit[] hits,
        PlayerBehavior_Revud.BlockDirection blockDirection,
        List<Component> caught,
        ref RayHit kept
    )
    {
        var segment = to - from;
        var length = segment.Length();
        // A segment this short has no usable direction and would make the division below fail to
        // give one.
        if (length < 1e-5f || hits.Length == 0)
            return;
        var count = PhysicsQuery.Raycast(run, from, segment / length, length, layerMask, hits);
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            var thing = hit.Object;
            if (thing.GetComponentInParent<Interactive_Draggable>().Exists())
            {
                kept = hit;
                // Ends this ray only. Anyone it caught earlier is dropped by CheckForCollision
                // once a block is kept.
                break;
            }
            if (thing.Tag == "Shield")
            {
                var revud = thing.GetComponentInParent<PlayerBehavior_Revud>();
                if (!revud.Exists())
                    continue;
                // Only a shield facing the set direction holds the stone. Held another way it
                // gives no cover, and its bearer is caught if standing on the ground.
                if (revud!.currentBlockDirection == blockDirection)
                {
                    kept = hit;
                    break;
                }
                if (revud.IsGrounded)
                    caught.Add(revud);
                continue;
            }
            if (thing.Tag == "Enemy")
            {
                var enemy = thing.GetComponentInParent<NPC_EnemyBase>();
                // Creatures are caught in the air as well, while siblings must be grounded.
                if (enemy.Exists())
                    caught.Add(enemy!);
                continue;
            }
            var sibling = thing.GetComponentInParent<PlayerBehavior>();
            if (sibling.Exists() && sibling!.IsGrounded)
                caught.Add(sibling);
        }
        // Lets go of the objects met, so the long-lived buffer does not keep them in memory. The
        // blocking hit has already been copied to kept.
        Array.Clear(hits, 0, count);
    }

    /// <summary>
    /// One list per run, reused so that the check made each frame does not allocate a new one. Its
    /// contents hold only until the next check.
    /// </summary>
    static List<Component> CaughtBuffer(Run run) => run.Holder<StripCatch>().Caught;

    sealed class StripCatch
    {
        public readonly List<Component> Caught = [];
    }
}
