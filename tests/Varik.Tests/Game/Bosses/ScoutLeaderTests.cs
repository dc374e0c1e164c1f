/*
 * Drives the scout leader's fight inside a live BossLab and checks it through the leader's state,
 * the shared boss bar and the party's statistics. In the first class each test starts with
 * SpringAmbush, which moves Varik to the camp's edge and steps the game until combat has begun.
 * From there a test lands blows with Hit, wounds siblings through PlayerManager, or lets time run
 * while KeepVarikWhole refills Varik. The second class uses a lab with another starting place and
 * steps it frame by frame, to judge the camera at the moment each aim begins.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using static Varik.Game.PlayerIdentity;

namespace Varik.Tests.Game.Bosses;

/// <summary>The scout leader's ambush in the scouts' camp of the boss lab, with the real party.</summary>
public sealed class ScoutLeaderTests : IDisposable
{
    // The camp's edge lies at 400 in the lab; the leader's four smears at 406, 418, 430 and 441.
    static readonly float[] Smears = [406, 418, 430, 441];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// no fight carries its lab over into the next.
    /// </summary>
    readonly BossLab lab = new();

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Searches the scenes afresh at each read. The result is null while no leader exists, and
    /// SingleOrDefault throws if there are two, so a doubled ambush fails the test.
    /// </summary>
    NPCBoss_ScoutLeader? Leader => lab.Run.Scenes.FindAll<NPCBoss_ScoutLeader>().SingleOrDefault();

    /// <summary>Varik crosses the camp's edge and the leader is called up; Ruvid and Zavoru wait in the yard.</summary>
    NPCBoss_ScoutLeader SpringAmbush()
    {
        lab.Put(VARIK, 400);
        // The pattern is false for null as well, so the lab keeps stepping both while the leader
        // is missing and while it has not started to fight.
        Assert.True(lab.Until(() => Leader is { CombatStarted: true }, 2));
        return Leader!;
    }

    /// <summary>
    /// Strikes at the leader's own position with Varik as the striker, and passes back OnDamage's
    /// answer: true for a blow taken, false for one refused.
    /// </summary>
    bool Hit(NPCBoss_ScoutLeader leader, int amount) =>
        leader.OnDamage(
            DamageType.Slash,
            amount,
            leader.Transform.Position,
            Vector2.Zero,
            0,
            false,
            lab.Sibling(VARIK).Object
        );

    /// <summary>
    /// Sets Varik's health back to his own maximum and leaves that maximum and his inventory slots
    /// as they were. The long runs call it after each half second, so that the fight is not cut
    /// short by his death.
    /// </summary>
    void KeepVarikWhole()
    {
        var varik = lab.Sibling(VARIK);
        PlayerManager.SetPlayerValues(
            varik,
            varik.playerInfo!.MaxHP,
            varik.playerInfo.MaxHP,
            varik.playerInfo.InventorySlots
        );
    }

    [Fact]
    public void The_ambush_calls_it_up_hidden_with_its_name_on_the_boss_bar_and_it_surfaces_at_a_smear()
    {
        var leader = SpringAmbush();
        Assert.True(leader.CombatStarted);
        Assert.Equal(NPCState.ACTION_B, leader.CurrentState);
        // The leader carries no slider of its own; its health is shown on the GUI's shared boss
        // bar, which is what the tests read.
        Assert.Null(leader.GUIStatsSlider);
        var gui = GameGUI_Main.instance!;
        Assert.True(gui.canvasBossHealth!.Object.ActiveSelf);
        Assert.Equal("Vask, the Scout Leader", gui.textBossName!.Text);
        Assert.Equal(45, leader.MaxHitPoints);

        // Either state counts as surfaced, since a step may already have carried it from SPAWN on
        // to IDLE. The smears are at least 11 apart, so a tolerance of about 2 can match only one
        // of them: 418 accepts roughly 416 to 420.
        Assert.True(lab.Until(() => leader.CurrentState is NPCState.SPAWN or NPCState.IDLE, 2));
        Assert.Contains(Smears, x => MathF.Abs(leader.Transform.Position.X - x) <= 2.01f);
    }

    [Fact]
    public void Only_blows_it_takes_move_the_bar_and_a_second_fight_start_neither_shows_it_again_nor_resets_the_watch()
    {
        var leader = SpringAmbush();
        // The blow below has to be taken, so the leader must first have left its hidden state and
        // be standing idle.
        Assert.True(lab.Until(() => leader.CurrentState == NPCState.IDLE, 3));
        Assert.True(Hit(leader, 9));
        // The bar holds a fraction of full health: 45 less 9 is 36, and 36 / 45 is 0.8, compared
        // to three decimals.
        Assert.Equal(36f / 45, GameGUI_Main.instance!.sliderBossHealth!.Value, 3);
        // A second blow in the same frame is refused, and the bar stays.
        Assert.False(Hit(leader, 9));
        Assert.Equal(36f / 45, GameGUI_Main.instance!.sliderBossHealth!.Value, 3);

        // One point of damage trips the watch, giving the second fight start something it could
        // wrongly clear.
        PlayerManager.DamagePlayer(lab.Sibling(VARIK), 1, 0, DamageType.Generic, Vector3.Zero);
        Assert.True(leader.HasDamagedPlayer);
        // The bar is put away by hand, so that it would be noticed if ACTION_D brought it up
        // again. No step runs before the checks below, so the return to ACTION_B has to happen
        // within SetState itself.
        GameGUI_Main.ToggleBossSlider(false, "", "");
        leader.SetState(NPCState.ACTION_D);
        Assert.False(GameGUI_Main.instance!.canvasBossHealth!.Object.ActiveSelf);
        Assert.True(leader.HasDamagedPlayer);
        Assert.Equal(NPCState.ACTION_B, leader.CurrentState);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Beaten_with_nobody_hurt_it_counts_a_perfect_victory_and_one_wound_spoils_it(
        bool wounded,
        int perfect
    )
    {
        // The statistic must start at zero, because the count read after the kill is compared with
        // an absolute number.
        Assert.Equal(0, StatTrackingManager.GetStat(AchievementID.PerfectVictory));
        // A wound before the fight starts is not watched.
        PlayerManager.DamagePlayer(lab.Sibling(REVUD), 1, 0, DamageType.Generic, Vector3.Zero);
        var leader = SpringAmbush();
        Assert.False(leader.HasDamagedPlayer);
        // The wound falls on Ruvid, who takes no part in the ambush, and nothing in the call names
        // the leader: the watch covers the party, not just the sibling in front of it.
        if (wounded)
            PlayerManager.DamagePlayer(lab.Sibling(RUVID), 1, 0, DamageType.Generic, Vector3.Zero);
        // A blow of nothing is no wound.
        PlayerManager.DamagePlayer(lab.Sibling(VARIK), 0, 0, DamageType.Generic, Vector3.Zero);
        Assert.Equal(wounded, leader.HasDamagedPlayer);
        Assert.True(lab.Until(() => leader.CurrentState == NPCState.IDLE, 3));
        // A blow of 45 equals the leader's full health, so a single hit kills and the refusal of a
        // second blow in the same frame never comes into play.
        Assert.True(Hit(leader, 45));
        Assert.Equal(NPCState.DEAD, leader.CurrentState);
        // Read with no step after the blow, so the victory has to be counted and the bar hidden
        // while OnDamage is still running.
        Assert.Equal(perfect, StatTrackingManager.GetStat(AchievementID.PerfectVictory));
        Assert.False(GameGUI_Main.instance!.canvasBossHealth!.Object.ActiveSelf);

        // Its death ends the ambush, which leaves the ambush key where it fell.
        Assert.True(
            lab.Until(
                () =>
                    lab
                        .Run.Scenes.FindAll<Item_PickupEntity>()
                        .Any(p =>
                            p.itemType == nameof(Item_Type.Key_ScoutAmbush)
                            && p.Object.ActiveInHierarchy
                        ),
                2
            )
        );
    }

    [Fact]
    public void It_calls_bats_while_fewer_than_two_of_them_fly_and_calls_again_when_one_falls()
    {
        var leader = SpringAmbush();
        var most = 0;
        // Runs in half-second steps for at most 60 seconds and stops as soon as two bats are
        // listed. If the limit is reached first, the count check below fails.
        for (var t = 0f; t < 60 && leader.SpawnedEntities.Count < 2; t += 0.5f)
        {
            lab.Advance(0.5f);
            KeepVarikWhole();
        }
        Assert.Equal(2, leader.SpawnedEntities.Count);
        // Watches a further 20 seconds, sampled each half second, and keeps the highest count
        // seen. A third bat in any sample would raise it to 3 and fail the test.
        for (var t = 0f; t < 20; t += 0.5f)
        {
            lab.Advance(0.5f);
            KeepVarikWhole();
            most = Math.Max(most, leader.SpawnedEntities.Count);
        }
        Assert.Equal(2, most);

        // The list is checked straight after this with no step between, so a bat's death has to
        // take it out of SpawnedEntities at once.
        leader.SpawnedEntities[0].SetState(NPCState.DEAD);
        Assert.Single(leader.SpawnedEntities);
        for (var t = 0f; t < 60 && leader.SpawnedEntities.Count < 2; t += 0.5f)
        {
            lab.Advance(0.5f);
            KeepVarikWhole();
        }
        Assert.Equal(2, leader.SpawnedEntities.Count);
    }
}

/// <summary>
/// Counts an aim at each change into ATTACKING and notes those where the leader, or the ground
/// under Varik, is badly framed by the camera.
/// </summary>
public sealed class ScoutLeaderFramingTests : IDisposable
{
    // Set down in the warlock arena's yard, so that the camera follows the party inside that arena's area.
    readonly BossLab lab = new(spawnIndex: 2);

    public void Dispose() => lab.Dispose();

    [Theory]
    [InlineData(404f)] // just over the camp's edge
    [InlineData(424f)] // in the middle of the camp
    [InlineData(444f)] // at its far end
    public void Every_aim_of_the_leader_is_on_screen_before_its_arrow_flies(float standAt)
    {
        // Ruvid and Revud stay short of the edge at 400 while Varik stands just past it. He moves
        // to the tested place only once combat has started, so all three cases open the ambush
        // alike.
        lab.Put(RUVID, 396);
        lab.Put(REVUD, 395);
        lab.Put(VARIK, 401);
        Assert.True(
            lab.Until(
                () => lab.Run.Scenes.FindAll<NPCBoss_ScoutLeader>().Any(l => l.CombatStarted),
                3
            )
        );
        var leader = lab.Run.Scenes.FindAll<NPCBoss_ScoutLeader>().Single();
        lab.Put(VARIK, standAt);

        var aims = 0;
        var unseen = new List<string>();
        var last = leader.CurrentState;
        // Goes one frame at a time, because the framing has to be judged in the very frame the aim
        // begins.
        for (
            var t = 0f;
            t < 30 && leader.Exists() && leader.CurrentState != NPCState.DEAD;
            t += BossLab.Frame
        )
        {
            lab.Run.Step(BossLab.Frame);
            var varik = lab.Sibling(VARIK);
            if (varik.playerInfo!.CurrentHP < 3)
                PlayerManager.AddHealth(varik, 10);
            // The step just taken may have removed the leader, and its state and position are read
            // below.
            if (!leader.Exists())
                break;
            var now = leader.CurrentState;
            // Only the change into ATTACKING counts, so an aim held over many frames is counted
            // once.
            if (now != last && now == NPCState.ATTACKING)
            {
                aims++;
                var feet = leader.Transform.Position;
                // Two points stand for its body, half a unit and two units above its feet; both
                // have to be in view.
                if (
                    !GameCamera.PositionInView(feet + new Vector3(0, 0.5f, 0))
                    || !GameCamera.PositionInView(feet + new Vector3(0, 2, 0))
                )
                    unseen.Add(
                        $"aim at {t:0.00} s from {feet.X:0.0}, Varik at {varik.Transform.Position.X:0.0}"
                    );
                // The sibling in control stands clear of the screen's bottom edge, the floor in sight under him.
                var standing = GameCamera.GetWorldToScreenPosition(
                    lab.Sibling(PlayerIdentity.VARIK).Transform.Position
                );
                if (standing.Y < 0.12f)
                    unseen.Add(
                        $"Varik at the screen's bottom edge ({standing.Y:0.00}) at {t:0.00} s"
                    );
            }
            last = now;
        }
        // Without this floor, a run in which the leader never aimed would pass with an empty list.
        Assert.True(aims >= 2, $"only {aims} aims in 30 s");
        // Failures are gathered rather than asserted on the spot, so the message names each badly
        // framed aim of the run.
        Assert.True(unseen.Count == 0, string.Join("; ", unseen));
    }
}
