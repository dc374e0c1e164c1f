using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Mechanisms.Air;

/// <summary>The lab with its air room, played in a strict run: the standing rings, the gusty ledge and the drop bell.</summary>
public sealed class AirLab : IDisposable
{
    public const float ORIGIN_X = 5250;
    public const float Frame = 1 / 60f;
    public readonly Run Run;
    readonly string dataFolder;

    /// <summary>The lab with only <paramref name="rooms"/> built (its own room when none is named).</summary>
    public AirLab(params string[] rooms)
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-airlab-").FullName;
        Run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = dataFolder,
                OnlyRooms = LabRooms.Only(rooms.Length > 0 ? rooms : ["air-lab"]),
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

    /// <summary>Sets the sibling down at a point of the air room and lets it settle.</summary>
    public PlayerBehavior Put(PlayerIdentity identity, float localX, float y, float seconds = 0.3f)
    {
        var sibling = Sibling(identity);
        sibling.Transform.Position = new Vector3(ORIGIN_X + localX, y, 0);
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
