using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// The frozen knight's ice spear: hurled up and out, it arcs down toward a sibling picked as it leaves his hand
/// and bursts over that sibling, or on whatever it strikes first, into a spray of ice fragments.
/// </summary>
public sealed class Proyectile_BossFrozenKnight_Spear : Proyectile_Base
{
    public const float FALL_TIME = 1.5f;
    public const float FALL_SPEED = 5;
    public const float HORIZONTAL_OFFSET = 3;
    public const float MIN_LIFETIME = 0.25f;
    public const string FRAGMENT_TEMPLATE = "Proyectiles/Proyectile_FrozenFragment";
    public const string RANDOM_STREAM = "frozen-knight.spear";

    public AudioSource? audioSourceDestroyed;

    PlayerBase? playerTarget;
    readonly Misc_Timer fallTimer = new();
    float spawnTime;

    public PlayerBase? PlayerTarget => playerTarget.Exists() ? playerTarget : null;

    public override void OnSpawn()
    {
        Transform.LocalEulerAngles = new Vector3(0, 0, FlightAngle(directionVector));
        fallTimer.StartTimer(FALL_TIME);
        spawnTime = (float)Time.Now;
        var party = PlayerManager.GetActivePlayersList();
        playerTarget = party.Count > 0 ? Run.Stream(RANDOM_STREAM).Pick(party) : null;
    }

    // The drawing points along +x and is mirrored when it flies left, so a left-bound spear turns half round more.
    static float FlightAngle(Vector3 v)
    {
        var angle = MathF.Atan2(v.Y, v.X) * 180 / MathF.PI;
        if (angle < 0)
            angle += 360;
        return v.X < 0 ? angle + 180 : angle;
    }

    public override void OnUpdate()
    {
        if (stopped)
            return;
        fallTimer.UpdateTimer();
        var x = Transform.Position.X;
        if ((float)Time.Now - spawnTime > MIN_LIFETIME && playerTarget.Exists())
        {
            var tx = playerTarget.Transform.Position.X;
            var over =
                directionVector.X >= 0 ? tx < x + HORIZONTAL_OFFSET : tx > x - HORIZONTAL_OFFSET;
            if (over)
            {
                DestroyProyectile(null);
                return;
            }
        }
        var k = Math.Clamp(fallTimer.GetCompletitionPercentage(), 0, 1);
        var rise = directionVector.Y * SPEED;
        var velocity = new Vector2(directionVector.X * SPEED, rise + (-FALL_SPEED - rise) * k);
        if (myRigidBody.Exists())
            myRigidBody.Velocity = velocity;
        Transform.LocalEulerAngles = new Vector3(0, 0, FlightAngle(new Vector3(velocity, 0)));
    }

    /// <summary>The burst, once: a jolt, seven or eight fragments thrown about it, and the crack of the ice.</summary>
    public override void DestroyProyectile(Shape? collisionObject)
    {
        if (destroyed)
            return;
        GameCamera.ShakeBy(0.2f, 0.15f, true);
        if (Run.Content.Load<Template>(FRAGMENT_TEMPLATE) is { } fragment)
        {
            var random = Run.Stream(RANDOM_STREAM);
            var count = random.Range(7, 9);
            var here = Transform.Position;
            for (var i = 0; i < count; i++)
                Run.Instantiate(
                    fragment,
                    new Vector3(
                        here.X + random.Range(-2.5f, 2.5f),
                        here.Y + random.Range(-1f, 1f),
                        0
                    )
                );
        }
        ReleaseContactSound(audioSourceDestroyed);
        base.DestroyProyectile(collisionObject);
    }
}
