/*
 * Checks Zavoru's shield stance: raising and lowering it, which hits it takes, how it turns
 * overhead, and how it fits with movement, jumps, sprites, water, mud and the inventory. Most
 * tests build a ShieldLab, toggle the shield with PressShield, step the scene and read the
 * player's state and fields. ValidateDamage, called directly or through HitFrom, returns true when
 * the hit goes through and false when the shield takes it. PressShield only toggles, so a test has
 * to know whether the shield is up before pressing. The stance tests at the end use other labs,
 * for mud and for key input, and call ToggleBlocking with the wanted value.
 */
using System.Numerics;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Interactive.Stations;
using static Varik.Game.PlayerBehavior_Revud;

namespace Varik.Tests.Game.Player.Revud;

public class ShieldTests
{
    [Fact]
    public void The_shield_goes_up_into_the_stance_offers_the_turn_and_comes_down_to_standing()
    {
        using var lab = new ShieldLab();
        lab.PressShield();
        Assert.True(lab.Zavoru.IsBlocking);
        Assert.Equal(PlayerState.BLOCKING, lab.State);
        Assert.True(lab.Zavoru.containerShieldForward!.ActiveSelf);
        Assert.False(lab.Zavoru.containerShieldUpwards!.ActiveSelf);
        // Raising the shield also fills his interact slot with the shield's own offer and locks
        // it; lowering unlocks and empties it again.
        Assert.True(lab.Zavoru.isActionLocked);
        Assert.Equal(PlayerBehavior_Revud.SHIELD_ACTION_TAG, lab.Zavoru.Action!.ActioVerb);
        // A few frames with no input show that the stance holds by itself and isn't replaced by
        // standing or falling.
        lab.Lab.Step(5);
        Assert.Equal(PlayerState.BLOCKING, lab.State);

        lab.PressShield();
        Assert.False(lab.Zavoru.IsBlocking);
        Assert.Equal(PlayerState.IDLE, lab.State);
        Assert.False(lab.Zavoru.containerShieldForward.ActiveSelf);
        Assert.False(lab.Zavoru.isActionLocked);
        Assert.Null(lab.Zavoru.Action);
    }

    // Facing, shield, source relative to him (or to the upward shield), and whether the shield takes it.
    [Theory]
    [InlineData(1, BlockDirection.FORWARD, 3f, 0f, true)]
    [InlineData(1, BlockDirection.FORWARD, -3f, 0f, false)]
    [InlineData(1, BlockDirection.FORWARD, 0f, 0f, false)]
    [InlineData(-1, BlockDirection.FORWARD, -3f, 0f, true)]
    [InlineData(-1, BlockDirection.FORWARD, 0f, 0f, true)]
    [InlineData(-1, BlockDirection.FORWARD, 3f, 0f, false)]
    [InlineData(1, BlockDirection.UPWARDS, 0f, 4f, true)]
    [InlineData(1, BlockDirection.UPWARDS, 2f, 0f, true)]
    [InlineData(1, BlockDirection.UPWARDS, -2f, 0f, false)]
    [InlineData(1, BlockDirection.UPWARDS, 3f, -3f, false)]
    public void The_shield_takes_only_hits_from_the_side_it_covers(
        int facing,
        BlockDirection shield,
        float dx,
        float dy,
        bool blocked
    )
    {
        using var lab = new ShieldLab();
        // Facing is set before the shield goes up, and the direction only after it, since raising
        // the shield starts it in the forward stance.
        lab.Zavoru.ForceOrientation(facing);
        lab.PressShield();
        lab.Zavoru.SetBlockDirection(shield);
        // The upward shield judges a hit from its own position and not from his feet, so the
        // offsets are added to that body. For example, (0, 4) is above it and blocked, while (3,
        // -3) is to the front but too far below and goes through.
        var from =
            shield == BlockDirection.UPWARDS
                ? lab.Zavoru.containerShieldUpwards!.Transform.Position2D
                : lab.Zavoru.Transform.Position2D;
        // HitFrom answers whether the hit goes through, hence the negation. A source level with
        // him counts as blocked when he faces left but not when he faces right, as the two forward
        // rows with offset 0 show.
        Assert.Equal(!blocked, lab.HitFrom(from.X + dx, from.Y + dy));
    }

