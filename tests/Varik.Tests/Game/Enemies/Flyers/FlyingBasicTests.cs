/*
 * Runs flying enemies frame by frame in a simulated world and checks their states, positions,
 * damage and tilt. Each test makes a WalkerGround, places Varik where he matters, and then spawns
 * its enemy through the Bat helper, which builds the object by hand and steps the game once before
 * returning it. After that, Until waits for a state within a time limit and Seconds lets time
 * pass, so each assert depends on the calls before it. ToughBat serves only the damage test, with
 * more hit points than any blow there takes.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Flyers;

/// <summary>A bat hardier than most, to show that hit points do not save it.</summary>
public sealed class ToughBat : NPC_FlyingBasic
{
    protected override void StartNPC()
    {
        // The base start runs first, so any value it gives HIT_POINTS is overwritten by the 5
        // below.
        base.StartNPC();
        HIT_POINTS = 5;
    }

    public void Hurt(int amount) =>
        OnDamage(DamageType.Generic, amount, Transform.Position, Vector2.Zero, 0, false, null);
}

public class FlyingBasicTests
{
    /// <summary>A bat hanging in the air at the point given, its picture and dive pivot on a mirrored child.</summary>
    internal static T Bat<T>(WalkerGround ground, float x, float y, Action<T>? setUp = null)
        where T : NPC_FlyingBasic, new()
    {
        var run = ground.Run;
        var root = new SceneObject(run, typeof(T).Name)
        {
            Tag = "Enemy",
            Layer = Layers.NameToIndex("Enemies"),
        };
        root.Transform.Position = new Vector3(x, y, 0);
        var body = root.AddComponent<Body>();
        body.FreezeRotation = true;
        // With no gravity on the body, the bat's height comes from its own flight and not from
        // falling.
        body.GravityScale = 0;
        body.Mass = 1;
        root.AddComponent<CircleShape>().Radius = 0.35f;
        var sprite = new SceneObject(run, "Sprite", root.Transform);
        sprite.AddComponent<SpriteRenderer>();
        var pivot = new SceneObject(run, "Bite", sprite.Transform);
        pivot.Transform.LocalPosition = new Vector3(0.3f, 0, 0);
        T bat;
        // setUp runs in the same scope as AddComponent and before the step below, so fields a test
        // changes, such as randomStartDir, are set before the bat's first frame.
        using (run.Building())
        {
            bat = root.AddComponent<T>();
            bat.npcSprite = sprite;
            bat.attackHitTestPivot = pivot.Transform;
            setUp?.Invoke(bat);
        }
        ground.Game.Step();
        return bat;
    }

    [Fact]
    public void A_bat_that_sees_Varik_chases_winds_up_and_dives_into_him()
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, 8);
        var bat = Bat<NPC_FlyingBasic>(ground, 0, 4);
        Assert.True(ground.Until(bat, NPCState.RUNNING, 3));
        Assert.True(ground.Until(bat, NPCState.ALERTED, 3));
        // The wind-up draws it back and up, away from him.
        var before = bat.Transform.Position;
        ground.Seconds(0.2f);
        Assert.True(bat.Transform.Position.Y > before.Y);
        // Health is read after the wind-up and before the dive, so only what the dive does can
        // make the difference checked at the end.
        var health = ground.Game.Varik.playerInfo!.CurrentHP;
        Assert.True(ground.Until(bat, NPCState.ATTACKING, 1));
        // Stops at the first lost point or after one second, whichever comes first. A dive that
        // never connects therefore fails the final assert instead of looping on.
        for (
            var t = 0f;
            t < 1 && ground.Game.Varik.playerInfo.CurrentHP == health;
            t += PartyGame.Frame
        )
        {
            // Varik stands right in its path for the whole dive.
            ground.Game.Varik.Transform.Position = bat.attackHitTestPivot!.Position;
            ground.Game.Step();
        }
        Assert.Equal(health - 1, ground.Game.Varik.playerInfo.CurrentHP);
    }

    /// <summary>
    /// ToughBat has 5 hit points, so blows of 1 and 3 would leave it 4 and 2, yet both rows expect
    /// death. The zero row shows that a blow which takes nothing leaves it alive.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void Any_blow_that_hurts_kills_it_whatever_its_hit_points(int amount, bool dies)
    {
        using var ground = new WalkerGround();
        var bat = Bat<ToughBat>(ground, 0, 4);
        bat.Hurt(amount);
        Assert.Equal(dies, bat.CurrentState == NPCState.DEAD);
        // The dead bat's object must be gone after this wait. In the zero row the same wait proves
        // the opposite, that the bat is still there.
        ground.Seconds(1.2f);
        Assert.Equal(dies, !bat.Object.Exists());
    }

    [Fact]
    public void A_frozen_bat_hangs_still_and_thaws_back_into_its_flight()
    {
        using var ground = new WalkerGround();
        var bat = Bat<NPC_FlyingBasic>(ground, 0, 4);
        ground.Seconds(0.3f);
        Assert.Equal(NPCState.IDLE, bat.CurrentState);
        bat.Freeze();
        // One frame passes before the position is sampled, so that the stillness is measured from
        // a bat already frozen.
        ground.Game.Step();
        var at = bat.Transform.Position;
        ground.Seconds(1);
        Assert.Equal(NPCState.FROZEN, bat.CurrentState);
        Assert.True(Vector3.Distance(at, bat.Transform.Position) < 0.05f);
        Assert.True(ground.Until(bat, NPCState.IDLE, 1));
    }

    [Fact]
    public void A_bat_that_loses_Varik_flies_home_and_wanders_only_inside_its_box()
    {
        using var ground = new WalkerGround(-40, 40);
        ground.Put(ground.Game.Varik, 9);
        // It sets off toward him, so that it sees him before it wanders out of sight.
        var bat = Bat<NPC_FlyingBasic>(ground, 0, 6, b => b.randomStartDir = false);
        Assert.True(ground.Until(bat, NPCState.RUNNING, 3));
        ground.Seconds(0.4f);
        // He slips behind a wall it cannot see through.
        var wall = new SceneObject(ground.Run, "Wall") { Layer = Layers.NameToIndex("Geometry") };
        // Stands two units to the left of Varik, between him and the bat coming from x = 0. At
        // height 5 and 10 tall it reaches from 0 to 10, which covers the bat's starting height of
        // 6.
        wall.Transform.Position = new Vector3(ground.Game.Varik.Transform.Position.X - 2, 5, 0);
        wall.AddComponent<BoxShape>().Size = new Vector2(0.5f, 10);
        Assert.True(ground.Until(bat, NPCState.ACTION_A, 4));
        Assert.True(ground.Until(bat, NPCState.IDLE, 8));
        Assert.True(
            bat.IsWithinBounds(new Vector2(bat.Transform.Position.X, bat.Transform.Position.Y))
        );
        // Checks every frame for four seconds, not just the end point, since a bat could leave the
        // box and come back between two samples.
        for (var t = 0f; t < 4; t += PartyGame.Frame)
        {
            ground.Game.Step();
            var p = bat.Transform.Position;
            // The box is centred on the starting position plus areaOffset, and areaBounds is
            // compared as the reach to either side of that centre. The extra 0.5 allows a small
            // overshoot.
            var d = new Vector2(p.X, p.Y) - (bat.StartingPosition + bat.areaOffset);
            Assert.InRange(MathF.Abs(d.X), 0, bat.areaBounds.X + 0.5f);
            Assert.InRange(MathF.Abs(d.Y), 0, bat.areaBounds.Y + 0.5f);
        }
    }

    /// <summary>
    /// Facing right, level is 0 or 360: 40 is cut to 25, and 300, which is 60 below level, is cut
    /// to 25 below and comes back as 335. Facing left, level is 180 and the result is the
    /// difference from it: 170 gives -10, and 250 is 70 past level, so it gives 25.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 10)]
    [InlineData(1, 40, 25)]
    [InlineData(1, 300, 335)]
    [InlineData(1, 350, 350)]
    [InlineData(-1, 170, -10)]
    [InlineData(-1, 250, 25)]
    public void Its_tilt_stays_within_twenty_five_degrees_of_level(
        int facing,
        float angle,
        float tilt
    )
    {
        using var ground = new WalkerGround();
        var bat = Bat<NPC_FlyingBasic>(ground, 0, 4, b => b.randomStartDir = false);
        bat.SetDirection(facing);
        Assert.Equal(tilt, bat.ClampRotationAngle(angle), 3);
    }
}
