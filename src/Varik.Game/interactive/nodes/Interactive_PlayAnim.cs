using System.Collections;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// Plays a state of an animator when switched on, a short while later: a gate swinging, a statue waking. The
/// animator waits, held, for the delay, so the move starts from its first frame.
/// </summary>
public class Interactive_PlayAnim : Interactive_Base
{
    public enum AnimType
    {
        BOOLEAN = 0,
        TRIGGER = 1,
    }

    public Animator? animator;
    public string animatonName = "DoSomething";
    public AnimType type;
    public float delay;
    public float playSpeed = 1;

    /// <summary>The animated thing starts unseen and fades in as it plays.</summary>
    public bool fadeOnStart;

    Routine? resume;

    public override void StartObject()
    {
        if (animator.Exists())
        {
            if (fadeOnStart)
                Tweens.Of(Run).Alpha(animator.Object, 0, 0.01f).Delay(0.01f);
            animator.Speed = playSpeed;
        }
        ToggleObject(isActive);
    }

    public override void ToggleObject(bool enableObject)
    {
        if (!animator.Exists())
            return;
        if (type == AnimType.TRIGGER)
        {
            if (!enableObject || !Object.ActiveInHierarchy)
                return;
            animator.SetTrigger(animatonName);
            Hold();
            return;
        }
        if (!enableObject)
        {
            animator.Enabled = false;
            if (fadeOnStart)
                Tweens.Of(Run).Alpha(animator.Object, 0, 0.15f);
            return;
        }
        if (!Object.ActiveInHierarchy)
            return;
        if (fadeOnStart)
        {
            var tweens = Tweens.Of(Run);
            tweens.Stop(animator.Object);
            tweens.Alpha(animator.Object, 1, 0.1f);
        }
        animator.SetBool(animatonName, false);
        animator.Play(animatonName, -1, 0);
        animator.SetBool(animatonName, true);
        Hold();
    }

    void Hold()
    {
        animator!.Enabled = false;
        StopRoutine(resume);
        resume = StartRoutine(Resume());
    }

    IEnumerator Resume()
    {
        yield return Wait.Seconds(delay);
        if (animator.Exists())
            animator.Enabled = true;
    }
}
