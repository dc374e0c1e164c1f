using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// How a wall crawler holds on: two feelers down its own down axis find the surface under it, it turns to stand
/// on the averaged normal and presses itself on, so that its forward always runs along floor, wall or ceiling.
/// </summary>
public sealed class SurfaceCling
{
    public const float FEELER_SPREAD = 0.5f;
    public const float FEELER_LENGTH = 2.75f;
    public const float PRESS_FORCE = 200;

    public Vector2 fwd;
    public Vector2 posA;
    public Vector2 posB;
    public RayHit hitA;
    public RayHit hitB;
    public Vector2 newOrientation;
    public float angleInDegrees;
    public bool onWall;

    /// <summary>Feels for the surface, stands on it and presses on; with nothing under both feelers it stands upright.</summary>
    public void AttatchToSurface(Run run, Transform transform, Body? body, int wallTestLayer)
    {
        var here = new Vector2(transform.Position.X, transform.Position.Y);
        var up = new Vector2(transform.Up.X, transform.Up.Y);
        var right = new Vector2(transform.Right.X, transform.Right.Y);
        fwd = -up;
        posA = here + right * FEELER_SPREAD;
        posB = here - right * FEELER_SPREAD;
        var gotA = PhysicsQuery.Raycast(run, posA, fwd, FEELER_LENGTH, wallTestLayer, out hitA);
        var gotB = PhysicsQuery.Raycast(run, posB, fwd, FEELER_LENGTH, wallTestLayer, out hitB);
        if (gotA && gotB)
        {
            onWall = true;
            newOrientation = (hitA.Normal + hitB.Normal) / 2;
            angleInDegrees = MathF.Atan2(newOrientation.X, newOrientation.Y) * -57.295776f;
        }
        else
        {
            onWall = false;
            angleInDegrees = 0;
        }
        transform.LocalAngle = angleInDegrees;
        if (body is not null && body.Object.Exists())
        {
            // The press follows the new stance: along the freshly turned up axis.
            var newUp = new Vector2(transform.Up.X, transform.Up.Y);
            body.AddForce(newUp * -PRESS_FORCE);
        }
    }

    /// <summary>Crawls along the surface at a speed, keeping whatever it had away from or into it.</summary>
    public static void Crawl(Transform transform, Body? body, float speed, float direction)
    {
        if (body is null || !body.Object.Exists())
            return;
        var right = new Vector2(transform.Right.X, transform.Right.Y);
        var up = new Vector2(transform.Up.X, transform.Up.Y);
        var along = Vector2.Dot(body.Velocity, up);
        body.Velocity = right * speed * direction + along * up;
    }

    /// <summary>The speed along its own right axis, for the crawl clip's blend.</summary>
    public static float SpeedAlong(Transform transform, Body? body)
    {
        if (body is null || !body.Object.Exists())
            return 0;
        var right = new Vector2(transform.Right.X, transform.Right.Y);
        return MathF.Abs(Vector2.Dot(body.Velocity, right));
    }
}
