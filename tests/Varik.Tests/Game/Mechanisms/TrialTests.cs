/*
 * Runs the shrine's timed trial from start to win, loss and retry. The constructor sets up
 * language and inventory, then builds one shrine with five targets and a ledge. StartTrial brings
 * these out in sequence before the clock starts, and most tests skip that stretch with
 * StartAndWaitForTheClock. A broken target first sends out a flying spirit and is counted only
 * when that is collected, so the waits in the tests are chosen around the start sequence, the
 * flight and the clock.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms;

/// <summary>
/// Varik stands at -8, with the shrine at 0 and the targets to its right. He serves as the one who
/// strikes and does not have to walk anywhere.
/// </summary>
public sealed class TrialTests : IDisposable
{
    readonly SwitchLab lab = new(x: -8);
    readonly Interactive_TrialTargets shrine;
    readonly List<Prop_ChallengeTarget> targets = [];

    public TrialTests()
    {
        Localization.LoadLanguage(Localization.Language.EN_US);
        InventoryManager.Initialize();
        shrine = Shrine(isActive: true);
        lab.Step(3);
    }

    public void Dispose() => lab.Dispose();

    Interactive_TrialTargets Shrine(bool isActive, float x = 0)
    {
        var made = lab.Lab.Run.Instantiate(
            lab.Lab.Run.Content.Load<Template>("Mechanisms/Interactive_TrialTargets")!
        );
        made.Name = "TrialShrine";
        made.Transform.Position = new Vector3(x, 0, 0);
        var trial = made.GetComponent<Interactive_TrialTargets>()!;
        // These settings are made before the shrine's first step. The short potion name is what
        // the reward's ItemType is later checked against.
        trial.isActive = isActive;
        trial.rewardItemName = "HP_PotionSmall";
        trial.challengeTime = 25;
        // Only the first shrine makes targets and ledge; a later one is given the same ones. The
        // targets stand at x = 6, 9, 12, 15 and 18.
        if (targets.Count == 0)
        {
            for (var i = 0; i < 5; i++)
                targets.Add(
                    lab.Place<Prop_ChallengeTarget>(
                        "Mechanisms/Prop_ChallengeTarget",
                        6 + 3 * i,
                        1.3f
                    )
                );
            ledgeMade = lab.Place<Prop_ChallengePlatform>(
                "Mechanisms/Prop_ChallengePlatform",
                10,
                3
            );
        }
        trial.targetList.AddRange(targets);
        trial.platformList.Add(ledgeMade!);
        return trial;
    }

    Prop_ChallengePlatform? ledgeMade;

    void Break(Prop_ChallengeTarget target) =>
        target.OnDamage(
            DamageType.Slash,
            1,
            target.Transform.Position,
            4,
            Vector2.UnitX,
            0,
            Vector3.Zero,
            lab.Sibling
        );

    /// <summary>
    /// The clock starts about 2.6 s after StartTrial, so at 3.2 s it has already run for some 0.6
    /// s. Tests that wait for it to end rely on this.
    /// </summary>
    void StartAndWaitForTheClock()
    {
        shrine.StartTrial();
        lab.Seconds(3.2f);
        Assert.True(shrine.ChallengeActive);
    }

    [Fact]
    public void The_targets_appear_a_tenth_apart_the_ledges_a_fifth_after_the_last_and_the_clock_a_second_and_a_half_later()
    {
        // The schedule being checked: targets at 0.5, 0.6, 0.7, 0.8 and 0.9 s, the ledge at 1.1 s,
        // the clock at 2.6 s. Each wait stops just before or just after one of these.
        shrine.StartTrial();
        Assert.False(shrine.colliderInteractTrigger!.Enabled);
        lab.Seconds(0.45f);
        Assert.DoesNotContain(targets, t => t.IsShown);
        lab.Seconds(0.1f); // 0.55 s
        Assert.True(targets[0].IsShown);
        Assert.False(targets[1].IsShown);
        lab.Seconds(0.4f); // 0.95 s: the fifth came at 0.9
        Assert.All(targets, t => Assert.True(t.IsShown));
        Assert.False(ledgeMade!.IsSolid);
        lab.Seconds(0.2f); // 1.15 s
        Assert.True(ledgeMade.IsSolid);
        lab.Seconds(1.4f); // 2.55 s
        Assert.False(shrine.ChallengeActive);
        lab.Seconds(0.15f); // 2.7 s
        Assert.True(shrine.ChallengeActive);
        Assert.InRange(shrine.ChallengeTimer.GetTimeLeft(), 24.8f, 25f);
    }

    [Fact]
    public void Every_spirit_home_in_time_wins_the_trial_the_reward_appears_and_the_shrine_goes_quiet_for_good()
    {
        StartAndWaitForTheClock();
        foreach (var target in targets)
            Break(target);
        Assert.All(
            targets,
            t => Assert.Equal(Prop_ChallengeTarget.TargetState.FLYING, t.CurrentState)
        );
        // Just over the three seconds after which a spirit counts even if it has not arrived, so
        // all five are in whatever their flight took.
        lab.Seconds(3.1f);
        Assert.DoesNotContain(
            targets,
            t => t.IsShown || t.CurrentState == Prop_ChallengeTarget.TargetState.FLYING
        );
        Assert.False(shrine.ChallengeActive);
        Assert.Equal(360, shrine.RingAngle);
        Assert.All(
            shrine.successSpritesList,
            m => Assert.Equal(shrine.colorSpiritsEnabled, m.Color)
        );
        Assert.False(ledgeMade!.IsSolid);
        lab.Seconds(1.2f);
        Assert.False(shrine.IsActive);
        Assert.False(shrine.colliderInteractTrigger!.Enabled);
        // Single fails on none as well as on two, so this also checks that the reward is given
        // once.
        var reward = lab.Lab.Run.Scenes.FindAll<Item_PickupEntity>().Single();
        Assert.Equal(Item_Type.HP_PotionSmall, reward.ItemType);
        // Placed at the shrine's foot; every unit put into the world is tossed a little, whoever asks for it.
        Assert.Equal(shrine.pivotItemInstance!.Position.X, reward.Transform.Position.X, 3f);
    }

    [Fact]
    public void A_shrine_won_before_shows_its_full_ring_and_lit_marks_and_offers_no_trial()
    {
        var won = Shrine(isActive: false, x: -20);
        lab.Step(3);
        Assert.Equal(360, won.RingAngle);
        Assert.All(won.successSpritesList, m => Assert.Equal(won.colorSpiritsEnabled, m.Color));
        // In a trial that ran, all five targets would be out by 0.9 s, so one second is enough to
        // show that nothing started.
        won.StartTrial();
        lab.Seconds(1);
        Assert.DoesNotContain(targets, t => t.IsShown);
    }

    [Fact]
    public void Out_of_time_with_targets_left_everything_goes_back_and_the_shrine_can_be_tried_again()
    {
        StartAndWaitForTheClock();
        Break(targets[0]);
        // The clock began before this wait and has 25 s, so 25.2 s is sure to pass its end. Four
        // targets are still unbroken, which makes it a loss.
        lab.Seconds(25.2f);
        Assert.False(shrine.ChallengeActive);
        Assert.True(shrine.IsActive);
        Assert.True(shrine.colliderInteractTrigger!.Enabled);
        Assert.Equal(0, shrine.RingAngle);
        Assert.DoesNotContain(targets, t => t.IsShown);
        Assert.False(ledgeMade!.IsSolid);
        shrine.StartTrial();
        lab.Seconds(3.2f);
        Assert.True(shrine.ChallengeActive);
        // The target broken in the failed trial is back among the five.
        Assert.Equal(5, shrine.TargetCount);
    }

    [Fact]
    public void A_target_broken_again_after_a_failed_trial_throws_shards_of_its_own_colour()
    {
        var target = targets[0];
        // Reads the colours afresh at each call, so the same check serves before the reset, after
        // it and after the second break.
        Color[] Shards() =>
            [
                .. target.physicsPieces.Select(p =>
                    p.GetComponentInChildren<Varik.Engine.Rendering.SpriteRenderer>(true)!.Color
                ),
            ];
        StartAndWaitForTheClock();
        Break(target);
        Assert.All(Shards(), c => Assert.Equal(target.baseColor, c));
        // Ends the trial as a loss at once, without waiting out the 25 seconds.
        shrine.DisableChallenge(false);
        Assert.All(Shards(), c => Assert.Equal(target.baseColor, c));
        StartAndWaitForTheClock();
        Break(target);
        Assert.All(Shards(), c => Assert.Equal(target.baseColor, c));
    }

    [Fact]
    public void A_spirit_that_never_gets_home_still_counts_after_three_seconds()
    {
        // A goal 400 units up is too far to reach in time, which leaves the three-second limit as
        // the only way for the spirit to count.
        shrine.pivotSpiritsTarget = new SceneObject(lab.Lab.Run, "Far Away").Transform;
        shrine.pivotSpiritsTarget.Position = new Vector3(0, 400, 0);
        StartAndWaitForTheClock();
        Break(targets[2]);
        lab.Seconds(2.8f);
        // Still five: breaking a target does not lower the count, its spirit being collected does.
        Assert.Equal(5, shrine.TargetCount);
        lab.Seconds(0.3f);
        Assert.Equal(4, shrine.TargetCount);
        Assert.Equal(Prop_ChallengeTarget.TargetState.COLLECTED, targets[2].CurrentState);
    }

    [Fact]
    public void When_the_clock_runs_out_with_the_last_spirit_still_flying_the_trial_is_won_when_it_arrives()
    {
        shrine.pivotSpiritsTarget = new SceneObject(lab.Lab.Run, "Far Away").Transform;
        shrine.pivotSpiritsTarget.Position = new Vector3(0, 400, 0);
        // Must be shortened before the start. The clock then ends at about 2.6 + 2 = 4.6 s. The
        // targets break at 3.2 s, so their spirits count at 6.2 s; the checks at 5.3 s and 6.3 s
        // fall on either side of that.
        shrine.challengeTime = 2;
        StartAndWaitForTheClock();
        foreach (var target in targets)
            Break(target);
        lab.Seconds(2.1f);
        Assert.True(shrine.ChallengeTimer.IsFinished());
        Assert.True(
            shrine.ChallengeActive,
            "no target is waiting to be broken, so the time alone fails nothing"
        );
        lab.Seconds(1);
        Assert.False(shrine.ChallengeActive);
        Assert.Equal(360, shrine.RingAngle);
    }

    [Fact]
    public void The_shrine_s_conversation_starts_the_trial_by_naming_it()
    {
        // The first word is looked up as an object's name, the one given in Shrine, and the second
        // says what to do with it. An unknown name returns false and does not throw.
        Assert.True(DialogueRunner.DispatchCommand(["TrialShrine", "StartTrial"]));
        lab.Seconds(3.2f);
        Assert.True(shrine.ChallengeActive);
        Assert.False(DialogueRunner.DispatchCommand(["NoSuchObject", "StartTrial"]));
    }
}
