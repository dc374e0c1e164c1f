using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Interactive.Exits;

/// <summary>The lab with its door room, played in a strict run over a data folder of its own.</summary>
public sealed class DoorLab : IDisposable
{
    public const float ORIGIN_X = 700;
    public readonly Run Run;
    readonly string dataFolder;
    public readonly List<string> ScenesPassed = [];

    readonly bool ownsFolder;

    /// <summary>A fresh lab, or, given the data folder of one played before, the game started again over its saves.</summary>
    public DoorLab(string? restartIn = null)
    {
        ownsFolder = restartIn is null;
        dataFolder = restartIn ?? Directory.CreateTempSubdirectory("varik-doorlab-").FullName;
        Run = new Run(new RunOptions { FailOnException = true, DataFolder = dataFolder });
        GameSetup.Install(Run);
        Run.Scenes.Loaded += s => ScenesPassed.Add(s.Name);
        LabRooms.KeepAwake(Run);
        Assert.True(Run.Scenes.Load("DebugLand"));
        Run.Advance(2.5f);
    }

    public string DataFolder => dataFolder;

    public PlayerBase Sibling(PlayerIdentity identity) =>
        PlayerManager.GetPlayerInstance(identity)
        ?? throw new InvalidOperationException($"{identity}");

    public T Find<T>(string name)
        where T : Component =>
        Run.Scenes.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException(name);

    /// <summary>Sets the sibling down on the floor at a place of the door room, and lets it take the offers there.</summary>
    public PlayerBase Stand(PlayerIdentity identity, float localX, float seconds = 0.3f)
    {
        var sibling = Sibling(identity);
        sibling.Transform.Position = new Vector3(ORIGIN_X + localX, 1.05f, 0);
        Run.Advance(seconds);
        return sibling;
    }

    /// <summary>Presses interact for the sibling on whatever it is offered.</summary>
    public void Use(PlayerBase sibling)
    {
        var offer =
            sibling.Action
            ?? throw new InvalidOperationException(
                $"{sibling.PlayerIdentity} holds no offer at {sibling.Transform.Position}, active {sibling.Object.ActiveInHierarchy}, state {sibling.CurrentState}, player {PlayerManager.GetActivePlayer()?.PlayerIdentity}"
            );
        offer.DoAction(sibling);
    }

    /// <summary>Plays until the scene is in play and taking scene changes again.</summary>
    public void ArriveIn(string scene, float limit = 12)
    {
        for (var t = 0f; t < limit; t += 0.1f)
        {
            if (
                Run.Scenes.Active.Name == scene
                && !HighLogic.IsLoadingScene
                && !Run.Scenes.IsLoading
            )
                return;
            Run.Advance(0.1f);
        }
        Assert.Fail($"never arrived in {scene}; in {Run.Scenes.Active.Name}");
    }

    public void Dispose()
    {
        Run.Dispose();
        if (!ownsFolder)
            return;
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException) { }
    }
}
