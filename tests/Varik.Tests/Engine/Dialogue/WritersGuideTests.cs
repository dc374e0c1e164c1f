/*
 * Cuts the sample script out of the writers' guide, loads it and plays one conversation, so the
 * documentation cannot drift away from the real syntax unnoticed.
 */
using Varik.Engine.Dialogue;
using Xunit;

namespace Varik.Tests.Engine.Dialogue;

/// <summary>The writers' guide shows a sample script; it must be one that loads and plays.</summary>
public class WritersGuideTests
{
    [Fact]
    public void The_sample_in_the_writers_guide_compiles_and_plays()
    {
        var guide = File.ReadAllText(DialogueHarness.FromRepository("docs", "dialogue.md"));
        // Finds the heading first, then the next bare code fence after it. The 4 skips the fence's
        // three characters and its line break, so start is the first character of the script.
        var start =
            guide.IndexOf(
                "```\n",
                guide.IndexOf("## A short sample", StringComparison.Ordinal),
                StringComparison.Ordinal
            ) + 4;
        var sample = guide[start..guide.IndexOf("```", start, StringComparison.Ordinal)];
        var h = new DialogueHarness();
        h.Functions.Register("itemCount", _ => 12);

        h.Load("Npc/Toros", sample);
        var transcript = h.Play("Toros.VARIK", 1);

        // Only tagged lines and commands are compared; node marks, option lists and the end are
        // filtered out.
        Assert.Equal(
            [
                "[0002]Toros.Wave: You must be Varik.\\nYour sister said you'd come.",
                "[0007]Toros.Happy: A fine choice.",
                "!GameAction TakeCribes 5",
                "!GameAction GiveItem Misc_Feather",
                "[0009]Toros: Anything else, you know where I am.",
            ],
            transcript.Where(l => l[0] is '[' or '!')
        );
    }
}
