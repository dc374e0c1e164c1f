namespace Varik.Engine.Animation;

/// <summary>Where one layer of one animator stands: its state and time, and the state it cross-fades into.</summary>
internal sealed class LayerPlayback
{
    public int State;

    /// <summary>Normalised time: the whole part counts finished loops.</summary>
    public float Time;

    /// <summary>The next advance also fires events that sit exactly at the start.</summary>
    public bool Fresh = true;

    public int Next = -1;
    public float NextTime;
    public bool NextFresh;
    public float FadeElapsed;
    public float FadeDuration;
    public float Weight = 1;

    public bool InTransition => Next >= 0;

    public float FadeFraction =>
        FadeDuration > 0 ? Math.Clamp(FadeElapsed / FadeDuration, 0, 1) : 1;
}
