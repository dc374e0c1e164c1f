using Varik.Engine;

namespace Varik.Game;

/// <summary>Zavoru in the swamp's cage, who is let out with the key.</summary>
public sealed class NPC_RevudCaptured : NPC_SpeechAlly
{
    public InteractiveSequencer? giveKeySequence;

    public void UnlockWithKey()
    {
        if (giveKeySequence.Exists())
            giveKeySequence.DoSequence();
    }
}
