using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The map scenes' way for a dropped unit to gather itself: after a short fall it glides along the ground plane
/// to the sibling in control, whatever the distance, since the depth-plane creatures drop their spoils there.
/// </summary>
public sealed class Misc_Attractor3D : Component
{
    const float PULL = 100;

    // Spawners may set how strongly; the glide itself is one pull for every unit.
    public float attractStrength = 15;
    public float attractDelay = 0.6f;
    public float maxSpeed = 13;
    public Transform? playerTransform;
    public Body3D? rigidBody;
    public bool isReady;

    PlayerBase? target;
    Routine? readyUp;

    public float AttractStrength
    {
        set => attractStrength = value;
    }

    public float AttractDelay
    {
        set => attractDelay = value;
    }

    protected override void OnStart()
    {
        readyUp = Invoke(ReadyUp, attractDelay);
        target = PlayerManager.activePlayer;
        if (target.Exists())
            playerTransform = target.Transform;
        rigidBody = GetComponent<Body3D>();
    }

    /// <summary>The fall is over: the unit stops falling and starts its glide.</summary>
    public void ReadyUp()
    {
        readyUp = null;
        if (rigidBody.Exists())
            rigidBody!.UseGravity = false;
        isReady = true;
    }

    /// <summary>The glide stops where it is; the unit stays weightless.</summary>
    public void Stop()
    {
        StopRoutine(readyUp);
        readyUp = null;
        isReady = false;
    }

    protected override void OnFrame()
    {
        if (!isReady || !rigidBody.Exists() || !target.Exists())
            return;
        var d = target.Transform.Position - Transform.Position;
        var length = d.Length();
        d = length > 0.00001f ? d / length : Vector3.Zero;
        var v = rigidBody!.Velocity + d * PULL * Time.Delta;
        // Only the ground plane: a unit never climbs toward the sibling.
        rigidBody.Velocity = new Vector3(
            Math.Clamp(v.X, -maxSpeed, maxSpeed),
            0,
            Math.Clamp(v.Z, -maxSpeed, maxSpeed)
        );
    }
}
