using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A pull round a sibling: while it is switched on, loose bodies inside it are drawn to its centre and thrown
/// projectile shadows pushed away, and its motes grow with its strength. Content switches it and sets the force.
/// </summary>
public sealed class Player_Attractor : Component
{
    public ParticleSystem? particlesInner;
    public ParticleSystem? particlesOuter;
    public ParticleSystem? particlesLines;
    public float FORCE_BASE = -5;

    public float attractforce;
    public bool attractActive;

    public void SetAttractForce(float force)
    {
        if (force < 0.1f)
        {
            if (particlesInner.Exists() && particlesInner!.IsPlaying)
                particlesInner.Stop();
            attractforce = 0;
            attractActive = false;
            return;
        }
        if (particlesInner.Exists() && !particlesInner!.IsPlaying)
            particlesInner.Play();
        SetStartSize(particlesInner, force * 5 + 1);
        SetStartSize(particlesOuter, force * 8 + 1);
        SetStartSize(particlesLines, force * 3 + 0.4f);
        attractforce = FORCE_BASE * force;
        attractActive = true;
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (!attractActive)
            return;
        var body = other.Body;
        if (!body.Exists() || other.Object.Tag is "Player" or "Enemy")
            return;
        var at = Transform.Position2D;
        var there = body!.Object.Transform.Position2D;
        if (other.Object.Tag == "ProyectileShadow")
            body.Velocity = Unit(at - there) * attractforce * 1.5f;
        else
            body.Velocity = Unit(there - at) * attractforce;
    }

    // The motes' size goes with the strength: the emitter is scaled, and its particles with it.
    static void SetStartSize(ParticleSystem? particles, float size)
    {
        if (particles.Exists())
            particles!.Transform.LocalScale = new Vector3(size, size, 1);
    }

    static Vector2 Unit(Vector2 v) => v.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(v);
}
