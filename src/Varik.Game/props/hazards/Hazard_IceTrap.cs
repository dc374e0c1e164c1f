/*
 * Alternates a rest and a gust through three delegates that SetState swaps: one run on entry, one
 * on each frame, one on leaving. OnStart prepares the shared timer and starts Begin, which waits
 * out any delay and picks the first state; until then OnFrame has nothing to call. After that each
 * update method advances the timer and calls SetState when it runs out, so the cycle sustains
 * itself. A separate routine, FadeIn, swells the particles and sound alongside the gust and is
 * stopped when the gust ends.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A vent in frozen rock that rests, then blows a gust of freezing air for a few seconds, over and over. Whoever
/// stands in the gust is hurt as its damage area says; its mouth frosts over in the moment before it blows.
/// </summary>
public sealed class Hazard_IceTrap : Component
{
    public enum State
    {
        IDLE = 0,
        ACTIVE = 1,
        RANDOM = 2,
    }

    public delegate void StateDelegate();

    public const float FADE_IN_TIME = 0.25f;
    const float WARNING_TIME = 0.6f;

    public Trigger_DamagePlayer? triggerDamageArea;
    public ParticleSystem? particlesStart;
    public ParticleSystem? particlesLoop;
    public AudioSource? audioSourceActive;
    public float idleTime = 2;
    public float activeTime = 3;
    public float startingDelay;
    public State startingState = State.RANDOM;
    public State currentState = State.IDLE;
    /// <summary>
    /// These three are replaced together in SetState; a null one means the current state has
    /// nothing to do at that point.
    /// </summary>
    public StateDelegate? _initState;
    public StateDelegate? _updateState;
    public StateDelegate? _endState;
    public Misc_Timer? timer;
    public float audioSourceStartVolume;

    /// <summary>The frost on the vent's mouth: faint at rest, brightening before a gust, full while it blows.</summary>
    public SpriteRenderer? frostGlow;

    Routine? fade;

    protected override void OnStart()
    {
        timer = new Misc_Timer();
        // The full volume must be read before the first gust, because FadeIn overwrites the
        // source's volume and scales it from this value.
        if (audioSourceActive.Exists())
            audioSourceStartVolume = audioSourceActive.Volume;
        if (triggerDamageArea.Exists())
            triggerDamageArea.Object.SetActive(false);
        StartRoutine(Begin());
    }

    IEnumerator Begin()
    {
        if (startingDelay > 0)
            yield return Wait.Seconds(startingDelay);
        // The coin toss is written back to startingState, so RANDOM is settled once and SetState
        // receives a real state.
        if (startingState == State.RANDOM)
            startingState = Run.Stream("IceTraps").Chance(0.5f) ? State.IDLE : State.ACTIVE;
        SetState(startingState);
    }

    protected override void OnFrame() => _updateState?.Invoke();

    public void SetState(State newState)
    {
        // The old state's ending runs before the delegates are swapped. There is no check for an
        // unchanged state, so setting ACTIVE during a gust ends it and starts a new one.
        _endState?.Invoke();
        if (newState == State.ACTIVE)
        {
            _initState = Active_Init;
            _updateState = Active_Update;
            _endState = Active_End;
        }
        else
        {
            // Anything but ACTIVE lands here, RANDOM included.
            _initState = Idle_Init;
            _updateState = Idle_Update;
            _endState = null;
        }
        _initState();
        currentState = newState;
    }

    void Idle_Init()
    {
        timer!.StartTimer(idleTime);
        ShowFrost(0.2f);
    }

    void Idle_Update()
    {
        timer!.UpdateTimer();
        var left = timer.GetTimeLeft();
        // Frost stays at 0.2 until the last 0.6 seconds, then climbs towards 0.8: with 0.3 seconds
        // left it is 0.2 + 0.6 * 0.5 = 0.5.
        ShowFrost(0.2f + 0.6f * MathF.Max(0, 1 - left / WARNING_TIME));
        if (timer.IsFinished())
            SetState(State.ACTIVE);
    }

    void Active_Init()
    {
        if (particlesStart.Exists())
            particlesStart.Play();
        if (particlesLoop.Exists())
            particlesLoop.Play();
        // The gust outlasts activeTime by a quarter second, so the default 3 gives 3.25 seconds.
        timer!.StartTimer(activeTime + 0.25f);
        if (triggerDamageArea.Exists())
            triggerDamageArea.Object.SetActive(true);
        if (audioSourceActive.Exists())
            audioSourceActive.Play();
        ShowFrost(1);
        StopRoutine(fade);
        fade = StartRoutine(FadeIn());
    }

    void Active_Update()
    {
        timer!.UpdateTimer();
        if (timer.IsFinished())
            SetState(State.IDLE);
    }

    void Active_End()
    {
        // The start burst plays a second time to mark the gust's end.
        if (particlesStart.Exists())
            particlesStart.Play();
        if (triggerDamageArea.Exists())
            triggerDamageArea.Object.SetActive(false);
        if (particlesLoop.Exists())
            particlesLoop.Stop();
        if (audioSourceActive.Exists())
            audioSourceActive.Stop();
        // A fade still running would go on changing the volume and scale after the gust is over.
        StopRoutine(fade);
    }

    // The gust grows from half its reach to all of it as the sound swells in.
    IEnumerator FadeIn()
    {
        var fadeTimer = new Misc_Timer();
        fadeTimer.StartTimer(FADE_IN_TIME);
        while (!fadeTimer.IsFinished())
        {
            // Halfway through the fade p is 0.5, giving three quarters of the height and half the
            // volume.
            var p = Math.Clamp(fadeTimer.GetCompletitionPercentage(), 0, 1);
            if (particlesLoop.Exists())
                particlesLoop.Transform.LocalScale = new Vector3(1, 0.5f + 0.5f * p, 1);
            if (audioSourceActive.Exists())
                audioSourceActive.Volume = p * audioSourceStartVolume;
            yield return null;
            fadeTimer.UpdateTimer();
        }
        // The loop ends without drawing the finished step, so full size and volume are set here.
        if (particlesLoop.Exists())
            particlesLoop.Transform.LocalScale = Vector3.One;
        if (audioSourceActive.Exists())
            audioSourceActive.Volume = audioSourceStartVolume;
    }

    void ShowFrost(float alpha)
    {
        if (frostGlow.Exists())
            frostGlow.Color = frostGlow.Color.WithAlpha(alpha);
    }
}
