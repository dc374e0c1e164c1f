using Varik.Game;

namespace Varik.Tests.Game.Core;

public class LevelSettingsTests
{
    [Fact]
    public void The_camp_is_discovered_on_its_first_visit_and_knows_its_spawn_points()
    {
        using var game = FlowGame.At(GameScene.GameArea_Swamp);
        Assert.Null(LocationsManager.GetLocationInfo(GameScene.GameArea_Camp));
        HighLogic.LoadGameScene(GameScene.GameArea_Camp);
        game.ArriveIn(GameScene.GameArea_Camp);
        Assert.True(LocationsManager.GetLocationInfo(GameScene.GameArea_Camp)!.IsDiscovered);

        var east = LevelSettings.GetSpawnPosition(1)!;
        Assert.Equal(LevelSettings_IntroType.RightToLeft, east.IntroType);
        Assert.Equal(12, east.Position.X);
        Assert.Equal(1, LevelSettings.GetSpawnIndex(east));
        Assert.Null(LevelSettings.GetSpawnPosition(2));
        Assert.Equal(CampaignManager.Phase.ONE, LevelSettings.CurrentCampaignSettings!.phase);

        LevelSettings.RegisterAreaMinimap();
        Assert.True(BlackBoard.GetBool("$Map.Camp"));
        // Discovered once: coming back neither adds a second record nor forgets the first.
        HighLogic.LoadGameScene(GameScene.GameArea_Swamp);
        game.ArriveIn(GameScene.GameArea_Swamp);
        HighLogic.LoadGameScene(GameScene.GameArea_Camp);
        game.ArriveIn(GameScene.GameArea_Camp);
        Assert.Single(LocationsManager.LocationList, l => l.Scene == GameScene.GameArea_Camp);
        Assert.True(BlackBoard.GetBool("$Map.Camp"));
    }
}
