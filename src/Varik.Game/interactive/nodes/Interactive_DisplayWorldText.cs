/*
 * Looks up a localized line once at start, builds a Misc_ColorizedMessage on the node's own
 * object, and displays it each time the node is switched on. ToggleObject depends on StartObject
 * having run, since that is where both the message and the component are set.
 */
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>Writes a line into the world where it stands, letter by letter, and lets it fade.</summary>
[GameDataEntity(skipSave: true)]
public class Interactive_DisplayWorldText : Interactive_Base
{
    public string messageTag = "";
    public float delay = 0.025f;
    public float screenTime = 2;
    public float scale = 1;
    public Color baseColor = new(1, 1, 1, 1);
    public Color extraColor = new(1, 0.92156863f, 0.015686275f, 1);
    public string sortingLayerName = "Default";
    public int sortingLayerOrder;
    public Misc_ColorizedMessage? dynamicTextMessage;
    public string message = "";

    public override void StartObject()
    {
        message = Localization.GetTag(messageTag);
        var text = Object.AddComponent<Misc_ColorizedMessage>();
        // The look and timing fields are read only here, so changing them on the node after start
        // does not reach the text.
        text.SortingLayerName = sortingLayerName;
        text.SortingLayerOrder = sortingLayerOrder;
        text.BaseColor = baseColor;
        text.ExtraColor = extraColor;
        text.Delay = delay;
        text.ScreenTime = screenTime;
        text.Scale = scale;
        text.UseActivePlayerColor = false;
        text.Initialize();
        text.PreLoadLetters(message);
        dynamicTextMessage = text;
    }

    public override void ToggleObject(bool enableObject)
    {
        // Switching off does nothing here, so a line already begun is not cut short by it.
        if (enableObject && dynamicTextMessage.Exists())
            dynamicTextMessage.Display(message);
    }
}
