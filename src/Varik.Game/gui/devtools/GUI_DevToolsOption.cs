using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// One row of the developer tools: a switch that steps through its values with left and right, or a button that
/// runs when confirmed. The chosen row is lit in gold; a row that cannot be used now is greyed and skipped.
/// </summary>
public sealed class GUI_DevToolsOption : Component
{
    public static readonly Color ColorSelected = new(0.965f, 0.863f, 0.596f, 1);
    public static readonly Color ColorIdle = new(0.957f, 0.918f, 0.816f, 0.75f);
    public static readonly Color ColorDisabled = new(0.6f, 0.6f, 0.65f, 0.35f);

    public UiText? textOption;
    public UiText? textValue;
    public UiImage? imageArrowLeft;
    public UiImage? imageArrowRight;
    public SceneObject? highlight;
    public bool isButton;

    readonly List<string> values = [];
    int index;
    bool isEnabled = true;
    bool isSelected;
    Action<int>? onChanged;
    Action? onPressed;

    public int Index => index;
    public int Count => values.Count;
    public string Value => index >= 0 && index < values.Count ? values[index] : "";
    public string Label => textOption.Exists() ? textOption.Text : "";

    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            Refresh();
        }
    }

    public void SetLabel(string label)
    {
        if (textOption.Exists())
            textOption.Text = label;
    }

    /// <summary>Makes the row a switch over these values, showing the one at the index, and what a change does.</summary>
    public void SetValues(IEnumerable<string> newValues, int newIndex, Action<int> changed)
    {
        values.Clear();
        values.AddRange(newValues);
        index = values.Count == 0 ? 0 : Math.Clamp(newIndex, 0, values.Count - 1);
        onChanged = changed;
        isButton = false;
        Refresh();
    }

    /// <summary>Makes the row a button.</summary>
    public void SetButton(Action pressed)
    {
        onPressed = pressed;
        isButton = true;
        values.Clear();
        Refresh();
    }

    /// <summary>Shows another value without running the change: the screen shows what the game holds.</summary>
    public void Show(int newIndex)
    {
        if (values.Count > 0)
            index = Math.Clamp(newIndex, 0, values.Count - 1);
        Refresh();
    }

    /// <summary>Left or right: the next value round, and the change runs.</summary>
    public bool Step(int direction)
    {
        if (!isEnabled || isButton || values.Count == 0)
            return false;
        index = ((index + direction) % values.Count + values.Count) % values.Count;
        Refresh();
        onChanged?.Invoke(index);
        return true;
    }

    public bool Press()
    {
        if (!isEnabled || !isButton || onPressed is null)
            return false;
        onPressed();
        return true;
    }

    public void Select(bool selected)
    {
        isSelected = selected;
        Refresh();
    }

    void Refresh()
    {
        var color =
            !isEnabled ? ColorDisabled
            : isSelected ? ColorSelected
            : ColorIdle;
        if (textOption.Exists())
            textOption.Color = color;
        if (textValue.Exists())
        {
            textValue.Text = isButton ? "" : Value;
            textValue.Color = color;
        }
        foreach (var arrow in (ReadOnlySpan<UiImage?>)[imageArrowLeft, imageArrowRight])
            if (arrow.Exists())
                arrow.Enabled = !isButton && isSelected && isEnabled;
        if (highlight.Exists())
            highlight.SetActive(isSelected && isEnabled);
    }
}
