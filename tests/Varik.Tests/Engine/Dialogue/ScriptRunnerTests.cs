/*
 * Exercises the script runner from start to end: text, options, visits, jumps, variables,
 * expressions, host functions and commands. Most tests load a short script into a DialogueHarness
 * and compare the transcript of Play, where a node start shows as "> name", a node end as "<
 * name", an option list as "? ..." and completion as "end". Where the order of calls matters, a
 * test drives the runner by hand: Start, then Continue for one event at a time, with Choose after
 * an option list. Variables live in the harness's store, so a test can set them before a play and
 * read them after it.
 */
using Varik.Engine.Dialogue;
using Xunit;

namespace Varik.Tests.Engine.Dialogue;

public class ScriptRunnerTests
{
    [Fact]
    public void Lines_reach_the_game_exactly_as_written()
    {
        // These hold characters that mean something elsewhere in the syntax: colons, tags,
        // slashes, a lone closing brace, a dollar sign and a tilde inside a line. The \\n is a
        // backslash and an n in the script, and must arrive as those two characters, not as a line
        // break.
        string[] written =
        [
            "[+0012]Toros.Laugh: Press <glyph=JUMP> to jump: like that!",
            "[0013]Active: *Ruvid, the <color=swamp>marsh</color> is\\nthat way.",
            "No tag, no speaker, a // that is not a comment, and a } alone.",
            "Toros: \"Quoted\", 50% sure, $NotAVariable and ~tilde.",
        ];
        // The four spaces of indent must not reach the game. The last two lines start with an
        // escaped statement and an escaped option, so they are played as text with the backslash
        // removed.
        var source =
            "== Toros.ACTIVE\n"
            + string.Join("\n", written.Select(l => "    " + l))
            + "\n\\~ if this is a line\n\\-> and so is this";
        var h = new DialogueHarness().Load("Npc/Toros", source);

        var transcript = h.Play("Toros.ACTIVE");

        Assert.Equal(
            [
                "> Toros.ACTIVE",
                .. written,
                "~ if this is a line",
                "-> and so is this",
                "< Toros.ACTIVE",
                "end",
            ],
            transcript
        );
    }

    /// <summary>
    /// Both scripts use the tag 0001, so a line can only be told apart by the script name that
    /// comes with it. The jump crosses from one script to the other, and the name has to change
    /// with it.
    /// </summary>
    [Fact]
    public void Every_line_and_option_names_the_script_it_comes_from()
    {
        var h = new DialogueHarness()
            .Load(
                "Npc/Toros",
                "== Toros.ACTIVE\n[0001]Toros: Have you eaten?\n~ jump Item.Pickup.Apple"
            )
            .Load(
                "Basic/Items",
                "== Item.Pickup.Apple\n[0001]An apple.\n-> [0002]Eat it\n-> [0003]Keep it"
            )
            .Load("", "== Loose\nFrom no script.");
        var seen = new List<(DialogueEventKind, string, string)>();

        h.Runner.Start("Toros.ACTIVE");
        for (
            var e = h.Runner.Continue();
            e.Kind != DialogueEventKind.DialogueComplete;
            e = h.Runner.Continue()
        )
        {
            if (e.Kind == DialogueEventKind.Line)
                seen.Add((e.Kind, e.Text, e.File));
            if (e.Kind == DialogueEventKind.Options)
            {
                // An option carries its own script name, so each one is recorded, not just the
                // event. A choice must follow, because Continue throws while a list is waiting for
                // an answer.
                seen.AddRange(e.Options.Select(o => (e.Kind, o.Text, o.File)));
                h.Runner.Choose(1);
            }
        }
        h.Runner.Start("Loose");
        // The first Continue gives the node start, the second the line itself.
        h.Runner.Continue();
        var loose = h.Runner.Continue();

        Assert.Equal(
            [
                (DialogueEventKind.Line, "[0001]Toros: Have you eaten?", "Npc/Toros"),
                (DialogueEventKind.Line, "[0001]An apple.", "Basic/Items"),
                (DialogueEventKind.Options, "[0002]Eat it", "Basic/Items"),
                (DialogueEventKind.Options, "[0003]Keep it", "Basic/Items"),
            ],
            seen
        );
        // A script loaded under an empty name gives an empty file, but the node name is still set.
        Assert.Equal(("From no script.", "", "Loose"), (loose.Text, loose.File, loose.Node));
    }

