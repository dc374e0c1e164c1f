/*
 * Checks how found relics, counted statistics and achievement requests are kept, saved and passed
 * on. The constructor builds a relic keeper by hand and the achievement keeper from its content
 * template, then plays one frame. Relics and cooked dishes feed StatTrackingManager, whose numbers
 * can earn achievements; the achievement keeper queues requests and hands them to its platform as
 * time is played. Tests of the queue swap in a recording platform first, and the others leave the
 * default one in place.
 */
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Items;

/// <summary>The party's relics and the game's numbers, with the achievement keeper of the content.</summary>
public sealed class RelicsAndAchievementsTests : IDisposable
{
    readonly Run run = ItemRegistryTests.ItemRun();
    readonly AchievementManager keeper;
    /// <summary>
    /// The platform the template comes with, kept so that a test can ask it what was unlocked. Once
    /// a test assigns another platform to the keeper, this one no longer receives the requests.
    /// </summary>
    readonly AchievementPlatformImpl_Default service;
    readonly RecordingService recorded = new();

    /// <summary>
    /// Notes each call with the run's real time, so a test can check both the order and the gaps.
    /// An unlock is stored with the value 0, and the maximum of a progress call is not kept.
    /// </summary>
    sealed class RecordingService : AchievementPlatformImplBase
    {
        public readonly List<(double At, AchievementID Id, bool Unlock, int Value)> sent = [];

        public override void Unlock(AchievementID id) =>
            sent.Add((Run.Current.Time.RealNow, id, true, 0));

        public override void SetProgress(AchievementID id, int value, int maxValue) =>
            sent.Add((Run.Current.Time.RealNow, id, false, value));
    }

    public RelicsAndAchievementsTests()
    {
        new SceneObject(run, "Relics").AddComponent<RelicsManager>();
        // The cast below fails for every test in the class if the template is given another
        // platform.
        keeper = run.Instantiate(run.Content.Load<Template>("Misc/AchievementManager")!)
            .GetComponent<AchievementManager>()!;
        service = (AchievementPlatformImpl_Default)keeper.Platform;
        run.Step(1 / 60f);
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Asking for a kind that is not a relic fails on the cast here, before the relic keeper is
    /// involved.
    /// </summary>
    static ItemInfo_Relic Relic(Item_Type kind) =>
        (ItemInfo_Relic)InventoryManager.GetItemInfo(kind)!;

    void Play(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f)
            run.Step(1 / 60f);
    }

    /// <summary>
    /// The second find returns false and must leave the counter at 1. Relics are the kinds numbered
    /// 63 to 77, which makes 77 - 63 + 1 = 15, so adding or moving an Item_Type value in or before
    /// that range breaks this test.
    /// </summary>
    [Fact]
    public void A_relic_is_found_once_counts_once_and_is_never_a_bag_item()
    {
        Assert.True(RelicsManager.AddNewRelic(Relic(Item_Type.Relic_Ruvid_HPIncrement)));
        Assert.False(RelicsManager.AddNewRelic(Relic(Item_Type.Relic_Ruvid_HPIncrement)));
        Assert.True(RelicsManager.IsCollected(Item_Type.Relic_Ruvid_HPIncrement));
        Assert.Equal(1, StatTrackingManager.GetStat(StatTrackingID.RelicsCollected));
        Assert.Equal(1, StatTrackingManager.GetStat(AchievementID.OraclesPath));
        Assert.Equal(15, Enum.GetValues<Item_Type>().Count(RelicsManager.IsRelic));
        Assert.All(
            Enum.GetValues<Item_Type>(),
            k => Assert.Equal((int)k is >= 63 and <= 77, RelicsManager.IsRelic(k))
        );
    }

