using Varik.Engine;

namespace Varik.Game;

/// <summary>Takes its object away after a set life: sparks, debris, a shout that should not linger.</summary>
public sealed class Misc_DestroyGameObject : Component
{
    public float lifeTime;

    protected override void OnStart() => Run.Destroy(Object, lifeTime);
}
