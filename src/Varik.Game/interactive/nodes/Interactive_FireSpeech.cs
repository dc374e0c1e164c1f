namespace Varik.Game;

/// <summary>Starts a dialogue node by name when switched on.</summary>
public class Interactive_FireSpeech : Interactive_Base
{
    public string nodeName = "";
    public bool disablePlayer = true;
    public bool disableZoomIn;
    public bool disableCamReset;

    /// <summary>The node is taken as named, not first in the form of the sibling in control.</summary>
    public bool isGeneric = true;

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        if (enableObject)
            GUI_DialogueSystem.Display(
                nodeName,
                null,
                null,
                disablePlayer,
                isGeneric,
                disableZoomIn,
                disableCamReset
            );
    }
}
