/*
 * Toggling swaps the animator's trigger and starts or stops one coroutine, held in splashRoutine,
 * which keeps kicking the linked water line's surface at the spout's x. A source that begins
 * active is sent through ToggleObject by StartObject, so it opens by the same path as a later
 * switch.
 */
using System.Collections;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A spout that pours water into a pool while it is open, its stream splashing on the surface below. How far the
/// pool rises is the business of whatever drives its level.
/// </summary>
public sealed class Interactive_WaterSource : Interactive_Base
{
    public const float MIN_SPLASH_INTERVAL = 0.15f;
    public const float MAX_SPLASH_INTERVAL = 0.15f;

    static readonly int anim_Play = Animator.StringToHash("Play");
    static readonly int anim_Stop = Animator.StringToHash("Stop");

    public Animator? animator;
    public Misc_WaterLine? waterLineReference;

    Routine? splashRoutine;

    public override void StartObject()
    {
        base.StartObject();
        if (isActive)
            ToggleObject(true);
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        // Ending the old loop first means a repeated open replaces it instead of leaving two loops
        // splashing.
        StopRoutine(splashRoutine);
        splashRoutine = null;
        if (enableObject)
        {
            if (animator.Exists())
            {
                // Clears a stop still waiting from an earlier toggle, so it can't fire after this
                // play.
                animator!.ResetTrigger(anim_Stop);
                animator.SetTrigger(anim_Play);
            }
            if (waterLineReference.Exists())
                splashRoutine = StartRoutine(SplashLoop());
        }
        else if (animator.Exists())
        {
            animator!.ResetTrigger(anim_Play);
            animator.SetTrigger(anim_Stop);
        }
    }

    IEnumerator SplashLoop()
    {
        var timer = new Misc_Timer();
        // The first wait falls between 0.1 and 0.15 seconds; later ones have both bounds at 0.15.
        timer.StartTimer(Run.Stream("water").Range(0.1f, MAX_SPLASH_INTERVAL));
        while (true)
        {
            yield return Wait.EndOfFrame;
            timer.UpdateTimer();
            if (!timer.IsFinished() || !waterLineReference.Exists())
                continue;
            var water = waterLineReference!;
            // Splash measures x from the water's middle: a spout at 12 over water centred on 10
            // gives 2. The 0.5 lies inside Splash's clamp and adds 0.75 to the nearest node's
            // velocity.
            water.Splash(Transform.Position.X - water.Transform.Position.X, 0.5f, 0);
            timer.StartTimer(Run.Stream("water").Range(MIN_SPLASH_INTERVAL, MAX_SPLASH_INTERVAL));
        }
    }
}
