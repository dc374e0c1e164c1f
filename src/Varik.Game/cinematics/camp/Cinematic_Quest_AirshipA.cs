namespace Varik.Game;

/// <summary>The airship's stage A shown off by Toros; he hands over three empty jars for the swamp.</summary>
public sealed class Cinematic_Quest_AirshipA : Cinematic_Airship
{
    public override void Initialize()
    {
        base.Initialize();
        AddAnimation("Cinematic_AirshipA_Loop", 5, animator);
        AddDialogue("Toros.Quest.AirshipA.Ending");
    }

    public override void OnCinematicEnding() => Reward(Item_Type.Material_Jar_Empty, 3);
}
