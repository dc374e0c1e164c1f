using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A vein of raw Laurean in the rock, glinting. A sibling can only look at it and say it would take something
/// strong to break it; the level breaks it through its wiring, and then it is gone for good.
/// </summary>
public sealed class Interactive_Breakable_LaureanChunk : Interactive_Usable
{
    const string INSPECT_NODE = "Item.Breakable.Material_Laurean_Raw";

    public string locTagInspect = "#LocTag_0036_UIActions";
    public Shape? triggerDetectPlayer;
    public SceneObject? containerShineParticles;

    PlayerBase? playerReference;

    public override void StartObject()
    {
        base.StartObject();
        actionVerb = locTagInspect;
        ToggleObject(isActive);
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (!isActive)
            return;
        playerReference = player;
        StationDialogue.Show(INSPECT_NODE);
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        if (enableObject)
            return;
        if (triggerDetectPlayer.Exists())
            triggerDetectPlayer.Enabled = false;
        if (playerReference.Exists())
            playerReference.TryClearAction(Object);
        if (containerShineParticles.Exists())
            containerShineParticles.SetActive(false);
    }
}
