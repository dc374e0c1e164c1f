namespace Varik.Engine.UI;

/// <summary>A component told when the cancel input came while its element is selected.</summary>
public interface ICancelHandler
{
    void OnCancel();
}
