namespace Varik.Engine.UI;

/// <summary>A component told when a button that went down over the element came up, wherever the pointer is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
