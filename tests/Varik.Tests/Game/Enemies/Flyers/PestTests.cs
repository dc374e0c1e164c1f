/*
 * Spawns the midge and the frost mite from their content templates and checks whom they hunt, how
 * they attack and how they die. Siblings are put in place before a pest is spawned, because the
 * Pest helper already runs one frame and the pest may look for a target in it. Hardy gives the
 * siblings 50 hit points, so that lost points can be counted without anyone dying. The tests then
 * wait for states with Until and compare distances, velocities and health.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Flyers;

public class PestTests
{
    /// <summary>
    /// T must be a component the template carries. GetComponent's null is suppressed here, so a
    /// mismatch would show up only where the caller first uses the result.
    /// </summary>
    static T Pest<T>(WalkerGround ground, string template, float x, float y)
        where T : NPC_EnemyBase
    {
        var made = ground.Run.Instantiate(
            ground.Run.Content.Load<Template>(template)!,
            new Vector3(x, y, 0)
        );
        ground.Game.Step();
        return made.GetComponent<T>()!;
    }

    static void Hardy(WalkerGround ground)
    {
        // The maximum goes up before the current value, so 50 is never above the limit at the
        // moment it is assigned.
        foreach (var sibling in ground.Siblings)
        {
            sibling.playerInfo!.MaxHP = 50;
            sibling.playerInfo.CurrentHP = 50;
        }
    }

    /// <summary>
    /// Measured in the plane only; depth is left out.
    /// </summary>
    static float Gap(SceneObject a, PlayerBase b) =>
        Vector2.Distance(a.Transform.Position2D, b.Transform.Position2D);

    [Fact]
    public void The_midge_rings_the_sibling_in_play_and_spits_at_him_even_while_it_hunts_another()
    {
        using var ground = new WalkerGround(-60, 60, withContent: true);
        Hardy(ground);
        // Ruvid is nearest the midge and is whom it hunts; Varik is in play, on the far side of the hall.
        ground.Put(ground.Game.Ruvid, 4);
        ground.Put(ground.Game.Varik, -6);
        var midge = Pest<NPC_FlyingPest>(ground, "NPC/NPC_FlyingPest", 6, 6);
        Assert.True(ground.Until(midge, NPCState.RUNNING, 2));
        // Ruvid at 4 is two units across from the midge at 6, while Varik at -6 is twelve away, so
        // the nearest sibling becomes the target.
        Assert.Same(ground.Game.Ruvid.Transform, midge.Target);
        ground.Seconds(3);
        // The distance is taken from Varik although the target is Ruvid: the midge hunts one
        // sibling and keeps its ring around the other.
        Assert.InRange(Gap(midge.Object, ground.Game.Varik), 11.5f, 13.5f);

        // Waiting for RUNNING first makes sure the ATTACKING that follows is a new attack and not
        // one already under way.
        Assert.True(ground.Until(midge, NPCState.RUNNING, 1));
        Assert.True(ground.Until(midge, NPCState.ATTACKING, 2));
        // The midge may have spat during the three seconds above, so the last gob is remembered
        // and the new one is recognised by being a different object.
        var spat = midge.LastProyectile;
        for (var t = 0f; t < 0.6f && midge.LastProyectile == spat; t += PartyGame.Frame)
            ground.Game.Step();
        var gob = midge.LastProyectile!;
        Assert.NotSame(spat, gob);
        Assert.True(Gap(gob, ground.Game.Varik) > 10, "spat from its snout, out on its ring");
        Assert.True(
            Vector2.Distance(gob.Transform.Position2D, midge.Transform.Position2D) < 1.5f,
            "its snout goes where it goes"
        );
        ground.Game.Step();
        var v = gob.GetComponent<Body>()!.Velocity;
        // Taken after the same step as the velocity, so both describe the same instant. A dot
        // product above 0.95 means the flight is within about 18 degrees of the line to Varik.
        var toward = Vector2.Normalize(
            ground.Game.Varik.Transform.Position2D - gob.Transform.Position2D
        );
        Assert.True(v.Length() > 20, $"it flies at {v.Length()}");
        Assert.True(Vector2.Dot(Vector2.Normalize(v), toward) > 0.95f, "at Varik, not Ruvid");

        // The gob bursts on him, and it hurts.
        var before = ground.Game.Varik.playerInfo!.CurrentHP;
        for (var t = 0f; t < 1 && gob.Exists(); t += PartyGame.Frame)
            ground.Game.Step();
        Assert.False(gob.Exists());
        Assert.Equal(before - 1, ground.Game.Varik.playerInfo.CurrentHP);
    }

    [Fact]
    public void Varik_stepping_round_the_midge_turns_it_and_starts_its_count_to_the_next_spit_over()
    {
        using var ground = new WalkerGround(-60, 60, withContent: true);
        Hardy(ground);
        ground.Put(ground.Game.Varik, -4);
        var midge = Pest<NPC_FlyingPest>(ground, "NPC/NPC_FlyingPest", 4, 6);
        Assert.True(ground.Until(midge, NPCState.RUNNING, 2));
        Assert.True(ground.Until(midge, NPCState.ATTACKING, 3));
        Assert.True(ground.Until(midge, NPCState.RUNNING, 1));
        ground.Seconds(0.5f);

        // Half a second into its count he goes round to its other side.
        ground.Put(ground.Game.Varik, midge.Transform.Position.X + 6);
        Assert.True(ground.Until(midge, NPCState.TURNING, 0.3f));
        // The clock is read when the turn is seen, and the next attack must come 1.2 to 1.4
        // seconds later. If the half second already waited still counted, the attack would come
        // sooner than that by at least as much.
        var turned = ground.Run.Time.Now;
        Assert.True(ground.Until(midge, NPCState.ATTACKING, 3));
        var waited = ground.Run.Time.Now - turned;
        Assert.InRange(waited, 1.2f, 1.4f);
    }

    /// <summary>
    /// Zero is included on purpose: the midge dies even of a blow that takes no points.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void Any_blow_bursts_the_midge_in_a_splat(int amount)
    {
        using var ground = new WalkerGround(withContent: true);
        var midge = Pest<NPC_FlyingPest>(ground, "NPC/NPC_FlyingPest", 0, 6);
        Assert.True(
            midge.OnDamage(
                DamageType.Slash,
                amount,
                midge.Transform.Position,
                Vector2.Zero,
                0,
                false,
                null
            )
        );
        Assert.Equal(NPCState.DEAD, midge.CurrentState);
        ground.Game.Step();
        Assert.NotEmpty(ground.Run.Scenes.FindAll<Misc_OneShotParticle>());
        ground.Seconds(1.1f);
        Assert.False(midge.Object.Exists());
    }

    [Fact]
    public void The_frost_mite_bursts_beside_Varik_freezing_both_siblings_in_reach_once_and_ends_itself()
    {
        using var ground = new WalkerGround(-60, 60, withContent: true);
        Hardy(ground);
        ground.Put(ground.Game.Varik, 6);
        ground.Put(ground.Game.Ruvid, 7.2f);
        // Revud stands far off as the control. He must still have all 50 points at the end, while
        // the two near the blast lose some.
        ground.Put(ground.Game.Revud, -30);
        var mite = Pest<NPC_IcePest>(ground, "NPC/NPC_IcePest", 0, 3);
        mite.randomStartDir = false;
        Assert.True(ground.Until(mite, NPCState.RUNNING, 3));
        Assert.True(ground.Until(mite, NPCState.ATTACKING, 4));
        // It stops dead where it caught up.
        var at = mite.Transform.Position;
        Assert.True(ground.Until(mite, NPCState.DEAD, 0.3f));
        Assert.True(Vector3.Distance(at, mite.Transform.Position) < 0.05f);
        // The extra second gives a repeated hit time to show. One burst leaves 49, and a second
        // would leave 48.
        ground.Seconds(1);
        Assert.Equal(49, ground.Game.Varik.playerInfo!.CurrentHP);
        Assert.Equal(49, ground.Game.Ruvid.playerInfo!.CurrentHP);
        Assert.Equal(50, ground.Game.Revud.playerInfo!.CurrentHP);
        Assert.False(mite.Object.Exists());
    }

    [Fact]
    public void A_frost_mite_that_catches_nobody_in_its_blast_still_dies_of_it()
    {
        using var ground = new WalkerGround(-60, 60, withContent: true);
        var mite = Pest<NPC_IcePest>(ground, "NPC/NPC_IcePest", 0, 4);
        mite.SetState(NPCState.ALERTED);
        // Checked without a step in between, so ALERTED has to lead on to ATTACKING within the
        // SetState call itself.
        Assert.Equal(NPCState.ATTACKING, mite.CurrentState);
        Assert.True(ground.Until(mite, NPCState.DEAD, 0.3f));
    }
}
