using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Moving the party as one: mimic gathers the companions within reach of the leader into a group that copies
// it (or floats along with it as spirits), and regroup calls the companions back to the leader, who waits in
// its focus pose while they come.
public sealed partial class PlayerManager
{
    const float SYNC_FLOOR = 0.5833333f;
    const float INSTANT_SEARCH_RING_TIME = 0.35f;
    const float INSTANT_SEARCH_GROW_TIME = 0.175f;
    const float TIMED_SEARCH_RING_TIME = 0.5f;
    const float TIMED_SEARCH_TIME = 0.25f;

    sealed class MimicSearch
    {
        public Routine? routine;
        public readonly List<PlayerBase> regroupGroup = [];
    }

    static MimicSearch M => Run.Current.Holder<MimicSearch>();

    // ---- Mimic --------------------------------------------------------------------------------------------

    /// <summary>
    /// Starts (true) or ends (false) mimic. A start is refused while mimic is unavailable or the leader is
    /// hidden; either way the selector is refreshed and the listeners hear whether mimic is on now.
    /// </summary>
    public static void SetIdlePlayers_MimicState(bool toggleValue)
    {
        var s = S;
        if (toggleValue)
            StartMimic();
        else
        {
            StopMimicSearch();
            foreach (var member in s.activePlayerEntries.ToArray())
                if (member.Exists())
                    RemoveFromMimic(member);
            s.mimicActive = false;
        }
        GameGUI_CharacterSelector.Refresh();
        RaiseMimicUpdated(s.mimicActive);
    }

    static void StartMimic()
    {
        var s = S;
        var leader = activePlayer;
        if (!s.mimicAvailable || leader is null || !leader.Object.ActiveSelf)
            return;
        OverrideSyncValue(InputHandler.GetAxis(InputHandler.LogicInput.MIMIC));
        switch (InputHandler.MimicMode)
        {
            case InputHandler.MimicModeType.SPIRIT:
                StartMimicSearch(Sequence_UpdatePotentialMimicPlayers_Instant());
                leader.OnPlayerSelected();
                s.mimicActive = s.mimicPlayerEntries.Count > 0;
                break;
            case InputHandler.MimicModeType.TOGGLE:
                StartMimicSearch(Sequence_UpdatePotentialMimicPlayers_Instant());
                leader.OnPlayerSelected();
                if (s.mimicPlayerEntries.Count == 0)
                    s.mimicActive = false;
                else
                {
                    SetAIState(leader, PlayerAIState.MIMIC);
                    SetArrowState(leader, PartyCalls.ARROW_MIMIC);
                    s.mimicActive = true;
                }
                break;
            default:
                SetAIState(leader, PlayerAIState.MIMIC);
                leader.OnPlayerSelected();
                SetArrowState(leader, PartyCalls.ARROW_MIMIC);
                StartMimicSearch(Sequence_UpdatePotentialMimicPlayers_Timed());
                s.mimicActive = true;
                break;
        }
    }

