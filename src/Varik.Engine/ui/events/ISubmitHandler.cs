namespace Varik.Engine.UI;

/// <summary>A component told when the confirm input came while its element is selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
