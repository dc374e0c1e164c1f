using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A padlock on a gate or a chest: the sibling carrying its key opens it, the lock's sequencer opens what it
/// guarded, and the padlock drops off with a tumble and fades away. Opened once, it is gone on later visits.
/// </summary>
public class InteractiveTrigger_KeyLock : Interactive_KeySlot
{
    const float FADE_TIME = 1f;

    public Body? lockPhys;
    public SpriteRenderer? lockBarSpriteRenderer;
    public SpriteRenderer? lockPieceSpriteRenderer;

    // Kept for the scenes that set them; the lock's opening does not use them.
    public Varik.Engine.Audio.AudioSource? onOpenAudio;
    public Transform? lockBarContainer;

    Routine? opening;

    public override void StartObject()
    {
        base.StartObject();
        if (!isActive)
            Object.SetActive(false);
    }

    public override void OnKeyPlaced()
    {
        StopRoutine(opening);
        opening = StartRoutine(SquenceOpenLock());
    }

    IEnumerator SquenceOpenLock()
    {
        if (lockPhys.Exists())
        {
            lockPhys!.Simulated = true;
            var fall = Run.Stream(ParticleSystem.EFFECTS_STREAM);
            lockPhys.AddImpulse(new Vector2(fall.Range(-3f, 3f), fall.Range(1f, 3f)));
            lockPhys.AngularVelocity = fall.Range(50f, 100f);
        }
        var timer = new Misc_Timer();
        timer.StartTimer(FADE_TIME);
        while (!timer.IsFinished())
        {
            yield return Wait.EndOfFrame;
            timer.UpdateTimer();
            var alpha = 1 - Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
            Fade(lockBarSpriteRenderer, alpha);
            Fade(lockPieceSpriteRenderer, alpha);
        }
        opening = null;
        Object.SetActive(false);
    }

    static void Fade(SpriteRenderer? renderer, float alpha)
    {
        if (renderer.Exists())
            renderer!.Color = renderer.Color with { Alpha = alpha };
    }
}
