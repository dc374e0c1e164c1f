using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// A loose ornament hung or set about a camp: the first sibling to bump it sets it ringing, and from then on it
/// is just another body among the props.
/// </summary>
public sealed class Physic_Decorative : Component
{
    public AudioSource? audioData;
    public bool onContact;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.OtherBody.Exists()
            ? collision.OtherBody!.Object
            : collision.OtherObject;
        if (onContact || other.Tag != "Player")
            return;
        onContact = true;
        if (audioData.Exists())
            audioData!.Play();
        Object.Layer = Layers.Props;
        Destroy(this);
    }
}
