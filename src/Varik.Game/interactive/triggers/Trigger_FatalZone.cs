using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The bottom of a chasm: a sibling that falls in is put back on safe ground with a scratch, a creature dies,
/// and anything loose that falls in is gone.
/// </summary>
public sealed class Trigger_FatalZone : Component
{
    /// <summary>For the editor's drawing of the zone.</summary>
    public BoxShape? boxCollider;

    protected override void OnTriggerEnter(Shape other)
    {
        var o = other.Object;
        if (o.CompareTag("Player"))
        {
            var sibling = o.GetComponent<PlayerBase>();
            if (sibling.Exists())
                PlayerManager.DamagePlayer(
                    sibling,
                    1,
                    0,
                    DamageType.Fatal,
                    Transform.Position,
                    null,
                    true,
                    null
                );
            return;
        }
        if (o.CompareTag("Enemy"))
        {
            var enemy = o.GetComponent<NPC_EnemyBase>();
            if (enemy.Exists())
                enemy.OnDamage(
                    DamageType.Generic,
                    999999,
                    Transform.Position,
                    Vector2.Zero,
                    0,
                    true,
                    null
                );
            return;
        }
        var body = other.Body;
        if (body.Exists() && !body.Object.CompareTag("Player"))
            Run.Destroy(o);
    }
}
