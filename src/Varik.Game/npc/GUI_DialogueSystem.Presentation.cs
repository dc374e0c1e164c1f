using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Dialogue;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

// What the player sees: the wide text box at the foot of the screen, and one speech bubble that follows its
// speaker (or, with choices, the sibling who answers).
public sealed partial class GUI_DialogueSystem
{
    public const string DefaultBubbleTemplate = "GUI/GUI_DialogueSpeechBubble";
    public const string DefaultOptionTemplate = "GUI/GUI_DialogueOption";

    public TextAsset? fileColors;
    public Template? bubbleTemplate;
    public Template? optionTemplate;
    public DialogueFont defaultFont = new() { FontSize = 24 };
    public DialogueFont glyphFont = new() { FontSize = 24, LineSpacing = 1.35f };

    SceneObject? canvasContainer;
    UiText? textMainDialogue;
    UiPanel? imageBackgroundBorder;
    GUI_DialogueSpeechBubble? speechBubble;

    /// <summary>The bubble showing now, over a speaker or the answering sibling; none between lines of the wide box.</summary>
    public GUI_DialogueSpeechBubble? SpeechBubble => speechBubble.Exists() ? speechBubble : null;

    void CreatePresentation()
    {
        LoadDialogueColors(fileColors ?? TextAsset.Load("TextAssets/DialogueColors"));
        LoadMacros(Localization.DialogueMacros);
        bubbleTemplate ??= Run.Content.Load<Template>(DefaultBubbleTemplate);
        optionTemplate ??= Run.Content.Load<Template>(DefaultOptionTemplate);

        canvasContainer = new SceneObject(Run, "Dialogue Box", Transform);
        var canvas = canvasContainer.AddComponent<Canvas>();
        canvas.SortOrder = 40;
        canvas.Rect.Stretch();
        var box = new SceneObject(Run, "Box", canvasContainer.Transform);
        box.AddComponent<UiRect>()
            .Place(new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(1100, 150));
        imageBackgroundBorder = box.AddComponent<UiPanel>();
        imageBackgroundBorder.LineWidth = 2;
        var text = new SceneObject(Run, "Text", box.Transform);
        text.AddComponent<UiRect>().Stretch(28);
        textMainDialogue = text.AddComponent<UiText>();
        textMainDialogue.FontSize = 30;
        continueMarkBox = MakeContinueMark(box.Transform);
    }

    UiText? continueMarkBox;
    UiText? continueMarkBubble;

    /// <summary>
    /// The confirm key and "continue": under the lower right corner of the wide box, or in the lower right corner
    /// of a bubble that waits for the reader, inside its frame and under its words.
    /// </summary>
    public UiText? ContinueMark =>
        continueMarkBubble.Exists() && continueMarkBubble.Object.ActiveInHierarchy
            ? continueMarkBubble
        : continueMarkBox.Exists() && continueMarkBox.Object.ActiveInHierarchy ? continueMarkBox
        : null;

    UiText MakeContinueMark(Transform parent, bool inBubble = false)
    {
        var mark = new SceneObject(Run, "Continue", parent);
        var rect = mark.AddComponent<UiRect>();
        if (inBubble)
            rect.Place(
                new Vector2(1, 0),
                new Vector2(-GUI_DialogueSpeechBubble.PADDING, MarkInBubbleFoot),
                new Vector2(320, 28)
            ).Pivot = new Vector2(1, 0);
        else
            rect.Place(new Vector2(1, 0), new Vector2(-12, -16), new Vector2(320, 28)).Pivot =
                new Vector2(1, 0.5f);
        var label = mark.AddComponent<UiText>();
        label.FontSize = 19;
        label.Align = TextAlign.Right;
        label.Wrap = false;
        label.RaycastTarget = false;
        mark.SetActive(false);
        return label;
    }

    // Shown once a line has typed itself out and waits for confirm, so that a first talk teaches its key; the
    // glyph follows the device in hand each time it shows.
    void ShowContinueMark(bool shown)
    {
        var bubble = shown && speechBubble.Exists();
        if (bubble && !continueMarkBubble.Exists())
            continueMarkBubble = MakeContinueMark(speechBubble!.Transform, true);
        foreach (
            var (mark, on) in new[]
            {
                (continueMarkBox, shown && !bubble),
                (continueMarkBubble, bubble),
            }
        )
        {
            if (!mark.Exists())
                continue;
            if (on)
                mark.Text = ContinueText();
            mark.Object.SetActive(on);
        }
    }

