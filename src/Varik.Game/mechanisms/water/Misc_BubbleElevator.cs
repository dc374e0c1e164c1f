using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A great bubble of air drifting upward: a sibling who leaps into it is swallowed and carried up, faster with a
/// jump, sideways with a run, until it bursts against something or is struck.
/// </summary>
public sealed class Misc_BubbleElevator : Component
{
    public SceneObject? bubbleImage;
    public SceneObject? platform;
    public SceneObject? bubbleCollider;
    public ParticleSystem? popParticles;
    public bool bubbleActive;
    public PlayerBehavior? playerReference;
    public Vector2 targetVelocity;
    public float rotSpeed;
    public float growScale = 2;
    public float runVelocity = 6;
    public float upwardsVelocity = 3;

    Body? body;
    CircleShape? circle;
    bool popped;

    public bool Popped => popped;

    // At creation rather than start: a sibling already standing where the bubble wells up is swallowed in the
    // first physics step, before the bubble's first frame.
    protected override void OnCreate()
    {
        if (bubbleCollider.Exists())
        {
            body = bubbleCollider!.GetComponentInParent<Body>();
            circle = bubbleCollider.GetComponent<CircleShape>();
        }
        if (platform.Exists())
            platform!.SetActive(false);
    }

    protected override void OnStart()
    {
        if (body.Exists() && !bubbleActive)
            body!.Velocity = body.Velocity with { Y = upwardsVelocity };
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (popped || playerReference.Exists() || other.Object.Tag != "Player")
            return;
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        if (!sibling.Exists() || !bubbleCollider.Exists())
            return;
        if (bubbleImage.Exists())
        {
            Tweens.Of(Run).Stop(bubbleImage!);
            bubbleImage.Transform.LocalScale = Vector3.One;
        }
        playerReference = sibling;
        sibling!.SetPlayerParent(bubbleCollider!.Transform);
        if (circle.Exists())
            circle!.Radius = growScale;
        if (bubbleImage.Exists())
            Tweens.Of(Run).Scale(bubbleImage!, Vector3.One * growScale, 0.25f).Ease(Ease.Spring);
        bubbleActive = true;
        PlayerManager.SetPlayerState(sibling, PlayerState.IDLE);
        // The weight of the one swallowed dips it before it rises again.
        if (body.Exists())
            body!.Velocity = new Vector2(0, -5);
        if (platform.Exists())
            platform!.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!bubbleActive || !playerReference.Exists())
            return;
        // Held in place, the rider moves only with the bubble; a fall of its own would only weigh it down.
        playerReference!.Transform.Position = Transform.Position;
        playerReference.SetVelocity(body.Exists() ? body!.Velocity : Vector2.Zero);
    }

    protected override void OnStep()
    {
        if (!bubbleActive || !playerReference.Exists() || !body.Exists())
            return;
        var rider = playerReference!;
        switch (rider.CurrentState)
        {
            case PlayerState.JUMPING:
                targetVelocity = new Vector2(0, 5 * upwardsVelocity);
                break;
            case PlayerState.RUNNING:
                targetVelocity = new Vector2(runVelocity * rider.Orientation, upwardsVelocity);
                rotSpeed += 0.2f * rider.Orientation;
                break;
            default:
                targetVelocity = new Vector2(0, upwardsVelocity);
                break;
        }
        body!.Velocity += (targetVelocity - body.Velocity) * 0.015f;
        if (bubbleImage.Exists())
            bubbleImage!.Transform.LocalAngle += rotSpeed;
        rotSpeed *= 0.95f;
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (!playerReference.Exists() || other.Object != playerReference!.Object)
            return;
        bubbleActive = false;
        Run.Log.Info("TriggerExit---> " + Time.Now);
    }

    /// <summary>Bursts the bubble: whoever rode it is let go, and it is gone a moment later.</summary>
    public void DestroyBubble()
    {
        if (popped)
            return;
        popped = true;
        if (playerReference.Exists())
            playerReference!.SetPlayerParent(null);
        bubbleActive = false;
        if (platform.Exists())
            platform!.SetActive(false);
        var own = GetComponent<Shape>();
        if (own.Exists())
            own!.Enabled = false;
        if (bubbleImage.Exists())
            bubbleImage!.SetActive(false);
        Run.Destroy(Object, 0.2f);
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
    }
}
