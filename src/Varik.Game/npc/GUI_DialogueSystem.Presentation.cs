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
    public TextAsset? fileColors;

    SceneObject? canvasContainer;
    UiText? textMainDialogue;
    UiPanel? imageBackgroundBorder;
    SceneObject? bubble;
    UiRect? bubbleRect;
    UiText? bubbleName;
    UiText? bubbleText;
    UiPanel? bubblePanel;
    SceneObject? bubblePivot;
    SceneObject? optionsContainer;
    readonly List<GUI_DialogueOption> dialogueOptions = [];
    bool bubbleShown;

    const float MIN_WINDOW_WIDTH = 25;
    const float MAX_WINDOW_WIDTH = 500;
    const float MIN_NAME_WIDTH = 50;
    const float BUBBLE_PADDING = 22;
    const float NAME_HEIGHT = 30;
    const float OPTION_HEIGHT = 34;

    void CreatePresentation()
    {
        LoadDialogueColors(fileColors ?? TextAsset.Load("TextAssets/DialogueColors"));
        LoadMacros(Localization.DialogueMacros);

        canvasContainer = new SceneObject(Run, "Dialogue Box", Transform);
        var canvas = canvasContainer.AddComponent<Canvas>();
        canvas.SortOrder = 40;
        canvas.Rect.Stretch();
        var box = new SceneObject(Run, "Box", canvasContainer.Transform);
        box.AddComponent<UiRect>()
            .Place(new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(1100, 150));
        imageBackgroundBorder = box.AddComponent<UiPanel>();
        var text = new SceneObject(Run, "Text", box.Transform);
        text.AddComponent<UiRect>().Stretch(28);
        textMainDialogue = text.AddComponent<UiText>();
        textMainDialogue.FontSize = 30;

        bubble = new SceneObject(Run, "Speech Bubble", canvasContainer.Transform);
        bubbleRect = bubble.AddComponent<UiRect>();
        bubbleRect.Place(Vector2.Zero, Vector2.Zero, new Vector2(300, 100));
        bubbleRect.Pivot = new Vector2(0.5f, 0);
        bubblePanel = bubble.AddComponent<UiPanel>();
        var arrow = new SceneObject(Run, "Arrow", bubble.Transform);
        arrow
            .AddComponent<UiRect>()
            .Place(new Vector2(0.5f, 0), new Vector2(0, -12), new Vector2(34, 30));
        arrow.AddComponent<UiImage>().Sprite = Run.Content.Load<Sprite>(
            "Art/Common/dialogue#bubble-arrow"
        );
        var name = new SceneObject(Run, "Name", bubble.Transform);
        var nameRect = name.AddComponent<UiRect>();
        nameRect.AnchorMin = new Vector2(0, 1);
        nameRect.AnchorMax = new Vector2(1, 1);
        nameRect.Pivot = new Vector2(0, 1);
        nameRect.AnchoredPosition = new Vector2(BUBBLE_PADDING, -14);
        nameRect.SizeDelta = new Vector2(-2 * BUBBLE_PADDING, NAME_HEIGHT);
        bubbleName = name.AddComponent<UiText>();
        bubbleName.FontSize = 22;
        bubbleName.Bold = true;
        var message = new SceneObject(Run, "Message", bubble.Transform);
        message.AddComponent<UiRect>().Stretch(BUBBLE_PADDING);
        bubbleText = message.AddComponent<UiText>();
        bubbleText.FontSize = 24;
        optionsContainer = new SceneObject(Run, "Options", bubble.Transform);
        optionsContainer.AddComponent<UiRect>().Stretch(BUBBLE_PADDING);
        bubble.SetActive(false);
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
        bubbleShown = false;
    }

    void DestroyBubble()
    {
        bubbleShown = false;
        if (bubble.Exists())
            bubble.SetActive(false);
    }

    void ShowLine(GUI_DialogueUser? user, string text, bool glyphFont)
    {
        if (!canvasContainer.Exists())
            return;
        canvasContainer.SetActive(true);
        var box = imageBackgroundBorder!.Object;
        if (user is null)
        {
            DestroyBubble();
            box.SetActive(true);
            imageBackgroundBorder.LineColor = PartyDuringDialogue.ActiveColor();
            textMainDialogue!.Text = text;
            textMainDialogue.MaxVisibleCharacters = 0;
            return;
        }
        box.SetActive(false);
        SetupBubble(user, false);
        SetBubbleText(text);
    }

    void SetupBubble(GUI_DialogueUser user, bool forOptions)
    {
        bubble!.SetActive(true);
        bubbleShown = true;
        bubblePivot = user.speechPivot;
        var colour = user.speechBubbleColor;
        bubblePanel!.LineColor = Faded(colour, 0.75f);
        var localName = user.characterNameTag.Length > 0 ? user.CharacterLocalizedName : "";
        bubbleName!.Object.SetActive(localName.Length > 0);
        bubbleName.Text = localName + ":";
        bubbleName.Color = Faded(colour, 1);
        bubbleText!.Object.SetActive(!forOptions);
        optionsContainer!.SetActive(forOptions);
        bubbleText.Text = " ";
        FollowPivot();
    }

    // The bubble fits its words: as wide as the line wants up to a limit, as tall as the wrapped text.
    void SetBubbleText(string text)
    {
        bubbleText!.Text = text;
        bubbleText.MaxVisibleCharacters = 0;
        var width = Math.Clamp(
            bubbleText.SizeAlong(0, 0).Preferred,
            MIN_WINDOW_WIDTH,
            MAX_WINDOW_WIDTH
        );
        var height = bubbleText.SizeAlong(1, width).Preferred;
        var named = bubbleName!.Object.ActiveSelf && width > MIN_NAME_WIDTH;
        bubbleName.Object.SetActive(named);
        SizeBubble(width, height, named);
    }

    void SizeBubble(float width, float height, bool named)
    {
        var top = named ? NAME_HEIGHT + 8 : 0;
        bubbleRect!.SizeDelta = new Vector2(
            MathF.Max(width, named ? 180 : 0) + 2 * BUBBLE_PADDING,
            height + top + 2 * BUBBLE_PADDING
        );
        var message = bubbleText!.GetComponent<UiRect>()!;
        message.Stretch(BUBBLE_PADDING);
        message.SizeDelta = new Vector2(-2 * BUBBLE_PADDING, -2 * BUBBLE_PADDING - top);
        message.AnchoredPosition = new Vector2(0, -top / 2);
        var options = optionsContainer!.GetComponent<UiRect>()!;
        options.Stretch(BUBBLE_PADDING);
        options.SizeDelta = new Vector2(-2 * BUBBLE_PADDING, -2 * BUBBLE_PADDING - top);
        options.AnchoredPosition = new Vector2(0, -top / 2);
    }

    void SetVisibleCharacters(int count)
    {
        if (bubbleShown && bubbleText.Exists())
            bubbleText.MaxVisibleCharacters = count;
        else if (textMainDialogue.Exists())
            textMainDialogue.MaxVisibleCharacters = count;
    }

    int CharacterCount(string text)
    {
        var label = bubbleShown ? bubbleText : textMainDialogue;
        return label.Exists() ? label.CharacterCount : text.Length;
    }

    void ShowOptions(IReadOnlyList<DialogueOption> options)
    {
        if (!canvasContainer.Exists())
            return;
        canvasContainer.SetActive(true);
        imageBackgroundBorder!.Object.SetActive(false);
        SetupBubble(PartyDuringDialogue.ActiveDialogueUser() ?? SiblingStandIn(), true);
        var cursor = Run.Content.Load<Sprite>("Art/Common/dialogue#option-cursor");
        var widest = 0f;
        for (var i = 0; i < options.Count; i++)
        {
            var row = new SceneObject(Run, "Option " + i, optionsContainer!.Transform);
            var rect = row.AddComponent<UiRect>();
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            rect.AnchoredPosition = new Vector2(0, -i * OPTION_HEIGHT);
            rect.SizeDelta = new Vector2(0, OPTION_HEIGHT);
            var label = new SceneObject(Run, "Text", row.Transform);
            var labelRect = label.AddComponent<UiRect>();
            labelRect.Stretch();
            labelRect.SizeDelta = new Vector2(-26, 0);
            labelRect.AnchoredPosition = new Vector2(13, 0);
            var text = label.AddComponent<UiText>();
            text.FontSize = 24;
            text.Wrap = false;
            text.Text = OptionText(options[i]);
            widest = MathF.Max(widest, text.SizeAlong(0, 0).Preferred + 26);
            var mark = new SceneObject(Run, "Cursor", row.Transform);
            mark.AddComponent<UiRect>()
                .Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(18, 18));
            var arrow = mark.AddComponent<UiImage>();
            arrow.Sprite = cursor;
            var option = row.AddComponent<GUI_DialogueOption>();
            // The row catches the pointer: a clear panel under its text.
            var hit = row.AddComponent<UiPanel>();
            hit.Color = new Color(0, 0, 0, 0);
            hit.LineWidth = 0;
            option.textOption = text;
            option.imageArrow = arrow;
            option.Initialize(this, i, options[i].Enabled);
            dialogueOptions.Add(option);
        }
        SizeBubble(
            Math.Clamp(widest, MIN_WINDOW_WIDTH, MAX_WINDOW_WIDTH),
            options.Count * OPTION_HEIGHT,
            bubbleName!.Object.ActiveSelf
        );
    }

    string OptionText(DialogueOption option)
    {
        var line = option.Text;
        var tag = "";
        var icons = false;
        try
        {
            ParseLocTagID(ref line, out tag, out icons);
        }
        catch (InvalidDataException) { }
        return GetStringWithAppliedTags(LocalizedText(line.Trim(), tag, icons, option.File), out _);
    }

    // Until the party's own partners are in the scene, the answering sibling speaks from the wide box's place.
    GUI_DialogueUser SiblingStandIn() =>
        new() { characterName = "Active", speechBubbleColor = PartyDuringDialogue.ActiveColor() };

    void SelectOption(int index)
    {
        for (var i = 0; i < dialogueOptions.Count; i++)
            if (i == index)
                dialogueOptions[i].Select();
            else
                dialogueOptions[i].UnSelect();
    }

    /// <summary>The pointer over a choice moves the cursor there.</summary>
    internal void HoverOption(int index)
    {
        if (!optionsDisplayed || index == optionIndex)
            return;
        optionIndex = index;
        SelectOption(index);
        PartyDuringDialogue.PlaySound(PartyDuringDialogue.Sound.INVENTORY_MOVE);
    }

    void HideOptions()
    {
        foreach (var option in dialogueOptions)
            if (option.Exists())
                Destroy(option.Object);
        dialogueOptions.Clear();
        if (optionsContainer.Exists())
            optionsContainer.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        if (bubbleShown)
            FollowPivot();
    }

    // The bubble stands just above its speaker's pivot, in the reference canvas's units.
    void FollowPivot()
    {
        if (!bubbleRect.Exists())
            return;
        var camera = Camera.Main(Run);
        if (!bubblePivot.Exists() || !camera.Exists())
        {
            bubbleRect.AnchoredPosition = new Vector2(640, 420);
            return;
        }
        var screen = camera.WorldToScreen(bubblePivot.Transform.Position, new SKSizeI(1280, 720));
        var half = bubbleRect.SizeDelta.X / 2;
        bubbleRect.AnchoredPosition = new Vector2(
            Math.Clamp(screen.X, half + 10, 1270 - half),
            Math.Clamp(720 - screen.Y + 24, 40, 700 - bubbleRect.SizeDelta.Y)
        );
    }
}
