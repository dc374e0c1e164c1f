/*
 * Runs Ruvid in a SiblingLab by pressing inputs and advancing time, then reads the player state,
 * her mana and her position. OnGround builds the scene, and JumpAndHover takes her from standing
 * to a held hover, which shows as the DOUBLE_JUMP state. The mana figures hang together: she
 * starts with 5, a hover costs 1 to begin and 4 a second to hold, and the refill waits for a rest.
 * Her step back and her behaviour in mud are checked in the same scene. Tests dispose of the lab
 * they are handed.
 */
using Varik.Game;

namespace Varik.Tests.Game.Player;

/// <summary>Ruvid's hover and the mana it burns, on her real template over flat ground.</summary>
public class RuvidHoverTests
{
    static (SiblingLab lab, PlayerBehavior_Ruvid ruvid) OnGround()
    {
        // The lab is handed back undisposed, so the caller has to take ownership with a using
        // declaration.
        var lab = new SiblingLab();
        lab.Ground(-60, 0, 120);
        var ruvid = (PlayerBehavior_Ruvid)lab.Place("Player/Player_Ruvid", -50, 0.05f);
        return (lab, ruvid);
    }

    static float Mana(PlayerBehavior_Ruvid ruvid) => ruvid.playerInfo!.CurrentMana;

    /// <summary>Jumps, and presses jump again a little way up, holding it.</summary>
    static void JumpAndHover(SiblingLab lab)
    {
        // The first press leaves the ground, and the quarter second puts her clear of it, so the
        // second press comes in the air and opens the hover. Jump is still held on return: a test
        // that wants the hover to end by itself has to release it.
        lab.PressJump();
        lab.Step();
        lab.ReleaseJump();
        lab.StepSeconds(0.25f);
        lab.PressJump();
        lab.Step();
    }

