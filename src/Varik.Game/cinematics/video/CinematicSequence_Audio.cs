using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>A sound of a slide show, and whether it has been played yet.</summary>
public sealed class CinematicSequence_Audio
{
    public AudioSource? audioSource;
    public bool played;

    public void Play()
    {
        if (audioSource.Exists())
            audioSource.Play();
        played = true;
    }

    public bool WasPlayed() => played;
}
