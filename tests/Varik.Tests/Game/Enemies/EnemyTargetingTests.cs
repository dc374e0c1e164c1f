/*
 * Checks how a creature chooses, keeps and loses its target, and how its probes find floor and
 * walls. Party places the three siblings as bodies that can be seen, Wall adds cover, and a
 * Stalker then looks around while time runs. A hunting creature looks only every half second, so
 * after moving somebody the tests let 0.6 seconds pass before reading Target. Settings such as
 * npcTargetType are given through setUp when the Stalker is made.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies;

public class EnemyTargetingTests
{
    // The three siblings as bodies the creature's eyes can meet, standing where each test puts them.
    static PartyGame Party(Vector2 varik, Vector2 ruvid, Vector2 revud)
    {
        var game = new PartyGame(varik, ruvid, revud);
        foreach (var sibling in new PlayerBase[] { game.Varik, game.Ruvid, game.Revud })
        {
            sibling.Object.Layer = Layers.NameToIndex("Player");
            sibling.Object.AddComponent<BoxShape>().Size = new Vector2(1, 2);
        }
        game.Step();
        return game;
    }

    static void Wall(Run run, float x)
    {
        // Half a unit wide and ten tall: at x -2 it fills -2.25 to -1.75, from y -5 to 5, which
        // hides a sibling at x -4 from a creature at the origin.
        var wall = new SceneObject(run, "Wall") { Layer = Layers.NameToIndex("Geometry") };
        wall.Transform.Position = new Vector3(x, 0, 0);
        wall.AddComponent<BoxShape>().Size = new Vector2(0.5f, 10);
    }

    [Fact]
    public void A_creature_keeps_the_sibling_it_chose_while_that_one_stays_near()
    {
        // Ruvid is nearer, but Varik was chosen first and stands within the creature's attention.
        using var game = Party(new(5, 0), new(-30, 0), new(-40, 0));
        var stalker = Stalker.At(game.Run, Vector3.Zero);
        game.Seconds(0.6f);
        Assert.Equal(game.Varik.Transform, stalker.Target);

        // Ruvid is now 3 away and Varik 8, yet Varik is kept. At 12 he is given up for Ruvid, so
        // the limit of the creature's attention lies between 8 and 12.
        game.Ruvid.Transform.Position = new Vector3(-3, 0, 0);
        game.Varik.Transform.Position = new Vector3(8, 0, 0);
        game.Seconds(0.6f);
        Assert.Equal(game.Varik.Transform, stalker.Target);

        game.Varik.Transform.Position = new Vector3(12, 0, 0);
        game.Seconds(0.6f);
        Assert.Equal(game.Ruvid.Transform, stalker.Target);
    }

    [Fact]
    public void A_sibling_behind_a_wall_is_never_chosen_and_a_hidden_party_leaves_no_target()
    {
        using var game = Party(new(3, 0), new(-30, 0), new(-40, 0));
        Wall(game.Run, -2);
        var stalker = Stalker.At(game.Run, Vector3.Zero);
        game.Seconds(0.6f);
        Assert.Equal(game.Varik.Transform, stalker.Target);
        Assert.True(stalker.TargetInSight(10));
        Assert.False(stalker.TargetInSight(2)); // too short a look

        game.Varik.Transform.Position = new Vector3(-4, 0, 0);
        game.Seconds(0.6f);
        Assert.Null(stalker.Target);
        Assert.False(stalker.TargetInSight(60));
        // Without a target the helpers still give usable answers: the direction falls back to 1,
        // and the distance is the largest float, so a check for "near enough" fails.
        Assert.Equal(1, stalker.DirectionToTarget());
        Assert.Equal(float.MaxValue, stalker.HorizontalDistanceToTarget());
    }

    [Fact]
    public void A_creature_that_keeps_its_target_still_has_it_when_the_party_hides_and_is_told_of_each_change()
    {
        using var game = Party(new(3, 0), new(-30, 0), new(-40, 0));
        Wall(game.Run, -2);
        // The two creatures see the same party from almost the same place, so keepsUnseenTarget
        // accounts for the different outcome.
        var keeper = Stalker.At(game.Run, Vector3.Zero, setUp: s => s.keepsUnseenTarget = true);
        var loser = Stalker.At(game.Run, new Vector3(0, 0.5f, 0));
        game.Seconds(0.6f);
        Assert.Equal(game.Varik.Transform, keeper.Target);
        Assert.Contains($"target {game.Varik.Object.Name}", loser.Calls);

        game.Varik.Transform.Position = new Vector3(-4, 0, 0); // behind the wall
        game.Seconds(0.6f);
        Assert.Equal(game.Varik.Transform, keeper.Target);
        Assert.Null(loser.Target);
        // A change of target is logged both ways: with the sibling's name when one is found, and
        // as none when it is lost.
        Assert.Equal("target none", loser.Calls[^1]);
    }

    // Varik waits behind a wall while the creature has been awake a while, then steps out into its sight: how long
    // the creature takes to turn to him, in game seconds.
    static float NoticedAfter(int fps)
    {
        using var game = Party(new(-4, 0), new(-30, 0), new(-40, 0));
        Wall(game.Run, -2);
        var stalker = Stalker.At(game.Run, Vector3.Zero);
        var frame = 1f / fps;
        // At 60 frames a second this is 1212 steps and at 30 it is 606, so the same game time
        // passes at either rate. The long wait would let any drift in the timing of the looks
        // build up.
        for (var i = 0; i < (int)(20.2f * fps); i++)
            game.Run.Step(frame);
        Assert.Null(stalker.Target);
        game.Varik.Transform.Position = new Vector3(3, 0, 0);
        var frames = 0;
        // The cap is two game seconds, 120 frames at a rate of 60, so a creature that notices
        // nothing fails the check below instead of looping forever.
        while (stalker.Target is null && frames < 2 * fps)
        {
            game.Run.Step(frame);
            frames++;
        }
        Assert.Equal(game.Varik.Transform, stalker.Target);
        // Frames are turned back into seconds so that results from different rates can be
        // compared.
        return frames * frame;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void A_sibling_stepping_out_of_cover_is_noticed_as_soon_at_any_frame_rate(int fps)
    {
        // The looks around keep to every half second of game time, however long the creature has been awake.
        var atSixty = NoticedAfter(60);
        Assert.InRange(atSixty, 0, 0.5f);
        // The tolerance is 1/30 of a second, one frame at the slowest rate tested, since noticing
        // can only fall on a frame.
        Assert.Equal(atSixty, NoticedAfter(fps), 1f / 30);
    }

    [Fact]
    public void A_creature_that_hunts_nobody_keeps_the_target_it_was_given_even_when_that_one_dies()
    {
        using var game = Party(new(3, 0), new(5, 0), new(-40, 0));
        var stalker = Stalker.At(
            game.Run,
            Vector3.Zero,
            setUp: s => s.npcTargetType = NPCTargetType.NONE
        );
        game.Step();
        // Revud is the farthest of the three, so a creature choosing by nearness would soon drop
        // him for Varik at 3.
        stalker.Target = game.Revud.Transform;
        // Long enough for two of the half-second looks that a hunting creature would take.
        game.Seconds(1.2f);
        Assert.Equal(game.Revud.Transform, stalker.Target);
        game.Revud.SetState(PlayerState.DEAD);
        game.Seconds(1.2f);
        Assert.Equal(game.Revud.Transform, stalker.Target);
        // Setting Target from outside logs no change either, so an empty result means the creature
        // made no choice of its own.
        Assert.DoesNotContain(stalker.Calls, c => c.StartsWith("target"));
    }

    [Theory]
    [InlineData(NPCTargetType.VARIK_ONLY, PlayerIdentity.VARIK)]
    [InlineData(NPCTargetType.RUVID_ONLY, PlayerIdentity.RUVID)]
    [InlineData(NPCTargetType.REVUD_ONLY, PlayerIdentity.REVUD)]
    public void A_creature_that_hunts_one_sibling_never_turns_to_another(
        NPCTargetType type,
        PlayerIdentity hunted
    )
    {
        // Ruvid is by far the nearest at 3 units. In the Varik and Revud cases the creature must
        // therefore pass over a closer sibling for one 20 or 25 away.
        using var game = Party(new(20, 0), new(0, 3), new(-25, 0));
        var stalker = Stalker.At(game.Run, Vector3.Zero, setUp: s => s.npcTargetType = type);
        var expected = PlayerManager.GetPlayerInstance(hunted)!.Transform;
        // A single step is enough here, without the 0.6 seconds that the other tests allow.
        game.Step();
        Assert.Equal(expected, stalker.Target);
        game.Seconds(2);
        Assert.Equal(expected, stalker.Target);
    }

    [Fact]
    public void Probes_find_the_ledge_ahead_the_wall_ahead_and_the_wall_behind()
    {
        using var game = Party(new(30, 0), new(-30, 0), new(-40, 0));
        var run = game.Run;
        var floor = new SceneObject(run, "Floor") { Layer = Layers.NameToIndex("Geometry") };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxShape>().Size = new Vector2(6, 1); // from -3 to 3
        var stalker = Stalker.At(run, new Vector3(0, 0, 0));
        var pivot = new SceneObject(run, "Pivot", stalker.Transform).Transform;
        // The pivot is a child of the creature, one unit ahead and half a unit up, so it moves
        // along whenever the creature is moved.
        pivot.LocalPosition = new Vector3(1, 0.5f, 0);
        game.Step();

        Assert.True(stalker.FloorHitTest(pivot, 3.5f));
        Assert.False(stalker.ForwardHitTest(pivot));
        // This puts the pivot at x 3.5, beyond the floor's edge at 3, while the creature itself
        // still stands over the floor, so only the probe behind finds ground.
        stalker.Transform.Position = new Vector3(2.5f, 0, 0); // the pivot hangs past the edge
        Assert.False(stalker.FloorHitTest(pivot, 3.5f));
        Assert.True(stalker.FloorHitTestBehind(pivot, 3.5f));

        stalker.Transform.Position = Vector3.Zero;
        // The walls are half a unit wide, so their near faces are at 1.35 and -1.35. The pivot at
        // x 1 is 0.35 from the one ahead.
        Wall(run, 1.6f);
        Wall(run, -1.6f);
        Assert.True(stalker.ForwardHitTest(pivot));
        Assert.True(stalker.BackwardsHitTest(pivot));
        // The wall's face lies 1.35 behind the creature, so walking back 1.5 is refused while
        // walking back 1 is allowed.
        Assert.False(stalker.CanWalkBack(new Vector2(0, 0.5f), 2, 1.5f));
        Assert.True(stalker.CanWalkBack(new Vector2(0, 0.5f), 2, 1));
    }
}
