/*
 * The first touch ends this bolt: StartSeed loads the hit effect beforehand, and OnSeedCollision
 * deals with what was struck, sets the frost particles free and calls DestroySeed, after which the
 * base class passes on no more touches.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>The frost bolt: it shatters on whatever it touches, chilling a creature it strikes.</summary>
public sealed class SeedBehavior_Ice : SeedBehavior_Base
{
    const float ENEMY_PUSH = 25;
    const float BURST_TIME = 1;

    // Template settings.
    public ParticleSystem? iceParticles;
    Template? hitEffect;

    public override void StartSeed() =>
        hitEffect = LoadEffect("Effects/Effect_OneShotParticle_Hit_Regular");

    public override void OnSeedCollision(Shape other, Vector2 contactPoint)
    {
        var hit = other.Object;
        // A prefix test, so any tag that begins with Terrain stops the body where it struck.
        if (hit.Tag.StartsWith("Terrain", StringComparison.Ordinal))
            StopSimulating();
        else if (hit.Tag == "Enemy")
        {
            SpawnEffect(hitEffect, new Vector3(contactPoint, 0));
            // The damage is 0; the creature gets the ice type and a push of 25 away from the bolt.
            if (SeedBlast.EnemyOf(other) is { } enemy)
                enemy.OnDamage(
                    DamageType.Ice,
                    0,
                    Transform.Position,
                    DirectionTo(enemy.Transform.Position),
                    ENEMY_PUSH,
                    true,
                    null
                );
        }
        // The frost burst stays behind the shattered bolt for a moment.
        if (iceParticles.Exists())
        {
            // Must come before DestroySeed, which removes the bolt and its children after 0.1 s,
            // while the burst needs a second.
            iceParticles!.Transform.SetParent(null, keepWorld: true);
            iceParticles.Play();
            Destroy(iceParticles.Object, BURST_TIME);
            iceParticles = null;
        }
        DestroySeed();
    }
}
