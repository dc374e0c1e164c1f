using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A stretch of bog or thick snow that holds a sibling to a walk while it wades through, and lets go as it
/// steps out.
/// </summary>
public sealed class Misc_PlayerSlowDown : Component
{
    public const float SLOW_SPEED = 6;
    const string SPEED_ID = "MiscSlowDown";

    /// <summary>The squelch of a foot going in, and the bubbles it stirs up.</summary>
    public AudioSource? enterAudio;
    public ParticleSystem? stirParticles;

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Object.GetComponent<PlayerBehavior>() is not { } sibling || !sibling.Exists())
            return;
        if (!other.Object.CompareTag("Player"))
            return;
        sibling.SetCustomSpeed(SLOW_SPEED, SPEED_ID);
        if (enterAudio.Exists())
            enterAudio.Play();
        if (stirParticles.Exists())
        {
            stirParticles.Transform.Position2D = sibling.Transform.Position2D;
            stirParticles.Play();
        }
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (!other.Object.CompareTag("Player"))
            return;
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        if (sibling.Exists())
            sibling.ResetSpeed(SPEED_ID);
    }
}
