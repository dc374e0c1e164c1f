using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The driller's seeking missile: a spinning drill head that bends its flight toward the sibling it was fired at for
/// a while after it is fired, then flies on straight, so that a sibling who keeps moving makes it overshoot.
/// </summary>
public class Proyectile_HomingDrill : Proyectile_WolfArrow
{
    /// <summary>Degrees a second it may turn toward its prey.</summary>
    public float turnRate = 110;

    /// <summary>Seconds it seeks before flying on straight.</summary>
    public float seekTime = 2;

    /// <summary>Whom it seeks; without one, the sibling in play.</summary>
    public Transform? prey;

    float seeking;

    public bool IsSeeking => seeking < seekTime;

    protected override Vector2 Steer(Vector2 velocity, float dt)
    {
        seeking += dt;
        if (seeking > seekTime || velocity.LengthSquared() < 1e-6f)
            return velocity;
        var sought =
            prey is not null && prey.Object.Exists()
                ? prey
                : PlayerManager.GetActivePlayer()?.Transform;
        if (sought is null || !sought.Object.Exists())
            return velocity;
        var here = Transform.Position;
        var want = new Vector2(sought.Position.X - here.X, sought.Position.Y - here.Y);
        if (want.LengthSquared() < 1e-6f)
            return velocity;
        var now = MathF.Atan2(velocity.Y, velocity.X);
        var wanted = MathF.Atan2(want.Y, want.X);
        var gap = MathF.IEEERemainder(wanted - now, 2 * MathF.PI);
        var step = turnRate * MathF.PI / 180 * dt;
        var turned = now + Math.Clamp(gap, -step, step);
        return new Vector2(MathF.Cos(turned), MathF.Sin(turned)) * velocity.Length();
    }
}
