/*
 * Puts a sibling under script control, either held in a cutscene or walking to its place in a
 * conversation, and checks its state, position and facing. Each test builds its own lab through
 * Varik(), sets input on the lab or calls the sibling directly, steps the simulation and reads the
 * result back. Lab input such as Horizontal stays in force until the test changes it, so the order
 * of input, state change and steps is part of what is tested.
 */
using System.Numerics;
using Varik.Game;

namespace Varik.Tests.Game.Player;

public class SiblingScriptedStateTests
{
    /// <summary>
    /// The ground runs from x -60 to 60 at height 0, so no walk here comes near an edge, and the
    /// feet start just above it. The caller owns the lab and disposes it.
    /// </summary>
    static SiblingLab Varik()
    {
        var lab = new SiblingLab();
        lab.Ground(-60, 0, 120);
        lab.Place("Player/Player_Varik", 0, 0.05f);
        return lab;
    }

    [Fact]
    public void A_running_sibling_held_by_a_conversation_comes_to_rest_stays_put_and_runs_again_once_let_go()
    {
        using var lab = Varik();
        lab.Horizontal = 1;
        lab.Step(20);
        // Both checks are preconditions: unless the sibling is really at speed, coming to rest
        // below would prove nothing.
        Assert.Equal(PlayerState.RUNNING, lab.State);
        Assert.True(lab.Sibling.Velocity.X > 5);

        // The conversation holds the siblings it does not walk to a spot as they stand. The key stays held.
        var held = lab.X;
        lab.Sibling.SetState(PlayerState.IN_CINEMATIC);
        lab.Step();
        Assert.True(lab.Sibling.IsBusy);
        Assert.Equal(0, lab.Sibling.Velocity.X, 0.001f);
        // The drawn position catches up with the body within a physics step or so, then stays.
        lab.Step(3);
        var stopped = lab.X;
        // The position in held was read before the change, so this allowance covers the drawn
        // position still catching up, not a slow stop.
        Assert.True(stopped - held < 0.3f);
        // Horizontal is still 1 here, so three seconds without movement show that the held key is
        // ignored.
        lab.StepSeconds(3);
        Assert.Equal(PlayerState.IN_CINEMATIC, lab.State);
        Assert.Equal(stopped, lab.X, 0.01f);
        Assert.True(lab.Sibling.rigidBody2D!.FreezeX && lab.Sibling.rigidBody2D.FreezeY);
        Assert.Equal(0.05f, lab.FeetY, 0.1f);

        // Let go, it runs at its own pace again, not at the cutscene's walk.
        lab.Sibling.SetState(PlayerState.IDLE);
        Assert.False(lab.Sibling.IsBusy);
        Assert.Equal(PlayerBehavior.CinematicMode.STATIC, lab.Sibling.cinematicMode);
        // The key was never let go, so stepping alone must start the run again.
        lab.Step(20);
        Assert.Equal(PlayerState.RUNNING, lab.State);
        Assert.True(lab.X > stopped + 1);
        Assert.Equal(lab.Sibling.SPEED_REGULAR, lab.Sibling.CurrentSpeed);
    }

    [Fact]
    public void In_side_movement_mode_a_held_sibling_walks_at_the_cutscene_pace_and_freezes_when_the_input_stops()
    {
        using var lab = Varik();
        lab.Sibling.CinematicBehaviorMode = PlayerBehavior.CinematicMode.ONLY_SIDE_MOVEMENT;
        // The mode was chosen before this state is entered, so the walk below also shows that
        // entering it keeps the mode.
        lab.Sibling.SetState(PlayerState.IN_CINEMATIC);
        lab.Step(3);
        var start = lab.X;
        lab.Horizontal = 1;
        lab.Step(15);
        Assert.True(lab.Sibling.movingInCinematic);
        Assert.Equal(lab.Sibling.SPEED_CINEMATIC, lab.Sibling.Velocity.X, 0.01f);
        Assert.True(lab.X > start + 1);

        lab.Horizontal = 0;
        // One step must be enough to clear the flag; the three after it let the drawn position
        // settle before it is taken as the resting place.
        lab.Step();
        Assert.False(lab.Sibling.movingInCinematic);
        lab.Step(3);
        var stopped = lab.X;
        lab.StepSeconds(1);
        Assert.Equal(stopped, lab.X, 0.01f);

        // Leaving the cutscene puts the mode back to standing.
        lab.Sibling.SetState(PlayerState.IDLE);
        Assert.Equal(PlayerBehavior.CinematicMode.STATIC, lab.Sibling.cinematicMode);
    }

