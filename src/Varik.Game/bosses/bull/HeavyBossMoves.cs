using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// What the armoured bull and the orb share of their one fight: the leap's aim, the knock-down's throw, the
/// berserk tint, their short probes and how a figure's drawing order is moved as a whole.
/// </summary>
public static class HeavyBossMoves
{
    /// <summary>Below this length a direction is no direction at all.</summary>
    public const float MIN_DIRECTION_LENGTH = 1e-5f;

    /// <summary>
    /// Where a leap heads: toward the point midway to the sibling, raised by the leap's height, as a unit
    /// vector (zero when the point is the boss's own).
    /// </summary>
    public static Vector3 LeapAim(Vector3 boss, Vector3 sibling, float height) =>
        (boss + sibling) * 0.5f + new Vector3(0, height, 0);

    /// <summary>The landing's shock: each sibling of the party that its blow missed is shaken as the boss shakes them.</summary>
    public static void ShakeMissed(List<PlayerBase> struck, Action<PlayerBase> shake)
    {
        if (PlayerManager.GetPlayerList() is not { } party)
            return;
        foreach (var sibling in party)
            if (!struck.Contains(sibling))
                shake(sibling);
    }

    public static Vector3 Unit(Vector3 v) =>
        v.Length() <= MIN_DIRECTION_LENGTH ? Vector3.Zero : Vector3.Normalize(v);

    /// <summary>The throw of a knock-down: along the blow, always up between a half and four fifths.</summary>
    public static Vector2 KnockDownThrow(Vector2 damageDir)
    {
        var u =
            damageDir.Length() <= MIN_DIRECTION_LENGTH
                ? Vector2.Zero
                : Vector2.Normalize(damageDir);
        return new Vector2(u.X, Math.Clamp(u.Y, 0.5f, 0.8f));
    }

    /// <summary>The berserk reddening, from the figure's own colour, at a value held to 0..1.</summary>
    public static Color BerserkBlend(Color from, Color to, float value) =>
        Color.Lerp(from, to, Math.Clamp(value, 0, 1));

    /// <summary>A ray on the given mask; a zero or negative length finds nothing.</summary>
    public static bool Ray(Run run, Vector2 origin, Vector2 direction, float distance, int mask) =>
        distance > 0
        && PhysicsQuery.Raycast(
            run,
            origin,
            direction.LengthSquared() > 0 ? Vector2.Normalize(direction) : -Vector2.UnitY,
            distance,
            mask,
            out _
        );

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Moves a figure's whole drawing order, keeping the order of its pieces among themselves.</summary>
    public static void SetFigureOrder(Rig rig, int order)
    {
        var shift = order - rig.Order;
        rig.Order = order;
        foreach (var piece in rig.PieceRenderers)
            if (piece.Exists())
                piece.Order += shift;
    }

    /// <summary>The colour the figure is drawn with: the rig's tint, or the lone sprite's.</summary>
    public static Color PictureColor(Rig? rig, SpriteRenderer? sprite) =>
        rig.Exists() ? rig!.Color
        : sprite.Exists() ? sprite!.Color
        : new Color(1, 1, 1, 1);

    public static void SetPictureTint(Rig? rig, SpriteRenderer? sprite, Color colour)
    {
        if (rig.Exists())
            rig!.Color = colour;
        if (sprite.Exists())
            sprite!.Color = colour;
    }

    /// <summary>Lifts a grounded sibling off the floor the way a stamp or a crash does.</summary>
    public static void ThrowUp(PlayerBase sibling, float impulse)
    {
        sibling.SetState(PlayerState.JUMPING);
        var body = sibling.GetComponent<Body>();
        if (body.Exists())
            body!.AddImpulse(new Vector2(0, impulse));
    }

    // ---- Steps of the fight that both figures take alike ------------------------------------------------------

    public static void SetBool(Animator? animator, int hash, bool value)
    {
        if (animator.Exists())
            animator!.SetBool(hash, value);
    }

    /// <summary>
    /// The start of a turn: the turning pose's timer, and one more tick of the wind-up clock, which starts
    /// when it isn't running.
    /// </summary>
    public static void StartTurn(
        Misc_Timer turnTimer,
        Misc_Timer actionTimer,
        float turningDuration,
        float timeToAction
    )
    {
        turnTimer.StartTimer(turningDuration);
        actionTimer.UpdateTimer();
        if (!actionTimer.IsActive())
            actionTimer.StartTimer(timeToAction);
    }

    /// <summary>A short wait in the air, falling pose once it drops; true once a landing may count.</summary>
    public static bool LeapAirborne(Animator? animator, Body? body, Misc_Timer cooldown)
    {
        if (body.Exists() && body!.Velocity.Y < 0)
        {
            SetBool(animator, HeavyBossAnims.Jumping, false);
            SetBool(animator, HeavyBossAnims.Falling, true);
        }
        cooldown.UpdateTimer();
        return cooldown.IsFinished();
    }