    /// <summary>
    /// Shared by the two option tests. Indentation decides what belongs to an option: what is
    /// indented under it is its branch, and after the branch play goes on at "Anything else?". Only
    /// the goodbye branch avoids that line, because it stops the conversation.
    /// </summary>
    const string Merchant = """
        == Merchant.ACTIVE
        Hello.
        -> Buy an apple ~ if $Cribes >= 5
            ~ set $Cribes -= 5
            Here you are.
            -> Thanks
            -> Another? ~ if $Cribes >= 5
                Greedy.
        -> Sell a feather ~ if $Feathers > 0
            ~ set $Feathers -= 1
        -> Goodbye
            ~ stop
        Anything else?
        """;

    [Fact]
    public void Options_show_whether_their_condition_holds_and_the_choice_picks_the_branch()
    {
        var h = new DialogueHarness().Load("Npc/Merchant", Merchant);
        // With 7 the first purchase is open, since 7 >= 5. It leaves 2, so the nested second
        // purchase is closed. $Feathers is not set and does not count as more than 0.
        h.Store.Values["$Cribes"] = 7;

        var bought = h.Play("Merchant.ACTIVE", 0, 0);
        // The choice is an index into the full list, closed options included, so 2 means Goodbye
        // although it is the only open one.
        var broke = h.Play("Merchant.ACTIVE", 2);

        Assert.Equal(
            [
                "> Merchant.ACTIVE",
                "Hello.",
                "? Buy an apple | [Sell a feather] | Goodbye",
                "Here you are.",
                "? Thanks | [Another?]",
                "Anything else?",
                "< Merchant.ACTIVE",
                "end",
            ],
            bought
        );
        Assert.Equal(2f, h.Store.Values["$Cribes"].AsNumber);
        Assert.Equal(
            [
                "> Merchant.ACTIVE",
                "Hello.",
                "? [Buy an apple] | [Sell a feather] | Goodbye",
                "< Merchant.ACTIVE",
                "end",
            ],
            broke
        );
    }

