namespace Varik.Engine.Animation;

/// <summary>Whether an animator plays on while nothing it draws is seen.</summary>
public enum AnimatorCullingMode
{
    /// <summary>Plays, raises its events and writes its pose wherever it is.</summary>
    AlwaysAnimate,

    /// <summary>
    /// While none of the renderers on its object or below stands in an active camera's view it does not advance,
    /// write its pose or raise events; it takes up where it stood once one of them is seen again.
    /// </summary>
    CullCompletely,
}
