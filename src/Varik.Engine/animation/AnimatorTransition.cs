namespace Varik.Engine.Animation;

/// <summary>A way out of a state (or out of any state): when its conditions hold, cross-fade into another.</summary>
public sealed class AnimatorTransition
{
    /// <summary>Index of the state it leads to in its layer.</summary>
    public required int To { get; init; }

    public TransitionCondition[] Conditions { get; init; } = [];

    /// <summary>Normalised time of the state at or after which it may leave; negative when it need not wait.</summary>
    public float ExitTime { get; init; } = -1;

    /// <summary>Seconds of cross-fade.</summary>
    public float Duration { get; init; }

    /// <summary>An any-state transition may lead back into the state it leaves only when this is set.</summary>
    public bool CanEnterItself { get; init; }

    public bool HasExitTime => ExitTime >= 0;
}
