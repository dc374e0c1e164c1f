/*
 * Checks what springs throw and which way: a spring pad under a sibling, a pad in the path of two
 * kinds of bolt, and a shield held overhead. Pad places the spring pad, turned if asked, in a
 * companion lab. Each test drops or shoots something at the spring and steps frame by frame, often
 * through Until, because the moment of contact is not known beforehand. Siblings with no part in a
 * test are put far off to stay out of the way.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Party.Ai;
using static Varik.Game.PlayerBehavior_Revud;

namespace Varik.Tests.Game.Props.Springs;

public class SpringTests
{
    static SceneObject Pad(CompanionLab lab, float x, float angle = 0)
    {
        var pad = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Props/Hook/SpringPad")!,
            new Vector3(x, 0.74f, 0)
        );
        pad.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        return pad;
    }

    /// <summary>
    /// Looks before each frame and once more after the last, so a condition that already holds
    /// costs no frame and one met on the final frame still counts.
    /// </summary>
    static bool Until(CompanionLab lab, Func<bool> condition, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            lab.Frames();
        }
        return condition();
    }

    [Fact]
    public void A_sibling_landing_on_the_pad_is_thrown_up_and_one_walking_into_its_side_is_not()
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: -20, revudX: -30);
        var pad = Pad(lab, 10);
        var thrown = 0;
        // Counts contacts separately from speed, so a second throw in the same jump would show
        // even if he were already rising fast.
        pad.GetComponent<Prop_Spring>()!.OnPlayerContact += () => thrown++;
        lab.Varik.Transform.Position = new Vector3(10, 4, 0);
        var launched = false;
        for (var i = 0; i < 90 && !launched; i++)
        {
            lab.Frames();
            launched = lab.Varik.Velocity.Y > 20;
        }
        Assert.True(launched);
        Assert.Equal(PlayerState.JUMPING, lab.Varik.CurrentState);
        Assert.Equal(1, thrown);
        // Still rising through the board in the same jump, he is not thrown a second time.
        lab.Frames(3);
        Assert.Equal(1, thrown);

        using var side = new CompanionLab(varikX: 0, ruvidX: -20, revudX: -30);
        var low = Pad(side, 10);
        low.Transform.Position = new Vector3(10, 2.4f, 0);
        var touched = 0;
        low.GetComponent<Prop_Spring>()!.OnPlayerContact += () => touched++;
        // He starts 1.4 below the pad's own position, so he cannot come down onto its board.
        side.Varik.Transform.Position = new Vector3(9.6f, 1, 0);
        side.Seconds(0.5f);
        Assert.Equal(0, touched);
        Assert.NotEqual(PlayerState.JUMPING, side.Varik.CurrentState);
    }

    /// <summary>
    /// An upright pad faces (0, 1). Turned by -45 degrees, clockwise, it faces (sin 45, cos 45),
    /// about (0.7071, 0.7071).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-45f, 0.7071f, 0.7071f)]
    public void A_bolt_passing_a_pad_leaves_along_the_way_the_pad_faces(
        float angle,
        float dx,
        float dy
    )
    {
        using var lab = new CompanionLab(varikX: -40, ruvidX: -44, revudX: -48);
        Pad(lab, 10, angle);
        var bolt = new SceneObject(lab.Run, "Bolt") { Tag = "Proyectile", Layer = Layers.Default };
        // Clear of the pad's solid base, which would burst it, and level with the board.
        bolt.Transform.Position = new Vector3(13, 1, 0);
        var body = bolt.AddComponent<Body>();
        // Without gravity, a change of heading can only come from the pad.
        body.GravityScale = 0;
        bolt.AddComponent(new CircleShape { Radius = 0.2f, IsTrigger = true });
        var shot = bolt.AddComponent<Proyectile_Base>();
        shot.SPEED = 12;
        shot.DirectionVector = -Vector3.UnitX;
        // The bolt sets out along (-1, 0), so its upward part is 0 until the pad turns it; both
        // expected headings, at 1 and 0.7071, pass 0.5.
        Assert.True(Until(lab, () => shot.directionVector.Y > 0.5f, 40));
        Assert.Equal(dx, shot.directionVector.X, 3);
        Assert.Equal(dy, shot.directionVector.Y, 3);
    }

    [Fact]
    public void A_crossbow_bolt_shot_leftward_into_an_upright_pad_flies_straight_up()
    {
        using var lab = new CompanionLab(varikX: -40, ruvidX: -44, revudX: -48);
        Pad(lab, 10);
        var bolt = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Proyectiles/Arrow_Regular")!,
            new Vector3(13, 0.9f, 0)
        );
        // The bolt is set up before it gets its velocity, so the speed under test is the one given
        // here.
        bolt.GetComponent<SeedBehavior_Base>()!.Initialize(lab.Varik, useDropoff: false);
        var body = bolt.GetComponent<Body>()!;
        body.Velocity = new Vector2(-30, 0);
        // It comes in at 30 with no upward speed, so more than 20 upward means the pad has turned
        // its flight and kept most of its pace.
        Assert.True(Until(lab, () => body.Velocity.Y > 20, 30));
        Assert.Equal(0, body.Velocity.X, 1);
        // The bolt itself must turn too: 90 degrees points it along its new upward path.
        Assert.Equal(90, bolt.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void His_brother_bounces_off_the_shield_held_overhead_and_the_shield_gives_under_him()
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: -20, revudX: 0);
        var zavoru = (PlayerBehavior_Revud)lab.Revud;
        // The shield is raised first and then aimed upward, with a frame for both to take hold
        // before anyone lands on it.
        zavoru.ToggleBlocking(true, true);
        zavoru.SetBlockDirection(BlockDirection.UPWARDS);
        lab.Frames();
        // Both brothers are at 0 across, so he falls straight onto the shield.
        lab.Varik.Transform.Position = new Vector3(0, 6, 0);
        // Waits on the shield's own record of a spring, so the checks below run in the frame where
        // the bounce is first seen.
        Assert.True(Until(lab, () => zavoru.lastBlockAction == BlockAction.SPRING, 90));
        Assert.Equal(PlayerState.JUMPING, lab.Varik.CurrentState);
        Assert.True(lab.Varik.Velocity.Y > 20);
        // The shield is still busy giving way at that moment.
        Assert.True(zavoru.blockStateBusy);
    }
}
