/*
 * Runs the real game inside the tomb for a test to drive, by editing a debug save and loading the
 * tomb's scene from it. The constructor does the setup in a fixed order: game systems, save,
 * scene, then quest state. A test then looks up siblings and components, moves siblings with Put
 * and lets time pass with Until or TalkUntil, which step the same Run. Dispose ends that run and
 * removes its temporary data folder.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics.Tomb;

/// <summary>
/// The tomb of Daruvir as the ride leaves the party there: loaded from the debug save in the story's last part,
/// the three siblings set down on the forecourt's three arrival points, the tomb's progress as given.
/// </summary>
public sealed class TombVisit : IDisposable
{
    public const float Frame = 1 / 60f;
    public readonly Run Run;
    readonly string dataFolder;

    public TombVisit(string? state = null, bool arrivalSeen = false)
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-tomb-").FullName;
        Run = new Run(new RunOptions { FailOnException = true, DataFolder = dataFolder });
        GameSetup.Install(Run);
        var save = new XmlDocument { XmlResolver = null };
        GameDataManager.CreateDebugXMLFile(ref save);
        var i = 0;
        foreach (var place in save.GetElementsByTagName("State").OfType<XmlElement>())
        {
            place.SetAttribute("SceneName", "GameArea_TombDaruvir");
            place.SetAttribute("IsActive", "True");
            place.SetAttribute("SpawnType", "FIXED");
            // Deals the arrival points out in document order: 0, 1, 2, and a fourth State element
            // would get 0 again.
            place.SetAttribute("Index", (i++ % 3).ToString(CultureInfo.InvariantCulture));
        }
        ((XmlElement)save.GetElementsByTagName("ActiveScene")[0]!).SetAttribute(
            "SceneName",
            "GameArea_TombDaruvir"
        );
        var game = (XmlElement)save.GetElementsByTagName("GameState")[0]!;
        game.SetAttribute("CampaignPhase", "5");
        var board = (XmlElement)game.GetElementsByTagName("BlackBoard")[0]!;
        // Appends without looking for an entry of the same key, so a key already on the board
        // would stand there twice.
        void Set(string key, string type, string value)
        {
            var entry = save.CreateElement("GameVariable");
            entry.SetAttribute("Key", key);
            entry.SetAttribute("Type", type);
            entry.SetAttribute("Value", value);
            board.AppendChild(entry);
        }
        if (state is not null)
            Set("$TombDaruvir.State", "String", state);
        if (arrivalSeen)
            Set(Cinematic_TombDaruvir_Arrival.PLAYED_FLAG, "Bool", "True");
        // Load takes only a scene name, so the edited save has to be held before it for the party
        // to be placed by it.
        GameDataManager.HoldDocument(save);
        Assert.True(Run.Scenes.Load("GameArea_TombDaruvir"));
        QuestManager.SetQuestState(Quest_Main_Finale.QUEST_ID, QuestState.ACTIVE);
        Run.Advance(0.2f);
    }

    public PlayerBehavior Sibling(PlayerIdentity identity) =>
        (PlayerBehavior)PlayerManager.GetPlayerInstance(identity)!;

    public IEnumerable<PlayerBehavior> Siblings =>
        new[] { PlayerIdentity.VARIK, PlayerIdentity.RUVID, PlayerIdentity.REVUD }.Select(Sibling);

    /// <summary>
    /// Single throws on none as well as on several, so a lookup also proves there is exactly one.
    /// </summary>
    public T Only<T>()
        where T : Component => Run.Scenes.FindAll<T>().Single();

    public LevelManager_TombDaruvir.LevelState State =>
        Only<LevelManager_TombDaruvir>().currentState;

    /// <summary>
    /// The condition is tested before each step and once after the last, so one that already holds
    /// costs no time, and with zero seconds it is still tested once.
    /// </summary>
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
        // For one second this tests at 0, 0.25, 0.5 and 0.75, then once more at the end, closing
        // at most one line per quarter second.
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

    public void Put(PlayerIdentity identity, float x, float y) =>
        Sibling(identity).Transform.Position = new Vector3(x, y, 0);

    public void Dispose()
    {
        // The run goes first, since it was given this folder and may still use it; a folder that
        // cannot be deleted does not fail the test.
        Run.Dispose();
        try
        {
            Directory.Delete(dataFolder, true);
        }
        catch (IOException) { }
    }
}