    static void RaiseMimicUpdated(bool value)
    {
        var handlers = S.onMimicUpdated;
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList())
            try
            {
                ((Action<bool>)handler)(value);
            }
            catch (Exception e)
            {
                Run.Current.Log.Error($"A mimic listener failed: {e}");
            }
    }

    /// <summary>One sibling joins the group: as a spirit in the spirit mode, as a copier in the others.</summary>
    public static void AddToMimic(PlayerBase member)
    {
        var s = S;
        if (!member.Exists() || s.mimicPlayerEntries.Contains(member))
            return;
        if (InputHandler.MimicMode == InputHandler.MimicModeType.SPIRIT)
        {
            if (!IsActivePlayer(member))
                SetAIState(member, PlayerAIState.SPIRIT);
        }
        else
            SetAIState(member, PlayerAIState.MIMIC);
        member.OnPlayerSelected();
        SetArrowState(member, PartyCalls.ARROW_MIMIC);
        s.mimicPlayerEntries.Add(member);
        UpdateMimicGroupSpeed();
    }

    /// <summary>One sibling leaves the group and runs at its own pace again.</summary>
    public static void RemoveFromMimic(PlayerBase member)
    {
        var s = S;
        if (!s.mimicPlayerEntries.Contains(member))
            return;
        if (AIOf(member) is { } ai && ai.State != PlayerAIState.MIMIC_REGROUP)
            ai.SetState(PlayerAIState.IDLE);
        if (member is PlayerBehavior walker)
            walker.maxSpeed = float.MaxValue;
        if (InputHandler.MimicMode != InputHandler.MimicModeType.HOLD)
            member.OnPlayerReleased();
        if (!s.regroupActive)
            SetArrowState(
                member,
                IsActivePlayer(member) ? PartyCalls.ARROW_SINGLE : PartyCalls.ARROW_DISABLED
            );
        s.mimicPlayerEntries.Remove(member);
    }

    /// <summary>The group walks at the pace of its slowest member.</summary>
    public static void UpdateMimicGroupSpeed()
    {
        var group = S.mimicPlayerEntries;
        var slowest = float.MaxValue;
        foreach (var member in group)
            if (member is PlayerBehavior walker && walker.Exists())
                slowest = MathF.Min(slowest, walker.currentSpeed);
        foreach (var member in group)
            if (member is PlayerBehavior walker && walker.Exists())
                walker.maxSpeed = slowest;
    }

    // ---- The sync radius ----------------------------------------------------------------------------------

    /// <summary>The reach of the call at once: from 3.5 units at rest to 6 with the trigger all the way in.</summary>
    public static void OverrideSyncValue(float newValue) =>
        S.activePlayerSyncValue = Utilities.EaseInCubic(SYNC_FLOOR, 1, newValue);

    /// <summary>
    /// The reach grows toward what the trigger asks as it is pressed further, and never shrinks as it is let go.
    /// </summary>
    public static void SetSyncValue(float newValue)
    {
        var s = S;
        if (newValue <= s.activePlayerSyncValue)
            return;
        var target =
            newValue <= 0.05f ? 0 : Utilities.EaseInCubic(SYNC_FLOOR, 1, MathF.Min(newValue, 1));
        var k = Math.Clamp(Run.Current.Time.FrameDelta * 10, 0, 1);
        s.activePlayerSyncValue += (target - s.activePlayerSyncValue) * k;
    }

    public static bool IsValidSyncDistance(PlayerBase playerRef, float newSyncValue)
    {
        var leader = activePlayer;
        if (leader is null || !playerRef.Exists())
            return false;
        return PlanarOffset(leader, playerRef).Length() < newSyncValue * MAX_SYNC_DISTANCE;
    }

    /// <summary>Whether a sibling can see the other: nothing solid on the line between them.</summary>
    public static bool IsThereNothingBetween(PlayerBase playerA, PlayerBase playerB)
    {
        if (!playerA.Exists() || !playerB.Exists())
            return false;
        var offset = PlanarOffset(playerA, playerB);
        var distance = offset.Length();
        if (distance < 1e-5f)
            return true;
        var from = new Vector2(playerA.Transform.Position.X, playerA.Transform.Position.Y);
        var mask = playerA is PlayerBehavior behavior ? behavior.raycastLayer : Layers.All;
        return !PhysicsQuery.Raycast(Run.Current, from, offset / distance, distance, mask, out _);
    }

    static Vector2 PlanarOffset(PlayerBase from, PlayerBase to)
    {
        var a = from.Transform.Position;
        var b = to.Transform.Position;
        return new Vector2(b.X - a.X, b.Y - a.Y);
    }

    // ---- The search -------------------------------------------------------------------------------------

    static void StartMimicSearch(IEnumerator search)
    {
        StopMimicSearch();
        if (Instance is { } manager)
            M.routine = manager.StartRoutine(search);
        else
        {
            // Without the party's object the search still settles the group; the ring has nobody to grow for.
            search.MoveNext();
        }
    }

    static void StopMimicSearch()
    {
        var m = M;
        if (m.routine is not null && Instance is { } manager)
            manager.StopRoutine(m.routine);
        m.routine = null;
    }

    // Both calls begin alike: the group is made anew around the leader, whose ring shows for that long.
    static PlayerBase? StartMimicSearch(float ringTime)
    {
        var group = S.mimicPlayerEntries;
        group.Clear();
        var leader = activePlayer;
        if (leader is null)
            return null;
        group.Add(leader);
        var ring = leader.PlayerSyncRadius;
        if (ring.Exists())
            ring!.Display(ringTime);
        return leader;
    }

    /// <summary>
    /// The toggle and spirit call: everyone within six units the leader can see joins at once, and the ring grows
    /// out to its full size in a moment.
    /// </summary>
    public static IEnumerator Sequence_UpdatePotentialMimicPlayers_Instant()
    {
        var s = S;
        var group = s.mimicPlayerEntries;
        if (StartMimicSearch(INSTANT_SEARCH_RING_TIME) is not { } leader)
            yield break;
        var ring = leader.PlayerSyncRadius;
        foreach (var member in s.activePlayerEntries.ToArray())
        {
            if (!member.Exists())
                continue;
            if (IsValidSyncDistance(member, 1) && IsThereNothingBetween(member, leader))
                AddToMimic(member);
            else if (!IsActivePlayer(member) && AIOf(member) is { State: PlayerAIState.REGROUP } ai)
            {
                ai.SetState(PlayerAIState.IDLE);
                SetArrowState(member, PartyCalls.ARROW_DISABLED);
            }
        }
        // A leader alone is no group.
        if (group.Count <= 1)
            group.Clear();
        var timer = new Misc_Timer();
        timer.StartTimer(INSTANT_SEARCH_GROW_TIME);
        while (true)
        {
            if (ring.Exists())
                ring!.UpdateValue(
                    0.85f + 0.14999998f * MathF.Min(timer.GetCompletitionPercentage(), 1)
                );
            timer.UpdateTimer();
            yield return Wait.EndOfFrame;
            if (timer.IsFinished())
                break;
        }
        M.routine = null;
    }

    /// <summary>
    /// The hold call: for a quarter of a second everyone within the trigger's reach joins, seen or not.
    /// </summary>
    public static IEnumerator Sequence_UpdatePotentialMimicPlayers_Timed()
    {
        var s = S;
        if (StartMimicSearch(TIMED_SEARCH_RING_TIME) is not { } leader)
            yield break;
        var ring = leader.PlayerSyncRadius;
        var timer = new Misc_Timer();
        timer.StartTimer(TIMED_SEARCH_TIME);
        while (true)
        {
            if (ring.Exists())
                ring!.UpdateValue(s.activePlayerSyncValue);
            var reach = InputHandler.GetAxis(InputHandler.LogicInput.MIMIC) * MAX_SYNC_DISTANCE;
            foreach (var member in s.activePlayerEntries)
                if (member.Exists() && PlanarOffset(leader, member).Length() < reach)
                    AddToMimic(member);
            timer.UpdateTimer();
            yield return Wait.EndOfFrame;
            if (timer.IsFinished())
                break;
        }
        M.routine = null;
    }

    // ---- Regroup ------------------------------------------------------------------------------------------

    /// <summary>
    /// Starts (true) or ends (false) regroup. The mimic group regroups when there is one; otherwise everyone the
    /// camera sees.
    /// </summary>
    public static void SetIdlePlayers_RegroupState(bool toggleValue)
    {
        var s = S;
        if (toggleValue)
        {
            var leader = activePlayer;
            if (leader is not null && leader.Object.ActiveSelf)
            {
                var group = M.regroupGroup;
                group.Clear();
                if (s.mimicActive && s.mimicPlayerEntries.Count >= 2)
                    group.AddRange(s.mimicPlayerEntries);
                else
                    foreach (var member in s.activePlayerEntries)
                        if (member.Exists() && GameCamera.PositionInView(member.Transform.Position))
                            group.Add(member);
                foreach (var member in group)
                {
                    OverrideSyncValue(0);
                    member.OnPlayerSelected();
                    SetArrowState(member, PartyCalls.ARROW_MIMIC);
                    if (s.regroupAvailable || IsActivePlayer(member))
                        SetAIState(member, PlayerAIState.REGROUP);
                }
                group.Clear();
            }
            LockCharacterWindows(true);
            GameGUI_CharacterSelector.Refresh();
            s.regroupActive = true;
            return;
        }
        foreach (var member in s.activePlayerEntries)
        {
            if (!member.Exists())
                continue;
            var inGroup = s.mimicPlayerEntries.Contains(member);
            SetAIState(member, inGroup ? PlayerAIState.MIMIC : PlayerAIState.IDLE);
            if (!(s.mimicActive && inGroup))
                SetArrowState(
                    member,
                    IsActivePlayer(member) ? PartyCalls.ARROW_SINGLE : PartyCalls.ARROW_DISABLED
                );
        }
        LockCharacterWindows(false);
        GameGUI_CharacterSelector.Refresh();
        s.regroupActive = false;
    }

    /// <summary>A running regroup gathers again around the new leader.</summary>
    public static void RefreshRegroupState()
    {
        if (!S.regroupActive)
            return;
        SetIdlePlayers_RegroupState(false);
        SetIdlePlayers_RegroupState(true);
    }

    /// <summary>Keeps the companions' windows on screen while the party gathers, or lets them time out.</summary>
    public static void LockCharacterWindows(bool toggleValue)
    {
        if (S.playerEntries is not { } entries)
            return;
        foreach (var (identity, sibling) in entries)
        {
            if (
                !sibling.Exists()
                || !sibling.isActiveInWorld
                || !sibling.Object.ActiveSelf
                || IsActivePlayer(sibling)
            )
                continue;
            if (toggleValue)
                PartyCalls.ShowSpaceWindow(identity, 3);
            PartyCalls.LockSpaceWindow(identity, toggleValue);
        }
    }

    // ---- Helpers ------------------------------------------------------------------------------------------

    /// <summary>The companion mind of a sibling, when it has one.</summary>
    public static PlayerAIController? AIOf(PlayerBase? sibling) =>
        sibling is PlayerBehavior { playerAIController: { } ai } && ai.Exists() ? ai : null;

    static void SetAIState(PlayerBase sibling, PlayerAIState state)
    {
        if (AIOf(sibling) is { } ai)
            ai.SetState(state);
    }

    static void SetArrowState(PlayerBase sibling, int state)
    {
        if (S.playerUIArrows.TryGetValue(sibling.PlayerIdentity, out var arrow) && arrow.Exists())
            PartyCalls.SetIndicatorArrowState(arrow, state);
    }
}
