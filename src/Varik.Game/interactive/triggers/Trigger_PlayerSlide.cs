/*
 * Puts a sibling into the SLIDING state on entry and turns it to the configured side, then hands
 * it over to FALLING on exit.
 */
using Varik.Engine;

namespace Varik.Game;

/// <summary>A chute: a sibling entering it slides down its slope facing downhill, and falls when it runs out.</summary>
public sealed class Trigger_PlayerSlide : Component
{
    public enum SlideDirection
    {
        RIGHT = 0,
        LEFT = 1,
    }

    public SlideDirection slideDirection;

    protected override void OnTriggerEnter(Shape other)
    {
        if (!other.Object.CompareTag("Player"))
            return;
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        if (!sibling.Exists())
            return;
        PlayerManager.SetPlayerState(sibling, PlayerState.SLIDING);
        // Set after the state change; LEFT gives -1 and RIGHT gives 1.
        sibling.ForceOrientation(slideDirection == SlideDirection.LEFT ? -1 : 1);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (!other.Object.CompareTag("Player"))
            return;
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        // A sibling that took on another state inside the area keeps it on the way out.
        if (sibling.Exists() && sibling.CurrentState == PlayerState.SLIDING)
            sibling.SetState(PlayerState.FALLING);
    }
}
