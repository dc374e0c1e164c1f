using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>One sibling's touch buttons: its attack and ability pictures, and whether it has the ranged button.</summary>
public sealed record TouchIconProfile
{
    public PlayerIdentity identity;
    public bool useRanged;
    public Sprite? iconAttack;
    public Sprite? iconAbility;

    /// <summary>May be empty: the ranged button then keeps the picture it has.</summary>
    public Sprite? iconRanged;
}
