using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>A puff placed in the world: it bursts or plays its particles once and then clears itself away.</summary>
public sealed class Misc_OneShotParticle : Component
{
    public ParticleSystem? particleSystem;
    public bool useEmit = true;
    public int emitCount = 8;
    public bool selfDestruct = true;
    public float lifeTime = 2;

    protected override void OnStart()
    {
        if (particleSystem is null)
        {
            Run.Destroy(Object);
            return;
        }
        if (useEmit)
            particleSystem.Emit(emitCount);
        else
            particleSystem.Play();
        if (selfDestruct)
            Run.Destroy(Object, lifeTime);
    }
}
