using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A marker on a piece of level ground: the kind of ground it is for the siblings' ledge and wall probes, its
/// surface for their steps, and, on a one-way piece, a moment in which the siblings drop through it.
/// </summary>
public sealed class Terrain_Base : Component
{
    public Terrain_Type type = Terrain_Type.REGULAR;
    public Terrain_SurfaceType surfaceType = Terrain_SurfaceType.DEFAULT;
    public float reEnableTime = 0.5f;

    int baseLayer;
    int excludePlayerLayer = Layers.ExcludePlayer;
    Routine? pendingReset;

    protected override void OnStart()
    {
        baseLayer = Object.Layer;
        excludePlayerLayer = Layers.NameToIndex("ExcludePlayer");
    }

    /// <summary>Lets the siblings fall through for <see cref="reEnableTime"/>; a second call starts the time again.</summary>
    public void DisableForPLayer()
    {
        Object.Layer = excludePlayerLayer;
        StopRoutine(pendingReset);
        pendingReset = Invoke(nameof(ResetLayer), reEnableTime);
    }

    public void ResetLayer()
    {
        pendingReset = null;
        Object.Layer = baseLayer;
    }
}
