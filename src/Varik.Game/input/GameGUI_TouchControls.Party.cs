using Varik.Engine;

namespace Varik.Game;

// What the touch screen asks of the party and of the sibling in control, kept together.
public sealed partial class GameGUI_TouchControls
{
    static int PartyCount() => PlayerManager.GetActivePlayersList().Count;

    static bool SwapAvailable() => PlayerManager.SwapAvailable;

    static PlayerIdentity? ActiveIdentity() =>
        PlayerManager.activePlayer is { } active ? active.PlayerIdentity : null;

    static TouchInteractIcon ActiveActionIcon() =>
        PlayerManager.activePlayer is { Action: { } action }
            ? action.TouchInteractIcon
            : TouchInteractIcon.None;

    // The quick shot of the ranged button is the sibling's own.
    static void UseRangedAbility()
    {
        if (PlayerManager.activePlayer is PlayerBehavior active && active.Exists())
            active.UseRangedAbility();
    }

    void SubscribeToParty()
    {
        PlayerManager.onMimicUpdated += OnMimicUpdated;
        PlayerManager.onPlayerSwap += OnPlayerSelected;
    }

    void UnsubscribeFromParty()
    {
        PlayerManager.onMimicUpdated -= OnMimicUpdated;
        PlayerManager.onPlayerSwap -= OnPlayerSelected;
    }
}
