using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Core;

/// <summary>
/// An area entered on a save that has none of the siblings there (the developers' debug save, or an old slot):
/// Varik is brought into it, and from then on he belongs to it, so the next door takes him along.
/// </summary>
public sealed class StrayPartyTests
{
    const float FRAME = 1 / 60f;

    [Fact]
    public void Varik_brought_into_an_area_no_sibling_was_saved_in_walks_on_into_the_next_one()
    {
        var folder = Directory.CreateTempSubdirectory("varik-stray-").FullName;
        try
        {
            using var run = new Run(new RunOptions { FailOnException = true, DataFolder = folder });
            GameSetup.Install(run);
            // The debug save as it stands: the whole party waits in the lab.
            var save = new XmlDocument { XmlResolver = null };
            GameDataManager.CreateDebugXMLFile(ref save);
            GameDataManager.HoldDocument(save);
            Assert.True(run.Scenes.Load(nameof(GameScene.GameArea_RoadZydra)));
            // The area's arrival over, a door may be used.
            run.Advance(3f);
            var varik = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!;
            Assert.True(varik.Object.ActiveSelf);

            // What the road's swamp exit does for him.
            varik.ActiveScene = GameScene.GameArea_Swamp;
            varik.SpawnType = PlayerSpawnType.FIXED;
            varik.SpawnIndex = 0;
            HighLogic.LoadGameScene(GameScene.GameArea_Swamp);
            for (
                var t = 0f;
                t < 12f && (HighLogic.IsLoadingScene || run.Scenes.Active.Name != "GameArea_Swamp");
                t += FRAME
            )
                run.Step(FRAME);
            // He makes his entrance at the exit's spawn point.
            run.Advance(4f);

            Assert.Equal("GameArea_Swamp", run.Scenes.Active.Name);
            var arrived = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK);
            Assert.True(
                arrived.Exists() && arrived!.Object.ActiveSelf,
                $"Varik was left in {arrived?.ActiveScene}"
            );
            Assert.Equal(PlayerIdentity.VARIK, PlayerManager.GetActivePlayer()!.PlayerIdentity);
            Assert.Equal(
                LevelSettings.GetSpawnPosition(0)!.Position.X,
                arrived!.Transform.Position.X,
                1f
            );
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
