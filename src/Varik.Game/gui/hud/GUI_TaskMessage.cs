using System.Collections;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// A line of the book's task list telling that a quest's task changed: its title and message fade in, then fade
/// slowly away over four seconds, and the line removes itself.
/// </summary>
public sealed class GUI_TaskMessage : Component
{
    public const float DISPLAY_TIMEOUT = 4;
    const float FADE_IN_TIME = 0.5f;

    public UiText? textTitle;
    public UiText? textMessage;
    public UiImage? imageLine;
    public Color colorBaseTitle = new(1, 1, 1, 1);
    public Color colorBaseMessage = new(1, 1, 1, 1);

    readonly Misc_Timer timer = new();

    /// <summary>The task the line tells of, when it tells of one.</summary>
    public Task_Base? Task { get; set; }

    public void Initialize(string title, string message)
    {
        if (textTitle.Exists())
        {
            colorBaseTitle = textTitle.Color;
            textTitle.Text = title;
        }
        if (textMessage.Exists())
        {
            colorBaseMessage = textMessage.Color;
            textMessage.Text = message;
        }
        StartRoutine(Show());
    }

    /// <summary>Goes at once, making room for newer word of the same task.</summary>
    public void Dismiss()
    {
        Object.SetActive(false);
        Run.Destroy(Object);
    }

    IEnumerator Show()
    {
        SetAlpha(0, 0);
        timer.StartTimer(FADE_IN_TIME);
        while (!timer.IsFinished())
        {
            yield return Wait.EndOfFrame;
            timer.UpdateTimer();
            var p = timer.GetCompletitionPercentage();
            SetAlpha(Math.Clamp(p, 0, 1), p);
        }
        SetAlpha(1, 1);
        timer.StartTimer(DISPLAY_TIMEOUT);
        while (!timer.IsFinished())
        {
            yield return Wait.EndOfFrame;
            timer.UpdateTimer();
            var p = timer.GetCompletitionPercentage();
            SetAlpha(Math.Clamp(1 - p, 0, 1), 1 - p);
        }
        Run.Destroy(Object);
    }

    void SetAlpha(float labels, float line)
    {
        if (textTitle.Exists())
            textTitle.Color = colorBaseTitle.WithAlpha(labels * colorBaseTitle.Alpha);
        if (textMessage.Exists())
            textMessage.Color = colorBaseMessage.WithAlpha(labels * colorBaseMessage.Alpha);
        if (imageLine.Exists())
            imageLine.Color = imageLine.Color.WithAlpha(Math.Clamp(line, 0, 1));
    }
}
