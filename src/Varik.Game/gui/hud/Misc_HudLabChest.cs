using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The HUD lab's chest: opened by its lever of use, it hands out an item that rises over the sibling with its
/// picture, and shuts again for the next try.
/// </summary>
[GameDataEntity(skipSave: true)]
public sealed class Misc_HudLabChest : Interactive_Base
{
    public Sprite? itemSprite;
    public int count = 1;

    public override void ToggleObject(bool enableObject)
    {
        if (!enableObject || PlayerManager.GetActivePlayer() is not { } sibling)
            return;
        var p = sibling.Transform.Position;
        GUI_AnimatedText.Spawn(
            new System.Numerics.Vector3(p.X, p.Y + 0.5f, p.Z - 0.1f),
            count,
            GUI_AnimatedText.TextStyle.ItemPickup,
            itemSprite
        );
        GUI_SoundManager.Play(GUI_AudioClip.KEYITEM_PICKUP);
        count = count % 3 + 1;
    }
}
