/*
 * Checks how a hint text such as "Press (A)" gets its pictures. ReplaceIconsInText swaps a known
 * token for a private-use character, and InputSprites turns such a character back into a named
 * sprite. Which character comes out depends on two pieces of static state, ActiveInputType and the
 * custom bindings, so a test opens an InputRun first, sets the family or rebinds, and only then
 * asks for the text. The later tests follow the same characters through the sprite sheets and into
 * the characters of a UI label.
 */
using Varik.Engine.Input;
using Varik.Engine.UI;
using Varik.Game;
using Varik.Tests.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Tests.Game.Input;

public class InputGlyphTests
{
    /// <summary>
    /// The code points used here lie below 0x10000, so the string is a single char. The label test
    /// counts on that when it looks at a fixed character index.
    /// </summary>
    static string Glyph(int codePoint) => char.ConvertFromUtf32(codePoint);

    /// <summary>
    /// Copies each binding into a new dictionary, changes one copy and hands over the whole set, so
    /// the bindings in force stay untouched until SetNewCustomBindings swaps them. Changes add up,
    /// since the next call starts from the result of this one. The custom bindings must already be
    /// loaded, and an input without an entry throws.
    /// </summary>
    static void Rebind(LogicInput input, Action<InputBindingInfo> change)
    {
        var chosen = InputBindings.CustomInputBindings!.ToDictionary(
            p => p.Key,
            p => p.Value.Copy()
        );
        change(chosen[input]);
        InputBindings.SetNewCustomBindings(chosen);
    }

    /// <summary>
    /// The same token gives another character per family, and both places in the sentence are
    /// replaced. Mobile has no face button of its own in this table: it expects 0xE026, the Xbox
    /// one.
    /// </summary>
    [Theory]
    [InlineData(InputType.PlayStation, 0xE001)]
    [InlineData(InputType.Switch, 0xE014)]
    [InlineData(InputType.Xbox, 0xE026)]
    [InlineData(InputType.Mobile, 0xE026)]
    public void A_confirm_hint_shows_the_bottom_face_button_of_the_family_in_hand(
        InputType type,
        int glyph
    )
    {
        using var game = new InputRun();
        ActiveInputType = type;
        Assert.Equal(
            $"Press {Glyph(glyph)} to read, {Glyph(glyph)} again to close.",
            ReplaceIconsInText("Press (A) to read, (A) again to close.")
        );
        // The quest token yields 0xE039 in each of the four families, so it hangs on no binding.
        Assert.Equal(
            "Open the map (Quest)".Replace("(Quest)", Glyph(0xE039)),
            ReplaceIconsInText("Open the map (Quest)")
        );
        // Matching is case-sensitive: a lower-case (a) is ordinary text and stays.
        Assert.Equal("No tokens here (a)", ReplaceIconsInText("No tokens here (a)"));
    }

    /// <summary>
    /// On PC a token is resolved through the keyboard and mouse half of the binding of its action,
    /// not through the button it is named after: (A) becomes the Return cap and (RB) whatever AIM
    /// is bound to.
    /// </summary>
    [Fact]
    public void On_keys_and_mouse_a_hint_shows_the_key_cap_or_the_mouse_button_that_does_it()
    {
        using var game = new InputRun();
        ActiveInputType = InputType.PC;
        Assert.Equal(
            $"{KeyGlyph("X")} strikes, {KeyGlyph("I")} opens the book, {KeyGlyph("Return")} reads, {KeyGlyph("LeftShift")} mimics",
            ReplaceIconsInText("(X) strikes, (Select) opens the book, (A) reads, (Mimic) mimics")
        );
        // Two tokens with nothing between them are still replaced one by one, in order.
        Assert.Equal(Glyph(0xE039) + Glyph(0xE04B), ReplaceIconsInText("(Quest)(Switch_M)"));

        // Aim bound to the right mouse button alone shows the mouse, not the cap of no key.
        Rebind(
            LogicInput.AIM,
            b => (b.KeyboardInput, b.MouseInput) = (Key.None, MouseButton.RightButton)
        );
        Assert.Equal(Glyph(0xE176), ReplaceIconsInText("(RB)"));
        // With both a key and a mouse button bound, the key wins: C is shown and the right button
        // is not.
        Rebind(
            LogicInput.AIM,
            b => (b.KeyboardInput, b.MouseInput) = (Key.C, MouseButton.RightButton)
        );
        Assert.Equal(KeyGlyph("C"), ReplaceIconsInText("(RB)"));
        // With neither bound, the cap named None takes the token's place. A controller binding of
        // None behaves differently and leaves the token in the text.
        Rebind(LogicInput.AIM, b => (b.KeyboardInput, b.MouseInput) = (Key.None, MouseButton.None));
        Assert.Equal(KeyGlyph("None"), ReplaceIconsInText("(RB)"));
    }

