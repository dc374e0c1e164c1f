/*
 * Covers the tap count shared by hook targets: where it starts, which blow starts it, and how it
 * ends at either limit. TallyTarget records endings and progress reports while the tests call
 * OnDamage and then AddToCount or RemoveFromCount by hand. The last test uses the real stone
 * template and follows a win through a sequencer to the object that hides the stone and later
 * restores it.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Player.Hook;
using static Varik.Game.Prop_HookGrabTarget;

namespace Varik.Tests.Game.Props.Hook;

public class HookGrabTargetTests
{
    /// <summary>A target that notes each way a tug ended, besides what the target itself does.</summary>
    sealed class TallyTarget : Prop_HookGrabTarget
    {
        public readonly List<HookGrabResult> endings = [];
        public readonly List<(float, HookGrabAction)> reports = [];

        /// <summary>
        /// Records the result and then runs the base ending, so the target's own reaction still
        /// takes place.
        /// </summary>
        public override void OnHookGrabEnd(HookGrabResult result)
        {
            endings.Add(result);
            base.OnHookGrabEnd(result);
        }

        /// <summary>
        /// Replaces the base handler without calling it, so in these tests a report has no effect
        /// beyond the list.
        /// </summary>
        public override void OnGrabTappingUpdate(float percentage, HookGrabAction action) =>
            reports.Add((percentage, action));
    }

    static TallyTarget Target(HookLab lab, int max = 10, int start = 10)
    {
        var o = new SceneObject(lab.Run, "Target")
        {
            Tag = "Prop_Interactive",
            Layer = Layers.Props,
        };
        o.Transform.Position2D = new Vector2(6, 1);
        var target = o.AddComponent<TallyTarget>();
        // Both values are set before any frame runs, while the component is newly added. The start
        // may exceed the maximum, which one test relies on.
        target.maxTapCount = max;
        target.startingTapCount = start;
        lab.Frames();
        return target;
    }

    /// <summary>
    /// Nine removals take 10 down to 1 with no ending; the tenth reaches 0, reporting 0 and
    /// DEPLETED. One more gives DEPLETED again, so code that listens for the ending must cope with
    /// repeats.
    /// </summary>
    [Fact]
    public void Ten_heaves_wear_a_full_target_down_and_an_eleventh_wins_it_again()
    {
        using var lab = new HookLab();
        var target = Target(lab);
        target.OnDamage(DamageType.HookShot, 1);
        Assert.Equal(10, target.currentTapCount);
        Assert.Same(lab.Zavoru, target.PlayerRef);
        for (var i = 0; i < 9; i++)
            target.RemoveFromCount();
        Assert.Empty(target.endings);
        target.RemoveFromCount();
        Assert.Equal([HookGrabResult.DEPLETED], target.endings);
        Assert.Equal((0f, HookGrabAction.REMOVE), target.reports[^1]);
        // The target keeps its count: the win is the level's to act on.
        target.RemoveFromCount();
        Assert.Equal([HookGrabResult.DEPLETED, HookGrabResult.DEPLETED], target.endings);
    }

    /// <summary>
    /// A start of 9 is cut to the maximum of 4. One addition makes 5, and the reported fraction is
    /// 5 / 4 = 1.25: it is not capped at 1 on overflow.
    /// </summary>
    [Fact]
    public void Pulls_past_the_top_lose_the_tug_and_a_start_above_the_top_is_brought_down_to_it()
    {
        using var lab = new HookLab();
        var target = Target(lab, max: 4, start: 9);
        target.OnDamage(DamageType.HookShot, 1);
        Assert.Equal(4, target.currentTapCount);
        Assert.Equal(4, target.StartingTapCount);
        target.AddToCount();
        Assert.Equal([HookGrabResult.OVERFLOW], target.endings);
        Assert.Equal((5 / 4f, HookGrabAction.ADD), target.reports[^1]);
    }

    /// <summary>
    /// Neither a blow with a known striker nor one without may set the count or the player
    /// reference.
    /// </summary>
    [Fact]
    public void Only_the_hook_takes_hold_of_it()
    {
        using var lab = new HookLab();
        var target = Target(lab);
        target.OnDamage(DamageType.Slash, 3, default, 10, Vector2.UnitX, 0, default, lab.Zavoru);
        target.OnDamage(DamageType.Explosion, 5);
        Assert.Equal(0, target.currentTapCount);
        Assert.Null(target.PlayerRef);
    }

    [Fact]
    public void The_lab_boulder_torn_loose_is_gone_and_set_back_a_few_seconds_later()
    {
        using var lab = new HookLab();
        var stone = lab.Place("Props/Hook/HookGrabStone", 6, 0);
        var target = stone.GetComponent<Prop_HookGrabTarget>()!;
        var release = new SceneObject(lab.Run, "Release").AddComponent<Misc_HookLabRelease>();
        release.target = stone;
        release.resetTime = 1;
        var wire = new SceneObject(lab.Run, "Wire").AddComponent<InteractiveSequencer>();
        // The chain under test: winning the tug runs this sequence, which switches the release on,
        // and the release acts on the stone.
        wire.OnUsedInteractives.Add(
            new InteractiveSequencerElement { interactive = release, state = true }
        );
        target.onHookGrabSuccessSequence = wire;
        lab.Frames();
        target.OnDamage(DamageType.HookShot, 1);
        // Skips most of the tug: with one tap left, a single removal wins it.
        target.currentTapCount = 1;
        target.RemoveFromCount();
        lab.Frames();
        Assert.False(stone.ActiveSelf);
        // Slightly longer than the reset time of 1 second set above.
        lab.Seconds(1.2f);
        Assert.True(stone.ActiveSelf);
    }
}
