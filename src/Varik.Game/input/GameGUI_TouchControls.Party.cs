namespace Varik.Game;

// What the touch screen asks of the party, kept together.
public sealed partial class GameGUI_TouchControls
{
    static int PartyCount() => 0;

    static bool SwapAvailable() => false;

    static PlayerIdentity? ActiveIdentity() => null;

    static TouchInteractIcon ActiveActionIcon() => TouchInteractIcon.None;

    static void UseRangedAbility() { }

    void SubscribeToParty() { }

    void UnsubscribeFromParty() { }
}
