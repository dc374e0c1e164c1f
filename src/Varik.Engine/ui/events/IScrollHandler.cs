namespace Varik.Engine.UI;

/// <summary>A component told when the wheel turned over the element.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}
