using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Mechanisms.Movers;

/// <summary>
/// The lab with its party, played in a strict run, and a bare shelf of ground high over the rooms where a test
/// sets up a machine of its own from its template.
/// </summary>
public sealed class MoversLab : IDisposable
{
    public const float Frame = 1 / 60f;

    /// <summary>Where the test shelf lies: over the mover lab, clear of everything.</summary>
    public const float SHELF_X = -3700;
    public const float SHELF_Y = 80;

    public readonly Run Run;
    readonly string dataFolder;

    /// <summary>The lab with only <paramref name="rooms"/> built (its own room when none is named).</summary>
    public MoversLab(params string[] rooms)
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-moverslab-").FullName;
        Run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = dataFolder,
                OnlyRooms = LabRooms.Only(rooms.Length > 0 ? rooms : ["mover-lab"]),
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

    public PlayerBehavior Varik => Sibling(PlayerIdentity.VARIK);

    public T Thing<T>(string name)
        where T : class =>
        Run.Scenes.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException(name);

    /// <summary>A block of ground on the shelf, its top-left corner at the shelf point given.</summary>
    public SceneObject Ground(float left, float top, float width, float height = 2)
    {
        var ground = new SceneObject(Run, "Test Ground") { Layer = Layers.Geometry };
        ground.Transform.Position2D = new Vector2(
            SHELF_X + left + width / 2,
            SHELF_Y + top - height / 2
        );
        ground.AddComponent(new BoxShape { Size = new Vector2(width, height) });
        return ground;
    }

    /// <summary>A machine from its template, standing at a point of the shelf.</summary>
    public T Place<T>(string template, float x, float y = 0)
        where T : Component
    {
        var made = Run.Instantiate(
            Run.Content.Load<Template>(template)!,
            new Vector3(SHELF_X + x, SHELF_Y + y, 0)
        );
        return made.GetComponentInChildren<T>()!;
    }

    public Vector3 At(float x, float y) => new(SHELF_X + x, SHELF_Y + y, 0);

    /// <summary>Sets the sibling down with its feet at a point of the shelf and lets it settle.</summary>
    public PlayerBehavior Put(PlayerIdentity identity, float x, float feetY, float seconds = 0.3f)
    {
        var sibling = Sibling(identity);
        var half = sibling.playerCollider!.Size.Y / 2;
        sibling.Transform.Position = new Vector3(SHELF_X + x, SHELF_Y + feetY + half, 0);
        if (sibling.rigidBody2D.Exists())
            sibling.rigidBody2D!.Velocity = Vector2.Zero;
        Run.Advance(seconds);
        return sibling;
    }

    /// <summary>How many sparks of a blocked machine are in the scene now.</summary>
    public int Sparks =>
        Run
            .Scenes.FindAll<Misc_OneShotParticle>()
            .Count(p => p.Object.Name == "Effect_OneShotParticle_Hit_Regular_Small");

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
