namespace Varik.Game;

/// <summary>One way out of an arena spot: where it leads and how a boss gets there. Set in the arena's content.</summary>
public sealed class Misc_PathConnection
{
    public Misc_PathTransitionType transitionType = Misc_PathTransitionType.WALK;
    public Misc_PathNode? targetNode;

    public Misc_PathTransitionType Transition => transitionType;

    public Misc_PathNode? TargetNode => targetNode;
}
