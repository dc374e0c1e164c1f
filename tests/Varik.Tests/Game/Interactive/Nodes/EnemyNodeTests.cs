/*
 * Drives the nodes that create enemies: ambushes with waves, anchors that replace a lost creature,
 * and spawners that release a fixed count at intervals. Helpers build a configured node and step
 * the lab so it starts, then a test switches it with ToggleObject, steps time and counts living
 * creatures by name. Deaths go through OnDamage, which the nodes react to, whereas destroying an
 * object directly is a separate case with a different outcome. Waits are chosen to fall just
 * before or after the configured delays, so changing a delay means changing the waits too.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Player;

namespace Varik.Tests.Game.Interactive.Nodes;

/// <summary>Ambushes, anchors and nests of mossbacks and hens in a meadow where Varik stands watching.</summary>
public sealed class EnemyNodeTests : IDisposable
{
    readonly SiblingLab lab = new();
    readonly Template mossback;
    readonly Template hen;

    public EnemyNodeTests()
    {
        lab.Ground(-60, 0, 120);
        lab.Place("Player/Player_Varik", -20, 0.05f);
        mossback = lab.Run.Content.Load<Template>("NPC/NPC_Mossback")!;
        hen = lab.Run.Content.Load<Template>("NPC/NPC_Chicken")!;
    }

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Filters on state as well as existence, because a killed creature's object may still be in
    /// the scene. The name must match the template's name exactly.
    /// </summary>
    List<NPC_EnemyBase> Alive(string name) =>
        lab
            .Run.Scenes.FindAll<NPC_EnemyBase>()
            .Where(e => e.Exists() && e.Object.Name == name && e.CurrentState != NPCState.DEAD)
            .ToList();

    static void Kill(NPC_EnemyBase enemy) =>
        enemy.OnDamage(
            DamageType.Fatal,
            9999,
            enemy.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );

    /// <summary>
    /// The sequencer switches the gate on when it runs, so gate.isActive tells whether a wave or
    /// the whole ambush has finished.
    /// </summary>
    InteractiveSequencer Wire(Gate gate)
    {
        var sequencer = new SceneObject(lab.Run, "Wire").AddComponent<InteractiveSequencer>();
        sequencer.OnUsedInteractives.Add(new() { interactive = gate, state = true });
        return sequencer;
    }

    Gate NewGate(string name)
    {
        var gate = new SceneObject(lab.Run, name).AddComponent<Gate>();
        gate.isActive = false;
        return gate;
    }

    (Interactive_EnemyAmbush Ambush, Gate AfterFirst, Gate AfterAll) Ambush()
    {
        // Two waves are built. The first has one mossback at x 0 at once and one at x 6 after 2
        // seconds; the second has one at x 6 after 0.5 seconds. The first gate reports the end of
        // wave one, the other the end of the ambush.
        var afterFirst = NewGate("First Wave Gate");
        var afterAll = NewGate("Clearing Gate");
        var o = new SceneObject(lab.Run, "Ambush");
        var points = new[] { 0f, 6f }
            .Select(x =>
            {
                var p = new SceneObject(lab.Run, "Point", o.Transform);
                p.Transform.Position = new Vector3(x, 1, 0);
                return p.Transform;
            })
            .ToList();
        var ambush = o.AddComponent<Interactive_EnemyAmbush>();
        // Starts off, so that nothing spawns until the test toggles it.
        ambush.isActive = false;
        ambush.spawnLocations = points;
        ambush.onFinishedSequencer = Wire(afterAll);
        ambush.waveList =
        [
            new()
            {
                entityList =
                [
                    new()
                    {
                        // locationIndex picks from the points list above: 0 is x 0 and 1 is x 6.
                        enemyRef = mossback,
                        locationIndex = 0,
                        delay = 0,
                        spawnState = NPCState.PATROLLING,
                        orientation = 0,
                    },
                    new()
                    {
                        enemyRef = mossback,
                        locationIndex = 1,
                        delay = 2,
                        spawnState = NPCState.PATROLLING,
                        orientation = -1,
                    },
                ],
                onWaveFinishedSequence = Wire(afterFirst),
            },
            new()
            {
                entityList =
                [
                    new()
                    {
                        // No orientation and no finish sequence are given for this wave; its end
                        // shows through the ambush's own finish sequencer.
                        enemyRef = mossback,
                        locationIndex = 1,
                        delay = 0.5f,
                        spawnState = NPCState.PATROLLING,
                    },
                ],
            },
        ];
        lab.Step(2);
        return (ambush, afterFirst, afterAll);
    }

    [Fact]
    public void An_ambush_wave_ends_only_when_its_last_creature_has_fallen_then_the_next_comes_and_the_end_runs()
    {
        var (ambush, afterFirst, afterAll) = Ambush();
        ambush.ToggleObject(true);
        lab.Step(2);
        var first = Assert.Single(Alive("NPC_Mossback"));
        Assert.True(first.IsSpawned);
        Assert.Equal(1, first.Direction); // an orientation of 0 faces as 1
        Assert.Equal(NPCState.PATROLLING, first.CurrentState);

        // The first dies long before its wave-mate appears: the wave still waits for the second.
        Kill(first);
        // One second is still short of the second mossback's 2 second delay, so with nobody alive
        // the wave must stay open and the spawn total must stay at 1.
        lab.StepSeconds(1);
        Assert.False(afterFirst.isActive);
        Assert.Equal(1, ambush.totalSpawnedEntities);
        // Brings the time since the start to about 2.2 seconds, just past the 2 second delay.
        lab.StepSeconds(1.2f);
        var second = Assert.Single(Alive("NPC_Mossback"));
        Assert.Equal(-1, second.Direction);
        Kill(second);
        lab.StepSeconds(0.2f);
        Assert.True(afterFirst.isActive);
        Assert.Equal(1, ambush.waveIndex);
        Assert.False(afterAll.isActive);

        // Longer than the 0.5 second delay of the second wave's mossback.
        lab.StepSeconds(0.6f);
        var last = Assert.Single(Alive("NPC_Mossback"));
        Kill(last);
        lab.StepSeconds(0.2f);
        Assert.True(afterAll.isActive);
        // The index moves past the last wave, so 2 here equals the number of waves.
        Assert.Equal(2, ambush.waveIndex);
        lab.StepSeconds(3);
        Assert.Empty(Alive("NPC_Mossback")); // no wave after the last
    }

    [Fact]
    public void Springing_an_ambush_again_starts_over_and_the_earlier_creatures_still_count()
    {
        var (ambush, afterFirst, _) = Ambush();
        ambush.ToggleObject(true);
        // Long enough for the mossback with no delay, far short of the one due after 2 seconds.
        lab.StepSeconds(0.3f);
        var early = Assert.Single(Alive("NPC_Mossback"));
        // Toggling on while already running restarts the first wave, which spawns a second
        // undelayed mossback beside the early one.
        ambush.ToggleObject(true);
        lab.StepSeconds(0.3f);
        Assert.Equal(2, Alive("NPC_Mossback").Count);
        Assert.Equal(0, ambush.waveIndex);

        // Two wave-mates are due in all (the count of the second run); the early one's death is one of them.
        Kill(early);
        // Alive leaves out the dead, so index 0 is now the creature from the second run.
        Kill(Alive("NPC_Mossback")[0]);
        lab.StepSeconds(0.2f);
        // The wave closes on two deaths about half a second after the restart, before the 2 second
        // mossback has appeared.
        Assert.True(afterFirst.isActive);
        Assert.Equal(1, ambush.waveIndex);
    }

    Interactive_EnemyAnchor Anchor(float respawn, float extra, bool autoOff = false)
    {
        var o = new SceneObject(lab.Run, "Anchor");
        o.Transform.Position = new Vector3(4, 1, 0);
        // The settings are filled in before AddComponent, so they are already in place when the
        // node is attached and first stepped.
        var anchor = new Interactive_EnemyAnchor
        {
            npcRef = mossback,
            respawnTime = respawn,
            maxExtraRandomTime = extra,
            autoToggleOff = autoOff,
        };
        o.AddComponent(anchor);
        lab.Step(2);
        return anchor;
    }

    [Fact]
    public void A_shadow_scout_called_up_by_an_ambush_or_kept_by_an_anchor_hides_at_that_node_s_spots()
    {
        var scout = lab.Run.Content.Load<Template>("NPC/NPC_ShadowScout")!;
        // The ambush receives both spots and the anchor just the second, so the node lists below
        // reveal which node each scout came from.
        var spots = new[] { 4f, 9f }
            .Select(x =>
            {
                var spot = new SceneObject(lab.Run, "Spot").AddComponent<NPC_ShadowScoutNode>();
                spot.Transform.Position = new Vector3(x, 0.5f, 0);
                return spot;
            })
            .ToList();
        var o = new SceneObject(lab.Run, "Scout Ambush");
        var ambush = o.AddComponent<Interactive_EnemyAmbush>();
        ambush.isActive = false;
        ambush.spawnLocations = [o.Transform];
        ambush.waveList =
        [
            new() { entityList = [new() { enemyRef = scout, scoutNodesRef = spots }] },
        ];
        var anchor = new SceneObject(lab.Run, "Scout Post");
        anchor.Transform.Position = new Vector3(12, 1, 0);
        var post = new Interactive_EnemyAnchor { npcRef = scout, scoutNodesRef = [spots[1]] };
        anchor.AddComponent(post);
        // The anchor starts on and makes its scout during these steps, while the ambush waits for
        // the toggle.
        lab.Step(2);
        ambush.ToggleObject(true);
        lab.Step(3);

        var scouts = lab.Run.Scenes.FindAll<NPC_ShadowScout>().Where(s => s.Exists()).ToList();
        Assert.Equal(2, scouts.Count);
        // Both are made at run time, and neither is saved.
        Assert.All(scouts, s => Assert.True(s.IsSpawned));
        // npcInstance is the anchor's handle on its creature, which separates it from the ambush's
        // scout without relying on position or order.
        var kept = Assert.Single(scouts, s => s.Object == post.npcInstance);
        Assert.Equal([spots[1]], kept.nodeList);
        var fromAmbush = Assert.Single(scouts, s => s != kept);
        Assert.Equal(spots, fromAmbush.nodeList);
    }

    [Fact]
    public void An_anchor_brings_its_creature_back_within_its_time_and_the_extra_is_drawn_each_death()
    {
        var anchor = Anchor(respawn: 1, extra: 2, autoOff: true);
        Assert.False(anchor.isActive); // switched itself off after its first creature
        var seen = new List<float>();
        // Six deaths give six draws, so that identical waits throughout would be a very unlikely
        // accident.
        for (var death = 0; death < 6; death++)
        {
            var enemy = Assert.Single(Alive("NPC_Mossback"));
            Assert.True(enemy.IsSpawned); // made afresh on every visit, an anchor's creature is never saved
            Kill(enemy);
            // One step lets the anchor notice the death and set its timer before the target is
            // read.
            lab.Step();
            // The respawn time of 1 plus an extra of 0 to 2 gives a wait between 1 and 3 seconds.
            Assert.InRange(anchor.timer.GetTargetValue(), 1, 3);
            seen.Add(anchor.timer.GetTargetValue());
            // Waits out the drawn time plus a small margin, so the next round finds exactly one
            // living creature.
            lab.StepSeconds(anchor.timer.GetTargetValue() + 0.1f);
        }
        Assert.Single(Alive("NPC_Mossback"));
        // Not the whole extra every time: the waits differ.
        Assert.True(seen.Distinct().Count() > 1, string.Join(", ", seen));
    }

    [Fact]
    public void A_creature_taken_from_its_anchor_without_dying_comes_back_only_when_the_anchor_is_switched_on()
    {
        var anchor = Anchor(respawn: 0.5f, extra: 0);
        // The first creature, and one that came back after a death, alike.
        for (var round = 0; round < 2; round++)
        {
            // Removes the object without OnDamage, so the anchor sees no death and starts no
            // countdown.
            lab.Run.Destroy(Assert.Single(Alive("NPC_Mossback")).Object);
            // Four times the respawn time, which rules out a return that is merely late.
            lab.StepSeconds(2);
            Assert.Empty(Alive("NPC_Mossback"));
            anchor.ToggleObject(true);
            lab.Step();
            var enemy = Assert.Single(Alive("NPC_Mossback"));
            // A real death afterwards still brings a replacement, so being switched on has
            // restored the normal cycle. That replacement is what the second round destroys.
            Kill(enemy);
            lab.StepSeconds(0.7f);
            Assert.Single(Alive("NPC_Mossback"));
        }
    }

    Interactive_Spawner Coop(bool randomize)
    {
        var o = new SceneObject(lab.Run, "Coop");
        o.Transform.Position = new Vector3(8, 1, 0);
        // Three hens, 0.5 seconds apart, the first at once. The random offset of 0.3 has no effect
        // unless randomizeInterval is set. The spawner starts off so the caller decides when time
        // begins.
        var coop = new Interactive_Spawner
        {
            spawnedObjectRef = hen,
            count = 3,
            interval = 0.5f,
            instantSpawnOnEnabled = true,
            randomizeInterval = randomize,
            randomIntervalOffset = 0.3f,
            isActive = false,
        };
        o.AddComponent(coop);
        lab.Step(2);
        return coop;
    }

    [Fact]
    public void A_coop_lets_out_its_first_hen_at_once_the_rest_an_interval_apart_and_then_rests()
    {
        var coop = Coop(randomize: false);
        Assert.Empty(Alive("NPC_Chicken"));
        coop.ToggleObject(true);
        var times = new List<double>();
        // The loop ends when the spawner switches itself off; the 120 step limit stops a spawner
        // that never rests from hanging the test.
        for (var i = 0; i < 120 && coop.isActive; i++)
        {
            // Comparing the count around one step dates each hen to the step that released it.
            var before = coop.spawnedCount;
            lab.Step();
            if (coop.spawnedCount > before)
                times.Add(lab.Run.Time.Now);
        }
        Assert.Equal(3, times.Count);
        Assert.False(coop.isActive);
        // Without the random beat the hens come exactly an interval apart (to the frame).
        Assert.InRange(times[1] - times[0], 0.49, 0.53);
        Assert.InRange(times[2] - times[1], 0.49, 0.53);
        foreach (var h in Alive("NPC_Chicken"))
        {
            Assert.True(h.IsSpawned);
            Assert.Equal(8, h.Transform.Position.X, 0.5f);
        }
    }

    [Fact]
    public void A_coop_asked_to_vary_its_beat_varies_only_its_first_wait()
    {
        var steady = Coop(randomize: false);
        // With the instant spawn off, switching on has to wait for the first hen, so the timer
        // holds that first wait.
        steady.instantSpawnOnEnabled = false;
        var waits = new HashSet<float>();
        for (var i = 0; i < 8; i++)
        {
            // Each toggle sets the timer anew and no step runs in between, so the target read next
            // is always a first wait.
            steady.ToggleObject(true);
            waits.Add(steady.timer!.GetTargetValue());
        }
        // The set collapses equal values, so a single 0.5 means that all eight waits were the
        // same.
        Assert.Equal([0.5f], waits);

        steady.randomizeInterval = true;
        waits.Clear();
        for (var i = 0; i < 8; i++)
        {
            steady.ToggleObject(true);
            waits.Add(steady.timer!.GetTargetValue());
        }
        // The interval of 0.5 plus or minus the offset of 0.3 gives 0.2 to 0.8.
        Assert.All(waits, w => Assert.InRange(w, 0.2f, 0.8f));
        Assert.True(waits.Count > 1);
    }
}
