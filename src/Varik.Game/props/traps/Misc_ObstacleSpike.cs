using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A stalactite over a path: it watches straight down from its tip, and when the first thing it sees there is a
/// sibling it grates, shakes for an eighth of a second and falls, bursting on whatever it strikes and hurting
/// everyone near the burst. A flying orb knocking against it sets it off too.
/// </summary>
public sealed class Misc_ObstacleSpike : Component
{
    const int MAX_CONTACTS = 16;

    // What the spike can see from its tip: bodies and ground, not the volumes that only watch who passes.
    static readonly int SightMask = ~(
        (1 << Layers.PlayerOnly)
        | (1 << Layers.EnemiesOnly)
        | (1 << Layers.Background)
        | (1 << Layers.Heaven)
    );

    public Body? myRigidBody;
    public bool activated;
    public Transform? spikePivot;
    public ParticleSystem? hitParticles;
    public int damage = 1;
    public float pushForce = 5;
    public float hitTestRadius = 2;
    public AudioSource? spikeAudio;
    public AudioClip? shakeClip;
    public AudioClip? contactClip;

    Transform Tip => spikePivot is { } tip && tip.Object.Exists() ? tip : Transform;

    readonly Shape[] contacts = new Shape[MAX_CONTACTS];
    bool burst;
    bool shaking;

    protected override void OnStart()
    {
        myRigidBody = GetComponent<Body>();
        if (myRigidBody.Exists())
            myRigidBody.Kind = BodyKind.Kinematic;
        activated = false;
    }

    protected override void OnFrame()
    {
        if (activated)
            return;
        var from = Tip;
        var down = -Transform.Up;
        if (
            PhysicsQuery.Raycast(
                Run,
                from.Position2D,
                new Vector2(down.X, down.Y),
                float.PositiveInfinity,
                SightMask,
                out var hit
            ) && hit.Shape.Object.CompareTag("Player")
        )
            Shake();
    }

    /// <summary>Starts the grate and the shake; a shake already under way is left to run to its drop.</summary>
    public void Shake()
    {
        if (shaking || activated)
            return;
        shaking = true;
        if (spikeAudio.Exists() && shakeClip is not null)
            spikeAudio.PlayOneShot(shakeClip);
        Tweens
            .Of(Run)
            .MoveBy(Object, new Vector3(0.3f, 0, 0), 0.0125f)
            .Ease(Ease.Linear)
            .PingPong();
        Invoke(Drop, 0.125f);
    }

    public void Drop()
    {
        if (activated)
            return;
        Tweens.Of(Run).Stop(Object);
        activated = true;
        if (myRigidBody.Exists())
            myRigidBody.Kind = BodyKind.Dynamic;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (burst)
            return;
        if (!activated)
        {
            if (collision.OtherObject.Name.StartsWith("Orb", StringComparison.Ordinal))
                Shake();
            return;
        }
        burst = true;
        ExplodeHitTest();
        if (spikeAudio.Exists() && contactClip is not null)
            spikeAudio.PlayOneShot(contactClip);
        if (hitParticles.Exists())
        {
            hitParticles.Play();
            hitParticles.Transform.SetParent(null, keepWorld: true);
            Destroy(hitParticles.Object, 1);
        }
        foreach (var shape in Object.GetComponents<Shape>())
            shape.Enabled = false;
        var pictures = new List<SpriteRenderer>();
        Object.GetComponentsInChildren(pictures);
        foreach (var picture in pictures)
            picture.Enabled = false;
        if (myRigidBody.Exists())
        {
            myRigidBody.Kind = BodyKind.Kinematic;
            myRigidBody.Velocity = Vector2.Zero;
        }
        Destroy(Object, 1);
    }

    public void ExplodeHitTest()
    {
        var at = Tip.Position2D;
        var n = PhysicsQuery.OverlapCircle(Run, at, hitTestRadius, Layers.All, contacts);
        for (var i = 0; i < n; i++)
        {
            var o = contacts[i].Object;
            contacts[i] = null!;
            DamageByTag(o);
        }
    }

    public void DamageByTag(SceneObject damagedObject)
    {
        if (HazardHits.SiblingOf(damagedObject) is { } sibling)
            PlayerManager.DamagePlayer(
                sibling,
                damage,
                pushForce,
                DamageType.Generic,
                Transform.Position,
                null,
                true,
                null
            );
        else if (damagedObject.CompareTag("Prop_Breakable"))
        {
            var prop = damagedObject.GetComponent<Prop_Base>();
            if (prop.Exists())
                prop.OnDamage(DamageType.Explosion, damage);
        }
        else if (damagedObject.CompareTag("Enemy"))
            HazardHits.HitCreature(
                damagedObject,
                DamageType.Generic,
                damage,
                Transform.Position,
                Vector2.Zero,
                0
            );
    }
}
