/*
 * Drives the AI controller of a companion through its states: noticing enemies, replaying queued
 * input, copying, regrouping, cutscenes and death. Each test builds a CompanionLab, brings a
 * sibling's controller into a state by placing a creature, calling PlayerManager or using SetState
 * directly, and then plays a counted number of frames at 60 a second. Many asserts hang on those
 * exact counts, so a change in timing shows up here first. Varik is the active player throughout,
 * and is often placed 20 units off to leave Ruvid alone with the creature.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies;
using static Varik.Tests.Game.Party.Ai.CompanionLab;

namespace Varik.Tests.Game.Party.Ai;

public class PlayerAIControllerTests
{
    /// <summary>
    /// Places a creature at standing height. Tag, layer and a trigger circle are added by hand so
    /// that it can be found as an enemy while its circle blocks nobody's way.
    /// </summary>
    static Stalker Creature(CompanionLab lab, float x, NPCFaction faction = NPCFaction.PLAGUE)
    {
        var stalker = Stalker.At(lab.Run, new Vector3(x, 1, 0), setUp: s => s.npcFaction = faction);
        stalker.Object.Tag = "Enemy";
        stalker.Object.Layer = Layers.Enemies;
        stalker.Object.AddComponent(new CircleShape { Radius = 0.6f, IsTrigger = true });
        return stalker;
    }

    [Fact]
    public void An_idle_companion_spots_a_creature_turns_to_it_and_calms_down_five_seconds_after_its_last_strike()
    {
        using var lab = new CompanionLab(varikX: -20, ruvidX: 0);
        var ruvid = AI(lab.Ruvid);
        // Ruvid is made to face right while the creature stands on the left, so the orientation of
        // -1 below can only come from turning to it.
        lab.Ruvid.ForceOrientation(1);
        Creature(lab, -4);

        lab.Frames(2);

        Assert.Equal(-1, lab.Ruvid.orientation);
        // Alerted, then straight into a strike, which ends as soon as the sibling is not attacking: it has
        // no weapon to swing, so it stands alerted again until the cooldown lets it strike once more.
        Assert.Contains(ruvid.State, new[] { PlayerAIState.ALERTED, PlayerAIState.ATTACKING });
        // Every strike starts the five seconds afresh, so with the creature there it never calms down.
        for (var i = 0; i < 7 * 60; i++)
        {
            // The loop runs for 420 frames, or seven seconds, which outlasts the five-second
            // calm-down and so proves that it keeps being restarted.
            lab.Frames(1);
            Assert.NotEqual(PlayerAIState.IDLE, ruvid.State);
        }

        // Once the creature is gone, the last strike's five seconds run out and the companion goes back to idle.
        foreach (var creature in lab.Run.Scenes.FindAll<Stalker>())
            lab.Run.Destroy(creature.Object);
        var calm = 0f;
        // The limit of 8 seconds keeps the loop from running forever; if it is reached, the range
        // check below fails.
        while (ruvid.State != PlayerAIState.IDLE && calm < 8)
        {
            lab.Frames(1);
            calm += 1 / 60f;
        }
        // The last strike may lie up to about a second before the creature's removal, which allows
        // for 4; the extra 0.1 above five seconds allows for a few frames.
        Assert.InRange(calm, 4f, 5.1f);
    }

    /// <summary>
    /// The first argument only labels the case. Both creatures stand 4 units off, and each case
    /// changes one thing: a wall at x -2, or a faction that is no enemy.
    /// </summary>
    [Theory]
    [InlineData("behind a wall", NPCFaction.PLAGUE, true)]
    [InlineData("no enemy of ours", NPCFaction.NEUTRAL, false)]
    public void A_companion_ignores_a_creature_it_cannot_see_or_that_is_no_enemy(
        string _,
        NPCFaction faction,
        bool wall
    )
    {
        using var lab = new CompanionLab(varikX: -20, ruvidX: 0);
        if (wall)
            lab.Solid(-2, 2, 0.4f, 4);
        Creature(lab, -4, faction);

        lab.Seconds(1);

        Assert.Equal(PlayerAIState.IDLE, AI(lab.Ruvid).State);
    }

    [Fact]
    public void Two_jump_presses_queued_together_are_replayed_one_beat_apart()
    {
        using var lab = new CompanionLab();
        var ruvid = AI(lab.Ruvid);
        var jump = new PlayerInputControllerState { ButtonJump = true, ButtonJump_Down = true };
        var walk = new PlayerInputControllerState { MoveAxis_Horizontal = 1 };
        ruvid.QueueInput(jump);
        ruvid.QueueInput(walk);
        ruvid.QueueInput(jump);
        ruvid.QueueInput(walk);

        // The queue is stepped by hand with no frames in between, so only these calls drain it.
        // The count goes 4, 3, 1, 0: the first call takes the jump alone, the second takes two
        // entries and the third takes the last walk.
        ruvid.UpateInputQueue(0);
        Assert.Equal(3, ruvid.QueuedInputCount);
        Assert.True(lab.Ruvid.input_JumpDown);
        ruvid.UpateInputQueue(0);
        Assert.Equal(1, ruvid.QueuedInputCount);
        ruvid.UpateInputQueue(0);
        Assert.Equal(0, ruvid.QueuedInputCount);
        Assert.Equal(1, lab.Ruvid.input_HorizontalAxis);
    }

    [Fact]
    public void A_copying_companion_left_fifteen_units_behind_lets_go_after_a_tenth_of_a_second()
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: 2, revudX: -2);
        LabModes();
        PlayerManager.SetIdlePlayers_MimicState(true);
        Assert.Equal(3, PlayerManager.MimicGroupCount);

        // At 18 units from Varik, Revud is past the limit of fifteen.
        Put(lab.Revud, -18);
        lab.Frames(3);
        // Three frames are 0.05 seconds, less than the tenth allowed, so the group is still whole.
        // Six more make 0.15 seconds, and Revud is out.
        Assert.Equal(3, PlayerManager.MimicGroupCount);
        lab.Frames(6);
        // Zavoru alone leaves: Ruvid goes on copying.
        Assert.Equal([lab.Varik, lab.Ruvid], PlayerManager.MimicGroupEntries);
        Assert.Equal(PlayerAIState.IDLE, AI(lab.Revud).State);

        // With only the two of them left, the one falling behind ends mimic for both.
        Put(lab.Ruvid, 17);
        lab.Frames(9);
        // Removing Ruvid would leave the leader alone, and a group of one is not kept: mimic ends
        // and the list is emptied.
        Assert.False(PlayerManager.MimicActive);
        Assert.Empty(PlayerManager.MimicGroupEntries);
        Assert.Equal(PlayerAIState.IDLE, AI(lab.Ruvid).State);
    }

    [Fact]
    public void In_the_copying_gather_the_leader_waits_in_focus_while_the_others_copy_its_hands_and_keep_to_it_when_let_go()
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: 2, revudX: -2);
        LabModes();
        PlayerManager.SetIdlePlayers_MimicState(true);
        Assert.Equal(3, PlayerManager.MimicGroupCount);
        foreach (var sibling in new[] { lab.Varik, lab.Ruvid, lab.Revud })
            AI(sibling).SetState(PlayerAIState.MIMIC_REGROUP);
        Assert.True(AI(lab.Varik).IsRegroupingLeader);
        Assert.False(AI(lab.Ruvid).IsRegroupingLeader);
        Assert.Equal(PlayerState.FOCUS, lab.Varik.currentState);

        // The player's hands move the others as they would in mimic; the leader stays in its pose.
        lab.Hold(Varik.Engine.Input.Key.Right);
        // In these 20 frames each follower must gain more than one unit, from x 2 and x -2, while
        // the leader may drift by no more than 0.05.
        lab.Frames(20);
        lab.Let(Varik.Engine.Input.Key.Right);
        Assert.True(
            lab.Ruvid.Transform.Position.X > 3,
            $"Ruvid at {lab.Ruvid.Transform.Position.X}"
        );
        Assert.True(
            lab.Revud.Transform.Position.X > -1,
            $"Zavoru at {lab.Revud.Transform.Position.X}"
        );
        Assert.Equal(0, lab.Varik.Transform.Position.X, 0.05f);
        Assert.Equal(PlayerState.FOCUS, lab.Varik.currentState);

        // Let go of the group, a member in this state keeps it; the leader's pose ends with its state.
        PlayerManager.RemoveFromMimic(lab.Revud);
        // Leaving the group sends a member in plain MIMIC back to IDLE, but MIMIC_REGROUP is left
        // as it is.
        Assert.Equal(PlayerAIState.MIMIC_REGROUP, AI(lab.Revud).State);
        AI(lab.Varik).SetState(PlayerAIState.NONE);
        // Leaving the state must clear both the leader flag and the focus pose; otherwise Varik
        // would stay stuck in FOCUS.
        Assert.False(AI(lab.Varik).IsRegroupingLeader);
        Assert.Equal(PlayerState.IDLE, lab.Varik.currentState);
    }

    [Fact]
    public void A_regroup_called_again_at_once_makes_the_followers_wait_a_breath_before_they_set_off()
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: 6, revudX: -6);
        LabModes();
        PlayerManager.SetIdlePlayers_RegroupState(true);
        lab.Frames(1);
        Assert.True(lab.Ruvid.input_HorizontalAxis < 0, "the first call sets off at once");

        PlayerManager.RefreshRegroupState();
        // The wait ends between the third and the sixth frame, that is, between 0.05 and 0.1
        // seconds after the refresh.
        lab.Frames(3);
        Assert.Equal(0, lab.Ruvid.input_HorizontalAxis);
        lab.Frames(3);
        Assert.True(lab.Ruvid.input_HorizontalAxis < 0);
        Assert.True(lab.Revud.input_HorizontalAxis > 0);
    }

    [Fact]
    public void A_cutscene_stills_a_busy_companion_and_hands_it_back_its_business_but_an_idle_one_stays_idle()
    {
        using var lab = new CompanionLab();
        AI(lab.Ruvid).SetState(PlayerAIState.ALERTED);

        lab.Ruvid.SetState(PlayerState.IN_CINEMATIC);
        lab.Revud.SetState(PlayerState.IN_CINEMATIC);
        // The controller has to remember ALERTED while it shows IDLE, since that is what it
        // returns to after the scene.
        Assert.Equal(PlayerAIState.IDLE, AI(lab.Ruvid).State);

        AI(lab.Revud).SetState(PlayerAIState.DISABLED); // taken over while the scene played
        lab.Ruvid.SetState(PlayerState.IDLE);
        lab.Revud.SetState(PlayerState.IDLE);
        Assert.Equal(PlayerAIState.ALERTED, AI(lab.Ruvid).State);
        // Revud was idle when the scene began, so there is nothing to hand back and the state set
        // meanwhile must not be overwritten.
        Assert.Equal(PlayerAIState.DISABLED, AI(lab.Revud).State);
    }

    [Fact]
    public void An_alerted_companion_keeps_its_window_up_through_its_strikes_and_lets_go_when_made_a_spirit()
    {
        using var lab = new CompanionLab(varikX: -20, ruvidX: 0);
        var ruvid = AI(lab.Ruvid);
        Creature(lab, -4);
        // The states are one frame apart: the first frame alerts Ruvid and the second starts the
        // strike, so the lock is checked on both sides of that change.
        lab.Frames(1);
        Assert.Equal(PlayerAIState.ALERTED, ruvid.State);
        Assert.True(ruvid.IsWindowLocked);
        lab.Frames(1);
        Assert.Equal(PlayerAIState.ATTACKING, ruvid.State);
        Assert.True(ruvid.IsWindowLocked);

        ruvid.SetState(PlayerAIState.SPIRIT);

        // The lock must be released by the state change itself, as no frame is played in between.
        Assert.False(ruvid.IsWindowLocked);
    }

    [Fact]
    public void Each_sibling_s_mind_speaks_for_it_in_talks_from_over_its_head()
    {
        using var lab = new CompanionLab();
        foreach (var sibling in new[] { lab.Varik, lab.Ruvid, lab.Revud })
        {
            var user = AI(sibling).dialogueUser!;
            Assert.Equal(sibling.PlayerIdentity.ToString(), user.characterName);
            Assert.True(user.speechPivot.Exists());
            // A position is the body's centre and the head is about one unit above it, so the
            // pivot must sit higher than that.
            Assert.True(user.speechPivot!.Transform.Position.Y > sibling.Transform.Position.Y + 1);
        }
    }

    [Fact]
    public void A_dead_sibling_s_mind_no_longer_changes()
    {
        using var lab = new CompanionLab();
        var ruvid = AI(lab.Ruvid);
        lab.Ruvid.Die(DamageType.Generic);

        // After death SetState is ignored, so the controller keeps the IDLE it had and a regroup
        // cannot set a dead sibling walking.
        ruvid.SetState(PlayerAIState.REGROUP);

        Assert.Equal(PlayerAIState.IDLE, ruvid.State);
    }
}
