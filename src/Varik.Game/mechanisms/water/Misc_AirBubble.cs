using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A bubble of air rising through water: a swimmer who touches it breathes again. It pops on whatever it
/// bumps into and at the surface, rocking the water where it bursts.
/// </summary>
public sealed class Misc_AirBubble : Component
{
    public SpriteRenderer? bubbleImage;
    public ParticleSystem? popParticles;
    public Body? bubbleRigidBody;
    public AudioSource? audioSourceCollected;
    public float rotSpeed;
    public float upwardsVelocity;
    public Vector3 baseImageScale = Vector3.One;
    public Misc_WaterLine? waterLineReference;

    bool popped;

    public void SetWaterLineRef(Misc_WaterLine? water) => waterLineReference = water;

    protected override void OnStart()
    {
        if (!waterLineReference.Exists())
        {
            // A bubble with no water to rise in has nowhere to be.
            popped = true;
            Run.Destroy(Object);
            return;
        }
        // A bubble's own dice: how fast it rises never hangs on what the rest of the scene rolled first.
        var random = Run.Stream("bubbles");
        rotSpeed = random.Range(-90f, 90f);
        upwardsVelocity = random.Range(1.8f, 2.5f);
        if (bubbleImage.Exists())
        {
            var image = bubbleImage!.Object;
            baseImageScale = image.Transform.LocalScale * random.Range(0.9f, 1.1f);
            image.Transform.LocalScale = Vector3.Zero;
            var tweens = Tweens.Of(Run);
            tweens
                .Scale(image, baseImageScale, 0.25f)
                .Ease(Ease.Spring)
                .OnComplete(() =>
                {
                    if (image.Exists())
                        tweens
                            .Scale(image, baseImageScale * 1.25f, 1)
                            .Ease(Ease.InOutSine)
                            .PingPong();
                });
        }
    }

    protected override void OnFrame()
    {
        if (popped)
            return;
        if (bubbleImage.Exists())
            bubbleImage!.Transform.LocalAngle += rotSpeed * Time.FrameDelta;
        if (bubbleRigidBody.Exists())
            bubbleRigidBody!.Velocity = bubbleRigidBody.Velocity with { Y = upwardsVelocity };
        if (
            waterLineReference.Exists()
            && Transform.Position.Y > waterLineReference!.UpperSurfaceHeight
        )
            DestroyBubble();
    }

    protected override void OnCollisionEnter(Collision collision) => DestroyBubble();

    protected override void OnTriggerEnter(Shape other)
    {
        if (popped || other.Object.Tag != "Player")
            return;
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        if (!sibling.Exists())
            return;
        ResetOxygen(sibling!);
        if (audioSourceCollected.Exists())
        {
            var sound = audioSourceCollected!;
            sound.Transform.SetParent(null, keepWorld: true);
            sound.Pitch = Run.Stream(Utilities.SOUNDS_STREAM).Range(0.8f, 1.15f);
            sound.Play();
            Run.Destroy(sound.Object, 1);
        }
        DestroyBubble();
    }

    public void ResetOxygen(PlayerBehavior sibling) =>
        PlayerManager.AddModifier(sibling, StatusEffectType.Oxygen);

    /// <summary>Bursts the bubble: a ripple on the water, a puff of spray, and it is gone.</summary>
    public void DestroyBubble()
    {
        if (popped)
            return;
        popped = true;
        if (waterLineReference.Exists() && bubbleRigidBody.Exists())
            waterLineReference!.Splash(bubbleRigidBody!);
        if (popParticles.Exists())
        {
            var puff = popParticles!;
            puff.Transform.SetParent(null, keepWorld: true);
            puff.Play();
            var pop = puff.GetComponent<AudioSource>();
            if (pop.Exists())
                pop!.Play();
            Run.Destroy(puff.Object, 1);
        }
        Run.Destroy(Object);
    }
}
