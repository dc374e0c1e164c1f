using System.Collections;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The subtitles of a video scene: each line shows from its start time to its end time after the video began, on
/// one of two labels at the same place in turn, so one line can fade out while the next fades in.
/// </summary>
public sealed class Cinematic_SubtitleManager : Component
{
    const float FADE_IN_TIME = 0.25f;
    const float FADE_OUT_TIME = 0.5f;

    public enum TextMeshEntity
    {
        EntityA = 0,
        EntityB = 1,
    }

    /// <summary>One line: its text tag and when it comes and goes, in seconds since the video started.</summary>
    public sealed class Subtitle
    {
        public string locTag = "";
        public float startTime;
        public float endTime;

        public float StartTime => startTime;
        public float ScreenTime => endTime - startTime;
        public string Text => Localization.GetTag(locTag);
    }

    public UiText? textMeshA;
    public UiText? textMeshB;
    public List<Subtitle> subtitleList = [];

    TextMeshEntity currentTextEntity = TextMeshEntity.EntityA;
    Routine? displayRoutineA;
    Routine? displayRoutineB;
    int subtitleIndex = -1;

    public int SubtitleIndex => subtitleIndex;

    public TextMeshEntity CurrentTextEntity => currentTextEntity;

    /// <summary>The label the next line goes to.</summary>
    public UiText? CurrentTextMesh =>
        currentTextEntity == TextMeshEntity.EntityA ? textMeshA : textMeshB;

    /// <summary>The routine showing a line on that label, while it runs.</summary>
    public Routine? DisplayRoutineOf(TextMeshEntity entity) =>
        entity == TextMeshEntity.EntityA ? displayRoutineA : displayRoutineB;

    protected override void OnCreate()
    {
        // Both labels start empty and clear, before the first line comes.
        Clear(textMeshA);
        Clear(textMeshB);
    }

    public void Initialize()
    {
        // A stable sort: lines given the same start keep the order they were written in.
        var sorted = subtitleList.OrderBy(s => s.startTime).ToList();
        subtitleList.Clear();
        subtitleList.AddRange(sorted);
        subtitleIndex = -1;
        currentTextEntity = TextMeshEntity.EntityA;
    }

    /// <summary>
    /// Brings on the next line once its start has passed: at most one a frame, so a line that comes late still
    /// shows rather than being skipped.
    /// </summary>
    public void UpdateSubtitles(float time)
    {
        var next = subtitleIndex + 1;
        if (next < subtitleList.Count && time > subtitleList[next].startTime)
            SetSubtitle(next);
    }

    public void SetSubtitle(int index)
    {
        subtitleIndex = index;
        var subtitle = subtitleList[index];
        var label = CurrentTextMesh;
        // A line still showing on this label is cut off, so its fade cannot take the new line with it.
        ref var routine = ref currentTextEntity == TextMeshEntity.EntityA
            ? ref displayRoutineA
            : ref displayRoutineB;
        StopRoutine(routine);
        routine = label.Exists() ? StartRoutine(Sequence_Display(label, subtitle)) : null;
        currentTextEntity =
            currentTextEntity == TextMeshEntity.EntityA
                ? TextMeshEntity.EntityB
                : TextMeshEntity.EntityA;
    }

    static IEnumerator Sequence_Display(UiText label, Subtitle subtitle)
    {
        label.Text = subtitle.Text;
        label.StopFade();
        label.Tint = new Color(label.Tint.Red, label.Tint.Green, label.Tint.Blue, 0);
        yield return Wait.EndOfFrame;
        label.CrossFadeAlpha(1, FADE_IN_TIME, ignoreTimeScale: false);
        var hold = subtitle.ScreenTime - FADE_IN_TIME;
        if (hold > 0)
            yield return Wait.Seconds(hold);
        label.CrossFadeAlpha(0, FADE_OUT_TIME, ignoreTimeScale: false);
    }

    static void Clear(UiText? label)
    {
        if (!label.Exists())
            return;
        label.Text = "";
        label.Tint = new Color(label.Tint.Red, label.Tint.Green, label.Tint.Blue, 0);
    }
}