    /// <summary>
    /// Seven elements go in and two relics come out, in the order of their first appearance. The
    /// unknown name, the missing type, the number, the joined names and the repeated lens are each
    /// dropped without stopping the rest. The number 70 lies inside the relic range and .NET's enum
    /// parsing accepts both numbers and comma-separated names, so neither a plain parse nor a range
    /// check would turn them away.
    /// </summary>
    [Fact]
    public void Relics_come_back_from_a_save_in_order_once_each_and_an_unknown_one_costs_only_itself()
    {
        var document = new XmlDocument();
        document.LoadXml(
            "<Relics><Relic Type='Relic_Universal_Lens'/><Relic Type='Relic_Lost_Compass'/><Relic/>"
                // Only a kind's own name counts: not its number, not two names run together.
                + "<Relic Type='70'/><Relic Type='Relic_Ruvid_HPIncrement, Relic_Varik_HPIncrement'/>"
                + "<Relic Type='Relic_Varik_Crossbow'/><Relic Type='Relic_Universal_Lens'/></Relics>"
        );
        RelicsManager.Load(document.DocumentElement!);
        Assert.Equal(
            [Item_Type.Relic_Universal_Lens, Item_Type.Relic_Varik_Crossbow],
            RelicsManager.CollectedRelics
        );
        var again = document.CreateElement("Relics");
        RelicsManager.Save(again);
        Assert.Equal(
            "<Relics><Relic Type=\"Relic_Universal_Lens\" /><Relic Type=\"Relic_Varik_Crossbow\" /></Relics>",
            again.OuterXml
        );
        // Loading tells nobody: no book notice, no count.
        Assert.Equal(0, StatTrackingManager.GetStat(StatTrackingID.RelicsCollected));
    }

    [Fact]
    public void A_second_relic_keeper_goes_and_the_first_goes_with_its_scene()
    {
        // The second keeper removes its whole object within a frame, and the first remains the one
        // that the static calls reach.
        var second = new SceneObject(run, "More Relics");
        second.AddComponent<RelicsManager>();
        run.Step(1 / 60f);
        Assert.True(second.IsDestroyed);
        RelicsManager.AddNewRelic(Relic(Item_Type.Relic_Universal_Map));

        run.Scenes.AddSource(new PickupTests.EmptyAreaSource());
        run.Scenes.Load("Empty Area");
        run.Step(1 / 60f);
        // With the keeper gone the static question must still be answerable, and the answer is no.
        Assert.Null(RelicsManager.Instance);
        Assert.False(RelicsManager.IsCollected(Item_Type.Relic_Universal_Map));
        // The keeper of achievements stays for the whole run.
        Assert.Same(keeper, AchievementManager.Instance);
    }

    /// <summary>
    /// Five requests are made without a frame between them, so all are still waiting and can merge.
    /// The progress of ForestRestorer gives way to its unlock but keeps its place at the front, and
    /// the repeated AdventureBegins collapses into one, which leaves three.
    /// </summary>
    [Fact]
    public void Requests_reach_the_service_a_second_apart_in_order_and_merge_while_they_wait()
    {
        keeper.Platform = recorded;
        keeper.SetProgress(AchievementID.ForestRestorer, 3, 20);
        keeper.Unlock(AchievementID.AdventureBegins);
        keeper.Unlock(AchievementID.AdventureBegins);
        keeper.Unlock(AchievementID.ForestRestorer);
        keeper.Unlock(AchievementID.JustInTime);
        Assert.Equal(3, keeper.PendingRequests.Count);
        // Three sends at least a second apart fit into 3.2 seconds.
        Play(3.2f);
        Assert.Equal(
            [
                (AchievementID.ForestRestorer, true),
                (AchievementID.AdventureBegins, true),
                (AchievementID.JustInTime, true),
            ],
            recorded.sent.Select(s => (s.Id, s.Unlock))
        );
        for (var i = 1; i < recorded.sent.Count; i++)
            Assert.True(recorded.sent[i].At - recorded.sent[i - 1].At >= 1.0);
    }

