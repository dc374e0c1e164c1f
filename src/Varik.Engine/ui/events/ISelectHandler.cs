namespace Varik.Engine.UI;

/// <summary>A component told when its element became the one selected.</summary>
public interface ISelectHandler
{
    void OnSelect();
}
