namespace Varik.Engine.UI;

/// <summary>A component told when the pointer left the element.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}
