namespace Varik.Engine;

/// <summary>How a body moves: by the solver, by its velocity or transform alone, or not at all.</summary>
public enum BodyKind
{
    Dynamic,
    Kinematic,
    Static,
}
