using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Every hit a sibling takes: whether it counts, what it becomes, the health it costs, death, and the knock-back
// with its moment of slow motion.
public sealed partial class PlayerManager
{
    public const float DAMAGE_PAUSE_TIME = 0.25f;

    public static bool IsMagicalDamage(DamageType type) =>
        type is DamageType.Fire or DamageType.Ice or DamageType.Electric or DamageType.Poison;

    /// <summary>
    /// A hit on a sibling from a direction (the hitting object's, or the point's), answering whether it took effect.
    /// Elemental hits that ask for it become a status effect; a hit that would kill with a potion in the pack
    /// becomes a rescue; grabs, knock-downs and falls have their own ways; everything else costs health.
    /// </summary>
    public static bool DamagePlayer(
        PlayerBase playerReference,
        int damage,
        float force,
        DamageType damageType,
        Vector3 damageSource,
        Transform? damageTransform = null,
        bool applyStatusEffect = false,
        Component? enemyRef = null
    )
    {
        var sibling = playerReference;
        if (!sibling.Exists() || sibling.playerInfo is not { } info)
            return false;
        if (sibling.IsDead)
            return false;
        if (sibling.IsSpirit && damageType != DamageType.Fatal)
            return false;

        var ignoreInvincible = IsMagicalDamage(damageType);
        if (damageType == DamageType.UnBlockable)
        {
            ignoreInvincible = true;
            applyStatusEffect = false;
        }

        var push = damageTransform.Exists()
            ? damageSource - damageTransform!.Position
            : sibling.Transform.Position - damageSource;
        push = push.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(push);

        if (CutsTalkShort(sibling, info, damage, damageType))
            PartyCalls.CloseDialogue();

        bool answer;
        if (ignoreInvincible && applyStatusEffect)
        {
            PartyCalls.StartStatusEffect(sibling, damageType);
            answer = true;
        }
        else if (
            (damageType != DamageType.Fatal && sibling.IsInvincible() && !ignoreInvincible)
            || info.IsDead
        )
            answer = false;
        else if (
            info.CurrentHP - damage <= 0
            && PartyCalls.HasRescuePotion(sibling)
            && damageType is not (DamageType.Grab_Attack or DamageType.Grab_Jump)
        )
        {
            if (damageType == DamageType.Lethal)
            {
                ReducePlayerHealth(sibling, info.CurrentHP, DamageType.Lethal, true);
                EnterLowHealthIfCritical(sibling);
            }
            else
                PartyCalls.StartPotionRescue(sibling, damageType, push, force);
            answer = true;
        }
        else
        {
            answer = ApplyHit(
                sibling,
                info,
                damage,
                force,
                damageType,
                damageSource,
                damageTransform,
                enemyRef,
                push,
                ignoreInvincible
            );
            EnterLowHealthIfCritical(sibling);
        }

        if (sibling.currentState == PlayerState.DEAD)
            ClearDamagedGameState(sibling);
        return answer;
    }

    // A blow to the sibling being played cuts a conversation short. One to a companion does only when it may
    // fell, grab or carry off the companion, as the lead can pass to it then; a companion merely hurt somewhere
    // else leaves the talk the player is reading open.
    static bool CutsTalkShort(PlayerBase sibling, Player_Info info, int damage, DamageType type) =>
        IsActivePlayer(sibling)
        || info.CurrentHP - damage <= 0
        || type
            is DamageType.Fatal
                or DamageType.Lethal
                or DamageType.Grab_Attack
                or DamageType.Grab_Jump;

    static void EnterLowHealthIfCritical(PlayerBase sibling)
    {
        if (IsActivePlayer(sibling) && IsCriticalHealth(sibling))
            SetDamagedGameState(sibling);
    }

