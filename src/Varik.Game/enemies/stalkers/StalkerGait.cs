using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// How the plague's walkers go about: a quick lope or a slow shamble, drawn once per creature, with the speed
/// that goes with it.
/// </summary>
public static class StalkerGait
{
    /// <summary>The family's own random stream, so a slope of stalkers never shifts what other creatures draw.</summary>
    public static RandomSource Stream(Run run) => run.Stream("Stalkers");

    /// <summary>The idle style (0 lope, 1 shamble) and the chase speed of a new creature.</summary>
    public static float Draw(RandomSource random, out int idleStyle)
    {
        idleStyle = random.Range(0, 2);
        return idleStyle == 0 ? random.Range(3.35f, 4.5f) : random.Range(2.75f, 3.25f);
    }
}
