using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Mechanisms;

namespace Varik.Tests.Game.Areas;

/// <summary>
/// Ruvid's and Zavoru's trials as the areas stand: the shrine won in its own hall leaves its sibling's heart relic,
/// which waits at its foot through a visit elsewhere, and taken it gives that sibling a heart and its achievement.
/// </summary>
public class TrialHeartRelicTests
{
    [Theory]
    [InlineData(
        GameScene.GameArea_Challenge_Ruvid,
        "RuvidShrine",
        Item_Type.Relic_Ruvid_HPIncrement,
        PlayerIdentity.RUVID,
        AchievementID.OraclesPath
    )]
    [InlineData(
        GameScene.GameArea_Challenge_Zavoru,
        "ZavoruShrine",
        Item_Type.Relic_Zavoru_HPIncrement,
        PlayerIdentity.REVUD,
        AchievementID.WarriorsPath
    )]
    public void The_won_trial_s_heart_relic_waits_for_its_finder_and_gives_its_sibling_a_heart_and_the_achievement(
        GameScene area,
        string shrineName,
        Item_Type relic,
        PlayerIdentity owner,
        AchievementID achievement
    )
    {
        using var visit = new AreaVisit(area, phase: 5);
        // The keeper of achievements comes up with the main menu and stays for the whole game.
        visit.Run.Instantiate(visit.Run.Content.Load<Template>("Misc/AchievementManager")!);
        var shrine = visit.Find<Interactive_TrialTargets>(shrineName);
        Assert.Equal(5, shrine.targetList.Count);
        shrine.StartTrial();
        Assert.True(visit.Until(() => shrine.ChallengeActive, 4));
        foreach (var target in shrine.targetList)
            target.OnDamage(
                DamageType.Slash,
                1,
                target.Transform.Position,
                4,
                Vector2.UnitX,
                0,
                Vector3.Zero,
                visit.Varik
            );
        Assert.True(visit.Until(() => !shrine.IsActive, 8), "the trial was never won");
        Assert.False(RelicsManager.IsCollected(relic));

        // Left lying: another area and back, and the shrine is still won and the relic still at its foot.
        visit.TravelTo(GameScene.GameArea_Camp);
        visit.TravelTo(area);
        shrine = visit.Find<Interactive_TrialTargets>(shrineName);
        Assert.False(shrine.IsActive);
        var pickup = visit.Run.Scenes.FindAll<Item_PickupEntity>().Single(p => p.ItemType == relic);
        Assert.InRange(
            Vector3.Distance(pickup.Transform.Position, shrine.Transform.Position),
            0,
            5
        );

        var info = PlayerManager.GetPlayerInstance(owner)!.PlayerInfo!;
        var hearts = info.MaxHP;
        visit.StandBy(pickup.Object.Name, dx: 0);
        pickup.OnPlayerActivated(visit.Varik);
        Assert.True(visit.Until(() => RelicsManager.IsCollected(relic), 3));
        Assert.Equal(hearts + 1, info.MaxHP);
        Assert.Equal(1, StatTrackingManager.GetStat(achievement));
    }
}
