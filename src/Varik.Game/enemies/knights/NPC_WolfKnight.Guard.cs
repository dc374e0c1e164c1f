using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// What a blow does to the knight: from the front it rings off his shield unless he is caught standing, from
// behind it wounds him, and a flurry keeps him staggered.
public sealed partial class NPC_WolfKnight
{
    public override bool OnDamage(
        DamageType damageType,
        int amount,
        Vector3 damagePosition,
        Vector2 forceDirection,
        float force,
        bool applyStatusEffect,
        SceneObject? damageSource
    )
    {
        // Nothing reaches him while he drops in.
        if (state == NPCState.SPAWN)
            return true;
        if (rigidBody.Exists())
            rigidBody.Velocity = rigidBody.Velocity with { X = rigidBody.Velocity.X / 2 };

        var fromSibling = damageSource.Exists() && damageSource!.Tag == "Player";
        if (FromTheFront(fromSibling ? damageSource!.Transform.Position.X : damagePosition.X))
        {
            var guarded =
                damageType is DamageType.Fire or DamageType.Electric or DamageType.Poison
                || state is NPCState.RUNNING or NPCState.BLOCKING;
            if (guarded)
            {
                Guard(damageType, fromSibling ? damageSource : null);
                return true;
            }
        }

        if (damageType == DamageType.Arkane)
        {
            // Ruvid's magic finds the gap in his guard; he turns on her, though it never staggers him.
            var ruvid = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID);
            if (ruvid.Exists())
                Target = ruvid!.Transform;
            ReduceHP(
                damageType,
                amount,
                damagePosition,
                forceDirection,
                force,
                applyStatusEffect,
                damageSource
            );
        }
        else
            base.OnDamage(
                damageType,
                amount,
                damagePosition,
                forceDirection,
                force,
                applyStatusEffect,
                damageSource
            );
        if (HIT_POINTS > 0 && state == NPCState.DAMAGED)
            _internalStateTimer.StartTimer(DAMAGED_DURATION);
        return true;
    }

    // Which side the blow comes from is judged at the shield's edge, not at his middle.
    bool FromTheFront(float referenceX)
    {
        var edge = validBlockPivot.Exists() ? validBlockPivot!.Position.X : Transform.Position.X;
        var side = edge - referenceX >= 0 ? 1 : -1;
        return side != direction;
    }

    void Guard(DamageType damageType, SceneObject? sibling)
    {
        if (state == NPCState.TURNING)
            OverrideDirection(DirectionToTarget());
        if (state == NPCState.BLOCKING)
            BlockImpact();
        else
        {
            damageBlocked = true;
            SetState(NPCState.BLOCKING);
        }
        if (sibling.Exists() && damageType != DamageType.Arkane)
        {
            GameCamera.ShakeBy(0.25f, 0.15f, true);
            PlayerManager.ReflectImpact(
                sibling!,
                Object,
                BLOCK_PLAYER_REFLECT,
                BLOCK_SELF_REFLECT,
                sibling!.GetComponent<PlayerBase>()
            );
        }
        ResetTarget();
    }

    protected override void OnDamagedStateFinished()
    {
        alerted = true;
        if (DistanceToTarget() < ATTACK_DISTANCE && Chance.Range(0, 3) == 0)
            SetState(NPCState.ACTION_D);
        else
            SetState(NPCState.RUNNING);
    }
}
