/*
 * Binds one quest to one row and keeps the row's look in step with that quest's state and with
 * being chosen or not. SetupInfo stores the quest and writes the texts, and must run before
 * Initialize for the quest's state to pick the colours there, since without a quest the row gets
 * the idle ones. Select then brightens the row and sends its quest to the quests page for the
 * description, and Deselect fades it back to colours read afresh from the quest. Missing graphics
 * are skipped throughout, so a row may lack some of them.
 */
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// A row of the quests tab's list: the quest's title over its one-line summary, each with a glow copy that fades
/// in while the row is chosen, struck through once the quest is over.
/// </summary>
public sealed class GUI_QuestOption : MainMenuOption
{
    public const float COLOR_FADEIN_TIME = 0.1f;
    public const float COLOR_FADEOUT_TIME = 0.5f;
    public const float GLOW_FADEIN_TIME = 0.25f;
    /// <summary>
    /// The glow outlasts the text's own fade: after a deselect the text is back in its resting
    /// colour at 0.5, while the glow is still fading until 1.5.
    /// </summary>
    public const float GLOW_FADEOUT_TIME = 1.5f;

    // Chinese reads better a little apart at this size.
    const string ZH_SPACING = "<cspace=0.05em>";

    public SceneObject? mainContainer;
    public UiText? textTitle;
    public UiText? textTitleGlow;
    public UiText? textSummary;
    public UiText? textSummaryGlow;
    public UiGraphic? imageHighlight;
    public UiGraphic? imageMouseOver;
    public Color colorTitleIdle = new(0.96f, 0.92f, 0.82f, 1);
    public Color colorSummaryIdle = new(0.79f, 0.75f, 0.65f, 1);
    public Color colorTitleCompleted = new(0.6f, 0.7f, 0.55f, 1);
    public Color colorSummaryCompleted = new(0.5f, 0.55f, 0.48f, 1);
    public Color colorTitleFailed = new(0.8f, 0.45f, 0.45f, 1);
    public Color colorSummaryFailed = new(0.6f, 0.42f, 0.42f, 1);
    public Color colorTitleSelected = new(1, 0.9f, 0.6f, 1);
    public Color colorSummarySelected = new(0.98f, 0.95f, 0.86f, 1);
    public Color colorHighlight = new(0.84f, 0.69f, 0.4f, 0.85f);

    static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>
    /// Set only by SetupInfo. It may be null, which the other methods treat as an idle quest with
    /// no description to show.
    /// </summary>
    Quest_Base? questReference;

    public Quest_Base? QuestReference => questReference;

    /// <summary>The text struck through, for a quest that is over.</summary>
    public static string Struck(string text, bool struck) => struck ? "<s>" + text + "</s>" : text;

    /// <summary>Fills the row from its quest. The sibling's colour is taken and not used.</summary>
    public void SetupInfo(Quest_Base quest, Color colorActivePlayer)
    {
        questReference = quest;
        var over = quest.State is QuestState.COMPLETED or QuestState.FAILED;
        var spacing = Localization.CurrentLanguage == Localization.Language.ZH ? ZH_SPACING : "";
        // The spacing tag stays outside the strike tags: in Chinese a finished quest titled X
        // becomes "<cspace=0.05em><s>X</s>", in other languages "<s>X</s>".
        var title = spacing + Struck(quest.Title, over);
        var summary = spacing + Struck(quest.Summary, over);
        SetText(textTitle, title);
        SetText(textTitleGlow, title);
        SetText(textSummary, summary);
        SetText(textSummaryGlow, summary);
        if (imageMouseOver.Exists())
            imageMouseOver.CrossFadeAlpha(0, 0, true);
        // A state that is neither active nor over leaves the tint as it was.
        if (quest.State == QuestState.ACTIVE)
            Tint(colorTitleIdle, colorSummaryIdle);
        else if (over)
            Tint(colorTitleCompleted, colorSummaryCompleted);

        static void SetText(UiText? text, string value)
        {
            if (text.Exists())
                text.Text = value;
        }
    }

    /// <summary>
    /// Sets the resting colours at once, with no fade, and leaves the glow copies alone.
    /// </summary>
    void Tint(Color title, Color summary)
    {
        if (textTitle.Exists())
            textTitle.Tint = title;
        if (textSummary.Exists())
            textSummary.Tint = summary;
    }

