namespace Varik.Engine.Animation;

/// <summary>What a tween does when a cycle ends and cycles remain: start over, or turn back; or it plays once.</summary>
public enum LoopType
{
    Restart,
    PingPong,

    /// <summary>One cycle, whatever count is asked: the setting of a designer who wants no loop.</summary>
    None,
}
