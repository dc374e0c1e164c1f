namespace Varik.Engine.UI;

/// <summary>Horizontal placement of a label's lines.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>Vertical placement of a label's block of lines in its box.</summary>
public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
