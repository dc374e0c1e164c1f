/*
 * Looks up the chosen sibling anew on each toggle, so ACTIVE means whoever is the active player at
 * that moment. Switching on stores the cinematic mode and then puts the sibling in IN_CINEMATIC;
 * switching off releases it to IDLE or FALLING. When no sibling is found, only isActive changes.
 */
using Varik.Engine;

namespace Varik.Game;

/// <summary>Hands a sibling to the script (held still, or walking on its input) and gives it back.</summary>
[GameDataEntity(skipSave: true)]
public class Interactive_ToggleCinematicState : Interactive_Base
{
    public enum PlayerTarget
    {
        ACTIVE = 0,
        VARIK = 1,
        RUVID = 2,
        REVUD = 3,
    }

    public PlayerTarget playerTarget;
    public PlayerBehavior.CinematicMode cinematicMode;

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        var sibling = playerTarget switch
        {
            PlayerTarget.VARIK => PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK),
            PlayerTarget.RUVID => PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID),
            PlayerTarget.REVUD => PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD),
            _ => PlayerManager.activePlayer,
        };
        if (!sibling.Exists())
            return;
        if (enableObject)
        {
            // The mode goes in before the state, so it is already set when SetPlayerState runs.
            if (sibling is PlayerBehavior behavior)
                behavior.CinematicBehaviorMode = cinematicMode;
            PlayerManager.SetPlayerState(sibling, PlayerState.IN_CINEMATIC);
        }
        else
            PlayerManager.SetPlayerState(
                sibling,
                sibling.IsGrounded ? PlayerState.IDLE : PlayerState.FALLING
            );
    }
}
