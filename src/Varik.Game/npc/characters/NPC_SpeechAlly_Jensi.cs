using Varik.Engine;

namespace Varik.Game;

/// <summary>Jensi the rope-maker, who builds the waterfall's bridge once Farven is safe.</summary>
public sealed class NPC_SpeechAlly_Jensi : NPC_SpeechAlly
{
    public CinematicBase? cinematicBuildBridge;

    public void PlayBridgeCinematic()
    {
        if (cinematicBuildBridge.Exists())
            cinematicBuildBridge.Play();
    }
}
