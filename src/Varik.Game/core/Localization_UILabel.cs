using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// Puts the text of a tag into a label of the interface, in the current language; screens call
/// <see cref="Refresh"/> again after the language or the player's device changes.
/// </summary>
public sealed class Localization_UILabel : Component
{
    /// <summary>No table defines this one, so a label nobody set up shows its tag rather than a blank.</summary>
    public string locTagID = "#LocTag_0000_Category";

    /// <summary>The label to fill; the label on the same object when none is set.</summary>
    public UiText? textLabel;

    /// <summary>Turn the control tokens of the text into the glyphs of the player's device.</summary>
    public bool useSpriteIcons;

    protected override void OnStart() => Refresh();

    public void Refresh()
    {
        if (!textLabel.Exists())
            textLabel = GetComponent<UiText>();
        if (!textLabel.Exists())
            return;
        textLabel.Text = useSpriteIcons
            ? Localization.GetTagWithIcons(locTagID)
            : Localization.GetTag(locTagID);
    }

    public void UpdateTag(string newTag)
    {
        locTagID = newTag;
        Refresh();
    }
}
