using System.Globalization;
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics.Camp;

/// <summary>
/// The survivors' camp as the story finds it: loaded from the debug save, in the phase asked for and with the
/// story's flags set before it arrives, so that its script chooses what the camp shows as it would on arrival.
/// </summary>
public sealed class CampVisit : IDisposable
{
    public const float Frame = 1 / 60f;
    public readonly Run Run;
    readonly string dataFolder;

    public CampVisit(int phase = 1, params string[] flags)
        : this(phase, walkIn: true, flags) { }

    /// <summary>
    /// With <paramref name="walkIn"/> the party makes its entrance at the camp's first spawn point, as the debug
    /// save has it; without, it is sent home as the story's scenes send it, to be placed by the camp itself.
    /// </summary>
    public CampVisit(int phase, bool walkIn, params string[] flags)
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-camp-").FullName;
        Run = new Run(new RunOptions { FailOnException = true, DataFolder = dataFolder });
        GameSetup.Install(Run);
        var save = new XmlDocument { XmlResolver = null };
        GameDataManager.CreateDebugXMLFile(ref save);
        // The whole party came home to the camp.
        foreach (var place in save.GetElementsByTagName("State").OfType<XmlElement>())
        {
            place.SetAttribute("SceneName", "GameArea_Camp");
            if (!walkIn)
                place.SetAttribute("SpawnType", "UNDEFINED");
        }
        ((XmlElement)save.GetElementsByTagName("ActiveScene")[0]!).SetAttribute(
            "SceneName",
            "GameArea_Camp"
        );
        var state = (XmlElement)save.GetElementsByTagName("GameState")[0]!;
        state.SetAttribute("CampaignPhase", phase.ToString(CultureInfo.InvariantCulture));
        var board = (XmlElement)state.GetElementsByTagName("BlackBoard")[0]!;
        foreach (var flag in flags)
        {
            var entry = save.CreateElement("GameVariable");
            entry.SetAttribute("Key", flag);
            entry.SetAttribute("Type", "Bool");
            entry.SetAttribute("Value", "True");
            board.AppendChild(entry);
        }
        GameDataManager.HoldDocument(save);
        Assert.True(Run.Scenes.Load("GameArea_Camp"));
        Run.Advance(0.5f);
    }

    public PlayerBehavior Sibling(PlayerIdentity identity) =>
        (PlayerBehavior)PlayerManager.GetPlayerInstance(identity)!;

    public SceneObject Find(string name) => Run.Scenes.Find(name)!;

    public T Only<T>()
        where T : Component => Run.Scenes.FindAll<T>().Single();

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

    public void Put(PlayerIdentity identity, float x, float y = 1.05f) =>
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
