using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// A sound that an animation state makes while it plays (a creak, a swish, a hum): once after a delay, or again
/// every interval of the animation's own time, optionally only while one of the animator's flags stands a set way.
/// </summary>
public sealed class Anim_PlaySound : StateBehaviour
{
    public List<AudioClip> clipList = [];
    public bool looped;
    public float volume = 1;
    public float pitch = 1;
    public float delay;
    public float interval;
    public string playFlagName = "";
    public bool flagValue;

    Misc_ClipPlayer? clipPlayer;
    bool clipPlayed;
    readonly Misc_Timer timer = new();

    bool FlagHolds(Animator animator) =>
        string.IsNullOrEmpty(playFlagName) || animator.GetBool(playFlagName) == flagValue;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (!FlagHolds(animator))
            return;
        clipPlayed = false;
        if (clipList.Count == 0)
            animator.Run.Log.Warning("There is no clips adde in this Clip Player");
        else
        {
            clipPlayer = animator.GetComponent<Misc_ClipPlayer>();
            if (clipPlayer is null)
                animator.Run.Log.Warning(
                    "No Misc_ClipPlayer component attached! Audios won't work. "
                        + animator.Object.Name
                );
        }
        timer.StartTimer(delay);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (!FlagHolds(animator))
            return;
        timer.UpdateTimer(animator.Speed);
        if (!clipPlayed && timer.IsFinished())
            PlayClip(animator);
    }

    void PlayClip(Animator animator)
    {
        if (clipList.Count == 0)
            return;
        var clip = animator.Run.Stream(Utilities.SOUNDS_STREAM).Pick(clipList);
        // A state entered while the flag stood the other way never took the player; it plays all the same
        // once the flag comes round.
        clipPlayer ??= animator.GetComponent<Misc_ClipPlayer>();
        clipPlayer?.Play(clip, false, volume, pitch);
        if (looped)
            timer.StartTimer(interval);
        else
            clipPlayed = true;
    }
}
