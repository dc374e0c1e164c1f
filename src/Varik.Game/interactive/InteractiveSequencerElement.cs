using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// One step of a sequencer: the level object it switches, how long after the run, and to which state; and what
/// the last run started for it, so that a switch still waiting can be carried out at once.
/// </summary>
public sealed class InteractiveSequencerElement
{
    public Interactive_Base? interactive;

    /// <summary>Seconds of game time between the run and the switch.</summary>
    public float delay;

    /// <summary>The state a run sets; a reversed run sets the other.</summary>
    public bool state;

    PlayerIdentity? targetUserID;
    bool isPending;
    bool targetState;

    public Interactive_Base? Interactive => interactive;
    public float Delay => delay;
    public bool State => state;

    /// <summary>A switch was started and has not happened yet.</summary>
    public bool IsPending
    {
        get => isPending;
        set => isPending = value;
    }

    /// <summary>The state of the last switch started.</summary>
    public bool TargetState
    {
        get => targetState;
        set => targetState = value;
    }

    /// <summary>The sibling the last switch was started for; none for a run on everyone's behalf.</summary>
    public PlayerIdentity? TargetUserID
    {
        get => targetUserID;
        set => targetUserID = value;
    }

    /// <summary>Carries out the last switch started, now.</summary>
    public void ForceFinish(InteractiveSequencer sequencerRef)
    {
        if (interactive.Exists())
            interactive.ToggleObject(targetState, sequencerRef, targetUserID);
    }
}
