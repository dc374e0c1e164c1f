namespace Varik.Engine.UI;

/// <summary>A component told when a button went down over the element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
