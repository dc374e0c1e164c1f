using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>One choice of a conversation in the answering sibling's bubble: the cursor picks it, a click takes it.</summary>
public sealed class GUI_DialogueOption : Component, IPointerClickHandler, IPointerEnterHandler
{
    public UiText? textOption;
    public UiImage? imageArrow;
    public int index;
    public GUI_DialogueSystem? dialogueSystem;
    public bool enabledOption = true;

    public void Initialize(GUI_DialogueSystem system, int optionIndex, bool available)
    {
        dialogueSystem = system;
        index = optionIndex;
        enabledOption = available;
        UnSelect();
    }

    public void Select()
    {
        if (imageArrow.Exists())
            imageArrow.Enabled = true;
        if (textOption.Exists())
            textOption.Color = UiText.Cream;
    }

    public void UnSelect()
    {
        if (imageArrow.Exists())
            imageArrow.Enabled = false;
        if (textOption.Exists())
            textOption.Color = enabledOption
                ? new Color(0.82f, 0.8f, 0.74f, 0.85f)
                : new Color(0.5f, 0.5f, 0.5f, 0.7f);
    }

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (enabledOption && dialogueSystem.Exists())
            dialogueSystem.HoverOption(index);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!enabledOption || !dialogueSystem.Exists())
            return;
        dialogueSystem.ConfirmSelection(index);
        InputHandler.HandheldKeyboardFeedback();
    }
}
