/*
 * Checks how CampaignManager picks which groups of an area stand in the saved story phase. Camp is
 * a scene source that lays out groups marked for chosen phases, and EnterCamp loads it, prepares
 * the manager, replays a save and steps one frame. Groups outside the phase are destroyed and the
 * others switched on, once per visit. A phase set during play therefore shows in the area only
 * after leaving and loading it again.
 */
using System.Xml;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Engine.Core;
using Phase = Varik.Game.CampaignManager.Phase;

namespace Varik.Tests.Game.Core;

public class CampaignManagerTests
{
    /// <summary>The camp as the designers lay it out: groups that belong to chosen phases, placed inactive.</summary>
    sealed class Camp : ISceneSource
    {
        /// <summary>
        /// Refilled by each Build under the same names, so after a second visit it holds that
        /// visit's containers. Entries stay when their objects are destroyed.
        /// </summary>
        public readonly Dictionary<string, Campaign_PhaseContainer> Groups = [];
        public int Managers = 1;

        public bool Has(string sceneName) => sceneName is "GameArea_Camp" or "LoadLevelScreen";

        public void Build(Scene scene, Run run)
        {
            // LoadLevelScreen is known but left empty; loading it is how the tests leave the camp.
            if (scene.Name != "GameArea_Camp")
                return;
            for (var i = 0; i < Managers; i++)
                new SceneObject(run, "LevelEssentials").AddComponent<CampaignManager>();
            Group(run, "Merchant", two: true, three: true);
            Group(run, "BrokenBridge", one: true);
            Group(run, "OldOak", one: true, two: true, three: true, four: true, five: true);
            Group(run, "Nothing");
        }

        void Group(
            Run run,
            string name,
            bool one = false,
            bool two = false,
            bool three = false,
            bool four = false,
            bool five = false
        )
        {
            var root = new SceneObject(run, name);
            // Switched off before anything is added, so the Probe inside cannot start until the
            // phase switches its group on.
            root.SetActive(false);
            var container = root.AddComponent<Campaign_PhaseContainer>();
            (container.phaseOne, container.phaseTwo, container.phaseThree) = (one, two, three);
            (container.phaseFour, container.phaseFive) = (four, five);
            new SceneObject(run, name + ".Inside", root.Transform).AddComponent<Probe>().Label =
                name;
            Groups[name] = container;
        }
    }

    static (Run run, Camp camp) EnterCamp(string? savedPhase, int managers = 1)
    {
        var run = TestRuns.Lenient();
        var camp = new Camp { Managers = managers };
        run.Scenes.AddSource(camp);
        run.Scenes.Load("GameArea_Camp");
        // The flow manager prepares the play state, then the save is replayed into the area.
        CampaignManager.Initialize();
        var document = new XmlDocument();
        // A null phase leaves the attribute out, as in a save that holds no phase, which then
        // plays as the first.
        document.LoadXml(
            savedPhase is null ? "<GameState />" : $"<GameState CampaignPhase=\"{savedPhase}\" />"
        );
        CampaignManager.Load(document.DocumentElement!);
        run.Step(1 / 60f);
        return (run, camp);
    }

    /// <summary>
    /// Exists is asked first, so ActiveSelf is read only from objects still there. Sorting makes
    /// the result independent of the order of building.
    /// </summary>
    static string[] Standing(Camp camp) =>
        camp
            .Groups.Where(g => g.Value.Object.Exists() && g.Value.Object.ActiveSelf)
            .Select(g => g.Key)
            .Order()
            .ToArray();

