/*
 * Checks a hitbox that stands in for a switch: it passes blows on, takes a fast projectile's bump
 * as a blow, and can draw the hook's aim to itself. Target builds the run, a recording switch and
 * the hitbox wired to it, then steps once so that they are in play. Each test acts on the hitbox
 * or sends something at it, then reads the switch's list or the plotted line.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Props;

/// <summary>A hit switch of the tests: it only writes down each blow it is told of.</summary>
public sealed class TestHitSwitch : Interactive_Base
{
    /// <summary>
    /// Kept in order of arrival; the tests read both the count and the first entry.
    /// </summary>
    public readonly List<(DamageType Type, float Amount, float Force)> Blows = [];

    public override void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection
    ) => Blows.Add((damageType, amount, force));
}

public class PropInteractiveHitboxTests
{
    sealed class Target : IDisposable
    {
        public Target(bool latch)
        {
            Run = new Run(new RunOptions { FailOnException = true });
            Switch = new SceneObject(Run, "Switch").AddComponent<TestHitSwitch>();
            var o = new SceneObject(Run, "Hitbox")
            {
                Layer = Layers.Props,
                Tag = "Prop_Interactive",
            };
            // The box spans 5.5 to 6.5 across and -0.2 to 0.8 in height. An aim along height 0
            // therefore enters it at 5.5, below its centre, which lets the test tell the edge from
            // the centre.
            o.Transform.Position2D = new Vector2(6, 0.3f);
            o.AddComponent(new BoxShape { Size = new Vector2(1, 1) });
            Hitbox = o.AddComponent<Prop_InteractiveHitbox>();
            // Both fields are set before the first step, so the hitbox starts with its switch and
            // latch in place.
            Hitbox.hitSwitch = Switch;
            Hitbox.latchHookshot = latch;
            Run.Step(1f / 60);
        }

        public Run Run { get; }
        public TestHitSwitch Switch { get; }
        public Prop_InteractiveHitbox Hitbox { get; }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// With a latch the line ends on the centre (6, 0.3), off the straight aim; without one it ends
    /// where the aim meets the near edge, (5.5, 0).
    /// </summary>
    [Theory]
    [InlineData(true, 6f, 0.3f)]
    [InlineData(false, 5.5f, 0f)]
    public void The_hook_aim_turns_onto_a_latching_hitbox_and_stops_at_the_edge_of_one_that_is_not(
        bool latch,
        float endX,
        float endY
    )
    {
        using var target = new Target(latch);
        var line = new SceneObject(target.Run, "aim").AddComponent<LineRenderer>();
        line.PositionCount = 3;

        var hit = PlayerInputController.PlotLinearTrajectory(
            Vector2.Zero,
            Vector2.UnitX,
            10,
            line,
            Vector2.Zero,
            attachToLatches: true
        );

        Assert.NotNull(hit);
        // The line has three points, so index 2 is its far end.
        var end = line.GetPosition(2);
        Assert.True(Vector2.Distance(new Vector2(endX, endY), new Vector2(end.X, end.Y)) < 1e-3f);
    }

    [Fact]
    public void A_blow_on_the_hitbox_goes_to_its_switch_and_without_one_goes_nowhere()
    {
        using var target = new Target(latch: false);
        target.Hitbox.OnDamage(DamageType.Fire, 3);
        // The short call gives no force, so it arrives as 0.
        Assert.Equal([(DamageType.Fire, 3f, 0f)], target.Switch.Blows);

        target.Hitbox.hitSwitch = null;
        target.Hitbox.OnDamage(DamageType.Slash, 1);
        // Still the one entry from before: with no switch the second blow is dropped without an
        // exception.
        Assert.Single(target.Switch.Blows);
    }

    /// <summary>
    /// The first case passes both conditions, the second is too slow and the third has the wrong
    /// tag.
    /// </summary>
    [Theory]
    [InlineData("Proyectile", 12f, 1)]
    [InlineData("Proyectile", 3f, 0)]
    [InlineData("Prop", 12f, 0)]
    public void Only_a_fast_thrown_thing_bumping_into_it_counts_as_a_hit(
        string tag,
        float speed,
        int hits
    )
    {
        using var target = new Target(latch: false);
        var stone = new SceneObject(target.Run, "Stone") { Layer = Layers.Props, Tag = tag };
        stone.Transform.Position2D = new Vector2(3, 0.3f);
        stone.AddComponent(new CircleShape { Radius = 0.2f });
        var body = stone.AddComponent<Body>();
        // Without gravity the stone keeps to the height of the hitbox's centre.
        body.GravityScale = 0;
        target.Run.Step(1f / 60);
        body.Velocity = new Vector2(speed, 0);

        // The gap is 2.3, from the stone's edge at 3.2 to the box at 5.5. Even at speed 3 that
        // takes about 46 of the 90 steps, so the slow stone does arrive and its zero is a real
        // refusal.
        for (var i = 0; i < 90; i++)
            target.Run.Step(1f / 60);

        // An exact count, so one bump must not be reported again while the stone stays against the
        // box.
        Assert.Equal(hits, target.Switch.Blows.Count);
        if (hits > 0)
            Assert.Equal((DamageType.Generic, 1f, 20f), target.Switch.Blows[0]);
    }
}
