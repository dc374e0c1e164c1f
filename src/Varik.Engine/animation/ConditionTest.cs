namespace Varik.Engine.Animation;

/// <summary>How a transition condition compares its parameter.</summary>
public enum ConditionTest
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEquals,
}
