/*
 * Covers aiming and shooting the crossbow: cursor placement, facing, cooldown, arrow cost, the two
 * crossbow types and the ranged button. AimLab drives the aim through OnAimStart and OnAimUpdate,
 * and asking for a shot is a flag on that update, so a shot always happens within an aim. The last
 * two classes cover Ruvid, who aims without shooting, and the path from real key presses. Waits
 * are chosen around the 0.4 s between shots, so changing that time means revisiting them.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player.Ranged;

public class AimTests
{
    [Fact]
    public void Aiming_ahead_circles_the_cursor_round_him_and_the_bolt_leaves_from_under_his_middle()
    {
        using var lab = new AimLab(arrows: 3);
        lab.Aim(Vector2.UnitX);
        var cursor = lab.Varik.cursorAim!;
        Assert.True(cursor.Enabled);
        Assert.True(lab.Varik.lineAim!.Enabled);
        // 2.5 units from a point a quarter unit under his middle, turned half round (the aim's angle).
        var centre = lab.Varik.Transform.Position2D + new Vector2(0, -0.25f);
        Assert.Equal(2.5f, Vector2.Distance(centre, cursor.Transform.Position2D), 3);
        var turned = cursor.Transform.LocalAngle * MathF.PI / 180;
        // The cosine is compared instead of the angle, so 180 and -180 degrees both count as
        // turned half round.
        Assert.Equal(-1f, MathF.Cos(turned), 3);

        lab.Shoot(Vector2.UnitX);
        // Bolt() fails if more than one bolt is out, so this also checks that a single shot made a
        // single bolt.
        var bolt = lab.Bolt()!;
        Assert.Equal(centre.X, bolt.Transform.Position.X, 2);
        Assert.Equal(centre.Y, bolt.Transform.Position.Y, 2);
        Assert.Equal(PlayerState.THROWING, lab.Varik.CurrentState);
        Assert.Equal(2, lab.Varik.PlayerInfo!.ArrowCount);
        lab.Step(3);
        Assert.True(bolt.seedRigidBody!.Velocity.X > 20);

        // Letting go hides the cursor and the line; the shot's short pose ends in standing.
        lab.Varik.OnAimEnd(Vector2.UnitX, true);
        Assert.False(cursor.Enabled);
        Assert.False(lab.Varik.lineAim!.Enabled);
        lab.StepSeconds(0.3f);
        Assert.Equal(PlayerState.IDLE, lab.Varik.CurrentState);
    }

    [Theory]
    [InlineData(0f, 1f, 0.1f, -1, -1)] // straight up, barely pushed: the facing he had
    [InlineData(0f, 1f, 1f, -1, 1)] // straight up, pushed: right
    [InlineData(-1f, 0f, 1f, 1, -1)]
    [InlineData(-1f, -1f, 1f, 1, -1)]
    [InlineData(1f, -1f, 1f, -1, 1)]
    public void He_turns_to_face_the_aim_unless_it_is_barely_pushed(
        float x,
        float y,
        float distance,
        int facing,
        int expected
    )
    {
        using var lab = new AimLab();
        // The starting facing is the opposite of the expected one in the rows that should turn
        // him; in the first row they are equal, because a push of 0.1 must leave him as he was.
        lab.Varik.ForceOrientation(facing);
        lab.Varik.OnAimStart();
        // Called directly rather than through the lab's Aim, which takes the push from the
        // direction's length; here the two have to differ.
        lab.Varik.OnAimUpdate(distance, new Vector2(x, y), false);
        Assert.Equal(expected, lab.Varik.Orientation);
    }

    [Fact]
    public void Shots_wait_out_the_cooldown_and_an_empty_quiver_looses_nothing()
    {
        using var lab = new AimLab(arrows: 2);
        lab.Shoot(Vector2.UnitX);
        Assert.Single(lab.Bolts());
        lab.StepSeconds(0.3f);
        // Inside the 0.4 s between shots nothing leaves and nothing is spent.
        lab.Shoot(Vector2.UnitX);
        Assert.Single(lab.Bolts());
        Assert.Equal(1, lab.Varik.PlayerInfo!.ArrowCount);
        // 0.3 + 0.2 = 0.5 s since the first shot, past the 0.4 s, so the second bolt leaves and
        // takes the last arrow.
        lab.StepSeconds(0.2f);
        lab.Shoot(Vector2.UnitX);
        Assert.Equal(2, lab.Bolts().Count);
        Assert.Equal(0, lab.Varik.PlayerInfo!.ArrowCount);

        // The cooldown is over by now, so only the empty quiver can stop this shot.
        lab.StepSeconds(0.5f);
        lab.Shoot(Vector2.UnitX);
        Assert.Equal(2, lab.Bolts().Count);
        Assert.Equal(0, lab.Varik.PlayerInfo!.ArrowCount);
    }

    [Theory]
    [InlineData(PlayerBehavior.CrossbowType.BASIC, 10f, 50f, 1)]
    [InlineData(PlayerBehavior.CrossbowType.ADVANCED, 20f, 65f, 3)]
    public void The_crossbow_sets_the_aim_reach_the_push_and_whether_bolts_drop(
        PlayerBehavior.CrossbowType type,
        float reach,
        float force,
        int linePoints
    )
    {
        using var lab = new AimLab();
        lab.Varik.SetCrossbowType(type);
        Assert.Equal(reach, lab.Varik.AIM_DISTANCE);
        Assert.Equal(force, lab.Varik.ARROW_SHOOT_FORCE);
        Assert.Equal(linePoints, lab.Varik.lineAim!.PositionCount);

        lab.Shoot(new Vector2(1, 0.3f));
        var bolt = lab.Bolt()!;
        // One frame runs before gravity is read, and the value serves as the baseline for the
        // bolt's straight flight.
        lab.Step();
        var gravity = bolt.seedRigidBody!.GravityScale;
        // About 0.1 s after the shot the bolt is still inside its 0.15 s of straight flight; the
        // next wait brings it to about 0.2 s, past the drop.
        lab.StepSeconds(0.08f);
        Assert.Equal(gravity, bolt.seedRigidBody.GravityScale);
        lab.StepSeconds(0.1f);
        // The plain crossbow's bolts fly straight for 0.15 s and then fall hard; the forge's keep flying.
        Assert.Equal(
            type == PlayerBehavior.CrossbowType.BASIC ? 10f : gravity,
            bolt.seedRigidBody.GravityScale
        );
    }

    [Fact]
    public void The_forge_crossbow_makes_his_aim_reach_further_and_his_bolts_hit_harder()
    {
        using var lab = new AimLab();
        var foe = lab.Foe(4);
        lab.Step();
        // The crossbow comes in through the inventory and not by SetCrossbowType, so this also
        // proves that owning the item switches the type.
        InventoryManager.AddToInventory(lab.Varik.PlayerInfo!, Item_Type.Relic_Varik_Crossbow, 1);
        Assert.Equal(PlayerBehavior.CrossbowType.ADVANCED, lab.Varik.crossbowType);
        Assert.Equal(20f, lab.Varik.AIM_DISTANCE);

        lab.Shoot(new Vector2(1, 0.1f));
        lab.StepSeconds(0.5f);
        Assert.Equal(1, foe.hits);
        // A bolt from the basic crossbow deals 2, so 3 shows the upgrade reached the damage.
        Assert.Equal(3, foe.lastAmount);
    }

    [Fact]
    public void The_ranged_button_turns_him_to_the_nearest_foe_behind_him_and_lets_the_aim_go()
    {
        using var lab = new AimLab();
        var foe = lab.Foe(-6);
        lab.Step();
        Assert.Equal(1, lab.Varik.Orientation);
        // The button only opens the aim at once. The turn and the shot follow within the next 0.15
        // s, and the aim closes later with no OnAimEnd from the test.
        lab.Varik.UseRangedAbility();
        Assert.True(lab.Varik.IsAiming);
        lab.StepSeconds(0.15f);
        Assert.Equal(-1, lab.Varik.Orientation);
        Assert.True(lab.Bolt()!.seedRigidBody!.Velocity.X < -20);
        lab.StepSeconds(0.3f);
        Assert.False(lab.Varik.IsAiming);
        Assert.False(lab.Varik.cursorAim!.Enabled);
        Assert.Equal(1, foe.hits);
    }

    [Fact]
    public void The_ranged_button_does_nothing_mid_attack_and_cleared_inputs_end_an_aim()
    {
        using var lab = new AimLab();
        lab.Varik.SetState(PlayerState.ATTACKING);
        lab.Varik.UseRangedAbility();
        // Longer than the 0.15 s in which a working press has shot, so a delayed bolt would be
        // seen.
        lab.StepSeconds(0.2f);
        Assert.False(lab.Varik.IsAiming);
        Assert.Empty(lab.Bolts());

        // A second lets the attack state run out, so the aim that follows is not refused for it.
        lab.StepSeconds(1);
        lab.Aim(Vector2.UnitX);
        Assert.True(lab.Varik.cursorAim!.Enabled);
        lab.Varik.ClearInputs();
        Assert.False(lab.Varik.IsAiming);
        Assert.False(lab.Varik.cursorAim!.Enabled);
        Assert.True(lab.Varik.IsMimicInputActive);
    }
}

public class RuvidAimTests
{
    [Fact]
    public void Ruvid_takes_the_stance_and_turns_to_the_aim_but_looses_nothing()
    {
        // SiblingLab is used directly because AimLab places Varik and registers him as the active
        // sibling.
        using var lab = new SiblingLab();
        InventoryManager.Initialize();
        lab.Ground(-20, 0, 40);
        var ruvid = lab.Place("Player/Player_Ruvid", 0, 0.05f);
        // With three arrows in hand, an empty quiver can't be why nothing leaves.
        ruvid.PlayerInfo!.ArrowCount = 3;
        ruvid.OnAimStart();
        ruvid.OnAimUpdate(1, -Vector2.UnitX, true);
        lab.Step();
        Assert.Equal(-1, ruvid.Orientation);
        Assert.True(ruvid.cursorAim!.Enabled);
        Assert.Equal(-2.75f, ruvid.cursorAim.Transform.LocalPosition.X, 3);
        Assert.Equal(3, ruvid.PlayerInfo!.ArrowCount);
        Assert.Empty(lab.Run.Scenes.FindAll<SeedBehavior_Base>());
        ruvid.OnAimEnd(-Vector2.UnitX, true);
        Assert.False(ruvid.IsAiming);
        Assert.False(ruvid.cursorAim.Enabled);
    }
}

public class AimByKeysTests
{
    [Fact]
    public void Held_attack_while_aiming_looses_one_bolt_a_press()
    {
        using var game = new Varik.Tests.Game.Input.ControllerGame();
        InventoryManager.Initialize();
        game.Varik.PlayerInfo!.ArrowCount = 5;
        game.Press(Varik.Engine.Input.Key.C);
        Assert.True(game.Varik.IsAiming);
        game.Press(Varik.Engine.Input.Key.X);
        // X stays down for sixty frames and the count only goes from 5 to 4, so holding the key
        // does not repeat the shot.
        game.Frames(60);
        Assert.Equal(4, game.Varik.PlayerInfo!.ArrowCount);
        // The key has to come up before another press counts; the second press takes the count
        // from 4 to 3.
        game.Release(Varik.Engine.Input.Key.X);
        game.Press(Varik.Engine.Input.Key.X);
        Assert.Equal(3, game.Varik.PlayerInfo!.ArrowCount);
        game.Release(Varik.Engine.Input.Key.C);
        Assert.False(game.Varik.IsAiming);
    }
}
