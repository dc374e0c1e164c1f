/*
 * Checks what the compiler reports for scripts with mistakes and what stays in the program
 * afterwards. The tests build a small program with NewProgram, add script text under a script name
 * and inspect the errors that Add returns. Nothing is played here. The table of mistakes drives
 * one theory, while two facts cover how a failed script affects the others.
 */
using Varik.Engine.Dialogue;
using Xunit;

namespace Varik.Tests.Engine.Dialogue;

public class ScriptErrorTests
{
    /// <summary>
    /// Gives every test its own program, since nodes stay defined once added and would clash
    /// between cases. The one registered function exists for the wrong-argument-count case; its
    /// result does not matter because no script runs.
    /// </summary>
    static DialogueProgram NewProgram()
    {
        var functions = new DialogueFunctions();
        functions.Register("twoArgs", 2, _ => DialogueValue.True);
        return new DialogueProgram(functions);
    }

    // Each script has one mistake; the error must name the line the writer has to fix and say what is wrong.
    public static TheoryData<string, int, string> Mistakes =>
        new()
        {
            { "Hello.\n== A\nHi.", 1, "outside any node" },
            { "== A\nHi.\n== Bad Name", 3, "not a node name" },
            { "== A\nHi.\n\n== A\nAgain.", 4, "already defined on line 1" },
            { "== A\n~ if $x\nHi.\n== B", 2, "has no '~ end'" },
            { "== A\nHi.\n~ else\nBye.", 3, "no '~ if'" },
            { "== A\n~ if $x\nHi.\n~ end\n~ end", 5, "no '~ if'" },
            { "== A\n~ if $x\n~ else\n~ elseif $y\n~ end", 4, "after '~ else'" },
            { "== A\n~ if $x\n~ else $y\n~ end", 3, "use '~ elseif'" },
            { "== A\n~ set x = 1", 2, "~ set $Name = value" },
            { "== A\n~ set $x =", 2, "expression is missing" },
            { "== A\n~ set $x = 1 +", 2, "ends too early" },
            { "== A\n~ jump", 2, "needs the name of a node" },
            { "== A\n~ jump Two Words", 2, "not a node name" },
            { "== A\n~ stop now", 2, "takes nothing" },
            { "== A\n~ wander off", 2, "not a statement" },
            { "== A\n<<GameAction GiveItem Apple", 2, "must end with '>>'" },
            { "== A\n<<  >>", 2, "command is empty" },
            { "== A\nYou have {$Count apples.", 2, "'{' is not closed" },
            { "== A\n~ if $x = 1\n~ end", 2, "compare with '=='" },
            { "== A\n~ if ($x\n~ end", 2, "'(' is not closed" },
            { "== A\n~ if \"open\n~ end", 2, "not closed" },
            { "== A\n~ if apples > 2\n~ end", 2, "unknown word 'apples'" },
            { "== A\n~ if $.x\n~ end", 2, "not a variable name" },
            { "== A\nOk.\n~ if nothing(1)\n~ end", 3, "no function named 'nothing'" },
            { "== A\n~ if twoArgs(1)\n~ end", 2, "takes 2 arguments, not 1" },
            { "== A\n~ if visited(\"A\", \"B\")\n~ end", 2, "node name or nothing" },
            { "== A\n-> ~ if $x\n    Hi.", 2, "needs a text" },
            { "== A\n-> Go ~ if\n    Hi.", 2, "needs a condition" },
            { "== A\n-> Go {1 +}\n    Hi.", 2, "ends too early" },
            // An option's branch is what is indented under it, so this end is inside the branch, not the if's.
            { "== A\n~ if $x\n-> Go\n    Hi.\n    ~ end", 5, "no '~ if'" },
        };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_is_reported_with_its_script_and_line(
        string source,
        int line,
        string message
    )
    {
        var program = NewProgram();

        var errors = program.Add("Npc/Toros", source);

        // Exactly one error must sit on the expected line. Errors on other lines would not fail
        // the test, so a case pins down the line and the message but not the total number of
        // errors.
        var error = Assert.Single(errors, e => e.Line == line);
        Assert.Equal("Npc/Toros", error.File);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Loading is all or nothing per script: Toros.ACTIVE has no mistake of its own, but it is left
    /// out because the node after it is broken.
    /// </summary>
    [Fact]
    public void A_broken_script_is_skipped_whole_and_the_others_still_load()
    {
        var program = NewProgram();

        var good = program.Add("Basic/Items", "== Item.Pickup.Apple\nAn apple!");
        var bad = program.Add(
            "Npc/Toros",
            "== Toros.ACTIVE\nHello.\n== Toros.VARIK\n~ if $x\nHi.\n~ wander\n"
        );

        Assert.Empty(good);
        // Both mistakes are reported in one pass, so a writer can correct them together. Sorting
        // by line keeps the check independent of the order in which they are found.
        Assert.Equal(
            [
                "Npc/Toros:4: this '~ if' has no '~ end'",
                "Npc/Toros:6: '~ wander' is not a statement (if, elseif, else, end, set, jump, stop)",
            ],
            bad.OrderBy(e => e.Line).Select(e => e.ToString())
        );
        Assert.True(program.Contains("Item.Pickup.Apple"));
        Assert.False(program.Contains("Toros.ACTIVE"));
    }

    /// <summary>
    /// Node names are shared by all scripts in a program. The script added first keeps the name;
    /// the later one is rejected whole, including its valid Toros.ACTIVE.
    /// </summary>
    [Fact]
    public void A_node_defined_in_two_scripts_fails_the_later_one()
    {
        var program = NewProgram();
        program.Add("Basic/Ambient", "== Ambient.Birds\nTweet.");

        var errors = program.Add("Npc/Toros", "== Toros.ACTIVE\nHi.\n== Ambient.Birds\nCaw.");

        var error = Assert.Single(errors);
        Assert.Equal(3, error.Line);
        Assert.Contains("already defined in Basic/Ambient on line 1", error.Message);
        Assert.False(program.Contains("Toros.ACTIVE"));
    }
}
