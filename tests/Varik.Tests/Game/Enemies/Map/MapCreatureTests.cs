/*
 * Tests the creatures and items of the map, which move across the ground in x and into the picture
 * in z. Plain builds the ground with the siblings on it, Walker adds a creature from its template,
 * and Wall blocks its sight. From there the tests step the game and check states, hit points,
 * positions and the velocities of the 3D bodies. Creatures are removed from the scene a step after
 * they die, so whatever a test needs from one, such as its burst or its pieces, is fetched
 * beforehand.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Map;

/// <summary>
/// A patch of the map plains: the siblings stand on the ground plane with a volume each, and the walkers wander,
/// chase and strike across it and into the picture.
/// </summary>
public class MapCreatureTests
{
    static WalkerGround Plain()
    {
        var ground = new WalkerGround(-60, 60, withContent: true);
        foreach (var sibling in ground.Siblings)
        {
            // The 3D strikes need a volume to meet, so each sibling gets a sphere, and 20 hit
            // points from which losses are counted.
            sibling.Object.AddComponent<SphereShape3D>().Radius = 0.6f;
            sibling.playerInfo!.MaxHP = 20;
            sibling.playerInfo.CurrentHP = 20;
        }
        ground.Put(ground.Game.Varik, 30);
        // The other two far off, beyond any walker's sight.
        ground.Put(ground.Game.Ruvid, -80);
        ground.Put(ground.Game.Revud, -85);
        ground.Game.Step();
        return ground;
    }

    /// <summary>
    /// Steps the game once before handing the creature back, so that it has had its first frame
    /// before a test reads or strikes it.
    /// </summary>
    static T Walker<T>(WalkerGround ground, string template, Vector3 at)
        where T : MapNPC_Basic
    {
        var made = ground.Run.Instantiate(ground.Run.Content.Load<Template>(template)!, at);
        ground.Game.Step();
        return made.GetComponent<T>()!;
    }

    /// <summary>A wall on the plain between x and the siblings, as tall and deep as the scene.</summary>
    static SceneObject Wall(WalkerGround ground, float x)
    {
        var wall = new SceneObject(ground.Run, "Hedge") { Layer = Layers.NameToIndex("Geometry") };
        wall.Transform.Position = new Vector3(x, 0, 0);
        wall.AddComponent<BoxShape3D>().Size = new Vector3(1, 20, 60);
        // Its flat side is what a walker's probe for obstacles meets.
        wall.AddComponent<BoxShape>().Size = new Vector2(1, 20);
        return wall;
    }

    /// <summary>
    /// Despite its name, from points the way the blow drives the target: UnitX pushes it towards
    /// higher x, as a blow from the left would.
    /// </summary>
    static bool Hit(MapNPC_Basic npc, int amount, Vector2 from, float force = 0) =>
        npc.OnDamage(DamageType.Slash, amount, npc.Transform.Position, from, force, false, null);

    [Fact]
    public void The_shambler_wanders_its_box_sees_Varik_chases_him_strikes_and_is_beaten_down()
    {
        using var ground = Plain();
        // The hedge at 20 stands between the shambler at 0 and Varik at 30, so it stays in IDLE
        // and wanders.
        var hedge = Wall(ground, 20);
        var shambler = Walker<MapNPC_Basic>(ground, "NPC/MapNPC_Basic", new Vector3(0, 0, 3));
        Assert.Equal(10, shambler.HitPoints);

        // Unseen behind the hedge: it roams its box, across and into the picture.
        float minX = 0,
            maxX = 0,
            minZ = 3,
            maxZ = 3;
        for (var t = 0f; t < 12; t += PartyGame.Frame)
        {
            ground.Game.Step();
            Assert.Equal(NPCState.IDLE, shambler.CurrentState);
            var p = shambler.Transform.Position;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
            // The bounds are checked on each frame and not just at the end, so a brief step
            // outside the box fails too. In depth the box is centred on its starting z of 3.
            Assert.InRange(p.X, -11, 11);
            Assert.InRange(p.Z, 3 - 5.6f, 3 + 5.6f);
            Assert.Equal(0, p.Y, 3);
        }
        // Staying inside the box would also be true of a shambler that stood still, so it must
        // have covered some ground along both axes.
        Assert.True(
            maxX - minX > 4 && maxZ - minZ > 1,
            $"it roamed ({minX}..{maxX}, {minZ}..{maxZ})"
        );

        // The hedge goes: it sees him, walks up to him, stops and swings.
        hedge.Transform.Position = new Vector3(200, 0, 0);
        ground.Put(ground.Game.Varik, 12);
        Assert.True(ground.Until(shambler, NPCState.RUNNING, 1));
        Assert.True(ground.Until(shambler, NPCState.ATTACKING, 6));
        var reach = Vector3.Distance(
            shambler.Transform.Position,
            ground.Game.Varik.Transform.Position
        );
        Assert.True(reach < 2, $"it struck from close by ({reach})");
        Assert.True(ground.Until(shambler, NPCState.RUNNING, 0.5f));
        // One swing costs one point, from 20 to 19, and it has gone back to RUNNING by the time
        // this is read.
        Assert.Equal(19, ground.Game.Varik.playerInfo!.CurrentHP);

        // Fetched while the shambler is alive, because its object is gone by the time the burst is
        // checked.
        var burst = shambler.deadParticles!;
        Assert.True(Hit(shambler, 4, Vector2.UnitX));
        Assert.Equal(6, shambler.HitPoints);
        // Gives it time to stop reeling, since a blow that lands while it reels is refused. The
        // two that count add up to its 10 points.
        ground.Seconds(0.2f);
        Assert.True(Hit(shambler, 6, Vector2.UnitX));
        Assert.Equal(NPCState.DEAD, shambler.CurrentState);
        ground.Game.Step();
        Assert.False(shambler.Object.Exists());
        Assert.True(burst.Exists() && burst.ActiveSelf, "its burst stays behind a moment");
    }

    [Fact]
    public void Lost_behind_a_hedge_it_gives_up_after_three_seconds_and_walks_home_along_its_trail()
    {
        using var ground = Plain();
        var shambler = Walker<MapNPC_Basic>(ground, "NPC/MapNPC_Basic", new Vector3(0, 0, 0));
        ground.Put(ground.Game.Varik, 40);
        Assert.True(ground.Until(shambler, NPCState.RUNNING, 1));
        // It has to run well beyond its home box, past x 15, so that there is a trail to follow
        // and a real way back.
        ground.Seconds(4.5f);
        Assert.NotEmpty(shambler.ChaseTrail);
        Assert.True(shambler.Transform.Position.X > 15);
        // The wall goes up just 3 ahead of it, between it and Varik at 40, so he is lost from
        // sight in the middle of the chase.
        Wall(ground, shambler.Transform.Position.X + 3);
        // ACTION_A is the walk home. It has to begin within 3.5 seconds of losing him, and IDLE
        // follows once it is back in its box.
        Assert.True(ground.Until(shambler, NPCState.ACTION_A, 3.5f));
        Assert.True(ground.Until(shambler, NPCState.IDLE, 12));
        Assert.InRange(shambler.Transform.Position.X, -10.5f, 10.5f);
    }

    [Fact]
    public void Nearer_the_viewer_draws_in_front_whatever_the_order_they_were_made_in()
    {
        using var ground = Plain();
        // They are made in the order z 4, 1, 6, which matches neither near to far nor far to near,
        // so an order taken from their making would fail. A smaller z is nearer to the viewer and
        // needs the higher order.
        var far = Walker<MapNPC_Basic>(ground, "NPC/MapNPC_Basic", new Vector3(0, 0, 4));
        var near = Walker<MapNPC_Basic>(ground, "NPC/MapNPC_Basic", new Vector3(1, 0, 1));
        var behind = Walker<MapNPC_Basic>(ground, "NPC/MapNPC_Basic", new Vector3(2, 0, 6));
        ground.Game.Step();
        int Order(MapNPC_Basic m) =>
            m.Object.FindChild("Sprite/Figure")!.GetComponent<SpriteRenderer>()!.Order;
        Assert.True(Order(near) > Order(far) && Order(far) > Order(behind));
    }

    /// <summary>
    /// The push is given in two dimensions: its x stays x, while its y turns into z. The third row,
    /// (0, 1), must therefore give no speed in x and a positive one in z.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0)]
    [InlineData(-1, 0, -1, 0)]
    [InlineData(0, 1, 0, 1)]
    public void A_push_across_moves_it_across_and_a_push_up_drives_it_into_the_picture(
        float fx,
        float fy,
        int sx,
        int sz
    )
    {
        using var ground = Plain();
        var shambler = Walker<MapNPC_Basic>(ground, "NPC/MapNPC_Basic", new Vector3(0, 0, 3));
        var body = shambler.Object.GetComponent<Body3D>()!;
        // Any wandering speed is cleared first, so the signs below come from the push alone. A
        // sign of 0 needs a speed of exactly zero on the other axis.
        body.Velocity = Vector3.Zero;
        Assert.True(Hit(shambler, 1, new Vector2(fx, fy), 8));
        Assert.Equal(sx, MathF.Sign(body.Velocity.X));
        Assert.Equal(sz, MathF.Sign(body.Velocity.Z));
        // While it reels, further blows do nothing.
        Assert.False(Hit(shambler, 1, new Vector2(fx, fy), 8));
        ground.Game.Step();
        Assert.False(Hit(shambler, 1, new Vector2(fx, fy), 8));
        // Of the three blows only the first counts, taking it from 10 to 9; the others were
        // refused in the same frame and one step later.
        Assert.Equal(9, shambler.HitPoints);
        Assert.True(ground.Until(shambler, NPCState.IDLE, 0.3f));
    }

    [Fact]
    public void Its_swing_hurts_the_sibling_inside_it_not_the_one_it_was_after()
    {
        using var ground = Plain();
        var shambler = Walker<MapNPC_Basic>(ground, "NPC/MapNPC_Basic", new Vector3(0, 0, 0));
        // Its target is Varik, 30 away, while Ruvid stands within the swing. The hit must go by
        // place and not by target.
        shambler.Target = ground.Game.Varik.Transform;
        ground.Game.Ruvid.Transform.Position = new Vector3(1, 1, 0);
        Assert.True(shambler.DoHitTest3D(new Vector3(0.8f, 0.9f, 0), DamageType.Generic, 1, 10));
        Assert.Equal(19, ground.Game.Ruvid.playerInfo!.CurrentHP);
        Assert.Equal(20, ground.Game.Varik.playerInfo!.CurrentHP);
        // Ruvid keeps his x and y and only moves 6 into the picture, so it is depth alone that
        // takes him out of the swing.
        ground.Game.Ruvid.Transform.Position = new Vector3(1, 1, 6);
        ground.Seconds(2);
        Assert.False(shambler.DoHitTest3D(new Vector3(0.8f, 0.9f, 0), DamageType.Generic, 1, 10));
    }

    [Fact]
    public void The_brew_mug_shrugs_off_blows_while_it_reels_and_bursts_into_two_mugs_flung_either_side_of_the_blow()
    {
        using var ground = Plain();
        var mug = Walker<MapNPC_Mug>(ground, "NPC/MapNPC_Mug", new Vector3(0, 0, 3));
        Assert.Equal(3, mug.HitPoints);
        Assert.Equal(2.75f, mug.ATTACK_RADIUS);
        Assert.Equal(4, mug.CHASE_SPEED);

        Assert.True(Hit(mug, 1, Vector2.UnitX));
        Assert.Equal(2, mug.HitPoints);
        ground.Game.Step();
        // A blow while it reels restarts the reel and costs nothing.
        Assert.True(Hit(mug, 1, Vector2.UnitX));
        Assert.Equal(2, mug.HitPoints);
        Assert.Equal(NPCState.DAMAGED, mug.CurrentState);
        // Lets the reel run out, or the killing blow would be shrugged off as well.
        ground.Seconds(0.3f);

        // Killed by a blow from the left.
        Hit(mug, 5, Vector2.UnitX);
        Assert.Equal(2, mug.Pieces.Count);
        // A second blow landing in the same frame, a bolt behind the sword, finds it burst already.
        Hit(mug, 5, Vector2.UnitX);
        Assert.Equal(2, mug.Pieces.Count);
        // Copied before the step, after which the burst mug's object no longer exists.
        var pieces = mug.Pieces.ToArray();
        ground.Game.Step();
        Assert.False(mug.Object.Exists());
        var sides = new List<int>();
        foreach (var piece in pieces)
        {
            Assert.True(piece.Object.Exists());
            Assert.Equal(NPCState.SPAWN, piece.CurrentState);
            // A piece is weaker than the mug it came from: 2 hit points against 3, and an attack
            // radius of 2.25 against 2.75.
            Assert.Equal(2, piece.HitPoints);
            Assert.Equal(2.25f, piece.ATTACK_RADIUS);
            var v = piece.Object.GetComponent<Body3D>()!.Velocity;
            Assert.True(v.X > 0, "thrown away from the blow");
            // The angle on the ground between the piece's flight and the blow: 0 is straight along
            // it, and the sign gives the side. Both pieces must fly 35 to 90 degrees off, with 0.1
            // allowed for rounding.
            var angle = MathF.Atan2(v.Z, v.X) * 180 / MathF.PI;
            Assert.InRange(MathF.Abs(angle), 34.9f, 90.1f);
            sides.Add(MathF.Sign(angle));
        }
        // With two pieces and both signs present, one has gone to either side.
        Assert.Contains(1, sides);
        Assert.Contains(-1, sides);
        foreach (var piece in pieces)
            Assert.True(ground.Until(piece, NPCState.IDLE, 0.3f));

        // A small mug does not split again.
        Hit(pieces[0], 5, Vector2.UnitX);
        // The blow of 5 is more than its 2 hit points, so the piece is killed and still leaves
        // none of its own.
        Assert.Empty(pieces[0].Pieces);
    }

    [Fact]
    public void A_map_pita_drops_a_moment_then_glides_along_the_ground_to_the_sibling_in_control()
    {
        using var ground = Plain();
        ground.Put(ground.Game.Varik, 6);
        var pita = ground.Run.Instantiate(
            ground.Run.Content.Load<Template>("Items/Prefabs/ItemMap_FoodPita")!,
            new Vector3(0, 0.5f, 4)
        );
        ground.Seconds(0.3f);
        var attractor = pita.GetComponent<Misc_Attractor3D>()!;
        // At 0.3 seconds it is still falling and is not yet drawn to anyone. By 0.7 it has come to
        // rest, and its height then is the one it must keep.
        Assert.False(attractor.isReady);
        Assert.True(pita.Transform.Position.Y < 0.5f, "it drops first");
        ground.Seconds(0.4f);
        var landed = pita.Transform.Position.Y;
        var varik = ground.Game.Varik.Transform.Position;
        var closest = float.MaxValue;
        for (var t = 0f; t < 3; t += PartyGame.Frame)
        {
            ground.Game.Step();
            var at = pita.Transform.Position;
            Assert.Equal(landed, at.Y, 2);
            // Measured on the ground, without height, and kept as the least over the 3 seconds
            // because it swings past him. It starts about 7.2 away, 6 across and 4 deep.
            closest = MathF.Min(closest, new Vector2(at.X - varik.X, at.Z - varik.Z).Length());
        }
        Assert.True(attractor.isReady);
        // It sweeps round him at its top speed; the sibling's touch is what would take it.
        Assert.True(closest < 1.2f, $"it came to him ({closest})");
    }

    [Fact]
    public void Every_item_kind_that_names_a_map_unit_finds_one_that_glides_on_the_plain()
    {
        using var ground = Plain();
        // Called before Definitions is read, since the loop relies on the item kinds being set up.
        InventoryManager.Initialize();
        var found = 0;
        foreach (var kind in InventoryManager.Definitions)
        {
            // Kinds that name no map unit are passed over, and the count keeps the loop from
            // passing when it finds none at all.
            if (kind.TemplateItemMapEntity is not { } template)
                continue;
            found++;
            var unit = ground.Run.Instantiate(template, new Vector3(0, 0.5f, 2));
            // The kind's name is given as the message, so a failure says which of the items lacks
            // a part.
            Assert.True(unit.GetComponent<Body3D>().Exists(), kind.ItemType.ToString());
            Assert.True(unit.GetComponent<Misc_Attractor3D>().Exists(), kind.ItemType.ToString());
            Assert.True(
                unit.FindChild("Image")!.GetComponent<SpriteRenderer>()!.Sprite is not null,
                kind.ItemType.ToString()
            );
        }
        // Cribes, the two potions, the health spirit and eight foods.
        Assert.Equal(12, found);
    }
}
