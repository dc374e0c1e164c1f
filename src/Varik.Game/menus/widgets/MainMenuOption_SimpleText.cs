using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>A line of text to choose, coloured by its state: the game-over screen's choices.</summary>
public sealed class MainMenuOption_SimpleText : MainMenuOption
{
    public UiText? textOption;

    public override void Initialize() => Colour(textOption, colorIdle);

    public override void Select() => Colour(textOption, colorSelected);

    public override void Deselect() => Colour(textOption, colorIdle);

    public override void OnPressed()
    {
        Colour(textOption, colorPressed);
        base.OnPressed();
        if (HighLogic.GetCurrentState() == GameState.Menu)
            MainMenu_Audio.PlayClip(MainMenu_Audio.Clip.OptionAccept);
    }
}
