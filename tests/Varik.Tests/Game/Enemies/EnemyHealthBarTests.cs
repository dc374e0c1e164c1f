/*
 * Follows an enemy's health bar from hidden, through shown and fading, to its end. The first test
 * plays it out on a real mossback in a loaded room, down to death. The second sets up a bar by
 * hand over a bare object, so that its place and its hooks in the run's lifecycle can be checked
 * frame by frame. In both, the bar is a separate object that has to follow its creature.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Enemies;

public class EnemyHealthBarTests
{
    /// <summary>
    /// Each blow takes one point and pushes nothing, so the mossback's three points last exactly
    /// three blows.
    /// </summary>
    static void Hit(NPC_Mossback mossback) =>
        mossback.OnDamage(
            DamageType.Slash,
            1,
            mossback.Transform.Position,
            Vector2.UnitX,
            0,
            false,
            null
        );

    [Fact]
    public void The_lab_mossback_shows_its_bar_after_each_blow_over_its_head_and_loses_it_at_death()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(run);
        LabRooms.KeepAwake(run);
        run.Scenes.Load("DebugLand");
        run.Step(1f / 60);
        var mossback = run.Scenes.Find("Mossback")!.GetComponent<NPC_Mossback>()!;
        var bar = Assert.IsType<Misc_EnemyHealthBar>(mossback.GUIStatsSlider);
        var fill = bar.healthBarFill!;
        var fullWidth = fill.Transform.LocalScale.X;
        // Worked out anew at each call, because the creature walks on between the checks.
        Vector3 Head() => mossback.Transform.Position + new Vector3(0, mossback.GUIStatsHeight, 0);

        run.Advance(0.5f);
        Assert.False(bar.healthBarDisplayed);
        Assert.Equal(0, fill.Color.Alpha);
        Assert.Equal(3, bar.MAX_HITPOINTS);

        Hit(mossback);
        // Long enough for the bar to fade in fully, yet short of the time at which it starts to
        // hide.
        run.Advance(0.6f);
        Assert.True(bar.healthBarDisplayed);
        Assert.Equal(1, fill.Color.Alpha, 0.01f);
        Assert.Equal("2 / 3", bar.healthBarText!.Text);
        // The fill shrinks with the health left: two points of three give two thirds of its full
        // width.
        Assert.Equal(fullWidth * 2 / 3, fill.Transform.LocalScale.X, 0.001f);
        Assert.True(Vector3.Distance(Head(), bar.Transform.Position) < 0.01f);

        // It fades once the moment has passed, still riding over the ambling creature.
        run.Advance(NPC_EnemyBase.GUI_STATS_DISPLAY_TIME + 0.6f);
        Assert.False(bar.healthBarDisplayed);
        Assert.Equal(0, fill.Color.Alpha, 0.01f);
        Assert.True(Vector3.Distance(Head(), bar.Transform.Position) < 0.01f);

        Hit(mossback);
        run.Advance(0.6f);
        Assert.True(bar.healthBarDisplayed);
        Assert.Equal("1 / 3", bar.healthBarText.Text);

        Hit(mossback);
        // Death hides the bar within one step, with no fade: the alpha must be exactly 0 here.
        run.Step(1f / 60);
        Assert.Equal(NPCState.DEAD, mossback.CurrentState);
        Assert.False(bar.healthBarDisplayed);
        Assert.Equal(0, fill.Color.Alpha);
        run.Advance(1.5f);
        Assert.False(mossback.Exists());
        // The bar does not sit on the mossback's own object, so its removal is checked apart from
        // the body's.
        Assert.False(bar.Object.Exists());
    }

    [Fact]
    public void A_hidden_bar_leaves_the_walks_and_a_blow_brings_it_back_over_the_creature_at_once()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        ContentSetup.Install(run);
        var creature = new SceneObject(run, "Creature");
        var bar = run.Instantiate(
                run.Content.Load<Template>(NPC_EnemyBase.GUI_STATS_TEMPLATE)!,
                Vector3.Zero
            )
            .GetComponent<Misc_EnemyHealthBar>()!;
        var offset = new Vector3(0, 2, 0);
        const float displayTime = 0.5f;
        // Full health is 3 and the bar rides 2 above the creature. The short display time of 0.5 s
        // keeps the frame-by-frame loop brief.
        bar.Initialize(3, displayTime, creature.Transform, offset);
        run.Advance(0.1f);
        // Counted while the bar is hidden, these are the base numbers: a shown bar must add one to
        // each, and a hidden one must bring both back.
        var lateWalk = run.Lifecycle.LiveLateHooks;
        var frameWalk = run.Lifecycle.LiveFrameHooks;
        var fill = bar.healthBarFill!;
        Assert.Equal(0, fill.Color.Alpha);

        // Moved while hidden, struck: over its head at once, and following it while shown and while fading.
        creature.Transform.Position2D = new Vector2(4, 1);
        bar.SetValue(2);
        run.Step(1f / 60);
        // Compared exactly after a single step: the bar must jump to the creature's new place and
        // not glide there from the old one.
        Assert.Equal(creature.Transform.Position + offset, bar.Transform.Position);
        Assert.Equal(lateWalk + 1, run.Lifecycle.LiveLateHooks);
        Assert.Equal(frameWalk + 1, run.Lifecycle.LiveFrameHooks);
        var faded = false;
        // Runs 0.95 s, the 0.5 s of display plus most of the fade, so the following is checked in
        // both phases.
        for (var t = 0f; t < displayTime + 0.45f; t += 1f / 60)
        {
            creature.Transform.Position2D += new Vector2(0.05f, 0);
            run.Step(1f / 60);
            Assert.True(
                Vector3.Distance(creature.Transform.Position + offset, bar.Transform.Position)
                    < 1e-4f,
                $"{t:0.00} s after the blow"
            );
            // Remembers whether any frame had the bar already marked as hidden but still partly
            // visible, which proves that it fades and does not vanish at once.
            faded |= !bar.healthBarDisplayed && fill.Color.Alpha is > 0 and < 1;
        }
        Assert.True(faded);

        // Faded out: it leaves both walks again, and the next blow shows it where the creature stands by then.
        run.Advance(0.2f);
        Assert.Equal(0, fill.Color.Alpha);
        Assert.Equal(lateWalk, run.Lifecycle.LiveLateHooks);
        Assert.Equal(frameWalk, run.Lifecycle.LiveFrameHooks);
        // Moved again while the bar is off the walks, so the next blow must fetch the place afresh
        // and not show it where it faded.
        creature.Transform.Position2D = new Vector2(-3, 5);
        bar.SetValue(1);
        run.Step(1f / 60);
        Assert.Equal(creature.Transform.Position + offset, bar.Transform.Position);
        Assert.True(bar.healthBarDisplayed);
        Assert.Equal("1 / 3", bar.healthBarText!.Text);
    }
}