    [Fact]
    public void Jump_interact_and_ability_tokens_follow_their_bindings_on_keys_and_on_a_controller()
    {
        using var game = new InputRun();
        ActiveInputType = InputType.PC;
        Assert.Equal(
            $"{KeyGlyph("Space")} hops, {KeyGlyph("E")} uses, {KeyGlyph("Q")} casts",
            ReplaceIconsInText("(Jump) hops, (Interact) uses, (Ability) casts")
        );
        // Only the keyboard half of JUMP changes here, so the Xbox text below still starts with
        // the glyph of Action1.
        Rebind(LogicInput.JUMP, b => b.KeyboardInput = Key.W);
        Assert.Equal(KeyGlyph("W"), ReplaceIconsInText("(Jump)"));
        ActiveInputType = InputType.Xbox;
        // Action1, Action2 and Action4 of the Xbox family.
        Assert.Equal(
            Glyph(0xE026) + Glyph(0xE027) + Glyph(0xE029),
            ReplaceIconsInText("(Jump)(Interact)(Ability)")
        );
    }

    /// <summary>
    /// Looks the character up by the key's name in the glyph list. Single throws when the name is
    /// missing or listed twice, so a misspelt name fails the test instead of comparing against
    /// nothing.
    /// </summary>
    static string KeyGlyph(string name) =>
        Glyph(InputSprites.KeyboardGlyphs().Single(k => k.Name == name).Glyph);

    /// <summary>
    /// Walking joins two bindings, MOVE_LEFT and MOVE_RIGHT, in one token. The default pairs, the
    /// two arrows or the two stick directions, collapse into one combined picture, and other pairs
    /// are written as two characters, left before right.
    /// </summary>
    [Fact]
    public void Walking_shows_the_arrows_or_the_stick_as_one_picture_and_up_its_own_control()
    {
        using var game = new InputRun();
        ActiveInputType = InputType.PC;
        var arrows = ReplaceIconsInText("(Move)");
        // The sprite name is compared instead of a code point, which also shows that the character
        // can be turned back into a picture.
        Assert.Equal(
            "GUI_KeyboardKeys_LeftRightArrows",
            InputSprites.GetGlyphSprite(char.ConvertToUtf32(arrows, 0))?.Name
        );
        Assert.Equal($"{KeyGlyph("UpArrow")} climbs", ReplaceIconsInText("(Up) climbs"));
        // Walking bound to other keys shows those two caps.
        Rebind(LogicInput.MOVE_LEFT, b => b.KeyboardInput = Key.A);
        // After this second call the token must show both A and D, which holds only because Rebind
        // builds on the bindings left by the call before.
        Rebind(LogicInput.MOVE_RIGHT, b => b.KeyboardInput = Key.D);
        Assert.Equal(KeyGlyph("A") + KeyGlyph("D") + " walks", ReplaceIconsInText("(Move) walks"));

        ActiveInputType = InputType.PlayStation;
        var stick = ReplaceIconsInText("(Move)");
        // The Xbox name is expected although the family is PlayStation: the stick pictures are
        // shared between the families.
        Assert.Equal(
            "GUI_InputButtons_Xbox_LeftStickHorizontal",
            InputSprites.GetGlyphSprite(char.ConvertToUtf32(stick, 0))?.Name
        );
        Assert.Equal(
            InputSprites.ControllerGlyph(InputType.PlayStation, ControlType.LeftStickUp),
            ReplaceIconsInText("(Up)")
        );
        // Replacing both stick directions by the D-pad ends the combined picture, and the family's
        // own left and right glyphs follow each other.
        Rebind(LogicInput.MOVE_LEFT, b => b.ControllerInput = ControlType.DPadLeft);
        Rebind(LogicInput.MOVE_RIGHT, b => b.ControllerInput = ControlType.DPadRight);
        Assert.Equal(
            InputSprites.ControllerGlyph(InputType.PlayStation, ControlType.DPadLeft)
                + InputSprites.ControllerGlyph(InputType.PlayStation, ControlType.DPadRight),
            ReplaceIconsInText("(Move)")
        );
    }

