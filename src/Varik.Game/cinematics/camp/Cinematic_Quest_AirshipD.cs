namespace Varik.Game;

/// <summary>The airship's stage D shown off by Toros; he hands over nothing but the sight of her.</summary>
public sealed class Cinematic_Quest_AirshipD : Cinematic_Airship
{
    public override void Initialize()
    {
        base.Initialize();
        AddAnimation("Cinematic_AirshipD_Loop", 3, animator);
        AddDialogue("Toros.Quest.AirshipD.Ending");
    }

    // The last stage's reward is the ship itself.
}
