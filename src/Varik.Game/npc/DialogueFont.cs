using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// How the dialogue's words are set: their size, weight and line spacing. Lines that carry button pictures use
/// a roomier setting so the pictures sit clear of the lines above and below.
/// </summary>
public sealed class DialogueFont
{
    public float FontSize = 24;
    public bool Bold;
    public float LineSpacing = 1;

    public void ApplyTo(UiText label)
    {
        label.FontSize = FontSize;
        label.Bold = Bold;
        label.LineSpacing = LineSpacing;
    }
}
