/*
 * Supplies the entry, update and exit steps that SetState binds for each of the ivy's states, and
 * the physics callbacks that feed them. Timed states share one timer and move on when it finishes,
 * while a sibling recorded in playersContained diverts the ivy to COVERED. The trigger callbacks
 * keep that list while collision is off; while it is on, they deal thorn damage instead. Standing
 * has no update step, so only a blow handled by OnDamage starts the cycle.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The ivy's life, in the order it goes: standing, cut down, shivering before it regrows (or held down by whoever
// stands in its place), growing back; then what its thorns do to whoever touches them.
public sealed partial class Hazard_Prop_Ivy
{
    /// <summary>
    /// The ivy starts out in IDLE with no delegates bound, and SetState ignores an unchanged state,
    /// so this first runs after a regrowth.
    /// </summary>
    void Idle_Init() => SetTrigger("Idle");

    void Idle_End() => ResetTrigger("Idle");

    void Hide_Init()
    {
        SetTrigger("Hide");
        timer.StartTimer(TIME_HIDE_ANIMATION);
    }

    void Hide_Update()
    {
        timer.UpdateTimer();
        // Being covered is tested before the timer, so a sibling on the stump holds the ivy down
        // even on the frame the hiding time runs out. It counts only once collision is off.
        if (!collisionActive && playersContained.Count > 0)
            SetState(State.COVERED);
        else if (timer.IsFinished())
            SetState(State.RECOVER_WARNING);
    }

    void Hide_End() => ResetTrigger("Hide");

    void Warning_Init()
    {
        timer.StartTimer(TIME_RECOVER_WARNING);
        SetTrigger("RecoverWarning");
        SetAnimatorSpeed(1);
    }

    void Warning_Update()
    {
        timer.UpdateTimer();
        if (playersContained.Count > 0)
        {
            // Leaving at once matters: SetState has already run Warning_End, and going on would
            // speed the animator up again and could start the regrowth over a sibling.
            SetState(State.COVERED);
            return;
        }
        // It shivers faster and faster as the regrowth nears.
        SetAnimatorSpeed(1 + 2.5f * Math.Clamp(timer.GetCompletitionPercentage(), 0, 1));
        if (timer.IsFinished())
            SetState(State.RECOVER);
    }

    void Warning_End()
    {
        ResetTrigger("RecoverWarning");
        SetAnimatorSpeed(1);
    }

    void Recover_Init()
    {
        timer.StartTimer(TIME_RECOVER_ANIMATION);
        // Blows count again during RECOVER, so health is refilled as it begins; left at zero, the
        // first blow would cut the ivy straight back down.
        currentHP = BASE_MAX_HP;
        SetTrigger("Recover");
    }

    void Recover_Update()
    {
        timer.UpdateTimer();
        if (timer.IsFinished())
            SetState(State.IDLE);
    }

    void Recover_End() => ResetTrigger("Recover");

    void Covered_Init() => SetTrigger("Covered");

    void Covered_Update()
    {
        // Once the place is empty the whole warning runs again from its start, not from where it
        // was interrupted.
        if (playersContained.Count == 0)
            SetState(State.RECOVER_WARNING);
    }

    void Covered_End()
    {
        ResetTrigger("Covered");
        PlayClip(audioClipUnCovered);
    }

    void SetTrigger(string name)
    {
        if (animator.Exists())
            animator.SetTrigger(name);
    }

    void ResetTrigger(string name)
    {
        if (animator.Exists())
            animator.ResetTrigger(name);
    }

    void SetAnimatorSpeed(float speed)
    {
        if (animator.Exists())
            animator.Speed = speed;
    }

    // ---- Thorns -------------------------------------------------------------------------------------------

    protected override void OnStep()
    {
        // The tick is worked out once per step and stays true for that step alone, then the 0.1
        // second interval restarts.
        timerHitTrigger.Advance(Time.Delta);
        creatureTick = timerHitTrigger.IsFinished();
        if (creatureTick)
            timerHitTrigger.StartTimer(DAMAGE_INTERVAl);
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (collisionActive)
        {
            DamageEntity(other, DAMAGE_VALUE, DAMAGE_FORCE);
            return;
        }
        if (!other.Object.CompareTag("Player"))
            return;
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        // Only a sibling on the ground counts, not one jumping through. The Contains check matters
        // because this callback repeats during contact while exit removes a single entry; a
        // duplicate would keep the ivy covered after they left.
        if (sibling.Exists() && sibling.IsGrounded && !playersContained.Contains(sibling))
            playersContained.Add(sibling);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (!other.Object.CompareTag("Player"))
            return;
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        if (sibling.Exists())
            playersContained.Remove(sibling);
    }

    void DamageEntity(Shape other, int damage, float force)
    {
        var o = other.Object;
        var at = Transform.Position;
        var there = o.Transform.Position;
        var a = Utilities.AngleBetweenPoints(
            new Vector2(at.X, at.Y),
            new Vector2(there.X, there.Y)
        );
        // Both bounds are exclusive: an angle of 90 is fatal, while exactly 60 or 150 is an
        // ordinary wound.
        var type = a > 60 && a < 150 ? DamageType.Fatal : DamageType.Generic;
        var d = HazardHits.Away(at, there);
        // Siblings are hit on every contact callback, without waiting for the tick that paces
        // damage to allies and enemies. The source passed on is level with the sibling and shifted
        // sideways by d: at x 5 with d of 1, it lies at x 4.
        if (HazardHits.SiblingOf(o) is { } sibling)
            PlayerManager.DamagePlayer(
                sibling,
                damage,
                force,
                type,
                sibling.Transform.Position - new Vector3(d, 0),
                null,
                true,
                null
            );
        else if ((o.CompareTag("Ally") || o.CompareTag("Enemy")) && creatureTick)
            HazardHits.HitCreature(o, type, damage, at, d, force);
    }
}
