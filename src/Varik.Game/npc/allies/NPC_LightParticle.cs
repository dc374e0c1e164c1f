using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A wisp of light that drifts in lazy loops and, when it sees a sibling a little way off, glides towards them;
/// a touch or a blow puts it out in a small burst.
/// </summary>
public sealed class NPC_LightParticle : Prop_Base
{
    const float VelocityKeep = 0.95f;
    const float SightLength = 12.5f;
    const float KeepAway = 3;

    public float seedTime;
    public float speed = 2.5f;
    public float force = 8;
    public float chaseForce = 15;
    public int layerMask;
    public ParticleSystem? deathParticles;

    bool dead;
    Body? rigidBody;
    SceneObject? tracked;

    public bool Dead => dead;

    public override void StartProp()
    {
        rigidBody = GetComponent<Body>();
        // Unless the scene says otherwise, the wisp sees the siblings and is blocked by the level's walls.
        if (layerMask == 0)
            layerMask = Layers.Mask("Default", "Geometry", "Player");
        if (PlayerManager.GetActivePlayer() is { } active)
            tracked = active.Object;
    }

    public override void UpdateProp()
    {
        if (dead || !rigidBody.Exists())
            return;
        rigidBody.Velocity *= VelocityKeep;
        if (ApproachPlayer())
            return;
        var t = ((float)Run.Time.Now + seedTime) * speed;
        rigidBody.AddForce(new Vector2(force * MathF.Sin(0.5f * t), force * MathF.Cos(0.8f * t)));
    }

    /// <summary>Glides towards the sibling it follows when that sibling is in sight and not already beside it.</summary>
    public bool ApproachPlayer()
    {
        if (!tracked.Exists() || !rigidBody.Exists())
            return false;
        var from = new Vector2(Transform.Position.X, Transform.Position.Y);
        var offset = new Vector2(tracked.Transform.Position.X, tracked.Transform.Position.Y) - from;
        var direction = offset.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(offset);
        if (
            direction != Vector2.Zero
            && PhysicsQuery.Raycast(Run, from, direction, SightLength, layerMask, out var hit)
            && hit.Object.Tag == "Player"
            && hit.Distance > KeepAway
        )
        {
            rigidBody.AddForce(direction * chaseForce);
            return true;
        }
        return false;
    }

    public override void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection,
        PlayerBase? playerRef
    ) => DestroyParticle();

    /// <summary>Puts the wisp out: its burst is left behind to play out on its own.</summary>
    public void DestroyParticle()
    {
        if (dead)
            return;
        dead = true;
        isAlive = false;
        if (deathParticles.Exists())
        {
            var burst = deathParticles.Object;
            burst.Transform.SetParent(null);
            deathParticles.Play();
            Destroy(burst, 1);
        }
        Destroy(Object);
    }
}