    string ContinueText() =>
        InputHandler.ReplaceIconsInText("(A)") + " " + Localization.GetTag(locTagContinue);

    // Between the bubble's foot and the mark in its corner: clear of the frame drawn inside its edge.
    const float MarkInBubbleFoot = 12;

    // A line that will wait for confirm keeps a row in its bubble, under the words, as wide and tall as the mark
    // it will show; one that reads on by itself keeps none.
    Vector2 RoomForContinueMark(GUI_DialogueSpeechBubble bubble)
    {
        if (!S.DisablePlayer)
            return Vector2.Zero;
        if (!continueMarkBubble.Exists())
            continueMarkBubble = MakeContinueMark(bubble.Transform, true);
        continueMarkBubble.Text = ContinueText();
        var width = MathF.Ceiling(continueMarkBubble.SizeAlong(0, 0).Preferred);
        var height = MathF.Ceiling(continueMarkBubble.SizeAlong(1, width).Preferred);
        var rect = continueMarkBubble.Rect;
        rect.SizeDelta = new Vector2(width, height);
        // The words end a little above the mark's top; the row is what the mark reaches above the bubble's padding.
        return new Vector2(width, height + MarkInBubbleFoot - GUI_DialogueSpeechBubble.PADDING + 8);
    }

    Vector2 containerStartPos;
    Vector2 containerStartPivot;
    bool startRemembered;

    UiRect? BoxRect =>
        imageBackgroundBorder.Exists() ? imageBackgroundBorder.GetComponent<UiRect>() : null;

    /// <summary>Puts the wide box over an open screen (true) or back in the play view (false), for level scripts.</summary>
    public static void DisplayOverUI(bool displayOverUI)
    {
        if (!instance.Exists() || !instance.canvasContainer.Exists())
            return;
        var canvas = instance.canvasContainer.GetComponent<Canvas>()!;
        // Above every screen of the GUI, or back among the play view's layers.
        canvas.SortOrder = displayOverUI ? 500 : 40;
        // Under the GUI root the box draws with the root, in sibling order, whatever its own order says: to be
        // seen over the root's later layers (the black behind words spoken in the dark among them) it goes last
        // among its siblings, and back to its place after.
        instance.RaiseOverSiblings(displayOverUI);
    }

    int? placeAmongSiblings;

    void RaiseOverSiblings(bool raise)
    {
        if (Transform.Parent is not { } parent)
            return;
        if (raise)
        {
            placeAmongSiblings ??= Transform.SiblingIndex;
            Transform.SiblingIndex = parent.ChildCount - 1;
        }
        else if (placeAmongSiblings is { } place)
        {
            Transform.SiblingIndex = place;
            placeAmongSiblings = null;
        }
    }

