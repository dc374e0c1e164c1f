/*
 * Sends a walking sibling, an arrow and a crate into one of two linked rings and checks where each
 * ends up, how fast it moves and which rings remember it. Being remembered by both rings is what
 * keeps a traveller from being sent straight back, and it lapses after a short cooldown. Each test
 * builds its own lab, and the wall between the rings serves as the line that tells whether
 * something was carried across.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms.Air;

/// <summary>The pair of standing rings on either side of the air lab's high wall.</summary>
public sealed class PortalTests
{
    /// <summary>
    /// Siblings set down at -178 start 13 units west of this line, so a greater x means that the
    /// ring has carried them over.
    /// </summary>
    const float WALL_X = AirLab.ORIGIN_X - 165;

    /// <summary>
    /// Without gravity the thing keeps its height and flies straight at the ring. The tag matters:
    /// in these tests "Proyectile" is carried through, while "Untagged" is only remembered.
    /// </summary>
    static SceneObject Loose(AirLab lab, string tag, Vector3 at, Vector2 velocity)
    {
        var thing = new SceneObject(lab.Run, "Loose " + tag) { Tag = tag, Layer = Layers.Props };
        thing.Transform.Position = at;
        var body = thing.AddComponent<Body>();
        body.GravityScale = 0;
        thing.AddComponent<CircleShape>().Radius = 0.2f;
        body.Velocity = velocity;
        return thing;
    }

    [Fact]
    public void Varik_walks_into_the_west_ring_and_is_thrown_out_of_the_east_one_over_the_wall_and_not_sent_back()
    {
        using var lab = new AirLab();
        var varik = lab.Put(PlayerIdentity.VARIK, -178, 0.5f);
        var west = lab.Thing<Interactive_Portal>("West Ring");
        var east = lab.Thing<Interactive_Portal>("East Ring");
        lab.Hold(Key.Right);
        Assert.True(
            lab.AdvanceUntil(() => varik.Transform.Position.X > WALL_X, 3),
            "he comes out past the wall"
        );
        Assert.Equal(PlayerState.JUMPING, varik.CurrentState);
        // The exit ring has to remember him as well, because he appears right at it and would
        // otherwise enter it at once.
        Assert.True(
            west.Remembers(varik.Object) && east.Remembers(varik.Object),
            "both rings remember him"
        );
        // Thrown along the tilted ring's up: up and on to the east.
        var up = east.Transform.Up;
        Assert.True(
            varik.Velocity.Y > 5 && varik.Velocity.X > 0,
            $"thrown out at {varik.Velocity}"
        );
        Assert.True(up.X > 0.5f && up.Y > 0.5f);

        lab.Advance(0.3f);
        Assert.False(
            west.Remembers(varik.Object) || east.Remembers(varik.Object),
            "forgotten after the cooldown"
        );
        // Steering on in the air, he lands beyond the east ring; let go straight up, he would drop back into it.
        lab.Advance(1.2f);
        lab.Release(Key.Right);
        lab.Advance(1);
        Assert.True(
            varik.Transform.Position.X > WALL_X + 4,
            "he lands on the far side and stays there"
        );
        Assert.True(varik.IsGrounded);
    }

    [Fact]
    public void A_point_across_one_ring_comes_out_at_the_same_point_across_the_tilted_other()
    {
        using var lab = new AirLab();
        var west = lab.Thing<Interactive_Portal>("West Ring");
        var east = lab.Thing<Interactive_Portal>("East Ring");
        var entry = west.Transform.Position + new Vector3(-0.7f, -1, 0);
        var exit = west.ExitPosition(entry);
        // The east ring is tilted by -35 degrees, so the offset (-0.7, -1) turns into about
        // (-1.15, -0.42), at the same distance from the ring's centre.
        var across = Vector3.Transform(
            new Vector3(-0.7f, -1, 0),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -35 * MathF.PI / 180)
        );
        Assert.Equal(east.Transform.Position.X + across.X, exit.X, 3);
        Assert.Equal(east.Transform.Position.Y + across.Y, exit.Y, 3);
    }

    [Fact]
    public void An_arrow_leaves_the_exit_at_its_speed_along_the_exit_up_and_a_crate_is_only_remembered()
    {
        using var lab = new AirLab();
        lab.Put(PlayerIdentity.VARIK, -100, 0.5f);
        var west = lab.Thing<Interactive_Portal>("West Ring");
        var east = lab.Thing<Interactive_Portal>("East Ring");

        var arrow = Loose(
            lab,
            "Proyectile",
            west.Transform.Position + new Vector3(-1.5f, 0, 0),
            new Vector2(12, 0)
        );
        Assert.True(lab.AdvanceUntil(() => east.Remembers(arrow), 0.5f));
        var up = east.Transform.Up;
        var v = arrow.GetComponent<Body>()!.Velocity;
        // Speed is kept and only the direction changes. Dividing by 12 gives the unit direction,
        // which must match the exit's up to two decimals.
        Assert.Equal(12, v.Length(), 1);
        Assert.Equal(up.X, v.X / 12, 2);
        Assert.Equal(up.Y, v.Y / 12, 2);
        Assert.True(arrow.Transform.Position.X > WALL_X, "the arrow flies on from the east ring");

        var crate = Loose(
            lab,
            "Untagged",
            west.Transform.Position + new Vector3(-1.4f, 0, 0),
            new Vector2(3, 0)
        );
        // At 3 units a second the crate covers its 1.4 units in about 0.47 s, just inside the
        // limit.
        Assert.True(lab.AdvanceUntil(() => west.Remembers(crate), 0.5f));
        Assert.True(east.Remembers(crate));
        Assert.True(crate.Transform.Position.X < WALL_X, "a crate is not moved");
        lab.Advance(0.3f);
        Assert.False(west.Remembers(crate) || east.Remembers(crate));
    }

    [Fact]
    public void A_ring_that_leads_nowhere_lets_a_sibling_walk_through_and_shows_its_still_face()
    {
        using var lab = new AirLab();
        var west = lab.Thing<Interactive_Portal>("West Ring");
        // The link is cut before Varik is set down, so the ring has no exit from his first step
        // towards it.
        west.linkedPortal = null;
        var varik = lab.Put(PlayerIdentity.VARIK, -178, 0.5f);
        lab.Hold(Key.Right);
        lab.Advance(1.5f);
        lab.Release(Key.Right);
        // He walks on through the ring and stays west of the wall, and since nothing was sent
        // anywhere the ring does not remember him.
        Assert.True(varik.Transform.Position.X < WALL_X, "the wall stops him");
        Assert.False(west.Remembers(varik.Object));
    }
}
