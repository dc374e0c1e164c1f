namespace Varik.Engine;

/// <summary>How much of the machine the reading ahead at a window's start may take.</summary>
static class Background
{
    /// <summary>
    /// Threads for each kind read ahead (content files, sounds, sheets), side by side: a quarter of the cores
    /// each, so the first scene, which reads what it needs itself, and its first frames keep the rest.
    /// </summary>
    public static int Share => Math.Max(1, Environment.ProcessorCount / 4);
}
