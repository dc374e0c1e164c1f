/*
 * Follows a sibling through being hurt: the stagger, death, the knockdown, the return from a fatal
 * fall and the rescue by potion. OnGround gives him a floor from x = -30 to 10, so positions
 * further east hang over a pit. Tests set a state, call Die or go through
 * PlayerManager.DamagePlayer, then step to just before and just after a deadline. That fixes the
 * timings from both sides, so a changed duration in the game shows up here.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player;

public class SiblingDamageTests
{
    static SiblingLab OnGround(out PlayerBehavior varik)
    {
        // The lab goes back undisposed and Varik comes out as the parameter; the caller disposes
        // of the lab.
        var lab = new SiblingLab();
        lab.Ground(-30, 0, 40);
        varik = lab.Place("Player/Player_Varik", 0, 0.05f);
        return lab;
    }

    [Fact]
    public void A_stagger_lasts_its_cooldown_and_a_second_hit_starts_it_again()
    {
        using var lab = OnGround(out var varik);
        varik.SetState(PlayerState.DAMAGED);
        lab.StepSeconds(0.1f);
        // The usual stagger is 0.15 s. Setting the state he is already in has to restart it, or it
        // would be over at the next check.
        varik.SetState(PlayerState.DAMAGED);
        lab.StepSeconds(0.1f);
        Assert.Equal(PlayerState.DAMAGED, lab.State); // 0.2 s in, but 0.1 s since the second hit
        lab.StepSeconds(0.1f);
        Assert.Equal(PlayerState.IDLE, lab.State);
    }

    [Fact]
    public void Dying_in_the_air_after_a_landing_still_asks_for_the_game_over_screen()
    {
        using var lab = OnGround(out var varik);
        lab.PressJump();
        lab.Step();
        lab.ReleaseJump();
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE, 3));
        // That landing stopped the fall timer; now the sibling dies over a bottomless pit.
        Assert.False(varik._fallTimer.IsFinished());
        varik.Transform.Position = new Vector3(20, 10, 0);
        varik.Die(DamageType.Fatal);
        Assert.True(PlayerInputController.IsActive is false);
        // 1.4 s without a request and one by 1.6 s place the wait at about 1.5 s, though he never
        // lands.
        lab.StepSeconds(1.4f);
        Assert.Equal(0, varik.gameOverRequests);
        lab.StepSeconds(0.2f);
        Assert.True(varik.gameOverRequests > 0);
        Assert.Equal(PlayerState.DEAD, lab.State);
    }

    [Fact]
    public void A_body_dead_on_the_ground_slides_to_a_stop_and_the_game_ends_a_moment_after_it_lands()
    {
        using var lab = OnGround(out var varik);
        varik.Transform.Position = new Vector3(0, 4, 0);
        // Sideways speed makes him slide on landing, so the body has to come to rest before its
        // physics is switched off.
        varik.rigidBody2D!.Velocity = new Vector2(8, 0);
        lab.Step();
        varik.Die(DamageType.Slash);
        Assert.True(lab.StepUntil(() => varik.deadAnimDisplayed, 2));
        // The dead pose marks the landing, and the 1.5 s are counted from here, not from the blow
        // in the air.
        var landed = lab.Run.Time.Now;
        Assert.True(lab.StepUntil(() => !varik.rigidBody2D.Simulated, 2));
        Assert.False(varik.playerCollider!.Enabled);
        Assert.True(lab.StepUntil(() => varik.gameOverRequests > 0, 3));
        Assert.Equal(1.5, lab.Run.Time.Now - landed, 0.05);
        // Nothing leaves death.
        varik.SetState(PlayerState.IDLE);
        Assert.Equal(PlayerState.DEAD, lab.State);
    }

    [Fact]
    public void A_knocked_down_sibling_lies_still_and_gets_up_after_five_seconds_facing_the_other_way()
    {
        using var lab = OnGround(out var varik);
        var facing = varik.Orientation;
        varik.SetState(PlayerState.KNOCKED);
        Assert.Equal(4, varik.tapPresses);
        lab.StepSeconds(0.6f);
        Assert.True(varik.deadAnimDisplayed);
        // Frozen on both axes while he lies there. The freeze along x has to be lifted when he
        // gets up, or he could not walk.
        Assert.True(varik.rigidBody2D!.FreezeX && varik.rigidBody2D.FreezeY);
        // 4.9 s in all, just short of the five; the next 0.2 s carries him past it into the
        // recovery.
        lab.StepSeconds(4.3f);
        Assert.Equal(PlayerState.KNOCKED, lab.State);
        lab.StepSeconds(0.2f);
        Assert.Equal(PlayerState.FATAL_RECOVERY, lab.State);
        Assert.Equal(-facing, varik.Orientation);
        Assert.False(varik.rigidBody2D.FreezeX);
        lab.StepSeconds(1.25f);
        Assert.Equal(PlayerState.IDLE, lab.State);
    }

    [Fact]
    public void A_fatal_fall_puts_the_sibling_back_on_safe_ground_for_a_point_of_health_or_none_when_invincible()
    {
        foreach (var invincible in new[] { false, true })
        {
            // Declared inside the loop, so the scene is torn down after each pass and the second
            // case starts with fresh health and timers.
            using var lab = OnGround(out var varik);
            // Read while he still stands on the floor; this contact point is where the reset
            // should put him.
            var safe = varik.jumpDetector!.lastContactPoint;
            var health = varik.playerInfo!.CurrentHP;
            varik.Transform.Position = new Vector3(20, -6, 0);
            lab.Step();
            // Set after the step and straight on the field, so no invincibility period or blink is
            // running.
            varik.invincible = invincible;
            PlayerManager.DamagePlayer(varik, 1, 0, DamageType.Fatal, varik.Transform.Position);
            Assert.Equal(PlayerState.DAMAGED, lab.State);
            Assert.Equal(0.4f, varik.DAMAGE_COOLDOWN); // staggers last longer while the reset runs
            lab.StepSeconds(0.4f);
            Assert.Equal(PlayerState.FATAL_RECOVERY, lab.State);
            Assert.Equal(safe.X, varik.Transform.Position.X, 0.1f);
            // Invincibility saves the point of health but not the fall: the stagger, the return
            // and the recovery run in both cases.
            Assert.Equal(invincible ? health : health - 1, varik.playerInfo.CurrentHP);
            Assert.False(varik.IsFatalDamageReady()); // a second fall now is a repeated one
            lab.StepSeconds(1.3f);
            Assert.Equal(PlayerState.IDLE, lab.State);
            // About 2.2 s after the hit the reset is over, so the stagger is back to 0.15 s and a
            // fatal fall counts as a first one again.
            lab.StepSeconds(0.5f);
            Assert.Equal(0.15f, varik.DAMAGE_COOLDOWN);
            Assert.True(varik.IsFatalDamageReady());
        }
    }

    [Fact]
    public void A_second_fatal_hit_soon_after_a_hazard_set_the_sibling_down_elsewhere_keeps_it_there()
    {
        using var lab = OnGround(out var varik);
        lab.Ground(25, 4, 10);
        lab.StepSeconds(0.2f);
        // A rising flood lifts the sibling to a ledge far from where it stood, then catches it again at once.
        varik.SetLastContactPosition(new Vector2(30, 5.2f));
        PlayerManager.DamagePlayer(varik, 1, 0, DamageType.Fatal, varik.Transform.Position);
        // Outlasts the 0.4 s stagger of a reset, after which he has been moved to the ledge.
        lab.StepSeconds(0.45f);
        Assert.Equal(30, varik.Transform.Position.X, 0.1f);
        // Not ready yet, so the next hit is handled as a repeated one, which is the case under
        // test.
        Assert.False(varik.IsFatalDamageReady());
        PlayerManager.DamagePlayer(varik, 1, 0, DamageType.Fatal, varik.Transform.Position);
        lab.StepSeconds(0.3f);
        Assert.Equal(30, varik.Transform.Position.X, 0.1f);
        // The ledge is at height 4 and the first floor at 0, so this rules out a return to the old
        // ground.
        Assert.True(varik.Transform.Position.Y > 4);
    }

    [Fact]
    public void A_killing_blow_with_a_potion_in_the_pack_freezes_time_and_leaves_two_health_and_one_potion_fewer()
    {
        using var lab = OnGround(out var varik);
        InventoryManager.Initialize();
        var info = varik.playerInfo!;
        Assert.True(InventoryManager.AddToInventory(info, Item_Type.Food_Advanced_Potion, 2));
        // One health against a blow of 3 makes it lethal, so only the potion stands between him
        // and death.
        info.CurrentHP = 1;
        PlayerManager.DamagePlayer(varik, 3, 5, DamageType.Slash, varik.Transform.Position);
        Assert.Equal(0f, lab.Run.Time.Scale);
        Assert.True(PlayerManager.PlayerLethalRecovering);
        // The rescue takes the place of dying, so the DEAD state, which nothing leaves, must not
        // be entered even briefly.
        Assert.NotEqual(PlayerState.DEAD, lab.State);
        // A second killing blow during the rescue is not a second rescue.
        varik.ActivateOrivInfusion(DamageType.Slash, Vector2.UnitX, 5);
        // The time scale is 0 here, yet the rescue still moves on and ends, so it cannot be
        // counting scaled time. It holds at 1.6 s and is over by 2.6 s.
        lab.StepSeconds(1.6f);
        Assert.Equal(0f, lab.Run.Time.Scale);
        lab.StepSeconds(1.0f);
        Assert.Equal(1f, lab.Run.Time.Scale);
        Assert.False(PlayerManager.PlayerLethalRecovering);
        Assert.Equal(2, info.CurrentHP);
        // Two potions less one: the second call during the rescue must neither use up another nor
        // start the freeze again.
        Assert.Equal(1, InventoryManager.ItemCount(info, Item_Type.Food_Advanced_Potion));
        Assert.True(varik.rigidBody2D!.Simulated);
    }
}
