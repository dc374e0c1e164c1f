using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>A sound that an animation plays by its index, at a pitch drawn from its range.</summary>
public sealed class Misc_Animator_AudioClip
{
    public AudioClip? clip;
    public float volume = 1;
    public float minPitch = 0.5f;
    public float maxPitch = 1.8f;

    public float RandomPitch() =>
        Run.Current.Stream(Utilities.SOUNDS_STREAM).Range(minPitch, maxPitch);
}
