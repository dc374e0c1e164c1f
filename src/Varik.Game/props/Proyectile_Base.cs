using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Something thrown or shot through the air: a spit, a bolt, a stone. A blade can strike it out of the air; it
/// loses its hit points to blows unless it cannot be stopped, and goes when they run out.
/// </summary>
public class Proyectile_Base : Component
{
    public float hitPoints = 1;
    public bool isInvincible;
    public Vector3 directionVector = Vector3.UnitX;

    /// <summary>The flight direction; the projectile turns and mirrors to follow it.</summary>
    public Vector3 DirectionVector
    {
        set
        {
            directionVector = value;
            var scale = Transform.LocalScale;
            var sign = value.X < 0 ? -1 : 1;
            Transform.LocalScale = scale with { X = MathF.Abs(scale.X) * sign };
        }
    }

    public virtual void OnDamage(DamageType damageType, float amount, Vector3 sourcePosition)
    {
        if (isInvincible)
            return;
        hitPoints -= amount;
        if (hitPoints <= 0)
            Destroy(Object);
    }
}
