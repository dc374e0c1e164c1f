namespace Varik.Engine.Animation;

/// <summary>
/// A piece of motion: curves for transforms, colours, pictures, flags and properties of the objects under an
/// animator, and events at set times. Looping clips (a run, breathing) repeat; others hold their last pose.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(
        string name,
        float length,
        bool loop,
        IReadOnlyList<ClipCurve> curves,
        IReadOnlyList<AnimationEvent>? events = null
    )
    {
        Name = name;
        Length = length > 0 ? length : 1f / 60f;
        Loop = loop;
        Curves = curves;
        var sorted = (events ?? []).ToArray();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        Events = sorted;
    }

    public string Name { get; }

    /// <summary>Seconds of one play.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>
    /// Positions and angles are offsets from the pose the objects were built in, and scales are factors of it:
    /// one clip then fits every figure on a skeleton, whatever its proportions.
    /// </summary>
    public bool Relative { get; init; }

    public IReadOnlyList<ClipCurve> Curves { get; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    public override string ToString() => $"AnimationClip '{Name}'";
}
