/*
 * Checks that playing a compiled script allocates no managed memory once it is warm. The script is
 * compiled and played once, then the thread's allocation counter is read before and after 100 more
 * plays. It covers plain lines, a condition with a host function, a number assignment, a command
 * and a jump.
 */
using Varik.Engine.Dialogue;
using Xunit;

namespace Varik.Tests.Engine.Dialogue;

public class RunnerAllocationTests
{
    /// <summary>A store that keeps its values in place, so only the runner's own allocations are measured.</summary>
    sealed class QuietStore : IDialogueVariables
    {
        /// <summary>
        /// Both variables of the script exist from the start, so a write replaces a value and the
        /// dictionary does not grow while memory is measured.
        /// </summary>
        readonly Dictionary<string, DialogueValue> values = new()
        {
            ["$Lab.Count"] = 0,
            ["$Lab.Open"] = true,
        };

        public DialogueValue Get(string name) => values.GetValueOrDefault(name);

        public void Set(string name, DialogueValue value) => values[name] = value;
    }

    [Fact]
    public void Playing_plain_lines_commands_conditions_and_numbers_allocates_nothing()
    {
        var functions = new DialogueFunctions();
        functions.Register("twice", 1, a => a[0].AsNumber * 2);
        var program = new DialogueProgram(functions);
        Assert.Empty(
            program.Add(
                "Lab",
                """
                == Lab.Loop
                [0001]Guide: Line one.
                ~ if $Lab.Open and twice($Lab.Count) >= 0
                    [0002]Guide.Wave: Line two.
                ~ end
                ~ set $Lab.Count += 1
                <<GameAction GiveItem Apple>>
                ~ jump Lab.End
                == Lab.End
                [0003]Guide: Bye.
                """
            )
        );
        var runner = new ScriptRunner(program, new QuietStore());
        var events = 0;
        void PlayOnce()
        {
            runner.Start("Lab.Loop");
            while (runner.Continue().Kind != DialogueEventKind.DialogueComplete)
                events++;
        }
        // Warm-up, kept outside the measurement so that one-time costs do not count.
        PlayOnce();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            PlayOnce();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A play gives 8 events: two node starts, two node ends, three lines and one command. The
        // completing event ends the loop uncounted. With the warm-up that makes 101 plays, and the
        // total also proves that the conditional line was played.
        Assert.Equal(101 * 8, events);
        Assert.Equal(0, allocated);
    }
}
