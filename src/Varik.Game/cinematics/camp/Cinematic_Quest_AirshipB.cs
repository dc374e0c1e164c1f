namespace Varik.Game;

/// <summary>The airship's stage B shown off by Toros; he hands over three bombs.</summary>
public sealed class Cinematic_Quest_AirshipB : Cinematic_Airship
{
    public override void Initialize()
    {
        base.Initialize();
        AddAnimation("Cinematic_AirshipB_Loop", 3, animator);
        AddDialogue("Toros.Quest.AirshipB.Ending");
    }

    public override void OnCinematicEnding() => Reward(Item_Type.Deployable_Bomb, 3);
}