    /// <summary>The wide box in the middle of the screen (true) or back in its place (false).</summary>
    public static void ToggleCenterText(bool displayTextOnCenter)
    {
        var system = instance;
        if (!system.Exists())
            return;
        var rect = system.BoxRect;
        if (!rect.Exists())
            return;
        if (!system.startRemembered)
        {
            system.containerStartPos = rect.AnchoredPosition;
            system.containerStartPivot = rect.Pivot;
            system.startRemembered = true;
        }
        if (displayTextOnCenter)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 0.5f);
        }
        else
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
            rect.AnchoredPosition = system.containerStartPos;
            rect.Pivot = system.containerStartPivot;
        }
    }

    /// <summary>Shows or hides the wide box's panel behind its text.</summary>
    public static void ToggleBackgroundBorder(bool displayTextBackground)
    {
        if (instance.Exists() && instance.imageBackgroundBorder.Exists())
            instance.imageBackgroundBorder.Enabled = displayTextBackground;
    }

    void HideTextBox()
    {
        if (canvasContainer.Exists())
            canvasContainer.SetActive(false);
    }

    void DestroyBubble()
    {
        if (speechBubble.Exists())
            Destroy(speechBubble.Object);
        speechBubble = null;
        continueMarkBubble = null;
    }

    GUI_DialogueSpeechBubble? MakeBubble()
    {
        if (speechBubble.Exists())
            return speechBubble;
        if (bubbleTemplate is null || !canvasContainer.Exists())
            return null;
        var made = Run.Instantiate(bubbleTemplate, canvasContainer.Transform);
        made.Name = "Speech Bubble";
        // Under the wide box's canvas, in front of the box.
        made.Transform.SiblingIndex = 0;
        speechBubble = made.GetComponent<GUI_DialogueSpeechBubble>();
        return speechBubble;
    }

    void ShowLine(GUI_DialogueUser? user, string text, bool glyphFontWanted)
    {
        if (!canvasContainer.Exists())
            return;
        canvasContainer.SetActive(true);
        ShowContinueMark(false);
        var font = glyphFontWanted ? glyphFont : defaultFont;
        var box = imageBackgroundBorder!.Object;
        if (user is null)
        {
            DestroyBubble();
            box.SetActive(true);
            imageBackgroundBorder.LineColor = PartyDuringDialogue.ActiveColor();
            textMainDialogue!.FontSize = font.FontSize + 6;
            textMainDialogue.Bold = font.Bold;
            textMainDialogue.LineSpacing = font.LineSpacing;
            textMainDialogue.Text = text;
            textMainDialogue.MaxVisibleCharacters = 0;
            return;
        }
        box.SetActive(false);
        var bubble = MakeBubble();
        if (!bubble.Exists())
            return;
        bubble.Setup(user, GUI_DialogueSpeechBubble.BubbleType.DEFAULT, this);
        bubble.SetFont(font);
        bubble.KeepRoomForMark(RoomForContinueMark(bubble));
        bubble.SetText(text);
        bubble.SetMaxVisibleCharacters(0);
    }

    void SetVisibleCharacters(int count)
    {
        if (speechBubble.Exists())
            speechBubble.SetMaxVisibleCharacters(count);
        else if (textMainDialogue.Exists())
            textMainDialogue.MaxVisibleCharacters = count;
    }

    int CharacterCount(string text)
    {
        if (speechBubble.Exists())
            return speechBubble.GetCharacterCount();
        return textMainDialogue.Exists() ? textMainDialogue.CharacterCount : text.Length;
    }

    void ShowOptions(IReadOnlyList<DialogueOption> options)
    {
        if (!canvasContainer.Exists())
            return;
        canvasContainer.SetActive(true);
        imageBackgroundBorder!.Object.SetActive(false);
        var bubble = MakeBubble();
        if (!bubble.Exists() || optionTemplate is null)
            return;
        bubble.Setup(
            PartyDuringDialogue.ActiveDialogueUser() ?? SiblingStandIn(),
            GUI_DialogueSpeechBubble.BubbleType.OPTIONS,
            this
        );
        var texts = new string[options.Count];
        var files = new string[options.Count];
        var open = new bool[options.Count];
        for (var i = 0; i < options.Count; i++)
        {
            texts[i] = options[i].Text;
            files[i] = options[i].File;
            open[i] = options[i].Enabled;
        }
        bubble.SetupOptions(texts, files, open, optionTemplate);
    }

    /// <summary>An option's words in the player's language, its tag cut off the script's own text.</summary>
    internal static string LocalizeOption(ref string text, string fileName)
    {
        var tag = "";
        var icons = false;
        try
        {
            ParseLocTagID(ref text, out tag, out icons);
        }
        catch (InvalidDataException) { }
        return LocalizedText(text.Trim(), tag, icons, fileName);
    }

    // Until the party's own partners are in the scene, the answering sibling speaks from the wide box's place.
    GUI_DialogueUser SiblingStandIn() =>
        new() { characterName = "Active", speechBubbleColor = PartyDuringDialogue.ActiveColor() };

    IReadOnlyList<GUI_DialogueOption> OptionRows =>
        speechBubble.Exists() ? speechBubble.DialogueOptions : [];

    void SelectOption(int index)
    {
        var rows = OptionRows;
        for (var i = 0; i < rows.Count; i++)
            if (i == index)
                rows[i].Select();
            else
                rows[i].UnSelect();
    }

    /// <summary>The pointer over a choice moves the cursor there, and lights it again when a change of device put it out.</summary>
    internal void HoverOption(int index)
    {
        var rows = OptionRows;
        if (
            !optionsDisplayed
            || (index == optionIndex && index < rows.Count && rows[index].Selected)
        )
            return;
        optionIndex = index;
        SelectOption(index);
        PartyDuringDialogue.PlaySound(PartyDuringDialogue.Sound.INVENTORY_MOVE);
    }

    void HideOptions()
    {
        if (speechBubble.Exists())
            speechBubble.HideOptions();
    }
}
