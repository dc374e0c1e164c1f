namespace Varik.Engine.Audio;

/// <summary>The ears of the scene: spatial sounds fade with their distance from this object.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => Run.System<AudioSystem>().AddListener(this);

    protected internal override void OnDisable() => Run.System<AudioSystem>().RemoveListener(this);
}
