namespace Varik.Engine;

/// <summary>
/// The run's time: scaled game time that pause and slow motion act on, and real time that menus and fades use.
/// Inside a physics step hook <see cref="Delta"/> is the step length.
/// </summary>
public sealed class Clock
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float StepLength = 0.02f;

    /// <summary>A frame longer than this is clamped, so a stall never becomes a leap.</summary>
    public const float MaxFrameLength = 0.1f;

    float _scale = 1f;

    /// <summary>Multiplies game time: 0 stops it (pause), below 1 slows it.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds of this frame, or the step length inside a step hook.</summary>
    public float Delta => InStep ? StepLength : FrameDelta;

    /// <summary>Scaled seconds of this frame, wherever it is read.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Real seconds of this frame (clamped like the rest).</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Scaled seconds since the run began.</summary>
    public double Now { get; private set; }

    /// <summary>Real seconds since the run began.</summary>
    public double RealNow { get; private set; }

    /// <summary>Game time that physics has simulated up to.</summary>
    public double StepNow { get; private set; }

    public long Frame { get; private set; }

    public bool InStep { get; internal set; }

    /// <summary>How far the drawn frame lies between the last step and the next, for interpolated bodies.</summary>
    public float StepBlend { get; internal set; }

    /// <summary>The drawing time of the latest frame, in milliseconds; stands in for GPU time.</summary>
    public float LastDrawMilliseconds { get; set; }

    /// <summary>
    /// What a quantity keeps of itself over this frame under a slowdown tuned as "keeps <paramref name="perSixtieth"/>
    /// of itself each sixtieth of a second": the same slowdown over a second at any frame rate, and exactly
    /// <paramref name="perSixtieth"/> in a frame of 1/60 s. It runs on real time, as these slowdowns were tuned on a
    /// screen's frames: a hit's slow motion does not stretch them. Inside a step hook it covers the step.
    /// </summary>
    public float Decay(float perSixtieth) =>
        MathF.Pow(perSixtieth, (InStep ? StepLength : UnscaledDelta) * 60f);

    internal void BeginFrame(float realSeconds)
    {
        var real = Math.Clamp(realSeconds, 0f, MaxFrameLength);
        UnscaledDelta = real;
        FrameDelta = real * _scale;
        RealNow += real;
        Now += FrameDelta;
        Frame++;
    }

    internal void AdvanceStep() => StepNow += StepLength;
}
