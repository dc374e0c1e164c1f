namespace Varik.Game;

/// <summary>Writes a line across the top of the screen: a place's name, a story beat.</summary>
public class Interactive_DisplayGUIText : Interactive_Base
{
    public string titleTag = "";

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        if (enableObject)
            GameGUI_Main.DisplayText(Localization.GetTag(titleTag));
    }
}
