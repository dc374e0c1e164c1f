using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The crossbow yard's rack of bolts the story never hands Varik: worked, it looses the next kind in its row from
/// its launcher along a fixed line, as if he had shot it, so each kind can be watched at work on the marks.
/// </summary>
[GameDataEntity(skipSave: true)]
public sealed class Misc_BoltRack : Interactive_Usable
{
    public List<Template> bolts = [];
    public SceneObject? launchPoint;
    public Vector2 launchDirection = new(1, 0.2f);
    public float launchForce = 50;
    public int nextBolt;

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (bolts.Count == 0 || player is not PlayerBehavior shooter)
            return;
        var template = bolts[nextBolt % bolts.Count];
        nextBolt++;
        var from = launchPoint.Exists() ? launchPoint!.Transform.Position : Transform.Position;
        var bolt = Run.Instantiate(template, from);
        if (bolt.GetComponent<SeedBehavior_Base>() is { } seed)
            seed.Initialize(shooter, false);
        var dir =
            launchDirection.LengthSquared() > 0
                ? Vector2.Normalize(launchDirection)
                : Vector2.UnitX;
        bolt.Transform.Angle = MathF.Atan2(dir.Y, dir.X) * 180 / MathF.PI;
        if (bolt.GetComponent<Body>() is { } body)
            body.AddImpulse(dir * launchForce);
    }
}
