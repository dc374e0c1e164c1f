using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A patch of the world that hands its hurt to whoever stands in it: the embers of a brazier set a sibling or a
/// creature alight, a clump of thorns poisons. Every step of contact renews the effect, so standing in fire
/// keeps burning, and each new effect tints and sounds as a hit does.
/// </summary>
public sealed class Misc_StatusEffectArea : Component
{
    public DamageType damageType = DamageType.Fire;

    /// <summary>Seconds between two renewals for one toucher; 0 renews every physics step.</summary>
    public float renewInterval;

    readonly Dictionary<Component, double> lastRenewal = [];

    protected override void OnTriggerStay(Shape other)
    {
        if (Toucher(other) is not { } toucher)
            return;
        var now = Time.StepNow;
        if (
            renewInterval > 0
            && lastRenewal.TryGetValue(toucher, out var last)
            && now - last < renewInterval
        )
            return;
        lastRenewal[toucher] = now;
        if (toucher is PlayerBase player)
            PlayerManager.DamagePlayer(
                player,
                1,
                0,
                damageType,
                Transform.Position,
                Transform,
                true
            );
        else if (toucher is NPC_EnemyBase creature)
            creature.OnDamage(damageType, 0, creature.Transform.Position, default, 0, true, Object);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (Toucher(other) is { } toucher)
            lastRenewal.Remove(toucher);
    }

    // A sibling, or a creature: whatever the touching shape's body belongs to.
    static Component? Toucher(Shape other)
    {
        if (PlayerBase.SiblingOf(other) is { } sibling)
            return sibling;
        var body = other.Body;
        var holder = body.Exists() ? body.Object : other.Object;
        return holder.GetComponentInParent<NPC_EnemyBase>() is { } enemy && enemy.Exists()
            ? enemy
            : null;
    }
}
