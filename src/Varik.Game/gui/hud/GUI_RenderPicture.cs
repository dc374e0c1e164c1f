using SkiaSharp;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>A render texture shown by a raw image: its picture is taken again only after it was drawn anew.</summary>
public sealed class GUI_RenderPicture : ITextureSource, IDisposable
{
    RenderTexture? texture;
    SKImage? image;
    int version = -1;

    public RenderTexture? Texture
    {
        get => texture;
        set
        {
            texture = value;
            version = -1;
        }
    }

    public SKImage? Image
    {
        get
        {
            if (texture is null)
                return null;
            if (version != texture.Version)
            {
                image?.Dispose();
                image = texture.Snapshot();
                version = texture.Version;
            }
            return image;
        }
    }

    public void Dispose()
    {
        image?.Dispose();
        image = null;
        texture?.Dispose();
        texture = null;
    }
}
