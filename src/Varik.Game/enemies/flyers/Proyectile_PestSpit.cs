using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A gob of bile spat by a midge: it flies as it was flung, with no speed of its own, hurts the first sibling
/// it meets and bursts there or on the first wall or floor.
/// </summary>
public sealed class Proyectile_PestSpit : Proyectile_Bursting
{
    // The spit keeps the impulse it was flung with; it never steers.
    public override void OnUpdate() { }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.IsTrigger)
            return;
        var sibling = other.Object.CompareTag("Player")
            ? other.Object.GetComponent<PlayerBase>()
            : null;
        if (other.Object.Layer != Layers.Geometry && !sibling.Exists())
            return;
        // The blow is struck here, as it touches: it bursts at once, so a damage trigger that waits for a
        // sibling to stay in it would never get its turn.
        if (sibling.Exists())
            PlayerManager.DamagePlayer(
                sibling!,
                DAMAGE,
                DAMAGE_FORCE,
                damageType,
                Transform.Position,
                null,
                true,
                null
            );
        if (burstTemplate is not null)
            Run.Instantiate(burstTemplate, Transform.Position);
        Run.Destroy(Object);
    }
}
