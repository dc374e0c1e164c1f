namespace Varik.Game;

/// <summary>What a sibling's open inventory is for: its own bag, or feeding the cooking pot.</summary>
public enum PlayerInventoryType
{
    DEFAULT = 0,
    COOKING_POT = 1,
    NONE = 2,
}
