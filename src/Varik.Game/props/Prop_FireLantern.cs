using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// An oil lantern, fixed to a bracket or hung on a rope. Struck from its bracket it falls, and where it smashes
/// its oil spreads burning along the floor to both sides, patch after patch.
/// </summary>
public sealed class Prop_FireLantern : Prop_Base
{
    /// <summary>How far below the spot the floor may lie and still catch.</summary>
    const float FLOOR_RAY = 15;
    const float SPOT_HEIGHT = 5;
    const float SPREAD_DELAY = 0.15f;
    const float LIGHT_FADE = 7;
    const float REMOVE_AFTER = 8;

    public Body? rigidBody;
    public int rayLayer = 1 << Layers.Geometry;
    public ParticleSystem? collisionParticles;
    public Template? fireInstanceRef;
    public Prop_PhysicsRope? ropeRef;
    public Light2D? lightRef;
    public float fireInterval = 1;
    public int fireInstanceCount = 10;

    /// <summary>The crash of glass and iron where it lands.</summary>
    public AudioSource? crashSound;

    bool landed;

    public bool HasLanded => landed;

    public override void StartProp()
    {
        rigidBody = GetComponent<Body>();
        // Fixed to its bracket it hangs still. On a rope the rope holds it, swinging with its last link.
        if (rigidBody.Exists() && !ropeRef.Exists())
            rigidBody!.Kind = BodyKind.Kinematic;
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
    )
    {
        if (ropeRef.Exists())
        {
            // The first blow only loosens it from the rope's hold; it swings on until the rope lets it go.
            ropeRef = null;
            return;
        }
        if (!rigidBody.Exists() || landed || rigidBody!.Kind == BodyKind.Dynamic)
            return;
        // Off its hook, whether a bracket or the end of a loosened rope, and down it goes.
        Transform.SetParent(null);
        rigidBody.Kind = BodyKind.Dynamic;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (landed)
            return;
        switch (collision.OtherObject.Tag)
        {
            case "Player":
            case "Enemy":
                return;
            case "Proyectile":
                OnDamage(DamageType.Generic, 1);
                return;
        }
        Land();
    }

    void Land()
    {
        landed = true;
        isAlive = false;
        if (spriteTarget.Exists())
            spriteTarget!.SetActive(false);
        if (lightRef.Exists())
        {
            // The spilt oil burns on a while; the lantern's own glow dies slowly.
            var light = lightRef!;
            Tweens
                .Of(Run)
                .Value(light, light.Color, new Color(0, 0, 0, 1), LIGHT_FADE, c => light.Color = c);
        }
        if (GetComponent<Shape>() is { } shape && shape.Exists())
            shape.Enabled = false;
        if (rigidBody.Exists())
        {
            rigidBody!.Velocity = Vector2.Zero;
            rigidBody.Kind = BodyKind.Kinematic;
        }
        if (collisionParticles.Exists())
            collisionParticles!.Play();
        if (crashSound.Exists())
            crashSound!.Play();
        Destroy(Object, REMOVE_AFTER);
        SpawnFires();
    }

    // The spill runs out from where it smashed: both ways at once, one interval further each step.
    void SpawnFires()
    {
        if (fireInstanceRef is null)
            return;
        var at = Transform.Position2D;
        for (var i = 0; i < fireInstanceCount / 2; i++)
        {
            var delay = SPREAD_DELAY * i;
            SpawnFire(new Vector2(at.X + fireInterval * i, at.Y + SPOT_HEIGHT), delay);
            SpawnFire(new Vector2(at.X - fireInterval * i, at.Y + SPOT_HEIGHT), delay);
        }
    }

    void SpawnFire(Vector2 spot, float delay)
    {
        if (!PhysicsQuery.Raycast(Run, spot, -Vector2.UnitY, FLOOR_RAY, rayLayer, out var floor))
            return;
        var fire = Run.Instantiate(fireInstanceRef!, new Vector3(floor.Point, 0));
        if (fire.GetComponent<Hazard_FireInstance>() is { } hazard && hazard.Exists())
            hazard.delay = delay;
    }
}
