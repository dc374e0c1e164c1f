using Varik.Engine;

namespace Varik.Game;

/// <summary>A test object: something standing in it may take it away with the interact button.</summary>
public sealed class Misc_ItemPickup : Component
{
    public bool playerDetected;

    /// <summary>Kept from older scenes; nothing shows it.</summary>
    public SceneObject? interactIcon;

    protected override void OnTriggerEnter(Shape other) => playerDetected = true;

    protected override void OnTriggerExit(Shape other) => playerDetected = false;

    protected override void OnFrame()
    {
        if (playerDetected && InputHandler.GetButtonDown(InputHandler.LogicInput.INTERACT))
            Run.Destroy(Object);
    }
}
