using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// Holds a sleeping creature's figure still. A creature far from every sibling is hidden anyway, and a figure
/// left playing would go on calling its sounds, each drawing the run's random numbers that creatures near the
/// party depend on.
/// </summary>
public static class AsleepAnimation
{
    public static void Hold(Animator? animator, bool asleep, float awakeSpeed, bool frozen)
    {
        if (!animator.Exists())
            return;
        if (asleep)
            animator.Speed = 0;
        else if (!frozen)
            animator.Speed = awakeSpeed;
    }
}
