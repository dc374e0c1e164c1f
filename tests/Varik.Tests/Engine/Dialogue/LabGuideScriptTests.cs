/*
 * Plays the lab guide's sample script through the dialogue harness and compares the transcripts.
 * Guide builds a fresh harness for each test, registers the host function the script calls, loads
 * the script and checks its jumps. The tests then start a node, pass the options to choose as
 * indexes counted from 0, and compare the lines, option lists and commands that came out.
 */
using Varik.Engine.Dialogue;
using Xunit;

namespace Varik.Tests.Engine.Dialogue;

/// <summary>The lab guide's script, a sample that uses every part of the syntax, played the way the game plays it.</summary>
public class LabGuideScriptTests
{
    const string ScriptName = "Debug/LabGuide";

    static string ReadScript() =>
        File.ReadAllText(
            DialogueHarness.FromRepository(
                "tests",
                "Varik.Tests",
                "Engine",
                "Dialogue",
                "Scripts",
                "LabGuide.vdlg"
            )
        );

    static DialogueHarness Guide(Func<int> apples)
    {
        var h = new DialogueHarness();
        // Registered before the script is loaded, because a call to an unknown function is a
        // compile error. The count comes from a delegate, so a test can change it between two
        // plays.
        h.Functions.Register("itemCount", item => item.AsText == "Apple" ? apples() : 0);
        h.Load(ScriptName, ReadScript());
        // A jump to a missing node does not fail the load, so it has to be looked for separately.
        Assert.Empty(h.Program.FindMissingJumps());
        return h;
    }

    [Fact]
    public void Varik_meets_the_guide_asks_for_an_apple_and_is_remembered()
    {
        var apples = 0;
        var h = Guide(() => apples);

        var first = h.Play("LabGuide.VARIK", 1);
        // The lambda reads this local at every call, so the second play on the same harness sees 2
        // apples.
        apples = 2;
        var second = h.Play("LabGuide.VARIK", 2);

        Assert.Equal(
            [
                "> LabGuide.VARIK",
                "[0002]LabGuide.Wave: Welcome to the lab, Varik.\\nMind the pressure plates.",
                "< LabGuide.VARIK",
                "> LabGuide.Tour",
                "? [0004]What is this place? | [0006]Can I have an apple? | [[0008]I have 0 apples already.] | [+0010]Press <glyph=INTERACT> to leave.",
                "[0007]LabGuide: Take one. *Varik, don't tell the others.",
                "!GameAction GiveItem Apple",
                "[0011]LabGuide: That was tour number 1 today.",
                "< LabGuide.Tour",
                "end",
            ],
            first
        );
        Assert.True(h.Store.Values["$Lab.AppleGiven"].AsBool);
        Assert.Equal("[0001]LabGuide.Wave: Back again, Varik? The lab hasn't moved.", second[1]);
        // Square brackets around a whole option mark it as closed. After the first play option 1
        // is shut and option 2, closed at 0 apples, is open.
        Assert.Equal(
            "? [0004]What is this place? | [[0006]Can I have an apple?] | [0008]I have 2 apples already. | [+0010]Press <glyph=INTERACT> to leave.",
            second[4]
        );
        Assert.Equal(
            [
                "[0009]LabGuide.Laugh: Then stop asking!",
                "[0011]LabGuide: That was tour number 2 today.",
            ],
            second[5..7]
        );
    }

    [Fact]
    public void Another_sibling_gets_the_active_greeting_and_can_walk_away()
    {
        var h = Guide(() => 0);

        // There is no node for this sibling, so the start falls back to the second name and still
        // returns true.
        Assert.True(h.Runner.Start("LabGuide.RUVID", "LabGuide.ACTIVE"));
        var transcript = h.PlayOn(3);

        Assert.Equal(
            "[0003]LabGuide: Ah, one of the siblings. Varik knows the way around.",
            transcript[1]
        );
        Assert.Equal(["< LabGuide.Tour", "end"], transcript[^2..]);
        // Option 3 leaves the tour before its closing line, yet the node is still left properly,
        // as the end of the transcript shows.
        Assert.DoesNotContain(transcript, l => l.StartsWith("[0011]", StringComparison.Ordinal));
        Assert.Equal(1, h.Runner.Visits["LabGuide.ACTIVE"]);
        Assert.Equal(0, h.Runner.Visits["LabGuide.VARIK"]);
    }
}
