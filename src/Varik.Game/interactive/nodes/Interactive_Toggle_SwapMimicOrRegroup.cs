namespace Varik.Game;

/// <summary>Allows or forbids swapping siblings, mimic and regroup for a stretch of a level.</summary>
[GameDataEntity(skipSave: true)]
public class Interactive_Toggle_SwapMimicOrRegroup : Interactive_Base
{
    public bool toggleSwapCharacters = true;
    public bool toggleMimic = true;
    public bool toggleRegroup = true;

    public override void ToggleObject(bool enableObject)
    {
        if (toggleSwapCharacters)
            PlayerManager.SwapAvailable = enableObject;
        if (toggleMimic)
            PlayerManager.MimicAvailable = enableObject;
        if (toggleRegroup)
            PlayerManager.RegroupAvailable = enableObject;
    }
}
