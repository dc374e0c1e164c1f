using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Who the player controls: the swap with all its effects, the forced change without any, and the companions.
public sealed partial class PlayerManager
{
    public static PlayerBase? GetActivePlayer() => activePlayer;

    public static bool IsActivePlayer(PlayerBase? sibling) =>
        sibling.Exists() && sibling == activePlayer;

    /// <summary>Whether the active sibling is in a state the swap refuses to leave.</summary>
    public static bool IsSwapBlocked(PlayerBase? active) =>
        active.Exists()
        && active!.currentState
            is PlayerState.DEAD
                or PlayerState.IN_CINEMATIC
                or PlayerState.IN_DIALOGUE
                or PlayerState.FROZEN
                or PlayerState.ITEM_PICKUP;

    /// <summary>Whether a swap would be taken now: swapping on, and the active sibling free to let go.</summary>
    public static bool CanSwap() => S.swapAvailable && !IsSwapBlocked(activePlayer);

    /// <summary>
    /// The swap. A locked sibling waiting in another area asks whether to travel there; an unlocked one takes
    /// over: the old one becomes a companion, the camera follows the new one, and the HUD is refreshed.
    /// </summary>
    public static void SetActivePlayer(PlayerIdentity identity)
    {
        var s = S;
        var target = GetPlayerInstance(identity);
        if (target is null || !CanSwap())
            return;
        if (!target.isActive)
        {
            if (
                target.isActiveInWorld
                && target.activeScene != HighLogic.GetCurrentScene()
                && HighLogic.GetCurrentState() == GameState.Gameplay
            )
            {
                s.locationSwitchPlayer = identity;
                PartyCalls.AskLocationSwitch(identity);
                s.locationSwitchTarget = target.activeScene;
            }
            return;
        }
        var old = activePlayer;
        if (target == old)
            return;

        if (old is not null)
            PartyCalls.ClearInputs(old);
        RefreshIdlePlayers(target);
        PartyCalls.PlayInterfaceSound(GUI_AudioClip.CHARACTER_SWITCH);
        if (IsCriticalHealth(target))
            SetDamagedGameState(target);
        else if (old is not null)
            ClearDamagedGameState(old);
        PartyCalls.ShowHeldAction(target);
        target.OnPlayerSelected();

        if (GameCamera.Instance is { } cam)
        {
            cam.SetPlayerTarget(target);
            var mode = cam.CamState.mode;
            if (
                old is not null
                && PlanarDistance(old, target) > MAX_CAMERA_SWITCH_TRAVEL_DISTANCE
                && mode
                    is GameCamera.CamMode.TRACKING_PLAYER
                        or GameCamera.CamMode.TRACK_TARGET_AND_PLAYER
            )
                cam.SetCameraPos(target.Transform.Position, cam.CamState.depth, true);
        }

        if (old is not null && old.Object.ActiveInHierarchy)
            PartyCalls.ShowSpaceWindow(old.PlayerIdentity, 3);
        PartyCalls.HideSpaceWindow(identity);

        RaiseSwap(identity);

        if (s.mimicActive && old is not null)
        {
            var inGroup = s.mimicPlayerEntries.Contains(target);
            if (PartyCalls.IsSpiritMimicMode() && inGroup)
                SpiritExchange(old, target);
            if (!s.mimicPlayerEntries.Contains(target))
                SetIdlePlayers_MimicState(false);
        }

        s.activePlayer = target;
        PartyCalls.RefreshAudioSnapshot(target);
        RefreshRegroupState();
        PartyCalls.RefreshGUI();
    }

    static float PlanarDistance(PlayerBase a, PlayerBase b)
    {
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        return Vector2.Distance(new Vector2(pa.X, pa.Y), new Vector2(pb.X, pb.Y));
    }

    static void RaiseSwap(PlayerIdentity identity)
    {
        var handlers = S.onPlayerSwap;
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList())
            try
            {
                ((OnPlayerSwap)handler)(identity);
            }
            catch (Exception e)
            {
                Run.Current.Log.Error($"A swap listener failed: {e}");
            }
    }

    /// <summary>
    /// In spirit mimic the old leader and the new one trade places: the new one takes up where the old one was,
    /// in a like state, and the old one floats on as a spirit.
    /// </summary>
    static void SpiritExchange(PlayerBase old, PlayerBase target)
    {
        PlayerState next;
        switch (old.currentState)
        {
            case PlayerState.IDLE
            or PlayerState.JUMPING
            or PlayerState.FALLING
            or PlayerState.RUNNING
            or PlayerState.ON_LEDGE:
                next = old.currentState;
                break;
            case PlayerState.PLAY_QUICKANIM:
                old.TryRemoveFromMimic();
                return;
            default:
                next = old.IsGrounded ? PlayerState.IDLE : PlayerState.FALLING;
                break;
        }
        target.SetState(next);
        old.SetState(PlayerState.SPIRIT);
        var a = target.Transform.Position;
        target.Transform.Position = old.Transform.Position;
        old.Transform.Position = a;
        PartyCalls.SetCompanionAIState(target, spirit: false);
        PartyCalls.SetCompanionAIState(old, spirit: true);
    }

    /// <summary>The next unlocked sibling in the cycle Varik, Zavoru, Ruvid; false when there is none.</summary>
    public static bool AlernateActivePlayer()
    {
        var current = activePlayer is { } a ? a.PlayerIdentity : PlayerIdentity.VARIK;
        var (first, second) = current switch
        {
            PlayerIdentity.VARIK => (PlayerIdentity.REVUD, PlayerIdentity.RUVID),
            PlayerIdentity.REVUD => (PlayerIdentity.RUVID, PlayerIdentity.VARIK),
            _ => (PlayerIdentity.VARIK, PlayerIdentity.REVUD),
        };
        foreach (var candidate in (PlayerIdentity[])[first, second])
            if (GetPlayerInstance(candidate) is { isActive: true })
            {
                SetActivePlayer(candidate);
                return true;
            }
        return false;
    }

    /// <summary>Makes a sibling active with no rule and no effect: loading, cutscenes, the ride and travel.</summary>
    public static void ForceActivePlayer(PlayerIdentity identity, bool updateUI)
    {
        var sibling = GetPlayerInstance(identity);
        if (sibling is null)
            return;
        S.activePlayer = sibling;
        if (updateUI)
            PartyCalls.RefreshGUI();
        RefreshIdlePlayers(S.activePlayer);
    }

    /// <summary>The companions again: every party member but the one given, in party order.</summary>
    public static void RefreshIdlePlayers(PlayerBase? currentActivePlayer)
    {
        var idle = S.idlePlayerEntries;
        idle.Clear();
        foreach (var member in S.activePlayerEntries)
        {
            if (!member.Exists())
                continue;
            var companion = member != currentActivePlayer;
            if (companion)
                idle.Add(member);
            PartyCalls.SetCompanionAIActive(member, companion);
        }
    }

    /// <summary>The travel question was answered yes: off to the sibling's area, playing as it.</summary>
    public static void OnAcceptLocationSwitch() =>
        PartyCalls.TravelToScene(S.locationSwitchTarget, S.locationSwitchPlayer);

    public static PlayerIdentity LocationSwitchPlayer => S.locationSwitchPlayer;

    public static GameScene LocationSwitchTarget => S.locationSwitchTarget;
}
