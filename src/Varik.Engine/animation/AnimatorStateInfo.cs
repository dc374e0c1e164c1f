namespace Varik.Engine.Animation;

/// <summary>Where a layer stands: which state, how far through it, how long it is.</summary>
public readonly record struct AnimatorStateInfo(
    int NameHash,
    string Name,
    float NormalizedTime,
    float Length,
    float Speed,
    bool Loop
)
{
    public bool IsName(string name) => NameHash == Animator.StringToHash(name);
}
