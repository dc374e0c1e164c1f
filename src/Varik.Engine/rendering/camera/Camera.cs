using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// The eye on the world: a perspective camera looking along +z at the play plane (z = 0). Its distance decides how
/// much of the level is seen (from z = -18.5 with the usual 60° it sees 38 × 21.4 units at 16:9); everything at
/// another depth is scaled by its own distance, which is what makes far hills crawl and near leaves rush past.
/// </summary>
public sealed class Camera : Component
{
    float _renderScale = 1f;

    float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept between 1 and 179 so the view never collapses or turns inside out.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(float.IsFinite(value) ? value : 60f, 1f, 179f);
    }

    /// <summary>What shows where nothing is drawn.</summary>
    public Color BackgroundColor { get; set; } = Color.FromBytes(0x18, 0x2a, 0x33);

    /// <summary>Whether the picture is cleared to the background colour first; off for a camera laid over another.</summary>
    public bool ClearBackground { get; set; } = true;

    /// <summary>Depth nearer than this (in units in front of the camera) is not drawn.</summary>
    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras draw in this order, lower first.</summary>
    public int DrawOrder { get; set; }

    /// <summary>The object layers this camera sees, as a bit mask over <see cref="SceneObject.Layer"/>.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// Dynamic resolution: the world is drawn at this fraction of the target's size and scaled up. Between 0.25 and 1.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.25f, 1f);
    }

    /// <summary>Where the picture goes: a texture, or the screen when null.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>A colour lookup applied to the whole picture, if any.</summary>
    public ColorGrading? Grading { get; internal set; }

    public Vignette? Vignette { get; internal set; }

    public Darkness? Darkness { get; internal set; }

    /// <summary>The first camera that draws to the screen, by draw order.</summary>
    public static Camera? Main(Run run) => WorldRenderer.Of(run).MainCamera;

    float TanHalfFov => MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);

    /// <summary>Distance along the view from the camera to a depth plane; not positive means behind the camera.</summary>
    public float DistanceTo(float z) => z - Transform.Position.Z;

    /// <summary>Height in world units of what is seen at depth <paramref name="z"/>.</summary>
    public float ViewHeightAt(float z) => 2f * DistanceTo(z) * TanHalfFov;

    /// <summary>Pixels per world unit at depth <paramref name="z"/> for a target this many pixels high.</summary>
    public float PixelsPerUnitAt(float z, int targetHeight) => targetHeight / ViewHeightAt(z);

    /// <summary>Width ÷ height of what the camera draws into: its texture, or the screen as last drawn.</summary>
    public float Aspect
    {
        get
        {
            if (TargetTexture is { } t)
                return (float)t.Width / t.Height;
            var screen = Run.System<ScreenLayers>().LastScreen;
            return screen.Height > 0 ? (float)screen.Width / screen.Height : 16f / 9f;
        }
    }

    /// <summary>What is seen at depth <paramref name="z"/> on the camera's own target.</summary>
    public Bounds2 ViewAt(float z) => ViewAt(z, Aspect);

    /// <summary>What is seen at depth <paramref name="z"/>, for a target of this aspect (width ÷ height).</summary>
    public Bounds2 ViewAt(float z, float aspect)
    {
        var h = ViewHeightAt(z);
        var p = Transform.Position;
        return Bounds2.FromCenter(new Vector2(p.X, p.Y), new Vector2(h * aspect, h));
    }

    /// <summary>A world point in target pixels (y down), for a target of <paramref name="size"/>.</summary>
    public Vector2 WorldToScreen(Vector3 world, SKSizeI size)
    {
        var p = Transform.Position;
        var ppu = PixelsPerUnitAt(world.Z, size.Height);
        return new Vector2(
            size.Width * 0.5f + (world.X - p.X) * ppu,
            size.Height * 0.5f - (world.Y - p.Y) * ppu
        );
    }

    /// <summary>The world point at depth <paramref name="z"/> under a pixel of the target.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, SKSizeI size, float z = 0f)
    {
        var p = Transform.Position;
        var ppu = PixelsPerUnitAt(z, size.Height);
        return new Vector3(
            p.X + (screen.X - size.Width * 0.5f) / ppu,
            p.Y - (screen.Y - size.Height * 0.5f) / ppu,
            z
        );
    }

    protected internal override void OnEnable()
    {
        Grading = GetComponent<ColorGrading>();
        Vignette = GetComponent<Vignette>();
        Darkness = GetComponent<Darkness>();
        WorldRenderer.Of(Run).AddCamera(this);
    }

    protected internal override void OnDisable() => WorldRenderer.Of(Run).RemoveCamera(this);
}
