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
    UiText? optionsText;
    bool bubbleShown;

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
        bubbleRect.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(460, 130));
        bubblePanel = bubble.AddComponent<UiPanel>();
        var name = new SceneObject(Run, "Name", bubble.Transform);
        name.AddComponent<UiRect>()
            .Place(new Vector2(0, 1), new Vector2(22, -22), new Vector2(400, 30))
            .Pivot = new Vector2(0, 0.5f);
        bubbleName = name.AddComponent<UiText>();
        bubbleName.FontSize = 22;
        bubbleName.Bold = true;
        var message = new SceneObject(Run, "Message", bubble.Transform);
        var messageRect = message.AddComponent<UiRect>();
        messageRect.Stretch(20);
        messageRect.AnchoredPosition = new Vector2(0, -12);
        bubbleText = message.AddComponent<UiText>();
        bubbleText.FontSize = 24;
        var options = new SceneObject(Run, "Options", bubble.Transform);
        options.AddComponent<UiRect>().Stretch(20);
        optionsText = options.AddComponent<UiText>();
        optionsText.FontSize = 24;
        bubble.SetActive(false);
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
        bubbleText!.Text = text;
        bubbleText.MaxVisibleCharacters = 0;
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
        optionsText!.Object.SetActive(forOptions);
        bubbleText.Text = " ";
        FollowPivot();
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
    }

    // Until the party's own partners are in the scene, the answering sibling speaks from the wide box's place.
    GUI_DialogueUser SiblingStandIn() =>
        new() { characterName = "Active", speechBubbleColor = PartyDuringDialogue.ActiveColor() };

    void SelectOption(int index)
    {
        if (!optionsText.Exists())
            return;
        var lines = new System.Text.StringBuilder();
        for (var i = 0; i < offeredOptions.Count; i++)
        {
            var option = offeredOptions[i];
            var line = option.Text;
            var tag = "";
            var icons = false;
            try
            {
                ParseLocTagID(ref line, out tag, out icons);
            }
            catch (InvalidDataException) { }
            line = GetStringWithAppliedTags(
                LocalizedText(line.Trim(), tag, icons, option.File),
                out _
            );
            if (i > 0)
                lines.Append('\n');
            if (!option.Enabled)
                lines.Append("<color=#7a7a7a>   ").Append(line).Append("</color>");
            else if (i == index)
                lines.Append("<b>> ").Append(line).Append("</b>");
            else
                lines.Append("   ").Append(line);
        }
        optionsText.Text = lines.ToString();
    }

    void HideOptions()
    {
        if (optionsText.Exists())
            optionsText.Object.SetActive(false);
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
            bubbleRect.AnchoredPosition = new Vector2(640, 560);
            return;
        }
        var size = new SKSizeI(1280, 720);
        var screen = camera.WorldToScreen(bubblePivot.Transform.Position, size);
        bubbleRect.AnchoredPosition = new Vector2(
            Math.Clamp(screen.X, 240, 1040),
            Math.Clamp(720 - screen.Y + 70, 80, 650)
        );
    }
}
