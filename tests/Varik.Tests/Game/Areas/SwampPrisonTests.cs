/*
 * Checks which objects stand in the swamp's prison in each campaign phase, and that a thrown lever
 * still counts after the area is loaded again. A test calls Arrive once, first; it builds a run on
 * its own data folder, edits a debug save and loads the area, and the helpers then read the run it
 * leaves in the field. Dispose releases the run and the folder after the test.
 */
using System.Globalization;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Areas;

/// <summary>
/// Mirewater Swamp's prison as the story finds it on arrival: loaded from the debug save in a phase, with the party
/// walking in from the road, so the campaign decides which arrangement of the cell block stands.
/// </summary>
public sealed class SwampPrisonTests : IDisposable
{
    Run? run;
    string? dataFolder;

    /// <summary>
    /// An empty party moves every sibling to the swamp. Names must match the save's Identity
    /// attribute exactly, as "RUVID" does, and one that matches nobody is passed over silently.
    /// </summary>
    void Arrive(int phase, params string[] party)
    {
        // Set before the run is built, so Dispose can still delete the folder if building the run
        // throws.
        dataFolder = Directory.CreateTempSubdirectory("varik-swamp-").FullName;
        run = new Run(new RunOptions { FailOnException = true, DataFolder = dataFolder });
        GameSetup.Install(run);
        var save = new XmlDocument { XmlResolver = null };
        GameDataManager.CreateDebugXMLFile(ref save);
        // The siblings named come into the swamp together; the others stay where the debug save left them.
        foreach (var sibling in save.GetElementsByTagName("Player").OfType<XmlElement>())
            if (party.Length == 0 || party.Contains(sibling.GetAttribute("Identity")))
                ((XmlElement)sibling.GetElementsByTagName("State")[0]!).SetAttribute(
                    "SceneName",
                    "GameArea_Swamp"
                );
        ((XmlElement)save.GetElementsByTagName("ActiveScene")[0]!).SetAttribute(
            "SceneName",
            "GameArea_Swamp"
        );
        ((XmlElement)save.GetElementsByTagName("GameState")[0]!).SetAttribute(
            "CampaignPhase",
            phase.ToString(CultureInfo.InvariantCulture)
        );
        // The scene, party and phase edits all come before this, so that the area loads from the
        // finished save.
        GameDataManager.HoldDocument(save);
        Assert.True(run.Scenes.Load("GameArea_Swamp"));
        run.Advance(0.5f);
    }

    /// <summary>
    /// Asks only whether the object exists, not whether it is active in the hierarchy.
    /// </summary>
    bool Stands(string name) => run!.Scenes.Find(name).Exists();

    [Fact]
    public void Before_Ruvid_is_freed_the_orb_guards_her_shut_cell()
    {
        Arrive(phase: 1);
        Assert.True(Stands("Regular Orb"));
        Assert.True(Stands("Captive Ruvid"));
        Assert.True(Stands("Cell Door"));
        Assert.True(Stands("Prison Threshold"));
        Assert.False(Stands("Open Cell Door"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Once_Ruvid_is_free_the_cell_stands_open_and_the_pit_is_quiet(int phase)
    {
        Arrive(phase);
        Assert.True(Stands("Open Cell Door"));
        Assert.False(Stands("Regular Orb"));
        Assert.False(Stands("Cell Door"));
        Assert.False(Stands("Captive Ruvid"));
        // Nothing is left to start the warden's entrance over again.
        Assert.False(Stands("Prison Threshold"));
        Assert.False(Stands("Ruvid Unlock"));
    }

    [Fact]
    public void The_swamps_script_lights_the_prison_and_puts_the_survey_away()
    {
        Arrive(phase: 1);
        Assert.True(Stands("Prison Lamps"));
        Assert.False(Stands("Swamp Survey"));
    }

    /// <summary>
    /// The condition is tested before each frame and once more at the end, so it must bear repeated
    /// calls. A limit of 5 seconds gives about 300 frames, and one of zero gives a single test
    /// without a step.
    /// </summary>
    bool Until(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds && !condition(); t += 1 / 60f)
            run!.Step(1 / 60f);
        return condition();
    }

    /// <summary>
    /// Searches the scenes afresh on each call, so after a reload the list holds the slabs of the
    /// new visit.
    /// </summary>
    List<Interactive_MagicPlatform> Slabs() =>
        run!
            .Scenes.FindAll<Interactive_MagicPlatform>()
            .Where(slab => slab.Object.Name.StartsWith("Thorn Slab", StringComparison.Ordinal))
            .ToList();

    [Fact]
    public void Ruvids_lever_over_the_thorns_calls_the_slabs_and_they_are_there_again_on_return()
    {
        Arrive(phase: 2, "VARIK", "RUVID");
        var ruvid = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID)!;
        Assert.True(ruvid.Exists());
        // The count matters because the All checks would pass on an empty list.
        Assert.Equal(7, Slabs().Count);
        Assert.All(Slabs(), slab => Assert.False(slab.IsActive));

        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        run!.Advance(1);
        PlayerManager.SetPlayerPosition(ruvid, new System.Numerics.Vector2(441.5f, -12.9f), true);
        run.Advance(1);
        var lever = run.Scenes.Find("Slab Lever")!.GetComponent<Interactive_Button>()!;
        // Calls the lever directly, without key input.
        lever.OnPlayerActivated(ruvid);
        Assert.True(Until(() => Slabs().All(slab => slab.IsActive), 5));

        // The party goes on to the road and comes back another day: the thrown lever calls the slabs again.
        foreach (var sibling in PlayerManager.GetActivePlayersList())
        {
            // Set before the load, which brings the siblings back into this same area.
            sibling.activeScene = GameScene.GameArea_Swamp;
            sibling.spawnType = PlayerSpawnType.FIXED;
            sibling.spawnIndex = 2;
        }
        HighLogic.LoadGameScene(GameScene.GameArea_Swamp, saveToMemory: true, fadeOutScreen: false);
        // The scene is the swamp before and after, so it is IsLoadingScene that tells when the
        // reload is over.
        Assert.True(
            Until(
                () =>
                    HighLogic.GetCurrentScene() == GameScene.GameArea_Swamp
                    && !HighLogic.IsLoadingScene,
                20
            )
        );
        run.Advance(1);
        Assert.Equal(7, Slabs().Count);
        // Nobody touches the lever on this visit, so the slabs must become active from the saved
        // state alone.
        Assert.True(Until(() => Slabs().All(slab => slab.IsActive), 3));
    }

    public void Dispose()
    {
        // The run goes before the folder it was given for its data.
        run?.Dispose();
        if (dataFolder is not null && Directory.Exists(dataFolder))
            Directory.Delete(dataFolder, recursive: true);
    }
}
