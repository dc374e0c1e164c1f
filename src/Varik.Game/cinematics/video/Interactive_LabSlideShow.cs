using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The gallery's slide show: switched on, it holds the party and shows its slides one after another on their
/// easel, each brought on by its animator and dismissed by a confirm press once its time is up, with the slide's
/// own sounds as it comes on. After the last one the party may move again; switched on again, it shows them anew.
/// </summary>
public sealed class Interactive_LabSlideShow : Interactive_Base
{
    /// <summary>Seconds between one slide's dismissal and the next one's coming on.</summary>
    public float pause = 0.4f;
    public List<CinematicSequence_Slide> slides = [];

    int current = -1;
    float pauseLeft;

    // Each slide's pictures, gathered once: a dismissal fades them, and they are made whole before the next showing.
    readonly List<List<SpriteRenderer>> pictures = [];

    public bool IsShowing => current >= 0;

    public CinematicSequence_Slide? CurrentSlide =>
        current >= 0 && current < slides.Count ? slides[current] : null;

    public override void StartObject()
    {
        pictures.Clear();
        foreach (var slide in slides)
        {
            var renderers = new List<SpriteRenderer>();
            if (slide.animator.Exists())
                slide.animator.Object.GetComponentsInChildren(renderers, includeInactive: true);
            pictures.Add(renderers);
            Hide(slide);
        }
    }

    public override void ToggleObject(bool enableObject)
    {
        if (!enableObject || IsShowing || slides.Count == 0)
            return;
        PlayerInputController.SetInputEnabled(false);
        current = 0;
        Show(0);
    }

    public override void UpdateObject()
    {
        if (CurrentSlide is not { } slide)
            return;
        if (slide.IsReady)
        {
            slide.UpdateSlide();
            if (slide.IsReady)
                return;
            pauseLeft = pause;
        }
        // Dismissed: a breath, then the next, or the end of the show.
        pauseLeft -= Time.FrameDelta;
        if (pauseLeft > 0)
            return;
        Hide(slide);
        current++;
        if (CurrentSlide is not null)
            Show(current);
        else
        {
            current = -1;
            PlayerInputController.SetInputEnabled(true);
        }
    }

    // A slide faded out by its dismissal is whole again before it comes on once more.
    void Show(int index)
    {
        var slide = slides[index];
        if (slide.animator.Exists())
            Tweens.Of(Run).Stop(slide.animator.Object);
        if (index < pictures.Count)
            foreach (var picture in pictures[index])
            {
                var c = picture.Color;
                picture.Color = new Color(c.Red, c.Green, c.Blue, 1);
            }
        slide.Play();
        foreach (var audio in slide.audios)
            audio.Play();
    }

    static void Hide(CinematicSequence_Slide slide)
    {
        if (slide.animator.Exists() && slide.animatorFlag.Length > 0)
            slide.animator.SetBool(slide.animatorFlag, false);
    }
}
