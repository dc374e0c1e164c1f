namespace Varik.Engine.Animation;

/// <summary>What a tween does when a cycle ends and cycles remain: start over, or turn back.</summary>
public enum LoopType
{
    Restart,
    PingPong,
}
