using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Gui.Map;

/// <summary>The lab with its map room, played in a strict run over a data folder that a restart can keep.</summary>
public sealed class MapLab : IDisposable
{
    public const float ORIGIN_X = 2100;
    public readonly Run Run;
    readonly string dataFolder;
    readonly bool ownsFolder;

    public MapLab(string? keepFolder = null, bool developerTools = false)
    {
        ownsFolder = keepFolder is null;
        dataFolder = keepFolder ?? Directory.CreateTempSubdirectory("varik-maplab-").FullName;
        Run = new Run(new RunOptions { FailOnException = true, DataFolder = dataFolder });
        GameSetup.Install(Run);
        Run.System<AppEvents>().DeveloperTools = developerTools;
    }

    public string DataFolder => dataFolder;

    /// <summary>Loads the lab and sets the party down in the map room, at a place of it.</summary>
    public MapLab Enter(float localX = -88, float seconds = 2.5f)
    {
        Assert.True(Run.Scenes.Load("DebugLand"));
        Run.Advance(seconds);
        foreach (
            var identity in new[]
            {
                PlayerIdentity.VARIK,
                PlayerIdentity.RUVID,
                PlayerIdentity.REVUD,
            }
        )
            if (PlayerManager.GetPlayerInstance(identity) is { } sibling)
                sibling.Transform.Position = new Vector3(ORIGIN_X + localX, 1.05f, 0);
        Run.Advance(0.5f);
        return this;
    }

    public PlayerBase Varik =>
        PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)
        ?? throw new InvalidOperationException("no Varik");

    public GUI_MiniMap Map => GUI_MiniMap.Instance ?? throw new InvalidOperationException("no map");

    public GameGUIModule_Map Screen =>
        Run.Scenes.FindAll<GameGUIModule_Map>().FirstOrDefault()
        ?? throw new InvalidOperationException("no map screen");

    /// <summary>Walks the sibling in control to a place of the room by setting it down there step by step.</summary>
    public void Walk(PlayerBase sibling, float fromX, float toX, float y, float step = 2)
    {
        var direction = Math.Sign(toX - fromX);
        for (var x = fromX; direction * (toX - x) >= 0; x += direction * step)
        {
            sibling.Transform.Position = new Vector3(ORIGIN_X + x, y, 0);
            Run.Advance(0.05f);
        }
    }

    /// <summary>How clear the fog is over a place of the room (0 unexplored, 1 explored).</summary>
    public static float ClearedAtRoom(float localX, float y) =>
        GUI_MapFog.ClearedAt(new Vector2(localX, y - 8));

    /// <summary>Holds a key for a while of real time, as a player would.</summary>
    public void Hold(Key key, float seconds)
    {
        var input = Run.System<InputSystem>();
        input.FeedKey(key, true);
        Run.Advance(seconds);
        input.FeedKey(key, false);
        Run.Advance(0.05f);
    }

    public void Press(Key key) => Hold(key, 0.05f);

    /// <summary>Saves the slot as a save stone would, and plays until the write is done.</summary>
    public void Save()
    {
        var saved = false;
        void Done(bool ok) => saved = ok;
        GameDataManager.SaveFinished += Done;
        GameDataManager.SaveToFile(GameScene.DebugLand, GameScene.DebugLand);
        Run.Advance(0.2f);
        GameDataManager.SaveFinished -= Done;
        Assert.True(saved);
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
