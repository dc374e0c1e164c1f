using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The points of an ice spike: harmless to whoever stands beside them or on them at rest, deadly to whoever
/// falls onto them from above.
/// </summary>
public sealed class Misc_FrozenSpike_DamageTrigger : Component
{
    public const int CONTACT_DAMAGE = 1;

    protected override void OnTriggerStay(Shape other)
    {
        var o = other.Object;
        var a = Utilities.AngleBetweenPoints(Transform.Position2D, o.Transform.Position2D);
        if (a <= 60 || a >= 150)
            return;
        var body = other.Body;
        if (body.Exists() && body.Velocity.Y >= 0)
            return;
        if (HazardHits.SiblingOf(o) is { } sibling)
            PlayerManager.DamagePlayer(
                sibling,
                CONTACT_DAMAGE,
                0,
                DamageType.Fatal,
                Transform.Position,
                null,
                true,
                null
            );
        else if (o.CompareTag("Ally") || o.CompareTag("Enemy"))
            HazardHits.HitCreature(
                o,
                DamageType.Fatal,
                CONTACT_DAMAGE,
                Transform.Position,
                System.Numerics.Vector2.Zero,
                0
            );
    }
}
