using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Input;

namespace Varik.Tests.Game.Party.Ai;

/// <summary>
/// A meadow for the companions: the real sibling templates on a long floor, the party and the play camera, the
/// player's keys and a pad, with Varik in control. Walls and creatures are put in where a moment needs them.
/// </summary>
sealed class CompanionLab : IDisposable
{
    public CompanionLab(float varikX = 0, float ruvidX = 3, float revudX = -3)
    {
        Game = new InputRun();
        Solid(0, -1, 400, 2);
        PlayerManager.Initialize();
        var camObject = new SceneObject(Run, "GameCamera");
        camObject.Transform.Position = new Vector3(0, 0, GameCamera.DEFAULT_DEPTH);
        camObject.AddComponent<Camera>();
        Camera = camObject.AddComponent<GameCamera>();
        Camera.defaultCameraState.relativeMinLimits = new Vector2(-1000, -1000);
        Camera.defaultCameraState.relativeMaxLimits = new Vector2(1000, 1000);
        Varik = Sibling(PlayerIdentity.VARIK, varikX);
        Ruvid = Sibling(PlayerIdentity.RUVID, ruvidX);
        Revud = Sibling(PlayerIdentity.REVUD, revudX);
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        new SceneObject(Run, "PlayerManager").AddComponent<PlayerManager>();
        Seconds(0.3f);
    }

    public InputRun Game { get; }
    public Run Run => Game.Run;
    public GameCamera Camera { get; }
    public PlayerBehavior Varik { get; }
    public PlayerBehavior Ruvid { get; }
    public PlayerBehavior Revud { get; }

    public static PlayerAIController AI(PlayerBehavior sibling) => sibling.playerAIController!;

    PlayerBehavior Sibling(PlayerIdentity identity, float x)
    {
        var sibling = (PlayerBehavior)PlayerManager.InstantiatePlayer(identity)!;
        Put(sibling, x);
        PlayerManager.TogglePlayer(identity, true);
        return sibling;
    }

    /// <summary>Stands a sibling on the floor at x.</summary>
    public static void Put(PlayerBehavior sibling, float x, float feetY = 0) =>
        sibling.Transform.Position2D = new Vector2(x, feetY + sibling.playerCollider!.Size.Y / 2);

    /// <summary>A block of solid ground or wall, centred at the point.</summary>
    public SceneObject Solid(float x, float y, float width, float height)
    {
        var block = new SceneObject(Run, "Solid") { Layer = Layers.Geometry, Tag = "Terrain" };
        block.Transform.Position2D = new Vector2(x, y);
        block.AddComponent(new BoxShape { Size = new Vector2(width, height) });
        return block;
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
            Game.Frame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60));

    public void Hold(Key key) => Game.Raw.FeedKey(key, true);

    public void Let(Key key) => Game.Raw.FeedKey(key, false);

    /// <summary>Plays the modes the lab plays: copying by toggle, gathering while the button is held.</summary>
    public static void LabModes(
        InputHandler.MimicModeType mimic = InputHandler.MimicModeType.TOGGLE,
        InputHandler.RegroupModeType regroup = InputHandler.RegroupModeType.HOLD
    ) => InputHandler.OverrideControlModes(mimic, regroup);

    public void Dispose() => Game.Dispose();
}
