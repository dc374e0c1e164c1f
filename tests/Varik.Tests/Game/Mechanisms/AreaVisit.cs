using System.Globalization;
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms;

/// <summary>
/// A story area as the debug save finds it: the party set down in it, in the phase asked for, on a data folder of
/// its own, so that what the area writes into the save can be read back on a later visit.
/// </summary>
public sealed class AreaVisit : IDisposable
{
    public const float Frame = 1 / 60f;
    public readonly Run Run;
    readonly string dataFolder;

    public AreaVisit(GameScene area, int phase)
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-area-").FullName;
        Run = new Run(new RunOptions { FailOnException = true, DataFolder = dataFolder });
        GameSetup.Install(Run);
        var save = new XmlDocument { XmlResolver = null };
        GameDataManager.CreateDebugXMLFile(ref save);
        foreach (var place in save.GetElementsByTagName("State").OfType<XmlElement>())
            place.SetAttribute("SceneName", area.ToString());
        ((XmlElement)save.GetElementsByTagName("ActiveScene")[0]!).SetAttribute(
            "SceneName",
            area.ToString()
        );
        var state = (XmlElement)save.GetElementsByTagName("GameState")[0]!;
        state.SetAttribute("CampaignPhase", phase.ToString(CultureInfo.InvariantCulture));
        GameDataManager.HoldDocument(save);
        Assert.True(Run.Scenes.Load(area.ToString()));
        Run.Advance(0.5f);
    }

    public PlayerBehavior Varik =>
        (PlayerBehavior)PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!;

    public T Find<T>(string name)
        where T : Component =>
        Run.Scenes.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException(name);

    public bool Until(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition())
                return true;
            Run.Step(Frame);
        }
        return condition();
    }

    /// <summary>Sets Varik down by something of the area, on its ground, and lets him settle.</summary>
    public void StandBy(string name, float dx = -1f)
    {
        var at = Run.Scenes.Find(name)!.Transform.Position;
        Varik.Transform.Position = new Vector3(at.X + dx, at.Y + 1.1f, 0);
        Assert.True(
            Until(() => Varik.IsGrounded && !HighLogic.IsLoadingScene, 4),
            $"Varik never found his feet by {name}: {Varik.currentState} at {Varik.Transform.Position}"
        );
        Run.Advance(0.3f);
    }

    /// <summary>Leaves for another area and plays until it accepts input.</summary>
    public void TravelTo(GameScene scene)
    {
        HighLogic.LoadGameScene(scene);
        for (var t = 0f; t < 12f; t += Frame)
        {
            Run.Step(Frame);
            if (!HighLogic.IsLoadingScene && Run.Scenes.Active.Name == scene.ToString())
            {
                Run.Advance(0.5f);
                return;
            }
        }
        Assert.Fail($"Never arrived in {scene}.");
    }

    public void Dispose()
    {
        Run.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException) { }
    }
}