    [Theory]
    [InlineData(DamageType.Fatal)]
    [InlineData(DamageType.UnBlockable)]
    [InlineData(DamageType.Lethal)]
    public void Nothing_stops_a_fatal_an_unblockable_or_a_lethal_hit(DamageType type)
    {
        using var lab = new ShieldLab();
        lab.PressShield();
        Assert.True(lab.HitFrom(3, 1.2f, type));
        // The same point with a generic hit is blocked, so it was the damage type, not the
        // position, that let the first one through.
        Assert.False(lab.HitFrom(3, 1.2f, DamageType.Generic));
    }

    [Fact]
    public void With_the_shield_down_every_hit_goes_through()
    {
        using var lab = new ShieldLab();
        Assert.True(lab.HitFrom(3, 1.2f));
    }

    [Fact]
    public void A_blocked_blow_staggers_the_shield_a_moment_and_a_second_in_that_moment_is_taken_quietly()
    {
        using var lab = new ShieldLab();
        var foe = lab.Foe(2.5f);
        lab.PressShield();
        var first = lab.Now;
        // The point passed is the origin, where he stands himself; the foe 2.5 units in front is
        // handed over as the striker.
        Assert.False(
            lab.Zavoru.ValidateDamage(1, 10, DamageType.Generic, default, null, true, foe)
        );
        Assert.Equal(BlockAction.IMPACT, lab.Zavoru.lastBlockAction);
        Assert.Equal(first, lab.Zavoru.damageImpactTime);
        // The clash pushes the foe away from the shield.
        lab.Lab.Step();
        lab.Lab.Step(3);
        // Four frames on he is still staggered: the blow is stopped, but damageImpactTime keeps
        // the first time, so repeated blows don't stretch the stagger.
        Assert.False(
            lab.Zavoru.ValidateDamage(1, 10, DamageType.Generic, default, null, true, foe)
        );
        Assert.Equal(first, lab.Zavoru.damageImpactTime);
        // The stagger lasts its 0.15 s; then the next blow is a fresh clash.
        Assert.True(lab.Lab.StepUntil(() => !lab.Zavoru.blockStateBusy, 0.3f));
        Assert.InRange(
            lab.Now - first,
            BLOCK_IMPACT_TIME,
            BLOCK_IMPACT_TIME + 2 * SiblingLab.Frame
        );
        Assert.Equal(BlockAction.NONE, lab.Zavoru.lastBlockAction);
        Assert.False(
            lab.Zavoru.ValidateDamage(1, 10, DamageType.Generic, default, null, true, foe)
        );
        Assert.Equal(lab.Now, lab.Zavoru.damageImpactTime);
    }

    [Fact]
    public void A_creature_striking_his_front_is_blocked_and_striking_his_back_hurts()
    {
        using var lab = new ShieldLab();
        lab.PressShield();
        var front = lab.Foe(1.5f);
        var back = lab.Foe(-1.5f);
        var hurt = new List<PlayerBase>();
        var npcs = new List<NPC_EnemyBase>();
        var at = lab.Zavoru.Transform.Position;
        // Both foes strike at the same point, his own position, so only the side they stand on
        // separates the blocked blow from the one that hurts.
        front.DoHitTest(at, 0.6f, DamageType.Generic, 1, 10, null, ref hurt, ref npcs);
        Assert.Empty(hurt);
        // Outlasts the 0.15-second stagger of the blocked blow, so the second strike meets a
        // shield at rest and not one still busy.
        lab.Lab.StepSeconds(0.3f);
        back.DoHitTest(at, 0.6f, DamageType.Generic, 1, 10, null, ref hurt, ref npcs);
        Assert.Equal([lab.Zavoru], hurt);
    }

