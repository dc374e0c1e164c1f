using System.Numerics;
using System.Text;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// One choice of a conversation in the answering sibling's bubble. The cursor's choice glows in the sibling's
/// colour with a nodding arrow beside it (a dot on a touch screen); a click or a tap takes it.
/// </summary>
public sealed class GUI_DialogueOption : Component, IPointerClickHandler, IPointerEnterHandler
{
    const float PULSE_TIME = 0.5f;
    const float ARROW_TIME = 0.35f;
    const float ARROW_TRAVEL = 10;
    static readonly Color TextAvailable = new(0.82f, 0.8f, 0.74f, 0.85f);
    static readonly Color TextClosed = new(0.5f, 0.5f, 0.5f, 0.7f);

    public SceneObject? container;
    public UiImage? imageArrow;
    public UiImage? imageDot;
    public UiPanel? imageBackground;
    public UiText? textOption;

    GUI_DialogueSpeechBubble? speechBubble;
    UiRect? rectTranformArrow;
    Color colorDefault;
    Color colorHighLight;
    Vector2 localPosArrow;
    public int index;
    bool available = true;
    bool selected;
    bool subscribed;
    InputHandler.InputType? shownFor;
    Tween? pulse;
    Tween? nod;

    public bool Available => available;
    public bool Selected => selected;
    public string Text => textOption.Exists() ? textOption.Text : "";

    /// <summary>Whether the touch dot, rather than the arrow, marks this choice.</summary>
    public bool ShowsDot => imageDot.Exists() && imageDot.Enabled;

    public Color BackgroundColor => imageBackground.Exists() ? imageBackground.Color : default;

    /// <summary>
    /// The width the row wants: its words, and its text box's inset at both ends, where the mark sits.
    /// </summary>
    public float PreferredWidth =>
        textOption.Exists()
            ? textOption.SizeAlong(0, 0).Preferred - textOption.Rect.SizeDelta.X
            : 0;

    public void Initialize(
        GUI_DialogueSpeechBubble bubble,
        int optionIndex,
        bool isAvailable = true
    )
    {
        speechBubble = bubble;
        index = optionIndex;
        available = isAvailable;
        if (imageBackground.Exists())
            colorDefault = imageBackground.Color;
        colorHighLight = PartyDuringDialogue.ActiveColor() with { Alpha = 0.2f };
        if (imageArrow.Exists())
        {
            imageArrow.Color = PartyDuringDialogue.ActiveColor();
            imageArrow.Enabled = false;
            rectTranformArrow = imageArrow.Rect;
            localPosArrow = rectTranformArrow.AnchoredPosition;
        }
        if (!subscribed)
        {
            InputHandler.OnInputTypeChanged += OnInputTypeChanged;
            subscribed = true;
        }
        OnInputTypeChanged(InputHandler.ActiveInputType);
    }

    protected override void OnDestroy()
    {
        if (subscribed)
            InputHandler.OnInputTypeChanged -= OnInputTypeChanged;
        subscribed = false;
        StopTweens();
    }

    // A touch screen marks choices with a dot, since there is no cursor to point at them. The input service
    // repeats its type whenever the player goes from keys to mouse and back; only a real change of device
    // resets the row, or the cursor's choice would go dark the moment the mouse moves.
    void OnInputTypeChanged(InputHandler.InputType type)
    {
        if (shownFor == type)
            return;
        shownFor = type;
        var mobile = type == InputHandler.InputType.Mobile;
        if (imageDot.Exists())
            imageDot.Enabled = mobile;
        if (imageArrow.Exists())
            imageArrow.Enabled = !mobile;
        UnSelect();
    }

    public void Select()
    {
        selected = true;
        StopTweens();
        if (imageArrow.Exists() && !ShowsDot)
            imageArrow.Enabled = true;
        if (textOption.Exists())
            textOption.Color = UiText.Cream;
        var tweens = Tweens.Of(Run);
        if (imageBackground.Exists())
            pulse = tweens
                .Value(Object, 0f, 1f, PULSE_TIME, Pulse)
                .Ease(Ease.InOutQuint)
                .PingPong()
                .Unscaled();
        if (rectTranformArrow.Exists())
            nod = tweens
                .Value(Object, 0f, ARROW_TRAVEL, ARROW_TIME, Nod)
                .Ease(Ease.InQuint)
                .PingPong()
                .Unscaled();
    }

    public void UnSelect()
    {
        selected = false;
        if (imageArrow.Exists())
            imageArrow.Enabled = false;
        StopTweens();
        if (imageBackground.Exists())
            imageBackground.Color = colorDefault;
        if (rectTranformArrow.Exists())
            rectTranformArrow.AnchoredPosition = localPosArrow;
        if (textOption.Exists())
            textOption.Color = available ? TextAvailable : TextClosed;
    }

    void Pulse(float v)
    {
        if (imageBackground.Exists())
            imageBackground.Color = Mix(colorDefault, colorHighLight, v);
    }

    void Nod(float x)
    {
        if (rectTranformArrow.Exists())
            rectTranformArrow.AnchoredPosition = localPosArrow + new Vector2(x, 0);
    }

    void StopTweens()
    {
        pulse?.Stop();
        nod?.Stop();
        pulse = nod = null;
    }

    static Color Mix(Color a, Color b, float v) =>
        new(
            a.Red * v + b.Red * (1 - v),
            a.Green * v + b.Green * (1 - v),
            a.Blue * v + b.Blue * (1 - v),
            a.Alpha * v + b.Alpha * (1 - v)
        );

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (available && speechBubble.Exists() && speechBubble.DialogueSystem.Exists())
            speechBubble.DialogueSystem.HoverOption(index);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!available || !speechBubble.Exists() || !speechBubble.DialogueSystem.Exists())
            return;
        Select();
        speechBubble.DialogueSystem.ConfirmSelection(index);
        InputHandler.HandheldKeyboardFeedback();
    }

    /// <summary>
    /// The choice's words, read in the player's language like a line, with the colour names of the table
    /// turned into their values.
    /// </summary>
    public void SetOptionText(string text, string fileName)
    {
        if (!textOption.Exists())
            return;
        var own = text;
        var shown = GUI_DialogueSystem.LocalizeOption(ref own, fileName);
        textOption.Text = RebuildColors(shown, own.TrimStart().StartsWith('<'));
    }

    /// <summary>Cuts the text at each "&lt;" and gives each colour name its table value; other tags pass.</summary>
    public static string RebuildColors(string text, bool startsWithTag)
    {
        var pieces = text.Split('<', StringSplitOptions.RemoveEmptyEntries);
        var built = new StringBuilder();
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (TryColor(piece, out var coloured))
            {
                built.Append(coloured);
                continue;
            }
            if (i > 0 || startsWithTag)
                built.Append('<');
            built.Append(piece);
        }
        return built.ToString();
    }

    static bool TryColor(string piece, out string coloured)
    {
        coloured = "";
        if (!piece.StartsWith("color", StringComparison.Ordinal))
            return false;
        var close = piece.Split('>');
        if (close.Length != 2)
            return false;
        var assign = close[0].Split('=');
        if (assign.Length != 2)
            return false;
        if (!GUI_DialogueSystem.Colors.TryGetValue(assign[1].Trim(), out var value))
            return false;
        coloured = "<color=" + value + ">" + close[1];
        return true;
    }
}
