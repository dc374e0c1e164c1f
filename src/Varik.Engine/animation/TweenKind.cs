/*
 * Selects how a Tween reads its start and applies each step.
 */
namespace Varik.Engine.Animation;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    Float,
    Vector,
    Colour,
    Move,
    Path,
    Scale,
    Rotate,
    TintColour,
    Alpha,
    Volume,
}
