/*
 * Moves the tall mushroom between watching, fleeing, throwing, reeling and dying, with SetState as
 * the link. Idle and Running fall back on ATTACKING when PathAhead fails, and ATTACKING breaks off
 * into RUNNING when there is room behind. DAMAGED and DEAD are entered from OnDamage. The timed
 * states share the one _timer, which each restarts in its Init.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The tall mushroom's round: watching and throwing, backing off, the throw, the stagger and its fall.
public partial class NPC_MushroomTall
{
    protected override void StateInit_Idle()
    {
        // Back from a turn toward home it keeps the way it turned, or it would face the sibling and turn again.
        if (prevState != NPCState.TURNING)
            FaceTarget();
        SetAnimBool(IdleHash, true);
        if (!stationary)
            RoamStart();
    }

    protected override void StateUpdate_Idle()
    {
        if (TargetInSight(ESCAPE_DISTANCE))
        {
            if (!PathAhead)
            {
                Run.Log.Info(CORNERED_LINE);
                SetState(NPCState.ATTACKING);
            }
            else
                SetState(NPCState.RUNNING);
            return;
        }
        if (!stationary)
            RoamUpdate(WALK_SPEED);
        // Reach is 30 on its post and 10 while walking home. With startPos.X at 12 and the
        // mushroom at 10, it walks right and ignores a sibling 15 away; at 11.6 it is within 0.5,
        // stands still and reaches 30 again.
        var reach = ATTACK_DISTANCE;
        if (stationary && MathF.Abs(Transform.Position.X - startPos.X) > 0.5f)
        {
            // Walking home, it throws only at those close by.
            var home = startPos.X >= Transform.Position.X ? 1 : -1;
            if (SetDirection(home))
                return;
            // SetSpeed multiplies by the facing, so walking while still turned away would carry it
            // farther from home.
            SetSpeed(direction == home ? WALK_SPEED : 0);
            reach = ATTACK_CLOSE_DISTANCE;
        }
        else if (stationary)
            SetSpeed(0);
        if (TargetInSight(reach))
            SetState(NPCState.ATTACKING);
    }

    protected override void StateEnd_Idle()
    {
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
        SetAnimBool(IdleHash, false);
    }

    protected override void StateInit_Running()
    {
        _timer.StartTimer(ESCAPE_COOLDOWN);
        SetAnimBool(IdleHash, true);
        if (animator.Exists())
            animator.Speed = 1.5f;
    }

    protected override void StateUpdate_Running()
    {
        _timer.UpdateTimer();
        if (SetDirection(-DirectionToTarget()))
            return;
        SetSpeed(ESCAPE_SPEED);
        // Checked after the turn, so the path tested is the one it flees along.
        if (!PathAhead)
        {
            SetState(NPCState.ATTACKING);
            return;
        }
        // It runs for at least 0.5, even if the sibling drops back sooner.
        if (!TargetInSight(ESCAPE_DISTANCE) && _timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Running()
    {
        if (animator.Exists())
            animator.Speed = 1;
        SetAnimBool(IdleHash, false);
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
    }

    protected override void StateInit_Attacking()
    {
        // The throw takes its direction from this facing.
        FaceTarget();
        _timer.StartTimer(ATTACK_TIME);
        midgetThrown = false;
        SetAnimBool(AttackHash, true);
    }

    protected override void StateUpdate_Attacking()
    {
        SetSpeed(0);
        _timer.UpdateTimer();
        // It faces the sibling, so its way out lies behind: floor there and no wall. Fleeing
        // before the throw time cancels the throw.
        if (TargetInSight(ESCAPE_DISTANCE) && FloorHitTestBehind() && !BackwardsHitTest())
        {
            SetState(NPCState.RUNNING);
            return;
        }
        if (_timer.GetValue() > ATTACK_MIDGET_THROWTIME && !midgetThrown)
        {
            // Marked before the call, so a throw that yields nothing is not repeated in this
            // attack.
            midgetThrown = true;
            ThrowMushroomMidget();
        }
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Attacking() => SetAnimBool(AttackHash, false);

    /// <summary>
    /// OnDamage ignores blows during DAMAGED, so this timer also sets how long it cannot be hurt.
    /// </summary>
    protected override void StateInit_Damaged()
    {
        _timer.StartTimer(DAMAGE_COOLDOWN);
        SetAnimBool(DamagedHash, true);
    }

    protected override void StateUpdate_Damaged()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Damaged() => SetAnimBool(DamagedHash, false);

    protected override void StateInit_Dead()
    {
        SpawnOneShot(DEAD_PARTICLES, Transform.Position);
        if (npcSprite.Exists())
            npcSprite.SetActive(false);
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        // With its collider off, a dynamic body would drop through the ground during the 2 before
        // it is destroyed.
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        if (npcShadow.Exists())
            npcShadow.SetActive(false);
        Destroy(Object, 2);
    }
}
