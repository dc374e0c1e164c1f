namespace Varik.Game;

/// <summary>The picture on the touch interact button, named by each usable action.</summary>
public enum TouchInteractIcon
{
    None = 0,
    Use = 1,
    Talk = 2,
    Cancel = 3,
    Enter = 4,
    Shield_Action = 5,
}
