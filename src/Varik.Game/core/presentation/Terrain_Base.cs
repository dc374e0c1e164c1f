using Varik.Engine;
using Varik.Engine.Rendering;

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

    // Drawn ground keeps its shapes on a child the terrain makes, so the layer has to change there as well.
    Terrain? drawnTerrain;
    SceneObject? droppedCollider;
    int colliderBaseLayer = Terrain.GeometryLayer;

    protected override void OnStart()
    {
        baseLayer = Object.Layer;
        excludePlayerLayer = Layers.NameToIndex("ExcludePlayer");
        drawnTerrain = GetComponent<Terrain>();
        if (drawnTerrain.Exists() && drawnTerrain!.Collider.Exists())
            colliderBaseLayer = drawnTerrain.Collider!.Layer;
    }

    /// <summary>Lets the siblings fall through for <see cref="reEnableTime"/>; a second call starts the time again.</summary>
    public void DisableForPLayer()
    {
        Object.Layer = excludePlayerLayer;
        // The terrain may have rebuilt its collider since the last drop; the one in use now is the one to open.
        if (drawnTerrain.Exists() && drawnTerrain!.Collider.Exists())
        {
            droppedCollider = drawnTerrain.Collider;
            droppedCollider!.Layer = excludePlayerLayer;
        }
        StopRoutine(pendingReset);
        pendingReset = Invoke(nameof(ResetLayer), reEnableTime);
    }

    public void ResetLayer()
    {
        pendingReset = null;
        Object.Layer = baseLayer;
        if (droppedCollider.Exists())
            droppedCollider!.Layer = colliderBaseLayer;
        droppedCollider = null;
    }
}
