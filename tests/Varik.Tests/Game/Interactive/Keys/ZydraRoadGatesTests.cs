using Varik.Game;

namespace Varik.Tests.Game.Interactive.Keys;

/// <summary>
/// The two locked ways of the Zydra road: the scouts' stockade on the cut to the swamp, which the ambush key from
/// the waterfall opens, and the Lycer gate at the road's end, which Valgor's key opens. Each stays shut for a
/// sibling without its key, opens for the key, and stays open on every later visit.
/// </summary>
public sealed class ZydraRoadGatesTests
{
    [Theory]
    [InlineData(
        "Stockade Lock",
        "Stockade Gate",
        Item_Type.Key_ScoutAmbush,
        Item_Type.Key_FortressGate
    )]
    [InlineData(
        "Lycer Gate Lock",
        "Lycer Gate",
        Item_Type.Key_FortressGate,
        Item_Type.Key_ScoutAmbush
    )]
    public void A_road_gate_refuses_the_wrong_key_opens_for_its_own_and_is_open_when_the_party_comes_back(
        string lockName,
        string gateName,
        Item_Type key,
        Item_Type otherKey
    )
    {
        using var road = new AreaVisit(GameScene.GameArea_RoadZydra, phase: 2);
        var slot = road.Find<Interactive_KeySlot>(lockName);
        var gate = road.Find<Interactive_MoveTo>(gateName);
        road.StandBy(lockName);

        // The other of the road's keys does not fit: the lock says no and the gate stays down.
        road.Give(otherKey);
        slot.OnPlayerActivated(road.Varik);
        road.TalkThrough(3);
        Assert.False(gate.IsActive);
        Assert.True(slot.IsActive);

        road.Give(key);
        slot.OnPlayerActivated(road.Varik);
        Assert.True(road.Until(() => gate.IsActive, 6));
        road.TalkThrough(2);
        Assert.False(slot.IsActive);

        road.TravelTo(GameScene.GameArea_Camp);
        road.TravelTo(GameScene.GameArea_RoadZydra);
        Assert.True(road.Find<Interactive_MoveTo>(gateName).IsActive);
        Assert.False(road.Find<Interactive_KeySlot>(lockName).IsActive);
    }

    [Fact]
    public void Valgors_key_in_the_lycer_lock_finishes_the_quest_of_the_gate()
    {
        using var road = new AreaVisit(GameScene.GameArea_RoadZydra, phase: 2);
        QuestManager.SetQuestState(Quest_PrisionRoad_FortressGate.QUEST_ID, QuestState.ACTIVE);
        road.StandBy("Lycer Gate Lock");
        road.Give(Item_Type.Key_FortressGate);
        Assert.True(
            QuestManager.IsTaskComplete(Quest_PrisionRoad_FortressGate.QUEST_ID, "FortressKey")
        );

        road.Find<Interactive_KeySlot>("Lycer Gate Lock").OnPlayerActivated(road.Varik);
        Assert.True(
            road.Until(
                () => QuestManager.IsQuestComplete(Quest_PrisionRoad_FortressGate.QUEST_ID),
                6
            )
        );
        Assert.True(
            QuestManager.IsTaskComplete(Quest_PrisionRoad_FortressGate.QUEST_ID, "OpenGate")
        );
    }

    [Fact]
    public void Coming_up_from_the_swamp_the_bar_lifts_the_stockade_gate_from_inside()
    {
        using var road = new AreaVisit(GameScene.GameArea_RoadZydra, phase: 2);
        var gate = road.Find<Interactive_MoveTo>("Stockade Gate");
        Assert.False(gate.IsActive);
        road.StandBy("Stockade Bar", dx: 1f);
        var bar = road.Find<Interactive_Button>("Stockade Bar");
        bar.OnPlayerActivated(road.Varik);
        Assert.True(road.Until(() => gate.IsActive, 6));
    }
}
