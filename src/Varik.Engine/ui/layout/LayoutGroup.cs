namespace Varik.Engine.UI;

/// <summary>Arranges the children of its element: rows, columns and grids of buttons, slots and labels.</summary>
public abstract class LayoutGroup : Component, ILayoutSource
{
    readonly List<UiRect> _children = [];

    public UiPadding Padding { get; set; }
    public ChildAlignment ChildAlignment { get; set; }

    /// <summary>Children sized to what they ask; otherwise they keep their own sizes.</summary>
    public bool ControlChildWidth { get; set; } = true;
    public bool ControlChildHeight { get; set; } = true;

    /// <summary>Spare room goes to children as if each were flexible.</summary>
    public bool ForceExpandWidth { get; set; }
    public bool ForceExpandHeight { get; set; }

    protected List<UiRect> Children(UiRect self)
    {
        UiLayout.LayoutChildren(self, _children);
        return _children;
    }

    /// <summary>Places the children inside the element's laid-out box.</summary>
    internal void Arrange(UiRect self) => Arrange(self, Children(self));

    protected abstract void Arrange(UiRect self, List<UiRect> children);

    public abstract LayoutSize SizeAlong(int axis, float width);
}
