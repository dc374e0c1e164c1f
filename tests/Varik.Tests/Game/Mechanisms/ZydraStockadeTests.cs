using Varik.Game;

namespace Varik.Tests.Game.Mechanisms;

/// <summary>
/// The scouts' stockade on the Zydra road's cut to the swamp: the scouts left it after their ambush failed, so the
/// winch outside lifts its gate for whoever comes from the crossroads, and the bar inside for whoever comes up from
/// the swamp. Lifted either way, it stays up on every later visit.
/// </summary>
public sealed class ZydraStockadeTests
{
    [Theory]
    [InlineData("Stockade Winch", -1f)]
    [InlineData("Stockade Bar", 1f)]
    public void A_throw_of_either_lever_lifts_the_stockade_gate_and_it_is_up_when_the_party_comes_back(
        string lever,
        float side
    )
    {
        using var road = new AreaVisit(GameScene.GameArea_RoadZydra, phase: 1);
        var gate = road.Find<Interactive_MoveTo>("Stockade Gate");
        Assert.False(gate.IsActive);
        road.StandBy(lever, dx: side);

        road.Find<Interactive_Button>(lever).OnPlayerActivated(road.Varik);
        Assert.True(road.Until(() => gate.IsActive, 6));

        road.TravelTo(GameScene.GameArea_Camp);
        road.TravelTo(GameScene.GameArea_RoadZydra);
        Assert.True(road.Find<Interactive_MoveTo>("Stockade Gate").IsActive);
    }
}