    static bool ApplyHit(
        PlayerBase sibling,
        Player_Info info,
        int damage,
        float force,
        DamageType type,
        Vector3 damageSource,
        Transform? damageTransform,
        Component? enemyRef,
        Vector3 push,
        bool ignoreInvincible
    )
    {
        switch (type)
        {
            case DamageType.Ice:
            case DamageType.Drowning:
                ReducePlayerHealth(sibling, damage, type, ignoreInvincible);
                return true;
            case DamageType.Grab_Attack:
            case DamageType.Grab_Jump:
                return PartyCalls.AttemptGrab(
                    sibling,
                    damageTransform,
                    enemyRef.Exists() ? enemyRef!.Object : null,
                    damage,
                    jump: type == DamageType.Grab_Jump
                );
            case DamageType.Fatal:
                if (!sibling.IsFatalDamageReady())
                {
                    PartyCalls.PutBackAtPreviousContact(sibling);
                    return true;
                }
                if (info.CurrentHP > 1 || sibling.IsInvincible())
                {
                    sibling.TryRemoveFromMimic();
                    PartyCalls.ResetToLastPosition(sibling);
                }
                else
                    ReducePlayerHealth(sibling, info.CurrentHP, DamageType.Fatal, true);
                return true;
            case DamageType.Knocked:
                PartyCalls.SetMomentumX(sibling, push.X);
                PartyCalls.Impulse(sibling, new Vector2(push.X * force, push.Y * force));
                ReducePlayerHealth(sibling, damage, DamageType.Knocked, ignoreInvincible);
                sibling.SetState(PlayerState.KNOCKED);
                return true;
            case DamageType.Lethal:
                ReducePlayerHealth(sibling, info.CurrentHP, DamageType.Lethal, true);
                return true;
            default:
                ReducePlayerHealth(sibling, damage, type, ignoreInvincible);
                var flat = new Vector2(damageSource.X, damageSource.Y);
                if (sibling.currentState == PlayerState.TUNNEL_MOVEMENT)
                    sibling.OnTunnelDamaged(flat);
                else if (sibling.IsSwimming)
                    sibling.OnSwimmingDamaged(flat);
                else if (
                    sibling.currentState
                    is not (PlayerState.FROZEN or PlayerState.GRABBED or PlayerState.KNOCKED)
                )
                    sibling.SetState(PlayerState.DAMAGED);
                TryDamageImpulse(sibling, push, force);
                return true;
        }
    }

    /// <summary>
    /// Takes health, shows and sounds the hit, and handles death: a dying companion is made active when the swap
    /// allows it, and the others stop as the party falls.
    /// </summary>
    public static void ReducePlayerHealth(
        PlayerBase sibling,
        int damage,
        DamageType type,
        bool ignoreInvincible
    )
    {
        if (sibling.playerInfo is not { } info)
            return;
        if (!ignoreInvincible && sibling.IsInvincible())
            return;
        if (type != DamageType.Electric)
            PartyCalls.PlaySiblingSound(sibling, PartyCalls.SOUND_PAIN);
        var isActive = IsActivePlayer(sibling);
        if (isActive)
        {
            InputHandler.DoRumble(InputHandler.Rumble.RIGHT, 0.5f, 0.2f);
            GameCamera.ShakeBy(0.1f, damage / 10f, false);
            if (damage > 0)
                PartyCalls.DisplayDamageEffect();
        }
        if (!S.skipHealthReduction)
            info.CurrentHP -= damage;
        if (info.CurrentHP <= 0)
        {
            sibling.Die(type);
            info.CurrentHP = 0;
            if (!isActive)
                SetActivePlayer(sibling.PlayerIdentity);
            foreach (var companion in S.idlePlayerEntries.ToArray())
                if (companion.Exists() && companion != sibling && !companion.IsSwimming)
                    companion.SetState(PlayerState.ALLY_DEATH);
        }
        else if (damage < info.MaxHP)
        {
            if (damage != 0)
                DamageTextAnimation(sibling, -damage);
            sibling.Damage(type, ignoreInvincible);
            PartyCalls.PlayHitSound(sibling, type);
        }
        PartyCalls.SetGUIHealth(sibling, info.CurrentHP, heal: false);
        sibling.RefreshIdleAnim();
        // Asked again: a fallen companion has just been made the one in control, and needs no window of its own.
        if (!IsActivePlayer(sibling))
            PartyCalls.FlashSpaceWindow(sibling.PlayerIdentity);
        RaiseDamaged(sibling.PlayerIdentity, damage);
    }

