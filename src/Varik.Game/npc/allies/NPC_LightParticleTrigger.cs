using Varik.Engine;

namespace Varik.Game;

/// <summary>The reach of a light wisp: a sibling stepping into it puts the wisp out.</summary>
public sealed class NPC_LightParticleTrigger : Component
{
    public NPC_LightParticle? particleReference;

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Object.Tag == "Player" && particleReference.Exists())
            particleReference.DestroyParticle();
    }
}
