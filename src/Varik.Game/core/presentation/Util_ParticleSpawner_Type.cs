namespace Varik.Game;

/// <summary>The one-shot bursts that game code drops into the world by kind.</summary>
public enum Util_ParticleSpawner_Type
{
    DEAD_PARTICLES = 0,
    TOXIC_EXPLOSION = 1,
}
