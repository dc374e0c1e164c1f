using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

// Where the world meets the GUI: screen points of world positions, the party's refresh of the HUD, and the
// shadow mask drawn over the world by the camera's mask camera.
public sealed partial class GameGUI_Main
{
    /// <summary>
    /// The screen point of a world position, in pixels of the last drawn screen from its lower left, as the play
    /// camera sees it; z is kept. The world may be drawn smaller than the screen, but always fills it, so no
    /// correction for the render scale is needed.
    /// </summary>
    public static Vector3 WorldToGUIPoint(Vector3 worldPos)
    {
        var run = Run.Current;
        var screen = run.System<ScreenLayers>().LastScreen;
        if (GameCamera.GetCam() is not { } cam)
            return new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, worldPos.Z);
        var p = cam.WorldToScreen(worldPos, new SKSizeI(screen.Width, screen.Height));
        return new Vector3(p.X, screen.Height - p.Y, worldPos.Z);
    }

    /// <summary>Re-reads the controlled sibling after a swap, relic, upgrade or scripted change of the party.</summary>
    public static void Refresh()
    {
        if (instance is not { } root)
            return;
        RefreshStats(root);
        PlayerManager.RefreshPlayerUIArrows();
        if (
            root.imageBossDetailLine.Exists()
            && PlayerManager.GetActivePlayer() is { } sibling
            && sibling.Exists()
        )
            root.imageBossDetailLine.Color = sibling.colorUIFaded;
        if (root.UITouchControls.Exists())
            root.UITouchControls.Refresh();
    }

    RenderTexture? shadowMaskTexture;
    readonly GUI_RenderPicture shadowMaskPicture = new();

    /// <summary>Darkens the level through the shadow mask at that strength; the level settings ask for it.</summary>
    public static void EnableShadowsMask(float shadowsAlpha)
    {
        if (instance is not { } root)
            return;
        var screen = root.Run.System<ScreenLayers>().LastScreen;
        RefreshShadowMask(screen.Width, screen.Height, true);
        if (GameCamera.Instance is { } camera && camera.maskCam.Exists())
            camera.maskCam.Enabled = true;
        if (root.shadowMaskImage.Exists())
        {
            root.shadowMaskImage.Enabled = true;
            root.shadowMaskImage.Color = new Color(0, 0, 0, shadowsAlpha);
        }
        root.isShadowMaskEnabled = true;
    }

    /// <summary>A new mask texture at a quarter of the screen's size, when forced or while the mask is on.</summary>
    public static void RefreshShadowMask(int screenWidth, int screenHeight, bool forceRefresh)
    {
        if (instance is not { } root || GameCamera.Instance is not { } camera)
            return;
        if (!forceRefresh && !root.isShadowMaskEnabled)
            return;
        var mask = camera.maskCam;
        if (mask.Exists())
            mask.TargetTexture = null;
        root.shadowMaskTexture?.Dispose();
        var width = Math.Max(1, (int)(screenWidth * RT_MaskResolutionScale));
        var height = Math.Max(1, (int)(screenHeight * RT_MaskResolutionScale));
        root.shadowMaskTexture = new RenderTexture(width, height);
        root.shadowMaskPicture.Texture = root.shadowMaskTexture;
        if (mask.Exists())
            mask.TargetTexture = root.shadowMaskTexture;
        if (root.shadowMaskImage.Exists())
            root.shadowMaskImage.Source = root.shadowMaskPicture;
    }

    /// <summary>The mask texture now under the shadow image; none before the mask is first made.</summary>
    public RenderTexture? ShadowMaskTexture => shadowMaskTexture;
}
