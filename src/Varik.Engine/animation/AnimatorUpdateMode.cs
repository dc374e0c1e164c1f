namespace Varik.Engine.Animation;

/// <summary>Which clock drives an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops in a pause.</summary>
    Normal,

    /// <summary>Real time: menus and pause screens.</summary>
    Unscaled,

    /// <summary>Only <see cref="Animator.Advance"/> moves it.</summary>
    Manual,
}
