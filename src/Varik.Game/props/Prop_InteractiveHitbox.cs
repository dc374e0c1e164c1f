using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A hit target that passes on what it takes: every blow, and every fast thrown thing that bumps into it, goes to
/// the level object it serves (a hit switch). It can also be the ring Revud's hook shot catches on.
/// </summary>
public sealed class Prop_InteractiveHitbox : Prop_Base
{
    const float BUMP_FORCE = 20f;

    /// <summary>The level object that receives the damage; none relays nothing.</summary>
    public Interactive_Base? hitSwitch;
    public bool latchHookshot;

    /// <summary>A bump must be faster than this to count as a hit.</summary>
    public float minMagnitude = 5f;
    public float hitCooldown = 0.1f;
    public float lasthitTime = float.MinValue;

    public override bool LatchHookshot => latchHookshot;

    public override void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection,
        PlayerBase? playerRef
    )
    {
        if (hitSwitch.Exists())
            hitSwitch.OnDamage(
                damageType,
                amount,
                damageSource,
                force,
                forceDirection,
                angle,
                angleDirection
            );
    }

    // A thrown arrow or stone that strikes it hard enough is a hit, at most one each cool-down.
    protected override void OnCollisionEnter(Collision collision)
    {
        var speed = collision.RelativeVelocity.Length();
        if (collision.OtherBody is { } body)
            speed = MathF.Max(speed, body.Velocity.Length());
        var now = (float)Time.Now;
        if (
            now - lasthitTime <= hitCooldown
            || speed <= minMagnitude
            || collision.OtherObject.Tag != "Proyectile"
            || !hitSwitch.Exists()
        )
            return;
        var contact = collision.Points.Count > 0 ? collision.Points[0].Point : Transform.Position2D;
        var away = Transform.Position2D - contact;
        hitSwitch.OnDamage(
            DamageType.Generic,
            1,
            new Vector3(contact, 0),
            BUMP_FORCE,
            away,
            0,
            Vector3.Zero
        );
        lasthitTime = now;
    }
}
