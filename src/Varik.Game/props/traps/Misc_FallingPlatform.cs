using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A brittle ledge over a drop: a moment after a sibling stands on it, it shakes, gives way a second later and
/// shatters where it lands (or in mid-air, five seconds after the shake began). Whoever rides it down comes to
/// no harm from it.
/// </summary>
public sealed class Misc_FallingPlatform : Component
{
    const float SHAKE_DISTANCE = 0.2f;
    const float SHAKE_TIME = 0.025f;
    const float DROP_DELAY = 1;
    const float BREAK_DELAY = 5;

    public Body? myRigidBody;
    public bool activated;
    public ParticleSystem? hitParticles;
    public AudioSource? collisionSound;
    public float contactTime = 0.1f;
    public readonly Misc_Timer contactTimer = new();

    /// <summary>The sibling who stepped on last.</summary>
    public PlayerBase? playerReference;

    /// <summary>Every sibling standing on it, each carried by it until it steps off.</summary>
    public readonly List<PlayerBase> riders = [];

    /// <summary>The crack of the slab as it starts to shake.</summary>
    public AudioSource? crackSound;

    /// <summary>The slab's picture, which its clip swaps for the cracked one as it shakes.</summary>
    public Animator? platformAnimator;

    bool destroyed;
    bool dropped;

    protected override void OnStart()
    {
        myRigidBody = GetComponent<Body>();
        if (myRigidBody.Exists())
            myRigidBody.Kind = BodyKind.Kinematic;
        activated = false;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (HazardHits.SiblingOf(other.Object) is not { } sibling || destroyed)
            return;
        if (!activated)
            contactTimer.StartTimer(contactTime);
        playerReference = sibling;
        if (!riders.Contains(sibling))
            riders.Add(sibling);
        if (!dropped)
            sibling.Transform.SetParent(Transform, keepWorld: true);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (HazardHits.SiblingOf(other.Object) is not { } sibling)
            return;
        Detach(sibling);
        // The count-down waits for the last one off: a second sibling still standing keeps it running.
        if (riders.Count == 0)
            contactTimer.StopTimer();
    }

    protected override void OnFrame()
    {
        if (activated || !contactTimer.IsActive())
            return;
        contactTimer.UpdateTimer();
        if (contactTimer.IsFinished())
            Shake();
    }

    public void Shake()
    {
        if (activated)
            return;
        activated = true;
        Tweens
            .Of(Run)
            .MoveBy(Object, new Vector3(SHAKE_DISTANCE, 0, 0), SHAKE_TIME)
            .Ease(Ease.Linear)
            .PingPong();
        if (crackSound.Exists())
            crackSound.Play();
        if (platformAnimator.Exists())
            platformAnimator.SetTrigger("Shake");
        Invoke(Drop, DROP_DELAY);
        Invoke(DestroyPlatform, BREAK_DELAY);
    }

    public void Drop()
    {
        Tweens.Of(Run).Stop(Object);
        // A falling slab carries whoever stands on it by itself: a rider still parented to it would be moved
        // twice each step, by the slab and by its own fall, and sink through it.
        dropped = true;
        foreach (var rider in riders)
            if (rider.Exists() && rider.Transform.Parent == Transform)
                rider.Transform.SetParent(null, keepWorld: true);
        if (myRigidBody.Exists())
            myRigidBody.Kind = BodyKind.Dynamic;
        if (platformAnimator.Exists())
            platformAnimator.SetTrigger("Fall");
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!activated || destroyed || collision.OtherObject.CompareTag("Player"))
            return;
        if (collisionSound.Exists())
        {
            collisionSound.Play();
            collisionSound.Transform.SetParent(null, keepWorld: true);
            Destroy(collisionSound.Object, 1);
        }
        DetatchPlayer();
        DestroyPlatform();
    }

    /// <summary>Lets every rider go that the platform still carries.</summary>
    public void DetatchPlayer()
    {
        for (var i = riders.Count - 1; i >= 0; i--)
            Detach(riders[i]);
        playerReference = null;
    }

    void Detach(PlayerBase sibling)
    {
        riders.Remove(sibling);
        if (sibling.Exists() && sibling.Transform.Parent == Transform)
            sibling.Transform.SetParent(null, keepWorld: true);
        if (playerReference == sibling)
            playerReference = null;
    }

    public void DestroyPlatform()
    {
        if (destroyed)
            return;
        destroyed = true;
        DetatchPlayer();
        if (hitParticles.Exists())
        {
            hitParticles.Play();
            hitParticles.Transform.SetParent(null, keepWorld: true);
            Destroy(hitParticles.Object, 1);
        }
        Destroy(Object);
    }

    // Whatever takes the platform away, nobody standing on it goes with it.
    protected override void OnDestroy() => DetatchPlayer();
}
