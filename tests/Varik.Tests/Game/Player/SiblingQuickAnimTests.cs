/*
 * Checks the canned moves a sibling can be put through, along with the inventory, the focus halo,
 * aiming, the speed reset and kneeling to save. OnGround gives a sibling standing on a plain
 * floor, and most tests call its methods directly instead of using the inputs. Lengths of time are
 * tested by stepping to just before and just after the expected moment.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player;

public class SiblingQuickAnimTests
{
    static SiblingLab OnGround(out PlayerBehavior varik)
    {
        var lab = new SiblingLab();
        lab.Ground(-30, 0, 60);
        varik = lab.Place("Player/Player_Varik", 0, 0.05f);
        return lab;
    }

    [Fact]
    public void A_looped_canned_move_lasts_until_it_is_stopped_and_sorts_the_figure_behind_the_others_meanwhile()
    {
        using var lab = OnGround(out var varik);
        // Remembered because the move sets the order to 0 while it lasts, and stopping it has to
        // bring this value back.
        var order = varik.CurrentSpriteSortingOrder;
        Assert.True(
            varik.TryPlayQuickAnimation(
                PlayerQuickAnimation.KNEEL,
                varik.Transform.Position,
                true,
                -1
            )
        );
        Assert.Equal(PlayerState.PLAY_QUICKANIM, lab.State);
        Assert.Equal(0, varik.CurrentSpriteSortingOrder);
        Assert.Equal(-1, varik.Orientation);
        // Well past the 0.9 s that KNEEL lasts when it is not looped, so the loop must be what
        // keeps it going.
        lab.StepSeconds(3);
        Assert.Equal(PlayerState.PLAY_QUICKANIM, lab.State);
        varik.StopQuickAnimation();
        lab.StepSeconds(0.1f);
        Assert.Equal(PlayerState.IDLE, lab.State);
        Assert.Equal(order, varik.CurrentSpriteSortingOrder);
    }

    [Theory]
    [InlineData(PlayerQuickAnimation.OPEN_CHEST, 0.5f)]
    [InlineData(PlayerQuickAnimation.GO_THROUGH_DOOR, 1.0f)]
    [InlineData(PlayerQuickAnimation.PICK_UP, 0.2f)]
    [InlineData(PlayerQuickAnimation.KNEEL, 0.9f)]
    [InlineData(PlayerQuickAnimation.INTRO, 4.0f)]
    public void Each_canned_move_holds_the_sibling_for_its_own_time(
        PlayerQuickAnimation move,
        float seconds
    )
    {
        using var lab = OnGround(out var varik);
        varik.TryPlayQuickAnimation(move, varik.Transform.Position, false, 0);
        // The two checks bracket the length by 0.05 s each way: KNEEL still plays at 0.85 s and
        // has ended at 0.95 s.
        lab.StepSeconds(seconds - 0.05f);
        Assert.Equal(PlayerState.PLAY_QUICKANIM, lab.State);
        lab.StepSeconds(0.1f);
        Assert.Equal(PlayerState.IDLE, lab.State);
    }

    [Fact]
    public void The_pack_opens_only_on_the_ground_from_standing_and_not_when_the_screen_refuses()
    {
        using var lab = OnGround(out var varik);
        // No screen can open here: the sibling keeps standing.
        Assert.False(varik.DisplayInventory(PlayerInventoryType.DEFAULT));
        Assert.Equal(PlayerState.IDLE, lab.State);
        varik.SetState(PlayerState.KNOCKED);
        Assert.False(varik.DisplayInventory(PlayerInventoryType.DEFAULT));
        // Nothing was opened, so there is nothing to hide and the call reports false.
        Assert.False(varik.HideInventory());
    }

    [Fact]
    public void Focus_brings_the_halo_up_over_half_a_second_and_letting_go_fades_it_out()
    {
        using var lab = OnGround(out var varik);
        varik.SetState(PlayerState.FOCUS);
        varik.ToggleFocusParticles(true);
        lab.StepSeconds(0.25f);
        var halfway = varik.spriteFocusHalo!.Color.Alpha;
        // Half of the half second gives an alpha near 0.5; the wide range allows for the shape of
        // the fade and for step length.
        Assert.InRange(halfway, 0.2f, 0.8f);
        lab.StepSeconds(0.35f);
        Assert.Equal(1f, varik.spriteFocusHalo.Color.Alpha, 0.001f);
        varik.ToggleFocusParticles(false);
        lab.StepSeconds(0.6f);
        Assert.Equal(0f, varik.spriteFocusHalo.Color.Alpha, 0.001f);
        varik.SetState(PlayerState.IDLE);
    }

    [Fact]
    public void With_no_creature_in_plain_sight_the_aim_goes_the_way_the_sibling_faces()
    {
        using var lab = OnGround(out var varik);
        // Turns the sibling without the stick. The lab holds no creature, so the facing alone
        // decides the direction.
        varik.ForceOrientation(-1);
        Assert.Equal(new Vector2(-1, 0), varik.GetDirectionToClosestEnemy(50));
    }

    [Fact]
    public void Going_back_to_its_own_pace_forgets_whatever_override_set_another()
    {
        using var lab = OnGround(out var varik);
        varik.SetCustomSpeed(2, "SomeZone");
        // Takes no id, unlike ResetSpeed, which leaves an override alone unless it is given that
        // override's own id.
        varik.ForceResetSpeed();
        Assert.Equal(varik.SPEED_REGULAR, varik.CurrentSpeed);
        Assert.Equal("", varik.customSpeedID);
    }

    [Fact]
    public void Kneeling_to_save_holds_the_sibling_busy_under_a_closer_higher_view_until_it_is_let_go()
    {
        using var lab = new SiblingLab();
        lab.Ground(-30, 0, 60);
        // The lab brings no camera of its own here, and GameCamera.Instance is read below.
        lab.Run.Instantiate(lab.Run.Content.Load<Template>("Cameras/GameCamera")!);
        var varik = lab.Place("Player/Player_Varik", 0, 0.05f);
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        var camera = GameCamera.Instance!;
        // Taken before the kneel, as the closer view is a share of it, 0.85, and standing up must
        // return to it: a depth of 10 would go to 8.5 and back.
        var depth = camera.CamState.depth;

        varik.SetState(PlayerState.SAVE_GAME);
        Assert.True(varik.groundAnimationSet);
        Assert.True(varik.rigidBody2D!.FreezeX && varik.rigidBody2D.FreezeY);
        Assert.Equal(depth * 0.85f, camera.CamState.depth, 0.01f);
        Assert.Equal(new Vector2(0, 6), camera.CamState.offset);
        Assert.True(varik.isBusy);
        // Thirty steps without any input show that the state does not run out by itself.
        lab.Step(30);
        Assert.Equal(PlayerState.SAVE_GAME, lab.State);

        varik.SetState(PlayerState.IDLE);
        Assert.Equal(depth, camera.CamState.depth, 0.01f);
        Assert.False(varik.isBusy);
    }
}
