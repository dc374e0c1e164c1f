using Varik.Engine;

namespace Varik.Game;

/// <summary>Varik as a plain character of a scripted moment, whose animator reads its pose as a number.</summary>
public sealed class NPC_Varik : NPC_Ally
{
    const string CurrentStateParameter = "CurrentState";

    /// <summary>The pose by number, for an animator that blends its poses rather than firing one trigger each.</summary>
    public new void SetState(State newState)
    {
        if (TakeState(newState) && spriteAnimator.Exists())
            spriteAnimator.SetInteger(CurrentStateParameter, (int)newState);
    }
}
