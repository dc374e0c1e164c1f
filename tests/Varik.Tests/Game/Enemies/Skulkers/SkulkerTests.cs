/*
 * Checks how two creatures that keep their distance behave: the tall mushroom, which throws
 * midgets, and the snail man, which blows bubbles, scuttles off and hides in its shell. Creature
 * makes one from its template and lets a test set fields before the first step, and
 * SnailStartingIn builds on it to begin in a chosen state with the siblings at a chosen distance.
 * From there a test moves siblings or strikes, lets time pass, and reads state, direction,
 * position or counts. The arc test drives the run frame by frame itself, because the length of a
 * frame is what it varies. Each case has a ground of its own, and a test that compares two
 * situations builds two.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Skulkers;

public class SkulkerTests
{
    /// <summary>
    /// The setUp runs before the first step, so a starting state, a target or the stationary flag
    /// is in place when the creature first acts. One step has already passed when it is returned.
    /// </summary>
    static T Creature<T>(WalkerGround ground, string template, float x, Action<T>? setUp = null)
        where T : NPC_EnemyBase
    {
        var made = ground.Run.Instantiate(
            ground.Run.Content.Load<Template>(template)!,
            new Vector3(x, 0.05f, 0)
        );
        var creature = made.GetComponent<T>()!;
        setUp?.Invoke(creature);
        ground.Game.Step();
        return creature;
    }

    /// <summary>
    /// The blow is given at the creature's own position with no direction, so it says nothing about
    /// where it came from. A test that cares about front and back has to place the sibling
    /// accordingly.
    /// </summary>
    static bool Hit(NPC_EnemyBase npc, int amount) =>
        npc.OnDamage(
            DamageType.Generic,
            amount,
            npc.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );

    /// <summary>
    /// Fifty hit points let a sibling outlast what is thrown at him, and any loss shows against a
    /// known figure.
    /// </summary>
    static void Hardy(PlayerBase sibling)
    {
        sibling.playerInfo!.MaxHP = 50;
        sibling.playerInfo.CurrentHP = 50;
    }

    [Fact]
    public void The_tall_mushroom_throws_one_little_mushroom_at_a_sibling_far_off_then_watches_again()
    {
        using var ground = new WalkerGround(withContent: true);
        Hardy(ground.Game.Varik);
        ground.Put(ground.Game.Varik, 15);
        var tall = Creature<NPC_MushroomTall>(
            ground,
            "NPC/NPC_MushroomTall",
            0,
            m => m.stationary = true
        );
        Assert.True(ground.Until(tall, NPCState.ATTACKING, 1));
        // The throw falls between 0.85 s and 0.95 s after the attack begins: the list is empty at
        // the first check and holds one at the second.
        ground.Seconds(0.85f);
        Assert.Empty(tall.Midgets);
        ground.Seconds(0.1f);
        var midget = Assert.Single(tall.Midgets);
        // Varik is at 15 and the mushroom at 0, so a midget sent toward him faces 1.
        Assert.Equal(1, midget.Direction);
        Assert.True(ground.Until(tall, NPCState.IDLE, 0.6f));
    }

    // The little one flies by its own leap, forward about six and two up, however the screen's frames fall
    // about the physics steps: each lead-in puts the throw at another point between two steps.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void A_thrown_midget_flies_the_same_arc_at_any_frame_rate(int fps)
    {
        var frame = 1f / fps;
        // Each lead-in delays the mushroom by one frame more. At 30 frames a second the six cases
        // start 0 to 5 frames late, up to about 0.17 s; at 120, up to about 0.04 s.
        for (var lead = 0; lead < 6; lead++)
        {
            using var ground = new WalkerGround(withContent: true);
            Hardy(ground.Game.Varik);
            ground.Put(ground.Game.Varik, 15);
            for (var i = 0; i < lead; i++)
                ground.Run.Step(frame);
            var tall = Creature<NPC_MushroomTall>(
                ground,
                "NPC/NPC_MushroomTall",
                0,
                m => m.stationary = true
            );
            // Stops on the very frame the midget appears, so the position read next is the start
            // of its flight. The two seconds only keep a mushroom that never throws from looping
            // on; the check below then fails.
            for (var t = 0f; t < 2 && tall.Midgets.Count == 0; t += frame)
                ground.Run.Step(frame);
            var midget = Assert.Single(tall.Midgets);
            var from = midget.Transform.Position;
            var peak = from.Y;
            // The midget need not be in its leap on the first frame looked at. Remembering that
            // the leap was seen keeps the loop from taking a state before it for the landing.
            var leapt = false;
            for (var t = 0f; t < 2; t += frame)
            {
                ground.Run.Step(frame);
                peak = MathF.Max(peak, midget.Transform.Position.Y);
                if (midget.CurrentState == NPCState.ATTACKING)
                    leapt = true;
                else if (leapt)
                    break;
            }
            // Down, it walks, or sprints at the sibling ahead.
            Assert.True(leapt);
            Assert.NotEqual(NPCState.ATTACKING, midget.CurrentState);
            // The bounds sit around a rise of two and a reach of six, measured from where it was
            // thrown. They leave room for frames that miss the exact peak or landing, yet fail if
            // the frame rate changes the arc itself.
            Assert.InRange(peak - from.Y, 1.6f, 2.4f);
            Assert.InRange(midget.Transform.Position.X - from.X, 5, 7.5f);
        }
    }

    [Fact]
    public void A_tall_mushroom_backs_off_from_a_sibling_close_by_but_cornered_at_a_ledge_it_throws()
    {
        using var ground = new WalkerGround(withContent: true);
        Hardy(ground.Game.Varik);
        ground.Put(ground.Game.Varik, 14);
        var tall = Creature<NPC_MushroomTall>(
            ground,
            "NPC/NPC_MushroomTall",
            8,
            m => m.stationary = true
        );
        // At first Varik is six away. After the pause he comes to within four, and that is what
        // sets the mushroom running.
        ground.Seconds(0.6f);
        ground.Put(ground.Game.Varik, 12);
        // It turns its back and runs for it.
        Assert.True(ground.Until(tall, NPCState.RUNNING, 2));
        var from = tall.Transform.Position.X;
        ground.Seconds(0.8f);
        // It must have covered more than one unit toward lower X, away from Varik at 12; the state
        // alone would not show that it moved.
        Assert.True(tall.Transform.Position.X < from - 1);

        // With the ledge at its toes and the sibling close, it stands and throws.
        using var edge = new WalkerGround(withContent: true);
        Hardy(edge.Game.Varik);
        edge.Put(edge.Game.Varik, 13);
        // The ground ends at 20, so at 19.5 there is only half a unit behind it to back into, with
        // Varik coming from the other side.
        var cornered = Creature<NPC_MushroomTall>(
            edge,
            "NPC/NPC_MushroomTall",
            19.5f,
            m => m.stationary = true
        );
        // Turned to the ledge by hand, with its back to Varik, so the way it would flee is the way
        // it already faces.
        cornered.SetDirection(1);
        edge.Seconds(0.6f);
        edge.Put(edge.Game.Varik, 14);
        Assert.True(edge.Until(cornered, NPCState.ATTACKING, 1.5f));
    }

    [Fact]
    public void A_tall_mushroom_reeling_takes_no_damage_at_all()
    {
        using var ground = new WalkerGround(withContent: true);
        ground.Put(ground.Game.Varik, 15);
        var tall = Creature<NPC_MushroomTall>(ground, "NPC/NPC_MushroomTall", 0);
        Assert.True(Hit(tall, 3));
        Assert.Equal(NPCState.DAMAGED, tall.CurrentState);
        ground.Game.Step();
        // The second blow lands while it reels. It still returns true but takes nothing: 10 less 3
        // is 7, and 7 it stays. The returned value is therefore no proof that health was lost.
        Assert.True(Hit(tall, 3));
        Assert.Equal(7, tall.HitPoints);
        // The reeling has to be over first, or the last blow would be ignored like the second.
        // Seven is exactly what it has left, so reaching zero must kill it.
        Assert.True(ground.Until(tall, NPCState.IDLE, 0.5f));
        ground.Game.Step();
        Hit(tall, 7);
        Assert.Equal(NPCState.DEAD, tall.CurrentState);
    }

    [Fact]
    public void The_snail_man_blows_ten_bubbles_a_fifth_of_a_second_apart_then_rests_two_seconds()
    {
        using var ground = new WalkerGround(withContent: true);
        var varik = ground.Game.Varik;
        Hardy(varik);
        ground.Put(varik, 5);
        var snail = Creature<NPC_SnailMan>(ground, "NPC/NPC_SnailMan", 0);
        Assert.True(ground.Until(snail, NPCState.ATTACKING, 1));
        ground.Seconds(1.1f);
        // Each bubble that strikes a sibling holds the game a moment, so the stream takes longer than 2 s of frames.
        Assert.InRange(snail.BubblesSpawned, 3, 6);
        Assert.True(ground.Until(snail, NPCState.IDLE, 3));
        // The count is kept after the stream ends, so it can still be read in IDLE. It goes back
        // to zero only as the next attack starts, which the last check relies on.
        Assert.Equal(10, snail.BubblesSpawned);
        Assert.True(varik.playerInfo!.CurrentHP < 50);
        // 1.5 s is inside the two seconds of rest, so an attack here would be too early; the next
        // wait lets the rest run out.
        ground.Seconds(1.5f);
        Assert.NotEqual(NPCState.ATTACKING, snail.CurrentState);
        Assert.True(ground.Until(snail, NPCState.ATTACKING, 2));
        Assert.Equal(0, snail.BubblesSpawned);
    }

    [Fact]
    public void A_blow_to_its_face_sends_the_snail_man_running_but_one_from_behind_only_turns_it()
    {
        using var ground = new WalkerGround(withContent: true);
        Hardy(ground.Game.Varik);
        ground.Put(ground.Game.Varik, 14);
        // Both halves of this test give the same blow to a snail man that faces 1. Only Varik's
        // side differs: at 14 he is before its face, at -14 behind its back.
        var snail = Creature<NPC_SnailMan>(ground, "NPC/NPC_SnailMan", 0);
        ground.Seconds(0.6f);
        Assert.True(Hit(snail, 1));
        Assert.Equal(NPCState.DAMAGED, snail.CurrentState);
        // A reel of 0.4 s, a turn of 0.5 s away from the sibling, and it scuttles off at ten for a second.
        Assert.True(ground.Until(snail, NPCState.TURNING, 0.5f));
        Assert.True(ground.Until(snail, NPCState.ACTION_B, 0.6f));
        // 0.6 s into a run of one second it is still at full speed. Varik is at 14, so the run
        // goes toward -1, and the speed is read with its sign.
        ground.Seconds(0.6f);
        Assert.Equal(-1, snail.Direction);
        Assert.Equal(-10, snail.GetComponent<Body>()!.Velocity.X, 0.5f);
        Assert.True(ground.Until(snail, NPCState.IDLE, 1.2f));

        using var behind = new WalkerGround(withContent: true);
        Hardy(behind.Game.Varik);
        behind.Put(behind.Game.Varik, -14);
        var turned = Creature<NPC_SnailMan>(behind, "NPC/NPC_SnailMan", 0);
        behind.Seconds(0.6f);
        // This confirms that it has not turned to Varik by itself in the meantime; otherwise the
        // blow would no longer come from behind.
        Assert.Equal(1, turned.Direction);
        Hit(turned, 1);
        Assert.Equal(NPCState.TURNING, turned.CurrentState);
        Assert.True(behind.Until(turned, NPCState.IDLE, 0.6f));
        // It ends up facing -1, toward Varik, where the blow to its face made it turn away from
        // him.
        Assert.Equal(-1, turned.Direction);
    }

    /// <summary>
    /// All the siblings are moved together, since one left near would be seen in place of the
    /// others. The tests use 15 for in sight and 32 for out of sight. With eyeingVarik the snail
    /// man has its target before its first step instead of having to find it.
    /// </summary>
    static NPC_SnailMan SnailStartingIn(
        WalkerGround ground,
        NPCState state,
        float siblingsAt,
        bool eyeingVarik = false
    )
    {
        foreach (var sibling in ground.Siblings)
        {
            Hardy(sibling);
            ground.Put(sibling, siblingsAt);
        }
        return Creature<NPC_SnailMan>(
            ground,
            "NPC/NPC_SnailMan",
            0,
            s =>
            {
                s.startingState = state;
                if (eyeingVarik)
                    s.Target = ground.Game.Varik.Transform;
            }
        );
    }

    [Fact]
    public void A_snail_man_set_to_patrol_walks_its_ground_end_to_end_turning_at_each_ledge()
    {
        using var ground = new WalkerGround(withContent: true);
        var snail = SnailStartingIn(ground, NPCState.PATROLLING, 32);
        Assert.Equal(NPCState.PATROLLING, snail.CurrentState);
        var facing = snail.Direction;
        ground.Seconds(0.5f);
        // Multiplying by the facing makes the check hold whichever way it sets out.
        Assert.Equal(5 * facing, snail.GetComponent<Body>()!.Velocity.X, 0.5f);

        // Forty of ground at five a second: within twenty seconds it has turned at both ledges and kept to it.
        var turns = 0;
        var last = facing;
        for (var t = 0f; t < 20; t += 0.1f)
        {
            ground.Seconds(0.1f);
            // Looking every 0.1 s is fine enough to catch each change of direction, since a whole
            // crossing of the ground takes about 8 s.
            if (snail.Direction != last)
            {
                turns++;
                last = snail.Direction;
            }
            Assert.InRange(snail.Transform.Position.X, -20, 20);
            Assert.True(snail.Transform.Position.Y > -0.5f, "it walked off the ground");
            // Each turn is the base's, which hands back to the patrol.
            Assert.Contains(snail.CurrentState, new[] { NPCState.PATROLLING, NPCState.TURNING });
        }
        // From the middle the first ledge is 4 s away and each crossing after that takes 8 s, so
        // the turns come near 4 s, 12 s and 20 s, somewhat later for the time spent turning. Two
        // are certain to fit, and many more would mean it turns without a ledge.
        Assert.InRange(turns, 2, 4);
    }

    [Theory]
    [InlineData(15f, NPCState.ACTION_B)] // a sibling within twenty: it scuttles off as it comes to
    [InlineData(32f, NPCState.IDLE)]
    public void A_snail_man_set_down_stunned_comes_to_after_three_seconds(
        float siblingsAt,
        NPCState then
    )
    {
        using var ground = new WalkerGround(withContent: true);
        var snail = SnailStartingIn(ground, NPCState.ACTION_C, siblingsAt);
        Assert.Equal(NPCState.ACTION_C, snail.CurrentState);
        // The two checks at 2.9 s and 3.1 s close in on the three seconds from both sides.
        ground.Seconds(2.9f);
        Assert.Equal(NPCState.ACTION_C, snail.CurrentState);
        ground.Seconds(0.2f);
        Assert.NotEqual(NPCState.ACTION_C, snail.CurrentState);
        // Running off it first turns its back on him, and the turn hands back to the run.
        Assert.True(ground.Until(snail, then, 0.7f));
    }

    [Fact]
    public void A_snail_man_set_down_in_its_shell_stays_in_while_a_sibling_is_in_sight_and_comes_out_soon_after_he_goes()
    {
        // Its shell holds no count of its own until a sibling is seen: set down with nobody in its sight yet, it
        // comes straight out.
        using (var alone = new WalkerGround(withContent: true))
        {
            var shy = SnailStartingIn(alone, NPCState.ACTION_A, 32);
            alone.Seconds(0.1f);
            Assert.Equal(NPCState.IDLE, shy.CurrentState);
        }

        using var ground = new WalkerGround(withContent: true);
        // The target is given from the start because a shell with nobody seen yet opens at once,
        // as the first half shows.
        var snail = SnailStartingIn(ground, NPCState.ACTION_A, 15, eyeingVarik: true);
        ground.Seconds(2);
        Assert.True(snail.CurrentState == NPCState.ACTION_A, $"watched: {snail.CurrentState}");

        // Every sibling has to go, not just Varik, since another one in sight could keep it
        // inside.
        foreach (var sibling in ground.Siblings)
            ground.Put(sibling, 40);
        // It lingers after they leave: still inside at 0.6 s, out by 0.8 s.
        ground.Seconds(0.6f);
        Assert.True(snail.CurrentState == NPCState.ACTION_A, $"just left: {snail.CurrentState}");
        ground.Seconds(0.2f);
        Assert.NotEqual(NPCState.ACTION_A, snail.CurrentState);
    }
}