    static void RaiseDamaged(PlayerIdentity identity, int damage)
    {
        var handlers = S.onPlayerDamaged;
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList())
            try
            {
                ((OnPlayerDamaged)handler)(identity, damage);
            }
            catch (Exception e)
            {
                Run.Current.Log.Error($"A damage listener failed: {e}");
            }
    }

    /// <summary>
    /// The knock-back of a hit. The active sibling gets a stronger push and a moment of slow motion; a companion,
    /// or anyone during a rescue, is pushed at once.
    /// </summary>
    public static void TryDamageImpulse(PlayerBase playerRef, Vector3 pushVector, float force)
    {
        var s = S;
        var body = playerRef.Exists() ? PartyCalls.BodyOf(playerRef) : null;
        if (IsActivePlayer(playerRef) && !s.playerLethalRecovering && Instance is { } manager)
        {
            ClearDamagePause();
            s.damagePauseRoutine = manager.StartRoutine(
                DamagePauseTime(DAMAGE_PAUSE_TIME, body, pushVector * force)
            );
            return;
        }
        if (body.Exists())
            body!.AddImpulse(new Vector2(pushVector.X * force, pushVector.Y * force));
    }

    /// <summary>Stops the hit-stop where it is; whoever stops it sets the time scale it needs.</summary>
    public static void ClearDamagePause()
    {
        var s = S;
        if (s.damagePauseRoutine is { } routine && Instance is { } manager)
            manager.StopRoutine(routine);
        s.damagePauseRoutine = null;
    }

    static IEnumerator DamagePauseTime(float pauseTime, Body? body, Vector3 vector)
    {
        if (body.Exists())
            body!.AddImpulse(new Vector2(vector.X * 1.5f, vector.Y * 1.5f));
        yield return Wait.EndOfFrame;
        var timer = new Misc_Timer();
        timer.StartTimer(pauseTime);
        var clock = Run.Current.Time;
        while (!timer.IsFinished())
        {
            timer.UpdateTimerUnscaled();
            clock.Scale = 0.5f + 0.5f * Math.Clamp(timer.GetCompletitionPercentage(), 0f, 1f);
            if (!timer.IsFinished())
                yield return null;
        }
        yield return Wait.EndOfFrame;
        clock.Scale = 1f;
        yield return null;
        S.damagePauseRoutine = null;
    }

    /// <summary>
    /// The clash of two blocking things: sparks where the first one is, both pushed apart along their right axis,
    /// and the sibling involved either holds its guard or staggers.
    /// </summary>
    public static void ReflectImpact(
        SceneObject objectA,
        SceneObject objectB,
        float reflectForceA,
        float reflectForceB,
        PlayerBase? playerRef,
        float? fixedY = null
    )
    {
        var run = Run.Current;
        var a = objectA.Transform.Position;
        if (run.Content.Load<Template>(SWORD_CLASH_TEMPLATE) is { } clash)
            run.Instantiate(clash, fixedY is { } y ? a with { Y = y } : a);
        var b = objectB.Transform.Position;
        var bodyA = objectA.GetComponent<Body>();
        if (bodyA.Exists())
        {
            var sign = b.X <= a.X ? 1f : -1f;
            var right = objectA.Transform.Right;
            bodyA!.AddImpulse(new Vector2(right.X, right.Y) * reflectForceA * sign);
        }
        var bodyB = objectB.GetComponent<Body>();
        if (bodyB.Exists())
        {
            var sign = b.X >= a.X ? 1f : -1f;
            var right = objectB.Transform.Right;
            bodyB!.AddImpulse(new Vector2(right.X, right.Y) * reflectForceB * sign);
        }
        if (playerRef.Exists())
        {
            if (playerRef!.IsBlocking)
            {
                PartyCalls.SetMomentumX(playerRef, bodyA.Exists() ? bodyA!.Velocity.X : 0f);
                if (IsActivePlayer(playerRef))
                    GameCamera.ShakeBy(0.05f, 0.15f, true);
            }
            else
            {
                playerRef.SetState(PlayerState.DAMAGED);
                GameCamera.ShakeBy(0.2f, 0.5f, true);
            }
        }
        PartyCalls.PlayInterfaceClip(IMPACT_REFLECT_CLIP);
    }
}
