using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A puzzle's AND/OR gate: it remembers how each of its sequencers last switched it, and runs one sequencer when
/// all of them are on, another when all are off, a third while any is on. It keeps what it remembers in the
/// save, so a puzzle half solved before leaving the area can still be finished.
/// </summary>
public sealed class Interactive_MultiSequenceCheck : Interactive_Base
{
    public List<InteractiveSequencer?> sequenceList = [];
    public bool displayConnections = true;
    public InteractiveSequencer? OnAllActive;
    public InteractiveSequencer? OnAllInactive;
    public InteractiveSequencer? OnAnyActive;

    readonly List<bool> sequenceListValues = [];
    List<bool>? savedValues;
    int activeSequences;
    int inactiveSequences;

    /// <summary>How each watched sequencer last switched the gate, in the list's order.</summary>
    public IReadOnlyList<bool> SequenceListValues => sequenceListValues;

    public override void StartObject()
    {
        sequenceListValues.Clear();
        for (var i = 0; i < sequenceList.Count; i++)
            sequenceListValues.Add(savedValues is { } saved && i < saved.Count && saved[i]);
        savedValues = null;
    }

    public override void ToggleObject(
        bool enableObject,
        InteractiveSequencer sequencerRef,
        PlayerIdentity? userID = null
    )
    {
        if (!Object.ActiveInHierarchy)
            return;
        ToggleObject(enableObject);
        var index = sequenceList.IndexOf(sequencerRef);
        if (index >= 0 && index < sequenceListValues.Count)
            sequenceListValues[index] = enableObject;
        activeSequences = sequenceListValues.Count(v => v);
        inactiveSequences = sequenceListValues.Count - activeSequences;
        if (inactiveSequences == 0 && OnAllActive.Exists())
        {
            OnAllActive.DoSequence();
            return;
        }
        if (activeSequences == 0 && OnAllInactive.Exists())
        {
            OnAllInactive.DoSequence();
            return;
        }
        if (activeSequences > 0 && OnAnyActive.Exists())
            OnAnyActive.DoSequence();
    }

    /// <summary>The remembered states, "True" or "False" for each watched sequencer, comma-separated.</summary>
    public override void OnSave(XmlElement element) =>
        element.SetAttribute("Sequences", string.Join(",", sequenceListValues));

    public override void OnLoad(XmlElement node)
    {
        if (node.GetAttributeNode("Sequences") is not { } saved)
            return;
        savedValues = [];
        foreach (var part in saved.Value.Split(',', StringSplitOptions.RemoveEmptyEntries))
            savedValues.Add(bool.TryParse(part, out var flag) && flag);
    }
}
