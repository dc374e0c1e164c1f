using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A pool of mud the siblings wade through: heavier, slower and with shorter jumps while in it, sunk to the
/// knees behind its surface. Its surface is a line of points from west to east, relative to the pool.
/// </summary>
public sealed class Misc_MudArea : Component
{
    public float WalkSpeed = 7.8f;
    public float Gravity = 10;
    public float JumpStartValue = 11;
    public float JumpLoopValue = 10.5f;
    public List<Vector2> surfacePoints = [];

    protected override void OnTriggerEnter(Shape other)
    {
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        if (sibling.Exists())
            sibling!.SetMudAreaReference(this);
    }

    protected override void OnTriggerExit(Shape other)
    {
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        if (sibling.Exists() && sibling!.MudArea == this)
            sibling.ClearMudAreaReference();
    }

    /// <summary>The surface's height at a point, on the last stretch of the line that starts west of it; −1 off it.</summary>
    public float GetSurfaceHeight(float x)
    {
        if (surfacePoints.Count < 2)
            return -1;
        var at = Transform.Position2D;
        for (var i = surfacePoints.Count - 2; i >= 0; i--)
        {
            var a = at + surfacePoints[i];
            if (a.X >= x)
                continue;
            var b = at + surfacePoints[i + 1];
            var t = b.X == a.X ? 0 : (x - a.X) / (b.X - a.X);
            return a.Y + (b.Y - a.Y) * t;
        }
        return -1;
    }
}
