using Varik.Engine;

namespace Varik.Game;

/// <summary>Hangs one object on another when switched on, and sets it free when switched off.</summary>
public class Interactive_AttachTransform : Interactive_Base
{
    public Transform? user;
    public Transform? parent;

    public override void ToggleObject(bool enableObject)
    {
        if (user is null || !user.Object.Exists())
            return;
        if (enableObject)
        {
            if (parent is not null && parent.Object.Exists())
                user.SetParent(parent, keepWorld: true);
        }
        else
            user.SetParent(null, keepWorld: true);
    }
}
