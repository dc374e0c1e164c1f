using Varik.Engine;

namespace Varik.Game;

/// <summary>A camp guard at his post, who shows newcomers how the save stone works.</summary>
public sealed class NPC_SpeechAlly_GuardStaticB : NPC_SpeechAlly
{
    public CinematicBase? cinematicSaveTutorial;

    public void DisplaySaveGameCinematic()
    {
        if (cinematicSaveTutorial.Exists())
            cinematicSaveTutorial.Play();
    }
}
