using System.Numerics;

namespace Varik.Engine.Animation;

/// <summary>One joint of a skeleton: what it hangs from, where it turns, and where its pieces sit in the drawing order.</summary>
public sealed record Bone(string Name, string? Parent, Vector2 Pivot, int Order);
