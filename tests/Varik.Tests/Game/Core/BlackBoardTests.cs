/*
 * Checks the story variables kept by BlackBoard: reading with defaults, conversion between kinds,
 * sharing with the dialogue runtime, and saving to and loading from XML. The static methods work
 * on the current run's store, which must be prepared by Initialize; PlayScene does both steps. A
 * BlackBoard component added to a scene object is a second door to the same store, and the one a
 * ScriptRunner uses. SavedBlackBoard builds the XML element that Save fills and Load reads.
 */
using System.Xml;
using Varik.Engine;
using Varik.Engine.Dialogue;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class BlackBoardTests
{
    static Run PlayScene()
    {
        // Removing the sink silences the log's output, while ErrorCount and Recent still record,
        // which the damaged save test relies on.
        var run = new Run(new RunOptions { FailOnException = true }) { Log = { Sink = null } };
        BlackBoard.Initialize();
        return run;
    }

    static XmlElement SavedBlackBoard(string gameVariables)
    {
        var document = new XmlDocument();
        // Several GameVariable elements need a common parent to be valid XML, so they are wrapped
        // the way a saved game holds them.
        document.LoadXml($"<GameState><BlackBoard>{gameVariables}</BlackBoard></GameState>");
        return (XmlElement)document.GetElementsByTagName("BlackBoard")[0]!;
    }

    [Fact]
    public void A_flag_nobody_set_reads_as_its_default_and_never_fails()
    {
        using var run = PlayScene();
        // A missing key is not the same as a stored DialogueValue.Null: GetFloat answers
        // float.MinValue for the first and 0 for the second, as the last row of Views shows.
        Assert.Null(BlackBoard.Get("$Camp.MapDelivered"));
        Assert.False(BlackBoard.GetBool("$Camp.MapDelivered"));
        Assert.Equal("", BlackBoard.GetString("$Camp.MapDelivered"));
        // Not 0: a quest can tell "never counted" from "counted nothing".
        Assert.Equal(-3.4028235e38f, BlackBoard.GetFloat("$Camp.MapDelivered"));
    }

    [Fact]
    public void The_store_belongs_to_its_run_and_is_prepared_by_the_play_scene()
    {
        using (var first = new Run())
        {
            // Before Initialize, a read throws instead of answering a default.
            Assert.Throws<InvalidOperationException>(() => BlackBoard.GetBool("$Lab.AppleGiven"));
            BlackBoard.Initialize();
            BlackBoard.SetBool("$Lab.AppleGiven", true);
        }
        // The first run is already disposed here, so the static calls now serve this one, and the
        // flag set earlier is gone.
        using var second = new Run();
        BlackBoard.Initialize();
        Assert.False(BlackBoard.GetBool("$Lab.AppleGiven"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dialogue_runtime_may_empty_the_store_by_clearing_it_or_resetting_it(bool reset)
    {
        using var run = PlayScene();
        var store = new SceneObject(run, "Story Store").AddComponent<BlackBoard>();
        // Written through the component and through the static call in turn, so that emptying the
        // store has to remove values from both doors.
        store.SetValue("$Camp.MapDelivered", DialogueValue.True);
        BlackBoard.SetFloat("$Swamp.FrogsCaught", 3);
        Assert.True(store.GetValue("$Camp.MapDelivered").AsBool);
        if (reset)
            store.ResetToDefaults();
        else
            store.Clear();
        Assert.Empty(BlackBoard.Variables);
        // Through the component a missing key reads as DialogueValue.Null, where the static Get
        // answers null.
        Assert.Equal(DialogueValue.Null, store.GetValue("$Swamp.FrogsCaught"));
    }

    [Fact]
    public void Entering_a_play_scene_again_empties_the_store()
    {
        using var run = PlayScene();
        BlackBoard.SetFloat("$Swamp.FrogsCaught", 3);
        // A second Initialize in the same run throws away what was stored, so a saved game must be
        // loaded after it and not before.
        BlackBoard.Initialize();
        Assert.Empty(BlackBoard.Variables);
        BlackBoard.SetFloat("$Swamp.FrogsCaught", 3);
        BlackBoard.Reset();
        Assert.Empty(BlackBoard.Variables);
    }

    /// <summary>
    /// Columns are the stored value, then how it reads as number, flag and text. Text that does not
    /// parse counts as 0, NaN is false although it is not zero, and ten million is written in
    /// exponent form.
    /// </summary>
    public static TheoryData<DialogueValue, float, bool, string> Views =>
        new()
        {
            // A text that looks like a number counts as one, but is true because it is not empty.
            { DialogueValue.From("0"), 0, true, "0" },
            { DialogueValue.From("2.5"), 2.5f, true, "2.5" },
            { DialogueValue.From("gate"), 0, true, "gate" },
            { DialogueValue.From(""), 0, false, "" },
            { DialogueValue.From(true), 1, true, "True" },
            { DialogueValue.From(false), 0, false, "False" },
            { DialogueValue.From(0f), 0, false, "0" },
            { DialogueValue.From(12.75f), 12.75f, true, "12.75" },
            { DialogueValue.From(10000000f), 10000000f, true, "1E+07" },
            { DialogueValue.From(float.NaN), float.NaN, false, "NaN" },
            { DialogueValue.Null, 0, false, "null" },
        };

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_value_reads_as_number_flag_and_text(
        DialogueValue value,
        float number,
        bool flag,
        string text
    )
    {
        using var run = PlayScene();
        BlackBoard.SetVariable("$Lab.Probe", value);
        // The NaN row passes because xUnit compares with Equals, under which NaN equals itself,
        // unlike with the == operator.
        Assert.Equal(number, BlackBoard.GetFloat("$Lab.Probe"));
        Assert.Equal(flag, BlackBoard.GetBool("$Lab.Probe"));
        Assert.Equal(text, BlackBoard.GetString("$Lab.Probe"));
    }

    [Fact]
    public void A_talk_that_sets_a_flag_is_seen_by_the_level_and_the_level_s_counter_by_the_talk()
    {
        using var run = PlayScene();
        var program = new DialogueProgram(new DialogueFunctions());
        Assert.Empty(
            program.Add(
                "Lab.vdlg",
                """
                == Guide.ACTIVE
                ~ set $Lab.GuideTalks += 1
                ~ if $Lab.Lever
                Guide: The lever is down.
                ~ end
                ~ set $Lab.Done = true
                """
            )
        );
        // Lever and the count of 4 go in through the static side and the runner works on this
        // component. The script raises the count to 5, takes the branch because Lever is true, and
        // sets Done, which the static side then reads.
        var store = new SceneObject(run, "DialogueSystem").AddComponent<BlackBoard>();
        BlackBoard.SetBool("$Lab.Lever", true);
        BlackBoard.SetFloat("$Lab.GuideTalks", 4);

        var runner = new ScriptRunner(program, store);
        runner.Start("Guide.ACTIVE");
        var lines = new List<string>();
        // Continue hands out one event at a time, and events other than lines are passed over. The
        // loop ends on DialogueComplete alone, so a script that did not complete would hang the
        // test.
        for (
            var e = runner.Continue();
            e.Kind != DialogueEventKind.DialogueComplete;
            e = runner.Continue()
        )
            if (e.Kind == DialogueEventKind.Line)
                lines.Add(e.Text);

        Assert.Equal(["Guide: The lever is down."], lines);
        Assert.Equal(5, BlackBoard.GetFloat("$Lab.GuideTalks"));
        Assert.True(BlackBoard.GetBool("$Lab.Done"));
        Assert.Equal(DialogueValue.Null, store.GetValue("$Lab.Never"));
    }

    [Fact]
    public void The_story_survives_a_save_with_its_order_kinds_and_seven_digits()
    {
        using var run = PlayScene();
        BlackBoard.SetBool("$Camp.MapDelivered", true);
        // This number is written as 1E+07 and the next one uses seven digits, so both would show a
        // loss of precision on the way through text.
        BlackBoard.SetFloat("$Lab.GuideTalks", 10000000);
        BlackBoard.SetFloat("$Swamp.Depth", 0.1234567f);
        BlackBoard.SetString("$Camp.Password", "moss = stone");
        BlackBoard.SetVariable("$Lab.Nothing", DialogueValue.Null);
        BlackBoard.SetBool("$Camp.MapDelivered", false); // replaced where it stood

        var saved = SavedBlackBoard("");
        // Save adds its entries to the element it is given, in the order the keys were first set.
        // A Null entry is written without a Value.
        BlackBoard.Save(saved);
        Assert.Equal(
            """<BlackBoard><GameVariable Key="$Camp.MapDelivered" Type="Bool" Value="False" />"""
                + """<GameVariable Key="$Lab.GuideTalks" Type="Number" Value="1E+07" />"""
                + """<GameVariable Key="$Swamp.Depth" Type="Number" Value="0.1234567" />"""
                + """<GameVariable Key="$Camp.Password" Type="String" Value="moss = stone" />"""
                + """<GameVariable Key="$Lab.Nothing" Type="Null" /></BlackBoard>""",
            saved.OuterXml
        );

        // ToList copies the pairs before Initialize empties the store. Comparing lists checks the
        // order as well as the values.
        var before = BlackBoard.Variables.ToList();
        BlackBoard.Initialize();
        BlackBoard.Load(saved);
        Assert.Equal(before, BlackBoard.Variables.ToList());
        Assert.Equal(10000000, BlackBoard.GetFloat("$Lab.GuideTalks"));
    }

    [Fact]
    public void Loading_reads_kind_names_exactly_flags_loosely_and_lets_a_later_entry_win()
    {
        using var run = PlayScene();
        // Kind names are case-sensitive, so "number" is not known and $A becomes Null despite its
        // 3; $D goes the same way. Flag text ignores case, so TRUE is accepted.
        BlackBoard.Load(
            SavedBlackBoard(
                """
                <GameVariable Key="$A" Type="number" Value="3" />
                <GameVariable Key="$B" Type="Bool" Value="TRUE" />
                <GameVariable Key="$C" Type="Number" Value="1" />
                <GameVariable Key="$C" Type="Number" Value="2" />
                <GameVariable Key="$D" Type="Variable" />
                <GameVariable Key="$E" Type="String" />
                """
            )
        );
        Assert.Equal(DialogueValue.Null, BlackBoard.Get("$A"));
        Assert.True(BlackBoard.GetBool("$B"));
        Assert.Equal(2, BlackBoard.GetFloat("$C"));
        Assert.Equal(DialogueValue.Null, BlackBoard.Get("$D"));
        Assert.Equal(DialogueValue.From(""), BlackBoard.Get("$E"));
        // Entries of an unknown kind still keep their key, and the doubled $C appears once, in its
        // first place.
        Assert.Equal(["$A", "$B", "$C", "$D", "$E"], BlackBoard.Variables.Keys);
    }

    [Fact]
    public void One_damaged_story_flag_is_skipped_and_the_flags_after_it_still_load()
    {
        using var run = PlayScene();
        BlackBoard.Load(
            SavedBlackBoard(
                """
                <GameVariable Key="$Camp.MapDelivered" Type="Bool" Value="True" />
                <GameVariable Key="$Swamp.FrogsCaught" Type="Number" Value="three" />
                <GameVariable Key="$Swamp.GateOpen" Type="Bool" Value="yes" />
                <GameVariable Type="Bool" Value="True" />
                <GameVariable Key="$Fortress.VisionSeen" Type="Bool" Value="True" />
                """
            )
        );
        Assert.Equal(["$Camp.MapDelivered", "$Fortress.VisionSeen"], BlackBoard.Variables.Keys);
        // One error each for the number "three", the flag "yes" and the entry with no key. A bad
        // value is skipped, unlike an unknown kind, which is stored as Null.
        Assert.Equal(3, run.Log.ErrorCount);
        Assert.Contains(run.Log.Recent, e => e.Text.Contains("$Swamp.FrogsCaught"));
    }

    /// <summary>
    /// The type name is turned into a kind first, and the kind decides how the text is parsed.
    /// Results are compared as numbers, so false arrives as 0.
    /// </summary>
    [Theory]
    [InlineData("Number", "1e3", 1000f)]
    [InlineData("Number", "-0.5", -0.5f)]
    [InlineData("Bool", "false", 0f)]
    public void Values_from_a_save_parse_in_the_fixed_culture(
        string type,
        string text,
        float number
    ) =>
        Assert.Equal(
            number,
            BlackBoard
                .GetVariableValueFromString(BlackBoard.GetVariableTypeFromString(type), text)
                .AsNumber
        );
}
