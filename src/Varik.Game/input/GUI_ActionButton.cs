/*
 * Shows a button prompt and runs one action, supplied by the caller, when its input is released.
 * Display stores the action and turns the object on; Clear drops the action and turns the object
 * off. OnFrame watches buttonValue, shrinking the glyph on the press and running the action on the
 * release, while the glyph is picked from spriteType and looked up again at each change of input
 * device.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>A prompt that shows a button's glyph and does its one thing when that button is let go.</summary>
public sealed class GUI_ActionButton : Component
{
    public delegate void ButtonAction();

    const float PRESSED_SCALE = 0.9f;

    public UiImage? imageButton;
    public UiImage? imageButtonPressed;
    public UiText? textButton;

    /// <summary>The input whose glyph is shown.</summary>
    public LogicInput spriteType = LogicInput.GUI_CONFIRM;

    /// <summary>The input that presses it.</summary>
    public LogicInput buttonValue = LogicInput.GUI_CONFIRM;

    ButtonAction? onPress;
    Vector3 startScale = Vector3.One;
    bool isActive;

    public bool IsActive => isActive;

    public LogicInput ButtonValue
    {
        set => buttonValue = value;
    }

    public void Display(string buttonText, ButtonAction OnPressAction)
    {
        Object.SetActive(true);
        onPress = OnPressAction;
        if (textButton.Exists())
            textButton.Text = buttonText;
        isActive = true;
    }

    public void Clear()
    {
        Object.SetActive(false);
        onPress = null;
        isActive = false;
    }

    protected override void OnStart()
    {
        // The laid-out scale is kept so that every press is sized from it, not from the last one:
        // a scale of 2 becomes 1.8 while pressed and returns to exactly 2.
        if (imageButton.Exists())
            startScale = imageButton.Transform.LocalScale;
        ShowGlyph(ActiveInputType);
        if (imageButtonPressed.Exists())
            imageButtonPressed.Object.SetActive(false);
        OnInputTypeChanged += ShowGlyph;
    }

    // The glyph follows the device in hand.
    void ShowGlyph(InputType type)
    {
        if (!imageButton.Exists())
            return;
        imageButton.Sprite = GetInputSprite(spriteType);
        imageButton.Enabled = imageButton.Sprite is not null;
    }

    /// <summary>
    /// The event is static and outlives this component, so the handler must come off here or it
    /// would still be called after destruction.
    /// </summary>
    protected override void OnDestroy() => OnInputTypeChanged -= ShowGlyph;

    protected override void OnFrame()
    {
        if (GetButtonDown(buttonValue))
        {
            if (imageButton.Exists())
                imageButton.Transform.LocalScale = startScale * PRESSED_SCALE;
            if (imageButtonPressed.Exists())
                imageButtonPressed.Object.SetActive(true);
        }
        if (GetButtonUp(buttonValue))
        {
            // Clear leaves this null, and the release then only restores the look.
            onPress?.Invoke();
            if (imageButton.Exists())
                imageButton.Transform.LocalScale = startScale;
            if (imageButtonPressed.Exists())
                imageButtonPressed.Object.SetActive(false);
        }
    }
}