    [Fact]
    public void The_interact_button_swaps_the_shield_up_and_back_on_a_short_clock()
    {
        using var lab = new ShieldLab();
        lab.PressShield();
        lab.PressInteract();
        Assert.Equal(BlockDirection.UPWARDS, lab.Zavoru.CurrentBlockDirection);
        Assert.True(lab.Zavoru.containerShieldUpwards!.ActiveSelf);
        Assert.False(lab.Zavoru.containerShieldForward!.ActiveSelf);
        Assert.True(lab.Zavoru.blockStateBusy);
        // The swap keeps blockStateBusy set for BLOCK_DIRCHANGE_TIME; the added 0.02 seconds
        // leaves room for frame rounding.
        lab.Lab.StepSeconds(BLOCK_DIRCHANGE_TIME + 0.02f);
        Assert.False(lab.Zavoru.blockStateBusy);
        lab.PressInteract();
        Assert.Equal(BlockDirection.FORWARD, lab.Zavoru.CurrentBlockDirection);
        // Lowered from the upward stance, the upward body goes away with it.
        lab.PressInteract();
        lab.PressShield();
        Assert.False(lab.Zavoru.containerShieldUpwards.ActiveSelf);
    }

    [Fact]
    public void Behind_the_shield_he_steps_back_slowly_without_turning_round()
    {
        using var lab = new ShieldLab();
        lab.PressShield();
        var x = lab.Lab.X;
        lab.Lab.Horizontal = -1;
        lab.Lab.StepSeconds(0.5f);
        Assert.Equal(1, lab.Zavoru.orientation);
        Assert.Equal(PlayerState.BLOCKING, lab.State);
        // Half a second back covers 2.5 to 4.2 units, an average of 5 to 8.4 units a second, while
        // his facing stays at 1.
        Assert.InRange(x - lab.Lab.X, 2.5f, 4.2f);
        lab.Lab.Horizontal = 0;
        lab.Lab.StepSeconds(0.2f);
        Assert.Equal(0, lab.Zavoru.Velocity.X, 0.01f);
        // Lowered, the same stick turns him and he runs at his own pace.
        lab.PressShield();
        lab.Lab.Horizontal = -1;
        lab.Lab.StepSeconds(0.5f);
        Assert.Equal(-1, lab.Zavoru.orientation);
        Assert.Equal(-lab.Zavoru.SPEED_REGULAR, lab.Zavoru.Velocity.X, 0.5f);
    }

    [Fact]
    public void Raised_in_a_fall_the_fall_goes_on_and_he_lands_in_the_stance_with_a_lower_double_jump()
    {
        using var lab = new ShieldLab();
        lab.Lab.PressJump();
        lab.Lab.Step(6);
        lab.Lab.ReleaseJump();
        // Waits for the way down, so the shield is raised in FALLING and not while he is still
        // rising.
        Assert.True(lab.Lab.StepUntil(() => lab.State == PlayerState.FALLING, 2));
        lab.PressShield();
        // Raising in the air doesn't change the state: only the fall type becomes BLOCKING, and
        // the state of that name comes when he lands.
        Assert.Equal(PlayerState.FALLING, lab.State);
        Assert.True(lab.Zavoru.IsBlocking);
        Assert.Equal(FallType.BLOCKING, lab.Zavoru.currentFallType);
        Assert.True(lab.Lab.StepUntil(() => lab.State == PlayerState.BLOCKING, 3));

        // The shield stays up through a jump out of the stance, and weighs the double jump down.
        lab.Lab.StepSeconds(0.3f);
        lab.Lab.PressJump();
        lab.Lab.Step(2);
        Assert.Equal(PlayerState.JUMPING, lab.State);
        lab.Lab.ReleaseJump();
        // Jump has been let go, and the short wait keeps him in the air, so the next press becomes
        // a double jump and not a longer first one.
        lab.Lab.StepSeconds(0.2f);
        lab.Lab.PressJump();
        lab.Lab.Step();
        Assert.Equal(PlayerState.DOUBLE_JUMP, lab.State);
        // Read one frame after the press, before gravity has taken much of the upward speed.
        Assert.InRange(lab.Zavoru.Velocity.Y, 15, 18);
    }

