/*
 * Exercises a check that listens to a list of sequencers and rings separate wires when any, all or
 * none of them are on. A test presses or raises plates with DoSequence and DoInverseSequence,
 * advances the run at 60 frames a second, then reads the toggles recorded by the lamp gates. Time
 * has to pass between a press and its assertion, because the result is read after the run has
 * advanced.
 */
using System.Xml;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Engine.Core;

namespace Varik.Tests.Game.Interactive;

public sealed class MultiSequenceCheckTests : IDisposable
{
    const float FRAME = 1f / 60f;
    /// <summary>
    /// Declared before the lamps because field initializers run in textual order and Lamp reads
    /// Run.Current.
    /// </summary>
    readonly Run run = TestRuns.Strict();
    readonly Gate all = Lamp("All");
    readonly Gate none = Lamp("None");
    readonly Gate any = Lamp("Any");

    static Gate Lamp(string name)
    {
        var lamp = new SceneObject(Run.Current, name).AddComponent<Gate>();
        lamp.isActive = false;
        return lamp;
    }

    InteractiveSequencer Wire(Interactive_Base target, bool state = true)
    {
        var wire = new SceneObject(run, "Wire").AddComponent<InteractiveSequencer>();
        wire.OnUsedInteractives.Add(new() { interactive = target, state = state });
        return wire;
    }

    // Three plates wired to one gate.
    (Interactive_MultiSequenceCheck Gate, InteractiveSequencer[] Plates) Puzzle(
        bool withAll,
        bool withNone
    )
    {
        var gate = new SceneObject(run, "Check").AddComponent<Interactive_MultiSequenceCheck>();
        var plates = new[] { Wire(gate), Wire(gate), Wire(gate) };
        gate.sequenceList.AddRange(plates);
        gate.OnAnyActive = Wire(any);
        if (withAll)
            gate.OnAllActive = Wire(all);
        if (withNone)
            gate.OnAllInactive = Wire(none);
        // Three frames at 60 a second, so the new components have been stepped before a plate is
        // pressed.
        Play(0.05f);
        return (gate, plates);
    }

    void Play(float seconds) => run.Advance(seconds, FRAME);

    [Fact]
    public void Any_plate_down_rings_the_any_wire_and_all_three_only_the_all_wire()
    {
        var (_, plates) = Puzzle(withAll: true, withNone: false);
        plates[0].DoSequence();
        Play(0.1f);
        Assert.Single(any.toggles);
        plates[1].DoSequence();
        Play(0.1f);
        Assert.Equal(2, any.toggles.Count);
        plates[2].DoSequence();
        Play(0.1f);
        Assert.Single(all.toggles);
        // The third plate completes the set, so the all wire rings in place of the any wire and
        // this count stays at 2.
        Assert.Equal(2, any.toggles.Count);

        plates[0].DoInverseSequence(); // two still down
        Play(0.1f);
        Assert.Equal(3, any.toggles.Count);
    }

    [Fact]
    public void A_gate_over_no_plates_counts_as_all_on_and_all_off_at_once()
    {
        var gate = new SceneObject(run, "Empty").AddComponent<Interactive_MultiSequenceCheck>();
        gate.OnAllInactive = Wire(none);
        Play(0.05f);
        // The empty list has no plate that is on, so toggling the check rings the all-off wire.
        Wire(gate).DoSequence();
        Play(0.1f);
        Assert.Single(none.toggles);
    }

    [Fact]
    public void Plates_pressed_before_leaving_still_count_after_coming_back()
    {
        var (gate, plates) = Puzzle(withAll: true, withNone: false);
        plates[0].DoSequence();
        plates[2].DoSequence();
        Play(0.1f);
        var element = new XmlDocument().CreateElement("Interactive");
        gate.Save(element);
        Assert.Equal("True,False,True", element.GetAttribute("Sequences"));

        // The second puzzle shares the lamps with the first. The first never had all three plates
        // down, so the single ring below comes from the restored one.
        var (later, laterPlates) = Puzzle(withAll: true, withNone: false);
        later.Load(element);
        Assert.Equal([true, false, true], later.SequenceListValues);
        laterPlates[1].DoSequence();
        Play(0.1f);
        Assert.Single(all.toggles);
    }

    public void Dispose() => run.Dispose();
}
