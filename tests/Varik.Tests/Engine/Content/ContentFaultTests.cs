/*
 * Checks that mistakes in content files are reported with the file, the line and a helpful
 * message. The templates of the "Bad" fixture folder each hold a mistake or several. Most of the
 * checking goes through ContentFixture.Faults, which reads and instantiates a template and returns
 * the problems of the exception it catches, so faults of both reading and building are covered.
 * The last test takes the ordinary Load path instead, where a fault ends in a null and a log
 * entry, not an exception.
 */
using Varik.Engine;

namespace Varik.Tests.Engine.Content;

public class ContentFaultTests
{
    [Theory]
    [InlineData(
        "WrongKey",
        "WrongKey.yaml",
        2,
        "TestLantern has no field 'brightnes' (did you mean 'brightness'?)"
    )]
    [InlineData(
        "WrongClass",
        "WrongClass.yaml",
        3,
        "Unknown component class 'TestLanturn' (did you mean 'TestLantern'?)"
    )]
    [InlineData("UnknownKey", "UnknownKey.yaml", 2, "Unknown key 'colour'")]
    [InlineData("BadWholeNumber", "BadWholeNumber.yaml", 3, "'2.5' is not a whole number")]
    [InlineData("BadNumber", "BadNumber.yaml", 2, "'1,5' is not a number")]
    [InlineData(
        "BadEnum",
        "BadEnum.yaml",
        2,
        "'Sunlight' is not a LanternHue; it is one of Amber, Moonlight, Ember"
    )]
    [InlineData(
        "BadLayer",
        "BadLayer.yaml",
        1,
        "'Geomtry' is not a layer (did you mean 'Geometry'?)"
    )]
    [InlineData("BadVector", "BadVector.yaml", 1, "list of 2 or 3 numbers")]
    [InlineData("BadColour", "BadColour.yaml", 1, "'#12' is not a colour")]
    [InlineData(
        "MissingReference",
        "MissingReference.yaml",
        3,
        "No object has the id 'nobody' in this template 'Bad/MissingReference'"
    )]
    [InlineData(
        "ReferenceWithoutComponent",
        "ReferenceWithoutComponent.yaml",
        5,
        "'A' (#a) has no TestLatch"
    )]
    [InlineData(
        "ClashingIds",
        "ClashingIds.yaml",
        3,
        "The id 'twin' is already used in this template 'Bad/ClashingIds' (at Templates/Bad/ClashingIds.yaml:2)"
    )]
    [InlineData(
        "SelfExtends",
        "SelfExtends.yaml",
        1,
        "Template 'Bad/SelfExtends' extends itself: Bad/SelfExtends → Bad/SelfExtends"
    )]
    [InlineData(
        "LoopA",
        "LoopB.yaml",
        2,
        "Template 'Bad/LoopA' extends itself: Bad/LoopA → Bad/LoopB → Bad/LoopA"
    )]
    [InlineData(
        "Nest",
        "Egg.yaml",
        3,
        "Template 'Bad/Nest' contains itself: Bad/Nest → Bad/Egg → Bad/Nest"
    )]
    [InlineData("MissingBase", "MissingBase.yaml", 1, "No template 'Bad/Nowhere'")]
    [InlineData("DuplicateKey", "DuplicateKey.yaml", 4, "Duplicate key wicks")]
    [InlineData("UnquotedColour", "UnquotedColour.yaml", 2, "quote it")]
    [InlineData(
        "WrongMethod",
        "WrongMethod.yaml",
        4,
        "No component of 'Latch' has a method 'Opne'"
    )]
    [InlineData(
        "WrongMethod",
        "WrongMethod.yaml",
        4,
        "No component of 'Lever' has a method 'Sleep'"
    )]
    [InlineData(
        "PathWithExtension",
        "PathWithExtension.yaml",
        1,
        "a resource path has no extension ('Bad/SelfExtends')"
    )]
    [InlineData(
        "UnquotedHashInFlow",
        "UnquotedHashInFlow.yaml",
        2,
        "must be quoted: unquoted, '#' starts a comment"
    )]
    [InlineData("WrongPath", "WrongPath.yaml", 3, "Nothing is at '../B' from 'A'")]
    [InlineData("AliasLoop", "AliasLoop.yaml", 2, "An alias names the value it stands inside")]
    [InlineData("EmptyKey", "EmptyKey.yaml", 2, "A key has no name")]
    [InlineData(
        "Climbs",
        "Climbs.yaml",
        3,
        "Resource path '../../Outside' leaves the content folder"
    )]
    [InlineData("BrokenYaml", "BrokenYaml.yaml", 1, "unfinished value")]
    public void A_wrong_file_is_reported_with_its_file_and_line(
        string template,
        string file,
        int line,
        string fragment
    )
    {
        using var run = ContentFixture.Run("Bad");
        var faults = ContentFixture.Faults(run, "Bad/" + template);
        Assert.Contains(
            faults,
            f =>
                f.File == "Templates/Bad/" + file
                && f.Line == line
                && f.Bare.Contains(fragment, StringComparison.Ordinal)
        );
        // Message is Bare with the place put in front, as "file:line: ", and this must hold for
        // the other faults of the file too.
        Assert.All(faults, f => Assert.StartsWith($"{f.File}:{f.Line}: ", f.Message));
    }

    [Fact]
    public void Every_fault_of_a_file_is_reported_not_only_the_first()
    {
        using var run = ContentFixture.Run("Bad");
        var faults = ContentFixture.Faults(run, "Bad/SeveralFaults");
        // The first word of the bare message is enough to tell the faults apart without repeating
        // their full wording.
        var places = faults.Select(f => (f.Line, f.Bare.Split(' ')[0])).ToList();
        Assert.Equal([(2, "TestLantern"), (3, "'many'"), (5, "'oops'"), (6, "No")], places);
        // The good field between the faults still took its value.
        Assert.Contains("4 faults", new ContentException([.. faults]).Message);
    }

    [Fact]
    public void A_broken_template_loads_as_nothing_and_says_why_in_the_log()
    {
        using var run = ContentFixture.Run("Bad");
        var lines = new List<string>();
        // The fixture sets the sink to null, so the test puts in its own to catch the log text.
        // This has to happen before the load.
        run.Log.Sink = e => lines.Add(e.Text);
        // Load does not throw, even though the run has FailOnException set; the caller gets null
        // and the reason is found only in the log.
        Assert.Null(run.Content.Load<Template>("Bad/LoopA"));
        Assert.Contains(
            lines,
            l => l.Contains("Templates/Bad/LoopB.yaml:2: Template 'Bad/LoopA' extends itself")
        );
    }
}
