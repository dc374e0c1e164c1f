using System.Collections;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// One piece of music as it plays: it takes one of the music manager's speakers, fades in, plays to its end and
/// tells the manager when it starts, stops and completes. A second level lets a bed rest or a campaign message
/// dip the music for a moment while it goes on playing.
/// </summary>
public sealed class MusicClip : Component
{
    AudioClip? clip;
    AudioSource? source;
    int musicIndex = -1;
    float startTime;
    float primaryVolume = 1;
    float secondaryVolume = 1;
    float crossFadeTime;
    double lastPlayTime;
    Routine? updateRoutine;
    Routine? dipRoutine;
    readonly Misc_Timer timer = new();
    readonly Misc_Timer dipTimer = new();

    public int Index
    {
        get => musicIndex;
        set => musicIndex = value;
    }

    public AudioClip? Clip
    {
        get => clip;
        set => clip = value;
    }

    public AudioSource? Source
    {
        set => source = value;
    }

    public float StartTime
    {
        set => startTime = value;
    }

    public float Volume
    {
        get => primaryVolume;
        set => primaryVolume = value;
    }

    public float CrossFadeTime
    {
        get => crossFadeTime;
        set => crossFadeTime = value;
    }

    public float InternalVolume => primaryVolume * secondaryVolume;

    /// <summary>The game time at which playback began.</summary>
    public double LastPlayTime => lastPlayTime;

    public void Play(float fadeIn)
    {
        StopUpdate();
        StopDip();
        // Let go of a speaker from an earlier play, so it is not left marked as ours for the next piece to take.
        if (source is not null)
            MusicManager.RelaseFromSource(this);
        MusicManager.BindToSource(this);
        secondaryVolume = 1;
        updateRoutine = StartRoutine(PlayRoutine(fadeIn));
        MusicManager.OnClipStarted(this);
    }

    public void Stop(float fadeOut)
    {
        StopUpdate();
        updateRoutine = StartRoutine(StopRoutine(fadeOut));
        MusicManager.OnClipStopped(this);
    }

    public void PauseAndResume(float fadeDown, float silence, float fadeUp)
    {
        StopDip();
        dipRoutine = StartRoutine(DipRoutine(fadeDown, silence, fadeUp));
    }

    /// <summary>Gone at once: a newer piece took the speaker, so nothing of ours may touch it again.</summary>
    public void ForceStop()
    {
        StopAllRoutines();
        updateRoutine = null;
        dipRoutine = null;
        source = null;
        Run.Destroy(this);
    }

    void StopUpdate()
    {
        StopRoutine(updateRoutine);
        updateRoutine = null;
    }

    void StopDip()
    {
        StopRoutine(dipRoutine);
        dipRoutine = null;
    }

    // A zero-length fade has no fraction; it counts as done.
    static float Fraction(Misc_Timer t, float length) => length > 0 ? t.GetValue() / length : 1;

    IEnumerator PlayRoutine(float fadeIn)
    {
        var speaker = source;
        if (speaker is null || clip is null)
            yield break;
        speaker.Clip = clip;
        speaker.Volume = InternalVolume;
        if (startTime >= 0)
            speaker.PlaybackTime = startTime;
        speaker.Play();
        lastPlayTime = Time.Now;
        timer.StartTimer(fadeIn);
        while (true)
        {
            timer.UpdateTimer();
            speaker.Volume = InternalVolume * MusicManager.GlobalVolume * Fraction(timer, fadeIn);
            if (timer.IsFinished())
                break;
            yield return Wait.EndOfFrame;
        }

        // The rest of the piece, counted in game time, so it completes (length − start) after it began.
        timer.StartTimer((float)clip.Length - fadeIn - Math.Max(0, startTime));
        while (true)
        {
            yield return Wait.EndOfFrame;
            speaker.Volume = InternalVolume * MusicManager.GlobalVolume;
            timer.UpdateTimer();
            if (timer.IsFinished())
                break;
        }
        speaker.Stop();
        updateRoutine = null;
        MusicManager.RelaseFromSource(this);
        MusicManager.OnClipComplete(this);
    }

    IEnumerator StopRoutine(float fadeOut)
    {
        timer.StartTimer(fadeOut);
        // The master level applies here too: lowered or silenced music must not jump up to the piece's own
        // level for the length of its fade.
        if (source is not null)
            source.Volume = InternalVolume * MusicManager.GlobalVolume;
        while (true)
        {
            yield return Wait.EndOfFrame;
            timer.UpdateTimer();
            if (timer.IsFinished())
                break;
            if (source is not null)
                source.Volume =
                    InternalVolume * MusicManager.GlobalVolume * (1 - Fraction(timer, fadeOut));
        }
        source?.Stop();
        updateRoutine = null;
        MusicManager.RelaseFromSource(this);
        StopDip();
        Run.Destroy(this);
    }

    IEnumerator DipRoutine(float fadeDown, float silence, float fadeUp)
    {
        secondaryVolume = 1;
        dipTimer.StartTimer(fadeDown);
        while (!dipTimer.IsFinished())
        {
            yield return Wait.EndOfFrame;
            dipTimer.UpdateTimer();
            secondaryVolume = 1 - Fraction(dipTimer, fadeDown);
        }
        secondaryVolume = 0;
        if (silence > 0)
            yield return Wait.Seconds(silence);
        dipTimer.StartTimer(fadeUp);
        while (!dipTimer.IsFinished())
        {
            yield return Wait.EndOfFrame;
            dipTimer.UpdateTimer();
            secondaryVolume = Math.Min(1, Fraction(dipTimer, fadeUp));
        }
        yield return Wait.EndOfFrame;
        secondaryVolume = 1;
        dipRoutine = null;
    }
}
