/*
 * Exercises the party's mimic and regroup calls on a long floor with three siblings. Each test
 * builds its own CompanionLab, whose start positions decide who is near enough to answer. Where
 * LabModes is skipped, mimic is the spirit call; LabModes switches it to copying by toggle or by
 * hold. A call goes in through PlayerManager's static methods or a held key, frames are played
 * where movement or input must be processed, and the result is read from the mimic group, the
 * player states and the AI states.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine.Input;
using Varik.Game;
using static Varik.Tests.Game.Party.Ai.CompanionLab;

namespace Varik.Tests.Game.Party.Ai;

public class MimicAndRegroupTests
{
    [Fact]
    public void In_the_spirit_mode_the_near_companions_float_behind_the_leader_as_spirits()
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: 2, revudX: -3);
        var told = new List<bool>();
        // Collecting every value, and not just the last, lets the test prove that one call raises
        // the event exactly once.
        PlayerManager.onMimicUpdated += told.Add;

        PlayerManager.SetIdlePlayers_MimicState(true);
        // These 90 frames are travel time: the spirits must have reached their pivots before the
        // distances below are measured.
        lab.Seconds(1.5f);

        Assert.Equal([true], told);
        // The order matters here: the leader comes first, then the followers, and pivot 0 belongs
        // to Ruvid and pivot 1 to Revud.
        Assert.Equal([lab.Varik, lab.Ruvid, lab.Revud], PlayerManager.MimicGroupEntries);
        Assert.Equal(PlayerState.SPIRIT, lab.Ruvid.currentState);
        Assert.Equal(PlayerState.SPIRIT, lab.Revud.currentState);
        var pivots = AI(lab.Varik).followPivots;
        Assert.True(Vector3.Distance(pivots[0].Position, lab.Ruvid.Transform.Position) < 0.05f);
        Assert.True(Vector3.Distance(pivots[1].Position, lab.Revud.Transform.Position) < 0.05f);

        // Let go, each spirit hops back into the world and lands.
        PlayerManager.SetIdlePlayers_MimicState(false);
        Assert.Equal(PlayerState.JUMPING, lab.Ruvid.currentState);
        lab.Seconds(2);
        Assert.Equal(PlayerState.IDLE, lab.Ruvid.currentState);
        // The floor's top is at y 0 and a position is the body's centre, so a standing sibling
        // reads about 1.
        Assert.Equal(1, lab.Ruvid.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_spirit_is_saved_where_its_leader_stands_not_where_it_last_touched_the_ground()
    {
        // Revud starts 40 units away to stay out of the call, leaving Ruvid as the only spirit.
        using var lab = new CompanionLab(varikX: 0, ruvidX: 2, revudX: -40);
        PlayerManager.SetIdlePlayers_MimicState(true);
        lab.Seconds(1);
        Assert.Equal(PlayerState.SPIRIT, lab.Ruvid.currentState);

        // The leader goes through a passage to the far end of the floor and walks on a little; the spirit
        // floats after it, its own last footing still back at the start.
        Put(lab.Varik, 150);
        // The leader needs frames on the ground at the new place, or its last contact point would
        // not have moved there yet.
        lab.Seconds(0.5f);
        lab.Hold(Key.Right);
        lab.Seconds(0.6f);
        lab.Let(Key.Right);
        lab.Seconds(1);
        Assert.InRange(lab.Ruvid.Transform.Position.X, 145, 165);
        // This is the premise of the test: Ruvid's body is near x 150 while its own contact point
        // is still near its start at x 2, so saving the wrong one would show.
        Assert.InRange(lab.Ruvid.JumpDetector!.LastContactPoint.X, -1, 4);

        var state = (XmlElement)lab.Ruvid.Save(new XmlDocument())!.ChildNodes[0]!;
        var leaderFooting = lab.Varik.JumpDetector!.LastContactPoint;
        Assert.InRange(leaderFooting.X, 150, 165);
        // The expected text goes through the same formatter as the saved attribute, so the
        // comparison is exact and free of rounding questions.
        var expected = Utilities.Vector3ToString(new Vector3(leaderFooting, 0));
        Assert.Equal(
            ("FREE", expected, expected),
            (
                state.GetAttribute("SpawnType"),
                state.GetAttribute("Position"),
                state.GetAttribute("ContactPoint")
            )
        );

        // Let go, the sibling lands on its own feet and is written where it stands again.
        PlayerManager.SetIdlePlayers_MimicState(false);
        lab.Seconds(2);
        var own = lab.Ruvid.JumpDetector!.LastContactPoint;
        // Landing has refreshed Ruvid's own contact point, which is what the save falls back to
        // once it is no longer a spirit.
        Assert.InRange(own.X, 145, 165);
        var landed = (XmlElement)lab.Ruvid.Save(new XmlDocument())!.ChildNodes[0]!;
        Assert.Equal(
            Utilities.Vector3ToString(new Vector3(own, 0)),
            landed.GetAttribute("Position")
        );
    }

    /// <summary>
    /// The first argument only labels the case. At 7 units distance alone defeats the call; at 4
    /// units it is the wall between x 1.8 and 2.2 that does.
    /// </summary>
    [Theory]
    [InlineData("too far", 7, false)]
    [InlineData("behind a wall", 4, true)]
    public void A_spirit_call_that_reaches_nobody_leaves_mimic_off(
        string _,
        float ruvidX,
        bool wall
    )
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: ruvidX, revudX: -40);
        if (wall)
            lab.Solid(2, 2, 0.4f, 4);
        var told = new List<bool>();
        PlayerManager.onMimicUpdated += told.Add;

        PlayerManager.SetIdlePlayers_MimicState(true);

        // A call that reaches nobody still raises the event once, with false, so listeners hear of
        // the failure.
        Assert.Equal([false], told);
        Assert.False(PlayerManager.MimicActive);
        Assert.Empty(PlayerManager.MimicGroupEntries); // not the leader alone either
        Assert.Equal(PlayerAIState.IDLE, AI(lab.Ruvid).State);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    public void The_held_call_reaches_as_far_as_the_trigger_is_pressed_walls_or_not(
        float trigger,
        bool joins
    )
    {
        // Both cases use the same distance of 5 with a wall at x 2.5 in between, so the trigger
        // alone decides who joins.
        using var lab = new CompanionLab(varikX: 0, ruvidX: 5, revudX: -40);
        lab.Solid(2.5f, 2, 0.4f, 4);
        LabModes(InputHandler.MimicModeType.HOLD);
        var pad = lab.Game.Devices.AttachVirtual("pad", ControllerFamily.XboxLike);
        lab.Frames(1);
        pad.Hold(ControlType.LeftTrigger, trigger);
        // The frame lets the pressed trigger be read before the call is made, since the call's
        // reach depends on it.
        lab.Frames(1);

        PlayerManager.SetIdlePlayers_MimicState(true);
        lab.Seconds(0.4f);

        // Unlike the spirit call, the held call stays active even when Ruvid is out of reach.
        Assert.True(PlayerManager.MimicActive);
        Assert.Equal(joins, PlayerManager.MimicGroupEntries.Contains(lab.Ruvid));
        Assert.Equal(joins ? PlayerAIState.MIMIC : PlayerAIState.IDLE, AI(lab.Ruvid).State);
    }

    [Fact]
    public void The_group_walks_at_the_pace_of_its_slowest_and_one_that_leaves_runs_free_again()
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: 2, revudX: -2);
        LabModes();
        // The limit is set before the group forms, so that 7 is the lowest speed found and becomes
        // the cap for all three.
        lab.Revud.SetCustomSpeed(7, "CarryMovement");

        PlayerManager.SetIdlePlayers_MimicState(true);

        Assert.All(
            PlayerManager.MimicGroupEntries,
            m => Assert.Equal(7, ((PlayerBehavior)m).maxSpeed)
        );
        PlayerManager.RemoveFromMimic(lab.Ruvid);
        // float.MaxValue stands for no cap: leaving the group must lift the shared limit of 7.
        Assert.Equal(float.MaxValue, lab.Ruvid.maxSpeed);
    }

    [Fact]
    public void The_sync_reach_grows_with_the_trigger_and_never_shrinks_as_it_is_let_go()
    {
        using var lab = new CompanionLab();
        PlayerManager.OverrideSyncValue(0.5f);
        var before = PlayerManager.ActivePlayerSyncValue;
        // The expected value is about 0.63542. The factor 0.125 is 0.5 cubed, so half a press adds
        // only an eighth of the variable part.
        Assert.Equal(0.5833333f + 0.4166667f * 0.125f, before, 5);

        // SetSyncValue ignores a lower press, here 0.4 after 0.5, and moves the value only when
        // the press is higher.
        PlayerManager.SetSyncValue(0.4f);
        Assert.Equal(before, PlayerManager.ActivePlayerSyncValue);
        PlayerManager.SetSyncValue(1);
        Assert.True(PlayerManager.ActivePlayerSyncValue > before);
        // Ruvid stands 3 units from Varik, inside the reach for 1 but outside the one for 0.4.
        Assert.True(PlayerManager.IsValidSyncDistance(lab.Ruvid, 1));
        Assert.False(PlayerManager.IsValidSyncDistance(lab.Ruvid, 0.4f));
    }

    [Fact]
    public void A_regroup_calls_only_those_on_screen_and_the_leader_waits_in_focus()
    {
        // The camera starts at x 0, so Ruvid at 8 is in view and Revud at -60 is not.
        using var lab = new CompanionLab(varikX: 0, ruvidX: 8, revudX: -60);
        LabModes();

        PlayerManager.SetIdlePlayers_RegroupState(true);
        lab.Frames(2);

        Assert.True(PlayerManager.RegroupActive);
        Assert.Equal(PlayerState.FOCUS, lab.Varik.currentState);
        Assert.True(AI(lab.Varik).IsRegroupingLeader);
        Assert.Equal(PlayerAIState.REGROUP, AI(lab.Ruvid).State);
        Assert.Equal(PlayerAIState.IDLE, AI(lab.Revud).State);

        PlayerManager.SetIdlePlayers_RegroupState(false);
        // No frame is played after the release, so the leader's pose and the follower's state must
        // both end within the call.
        Assert.Equal(PlayerState.IDLE, lab.Varik.currentState);
        Assert.Equal(PlayerAIState.IDLE, AI(lab.Ruvid).State);
        Assert.False(AI(lab.Varik).IsRegroupingLeader);
    }

    [Fact]
    public void With_regroup_unavailable_only_the_leader_takes_its_focus_pose()
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: 6, revudX: -6);
        LabModes();
        PlayerManager.RegroupAvailable = false;

        PlayerManager.SetIdlePlayers_RegroupState(true);
        // Half a second is long enough for a wrongly called companion to have left x 6, which the
        // position check would catch.
        lab.Seconds(0.5f);

        Assert.Equal(PlayerState.FOCUS, lab.Varik.currentState);
        Assert.Equal(PlayerAIState.IDLE, AI(lab.Ruvid).State);
        Assert.Equal(6, lab.Ruvid.Transform.Position.X, 1);
    }

    [Fact]
    public void Holding_the_regroup_button_brings_the_companions_to_varik_who_stands_until_it_is_let_go()
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: 9, revudX: -9);
        LabModes();

        // This goes through the key and not PlayerManager, so it also covers the path from input
        // to the regroup call.
        lab.Hold(Key.R);
        // Each companion has 90 frames to cover 9 units, which takes a little under 6 units a
        // second.
        lab.Seconds(1.5f);

        Assert.InRange(lab.Ruvid.Transform.Position.X, -0.3f, 0.3f);
        Assert.InRange(lab.Revud.Transform.Position.X, -0.3f, 0.3f);
        Assert.Equal(PlayerState.IDLE, lab.Ruvid.currentState);
        // Standing beside him they look the way he looks.
        Assert.Equal(lab.Varik.orientation, lab.Ruvid.orientation);
        Assert.Equal(lab.Varik.orientation, lab.Revud.orientation);
        Assert.Equal(PlayerState.FOCUS, lab.Varik.currentState);

        lab.Let(Key.R);
        lab.Frames(2);
        Assert.False(PlayerManager.RegroupActive);
        Assert.Equal(PlayerState.IDLE, lab.Varik.currentState);
    }

    [Fact]
    public void Swapping_during_a_regroup_gathers_the_party_round_the_new_leader()
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: 6, revudX: -6);
        LabModes();
        PlayerManager.SetIdlePlayers_RegroupState(true);
        // The regroup has to be running before the swap, because the test is about handing over a
        // gathering already under way.
        lab.Frames(2);

        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        lab.Frames(2);

        Assert.True(AI(lab.Ruvid).IsRegroupingLeader);
        Assert.Equal(PlayerState.FOCUS, lab.Ruvid.currentState);
        Assert.False(AI(lab.Varik).IsRegroupingLeader);
        Assert.Equal(PlayerAIState.REGROUP, AI(lab.Varik).State);
        // Ruvid is at about x 6, to the right of Varik, hence a positive axis.
        Assert.True(lab.Varik.input_HorizontalAxis > 0, "Varik now walks to Ruvid");
    }

    [Fact]
    public void Swapping_to_a_member_of_a_copying_group_keeps_it_and_the_old_leader_copies_the_new_one()
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: 2, revudX: -2);
        LabModes();
        PlayerManager.SetIdlePlayers_MimicState(true);

        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        lab.Hold(Key.Right);
        // From x 0 and x -2, the limits below ask Varik for more than 2 units and Revud for more
        // than 3, far too much for a mere nudge.
        lab.Seconds(0.5f);

        Assert.True(PlayerManager.MimicActive);
        Assert.True(lab.Varik.Transform.Position.X > 2, "Varik copies Ruvid's run");
        Assert.True(lab.Revud.Transform.Position.X > 1, "and so does Zavoru");
    }
}
