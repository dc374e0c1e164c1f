namespace Varik.Engine.UI;

/// <summary>A component told when its element stopped being the one selected.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
