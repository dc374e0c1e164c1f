using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// One stage of the warlock's fight: the arena's path graph it flies along, the spot where it hovers draining
/// the ward, the point it rises to when struck there, and the two ends of its patrol.
/// </summary>
public class Misc_GorvakWarlock_FightStage : Component
{
    public Misc_PathFinder? pathFinder;
    public Transform? pivotJumpTarget;
    public Transform? pivotPatrolA;
    public Transform? pivotPatrolB;
    public Transform? pivotIdle;

    /// <summary>The facing, +1 or -1, it takes at the idle spot.</summary>
    public int idleDirection = 1;

    public Misc_PathFinder? PathFinder => pathFinder.Exists() ? pathFinder : null;
    public Transform? PivotJumpTarget => pivotJumpTarget.Exists() ? pivotJumpTarget : null;
    public Transform? PivotPatrolA => pivotPatrolA.Exists() ? pivotPatrolA : null;
    public Transform? PivotPatrolB => pivotPatrolB.Exists() ? pivotPatrolB : null;
    public Transform? PivotIdle => pivotIdle.Exists() ? pivotIdle : null;
    public int IdleDirection => idleDirection;
}
