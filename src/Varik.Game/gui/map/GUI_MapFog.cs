using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The fog of war over the map: a picture that a camera of its own paints, never wiping it, with the soft brushes
/// that follow the siblings, so that everywhere they have been stays clear. The picture lives for the whole run
/// of a slot, is written beside the slot's save as "FogMap.fog" and read back from there.
/// </summary>
public sealed class GUI_MapFog : Component
{
    public const string FOG_FILE = "FogMap.fog";

    /// <summary>The fog's side in pixels.</summary>
    public int fogTextureSize = 512;

    /// <summary>How much of the fog's own space the camera sees, in units: the map's content, at half its scale.</summary>
    public float fogViewSize = 160;

    /// <summary>The colour of the unexplored map, top and bottom.</summary>
    public Color fogColorTop = new(0.05f, 0.07f, 0.16f, 0.97f);
    public Color fogColorBottom = new(0.09f, 0.1f, 0.2f, 0.93f);

    public SceneObject? containerMain;
    public Transform? containerIcons;
    public RawImage? imageFogMap;

    Camera? mapCamera;
    bool active;

    sealed class State
    {
        public GUI_MapFog? instance;
        public RenderTexture? renderTexture;
        public SKBitmap? fogTexture;

        // The slot the fog belongs to: another slot starts from its own file.
        public string slot = "";
        public bool listening;
    }

    static State S => Run.Current.Holder<State>();

    public static GUI_MapFog? Instance => S.instance.Exists() ? S.instance : null;

    /// <summary>The live fog: white where the map has been explored.</summary>
    public static RenderTexture? Texture_MapFog => S.renderTexture;

    /// <summary>The fog as last read back or loaded from the slot.</summary>
    public static SKBitmap? FogTexture => S.fogTexture;

    public Transform? ContainerIcons => containerIcons;
    public SceneObject? ContainerMain => containerMain;
    public Camera? MapCamera => mapCamera;

    /// <summary>What the map shows: the fog's colour, cut away where the brushes have been.</summary>
    public ITextureSource Picture { get; } = new FogPicture();

    public bool Active
    {
        get => active;
        set
        {
            active = value;
            if (containerMain.Exists())
                containerMain.SetActive(value);
        }
    }

    protected override void OnCreate()
    {
        S.instance = this;
        active = !containerMain.Exists() || containerMain.ActiveSelf;
        if (containerMain.Exists())
            containerMain.SetActive(true);
        CreateCamera();
        var slot = GameDataManager.fileName;
        if (S.renderTexture is null || S.slot != slot)
            LoadFromFile(GameDataManager.directoryPath);
        if (mapCamera.Exists())
            mapCamera.TargetTexture = S.renderTexture;
        ((FogPicture)Picture).Fog = this;
        if (!S.listening)
        {
            // Once a run: the fog goes to the disk beside every save that reached it.
            S.listening = true;
            GameDataManager.SaveFinished += OnSaveFinished;
        }
    }

    protected override void OnDestroy()
    {
        if (S.instance == this)
            S.instance = null;
    }

