using System.Globalization;
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Areas;

/// <summary>
/// Fortress Lycer as the story comes up the road to it: Varik and Ruvid, in phase two, on Valgor's errand. Its two
/// halls must remember their fights: a boss felled before the party leaves is gone when it comes back, and the
/// way past it stays open, or a second visit would find the fog standing over a missing bridge.
/// </summary>
public sealed class FortressLycerTests : IDisposable
{
    const float Frame = 1 / 60f;
    readonly Run run;

    public FortressLycerTests()
    {
        run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = Directory.CreateTempSubdirectory("varik-lycer-").FullName,
            }
        );
        GameSetup.Install(run);
        var save = new XmlDocument { XmlResolver = null };
        GameDataManager.CreateDebugXMLFile(ref save);
        foreach (var place in save.GetElementsByTagName("State").OfType<XmlElement>())
            place.SetAttribute("SceneName", "GameArea_FortressLycer");
        ((XmlElement)save.GetElementsByTagName("ActiveScene")[0]!).SetAttribute(
            "SceneName",
            "GameArea_FortressLycer"
        );
        ((XmlElement)save.GetElementsByTagName("GameState")[0]!).SetAttribute(
            "CampaignPhase",
            2.ToString(CultureInfo.InvariantCulture)
        );
        GameDataManager.HoldDocument(save);
        Enter();
    }

    public void Dispose() => run.Dispose();

    void Enter()
    {
        Assert.True(run.Scenes.Load("GameArea_FortressLycer"));
        // The party's walk in from the road is over by then.
        run.Advance(4);
    }

    // The party goes out by the road and comes back: what the area saved of itself is what it shows again.
    void LeaveAndComeBack()
    {
        GameDataManager.SaveToMemory(
            GameScene.GameArea_FortressLycer,
            GameScene.GameArea_FortressLycer
        );
        Enter();
    }

    SceneObject? Find(string name) => run.Scenes.Find(name);

    static bool Shown(SceneObject? thing) => thing.Exists() && thing!.ActiveInHierarchy;

    // A blow that shows its bar, then one past all its strength, a frame apart.
    void Fell(NPC_EnemyBase boss)
    {
        boss.OnDamage(DamageType.Slash, 30, boss.Transform.Position, Vector2.Zero, 0, false, null);
        run.Step(Frame);
        boss.OnDamage(DamageType.Slash, 900, boss.Transform.Position, Vector2.Zero, 0, false, null);
    }

    bool Until(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition())
                return true;
            run.Step(Frame);
        }
        return condition();
    }

    [Fact]
    public void The_bulls_fall_clears_the_fog_hall_for_good_and_the_stone_bridge_stands_on_the_next_visit()
    {
        var bull = run.Scenes.FindAll<NPC_ArmoredBull>().Single();
        var missingBridge = Find("Fog Bridge")!.GetComponent<Shape>()!;
        // While it lives the fog stands over the moat and there is no bridge to walk on.
        Assert.False(missingBridge.Enabled);
        Assert.False(Shown(Find("Stone Bridge")));

        Fell(bull);
        Assert.Equal(NPCState.DEAD, bull.CurrentState);
        // The fog's ending plays out and gives the party back its control; the hall is cleared.
        Assert.True(Until(() => Shown(Find("Stone Bridge")), 12));
        Assert.True(Until(() => PlayerInputController.IsActive, 2));
        Assert.False(Shown(Find("Bull Watch")));

        LeaveAndComeBack();
        Assert.True(Shown(Find("Stone Bridge")));
        Assert.False(Shown(Find("Bull Watch")));
        Assert.DoesNotContain(
            run.Scenes.FindAll<NPC_ArmoredBull>(),
            b => b.Object.ActiveInHierarchy
        );
    }

    [Fact]
    public void The_mages_ending_opens_the_forge_gate_and_the_mage_is_gone_on_the_next_visit()
    {
        var mage = run.Scenes.FindAll<NPCBoss_RangedMage>().Single();
        var gate = Find("Forge Gate")!.GetComponent<Interactive_MoveTo>()!;
        Assert.False(gate.isActive);

        // The party steps over the sill and the entrance plays; with control back, the fight is on.
        PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!.Transform.Position = new Vector3(
            476,
            6.6f,
            0
        );
        run.Scenes.FindAll<Cinematic_FireBoss_Intro>().Single().Play();
        Assert.True(Until(() => PlayerInputController.IsActive, 6));
        Fell(mage);
        Assert.Equal(NPCState.DEAD, mage.CurrentState);
        var ending = run.Scenes.FindAll<Cinematic_FireBoss_Ending>().Single();
        Assert.True(Until(() => ending.IsPlaying, 3));
        Assert.True(Until(() => Shown(Find("Mage Ember")), 12));
        Assert.True(Until(() => gate.isActive, 15));
        Assert.True(Until(() => PlayerInputController.IsActive, 2));
        Assert.False(Shown(Find("Mage Watch")));

        LeaveAndComeBack();
        Assert.True(Find("Forge Gate")!.GetComponent<Interactive_MoveTo>()!.isActive);
        Assert.False(Shown(Find("Mage Watch")));
        Assert.True(Shown(Find("Mage Ember")));
    }
}
