using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Enemies;

public class EnemyHealthBarTests
{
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
        Vector3 Head() => mossback.Transform.Position + new Vector3(0, mossback.GUIStatsHeight, 0);

        run.Advance(0.5f);
        Assert.False(bar.healthBarDisplayed);
        Assert.Equal(0, fill.Color.Alpha);
        Assert.Equal(3, bar.MAX_HITPOINTS);

        Hit(mossback);
        run.Advance(0.6f);
        Assert.True(bar.healthBarDisplayed);
        Assert.Equal(1, fill.Color.Alpha, 0.01f);
        Assert.Equal("2 / 3", bar.healthBarText!.Text);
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
        run.Step(1f / 60);
        Assert.Equal(NPCState.DEAD, mossback.CurrentState);
        Assert.False(bar.healthBarDisplayed);
        Assert.Equal(0, fill.Color.Alpha);
        run.Advance(1.5f);
        Assert.False(mossback.Exists());
        Assert.False(bar.Object.Exists());
    }
}
