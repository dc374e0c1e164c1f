/*
 * Follows a sibling in the CARRYING state, where a second, smaller state machine (grounded,
 * turning, jumping, falling, landing) runs beneath the player state. Carrying enters the state
 * directly, with no object to lift, and steps once before handing over the lab. The tests then
 * steer by input or set the substate themselves and watch speed, facing and order of substates.
 * The last one builds its own scene, because the camera has to be there before carrying begins.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player;

public class SiblingCarryTests
{
    static SiblingLab Carrying()
    {
        var lab = new SiblingLab();
        lab.Ground(-60, 0, 120);
        lab.Place("Player/Player_Varik", 0, 0.05f);
        lab.Sibling.SetState(PlayerState.CARRYING);
        lab.Step();
        return lab;
    }

    [Fact]
    public void With_a_load_overhead_the_sibling_walks_slower_and_stops_to_turn_round()
    {
        using var lab = Carrying();
        var sibling = lab.Sibling;
        Assert.Equal(PlayerBehavior.CarrySubState.GROUNDED, sibling.carrySubState);
        // Standing still with a load, he is frozen along x.
        Assert.True(sibling.rigidBody2D!.FreezeX);

        lab.Horizontal = 1;
        lab.Step(5);
        // 7 is the carrying pace, against the 11.5 that returns once the load is put down.
        Assert.Equal(7, sibling.Velocity.X, 0.01f);
        Assert.False(sibling.isAlternateIdle);

        lab.Horizontal = -1;
        lab.Step();
        Assert.Equal(PlayerBehavior.CarrySubState.TURNING, sibling.carrySubState);
        // He faces the new way from the first step of the turn, but his velocity stays at 0 until
        // the turn is over; only then does he walk at -7.
        Assert.Equal(-1, sibling.Orientation);
        lab.Step(5);
        Assert.Equal(0, sibling.Velocity.X);
        lab.StepSeconds(0.2f);
        Assert.Equal(PlayerBehavior.CarrySubState.GROUNDED, sibling.carrySubState);
        Assert.Equal(-7, sibling.Velocity.X, 0.01f);

        lab.Horizontal = 0;
        lab.Step(2);
        Assert.True(sibling.isAlternateIdle);
        // Leaving the state has to undo what carrying set: the slower pace and the alternate idle
        // flag.
        sibling.SetState(PlayerState.IDLE);
        Assert.Equal(11.5f, sibling.CurrentSpeed);
        // Put down, the load no longer makes him one that a moving platform carries whatever he does.
        Assert.False(sibling.isAlternateIdle);
    }

    [Fact]
    public void A_carrying_jump_rises_falls_lands_in_a_short_crouch_and_stays_carrying_throughout()
    {
        using var lab = Carrying();
        var sibling = lab.Sibling;
        var seen = new List<PlayerBehavior.CarrySubState>();
        lab.PressJump();
        for (var i = 0; i < 120; i++)
        {
            lab.Step();
            // Only changes are recorded, so a substate that lasts many steps appears once and one
            // that is entered again appears twice.
            if (seen.Count == 0 || seen[^1] != sibling.carrySubState)
                seen.Add(sibling.carrySubState);
            Assert.Equal(PlayerState.CARRYING, lab.State);
        }
        // The whole list is compared, so a skipped landing or a flicker between jumping and
        // grounded would fail.
        Assert.Equal(
            [
                PlayerBehavior.CarrySubState.JUMPING,
                PlayerBehavior.CarrySubState.FALLING,
                PlayerBehavior.CarrySubState.LANDING,
                PlayerBehavior.CarrySubState.GROUNDED,
            ],
            seen
        );
    }

    [Fact]
    public void A_carrying_jump_that_meets_ground_at_once_stays_a_jump_for_its_first_moment()
    {
        using var lab = Carrying();
        var sibling = lab.Sibling;
        // Forced into the jump substate with no velocity, he never leaves the floor, so ground
        // contact is there from the start.
        lab.Sibling.SetCarrySubstate(PlayerBehavior.CarrySubState.JUMPING);
        lab.Sibling.SetVelocity(new(0, 0));
        lab.Step(3);
        Assert.True(sibling.IsGrounded);
        // Grounded and still jumping: contact is ignored for a short time. Without that, a real
        // jump could be cancelled in its first steps, before he has cleared the floor.
        Assert.Equal(PlayerBehavior.CarrySubState.JUMPING, sibling.carrySubState);
        lab.StepSeconds(0.15f);
        Assert.Equal(PlayerBehavior.CarrySubState.GROUNDED, sibling.carrySubState);
    }

    [Fact]
    public void While_the_load_is_held_the_camera_comes_a_tenth_closer_for_this_sibling_only()
    {
        using var lab = new SiblingLab();
        lab.Ground(-60, 0, 120);
        lab.Run.Instantiate(lab.Run.Content.Load<Template>("Cameras/GameCamera")!);
        lab.Place("Player/Player_Varik", 0, 0.05f);
        // Makes him the active player before the camera's depth is read, so that the later
        // difference comes from the load alone.
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        var camera = GameCamera.Instance!;
        var depth = camera.CamState.depth;

        lab.Sibling.SetState(PlayerState.CARRYING);
        // The depth shrinks to nine tenths as soon as the state is set, so 20 would become 18, and
        // the camera state names him as its user.
        Assert.Equal(depth * 0.9f, camera.CamState.depth, 0.01f);
        Assert.Equal(PlayerIdentity.VARIK, camera.CamState.User);

        lab.Sibling.SetState(PlayerState.IDLE);
        Assert.Equal(depth, camera.CamState.depth, 0.01f);
        // The temporary camera state has to be let go along with the load, not merely have its
        // depth put back.
        Assert.Null(lab.Sibling.tempCamState);
    }
}
