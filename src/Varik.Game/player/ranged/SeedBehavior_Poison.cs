/*
 * The whole effect happens in one call: OnSeedCollision sets burst, has Burst deal the poison to
 * the shapes in reach, and then makes the bolt harmless while its image shrinks. The object stays
 * for GONE_AFTER so that sound and particles can finish, and only then does the base class's
 * DestroySeed run. Because that call comes so late, the body and shapes are switched off here.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The blight bolt: at its first touch it bursts in a cloud that poisons siblings and creatures round it and
/// rots breakable props, then shrinks away.
/// </summary>
public sealed class SeedBehavior_Poison : SeedBehavior_Base
{
    public const int MAX_ELEMENTS = SeedBlast.MAX_ELEMENTS;
    public const float RADIUS = 3;
    public const int PROP_DAMAGE = 2;
    const float PLAYER_PUSH = 10;
    const float ENEMY_PUSH = 5;
    const float SHRINK_TIME = 0.5f;
    const float GONE_AFTER = 3;

    // Template settings.
    public ParticleSystem? impactParticles;

    public Shape[] contactColliders = new Shape[MAX_ELEMENTS];
    /// <summary>
    /// Set at the first touch and never cleared; the base class's own guard does not help here, as
    /// it is raised only in DestroySeed three seconds later.
    /// </summary>
    bool burst;

    public override void OnSeedCollision(Shape other, Vector2 contactPoint)
    {
        // The collider goes with the burst; a second shape touched in the same step changes nothing.
        if (burst)
            return;
        burst = true;
        Transform.SetParent(null, keepWorld: true);
        Burst();
        // The image is gone after 0.5 s, well before the object.
        if (seedImage.Exists())
            Tweens.Of(Run).Scale(seedImage!, Vector3.Zero, SHRINK_TIME);
        if (seedRigidBody.Exists())
            seedRigidBody!.Kind = BodyKind.Kinematic;
        // With its shapes off, the lingering bolt can no longer touch or be touched.
        foreach (var shape in Object.GetComponents<Shape>())
            shape.Enabled = false;
        Invoke(DestroySeed, GONE_AFTER);
        PlayHitSound();
        if (impactParticles.Exists())
            impactParticles!.Play();
        GameCamera.ShakeBy(0.25f, 0.1f, true);
    }

    void Burst()
    {
        var at = Transform.Position;
        var count = SeedBlast.Overlap(Run, at, RADIUS, contactColliders);
        for (var i = 0; i < count; i++)
        {
            var shape = contactColliders[i];
            // Lets go of the shape, since the buffer lives as long as the bolt.
            contactColliders[i] = null!;
            if (!shape.Exists())
                continue;
            switch (shape.Object.Tag)
            {
                case "Player":
                    // No direct damage: a sibling gets the poison type and a push reckoned from
                    // the centre of the cloud.
                    if (PlayerBase.SiblingOf(shape) is { } sibling)
                        PlayerManager.DamagePlayer(
                            sibling,
                            0,
                            PLAYER_PUSH,
                            DamageType.Poison,
                            at,
                            null,
                            true,
                            null
                        );
                    break;
                case "Enemy":
                    // Damage and direction are both zero, so what the creature is handed is the
                    // poison type and the push strength.
                    if (SeedBlast.EnemyOf(shape) is { } enemy)
                        enemy.OnDamage(
                            DamageType.Poison,
                            0,
                            enemy.Transform.Position,
                            Vector2.Zero,
                            ENEMY_PUSH,
                            true,
                            null
                        );
                    break;
                case "Prop_Breakable":
                    // Props get real damage, and under the explosion type, not the poison one that
                    // siblings and creatures receive.
                    if (SeedBlast.PropOf(shape) is { } prop)
                        prop.OnDamage(DamageType.Explosion, PROP_DAMAGE);
                    break;
            }
        }
    }
}
