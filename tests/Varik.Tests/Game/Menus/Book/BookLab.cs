using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Menus.Book;

/// <summary>The lab with its book room, played in a strict run over a data folder of its own, by keys and clicks.</summary>
public sealed class BookLab : IDisposable
{
    public const float ORIGIN_X = -2300;
    public readonly Run Run;
    readonly string dataFolder;

    /// <summary>The lab with only <paramref name="rooms"/> built (its own room when none is named).</summary>
    public BookLab(params string[] rooms)
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-booklab-").FullName;
        Run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = dataFolder,
                OnlyRooms = LabRooms.Only(rooms.Length > 0 ? rooms : ["book-lab"]),
            }
        );
        GameSetup.Install(Run);
        Assert.True(Run.Scenes.Load("DebugLand"));
        Run.Advance(2.5f);
        // The whole party comes to the room, away from the stone, and the arrival's title has gone.
        foreach (var identity in Enum.GetValues<PlayerIdentity>())
            if (PlayerManager.GetPlayerInstance(identity) is { } sibling)
                sibling.Transform.Position = new Vector3(ORIGIN_X - 70, 1.05f, 0);
        Run.Advance(1f);
    }

    public GameGUI_Campaign Book => GameGUI_Campaign.Instance!;
    public GameGUIModule_Quests Quests => GameGUIModule_Quests.Instance!;
    public GameGUIModule_Relics Relics => GameGUIModule_Relics.Instance!;
    public GameGUIModule_Overworld Map => GameGUIModule_Overworld.Instance!;
    public GameGUI_Main Root => GameGUI_Main.instance!;

    public PlayerBase Varik =>
        PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)
        ?? throw new InvalidOperationException();

    public T Find<T>(string name)
        where T : Component =>
        Run.Scenes.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException(name);

    /// <summary>Varik on the floor at a place of the room, taking the offers there.</summary>
    public PlayerBase Stand(float localX, float seconds = 0.4f)
    {
        Varik.Transform.Position = new Vector3(ORIGIN_X + localX, 1.05f, 0);
        Run.Advance(seconds);
        return Varik;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Run.Step(1f / 60);
    }

    InputSystem Keys => Run.System<InputSystem>();

    /// <summary>A key pressed for a frame and let go the next, as a player taps it.</summary>
    public void Tap(Key key)
    {
        Keys.FeedKey(key, true);
        Frames(1);
        Keys.FeedKey(key, false);
        Frames(1);
    }

    /// <summary>Taps a key and waits out a page turn (a frame and 0.3 s of real time) and a little more.</summary>
    public void TapAndSettle(Key key)
    {
        Tap(key);
        Frames(30);
    }

    /// <summary>The book's key, then the frames that lay out the tab's content.</summary>
    public void OpenBook()
    {
        Tap(Key.I);
        Frames(3);
    }

    /// <summary>Uses what Varik is offered where he stands (the interact key).</summary>
    public void Use()
    {
        Tap(Key.E);
        Frames(2);
    }

    /// <summary>Reads a talk to its end as a player would, pressing on at each line (a pickup's "Got it").</summary>
    public void ReadToTheEnd()
    {
        for (var i = 0; i < 20 && GUI_DialogueSystem.IsDisplayed; i++)
        {
            Run.Advance(1.2f);
            GUI_DialogueSystem.instance!.advanceText = true;
            Frames(2);
        }
        Assert.False(GUI_DialogueSystem.IsDisplayed);
        Run.Advance(0.5f);
    }

    /// <summary>The pointer moved to the middle of an interface element, and a frame for it to be seen there.</summary>
    public void Point(UiRect element)
    {
        var rect = Run.System<UiSystem>().ScreenRect(element);
        Keys.FeedPointerMove(new Vector2(rect.MidX, rect.MidY));
        Frames(1);
    }

    /// <summary>The pointer moved to a corner of the screen, off every element of the book's pages.</summary>
    public void PointAway()
    {
        Keys.FeedPointerMove(new Vector2(2, 2));
        Frames(1);
    }

    /// <summary>A left click at the middle of an interface element.</summary>
    public void Click(UiRect element)
    {
        Point(element);
        Keys.FeedPointerButton(0, true);
        Frames(1);
        Keys.FeedPointerButton(0, false);
        Frames(1);
    }

    public GameGUI_Module OpenScreen => Root.currentUIModule;

    public void ArriveIn(string scene, float limit = 12)
    {
        for (var t = 0f; t < limit; t += 0.1f)
        {
            if (
                Run.Scenes.Active.Name == scene
                && !HighLogic.IsLoadingScene
                && !Run.Scenes.IsLoading
            )
                return;
            Run.Advance(0.1f);
        }
        Assert.Fail($"never arrived in {scene}; in {Run.Scenes.Active.Name}");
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