    /// <summary>
    /// Covers the two ways a list can refuse: a closed option that is chosen anyway, and a list in
    /// which nothing can be chosen.
    /// </summary>
    [Fact]
    public void A_closed_choice_cannot_be_taken_and_a_list_with_none_open_is_passed_over()
    {
        var h = new DialogueHarness().Load("Npc/Merchant", Merchant);
        h.Store.Values["$Cribes"] = 7;
        h.Runner.Start("Merchant.ACTIVE");
        // These three calls give the node start, the greeting and the option list. After the
        // choice one more gives "Here you are."; the assignment before it raises no event of its
        // own.
        h.Runner.Continue();
        h.Runner.Continue();
        h.Runner.Continue();
        h.Runner.Choose(0);
        h.Runner.Continue();
        Assert.Equal(DialogueEventKind.Options, h.Runner.Continue().Kind);

        // Assert.Throws wants the exact type, so a closed option (index 1) and an index past the
        // end (2 in a list of two) are told apart. After both refusals the list is still waiting,
        // which is why Continue throws as well.
        Assert.Throws<ArgumentException>(() => h.Runner.Choose(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => h.Runner.Choose(2));
        Assert.Throws<InvalidOperationException>(() => h.Runner.Continue());

        var closed = new DialogueHarness().Load(
            "Lab",
            "== A\n-> Never ~ if false\n    No.\n-> Nor this ~ if 1 > 2\nStill here."
        );
        // No option list is raised when every option is closed; waiting for a choice there would
        // block the conversation for good.
        Assert.Equal(["> A", "Still here.", "< A", "end"], closed.Play("A"));
    }

    /// <summary>
    /// The count goes up when a node is left, not when it is entered. On the first play the
    /// greeting therefore sees 0 visits to itself, but the shop, reached by a jump, already sees 1
    /// for the greeting and none for itself.
    /// </summary>
    [Fact]
    public void A_visit_counts_when_the_node_is_left_by_ending_or_by_jumping()
    {
        var h = new DialogueHarness().Load(
            "Npc/Toros",
            """
            == Toros.ACTIVE
            Seen before: {visited()}, {visit_count("Toros.ACTIVE")} times; Shop: {visit_count("Toros.Shop")}.
            ~ jump Toros.Shop
            == Toros.Shop
            Shop seen: {visited("Toros.Shop")}; greeting: {visit_count("Toros.ACTIVE")}.
            """
        );

        var first = h.Play("Toros.ACTIVE");
        var second = h.Play("Toros.ACTIVE");

        Assert.Equal(
            [
                "> Toros.ACTIVE",
                "Seen before: False, 0 times; Shop: 0.",
                "< Toros.ACTIVE",
                "> Toros.Shop",
                "Shop seen: False; greeting: 1.",
                "< Toros.Shop",
                "end",
            ],
            first
        );
        // Index 1 is the greeting's line and index 4 the shop's, as in the first transcript.
        Assert.Equal("Seen before: True, 1 times; Shop: 1.", second[1]);
        Assert.Equal("Shop seen: True; greeting: 2.", second[4]);
        Assert.Equal((2, 2), (h.Runner.Visits["Toros.ACTIVE"], h.Runner.Visits["Toros.Shop"]));
    }

    [Fact]
    public void A_conversation_stopped_half_way_does_not_count_its_node_and_a_saved_count_is_kept()
    {
        var h = new DialogueHarness().Load("Npc/Toros", "== Toros.ACTIVE\nOne.\nTwo.");
        // Puts saved counts in place before playing. Toros.Gone is in no loaded script, and its
        // count must survive all the same.
        h.Runner.Visits.Replace([new("Toros.ACTIVE", 3), new("Toros.Gone", 1)]);

        h.Runner.Start("Toros.ACTIVE");
        // Two steps give the node start and "One."; stopping there leaves the node unfinished, so
        // the saved 3 stays until a full play makes it 4.
        h.Runner.Continue();
        h.Runner.Continue();
        h.Runner.Stop();

        Assert.False(h.Runner.IsRunning);
        Assert.Equal(3, h.Runner.Visits["Toros.ACTIVE"]);
        Assert.Equal(1, h.Runner.Visits["Toros.Gone"]);
        h.Play("Toros.ACTIVE");
        Assert.Equal(4, h.Runner.Visits["Toros.ACTIVE"]);
    }

    /// <summary>
    /// A missing target is not a load error. When play reaches the jump, the runner reports it with
    /// script and line, leaves the node and ends, so the line after the jump is not said.
    /// </summary>
    [Fact]
    public void A_jump_to_a_missing_node_reports_it_and_ends_after_leaving_the_node()
    {
        var h = new DialogueHarness().Load(
            "Npc/Toros",
            "== Toros.ACTIVE\nBefore.\n~ jump Toros.Later\nNever said."
        );

        var transcript = h.Play("Toros.ACTIVE");

        Assert.Equal(["> Toros.ACTIVE", "Before.", "< Toros.ACTIVE", "end"], transcript);
        Assert.Equal(["Npc/Toros:3: no node named Toros.Later to jump to"], h.Errors);
        // The same mistake can be found without playing. This message puts quotes around the node
        // name, unlike the one reported at run time.
        Assert.Equal(
            ["Npc/Toros:3: no node named 'Toros.Later' to jump to"],
            h.Program.FindMissingJumps().Select(e => e.ToString())
        );
    }

    /// <summary>
    /// A failed start returns false and reports the name, but the runner still counts as running
    /// until Continue delivers the completing event. A host can thus end every conversation in the
    /// same place. One Continue more is an error.
    /// </summary>
    [Fact]
    public void A_missing_node_reports_and_ends_on_the_next_continue_never_inside_start()
    {
        var h = new DialogueHarness().Load("Npc/Toros", "== Toros.ACTIVE\nHi.");

        var started = h.Runner.Start("NoSuch");

        Assert.False(started);
        Assert.Equal(["No node named NoSuch"], h.Errors);
        Assert.True(h.Runner.IsRunning);
        var end = h.Runner.Continue();
        Assert.Equal(DialogueEventKind.DialogueComplete, end.Kind);
        Assert.False(h.Runner.IsRunning);
        Assert.Throws<InvalidOperationException>(() => h.Runner.Continue());
        // No node was entered, so no visit was recorded.
        Assert.Empty(h.Runner.Visits);
    }

    /// <summary>
    /// The three cases are: first node found, fallback used, and no fallback given. The expected
    /// line tells which node must have been played; null means that none was.
    /// </summary>
    [Theory]
    [InlineData("Toros.RUVID", "Toros.ACTIVE", "For Ruvid.")]
    [InlineData("Toros.REVUD", "Toros.ACTIVE", "For anyone.")]
    [InlineData("Toros.REVUD", null, null)]
    public void A_start_falls_back_to_the_second_node_when_the_first_is_missing(
        string node,
        string? fallback,
        string? line
    )
    {
        var h = new DialogueHarness().Load(
            "Npc/Toros",
            "== Toros.RUVID\nFor Ruvid.\n== Toros.ACTIVE\nFor anyone."
        );

        var started = h.Runner.Start(node, fallback);
        var transcript = h.PlayOn();

        Assert.Equal(line is not null, started);
        Assert.Equal(
            line is null
                ? ["end"]
                :
                [
                    "> " + (line == "For Ruvid." ? node : fallback),
                    line,
                    "< " + (line == "For Ruvid." ? node : fallback),
                    "end",
                ],
            transcript
        );
        // A fallback that works is not an error. When there is none, the message names the node
        // that was asked for.
        Assert.Equal(line is null ? ["No node named " + node] : [], h.Errors);
    }

    /// <summary>
    /// Follows $Lab.Count through each operator: 10, then 15, 12, 24 and 3. Adding 1 to an unset
    /// variable gives 1, and += on texts joins them.
    /// </summary>
    [Fact]
    public void Assignments_go_through_the_store_under_their_full_names()
    {
        var h = new DialogueHarness().Load(
            "Lab",
            """
            == A
            ~ set $Camp.MapDelivered = true
            ~ set $Lab.Count = 10
            ~ set $Lab.Count += 5
            ~ set $Lab.Count -= 3
            ~ set $Lab.Count *= 2
            ~ set $Lab.Count /= 8
            ~ set $Lab.Unset += 1
            ~ set $Lab.Name = "Var"
            ~ set $Lab.Name += "ik"
            ~ set $Lab.Copy = $Lab.Name + " " + $Lab.Count
            {$Lab.Copy}, {$Camp.MapDelivered}, {$Lab.Unset}, {$Lab.Never}.
            """
        );

        var transcript = h.Play("A");

        Assert.Equal("Varik 3, True, 1, null.", transcript[1]);
        // FakeStore logs every write in order, so this also shows that a compound assignment
        // writes once, with its final value. Names are passed on whole, with the dollar sign and
        // the dots.
        Assert.Equal(
            [
                "$Camp.MapDelivered=True",
                "$Lab.Count=10",
                "$Lab.Count=15",
                "$Lab.Count=12",
                "$Lab.Count=24",
                "$Lab.Count=3",
                "$Lab.Unset=1",
                "$Lab.Name=\"Var\"",
                "$Lab.Name=\"Varik\"",
                "$Lab.Copy=\"Varik 3\"",
            ],
            h.Store.Writes
        );
        // A true must stay a boolean in the store and not turn into a number or a text.
        Assert.Equal(DialogueValueKind.Bool, h.Store.Values["$Camp.MapDelivered"].Kind);
    }

    /// <summary>
    /// The cases fix precedence, conversion and output format. Plus works from left to right and
    /// joins as soon as one side is text, so 1 + 2 + "a" is 3a but "a" + 1 + 2 is a12. An unset
    /// variable equals false, 0, empty text and null. The word not binds tighter than or. Text
    /// comparison minds case, and large numbers show in exponent form.
    /// </summary>
    [Theory]
    [InlineData("1 + 2 * 3", "7")]
    [InlineData("(1 + 2) * 3", "9")]
    [InlineData("10 / 4 - 0.5", "2")]
    [InlineData("7 % 3", "1")]
    [InlineData("-$Three + 1", "-2")]
    [InlineData("\"a\" + 1 + 2", "a12")]
    [InlineData("1 + 2 + \"a\"", "3a")]
    [InlineData("$Three == 3 and $Three != 4", "True")]
    [InlineData("$Text == \"3\" and $Text == 3", "True")]
    [InlineData("1 < 2 && 2 <= 2 && !(3 > 3) && 3 >= 3", "True")]
    [InlineData("not true or true", "True")]
    [InlineData("not (true or true)", "False")]
    [InlineData("$Unset == false and $Unset == 0 and $Unset == \"\" and $Unset == null", "True")]
    [InlineData("$Unset == true or $Unset == 1", "False")]
    [InlineData("$Flag == true and $Flag", "True")]
    [InlineData("true == 1 and false == \"\"", "True")]
    [InlineData("\"yes\" != \"Yes\"", "True")]
    [InlineData("10000000", "1E+07")]
    [InlineData("\"{\" + \"}\"", "{}")]
    [InlineData("\"say \\\"hi\\\"\\n\"", "say \"hi\"\\n")]
    public void Expressions_evaluate_as_writers_expect(string expression, string shown)
    {
        // The expression is played as an insert in a line, so its value is checked as the text a
        // player would see. Index 1 skips the node start.
        var h = new DialogueHarness().Load("Lab", "== A\n{" + expression + "}");
        h.Store.Values["$Three"] = 3;
        h.Store.Values["$Text"] = "3";
        h.Store.Values["$Flag"] = true;

        Assert.Equal(shown, h.Play("A")[1]);
    }

    /// <summary>
    /// Registers functions with a single argument, a fixed count and any count, then uses them in
    /// conditions, inserts and nested calls.
    /// </summary>
    [Fact]
    public void Host_functions_get_their_arguments_and_decide_conditions()
    {
        var h = new DialogueHarness();
        var calls = new List<string>();
        h.Functions.Register(
            "itemCount",
            item =>
            {
                calls.Add("itemCount " + item.AsText);
                return item.AsText == "Apple" ? 3 : 0;
            }
        );
        h.Functions.Register("isQuestActive", 1, a => a[0].AsText == "Swamp");
        h.Functions.Register(
            "join",
            DialogueFunctions.AnyArity,
            a =>
            {
                var parts = new string[a.Length];
                for (var i = 0; i < a.Length; i++)
                    parts[i] = a[i].AsText;
                return string.Join("+", parts);
            }
        );
        // The nested join must finish before the outer one gets its arguments: the inner call
        // gives True+x+3, the outer one 1+True+x+3+null. A call without arguments is allowed here
        // and gives empty text.
        h.Load(
            "Lab",
            """
            == A
            ~ if itemCount("Apple") > 2 and isQuestActive("Swamp")
            Apples: {itemCount("Apple")}, pears: {itemCount("Pear")}.
            ~ end
            ~ if isQuestActive("Camp")
            Never.
            ~ end
            {join()}|{join(1, join(true, "x", itemCount("Apple")), $Unset)}
            """
        );

        var transcript = h.Play("A");

        Assert.Equal(["> A", "Apples: 3, pears: 0.", "|1+True+x+3+null", "< A", "end"], transcript);
        // One call comes from the condition, two from the line and one from the nested join, so
        // nothing is evaluated twice or ahead of time.
        Assert.Equal(
            ["itemCount Apple", "itemCount Apple", "itemCount Pear", "itemCount Apple"],
            calls
        );
        // The name of a built-in function cannot be taken over by the host.
        Assert.Throws<ArgumentException>(() => h.Functions.Register("visited", 1, _ => true));
    }

    /// <summary>
    /// A command is an event like a line, and the runner goes no further until Continue is called
    /// again, so the game can carry it out first.
    /// </summary>
    [Fact]
    public void Commands_arrive_as_words_with_inserts_filled_and_the_runner_waits_for_the_game()
    {
        var h = new DialogueHarness().Load(
            "Npc/Toros",
            """
            == Toros.ACTIVE
            <<GameAction GiveItem Apple>>
            <<GameAction   TakeCribes {$Price * 2}>>
            <<GameAction OpenShop {$Mode}>>
            After.
            """
        );
        h.Store.Values["$Price"] = 2.5f;
        // Inserts are filled in before the text is split at spaces, so this one value becomes two
        // words.
        h.Store.Values["$Mode"] = "Sell now";

        h.Runner.Start("Toros.ACTIVE");
        h.Runner.Continue();
        var give = h.Runner.Continue();
        var cribes = h.Runner.Continue();
        var shop = h.Runner.Continue();

        Assert.Equal(
            (DialogueEventKind.Command, "GameAction GiveItem Apple", 2),
            (give.Kind, give.Text, give.Line)
        );
        Assert.Equal(["GameAction", "GiveItem", "Apple"], give.Words);
        // Text keeps the spacing as written, while Words drops the extra spaces. The price is 2.5
        // * 2, shown as 5.
        Assert.Equal("GameAction   TakeCribes 5", cribes.Text);
        Assert.Equal(["GameAction", "TakeCribes", "5"], cribes.Words);
        Assert.Equal(["GameAction", "OpenShop", "Sell", "now"], shop.Words);
        Assert.Equal("Toros.ACTIVE", h.Runner.CurrentNode);
        Assert.Equal("After.", h.Runner.Continue().Text);
    }

    [Fact]
    public void If_elseif_else_take_exactly_one_branch_at_any_depth()
    {
        var h = new DialogueHarness().Load(
            "Lab",
            """
            == A
            ~ if $N == 1
                One.
            ~ elseif $N == 2
                Two.
                ~ if $Deep
                    Deep two.
                ~ else
                    Shallow two.
                ~ end
            ~ elseif $N == 3
                Three.
            ~ else
                Other.
            ~ end
            Done.
            """
        );
        // Sets both variables before each play because the harness is shared. Cutting the first
        // entry and the last two removes the node start, the node end and the completion, so only
        // the spoken lines remain.
        string Run(float n, bool deep)
        {
            h.Store.Values["$N"] = n;
            h.Store.Values["$Deep"] = deep;
            return string.Join(" ", h.Play("A").Skip(1).SkipLast(2));
        }

        Assert.Equal("One. Done.", Run(1, true));
        // With $N at 2 the inner if is decided on its own, and its else and end must not be taken
        // for those of the outer one. "Done." shows that play goes on after the whole block.
        Assert.Equal("Two. Deep two. Done.", Run(2, true));
        Assert.Equal("Two. Shallow two. Done.", Run(2, false));
        Assert.Equal("Three. Done.", Run(3, true));
        Assert.Equal("Other. Done.", Run(9, true));
    }
}
