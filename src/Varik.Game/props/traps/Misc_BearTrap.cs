using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A set of iron jaws left open on the ground: whatever steps in, a sibling, a creature or a rolling stone, snaps
/// it shut, and the snap crushes everyone close by. It closes once for good; switching it on again does not
/// set it.
/// </summary>
public sealed class Misc_BearTrap : Interactive_Base
{
    const int MAX_CONTACTS = 16;
    const float ENEMY_FORCE = 20;

    public Animator? trapAnimator;
    public ParticleSystem? closeParticles;
    public AudioSource? audioSource;
    public float radius = 2;
    public int damage = 2;
    public float pushForce = 15;
    public bool once;

    readonly Shape[] contacts = new Shape[MAX_CONTACTS];

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        if (enableObject || once)
            return;
        if (trapAnimator.Exists())
            trapAnimator.SetTrigger("Close");
        DoHitTest(Transform.Position, radius, DamageType.Crush, damage, pushForce);
        if (audioSource.Exists())
            audioSource.Play();
        if (closeParticles.Exists())
            closeParticles.Play();
        once = true;
    }

    protected override void OnTriggerEnter(Shape other) => ToggleObject(false);

    /// <summary>Jaws saved shut come back shut: already sprung, in their closed pose, without a second snap.</summary>
    public override void OnLoad(XmlElement node)
    {
        if (isActive)
            return;
        once = true;
        if (trapAnimator.Exists())
            trapAnimator.Play("Closed", 0, 1);
    }

    /// <summary>Crushes every sibling and creature in the circle; true when a sibling was hit.</summary>
    public bool DoHitTest(
        Vector3 hitPosition,
        float hitTestRadius,
        DamageType damageType,
        int amount,
        float pushForce
    )
    {
        var hitSibling = false;
        var n = PhysicsQuery.OverlapCircle(
            Run,
            new Vector2(hitPosition.X, hitPosition.Y),
            hitTestRadius,
            Layers.All,
            contacts
        );
        var up = Transform.Up;
        for (var i = 0; i < n; i++)
        {
            var o = contacts[i].Object;
            contacts[i] = null!;
            if (HazardHits.SiblingOf(o) is { } sibling)
            {
                PlayerManager.DamagePlayer(
                    sibling,
                    amount,
                    pushForce,
                    damageType,
                    hitPosition,
                    null,
                    true,
                    null
                );
                hitSibling = true;
            }
            else if (o.CompareTag("Enemy"))
                HazardHits.HitCreature(
                    o,
                    damageType,
                    amount,
                    Transform.Position,
                    new Vector2(up.X, up.Y),
                    ENEMY_FORCE
                );
        }
        return hitSibling;
    }
}
