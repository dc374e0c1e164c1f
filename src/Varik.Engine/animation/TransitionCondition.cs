/*
 * Compares one parameter value, passed as a float, with a threshold or with the on/off midpoint of
 * 0.5.
 */
namespace Varik.Engine.Animation;

/// <summary>One test a transition needs to pass: "Speed &gt; 0.1", "OnGround", "!OnGround".</summary>
public readonly record struct TransitionCondition(
    int Parameter,
    ConditionTest Test,
    float Threshold
)
{
    /// <summary>
    /// Equality allows a difference under 0.0001, so 0.10005 equals a threshold of 0.1; an unlisted
    /// test fails.
    /// </summary>
    public bool Holds(float value) =>
        Test switch
        {
            ConditionTest.If => value > 0.5f,
            ConditionTest.IfNot => value <= 0.5f,
            ConditionTest.Greater => value > Threshold,
            ConditionTest.Less => value < Threshold,
            ConditionTest.Equals => MathF.Abs(value - Threshold) < 0.0001f,
            ConditionTest.NotEquals => MathF.Abs(value - Threshold) >= 0.0001f,
            _ => false,
        };
}
