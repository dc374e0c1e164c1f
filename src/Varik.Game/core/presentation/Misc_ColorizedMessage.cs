/*
 * Shows a line of text as separate letter objects and drives their colours from one routine.
 * Initialize loads the letter template and fixes the spacing and the clear starting colour, so it
 * has to run before letters are built. Display reuses preloaded letters or builds new ones, then
 * starts Animate, which brings the letters in, holds them, fades them and destroys them. The
 * routine and the building methods share the letter list, and one timer serves both the entry and
 * the fade.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// A short text standing in the world, one letter object per character: each letter comes in with a highlight,
/// settles into the base colour, the text stays a while and then fades out letter by letter and is gone.
/// </summary>
public sealed class Misc_ColorizedMessage : Component
{
    const string TEMPLATE_FOLDER = "GUI/";
    const float HIGHLIGHT_TIME = 0.25f;
    const float SETTLE_TIME = 0.3f;
    const float FADE_TIME = 0.3f;

    /// <summary>
    /// Seconds between the starts of neighbouring letters, used for both the entry and the fade.
    /// </summary>
    public float delay = 0.025f;
    /// <summary>
    /// Counted from the start of the entry, not from when the last letter has settled; the fade
    /// comes on top.
    /// </summary>
    public float screenTime = 2;
    public float scale = 1;
    public bool useActivePlayerColor = true;
    public Color baseColor = new(1, 1, 1, 1);
    public Color extraColor = new(1, 0.92156863f, 0.015686275f, 1);
    public string sortingLayerName = "Default";
    public int sortingLayerOrder;

    public readonly List<WorldText> textLettersList = [];
    Routine? animation;
    string templateName = "";
    Template? letterTemplate;
    float spacing;
    bool initialized;
    bool lettersPreLoaded;
    Color startingColor;
    readonly Misc_Timer timer = new();

    public Color BaseColor
    {
        set => baseColor = value;
    }
    public Color ExtraColor
    {
        set => extraColor = value;
    }
    public float Delay
    {
        set => delay = value;
    }
    public float ScreenTime
    {
        set => screenTime = value;
    }
    public float Scale
    {
        set => scale = value;
    }
    public bool UseActivePlayerColor
    {
        set => useActivePlayerColor = value;
    }
    public string SortingLayerName
    {
        set => sortingLayerName = value;
    }
    public int SortingLayerOrder
    {
        set => sortingLayerOrder = value;
    }

    /// <summary>The distance between letter centres; wider for the square Chinese and Japanese glyphs.</summary>
    public float Spacing => spacing;

    protected override void OnStart() => Initialize();

    /// <summary>
    /// Runs once, from OnStart or earlier by an owner that needs the text sooner. Set scale and
    /// base colour first, because the spacing and starting colour are worked out here and not
    /// again.
    /// </summary>
    public void Initialize()
    {
        if (initialized)
            return;
        initialized = true;
        templateName = "GUI_DynamicTextLetter_WorldSpace";
        spacing = Localization.CurrentLanguage
            is Localization.Language.ZH
                or Localization.Language.JA
            ? scale * 0.7f
            : scale * 0.375f;
        letterTemplate = Run.Content.Load<Template>(TEMPLATE_FOLDER + templateName);
        if (letterTemplate is null)
            Run.Log.Error(
                $"No letter template '{TEMPLATE_FOLDER}{templateName}': world messages show nothing."
            );
        textLettersList.Clear();
        // The base colour at zero alpha, so letters fade in from clear and later fade back to it
        // without a shift in hue.
        startingColor = new Color(baseColor.Red, baseColor.Green, baseColor.Blue, 0);
    }

    /// <summary>Builds the letters ahead, invisible, so showing the message later costs nothing.</summary>
    public void PreLoadLetters(string? message)
    {
        if (string.IsNullOrEmpty(message))
            return;
        DestroyLetters();
        BuildLetters(message);
        lettersPreLoaded = true;
    }

    public void Display(string message)
    {
        // Preloaded letters are kept only if there is one for each character; after a finished
        // message the list is empty, so a new text is built afresh.
        if (!(lettersPreLoaded && textLettersList.Count == message.Length))
        {
            DestroyLetters();
            BuildLetters(message);
            lettersPreLoaded = false;
        }
        // The highlight is the colour of whoever the player holds at this moment.
        if (
            useActivePlayerColor
            && PlayerManager.GetActivePlayer() is { } active
            && active.Exists()
        )
            extraColor = active.colorUI;
        // Only one routine may colour the letters at a time, so a running one is stopped before
        // the next starts.
        StopRoutine(animation);
        animation = StartRoutine(Animate(delay, screenTime, startingColor, extraColor, baseColor));
    }

    public void ForceStopMessage()
    {
        // No letters means nothing is on show, either because none were built or because the
        // routine has already cleared them.
        if (textLettersList.Count == 0)
            return;
        StopRoutine(animation);
        animation = null;
        DestroyLetters();
    }

    void BuildLetters(string message)
    {
        if (letterTemplate is null)
            return;
        var count = message.Length;
        for (var i = 0; i < count; i++)
        {
            var letter = Run.Instantiate(letterTemplate, Transform);
            letter.Transform.LocalScale = new Vector3(scale, scale, scale);
            // Centres the row on this object: four letters at spacing 0.375 stand at -0.5625,
            // -0.1875, 0.1875 and 0.5625.
            letter.Transform.LocalPosition = new Vector3(
                spacing * i - spacing * (count - 1) / 2,
                0,
                0
            );
            var text = letter.GetComponentInChildren<WorldText>(includeInactive: true);
            // A letter object without a text is dropped, so the list holds only entries that can
            // be coloured.
            if (text is null)
            {
                Run.Destroy(letter);
                continue;
            }
            text.SortingLayer = sortingLayerName;
            text.Order = sortingLayerOrder;
            text.Text = message[i].ToString();
            text.Color = startingColor;
            textLettersList.Add(text);
        }
    }

    void DestroyLetters()
    {
        foreach (var letter in textLettersList)
            Run.Destroy(letter.Object);
        textLettersList.Clear();
    }

    static Color Blend(Color from, Color to, float progress)
    {
        // Progress below 0 gives the first colour and above 1 the second, so callers can pass
        // letters that have not begun or are already done.
        var f = Utilities.EaseInOutSine(0, 1, Math.Clamp(progress, 0, 1));
        f = Math.Clamp(f, 0, 1);
        return new Color(
            from.Red + (to.Red - from.Red) * f,
            from.Green + (to.Green - from.Green) * f,
            from.Blue + (to.Blue - from.Blue) * f,
            from.Alpha + (to.Alpha - from.Alpha) * f
        );
    }

    IEnumerator Animate(float d, float hold, Color start, Color extra, Color settled)
    {
        var n = textLettersList.Count;
        // Ten letters at 0.025 take 0.25 + 0.25 + 0.3 = 0.8 seconds; the last starts at 0.225 and
        // settles at 0.775, inside that time.
        var appear = d * n + HIGHLIGHT_TIME + SETTLE_TIME;
        timer.StartTimer(appear);
        while (true)
        {
            yield return Wait.EndOfFrame;
            timer.UpdateTimer();
            var now = timer.GetValue();
            for (var i = 0; i < n; i++)
            {
                // Each letter runs on its own clock, d later than its neighbour; a negative t
                // leaves it at the clear starting colour.
                var t = now - d * i;
                textLettersList[i].Color =
                    t / HIGHLIGHT_TIME < 1
                        ? Blend(start, extra, t / HIGHLIGHT_TIME)
                        : Blend(extra, settled, (t - HIGHLIGHT_TIME) / SETTLE_TIME);
            }
            if (timer.IsFinished())
                break;
        }

        // With a hold of 2 and an entry of 0.8 the text rests for 1.2 seconds; when the entry
        // outlasts the hold, the fade follows without a rest.
        var wait = hold - appear;
        yield return wait > 0 ? Wait.Seconds(wait) : null;

        timer.StartTimer(d * n + FADE_TIME);
        while (true)
        {
            yield return Wait.EndOfFrame;
            timer.UpdateTimer();
            var now = timer.GetValue();
            // The same stagger as the entry, so the first letter goes first; ten letters at 0.025
            // have 0.55 seconds in all.
            for (var i = 0; i < n; i++)
                textLettersList[i].Color = Blend(settled, start, (now - d * i) / FADE_TIME);
            if (timer.IsFinished())
                break;
        }
        DestroyLetters();
        yield return null;
        animation = null;
    }
}
