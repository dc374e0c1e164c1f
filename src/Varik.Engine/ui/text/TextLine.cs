namespace Varik.Engine.UI;

/// <summary>A line of a laid-out label: its characters, its width without trailing spaces, and where it sits.</summary>
public struct TextLine
{
    /// <summary>First character (index into the parsed characters) and one past the last.</summary>
    public int First;
    public int End;
    public float Width;
    public float Top;
    public float Height;
    public float Baseline;
    public float X;
    public TextAlign Align;
}
