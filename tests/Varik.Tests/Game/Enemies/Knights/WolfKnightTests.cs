/*
 * Runs a wolf knight in a small simulated world and reads back his state, position and hit points
 * to check his guard, charge, cuts, spring back, drop-in and paralysis. Each test builds its own
 * WalkerGround, places Varik and any shield or wall, and makes the knight through the Knight
 * helper, so nothing carries over between tests. Tests of one move start him in STATIC and force
 * the move with SetState; tests of his own choices start him in IDLE and wait for the state with
 * ground.Until. Simulated time passes only when the ground, game or run is stepped, so the order
 * of placing, stepping and asserting decides what is measured.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;

namespace Varik.Tests.Game.Enemies.Knights;

public class WolfKnightTests
{
    // A knight facing right: his three strike points ahead of him, his back probe behind, the edge of his shield
    // a little ahead of his middle and the shield itself before him.
    internal static NPC_WolfKnight Knight(
        WalkerGround ground,
        float x,
        NPCState starting = NPCState.IDLE
    ) =>
        ground.Walker<NPC_WolfKnight>(
            x,
            setUp: k =>
            {
                // Tests that force a move pass STATIC here, so that he does not begin a fight of
                // his own before SetState is called.
                k.startingState = starting;
                // Makes an empty child of the sprite at a local offset and returns its transform,
                // so each point goes where the sprite goes.
                Transform Point(string name, float px, float py)
                {
                    var o = new SceneObject(ground.Run, name, k.npcSprite!.Transform);
                    o.Transform.LocalPosition = new Vector3(px, py, 0);
                    return o.Transform;
                }
                k.hitTestAttackAPivot = Point("Cut A", 1.6f, 1);
                k.hitTestAttackBPivot = Point("Cut B", 1.8f, 1);
                k.hitTestHeavyPivot = Point("Heavy", 2, 0.6f);
                k.backwardHitTestPivot = Point("Back", -0.8f, 0.5f);
                k.validBlockPivot = Point("Shield Edge", 0.3f, 1);
                // The shield needs the object and not just its transform, because it also carries
                // a tag, a layer and a collider.
                var shield = Point("Shield", 0.7f, 1).Object;
                shield.Tag = "Enemy";
                shield.Layer = Layers.NameToIndex("Enemies");
                // The field's declared type is wider than BoxShape, hence the cast before the size
                // can be set.
                k.shieldCollider = shield.AddComponent<BoxShape>();
                ((BoxShape)k.shieldCollider).Size = new Vector2(0.3f, 1.6f);
            }
        );

    /// <summary>
    /// Strikes without push or direction from height 1 at fromX, and returns what OnDamage returns.
    /// The default amount of 2 takes an unguarded knight from 20 to 18.
    /// </summary>
    static bool Blow(
        NPC_EnemyBase npc,
        DamageType type,
        float fromX,
        SceneObject? source = null,
        int amount = 2
    ) => npc.OnDamage(type, amount, new Vector3(fromX, 1, 0), Vector2.Zero, 0, false, source);

    /// <summary>
    /// The rows change state, side and damage type in turn. A slash from the front is guarded while
    /// RUNNING but not in IDLE; fire from the front is guarded even in IDLE, yet not from behind at
    /// -3.
    /// </summary>
    [Theory]
    [InlineData(NPCState.RUNNING, 3, DamageType.Slash, true)]
    [InlineData(NPCState.RUNNING, -3, DamageType.Slash, false)]
    [InlineData(NPCState.IDLE, 3, DamageType.Slash, false)]
    [InlineData(NPCState.IDLE, 3, DamageType.Fire, true)]
    [InlineData(NPCState.IDLE, -3, DamageType.Fire, false)]
    [InlineData(NPCState.PATROLLING, 3, DamageType.Electric, true)]
    [InlineData(NPCState.PATROLLING, 3, DamageType.Poison, true)]
    public void His_shield_turns_aside_blows_from_the_front_while_he_runs_and_magic_ones_always(
        NPCState doing,
        float siblingSide,
        DamageType type,
        bool guarded
    )
    {
        using var ground = new WalkerGround();
        var knight = Knight(ground, 0);
        knight.SetState(doing);
        var varik = ground.Game.Varik;
        // Varik stands where the blow comes from, so the source and the point of impact agree on
        // which side is struck.
        ground.Put(varik, siblingSide);

        // OnDamage returns true whether or not the blow is guarded, so the result cannot tell the
        // two apart; only the hit points and the state below do.
        Assert.True(Blow(knight, type, siblingSide, varik.Object));
        if (guarded)
        {
            Assert.Equal(20, knight.HitPoints);
            Assert.Equal(NPCState.BLOCKING, knight.CurrentState);
            Assert.True(knight.ShieldUp);
        }
        else
        {
            Assert.Equal(18, knight.HitPoints);
            Assert.Equal(NPCState.DAMAGED, knight.CurrentState);
        }
    }

    [Fact]
    public void Arkane_magic_from_the_front_wounds_him_without_a_stagger_and_turns_him_on_Ruvid()
    {
        using var ground = new WalkerGround();
        var knight = Knight(ground, 0);
        Assert.Equal(NPCState.IDLE, knight.CurrentState);
        // No source is passed, so he has to settle on Ruvid as his target without being told who
        // struck him.
        Blow(knight, DamageType.Arkane, 4);
        Assert.Equal(18, knight.HitPoints);
        Assert.Equal(NPCState.IDLE, knight.CurrentState);
        Assert.Same(ground.Game.Ruvid.Transform, knight.Target);
    }

    [Fact]
    public void A_charge_that_meets_Zavorus_raised_shield_turns_into_a_cut_at_once()
    {
        using var ground = new WalkerGround();
        // Varik is far enough off for a charge, and the shield at 6 stands between them, so the
        // charge meets it first.
        ground.Put(ground.Game.Varik, 14);
        var shield = new SceneObject(ground.Run, "Raised Shield")
        {
            Tag = "Shield",
            Layer = Layers.NameToIndex("Shield"),
        };
        // Centred at height 1 and 2 tall, this shield reaches from the ground to 2, so even a
        // probe at foot height meets it.
        shield.Transform.Position = new Vector3(6, 1, 0);
        shield.AddComponent<BoxShape>().Size = new Vector2(0.3f, 2);
        shield.GetComponent<BoxShape>()!.IsTrigger = true;
        // He notices Varik, is alerted and charges.
        var knight = Knight(ground, 0);
        Assert.True(ground.Until(knight, NPCState.ACTION_A, 1.5f));
        Assert.True(ground.Until(knight, NPCState.ATTACKING, 0.75f));
        // The shield's near face is at 5.85, half its 0.3 width before 6. Ending between 4 and 6
        // shows that he neither broke off early nor ran on towards Varik at 14.
        Assert.InRange(knight.Transform.Position.X, 4, 6);
    }

    // A raised shield as Zavoru holds it before him: its foot well above the ground, over the height his feet's
    // wall probe looks along, and covering the knight's own shield.
    static SceneObject ShieldHeldAt(WalkerGround ground, float x)
    {
        var shield = new SceneObject(ground.Run, "Raised Shield")
        {
            Tag = "Shield",
            Layer = Layers.NameToIndex("Player"),
        };
        // Centred at 1.45 and 1.5 tall, the box spans heights 0.7 to 2.2, leaving the ground below
        // it open. The knight's own shield spans 0.2 to 1.8, so the two overlap in height.
        shield.Transform.Position = new Vector3(x, 1.45f, 0);
        var box = shield.AddComponent<BoxShape>();
        box.Size = new Vector2(0.35f, 1.5f);
        box.IsTrigger = true;
        return shield;
    }

    [Fact]
    public void A_charge_stops_at_a_shield_held_at_a_siblings_height_not_only_at_his_feet()
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, 14);
        // Same charge as in the test above, but with nothing at foot height: a check made only
        // along the ground would let him run through.
        ShieldHeldAt(ground, 6);
        var knight = Knight(ground, 0);
        Assert.True(ground.Until(knight, NPCState.ACTION_A, 1.5f));
        Assert.True(ground.Until(knight, NPCState.ATTACKING, 0.75f));
        Assert.InRange(knight.Transform.Position.X, 4, 6);
    }

    [Theory]
    [InlineData(NPCState.ATTACKING)]
    [InlineData(NPCState.ACTION_C)]
    public void A_lunge_stops_at_a_raised_shield_instead_of_carrying_him_through_it(NPCState move)
    {
        using var ground = new WalkerGround(-40, 40);
        ground.Put(ground.Game.Varik, 30);
        ShieldHeldAt(ground, 2.4f);
        var knight = Knight(ground, 0, NPCState.STATIC);
        // The target is chosen before the move is forced, so that the lunge starts with Varik, far
        // off at 30, to aim at.
        knight.ResetTarget();
        knight.SetState(move);
        ground.Seconds(0.4f);
        // Unchecked, the lunge carries him more than two steps, past the shield's face at 2.2.
        Assert.InRange(knight.Transform.Position.X, 0.5f, 1.6f);
    }

    [Fact]
    public void A_charge_at_a_sibling_ends_in_a_frost_blow_and_is_not_taken_again_for_eight_seconds()
    {
        // The ground runs on to 120 because he chases Varik for some eight seconds after the first
        // charge.
        using var ground = new WalkerGround(-20, 120);
        var varik = ground.Game.Varik;
        ground.Put(varik, 14);
        var knight = Knight(ground, 0);
        Assert.True(ground.Until(knight, NPCState.ACTION_A, 1.5f));
        Assert.True(ground.Until(knight, NPCState.ACTION_B, 0.8f));
        // The wait is counted from the moment the charge turns into ACTION_B, not from when the
        // charge began.
        var chargeEnded = ground.Run.Time.Now;
        Assert.InRange(varik.Transform.Position.X - knight.Transform.Position.X, 0, 3.5f);
        ground.Seconds(0.35f);
        Assert.Contains(varik.reactions, r => r.Type == DamageType.Ice);
        Assert.True(ground.Until(knight, NPCState.RUNNING, 1.5f));

        // Varik keeps twelve steps ahead of him: he runs after him, but does not charge until the eight
        // seconds are up.
        var charged = false;
        // The limit of 9 seconds ends the loop if he never charges again, and the assertion after
        // it then fails instead of the test hanging.
        while (!charged && ground.Run.Time.Now - chargeEnded < 9)
        {
            // Varik is put back before each step, so the distance stays fit for a charge and only
            // the waiting time can hold him back.
            ground.Put(varik, knight.Transform.Position.X + 12 * knight.Direction);
            ground.Game.Step();
            charged = knight.CurrentState == NPCState.ACTION_A;
        }
        Assert.True(charged);
        Assert.InRange(ground.Run.Time.Now - chargeEnded, 8, 8.1);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void With_a_wall_close_behind_or_no_ground_behind_he_stands_his_ground_instead_of_springing_back(
        bool wallBehind,
        bool dropBehind
    )
    {
        // With a drop behind, the ground starts at 0. The knight stands at 0.3 and his back probe
        // lies 0.8 behind him, at -0.5, which is past the edge.
        using var ground = new WalkerGround(dropBehind ? 0 : -20, 20);
        if (wallBehind)
        {
            var wall = new SceneObject(ground.Run, "Wall")
            {
                Layer = Layers.NameToIndex("Geometry"),
            };
            // The wall is 0.4 wide, so its near face is at -2, which is 2.3 behind the knight at
            // 0.3.
            wall.Transform.Position = new Vector3(-2.2f, 2, 0);
            wall.AddComponent<BoxShape>().Size = new Vector2(0.4f, 4);
        }
        var knight = Knight(ground, 0.3f, NPCState.STATIC);
        knight.SetState(NPCState.ACTION_D);
        // No step is run after SetState, so the refusal has to happen within the change of state
        // itself.
        Assert.Equal(NPCState.IDLE, knight.CurrentState);
    }

    [Fact]
    public void He_springs_back_from_a_sibling_when_there_is_room()
    {
        using var ground = new WalkerGround();
        // Varik at 3 is to the left of the knight at 5, so the spring goes to the right, towards
        // higher x.
        ground.Put(ground.Game.Varik, 3);
        var knight = Knight(ground, 5, NPCState.STATIC);
        knight.ResetTarget();
        knight.SetState(NPCState.ACTION_D);
        Assert.Equal(NPCState.ACTION_D, knight.CurrentState);
        Assert.Equal(-1, knight.Direction); // he faces Varik, and springs away from him
        ground.Seconds(0.3f);
        Assert.True(knight.Transform.Position.X > 6.5f);
    }

    [Fact]
    public void Dropping_in_he_cannot_be_struck_and_lands_with_one_shock_half_a_second_after()
    {
        using var ground = new WalkerGround();
        var varik = ground.Game.Varik;
        ground.Put(varik, 1.5f);
        var hp = varik.playerInfo!.CurrentHP;
        var knight = Knight(ground, 0, NPCState.SPAWN);
        Blow(knight, DamageType.Slash, 1.5f, varik.Object);
        Assert.Equal(20, knight.HitPoints);
        Assert.Equal(NPCState.SPAWN, knight.CurrentState);

        // The two waits straddle the landing: at about 0.4 seconds nothing has happened, and at
        // about 0.55 he has landed and the shock has cost Varik 2 points.
        ground.Seconds(0.4f);
        Assert.False(knight.SpawnLanded);
        Assert.Equal(hp, varik.playerInfo.CurrentHP);
        ground.Seconds(0.15f);
        Assert.True(knight.SpawnLanded);
        Assert.Equal(hp - 2, varik.playerInfo.CurrentHP);
        Assert.True(ground.Until(knight, NPCState.IDLE, 0.3f));
        // Read again once he is in IDLE, so that a second shock during the rest of the landing
        // would show.
        Assert.Equal(hp - 2, varik.playerInfo.CurrentHP);
    }

    [Fact]
    public void His_first_cut_lunges_in_and_lands_once_then_the_second_follows()
    {
        using var ground = new WalkerGround();
        var varik = ground.Game.Varik;
        ground.Put(varik, 3.5f);
        var hp = varik.playerInfo!.CurrentHP;
        var knight = Knight(ground, 0, NPCState.STATIC);
        knight.SetState(NPCState.ATTACKING);
        // He is drawn at sort order 4 during the cut; the check at the end of the test sees it
        // return to 0.
        Assert.Equal(4, knight.SortOrder);
        ground.Seconds(0.15f);
        Assert.True(knight.Transform.Position.X > 0.5f); // the lunge carries him in
        Assert.Equal(hp, varik.playerInfo.CurrentHP);
        // The cut lands between 0.15 and 0.25 seconds after it starts, and costs exactly one point
        // although the blade may overlap Varik for several frames.
        ground.Seconds(0.1f);
        Assert.Equal(hp - 1, varik.playerInfo.CurrentHP);
        // Either follow-up is accepted. Until watches only for ACTION_C, so if he springs back
        // instead, it runs out its 0.4 seconds and the state is read afterwards.
        Assert.True(
            ground.Until(knight, NPCState.ACTION_C, 0.4f)
                || knight.CurrentState == NPCState.ACTION_D
        );
        Assert.Equal(0, knight.SortOrder);
    }

    // Where a lunge or a spring back has carried him once it has run out, on a screen of the given rate: looked at
    // after a time that is a whole number of frames at each rate, with the sibling far off so that nothing cuts
    // the move short.
    static float CarriedBy(NPCState move, float framesPerSecond, float after)
    {
        using var ground = new WalkerGround(-40, 40);
        ground.Put(ground.Game.Varik, 30);
        var knight = Knight(ground, 0, NPCState.STATIC);
        knight.ResetTarget();
        knight.SetState(move);
        // A spring back can be refused on entry and leave him in IDLE, so the move is confirmed
        // before its distance is measured.
        Assert.Equal(move, knight.CurrentState);
        var frame = 1f / framesPerSecond;
        // Steps the run directly, since the frame length has to be chosen here. The division may
        // fall just short of a whole number, and the cast would then drop a frame, so it is
        // rounded first: 0.4 seconds gives 12, 24 or 48 frames at 30, 60 or 120.
        for (var i = 0; i < (int)MathF.Round(after / frame); i++)
            ground.Run.Step(frame);
        return knight.Transform.Position.X;
    }

    [Theory]
    [InlineData(NPCState.ATTACKING, 0.4f)]
    [InlineData(NPCState.ACTION_C, 0.4f)]
    [InlineData(NPCState.ACTION_D, 0.6f)]
    public void His_lunges_and_his_spring_back_carry_him_as_far_at_30_and_120_frames_a_second_as_at_60(
        NPCState move,
        float after
    )
    {
        var at60 = CarriedBy(move, 60, after);
        // Guards against three equal distances of nothing. The absolute value is needed because
        // the spring back carries him away from Varik, to negative x.
        Assert.True(MathF.Abs(at60) > 2, $"the move carried him only to {at60}");
        Assert.Equal(at60, CarriedBy(move, 30, after), 0.05f);
        Assert.Equal(at60, CarriedBy(move, 120, after), 0.05f);
    }

    // A shock or a gripping plant that paralyses him in a lunge or a spring back holds him where he stands; let go,
    // he finishes the move from where it was cut.
    [Theory]
    [InlineData(NPCState.ATTACKING)]
    [InlineData(NPCState.ACTION_D)]
    public void Paralysed_in_a_lunge_or_a_spring_back_he_stands_still_until_let_go(NPCState move)
    {
        using var ground = new WalkerGround(-40, 40);
        ground.Put(ground.Game.Varik, 30);
        var knight = Knight(ground, 0, NPCState.STATIC);
        knight.ResetTarget();
        knight.SetState(move);
        // Stops the move early, while most of it is still to come, so that there is something left
        // to finish after the release.
        ground.Seconds(0.05f);
        var moving = knight.Transform.Position.X;
        Assert.True(MathF.Abs(moving) > 0.2f, $"the move had carried him only to {moving}");

        knight.ToggleDisableState(true, true);
        var held = knight.Transform.Position.X;
        // Half a second is longer than the 0.4 in which a free lunge runs out, so a lunge that
        // went on under paralysis would show as a change of place.
        ground.Seconds(0.5f);
        Assert.Equal(held, knight.Transform.Position.X, 0.05f);
        // The state is kept during paralysis; that is what lets the move go on afterwards.
        Assert.Equal(move, knight.CurrentState);

        knight.ToggleDisableState(false, true);
        ground.Seconds(0.1f);
        Assert.True(
            MathF.Abs(knight.Transform.Position.X - held) > 0.2f,
            "let go, he did not finish his move"
        );
    }
}
