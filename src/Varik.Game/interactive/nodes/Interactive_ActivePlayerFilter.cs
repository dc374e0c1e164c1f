/*
 * Passes a switch to the sequencer of whoever is in control at that moment, forwards for on and in
 * reverse for off; no choice is remembered, so on and off can reach different siblings.
 */
using Varik.Engine;

namespace Varik.Game;

/// <summary>A fork in a level's wiring: each sibling in control gets its own sequence.</summary>
public class Interactive_ActivePlayerFilter : Interactive_Base
{
    public InteractiveSequencer? sequenceVarik;
    public InteractiveSequencer? sequenceRuvid;
    public InteractiveSequencer? sequenceZavoru;

    public override void ToggleObject(bool enableObject)
    {
        if (PlayerManager.activePlayer is not { } active)
            return;
        var identity = active.PlayerIdentity;
        // Every identity but VARIK and RUVID lands on sequenceZavoru, REVUD included.
        var sequencer = identity switch
        {
            PlayerIdentity.VARIK => sequenceVarik,
            PlayerIdentity.RUVID => sequenceRuvid,
            _ => sequenceZavoru,
        };
        if (!sequencer.Exists())
            return;
        if (enableObject)
            sequencer.DoSequence(identity);
        else
            sequencer.DoInverseSequence(identity);
    }
}