    [Fact]
    public void In_the_air_his_shield_half_takes_over_from_the_body_and_turns_the_shield_overhead()
    {
        using var lab = new ShieldLab();
        // Two drawings of his upper half take turns: this separate torso in the air, and the
        // body's own Torso bone on the ground. At the checks below one is shown and the other
        // hidden; both at once would draw him double.
        var torso = lab.Zavoru.spriteTorsoSpriteRenderer!;
        var bodyUpper = lab.Zavoru.playerImageRenderer!.Bones["Torso"];
        lab.PressShield();
        lab.Lab.Step(3);
        // On the ground the body holds the shield itself.
        Assert.False(torso.Object.ActiveSelf);
        Assert.True(bodyUpper.ActiveSelf);

        lab.Lab.PressJump();
        lab.Lab.Step(4);
        Assert.Equal(PlayerState.JUMPING, lab.State);
        // The handover is checked after a short while in the air, with the jump still under way.
        lab.Lab.StepSeconds(0.2f);
        Assert.True(torso.Object.ActiveSelf);
        Assert.False(bodyUpper.ActiveSelf);
        // The shield piece is found by where it hangs, directly under the ArmFar bone, and First
        // throws if there is none. The piece is kept, so a later change of its sprite can be read
        // from the same object.
        var shield = torso.PieceRenderers.First(p =>
            p.Transform.Parent == torso.Bones["ArmFar"].Transform
        );
        Assert.Equal("zavoru-braced-shield", shield.Sprite!.Name);

        // Swapped overhead in the air, the shield is held flat above his head.
        lab.PressInteract();
        lab.Lab.StepSeconds(0.25f);
        Assert.Equal(BlockDirection.UPWARDS, lab.Zavoru.CurrentBlockDirection);
        Assert.Equal("zavoru-braced-shield-up", shield.Sprite!.Name);

        // Landing puts him back in the stance, the whole of him on the body again.
        Assert.True(lab.Lab.StepUntil(() => lab.State == PlayerState.BLOCKING, 3));
        // The state changes first; two more frames let the drawing follow before it is checked.
        lab.Lab.Step(2);
        Assert.False(torso.Object.ActiveSelf);
        Assert.True(bodyUpper.ActiveSelf);
        // His body holds it overhead in the stance now, and gives back the plain shield once it is down.
        var bodyShield = lab.Zavoru.playerImageRenderer!.PieceRenderers.First(p =>
            p.Transform.Parent == lab.Zavoru.playerImageRenderer.Bones["ArmFar"].Transform
        );
        Assert.Equal("zavoru-braced-shield-up", bodyShield.Sprite!.Name);
        lab.PressShield();
        // The body's shield sprite is given time to change back after lowering, so the plain
        // shield is checked once he is idle.
        lab.Lab.StepSeconds(0.3f);
        Assert.Equal(PlayerState.IDLE, lab.State);
        Assert.Equal("zavoru-shield", bodyShield.Sprite!.Name);
    }

    [Fact]
    public void After_a_hit_his_shield_half_blinks_with_the_rest_of_him_and_comes_back_whole()
    {
        using var lab = new ShieldLab();
        var torso = lab.Zavoru.spriteTorsoSpriteRenderer!;
        var body = lab.Zavoru.playerImageMaterial!;
        lab.Zavoru.EnableInvinsibility(1, true);
        var faded = false;
        // The two alphas are compared frame by frame, so a half that blinks out of step fails at
        // once. Two halves that stayed solid would pass that check too, so faded records that the
        // torso really did dim.
        for (var i = 0; i < 30; i++)
        {
            lab.Lab.Step();
            Assert.Equal(body.Color.Alpha, torso.Color.Alpha, 3);
            faded |= torso.Color.Alpha < 0.9f;
        }
        Assert.True(faded);

        // Long enough for the blinking to be over. The whole colour is then compared, not just the
        // alpha, so a leftover tint would fail as well.
        lab.Lab.StepSeconds(1.2f);
        Assert.Equal(1, torso.Color.Alpha, 3);
        Assert.Equal(body.Color, torso.Color);
    }

