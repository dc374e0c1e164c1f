/*
 * Lets fire lanterns made from their template fall in a bare run and checks what each blow does:
 * without a rope the first one smashes it, on a rope the second does. Each test builds its own
 * run, lays a floor, places the lantern, then alternates blows with stretches of stepped time, as
 * a fall takes many frames to play out.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Props;

public class FireLanternTests
{
    static Run Yard()
    {
        var run = new Run(new RunOptions { FailOnException = true });
        ContentSetup.Install(run);
        return run;
    }

    /// <summary>
    /// The top lies at height 0, the middle being at -1 and the box 2 high; -2.5 to 20 gives a box
    /// 22.5 wide around 8.75.
    /// </summary>
    static void Floor(Run run, float left, float right)
    {
        var ground = new SceneObject(run, "Floor") { Layer = Layers.Geometry };
        ground.Transform.Position2D = new Vector2((left + right) / 2, -1);
        ground.AddComponent(new BoxShape { Size = new Vector2(right - left, 2) });
    }

    static void Seconds(Run run, float s)
    {
        for (var t = 0f; t < s; t += 1 / 60f)
            run.Step(1 / 60f);
    }

    [Fact]
    public void A_lantern_knocked_off_its_bracket_smashes_and_spreads_fire_both_ways_where_there_is_floor()
    {
        using var run = Yard();
        // Floor from x = -2.5 on to the east: the spots west of it find nothing to burn.
        Floor(run, -2.5f, 20);
        var lantern = run.Instantiate(
                run.Content.Load<Template>("Props/Lanterns/FireLantern")!,
                new Vector3(0, 4, 0)
            )
            .GetComponent<Prop_FireLantern>()!;
        Seconds(run, 0.5f);
        Assert.Equal(4, lantern.Transform.Position.Y, 3); // fixed: it hangs still

        lantern.OnDamage(DamageType.Slash, 1);
        Seconds(run, 1.5f);
        Assert.True(lantern.HasLanded);
        Assert.False(lantern.spriteTarget!.ActiveSelf);
        // Places and delays are rounded because the lists below are compared exactly; the height
        // has a tolerance in its own check.
        var fires = run
            .Scenes.FindAll<Hazard_FireInstance>()
            .Select(f =>
                (
                    x: MathF.Round(f.Transform.Position.X, 1),
                    y: f.Transform.Position.Y,
                    delay: MathF.Round(f.delay, 3)
                )
            )
            .OrderBy(f => f.x)
            .ToList();
        // The delay grows by 0.15 s per unit from the landing point, so x = 4 waits 0.6 s. West
        // stops at -2, as -3 lies past the floor's edge.
        Assert.Equal([-2, -1, 0, 0, 1, 2, 3, 4], fires.Select(f => f.x));
        Assert.Equal([0.3f, 0.15f, 0, 0, 0.15f, 0.3f, 0.45f, 0.6f], fires.Select(f => f.delay));
        Assert.All(fires, f => Assert.Equal(0, f.y, 2)); // on the floor, not in the air
        Seconds(run, 8);
        Assert.False(lantern.Exists());
    }

    [Fact]
    public void A_lantern_on_a_rope_only_comes_loose_at_the_first_blow_and_falls_at_the_second()
    {
        using var run = Yard();
        Floor(run, -20, 20);
        var rope = run.Instantiate(
                run.Content.Load<Template>("Mechanisms/Prop_PhysicsRope")!,
                new Vector3(0, 8, 0)
            )
            .GetComponent<Prop_PhysicsRope>()!;
        rope.numberOfLinks = 3;
        var lantern = run.Instantiate(
                run.Content.Load<Template>("Props/Lanterns/FireLantern")!,
                new Vector3(0, 5, 0)
            )
            .GetComponent<Prop_FireLantern>()!;
        // The tie is written at both ends before the first step: the lantern refers to its rope,
        // the rope to the lantern's body.
        lantern.ropeRef = rope;
        rope.attachedRigidBody = lantern.GetComponent<Body>();
        Seconds(run, 0.5f);
        // Read after half a second on the rope, so the check below measures only what the first
        // blow changed.
        var hanging = lantern.Transform.Position;

        lantern.OnDamage(DamageType.Slash, 1);
        Seconds(run, 0.5f);
        Assert.False(lantern.ropeRef.Exists());
        Assert.False(lantern.HasLanded);
        Assert.InRange(lantern.Transform.Position.Y, hanging.Y - 0.5f, hanging.Y + 0.5f);

        lantern.OnDamage(DamageType.Slash, 1);
        Seconds(run, 2);
        Assert.True(lantern.HasLanded);
        Assert.NotEmpty(run.Scenes.FindAll<Hazard_FireInstance>());
    }
}