    [Theory]
    [InlineData("1", Phase.ONE, new[] { "BrokenBridge", "OldOak" })]
    [InlineData("2", Phase.TWO, new[] { "Merchant", "OldOak" })]
    [InlineData("3", Phase.THREE, new[] { "Merchant", "OldOak" })]
    [InlineData("5", Phase.FIVE, new[] { "OldOak" })]
    [InlineData(null, Phase.ONE, new[] { "BrokenBridge", "OldOak" })]
    public void The_camp_shows_what_belongs_to_the_saved_phase(
        string? saved,
        Phase phase,
        string[] standing
    )
    {
        var (run, camp) = EnterCamp(saved);
        using (run)
        {
            Assert.Equal(phase, CampaignManager.CurrentPhase);
            Assert.True(CampaignManager.IsReady);
            Assert.Equal(standing, Standing(camp));
            // The others are gone for this visit, not merely switched off.
            foreach (var (name, group) in camp.Groups)
                if (!standing.Contains(name))
                    Assert.False(group.Object.Exists());
            // What stands woke up.
            var oak = camp.Groups["OldOak"].Object.Transform.GetChild(0).Object;
            // OldOak belongs to all five phases, so this holds for every row. Its start entry
            // shows that switching on the root reached the child.
            Assert.Contains("OldOak.start", oak.GetComponent<Probe>()!.Journal);
        }
    }

    [Theory]
    [InlineData("0")]
    [InlineData("6")]
    [InlineData("-1")]
    [InlineData("three")]
    [InlineData("")]
    public void A_damaged_saved_phase_plays_in_the_first_phase_instead_of_emptying_the_camp(
        string saved
    )
    {
        var (run, camp) = EnterCamp(saved);
        using (run)
        {
            Assert.Equal(Phase.ONE, CampaignManager.CurrentPhase);
            Assert.Equal(["BrokenBridge", "OldOak"], Standing(camp));
            // The damage is reported once, and the save below writes the repaired 1 in place of
            // the bad text.
            Assert.Equal(1, run.Log.ErrorCount);
            var gameState = new XmlDocument().CreateElement("GameState");
            CampaignManager.Save(gameState);
            Assert.Equal("1", gameState.GetAttribute("CampaignPhase"));
        }
    }

    [Fact]
    public void A_phase_change_in_play_leaves_the_area_as_it_is_and_the_next_visit_follows_it()
    {
        var (run, camp) = EnterCamp("2");
        using (run)
        {
            // A resolved area is resolved once: a second call in the same phase changes nothing.
            camp.Groups["Merchant"].Object.SetActive(false);
            CampaignManager.ReadyUp();
            Assert.False(camp.Groups["Merchant"].Object.ActiveSelf);
            // Switched back on by hand, because the check after the phase change expects Merchant
            // to stand.
            camp.Groups["Merchant"].Object.SetActive(true);

            CampaignManager.SetCurrentPhase(Phase.FIVE); // the cinematic's end
            Assert.False(CampaignManager.IsReady);
            run.Step(1 / 60f);
            // Merchant does not belong to phase five, yet it stays: dropping IsReady does not by
            // itself resolve the area again.
            Assert.Equal(["Merchant", "OldOak"], Standing(camp));

            var gameState = new XmlDocument().CreateElement("GameState");
            CampaignManager.Save(gameState);
            Assert.Equal("5", gameState.GetAttribute("CampaignPhase"));

            // Leaving the area forgets its containers; the next visit registers its own.
            run.Scenes.Load("LoadLevelScreen");
            Assert.Empty(CampaignManager.Containers);
            run.Scenes.Load("GameArea_Camp");
            CampaignManager.ReadyUp();
            // All four groups register, also those the phase removes, so the count is 4 while
            // OldOak alone stands.
            Assert.Equal(4, CampaignManager.Containers.Count);
            Assert.Equal(["OldOak"], Standing(camp));
        }
    }

    [Fact]
    public void A_second_manager_in_an_area_removes_itself()
    {
        var (run, _) = EnterCamp("1", managers: 2);
        using (run)
        {
            // One more frame is played before counting, so that the surplus manager's removal has
            // taken effect.
            run.Step(1 / 60f);
            Assert.Single(run.Scenes.FindAll<CampaignManager>());
            // The first stays in charge: leaving the area still forgets the containers.
            run.Scenes.Load("LoadLevelScreen");
            Assert.Empty(CampaignManager.Containers);
        }
    }

    [Fact]
    public void A_new_run_starts_in_the_first_phase()
    {
        // The phase belongs to the run and not to the process: the second run reads ONE without
        // any Initialize.
        using (new Run())
            CampaignManager.SetCurrentPhase(Phase.FOUR);
        using var run = new Run();
        Assert.Equal(Phase.ONE, CampaignManager.CurrentPhase);
        Assert.False(CampaignManager.IsReady);
    }
}
