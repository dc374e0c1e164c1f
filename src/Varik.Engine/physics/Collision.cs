using System.Numerics;

namespace Varik.Engine;

/// <summary>What a solid contact reports: the other shape and body, where and how hard they met.</summary>
public sealed class Collision
{
    internal readonly List<ContactPoint> PointList = [];

    public required Shape Other { get; init; }
    public required Shape Own { get; init; }
    public Body? OtherBody => Other.Body;
    public SceneObject OtherObject => Other.Object;

    /// <summary>Our velocity minus the other's, just before the step in which they touched: how hard we met.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>The points of this step; the list is refilled each step, so copy what must outlive the hook.</summary>
    public IReadOnlyList<ContactPoint> Points => PointList;
}

/// <summary>One point of a contact, with the normal pointing from the other shape towards ours.</summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal);
