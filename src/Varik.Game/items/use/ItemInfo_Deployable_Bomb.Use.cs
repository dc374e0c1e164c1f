using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Using a bomb lights it and lets it roll from the sibling's feet; its own fuse does the rest.
public sealed partial class ItemInfo_Deployable_Bomb
{
    public const string BOMB_TEMPLATE = "Proyectiles/Proyectile_Bomb";

    public override bool OnUse(PlayerBase user)
    {
        if (Load<Template>(BOMB_TEMPLATE) is not { } template)
        {
            // Without the bomb itself the unit is kept rather than spent on nothing.
            Run.Current.Log.Error($"The bomb {BOMB_TEMPLATE} is missing");
            return false;
        }
        GUI_SoundManager.Play(AudioclipOnUse);
        var bomb = Run.Current.Instantiate(template, user.Transform.Position);
        if (bomb.GetComponentInChildren<Body>() is { } body)
        {
            // Dropped like any unit, on the same stream: what the rest of the scene rolls never turns it.
            var random = Run.Current.Stream(InventoryManager.ITEM_THROW_STREAM);
            body.AngularVelocity = random.Range(0, 360);
            body.Velocity = new Vector2(random.Range(-2f, 2f), 2);
        }
        return true;
    }
}
