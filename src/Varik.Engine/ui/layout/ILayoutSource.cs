namespace Varik.Engine.UI;

/// <summary>A component that tells layout how big its element wants to be: labels, images, groups.</summary>
public interface ILayoutSource
{
    /// <summary>Minimum, preferred and flexible size along an axis (0 width, 1 height); the height may depend on the width given.</summary>
    LayoutSize SizeAlong(int axis, float width);
}
