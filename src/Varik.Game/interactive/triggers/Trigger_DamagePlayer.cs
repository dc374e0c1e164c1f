using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Something that hurts what stays in it: spikes, a burning floor, a shadow. Siblings are hit every step they
/// stay (their own moment of invulnerability spaces the blows); creatures and allies, when it is set to hurt
/// them, go by one clock that ticks every interval, and every one of them inside is hit on each tick.
/// </summary>
public class Trigger_DamagePlayer : Component
{
    public int damage = 1;
    public float force = 15;
    public DamageType damageType = DamageType.Generic;
    public bool isActive = true;
    public bool damageEnemies;
    public bool damageAllies;

    /// <summary>Hurts once, the first sibling only, then nobody.</summary>
    public bool once;
    public float damageInterval = 0.3f;

    /// <summary>Where the blow comes from, from the sibling's middle: a sibling is pushed along it.</summary>
    public Vector3 damageForceVector;

    public readonly Misc_Timer timer = new();

    // Decided once a physics step: a clock advanced by each creature's contact in turn ran as many times faster
    // as there were creatures inside, and its tick went always to the same one of them.
    bool tickThisStep;

    protected override void OnStep()
    {
        if (!damageEnemies && !damageAllies)
            return;
        timer.Advance(Time.Delta);
        tickThisStep = timer.IsFinished();
        if (tickThisStep)
            timer.StartTimer(damageInterval);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        // A creature that walks in may be hit on its next step, whatever the timer was at.
        if (other.Object.CompareTag("Enemy"))
            timer.StartTimer(0);
    }

    protected override void OnTriggerStay(Shape other) => Stay(other);

    void Stay(Shape other)
    {
        var o = other.Object;
        if (o.CompareTag("Player"))
        {
            if (!isActive)
                return;
            var sibling = o.GetComponent<PlayerBase>();
            if (!sibling.Exists())
                return;
            PlayerManager.DamagePlayer(
                sibling,
                damage,
                force,
                damageType,
                sibling.Transform.Position - damageForceVector,
                null,
                true,
                null
            );
            if (once)
                isActive = false;
            return;
        }
        var isEnemy = o.CompareTag("Enemy");
        if (!isEnemy && !o.CompareTag("Ally"))
            return;
        if (!(isEnemy ? damageEnemies : damageAllies) || !isActive || !tickThisStep)
            return;
        var enemy = o.GetComponent<NPC_EnemyBase>();
        if (enemy.Exists())
            enemy.OnDamage(
                damageType,
                damage,
                Transform.Position,
                new Vector2(damageForceVector.X, damageForceVector.Y),
                force,
                true,
                null
            );
        else
            Run.Destroy(o);
    }
}
