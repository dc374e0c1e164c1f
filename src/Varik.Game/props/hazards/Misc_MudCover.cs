using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The mud that closes round a wading sibling: a band of wet mud drawn in front of its legs, riding the pool's
/// surface under it and leaning with the slope.
/// </summary>
public sealed class Misc_MudCover : Component
{
    public SceneObject? containerMain;
    public Transform? target;
    public Misc_MudArea? mudAreaRef;
    public float targetAngle;
    public Vector2 newPosition;

    public void Initialize(Transform target, Misc_MudArea mudAreaRef)
    {
        this.target = target;
        this.mudAreaRef = mudAreaRef;
        newPosition = new Vector2(target.Position.X, target.Position.Y);
    }

    protected override void OnFrame()
    {
        if (target is null || !target.Object.Exists() || !mudAreaRef.Exists())
            return;
        var ok = mudAreaRef.GetSurfacePositionAndAngle(
            target.Position.X,
            ref newPosition,
            ref targetAngle
        );
        if (containerMain.Exists() && containerMain.ActiveSelf != ok)
            containerMain.SetActive(ok);
        if (!ok)
            return;
        Transform.Position = new Vector3(newPosition, 0);
        if (!containerMain.Exists())
            return;
        var current = containerMain.Transform.LocalAngle;
        var difference = ((targetAngle - current) % 360 + 540) % 360 - 180;
        containerMain.Transform.LocalAngle =
            current + difference * MathF.Min(1, 10 * Time.FrameDelta);
    }
}