    [Fact]
    public void A_shielded_double_jump_leaves_an_after_image_of_the_shield_where_he_was()
    {
        using var lab = new ShieldLab();
        var trail = lab.Zavoru.spriteTrailTorso!;
        // The trail takes its image from the piece under the far arm, which is the shield. It has
        // no parent itself, so it isn't carried along when he moves on.
        Assert.Same(
            lab.Zavoru.spriteTorsoSpriteRenderer!.Bones["ArmFar"].Transform,
            trail.sourceRenderer!.Transform.Parent
        );
        Assert.Null(trail.Transform.Parent);
        lab.PressShield();
        lab.Lab.Step(2);
        lab.Lab.PressJump();
        lab.Lab.Step(3);
        lab.Lab.ReleaseJump();
        lab.Lab.StepSeconds(0.2f);
        lab.Lab.PressJump();
        lab.Lab.Step();
        Assert.Equal(PlayerState.DOUBLE_JUMP, lab.State);
        // The trail is already on in the frame where the double jump begins.
        Assert.True(trail.IsEnabled);
    }

    [Fact]
    public void Raising_is_refused_while_busy_or_in_another_state()
    {
        using var lab = new ShieldLab();
        lab.Zavoru.isBusy = true;
        // The shield is down, so both presses in this test ask to raise it. isBusy is cleared
        // before the cinematic state is set, so each refusal has a single cause.
        lab.PressShield();
        Assert.False(lab.Zavoru.IsBlocking);
        lab.Zavoru.isBusy = false;
        lab.Zavoru.SetState(PlayerState.IN_CINEMATIC);
        lab.PressShield();
        Assert.False(lab.Zavoru.IsBlocking);
        // A refused raise must not leave the shield's offer in his interact slot.
        Assert.Null(lab.Zavoru.Action);
    }

    [Fact]
    public void A_raised_shield_keeps_his_hands_off_a_wall_he_jumps_against()
    {
        using var lab = new ShieldLab();
        lab.Lab.Ground(3, 12, 2, 12);
        lab.PressShield();
        // The stick stays towards the wall for the whole jump, the push that could otherwise bring
        // him into a slide or onto a ledge.
        lab.Lab.Horizontal = 1;
        lab.Lab.PressJump();
        lab.Lab.StepSeconds(1.2f);
        Assert.NotEqual(PlayerState.WALL_SLIDE, lab.State);
        Assert.NotEqual(PlayerState.ON_LEDGE, lab.State);
    }

    [Fact]
    public void Attacking_lowers_the_shield()
    {
        using var lab = new ShieldLab();
        lab.PressShield();
        lab.Zavoru.UseWeapon();
        // No frame has run since UseWeapon, so the shield comes down inside that call.
        Assert.False(lab.Zavoru.IsBlocking);
    }
}

public class ZavoruWaterTests
{
    [Fact]
    public void In_water_over_his_head_he_struggles_lowers_the_shield_and_drowns_once_after_three_quarters_of_a_second()
    {
        using var lab = new ShieldLab();
        lab.PressShield();
        // Taken before he enters the water, as the mark against which the loss is measured.
        var hp = lab.Zavoru.playerInfo!.CurrentHP;
        lab.Zavoru.SetState(PlayerState.SWIMMING_UNDERWATER);
        // Recorded as under water, while the struggle at the surface runs.
        Assert.Equal(PlayerState.SWIMMING_UNDERWATER, lab.State);
        // Entering the state lowers the shield and switches gravity off at once, without waiting
        // for a step.
        Assert.False(lab.Zavoru.IsBlocking);
        Assert.Equal(0, lab.Zavoru.rigidBody2D!.GravityScale);
        // The waits of 0.7 and 0.1 seconds bracket the 0.75-second limit: no health is lost before
        // it, and the reset and the loss have both come after it.
        lab.Lab.StepSeconds(0.7f);
        Assert.False(lab.Zavoru.swimReset);
        Assert.Equal(hp, lab.Zavoru.playerInfo.CurrentHP);
        lab.Lab.StepSeconds(0.1f);
        Assert.True(lab.Zavoru.swimReset);
        var after = lab.Zavoru.playerInfo.CurrentHP;
        Assert.True(after < hp, $"{after} < {hp}");
        // A further second without another loss shows that drowning takes its toll once and not
        // again with each frame.
        lab.Lab.StepSeconds(1);
        Assert.Equal(after, lab.Zavoru.playerInfo.CurrentHP);
    }
}

