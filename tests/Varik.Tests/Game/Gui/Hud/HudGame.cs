using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Gui.Hud;

/// <summary>
/// The play GUI from its real template over a small party: the three siblings in their colours, Varik in
/// control, the HUD turned to him as a swap would.
/// </summary>
sealed class HudGame : IDisposable
{
    public readonly GuiGame Gui;
    public readonly TestSibling Varik;
    public readonly TestSibling Ruvid;
    public readonly TestSibling Revud;

    public static readonly Color Rust = new(0.784f, 0.392f, 0.235f, 1);
    public static readonly Color Plum = new(0.604f, 0.31f, 0.549f, 1);
    public static readonly Color Pine = new(0.247f, 0.478f, 0.322f, 1);

    public HudGame(int varikHealth = 3, int maxHealth = 5)
    {
        Gui = GuiGame.At(GameScene.DebugLand);
        // The lab's own siblings from its save make way for the test's.
        foreach (var identity in Enum.GetValues<PlayerIdentity>())
            if (PlayerManager.GetPlayerInstance(identity) is { } placed)
                Run.Destroy(placed.Object);
        Gui.Frames(1);
        PlayerManager.Initialize();
        Varik = Sibling(PlayerIdentity.VARIK, Rust, 0);
        Ruvid = Sibling(PlayerIdentity.RUVID, Plum, 3);
        Revud = Sibling(PlayerIdentity.REVUD, Pine, -3);
        PlayerManager.SetPlayerValues(Varik, varikHealth, maxHealth, 4);
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        // As when the scene's GUI starts over this party.
        Panel.currentPlayerIdentity = null;
        GameGUI_CharacterSelector.Initialize();
        GameGUI_Main.Refresh();
        Gui.Play(0.3f);
    }

    TestSibling Sibling(PlayerIdentity identity, Color color, float x)
    {
        var o = new SceneObject(Run, "Player_" + identity) { Tag = "Player" };
        o.Transform.Position = new System.Numerics.Vector3(x, 0, 0);
        var sibling = o.AddComponent<TestSibling>();
        sibling.identity = identity;
        sibling.colorUI = color;
        sibling.currentState = PlayerState.IDLE;
        PlayerManager.RegisterPlayer(sibling);
        PlayerManager.TogglePlayer(identity, true);
        PlayerManager.SetPlayerValues(sibling, 4, 4, 4);
        sibling.playerInfo!.MaxMana = 10;
        return sibling;
    }

    public Run Run => Gui.Run;
    public GUI_ActivePlayerStats Panel => GameGUI_Main.ActivePlayerStats!;
    public GUI_PlayerHP Row => Panel.PlayerHP!;

    public GUI_CharacterIcon Icon(PlayerIdentity identity) =>
        GameGUI_CharacterSelector.GetCharacterIcon(identity)!;

    public void Swap(PlayerIdentity identity)
    {
        PlayerManager.ForceActivePlayer(identity, true);
        Gui.Frames(2);
    }

    /// <summary>The play camera over Varik, seeing 38 by 21.4 units round the origin.</summary>
    public GameCamera WithCamera()
    {
        var holder = new SceneObject(Run, "Play Camera");
        holder.Transform.Position = new System.Numerics.Vector3(0, 0, GameCamera.DEFAULT_DEPTH);
        holder.AddComponent<Varik.Engine.Rendering.Camera>();
        var camera = holder.AddComponent<GameCamera>();
        camera.defaultCameraState.relativeMinLimits = new System.Numerics.Vector2(-1000, -1000);
        camera.defaultCameraState.relativeMaxLimits = new System.Numerics.Vector2(1000, 1000);
        Frames(2);
        return camera;
    }

    public void Frames(int count) => Gui.Frames(count);

    /// <summary>Real seconds pass as game time stands still, as in a hit-stop.</summary>
    public void Seconds(float seconds) => Gui.Play(seconds);

    public void Dispose() => Gui.Dispose();
}
