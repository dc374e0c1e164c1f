using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>One sound to play through a clip player, with its loop, level and pitch offset.</summary>
public sealed class Misc_ClipPlayerEntity
{
    public AudioClip? clip;
    public bool lopped;
    public float volume = 1;

    /// <summary>Added to the pool's small random pitch.</summary>
    public float pitch = 1;
}
