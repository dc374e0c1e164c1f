using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Interactive.Stations;

/// <summary>
/// The lab with its kitchen and its camp, played in a strict run over a data folder of its own: siblings are set
/// down beside a station, and keys are pressed as a player would.
/// </summary>
public sealed class StationLab : IDisposable
{
    public const float KITCHEN_X = -2700;
    public const float CAMP_X = -2500;
    const float FRAME = 1f / 60;
    public readonly Run Run;
    readonly string dataFolder;

    /// <summary>The lab with only <paramref name="rooms"/> built (its own room when none is named).</summary>
    public StationLab(params string[] rooms)
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-stationlab-").FullName;
        Run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = dataFolder,
                OnlyRooms = LabRooms.Only(rooms.Length > 0 ? rooms : ["camp-lab", "kitchen-lab"]),
            }
        );
        GameSetup.Install(Run);
        Assert.True(Run.Scenes.Load("DebugLand"));
        Run.Advance(2.5f);
    }

    public PlayerBase Sibling(PlayerIdentity identity) =>
        PlayerManager.GetPlayerInstance(identity)
        ?? throw new InvalidOperationException($"{identity}");

    public PlayerBase Varik => Sibling(PlayerIdentity.VARIK);

    public T Find<T>(string name)
        where T : Component =>
        Run.Scenes.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException(name);

    /// <summary>Sets the sibling down on the floor of a room and lets it take the offers there.</summary>
    public PlayerBase Stand(PlayerIdentity identity, float worldX, float seconds = 0.4f)
    {
        var sibling = Sibling(identity);
        sibling.Transform.Position = new Vector3(worldX, 1.05f, 0);
        Run.Advance(seconds);
        return sibling;
    }

    public PlayerBase InKitchen(float localX) => Stand(PlayerIdentity.VARIK, KITCHEN_X + localX);

    public PlayerBase InCamp(float localX) => Stand(PlayerIdentity.VARIK, CAMP_X + localX);

    /// <summary>Presses interact on whatever the sibling is offered.</summary>
    public void Use(PlayerBase sibling)
    {
        var offer =
            sibling.Action
            ?? throw new InvalidOperationException(
                $"{sibling.PlayerIdentity} holds no offer at {sibling.Transform.Position}, state {sibling.CurrentState}"
            );
        offer.DoAction(sibling);
        Run.Step(FRAME);
    }

    public void Give(PlayerBase sibling, Item_Type kind, int count = 1) =>
        Assert.True(
            InventoryManager.AddToInventory(
                sibling.PlayerInfo!,
                kind,
                count,
                animationType: Inventory_Animation.NONE
            )
        );

    public int Carried(PlayerBase sibling, Item_Type kind) =>
        InventoryManager.ItemCount(sibling.PlayerInfo!, kind);

    public void Down(Key key)
    {
        Run.System<InputSystem>().FeedKey(key, true);
        Run.Step(FRAME);
    }

    public void Up(Key key)
    {
        Run.System<InputSystem>().FeedKey(key, false);
        Run.Step(FRAME);
    }

    public void Press(Key key)
    {
        Down(key);
        Up(key);
    }

    public void Play(float seconds) => Run.Advance(seconds);

    public GameGUI_Module OpenScreen => GameGUI_Main.instance!.currentUIModule;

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
