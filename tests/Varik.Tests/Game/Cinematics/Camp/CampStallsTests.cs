using Varik.Game;

namespace Varik.Tests.Game.Cinematics.Camp;

/// <summary>What the camp's merchants have in each part of the story: more once Ruvid is home, most at the end.</summary>
public sealed class CampStallsTests
{
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, 5, true)]
    [InlineData(5, 5, true)]
    public void Hadreks_bombs_follow_the_story_and_the_last_journeys_are_provisioned_for_nothing(
        int phase,
        int bombs,
        bool free
    )
    {
        using var camp = new CampVisit(
            phase,
            "$Camp.IntroPlayed",
            "$Camp.LessonOver",
            "$Camp.MapDelivered"
        );
        var stalls = camp.Run.Scenes.FindAll<NPC_SpeechAlly_ShopKeeper>();
        // One of each merchant stands in any phase.
        Assert.Equal(["Hadrek", "Pell", "Tamsin"], stalls.Select(s => s.Object.Name).Order());
        var hadrek = stalls.Single(s => s.Object.Name == "Hadrek").DialogueUser;
        Assert.Equal(
            bombs,
            hadrek.inventory.Where(i => i.ItemType == Item_Type.Deployable_Bomb).Sum(i => i.Count)
        );
        SpeakerCalls.OpenShop(SpeakerCalls.ShopMode.Buy, hadrek);
        camp.Run.Advance(0.5f);
        Assert.Equal(free, InventoryManager.IsEverythingFree);
    }
}
