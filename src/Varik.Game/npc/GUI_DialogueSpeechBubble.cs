using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The speech bubble over whoever talks: a speaker's line typed out in it, or, over the answering sibling, the
/// choices of the moment. It takes its speaker's colour and name, fits its width to the words and follows its
/// speaker about the screen.
/// </summary>
public sealed class GUI_DialogueSpeechBubble : Component
{
    public enum BubbleType
    {
        DEFAULT = 0,
        OPTIONS = 1,
    }

    public const float MIN_WINDOW_WIDTH = 25;
    public const float MAX_WINDOW_WIDTH = 500;
    public const float MIN_NAME_WIDTH = 50;

    // The frame around the words and the room the name takes over them, in the reference canvas's units.
    public const float PADDING = 22;
    const float NAME_HEIGHT = 30;
    const float NAMED_MIN_WIDTH = 180;
    const float OPTION_HEIGHT = 34;
    static readonly Vector2 ReferenceSize = new(1280, 720);

    public UiText? textNameDefault;
    public UiText? textNameOptions;
    public UiText? textMessageDefault;
    public UiImage? imageArrow;
    public UiPanel? imageBorderDefault;
    public UiPanel? imageBackgroundDefault;
    public UiPanel? imageBorderOptions;
    public UiPanel? imageBackgroundOptions;
    public SceneObject? containerText;
    public SceneObject? containerOptions;

    SceneObject? pivot;
    GUI_DialogueSystem? dialogueSystem;
    readonly List<GUI_DialogueOption> dialogueOptions = [];
    BubbleType bubbleType;
    bool named;
    Vector2 markRoom;

    public BubbleType Type => bubbleType;

    /// <summary>The speaker's name as the bubble shows it, or empty when it shows none.</summary>
    public string ShownName
    {
        get
        {
            var label = NameLabel;
            return label.Exists() && label.Object.ActiveSelf ? label.Text : "";
        }
    }

    public IReadOnlyList<GUI_DialogueOption> DialogueOptions => dialogueOptions;

    UiText? NameLabel => bubbleType == BubbleType.OPTIONS ? textNameOptions : textNameDefault;

    UiRect Rect => GetComponent<UiRect>()!;

    /// <summary>Where the bubble stood on screen at the last layout, its pointer included, in pixels from the top left.</summary>
    public SKRect ScreenBounds
    {
        get
        {
            var ui = Run.System<UiSystem>();
            var bounds = ui.ScreenRect(Rect);
            if (imageArrow.Exists() && imageArrow.Object.ActiveInHierarchy)
            {
                var arrow = ui.ScreenRect(imageArrow.Rect);
                if (!arrow.IsEmpty)
                    bounds = bounds.IsEmpty ? arrow : SKRect.Union(bounds, arrow);
            }
            return bounds;
        }
    }

    /// <summary>Dresses the bubble for a speaker's line or for the answering sibling's choices.</summary>
    public void Setup(GUI_DialogueUser user, BubbleType type, GUI_DialogueSystem system)
    {
        bubbleType = type;
        dialogueSystem = system;
        markRoom = Vector2.Zero;
        var options = type == BubbleType.OPTIONS;
        if (containerOptions.Exists())
            containerOptions.SetActive(options);
        if (containerText.Exists())
            containerText.SetActive(!options);
        SetEnabled(imageBorderOptions, options);
        SetEnabled(imageBackgroundOptions, options);
        SetEnabled(imageBorderDefault, !options);
        SetEnabled(imageBackgroundDefault, !options);

        pivot = user.speechPivot;
        Transform.LocalScale = Vector3.One;
        var colour = user.speechBubbleColor;
        if (imageArrow.Exists())
            imageArrow.Color = WithAlpha(colour, 1);
        var border = options ? imageBorderOptions : imageBorderDefault;
        if (border.Exists())
            border.LineColor = WithAlpha(colour, 0.75f);

        var localName = user.characterNameTag.Length > 0 ? user.CharacterLocalizedName : "";
        var label = NameLabel;
        named = localName.Length > 0;
        if (label.Exists())
        {
            label.Object.SetActive(named);
            label.Text = localName + ":";
            label.Color = WithAlpha(colour, 1);
        }
        if (textMessageDefault.Exists())
            textMessageDefault.Text = " ";
        FollowPivot();
    }

    /// <summary>
    /// Keeps a row under the next line's words, inside the frame, for a mark of this size in the lower right
    /// corner (none for zero); the bubble is at least as wide as the mark. A new <see cref="Setup"/> clears it.
    /// </summary>
    public void KeepRoomForMark(Vector2 size) => markRoom = size;

