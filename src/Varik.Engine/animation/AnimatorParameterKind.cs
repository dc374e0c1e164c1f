namespace Varik.Engine.Animation;

/// <summary>The kinds of value an animator's state machine reads.</summary>
public enum AnimatorParameterKind
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that stays set until a transition consumes it or code resets it.</summary>
    Trigger,
}
