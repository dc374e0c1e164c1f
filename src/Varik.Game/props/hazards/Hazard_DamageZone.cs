using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A stretch of level that hurts the siblings standing in it: thorns that scratch, a snare that throws them to
/// the ground, a pit that takes them, sinking sand that holds them. Each sibling is hit on entering and again
/// every interval for as long as it stays.
/// </summary>
public sealed class Hazard_DamageZone : Component
{
    public DamageType damageType = DamageType.Generic;
    public int damage = 1;
    public float force = 10;

    /// <summary>Whether an elemental hit also starts its effect: a burn, a freeze, a shock.</summary>
    public bool applyStatusEffect;

    /// <summary>Seconds between hits on a sibling that stays; 0 hits only on entering.</summary>
    public float interval = 1;

    readonly Dictionary<PlayerBase, double> lastHit = [];

    protected override void OnTriggerEnter(Shape other) => TryHit(other);

    protected override void OnTriggerStay(Shape other) => TryHit(other);

    protected override void OnTriggerExit(Shape other)
    {
        var sibling = other.Object.GetComponent<PlayerBase>();
        if (sibling.Exists() && interval <= 0)
            lastHit.Remove(sibling!);
    }

    void TryHit(Shape other)
    {
        var sibling = other.Object.GetComponent<PlayerBase>();
        if (!sibling.Exists())
            return;
        var now = Time.Now;
        if (lastHit.TryGetValue(sibling!, out var last) && (interval <= 0 || now - last < interval))
            return;
        lastHit[sibling!] = now;
        if (
            !sibling!.ValidateDamage(
                damage,
                force,
                damageType,
                Transform.Position,
                Transform,
                false,
                null
            )
        )
            return;
        PlayerManager.DamagePlayer(
            sibling,
            damage,
            force,
            damageType,
            Transform.Position,
            null,
            applyStatusEffect,
            null
        );
    }
}
