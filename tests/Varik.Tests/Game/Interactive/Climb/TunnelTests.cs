/*
 * Builds a small tunnel network and checks how its rails join, where they stop, and how a sibling
 * enters, crawls, turns and leaves. The constructor makes the manager, then the rails, then the
 * holes that refer to them, and places Varik in the west hole. Tests of the rails alone lay a
 * second network far away or under another manager, and step once so that it is linked. Tests of
 * movement call GoIn, set the stick and read Progress, the fraction of the current rail covered so
 * far.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Player;

namespace Varik.Tests.Game.Interactive.Climb;

/// <summary>
/// An L of tunnel: a crawl ten units east along the ground from a hole at its west end, then a shaft six units up
/// to a hole at its top.
/// </summary>
public sealed class TunnelTests : IDisposable
{
    readonly SiblingLab lab = new();
    /// <summary>
    /// Set by the constructor before any rail is made, because Rail falls back on this field when
    /// no other manager is passed.
    /// </summary>
    readonly Interactive_TunnelManager manager;
    readonly Interactive_TunnelRail crawl;
    readonly Interactive_TunnelRail shaft;
    readonly Interactive_TunnelEntrance west;
    readonly Interactive_TunnelEntrance top;

    public TunnelTests()
    {
        lab.Ground(-60, 0, 120);
        var m = new SceneObject(lab.Run, "Tunnel");
        var view = new SceneObject(lab.Run, "Tunnel View", m.Transform);
        // The component is built with its fields already filled and only then added to its object.
        // Rails and entrances are added in the same way, so the fields are set before the
        // component joins the scene.
        manager = (Interactive_TunnelManager)
            m.AddComponent(new Interactive_TunnelManager { tunnelDisplay = view });
        crawl = Rail(new Vector2(0, 1), new Vector2(10, 1));
        // Starts exactly where the crawl ends, at (10, 1), which is what joins the two into one
        // way.
        shaft = Rail(new Vector2(10, 1), new Vector2(10, 7));
        west = Entrance("West Hole", new Vector2(0, 1), crawl, false);
        // This hole lies at (10, 7), the end of the shaft's line, so a sibling using it belongs at
        // the rail's end. The west hole lies at the start of the crawl.
        top = Entrance("Top Hole", new Vector2(10, 7), shaft, true);
        // The west hole's trigger covers x -1 to 1, so Varik at 0.4 is in reach of it from the
        // beginning.
        lab.Place("Player/Player_Varik", 0.4f, 0.05f);
    }

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Both points are world positions. The end is a child of the rail's object, which is moved
    /// first, because moving the parent later would carry the end along with it.
    /// </summary>
    Interactive_TunnelRail Rail(Vector2 from, Vector2 to, Interactive_TunnelManager? of = null)
    {
        var o = new SceneObject(lab.Run, "Rail");
        o.Transform.Position2D = from;
        var end = new SceneObject(lab.Run, "End", o.Transform);
        end.Transform.Position2D = to;
        return (Interactive_TunnelRail)
            o.AddComponent(
                new Interactive_TunnelRail
                {
                    tunnelManager = of ?? manager,
                    railEnd = end.Transform,
                }
            );
    }

    Interactive_TunnelEntrance Entrance(
        string name,
        Vector2 at,
        Interactive_TunnelRail rail,
        bool atEnd
    )
    {
        var o = new SceneObject(lab.Run, name);
        o.Transform.Position2D = at;
        o.AddComponent(new BoxShape { Size = new Vector2(2, 2), IsTrigger = true });
        // The cover and the art are separate objects, so a test can see the cover switched off and
        // the art lit independently of each other.
        var cover = new SceneObject(lab.Run, name + " Cover", o.Transform);
        var art = new SceneObject(lab.Run, name + " Art", o.Transform);
        art.AddComponent<SpriteRenderer>();
        return (Interactive_TunnelEntrance)
            o.AddComponent(
                new Interactive_TunnelEntrance
                {
                    tunnelManager = manager,
                    startingRail = rail,
                    startAtEndRail = atEnd,
                    barrier = cover,
                    usableSprite = art,
                }
            );
    }

    /// <summary>
    /// The longer side of the line decides the mode. A crawl's angle is measured from the
    /// horizontal, so (8, 4) gives atan(4/8) = 26.565 degrees; a shaft's is measured from the
    /// vertical, so (2, 6) gives -atan(2/6) = -18.435. Straight rails drawn backwards read 360 and
    /// not 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0, Interactive_TunnelRail.TunnelMode.HORIZONTAL, 0)]
    [InlineData(-10, 0, Interactive_TunnelRail.TunnelMode.HORIZONTAL, 360)]
    [InlineData(0, 8, Interactive_TunnelRail.TunnelMode.VERTICAL, 0)]
    [InlineData(0, -8, Interactive_TunnelRail.TunnelMode.VERTICAL, 360)]
    [InlineData(8, 4, Interactive_TunnelRail.TunnelMode.HORIZONTAL, 26.565f)]
    [InlineData(2, 6, Interactive_TunnelRail.TunnelMode.VERTICAL, -18.435f)]
    public void A_rail_takes_its_way_of_crawling_and_the_body_angle_from_its_own_line(
        float dx,
        float dy,
        Interactive_TunnelRail.TunnelMode mode,
        float angle
    )
    {
        // The rail starts at x 0, so dx serves directly as the end's x, while dy has to be added
        // to the starting height of 60.
        var rail = Rail(new Vector2(0, 60), new Vector2(dx, 60 + dy));
        Assert.Equal(mode, rail.Mode);
        Assert.Equal(angle, rail.PlayerOrientationAngle, 2);
    }

    /// <summary>
    /// Runs from 0 at the rail's start to 1 at its end. After a change of rail it counts along the
    /// new one, so two readings can be compared only while he stays on the same rail.
    /// </summary>
    float Progress => lab.Sibling.tunnelRailPercentage;

    /// <summary>
    /// Needs the sibling standing at the west hole and outside the tunnel. The steps before the
    /// action let the offer appear, and the one after it comes before the state is checked.
    /// </summary>
    void GoIn()
    {
        lab.Step(3);
        Assert.Equal("#LocTag_0017_UIActions", lab.Sibling.Action?.ActioVerb);
        lab.Sibling.Action!.DoAction(lab.Sibling);
        lab.Step();
        Assert.Equal(PlayerState.TUNNEL_MOVEMENT, lab.State);
    }

    /// <summary>
    /// The limits are fractions of a ten-unit rail, so a tenth of a unit is 0.01 at the start and
    /// 0.99 at the end. A shaft over a crawl starts 0.4 units up, which is 0.04, and one over
    /// another shaft has no margin at its foot.
    /// </summary>
    [Theory]
    [InlineData("crawl", 0.01f, 0.99f)]
    [InlineData("shaft over a crawl", 0.04f, 0.99f)]
    [InlineData("shaft over a shaft", 0, 0.99f)]
    [InlineData("shaft over a crawl and a shaft", 0, 0.99f)]
    [InlineData("shaft standing alone", 0.2f, 0.7f)]
    public void Each_rail_stops_a_tenth_short_of_its_ends_and_a_shaft_foot_depends_on_what_lies_below(
        string layout,
        float min,
        float max
    )
    {
        // Ten-unit rails of a second network, far from the lab's own.
        var other = (Interactive_TunnelManager)
            new SceneObject(lab.Run, "Other Tunnel").AddComponent(new Interactive_TunnelManager());
        Interactive_TunnelRail measured;
        // The neighbours are added before the measured rail, and all of them before the step
        // below, after which the limits are read.
        switch (layout)
        {
            case "crawl":
                measured = Rail(new Vector2(20, 40), new Vector2(30, 40), other);
                break;
            case "shaft over a crawl":
                Rail(new Vector2(10, 40), new Vector2(20, 40), other);
                measured = Rail(new Vector2(20, 40), new Vector2(20, 50), other);
                break;
            case "shaft over a shaft":
                Rail(new Vector2(20, 30), new Vector2(20, 40), other);
                measured = Rail(new Vector2(20, 40), new Vector2(20, 50), other);
                break;
            case "shaft over a crawl and a shaft":
                // The crawl is met first and gives the foot its margin; the shaft after it opens the foot.
                Rail(new Vector2(10, 40), new Vector2(20, 40), other);
                Rail(new Vector2(20, 30), new Vector2(20, 40), other);
                measured = Rail(new Vector2(20, 40), new Vector2(20, 50), other);
                break;
            default:
                // Nothing below: the limits the level gave it stand.
                measured = Rail(new Vector2(20, 40), new Vector2(20, 50), other);
                measured.minValueLimit = 0.2f;
                measured.maxValueLimit = 0.7f;
                break;
        }
        lab.Step();
        Assert.Equal(min, measured.MinValueLimit, 0.0001f);
        Assert.Equal(max, measured.MaxValueLimit, 0.0001f);
    }

    [Fact]
    public void Of_two_ways_on_that_both_lie_near_the_stick_the_later_one_is_taken_and_a_blow_across_the_rail_knocks_nowhere()
    {
        var other = (Interactive_TunnelManager)
            new SceneObject(lab.Run, "Fork").AddComponent(new Interactive_TunnelManager());
        var stem = Rail(new Vector2(20, 40), new Vector2(30, 40), other);
        var upper = Rail(new Vector2(30, 40), new Vector2(40, 45), other);
        var lower = Rail(new Vector2(30, 40), new Vector2(40, 36), other);
        lab.Step();
        // A tenth of a unit from the stem's end, so the question is which of the rails joined at
        // that end to take.
        lab.Sibling.Transform.Position2D = new Vector2(29.9f, 40);
        Assert.Equal(new[] { upper, lower }, stem.NextRails.Select(c => c.Rail));
        // A level stick lies about 27 degrees from the upper rail and 22 from the lower, and the
        // lower is returned. With the stick at (0.2, 1), about 79 degrees up, the upper is the
        // only one on that side. Pointing back along the stem, or nowhere, finds no rail.
        Assert.Same(lower, stem.GetNextRail(lab.Sibling, 1, 0)!.Rail);
        Assert.Same(upper, stem.GetNextRail(lab.Sibling, 0.2f, 1)!.Rail);
        Assert.Null(stem.GetNextRail(lab.Sibling, -1, 0));
        Assert.Null(stem.GetNextRail(lab.Sibling, 0, 0));
        // The stem runs level, so a blow straight up has no part along it and gives 0. The blow
        // (-1, 0.5) has a part against the rail's direction and gives -1.
        Assert.Equal(0, stem.GetTunnelDamageImpulseSign(new Vector2(0, 1)));
        Assert.Equal(-1, stem.GetTunnelDamageImpulseSign(new Vector2(-1, 0.5f)));
    }

    /// <summary>
    /// The limit itself is excluded: a gap of exactly 0.5 does not join.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.5f, false)]
    public void Rails_whose_ends_lie_closer_than_half_a_unit_are_joined(float gap, bool joined)
    {
        // A second network, laid out before its keeper's first frame links it.
        var other = (Interactive_TunnelManager)
            new SceneObject(lab.Run, "Other Tunnel").AddComponent(new Interactive_TunnelManager());
        var a = Rail(new Vector2(20, 1), new Vector2(25, 1), other);
        var b = Rail(new Vector2(25 + gap, 1), new Vector2(30, 1), other);
        lab.Step();
        // A join is recorded on both rails, each naming the end of the other that it touches. The
        // first rail lists the second by its START, and the second lists the first by its END.
        Assert.Equal(
            joined,
            a.NextRails.Exists(c =>
                c.Rail == b
                && c.ConnectioNode == Interactive_TunnelRail.RailConnection.ConnectionNode.START
            )
        );
        Assert.Equal(
            joined,
            b.PrevRails.Exists(c =>
                c.Rail == a
                && c.ConnectioNode == Interactive_TunnelRail.RailConnection.ConnectionNode.END
            )
        );
        Assert.Contains(crawl.NextRails, c => c.Rail == shaft);
    }

    [Fact]
    public void Varik_crawls_in_locked_to_the_rail_and_a_light_touch_still_moves_him_at_a_quarter_pace()
    {
        GoIn();
        var sibling = lab.Sibling;
        Assert.True(sibling.isCurrentStateLocked);
        Assert.Equal(BodyKind.Kinematic, sibling.rigidBody2D!.Kind);
        Assert.True(manager.tunnelDisplay!.ActiveSelf);
        Assert.False(west.barrier!.ActiveSelf);
        Assert.False(top.barrier!.ActiveSelf);
        // The locked state ignores this request, so he is still crawling afterwards.
        sibling.SetState(PlayerState.FALLING);
        Assert.Equal(PlayerState.TUNNEL_MOVEMENT, lab.State);

        lab.Horizontal = 0.1f;
        var before = Progress;
        lab.Step(30);
        // Thirty steps are half a second. A quarter of the pace of 4 is 1 unit a second, so he
        // covers 0.5 of the ten units, a gain of 0.05.
        Assert.Equal(0.25f * 4 * 0.5f / 10, Progress - before, 0.005f);
        lab.Horizontal = 0;
        before = Progress;
        lab.Step(30);
        Assert.Equal(before, Progress, 0.0001f);
        // His place in the world follows from the fraction alone: the point that far between the
        // rail's two ends.
        Assert.Equal(
            Vector3.Lerp(crawl.StartPos, crawl.EndPos, Progress).X,
            sibling.Transform.Position.X,
            0.01f
        );
    }

    [Fact]
    public void At_the_corner_he_turns_up_the_shaft_climbs_at_four_and_slides_back_when_the_stick_is_let_go()
    {
        GoIn();
        // Both axes are held, the horizontal one to drive him along the crawl and the vertical one
        // to choose the shaft at the corner.
        lab.Horizontal = 1;
        lab.Vertical = 1;
        Assert.True(lab.StepUntil(() => lab.Sibling.currentTunnelRail == shaft, 4));
        lab.Horizontal = 0;
        lab.StepSeconds(0.5f); // the corner move
        // Read only once the corner move is over, so that its travel is not counted as climbing.
        var before = Progress;
        lab.Step(30);
        // Half a second at 4 covers 2 of the shaft's 6 units, a gain of about 0.333.
        Assert.Equal(4 * 0.5f / 6, Progress - before, 0.01f);
        // In a shaft, unlike in a level crawl, he does not stay put when the stick is let go.
        lab.Vertical = 0;
        before = Progress;
        lab.Step(30);
        Assert.True(Progress < before);
    }

    [Fact]
    public void Crawling_up_to_the_far_hole_it_offers_him_the_way_out_and_lights_up_as_the_way_in_did()
    {
        var glow = top.usableSprite!.GetComponent<SpriteRenderer>()!;
        GoIn();
        Assert.Equal(default, glow.ExtraColor);
        lab.Horizontal = 1;
        lab.Vertical = 1;
        // Holding any action is not enough, since other holes make offers too. Asking whether the
        // top hole's object can clear it ties the action to that hole.
        Assert.True(
            lab.StepUntil(() => lab.Sibling.Action is { } held && held.CanBeCleared(top.Object), 6)
        );
        Assert.Equal("#LocTag_0018_UIActions", lab.Sibling.Action!.ActioVerb);
        Assert.Contains(PlayerIdentity.VARIK, top.CountedPlayers);
        lab.StepSeconds(0.3f);
        Assert.NotEqual(default, glow.ExtraColor);
    }

    [Fact]
    public void A_dead_end_holds_him_at_the_rail_start()
    {
        GoIn();
        lab.Horizontal = -1;
        lab.StepSeconds(1); // the turn, then a push against the closed end
        // Nothing is joined to the crawl's start, so he stops at its lower limit, a little short
        // of the hole itself.
        Assert.Equal(crawl.MinValueLimit, Progress, 0.0001f);
        Assert.Equal(-1, lab.Sibling.Orientation);
    }

    [Fact]
    public void Out_of_the_shaft_he_is_thrown_upward_and_out_of_the_crawl_he_stands_at_its_start()
    {
        GoIn();
        // Activating a hole lets a sibling in when he is outside and out when he is in the tunnel.
        // He comes out at x 0, the start of the crawl, and not at 0.4 where he first stood.
        west.OnPlayerActivated(lab.Sibling);
        Assert.Equal(PlayerState.IDLE, lab.State);
        Assert.False(lab.Sibling.isCurrentStateLocked);
        Assert.Equal(0, lab.Sibling.Transform.Position.X, 0.01f);
        Assert.True(west.barrier!.ActiveSelf);
        Assert.False(manager.tunnelDisplay!.ActiveSelf);

        lab.StepSeconds(0.3f);
        GoIn();
        // Called while he is still in the crawl, so the way out depends on the hole used and not
        // on where he is. He is moved to the shaft's x of 10 and thrown up at 25.
        top.OnPlayerActivated(lab.Sibling);
        Assert.Equal(PlayerState.JUMPING, lab.State);
        Assert.Equal(25, lab.Sibling.Velocity.Y, 0.01f);
        Assert.Equal(10, lab.Sibling.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void A_blow_knocks_him_along_the_rail_away_from_where_it_came_from()
    {
        GoIn();
        // Half way along, so there is room to be knocked either way without meeting an end.
        lab.Sibling.tunnelRailPercentage = 0.5f;
        lab.Step();
        lab.Sibling.OnTunnelDamaged(new Vector2(-5, 1));
        lab.StepSeconds(0.4f);
        // The blow comes from x -5 while he is near x 5, so he is pushed towards the rail's end.
        // The expected travel is 10 * 0.15 = 1.5 units, which takes him from 0.5 to about 0.65.
        Assert.Equal(0.5f + 10 * 0.15f / 10, Progress, 0.03f);
    }

    [Theory]
    [InlineData(true, "Aux.Tunnel.RUVID")]
    [InlineData(false, null)]
    public void Ruvid_is_too_big_for_the_hole_and_says_so_only_when_he_is_played(
        bool controlled,
        string? line
    )
    {
        var ruvid = lab.Place("Player/Player_Ruvid", 0.2f, 0.05f);
        PlayerManager.ForceActivePlayer(
            controlled ? PlayerIdentity.RUVID : PlayerIdentity.VARIK,
            false
        );
        // He is refused in both cases; only the line differs. With no dialogue started the
        // starting user is null, which matches the null expected when Varik is the one played.
        west.OnPlayerActivated(ruvid);
        Assert.NotEqual(PlayerState.TUNNEL_MOVEMENT, ruvid.CurrentState);
        Assert.Equal(line, GUI_DialogueSystem.startingUser?.CharacterName);
    }
}
