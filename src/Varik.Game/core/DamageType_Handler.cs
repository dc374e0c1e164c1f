using SkiaSharp;
using Varik.Engine;

namespace Varik.Game;

/// <summary>How a hit of each kind looks: the tint that flashes on whoever is hit, shared by siblings and creatures.</summary>
public sealed class DamageType_Handler : Component
{
    // Plain blows all flash the same dark grey; only the elements, magic and healing have a colour of their own.
    static readonly SKColorF Neutral = new(0.3f, 0.3f, 0.3f, 1);

    public static SKColorF GetDamageColor(DamageType damageType) =>
        damageType switch
        {
            DamageType.Fire => new(0.8f, 0, 0, 1),
            DamageType.Ice => new(0, 0.25f, 0.25f, 1),
            DamageType.Electric => new(0.25f, 0.25f, 0, 1),
            DamageType.Poison => new(0, 0.6f, 0.6f, 1),
            DamageType.Arkane => new(0.6f, 0.4f, 0.6f, 1),
            DamageType.Heal => new(0.1f, 0.4f, 0.1f, 1),
            _ => Neutral,
        };
}
