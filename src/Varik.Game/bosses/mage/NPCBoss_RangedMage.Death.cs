using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The mage's death: it drops out of its spell, its seeds and summons die with it, and once it lies on the floor
// the arena's ending plays.
public partial class NPCBoss_RangedMage
{
    /// <summary>How far above its feet the fallen mage looks for the floor.</summary>
    public const float LANDING_RAY_LIFT = 0.5f;

    readonly List<NPC_EnemyBase> dyingSummons = [];

    protected override void StateInit_Dead()
    {
        fightView.Release();
        if (onChargingSpikesSequence.Exists())
            onChargingSpikesSequence.DoInverseSequence();
        FallBehind();
        Trigger(DeadHash);
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Dynamic;
        if (spriteTrail.Exists())
            Run.Destroy(spriteTrail.Object);
        foreach (var spike in proyectileSpikeList)
            if (spike.Exists())
                spike.DestroyProyectile(null);
        // Each summon's death takes it off the list as it dies, so the walk goes over a copy.
        dyingSummons.Clear();
        dyingSummons.AddRange(spawnedEnemyList);
        foreach (var summon in dyingSummons)
            if (summon.Exists())
                summon.SetState(NPCState.DEAD);
        dyingSummons.Clear();
        if (spikesRoutine is not null)
        {
            StopRoutine(spikesRoutine);
            spikesRoutine = null;
        }
        // The level's death sequence has already run with the death events of the base.
        TogglePlatforms(false);
        landed = false;
        _internalStateTimer.StartTimer(MIN_DEAD_AIR_TIME);
        GiveLoot();
        DoOutro();
    }

    protected override void StateUpdate_Dead()
    {
        _internalStateTimer.UpdateTimer();
        if (!_internalStateTimer.IsFinished() || landed)
            return;
        // Its origin is at its feet, which lie on the floor once it lands, and a ray never sees the shape it
        // starts in: the ray goes down from a little above them.
        var from = Transform.Position;
        if (
            !PhysicsQuery.Raycast(
                Run,
                new Vector2(from.X, from.Y + LANDING_RAY_LIFT),
                -Vector2.UnitY,
                FLOOR_HITTEST_DISTANCE,
                floorRaycastLayer,
                out _
            )
        )
            return;
        Trigger(DeadLandingHash);
        landed = true;
        endingRoutine = StartRoutine(Sequence_Ending());
    }

    IEnumerator<object?> Sequence_Ending()
    {
        yield return Wait.Seconds(DEAD_ENDING_DELAY);
        endingRoutine = null;
        if (cinematicBossEnding.Exists())
            cinematicBossEnding.Play();
    }

    protected override void StateEnd_Dead()
    {
        ResetTrigger(DeadHash);
        ResetTrigger(DeadLandingHash);
    }
}