    /// <summary>
    /// Puts the row in its unchosen look without a visible fade: glows and highlight drop to zero
    /// alpha in no time, base colours go to white, and the state's colour is carried by Tint.
    /// </summary>
    public override void Initialize()
    {
        foreach (var glow in new UiGraphic?[] { textTitleGlow, textSummaryGlow, imageHighlight })
            if (glow.Exists())
                glow.CrossFadeAlpha(0, 0, true);
        foreach (var graphic in new UiGraphic?[] { textTitle, textSummary, imageHighlight })
            if (graphic.Exists())
                graphic.Color = Color.White;
        switch (questReference?.State)
        {
            case QuestState.FAILED:
                Tint(colorTitleFailed, colorSummaryFailed);
                if (textTitleGlow.Exists())
                    textTitleGlow.Color = Red;
                if (textSummaryGlow.Exists())
                    textSummaryGlow.Color = Red;
                break;
            case QuestState.COMPLETED:
                Tint(colorTitleCompleted, colorSummaryCompleted);
                break;
            default:
                Tint(colorTitleIdle, colorSummaryIdle);
                break;
        }
    }

    public override void Select()
    {
        foreach (var glow in new UiGraphic?[] { textTitleGlow, textSummaryGlow })
            if (glow.Exists())
            {
                // Dropping to zero first makes the glow rise from dark each time, even when the
                // row is chosen again during the slow fade-out of its last deselect.
                glow.CrossFadeAlpha(0, 0, true);
                glow.CrossFadeAlpha(1, GLOW_FADEIN_TIME, true);
            }
        if (textTitle.Exists())
            textTitle.CrossFadeColor(colorTitleSelected, COLOR_FADEIN_TIME, true);
        if (textSummary.Exists())
            textSummary.CrossFadeColor(colorSummarySelected, COLOR_FADEIN_TIME, true);
        if (imageHighlight.Exists())
        {
            imageHighlight.CrossFadeAlpha(0, 0, true);
            imageHighlight.CrossFadeColor(colorHighlight, 0.25f, true);
        }
        if (questReference is not null)
            GameGUIModule_Quests.SetDescription(questReference);
    }

    public override void Deselect()
    {
        foreach (var glow in new UiGraphic?[] { textTitleGlow, textSummaryGlow })
            if (glow.Exists())
                glow.CrossFadeAlpha(0, GLOW_FADEOUT_TIME, true);
        if (imageHighlight.Exists())
            imageHighlight.CrossFadeAlpha(0, 0, true);
        // The state is read now, not remembered from Initialize, so a quest completed while its
        // row was chosen fades to the completed colours. The strike-through changes only when
        // SetupInfo runs again.
        var (title, summary) = questReference?.State switch
        {
            QuestState.COMPLETED => (colorTitleCompleted, colorSummaryCompleted),
            QuestState.FAILED => (colorTitleFailed, colorSummaryFailed),
            _ => (colorTitleIdle, colorSummaryIdle),
        };
        if (textTitle.Exists())
            textTitle.CrossFadeColor(title, COLOR_FADEOUT_TIME, true);
        if (textSummary.Exists())
            textSummary.CrossFadeColor(summary, COLOR_FADEOUT_TIME, true);
    }

    public override void OnPointerEnter(PointerEvent pointer)
    {
        if (imageMouseOver.Exists())
            imageMouseOver.CrossFadeAlpha(1, 0.1f, true);
    }

    public override void OnPointerExit(PointerEvent pointer)
    {
        if (imageMouseOver.Exists())
            imageMouseOver.CrossFadeAlpha(0, 0.25f, true);
    }

    /// <summary>A left click chooses the row; the list's place in the window stays where the keys left it.</summary>
    public override void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.Button != 0)
            return;
        // A row in a list goes through its selector, so that the choice is made there; a row
        // without one lights itself directly.
        if (SelectorRef is { } selector)
            selector.SetOption(this);
        else
            Select();
        // Comes after the choice, so the quests page hears of the click once the selector or the
        // row has handled it.
        GameGUIModule_Quests.Instance?.OnRowClicked(this);
    }
}
