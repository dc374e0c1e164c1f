/*
 * Checks how a warlock orb bursts: into three smaller orbs one depth further on, down to a last
 * depth that leaves none, and only once however often it is struck. Orb places an orb at a chosen
 * depth, the test bursts it on the floor or through DestroyProyectile, and Generation then counts
 * the orbs at the next depth. The test framework builds the class anew for each case, so no orbs
 * carry over through the shared ground.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;

namespace Varik.Tests.Game.Props.Projectiles;

public sealed class WarlockOrbTests : IDisposable
{
    readonly WalkerGround lab = new(-20, 20, withContent: true);

    public void Dispose() => lab.Dispose();

    Proyectile_BossGorvakWarlock_Orb Orb(Vector2 at, float angle, int depth = 0)
    {
        var template = lab.Run.Content.Load<Template>(Proyectile_BossGorvakWarlock_Orb.TEMPLATE)!;
        var made = lab.Run.Instantiate(template, new Vector3(at, 0));
        made.Transform.LocalAngle = angle;
        var orb = made.GetComponent<Proyectile_BossGorvakWarlock_Orb>()!;
        orb.InstanceDepth = depth;
        return orb;
    }

    /// <summary>
    /// Returns a list filled at the moment of the call. The splinters in it can be followed through
    /// later steps, but orbs made afterwards are not added.
    /// </summary>
    List<Proyectile_BossGorvakWarlock_Orb> Generation(int depth) =>
        [
            .. lab
                .Run.Scenes.FindAll<Proyectile_BossGorvakWarlock_Orb>()
                .Where(o => o.InstanceDepth == depth),
        ];

    /// <summary>
    /// The remainder keeps the sign of its input, hence the added turn: -45 gives -45, then 315,
    /// while 405 gives 45 and stays 45.
    /// </summary>
    static float Wrapped(float degrees) => ((degrees % 360) + 360) % 360;

    [Fact]
    public void An_orb_bursting_on_the_floor_throws_three_smaller_orbs_back_the_way_it_came_fanned_apart()
    {
        var orb = Orb(new Vector2(0, 4), 270);
        for (var t = 0f; t < 2 && !orb.HasBurst; t += 1 / 60f)
            lab.Game.Step();
        Assert.True(orb.HasBurst);
        var burstAt = orb.Transform.Position;

        var splinters = Generation(1);
        Assert.Equal(3, splinters.Count);
        // The parent flew at 270, so the way back is 90, with a sister 45 to either side. Sorting
        // makes the order of creation irrelevant.
        Assert.Equal(
            [45f, 90f, 135f],
            splinters.Select(s => MathF.Round(Wrapped(s.Transform.Angle))).Order()
        );
        foreach (var s in splinters)
        {
            Assert.Equal(0.75f, s.Transform.LocalScale.X, 3);
            Assert.Equal(0.75f, s.Transform.LocalScale.Y, 3);
            // They start where it burst, drawn back up out of the floor it struck.
            Assert.InRange(Vector3.Distance(burstAt, s.Transform.Position), 0.3f, 0.6f);
            Assert.True(s.Transform.Position.Y > burstAt.Y);
        }

        // They fly up, away from the floor that burst their parent, and none of them bursts on its sisters.
        lab.Seconds(0.3f);
        foreach (var s in splinters)
        {
            Assert.False(s.HasBurst);
            Assert.True(s.Transform.Position.Y > burstAt.Y + 1.5f);
        }
        // Single throws unless exactly one splinter still has this angle, so this also shows that
        // the fan has kept its headings in flight.
        Assert.True(
            splinters
                .Single(s => MathF.Round(Wrapped(s.Transform.Angle)) == 45)
                .Transform.Position.X > 1
        );
        Assert.True(
            splinters
                .Single(s => MathF.Round(Wrapped(s.Transform.Angle)) == 135)
                .Transform.Position.X < -1
        );
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    public void Each_generation_splits_down_to_the_third_and_only_the_larger_bursts_shake_the_screen(
        int depth,
        bool splits,
        bool shakes
    )
    {
        // The camera must be at rest first, or a shake from elsewhere would pass for the burst's.
        lab.Game.Seconds(0.5f);
        Assert.False(lab.Game.Camera.IsShaking);
        // Level flight at height 10 keeps the orb off the floor, so the call below is what bursts
        // it.
        var orb = Orb(new Vector2(0, 10), 0, depth);
        lab.Game.Step();
        orb.DestroyProyectile(null);
        // Depth 2 still leaves three orbs at depth 3, without a shake; depth 3 leaves none at
        // depth 4.
        Assert.Equal(splits ? 3 : 0, Generation(depth + 1).Count);
        Assert.Equal(shakes, lab.Game.Camera.IsShaking);
    }

    [Fact]
    public void A_blow_on_a_bursting_orb_does_not_split_it_again()
    {
        var orb = Orb(new Vector2(0, 10), 0);
        lab.Game.Step();
        orb.DestroyProyectile(null);
        orb.OnDamage(DamageType.Slash, 1, Vector3.Zero);
        orb.DestroyProyectile(null);
        lab.Game.Step();
        // A second split from either later call would raise this to six or more.
        Assert.Equal(3, Generation(1).Count);
    }
}
