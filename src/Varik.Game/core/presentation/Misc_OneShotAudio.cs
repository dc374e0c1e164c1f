using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>A sound placed in the world that plays once, at a pitch of its own, and takes its object with it.</summary>
public sealed class Misc_OneShotAudio : Component
{
    public AudioSource? audioSource;
    public float minPitch = 1;
    public float maxPitch = 1;

    protected override void OnStart()
    {
        if (audioSource?.Clip is not { } clip)
            return;
        audioSource.Loop = false;
        audioSource.Pitch = Run.Stream(Utilities.SOUNDS_STREAM).Range(minPitch, maxPitch);
        audioSource.Play();
        Run.Destroy(Object, (float)clip.Length);
    }
}
