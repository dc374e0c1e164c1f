/*
 * Gives the interface sounds fixed numbers, from 0 to 20 without a gap.
 */
namespace Varik.Game;

/// <summary>The interface sounds, each played by <see cref="GUI_SoundManager.Play(GUI_AudioClip)"/>.</summary>
public enum GUI_AudioClip
{
    INVENTORY_OPEN = 0,
    INVENTORY_MOVE = 1,
    INVENTORY_CLOSE = 2,
    CHECKPOINT_SAVE = 3,
    KEYITEM_PICKUP = 4,
    END_INTERACTION = 5,
    MESSAGE_BEEP = 6,
    MESSAGE_END = 7,
    MESSAGE_POPUP = 8,
    LEVEL_INTRO = 9,
    RESPAWN = 10,
    GAME_OVER = 11,
    CHARACTER_SWITCH = 12,
    OPTION_SELECTION = 13,
    CONTINUE_GAME = 14,
    TIMER_END = 15,
    INVENTORY_FULL = 16,
    INVENTORY_NOCRIBES = 17,
    INVENTORY_NOARROWS = 18,
    POPUP_MESSAGE = 19,
    /// <summary>
    /// A new sound can take 21; reusing a number would make two names equal, and the written values
    /// survive reordering.
    /// </summary>
    SHOP_BUY = 20,
}
