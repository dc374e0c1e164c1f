using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// One picture of a slide show: its animator brings it on, it stays at least its time, and then a confirm press
/// dismisses it, fading it out. Its owner advances it each frame.
/// </summary>
public sealed class CinematicSequence_Slide : Component
{
    const float FADE_TIME = 0.35f;

    /// <summary>Seconds the slide stays before a press can dismiss it.</summary>
    public float time;
    public Animator? animator;

    /// <summary>The animator's bool that brings the slide on.</summary>
    public string animatorFlag = "";
    public List<CinematicSequence_Audio> audios = [];
    public bool fadeOnFinish = true;

    bool isReady;
    readonly Misc_Timer slideTimer = new();

    public bool IsReady => isReady;

    protected override void OnStart() => isReady = false;

    public void Play()
    {
        if (animator.Exists() && animatorFlag.Length > 0)
            animator.SetBool(animatorFlag, true);
        slideTimer.StartTimer(time);
        isReady = true;
    }

    public void UpdateSlide()
    {
        if (!isReady)
            return;
        slideTimer.UpdateTimer();
        if (
            slideTimer.IsFinished()
            && InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CONFIRM)
        )
            Finish();
    }

    public void Finish()
    {
        if (fadeOnFinish && animator.Exists())
            Tweens.Of(Run).Alpha(animator.Object, 0, FADE_TIME);
        isReady = false;
    }
}
