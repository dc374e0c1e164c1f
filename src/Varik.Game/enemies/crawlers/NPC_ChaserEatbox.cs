using Varik.Engine;

namespace Varik.Game;

/// <summary>The trigger at the gloam-eater's mouth: a sibling in it is bitten, a projectile snapped up.</summary>
public class NPC_ChaserEatbox : Component
{
    public NPC_Chaser? chaserReference;

    protected override void OnTriggerEnter(Shape other) => Feed(other);

    protected override void OnTriggerStay(Shape other) => Feed(other);

    void Feed(Shape other)
    {
        if (chaserReference.Exists())
            chaserReference.OnMouthContact(other.Object);
    }
}
