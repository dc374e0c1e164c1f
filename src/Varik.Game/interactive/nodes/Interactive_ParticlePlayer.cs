using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>Starts or stops an effect of the scene; the area remembers which.</summary>
public class Interactive_ParticlePlayer : Interactive_Base
{
    public ParticleSystem? targetParticleSystem;

    public override void StartObject() => ToggleObject(isActive);

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        if (!targetParticleSystem.Exists())
            return;
        if (enableObject)
            targetParticleSystem.Play();
        else
            targetParticleSystem.Stop();
    }
}
