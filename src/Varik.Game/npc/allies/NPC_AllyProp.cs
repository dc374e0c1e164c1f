using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Something of the siblings' side that the enemy can wear down: a barricade, a cart, a totem. It flinches at
/// each blow and is gone once its hit points are spent.
/// </summary>
public class NPC_AllyProp : NPC_EnemyBase
{
    const string DamagedTrigger = "Damaged";

    public int hitPoints = 20;
    public float DAMAGED_DURATION = 0.3f;

    protected Misc_Timer timer = new();

    public override bool HasGUIStatsSlider => false;

    protected override void StartNPC()
    {
        HIT_POINTS = hitPoints;
        // A fresh timer is already finished: a first blow starts it anew.
        timer = new Misc_Timer();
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
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        if (state != NPCState.DEAD)
            SetState(NPCState.DAMAGED);
        return true;
    }

    protected override void StateInit_Damaged()
    {
        if (animator.Exists())
            animator.SetTrigger(DamagedTrigger);
        timer.StartTimer(DAMAGED_DURATION);
    }

    protected override void StateUpdate_Damaged()
    {
        timer.UpdateTimer();
        if (timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateInit_Dead() => Destroy(Object);
}
