using System.Globalization;
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Workbench;

/// <summary>
/// Watches the bosses of a soak: a boss that holds one move (a wind-up, an attack, a leap, a stun) or runs without
/// getting anywhere for far longer than any of its moves lasts is stuck, and the soak fails on it. Waiting, idling,
/// the wait for a fight that has not begun, the thief's victory pose, death and sleep far from the party may last
/// as long as they like; a freeze thaws.
/// </summary>
sealed class BossWatch
{
    /// <summary>Longer than any boss's longest move, summons and stuns included.</summary>
    public const float STUCK_SECONDS = 12;

    /// <summary>A run that covers less than this in <see cref="STUCK_SECONDS"/> has gone nowhere.</summary>
    const float STUCK_DISTANCE = 0.5f;

    sealed class Seen
    {
        public NPCState State;
        public double Since;
        public Vector3 Where;
    }

    readonly Dictionary<NPC_EnemyBase, Seen> seen = [];

    public void Check(Run run)
    {
        var now = run.Time.Now;
        foreach (var boss in Bosses(run))
        {
            var state = boss.CurrentState;
            var where = boss.Transform.Position;
            if (!seen.TryGetValue(boss, out var last))
            {
                seen[boss] = new Seen
                {
                    State = state,
                    Since = now,
                    Where = where,
                };
                continue;
            }
            var running = state is NPCState.RUNNING or NPCState.PATROLLING;
            if (
                state != last.State
                || !Watched(boss, state)
                || (running && Vector3.Distance(where, last.Where) >= STUCK_DISTANCE)
            )
            {
                last.State = state;
                last.Since = now;
                last.Where = where;
                continue;
            }
            if (now - last.Since > STUCK_SECONDS)
                throw new WorkbenchFailure(
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"'{boss.Object.Name}' has been {(running ? "running without getting anywhere" : "in " + state)} for {now - last.Since:0.#} s at {where.X:0.##},{where.Y:0.##} in frame {run.Time.Frame}"
                    )
                );
        }
    }

    static IEnumerable<NPC_EnemyBase> Bosses(Run run)
    {
        foreach (var boss in run.Scenes.FindAll<NPC_BossBase>())
            yield return boss;
        foreach (var bull in run.Scenes.FindAll<NPC_ArmoredBull>())
            yield return bull;
        // The scout leader is a scout grown large, not one of the boss kind.
        foreach (var leader in run.Scenes.FindAll<NPCBoss_ScoutLeader>())
            yield return leader;
    }

    // A boss asleep far from every sibling holds whatever it was doing; only one awake can be stuck.
    static bool Watched(NPC_EnemyBase boss, NPCState state) =>
        boss.IsUpdating
        && state is not (NPCState.IDLE or NPCState.STATIC or NPCState.DEAD or NPCState.NONE)
        // The thief that sealed the last sibling gloats over the pod until the game is over, and over a fallen
        // target until a blow or its fury shakes it out; any other freeze is ice, which thaws.
        && !(boss is NPCBoss_CrystalThief { PlayerCaptureVictory: true })
        && !(state == NPCState.FROZEN && boss is NPCBoss_CrystalThief { InVictoryPose: true })
        && !AwaitsIntro(boss, state);

    // The plague beast waits for its fight in the state the level placed it in, which does nothing of itself,
    // until the arena's trigger or the tomb's cutscene plays its intro. From the intro on (the roar it opens
    // with is pending) a beast that never gets out of that state is stuck: its intro's clip failed to end it.
    static bool AwaitsIntro(NPC_EnemyBase boss, NPCState state) =>
        boss is NPCBoss_PlagueBeast { RoarPending: false, CameraRequest: null }
        && state == boss.startingState;
}
