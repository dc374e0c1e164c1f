using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A gob of bile spat by a midge: it flies as it was flung, with no speed of its own, hurts the first sibling
/// it meets through its damage trigger and bursts there or on the first wall or floor.
/// </summary>
public sealed class Proyectile_PestSpit : Proyectile_Bursting
{
    // The spit keeps the impulse it was flung with; it never steers.
    public override void OnUpdate() { }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.IsTrigger)
            return;
        if (other.Object.Layer == Layers.Geometry || other.Object.CompareTag("Player"))
        {
            if (burstTemplate is not null)
                Run.Instantiate(burstTemplate, Transform.Position);
            Run.Destroy(Object);
        }
    }
}
