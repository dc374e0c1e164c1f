/*
 * StartSeed settles the damage and loads the effects, and the first touch then decides the bolt's
 * end. OnSeedCollision damages an Enemy or Prop_Interactive and calls DestroySeed at once;
 * anything else goes to Stick, which hands the bolt to a carrier and lets the carrier's timed
 * destruction remove both. The attached flag makes that choice final.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The plain crossbow bolt: it wounds the first creature or prop it strikes and is gone; anything else it sticks
/// into, rides along with for a moment and fades from.
/// </summary>
public sealed class SeedBehavior_Regular : SeedBehavior_Base
{
    public const int DAMAGE_VALUE_DEFAULT = 2;
    public const int DAMAGE_VALUE_UPGRADED = 3;
    public const float FADE_TIME = 0.5f;
    public const float IDLE_TIME = 1.0f;
    public const float HIT_FORCE = 10;
    const float STUCK_PUFF_SCALE = 0.35f;

    public SceneObject? surrogateParent;
    public bool attached;
    /// <summary>
    /// Read from the relic when the bolt starts, so collecting the crossbow changes later bolts and
    /// not those in flight.
    /// </summary>
    public int damageValue = DAMAGE_VALUE_DEFAULT;
    Template? hitEffect;
    Template? stuckEffect;

    public override void StartSeed()
    {
        // The forge's crossbow drives its bolts deeper.
        damageValue = RelicsManager.IsCollected(Item_Type.Relic_Varik_Crossbow)
            ? DAMAGE_VALUE_UPGRADED
            : DAMAGE_VALUE_DEFAULT;
        hitEffect = LoadEffect("Effects/Effect_OneShotParticle_Hit_Regular");
        stuckEffect = LoadEffect("Effects/Effect_OneShotParticle_Hit_Regular_Small");
    }

    public override void OnSeedCollision(Shape other, Vector2 contactPoint)
    {
        // A stuck bolt is not torn down yet, so the base class may still report touches to it.
        if (attached)
            return;
        attached = true;
        var hit = other.Object;
        var at = Transform.Position;
        if (hit.Tag == "Enemy")
        {
            SpawnEffect(hitEffect, new Vector3(contactPoint, 0));
            // Searched upward because the shape struck may sit on a child of the creature. If
            // nothing is found no damage is dealt, but the bolt is still used up.
            var enemy = hit.GetComponentInParent<NPC_EnemyBase>();
            if (enemy.Exists())
                enemy!.OnDamage(
                    DamageType.Generic,
                    damageValue,
                    at,
                    DirectionTo(enemy.Transform.Position),
                    HIT_FORCE,
                    true,
                    null
                );
            DestroySeed();
            return;
        }
        if (hit.Tag == "Prop_Interactive")
        {
            SpawnEffect(hitEffect, new Vector3(contactPoint, 0));
            // The prop is told more than a creature is: besides damage and push, the angle between
            // the contact point and the bolt.
            var prop = hit.GetComponentInParent<Prop_Base>();
            if (prop.Exists())
                prop!.OnDamage(
                    DamageType.Generic,
                    damageValue,
                    at,
                    HIT_FORCE,
                    DirectionTo(prop.Transform.Position),
                    Utilities.AngleBetweenPoints(contactPoint, Transform.Position2D),
                    Vector3.Zero,
                    null
                );
            DestroySeed();
            return;
        }
        Stick(hit);
    }

    // It stays in what it struck for a second, fades, and is gone with its carrier.
    void Stick(SceneObject hit)
    {
        // The puff goes where the image is drawn, which can lie off the bolt's own position;
        // without an image the bolt's position serves.
        var puffAt = seedImage.Exists() ? seedImage!.Transform.Position : Transform.Position;
        if (SpawnEffect(stuckEffect, puffAt) is { } puff)
        {
            puff.Transform.Rotation = Quaternion.Identity;
            puff.Transform.LocalScale = new Vector3(STUCK_PUFF_SCALE);
        }
        // The body must leave the solver before the bolt is parented, or physics and the carrier
        // would both move it.
        StopSimulating();
        if (trailRenderer.Exists())
            trailRenderer!.Emitting = false;
        surrogateParent = AttachToCarrier(hit);
        // Waits 1 s and fades for 0.5 s, so the image reaches clear just as the carrier goes at
        // 1.5 s.
        if (RendererOf(seedImage) is { } sprite)
            Tweens.Of(Run).Alpha(sprite, 0, FADE_TIME).Delay(IDLE_TIME);
        // The bolt is the carrier's child and goes with it; the base class's OnDestroy then runs
        // DestroySeed, which frees the trail.
        Destroy(surrogateParent, IDLE_TIME + FADE_TIME);
    }
}
