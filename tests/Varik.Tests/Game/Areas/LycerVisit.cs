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
public sealed class LycerVisit : IDisposable
{
    const float Frame = 1 / 60f;
    public readonly Run run;

    public LycerVisit()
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
    public void LeaveAndComeBack()
    {
        GameDataManager.SaveToMemory(
            GameScene.GameArea_FortressLycer,
            GameScene.GameArea_FortressLycer
        );
        Enter();
    }

    public SceneObject? Find(string name) => run.Scenes.Find(name);

    public static bool Shown(SceneObject? thing) => thing.Exists() && thing!.ActiveInHierarchy;

    // A blow that shows its bar, then one past all its strength, a frame apart.
    public void Fell(NPC_EnemyBase boss)
    {
        boss.OnDamage(DamageType.Slash, 30, boss.Transform.Position, Vector2.Zero, 0, false, null);
        run.Step(Frame);
        boss.OnDamage(DamageType.Slash, 900, boss.Transform.Position, Vector2.Zero, 0, false, null);
    }

    public bool Until(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition())
                return true;
            run.Step(Frame);
        }
        return condition();
    }
}
