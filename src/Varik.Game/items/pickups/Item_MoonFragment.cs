/*
 * Two endless tweens start in OnStart: a glow owned by this component and a bob owned by the
 * image, which is why OnDestroy has two owners to stop. The first contact with an object tagged
 * Player hides the picture, sets the pickup pose, swaps the background particles for the burst and
 * starts the sequence.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A shard of the moon hovering over the ground, shimmering and rising and sinking: whoever touches it, the
/// sibling in control holds it up, and its sequence runs.
/// </summary>
public sealed class Item_MoonFragment : Component
{
    public InteractiveSequencer? onPickedSequence;
    public SceneObject? image;
    public ParticleSystem? pickupParticles;
    public ParticleSystem? bgParticles;
    public Color highLightColor = new(1, 1, 1, 1);

    float animColorValue;
    bool picked;

    protected override void OnStart()
    {
        animColorValue = 1;
        var tweens = Tweens.Of(Run);
        tweens.Value(this, 1, 0, 1, ColorTween).Ease(Ease.OutQuad).Loop(-1, LoopType.PingPong);
        // Swings between the placed height and 0.25 above it, so an image at height 2 moves up to
        // 2.25 and back.
        if (image.Exists())
            tweens
                .MoveBy(image, new Vector3(0, 0.25f, 0), 1)
                .Ease(Ease.InOutSine)
                .Loop(-1, LoopType.PingPong);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (picked || !other.Object.CompareTag("Player"))
            return;
        // The shape stays enabled until the object is destroyed, so this flag alone keeps later
        // contacts out.
        picked = true;
        if (image.Exists() && image.GetComponentInChildren<SpriteRenderer>() is { } sprite)
            sprite.Enabled = false;
        // With no active player only the pose is skipped; the rest of the pickup still runs.
        if (PlayerManager.activePlayer is { } active)
            PlayerManager.SetPlayerState(active, PlayerState.ITEM_PICKUP);
        Run.Destroy(Object, 1);
        if (bgParticles.Exists())
            bgParticles.Stop();
        if (pickupParticles.Exists())
            pickupParticles.Play();
        if (Object.GetComponent<AudioSource>() is { } sound)
            sound.Play();
        if (onPickedSequence.Exists())
            onPickedSequence.DoSequence();
    }

    public void ColorTween(float value)
    {
        if (image.Exists() && image.GetComponentInChildren<SpriteRenderer>() is { } sprite)
            sprite.ExtraColor = GlowColors.AtStrength(highLightColor, value);
        animColorValue = value;
    }

    protected override void OnDestroy()
    {
        var tweens = Tweens.Of(Run);
        tweens.Stop(this);
        // Stopping this component's tweens does not cover the bob, which was started on the image.
        if (image.Exists())
            tweens.Stop(image);
    }
}
