using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>The steps on one kind of ground, told by the start of the ground's name: their sounds and dust.</summary>
public sealed class Anim_FootstepsElement
{
    public string prefix = "";
    public string particleName = "";
    public List<AudioClip> soundSteps = [];

    // Looked up on the first step on this ground, not on every one.
    internal Template? Particles;
    internal bool ParticlesLooked;
}
