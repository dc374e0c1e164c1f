using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Makes a dropped unit (a cribe, a spirit) fly to the nearest sibling after a short fall, so that what an enemy
/// leaves behind gathers itself. A unit dropped where no sibling could ever reach it is gone at once.
/// </summary>
public sealed class Misc_Attractor : Component
{
    public const float MAX_REACH = 30;
    const float PULL = 100;

    // Spawners may set how strongly; the flight itself is one pull for every unit.
    public float attractStrength = 15;
    public float attractDelay = 0.6f;
    public float maxSpeed = 13;
    public Transform? playerTransform;
    public Body? rigidBody;
    public bool isReady;

    PlayerBase? target;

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
        rigidBody = GetComponent<Body>();
        target = Nearest();
        if (!target.Exists())
        {
            Run.Destroy(Object);
            return;
        }
        playerTransform = target.Transform;
        StartRoutine(ReadyAfterDelay());
    }

    // The nearest sibling in body (spirits do not gather anything); on a tie the earlier in the party wins.
    PlayerBase? Nearest()
    {
        PlayerBase? nearest = null;
        var best = float.MaxValue;
        var here = Transform.Position;
        foreach (var sibling in PlayerManager.ActivePlayerEntries)
        {
            if (!sibling.Exists() || sibling.IsSpirit)
                continue;
            var distance = Vector3.Distance(sibling.Transform.Position, here);
            if (distance < best)
                (best, nearest) = (distance, sibling);
        }
        return best <= MAX_REACH ? nearest : null;
    }

    IEnumerator ReadyAfterDelay()
    {
        yield return Wait.Seconds(attractDelay);
        if (rigidBody.Exists())
            rigidBody!.GravityScale = 0;
        isReady = true;
    }

    protected override void OnStep()
    {
        if (!isReady || !rigidBody.Exists() || !target.Exists())
            return;
        var d = target.Transform.Position - Transform.Position;
        var length = d.Length();
        d = length > 0.00001f ? d / length : Vector3.Zero;
        // The pull's push is folded into the velocity here, so the limit holds for the velocity the step uses.
        var v =
            rigidBody!.Velocity
            + new Vector2(d.X, d.Y)
                * PULL
                / MathF.Max(rigidBody.EffectiveMass, 0.0001f)
                * Time.Delta;
        rigidBody.Velocity = new Vector2(
            Math.Clamp(v.X, -maxSpeed, maxSpeed),
            Math.Clamp(v.Y, -maxSpeed, maxSpeed)
        );
    }
}