    [Fact]
    public void Hints_follow_new_bindings_and_keep_a_token_that_has_no_picture()
    {
        using var game = new InputRun();
        ActiveInputType = InputType.Xbox;
        Rebind(LogicInput.OPEN_BOOK, b => b.ControllerInput = ControlType.View);
        Assert.Equal(Glyph(0xE036), ReplaceIconsInText("(Select)"));
        // A control of None has no controller glyph, so the token stays as it was typed and the
        // sentence keeps its place for it.
        Rebind(LogicInput.OPEN_INVENTORY, b => b.ControllerInput = ControlType.None);
        Assert.Equal("(LB) bag", ReplaceIconsInText("(LB) bag"));
        Rebind(LogicInput.SWITCH_CHARACTER, b => b.ControllerInput = ControlType.RightStickButton);
        Assert.Equal(Glyph(0xE042), ReplaceIconsInText("(Switch)"));
    }

    /// <summary>
    /// Collects pairs of character and picture name from keys, mouse, controllers and extra tokens,
    /// then looks for a character that stands for two different pictures. Pairs that are wholly
    /// equal are no clash, so pictures shared on purpose must get the same name before they are
    /// compared.
    /// </summary>
    [Fact]
    public void Every_glyph_character_stands_for_one_picture()
    {
        using var game = new InputRun();
        var pictures = new List<(string Glyph, string Picture)>();
        foreach (var (name, _, code) in InputSprites.KeyboardGlyphs())
            pictures.Add((Glyph(code), "key " + name));
        foreach (var mouse in Enum.GetValues<MouseButton>().Where(m => m != MouseButton.None))
            pictures.Add((InputSprites.MouseGlyph(mouse)!, "mouse " + mouse));
        // A control without a glyph in a family gives null and is left out.
        foreach (var family in new[] { InputType.Xbox, InputType.PlayStation, InputType.Switch })
        foreach (var control in Enum.GetValues<ControlType>())
            if (InputSprites.ControllerGlyph(family, control) is { } g)
            {
                // The second select and start controls of a make are the same button under another name.
                var picture = control switch
                {
                    ControlType.TouchPadButton or ControlType.Minus or ControlType.View =>
                        ControlType.Select,
                    ControlType.Options or ControlType.Plus or ControlType.Menu =>
                        ControlType.Start,
                    _ => control,
                };
                // Stick pictures drop the family from their name. Otherwise a glyph used by all
                // three would be listed as "Xbox LeftStickUp" and "Switch LeftStickUp" and be
                // reported as a clash.
                var shared = control.ToString().Contains("Stick");
                pictures.Add((g, (shared ? "" : family + " ") + picture));
            }
        // ReplaceIconsInText reads the active family, so it has to be set before the extra tokens
        // are turned into characters.
        ActiveInputType = InputType.Mobile;
        foreach (var token in InputSprites.TEXT_EXTRA_ICON_LIST)
            pictures.Add((ReplaceIconsInText(token), token));

        // Distinct must come before the grouping: View and Select on Xbox both give the name "Xbox
        // Select", and the repeated pair would otherwise count as two. What remains in a group of
        // two or more is a real clash, joined as "one = other" for the failure message.
        var clashes = pictures
            .Distinct()
            .GroupBy(p => p.Glyph)
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" = ", g.Select(p => p.Picture)));
        Assert.Empty(clashes);
        // This also catches an extra token that was not replaced, since its text starts with an
        // ordinary character far below 0xE001.
        Assert.All(pictures, p => Assert.InRange(char.ConvertToUtf32(p.Glyph, 0), 0xE001, 0xE176));
        // The count and eight sampled codes pin the numbering itself, which a renumbering that
        // keeps the characters unique would otherwise slip past.
        Assert.Equal(99, InputSprites.KeyboardGlyphs().Count());
        Assert.Equal(
            [0xE100, 0xE104, 0xE106, 0xE14C, 0xE14F, 0xE159, 0xE15B, 0xE166],
            new[] { "A", "None", "C", "PageUp", "Q", "S", "Semicolon", "Z" }.Select(n =>
                InputSprites.KeyboardGlyphs().Single(k => k.Name == n).Glyph
            )
        );
    }

    /// <summary>
    /// GetInputSprite takes the family as an argument, so the active one is not set here. The rows
    /// cover directions and whole sticks, bound controls, and inputs with nothing to show: those
    /// fall back to the blank button on a controller or on mobile, and to the None key cap on PC.
    /// </summary>
    [Theory]
    [InlineData(LogicInput.MOVE_HORIZONTAL, InputType.Xbox, "GUI_InputButtons_Xbox_LeftStick")]
    [InlineData(LogicInput.LOOK_VERTICAL, InputType.Switch, "GUI_InputButtons_Switch_RightStick")]
    [InlineData(LogicInput.DPAD_NONE, InputType.PlayStation, "GUI_InputButtons_PlayStation_DPad")]
    [InlineData(
        LogicInput.DPAD_DOWN_PRESSED,
        InputType.Xbox,
        "GUI_InputButtons_Xbox_DPadDown_Pressed"
    )]
    [InlineData(LogicInput.JUMP, InputType.PlayStation, "GUI_InputButtons_PlayStation_Action1")]
    [InlineData(LogicInput.GUI_PAUSE, InputType.Switch, "GUI_InputButtons_Switch_Start")]
    [InlineData(LogicInput.OPEN_BOOK, InputType.Xbox, "GUI_InputButtons_Xbox_Select")]
    [InlineData(LogicInput.NONE, InputType.Xbox, "GUI_InputButtons_Blank")]
    [InlineData(LogicInput.JUMP, InputType.PC, "GUI_KeyboardKeys_Space")]
    [InlineData(LogicInput.SELECT_VARIK, InputType.PC, "GUI_KeyboardKeys_Key1")]
    [InlineData(LogicInput.GUI_CONFIRM, InputType.PC, "GUI_MouseButton_LeftButton")]
    [InlineData(LogicInput.LOOK_UP, InputType.PC, "GUI_KeyboardKeys_None")]
    [InlineData(LogicInput.INTERACT, InputType.Mobile, "GUI_MobileButton_INTERACT")]
    [InlineData(LogicInput.SELECT_ZAVORU, InputType.Mobile, "GUI_MobileButton_SELECT_ZAVORU")]
    [InlineData(LogicInput.LOOK_UP, InputType.Mobile, "GUI_InputButtons_Blank")]
    public void A_prompt_shows_the_picture_of_the_control_bound_on_the_family(
        LogicInput input,
        InputType type,
        string sprite
    )
    {
        using var game = new InputRun();
        Assert.Equal(sprite, GetInputSprite(input, type)?.Name);
    }

    /// <summary>
    /// Asks the sheets for sprites by control, key, mouse button and character, and compares names,
    /// so a picture that is missing or cut under another name is found here and not as a gap on
    /// screen.
    /// </summary>
    [Fact]
    public void The_sheets_hold_every_picture_asked_for_and_labels_draw_the_glyph_characters()
    {
        using var game = new InputRun();
        var sprites = InputSprites.Instance!;
        foreach (var family in new[] { InputType.Xbox, InputType.PlayStation, InputType.Switch })
        {
            foreach (var control in validBindingButtons.Append(ControlType.Start))
                Assert.Equal(
                    InputSprites.ControllerSpriteName(family, control.ToString()),
                    sprites.GetControllerSprite(control, LogicInput.NONE, family)?.Name
                );
            // Several logic inputs may share one name suffix, so each distinct suffix is tried
            // once, through the first input that maps to it. ControlType.None leaves the choice of
            // picture to that input.
            foreach (var suffix in InputSprites.ExtraControllerSpritesNames.Values.Distinct())
                Assert.Equal(
                    InputSprites.ControllerSpriteName(family, suffix),
                    sprites
                        .GetControllerSprite(
                            ControlType.None,
                            InputSprites
                                .ExtraControllerSpritesNames.First(p => p.Value == suffix)
                                .Key,
                            family
                        )
                        ?.Name
                );
        }
        // Entries without a key cannot be asked for by key; the check by character below goes
        // through the character table instead.
        foreach (var (name, key, _) in InputSprites.KeyboardGlyphs())
            if (key is { } k)
                Assert.Equal("GUI_KeyboardKeys_" + name, sprites.GetKeyboardSprite(k)?.Name);
        foreach (var mouse in Enum.GetValues<MouseButton>().Where(m => m != MouseButton.None))
            Assert.Equal("GUI_MouseButton_" + mouse, sprites.GetMouseSprite(mouse)?.Name);
        // Gathers the names that fail instead of stopping at the first, so one run lists them
        // together.
        var missing = InputSprites
            .GlyphSpriteNamesByCharacter.Where(p =>
                InputSprites.GetGlyphSprite(p.Key)?.Name != p.Value
            )
            .Select(p => p.Value);
        Assert.Empty(missing);

        // This is the function labels use to swap a character for a sprite. Null, as for 'A',
        // means the character is plain text.
        var labels = game.Run.System<UiSystem>().CharacterSprites!;
        Assert.Equal("GUI_InputButtons_Xbox_Action1", labels(0xE026)?.Name);
        Assert.Equal("GUI_MobileButton_MIMIC", labels(0xE04A)?.Name);
        Assert.Equal("GUI_MouseButton_Button4", labels(0xE16A)?.Name);
        Assert.Null(labels('A'));
    }

    /// <summary>
    /// Follows the whole path: a device change raises OnInputTypeChanged, the handler writes the
    /// text anew, and the label's layout finds a sprite for the new character.
    /// </summary>
    [Fact]
    public void A_hint_label_draws_the_button_of_the_controller_in_hand_and_changes_with_it()
    {
        using var game = new InputRun();
        var label = new TextLayout(TestFonts.Library)
        {
            FontSize = 24,
            CharacterSprites = game.Run.System<UiSystem>().CharacterSprites,
        };
        // The event's argument can be ignored only because ActiveInputType already holds the new
        // family when the event is raised; ReplaceIconsInText reads it from there.
        void Refresh(InputType _) => label.Text = ReplaceIconsInText("Press (A)");
        OnInputTypeChanged += Refresh;

        // Attaching is enough to change the family, with no frame in between. "Press " takes
        // indexes 0 to 5, so the glyph is character 6.
        game.Devices.AttachVirtual("pad", ControllerFamily.PlayStationLike);
        Assert.Equal("GUI_InputButtons_PlayStation_Action1", label.Characters[6].Sprite?.Name);

        game.Press(Key.Space);
        Assert.Equal("GUI_KeyboardKeys_Return", label.Characters[6].Sprite?.Name);
        // Characters that have a sprite need no font, which the predicate tells the check; the
        // empty result means the fonts cover the rest of the text.
        Assert.Equal(
            "",
            label.Fonts.Missing(label.Text, c => InputSprites.GetGlyphSprite(c) is not null)
        );
    }
}
