using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// Keeps an area's background and foreground layers at their depth against the camera: once a frame, after
/// everything else has moved, each layer's depth follows the camera's distance and its height shifts against the
/// camera's height. Layers are filed by the camera region they lie in, and only those of the camera's region and
/// those in no region are moved, in one parallel job.
/// </summary>
[RunOrder(-100)]
public sealed partial class ParallaxManager : Component
{
    public const string NO_REGION = "NoRegion";

    public readonly Dictionary<string, List<ParallaxEntity>> sceneParallaxEntitiesDictionary = [];

    // The camera areas' own lists, by area: an area learns its save ID only as it starts, which may be after the
    // layers inside it have registered, so the area itself is the key.
    readonly Dictionary<Interactive_CameraLimits, List<ParallaxEntity>> regionEntities = [];
    Transform? camTransform;
    public float baseCamDepth = 18.5f;
    Vector3 currentCameraPosition;
    float currentCamDepth;
    float depthPercentage;

    Transform[]? transforms;
    Vector3[]? startingPositions;
    readonly ParallaxJob job = new();
    readonly TransformJob transformJob = new();
    Func<int, Vector3, Vector3>? jobStep;

    sealed class State
    {
        public ParallaxManager? Instance;
    }

    public static ParallaxManager? Instance =>
        Run.Current.Holder<State>().Instance.Exists() ? Run.Current.Holder<State>().Instance : null;

    /// <summary>The layers moved each frame, in the order the job takes them.</summary>
    public IReadOnlyList<Transform> MovedLayers => transforms ?? [];

    protected override void OnCreate()
    {
        var state = Run.Holder<State>();
        if (state.Instance.Exists() && state.Instance != this)
        {
            Run.Destroy(Object);
            return;
        }
        state.Instance = this;
        sceneParallaxEntitiesDictionary.Clear();
        baseCamDepth = 18.5f;
        // Made once, so the frame step allocates nothing.
        jobStep = (index, _) => job.Execute(index);
    }

    // Runs before any marker of the area registers: the manager starts ahead of them by its run order.
    protected override void OnStart()
    {
        camTransform = CameraTransform();
        sceneParallaxEntitiesDictionary.TryAdd(NO_REGION, []);
        if (GameCamera.GetActiveCam() is { } camera)
            foreach (var area in camera.CameraLimitsList)
                regionEntities.TryAdd(area, []);
    }

    Transform? CameraTransform() => (GameCamera.GetCam() ?? Camera.Main(Run))?.Transform;

    protected override void OnDestroy()
    {
        ReleaseArrays();
        foreach (var list in sceneParallaxEntitiesDictionary.Values)
            list.Clear();
        foreach (var list in regionEntities.Values)
            list.Clear();
        var state = Run.Holder<State>();
        if (state.Instance == this)
            state.Instance = null;
    }

    public static void Register(Misc_ParallaxEffect marker) => Instance?.RegisterEntity(marker);

    /// <summary>Files a layer at the place it was laid out.</summary>
    public void RegisterEntity(Misc_ParallaxEffect marker)
    {
        var at = marker.Transform.Position;
        var entity = new ParallaxEntity(marker.Transform, at);
        // The first camera area of the camera's list that holds the layer; outside all of them it moves everywhere.
        if (GameCamera.GetActiveCam() is { } camera)
            foreach (var area in camera.CameraLimitsList)
                if (
                    area.Exists()
                    && regionEntities.TryGetValue(area, out var inArea)
                    && area.IsInsideLimits(at)
                )
                {
                    inArea.Add(entity);
                    ReleaseArrays();
                    return;
                }
        if (!sceneParallaxEntitiesDictionary.TryGetValue(NO_REGION, out var list))
            sceneParallaxEntitiesDictionary[NO_REGION] = list = [];
        list.Add(entity);
        ReleaseArrays();
    }

    /// <summary>The camera moved into another region: rebuild the set of layers that move.</summary>
    public static void UpdateActiveCamLimits()
    {
        var manager = Instance;
        if (manager is null)
            return;
        manager.ReleaseArrays();
        manager.BuildArrays();
    }

    void ReleaseArrays()
    {
        transforms = null;
        startingPositions = null;
        job.startingPositions = [];
    }

    void BuildArrays()
    {
        var layers = new List<ParallaxEntity>();
        if (
            GameCamera.GetActiveCam() is { } camera
            && camera.CamState?.camLimitsReference is { } current
            && regionEntities.TryGetValue(current, out var region)
        )
            layers.AddRange(region);
        if (sceneParallaxEntitiesDictionary.TryGetValue(NO_REGION, out var free))
            layers.AddRange(free);
        transforms = new Transform[layers.Count];
        startingPositions = new Vector3[layers.Count];
        for (var i = 0; i < layers.Count; i++)
        {
            transforms[i] = layers[i].transform;
            startingPositions[i] = layers[i].startingPosition;
        }
        job.startingPositions = startingPositions;
    }

    protected override void OnLateFrame()
    {
        if (transforms is null)
            BuildArrays();
        if (camTransform is null || !camTransform.Object.Exists())
            camTransform = CameraTransform();
        if (camTransform is null || transforms!.Length == 0)
            return;
        currentCameraPosition = camTransform.Position;
        currentCamDepth = MathF.Abs(currentCameraPosition.Z);
        depthPercentage = currentCamDepth / baseCamDepth;
        job.currentCameraPosition = currentCameraPosition;
        job.baseCameraDepth = baseCamDepth;
        job.currentCameraDepth = currentCamDepth;
        job.depthPercentage = depthPercentage;
        transformJob.Run(transforms, jobStep!, local: false);
    }
}
