using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A stretch of the lab where the party plays the copying and gathering modes the story keeps off: while the
/// sibling in control stands inside, the mimic button makes the others copy its hands and the regroup button
/// calls them home. Leaving puts the build's own modes back, and ends whatever they were doing.
/// </summary>
public sealed class Misc_PartyModesZone : Component
{
    public InputHandler.MimicModeType mimicMode = InputHandler.MimicModeType.TOGGLE;
    public InputHandler.RegroupModeType regroupMode = InputHandler.RegroupModeType.HOLD;

    // Only one of the three may be inside at a time as far as the switch cares: the one the player plays.
    bool applied;

    protected override void OnTriggerStay(Shape other)
    {
        if (applied || !IsActiveSibling(other))
            return;
        applied = true;
        EndPartyMoves();
        InputHandler.OverrideControlModes(mimicMode, regroupMode);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (!applied || !IsActiveSibling(other))
            return;
        applied = false;
        EndPartyMoves();
        InputHandler.OverrideControlModes(
            InputHandler.MimicModeType.SPIRIT,
            InputHandler.RegroupModeType.DISABLED
        );
    }

    static void EndPartyMoves()
    {
        if (PlayerManager.RegroupActive)
            PlayerManager.SetIdlePlayers_RegroupState(false);
        if (PlayerManager.MimicActive)
            PlayerManager.SetIdlePlayers_MimicState(false);
    }

    static bool IsActiveSibling(Shape other)
    {
        var sibling = other.Object.GetComponent<PlayerBase>();
        return sibling.Exists() && PlayerManager.IsActivePlayer(sibling);
    }
}
