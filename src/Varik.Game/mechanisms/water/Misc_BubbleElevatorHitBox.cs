/*
 * Collisions and damage both end in the referenced Misc_BubbleElevator's DestroyBubble, whose
 * popped flag lets only the first call burst it.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>The skin of a riding bubble: whatever it bumps into bursts it, and so does any blow.</summary>
public sealed class Misc_BubbleElevatorHitBox : Prop_Base
{
    public Misc_BubbleElevator? bubbleReference;

    protected override void OnCollisionEnter(Collision collision)
    {
        // The rider carries the Player tag, so touching the skin from inside must not burst the
        // bubble.
        if (collision.Other.Object.Tag is "Player" or "Prop_Interactive")
            return;
        DestroyBubble();
    }

    public override void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection,
        PlayerBase? playerRef
    ) => DestroyBubble();

    public void DestroyBubble()
    {
        if (bubbleReference.Exists())
            bubbleReference!.DestroyBubble();
    }

    /// <summary>
    /// The reference is checked when the delay ends, so a bubble already gone by then is left
    /// alone.
    /// </summary>
    public void DestroyBubble(float time) => Invoke(() => DestroyBubble(), time);
}
