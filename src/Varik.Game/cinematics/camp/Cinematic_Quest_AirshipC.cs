namespace Varik.Game;

/// <summary>The airship's stage C shown off by Toros; he hands over the fortress gate's key.</summary>
public sealed class Cinematic_Quest_AirshipC : Cinematic_Airship
{
    public override void Initialize()
    {
        base.Initialize();
        AddAnimation("Cinematic_AirshipC_Loop", 3, animator);
        AddDialogue("Toros.Quest.AirshipC.Ending");
    }

    public override void OnCinematicEnding() => Reward(Item_Type.Key_FortressGate, 1);
}
