namespace Varik.Engine.UI;

/// <summary>A component told when a button went down and came up over the element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
