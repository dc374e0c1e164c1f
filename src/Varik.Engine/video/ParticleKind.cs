namespace Varik.Engine.Video;

/// <summary>How the particles of a reel layer drift.</summary>
public enum ParticleKind
{
    /// <summary>Slow wandering specks of light that twinkle.</summary>
    Motes,

    /// <summary>Flakes that fall and sway.</summary>
    Snow,

    /// <summary>Sparks that rise from the bottom of their area and burn out on the way up.</summary>
    Embers,
}
