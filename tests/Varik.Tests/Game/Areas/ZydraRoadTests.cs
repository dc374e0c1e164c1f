using System.Globalization;
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Areas;

/// <summary>
/// The Zydra road once Ruvid is home (the story's second part), as the party takes it to Fortress Lycer: the
/// plague's stalkers in the bandits' hollow, and at the road's east end, sent there by Valgor for the laurean, the
/// fortress's short film as the sibling in control walks up to the arch, once a game.
/// </summary>
public sealed class ZydraRoadTests : IDisposable
{
    readonly Run run;

    public ZydraRoadTests()
    {
        run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = Directory.CreateTempSubdirectory("varik-zydra-").FullName,
            }
        );
        GameSetup.Install(run);
        var save = new XmlDocument { XmlResolver = null };
        GameDataManager.CreateDebugXMLFile(ref save);
        foreach (var place in save.GetElementsByTagName("State").OfType<XmlElement>())
            place.SetAttribute("SceneName", "GameArea_RoadZydra");
        ((XmlElement)save.GetElementsByTagName("ActiveScene")[0]!).SetAttribute(
            "SceneName",
            "GameArea_RoadZydra"
        );
        ((XmlElement)save.GetElementsByTagName("GameState")[0]!).SetAttribute(
            "CampaignPhase",
            2.ToString(CultureInfo.InvariantCulture)
        );
        GameDataManager.HoldDocument(save);
        Assert.True(run.Scenes.Load("GameArea_RoadZydra"));
        run.Advance(4);
    }

    public void Dispose() => run.Dispose();

    PlayerBase Varik => PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!;

    // From the bend below the banner up the last stretch of road towards the arch, short of the exit.
    void WalkUpToTheArch()
    {
        PlayerManager.SetPlayerPosition(Varik, new Vector2(236, 5.1f), true);
        run.Advance(0.3f);
        for (var x = 236f; x <= 254; x += 0.25f)
        {
            Varik.Transform.Position = new Vector3(x, 5.1f, 0);
            run.Step(1 / 60f);
        }
    }

    [Fact]
    public void On_valgors_errand_the_walk_to_the_arch_rolls_the_fortress_film_once()
    {
        QuestManager.SetQuestState(Trigger_PlayFortressClip.QUEST_ID, QuestState.ACTIVE);
        Assert.True(
            QuestManager.IsTaskActive(
                Trigger_PlayFortressClip.QUEST_ID,
                Trigger_PlayFortressClip.TASK_ID
            )
        );
        WalkUpToTheArch();
        Assert.True(BlackBoard.GetBool(Trigger_PlayFortressClip.PLAYED_FLAG));
        Assert.Equal(PlayerState.IN_CINEMATIC, Varik.CurrentState);
        run.Advance(5.5f);
        Assert.Equal(PlayerState.IDLE, Varik.CurrentState);

        WalkUpToTheArch();
        Assert.NotEqual(PlayerState.IN_CINEMATIC, Varik.CurrentState);
    }

    [Fact]
    public void Without_the_errand_the_road_to_the_arch_is_only_road()
    {
        WalkUpToTheArch();
        Assert.False(BlackBoard.GetBool(Trigger_PlayFortressClip.PLAYED_FLAG));
        Assert.NotEqual(PlayerState.IN_CINEMATIC, Varik.CurrentState);
    }

    [Fact]
    public void The_hollows_stalkers_are_the_five_that_rivus_first_lesson_asks_for()
    {
        QuestManager.SetQuestState("VarikCombatA", QuestState.ACTIVE);
        Assert.True(QuestManager.IsTaskActive("VarikCombatA", "DefeatMinions"));
        for (var n = 1; n <= 5; n++)
        {
            var stalker = run.Scenes.Find("Hollow Stalker " + n)?.GetComponent<NPC_Minion>();
            Assert.True(stalker.Exists(), "stalker " + n + " is not in the hollow");
            stalker!.OnDamage(
                DamageType.Slash,
                900,
                stalker.Transform.Position,
                Vector2.Zero,
                0,
                false,
                null
            );
            run.Advance(0.2f);
        }
        Assert.True(QuestManager.IsTaskComplete("VarikCombatA", "DefeatMinions"));
        Assert.True(QuestManager.IsTaskActive("VarikCombatA", "TalkToRivu"));
    }
}
