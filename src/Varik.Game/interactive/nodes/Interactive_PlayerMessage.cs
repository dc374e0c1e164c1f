using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A thought the sibling in control can voice: while it is on, the interact button opens its conversation,
/// wherever the sibling stands, and when the conversation ends it is ready again.
/// </summary>
public class Interactive_PlayerMessage : Interactive_Base
{
    public GUI_DialogueUser? selfConversation;

    // Declared by the scenes that place it; nothing reads them.
    public SceneObject? messageAvatar;
    public float distance;
    public bool once;
    public bool playerDetected;
    public SceneObject? buttonIcon;
    public List<string> raycastLayerList = ["Player"];
    public Transform? playerTransform;
    public int raycastLayer;
    public float distanceFade;

    public override void StartObject()
    {
        if (selfConversation is not null)
            selfConversation.OnDialgueEnd += Reopen;
    }

    void Reopen() => ToggleObject(true);

    public override void ToggleObject(bool enableObject) => isActive = enableObject;

    public override void UpdateObject()
    {
        if (!isActive || selfConversation is null)
            return;
        if (!InputHandler.GetButtonDown(InputHandler.LogicInput.INTERACT))
            return;
        GUI_DialogueSystem.Display(selfConversation);
        ToggleObject(false);
    }
}
