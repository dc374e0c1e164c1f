/*
 * Counts the frames drawn in each stretch of about one real second and shows the last finished
 * count. OnFrame does the work: it logs the momentary rate in a ring of records, adds to
 * updateCount and, once the second is up, moves that count to lastFrameRate and picks the colour.
 * One counter is registered per Run; a second one destroys itself in OnCreate.
 */
using System.Globalization;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>The frames-per-second count in the corner, for the developers: green, then amber, then red.</summary>
public sealed class GUI_FPSCounter : Component
{
    public const int kMaxFPSRecord = 300;

    public UiText? textFPS;
    public Color colorOver60FPS = new(0.55f, 0.9f, 0.55f, 1);
    public Color colorOver30FPS = new(0.97f, 0.84f, 0.48f, 1);
    public Color colorCritical = new(1, 0.35f, 0.4f, 1);
    public int updateCount;
    public float nextTextUpdateTime;
    public float[] fpsRecords = new float[kMaxFPSRecord];
    public int currFpsRecordIndex;
    public int lastFrameRate;

    sealed class State
    {
        public GUI_FPSCounter? instance;
    }

    static State S => Run.Current.Holder<State>();

    public static GUI_FPSCounter? instance => S.instance.Exists() ? S.instance : null;

    // The texts of the counts a counter can show, made once: a frame writes one without allocating.
    static readonly string[] Numbers =
    [
        .. Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture)),
    ];

    protected override void OnCreate()
    {
        if (instance is not null && instance != this)
        {
            Run.Destroy(Object);
            return;
        }
        S.instance = this;
        Array.Clear(fpsRecords);
        currFpsRecordIndex = 0;
    }

    protected override void OnDestroy()
    {
        if (S.instance == this)
            S.instance = null;
    }

    protected override void OnFrame()
    {
        updateCount++;
        var delta = Time.UnscaledDelta;
        // A delta of zero is recorded as 0, which avoids an infinite rate.
        fpsRecords[currFpsRecordIndex] = delta > 0 ? 1 / delta : 0;
        // Wraps from 299 back to 0, so the newest record replaces the oldest.
        currFpsRecordIndex = (currFpsRecordIndex + 1) % kMaxFPSRecord;
        var now = (float)Time.RealNow;
        if (now > nextTextUpdateTime)
        {
            nextTextUpdateTime = now + 1;
            if (textFPS.Exists())
                textFPS.Color =
                    updateCount > 58 ? colorOver60FPS
                    : updateCount > 28 ? colorOver30FPS
                    : colorCritical;
            lastFrameRate = updateCount;
            updateCount = 0;
        }
        // The clamp keeps the index inside Numbers, so a count of 1000 or more reads 999.
        if (textFPS.Exists())
            textFPS.Text = Numbers[Math.Clamp(lastFrameRate, 0, Numbers.Length - 1)];
    }
}
