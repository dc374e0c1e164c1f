using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A practice mark of the crossbow yard, a painted board or a clay jar: it rocks and flashes at each hit it
/// takes, and once its hit points are gone it tips over and is cleared away, so what was broken is plain to see.
/// </summary>
public sealed class Prop_ArcheryTarget : Prop_Base
{
    const float ROCK_ANGLE = 14;
    const float ROCK_TIME = 0.45f;
    const float TOPPLE_TIME = 0.5f;
    const float CLEARED_AFTER = 1.2f;

    public float hitPoints = 4;
    public Varik.Engine.Rendering.Sprite? brokenSprite;

    /// <summary>The hits taken, of any kind, for whoever keeps the score.</summary>
    public int hitsTaken;

    // A mark the save remembers broken is not put up again.
    public override void StartProp()
    {
        if (!isAlive)
            Object.SetActive(false);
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
    )
    {
        if (!isAlive || damageType == DamageType.Heal)
            return;
        hitsTaken++;
        DamageColorAnim();
        hitPoints -= amount;
        var target = spriteTarget.Exists() ? spriteTarget! : Object;
        var side = damageSource.X > Transform.Position.X ? 1 : -1;
        Tweens.Of(Run).Stop(target);
        if (hitPoints <= 0)
        {
            DestroyProp(force, forceDirection, angle, angleDirection);
            Tweens.Of(Run).Rotate(target, 80 * side, TOPPLE_TIME).Ease(Ease.InQuad);
            return;
        }
        target.Transform.LocalAngle = ROCK_ANGLE * side;
        Tweens.Of(Run).Rotate(target, 0, ROCK_TIME).Ease(Ease.OutElastic);
    }

    public override void DestroyProp(
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection
    )
    {
        base.DestroyProp(force, forceDirection, angle, angleDirection);
        if (spriteRenderer.Exists() && brokenSprite is not null)
            spriteRenderer!.Sprite = brokenSprite;
        // Nothing left to strike: later bolts fly through where it stood.
        foreach (var shape in Object.GetComponents<Shape>())
            shape.Enabled = false;
        Destroy(Object, CLEARED_AFTER);
    }
}
