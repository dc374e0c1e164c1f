/*
 * Drives a dropdown option, a text selector and a button directly, with no menu screen around
 * them, and records what they report through their callbacks. NewRun builds the world they live
 * in, and each test disposes it at its end. The dropdown and the selector get their callback
 * before Initialize and before their entries are filled in, so a report sent too early would land
 * in the recorded list.
 */
using Varik.Engine;
using Varik.Engine.UI;
using Varik.Game;

namespace Varik.Tests.Game.Menus;

/// <summary>The widget kinds of the menus, each on a bare object: what they tell their screen and when.</summary>
public class MenuWidgetTests
{
    /// <summary>
    /// Both handlers are added before the one frame of 1/60 s is stepped, so a test starts in a
    /// world that has already run once with them.
    /// </summary>
    static Run NewRun()
    {
        var run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(run);
        new SceneObject(run, "Input").AddComponent<InputHandler>();
        new SceneObject(run, "Flow").AddComponent<HighLogic>();
        run.Step(1f / 60);
        return run;
    }

    [Fact]
    public void Filling_a_dropdown_as_its_screen_opens_tells_no_one_while_the_players_choice_does()
    {
        using var run = NewRun();
        var o = new SceneObject(run, "Rumble");
        var option = o.AddComponent<MainMenuOption_Dropdown>();
        option.dropDown = o.AddComponent<Dropdown>();
        var chosen = new List<int>();
        option.OnOptionSelected = chosen.Add;
        option.Initialize();

        option.SetLocalizedFields(
            ["#LocTag_0001_MainMenu", "#LocTag_0002_MainMenu", "#LocTag_0003_MainMenu"],
            2
        );
        // The second filling moves the choice from 2 to 1; a dropdown that reported every change
        // of value would be caught here, even if the first filling passed.
        option.SetLocalizedFields(
            ["#LocTag_0001_MainMenu", "#LocTag_0002_MainMenu", "#LocTag_0003_MainMenu"],
            1
        );
        Assert.Empty(chosen);
        Assert.Equal(1, option.dropDown.Value);
        Assert.Equal("Settings", option.dropDown.Options[1]);

        // The second call finds the value already at 2, so only one report is expected.
        option.SetIndex(2);
        option.SetIndex(2);
        Assert.Equal([2], chosen);
    }

    [Fact]
    public void A_text_selector_of_three_steps_round_both_ways_and_marks_a_changed_value()
    {
        using var run = NewRun();
        var o = new SceneObject(run, "Language");
        var option = o.AddComponent<MainMenuOption_TextSelector>();
        option.textSelector = new SceneObject(run, "Value", o.Transform).AddComponent<UiText>();
        var chosen = new List<int>();
        option.OnOptionSelected = chosen.Add;
        option.Initialize();
        option.SetFields(["One", "Two", "Three"], 0);
        option.OnDisplay();

        // Left from index 0 wraps to index 2, "Three", which differs from the value shown at first
        // and takes the modified colour. Right from there wraps to index 0, the first value again,
        // so the default colour returns and the reports read 2, 0.
        option.OnAxisLeft();
        Assert.Equal("Three", option.textSelector.Text);
        Assert.Equal(
            (Varik.Engine.Color)MainMenuOption.ColorOptionModified,
            option.textSelector.Color
        );
        option.OnAxisRight();
        Assert.Equal("One", option.textSelector.Text);
        Assert.Equal((Varik.Engine.Color)option.ColorOptionDefault, option.textSelector.Color);
        Assert.Equal([2, 0], chosen);
    }

    [Fact]
    public void A_disabled_button_still_chosen_runs_its_own_callback_but_not_its_action()
    {
        using var run = NewRun();
        var button = new SceneObject(run, "Button").AddComponent<MainMenuOption_Button>();
        var callback = 0;
        var action = 0;
        button.OnOptionPressed = () => callback++;
        button.BindAction(() => action++);
        button.Initialize();
        // While disabled, a press raises OnOptionPressed but leaves the bound action at 0; once
        // enabled, the next press raises both, giving 2 and 1.
        button.IsEnabled = false;
        button.OnPressed();
        Assert.Equal((1, 0), (callback, action));
        button.IsEnabled = true;
        button.OnPressed();
        Assert.Equal((2, 1), (callback, action));
    }
}
