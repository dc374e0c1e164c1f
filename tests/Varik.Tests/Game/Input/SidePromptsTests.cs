/*
 * Tests the on-screen prompts: the side panel with its buttons, and the single action button.
 * Panel loads the real template into a run, so key presses go through the game's input and fades,
 * colours and springs advance only as frames are run. A side button keeps a stack of states, where
 * PushState adds a prompt, ReverToPastState takes the newest off and ClearStates empties it down
 * to one inactive state. The tests change that stack or the input type and then read tint, scale,
 * sprite and visibility.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using static Varik.Game.InputHandler;

namespace Varik.Tests.Game.Input;

public class SidePromptsTests
{
    const string TALK = "#LocTag_0002_UIActions";
    const string BACK = "#LocTag_0029_UIActions";

    /// <summary>The side panel from its template, with the game's input, a moment after it appeared.</summary>
    sealed class Panel : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the run is already there when the
        /// template is loaded.
        /// </summary>
        public readonly InputRun Game = new();
        public readonly GameGUI_SideOptions Options;

        public Panel()
        {
            var root = Game.Run.Instantiate(
                Game.Run.Content.Load<Template>("GUI/GameGUI_SideOptions")!
            );
            Options = root.GetComponent<GameGUI_SideOptions>()!;
            Game.Frame();
            Game.Frame();
        }

        /// <summary>
        /// The second side button, whose resting state is bound to INTERACT; the tests press E to
        /// trigger it.
        /// </summary>
        public GameGUI_SideButton B => Options.sideButtons[1];

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++)
                Game.Frame();
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_verb_put_on_a_hidden_prompt_fades_in_once_and_a_second_changes_only_the_words()
    {
        using var panel = new Panel();
        var b = panel.B;
        // The stack is never empty: an inactive state lies in it before anything is pushed, so
        // CurrentState can be read at any time.
        Assert.Equal(1, b.StateCount);
        Assert.False(b.CurrentState.IsActive);
        Assert.Equal(LogicInput.INTERACT, b.CurrentState.LogicInput);

        b.PushState(true, TALK);
        Assert.Equal(GameGUI_SideButton.AnimState.Displayed, b.State);
        // The state says Displayed at once, but the tint starts from zero and rises with the
        // frames: partly in after 8, full after 18.
        Assert.Equal(0f, b.textButton!.Tint.Alpha);
        panel.Frames(8);
        Assert.InRange(b.textButton.Tint.Alpha, 0.3f, 0.9f);
        panel.Frames(10);
        Assert.Equal(1f, b.textButton.Tint.Alpha);
        Assert.Equal(1f, b.imageGlow!.Tint.Alpha);
        Assert.Equal(Localization.GetTag(TALK), b.textButton.Text);

        // The verb's colour breathes toward the glow colour.
        var colours = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            panel.Frames(1);
            colours.Add(b.textButton.Color.Red);
        }
        // Only the number of different reds matters. A colour that stood still would leave a
        // single entry in the set.
        Assert.True(colours.Count > 5);

        b.PushState(true, BACK, LogicInput.GUI_CANCEL);
        // No frame has run since the push, so a tint of 1 shows that the second prompt did not
        // start the fade over.
        Assert.Equal(1f, b.textButton.Tint.Alpha);
        Assert.Equal(Localization.GetTag(BACK), b.textButton.Text);
        Assert.NotNull(b.imageButton!.Sprite);
        Assert.Same(GetInputSprite(LogicInput.GUI_CANCEL), b.imageButton.Sprite);

        b.ReverToPastState();
        Assert.Equal(TALK, b.CurrentState.ActionVerb);
        // With the call above, this makes three reverts for two pushes, so at least one finds a
        // single state left and must leave it.
        b.ReverToPastState();
        b.ReverToPastState();
        // The last prompt stays.
        Assert.Equal(1, b.StateCount);

        b.ClearStates();
        Assert.Equal(1, b.StateCount);
        Assert.False(b.CurrentState.IsActive);
        // The state changes at once, while the tint gets its frames to fade out before it is
        // checked.
        Assert.Equal(GameGUI_SideButton.AnimState.Hidden, b.State);
        panel.Frames(20);
        Assert.Equal(0f, b.textButton.Tint.Alpha);
    }

    [Fact]
    public void A_prompt_given_its_verb_while_put_away_starts_nothing_then_pulses_and_answers_presses_when_shown()
    {
        using var panel = new Panel();
        var b = panel.B;
        var glyph = b.imageButton!.Transform;
        var log = panel.Game.Run.Log;
        b.Object.SetActive(false);
        // Counted after the object was switched off, so a warning from pushing, reverting or
        // running frames on an inactive prompt would show up as a difference.
        var warnings = log.WarningCount;
        b.PushState(true, TALK);
        b.PushState(true, BACK);
        b.ReverToPastState();
        panel.Frames(2);
        Assert.Equal(warnings, log.WarningCount);

        // The pushes could start no animation, so showing the object has to start the colour
        // pulse. BACK was reverted, which leaves TALK as the prompt that answers E.
        b.Object.SetActive(true);
        var colours = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            panel.Frames(1);
            colours.Add(b.textButton!.Color.Red);
        }
        Assert.True(colours.Count > 5);
        panel.Game.Press(Key.E);
        Assert.True(b.particlePulse!.IsPlaying);
        Assert.True(glyph.LocalScale.X < 1f);
    }

    [Fact]
    public void Pressing_the_button_of_a_shown_prompt_pulses_and_springs_its_glyph_and_a_hidden_one_keeps_still()
    {
        using var panel = new Panel();
        var b = panel.B;
        var glyph = b.imageButton!.Transform;

        panel.Game.Press(Key.E);
        // The key must be up again, or the later press would not count as a new one.
        panel.Game.Release(Key.E);
        Assert.Equal(Vector3.One, glyph.LocalScale);
        Assert.False(b.particlePulse!.IsPlaying);

        b.PushState(true, TALK);
        // After two frames the prompt is still fading in, yet it already answers the press.
        panel.Frames(2);
        panel.Game.Press(Key.E);
        Assert.True(b.particlePulse.IsPlaying);
        Assert.True(glyph.LocalScale.X < 1f);
        panel.Frames(40);
        // The spring must end at exactly 1; a small remainder would stay visible and fail this
        // equality.
        Assert.Equal(Vector3.One, glyph.LocalScale);
    }

    [Fact]
    public void A_prompt_hidden_in_the_middle_of_a_press_comes_back_at_its_own_size_and_springs_again()
    {
        using var panel = new Panel();
        var b = panel.B;
        var glyph = b.imageButton!.Transform;
        b.PushState(true, TALK);
        panel.Frames(2);
        panel.Game.Press(Key.E);
        panel.Game.Release(Key.E);
        Assert.True(glyph.LocalScale.X < 1f);

        b.Object.SetActive(false);
        // Checked before another frame runs: switching the object off must itself restore the
        // size, as the spring cannot finish while hidden. Otherwise the glyph would return shrunk.
        Assert.Equal(Vector3.One, glyph.LocalScale);
        panel.Frames(40);
        b.Object.SetActive(true);
        // Gives an interrupted spring the chance to resume; the size staying at 1 shows that none
        // does.
        panel.Frames(2);
        Assert.Equal(Vector3.One, glyph.LocalScale);

        panel.Game.Press(Key.E);
        Assert.True(glyph.LocalScale.X < 1f);
        panel.Frames(40);
        Assert.Equal(Vector3.One, glyph.LocalScale);
    }

    [Fact]
    public void The_panel_shows_prompts_for_a_controller_and_the_back_button_for_keys_or_touch()
    {
        using var panel = new Panel();
        var options = panel.Options;
        var back = options.mobileBackButton!;
        Assert.Equal(InputType.PC, ActiveInputType);
        Assert.True(back.isDisplayed);
        Assert.All(options.sideButtons, s => Assert.False(s.IsDisplayed));

        // Setting the input type updates the panel directly; no frame is needed between the change
        // and the checks.
        ActiveInputType = InputType.PlayStation;
        Assert.False(back.isDisplayed);
        Assert.True(options.containerBackground!.Object.ActiveSelf);
        Assert.All(options.sideButtons, s => Assert.True(s.IsDisplayed));
        // The glyph follows the family in hand.
        Assert.Equal("GUI_InputButtons_PlayStation_Action2", panel.B.imageButton!.Sprite!.Name);

        ActiveInputType = InputType.Mobile;
        Assert.True(back.isDisplayed);
        Assert.False(options.containerBackground.Object.ActiveSelf);

        // Hiding the panel overrides the input type: the back button that touch had just shown
        // goes too.
        options.SetActive(false);
        Assert.False(back.isDisplayed);
        Assert.All(options.sideButtons, s => Assert.False(s.IsDisplayed));
    }

    [Fact]
    public void An_action_button_acts_on_the_release_of_its_button_also_when_pressed_before_it_showed()
    {
        using var game = new InputRun();
        var button = game
            .Run.Instantiate(game.Run.Content.Load<Template>("GUI/GUI_ActionButton")!)
            .GetComponent<GUI_ActionButton>()!;
        button.Clear();
        var acted = 0;
        // Enter goes down while the button has nothing to show. Display and a frame must not act
        // on the held key; only its release does.
        game.Press(Key.Enter);
        button.Display("#LocTag_0008_UIGamePlay", () => acted++);
        game.Frame();
        Assert.Equal(0, acted);
        game.Release(Key.Enter);
        Assert.Equal(1, acted);
        Assert.False(button.imageButtonPressed!.Object.ActiveSelf);

        game.Press(Key.Enter);
        Assert.True(button.imageButtonPressed.Object.ActiveSelf);
        Assert.True(button.imageButton!.Transform.LocalScale.X < 1f);
        game.Release(Key.Enter);
        // The action remains after it has run, so a second press and release calls it again
        // without a new Display.
        Assert.Equal(2, acted);
        // The release restores the size at once, unlike the side prompts, whose glyphs spring back
        // over several frames.
        Assert.Equal(Vector3.One, button.imageButton.Transform.LocalScale);
    }
}
