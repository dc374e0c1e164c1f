using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Enemies;

/// <summary>
/// The lab's roll call, played in a strict run over a data folder of its own: a row of walled pens with one creature
/// in each, where Varik is set down alone (his brother and sister stay out of it) and plays with the controller
/// the way a player would.
/// </summary>
public sealed class RollCall : IDisposable
{
    public const float ORIGIN_X = 7500;
    public const float PEN = 19;
    public const float Frame = 1 / 60f;

    /// <summary>The pens from the west, as the room lays them out.</summary>
    public static readonly string[] Pens =
    [
        "NPC_Minion",
        "NPC_MinionSplit",
        "NPC_Mug",
        "NPC_Mug_Simple",
        "NPC_WolfArcher",
        "NPC_Kahan",
        "NPC_Bandit",
        "NPC_WolfKnight",
        "NPC_ShadowKnight",
        "NPC_Knight",
        "NPC_FatMushroom",
        "NPC_BushMan",
        "NPC_KhagDemon",
        "NPC_ShadowExecutioner",
        "NPC_Chicken",
        "NPC_Scorpion",
        "NPC_MushroomMidget",
        "NPC_DarkShaman",
        "NPC_EvolvedMinion",
        "NPC_Spider",
        "NPC_WallMaggot",
        "NPC_FlyingBasic",
        "NPC_Bat",
        "NPC_MudGrappler",
        "NPC_Chaser",
    ];

    /// <summary>The pens of the upper storey from the west: growths, plants, diggers, nests and small folk.</summary>
    public static readonly string[] UpperPens =
    [
        "NPC_PlagueContainer",
        "NPC_PlagueTrap",
        "NPC_PlagueWeb",
        "NPC_BalloonPlant",
        "NPC_ExplosivePlant",
        "NPC_SporePlant",
        "NPC_ManEaterPlant",
        "NPC_Driller",
        "NPC_Miner",
        "NPC_MushroomTall",
        "NPC_SnailMan",
        "NPC_Cocoon",
        "NPC_ShadowMage",
        "NPC_FlyingPest",
        "NPC_IcePest",
        "NPC_Spectre",
        "NPC_Crow",
        "NPC_Dummy",
        "NPC_Jumper",
        "NPC_Totem",
        "NPC_Mossback",
    ];

    public const float UPPER = 40;

    public readonly Run Run;
    readonly VirtualController pad;

    /// <summary>The game launched on a data folder: a second roll call on the same folder is a restart.</summary>
    public RollCall(string dataFolder)
    {
        Run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = dataFolder,
                OnlyRooms = LabRooms.Only("roll-call"),
            }
        );
        GameSetup.Install(Run);
        Assert.True(Run.Scenes.Load("DebugLand"));
        Run.Advance(2.5f);
        pad = Run.System<InputDevices>().AttachVirtual("Roll Call");
    }

    /// <summary>The west wall of a creature's pen, in the world.</summary>
    public static float PenLeft(string template) =>
        ORIGIN_X
        + 2
        + (
            Pens.Contains(template)
                ? Array.IndexOf(Pens, template)
                : Array.IndexOf(UpperPens, template)
        ) * PEN;

    /// <summary>The floor of a creature's pen.</summary>
    public static float PenFloor(string template) => UpperPens.Contains(template) ? UPPER : 0;

    public PlayerBehavior Varik =>
        (PlayerBehavior)PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!;

    /// <summary>Varik alone, set down on the west side of a pen with health enough for the hardest blows.</summary>
    public PlayerBehavior SetDown(string template)
    {
        PlayerManager.TogglePlayer(PlayerIdentity.RUVID, false);
        PlayerManager.TogglePlayer(PlayerIdentity.REVUD, false);
        var varik = Varik;
        varik.PlayerInfo!.MaxHP = 99;
        TopUp();
        varik.Transform.Position = new Vector3(
            PenLeft(template) + 4,
            PenFloor(template) + 1.05f,
            0
        );
        Run.Step(Frame);
        // The camera takes up the roll call's view, as after any teleport: what nobody sees does not play its
        // clips, and a creature whose blow is in its clip lands none out of view.
        GameCamera.RefreshState(varik);
        return varik;
    }

    /// <summary>What the route's health aid does in a long fight.</summary>
    public void TopUp()
    {
        if (Varik.PlayerInfo is { IsDead: false } info)
            PlayerManager.AddHealth(Varik, info.MaxHP - info.CurrentHP);
    }

    public void Hold(ControlType control) => pad.Hold(control);

    public void Release(ControlType control) => pad.Release(control);

    public void ReleaseAll()
    {
        pad.ReleaseAll();
        pad.SetStick(true, Vector2.Zero);
    }

    public void Aim(Vector2 stick) => pad.SetStick(true, stick);

    public void Frames(int count, Action? eachFrame = null)
    {
        for (var i = 0; i < count; i++)
        {
            Run.Step(Frame);
            eachFrame?.Invoke();
        }
    }

    /// <summary>Writes the game to its slot as the save points do, and waits for the file.</summary>
    public void Save()
    {
        GameDataManager.SaveToFile(GameScene.DebugLand, GameScene.DebugLand);
        for (var i = 0; i < 120 && GameDataManager.IsSaveInProgress; i++)
            Run.Step(Frame);
        Run.Step(Frame);
        Assert.False(GameDataManager.IsSaveInProgress);
    }

    public void Dispose() => Run.Dispose();
}
