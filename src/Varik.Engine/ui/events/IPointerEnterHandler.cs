namespace Varik.Engine.UI;

/// <summary>A component told when the pointer came over the element.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}
