namespace Varik.Engine.Animation;

/// <summary>A named input of an animator's state machine ("Speed", "OnGround"), with its starting value.</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterKind kind, float defaultValue = 0)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Kind = kind;
        Default = defaultValue;
    }

    public string Name { get; }
    public int Hash { get; }
    public AnimatorParameterKind Kind { get; }

    /// <summary>Bools and triggers hold 0 or 1.</summary>
    public float Default { get; }
}
