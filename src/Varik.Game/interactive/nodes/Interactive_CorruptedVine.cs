using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>A vine the plague has taken: switched on it heals, switched off it withers back.</summary>
public class Interactive_CorruptedVine : Interactive_Base
{
    public Animator? animator;

    public override void StartObject()
    {
        if (!animator.Exists())
            return;
        animator.Play(isActive ? "Idle" : "Corrupted");
        animator.SetBool("IsCorrupted", !isActive);
    }

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        if (animator.Exists())
            animator.SetBool("IsCorrupted", !enableObject);
    }
}