/// <summary>The stance where other things hold him: the mud's pace, and the pack opened behind the shield.</summary>
public class ShieldStanceTests
{
    [Fact]
    public void In_mud_the_stance_keeps_the_mud_pace_and_lowering_the_shield_leaves_him_wading()
    {
        using var lab = new MovesLab();
        PlayerManager.SetActivePlayer(PlayerIdentity.REVUD);
        var zavoru = (PlayerBehavior_Revud)lab.Stand(PlayerIdentity.REVUD, 36.5f);
        // The rest depends on 36.5 lying in the mud; if the scene's layout changes, this fails
        // first and says so.
        Assert.NotNull(zavoru.MudArea);
        // The wading speed is read from him and not written as a number, so tuning the mud doesn't
        // break the test as long as it slows him.
        var wading = zavoru.CurrentSpeed;
        Assert.True(wading < zavoru.SPEED_REGULAR, $"{wading}");

        zavoru.ToggleBlocking(true, true);
        Assert.Equal(PlayerState.BLOCKING, zavoru.CurrentState);
        // Raising the shield in mud must leave the speed alone; setting the stance's own pace here
        // would let the shield override the mud.
        Assert.Equal(wading, zavoru.CurrentSpeed);
        zavoru.ToggleBlocking(false, true);
        Assert.Equal(PlayerState.IDLE, zavoru.CurrentState);
        Assert.Equal(wading, zavoru.CurrentSpeed);

        // Out of the mud the stance has its own pace, and lowering the shield gives his back.
        zavoru.ClearMudAreaReference();
        // He hasn't moved: only his reference to the mud is gone, and that alone decides which
        // pace the stance uses.
        zavoru.ToggleBlocking(true, true);
        Assert.Equal(BLOCK_MOVE_SPEED, zavoru.CurrentSpeed);
        zavoru.ToggleBlocking(false, true);
        Assert.Equal(zavoru.SPEED_REGULAR, zavoru.CurrentSpeed);
    }

    [Fact]
    public void Behind_the_raised_shield_the_pack_still_opens_and_the_shield_comes_down_for_it()
    {
        using var lab = new StationLab();
        PlayerManager.SetActivePlayer(PlayerIdentity.REVUD);
        var zavoru = (PlayerBehavior_Revud)
            lab.Stand(PlayerIdentity.REVUD, StationLab.KITCHEN_X + 20);
        zavoru.ToggleBlocking(true, true);
        Assert.Equal(PlayerState.BLOCKING, zavoru.CurrentState);

        // Sent as a key press and not as a direct call, so the input path is tested along with the
        // player. The key stays down until the open screen has been checked.
        lab.Down(Key.F);
        lab.Play(0.05f);
        Assert.Equal(GameGUI_Module.INVENTORY, lab.OpenScreen);
        Assert.Equal(PlayerState.USING_INVENTORY, zavoru.CurrentState);
        Assert.False(zavoru.IsBlocking);

        lab.Up(Key.F);
        lab.Play(0.2f);
        Assert.Equal(GameGUI_Module.NONE, lab.OpenScreen);
        // He comes back to standing, not to the stance, because opening the pack lowered the
        // shield and closing it doesn't raise it again.
        Assert.Equal(PlayerState.IDLE, zavoru.CurrentState);

        // In the air the pack stays shut, shield or no shield.
        zavoru.SetState(PlayerState.FALLING);
        // Asked directly this time: DisplayInventory answers false when it refuses to open.
        Assert.False(zavoru.DisplayInventory(PlayerInventoryType.DEFAULT));
    }
}
