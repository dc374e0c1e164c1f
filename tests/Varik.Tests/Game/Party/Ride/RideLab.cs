using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Party.Ride;

/// <summary>
/// The lab's practice track, loaded as the game loads it, in a strict run: the party seated on Ruzed, the two
/// lanes, the boulder, the barricade, the two pits and the finish. Keys are fed as a player presses them.
/// </summary>
public sealed class RideLab : IDisposable
{
    public const float Frame = 1 / 60f;
    public readonly Run Run;
    readonly string dataFolder;

    /// <summary>The track loaded alone, or reached through the ride gate's door of the lab, as a player does.</summary>
    public RideLab(bool throughTheGate = false, GameScene track = GameScene.RideLab)
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-ridelab-").FullName;
        Run = new Run(new RunOptions { FailOnException = true, DataFolder = dataFolder });
        Run.Log.Sink = null;
        GameSetup.Install(Run);
        if (throughTheGate)
        {
            Assert.True(Run.Scenes.Load(nameof(GameScene.DebugLand)));
            Run.Advance(2.5f);
            var varik = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!;
            varik.Transform.Position = new Vector3(-2094, 1.05f, 0);
            Advance(0.3f);
            Press(Key.E);
            Until(
                () =>
                    Run.Scenes.Active.Name == nameof(GameScene.RideLab)
                    && !HighLogic.IsLoadingScene,
                8,
                "the ride lab"
            );
        }
        else
            Assert.True(Run.Scenes.Load(track.ToString()));
        // The party is loaded, then seated over two frames.
        Run.Advance(0.2f);
    }

    public RuzedRideManager Manager =>
        RuzedRideManager.instance ?? throw new InvalidOperationException("No ride manager.");

    public Misc_PlayerRuzed Mount =>
        Manager.PlayerRuzed ?? throw new InvalidOperationException("No mount registered.");

    public SceneObject Find(string name) =>
        Run.Scenes.Find(name) ?? throw new InvalidOperationException($"No '{name}' in the track.");

    public Misc_RuzedRide_DamageTrigger Hazard(string name) =>
        Find(name).GetComponent<Misc_RuzedRide_DamageTrigger>()!;

    /// <summary>Whether every collider of a lane is switched on (true), off (false), or they differ (null).</summary>
    public bool? LaneOn(RuzedRideManager.GameplayLayer lane)
    {
        var shapes = Manager.GetColliderList(lane)!;
        Assert.NotEmpty(shapes);
        if (shapes.TrueForAll(s => s.Enabled))
            return true;
        if (shapes.TrueForAll(s => !s.Enabled))
            return false;
        return null;
    }

    /// <summary>Puts the mount down on the track at x, on the lane it is on, and lets it land.</summary>
    public void SetDown(float x, float settle = 0.2f)
    {
        Mount.Transform.Position = new Vector3(x, 0.05f, 0);
        Mount.Velocity = Vector2.Zero;
        Advance(settle);
    }

    public void Press(Key key)
    {
        var keys = Run.System<InputSystem>();
        keys.FeedKey(key, true);
        Run.Step(Frame);
        keys.FeedKey(key, false);
        Run.Step(Frame);
    }

    public void Step() => Run.Step(Frame);

    public void Hold(Key key) => Run.System<InputSystem>().FeedKey(key, true);

    public void Release(Key key) => Run.System<InputSystem>().FeedKey(key, false);

    public void Advance(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
            Run.Step(Frame);
    }

    /// <summary>Frames until the condition holds, failing after the given time.</summary>
    public void Until(Func<bool> condition, float seconds, string what)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition())
                return;
            Run.Step(Frame);
        }
        Assert.Fail($"Not within {seconds} s: {what}.");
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
