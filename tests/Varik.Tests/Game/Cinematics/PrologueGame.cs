using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics;

/// <summary>
/// A new game in the first slot, carried from its film into the prologue forest as the film's end carries it:
/// the real forest, the real party of the new-game template.
/// </summary>
public sealed class PrologueGame : IDisposable
{
    public const float Frame = 1 / 60f;
    public readonly Run Run;
    readonly string dataFolder;

    public PrologueGame()
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-prologue-").FullName;
        Run = new Run(new RunOptions { FailOnException = true, DataFolder = dataFolder });
        GameSetup.Install(Run);
        Assert.True(Run.Scenes.Load(nameof(GameScene.Cinematic_Prologue)));
        Run.Advance(0.2f);
        GameDataManager.SetFileName(GameDataManager.SLOT_A);
        GameDataManager.CreateNewGame(GameDataManager.SLOT_A);
        Assert.Equal(GameScene.Cinematic_Prologue, GameDataManager.GetFileScene());
        GoTo(GameScene.GameArea_Prologue_Forest);
    }

    /// <summary>The scene change the story makes, played until the area is in and no load is under way.</summary>
    public void GoTo(GameScene scene)
    {
        HighLogic.LoadGameScene(scene, saveToMemory: true, fadeOutScreen: true);
        Assert.True(Arrived(scene, 20), $"never arrived in {scene}");
    }

    public bool Arrived(GameScene scene, float seconds) =>
        Until(() => HighLogic.GetCurrentScene() == scene && !HighLogic.IsLoadingScene, seconds);

    public PlayerBehavior Varik =>
        (PlayerBehavior)PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!;

    public T Single<T>()
        where T : Component => Run.Scenes.FindAll<T>().Single();

    public SceneObject? Find(string name) => Run.Scenes.Find(name);

    public void Put(PlayerBase sibling, float x, float y) =>
        PlayerManager.SetPlayerPosition(sibling, new Vector2(x, y), true);

    public void Advance(float seconds) => Run.Advance(seconds);

    public bool Until(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition())
                return true;
            Run.Step(Frame);
        }
        return condition();
    }

    /// <summary>Plays on, closing each line of talk as it shows, until the condition holds.</summary>
    public bool TalkUntil(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.25f)
        {
            if (condition())
                return true;
            if (GUI_DialogueSystem.IsDisplayed)
                GUI_DialogueSystem.instance!.advanceText = true;
            Run.Advance(0.25f);
        }
        return condition();
    }

    public void Dispose()
    {
        Run.Dispose();
        try
        {
            Directory.Delete(dataFolder, true);
        }
        catch (IOException) { }
    }
}
