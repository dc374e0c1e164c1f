/*
 * Plays short scripted talks on a DialogueStage and checks how the speech bubble looks and behaves
 * at each point. Stage() loads the language, adds the script and registers two speakers, Marl and
 * Varik; a test then displays Marl, steps one frame, and alternates Typed and ReadOn to move line
 * by line until the choices stand. The order matters, since the bubble is read from the stage only
 * once the talk is running. A last test leaves the talk aside and calls the option colour
 * rewriting directly.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Npc;

public class SpeechBubbleTests
{
    /// <summary>
    /// Each part is there for one check: a first line too long for one row, a second too short to
    /// leave room for a name, then three choices with a known colour, an unknown colour and no tag.
    /// The indented line is spoken only after the first choice.
    /// </summary>
    const string Script = """
        == Marl.ACTIVE
        Marl: Mind the roots on the north path, they have tripped better walkers than you, and the mud under them is deeper than it looks.
        Marl: Oh.
        -> <color=herb>Herbs</color> first.
            Marl: Herbs it is.
        -> <color=nowhere>Home</color>.
        -> Nothing.
        """;

    static (DialogueStage Stage, GUI_DialogueUser Marl) Stage()
    {
        var stage = new DialogueStage();
        Localization.LoadLanguage(Localization.Language.EN_US);
        // Scripts are held statically and outlive one test, so only the first test to get here
        // adds this one; anything AddScript returns fails the set-up.
        if (!DialogueRunner.HasScript("Tests/Marl"))
            Assert.Empty(DialogueRunner.AddScript("Tests/Marl", Script));
        var speaker = new SceneObject(stage.Run, "Marl");
        // The name tag resolves to "Rivu" while characterName is "Marl", so a bubble that reads
        // "Rivu:" must have taken its name from the tag. The colour's alpha of 0.3 is likewise
        // unlike the 1 and 0.75 expected later, which shows that the bubble sets its own opacity
        // and takes only the hue.
        var marl = new GUI_DialogueUser
        {
            characterName = "Marl",
            characterNameTag = "#LocTag_0120_Characters",
            speechPivot = speaker,
            speechBubbleColor = new Color(0.2f, 0.6f, 0.4f, 0.3f),
        };
        GUI_DialogueSystem.AddDialogue(marl);
        // Varik's own partner: the choices stand over him, in his colour and name.
        GUI_DialogueSystem.AddDialogue(
            new GUI_DialogueUser
            {
                characterName = "VARIK",
                characterNameTag = "#LocTag_0300_Characters",
                speechPivot = stage.Varik.Object,
                speechBubbleColor = new Color(0.8f, 0.4f, 0.2f, 1),
            }
        );
        return (stage, marl);
    }

    [Fact]
    public void A_speakers_bubble_wears_their_colour_and_name_and_fits_its_words()
    {
        var (stage, marl) = Stage();
        // The stage arrives inside a tuple, which does not dispose its parts, so this second name
        // ties its disposal to the end of the test.
        using var _ = stage;
        GUI_DialogueSystem.Display(marl);
        stage.Run.Step(1f / 60);
        stage.Typed(3);

        // This one reference is kept through the whole talk, so the later checks also prove that
        // the bubble is changed in place and not rebuilt for each line.
        var bubble = stage.System.SpeechBubble!;
        Assert.Equal(GUI_DialogueSpeechBubble.BubbleType.DEFAULT, bubble.Type);
        Assert.Equal("Rivu:", bubble.ShownName);
        Assert.Equal(new Color(0.2f, 0.6f, 0.4f, 1), bubble.imageArrow!.Color);
        Assert.Equal(0.75f, bubble.imageBorderDefault!.LineColor.Alpha, 3);
        Assert.Equal(new Color(0.2f, 0.6f, 0.4f, 1), bubble.textNameDefault!.Color);
        // A long line wraps at the widest the bubble goes, and every character of it was typed.
        var wide = bubble.GetComponent<Varik.Engine.UI.UiRect>()!.SizeDelta;
        Assert.Equal(GUI_DialogueSpeechBubble.MAX_WINDOW_WIDTH + 44, wide.X, 1);
        Assert.True(wide.Y > 100);
        Assert.Equal(bubble.GetCharacterCount(), bubble.textMessageDefault!.MaxVisibleCharacters);

        stage.ReadOn();
        stage.Typed();
        // One short word: the bubble shrinks to it and has no room for the name.
        Assert.Equal("Oh.", stage.System.ShownText);
        // The name is hidden by width alone: the speaker is still Marl, whose name stood over the
        // long line before.
        Assert.Equal("", bubble.ShownName);
        Assert.True(bubble.GetComponent<Varik.Engine.UI.UiRect>()!.SizeDelta.X < 150);

        stage.ReadOn();
        // The choices: the same bubble moves over Varik, in his colour and with his name.
        Assert.True(stage.System.optionsDisplayed);
        Assert.Equal(GUI_DialogueSpeechBubble.BubbleType.OPTIONS, bubble.Type);
        Assert.Equal("Varik:", bubble.ShownName);
        Assert.False(bubble.containerText!.ActiveSelf);
        Assert.True(bubble.containerOptions!.ActiveSelf);
        Assert.False(bubble.imageBorderDefault.Enabled);
        Assert.Equal(new Color(0.8f, 0.4f, 0.2f, 0.75f), bubble.imageBorderOptions!.LineColor);
        // Only the colour known to the table is rewritten, herb becoming #9ccf6a; the unknown name
        // keeps its tag as written, and the choices keep the order of the script.
        Assert.Equal(
            ["<color=#9ccf6a>Herbs</color> first.", "<color=nowhere>Home</color>.", "Nothing."],
            bubble.DialogueOptions.Select(o => o.Text)
        );
        var found = stage.Run.Scenes.Find("Speech Bubble")!;
        Assert.Same(bubble.Object, found);
        Assert.NotNull(found.FindChild("Options"));
        Assert.NotNull(found.FindChild("Options/Option 0"));
        // The rows follow the sibling's name in the options' container.
        Assert.Equal(1, bubble.DialogueOptions[0].Transform.SiblingIndex);

        // Index 0 is the herb choice, so the talk goes on with the line indented under it. One
        // frame later the rows must be gone, before that line has been typed out.
        stage.System.ConfirmSelection(0);
        stage.Run.Step(1f / 60);
        Assert.Empty(bubble.DialogueOptions);
        stage.Typed();
        Assert.Equal("Herbs it is.", stage.System.ShownText);
        stage.ReadOn();
        stage.Run.Advance(0.5f);
        // The talk is over and its bubble gone with it.
        Assert.False(GUI_DialogueSystem.IsDisplayed);
        Assert.False(stage.System.SpeechBubble.Exists());
    }

    [Fact]
    public void The_bubble_is_as_wide_as_its_longest_choice_needs_and_every_choice_fits_its_row()
    {
        var (stage, marl) = Stage();
        using var _ = stage;
        // A second script under its own name leaves the shared one untouched. Its short opening
        // line leads straight to one long and one short choice.
        if (!DialogueRunner.HasScript("Tests/MarlLong"))
            Assert.Empty(
                DialogueRunner.AddScript(
                    "Tests/MarlLong",
                    """
                    == MarlLong.ACTIVE
                    Marl: Well?
                    -> I would gladly see your wares today.
                    -> No.
                    """
                )
            );
        // The start node is given without the ".ACTIVE" that its heading in the script carries,
        // and must be set before Display.
        marl.startNode = "MarlLong";
        GUI_DialogueSystem.Display(marl);
        stage.Run.Step(1f / 60);
        stage.Typed();
        stage.ReadOn();
        var bubble = stage.System.SpeechBubble!;
        Assert.True(stage.System.optionsDisplayed);
        var width = bubble.GetComponent<Varik.Engine.UI.UiRect>()!.SizeDelta.X;
        // A bubble stopped at the maximum measures MAX_WINDOW_WIDTH + 44, as the first test shows.
        // Both limits here lie one unit inside that reckoning, so a bubble merely clamped to its
        // widest or narrowest fails, and the width must come from the choices.
        Assert.InRange(
            width,
            GUI_DialogueSpeechBubble.MIN_WINDOW_WIDTH + 45,
            GUI_DialogueSpeechBubble.MAX_WINDOW_WIDTH + 43
        );
        stage.Run.Step(1f / 60);
        Assert.All(
            bubble.DialogueOptions,
            o => Assert.False(o.textOption!.Layout.Overflows, o.Text)
        );
    }

    [Fact]
    public void The_chosen_row_glows_and_its_arrow_nods_and_a_touch_screen_shows_dots_instead()
    {
        var (stage, marl) = Stage();
        using var _ = stage;
        GUI_DialogueSystem.Display(marl);
        stage.Run.Step(1f / 60);
        stage.Typed(3);
        stage.ReadOn();
        stage.Typed();
        stage.ReadOn();
        var rows = stage.System.SpeechBubble!.DialogueOptions;
        var first = rows[0];
        var second = rows[1];
        // Colour and arrow position at rest are taken from the second row, because the first is
        // already selected and may be moving.
        var resting = second.BackgroundColor;
        var arrowHome = second.imageArrow!.Rect.AnchoredPosition; // where every row's arrow rests
        Assert.True(first.Selected && first.imageArrow!.Enabled);
        Assert.False(second.imageArrow.Enabled);

        // The glow and the nod run on real time, so they go on even while the game stands still.
        stage.Run.Time.Scale = 0;
        stage.Run.Advance(0.25f);
        stage.Run.Time.Scale = 1;
        Assert.NotEqual(resting, first.BackgroundColor);
        Assert.NotEqual(arrowHome, first.imageArrow.Rect.AnchoredPosition);

        // One step down goes from row 0 to row 1. The row left behind must be back at its exact
        // resting values at once, with no frame stepped in between.
        stage.System.MoveSelection(GUI_DialogueSystem.OptionsMovement.Down);
        Assert.Equal(resting, first.BackgroundColor);
        Assert.Equal(arrowHome, first.imageArrow.Rect.AnchoredPosition);
        Assert.True(second.Selected && second.imageArrow.Enabled);

        // The input type is static, so it is set back to PC afterwards. No frame is stepped after
        // either change: the rows must follow it immediately, swapping every arrow for a dot and
        // then dropping the dots.
        InputHandler.ActiveInputType = InputHandler.InputType.Mobile;
        Assert.All(rows, row => Assert.True(row.ShowsDot && !row.imageArrow!.Enabled));
        InputHandler.ActiveInputType = InputHandler.InputType.PC;
        Assert.All(rows, row => Assert.False(row.ShowsDot));
    }

    /// <summary>
    /// The cases cover a known name at the start, a known name with a trailing space after plain
    /// words, an unknown name, tags without a colour name, and no tag at all. The flag tells
    /// whether the text opens with a tag: "A &lt;color=gold &gt;coin&lt;/color&gt;" opens with a
    /// letter, so it is false there.
    /// </summary>
    [Theory]
    [InlineData("<color=magic>Glow</color>", true, "<color=#7fe8ff>Glow</color>")]
    [InlineData("A <color=gold >coin</color>", false, "A <color=#f0cf82>coin</color>")]
    [InlineData("<color=nowhere>Home</color>", true, "<color=nowhere>Home</color>")]
    [InlineData("<b>Bold</b> <color>bare", true, "<b>Bold</b> <color>bare")]
    [InlineData("Plain words", false, "Plain words")]
    public void An_options_colour_names_take_their_table_values_and_other_tags_pass(
        string text,
        bool startsWithTag,
        string shown
    )
    {
        using var stage = new DialogueStage();
        Assert.Equal(shown, GUI_DialogueOption.RebuildColors(text, startsWithTag));
    }
}