    [Fact]
    public void A_sibling_in_a_conversation_walks_to_its_spot_faces_the_speaker_and_is_ready_only_there()
    {
        using var lab = Varik();
        Assert.Equal(1, lab.Sibling.Orientation);
        // The spot lies ahead; the speaker stands behind it, so the sibling turns round once there.
        lab.Sibling.ToggleDialogueMode(true, new Vector2(-2, 1), new Vector2(4, 0));
        Assert.Equal(PlayerState.IN_DIALOGUE, lab.State);
        Assert.False(lab.Sibling.IsDialogueReady);
        lab.StepSeconds(0.2f);
        Assert.False(lab.Sibling.IsDialogueReady);
        // Caught part of the way, the sibling must have left 0 without having reached 4, which
        // rules out a jump straight to the spot.
        Assert.True(lab.X > 0.2f && lab.X < 4);
        Assert.True(lab.StepUntil(() => lab.Sibling.IsDialogueReady, 2));
        Assert.Equal(4, lab.X, 0.001f);
        Assert.Equal(-1, lab.Sibling.Orientation);
        lab.StepSeconds(1);
        Assert.Equal(4, lab.X, 0.001f);

        lab.Sibling.ToggleDialogueMode(false, Vector2.Zero, Vector2.Zero);
        // The state may take a while to go back to IDLE, so the test waits for it instead of
        // checking at once.
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE, 3));
        Assert.False(lab.Sibling.IsBusy);
        Assert.False(lab.Sibling.rigidBody2D!.FreezeY);
    }

    [Fact]
    public void A_sibling_already_at_its_conversation_spot_does_not_walk_and_ends_in_the_state_a_screen_asked_for()
    {
        using var lab = Varik();
        var x = lab.X;
        // The spot is only 0.3 away, which counts as being there already: the sibling becomes
        // ready without moving, facing the speaker on its right.
        lab.Sibling.ToggleDialogueMode(true, new Vector2(x + 3, 1), new Vector2(x + 0.3f, 0));
        lab.Step(3);
        Assert.True(lab.Sibling.IsDialogueReady);
        Assert.Equal(x, lab.X, 0.01f);
        Assert.Equal(1, lab.Sibling.Orientation);

        // This has to be set before the conversation is switched off; it replaces the IDLE that
        // the previous test ends in.
        lab.Sibling.DialogueEndState = PlayerState.IN_CINEMATIC;
        lab.Sibling.ToggleDialogueMode(false, Vector2.Zero, Vector2.Zero);
        // Waiting for any state other than IN_DIALOGUE, not for the wanted one, means that a stop
        // in a wrong state is caught by the next check.
        Assert.True(lab.StepUntil(() => lab.State != PlayerState.IN_DIALOGUE, 3));
        Assert.Equal(PlayerState.IN_CINEMATIC, lab.State);
    }

    [Fact]
    public void A_sibling_that_starts_a_conversation_in_the_air_falls_first_and_walks_to_its_spot_after_landing()
    {
        using var lab = Varik();
        lab.PressJump();
        lab.Step(8);
        Assert.False(lab.Sibling.IsGrounded);
        var x = lab.X;
        lab.Sibling.ToggleDialogueMode(true, new Vector2(x + 8, 1), new Vector2(x + 3, 0));
        lab.Step();
        Assert.Equal(PlayerState.IN_DIALOGUE, lab.State);
        // The test uses this flag as its sign of landing: false in the air, true once the fall is
        // over. Only then may the walk of three units begin.
        Assert.False(lab.Sibling.groundAnimationSet);
        Assert.Equal(x, lab.X, 0.3f); // no walk while still in the air
        Assert.True(lab.StepUntil(() => lab.Sibling.groundAnimationSet, 2));
        Assert.True(lab.StepUntil(() => lab.Sibling.IsDialogueReady, 2));
        Assert.Equal(x + 3, lab.X, 0.001f);
        Assert.Equal(0.05f, lab.FeetY, 0.1f);
    }
}
