using System.Globalization;
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics.Waterfall;

/// <summary>
/// Veil Falls as the story reaches it: loaded from the debug save in the phase asked for, with Varik alone in
/// the first phase and Ruvid beside him from the second, and the party set down at a spawn point of the area.
/// </summary>
public sealed class FallsVisit : IDisposable
{
    public const float Frame = 1 / 60f;
    public readonly Run Run;
    readonly string dataFolder;

    public FallsVisit(int phase, int spawnIndex = 1)
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-falls-").FullName;
        Run = new Run(new RunOptions { FailOnException = true, DataFolder = dataFolder });
        GameSetup.Install(Run);
        var save = new XmlDocument { XmlResolver = null };
        GameDataManager.CreateDebugXMLFile(ref save);
        foreach (var player in save.GetElementsByTagName("Player").OfType<XmlElement>())
        {
            var identity = player.GetAttribute("Identity");
            var place = (XmlElement)player.GetElementsByTagName("State")[0]!;
            place.SetAttribute("SceneName", "GameArea_Waterfall");
            place.SetAttribute("Index", spawnIndex.ToString(CultureInfo.InvariantCulture));
            var withParty =
                identity == "VARIK" || (identity == "RUVID" && phase >= 2) || phase >= 4;
            place.SetAttribute("IsActive", withParty ? "True" : "False");
        }
        ((XmlElement)save.GetElementsByTagName("ActiveScene")[0]!).SetAttribute(
            "SceneName",
            "GameArea_Waterfall"
        );
        var state = (XmlElement)save.GetElementsByTagName("GameState")[0]!;
        state.SetAttribute("CampaignPhase", phase.ToString(CultureInfo.InvariantCulture));
        GameDataManager.HoldDocument(save);
        Assert.True(Run.Scenes.Load("GameArea_Waterfall"));
        Run.Advance(1f);
    }

    public PlayerBehavior Sibling(PlayerIdentity identity) =>
        (PlayerBehavior)PlayerManager.GetPlayerInstance(identity)!;

    /// <summary>Whether an object of that name stands in the area now (built and active).</summary>
    public bool Shown(string name) => Run.Scenes.Find(name) is not null;

    public T The<T>(string name)
        where T : Component =>
        Run.Scenes.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException(name);

    /// <summary>Plays on, closing each line of talk as it shows, until the condition holds.</summary>
    public bool TalkUntil(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.25f)
        {
            if (condition())
                return true;
            if (GUI_DialogueSystem.IsDisplayed)
                GUI_DialogueSystem.instance!.advanceText = true;
            Run.Advance(0.25f);
        }
        return condition();
    }

    /// <summary>Leaves for another area and comes back, as the party would through the camp.</summary>
    public void LeaveAndReturn()
    {
        foreach (var scene in new[] { GameScene.GameArea_Camp, GameScene.GameArea_Waterfall })
        {
            HighLogic.LoadGameScene(scene);
            var arrived = false;
            for (var t = 0f; t < 12f && !arrived; t += Frame)
            {
                Run.Step(Frame);
                arrived = !HighLogic.IsLoadingScene && Run.Scenes.Active.Name == scene.ToString();
            }
            Assert.True(arrived, $"never arrived in {scene}");
            Run.Advance(1f);
        }
    }

    public void Put(PlayerIdentity identity, float x, float y) =>
        Sibling(identity).Transform.Position = new Vector3(x, y, 0);

    public void Dispose()
    {
        Run.Dispose();
        try
        {
            Directory.Delete(dataFolder, true);
        }
        catch (IOException) { }
    }
}
