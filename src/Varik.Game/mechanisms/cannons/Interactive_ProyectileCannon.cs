/*
 * Runs one of two firing cycles off a shared timer. When TIMED, UpdateObject calls Shoot at the
 * end of an interval if a sibling is in range, and Shoot restarts the timer. When DETECT_PLAYER,
 * the end of the interval starts Sequence_ReadyUpProyectile instead, and the shot waits for
 * OnTriggerStay. There readyUpProyectile marks that loading has begun and proyectileReady that it
 * is done; firing clears both. UpdateObject advances the timer only while the cannon is on, so
 * switching off pauses a reload.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A cannon that fires copies of its shot: on a fixed beat while a sibling is near, or, watching the ground ahead
/// of its mouth, as soon as a sibling walks in while it is loaded, after which it reloads.
/// </summary>
public class Interactive_ProyectileCannon : Interactive_Base
{
    public enum BehaviorType
    {
        TIMED = 0,
        DETECT_PLAYER = 1,
    }

    const float READY_UP_TIME = 0.5f;
    const float DETECTION_HEIGHT = 2.5f;

    public float UPDATE_DISTANCE = 50;
    public BehaviorType behaviorType = BehaviorType.TIMED;
    public float proyectileInterval = 3;
    public float startingDelay;
    public Animator? spriteAnimator;
    public Transform? proyectilePivot;
    public Template? proyectileReference;
    public float detectPlayerDistance = 8;
    public BoxShape? triggerPlayerDetection;
    public ParticleSystem? particlesProyectileReady;
    public Varik.Engine.Audio.AudioSource? audioSourceReady;
    public bool proyectileReady;
    public bool readyUpProyectile;

    readonly Misc_Timer timer = new();

    public Misc_Timer Timer => timer;

    public override void StartObject()
    {
        timer.StopTimer();
        ToggleObject(isActive);
        if (behaviorType == BehaviorType.TIMED)
        {
            StartRoutine(StartCannon(startingDelay));
            return;
        }
        if (triggerPlayerDetection.Exists())
        {
            var offset = triggerPlayerDetection!.Offset;
            // Half the distance as offset puts the near edge at the cannon: for 8 the centre sits
            // at 4 and the box spans 0 to 8.
            triggerPlayerDetection.Offset = new Vector2(detectPlayerDistance * 0.5f, offset.Y);
            triggerPlayerDetection.Size = new Vector2(detectPlayerDistance, DETECTION_HEIGHT);
        }
        if (isActive)
            BecomeReady();
    }

    public IEnumerator StartCannon(float delay)
    {
        yield return Wait.EndOfFrame;
        timer.StartTimer(proyectileInterval);
        // The negative start puts startingDelay on top of the first interval: 3 with a delay of 1
        // gives 4 before the first shot.
        timer.SetValue(-startingDelay);
    }

    void BecomeReady()
    {
        if (particlesProyectileReady.Exists())
            particlesProyectileReady!.Play();
        proyectileReady = readyUpProyectile = true;
    }

    public override void ToggleObject(bool enableObject)
    {
        // Compared below so that a call which changes nothing, such as the one from StartObject,
        // does not warm or reload an active cannon.
        var wasActive = isActive;
        isActive = enableObject;
        if (!enableObject)
        {
            if (spriteAnimator.Exists())
                spriteAnimator!.SetTrigger("Disabled");
            return;
        }
        // Its look warms again at once, not only at its next shot.
        if (!wasActive && spriteAnimator.Exists())
            spriteAnimator!.SetTrigger("Enabled");
        // A watching cannon switched on after the start has never had its reload timer running: it would never
        // load. It loads as after a shot.
        if (
            loaded
            && !wasActive
            && behaviorType == BehaviorType.DETECT_PLAYER
            && !proyectileReady
            && !readyUpProyectile
            && !timer.IsActive()
        )
            timer.StartTimer(proyectileInterval);
    }

    public override void UpdateObject()
    {
        if (!isActive)
            return;
        timer.UpdateTimer();
        if (!timer.IsFinished())
            return;
        if (behaviorType == BehaviorType.TIMED)
        {
            // Out of range the beat goes on without a shot, so a sibling who arrives waits for the
            // next one.
            if (InPlayersUpdateRange())
                Shoot();
            else
                timer.StartTimer(proyectileInterval);
            return;
        }
        // The timer stays finished until the next shot, so this flag keeps the sequence from
        // starting again on every frame. With an interval of 3 the cannon is loaded again after
        // 3.5.
        if (!readyUpProyectile)
        {
            readyUpProyectile = true;
            StartRoutine(Sequence_ReadyUpProyectile());
        }
    }

    public IEnumerator Sequence_ReadyUpProyectile()
    {
        if (particlesProyectileReady.Exists())
            particlesProyectileReady!.Play();
        yield return Wait.Seconds(READY_UP_TIME);
        proyectileReady = true;
        if (audioSourceReady.Exists())
            audioSourceReady!.Play();
    }

    public bool InPlayersUpdateRange()
    {
        var at = Transform.Position;
        foreach (var sibling in PlayerManager.ActivePlayerEntries)
            if (
                sibling.Exists()
                && Vector3.Distance(sibling.Transform.Position, at) < UPDATE_DISTANCE
            )
                return true;
        return false;
    }

    protected override void OnTriggerStay(Shape other)
    {
        // Called for as long as a shape stays inside, so a sibling already standing there is fired
        // at as soon as the load is done.
        if (
            !isActive
            || behaviorType != BehaviorType.DETECT_PLAYER
            || !proyectileReady
            || PlayerBase.SiblingOf(other) is null
        )
            return;
        Shoot();
        if (particlesProyectileReady.Exists())
        {
            particlesProyectileReady!.Stop();
            particlesProyectileReady.Clear();
        }
        // Cleared together, so the cannon holds fire until both the interval Shoot has just begun
        // and the warm-up have passed.
        proyectileReady = readyUpProyectile = false;
    }

    public void Shoot()
    {
        if (spriteAnimator.Exists())
            spriteAnimator!.SetTrigger("Shoot");
        if (proyectileReference is not null)
        {
            var shot = Run.Instantiate(proyectileReference);
            var scale = shot.Transform.LocalScale;
            var sign = Transform.LossyScale.X < 0 ? -1 : 1;
            // The sign is carried over because Proyectile_Bursting takes its flight direction from
            // its own scale.
            shot.Transform.LocalScale = scale with { X = scale.X * sign };
            var pivot = proyectilePivot ?? Transform;
            shot.Transform.Position = pivot.Position with { Z = 0 };
            shot.Transform.LocalAngle = Transform.Angle;
        }
        // Restarted even with no template set, so the cycle goes on.
        timer.StartTimer(proyectileInterval);
    }
}
