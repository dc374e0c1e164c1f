using Varik.Engine;

namespace Varik.Game;

/// <summary>Changes a character of the world when switched on: there or gone, a new pose, a new place.</summary>
public class Interactive_ModifyAlly : Interactive_Base
{
    public NPC_SpeechAlly? targetAlly;
    public bool allyIsActive = true;
    public string newAnimName = "";
    public Transform? newPosition;

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        if (!enableObject || !targetAlly.Exists())
            return;
        targetAlly.IsActive = allyIsActive;
        if (newAnimName.Length > 0)
            targetAlly.SetBaseAnim(newAnimName);
        if (newPosition is not null && newPosition.Object.Exists())
            targetAlly.Transform.Position = newPosition.Position;
    }
}
