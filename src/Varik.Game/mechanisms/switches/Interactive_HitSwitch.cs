using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A gong-stone switch that is worked by striking it, not by hand: every blow of a sword, an arrow or a thrown
/// body flips it between lit and dark and runs one of its two sequencers. The blows reach it through its hitbox.
/// A single-use one takes only the first blow, and remembers that it has.
/// </summary>
public class Interactive_HitSwitch : Interactive_Base
{
    public bool shakePlayer;
    public bool once;
    public ParticleSystem? hitParticles;
    public SceneObject? onObject;
    public SceneObject? OffObject;
    public AudioSource? hitAudio;
    public InteractiveSequencer? onHitActivateSequence;
    public InteractiveSequencer? onHitDisableSequence;
    public float shakeTime = 0.1f;
    public bool hitOnceRegistered;

    public override void StartObject() => ShowLook(isActive);

    public override void ToggleObject(bool enableObject)
    {
        ShowLook(enableObject);
        isActive = enableObject;
    }

    void ShowLook(bool on)
    {
        if (onObject.Exists())
            onObject!.SetActive(on);
        if (OffObject.Exists())
            OffObject!.SetActive(!on);
    }

    public override void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection
    )
    {
        if (hitParticles.Exists())
            hitParticles!.Play();
        if (hitAudio.Exists())
            hitAudio!.Play();
        if (once && hitOnceRegistered)
            return;
        hitOnceRegistered = true;
        ToggleInteractives(false);
        ToggleObject(!isActive);
        if (isActive && shakePlayer)
            GameCamera.ShakeBy(shakeTime, 0.2f, true);
    }

    /// <summary>Runs the wiring for the blow about to land: the activating one when the switch is still dark.</summary>
    public void ToggleInteractives(bool enableTargets)
    {
        if (!isActive && onHitActivateSequence.Exists())
            onHitActivateSequence!.DoSequence();
        else if (onHitDisableSequence.Exists())
            onHitDisableSequence!.DoSequence();
    }

    public override void OnSave(XmlElement element)
    {
        if (once)
            element.SetAttribute("HitOnce", hitOnceRegistered ? "True" : "False");
    }

    public override void OnLoad(XmlElement node)
    {
        if (once)
            hitOnceRegistered = bool.TryParse(node.GetAttribute("HitOnce"), out var hit) && hit;
    }
}
