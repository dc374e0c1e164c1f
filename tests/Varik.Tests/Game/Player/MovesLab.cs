using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Player;

/// <summary>The lab with its moves room, played in a strict run: hazards, pits and ground of every kind.</summary>
public sealed class MovesLab : IDisposable
{
    public const float ORIGIN_X = 2200;
    public const float Frame = 1 / 60f;
    public readonly Run Run;
    readonly string dataFolder;

    /// <summary>The lab with only <paramref name="rooms"/> built (its own room when none is named).</summary>
    public MovesLab(params string[] rooms)
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-moveslab-").FullName;
        Run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = dataFolder,
                OnlyRooms = LabRooms.Only(rooms.Length > 0 ? rooms : ["moves-lab"]),
            }
        );
        GameSetup.Install(Run);
        Assert.True(Run.Scenes.Load("DebugLand"));
        Run.Advance(2.5f);
    }

    public PlayerBehavior Sibling(PlayerIdentity identity) =>
        (PlayerBehavior)(
            PlayerManager.GetPlayerInstance(identity)
            ?? throw new InvalidOperationException($"{identity}")
        );

    /// <summary>Sets the sibling down on the floor of the moves room and lets it settle.</summary>
    public PlayerBehavior Stand(PlayerIdentity identity, float localX, float seconds = 0.3f)
    {
        var sibling = Sibling(identity);
        sibling.Transform.Position = new Vector3(ORIGIN_X + localX, 1.05f, 0);
        Run.Advance(seconds);
        return sibling;
    }

    /// <summary>One press of a key: down for a frame, up for the next.</summary>
    public void Press(Key key)
    {
        var keys = Run.System<InputSystem>();
        keys.FeedKey(key, true);
        Run.Step(Frame);
        keys.FeedKey(key, false);
        Run.Step(Frame);
    }

    public void Advance(float seconds) => Run.Advance(seconds);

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
