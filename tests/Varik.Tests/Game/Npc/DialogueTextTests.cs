/*
 * Checks how GUI_DialogueSystem treats a line of script: a bracketed tag is parsed off its front,
 * and macro words, colour names and glyph marks in the text are replaced. The tag parser cuts the
 * caller's own string by ref, so each case checks the return value, both outs and what is left of
 * the line. Macros and colours go in through static loaders, which have to run before the text
 * calls that look them up.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Npc;

public class DialogueTextTests
{
    [Theory]
    [InlineData("[0012]Wren: Hi", true, "0012", false, "Wren: Hi")]
    [InlineData("[+0034]Press it", true, "0034", true, "Press it")]
    [InlineData("[a1b2]Odd", true, "12", false, "Odd")] // only the digits make the tag
    [InlineData("No tag: here", false, "", false, "No tag: here")]
    public void A_lines_tag_prefix_is_read_and_cut_off(
        string line,
        bool hasTag,
        string tag,
        bool icons,
        string rest
    )
    {
        Assert.Equal(
            hasTag,
            GUI_DialogueSystem.ParseLocTagID(ref line, out var found, out var useIcons)
        );
        Assert.Equal(tag, found);
        Assert.Equal(icons, useIcons);
        Assert.Equal(rest, line);
    }

    [Fact]
    public void An_unclosed_tag_prefix_is_a_mistake_in_the_script()
    {
        var line = "[0012 Wren: Hi";
        var e = Assert.Throws<InvalidDataException>(() =>
            GUI_DialogueSystem.ParseLocTagID(ref line, out _, out _)
        );
        Assert.StartsWith("Localization tag was not properly closed on line ", e.Message);
    }

    [Fact]
    public void Macros_colours_and_marks_are_applied_to_a_line()
    {
        using var run = new Run();
        GUI_DialogueSystem.LoadMacros(
            new TextAsset("DialogueMacros", "sib:sibling\nboss:the Warden")
        );
        GUI_DialogueSystem.LoadDialogueColors(
            new TextAsset("DialogueColors", "herb:#9ccf6a:unused\n\n")
        );

        // A word is replaced even with punctuation after it, while a doubled star shields it:
        // "**boss" loses one star and stays "*boss".
        Assert.Equal(
            "Hello sibling, meet the Warden! Mind the *boss here",
            GUI_DialogueSystem.GetStringWithMacros("Hello sib, meet boss! Mind the **boss here")
        );
        // The loaded name herb becomes its hex value and the unknown nope falls back to #99e6e6; a
        // colour already in hex and the bold tag pass unchanged.
        Assert.Equal(
            "<color=#9ccf6a>sage</color> <color=#99e6e6>x</color> <color=#ff0000>y</color> <b>z</b>",
            GUI_DialogueSystem.GetStringWithAppliedTags(
                "<color=herb>sage</color> <color=nope>x</color> <color=#ff0000>y</color> <b>z</b>",
                out var glyphs
            )
        );
        Assert.False(glyphs);
        // The glyph and time tags go but the spaces on both sides of the glyph stay, hence two in
        // a row.
        Assert.Equal(
            "Press  now",
            GUI_DialogueSystem.GetStringWithAppliedTags(
                "Press <glyph=JUMP></glyph> <time=2>now</time>",
                out glyphs
            )
        );
        Assert.True(glyphs);
    }
}
