/*
 * Follows the warlock through its whole cycle in the boss lab. It waits in STATIC until a sibling
 * enters, drains the ward in IDLE, and when struck goes through DAMAGED and JUMPING to the chase
 * in RUNNING, where it casts in ATTACKING. Losing everyone leads to PATROLLING, then ACTION_A back
 * to its spot, while a heavy enough blow sends it through ACTION_C to STATIC. The fight tests call
 * EnterHall first, and Rise only after it, because Rise relies on the warlock being at its spot.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;
using Varik.Game;
using static Varik.Game.PlayerIdentity;

namespace Varik.Tests.Game.Bosses;

/// <summary>The warlock in its hall of the boss lab, with the real party and the hall's stage and spots.</summary>
public sealed class GorvakWarlockTests : IDisposable
{
    // The hall lies from 300 in the lab: the warlock's spot at 380, its rise point at 376 up high.
    static readonly Vector2 IdleSpot = new(380, 0.4f);
    static readonly Vector2 RisePoint = new(376, 7.5f);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the lab and the warlock start
    /// fresh and Dispose closes the lab afterwards.
    /// </summary>
    readonly BossLab lab = new();
    readonly NPCBoss_GorvakWarlock warlock;

    /// <summary>
    /// Single throws unless the lab holds exactly one warlock, so a wrong setup fails before any
    /// test body runs.
    /// </summary>
    public GorvakWarlockTests() =>
        warlock = lab.Run.Scenes.FindAll<NPCBoss_GorvakWarlock>().Single();

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Signed shortest turn from b to a, from -180 up to but not including 180. The remainder keeps
    /// its sign in C#, so adding 540 keeps the sum positive: 350 against 10 gives 340, then 880,
    /// then 160, and finally -20.
    /// </summary>
    static float Turn(float a, float b) => ((a - b) % 360 + 540) % 360 - 180;

    /// <summary>
    /// Drops the depth, so distances are measured only in the plane of play.
    /// </summary>
    static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    /// <summary>
    /// Strikes the warlock at its own position with a zero direction, and returns whether the blow
    /// counted. A null source stands for harm that nobody dealt.
    /// </summary>
    bool Hit(int amount, SceneObject? source) =>
        warlock.OnDamage(
            DamageType.Slash,
            amount,
            warlock.Transform.Position,
            Vector2.Zero,
            0,
            false,
            source
        );

    /// <summary>Varik steps into the hall: the fight opens, the warlock drains the ward at its spot.</summary>
    void EnterHall()
    {
        lab.Put(VARIK, 346);
        Assert.True(lab.Until(() => warlock.IntroPlayed, 2));
        Assert.Equal(NPCState.IDLE, warlock.CurrentState);
    }

    /// <summary>Struck at its spot, it rises and gives chase.</summary>
    void Rise()
    {
        // The blow needs a source, as one without is ignored at the spot. It costs a point, so the
        // chase starts from 99 at most.
        Assert.True(Hit(1, lab.Sibling(VARIK).Object));
        Assert.True(lab.Until(() => warlock.CurrentState == NPCState.RUNNING, 2));
    }

    [Fact]
    public void It_waits_unseen_then_drains_the_ward_in_pulses_of_two_seconds_every_five()
    {
        Assert.Equal(NPCState.STATIC, warlock.CurrentState);
        Assert.False(warlock.GetComponent<BoxShape>()!.Enabled);
        EnterHall();
        Assert.True(warlock.GetComponent<BoxShape>()!.Enabled);
        Assert.True(Vector2.Distance(IdleSpot, At(warlock)) < 0.01f);
        Assert.Equal(1, warlock.Direction);
        Assert.True(GameGUI_Main.instance!.canvasBossHealth!.Object.ActiveSelf);
        Assert.NotNull(GUI_ExtraBossSlider.instance);

        Assert.True(warlock.DamagingObjective);
        var start = warlock.ObjectiveHitPoints;
        lab.Advance(1);
        // One second costs about 1.25 points, so a full two-second pulse takes 2.5 and leaves the
        // 97.5 expected below.
        Assert.InRange(warlock.ObjectiveHitPoints, start - 1.3f, start - 1.2f);
        Assert.Equal(
            warlock.ObjectiveHitPoints / 100,
            GUI_ExtraBossSlider.instance!.slider!.Value,
            3
        );

        // The pulse ends; the ward rests five seconds; the next pulse begins.
        Assert.True(lab.Until(() => !warlock.DamagingObjective, 1.2f));
        var rested = warlock.ObjectiveHitPoints;
        Assert.InRange(rested, 97.45f, 97.55f);
        // Exact equality is meant: not a fraction may drain during the rest. The pulse must then
        // return between 4.8 and 5.3 seconds.
        lab.Advance(4.8f);
        Assert.False(warlock.DamagingObjective);
        Assert.Equal(rested, warlock.ObjectiveHitPoints);
        Assert.True(lab.Until(() => warlock.DamagingObjective, 0.5f));
    }

    [Fact]
    public void At_its_spot_only_a_blow_someone_dealt_breaks_the_drain_then_it_rises_to_its_point_in_a_second()
    {
        EnterHall();
        // A hazard's touch names no one: ignored.
        Assert.False(Hit(5, null));
        Assert.Equal(100, warlock.HitPoints);
        Assert.Equal(NPCState.IDLE, warlock.CurrentState);

        Assert.True(Hit(1, lab.Sibling(VARIK).Object));
        Assert.Equal(99, warlock.HitPoints);
        Assert.Equal(NPCState.DAMAGED, warlock.CurrentState);
        Assert.Equal(0.99f, GameGUI_Main.instance!.sliderBossHealth!.Value, 3);
        Assert.True(lab.Until(() => warlock.CurrentState == NPCState.JUMPING, 0.4f));

        // Half-way up, the hover half grown and the body between its spot and its point; up top, full hover.
        lab.Advance(0.5f);
        // Half a second into a one-second rise should give about 0.5; the margin covers the frames
        // Until may have used. The height must lie between the spot at 0.4 and the point at 7.5.
        Assert.InRange(warlock.LevitateMultiplier, 0.35f, 0.65f);
        Assert.InRange(warlock.Transform.Position.Y, 2, 7.4f);
        Assert.True(lab.Until(() => warlock.CurrentState == NPCState.RUNNING, 0.6f));
        Assert.True(Vector2.Distance(RisePoint, At(warlock)) < 0.5f);
        Assert.Equal(1, warlock.LevitateMultiplier);

        // In the air, any blow counts.
        lab.Advance(0.2f);
        var before = warlock.HitPoints;
        // The same sourceless blow that was refused at its spot is accepted here, so the rule
        // depends on the state.
        Assert.True(Hit(1, null));
        Assert.Equal(before - 1, warlock.HitPoints);
    }

    [Fact]
    public void Its_orb_leaves_two_and_a_half_seconds_into_the_cast_along_the_marker_toward_the_sibling()
    {
        EnterHall();
        Rise();
        var marker = warlock.pivotAimProyectile!;
        Assert.True(lab.Until(() => warlock.CurrentState == NPCState.ATTACKING, 6));
        Assert.True(marker.Object.ActiveSelf);
        // No orb at 2.3 seconds into the cast and one by 2.7, which brackets the release at two
        // and a half.
        lab.Advance(2.3f);
        Assert.Empty(lab.Run.Scenes.FindAll<Proyectile_BossGorvakWarlock_Orb>());

        Assert.True(
            lab.Until(() => lab.Run.Scenes.FindAll<Proyectile_BossGorvakWarlock_Orb>().Any(), 0.4f)
        );
        Assert.False(marker.Object.ActiveSelf);
        var orb = lab.Run.Scenes.FindAll<Proyectile_BossGorvakWarlock_Orb>().Single();
        Assert.Equal(0, orb.InstanceDepth);
        // Along the marker's last angle, which followed Varik up to the release.
        var aim = warlock.AimAngle + (warlock.Direction == -1 ? 180 : 0);
        // AimAngle is relative to the way it faces, so facing left adds half a turn: 30 becomes
        // 210. Turn keeps the comparison right across the 360 wrap.
        Assert.InRange(Turn(orb.Transform.Angle, aim), -0.5f, 0.5f);
        var varik = lab.Sibling(VARIK);
        var toVarik = Utilities.AngleBetweenPoints(At(orb), At(varik));
        // The margin is wider than for the marker, because this line is drawn from the orb itself
        // to Varik's position.
        Assert.InRange(Turn(orb.Transform.Angle, toVarik), -8, 8);

        // The orb closes on him, or has already burst on him.
        var gap = Vector3.Distance(orb.Transform.Position, varik.Transform.Position);
        lab.Advance(0.4f);
        // Both outcomes count, since a near target may be reached within the 0.4 seconds and the
        // distance would then say nothing.
        Assert.True(
            orb.HasBurst
                || Vector3.Distance(orb.Transform.Position, varik.Transform.Position) < gap - 1
        );
        Assert.True(lab.Until(() => warlock.CurrentState == NPCState.RUNNING, 0.8f));
    }

    [Fact]
    public void With_no_one_in_sight_it_patrols_then_glides_home_and_drains_again()
    {
        EnterHall();
        Rise();
        // The party leaves for the far end of the lab, out of its sight.
        foreach (var who in new[] { VARIK, RUVID, REVUD })
            lab.Put(who, 1010);
        // Five seconds leaves room for it to notice the loss and then wait three seconds before
        // patrolling.
        Assert.True(lab.Until(() => warlock.CurrentState == NPCState.PATROLLING, 5));
        Assert.Equal(warlock.CurrentStage!.PivotPatrolB, warlock.PatrolTarget);

        Assert.True(lab.Until(() => warlock.CurrentState == NPCState.ACTION_A, 8.5f));
        Assert.True(lab.Until(() => warlock.CurrentState == NPCState.IDLE, 8));
        Assert.True(Vector2.Distance(IdleSpot, At(warlock)) < 0.01f);
        // Back at its spot the hover must be exactly gone, and the drain starts on arrival without
        // a rest first.
        Assert.Equal(0, warlock.LevitateMultiplier);
        Assert.True(warlock.DamagingObjective);
    }

    [Fact]
    public void Unseen_it_patrols_three_seconds_after_losing_sight_a_flinch_on_the_way_does_not_start_the_wait_over()
    {
        EnterHall();
        Rise();
        foreach (var who in new[] { VARIK, RUVID, REVUD })
            lab.Put(who, 1010);
        // The wait is timed from the moment the target is lost, not from when the party was moved.
        Assert.True(lab.Until(() => warlock.Target is null, 2));
        lab.Advance(2);
        Assert.Equal(NPCState.RUNNING, warlock.CurrentState);

        // A blow from afar: a flinch, and still nobody in sight.
        Assert.True(Hit(1, lab.Sibling(VARIK).Object));
        Assert.Equal(NPCState.DAMAGED, warlock.CurrentState);
        Assert.True(lab.Until(() => warlock.CurrentState == NPCState.RUNNING, 0.5f));
        // Two seconds have passed, the flinch takes up to 0.5 and this allows 1.5, so four at
        // most. A wait started over by the blow would need at least five and fail here.
        Assert.True(
            lab.Until(() => warlock.CurrentState == NPCState.PATROLLING, 1.5f),
            $"still {warlock.CurrentState} three seconds on from losing sight"
        );
    }

    [Fact]
    public void Turning_as_it_loses_its_target_it_flies_on_toward_the_spot_it_was_heading_for()
    {
        EnterHall();
        Rise();
        var varik = lab.Sibling(VARIK);
        // Varik runs round behind it: it turns, and in that moment loses him.
        var behind = warlock.Transform.Position.X - 6 * warlock.Direction;
        // Six units behind it, whichever way it faces, and level with it, so that it has to turn.
        lab.Put(VARIK, behind, warlock.Transform.Position.Y);
        Assert.True(lab.Until(() => warlock.CurrentState == NPCState.TURNING, 1));
        var heading = warlock.MoveTargetPos;
        var from = At(warlock);
        // Guards the final check: if it were already at its destination, there would be no
        // approach to measure.
        Assert.True(Vector2.Distance(heading, from) > 0.5f, "it was heading somewhere");
        // The target is cleared by hand in the middle of the turn, so the loss falls exactly in
        // that state.
        warlock.Target = null;
        lab.Run.Step(BossLab.Frame);
        lab.Run.Step(BossLab.Frame);
        // It must have come more than 0.1 closer after only two frames, so merely hanging in place
        // during the turn fails.
        Assert.True(
            Vector2.Distance(heading, At(warlock)) < Vector2.Distance(heading, from) - 0.1f,
            $"it hung at {At(warlock)} heading for {heading}"
        );
    }

    [Fact]
    public void A_blow_that_takes_it_below_a_third_makes_it_vanish_with_both_bars_beyond_reach()
    {
        EnterHall();
        // From 100 this leaves 34, and the state changes within the same call, with no DAMAGED
        // flinch in between.
        Assert.True(Hit(66, lab.Sibling(VARIK).Object));
        Assert.Equal(NPCState.ACTION_C, warlock.CurrentState);
        // Its shape is off as soon as the vanishing begins, although the health bar stays up until
        // it ends.
        Assert.False(warlock.GetComponent<BoxShape>()!.Enabled);
        lab.Advance(1.5f);
        Assert.True(GameGUI_Main.instance!.canvasBossHealth!.Object.ActiveSelf);

        Assert.True(lab.Until(() => warlock.CurrentState == NPCState.STATIC, 0.7f));
        Assert.False(GameGUI_Main.instance!.canvasBossHealth!.Object.ActiveSelf);
        // Nothing of the second bar stays on screen, its frame neither.
        Assert.False(GUI_ExtraBossSlider.instance!.slider!.Object.ActiveSelf);
        var panels = new List<UiPanel>();
        // Inactive panels are collected too, otherwise hidden ones would be missing from the list.
        // The check for an empty list keeps the last assertion from passing on nothing.
        GUI_ExtraBossSlider.instance.Object.GetComponentsInChildren(panels, includeInactive: true);
        Assert.NotEmpty(panels);
        Assert.DoesNotContain(panels, panel => panel.Object.ActiveInHierarchy);
        Assert.False(warlock.GetComponent<BoxShape>()!.Enabled);
        // Three more seconds show that it stays gone and does not start its cycle again.
        lab.Advance(3);
        Assert.Equal(NPCState.STATIC, warlock.CurrentState);
    }
}