    /// <summary>
    /// Each dish owns one bit of a single number. The first dish sets the lowest bit, so cooking it
    /// twice still gives 1, where adding would give 2. Bread is no recipe and changes nothing. All
    /// eleven bits together make 2^11 - 1 = 2047, which also earns the achievement.
    /// </summary>
    [Fact]
    public void Cooking_sets_each_dish_bit_once_and_all_eleven_earn_the_delights()
    {
        keeper.Platform = recorded;
        StatTrackingManager.OnFoodCooked(Item_Type.Food_Combined_YirdSeed);
        StatTrackingManager.OnFoodCooked(Item_Type.Food_Combined_YirdSeed);
        StatTrackingManager.OnFoodCooked(Item_Type.Food_Bread);
        Assert.Equal(1, StatTrackingManager.GetStat(StatTrackingID.RecipesCooked));
        foreach (var dish in StatTrackingManager.kRecips)
            StatTrackingManager.OnFoodCooked(dish);
        Assert.Equal(2047, StatTrackingManager.GetStat(StatTrackingID.RecipesCooked));
        Assert.Equal(1, StatTrackingManager.GetStat(AchievementID.OrivsDelights));
    }

    /// <summary>
    /// The 25 kills also earn ForestRestorer, so a statistic and an achievement both go through the
    /// save. The 24 achievements are written first and the 4 plain statistics after them, 28
    /// elements in all, the last being index 27 with the saved-games count of 4.
    /// </summary>
    [Fact]
    public void Numbers_are_saved_by_name_and_a_save_without_them_starts_from_nothing()
    {
        StatTrackingManager.StatModify(StatTrackingID.GamesSaved, 4, true);
        StatTrackingManager.StatModify(StatTrackingID.PlagueStalkersKilled, 25, true);
        Assert.Equal(1, StatTrackingManager.GetStat(AchievementID.ForestRestorer));
        var document = new XmlDocument();
        document.AppendChild(document.CreateElement("GameInfo"));
        var saved = StatTrackingManager.Save(document);
        Assert.Equal(
            (4, 24),
            (
                StatTrackingManager.GetNormalStatCount(),
                StatTrackingManager.GetAchievementStatCount()
            )
        );
        Assert.Equal(28, saved.ChildNodes.Count);
        Assert.Equal("Achievement", saved.ChildNodes[0]!.Name);
        Assert.Equal("AdventureBegins", ((XmlElement)saved.ChildNodes[0]!).GetAttribute("ID"));
        Assert.Equal("4", ((XmlElement)saved.ChildNodes[27]!).GetAttribute("Value"));

        // Another slot's file, from before statistics were kept: this game's numbers must not leak into it.
        StatTrackingManager.Load(document);
        Assert.Equal(0, StatTrackingManager.GetStat(StatTrackingID.GamesSaved));
        Assert.Equal(0, StatTrackingManager.GetStat(AchievementID.ForestRestorer));

        document.DocumentElement!.AppendChild(saved);
        var odd = document.CreateElement("Stat");
        // An entry that names its statistic by number has to be ignored. It stands after the named
        // entries, where accepting it could overwrite a value already loaded.
        odd.SetAttribute("ID", "3");
        odd.SetAttribute("Value", "99");
        saved.AppendChild(odd);
        StatTrackingManager.Load(document);
        Assert.Equal(4, StatTrackingManager.GetStat(StatTrackingID.GamesSaved));
        Assert.Equal(25, StatTrackingManager.GetStat(StatTrackingID.PlagueStalkersKilled));
        Assert.Equal(1, StatTrackingManager.GetStat(AchievementID.ForestRestorer));
    }

    /// <summary>
    /// Eleven saves still allow KeltruneOfOriv and AsFastAsTheWinds but not WindsGuideMe. The
    /// statistics change at once, while the platform hears of them through the queue, so 2.5
    /// seconds are played before it is asked.
    /// </summary>
    [Fact]
    public void The_end_of_the_story_judges_the_saves_and_the_default_service_remembers_what_was_unlocked()
    {
        StatTrackingManager.StatModify(StatTrackingID.GamesSaved, 11, false);
        StatTrackingManager.OnCampaignEnd();
        Assert.Equal(1, StatTrackingManager.GetStat(AchievementID.KeltruneOfOriv));
        Assert.Equal(0, StatTrackingManager.GetStat(AchievementID.WindsGuideMe));
        Assert.Equal(1, StatTrackingManager.GetStat(AchievementID.AsFastAsTheWinds));
        Play(2.5f);
        Assert.True(service.AchievementStatus[AchievementID.KeltruneOfOriv]);
        Assert.False(service.AchievementStatus[AchievementID.WindsGuideMe]);
    }
}