    /// <summary>Takes a line: as wide as its words want up to a limit, as tall as they wrap to.</summary>
    public void SetText(string fullText)
    {
        if (!textMessageDefault.Exists())
            return;
        textMessageDefault.Text = fullText;
        var width = Math.Clamp(
            textMessageDefault.SizeAlong(0, 0).Preferred,
            MIN_WINDOW_WIDTH,
            MAX_WINDOW_WIDTH
        );
        var height = textMessageDefault.SizeAlong(1, width).Preferred;
        // A word or two leaves no room for a name over it.
        var showName = named && width > MIN_NAME_WIDTH;
        if (textNameDefault.Exists())
            textNameDefault.Object.SetActive(showName);
        Size(width, height, showName);
        FollowPivot();
    }

    public void SetMaxVisibleCharacters(int count)
    {
        if (textMessageDefault.Exists())
            textMessageDefault.MaxVisibleCharacters = count;
    }

    public int GetCharacterCount() =>
        textMessageDefault.Exists() ? textMessageDefault.CharacterCount : 0;

    public void SetFont(DialogueFont font)
    {
        if (textMessageDefault.Exists())
            font.ApplyTo(textMessageDefault);
    }

    /// <summary>Lays the choices out under the sibling's name, one row each, in the order they were written.</summary>
    public void SetupOptions(
        IReadOnlyList<string> options,
        IReadOnlyList<string> fileNames,
        IReadOnlyList<bool> available,
        Template optionTemplate
    )
    {
        ClearOptions();
        if (textMessageDefault.Exists())
            textMessageDefault.Text = "";
        if (!containerOptions.Exists())
            return;
        var top = named ? NAME_HEIGHT + 8 : 0;
        var widest = 0f;
        for (var i = 0; i < options.Count; i++)
        {
            var row = Run.Instantiate(optionTemplate, containerOptions.Transform);
            row.Name = "Option " + i;
            row.Transform.SiblingIndex = i + 1;
            var rect = row.GetComponent<UiRect>()!;
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            rect.AnchoredPosition = new Vector2(0, -top - i * OPTION_HEIGHT);
            rect.SizeDelta = new Vector2(0, OPTION_HEIGHT);
            var option = row.GetComponent<GUI_DialogueOption>()!;
            option.SetOptionText(options[i], fileNames[i]);
            dialogueOptions.Add(option);
            option.Initialize(this, i, available[i]);
            widest = MathF.Max(widest, option.PreferredWidth);
        }
        Size(
            Math.Clamp(widest, MIN_WINDOW_WIDTH, MAX_WINDOW_WIDTH),
            options.Count * OPTION_HEIGHT,
            named
        );
        FollowPivot();
    }

    /// <summary>The chooser the rows answer to.</summary>
    public GUI_DialogueSystem? DialogueSystem => dialogueSystem;

    public void ClearOptions()
    {
        foreach (var option in dialogueOptions)
            if (option.Exists())
                Destroy(option.Object);
        dialogueOptions.Clear();
    }

    public void HideOptions()
    {
        ClearOptions();
        if (containerOptions.Exists())
            containerOptions.SetActive(false);
    }

    void Size(float width, float height, bool showName)
    {
        var top = showName ? NAME_HEIGHT + 8 : 0;
        var foot = MathF.Max(markRoom.Y, 0);
        Rect.SizeDelta = new Vector2(
            MathF.Max(MathF.Max(width, showName ? NAMED_MIN_WIDTH : 0), markRoom.X) + 2 * PADDING,
            height + top + foot + 2 * PADDING
        );
        if (textMessageDefault.Exists())
        {
            var message = textMessageDefault.Rect;
            message.Stretch(PADDING);
            message.SizeDelta = new Vector2(-2 * PADDING, -2 * PADDING - top - foot);
            message.AnchoredPosition = new Vector2(0, (foot - top) / 2);
        }
    }

    protected override void OnLateFrame() => FollowPivot();

    // Just above the speaker's head, kept whole on the screen.
    void FollowPivot()
    {
        var rect = Rect;
        var camera = Camera.Main(Run);
        if (!pivot.Exists() || !camera.Exists())
        {
            rect.AnchoredPosition = new Vector2(ReferenceSize.X / 2, 420);
            return;
        }
        var screen = camera.WorldToScreen(
            pivot.Transform.Position,
            new SKSizeI((int)ReferenceSize.X, (int)ReferenceSize.Y)
        );
        var half = rect.SizeDelta.X / 2;
        rect.AnchoredPosition = new Vector2(
            Math.Clamp(screen.X, half + 10, ReferenceSize.X - 10 - half),
            Math.Clamp(ReferenceSize.Y - screen.Y + 24, 40, ReferenceSize.Y - 20 - rect.SizeDelta.Y)
        );
    }

    static void SetEnabled(UiGraphic? graphic, bool enabled)
    {
        if (graphic.Exists())
            graphic.Enabled = enabled;
    }

    static Color WithAlpha(Color colour, float alpha) => colour with { Alpha = alpha };
}
