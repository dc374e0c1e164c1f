namespace Varik.Game;

/// <summary>How much of the touch screen shows: everything, or only the stick while the cinematic bars are on.</summary>
public enum TouchControlsMode
{
    Default = 0,
    Cinematic = 1,
}
