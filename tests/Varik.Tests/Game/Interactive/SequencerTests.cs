/*
 * Drives an InteractiveSequencer over two gates in a simulated run and checks when, and for whom,
 * each gate switches. Most tests build a Wiring, start one or more runs, advance time with Play
 * and read a gate's isActive flag or its toggles list. Delays elapse only as a test steps the run,
 * so an assertion depends on the seconds played before it. The closing test uses a whole level
 * game instead, leaving a scene in mid-sequence and reading what was saved.
 */
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Engine.Core;

namespace Varik.Tests.Game.Interactive;

public class SequencerTests
{
    const float FRAME = 1f / 60f;

    sealed class Wiring : IDisposable
    {
        public readonly Run Run = TestRuns.Strict();
        public readonly Gate A;
        public readonly Gate B;
        public readonly InteractiveSequencer Sequencer;

        // A lamp that lights at once and a door that shuts two seconds later.
        public Wiring()
        {
            A = new SceneObject(Run, "Lamp").AddComponent<Gate>();
            // The lamp starts off so that its switch to true is visible; the door keeps its
            // starting state, which the first test finds to be on.
            A.isActive = false;
            B = new SceneObject(Run, "Door").AddComponent<Gate>();
            Sequencer = new SceneObject(Run, "Plate").AddComponent<InteractiveSequencer>();
            Sequencer.OnUsedInteractives.Add(
                new()
                {
                    interactive = A,
                    delay = 0,
                    state = true,
                }
            );
            Sequencer.OnUsedInteractives.Add(
                new()
                {
                    interactive = B,
                    delay = 2,
                    state = false,
                }
            );
            Run.Step(FRAME);
        }

        public void Play(float seconds) => Run.Advance(seconds, FRAME);

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void Each_object_switches_after_its_own_delay_and_an_inverse_run_switches_the_other_way()
    {
        using var w = new Wiring();
        w.Sequencer.DoSequence();
        Assert.False(w.A.isActive); // never in the frame that ran it
        Assert.False(w.Sequencer.IsFinished());
        w.Run.Step(FRAME);
        Assert.True(w.A.isActive);
        // About 1.87 seconds have passed here, just short of the door's two; the next 0.2 carries
        // the run past them.
        w.Play(1.85f);
        Assert.True(w.B.isActive);
        w.Play(0.2f);
        Assert.False(w.B.isActive);
        Assert.True(w.Sequencer.IsFinished());

        // The inverse run uses the same delays with the states negated: lamp to false at once,
        // door to true after two seconds.
        w.Sequencer.DoInverseSequence();
        w.Play(2.1f);
        Assert.Equal((false, true), (w.A.isActive, w.B.isActive));
    }

    [Fact]
    public void A_run_replaces_only_the_earlier_run_made_for_the_same_sibling()
    {
        using var w = new Wiring();
        w.Sequencer.DoSequence();
        w.Play(1);
        w.Sequencer.DoSequence(); // the first switch of the door is called off
        // The first run's door switch was due at 2 seconds and the second's is due at 3. At 2.1
        // nothing has been recorded, and at 3.1 there is one entry.
        w.Play(1.1f);
        Assert.Empty(w.B.toggles);
        w.Play(1);
        Assert.Single(w.B.toggles);

        w.B.toggles.Clear();
        // Runs start at 0, 1 and 1.5 seconds, so their door switches fall due at 2, 3 and 3.5, and
        // playing to 3.6 collects all three in that order. A run with no sibling named counts as
        // its own and cancels neither of the others.
        w.Sequencer.DoSequence(PlayerIdentity.VARIK);
        w.Play(1);
        w.Sequencer.DoSequence(PlayerIdentity.RUVID);
        w.Play(0.5f);
        w.Sequencer.DoSequence();
        w.Play(2.1f);
        Assert.Equal(
            [
                (false, PlayerIdentity.VARIK),
                (false, PlayerIdentity.RUVID),
                (false, (PlayerIdentity?)null),
            ],
            w.B.toggles
        );
    }

    [Fact]
    public void A_sequencer_that_is_switched_off_ignores_runs_and_skips_objects_that_are_off()
    {
        using var w = new Wiring();
        w.B.Object.SetActive(false);
        w.Sequencer.DoSequence();
        w.Play(2.1f);
        Assert.Equal((1, 0), (w.A.toggles.Count, w.B.toggles.Count));

        w.Sequencer.Object.SetActive(false);
        w.Sequencer.DoInverseSequence();
        // A tenth of a second is enough, because the lamp has no delay and would already have
        // switched back.
        w.Play(0.1f);
        Assert.Single(w.A.toggles);
    }

    [Fact]
    public void Removing_a_sequencer_carries_out_only_the_switches_still_waiting()
    {
        using var w = new Wiring();
        w.Sequencer.DoSequence(PlayerIdentity.REVUD);
        w.Play(1);
        Assert.Single(w.A.toggles);
        w.Run.Destroy(w.Sequencer.Object);
        w.Run.Step(FRAME);
        // The door shuts at once for the sibling it was meant for; the lamp, already lit, is left alone.
        Assert.Equal([(false, PlayerIdentity.REVUD)], w.B.toggles);
        Assert.Single(w.A.toggles);
    }

    [Fact]
    public void A_switch_called_off_by_a_later_run_is_not_carried_out_when_the_sequencer_goes()
    {
        using var w = new Wiring();
        w.Sequencer.DoSequence();
        w.Play(0.5f);
        // The door is switched off in the level before the second run, which so passes it by.
        w.B.Object.SetActive(false);
        w.Sequencer.DoSequence();
        // Entry 1 is the door. The second run cancels the earlier wait even though it starts no
        // new one for an inactive object.
        Assert.False(w.Sequencer.OnUsedInteractives[1].IsPending);
        w.B.Object.SetActive(true);
        w.Play(0.5f);
        w.Run.Destroy(w.Sequencer.Object);
        w.Run.Step(FRAME);
        Assert.Empty(w.B.toggles);
        // The lamp was on the list for both runs, so it has one toggle from each.
        Assert.Equal(2, w.A.toggles.Count);
    }

    [Fact]
    public void A_door_still_closing_when_the_party_leaves_is_saved_closed()
    {
        using var game = LevelGame.At(GameScene.GameArea_Camp);
        game.Find<InteractiveSequencer>("Plate").DoSequence();
        // Half a second is too short for the door's delay, so the saved "False" is the state still
        // to come.
        game.Play(0.5f);
        game.TravelTo(GameScene.GameArea_Swamp);
        var gate = game.Saved(GameScene.GameArea_Camp, SceneSaveGroups.Interactives)[0];
        Assert.Equal("False", gate.GetAttribute("IsActive"));
        game.TravelTo(GameScene.GameArea_Camp);
        Assert.False(game.Find<Gate>("Gate").isActive);
    }
}
