namespace Varik.Game;

/// <summary>Brings the black bars of a cutscene in, gliding or at once, and takes them away.</summary>
[GameDataEntity(skipSave: true)]
public class Interactive_ToggleCinematicBars : Interactive_Base
{
    public enum CinematicBarsType
    {
        DEFAULT = 0,
        INSTANT = 1,
    }

    public CinematicBarsType cinematicBarsType;

    public override void ToggleObject(bool enableObject)
    {
        var bars =
            cinematicBarsType == CinematicBarsType.INSTANT
                ? GameGUI_Effects.GUI_Element.CINEMATIC_BARS_INSTANT
                : GameGUI_Effects.GUI_Element.CINEMATIC_BARS;
        if (enableObject)
            GameGUI_Effects.DisplayElement(bars);
        else
            GameGUI_Effects.HideElement(bars);
    }
}
