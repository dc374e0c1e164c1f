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

    void Arrive(int phase)
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-swamp-").FullName;
        run = new Run(new RunOptions { FailOnException = true, DataFolder = dataFolder });
        GameSetup.Install(run);
        var save = new XmlDocument { XmlResolver = null };
        GameDataManager.CreateDebugXMLFile(ref save);
        foreach (var place in save.GetElementsByTagName("State").OfType<XmlElement>())
            place.SetAttribute("SceneName", "GameArea_Swamp");
        ((XmlElement)save.GetElementsByTagName("ActiveScene")[0]!).SetAttribute(
            "SceneName",
            "GameArea_Swamp"
        );
        ((XmlElement)save.GetElementsByTagName("GameState")[0]!).SetAttribute(
            "CampaignPhase",
            phase.ToString(CultureInfo.InvariantCulture)
        );
        GameDataManager.HoldDocument(save);
        Assert.True(run.Scenes.Load("GameArea_Swamp"));
        run.Advance(0.5f);
    }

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

    public void Dispose()
    {
        run?.Dispose();
        if (dataFolder is not null && Directory.Exists(dataFolder))
            Directory.Delete(dataFolder, recursive: true);
    }
}
