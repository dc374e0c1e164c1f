using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>A holder for the picture of a key item on the interface.</summary>
public sealed class GUI_KeyItemIcon : Component
{
    public UiImage? image;

    public void SetSprite(Sprite? sprite)
    {
        if (image.Exists())
            image.Sprite = sprite;
    }
}
