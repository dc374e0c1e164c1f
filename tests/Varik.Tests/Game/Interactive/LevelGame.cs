using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Interactive;

/// <summary>A gate of a test area: it counts its starts and keeps how often it was slammed in its save.</summary>
public class Gate : Interactive_Base
{
    public int starts;
    public int quests;
    public int slams;
    public readonly List<(bool State, PlayerIdentity? User)> toggles = [];
    public readonly List<float> values = [];

    /// <summary>The highest value the gate takes; above it, a value setter is held back.</summary>
    public float limit = float.PositiveInfinity;

    public override bool ValidateValueSet(float newValue) => newValue <= limit;

    public override void OnValueSet(float newValue)
    {
        values.Add(newValue);
        base.OnValueSet(newValue);
    }

    public override void StartObject() => starts++;

    public override void CheckQuestStatus() => quests++;

    public override void ToggleObject(
        bool enableObject,
        InteractiveSequencer sequencerRef,
        PlayerIdentity? userID = null
    )
    {
        toggles.Add((enableObject, userID));
        base.ToggleObject(enableObject, sequencerRef, userID);
    }

    public override void OnSave(XmlElement element) =>
        element.SetAttribute(
            "Slams",
            slams.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );

    public override void OnLoad(XmlElement node) => slams = int.Parse(node.GetAttribute("Slams"));
}

/// <summary>A ladder rebuilds itself each visit, so it never goes into the save.</summary>
[GameDataEntity(skipSave: true)]
public class Ladder : Interactive_Base;

/// <summary>A ladder of a newer kind that says nothing of its own: it keeps its base's choice.</summary>
public sealed class RopeLadder : Ladder;

/// <summary>A ladder that the designer wants remembered after all.</summary>
[GameDataEntity(skipSave: false)]
public sealed class SavedLadder : Ladder;

/// <summary>
/// Two play areas with the flow manager, each holding a gate, a plate whose sequencer shuts the gate after two
/// seconds, a lift's value setter that drives the gate, and a ladder.
/// </summary>
public sealed class LevelGame : IDisposable
{
    public readonly Run Run;
    readonly string dataFolder;

    sealed class Areas : ISceneSource
    {
        public bool Has(string sceneName) =>
            sceneName is nameof(GameScene.GameArea_Camp) or nameof(GameScene.GameArea_Swamp);

        public void Build(Scene scene, Run run)
        {
            new SceneObject(run, "Flow").AddComponent<HighLogic>();
            var gate = Place<Gate>(run, "Gate", new Vector3(6.5f, 0, 0));
            Place<Ladder>(run, "Ladder", new Vector3(-2, 0, 0));
            Place<RopeLadder>(run, "Rope Ladder", new Vector3(-4, 0, 0));
            Place<SavedLadder>(run, "Saved Ladder", new Vector3(-6, 0, 0));
            var plate = new SceneObject(run, "Plate");
            plate.Transform.Position = new Vector3(2, 0, 0);
            var sequencer = plate.AddComponent<InteractiveSequencer>();
            sequencer.OnUsedInteractives.Add(
                new InteractiveSequencerElement
                {
                    interactive = gate,
                    delay = 2,
                    state = false,
                }
            );
            var lift = new SceneObject(run, "Lift");
            lift.Transform.Position = new Vector3(9, 3, 0);
            lift.AddComponent<InteractiveValueSetter>().interactivesList.Add(gate);
        }

        static T Place<T>(Run run, string name, Vector3 at)
            where T : Component, new()
        {
            var o = new SceneObject(run, name);
            o.Transform.Position = at;
            return o.AddComponent<T>();
        }
    }

    LevelGame()
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-level-").FullName;
        Run = new Run(new RunOptions { FailOnException = true, DataFolder = dataFolder });
        GameSetup.Install(Run);
        Run.Scenes.AddSource(new Areas());
    }

    public static LevelGame At(GameScene scene)
    {
        var game = new LevelGame();
        game.Run.Scenes.Load(scene.ToString());
        game.Play(0.8f);
        return game;
    }

    public T Find<T>(string name)
        where T : Component =>
        Run.Scenes.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException(name);

    public void Play(float seconds) => Run.Advance(seconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Run.Step(1f / 60f);
    }

    /// <summary>Leaves for another area and plays until it accepts input.</summary>
    public void TravelTo(GameScene scene)
    {
        HighLogic.LoadGameScene(scene);
        for (var t = 0f; t < 10f; t += 1f / 60f)
        {
            Run.Step(1f / 60f);
            if (!HighLogic.IsLoadingScene && Run.Scenes.Active.Name == scene.ToString())
                return;
        }
        Assert.Fail($"Never arrived in {scene}.");
    }

    /// <summary>The elements the in-memory save holds for a scene's group.</summary>
    public List<XmlElement> Saved(GameScene scene, SceneSaveGroup group)
    {
        var document = GameDataManager.Document ?? throw new InvalidOperationException("no save");
        foreach (XmlElement info in document.GetElementsByTagName("SceneInfo"))
            if (
                info.GetAttribute("SceneName") == scene.ToString()
                && info.SelectSingleNode(group.Name) is XmlElement groupElement
            )
                return groupElement.ChildNodes.OfType<XmlElement>().ToList();
        return [];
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
