using System.Numerics;

namespace Varik.Engine;

/// <summary>What a solid contact reports: the other shape and body, where and how hard they met.</summary>
public sealed class Collision
{
    public required Shape Other { get; init; }
    public required Shape Own { get; init; }
    public Body? OtherBody => Other.Body;
    public SceneObject OtherObject => Other.Object;
    public Vector2 RelativeVelocity { get; init; }
    public IReadOnlyList<ContactPoint> Points { get; init; } = [];
}

/// <summary>One point of a contact, with the normal pointing from the other shape towards ours.</summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal);
