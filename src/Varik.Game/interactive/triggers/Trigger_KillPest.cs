using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A smoke screen or a ring of burning incense: any plague pest that flies into it drops dead on the spot.
/// Other creatures pass through untouched.
/// </summary>
public sealed class Trigger_KillPest : Component
{
    protected override void OnTriggerEnter(Shape other)
    {
        var o = other.Object;
        if (!o.CompareTag("Enemy"))
            return;
        var pest = o.GetComponent<NPC_CocoonPest>();
        if (pest.Exists())
            pest.OnDamage(
                DamageType.Fatal,
                9999999,
                pest.Transform.Position,
                Vector2.Zero,
                0,
                false,
                null
            );
    }
}
