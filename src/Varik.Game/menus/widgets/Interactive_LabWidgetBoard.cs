using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The gallery's board of menu widgets: a small panel that opens when a sibling steps on its plate, with a
/// slider, a text selector and a toggle, each working something in the bay (the lamp's brightness, the pennant's
/// colour, the lantern). The party waits while it is open; back closes it.
/// </summary>
public sealed class Interactive_LabWidgetBoard : Interactive_Base
{
    /// <summary>The panel, hidden until the board opens.</summary>
    public SceneObject? board;
    public MainMenuOption_Slider? optionBrightness;
    public MainMenuOption_TextSelector? optionColour;
    public MainMenuOption_Toggle? optionLantern;
    public Light2D? lamp;
    public SpriteRenderer? lampGlow;
    public SpriteRenderer? pennantCloth;
    public SceneObject? lantern;

    /// <summary>The colour names the selector steps through, and the colours they give the pennant.</summary>
    public List<string> colourTags = [];
    public List<Color> colours = [];

    readonly MainMenu_OptionSelector selector = new();
    float fullIntensity;
    bool open;
    bool wired;

    public bool IsOpen => open;

    public MainMenu_OptionSelector Selector => selector;

    public override void StartObject()
    {
        if (board.Exists())
            board.SetActive(false);
        if (lamp.Exists())
            fullIntensity = lamp.Intensity;
        if (wired)
            return;
        wired = true;
        var options = new List<MainMenuOption>();
        if (optionBrightness.Exists())
            options.Add(optionBrightness);
        if (optionColour.Exists())
            options.Add(optionColour);
        if (optionLantern.Exists())
            options.Add(optionLantern);
        selector.Initialize(options, MainMenu_OptionSelector.SelectionType.UpDown);
        selector.DefaultIndex = 0;
        if (optionBrightness.Exists())
        {
            optionBrightness.SliderValue = 1;
            optionBrightness.OnSliderValueChange = SetBrightness;
        }
        if (optionColour.Exists())
        {
            optionColour.SetLocalizedFields(colourTags, 0);
            optionColour.OnOptionSelected = SetColour;
        }
        if (optionLantern.Exists())
            optionLantern.OnOptionToggled = on =>
            {
                if (lantern.Exists())
                    lantern.SetActive(on);
            };
    }

    public override void ToggleObject(bool enableObject)
    {
        if (enableObject && !open)
            Open();
    }

    public override void UpdateObject()
    {
        if (!open)
            return;
        if (InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CANCEL))
        {
            Close();
            return;
        }
        selector.UpdateInput();
    }

    void Open()
    {
        open = true;
        if (board.Exists())
            board.SetActive(true);
        foreach (var option in selector.Options)
            option.OnDisplay();
        selector.OnDisplay();
        PlayerInputController.SetInputEnabled(false);
    }

    public void Close()
    {
        if (!open)
            return;
        open = false;
        selector.OnHide();
        if (board.Exists())
            board.SetActive(false);
        PlayerInputController.SetInputEnabled(true);
    }

    void SetBrightness(float value)
    {
        if (lamp.Exists())
            lamp.Intensity = fullIntensity * value;
        if (lampGlow.Exists())
        {
            var c = lampGlow.Color;
            lampGlow.Color = new Color(c.Red, c.Green, c.Blue, value);
        }
    }

    void SetColour(int index)
    {
        if (pennantCloth.Exists() && index >= 0 && index < colours.Count)
            pennantCloth.Color = colours[index];
    }
}
