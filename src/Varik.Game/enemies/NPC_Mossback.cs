using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A slow lump of moss and bark that ambles back and forth on its patch of ground and flinches when struck:
/// the simplest creature of the world, three blows from gone.
/// </summary>
public sealed class NPC_Mossback : NPC_EnemyBase
{
    const float WALK_SPEED = 1.1f;
    const float REST_TIME = 1.6f;
    const float HURT_TIME = 0.45f;
    const float DEATH_TIME = 0.9f;

    /// <summary>How far it wanders either side of where it was placed.</summary>
    public float patrolDistance = 2.5f;

    float home;
    readonly Misc_Timer stateTimer = new();

    public override string LocTagEnemyName => "#LocTag_0090_Characters";

    protected override void StartNPC()
    {
        HIT_POINTS = 3;
        home = Transform.Position.X;
    }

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
        var taken = base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        if (taken && state != NPCState.DEAD)
            SetState(NPCState.DAMAGED);
        return taken;
    }

    protected override void StateInit_Idle()
    {
        SetSpeed(0);
        Play("Idle");
        stateTimer.StartTimer(REST_TIME);
    }

    protected override void StateUpdate_Idle()
    {
        stateTimer.UpdateTimer();
        if (stateTimer.IsFinished())
            SetState(NPCState.PATROLLING);
    }

    protected override void StateInit_Patrolling() => Play("Walk");

    protected override void StateUpdate_Patrolling()
    {
        var offset = Transform.Position.X - home;
        // At the edge of its patch it rests, then sets off the other way.
        if (offset * direction >= patrolDistance)
        {
            SetDirection(-direction);
            SetState(NPCState.IDLE);
            return;
        }
        SetSpeed(WALK_SPEED);
    }

    protected override void StateEnd_Patrolling() => SetSpeed(0);

    protected override void StateInit_Damaged()
    {
        SetSpeed(0);
        Play("Hurt");
        stateTimer.StartTimer(HURT_TIME);
    }

    protected override void StateUpdate_Damaged()
    {
        stateTimer.UpdateTimer();
        if (stateTimer.IsFinished())
            SetState(NPCState.PATROLLING);
    }

    protected override void StateInit_Dead()
    {
        SetSpeed(0);
        Play("Dead");
        foreach (var shape in Object.GetComponents<Shape>())
            shape.Enabled = false;
        Destroy(Object, DEATH_TIME);
    }

    void Play(string stateName)
    {
        if (animator.Exists() && animator.Controller is not null)
            animator.Play(stateName);
    }
}
