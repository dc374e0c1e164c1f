namespace Varik.Game;

/// <summary>Shows a hint under the title line when switched on.</summary>
[GameDataEntity(skipSave: true)]
public class Interactive_DisplayHelpTip : Interactive_Base
{
    public string messageTag = "";
    public string localizedMessage = "";

    public override void StartObject() => localizedMessage = Localization.GetTag(messageTag);

    public override void ToggleObject(bool enableObject)
    {
        if (enableObject)
            GameGUI_Main.DisplayHelpTip(localizedMessage);
    }
}
