namespace Varik.Engine.Audio;

/// <summary>Mixer levels are written in decibels; the mixer multiplies samples by gains.</summary>
public static class Decibels
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float Silence = -80f;

    public static float ToGain(float db) =>
        float.IsNaN(db) || db <= Silence ? 0f : MathF.Pow(10f, db / 20f);

    public static float FromGain(float gain) =>
        gain <= 0 || float.IsNaN(gain) ? Silence : MathF.Max(Silence, 20f * MathF.Log10(gain));
}