    public static void EndLeap(Animator? animator)
    {
        SetBool(animator, HeavyBossAnims.Falling, false);
        SetBool(animator, HeavyBossAnims.Jumping, false);
        SetBool(animator, HeavyBossAnims.Landing, false);
    }

    /// <summary>How long a figure takes to recover from crashing into a wall.</summary>
    public const float RECOVERY_DURATION = 0.75f;

    /// <summary>The start of the recovery from a crash into a wall: its pose and its clock.</summary>
    public static void StartRecovery(Animator? animator, Misc_Timer recoveryTimer)
    {
        SetBool(animator, HeavyBossAnims.Recovering, true);
        recoveryTimer.StartTimer(RECOVERY_DURATION);
    }

    /// <summary>A step of the recovery, sliding back at the given speed; true once it is over.</summary>
    public static bool Recovering(Body? body, Misc_Timer recoveryTimer, float horizontal)
    {
        Recoil(body, horizontal);
        recoveryTimer.UpdateTimer();
        return recoveryTimer.IsFinished();
    }

    /// <summary>The end of the recovery: the pose let go, and the next attack only after the cooldown.</summary>
    public static void EndRecovery(Animator? animator, Misc_Timer attackTimer, float cooldown)
    {
        SetBool(animator, HeavyBossAnims.Recovering, false);
        attackTimer.StartTimer(cooldown);
    }

    /// <summary>Sliding back off the wall it crashed into, at the given speed, the fall kept.</summary>
    public static void Recoil(Body? body, float horizontal)
    {
        if (body.Exists())
            body!.Velocity = new Vector2(horizontal, body.Velocity.Y);
    }

    /// <summary>An impulse given once the frame is over, after the state has set its own velocity.</summary>
    public static IEnumerator<object?> ImpulseAfterFrame(Body? body, Vector2 impulse)
    {
        yield return Wait.EndOfFrame;
        if (body.Exists())
            body!.AddImpulse(impulse);
    }

    /// <summary>
    /// One frame knocked down: the throw, the fall, the time lying on the floor (counted only there) and the
    /// getting up. True once it has got up and the fight goes on.
    /// </summary>
    public static bool KnockedDown(
        Animator? animator,
        Body? body,
        Misc_Timer downTimer,
        Misc_Timer poseTimer,
        bool grounded
    )
    {
        var finished = downTimer.IsFinished();
        poseTimer.UpdateTimer();
        if (finished)
            return poseTimer.IsFinished();
        if (grounded && poseTimer.IsFinished())
        {
            SetBool(animator, HeavyBossAnims.DamagedUp, false);
            SetBool(animator, HeavyBossAnims.DamagedDown, false);
            downTimer.UpdateTimer();
            if (!downTimer.IsFinished())
                SetBool(animator, HeavyBossAnims.DamagedIdle, true);
            else
            {
                SetBool(animator, HeavyBossAnims.DamagedIdle, false);
                SetBool(animator, HeavyBossAnims.DamagedRecover, true);
                poseTimer.StartTimer(0.3f);
            }
        }
        else
        {
            SetBool(animator, HeavyBossAnims.DamagedIdle, false);
            var rising = body.Exists() && body!.Velocity.Y > 0;
            SetBool(animator, HeavyBossAnims.DamagedUp, rising);
            SetBool(animator, HeavyBossAnims.DamagedDown, !rising);
        }
        return false;
    }

    public static void StartKnockDown(Animator? animator, Misc_Timer poseTimer)
    {
        poseTimer.StartTimer(0.1f);
        SetBool(animator, HeavyBossAnims.DamagedUp, true);
        SetBool(animator, HeavyBossAnims.DamagedRecover, false);
    }

    public static void EndKnockDown(Animator? animator)
    {
        SetBool(animator, HeavyBossAnims.DamagedUp, false);
        SetBool(animator, HeavyBossAnims.DamagedDown, false);
        SetBool(animator, HeavyBossAnims.DamagedIdle, false);
        SetBool(animator, HeavyBossAnims.DamagedRecover, false);
    }

    /// <summary>Once up again: the rage, the first time it stands at half health or less.</summary>
    public static bool DueForRage(bool isBerserk, float hitPoints, float maxHitPoints) =>
        !isBerserk && hitPoints <= 0.5f * maxHitPoints;

    public static void StopCharge(
        ParticleSystem? charge,
        ParticleSystem? chargeBG,
        Misc_SpriteTrail? trail
    )
    {
        SetTrail(trail, false);
        if (charge.Exists())
            charge!.Stop();
        if (chargeBG.Exists())
            chargeBG!.Stop();
    }

    public static void SetTrail(Misc_SpriteTrail? trail, bool on)
    {
        if (!trail.Exists())
            return;
        if (on)
            trail!.Play();
        else
            trail!.Stop();
    }
}
