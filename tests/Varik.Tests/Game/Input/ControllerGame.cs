using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Input;

/// <summary>
/// A play scene for the character controller: the game's settings and input object, a floor, the three
/// siblings from their templates with Varik in control, the party manager and the game camera. Every frame the
/// party samples the player's hands and hands them to the controlled sibling, as in the game.
/// </summary>
sealed class ControllerGame : IDisposable
{
    public ControllerGame()
    {
        Game = new InputRun();
        var floor = new SceneObject(Run, "Floor") { Layer = Layers.Geometry, Tag = "Terrain" };
        floor.Transform.Position2D = new Vector2(0, -1);
        floor.AddComponent(new BoxShape { Size = new Vector2(200, 2) });
        PlayerManager.Initialize();
        var camObject = new SceneObject(Run, "GameCamera");
        camObject.Transform.Position = new Vector3(0, 0, GameCamera.DEFAULT_DEPTH);
        camObject.AddComponent<Camera>();
        Camera = camObject.AddComponent<GameCamera>();
        Camera.defaultCameraState.relativeMinLimits = new Vector2(-1000, -1000);
        Camera.defaultCameraState.relativeMaxLimits = new Vector2(1000, 1000);
        Varik = Sibling(PlayerIdentity.VARIK, -3);
        Ruvid = Sibling(PlayerIdentity.RUVID, 0);
        Revud = Sibling(PlayerIdentity.REVUD, 3);
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        Manager = new SceneObject(Run, "PlayerManager").AddComponent<PlayerManager>();
        Frames(10);
    }

    public InputRun Game { get; }
    public Run Run => Game.Run;
    public PlayerManager Manager { get; }
    public GameCamera Camera { get; }
    public PlayerBehavior Varik { get; }
    public PlayerBehavior Ruvid { get; }
    public PlayerBehavior Revud { get; }

    PlayerBehavior Sibling(PlayerIdentity identity, float x)
    {
        var sibling = (PlayerBehavior)PlayerManager.InstantiatePlayer(identity)!;
        sibling.Transform.Position2D = new Vector2(x, sibling.playerCollider!.Size.Y / 2);
        PlayerManager.TogglePlayer(identity, true);
        return sibling;
    }

    public static PlayerInputController ControllerOf(PlayerBehavior sibling) =>
        sibling.GetComponent<PlayerInputController>()!;

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
            Game.Frame();
    }

    public void Press(Key key) => Game.Press(key);

    public void Release(Key key) => Game.Release(key);

    public void Dispose() => Game.Dispose();
}
