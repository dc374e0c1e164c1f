using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Core;

/// <summary>A lever of a test area: pulled or not, kept in the save under its place.</summary>
public sealed class Lever : Component, ISavedSceneObject
{
    public bool pulled;

    string saveFileID = "";

    protected internal override void OnCreate()
    {
        saveFileID = SaveIDs.GetUniqueID(this);
        SceneObjectRegistries.Of<Lever>().Register(this, saveFileID, [], "Interactive");
        SceneSaveGroups.Join<Lever>(SceneSaveGroups.Interactives);
    }

    public void Save(XmlElement element)
    {
        element.SetAttribute("ID", saveFileID);
        element.SetAttribute("Pulled", pulled ? "True" : "False");
    }

    public void Load(XmlElement element)
    {
        pulled = bool.Parse(element.GetAttribute("Pulled"));
    }
}

/// <summary>A wolf of a test area: once killed it stays dead, which the save remembers.</summary>
public sealed class Wolf : Component, ISavedSceneObject
{
    string saveFileID = "";

    protected internal override void OnCreate()
    {
        saveFileID = SaveIDs.GetUniqueID(this);
        SceneObjectRegistries.Of<Wolf>().Register(this, saveFileID, [], "Enemy");
        SceneSaveGroups.Join<Wolf>(SceneSaveGroups.Enemies);
    }

    public void Save(XmlElement element)
    {
        element.SetAttribute("ID", saveFileID);
        element.SetAttribute("IsAlive", "True");
    }

    public void Load(XmlElement element)
    {
        if (element.GetAttribute("IsAlive") == "False")
            Run.DestroyImmediate(Object);
    }
}

/// <summary>
/// A small game for the flow: every scene of the game exists with the flow manager in it, play areas hold two
/// levers, and the loading scene is the real one from the content.
/// </summary>
public sealed class FlowGame : IDisposable
{
    public readonly Run Run;
    public readonly string DataFolder;
    readonly bool ownsFolder;
    readonly List<string> logged = [];

    /// <summary>The camp's music list, for a test that listens to it.</summary>
    public static readonly Dictionary<Run, List<Varik.Engine.Audio.AudioClip>> CampMusic = [];

    sealed class Scenes : ISceneSource
    {
        public bool Has(string sceneName) =>
            sceneName != "LoadLevelScreen"
            && Enum.GetNames<GameScene>().Contains(sceneName)
            && sceneName != nameof(GameScene.NONE);

        public void Build(Scene scene, Run run)
        {
            new SceneObject(run, "Flow").AddComponent<HighLogic>();
            var which = Enum.Parse<GameScene>(scene.Name);
            if (!HighLogic.IsGameScene(HighLogic.GetGameState(which)))
                return;
            Place(run, "West Lever", new Vector3(-3.25f, 1, 0));
            Place(run, "East Lever", new Vector3(7.5f, 1, 0));
            var wolf = new SceneObject(run, "Wolf");
            wolf.Transform.Position = new Vector3(3, 0.5f, 0);
            wolf.AddComponent<Wolf>();
            if (which != GameScene.GameArea_Camp)
                return;
            var settings = new SceneObject(run, "Level Settings").AddComponent<LevelSettings>();
            settings.levelMiniMapFlag = "$Map.Camp";
            lock (CampMusic)
                if (CampMusic.TryGetValue(run, out var music))
                {
                    settings.levelMusicClips.AddRange(music);
                    settings.startingClipIndex = 1;
                }
            foreach (
                var (x, type) in new[]
                {
                    (-10f, LevelSettings_IntroType.LeftToRight),
                    (12f, LevelSettings_IntroType.RightToLeft),
                }
            )
            {
                var marker = new SceneObject(run, "Spawn");
                marker.Transform.Position = new Vector3(
                    x,
                    LevelSettings_SpawnPosition.SPAWN_HEIGHT,
                    0
                );
                var spawn = marker.AddComponent<LevelSettings_SpawnPosition>();
                spawn.introType = type;
                settings.spawnLocations.Add(spawn);
            }
        }

        static void Place(Run run, string name, Vector3 at)
        {
            var lever = new SceneObject(run, name);
            lever.Transform.Position = at;
            lever.AddComponent<Lever>();
        }
    }

    FlowGame(string? dataFolder)
    {
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("varik-flow-").FullName;
        Run = new Run(new RunOptions { FailOnException = true, DataFolder = DataFolder });
        // Every line is kept, not only the latest: entering an area can log many.
        Run.Log.Sink = entry => logged.Add(entry.Text);
        GameSetup.Install(Run);
        Run.Scenes.AddSource(new Scenes());
    }

    /// <summary>A run started in a scene, as the program starts in its first; the start-up load is over.</summary>
    public static FlowGame At(GameScene scene, string? dataFolder = null)
    {
        var game = new FlowGame(dataFolder);
        game.Run.Scenes.Load(scene.ToString());
        game.Frames(1);
        game.Play(0.8f);
        return game;
    }

    /// <summary>The same player's machine a second time: a new run over the same data folder.</summary>
    public FlowGame Restart()
    {
        Run.Dispose();
        return new FlowGame(DataFolder);
    }

    /// <summary>A new run over this data folder, started in a scene.</summary>
    public FlowGame RestartAt(GameScene scene)
    {
        Run.Dispose();
        return At(scene, DataFolder);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Run.Step(1f / 60f);
    }

    public void Play(float seconds) => Run.Advance(seconds);

    /// <summary>Plays until the scene change is over and the target accepts input; fails past ten seconds.</summary>
    public void ArriveIn(GameScene scene)
    {
        for (var t = 0f; t < 10f; t += 1f / 60f)
        {
            Run.Step(1f / 60f);
            if (!HighLogic.IsLoadingScene && Run.Scenes.Active.Name == scene.ToString())
                return;
        }
        Assert.Fail(
            $"Never arrived in {scene}; in {Run.Scenes.Active.Name}, loading {HighLogic.IsLoadingScene}. "
                + string.Join(" / ", logged.TakeLast(20))
        );
    }

    public Lever Lever(string name) =>
        Run.Scenes.Find(name)?.GetComponent<Lever>() ?? throw new InvalidOperationException(name);

    public string SlotFile(string slot) => IOWrapper.GetSaveFilePath(slot);

    public bool Logged(string text) => logged.Exists(line => line.Contains(text));

    /// <summary>Every line the run logged so far.</summary>
    public IReadOnlyList<string> LogLines => logged;

    public void Dispose()
    {
        Run.Dispose();
        if (ownsFolder)
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException) { }
    }
}
