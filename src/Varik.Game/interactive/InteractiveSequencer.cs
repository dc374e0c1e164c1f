using System.Collections;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The wiring of a level: a list of level objects, each switched on or off a while after something runs the
/// sequencer (a lever pulled, a pickup taken, an enemy killed). A run made for one sibling replaces only that
/// sibling's earlier run, so two siblings on two plates each get their own doors.
/// </summary>
public sealed class InteractiveSequencer : Component
{
    /// <summary>The steps, in the designer's order.</summary>
    public List<InteractiveSequencerElement> OnUsedInteractives = [];

    /// <summary>Whether the editor draws lines to the objects; no effect in play.</summary>
    public bool displayConnections = true;

    /// <summary>A switch that has been started and not yet carried out.</summary>
    sealed class PendingSwitch(
        InteractiveSequencerElement element,
        bool state,
        PlayerIdentity? user
    )
    {
        public readonly InteractiveSequencerElement Element = element;
        public readonly bool State = state;
        public readonly PlayerIdentity? User = user;
        public Routine? Routine;
        public bool Done;
    }

    readonly Dictionary<PlayerIdentity, List<PendingSwitch>> activeCharacterSequences = new()
    {
        [PlayerIdentity.VARIK] = [],
        [PlayerIdentity.RUVID] = [],
        [PlayerIdentity.REVUD] = [],
    };
    readonly List<PendingSwitch> activeSequences = [];

    sealed class State
    {
        public readonly List<InteractiveSequencer> Live = [];
    }

    static State Current => Run.Current.Holder<State>();

    protected override void OnCreate() => Current.Live.Add(this);

    /// <summary>Switches each object to its step's state, for one sibling or for everyone.</summary>
    public void DoSequence(PlayerIdentity? userID = null) => Sequence(userID, inverse: false);

    /// <summary>Switches each object to the opposite of its step's state.</summary>
    public void DoInverseSequence(PlayerIdentity? userID = null) => Sequence(userID, inverse: true);

    /// <summary>Whether no step waits to be carried out.</summary>
    public bool IsFinished()
    {
        foreach (var element in OnUsedInteractives)
            if (element.IsPending)
                return false;
        return true;
    }

    void Sequence(PlayerIdentity? userID, bool inverse)
    {
        var list = userID is { } user ? activeCharacterSequences[user] : activeSequences;
        Cancel(list);
        if (!Object.ActiveInHierarchy)
            return;
        foreach (var element in OnUsedInteractives)
        {
            if (!element.interactive.Exists() || !element.interactive.Object.ActiveInHierarchy)
                continue;
            var pending = new PendingSwitch(
                element,
                inverse ? !element.state : element.state,
                userID
            );
            list.Add(pending);
            pending.Routine = StartRoutine(Switch(pending));
        }
    }

    IEnumerator Switch(PendingSwitch pending)
    {
        var element = pending.Element;
        element.IsPending = true;
        element.TargetState = pending.State;
        element.TargetUserID = pending.User;
        // Even without a delay the switch comes in a later frame, as every level expects.
        if (element.delay > 0)
            yield return Wait.Seconds(element.delay);
        else
            yield return null;
        Carry(pending);
    }

    void Carry(PendingSwitch pending)
    {
        pending.Done = true;
        var element = pending.Element;
        element.IsPending = StillPending(element);
        if (element.interactive.Exists())
            element.interactive.ToggleObject(pending.State, this, pending.User);
    }

    // A cancelled switch no longer counts as waiting, so nothing forces it through later.
    void Cancel(List<PendingSwitch> list)
    {
        foreach (var pending in list)
        {
            if (pending.Done)
                continue;
            pending.Done = true;
            StopRoutine(pending.Routine);
        }
        foreach (var pending in list)
            pending.Element.IsPending = StillPending(pending.Element);
        list.Clear();
    }

    bool StillPending(InteractiveSequencerElement element)
    {
        foreach (var pending in activeSequences)
            if (!pending.Done && pending.Element == element)
                return true;
        foreach (var list in activeCharacterSequences.Values)
        foreach (var pending in list)
            if (!pending.Done && pending.Element == element)
                return true;
        return false;
    }

    /// <summary>
    /// Carries out at once every switch still waiting, each for the sibling it was started for. Steps already
    /// done or never started are left alone: a gift or a dialogue must not come twice.
    /// </summary>
    public void FinishPendingSwitches()
    {
        var waiting = new List<PendingSwitch>();
        foreach (var pending in activeSequences)
            if (!pending.Done)
                waiting.Add(pending);
        foreach (var list in activeCharacterSequences.Values)
        foreach (var pending in list)
            if (!pending.Done)
                waiting.Add(pending);
        foreach (var pending in waiting)
        {
            StopRoutine(pending.Routine);
            Carry(pending);
        }
        activeSequences.Clear();
        foreach (var list in activeCharacterSequences.Values)
            list.Clear();
    }

    /// <summary>
    /// Before the area is written into the save as the party leaves it: every waiting switch happens now, so a
    /// spent trigger is never saved beside the door it had yet to open.
    /// </summary>
    public static void FinishAllPendingSwitches()
    {
        var live = Current.Live;
        live.RemoveAll(s => !s.Exists());
        foreach (var sequencer in live.ToArray())
            sequencer.FinishPendingSwitches();
    }

    protected override void OnDestroy()
    {
        Current.Live.Remove(this);
        if (!IsFinished())
            FinishPendingSwitches();
    }
}
