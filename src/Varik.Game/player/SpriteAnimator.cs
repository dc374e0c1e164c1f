using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// Drives an animator through two whole numbers, the state now and the one before, for figures whose clips are
/// picked by number rather than by name.
/// </summary>
public class SpriteAnimator : Component
{
    public Animator? animator;
    public int currentState;
    public int previousState;

    public virtual void SetState(int newState)
    {
        if (newState == currentState)
            return;
        previousState = currentState;
        currentState = newState;
        if (animator.Exists())
        {
            animator!.SetInteger("PreviousState", previousState);
            animator.SetInteger("CurrentState", currentState);
            animator.Advance(1);
        }
        Invoke(SetPreviousAnimation, 0.05f);
    }

    public void SetPreviousAnimation()
    {
        previousState = currentState;
        if (animator.Exists())
            animator!.SetInteger("PreviousState", currentState);
    }

    public int GetCurrentStateIndex() => currentState;

    public bool IsFinished() => true;
}