    static void OnSaveFinished(bool saved)
    {
        if (!saved || S.renderTexture is null)
            return;
        try
        {
            SaveToFile(GameDataManager.directoryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Run.Current.Log.Error(
                $"The map's fog could not be written beside the save: {e.Message}"
            );
        }
    }

    /// <summary>
    /// The camera is made switched off and turned on once it draws into the fog, so that not for a moment does
    /// it count as the screen's camera.
    /// </summary>
    void CreateCamera()
    {
        var holder = new SceneObject(
            Run,
            "MapCamera",
            containerMain.Exists() ? containerMain.Transform : Transform
        );
        holder.SetActive(false);
        var distance = fogViewSize * 0.5f / MathF.Tan(MathF.PI / 6);
        holder.Transform.LocalPosition = new Vector3(0, 0, -distance);
        mapCamera = holder.AddComponent<Camera>();
        mapCamera.ClearBackground = false;
        mapCamera.FarClip = distance * 2;
        mapCamera.DrawOrder = -100;
        // Only the brushes: motes and lights that follow every camera must not clear the fog.
        mapCamera.CullingMask = 1 << Layers.Heaven;
        EnsureTexture();
        mapCamera.TargetTexture = S.renderTexture;
        holder.SetActive(true);
    }

    void EnsureTexture()
    {
        if (S.renderTexture is { IsDisposed: false })
            return;
        S.renderTexture = new RenderTexture(fogTextureSize, fogTextureSize);
    }

    protected override void OnFrame()
    {
        if (GUI_MiniMap.Instance is { } map)
            map.UpdateFogIcons();
    }

    /// <summary>Reads the fog back into a picture of its own, the size of the live one.</summary>
    public static void SaveToMemory()
    {
        if (S.renderTexture is not { IsDisposed: false } texture)
            return;
        S.fogTexture?.Dispose();
        S.fogTexture = texture.ReadPixels();
    }

    /// <summary>Writes the fog as a PNG picture into the folder (which ends with its separator).</summary>
    public static void SaveToFile(string folder)
    {
        SaveToMemory();
        if (S.fogTexture is null)
            return;
        if (!IOWrapper.DirectoryExists(folder))
            IOWrapper.DirectoryCreate(folder);
        IOWrapper.ReplaceFileBytes(folder + FOG_FILE, Png.Encode(S.fogTexture));
    }

    /// <summary>
    /// Starts the fog of the current slot: clear, then painted with the slot's saved fog when there is one. A fog
    /// file that cannot be read is logged and the map starts unexplored, never half painted.
    /// </summary>
    public static void LoadFromFile(string folder)
    {
        var state = S;
        state.slot = GameDataManager.fileName;
        if (state.renderTexture is not { IsDisposed: false })
            state.renderTexture = new RenderTexture(
                Instance?.fogTextureSize ?? 512,
                Instance?.fogTextureSize ?? 512
            );
        var texture = state.renderTexture;
        texture.Surface.Canvas.Clear(SKColors.Transparent);
        state.fogTexture?.Dispose();
        state.fogTexture = null;
        var path = folder + FOG_FILE;
        if (!IOWrapper.FileExists(path))
        {
            texture.MarkDrawn();
            return;
        }
        try
        {
            using var saved = Png.Decode(IOWrapper.FileReadAllBytes(path));
            var bitmap = new SKBitmap(
                new SKImageInfo(
                    texture.Width,
                    texture.Height,
                    SKColorType.Rgba8888,
                    SKAlphaType.Premul
                )
            );
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                using var image = SKImage.FromBitmap(saved);
                canvas.DrawImage(
                    image,
                    SKRect.Create(texture.Width, texture.Height),
                    new SKSamplingOptions(SKFilterMode.Nearest)
                );
            }
            state.fogTexture = bitmap;
            using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
            using var painted = SKImage.FromBitmap(bitmap);
            texture.Surface.Canvas.DrawImage(
                painted,
                0,
                0,
                new SKSamplingOptions(SKFilterMode.Nearest),
                paint
            );
            texture.Surface.Canvas.Flush();
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Run.Current.Log.Error(
                $"The map's fog at {path} could not be read; the map starts unexplored. {e.Message}"
            );
        }
        texture.MarkDrawn();
    }

    /// <summary>How far the fog is cleared at a point of the map's content (0 unexplored, 1 clear).</summary>
    public static float ClearedAt(Vector2 mapPosition)
    {
        if (S.renderTexture is not { IsDisposed: false } texture || Instance is not { } fog)
            return 0;
        var half = fog.fogViewSize * 0.5f;
        var fx = (mapPosition.X * 0.5f + half) / fog.fogViewSize * texture.Width;
        var fy = (half - mapPosition.Y * 0.5f) / fog.fogViewSize * texture.Height;
        if (fx < 0 || fy < 0 || fx >= texture.Width || fy >= texture.Height)
            return 0;
        using var bitmap = texture.ReadPixels();
        return bitmap.GetPixel((int)fx, (int)fy).Alpha / 255f;
    }

    /// <summary>The map's fog picture: remade only when the camera has painted the fog anew.</summary>
    sealed class FogPicture : ITextureSource
    {
        public GUI_MapFog? Fog;
        SKSurface? surface;
        SKImage? image;
        int version = -1;

        public SKImage? Image
        {
            get
            {
                if (S.renderTexture is not { IsDisposed: false } texture || !Fog.Exists())
                    return null;
                if (version == texture.Version && image is not null)
                    return image;
                version = texture.Version;
                if (surface is null || surface.Canvas.DeviceClipBounds.Width != texture.Width)
                {
                    surface?.Dispose();
                    surface = SKSurface.Create(
                        new SKImageInfo(
                            texture.Width,
                            texture.Height,
                            SKColorType.Rgba8888,
                            SKAlphaType.Premul
                        )
                    );
                }
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                using (
                    var shader = SKShader.CreateLinearGradient(
                        new SKPoint(0, 0),
                        new SKPoint(0, texture.Height),
                        [ToSk(Fog.fogColorTop), ToSk(Fog.fogColorBottom)],
                        SKShaderTileMode.Clamp
                    )
                )
                using (var fill = new SKPaint { Shader = shader })
                    canvas.DrawRect(SKRect.Create(texture.Width, texture.Height), fill);
                using (var cut = new SKPaint { BlendMode = SKBlendMode.DstOut })
                using (var snapshot = texture.Snapshot())
                    canvas.DrawImage(
                        snapshot,
                        0,
                        0,
                        new SKSamplingOptions(SKFilterMode.Linear),
                        cut
                    );
                image?.Dispose();
                image = surface.Snapshot();
                return image;
            }
        }

        static SKColor ToSk(Color c) =>
            new(
                (byte)(Math.Clamp(c.Red, 0, 1) * 255),
                (byte)(Math.Clamp(c.Green, 0, 1) * 255),
                (byte)(Math.Clamp(c.Blue, 0, 1) * 255),
                (byte)(Math.Clamp(c.Alpha, 0, 1) * 255)
            );
    }
}
