using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A wall of glowing stone that fades into being and out again. It blocks or lets through at the moment it is
/// switched, while its picture is still fading.
/// </summary>
public class Interactive_ToggleWall : Interactive_Base
{
    const float FADE_TIME = 0.25f;

    public SceneObject? body;
    public ParticleSystem? particles;

    /// <summary>Seconds before the colour starts to fade.</summary>
    public float delay;
    public AudioSource? audioSource;
    public AudioClip? clipEnabled;
    public AudioClip? clipDisabled;

    SpriteRenderer? bodyRenderer;
    Shape? bodyCollider;

    static readonly Color Shown = new(1, 1, 1, 1);
    static readonly Color Gone = new(1, 1, 1, 0);

    public override void AwakeObject()
    {
        if (!body.Exists())
            return;
        bodyRenderer = body.GetComponent<SpriteRenderer>();
        bodyCollider = body.GetComponent<Shape>();
        if (bodyRenderer.Exists())
            bodyRenderer.Color = new Color(0, 0, 0, 0);
    }

    public override void StartObject()
    {
        if (bodyRenderer.Exists())
            bodyRenderer.Color = isActive ? Shown : Gone;
        if (bodyCollider.Exists())
            bodyCollider.Enabled = isActive;
    }

    public override void ToggleObject(bool enableObject)
    {
        if (enableObject == isActive)
            return;
        if (enableObject && particles.Exists())
            particles.Play();
        if (bodyRenderer.Exists())
        {
            var tweens = Tweens.Of(Run);
            tweens.Stop(bodyRenderer);
            tweens.Colour(bodyRenderer, enableObject ? Shown : Gone, FADE_TIME).Delay(delay);
        }
        if (bodyCollider.Exists())
            bodyCollider.Enabled = enableObject;
        if (audioSource.Exists())
        {
            audioSource.Clip = enableObject ? clipEnabled : clipDisabled;
            audioSource.Play();
        }
        isActive = enableObject;
    }
}