    [Fact]
    public void A_held_hover_floats_level_pays_its_start_and_drains_until_she_falls()
    {
        var (lab, ruvid) = OnGround();
        using var _ = lab;
        JumpAndHover(lab);
        Assert.Equal(PlayerState.DOUBLE_JUMP, lab.State);
        // Of 5 mana the start takes 1, leaving 4, and the step that opened the hover may already
        // have drained one frame at 4 a second.
        Assert.InRange(Mana(ruvid), 4 - 4 * SiblingLab.Frame - 0.001f, 4);
        var height = lab.FeetY;
        lab.StepSeconds(0.5f);
        Assert.Equal(PlayerState.DOUBLE_JUMP, lab.State);
        Assert.Equal(height, lab.FeetY, 0.2f);
        // Half a second at 4 a second takes 2 of the remaining 4, so about 2 is left, less a
        // frame's drain.
        Assert.InRange(Mana(ruvid), 1.8f, 2.1f);

        // Four a second on top of the start: the last of the five runs out a second in.
        Assert.True(lab.StepUntil(() => lab.State != PlayerState.DOUBLE_JUMP, 1));
        Assert.Equal(PlayerState.FALLING, lab.State);
        // Exactly zero: the last drain is cut off at nothing and does not leave a small negative
        // amount.
        Assert.Equal(0, Mana(ruvid));
        // Nothing left: a press in the fall is ignored.
        lab.ReleaseJump();
        lab.Step();
        lab.PressJump();
        lab.Step();
        Assert.Equal(PlayerState.FALLING, lab.State);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Any_mana_above_nothing_starts_a_hover_that_ends_when_it_is_gone(float mana)
    {
        var (lab, ruvid) = OnGround();
        using var _ = lab;
        // One case holds just the price of a start and the other only half of it. Both must open a
        // hover, so the start asks for some mana, not for the full price.
        ruvid.playerInfo!.CurrentMana = mana;
        JumpAndHover(lab);
        Assert.Equal(PlayerState.DOUBLE_JUMP, lab.State);
        // With 0.5 in hand the start takes what there is and stops at 0, where a plain subtraction
        // would give -0.5.
        Assert.Equal(0, Mana(ruvid));
        // The hover lasts through the step that opened it even with no mana left, and the next
        // step turns it into a fall.
        lab.Step();
        Assert.Equal(PlayerState.FALLING, lab.State);
        Assert.Equal(0, Mana(ruvid));
    }

    [Fact]
    public void Each_new_hover_in_one_fall_pays_its_start_again()
    {
        var (lab, ruvid) = OnGround();
        using var _ = lab;
        JumpAndHover(lab);
        lab.ReleaseJump();
        lab.Step();
        Assert.Equal(PlayerState.FALLING, lab.State);
        // Read after the release, so the difference below holds only the second hover's cost: 1
        // for the start and at most one frame of drain. A free restart would show a difference
        // near 0.
        var before = Mana(ruvid);
        lab.PressJump();
        lab.Step();
        Assert.Equal(PlayerState.DOUBLE_JUMP, lab.State);
        Assert.InRange(before - Mana(ruvid), 1, 1 + 4 * SiblingLab.Frame + 0.001f);
    }

    [Fact]
    public void A_hover_that_touches_ground_early_keeps_hovering_and_lands_after_half_a_second()
    {
        var (lab, ruvid) = OnGround();
        using var _ = lab;
        JumpAndHover(lab);
        // Straight down at six a second reaches the ground well within the half second.
        lab.Vertical = -1;
        Assert.True(lab.StepUntil(() => lab.FeetY < 0.15f, 1));
        // Close to the ground she is still hovering, so touching down does not by itself end the
        // state.
        Assert.Equal(PlayerState.DOUBLE_JUMP, lab.State);
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE, 1));
        // The ground lies at height 0, so this catches a hover that pushed her down through it.
        Assert.True(ruvid.Transform.Position.Y > 0);
    }

    [Fact]
    public void Mana_rests_after_a_spend_then_flows_back_and_stops_at_the_maximum()
    {
        var (lab, ruvid) = OnGround();
        using var _ = lab;
        ruvid.SetMana(2);
        // 0.4 s falls inside the 0.45 s rest, so not even a little mana may have come back.
        lab.StepSeconds(0.4f);
        Assert.Equal(2, Mana(ruvid));
        // 0.65 s after the spend, about 0.2 s of refill has run: 2 + 0.2 × 4.8 is roughly 2.96.
        lab.StepSeconds(0.25f);
        // 0.45 s of rest, then 4.8 a second.
        Assert.InRange(Mana(ruvid), 2.5f, 3.2f);
        // Another second would add 4.8 and pass 7, so an exact 5 shows the refill being capped.
        lab.StepSeconds(1);
        Assert.Equal(5, Mana(ruvid));
        Assert.True(ruvid.manafullyRecovered);
    }

    [Fact]
    public void Her_step_back_moves_her_against_her_facing_once_in_a_while()
    {
        var (lab, ruvid) = OnGround();
        using var _ = lab;
        var x = lab.X;
        ruvid.Dash(PlayerBehavior.DashType.FRONT);
        Assert.Equal(PlayerState.DASHING, lab.State);
        lab.Step(3);
        // Although FRONT is asked for, her velocity is negative while her orientation stays 1: she
        // slides backwards without turning.
        Assert.Equal(-13.5f, ruvid.Velocity.X, 0.01f);
        Assert.Equal(1, ruvid.orientation);
        Assert.True(lab.StepUntil(() => lab.State != PlayerState.DASHING, 1));
        Assert.Equal(PlayerState.IDLE, lab.State);
        // 13.5 a second for 0.33 s is about 4.5 units, measured as start minus end because she
        // moves towards smaller x.
        Assert.InRange(x - lab.X, 3.5f, 5);
        // 0.33 s long and 0.48 s to cool from its start.
        ruvid.Dash(PlayerBehavior.DashType.FRONT);
        // The step back has ended but its cooling has not, so the second request is ignored and
        // she stays idle.
        Assert.Equal(PlayerState.IDLE, lab.State);
        lab.StepSeconds(0.15f);
        ruvid.Dash(PlayerBehavior.DashType.FRONT);
        Assert.Equal(PlayerState.DASHING, lab.State);
    }

    [Fact]
    public void Mud_holds_neither_her_jump_nor_her_hover_pace_back_but_keeps_the_speed_it_set()
    {
        var (lab, ruvid) = OnGround();
        using var _ = lab;
        var ground = lab.FeetY;
        lab.PressJump();
        lab.Step();
        var clear = 0f;
        // The step sits in the loop header, so a height is read before each advance. Jump stays
        // held throughout, and the muddy jump is measured the same way so that the two peaks can
        // be compared.
        for (var i = 0; i < 40; i++, lab.Step())
            clear = MathF.Max(clear, lab.FeetY - ground);
        lab.ReleaseJump();
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE));

        // Mud presses its own weak forces and pace on whoever stands in it.
        ruvid.SetCustomJumpForce(4, 4);
        ruvid.SetCustomSpeed(5, "MudMovement");
        lab.PressJump();
        lab.Step();
        var muddy = 0f;
        for (var i = 0; i < 40; i++, lab.Step())
            muddy = MathF.Max(muddy, lab.FeetY - ground);
        // The custom force of 4 must not lower her jump, so the two peaks agree within 0.2.
        Assert.Equal(clear, muddy, 0.2f);

        lab.PressJump();
        lab.Step();
        Assert.Equal(PlayerState.DOUBLE_JUMP, lab.State);
        // The hover leaves the mud's pace of 5 in place as her run speed. The check after the
        // release makes sure that ending the hover does not clear the slowdown's ID either.
        Assert.Equal(5, ruvid.baseRunSpeed);
        lab.ReleaseJump();
        lab.Step();
        Assert.Equal("MudMovement", ruvid.customSpeedID);
    }
}
