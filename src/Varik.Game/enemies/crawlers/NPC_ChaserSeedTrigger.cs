using Varik.Engine;

namespace Varik.Game;

/// <summary>A wide trigger round the gloam-eater that tells it of every light seed falling inside.</summary>
public class NPC_ChaserSeedTrigger : Component
{
    public NPC_Chaser? chaserReferece;

    protected override void OnTriggerEnter(Shape other)
    {
        if (chaserReferece.Exists() && other.Object.Name.StartsWith(SeedBehavior_Light.NAME_PREFIX))
            chaserReferece.AddSeedObj(other.Object);
    }
}
