/*
 * Follows the bridge quest at the falls: Farven found and the bridge laid, Jensi giving the quest,
 * a later return, and the first phase before any of it. Each test loads the area through
 * FallsVisit in the phase it needs. All but the last then set off a talk or an action and let
 * TalkUntil close the lines until the awaited quest state comes. Shown reads the outcome by object
 * name.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics.Waterfall;

public class WaterfallBridgeTests
{
    [Theory]
    [InlineData(PlayerIdentity.VARIK)]
    [InlineData(PlayerIdentity.RUVID)]
    public void Farven_found_brings_the_party_down_and_the_builders_lay_the_bridge(
        PlayerIdentity who
    )
    {
        using var falls = new FallsVisit(phase: 3, spawnIndex: 5);
        QuestManager.SetQuestState("FindZavoru", QuestState.ACTIVE);
        // BuildBridge is left open here, so its completion further down comes from the scene
        // itself.
        QuestManager.CompleteTask("FindZavoru", "GetLocation");
        QuestManager.SetQuestState("WaterfallBridge", QuestState.ACTIVE);
        // The finder is made the active sibling, and the scene's speech node must end in the same
        // name, such as Ending.RUVID.
        PlayerManager.ForceActivePlayer(who, false);
        falls.Run.Advance(0.5f);
        // Fetched now and kept, because the scene's object is inactive by the end and could no
        // longer be found by name.
        var scene = falls.The<Cinematic_WaterfallBridge>("Bridge Scene");
        var jensi = falls.The<BoxShape>("Jensi");

        // Found on his perch, Farven has his say, and once the talk is over he goes down with them.
        falls.The<NPC_SpeechAlly_Farven>("Farven").DisplayText(falls.Sibling(who));
        Assert.True(falls.TalkUntil(() => scene.IsInitialized, 12), "the scene never started");

        // Jensi answers the sibling who brought him, and nobody talks to the builders meanwhile.
        Assert.Equal(
            "Jensi.Quest.WaterfallBridge.Ending." + who,
            Assert.Single(scene.Sections).speechNode
        );
        Assert.False(jensi.Enabled);
        Assert.True(QuestManager.IsTaskComplete("WaterfallBridge", "FindFarven"));

        Assert.True(
            falls.TalkUntil(() => QuestManager.IsQuestComplete("WaterfallBridge"), 30),
            "the bridge quest never completed"
        );
        Assert.True(QuestManager.IsTaskComplete("FindZavoru", "BuildBridge"));
        Assert.True(BlackBoard.GetBool("$Waterfall.DisplayCampAmbush"));
        Assert.True(falls.Shown("Built Bridge"));
        Assert.False(falls.Shown("Bridge Stubs"));
        Assert.True(falls.Shown("Farven Rescued"));
        Assert.False(scene.Object.ActiveInHierarchy);
        Assert.True(jensi.Enabled);
        Assert.True(PlayerInputController.IsActive);
    }

    [Fact]
    public void Jensi_asks_for_Farven_and_her_word_starts_the_bridge_quest()
    {
        using var falls = new FallsVisit(phase: 3, spawnIndex: 5);

        // No quest is set beforehand, so it can only become active through this talk as its lines
        // are closed.
        falls.The<NPC_SpeechAlly_Jensi>("Jensi").DisplayText(falls.Sibling(PlayerIdentity.VARIK));

        Assert.True(falls.TalkUntil(() => QuestManager.IsQuestActive("WaterfallBridge"), 15));
        Assert.True(QuestManager.IsTaskActive("WaterfallBridge", "FindFarven"));
    }

    [Fact]
    public void The_bridge_stands_and_Farven_stays_home_when_the_party_comes_back()
    {
        using var falls = new FallsVisit(phase: 3, spawnIndex: 5);
        QuestManager.SetQuestState("WaterfallBridge", QuestState.ACTIVE);
        // Sends Farven off directly, without the talk on his perch.
        falls.The<NPC_SpeechAlly_Farven>("Farven").GoToBridge();
        Assert.True(falls.TalkUntil(() => QuestManager.IsQuestComplete("WaterfallBridge"), 40));

        falls.LeaveAndReturn();

        Assert.True(falls.Shown("Built Bridge"));
        Assert.False(falls.Shown("Bridge Stubs"));
        Assert.True(falls.Shown("Farven Rescued"));
        // Farven and Farven Rescued are separate objects, so seeing the second does not prove the
        // first is gone.
        Assert.False(falls.Shown("Farven"));
    }

    [Fact]
    public void Before_Ruvid_is_back_the_bridge_is_out_and_the_camp_is_empty()
    {
        // In phase 1 FallsVisit brings Varik alone, without Ruvid.
        using var falls = new FallsVisit(phase: 1, spawnIndex: 5);

        Assert.False(falls.Shown("Jensi"));
        Assert.False(falls.Shown("Built Bridge"));
        Assert.True(falls.Shown("Builders Sign"));
        Assert.True(falls.Shown("Lip Barrier"));
    }
}
