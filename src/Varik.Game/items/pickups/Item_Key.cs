/*
 * An endless glow tween, owned by this component, calls ColorTween from OnStart until OnDestroy
 * stops it. The first touch by an object tagged Player hides the picture, plays the effects and
 * starts the sequence, while the object itself lives on for a short delay.
 */
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A scripted key floating where a puzzle is solved: touching it makes it flash away and runs its sequence
/// (a door opens, a bridge lowers). It goes into no bag.
/// </summary>
public sealed class Item_Key : Component
{
    public InteractiveSequencer? onPickedSequence;
    public SceneObject? image;
    public ParticleSystem? pickupParticles;
    public Color highLightColor = new(1, 1, 1, 1);

    float animColorValue;
    bool picked;

    protected override void OnStart()
    {
        animColorValue = 1;
        Tweens
            .Of(Run)
            .Value(this, 1, 0, 1, ColorTween)
            .Ease(Ease.OutQuad)
            .Loop(-1, LoopType.PingPong);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (picked || !other.Object.CompareTag("Player"))
            return;
        // Set before anything else, so a second contact during the delay cannot run the sequence
        // again.
        picked = true;
        if (image.Exists() && image.GetComponentInChildren<SpriteRenderer>() is { } sprite)
            sprite.Enabled = false;
        // The delay of 1 keeps the object alive while its particles and sound play.
        Run.Destroy(Object, 1);
        if (Object.GetComponent<Shape>() is { } own)
            own.Enabled = false;
        if (pickupParticles.Exists())
            pickupParticles.Play();
        if (Object.GetComponent<AudioSource>() is { } sound)
            sound.Play();
        if (onPickedSequence.Exists())
            onPickedSequence.DoSequence();
    }

    public void ColorTween(float value)
    {
        // The picture is looked up on each step, so a missing image only skips the colour.
        if (image.Exists() && image.GetComponentInChildren<SpriteRenderer>() is { } sprite)
            sprite.ExtraColor = GlowColors.AtStrength(highLightColor, value);
        animColorValue = value;
    }

    protected override void OnDestroy() => Tweens.Of(Run).Stop(this);
}
