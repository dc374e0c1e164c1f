namespace Varik.Engine.Animation;

/// <summary>A moment in a clip that calls a method by name on the animated object: a footstep, a hit, a sound.</summary>
public sealed class AnimationEvent
{
    public required float Time { get; init; }
    public required string Method { get; init; }

    /// <summary>No argument, or an int, float or string; a string also reaches a method that takes an enum.</summary>
    public object? Argument { get; init; }

    public override string ToString() => $"{Method}({Argument}) at {Time}";
}
