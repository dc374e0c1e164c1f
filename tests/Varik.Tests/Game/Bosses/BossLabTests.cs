using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Bosses;

/// <summary>The boss lab with its party of three real siblings, the crystal thief lurking in its vault.</summary>
public sealed class BossLab : IDisposable
{
    public const float Frame = 1 / 60f;
    public readonly Run Run;
    readonly string dataFolder;

    public BossLab()
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-bosslab-").FullName;
        Run = new Run(new RunOptions { FailOnException = true, DataFolder = dataFolder });
        GameSetup.Install(Run);
        // The party comes in from the lab, as through the gate: all three, set down at the vault's yard.
        Assert.True(Run.Scenes.Load("DebugLand"));
        Run.Advance(2.5f);
        foreach (var sibling in PlayerManager.GetActivePlayersList())
        {
            sibling.activeScene = GameScene.BossLab;
            sibling.spawnType = PlayerSpawnType.FIXED;
            sibling.spawnIndex = 0;
        }
        HighLogic.LoadGameScene(GameScene.BossLab, saveToMemory: true, fadeOutScreen: false);
        Assert.True(
            Until(
                () => HighLogic.GetCurrentScene() == GameScene.BossLab && !HighLogic.IsLoadingScene,
                20
            )
        );
        Run.Advance(2.5f);
        Thief = Run.Scenes.FindAll<NPCBoss_CrystalThief>().Single();
    }

    public NPCBoss_CrystalThief Thief { get; }

    public PlayerBehavior Sibling(PlayerIdentity identity) =>
        (PlayerBehavior)PlayerManager.GetPlayerInstance(identity)!;

    public void Put(PlayerIdentity identity, float x, float y = 1.05f) =>
        Sibling(identity).Transform.Position = new Vector3(x, y, 0);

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

    public void Advance(float seconds) => Run.Advance(seconds);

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

public class BossLabTests
{
    [Fact]
    public void The_vault_holds_the_lurking_thief_with_its_path_spans_and_two_live_bells()
    {
        using var lab = new BossLab();
        Assert.Equal(NPCState.STATIC, lab.Thief.CurrentState);
        Assert.Equal(3, lab.Thief.listSpawnAreas.Count);
        Assert.Equal(12, lab.Thief.pathFinder!.pathNodes.Count);
        var bells = lab.Run.Scenes.FindAll<Prop_MagicBell>().ToList();
        Assert.Equal(2, bells.Count);
        Assert.All(bells, b => Assert.True(b.IsActive));
        Assert.Equal(3, PlayerManager.ActivePlayerEntries.Count);
    }
}
