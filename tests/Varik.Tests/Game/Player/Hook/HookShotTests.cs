/*
 * Exercises the throwable hook from the throw to its end: flight and return, the swing toward what
 * it bit, refusals, and dragging a foe. Throws start with HookLab.Throw, and frames then run until
 * a condition holds or a time limit passes, so the checks rest on states rather than exact frame
 * counts. Other tests hand a point straight to OnHookLatched, which leaves out the flight and
 * tests only the decision to take the latch. References to the hook are kept in locals because the
 * hook can be gone before the last checks.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using static Varik.Game.Misc_HookShot;

namespace Varik.Tests.Game.Player.Hook;

public class HookShotTests
{
    [Fact]
    public void A_throw_into_empty_air_flies_seven_and_a_half_out_and_reels_back_into_his_hand()
    {
        using var lab = new HookLab();
        lab.Throw(new Vector2(1, 0));
        Assert.Equal(PlayerState.THROWING, lab.State);
        var hook = lab.Hook!;
        var start = hook.startPos;
        var farthest = 0f;
        // The condition does two jobs: each poll records how far the hook has got, and the wait
        // ends once the hook no longer exists.
        Assert.True(
            lab.FramesUntil(
                () =>
                {
                    if (hook.Exists())
                        farthest = MathF.Max(farthest, hook.currentPos.X - start.X);
                    return !hook.Exists();
                },
                1.5f
            )
        );
        // Half a unit either way of 7.5 is allowed, because the position is only sampled once per
        // poll.
        Assert.InRange(farthest, 7.0f, 8.0f);
        // He stands through the throw and comes back to standing with nothing in his hand.
        Assert.True(lab.FramesUntil(() => lab.State == PlayerState.IDLE, 0.6f));
        Assert.False(lab.Zavoru.hookShot.Exists());
    }

    [Fact]
    public void A_second_throw_inside_the_cool_down_is_refused_and_one_after_the_throw_flies()
    {
        using var lab = new HookLab();
        lab.Throw(new Vector2(1, 0));
        var first = lab.Hook!;
        // Two frames in, the first hook is still out, so TryHookShot has to leave both the
        // reference and the flying hook as they are.
        lab.Frames(2);
        Assert.False(lab.Zavoru.IsAimAvailable());
        lab.Zavoru.TryHookShot();
        Assert.Same(first, lab.Zavoru.hookShot);
        Assert.True(first.isActive);
        Assert.True(lab.FramesUntil(() => lab.State == PlayerState.IDLE, 0.6f));
        Assert.True(lab.Zavoru.IsAimAvailable());
        // Standing again makes the aim available, and NotSame against the kept reference proves
        // that a new hook was made.
        lab.Throw(new Vector2(1, 0));
        Assert.NotSame(first, lab.Zavoru.hookShot);
        Assert.True(lab.Hook!.isActive);
    }

    [Fact]
    public void He_swings_to_a_ring_above_and_comes_out_of_it_falling_with_the_swing_spent()
    {
        using var lab = new HookLab();
        var ring = lab.Ring(4, 4.5f);
        // FromShoulder turns the ring's position into a throw direction, since the hook starts at
        // the shoulder and not at his middle.
        lab.Throw(lab.FromShoulder(4, 4.5f));
        Assert.True(lab.FramesUntil(() => lab.State == PlayerState.HOOK_SWING, 0.3f));
        Assert.Equal(new Vector3(4, 4.5f, 0), lab.Zavoru.hookContactPos);
        // Leaving HOOK_SWING is the only thing waited for, so the state he lands in is checked
        // separately on the next line.
        Assert.True(lab.FramesUntil(() => lab.State != PlayerState.HOOK_SWING, 0.4f));
        Assert.Equal(PlayerState.FALLING, lab.State);
        Assert.True(
            Vector2.Distance(lab.Zavoru.Transform.Position2D, ring.Transform.Position2D) < 1.5f
        );
        // The swing's end takes the hook and gives the double jump back.
        Assert.False(lab.Zavoru.hookShot.Exists());
        Assert.True(lab.Zavoru.doubleJumpReady);
        Assert.Equal(PlayerBehavior.ColliderType.DEFAULT, lab.Zavoru.colliderType);
    }

    [Fact]
    public void On_a_slow_machine_the_hook_flies_its_full_reach_and_bites_a_ring_it_passed_between_frames()
    {
        using var empty = new HookLab();
        empty.Throw(new Vector2(1, 0));
        var thrown = empty.Hook!;
        var farthest = 0f;
        for (var i = 0; i < 4 && thrown.Exists(); i++)
        {
            // At six units a frame the second frame would carry the hook to 12, so a farthest
            // point of 7.5 shows that the reach is cut exactly and not at a frame's end.
            empty.Run.Step(0.1f);
            farthest = MathF.Max(farthest, thrown.currentPos.X - thrown.startPos.X);
        }
        Assert.Equal(7.5f, farthest, 2);

        using var lab = new HookLab();
        var shoulder = lab.Zavoru.hookAimPivot!.Position2D;
        // The ring is level with the shoulder and 4.5 ahead, inside the first frame's path from 0
        // to 6. A hook tested only where each frame ends would jump over it.
        lab.Ring(shoulder.X + 4.5f, shoulder.Y);
        lab.Throw(new Vector2(1, 0));
        // Ten frames a second: the hook covers six units in its first frame.
        for (var i = 0; i < 3 && lab.State != PlayerState.HOOK_SWING; i++)
            lab.Run.Step(0.1f);
        Assert.Equal(PlayerState.HOOK_SWING, lab.State);
        Assert.Equal(shoulder.X + 4.5f, lab.Zavoru.hookContactPos.X, 3);
    }

    [Fact]
    public void The_swing_flies_on_to_the_point_the_hook_bit_after_the_hook_is_gone()
    {
        using var lab = new HookLab();
        lab.Ring(4, 4.5f);
        lab.Throw(lab.FromShoulder(4, 4.5f));
        Assert.True(lab.FramesUntil(() => lab.State == PlayerState.HOOK_SWING, 0.3f));
        // Anything may end the hook while he flies; he still goes where it bit, not to where it was.
        lab.Hook!.Destroy();
        lab.Frames();
        var toPoint = new Vector2(4, 4.5f) - lab.Zavoru.Transform.Position2D;
        // A dot product of two unit vectors above 0.95 keeps his flight within about 18 degrees of
        // the line to the bitten point.
        Assert.True(
            Vector2.Dot(Vector2.Normalize(lab.Zavoru.Velocity), Vector2.Normalize(toPoint)) > 0.95f
        );
        Assert.True(lab.FramesUntil(() => lab.State != PlayerState.HOOK_SWING, 0.4f));
        Assert.True(Vector2.Distance(lab.Zavoru.Transform.Position2D, new Vector2(4, 4.5f)) < 1.5f);
    }

    // Where the point lies from his middle, whether he stands or is in the air, and whether he takes it.
    [Theory]
    [InlineData(3f, -0.8f, true, true)]
    [InlineData(3f, -1.2f, true, false)]
    [InlineData(3f, -1.2f, false, true)]
    [InlineData(3f, -2.6f, false, false)]
    [InlineData(0.6f, 0.5f, true, false)]
    public void A_latch_too_far_below_or_too_near_is_refused(
        float dx,
        float dy,
        bool grounded,
        bool accepted
    )
    {
        using var lab = new HookLab();
        // For the airborne rows he is lifted eight units, and a few frames run so that IsGrounded
        // turns false before the latch is judged.
        if (!grounded)
        {
            lab.Zavoru.Transform.Position += new Vector3(0, 8, 0);
            lab.Frames(3);
            Assert.False(lab.Zavoru.IsGrounded);
        }
        // Measured after the lift, so the offset is from where he is now. The rows put the limit
        // below him between 0.8 and 1.2 when standing and between 1.2 and 2.6 in the air; the last
        // point is only about 0.78 away and is refused as too near.
        var at = lab.Zavoru.Transform.Position2D + new Vector2(dx, dy);
        // The return value and the state must agree, so a refused latch may not start a swing.
        Assert.Equal(accepted, lab.Zavoru.OnHookLatched(at, HookCollisionType.LATCH));
        Assert.Equal(accepted, lab.State == PlayerState.HOOK_SWING);
    }

    [Fact]
    public void Bare_rock_holds_him_once_until_he_stands_again_but_rings_hold_him_every_time()
    {
        using var lab = new HookLab();
        var here = lab.Zavoru.Transform.Position2D;
        Assert.True(lab.Zavoru.OnHookLatched(here + new Vector2(3, 3), HookCollisionType.GEOMETRY));
        // Forcing FALLING ends the swing without a landing, so the one hold on bare rock stays
        // used up and the same point is refused next.
        lab.Zavoru.SetState(PlayerState.FALLING);
        Assert.False(
            lab.Zavoru.OnHookLatched(here + new Vector2(3, 3), HookCollisionType.GEOMETRY)
        );
        Assert.True(lab.Zavoru.OnHookLatched(here + new Vector2(3, 3), HookCollisionType.LATCH));
        lab.Zavoru.SetState(PlayerState.FALLING);
        // Reaching IDLE means he has stood on the ground again, which gives the hold on rock back.
        Assert.True(lab.FramesUntil(() => lab.State == PlayerState.IDLE, 2));
        Assert.True(lab.Zavoru.OnHookLatched(here + new Vector2(3, 3), HookCollisionType.GEOMETRY));
    }

    [Fact]
    public void The_hook_bites_a_rock_face_and_he_swings_to_it_but_smooth_stone_throws_it_back()
    {
        using var lab = new HookLab();
        // The rock's middle is at 5.5 and it is 1 wide, so its near face is at 5.0, the centre of
        // the range checked below.
        lab.Rock(5.5f, 2, 1, 6);
        lab.Throw(new Vector2(1, 0.3f));
        Assert.True(lab.FramesUntil(() => lab.State == PlayerState.HOOK_SWING, 0.3f));
        // The hook bit the face of the rock, where the line from his shoulder meets it.
        Assert.InRange(lab.Zavoru.hookContactPos.X, 4.9f, 5.1f);

        using var smooth = new HookLab();
        smooth.Rock(5.5f, 2, 1, 6, tag: "Terrain-NonClimbable");
        smooth.Throw(new Vector2(1, 0.3f));
        var hook = smooth.Hook!;
        // checkHookCollision going false marks the moment the hook stops looking for something to
        // bite; latchSuccess then tells a bounce from a bite.
        Assert.True(smooth.FramesUntil(() => !hook.checkHookCollision, 0.3f));
        Assert.NotEqual(PlayerState.HOOK_SWING, smooth.State);
        Assert.False(hook.latchSuccess);
        Assert.True(smooth.FramesUntil(() => !hook.Exists(), 1));
        // Checked again once the hook is gone, so a swing that started late would fail too.
        Assert.NotEqual(PlayerState.HOOK_SWING, smooth.State);
    }

    [Fact]
    public void A_hooked_creature_is_dragged_back_with_the_hook_and_let_go_when_it_ends()
    {
        using var lab = new HookLab();
        var foe = lab.Foe(5, 1);
        lab.Throw(new Vector2(1, 0));
        var hook = lab.Hook!;
        Assert.True(lab.FramesUntil(() => hook.grabbedEnemy.Exists(), 0.3f));
        // The grab counts as one HookShot blow of amount 0: the foe is told of it but loses
        // nothing.
        Assert.Equal(1, foe.hits);
        Assert.Equal(DamageType.HookShot, foe.lastType);
        Assert.Equal(0, foe.lastAmount);
        // The drag works by parenting, so the foe moves with the hook until it is released.
        Assert.Same(hook.Transform, foe.Transform.Parent);
        lab.Frames(6);
        Assert.True(foe.Transform.Position.X < 4.8f);
        Assert.True(lab.FramesUntil(() => !hook.Exists(), 1));
        lab.Frames();
        Assert.Null(foe.Transform.Parent);
        // The foe was a child of the hook, and it must outlive the hook's removal.
        Assert.True(foe.Exists());
    }

    [Fact]
    public void The_automatic_aim_takes_a_ring_above_over_a_nearer_one_below_and_else_keeps_the_stick()
    {
        using var lab = new HookLab(automaticAim: true);
        var middle = lab.Zavoru.Transform.Position2D;
        lab.Ring(middle.X + 5, middle.Y + 3.5f);
        lab.Ring(middle.X + 2.5f, middle.Y - 0.8f);
        lab.Frames();
        // The stick points left while both rings lie to the right, so an aim at a ring can't come
        // from the stick. The upper ring is about 6.1 away and the lower about 2.6, so distance
        // alone would pick the wrong one.
        var aimed = lab.AimedAt(new Vector2(-1, 0));
        Assert.True(Vector2.Distance(aimed, middle + new Vector2(5, 3.5f)) < 0.01f);

        using var bare = new HookLab(automaticAim: true);
        // At 9.5 ahead the ring is past the 7.5 the hook flies, so the aim falls back to the
        // stick, AIM_SCALE out from the shoulder pivot.
        bare.Ring(bare.Zavoru.Transform.Position.X + 9.5f, 1);
        bare.Frames();
        var pivot = bare.Zavoru.hookAimPivot!.Position2D;
        var stick = bare.AimedAt(new Vector2(-1, 0));
        Assert.True(
            Vector2.Distance(stick, pivot + new Vector2(-bare.Zavoru.AIM_SCALE, 0)) < 0.01f
        );
    }
}
