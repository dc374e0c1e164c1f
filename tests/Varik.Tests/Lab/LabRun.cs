using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Lab;

/// <summary>
/// The lab played in a strict run with its party, built with only the rooms a test needs, on a data folder of its
/// own: finding the siblings and the lab's things, setting a sibling down, keys and frames.
/// </summary>
public abstract class LabRun : IDisposable
{
    public const float Frame = 1 / 60f;
    public readonly Run Run;
    readonly string dataFolder;

    /// <param name="name">Names the data folder.</param>
    /// <param name="room">The room built when a test names none.</param>
    /// <param name="rooms">The rooms to build (with the lab's middle).</param>
    protected LabRun(string name, string room, string[] rooms)
    {
        dataFolder = Directory.CreateTempSubdirectory($"varik-{name}-").FullName;
        Run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = dataFolder,
                OnlyRooms = LabRooms.Only(rooms.Length > 0 ? rooms : [room]),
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

    public T Thing<T>(string name)
        where T : class =>
        Run.Scenes.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException(name);

    /// <summary>Sets the sibling down at a point, still, and lets it settle.</summary>
    protected PlayerBehavior SetDown(PlayerIdentity identity, Vector3 at, float seconds)
    {
        var sibling = Sibling(identity);
        sibling.Transform.Position = at;
        if (sibling.rigidBody2D.Exists())
            sibling.rigidBody2D!.Velocity = Vector2.Zero;
        Run.Advance(seconds);
        return sibling;
    }

    public void Hold(Key key) => Run.System<InputSystem>().FeedKey(key, true);

    public void Release(Key key) => Run.System<InputSystem>().FeedKey(key, false);

    /// <summary>One press of a key: down for a frame, up for the next.</summary>
    public void Press(Key key)
    {
        Hold(key);
        Run.Step(Frame);
        Release(key);
        Run.Step(Frame);
    }

    public void Advance(float seconds) => Run.Advance(seconds);

    /// <summary>Steps until the condition holds, at most the given time; false when it never did.</summary>
    public bool AdvanceUntil(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition())
                return true;
            Run.Step(Frame);
        }
        return condition();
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
