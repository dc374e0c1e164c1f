namespace Varik.Engine.Animation;

/// <summary>One state of an animator layer: what it plays, how fast, where it can go, and what behaviours ride along.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
    }

    public string Name { get; }
    public int Hash { get; }

    /// <summary>Null for an empty state, which leaves the layer below showing.</summary>
    public AnimatorMotion? Motion { get; set; }

    public float Speed { get; set; } = 1;

    /// <summary>A float parameter that multiplies the speed; -1 for none.</summary>
    public int SpeedParameter { get; set; } = -1;

    public List<AnimatorTransition> Transitions { get; } = [];

    /// <summary>Behaviour classes and their settings; each animator makes its own instances.</summary>
    public List<StateBehaviourSpec> Behaviours { get; } = [];

    public override string ToString() => $"AnimatorState '{Name}'";
}
