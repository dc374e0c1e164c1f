using Varik.Engine;

namespace Varik.Tests.Engine.Content;

public class ContentCheckTests
{
    /// <summary>A check that others would write, found and run by being here: dialogue lines that name no node.</summary>
    public sealed class NodeCheck : IContentCheck
    {
        public void Run(ContentCheckContext context)
        {
            if (
                context.Documents.TryGetValue("Notes/dialogue.yaml", out var found)
                && found is ContentMap notes
                && notes["lines"] is ContentList lines
            )
                foreach (
                    var line in lines.Items.OfType<ContentScalar>().Where(l => l.Text.Contains('.'))
                )
                    context.Error(line, $"No dialogue node '{line.Text}'.");
        }
    }

    [Fact]
    public void The_check_reports_each_kind_of_fault_at_its_place()
    {
        var findings = ContentCheck.Run(ContentFixture.Root("Check"), code: []);
        var text = findings.Select(f => f.ToString()).ToList();

        Assert.Equal(
            [
                "Notes/broken.yaml:2: error: While parsing a flow sequence, did not find expected ',' or ']'.",
                "Notes/dialogue.yaml:1: error: No dialogue node 'Node.Missing'.",
                "Scenes/Orphan/lonely.yaml:1: error: No scene.yaml beside this room: its scene cannot load.",
                "Scenes/Twins/b.yaml:3: error: The id 'twin' is already used in this scene 'Twins' (at Scenes/Twins/a.yaml:3).",
                "Scenes/Twins/b.yaml:5: error: A room has 'origin' and 'objects', not 'exits'.",
                "Templates/Lab/Sign.yaml:2: error: No font has 'よ' (U+3088), 'う' (U+3046), 'こ' (U+3053), 'そ' (U+305D).",
                "Templates/Lab/Spawner.yaml:2: error: Nothing supplies the Template 'Lab/Nothing'.",
                "Templates/Lab/Spawner.yaml:3: error: Nothing supplies the Sprite 'Art/Lab/props#lamp': there is no sheet 'Art/Lab/props'.",
                "Templates/Lab/Spawner.yaml:5: error: Nothing loads TestRecipe yet, so 'Recipes/Stew' cannot be checked.",
                "Templates/Lab/Spawner.yaml:6: error: Nothing supplies the Sprite 'Art/Lab/sheet#lanturn' (did you mean 'lantern'?).",
            ],
            text
        );
        Assert.True(ContentCheck.HasErrors(findings));
    }

    [Fact]
    public void Good_content_passes_and_bad_content_fails_with_every_fault_of_the_table()
    {
        Assert.Empty(ContentCheck.Run(ContentFixture.Root("Good"), code: []));

        var bad = ContentCheck.Run(ContentFixture.Root("Bad"), code: []);
        Assert.True(ContentCheck.HasErrors(bad));
        foreach (
            var file in Directory.GetFiles(
                Path.Combine(ContentFixture.Root("Bad"), "Templates", "Bad")
            )
        )
            Assert.Contains(
                bad,
                f =>
                    f.File == "Templates/Bad/" + Path.GetFileName(file)
                    && f.Severity == CheckSeverity.Error
            );
    }

    [Fact]
    public void What_code_asks_for_and_what_nothing_places_are_errors()
    {
        var findings = ContentCheck.Run(
            ContentFixture.Root("Check"),
            code: [typeof(TestSpawner).Assembly]
        );
        var errors = findings
            .Where(f => f.Severity == CheckSeverity.Error)
            .Select(f => f.ToString())
            .ToList();

        Assert.Contains(
            "Varik.Tests.Engine.Content.TestSpawner.SpawnFallback: error: Code asks for the Template 'Lab/Elsewhere', and nothing supplies it.",
            errors
        );
        Assert.Contains(
            "Varik.Tests.Engine.Content.TestUnplaced: error: Nothing places or creates the component TestUnplaced.",
            errors
        );
        // Placed by content, made by code: nothing to say about either.
        Assert.DoesNotContain(
            errors,
            w => w.Contains("component TestLatch.") || w.Contains("component TestMadeByCode.")
        );
        // A base counts as placed through a placed subclass; a base whose subclasses stand nowhere does not.
        Assert.DoesNotContain(
            errors,
            w => w.Contains("component TestPerch.") || w.Contains("component TestRoost.")
        );
        Assert.Contains(
            "Varik.Tests.Engine.Content.TestBareBase: error: Nothing places or creates the component TestBareBase.",
            errors
        );
        Assert.Contains(
            "Varik.Tests.Engine.Content.TestBareLeaf: error: Nothing places or creates the component TestBareLeaf.",
            errors
        );
        // A template that is there, asked for by code, is no finding.
        Assert.DoesNotContain(errors, w => w.Contains("'Lab/Spawner'"));
    }

    [Fact]
    public void The_games_own_content_has_no_faults()
    {
        var errors = ContentCheck
            .Run(ContentLibrary.FindRoot())
            .Where(f => f.Severity == CheckSeverity.Error)
            .Select(f => f.ToString());
        Assert.Empty(errors);
    }

    /// <summary>A check that finds nothing, listed by hand from another thread below.</summary>
    sealed class QuietCheck : IContentCheck
    {
        public void Run(ContentCheckContext context) { }
    }

    [Fact]
    public void A_check_listed_by_hand_on_one_thread_does_not_upset_a_check_running_on_another()
    {
        // Another run's thread lists its check (as a part of the engine does when it is first used) while this
        // one checks: the list must not change under the check that reads it.
        var check = new QuietCheck();
        var done = false;
        var adder = new Thread(() =>
        {
            // Spread over the checks below, so the list grows while they read it.
            for (var i = 0; i < 300_000 && !Volatile.Read(ref done); i++)
            {
                ContentCheck.Extra.Add(check);
                Thread.SpinWait(100);
            }
        });
        adder.Start();
        try
        {
            for (var i = 0; i < 5; i++)
                Assert.Empty(ContentCheck.Run(ContentFixture.Root("Good"), code: []));
        }
        finally
        {
            Volatile.Write(ref done, true);
            adder.Join();
        }
    }

    [Fact]
    public void Every_controller_that_content_names_or_holds_is_read_with_its_faults_at_their_lines()
    {
        // A controller beside its scene, one beside its template, one that nothing names yet, and a name with no
        // file: each is found here, not first when its scene plays.
        var findings = ContentCheck.Run(ContentFixture.Root("Controllers"), code: []);

        Assert.Equal(
            [
                "Props/Crate/Wobble.yaml:7: error: Layer 'Base' has no state 'Shake'.",
                "Props/Spare/Idle.yaml:6: error: No parameter 'Pace'.",
                "Scenes/Yard/Motions/Swing.yaml:3: error: Layer 'Base' has no state 'Sway'.",
                "Scenes/Yard/yard.yaml:4: error: Nothing supplies the AnimatorController 'Scenes/Yard/Motions/Gone'.",
            ],
            findings.Select(f => f.ToString())
        );
    }
}
