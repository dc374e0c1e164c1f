namespace Varik.Engine.UI;

/// <summary>A component told when the pointer moved while a press that began on the element is held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
