/*
 * Runs the mage's volley as a chain of states that hand over through SetState. Idle enters it once
 * timerSpawnPlatforms has finished: a GROUNDED volley goes through ACTION_C and ACTION_D on the
 * spot, while a FLOATING one goes through ACTION_B, ACTION_A to a high point, ACTION_C and
 * ACTION_A to a low one, then back to idle, which sees hasPendingSpikes and enters ACTION_D. The
 * charge fills proyectileSpikeList and the throw launches what still exists in it. Routines do the
 * timed work inside the states, and each clears its own field as it ends, so a field that is not
 * null marks one still running.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The spike cycle: the platforms it raises for the floating volley, its teleports, the charge that raises the row
// of seeds, and the throw.
public partial class NPCBoss_RangedMage
{
    // Raising the platforms: the floor trembles while they and one spring mushroom rise.
    protected override void StateInit_ActionB()
    {
        SetBool(SpawnPlatformsHash, true);
        _internalStateTimer.StartTimer(PLATFORMS_SPAWN_TIME);
        Shake(PLATFORMS_SPAWN_TIME, 0.1f);
        // The slabs start to rise at once, three seconds before the mage leaves for its high
        // point, and stay up through the teleport and the charge.
        TogglePlatforms(true);
        if (onChargingSpikesSequence.Exists())
            onChargingSpikesSequence.DoSequence();
    }

    protected override void StateUpdate_ActionB()
    {
        SetSpeed(0);
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            TeleportRandomly_Top();
    }

    protected override void StateEnd_ActionB() => SetBool(SpawnPlatformsHash, false);

    /// <summary>Raises the platforms and a mushroom drawn at random, or lowers what it raised.</summary>
    public void TogglePlatforms(bool value)
    {
        if (value)
        {
            foreach (var platform in listPlatforms)
                if (platform.Exists())
                    platform.FadeIn();
            if (propSpringMushrooms.Count > 0)
            {
                indexMushroom = Chance.Range(0, propSpringMushrooms.Count);
                if (propSpringMushrooms[indexMushroom].Exists())
                    propSpringMushrooms[indexMushroom].SetAnimatorState("Spawn", true);
            }
        }
        else if (platformsActive)
        {
            // Needs an earlier raise: a grounded charge and the mage's death also ask for the
            // platforms to be lowered, and without platformsActive slabs that never rose would
            // crumble.
            foreach (var platform in listPlatforms)
                if (platform.Exists())
                    platform.FadeOut();
            // The index is kept from the last raise, so the mushroom that came up is the one that
            // hides; it is -1 until the first raise.
            if (
                indexMushroom >= 0
                && indexMushroom < propSpringMushrooms.Count
                && propSpringMushrooms[indexMushroom].Exists()
            )
                propSpringMushrooms[indexMushroom].SetAnimatorState("Hide", false);
        }
        platformsActive = value;
    }

    public void TeleportRandomly_Top() => TeleportAmong(topLocations);

    public void TeleportRandomly_Bot() => TeleportAmong(botLocations);

    // Another point of the group than the one it stands on; a group of one point (or none) leaves it where it is.
    void TeleportAmong(List<TeleportLocation> group)
    {
        // Counted first because the draw below repeats until it finds a different point, and with
        // none it would never end. From BOT_RIGHT the low group leaves one option, BOT_LEFT, and
        // the high group all three.
        var options = 0;
        foreach (var location in group)
            if (location != currentLocation)
                options++;
        if (options == 0)
        {
            SetState(NPCState.IDLE);
            return;
        }
        TeleportLocation drawn;
        do drawn = group[Chance.Range(0, group.Count)];
        while (drawn == currentLocation);
        nextLocation = drawn;
        SetState(NPCState.ACTION_A);
    }

    /// <summary>Teleports to a point unless it stands there already.</summary>
    public bool TeleportTo(TeleportLocation location)
    {
        if (location == currentLocation)
            return false;
        nextLocation = location;
        SetState(NPCState.ACTION_A);
        return true;
    }

    /// <summary>The facing at a point: inward from the sides, either way at the top's middle.</summary>
    public int GetTeleportOrientation(TeleportLocation location) =>
        location switch
        {
            TeleportLocation.TOP_CENTER => Chance.Range(0, 2) == 0 ? 1 : -1,
            TeleportLocation.TOP_RIGHT or TeleportLocation.BOT_RIGHT => -1,
            _ => 1,
        };

    protected override void StateInit_ActionA()
    {
        if (teleportRoutine is not null)
            StopRoutine(teleportRoutine);
        teleportRoutine = StartRoutine(Sequence_Teleport(nextLocation));
    }

    protected override void StateUpdate_ActionA() => SetSpeed(0);

    /// <summary>
    /// Four steps of 0.25 seconds: the mage turns and moves after the second, half a second in, and
    /// the state ends after one second.
    /// </summary>
    IEnumerator<object?> Sequence_Teleport(TeleportLocation location)
    {
        Trigger(TeleportStartHash);
        PlayTrail();
        yield return Wait.Seconds(TELEPORT_STEP_TIME);
        StopTrail();
        yield return Wait.Seconds(TELEPORT_STEP_TIME);
        OverrideDirection(GetTeleportOrientation(location));
        // A location without a pivot moves nothing, yet the teleport still runs to its end and
        // counts as an arrival there.
        if (teleportLocations.TryGetValue(location, out var point) && point.Exists())
            Transform.Position = point.Position;
        yield return Wait.Seconds(TELEPORT_STEP_TIME);
        Trigger(TeleportEndHash);
        yield return Wait.Seconds(TELEPORT_STEP_TIME);
        currentLocation = location;
        // Cleared before SetState, since StateEnd_ActionA stops any routine still held here, and
        // that would be this one.
        teleportRoutine = null;
        // A high point always leads into a charge, whoever asked for the teleport, TeleportTo
        // included.
        SetState(topLocations.Contains(location) ? NPCState.ACTION_C : NPCState.IDLE);
    }

    protected override void StateEnd_ActionA()
    {
        // Still set only when the state was cut short, as by death. Left running, the routine
        // would move the mage and then change its state again.
        if (teleportRoutine is not null)
        {
            StopRoutine(teleportRoutine);
            teleportRoutine = null;
        }
        ResetTrigger(TeleportStartHash);
        ResetTrigger(TeleportEndHash);
    }

    // The charge: the seeds swell out of the air one by one along the row while it holds its staff up.
    protected override void StateInit_ActionC()
    {
        Trigger(SpikesChargeHash);
        var charge =
            currentSpikeAttack == SpikeAttackType.GROUNDED
                ? ACTION_SPIKES_GROUNDED_CHARGE_TIME
                : ACTION_SPIKES_FLOATING_CHARGE_TIME;
        _internalStateTimer.StartTimer(charge);
        if (spikesRoutine is not null)
            StopRoutine(spikesRoutine);
        // The seeds get the charge less 1.5 seconds, so the row is complete before the throw or
        // the teleport: 3.5 of 5 seconds grounded, 6.5 of 8 floating, 4.5 of 6 when berserk.
        // StateEnd_ActionC does not stop this routine; StateInit_Dead does.
        spikesRoutine = StartRoutine(
            Sequence_InstantiateSpikes(charge - ACTION_SPIKES_SPAWN_MARGIN)
        );
    }

    protected override void StateUpdate_ActionC()
    {
        SetSpeed(0);
        _internalStateTimer.UpdateTimer();
        if (!_internalStateTimer.IsFinished())
            return;
        // Read anew here: a blow that takes the mage below 60% during a grounded charge sends it
        // to a low point first, and idle then starts the throw.
        if (currentSpikeAttack == SpikeAttackType.FLOATING)
            TeleportRandomly_Bot();
        else
            SetState(NPCState.ACTION_D);
    }

    protected override void StateEnd_ActionC()
    {
        ResetTrigger(SpikesChargeHash);
        TogglePlatforms(false);
    }

    IEnumerator<object?> Sequence_InstantiateSpikes(float spawnTime)
    {
        var pivot =
            currentSpikeAttack == SpikeAttackType.GROUNDED ? pivotLowerSpikes : pivotUpperSpikes;
        if (!pivot.Exists() || prefabSpike is null)
        {
            spikesRoutine = null;
            yield break;
        }
        // Fixed for the whole volley by the health at its start. At 30% health, 4 + 8 * 0.7 = 9.6
        // gives 9 seeds, and over a berserk 4.5 seconds one appears every 0.5.
        var count = SpikeCountFor(HIT_POINTS / MAX_HITPOINTS);
        hasPendingSpikes = true;
        // Thrown seeds stay listed until the next charge, so the mage's death can still destroy
        // them.
        proyectileSpikeList.Clear();
        var spirits = 0;
        var step = spawnTime / count;
        var origin = pivot.Position;
        var width = upperSpikesWidth;
        spikePositions.Clear();
        spikeKeys.Clear();
        for (var i = 0; i < count; i++)
        {
            // The middle of slot i in a row centred on the pivot: width 5 and 4 seeds give offsets
            // of -1.875, -0.625, 0.625 and 1.875. The jitter of up to 1.75 is wider than a slot,
            // so neighbours may overlap or change places.
            var x = origin.X - width / 2 + width / count * (i + 0.5f);
            x += Chance.Range(-SPIKE_POSITION_JITTER, SPIKE_POSITION_JITTER);
            var y = origin.Y + Chance.Range(-SPIKE_POSITION_JITTER, SPIKE_POSITION_JITTER);
            spikePositions.Add(new Vector3(x, y, origin.Z));
            // Sorting by these keys moves the positions along with them: keys 0.7, 0.2, 0.5 make
            // the slots fill in the order 1, 2, 0.
            spikeKeys.Add(Chance.Range(0f, 1f));
        }
        // Shuffled, so that the row fills in no order a sibling could learn.
        for (var i = 1; i < count; i++)
        for (var j = i; j > 0 && spikeKeys[j - 1] > spikeKeys[j]; j--)
        {
            (spikeKeys[j - 1], spikeKeys[j]) = (spikeKeys[j], spikeKeys[j - 1]);
            (spikePositions[j - 1], spikePositions[j]) = (spikePositions[j], spikePositions[j - 1]);
        }
        for (var i = 0; i < count; i++)
        {
            var made = EnemySpawning.Spawn(Run, prefabSpike, spikePositions[i]);
            made.Transform.Rotation = pivot.Rotation;
            if (made.GetComponent<Proyectile_BossRangedMage_Spike>() is { } spike)
            {
                proyectileSpikeList.Add(spike);
                // One seed in ten on average carries a spirit, up to two a volley.
                if (spirits < ACTION_SPIKES_MAX_HEALTH_SPIRITS && Chance.Range(0, 10) == 0)
                {
                    spike.HasHPSpirit = true;
                    spirits++;
                }
            }
            Shake(0.1f, 0.1f);
            yield return Wait.Seconds(step);
        }
        spikesRoutine = null;
    }

    // The throw: it lifts the row, then slams it down on the arena.
    protected override void StateInit_ActionD()
    {
        _internalStateTimer.StartTimer(
            ACTION_SPIKES_THROW_AIR_TIME + ACTION_SPIKES_THROW_SLAM_TIME
        );
        if (throwRoutine is not null)
            StopRoutine(throwRoutine);
        throwRoutine = StartRoutine(Sequence_ThrowSpikes());
    }

    IEnumerator<object?> Sequence_ThrowSpikes()
    {
        // Cleared as the throw begins, or idle would choose ACTION_D again on its return.
        hasPendingSpikes = false;
        PlayTrail();
        Trigger(SpikesThrowHash);
        yield return Wait.Seconds(ACTION_SPIKES_THROW_AIR_TIME);
        if (onChargingSpikesSequence.Exists())
            onChargingSpikesSequence.DoInverseSequence();
        Shake(0.15f, 0.4f);
        StopTrail();
        foreach (var spike in proyectileSpikeList)
            if (spike.Exists())
                spike.AdvanceProyectile();
        yield return Wait.Seconds(ACTION_SPIKES_THROW_SLAM_TIME);
        StopTrail();
        throwRoutine = null;
    }

    protected override void StateUpdate_ActionD()
    {
        SetSpeed(0);
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionD()
    {
        if (throwRoutine is not null)
        {
            StopRoutine(throwRoutine);
            throwRoutine = null;
        }
        ResetTrigger(SpikesThrowHash);
        // The ten seconds run from the end of the throw, and UpdateNPC counts them only while the
        // mage idles, dashes, turns or flinches. Until this restart the timer stays finished,
        // which is why idle checks hasPendingSpikes before it.
        timerSpawnPlatforms.StartTimer(PLATFORMS_SPAWN_COOLDOWN);
    }
}
